/*
 * Takes the main scene and the managers that depend on it through loading, entry, frame updates
 * and exit. Init loads the scene, hides it, wires zooming and clicking and initialises the other
 * managers, so it must finish before EnterGame. EnterGame starts those managers and only then
 * turns showing on, while ExitGame turns showing off before it stops them. The static showing flag
 * gates Update, which passes the time returned by the scene's input step on to NoteManager and
 * IdleManager.
 */
using Engine;
using Engine.Animation;
using Engine.Async;
using Game.Battle;
using Game.Core;
using Game.Cultivation;
using Game.Data.Save;
using Game.Happenings;
using Game.Leaderboards;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>
/// Owns the main idle scene (the family tree) and the idle game's frame: the scene's input first, then, unless
/// the pause lock holds, the calendar and the idle loop.
/// </summary>
public sealed class CoreGameManager : ManagerBase<CoreGameManager>
{
    public const string CoreGameSceneAddress = StrConstants.AssetsPaths.CoreGameSceneEntity;

    private static bool _isShowing;

    private CoreGameSceneEntity? _coreGameSceneEntity;
    private SceneZoomTool? _sceneZoomTool;
    private SceneInteractCtrl? _sceneInteractCtrl;
    private bool _isListening;

    /// <summary>
    /// The flag is static and would outlive a discarded instance, so a registered reset action
    /// clears it.
    /// </summary>
    static CoreGameManager() => ManagerBase.RegisterReset(static () => _isShowing = false);

    /// <summary>
    /// Reading touches only the flag; writing goes through the instance and also switches the
    /// panels and the scene.
    /// </summary>
    public static bool IsShowing
    {
        get => _isShowing;
        set => Instance.SetShowing(value);
    }

    /// <summary>
    /// Null before Init has loaded the scene and once the scene entity is no longer alive.
    /// </summary>
    public VirtualCamera? VirtualCamera => _coreGameSceneEntity.IsAlive() ? _coreGameSceneEntity!.VirtualCamera : null;

    public CoreGameSceneEntity? CoreGameSceneEntity => _coreGameSceneEntity;

    public SceneInteractCtrl? SceneInteractCtrl => _sceneInteractCtrl;

    /// <summary>The main scene, loaded and created on the first request.</summary>
    public static async Task<CoreGameSceneEntity?> GetCoreGameScene() =>
        await MetaGameManager.Instance.GetScene(CoreGameSceneAddress) as CoreGameSceneEntity;

    public override async Task Init()
    {
        // A failed load, or a scene of another type, arrives as null and ends Init here, before
        // any other manager is initialised.
        _coreGameSceneEntity = await GetCoreGameScene() ?? throw new InvalidOperationException("the main scene " + CoreGameSceneAddress + " could not be loaded");
        MetaGameManager.CoreGame = _coreGameSceneEntity;
        // Hidden until the game is entered; the pause lock holds its name meanwhile.
        _coreGameSceneEntity.gameObject.SetActive(false);
        var config = GameConfigManager.GameGlobalConfig;
        // Needs the loaded scene's camera, so it comes after the load. Without a config the scale
        // limits are 0.3 and 1.
        _sceneZoomTool = new SceneZoomTool(_coreGameSceneEntity.VirtualCamera, config?.GenealogyMinScale ?? 0.3f, config?.GenealogyMaxScale ?? 1f, 0.7f);
        _sceneInteractCtrl = new SceneInteractCtrl(_sceneZoomTool, LayerMaskTool.RoleLayerMask, OnClickEntity);
        await UserEquipManager.Instance.Init();
        await HappeningManager.Instance.Init();
        await RoleManager.Instance.Init();
        await GenealogyChartManager.Instance.Init();
        await NoteManager.Instance.Init();
        await IdleManager.Instance.Init();
        await LeaderboardManager.Instance.Init();
        // Keeps a second Init from registering the same listeners twice.
        if (!_isListening)
        {
            _isListening = true;
            this.Listen(Events.Keys.GamePauseSwitch, PauseGame);
            this.Listen(UIEvents.Keys.OnCoreGameSliderSliderValueChanged, _sceneZoomTool.OnScaleValueChange);
        }
    }

    public async Task EnterGame()
    {
        UserEquipManager.Instance.EnterGame();
        await RoleManager.Instance.EnterGame();
        HappeningManager.Instance.EnterGame();
        GenealogyChartManager.Instance.EnterGame();
        NoteManager.Instance.EnterGame();
        IdleManager.Instance.EnterGame();
        LeaderboardManager.Instance.EnterGame();
        // The attribute event waits a frame after the managers have entered, and showing waits one
        // more, so Update does no work until both have passed.
        await EngineTask.NextFrame();
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, null);
        await EngineTask.NextFrame();
        IsShowing = true;
    }

    /// <summary>
    /// Showing goes off first, so Update returns early from then on. The direct PauseGame call only
    /// ends a drag; it does not take the pause lock. UserEquipManager, the first to enter, is the
    /// last to leave.
    /// </summary>
    public void ExitGame()
    {
        IsShowing = false;
        PauseGame(true);
        HappeningManager.Instance.ExitGame();
        RoleManager.Instance.ExitGame();
        GenealogyChartManager.Instance.ExitGame();
        NoteManager.Instance.ExitGame();
        IdleManager.Instance.ExitGame();
        LeaderboardManager.Instance.ExitGame();
        UserEquipManager.Instance.ExitGame();
    }

    /// <summary>Listener of "GamePauseSwitch": a pause ends any drag of the scene.</summary>
    public void PauseGame(bool isPaused)
    {
        if (isPaused) _sceneZoomTool?.OnMouseInput(false);
    }

    protected override void Update()
    {
        if (!_isShowing || _sceneInteractCtrl == null) return;
        // Runs before the pause check, so the scene still handles input while the game is paused.
        // Its returned time, not Time.deltaTime, drives both calls below.
        var deltaTime = _sceneInteractCtrl.ToUpdate(Time.deltaTime);
        if (GamePauseManager.IsGamePaused) return;
        NoteManager.Instance.ToIncreaseTime(deltaTime);
        IdleManager.Instance.OnUpdate(deltaTime);
    }

    protected override void OnDestroy()
    {
        _sceneInteractCtrl?.Dispose();
    }

    /// <summary>
    /// The panel calls are not awaited, so the flag and the scene switch without waiting for the
    /// panels to finish. Setting the same value again repeats all the calls, as there is no early
    /// return.
    /// </summary>
    private void SetShowing(bool value)
    {
        var ui = UIManager.Instance;
        if (value)
        {
            ui.ShowPanel(PanelPaths.CoreGameMainPanel).Forget("show the main screen");
            // The bar starts on the family's amounts; the wallet pushes every later change.
            ui.ShowPanel(PanelPaths.UserResourcesPanel, ResourcesCountArgs()).Forget("show the resource bar");
            ui.ShowPanel(PanelPaths.CoreGameTipBtnsPanel).Forget("show the tip buttons");
        }
        else
        {
            ui.HidePanel(PanelPaths.CoreGameMainPanel).Forget("hide the main screen");
            ui.HidePanel(PanelPaths.UserResourcesPanel).Forget("hide the resource bar");
            ui.HidePanel(PanelPaths.CoreGameTipBtnsPanel).Forget("hide the tip buttons");
        }
        _isShowing = value;
        if (_coreGameSceneEntity.IsAlive()) _coreGameSceneEntity!.IsShowing = value;
    }

    /// <summary>
    /// A missing wallet entry is logged and yields an empty argument array, so the resource bar is
    /// still requested, only without amounts. Other exceptions pass to the caller.
    /// </summary>
    private static object?[] ResourcesCountArgs()
    {
        try
        {
            return new object?[] { UserResourcesManager.Instance.GetResourcesCountList() };
        }
        catch (KeyNotFoundException e)
        {
            DebugExtend.LogError("资源栏无法读取钱包: " + e.Message);
            return Array.Empty<object?>();
        }
    }

    /// <summary>
    /// An object without a handler still raises the event, with a null entity, so listeners must
    /// accept null.
    /// </summary>
    private static void OnClickEntity(GameObject go)
    {
        var handler = go.GetComponent<CollisionTriggerHandler>();
        EventManager.Instance.TriggerEvent(Events.ClickRoleEntity, handler?.Entity);
    }
}
