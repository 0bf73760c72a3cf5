using System.Globalization;
using Engine.Async;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.UI;

namespace Game.CombatModes;

/// <summary>
/// One fight of the selected formation against an enemy factory in the shared arena: offers the detail screen,
/// waits for the set-up screen's confirmation, runs the battle under the battle screen, hands the outcome to its
/// creator 1.5 s after the end, and tears down when the reward or fail screen closes.
/// </summary>
public sealed class BeastTacticalBattleCtrl
{
    public const string ArenaAddress = MetaGameManager.BeastTideSceneAddress;
    public const string PositionFormulaFormat = "{0}-x1";
    public const float EndDelaySeconds = 1.5f;

    private static readonly EventKey Confirm = new(StrConstants.Events.OnCombatTacticalSelectConfirm);
    private static readonly EventKey Cancel = new(StrConstants.Events.OnCombatTacticalSelectCancel);
    private static readonly EventKey FailClose = new(StrConstants.UIEvents.OnBeastTideFailPanelBtnCloseClicked);
    private static readonly EventKey<object?> SetUpOpened = new(StrConstants.Events.ShowTacticalSettingsPanel);

    // The one flow waiting for the set-up screen's answer. A second challenge before that answer (a double tap on
    // a challenge button) takes the wait over: one confirm starts one fight, whose way back leads to the mode the
    // challenge came from rather than into the fight of a twin.
    private static BeastTacticalBattleCtrl? _waiting;

    static BeastTacticalBattleCtrl() => ManagerBase.RegisterReset(() => _waiting = null);

    private RoleFightingTalkCtrl? _talkCtrl;
    private readonly IBattleBeastFactory _beastFactory;
    private readonly Action<bool>? _onBattleEnd;
    private readonly Action? _onBattleDestroy;
    private readonly Action? _onStartBattle;
    private readonly SceneName _sceneName;
    private SceneName _lastSceneName;
    private BattleCtrl? _battleCtrl;
    private bool _destroyed;
    private TacticalEntity? _tacticalEntity;
    private readonly List<IDisposable> _selectListeners = new();
    private readonly List<IDisposable> _closeListeners = new();
    private readonly Action<float> _onUpdate;
    private readonly Action<BattleEntity> _onEnemyDead;

    public BeastTacticalBattleCtrl(EnemyStatBaseTemp? temp, IBattleBeastFactory factory, SceneName sceneName,
        Action<bool>? onBattleEnd, Action? onBattleDestroy, Action? onStartBattle, bool showDetailPanel)
    {
        _beastFactory = factory;
        _sceneName = sceneName;
        _onBattleEnd = onBattleEnd;
        _onBattleDestroy = onBattleDestroy;
        _onStartBattle = onStartBattle;
        _onUpdate = ToUpdate;
        _onEnemyDead = UpdateEnemyCount;
        _talkCtrl = new RoleFightingTalkCtrl();
        if (!showDetailPanel)
        {
            BattleStart(null);
            return;
        }
        _waiting?.BattleCancel(null);
        _waiting = this;
        _selectListeners.Add(EventManager.Instance.Listen(Cancel, () => BattleCancel(null)));
        _selectListeners.Add(EventManager.Instance.Listen(Confirm, () => BattleStart(null)));
        _selectListeners.Add(EventManager.Instance.Listen(SetUpOpened, OnSetUpOpened));
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.BeastTideDetailPanel, temp).Forget("enemy detail screen");
    }

    public BattleCtrl? Battle => _battleCtrl;

    public TacticalEntity? TacticalUnit => _tacticalEntity;

    /// <summary>True while the flow waits for the set-up screen's answer.</summary>
    public bool IsWaitingForSelection => _selectListeners.Count > 0;

    public void BattleCancel(object? _)
    {
        _talkCtrl = null;
        StopSelectListening();
    }

    public void BattleStart(object? _) => BattleStartAsync().Forget("formation battle start");

    // The set-up screen opened for another fight (a family activity's invitation that came up over the detail
    // screen): its confirm belongs to that fight, so this challenge is given up and its detail screen closed. The
    // enemy it was for stays where it was, to be challenged again. Without a source the set-up screen opens again
    // for the fight it was for (the formation list after a pick or on close): this challenge still waits.
    private void OnSetUpOpened(object? source)
    {
        if (source is null || source is string { Length: 0 }) return;
        if (UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.BeastTideDetailPanel, out var panel)
            && panel is BeastTideDetailPanel detail && Equals(source, detail.PanelName)) return;
        BattleCancel(null);
        if (panel is { IsShowing: true }) UIManager.Instance.HidePanel(StrConstants.PanelPaths.BeastTideDetailPanel).Forget("close the given-up challenge");
    }

    private async Task BattleStartAsync()
    {
        StopSelectListening();
        _lastSceneName = MetaGameManager.CurrentGameName;
        EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, _sceneName);
        var scene = await MetaGameManager.Instance.GetScene(ArenaAddress);
        if (scene is not BeastTideSceneEntity arena)
        {
            DebugExtend.LogError($"BeastTacticalBattleCtrl: the arena {ArenaAddress} did not load; the fight goes back to {_lastSceneName}");
            EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, _lastSceneName);
            return;
        }
        _beastFactory.ParentScene = arena;
        _battleCtrl = BattleCtrl.Create(BattleCtrl.BeastTideSceneId, false, OnBattleEnd);
        _battleCtrl.SubscribeOnUpdate(_onUpdate);
        _battleCtrl.SetEntityTotalCount(StringTool.ToInt(_beastFactory.CurrentEnemyCount), false);
        await UIManager.Instance.ShowPanel(StrConstants.PanelPaths.BeastTideCombatPanel, _beastFactory.CurrentEnemyCount);
        CreateCurrSelectTactical(arena).Forget("formation placement");
        _battleCtrl.CurrentState = BattleState.PreBattle;
        _closeListeners.Add(EventManager.Instance.Listen(FailClose, () => ToDestroy(null)));
        _closeListeners.Add(EventManager.Instance.Listen(StrConstants.Events.Keys.OnRewardPanelCloseBtnClick, () => ToDestroy(null)));
        _talkCtrl?.Start();
        _onStartBattle?.Invoke();
    }

    private async Task CreateCurrSelectTactical(BeastTideSceneEntity arena)
    {
        var tactical = TacticalManager.TacticalDataCtrl.LaseSelectTacticalData;
        var battle = _battleCtrl;
        if (tactical == null || battle == null)
        {
            DebugExtend.LogError("BeastTacticalBattleCtrl: no formation is selected; the fight has no player side");
            return;
        }
        var formula = string.Format(CultureInfo.InvariantCulture, PositionFormulaFormat, arena.CityWallYValue.ToString(CultureInfo.InvariantCulture));
        var unit = new TacticalEntity(arena.transform, tactical, formula, OnTacticalUpdateHp);
        unit.SetId(TacticalSelector.TacticalBattleEntityId);
        _tacticalEntity = unit;
        var radius = await unit.GetTacticalEntityRadius();
        // Torn down while the board loaded: the unit goes with nothing to join.
        if (battle.CurrentState == BattleState.Over || !ReferenceEquals(battle, _battleCtrl))
        {
            unit.ToDestroy();
            return;
        }
        arena.OpenLimit(radius);
        battle.AddBattleEntity(unit, true);
        var members = unit.RoleEntities.ToList();
        _talkCtrl?.SetRoleEntity(members, true);
        foreach (var member in members) battle.AddBattleEntity(member, true);
    }

    private void ToUpdate(float interval)
    {
        if (_battleCtrl == null) return;
        if (!_beastFactory.ToUpdate(interval, out var enemy) || enemy == null) return;
        _battleCtrl.AddBattleEntity(enemy, false);
        enemy.SubscribeOnDead(_onEnemyDead);
    }

    private void UpdateEnemyCount(BattleEntity _)
    {
        if (UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.BeastTideCombatPanel, out var panel))
            panel.UpdateInfo(new object?[] { _beastFactory.CurrentEnemyCount });
    }

    private void OnTacticalUpdateHp(float hp, float maxHp)
    {
        if (UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.BeastTideCombatPanel, out var panel))
            panel.UpdateInfo(new object?[] { hp, maxHp });
    }

    private void OnBattleEnd(bool isSuccess) => OnBattleEndAsync(isSuccess).Forget("formation battle end");

    private async Task OnBattleEndAsync(bool isSuccess)
    {
        _talkCtrl?.End();
        _battleCtrl?.UnSubscribeOnUpdate(_onUpdate);
        await EngineTask.Delay(EndDelaySeconds);
        _onBattleEnd?.Invoke(isSuccess);
        UIManager.Instance.HidePanel(StrConstants.PanelPaths.BeastTideCombatPanel).Forget("hide the battle screen");
    }

    /// <summary>Ends the fight for good: battle over, previous mode back, battle screen hidden, creator told.</summary>
    public void ToDestroy(object? _)
    {
        if (_destroyed) return;
        _destroyed = true;
        if (_battleCtrl != null && _battleCtrl.CurrentState != BattleState.Over) _battleCtrl.CurrentState = BattleState.Over;
        _tacticalEntity = null;
        EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, _lastSceneName);
        UIManager.Instance.HidePanel(StrConstants.PanelPaths.BeastTideCombatPanel).Forget("hide the battle screen");
        foreach (var listener in _closeListeners) listener.Dispose();
        _closeListeners.Clear();
        _onBattleDestroy?.Invoke();
    }

    private void StopSelectListening()
    {
        if (ReferenceEquals(_waiting, this)) _waiting = null;
        foreach (var listener in _selectListeners) listener.Dispose();
        _selectListeners.Clear();
    }
}
