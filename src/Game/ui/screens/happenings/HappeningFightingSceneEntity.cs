/*
 * Stages one battle between two groups of roles on fixed points and hands the result to a
 * callback. Init comes first, because it fills the point lists and builds the speed, talk and tap
 * helpers the rest relies on. UpdateInfo then sorts the roles into sides, creates the BattleCtrl
 * and places the units, StartTheFight sets the battle going, and AddRole can bring in further
 * player units. The BattleCtrl is given ToComplete, which takes down the fight's listener and
 * speed screen, waits, and reports through Complete. All these steps share _battleCtrl, and while
 * it is null StartTheFight and AddRole do nothing.
 */
using Engine;
using Engine.Async;
using Game.Battle;
using Game.Core;
using Game.GameMain;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// The scene of event fights: six player and six enemy points, a camera at a fixed zoom and a background. It
/// splits roles into the two sides, runs one battle of role units, the speed toggle and the talk bubbles, and
/// reports the outcome once, one second after the last death.
/// </summary>
[TemplateBinding("02CoreIdleGameBundle/Prefabs/CoreGame/HappeningFightingSceneEntity.template.json", Shape = BindingShape.Element)]
public sealed partial class HappeningFightingSceneEntity : HappeningFightingSceneEntityComponents, IGameScene
{
    public const string Address = StrConstants.AssetsPaths.HappeningFightingSceneEntity;
    public const string LightExplosionEffect = StrConstants.AssetsPaths.LightExplosionEffect;
    public const float FixedZoom = 12f;
    public const float TargetRadius = 20f;
    public const float EndWaitSeconds = 1f;

    private static readonly EventKey SpeedButtonClicked = new(StrConstants.UIEvents.OnFightScenePanelSpeedButtonClicked);

    /// <summary>
    /// Child count of the player point parent. Init uses it as the limit for both lists, so the
    /// enemy list can be shorter than the player list but not longer.
    /// </summary>
    [NonSerialized] private int _maxPoint;
    [NonSerialized] private EntityTimeScaleTemp? _fightingTimeScaleTemp;
    [NonSerialized] private readonly List<Transform> _playerTransList = new();
    [NonSerialized] private readonly List<Transform> _enemyTransList = new();
    [NonSerialized] private RoleFightingTalkCtrl? _roleFightingTalkCtrl;
    /// <summary>
    /// Held from UpdateInfo until Complete, which clears it so that one fight is reported once.
    /// </summary>
    [NonSerialized] private Action<bool>? _onComplete;
    /// <summary>
    /// Set by UpdateInfo when both sides have roles, and cleared once the end wait is over.
    /// </summary>
    [NonSerialized] private BattleCtrl? _battleCtrl;
    [NonSerialized] private SceneName _lastGameName;
    [NonSerialized] private SceneInteractCtrl? _interactCtrl;
    [NonSerialized] private IDisposable? _speedListener;

    public bool IsShowing
    {
        get => gameObject.activeSelf;
        set
        {
            gameObject.SetActive(value);
            if (value)
            {
                // Remembered before the switch event goes out; hiding sends this name back as the
                // scene to return to.
                _lastGameName = MetaGameManager.CurrentGameName;
                EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, SceneName.HappeningFighting);
            }
            else
            {
                EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, _lastGameName);
            }
        }
    }

    public GameObject Obj => gameObject;

    public BattleCtrl? Battle => _battleCtrl;

    public int MaxPoint => _maxPoint;

    public IReadOnlyList<Transform> PlayerPoints => _playerTransList;

    public IReadOnlyList<Transform> EnemyPoints => _enemyTransList;

    public RoleFightingTalkCtrl? TalkCtrl => _roleFightingTalkCtrl;

    public EntityTimeScaleTemp? TimeScaleTemp => _fightingTimeScaleTemp;

    /// <summary>
    /// Call it once, before UpdateInfo: the point lists are only appended to, so a second run would
    /// enter each point twice.
    /// </summary>
    public void Init()
    {
        CanvasBgCanvas.worldCamera = CameraManager.Instance.MainCamera;
        var players = TransformPlayerPoint;
        var enemies = TransformEnemyPoint;
        _maxPoint = players.childCount;
        for (var i = 0; i < _maxPoint; i++)
        {
            _playerTransList.Add(players.GetChild(i));
            if (i < enemies.childCount) _enemyTransList.Add(enemies.GetChild(i));
        }
        _fightingTimeScaleTemp = new EntityTimeScaleTemp(StrConstants.PanelPaths.FightScenePanel, StrConstants.UIEvents.OnFightScenePanelChangeActive);
        _roleFightingTalkCtrl = new RoleFightingTalkCtrl();
        EffectManager.Instance.PreloadEffect(LightExplosionEffect);
        // FixedZoom fills both zoom arguments, which leaves no span between them to zoom through.
        var zoom = new SceneZoomTool(VirtualCameraHappeningFightingVirCamera, FixedZoom, FixedZoom, 1f, null, new System.Numerics.Vector4(-1f, 1f, -1f, 1f));
        _interactCtrl = new SceneInteractCtrl(zoom, LayerMaskTool.RoleLayerMask, OnClickRole);
    }

    protected override void Update()
    {
        base.Update();
        _interactCtrl?.ToUpdate(Time.deltaTime);
    }

    /// <summary>Sets up a fight of the roles; false (and a win reported at once) when a side is empty.</summary>
    public Task<bool> UpdateInfo(List<RoleStatTemp> roleDataList, Action<bool> onComplete)
    {
        // Stored before the sides are checked, because the empty-side branch already reports
        // through it.
        _onComplete = onComplete;
        SplitSides(roleDataList, out var players, out var enemies);
        if (players.Count == 0 || enemies.Count == 0)
        {
            // The callback runs before this method returns, and no units are placed. A caller that
            // gets false has therefore already had its result.
            Complete(true);
            return Task.FromResult(false);
        }
        // Must exist before the units are made, since CreateSide registers each of them with it.
        _battleCtrl = BattleCtrl.Create(BattleCtrl.HappeningFightingSceneId, false, ToComplete);
        CreatePlayerEntity(players);
        CreateEnemyEntity(enemies);
        return Task.FromResult(true);
    }

    /// <summary>Enemies by their mark; of the rest, family members and friends who left fight for the player.</summary>
    public static void SplitSides(IEnumerable<RoleStatTemp> roles, out List<RoleStatTemp> players, out List<RoleStatTemp> enemies)
    {
        // The enemy mark is tested first, so a role marked both enemy and friend fights against
        // the player. A role that left and has neither mark joins no side. For example, a family
        // member, an enemy, a friend who left and a stranger who left give two players and one
        // enemy.
        players = new List<RoleStatTemp>();
        enemies = new List<RoleStatTemp>();
        foreach (var role in roles)
        {
            if (role.IsContain(StrConstants.RoleAttributesName.IsEnemy)) enemies.Add(role);
            else if (!role.IsContain(StrConstants.RoleAttributesName.IsLeave)) players.Add(role);
            else if (role.IsContain(StrConstants.RoleAttributesName.IsFriend)) players.Add(role);
        }
    }

    public void StartTheFight()
    {
        if (_battleCtrl == null) return;
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.FightScenePanel).Forget("show the speed screen");
        // Dropping an earlier listener keeps a single one after a repeated start; with two, one
        // tap would call AddSpeed twice.
        _speedListener?.Dispose();
        _speedListener = EventManager.Instance.Listen(SpeedButtonClicked, AddSpeed);
        _battleCtrl.CurrentState = BattleState.PreBattle;
        _roleFightingTalkCtrl?.Start();
    }

    /// <summary>One more player unit on the next free point; refused when every point holds one.</summary>
    public void AddRole(RoleStatTemp roleData)
    {
        if (_battleCtrl == null) return;
        // The player count doubles as the index of the next point: with four units present the
        // help role takes index 4, the fifth point. With six points and six units the index is 6,
        // which is out of range, so the role is refused.
        var index = _battleCtrl.GetCount(true);
        if (index >= _playerTransList.Count)
        {
            DebugExtend.LogError($"HappeningFightingSceneEntity: every one of the {_playerTransList.Count} player points holds a unit; help role '{roleData.RoleData.id}' is refused");
            return;
        }
        var point = _playerTransList[index];
        var unit = CreateRoleEntity(roleData, point);
        _battleCtrl.AddBattleEntity(unit, true);
        EffectManager.Instance.ShowEffect(LightExplosionEffect, point.position, 3f).Forget("help role effect");
        unit.Transform?.AnimPopup();
    }

    private List<RoleBattleEntity> CreatePlayerEntity(List<RoleStatTemp> roles) => CreateSide(roles, _playerTransList, true);

    private List<RoleBattleEntity> CreateEnemyEntity(List<RoleStatTemp> roles) => CreateSide(roles, _enemyTransList, false);

    /// <summary>
    /// Pairs roles and points by index and stops at the shorter list, so eight roles on six points
    /// make six units. It needs _battleCtrl to be set.
    /// </summary>
    private List<RoleBattleEntity> CreateSide(List<RoleStatTemp> roles, List<Transform> points, bool isPlayer)
    {
        var units = new List<RoleBattleEntity>();
        for (var i = 0; i < Math.Min(points.Count, roles.Count); i++)
        {
            var unit = CreateRoleEntity(roles[i], points[i]);
            _battleCtrl!.AddBattleEntity(unit, isPlayer);
            units.Add(unit);
        }
        // The talk controller gets the whole side in one call, after each unit has been registered
        // with the battle.
        _roleFightingTalkCtrl?.SetRoleEntity(units, isPlayer);
        return units;
    }

    /// <summary>
    /// Only builds the unit and centres it on its parent point; the caller has to add it to the
    /// battle.
    /// </summary>
    public static RoleBattleEntity CreateRoleEntity(RoleStatTemp role, Transform parent)
    {
        var unit = new RoleBattleEntity(role, parent);
        unit.Transform!.localPosition = System.Numerics.Vector3.Zero;
        unit.SetTargetSelector(TargetRadius);
        return unit;
    }

    private void AddSpeed() => _fightingTimeScaleTemp?.AddSpeed();

    private void OnClickRole(GameObject tapped)
    {
        // The handler may sit on the tapped object or on one of its parents. A tap that leads to
        // no role entity is ignored.
        var entity = tapped.GetComponent<CollisionTriggerHandler>()?.Entity ?? tapped.GetComponentInParent<CollisionTriggerHandler>()?.Entity;
        if (entity is RoleBasicEntity role) RoleManager.Instance.ShowRoleInfoPanel(role.Role);
    }

    private void ToComplete(bool result) => ToCompleteAsync(result).Forget("happening fight end");

    private async Task ToCompleteAsync(bool result)
    {
        // Everything up to the delay runs at once, so talk and speed input stop while the final
        // scene stays in view for the wait.
        _roleFightingTalkCtrl?.End();
        _speedListener?.Dispose();
        _speedListener = null;
        UIManager.Instance.HidePanel(StrConstants.PanelPaths.FightScenePanel).Forget("hide the speed screen");
        // Kept in a local because UpdateInfo may put another battle in the field during the wait.
        var battle = _battleCtrl;
        await EngineTask.Delay(EndWaitSeconds);
        // Hidden meanwhile or not, the battle ends and the caller hears of it: a happening waits for this call
        // with the game paused.
        if (battle != null && battle.CurrentState != BattleState.Over) battle.CurrentState = BattleState.Over;
        // Clears the field only if it still holds the battle that ended, so a battle set up
        // meanwhile stays in place.
        if (ReferenceEquals(_battleCtrl, battle)) _battleCtrl = null;
        Complete(result);
    }

    private void Complete(bool result)
    {
        var callback = _onComplete;
        // Cleared before the call, so a callback that sets up another fight does not have its new
        // callback wiped out afterwards.
        _onComplete = null;
        callback?.Invoke(result);
    }
}
