using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;

namespace Game.LittleWorlds.Server.ServerModule;

/// <summary>Queries and small changes over the families of the server's own world copy; holds no state.</summary>
public sealed class LittleWorldFamilyCtrl
{
    private readonly Func<TheLittleWorldData?> _world;
    private readonly ILittleWorldServerHost _host;

    public LittleWorldFamilyCtrl(Func<TheLittleWorldData?> world, ILittleWorldServerHost host)
    {
        _world = world;
        _host = host;
    }

    private List<TheLittleWorldFamilyData> Families => _world()?.familyList ?? new List<TheLittleWorldFamilyData>();

    public TheLittleWorldFamilyData? GetFamily(string? uid) => Families.FirstOrDefault(f => f != null && f.uid == uid);

    /// <summary>The copy's own list (an empty one without a copy).</summary>
    public List<TheLittleWorldFamilyData> GetAllFamilyData() => Families;

    public List<TheLittleWorldFamilyData> GetNotContainSelfAllFamilyData() => GetFamilyListExclude(_host.AccountId);

    public List<TheLittleWorldFamilyData> GetNotContainSelfAllOnLineFamilyData() => GetNotContainSelfAllFamilyData().Where(f => f.isOnLine).ToList();

    public List<TheLittleWorldFamilyData> GetFamilyListExclude(string? uid) => Families.Where(f => f != null && f.uid != uid).ToList();

    /// <summary>The family's first roles; an empty list for an unknown family.</summary>
    public List<RoleData> GetFamilyRoleDatas(string? familyUid, int count)
    {
        var roles = GetFamily(familyUid)?.userRoleDataList;
        return roles == null || count <= 0 ? new List<RoleData>() : roles.Take(count).ToList();
    }

    /// <summary>The rewards of the family's unread reports, in report order.</summary>
    public List<UserAssetData> GetUnreadWarReportReward(TheLittleWorldFamilyData family) =>
        (family.warReportDataList ?? new List<WarReportData>())
            .Where(r => r != null && !r.isRead && r.rewardConfig != null)
            .SelectMany(r => r.rewardConfig!.rewardAssets ?? new List<UserAssetData>())
            .Where(a => a != null).ToList();

    /// <summary>Takes the LingShi assets from the family; its LingShi never goes below 0.</summary>
    public void FamilyChangeAssets(TheLittleWorldFamilyData family, List<UserAssetData>? assets)
    {
        if (assets == null) return;
        foreach (var asset in assets)
        {
            if (asset?.infoId != LittleWorlds.LittleWorldFamilyCtrl.LingShiId) continue;
            var left = StringTool.ToBigInter(family.lingShi) - StringTool.ToBigInter(asset.count);
            family.lingShi = BigInteger.Max(left, BigInteger.Zero).ToString();
        }
    }

    public WarReportData? GetWarReportData(TheLittleWorldFamilyData family, string? reportId)
    {
        var report = family.warReportDataList?.FirstOrDefault(r => r != null && r.id == reportId);
        if (report == null) DebugExtend.Log("家族获取战报为空");
        return report;
    }

    /// <summary>The combat power of the family's defending formation; 0 (logged) when it has none.</summary>
    public async Task<BigInteger> GetFamilyPower(TheLittleWorldFamilyData family)
    {
        var temp = new TheLittleWorldFamilyTemp();
        await temp.Init(family);
        if (temp.TryGetTacticalData(family.defendTacticalId, out var formation) && formation != null) return _host.FormationPower(formation);
        DebugExtend.Log("小世界获取家族战斗力失败----阵法Id==" + family.defendTacticalId);
        return BigInteger.Zero;
    }
}
