using Engine.Async;
using Game.CombatModes;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds.Server;
using Game.UI;
using Events = Game.StrConstants.Events;
using UserType = Game.StrConstants.LittleWorld.LittleWorldTacticalUserType;

namespace Game.LittleWorlds;

/// <summary>
/// Owner of the LittleWorld's snapshot and controllers, reached through its static accessors. It installs a whole
/// world (rebuilding the snapshot) and keeps the player's formations marked with the seat or vein they defend.
/// </summary>
public sealed partial class LittleWorldManager : ManagerBase<LittleWorldManager>
{
    private LittleWorldFamilyCtrl? _littleWorldFamilyCtrl;
    private LittleWorldLingMaiCtrl? _littleWorldLingMaiCtrl;
    private LittleWorldRuleCtrl? _littleWorldRuleCtrl;
    private TheLittleWorldTemp? _worldDataTemp;
    private bool _listening;
    private int _npcFamilyTotalRoleCount;

    /// <summary>A world is installed and no install is running.</summary>
    public bool isLittleWorldLoadComplete;

    /// <summary>Polling of the world server is on.</summary>
    public bool isSevrePolling;

    /// <summary>Living roles of computer-run families built since the current install started.</summary>
    public static int LittleWorldLoadProgress { get; set; }

    static LittleWorldManager() => ManagerBase.RegisterReset(static () => LittleWorldLoadProgress = 0);

    private static LittleWorldManager? Live => HasInstance ? Instance : null;

    /// <summary>The current snapshot; none until a world is installed.</summary>
    public static TheLittleWorldTemp? TheLittleWorldData => Live?._worldDataTemp;

    public static int NpcFamilyTotalRoleCount => Live?._npcFamilyTotalRoleCount ?? 0;

    public static bool IsLittleWorldLoadComplete => Live?.isLittleWorldLoadComplete ?? false;

    public static LittleWorldFamilyCtrl? LittleWorldFamilyCtrl => Live?._littleWorldFamilyCtrl;

    public static LittleWorldLingMaiCtrl? LittleWorldLingMaiCtrl => Live?._littleWorldLingMaiCtrl;

    public static LittleWorldRuleCtrl? LittleWorldRuleCtrl => Live?._littleWorldRuleCtrl;

    /// <summary>Readies the channel and the server and follows the player's formation edits.</summary>
    public override async Task Init()
    {
        await LittleWorldServerMessageManager.Instance.Init();
        await LittleWorldServerManager.Instance.Init();
        if (!_listening)
        {
            _listening = true;
            var events = EventManager.Instance;
            events.StartListening(Events.TacticalUpdateData, a => MyFamily()?.OnLittleWorldMyFamilyTacticalUpdate(a));
            events.StartListening(Events.OnLittleWorldMyFamilyTacticalAdvancedUpdate, a => MyFamily()?.OnLittleWorldMyFamilyTacticalAdvancedUpdate(a));
        }
        ListenMap();
        isSevrePolling = false;
        isLittleWorldLoadComplete = false;
    }

    /// <summary>Creates the controllers, once.</summary>
    public void InitData()
    {
        if (_littleWorldFamilyCtrl != null) return;
        _littleWorldFamilyCtrl = new LittleWorldFamilyCtrl();
        _littleWorldLingMaiCtrl = new LittleWorldLingMaiCtrl();
        _littleWorldRuleCtrl = new LittleWorldRuleCtrl();
        InitMapData();
        _littleWorldFamilyCtrl.Init();
    }

    /// <summary>The grade row of a world level; none when no row has it.</summary>
    public static Task<GlobalLittleWorldInfo?> GetOnLevelLittleInfo(int level) =>
        Task.FromResult((DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.globalLittleWorldInfos?
            .FirstOrDefault(r => StringTool.ToInt(r.level, int.MinValue) == level));

    /// <summary>
    /// Installs a whole world: it becomes the saved world, its snapshot is built (over several frames for many
    /// roles), and the player's formations are marked again. Polling and the load flag are off meanwhile.
    /// </summary>
    public async Task SetTheLittleWorldData(TheLittleWorldData world, string? loadType)
    {
        InitData();
        isLittleWorldLoadComplete = false;
        isSevrePolling = false;
        LittleWorldLoadProgress = 0;
        var data = DataManager.Instance.UserData;
        var sameWorld = data?.LoadedMetaProgressData?.theLittleWorldData?.id == world.id;
        if (data?.LoadedMetaProgressData != null) data.TheLittleWorldData = world;
        _npcFamilyTotalRoleCount = (world.familyList ?? new List<TheLittleWorldFamilyData>())
            .Where(f => f != null && !LittleWorldAccount.IsMine(f.uid)).Sum(f => f.userRoleDataList?.Count ?? 0);
        var snapshot = new TheLittleWorldTemp();
        _worldDataTemp = snapshot;
        await snapshot.Init(world);
        UpdateTacticaluserInfo();
        if (sameWorld) EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefreshEntityData);
        isSevrePolling = true;
        isLittleWorldLoadComplete = true;
        StartBadgeUpdate();
        if (UIManager.HasInstance && UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.LittleWorldLoadPanel, out _))
            UIManager.Instance.HidePanel(StrConstants.PanelPaths.LittleWorldLoadPanel).Forget("hide the LittleWorld loading screen");
    }

    /// <summary>Marks only the formations the player's seat and veins name as their defence; clears all others.</summary>
    public void UpdateTacticaluserInfo()
    {
        if (!TacticalManager.HasInstance || _littleWorldFamilyCtrl == null || _littleWorldLingMaiCtrl == null) return;
        var store = TacticalManager.TacticalDataCtrl;
        store.ClearTacticalUserInfo();
        var me = LittleWorldAccount.Id;
        if (_littleWorldFamilyCtrl.TryGetFamily(me, out var mine) && !string.IsNullOrEmpty(mine!.Data.defendTacticalId)
            && store.TryGetTacticalData(mine.Data.defendTacticalId, out var seat) && seat != null)
        {
            seat.userType = UserType.Family;
            seat.userBuildId = string.Empty;
        }
        foreach (var vein in _littleWorldLingMaiCtrl.GetFamilyLingMai(me))
        {
            if (string.IsNullOrEmpty(vein.defendTacticalId) || !store.TryGetTacticalData(vein.defendTacticalId, out var guard) || guard == null) continue;
            guard.userType = UserType.LingMai;
            guard.userBuildId = vein.id ?? string.Empty;
        }
    }

    /// <summary>Tells a shown LittleWorld loading screen how far the install is: [built, total].</summary>
    public static void ReportLoadProgress()
    {
        if (MetaGameManager.CurrentGameName != SceneName.LittleWorld || !UIManager.HasInstance) return;
        if (UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.LittleWorldLoadPanel, out var panel))
            panel.UpdateInfo(new object?[] { LittleWorldLoadProgress, NpcFamilyTotalRoleCount });
    }

    private static TheLittleWorldFamilyTemp? MyFamily() =>
        TheLittleWorldData is { } world && world.TryGetFamily(LittleWorldAccount.Id, out var mine) ? mine : null;
}
