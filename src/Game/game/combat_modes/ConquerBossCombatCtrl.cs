using System.Numerics;
using Game.Battle;
using Game.Core;
using Engine.Async;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.CombatModes;

/// <summary>
/// The boss fight: the marker's challenge runs the formation-battle flow against the boss alone; a win hands over
/// to the manager, a loss shows the fail screen and leaves the boss standing.
/// </summary>
public sealed class ConquerBossCombatCtrl
{
    /// <summary>Where the boss enters the arena.</summary>
    public static readonly Vector3 BossLocalPosition = new(0f, 20f, 0f);

    private readonly Action? _onSuccess;
    private BeastTacticalBattleCtrl? _battleCtrl;

    public ConquerBossCombatCtrl(Action? onSuccess)
    {
        _onSuccess = onSuccess;
        EventManager.Instance.StartListening(UIEvents.OnTriggerEnemyUIConfirmBtnClicked, StartBattle);
    }

    /// <summary>The flow of the last challenge.</summary>
    public BeastTacticalBattleCtrl? BattleCtrl => _battleCtrl;

    /// <summary>Listener of the marker's challenge; any argument but a boss template starts nothing.</summary>
    public void StartBattle(object? value)
    {
        if (value is not ConquerBossTemp temp) return;
        var factory = new SingleEnemyFactory<EnemyInBeastTideEntity>(temp, BossLocalPosition,
            static (t, parent, targetY) => new EnemyInBeastTideEntity(t, parent, targetY));
        _battleCtrl = new BeastTacticalBattleCtrl(temp, factory, SceneName.ConquerBoss, OnBattleEnd, null, null, true);
    }

    public void OnBattleEnd(bool isSuccess)
    {
        if (!isSuccess)
        {
            UIManager.Instance.ShowPanel(PanelPaths.BeastTideFailPanel).Forget("fail screen");
            return;
        }
        _onSuccess?.Invoke();
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        if (living.Count == 0) return;
        var id = living[0].RoleData.id;
        if (RoleManager.RoleEntityCtrl.GetRoleEntity(id, out _)) EventManager.Instance.Trigger(Events.Keys.UpdateGenealogyCenter, id);
    }

    /// <summary>Stops listening for challenges (the manager is going away).</summary>
    public void Dispose()
    {
        if (EventManager.HasInstance) EventManager.Instance.StopListening(UIEvents.OnTriggerEnemyUIConfirmBtnClicked, StartBattle);
    }
}
