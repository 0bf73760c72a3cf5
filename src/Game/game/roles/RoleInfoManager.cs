using Game.Core;
using Game.Data.Config;
using Game.Happenings;

namespace Game.Roles;

/// <summary>
/// Role configuration in the forms the role code asks for: attribute definitions by key, the DaoZhong and pet
/// controllers and the happening random values. Built from the loaded tables by <see cref="Init"/>.
/// </summary>
public sealed class RoleInfoManager : ManagerBase<RoleInfoManager>
{
    private readonly Dictionary<string, RoleAttributesInfo> _roleAttributesInfoDic = new(StringComparer.Ordinal);
    private RoleDaoZhongCtrl _roleDaoZhongCtrl = new(null);
    private RolePetCtrl _rolePetCtrl = new(null);
    private HappeningRandomValueCtrl _happeningRandomValueCtrl = new(null);

    public static RoleDaoZhongCtrl RoleDaoZhongCtrl => Instance._roleDaoZhongCtrl;

    public static RolePetCtrl RolePetCtrl => Instance._rolePetCtrl;

    public static HappeningRandomValueCtrl HappeningRandomValueCtrl => Instance._happeningRandomValueCtrl;

    /// <summary>The avatar table of the role figures.</summary>
    public RoleAvatarConfigCtrl RoleAvatarConfigCtrl { get; } = new();

    /// <summary>Builds the lookups from the loaded tables; a repeated attribute key fails.</summary>
    public override Task Init()
    {
        var tables = DataManager.Instance.GlobalInfo ?? GlobalInfo.Current;
        _roleAttributesInfoDic.Clear();
        foreach (var row in tables?.roleAttributesInfos ?? new List<RoleAttributesInfo>())
        {
            if (!_roleAttributesInfoDic.TryAdd(row.id ?? string.Empty, row.InitInfo()))
                throw new InvalidOperationException($"RoleAttributesInfo: attribute '{row.id}' is defined twice");
        }
        _roleDaoZhongCtrl = new RoleDaoZhongCtrl(tables?.roleDaoZhongInfos);
        _rolePetCtrl = new RolePetCtrl(tables?.rolePetInfos);
        _happeningRandomValueCtrl = new HappeningRandomValueCtrl(tables?.happeningRandomValueInfos);
        return Task.CompletedTask;
    }

    /// <summary>The definition of an attribute key (exact case).</summary>
    public static bool TryGetRoleAttributesInfo(string? key, out RoleAttributesInfo info)
    {
        info = null!;
        return key is not null && Instance._roleAttributesInfoDic.TryGetValue(key, out info!);
    }
}
