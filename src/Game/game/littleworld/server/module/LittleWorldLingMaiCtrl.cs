using Game.CombatModes;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.LittleWorlds.Server.ServerModule;

/// <summary>Queries over the veins of the server's own world copy and the vein rows; holds no state.</summary>
public sealed class LittleWorldLingMaiCtrl
{
    private readonly Func<TheLittleWorldData?> _world;
    private readonly ILittleWorldServerHost _host;

    public LittleWorldLingMaiCtrl(Func<TheLittleWorldData?> world, ILittleWorldServerHost host)
    {
        _world = world;
        _host = host;
    }

    private List<TheLittleWorldLingMai> Veins => _world()?.lingMaiList ?? new List<TheLittleWorldLingMai>();

    public GlobalLittleWorldLingMaiInfo? GetInfo(string? id) => _host.Tables?.globalLittleWorldLingMaiInfos?.FirstOrDefault(r => r.id == id);

    /// <summary>The localized name of the vein's row; empty when the row is missing.</summary>
    public string GetQualityName(TheLittleWorldLingMai vein) =>
        GetInfo(vein.lingMaiInfoId)?.name is { Length: > 0 } name ? StringTool.GetLocalization(name) : string.Empty;

    public TheLittleWorldLingMai? GetOnlyIdLingMaiData(string? id) => Veins.FirstOrDefault(v => v != null && v.id == id);

    public List<TheLittleWorldLingMai> GetEmptyLingMai() => Veins.Where(v => v != null && string.IsNullOrEmpty(v.uid)).ToList();

    public List<TheLittleWorldLingMai> GetNotEmptyLingMai() => Veins.Where(v => v != null && !string.IsNullOrEmpty(v.uid)).ToList();

    /// <summary>The runtime formation defending the vein, built over the family; null (logged) when it has none.</summary>
    public async Task<TacticalDataTemp?> GetLingMaiTacticalDataTemp(TheLittleWorldFamilyData family, string? veinId)
    {
        var vein = GetOnlyIdLingMaiData(veinId);
        if (vein == null)
        {
            DebugExtend.Log("小世界获取灵脉阵法失败----灵脉Id==" + veinId);
            return null;
        }
        var temp = new TheLittleWorldFamilyTemp();
        await temp.Init(family);
        if (temp.TryGetTacticalData(vein.defendTacticalId, out var formation) && formation != null) return formation;
        DebugExtend.Log("小世界获取灵脉阵法失败----阵法Id==" + vein.defendTacticalId);
        return null;
    }
}
