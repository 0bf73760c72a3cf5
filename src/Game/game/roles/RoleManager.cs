using Game.Core;
using Game.Data.Config;
using Game.GameMain;

namespace Game.Roles;

/// <summary>
/// The family's roles: their saved data, the live roles built from it and one idle figure per living role on
/// the main scene.
/// </summary>
public sealed class RoleManager : ManagerBase<RoleManager>
{
    private static bool _isBloodlineCutOff;

    static RoleManager() => ManagerBase.RegisterReset(static () => _isBloodlineCutOff = false);

    public RoleDataCtrl RoleDataCtrl { get; } = new();

    public RoleStatCtrl RoleStatCtrl { get; } = new();

    public RoleEntityCtrl RoleEntityCtrl { get; } = new();

    /// <summary>True once no blood relative of the family is left.</summary>
    public static bool IsBloodlineCutOff
    {
        get => _isBloodlineCutOff;
        set => _isBloodlineCutOff = value;
    }

    /// <summary>Every role's saved data, the founder first.</summary>
    public List<Game.Data.Save.RoleData> RoleDataList => RoleDataCtrl.RoleDataList;

    /// <summary>The live roles that are neither dead nor gone.</summary>
    public List<RoleStatTemp> LivingRoles => RoleStatCtrl.LivingRoles;

    /// <summary>The number of living roles.</summary>
    public static int RoleCount => Instance.RoleStatCtrl.LivingRoles.Count;

    private readonly RoleGroupsCtrl _roleGroupsCtrl = new();

    public static RoleGroupsCtrl RoleGroupsCtrl => Instance._roleGroupsCtrl;

    /// <summary>Finds a role of the family by id.</summary>
    public static bool GetRoleById(string? id, out RoleStatTemp role)
    {
        role = null!;
        if (string.IsNullOrEmpty(id)) return false;
        foreach (var r in Instance.RoleStatCtrl.Roles)
        {
            if (r.Id != id) continue;
            role = r;
            return true;
        }
        return false;
    }

    /// <summary>Registers a live role (a new member, or a role a test or tool builds by hand).</summary>
    public void AddRole(RoleStatTemp role) => RoleStatCtrl.Add(role);

    public override Task Init() => Task.CompletedTask;

    /// <summary>Builds the live roles from the save and places a figure per living role on the family-tree node.</summary>
    public async Task EnterGame()
    {
        RoleStatCtrl.Build(RoleDataCtrl.RoleDataList);
        _isBloodlineCutOff = RoleStatCtrl.LivingRoles.Count == 0;
        var scene = await CoreGameManager.GetCoreGameScene();
        var parent = scene?.GenealogyTrans;
        if (parent == null)
        {
            DebugExtend.LogError("RoleManager: the main scene has no family-tree node; no figures are placed");
            return;
        }
        RoleEntityCtrl.CreateEntities(RoleStatCtrl.LivingRoles, parent);
    }

    public void ExitGame()
    {
        RoleEntityCtrl.Clear();
        RoleStatCtrl.Clear();
    }

    protected override void OnDestroy() => RoleEntityCtrl.Clear();
}
