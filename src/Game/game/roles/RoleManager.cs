using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;

namespace Game.Roles;

/// <summary>
/// The role controllers that work on the family of the current save: the registry of runtime roles, the saved
/// role list, groups, talents, boosts and the idle-scene figures. Created once; entered and exited per game.
/// </summary>
public sealed class RoleManager : ManagerBase<RoleManager>
{
    public const string RoleInfoPanelPath = StrConstants.PanelPaths.RoleInfoPanel;

    private RoleCreateCtrl? _roleCreateCtrl;
    private RoleGroupsCtrl? _roleGroupsCtrl;
    private RoleDataCtrl? _roleDataCtrl;
    private RoleTalentCtrl? _roleTalentCtrl;
    private RoleAttrPartnerCtrl? _roleAttrPartnerCtrl;
    private RoleAttrEnemyCtrl? _roleAttrEnemyCtrl;
    private RoleAttrChildCtrl? _roleAttrChildCtrl;
    private RoleXiuLianAttrCtrl? _roleXiuLianAttrCtrl;
    private RoleAttrBoostCtrl? _roleAttrBoostCtrl;
    private RoleEquipCtrl? _roleEquipCtrl;
    private RoleStatCtrl? _roleStatCtrl;
    private RoleEntityCtrl? _roleEntityCtrl;
    private RoleDataCtrl? _standInDataCtrl;

    public static RoleStatCtrl RoleStatCtrl => Instance.Controllers()._roleStatCtrl!;

    public static RoleEntityCtrl RoleEntityCtrl => Instance.Controllers()._roleEntityCtrl!;

    public static RoleCreateCtrl RoleCreateCtrl => Instance.Controllers()._roleCreateCtrl!;

    public static RoleGroupsCtrl RoleGroupsCtrl => Instance.Controllers()._roleGroupsCtrl!;

    public static RoleTalentCtrl RoleTalentCtrl => Instance.Controllers()._roleTalentCtrl!;

    public static RoleAttrBoostCtrl RoleAttrBoostCtrl => Instance.Controllers()._roleAttrBoostCtrl!;

    public static RoleAttrPartnerCtrl RoleAttrPartnerCtrl => Instance.Controllers()._roleAttrPartnerCtrl!;

    public static RoleAttrEnemyCtrl RoleAttrEnemyCtrl => Instance.Controllers()._roleAttrEnemyCtrl!;

    public static RoleAttrChildCtrl RoleAttrChildCtrl => Instance.Controllers()._roleAttrChildCtrl!;

    // These two hold no family state, so generating a role outside a game (tools, benchmarks) takes them alone,
    // without the controllers of a game.
    public static RoleXiuLianAttrCtrl RoleXiuLianAttrCtrl => Instance._roleXiuLianAttrCtrl ??= new RoleXiuLianAttrCtrl();

    public static RoleEquipCtrl RoleEquipCtrl => Instance._roleEquipCtrl ??= new RoleEquipCtrl();

    /// <summary>The saved role list of the game being played; none outside a game.</summary>
    public static RoleDataCtrl? RoleDataCtrl => HasInstance ? Instance._roleDataCtrl : null;

    /// <summary>
    /// What generates unregistered roles (children on their card, partners, enemies): the game's role list, or outside
    /// a game (tools, benchmarks, table tests) a list of its own that is never saved.
    /// </summary>
    public static RoleDataCtrl GeneratingCtrl => RoleDataCtrl ?? (Instance._standInDataCtrl ??= new RoleDataCtrl());

    /// <summary>The boosts, without creating the manager (stats of roles built before it exist).</summary>
    internal static RoleAttrBoostCtrl? RoleAttrBoostCtrlOrNull => HasInstance ? Instance._roleAttrBoostCtrl : null;

    /// <summary>True once the controllers exist.</summary>
    public static bool IsReady => HasInstance && Instance._roleStatCtrl != null;

    /// <summary>True when the bloodline group has no member: the game is lost.</summary>
    public static bool IsBloodlineCutOff => RoleGroupsCtrl.GetRoleGroupNum(StrConstants.RoleGroupId.Consanguinity) < 1;

    /// <summary>The number of living roles.</summary>
    public static int RoleCount => RoleStatCtrl.LivingRoles.Count;

    /// <summary>Any registered role, living, dead or departed.</summary>
    public static bool GetRoleById(string? id, out RoleStatTemp role) => RoleStatCtrl.GetRoleById(id, out role);

    public override async Task Init()
    {
        Controllers();
        // Loaded once here so the first tap on a role opens its screen without a load.
        await UIManager.Instance.GetPanel(RoleInfoPanelPath);
    }

    // Creation order fixes the order of the controllers' event listeners: a role ages before it cultivates.
    private RoleManager Controllers()
    {
        if (_roleStatCtrl != null) return this;
        _roleAttrBoostCtrl = new RoleAttrBoostCtrl();
        _roleXiuLianAttrCtrl ??= new RoleXiuLianAttrCtrl();
        _roleTalentCtrl = new RoleTalentCtrl(GlobalInfo.Current);
        _roleAttrPartnerCtrl = new RoleAttrPartnerCtrl();
        _roleStatCtrl = new RoleStatCtrl();
        _roleCreateCtrl = new RoleCreateCtrl();
        _roleGroupsCtrl = new RoleGroupsCtrl();
        _roleAttrEnemyCtrl = new RoleAttrEnemyCtrl();
        _roleAttrChildCtrl = new RoleAttrChildCtrl();
        _roleEquipCtrl ??= new RoleEquipCtrl();
        _roleEntityCtrl = new RoleEntityCtrl();
        return this;
    }

    /// <summary>Names the family when needed, then builds the runtime roles of the save over several frames.</summary>
    public async Task EnterGame()
    {
        Controllers();
        var userData = DataManager.Instance.UserData;
        if (userData?.UserFamilyData is { } family && string.IsNullOrEmpty(family.familyName))
        {
            family.familyName = RoleInfoManager.GetRandomFamilyName();
            userData.AddChangeFlag(DataType.UserGameProgressData);
        }
        var scene = await CoreGameManager.GetCoreGameScene();
        var parent = scene?.GenealogyTrans;
        if (parent == null) DebugExtend.LogError("RoleManager: the main scene has no family-tree node; no figures are placed");
        _roleDataCtrl = new RoleDataCtrl();
        _roleAttrBoostCtrl!.EnterGame();
        // A childbirth the last game ended on waits for the main screen, so the roles below are built by then.
        _roleAttrChildCtrl!.EnterGame();
        _roleEntityCtrl!.EnterGame(parent);
        _roleCreateCtrl!.EnterGame();
        _roleGroupsCtrl!.EnterGame();
        await _roleStatCtrl!.EnterGame();
    }

    public void ExitGame()
    {
        _roleDataCtrl = null;
        _roleEntityCtrl?.Clear();
        _roleGroupsCtrl?.ExitGame();
        _roleCreateCtrl?.ExitGame();
        _roleStatCtrl?.ExitGame();
        _roleAttrBoostCtrl?.ExitGame();
        _roleAttrChildCtrl?.ExitGame();
    }

    /// <summary>
    /// Opens the role screen in its restricted view (no actions) for a runtime role or a registered role id, as the
    /// avatars of happenings and the taps in fights do; anything else does nothing.
    /// </summary>
    public void ShowRoleInfoPanel(object? arg)
    {
        var role = arg as RoleStatTemp;
        if (role == null && (arg?.ToString() is not { } id || !GetRoleById(id, out role))) return;
        UIManager.Instance.ShowPanel(RoleInfoPanelPath, role).Forget("show the role screen");
    }

    protected override void OnDestroy() => _roleEntityCtrl?.Clear();
}
