using Engine.Async;
using Game.Core;
using Game.Core.Tools;

namespace Game.Battle;

/// <summary>
/// One real-time battle between a player side and an enemy side, kept in a registry by the address of the scene
/// object that hosts it. Owners create it, add units, set <see cref="BattleState.PreBattle"/> (units are readied
/// one per frame) and, after <see cref="OnBattleEnd"/>, set <see cref="BattleState.Over"/> from a later frame.
/// </summary>
public class BattleCtrl
{
    public const string CoreGameSceneId = StrConstants.AssetsPaths.CoreGameSceneEntity;
    public const string HappeningFightingSceneId = StrConstants.AssetsPaths.HappeningFightingSceneEntity;
    public const string BeastTideSceneId = StrConstants.AssetsPaths.BeastTideSceneEntity;
    public const string FamilyCombatSceneId = StrConstants.AssetsPaths.FamilyCombatSceneEntity;

    private static float _timeScale = 1f;
    private static readonly Dictionary<string, BattleCtrl> _battleCtrlDic = new(StringComparer.Ordinal);

    private BattleEntityMessage? _player;
    private BattleEntityMessage? _enemy;
    private BattleState _currentState;
    private readonly bool _isInfiniteMode;
    private readonly string _id;
    private Action<float>? _onUpdate;

    // Units already readied, so one that joins during the preparation pass is readied exactly once.
    private readonly HashSet<BattleEntity> _prepared = new(ReferenceEqualityComparer.Instance);
    // Reused for the walks of a step: a death removes units from the live lists mid-walk.
    private readonly List<BattleEntity> _walk = new();
    private readonly Action _frameStep;
    private readonly Action _fixedStep;
    private bool _subscribed;
    // The battle's own stream, seeded from the game's source when the preparation starts: draws that other code
    // makes from the shared source during the fight would otherwise move the battle's place in it, and a seeded
    // battle would not replay hit for hit.
    private Random _random = new(0);

    static BattleCtrl() => ManagerBase.RegisterReset(() =>
    {
        _battleCtrlDic.Clear();
        _timeScale = 1f;
    });

    public BattleCtrl(string id, bool isInfiniteMode, Action<bool>? onBattleEnd, Action<BattleState>? onStateEnter, Action<BattleState>? onStateExit)
    {
        _id = id;
        _isInfiniteMode = isInfiniteMode;
        OnBattleEnd = onBattleEnd;
        OnStateEnter = onStateEnter;
        OnStateExit = onStateExit;
        _frameStep = ToUpdate;
        _fixedStep = ToFixedUpdate;
        _currentState = BattleState.Over;
        CurrentState = BattleState.Initializing;
    }

    /// <summary>The generator of the draws made while units are readied and targets are picked.</summary>
    public Random Random => _random;

    /// <summary>Battle speed outside infinite mode (1 or 2), shared by all battles.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value;
    }

    public Action<bool>? OnBattleEnd { get; set; }
    public Action<BattleState>? OnStateEnter { get; set; }
    public Action<BattleState>? OnStateExit { get; set; }

    public string Id => _id;
    public bool IsInfiniteMode => _isInfiniteMode;

    public static bool TryGet(string id, out BattleCtrl battle) => _battleCtrlDic.TryGetValue(id, out battle!);

    /// <summary>The battle of the id; an existing one keeps its mode and state and only gains the callbacks.</summary>
    public static BattleCtrl Create(string id, bool isInfiniteMode = false, Action<bool>? onBattleEnd = null,
        Action<BattleState>? onStateEnter = null, Action<BattleState>? onStateExit = null)
    {
        if (_battleCtrlDic.TryGetValue(id, out var existing))
        {
            if (onBattleEnd != null) existing.OnBattleEnd += onBattleEnd;
            if (onStateEnter != null) existing.OnStateEnter += onStateEnter;
            if (onStateExit != null) existing.OnStateExit += onStateExit;
            return existing;
        }
        var battle = new BattleCtrl(id, isInfiniteMode, onBattleEnd, onStateEnter, onStateExit);
        _battleCtrlDic[id] = battle;
        return battle;
    }

    public static void Remove(string id)
    {
        if (!_battleCtrlDic.Remove(id, out var battle)) return;
        battle.ToDestroy();
    }

    public BattleState CurrentState
    {
        get => _currentState;
        set
        {
            if (value == _currentState) return;
            if (_currentState == BattleState.RealTimePhase) ExitRealTimePhase();
            OnStateExit?.Invoke(_currentState);
            _currentState = value;
            Enter(value);
            OnStateEnter?.Invoke(_currentState);
        }
    }

    public void AddBattleEntity(BattleEntity entity, bool isPlayer)
    {
        var side = Side(isPlayer);
        if (side == null) return;
        side.entityList.Add(entity);
        entity.SelfBattleCtrl = this;
        if (_currentState == BattleState.RealTimePhase) EntityPreBattle(entity, isPlayer);
    }

    /// <summary>Takes a unit off its side without counting a death (a figure whose role died or left).</summary>
    public void RemoveBattleEntity(BattleEntity entity)
    {
        if (_player != null && _player.entityList.Remove(entity)) entity.UnsubscribeOnDead(OnPlayerDead);
        if (_enemy != null && _enemy.entityList.Remove(entity)) entity.UnsubscribeOnDead(OnEnemyDead);
    }

    public int GetCount(bool isPlayer) => Side(isPlayer)?.entityList.Count ?? 0;

    /// <summary>The side's live list itself; an empty one once the battle is over.</summary>
    public List<BattleEntity> GetEntity(bool isPlayer) => Side(isPlayer)?.entityList ?? new List<BattleEntity>();

    public void SetEntityTotalCount(int count, bool isPlayer)
    {
        var side = Side(isPlayer);
        if (side != null) side.totalCount = count;
    }

    public bool TryFindEntityById(string id, bool isPlayer, out BattleEntity entity)
    {
        foreach (var e in GetEntity(isPlayer))
        {
            if (!string.Equals(e.Id, id, StringComparison.Ordinal)) continue;
            entity = e;
            return true;
        }
        entity = null!;
        return false;
    }

    public void SubscribeOnUpdate(Action<float> callback) => _onUpdate += callback;

    public void UnSubscribeOnUpdate(Action<float> callback) => _onUpdate -= callback;

    public void ToDestroy()
    {
        OnBattleEnd = null;
        OnStateEnter = null;
        OnStateExit = null;
        if (_currentState == BattleState.Over) return;
        ExitRealTimePhase();
        // A battle removed before it is over must not go on stepping its units.
        Unsubscribe();
    }

    private BattleEntityMessage? Side(bool isPlayer) => isPlayer ? _player : _enemy;

    private void Enter(BattleState state)
    {
        switch (state)
        {
            case BattleState.Initializing:
                _player = new BattleEntityMessage();
                _enemy = new BattleEntityMessage();
                _prepared.Clear();
                break;
            case BattleState.PreBattle:
                _random = new Random(RandomTool.Range(0, int.MaxValue));
                PreparationPassAsync().Forget("battle preparation " + _id);
                break;
            case BattleState.RealTimePhase:
                if (!_subscribed)
                {
                    GameUpdateManager.SubscribeFrameUpdate(_frameStep);
                    GameUpdateManager.SubscribeFrameFixedUpdate(_fixedStep);
                    _subscribed = true;
                }
                break;
            case BattleState.Victory:
                OnBattleEnd?.Invoke(true);
                EndUnits(playerWon: true);
                break;
            case BattleState.Defeat:
                OnBattleEnd?.Invoke(false);
                EndUnits(playerWon: false);
                break;
            case BattleState.Over:
                Unsubscribe();
                foreach (var e in Snapshot(_player)) e.ToDestroy();
                foreach (var e in Snapshot(_enemy)) e.ToDestroy();
                _player = null;
                _enemy = null;
                _prepared.Clear();
                if (_battleCtrlDic.TryGetValue(_id, out var registered) && ReferenceEquals(registered, this)) Remove(_id);
                break;
        }
    }

    private void EndUnits(bool playerWon)
    {
        var end = _currentState;
        foreach (var e in Snapshot(_player))
        {
            if (_currentState != end) return;
            e.OnEnd(playerWon);
        }
        foreach (var e in Snapshot(_enemy))
        {
            if (_currentState != end) return;
            e.OnEnd(!playerWon);
        }
    }

    private void ExitRealTimePhase()
    {
        if (_player != null) foreach (var e in _player.entityList) e.UnsubscribeOnDead(OnPlayerDead);
        if (_enemy != null) foreach (var e in _enemy.entityList) e.UnsubscribeOnDead(OnEnemyDead);
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        GameUpdateManager.UnSubscribeFrameUpdate(_frameStep);
        GameUpdateManager.UnSubscribeFrameFixedUpdate(_fixedStep);
        _subscribed = false;
    }

    // Readies the first unready unit, player side first, one per frame, until every listed unit is ready. A unit
    // that joins meanwhile is found by a later round; a battle moved on from PreBattle stops the pass.
    private async Task PreparationPassAsync()
    {
        while (_currentState == BattleState.PreBattle)
        {
            var next = NextUnprepared(out var isPlayer);
            if (next == null)
            {
                CurrentState = BattleState.RealTimePhase;
                return;
            }
            EntityPreBattle(next, isPlayer);
            await EngineTask.NextFrame();
        }
    }

    private BattleEntity? NextUnprepared(out bool isPlayer)
    {
        isPlayer = true;
        foreach (var e in GetEntity(true))
            if (!_prepared.Contains(e)) return e;
        isPlayer = false;
        foreach (var e in GetEntity(false))
            if (!_prepared.Contains(e)) return e;
        return null;
    }

    private void EntityPreBattle(BattleEntity entity, bool isPlayer)
    {
        if (!_prepared.Add(entity)) return;
        var stats = entity.Stats;
        stats.SetBaseValue(BattleStatType.Hp, stats.GetFinalValue(BattleStatType.MaxHp));
        stats.RemoveAllModifier(BattleStatType.Hp);
        entity.SubscribeOnDead(isPlayer ? OnPlayerDead : OnEnemyDead);
        if (!_isInfiniteMode) entity.Skills.TryCastActiveSkill();
    }

    private void OnPlayerDead(BattleEntity entity) => OnDead(entity, true);

    private void OnEnemyDead(BattleEntity entity) => OnDead(entity, false);

    private void OnDead(BattleEntity entity, bool isPlayer)
    {
        var side = Side(isPlayer);
        if (side == null) return;
        if (side.entityList.Remove(entity)) side.killCount++;
        // Only the dying unit's own side can be beaten: a side whose units have not joined yet never loses.
        if (_isInfiniteMode || !side.IsNull()) return;
        if (_currentState is BattleState.Victory or BattleState.Defeat or BattleState.Over) return;
        CurrentState = isPlayer ? BattleState.Defeat : BattleState.Victory;
    }

    /// <summary>One frame of the battle: every unit's frame update, then the update listeners.</summary>
    public void ToUpdate()
    {
        var step = BattleClock.FrameTime;
        if (!_isInfiniteMode) step *= _timeScale;
        if (!WalkSides(step, fixedStep: false)) return;
        _onUpdate?.Invoke(step);
    }

    /// <summary>One fixed step of the battle: every unit's movement, weapons and attacks.</summary>
    public void ToFixedUpdate()
    {
        var step = _isInfiniteMode ? BattleClock.FrameTime : BattleClock.FixedStep * _timeScale;
        WalkSides(step, fixedStep: true);
    }

    // Walks copies of the side lists; stops as soon as the battle is over (its units are destroyed then).
    private bool WalkSides(float step, bool fixedStep)
    {
        for (var s = 0; s < 2; s++)
        {
            var side = s == 0 ? _player : _enemy;
            if (side == null || _currentState == BattleState.Over) return false;
            var start = _walk.Count;
            _walk.AddRange(side.entityList);
            try
            {
                for (var i = start; i < _walk.Count; i++)
                {
                    if (_currentState == BattleState.Over) return false;
                    var e = _walk[i];
                    if (e.IsDeath) continue;
                    if (fixedStep) e.ToFixUpdate(step);
                    else e.ToUpdate(step);
                }
            }
            finally
            {
                _walk.RemoveRange(start, _walk.Count - start);
            }
        }
        return _currentState != BattleState.Over;
    }

    private static List<BattleEntity> Snapshot(BattleEntityMessage? side) => side == null ? new List<BattleEntity>() : new List<BattleEntity>(side.entityList);
}
