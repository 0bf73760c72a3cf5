using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// The cave abode: its six building controllers with their upgrade records, the invader and badge controllers,
/// the cave scene with its main screen, and the feature lock. Other features read the abode's limits through the
/// statics here.
/// </summary>
public sealed class DongFuManager : ManagerBase<DongFuManager>
{
    /// <summary>The cave's buildings; the names (not the numbers) go into timer keys and ad placements.</summary>
    public enum BuildingType
    {
        DongFu = 0,
        CangJingGe = 1,
        JuLingZhen = 2,
        ShouHuShou = 3,
        LianDanFang = 4,
        LianQiShi = 5,
    }

    /// <summary>Members the tip names when the cave is tapped while locked.</summary>
    public const int UnlockRoleCount = 5;

    /// <summary>Seconds after entry before the first badge step, then between two steps.</summary>
    public const float BadgeFirstDelay = 2f;
    public const float BadgeInterval = 1f;

    // With no abode row at all (only an empty table, which the content check rejects) the wallet is not capped.
    private static readonly BigInteger NoLingShiLimit = BigInteger.Pow(10, 30);

    private static readonly string[] CaveScreens =
    {
        PanelPaths.DongFuBuildingUnlockPanel, PanelPaths.DongFuCangJingGePanel, PanelPaths.DongFuEnemyInfoPanel,
        PanelPaths.DongFuJuLingZhenPanel, PanelPaths.DongFuMainPanel, PanelPaths.DongFuShouHuShouPanel,
        PanelPaths.DongFuUpgradePanel, PanelPaths.DongFuChooseDanFangPanel, PanelPaths.DongFuLianDanFangPanel,
    };

    public const string TriggerEnemyPool = StrConstants.AssetsPaths.TriggerEnemy;
    public const string ShouHuShouPool = StrConstants.AssetsPaths.ShouHuShou01;
    public const string DongFuEnemyUIPool = StrConstants.AssetsPaths.DongFuEnemyUI;
    public const string DongFuUpgradeValueItemPool = StrConstants.AssetsPaths.DongFuUpgradeValueItem;

    private static readonly string[] CavePools = { TriggerEnemyPool, ShouHuShouPool, DongFuEnemyUIPool, DongFuUpgradeValueItemPool };

    public const string CaveAssetGroup = StrConstants.AssetGroupNames._05MetaDonFuBundle;

    private Dictionary<BuildingType, DongFuBuildingUpgradeTemp> _dongFuBuildingUpgradeTempDict = new();
    private DongFuCangJingGeCtrl? _dongFuCangJingGeCtrl;
    private DongFuJuLingZhenCtrl? _dongFuJuLingZhenCtrl;
    private DongFuShouHuShouCtrl? _dongFuShouHuShouCtrl;
    private DongFuLianDanFangCtrl? _dongFuLianDanFangCtrl;
    private DongFuLianQiShiCtrl? _dongFuLianQiShiCtrl;
    private DongFuLevelCtrl? _dongFuLevelCtrl;
    private DongFuSceneEntity? _dongFuSceneEntity;
    private DongFuEnemyCtrl? _dongFuEnemyCtrl;
    private DongFuBadgeCtrl? _dongFuBadgeCtrl;
    private bool _dongFuIsLock = true;
    private int _badgeGeneration;
    private readonly List<IDisposable> _subscriptions = new();

    public static DongFuLevelCtrl? DongFuLevelCtrl => Instance._dongFuLevelCtrl;
    public static DongFuCangJingGeCtrl? DongFuCangJingGeCtrl => Instance._dongFuCangJingGeCtrl;
    public static DongFuJuLingZhenCtrl? DongFuJuLingZhenCtrl => Instance._dongFuJuLingZhenCtrl;
    public static DongFuShouHuShouCtrl? DongFuShouHuShouCtrl => Instance._dongFuShouHuShouCtrl;
    public static DongFuLianDanFangCtrl? DongFuLianDanFangCtrl => Instance._dongFuLianDanFangCtrl;
    public static DongFuLianQiShiCtrl? DongFuLianQiShiCtrl => Instance._dongFuLianQiShiCtrl;
    public static DongFuEnemyCtrl? DongFuEnemyCtrl => Instance._dongFuEnemyCtrl;
    public static DongFuBadgeCtrl? DongFuBadgeCtrl => Instance._dongFuBadgeCtrl;

    /// <summary>The member limit of the current abode level, as the table writes it; empty without a row.</summary>
    public static string DongFuRoleLimit => CurrentRow()?.membersLimit ?? string.Empty;

    /// <summary>The most LingShi the family can hold at the current abode level.</summary>
    public static BigInteger LingShiLimit
    {
        get
        {
            if (HasInstance && Instance._dongFuLevelCtrl?.CurrentDongFuInfo is { } entered) return entered.LingShiLimitBigInt;
            return CurrentRow() is { } row ? StringTool.ToBigInteger(row.lingShiLimit, NoLingShiLimit) : NoLingShiLimit;
        }
    }

    /// <summary>The library's cultivation bonus for the roles studying in it; 0 while it is not built.</summary>
    public static float CangJingGeXiuLianSpeedAdd => Instance._dongFuCangJingGeCtrl?.XiuLianSpeedAdd ?? 0f;

    /// <summary>True while the cave cannot be opened.</summary>
    public bool IsLock => _dongFuIsLock;

    /// <summary>The shown cave scene, or null.</summary>
    public DongFuSceneEntity? SceneEntity => _dongFuSceneEntity;

    /// <summary>The building records of the current game, by building.</summary>
    public IReadOnlyDictionary<BuildingType, DongFuBuildingUpgradeTemp> BuildingUpgradeTempDict => _dongFuBuildingUpgradeTempDict;

    // The abode row of the record once the game is entered; before that (the wallet loads earlier) the saved level's row.
    private static GlobalDongFuInfo? CurrentRow()
    {
        if (HasInstance && Instance._dongFuLevelCtrl?.CurrentDongFuInfo is { } row) return row;
        var rows = (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.globalDongFuInfos;
        if (rows is null || rows.Count == 0) return null;
        var level = DataManager.Instance.UserData?.LoadedMetaProgressData?.userDongFuData?.dongFuLevelData?.dongFuLevel ?? 1;
        return level < 1 ? null : rows[Math.Min(level, rows.Count) - 1];
    }

    public override Task Init()
    {
        if (_dongFuLevelCtrl != null) return Task.CompletedTask;
        _dongFuLevelCtrl = new DongFuLevelCtrl();
        _dongFuCangJingGeCtrl = new DongFuCangJingGeCtrl();
        _dongFuJuLingZhenCtrl = new DongFuJuLingZhenCtrl();
        _dongFuShouHuShouCtrl = new DongFuShouHuShouCtrl();
        _dongFuLianDanFangCtrl = new DongFuLianDanFangCtrl();
        _dongFuLianQiShiCtrl = new DongFuLianQiShiCtrl();
        _dongFuEnemyCtrl = new DongFuEnemyCtrl();
        _dongFuBadgeCtrl = new DongFuBadgeCtrl();
        _subscriptions.Add(EventManager.Instance.Listen(UIEvents.Keys.OnCoreGameMainPanelBtnDongFuClicked, () => ShowScene(null)));
        EventManager.Instance.StartListening(UIEvents.OnDongFuMainPanelCloseButtonClicked, HideScene);
        _subscriptions.Add(EventManager.Instance.Listen(Events.Keys.UnlockDongFu, () => _dongFuIsLock = false));
        return Task.CompletedTask;
    }

    public void EnterGame()
    {
        foreach (var ctrl in Controllers()) ctrl.EnterGame();
        _dongFuBuildingUpgradeTempDict = new Dictionary<BuildingType, DongFuBuildingUpgradeTemp>();
        foreach (var ctrl in Controllers()) _dongFuBuildingUpgradeTempDict[ctrl.BuildingType] = ctrl.DongFuBuildingUpgradeTemp!;
        var wallet = UserResourcesManager.Instance;
        if (wallet.LingShi > LingShiLimit) wallet.LingShi = LingShiLimit;
        _dongFuIsLock = !TutorialEventManager.IsUnlock(Events.UnlockDongFu);
        RepeatBadge(++_badgeGeneration).Forget("cave badge step");
    }

    public void ExitGame()
    {
        foreach (var ctrl in Controllers()) ctrl.ExitGame();
        _badgeGeneration++;
    }

    private IEnumerable<DongFuBuildingCtrlBase> Controllers()
    {
        if (_dongFuLevelCtrl == null) yield break;
        yield return _dongFuLevelCtrl;
        yield return _dongFuCangJingGeCtrl!;
        yield return _dongFuJuLingZhenCtrl!;
        yield return _dongFuShouHuShouCtrl!;
        yield return _dongFuLianDanFangCtrl!;
        yield return _dongFuLianQiShiCtrl!;
    }

    private async Task RepeatBadge(int generation)
    {
        await EngineTask.Delay(BadgeFirstDelay);
        while (!IsDestroyed && generation == _badgeGeneration)
        {
            UpdateBadge();
            await EngineTask.Delay(BadgeInterval);
        }
    }

    /// <summary>One badge step; nothing while the cave is locked.</summary>
    public void UpdateBadge()
    {
        if (!_dongFuIsLock) _dongFuBadgeCtrl?.UpdateBadge();
    }

    /// <summary>The abode table's row of that id, or null.</summary>
    public GlobalDongFuInfo? GetGlobalDongFuInfo(string? id) =>
        (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.globalDongFuInfos?.FirstOrDefault(r => r.id == id);

    public void ShowScene(object? _) => ShowSceneAsync().Forget("show the cave");

    public void HideScene(object? _) => HideSceneAsync().Forget("leave the cave");

    private async Task ShowSceneAsync()
    {
        if (_dongFuIsLock)
        {
            TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.TipContent_UnlockByRoleCount, UnlockRoleCount));
            return;
        }
        var scene = await LoadSceneEntity();
        if (scene == null) return;
        await scene.UpdateInfo(_dongFuBuildingUpgradeTempDict);
        _dongFuBuildingUpgradeTempDict.TryGetValue(BuildingType.DongFu, out var abode);
        await UIManager.Instance.ShowPanel(PanelPaths.DongFuMainPanel, abode);
    }

    /// <summary>The cave scene, loaded on first use, marked shown; the mode switches to the cave.</summary>
    public async Task<DongFuSceneEntity?> LoadSceneEntity()
    {
        if (!_dongFuSceneEntity.IsAlive())
        {
            _dongFuSceneEntity = await MetaGameManager.Instance.GetScene(MetaGameManager.DongFuSceneAddress) as DongFuSceneEntity;
            if (_dongFuSceneEntity == null)
            {
                DebugExtend.LogError("DongFuManager: the cave scene could not be loaded");
                return null;
            }
        }
        _dongFuSceneEntity!.IsShowing = true;
        EventManager.Instance.Trigger(Events.Keys.OnGameSwitch, SceneName.DongFu);
        return _dongFuSceneEntity;
    }

    private async Task HideSceneAsync()
    {
        await UIManager.Instance.HidePanel(PanelPaths.DongFuMainPanel);
        EventManager.Instance.Trigger(Events.Keys.OnGameSwitch, SceneName.Idle);
        _dongFuSceneEntity = null;
        MetaGameManager.Instance.SetSceneActive(MetaGameManager.DongFuSceneAddress, false);
        DataManager.Instance.UserData?.Save(DataType.UserMetaProgressData, false).Forget("save the cave");
        await EngineTask.NextFrame();
        if (IsDestroyed) return;
        foreach (var screen in CaveScreens) UIManager.Instance.UnloadPanel(screen);
        foreach (var pool in CavePools) ObjPoolManager.Instance.CleanPool(pool);
        MetaGameManager.Instance.UnloadScene(MetaGameManager.DongFuSceneAddress);
        AssetsManager.Instance.UnloadGroup(CaveAssetGroup);
    }

    /// <summary>Refreshes the shown scene from the records; nothing while the scene is not shown.</summary>
    public void UpdateScene()
    {
        if (_dongFuSceneEntity.IsAlive() && DongFuSceneEntity.IsShowingStatic)
            _dongFuSceneEntity!.UpdateInfo(_dongFuBuildingUpgradeTempDict).Forget("refresh the cave scene");
    }

    protected override void OnDestroy()
    {
        foreach (var s in _subscriptions) s.Dispose();
        _subscriptions.Clear();
        if (EventManager.HasInstance) EventManager.Instance.StopListening(UIEvents.OnDongFuMainPanelCloseButtonClicked, HideScene);
        foreach (var ctrl in Controllers()) ctrl.Dispose();
        _dongFuEnemyCtrl?.Dispose();
    }
}
