/*
 * Stages one formation fight at a time and hands its outcome to the caller's callback. Init makes
 * the camera, chatter and speed helpers; a caller then shows the scene, calls UpdateInfo to build
 * a battle with its two boards, and calls StartTheFight to set it going. The battle reports its
 * end through ToComplete, which waits, clears the boards and only then invokes the callback, so
 * the callback can prepare the next fight. _battleCtrl doubles as the fight's identity: code
 * resuming after an await compares it with its own copy and stops if another fight has taken over.
 */
using Engine;
using Engine.Async;
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.GameMain;
using Game.Roles;
using Game.UI;

namespace Game.Family;

/// <summary>
/// The reusable scene of one player formation against one enemy formation: the player's board below, the enemy's
/// above, a camera framing both, pinch zoom, drag and unit taps, the speed button of the fight screen and the
/// battle chatter. It reports each fight's outcome once, one second after the battle ends.
/// </summary>
[TemplateBinding("03CoreBattleGameBundle/Prefabs/FamilyActivity/FamilyCombatSceneEntity.template.json", Shape = BindingShape.Element)]
public sealed partial class FamilyCombatSceneEntity : FamilyCombatSceneEntityComponents, IGameScene
{
    public const string Address = StrConstants.AssetsPaths.FamilyCombatSceneEntity;
    public const float DetectionRadius = 50f;
    public const float MinScale = 54f;
    public const float MaxScale = 18f;
    public const float StartZoomRatio = 0.7f;
    public const float FightZoomRatio = 0.9f;
    public const float EndWaitSeconds = 1f;
    public const string PlayerPositionFormula = "-3-x1";
    public const string EnemyPositionFormula = "3+x1";

    private static readonly EventKey SpeedButtonClicked = new(StrConstants.UIEvents.OnFightScenePanelSpeedButtonClicked);

    [NonSerialized] private EntityTimeScaleTemp? _fightingTimeScaleTemp;
    [NonSerialized] private Action<bool>? _onComplete;
    [NonSerialized] private TacticalEntity? _playerTacticalEntity;
    [NonSerialized] private TacticalEntity? _enemyTacticalEntity;
    [NonSerialized] private TacticalDataTemp? _playerTacticalData;
    [NonSerialized] private TacticalDataTemp? _enemyTacticalData;
    [NonSerialized] private RoleFightingTalkCtrl? _roleFightingTalkCtrl;
    [NonSerialized] private SceneInteractCtrl? _sceneZoomDragCtrl;
    /// <summary>
    /// The player formation's own radius, kept while a fight overrides it; it belongs to the
    /// formation held in _playerTacticalData.
    /// </summary>
    [NonSerialized] private float _oriDetectionRadius;
    [NonSerialized] private BattleCtrl? _battleCtrl;
    [NonSerialized] private SceneName _lastGameName;
    [NonSerialized] private IDisposable? _speedListener;

    public bool IsShowing
    {
        get => gameObject.activeSelf;
        set
        {
            gameObject.SetActive(value);
            if (value)
            {
                // Read before the switch event, whose listeners may change the current mode.
                // Setting true again while shown reads it anew and replaces the mode that hiding
                // returns to.
                _lastGameName = MetaGameManager.CurrentGameName;
                EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, SceneName.FamilyCombat);
            }
            else
            {
                EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, _lastGameName);
            }
        }
    }

    public GameObject Obj => gameObject;

    public BattleCtrl? Battle => _battleCtrl;

    public TacticalEntity? PlayerTacticalEntity => _playerTacticalEntity;

    public TacticalEntity? EnemyTacticalEntity => _enemyTacticalEntity;

    public TacticalDataTemp? PlayerTacticalData => _playerTacticalData;

    public TacticalDataTemp? EnemyTacticalData => _enemyTacticalData;

    public RoleFightingTalkCtrl? TalkCtrl => _roleFightingTalkCtrl;

    public EntityTimeScaleTemp? TimeScaleTemp => _fightingTimeScaleTemp;

    public SceneZoomTool? ZoomTool => _sceneZoomDragCtrl?.SceneZoomTool;

    public void Init()
    {
        CanvasBgCanvas.worldCamera = CameraManager.Instance.MainCamera;
        _fightingTimeScaleTemp = new EntityTimeScaleTemp(StrConstants.PanelPaths.FightScenePanel, StrConstants.UIEvents.OnFightScenePanelChangeActive);
        _roleFightingTalkCtrl = new RoleFightingTalkCtrl();
        // No limit until a fight frames its two boards.
        var zoom = new SceneZoomTool(VirtualCameraVirCamera, MinScale, MaxScale, StartZoomRatio);
        _sceneZoomDragCtrl = new SceneInteractCtrl(zoom, LayerMaskTool.RoleLayerMask, OnClickRole);
        // Loaded, the scene waits hidden until a caller shows it and so switches the mode.
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        _sceneZoomDragCtrl?.ToUpdate(Time.deltaTime);
    }

    /// <summary>Prepares a fight of the two formations without starting it; completes once both boards stand and the camera frames them.</summary>
    public async Task UpdateInfo(TacticalDataTemp playerTacticalData, TacticalDataTemp enemyTacticalData, Action<bool>? onComplete)
    {
        // Ends a fight that is still open while _battleCtrl still points to it, before the new
        // battle takes its place.
        if (_battleCtrl != null && _battleCtrl.CurrentState != BattleState.Over) _battleCtrl.CurrentState = BattleState.Over;
        // Must run before _playerTacticalData is replaced and the radius is saved again. If a
        // formation of radius 20 is prepared a second time before its first fight ended, skipping
        // this would save the override of 50 as its own radius and lose the 20.
        RestorePlayerRadius();
        VirtualCameraVirCamera.transform.localPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        _onComplete = onComplete;
        _playerTacticalData = playerTacticalData;
        _enemyTacticalData = enemyTacticalData;
        // Needed before the boards, because CreateSide registers each member with _battleCtrl. The
        // local copy tells this fight from a later one after the awaits.
        var battle = _battleCtrl = BattleCtrl.Create(BattleCtrl.FamilyCombatSceneId, false, ToComplete);
        CreatePlayerEntity();
        CreateEnemyEntity();
        var player = _playerTacticalEntity!;
        var enemy = _enemyTacticalEntity!;
        var rp = await player.GetTacticalEntityRadius();
        var re = await enemy.GetTacticalEntityRadius();
        // A newer fight took over while the boards loaded.
        if (!ReferenceEquals(battle, _battleCtrl)) return;
        OpenLimit(rp, re);
    }

    /// <summary>The camera for a pair of boards of radii rp (below) and re (above): nearer, and held to both boards.</summary>
    public void OpenLimit(float rp, float re)
    {
        var zoom = ZoomTool;
        if (zoom == null) return;
        zoom.OnScaleValueChange(FightZoomRatio);
        var m = MathF.Max(rp, re);
        // The first pair is symmetric and follows the larger board; the second takes its lower end
        // from the player's radius and its upper end from the enemy's. With rp 6 and re 8 the
        // limits are -8, 8, -17 and 21.
        zoom.SceneDragTool.OpenLimit(-m, m, -2f * rp - 5f, 2f * re + 5f);
    }

    public void StartTheFight()
    {
        // Only a prepared battle that has not started passes, so a repeated call does nothing, and
        // neither does one made before UpdateInfo or after CleanData.
        if (_battleCtrl == null || _battleCtrl.CurrentState != BattleState.Initializing) return;
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.FightScenePanel).Forget("show the speed screen");
        _speedListener?.Dispose();
        _speedListener = EventManager.Instance.Listen(SpeedButtonClicked, AddSpeed);
        _roleFightingTalkCtrl?.Start();
        // Comes last, so that the speed listener and the chatter are in place when the battle
        // leaves its initial state.
        _battleCtrl.CurrentState = BattleState.PreBattle;
    }

    private void AddSpeed() => _fightingTimeScaleTemp?.AddSpeed();

    private void CreatePlayerEntity()
    {
        var data = _playerTacticalData!;
        _oriDetectionRadius = data.DetectionRadius;
        data.DetectionRadius = DetectionRadius;
        _playerTacticalEntity = CreateSide(_playerTacticalEntity, data, PlayerPositionFormula, true);
    }

    private void CreateEnemyEntity()
    {
        var data = _enemyTacticalData!;
        // Unlike the player's, the enemy's earlier radius is not saved, so the formation keeps
        // this one after the fight.
        data.DetectionRadius = DetectionRadius;
        _enemyTacticalEntity = CreateSide(_enemyTacticalEntity, data, EnemyPositionFormula, false);
    }

    private TacticalEntity CreateSide(TacticalEntity? previous, TacticalDataTemp data, string formula, bool isPlayer)
    {
        if (previous != null && previous.Transform != null) previous.ToDestroy();
        var unit = new TacticalEntity(transform, data, formula, null);
        // Copied to a list because the members are used twice, for the chatter and for the battle.
        var members = unit.RoleEntities.ToList();
        _roleFightingTalkCtrl?.SetRoleEntity(members, isPlayer);
        foreach (var member in members) _battleCtrl!.AddBattleEntity(member, isPlayer);
        return unit;
    }

    private void OnClickRole(GameObject tapped)
    {
        var entity = tapped.GetComponent<CollisionTriggerHandler>()?.Entity ?? tapped.GetComponentInParent<CollisionTriggerHandler>()?.Entity;
        if (entity is RoleBasicEntity role) RoleManager.Instance.ShowRoleInfoPanel(role.Role);
    }

    private void RestorePlayerRadius()
    {
        // Runs at a battle's end and again at the next set-up; both write the same saved value,
        // which changes only in CreatePlayerEntity. Before the first fight no formation is held
        // and nothing happens.
        if (_playerTacticalData != null) _playerTacticalData.DetectionRadius = _oriDetectionRadius;
    }

    private void ToComplete(bool result) => ToCompleteAsync(result).Forget("formation fight end");

    private async Task ToCompleteAsync(bool result)
    {
        _roleFightingTalkCtrl?.End();
        _speedListener?.Dispose();
        _speedListener = null;
        UIManager.Instance.HidePanel(StrConstants.PanelPaths.FightScenePanel).Forget("hide the speed screen");
        RestorePlayerRadius();
        // Taken before the wait, so the check after it can notice a fight prepared during that
        // second.
        var battle = _battleCtrl;
        await EngineTask.Delay(EndWaitSeconds);
        // A newer fight was prepared meanwhile: this one's units and callback are already replaced.
        if (!ReferenceEquals(battle, _battleCtrl)) return;
        // A caller that hid the scene meanwhile left the fight; the next fight's set-up replaces what is left.
        if (!gameObject.activeSelf) return;
        // The boards go before the callback runs; otherwise a fight prepared inside the callback
        // would lose its new boards.
        CleanData();
        var callback = _onComplete;
        // Cleared before the call, because a callback that prepares the next fight at once stores
        // a new one here, which a later reset would wipe.
        _onComplete = null;
        callback?.Invoke(result);
    }

    private void CleanData()
    {
        _playerTacticalEntity?.ToDestroy();
        _enemyTacticalEntity?.ToDestroy();
        _playerTacticalEntity = null;
        _enemyTacticalEntity = null;
        if (_battleCtrl != null && _battleCtrl.CurrentState != BattleState.Over) _battleCtrl.CurrentState = BattleState.Over;
        // Another end of the same battle still waiting out its delay now fails the identity check,
        // so the outcome is not reported twice.
        _battleCtrl = null;
    }

    protected override void OnDestroy()
    {
        // The listener is registered with the shared EventManager, which could otherwise still
        // call into the destroyed scene.
        _speedListener?.Dispose();
        _speedListener = null;
        _roleFightingTalkCtrl?.End();
        _sceneZoomDragCtrl?.Dispose();
        base.OnDestroy();
    }
}
