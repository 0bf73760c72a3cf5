using System.Numerics;
using Engine;
using Engine.Async;
using Game.CombatModes;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.LittleWorlds.Server;
using Game.UI;
using Events = Game.StrConstants.Events;
using UIEvents = Game.StrConstants.UIEvents;
using UserType = Game.StrConstants.LittleWorld.LittleWorldTacticalUserType;

namespace Game.LittleWorlds;

/// <summary>
/// Owner of the LittleWorld's snapshot and controllers, reached through its static accessors. It decides when the
/// feature is locked, loads the world in the background the first time the main screen shows, installs every whole
/// world the server hands back (rebuilding the snapshot), enters and leaves the world from the main screen, keeps
/// the player's formations marked with the seat or vein they defend, and polls the world server every 60 s.
/// </summary>
public sealed partial class LittleWorldManager : ManagerBase<LittleWorldManager>
{
    private LittleWorldDataCtrl? _littleWorldDataCtrl;
    private LittleWorldFamilyCtrl? _littleWorldFamilyCtrl;
    private LittleWorldLingMaiCtrl? _littleWorldLingMaiCtrl;
    private LittleWorldRuleCtrl? _littleWorldRuleCtrl;
    private LittleWorldWarReportCtrl? _littleWorldWarReportCtrl;
    private TheLittleWorldTemp? _worldDataTemp;
    private bool _listening;
    private bool _isInit;
    private bool _littleWorldIsLock = true;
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

    public static LittleWorldDataCtrl? LittleWorldDataCtrl => Live?._littleWorldDataCtrl;

    public static LittleWorldFamilyCtrl? LittleWorldFamilyCtrl => Live?._littleWorldFamilyCtrl;

    public static LittleWorldLingMaiCtrl? LittleWorldLingMaiCtrl => Live?._littleWorldLingMaiCtrl;

    public static LittleWorldRuleCtrl? LittleWorldRuleCtrl => Live?._littleWorldRuleCtrl;

    public static LittleWorldWarReportCtrl? LittleWorldWarReportCtrl => Live?._littleWorldWarReportCtrl;

    /// <summary>Whether the feature is still locked.</summary>
    public bool IsLock => _littleWorldIsLock;

    /// <summary>Readies the channel and the server, registers the listeners once and reads the lock.</summary>
    public override async Task Init()
    {
        // A restart flag left by a new family stays until a load spends it: clearing it here would lose the reset
        // when the flag was set before this start (a quit in between) or while this start ran.
        await LittleWorldServerMessageManager.Instance.Init();
        await LittleWorldServerManager.Instance.Init();
        if (!_listening)
        {
            _listening = true;
            var events = EventManager.Instance;
            events.StartListening(Events.UnlockLittleWorld, _ => OnUnlockLittleWorld());
            events.StartListening(UIEvents.OnCoreGameMainPanelBtnShiJieClicked, _ => OnCoreGameMainPanelBtnShiJieClicked().Forget("enter the LittleWorld"));
            events.StartListening(UIEvents.OnLittleWorldMainPanelCloseButtonClicked, _ => OnLittleWorldMainPanelCloseButtonClicked());
            events.StartListening(Events.OnCoreGameChangeActive, OnCoreGameChangeActiveVirtualDataInit);
            events.StartListening(Events.OnLittleWorldReturnToLittleWorldScene, _ => ReturnToLittleWorldScene().Forget("return to the LittleWorld"));
            events.StartListening(Events.OnLittleWorldRefreshScene, _ => OnRefreshScene().Forget("refresh the LittleWorld"));
            events.StartListening(Events.OnLittleWorldHideAllPanel, _ => OnHideAllPanel());
            events.StartListening(Events.TacticalUpdateData, a => MyFamily()?.OnLittleWorldMyFamilyTacticalUpdate(a));
            events.StartListening(Events.OnLittleWorldMyFamilyTacticalAdvancedUpdate, a => MyFamily()?.OnLittleWorldMyFamilyTacticalAdvancedUpdate(a));
            Application.focusChanged += OnApplicationFocus;
        }
        ListenMap();
        _littleWorldIsLock = !TutorialEventManager.IsUnlock(Events.UnlockLittleWorld);
        isSevrePolling = false;
        _isInit = false;
        isLittleWorldLoadComplete = false;
    }

    public void EnterGame() { }

    public void ExitGame() { }

    protected override void OnDestroy() => Application.focusChanged -= OnApplicationFocus;

    /// <summary>Creates the controllers, once.</summary>
    public void InitData()
    {
        if (_littleWorldFamilyCtrl != null) return;
        _littleWorldDataCtrl = new LittleWorldDataCtrl();
        _littleWorldFamilyCtrl = new LittleWorldFamilyCtrl();
        _littleWorldLingMaiCtrl = new LittleWorldLingMaiCtrl();
        _littleWorldRuleCtrl = new LittleWorldRuleCtrl();
        _littleWorldSceneCtrl = new LittleWorldSceneCtrl();
        _littleWorldBuildCtrl = new LittleWorldBuildCtrl();
        _familySneakIntoCtrl = new LittleWorldFamilySneakIntoCtrl();
        _familySneakIntoingFightCtrl = new LittleWorldFamilySneakIntoingFightCtrl();
        _littleWorldWarReportCtrl = new LittleWorldWarReportCtrl();
        _littleWorldRankCtrl = new LittleWorldRankCtrl();
        _familyChallengeCombatCtrl = new LittleWorldFamilyChallengeCombatCtrl();
        _familyDeportationCombatCtrl = new LittleWorldFamilyDeportationCombatCtrl();
        _lingMaiMonsterCombatCtrl = new LittleWorldLingMaiMonsterCombatCtrl();
        _lingMaiOtherFamiltCaptureCombatCtrl = new LittleWorldLingMaiOtherFamiltCaptureCombatCtrl();
        _littleWorldEffectAniCtrl = new LittleWorldEffectAniCtrl();
        _littleWorldBadgeCtrl = new LittleWorldBadgeCtrl();
        _littleWorldFamilyCtrl.Init();
        CancelBadgeUpdate();
    }

    private void OnUnlockLittleWorld() => _littleWorldIsLock = !TutorialEventManager.IsUnlock(Events.UnlockLittleWorld);

    private void OnCoreGameChangeActiveVirtualDataInit(object? argument)
    {
        if (argument is true) VirtualDataInit();
    }

    /// <summary>
    /// The first showing of the main screen after the unlock loads the world; a new family's flag resets the world
    /// the save held before it, at the first load or at a later showing, and is spent by the first world it meets.
    /// </summary>
    public void VirtualDataInit()
    {
        if (_littleWorldIsLock) return;
        var client = LittleWorldServerMessageManager.Instance;
        var data = DataManager.Instance.UserData;
        var pref = data?.UserPrefData is { isLittleWorldRestart: true } flagged ? flagged : null;
        if (!_isInit)
        {
            _isInit = true;
            InitData();
            // The flag outlives a quit, but it belongs to the world the new family found: with none saved, the load
            // builds the first one and nothing is left to reset; a world played after this load is never reset by it.
            if (pref != null && client.isCanRequest)
            {
                pref.SetIsLittleWorldRestart(false);
                if (LittleWorldServerVirtualDataCtrl.IsWorld(data!.TheLittleWorldData))
                {
                    client.LittleWorldResetCur(LittleWorldLoadDataCallback).Forget("LittleWorld reset");
                    return;
                }
            }
            client.LittleWorldLoadData(LittleWorldLoadDataCallback).Forget("LittleWorld load");
            return;
        }
        if (pref == null) return;
        // A reset the busy channel drops is sent at the next showing: the flag stays until it goes out.
        if (!client.isCanRequest) return;
        pref.SetIsLittleWorldRestart(false);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLoadState, false);
        client.LittleWorldResetCur(LittleWorldLoadDataCallback).Forget("LittleWorld reset");
    }

    /// <summary>Applies the answer of a load or a reset: the world, the LingShi, the reports; then polling runs.</summary>
    public async Task LittleWorldLoadDataCallback(LittleWorldReceiveUserAssetsData? answer)
    {
        if (answer == null) return;
        if (answer.theLittleWorldData != null) await SetTheLittleWorldData(answer.theLittleWorldData, StrConstants.Servers.LittleWorldLoadDataFun);
        ApplyAssets(answer.assetDatasList);
        var me = LittleWorldAccount.Id;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportRemove, new List<object?> { me, answer.removeWarReportIdList });
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { me, answer.warReportDataList });
        isSevrePolling = true;
        _littleWorldFamilyCtrl?.EnterGame();
        _familySneakIntoCtrl?.EnterGame();
        _littleWorldWarReportCtrl?.EnterGame();
        StartBadgeUpdate();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLoadState, true);
    }

    /// <summary>Asks the world server how the thieves inside the player's family stand.</summary>
    public void FamilySneakIntoViewSituation() =>
        LittleWorldServerMessageManager.Instance.FamilySneakIntoViewSituation(FamilySneakIntoViewSituationCallBack).Forget("LittleWorld thieves' situation");

    /// <summary>Applies the thieves' situation: the LingShi, the reports, and the thieves that came into the player's family.</summary>
    public Task FamilySneakIntoViewSituationCallBack(LittleWorldReceiveUserAssetsData? answer)
    {
        if (answer == null) return Task.CompletedTask;
        ApplyAssets(answer.assetDatasList);
        var me = LittleWorldAccount.Id;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportRemove, new List<object?> { me, answer.removeWarReportIdList });
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { me, answer.warReportDataList });
        if (answer.thiefDataList != null && _littleWorldFamilyCtrl != null && _littleWorldFamilyCtrl.TryGetFamily(me, out var mine))
            (mine!.Data.thiefDataList ??= new List<TheThiefData>()).AddRange(answer.thiefDataList);
        return Task.CompletedTask;
    }

    /// <summary>Adds the answer's LingShi (a negative count is a loss) to the wallet; other assets are not the world's to pay.</summary>
    public static void ApplyAssets(List<UserAssetData>? assets)
    {
        if (assets == null || !UserResourcesManager.HasInstance) return;
        var sum = BigInteger.Zero;
        foreach (var asset in assets)
            if (asset?.infoId == LittleWorldFamilyCtrl.LingShiId) sum += StringTool.ToBigInter(asset.count);
        if (!sum.IsZero) UserResourcesManager.Instance.LingShi += sum;
    }

    /// <summary>The grade row of a world level; none when no row has it.</summary>
    public static Task<GlobalLittleWorldInfo?> GetOnLevelLittleInfo(int level) =>
        Task.FromResult((DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.globalLittleWorldInfos?
            .FirstOrDefault(r => StringTool.ToInt(r.level, int.MinValue) == level));

    /// <summary>
    /// Installs a whole world: it becomes the saved world, its snapshot is built (over several frames for many
    /// roles, with the loading screen while the world is shown), and the player's formations are marked again.
    /// Polling and the load flag are off meanwhile, and stay off when the install fails.
    /// </summary>
    public async Task SetTheLittleWorldData(TheLittleWorldData world, string? loadType)
    {
        InitData();
        isLittleWorldLoadComplete = false;
        isSevrePolling = false;
        LittleWorldLoadProgress = 0;
        if (MetaGameManager.CurrentGameName == SceneName.LittleWorld && UIManager.HasInstance)
            await UIManager.Instance.ShowPanel(StrConstants.PanelPaths.LittleWorldLoadPanel, loadType);
        try
        {
            await Install(world);
        }
        finally
        {
            // A failed install must not leave the loading screen over the world for good: the world's screen stays usable.
            if (UIManager.HasInstance && UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.LittleWorldLoadPanel, out _))
                UIManager.Instance.HidePanel(StrConstants.PanelPaths.LittleWorldLoadPanel).Forget("hide the LittleWorld loading screen");
        }
    }

    private async Task Install(TheLittleWorldData world)
    {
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
        else if (MetaGameManager.CurrentGameName == SceneName.LittleWorld) OnRefreshScene().Forget("refresh the LittleWorld");
        isSevrePolling = true;
        isLittleWorldLoadComplete = true;
        OfferCheats();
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

    // The world server measures the player's absence from the last loss of focus.
    private void OnApplicationFocus(bool focused)
    {
        if (focused || !TimeManager.HasInstance || DataManager.Instance.UserData?.LoadedMetaProgressData?.userRewardData is not { } reward) return;
        reward.lastOnLineTime = TimeManager.Instance.GetNetworkTime();
        DataManager.Instance.UserData.AddChangeFlag(DataType.UserMetaProgressData);
    }

    private static TheLittleWorldFamilyTemp? MyFamily() =>
        TheLittleWorldData is { } world && world.TryGetFamily(LittleWorldAccount.Id, out var mine) ? mine : null;
}
