using System.Numerics;
using Engine.Async;
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.Data.Save;
using Game.UI;
using Codes = Game.StrConstants.Servers;
using Events = Game.StrConstants.Events;
using Paths = Game.StrConstants.PanelPaths;
using Scene = Game.StrConstants.LittleWorld.LittleWorldScene;

namespace Game.LittleWorlds;

/// <summary>
/// The capture of an ownerless vein: the player's last selected formation fights the vein's guard monster in the
/// beast-tide arena ("2004"). The XianLing is paid when the fight starts; a vein without a guard is taken without a
/// fight. A won capture makes the vein the player's and ends with the occupation interlude.
/// </summary>
public sealed class LittleWorldLingMaiMonsterCombatCtrl
{
    /// <summary>Where the guard enters the arena: the up vector times the arena's enemy start height.</summary>
    public static readonly Vector3 MonsterLocalPosition = Vector3.UnitY * 20f;

    private TheLittleWorldLingMai? _lingMai;
    private LingMaiEnemyTemp? _monsterData;
    private bool _isWin;
    private string? _captureLingMaiId;
    private BeastTacticalBattleCtrl? _battleCtrl;
    private bool _running;

    public LittleWorldLingMaiMonsterCombatCtrl()
    {
        EventManager.Instance.StartListening(Events.OnLittleWorldLingMaiMonsterCaptureStart, StartBattle);
    }

    public LingMaiEnemyTemp? GetCurMonsterData() => _monsterData;

    public BeastTacticalBattleCtrl? BattleCtrl => _battleCtrl;

    public bool IsRunning => _running;

    /// <summary>[formation, vein]: checks the cost and the vein, then starts the fight (or takes an unguarded vein).</summary>
    public void StartBattle(object? argument)
    {
        if (_running) return;
        var cost = LittleWorldManager.LittleWorldRuleCtrl?.LingMaiCaptureConsume ?? 0;
        if (!LittleWorldFormationFight.HasXianLing(cost))
        {
            TipManager.ShowTip(LittleWorldFamilySneakIntoCtrl.XianLingNotEnoughTip);
            return;
        }
        if (!LittleWorldLingMaiCapture.TryRead(argument, out _, out var vein) || !string.IsNullOrEmpty(vein!.uid)
            || !(LittleWorldManager.LittleWorldLingMaiCtrl?.TryGetOnlyIdLingMaiData(vein.id, out _) ?? false))
        {
            DebugExtend.LogError("LittleWorld capture not started: the vein is no ownerless vein of the world");
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
            return;
        }
        _running = true;
        _lingMai = vein;
        _isWin = false;
        _battleCtrl = null;
        if (vein.defendRoleData == null)
        {
            LittleWorldFormationFight.PayXianLing(cost);
            OnBattleEnd(true);
            return;
        }
        var monster = _monsterData = LittleWorldManager.LittleWorldLingMaiCtrl!.GetMonsterData(vein.defendRoleData);
        var factory = new SingleEnemyFactory<EnemyInBeastTideEntity>(monster, MonsterLocalPosition,
            static (t, parent, targetY) => new EnemyInBeastTideEntity(t, parent, targetY));
        _battleCtrl = new BeastTacticalBattleCtrl(monster, factory, SceneName.LittleWorldLingMaiMonsterCombat, OnBattleEnd, OnBattleDestroy,
            () => LittleWorldFormationFight.PayXianLing(cost), false);
    }

    /// <summary>Sends "2004" with the result; it waits for a busy channel.</summary>
    public void OnBattleEnd(bool isWin)
    {
        var vein = _lingMai;
        LittleWorldActionRequest.Send<LittleWorldLingMaiOccupyData>(Codes.LittleWorldFamilyLingMaiCaptureMonsterWinFun,
            handler => LittleWorldServerMessageManager.Instance.LittleWorldFamilyLingMaiCaptureMonsterFun(
                new List<object?> { Codes.LittleWorldFamilyLingMaiCaptureMonsterWinFun, vein?.id, LittleWorldAccount.Id, isWin }, handler),
            LittleWorldFamilyLingMaiCaptureMonsterFun).Forget("send the capture's result");
    }

    /// <summary>Applies the answer: a win takes the vein and opens the reward screen, a loss the fail screen.</summary>
    public Task LittleWorldFamilyLingMaiCaptureMonsterFun(LittleWorldLingMaiOccupyData? answer)
    {
        if (answer == null)
        {
            DebugExtend.LogError("LittleWorld request " + Codes.LittleWorldFamilyLingMaiCaptureMonsterWinFun + " got no answer: the fight's result was not applied");
            _isWin = false;
            End();
            return Task.CompletedTask;
        }
        _isWin = answer.isWin;
        if (_isWin)
        {
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresSceneSetActive, false);
            _captureLingMaiId = answer.lingMaiId;
            LittleWorldLingMaiCapture.ApplyWin(answer.lingMaiId);
            // With a battle, its own listener ends the fight when the screen closes; without one, the flow ends here.
            LittleWorldLingMaiCapture.ShowWinReward(_battleCtrl == null ? End : null);
        }
        else
        {
            UIManager.Instance.ShowPanel(Paths.BeastTideFailPanel).Forget("show the fail screen");
        }
        return Task.CompletedTask;
    }

    /// <summary>The fight is over for good: the interlude over the won vein, or the last information screen.</summary>
    public void OnBattleDestroy()
    {
        _running = false;
        if (_isWin) EventManager.Instance.TriggerEvent(Events.OnLittleWorldPlayEffectAni, new List<object?> { Scene.LingMaiOccupyWinInterludeAni, _captureLingMaiId });
        else EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
    }

    // Without a battle (an unguarded vein) the flow ends here; with one, the battle's own end calls back.
    private void End()
    {
        if (_battleCtrl != null) _battleCtrl.ToDestroy(null);
        else OnBattleDestroy();
    }
}
