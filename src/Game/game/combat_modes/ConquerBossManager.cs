using Engine;
using Game.Battle;
using Game.Core;
using Game.GameMain;
using Game.Rewards;

namespace Game.CombatModes;

/// <summary>
/// The roaming bosses: owns which boss is current, the boss on the main scene and its fight; runs the boss count
/// on every unpaused frame and pays a beaten boss's reward.
/// </summary>
public sealed class ConquerBossManager : ManagerBase<ConquerBossManager>
{
    private ConquerBossDataCtrl? _conquerBossDataCtrl;
    private ConquerBossCtrl? _conquerBossCtrl;
    private ConquerBossCombatCtrl? _battleCtrl;

    public static ConquerBossDataCtrl? ConquerBossDataCtrl => HasInstance ? Instance._conquerBossDataCtrl : null;

    public ConquerBossCtrl? ConquerBossCtrl => _conquerBossCtrl;

    public ConquerBossCombatCtrl? CombatCtrl => _battleCtrl;

    public override Task Init()
    {
        if (_conquerBossDataCtrl != null) return Task.CompletedTask;
        _conquerBossDataCtrl = new ConquerBossDataCtrl();
        _conquerBossCtrl = new ConquerBossCtrl(_conquerBossDataCtrl);
        _battleCtrl = new ConquerBossCombatCtrl(OnPlayerSuccess);
        return Task.CompletedTask;
    }

    public void EnterGame()
    {
        _conquerBossDataCtrl?.EnterGame();
        _conquerBossCtrl?.EnterGame();
    }

    public void ExitGame() => _conquerBossCtrl?.ExitGame();

    protected override void Update()
    {
        if (_conquerBossCtrl == null || GamePauseManager.IsGamePaused) return;
        _conquerBossCtrl.BossComingTimer(Time.deltaTime);
    }

    /// <summary>A beaten boss: its reward is paid and shown, then the next boss becomes current.</summary>
    public void OnPlayerSuccess()
    {
        if (_conquerBossDataCtrl?.GetCurrChapterBossData() is ConquerBossTemp temp)
            RewardManager.Instance.RewardUserAndShowPanel(temp.GetRewardDic());
        NewProgress();
    }

    public void NewProgress()
    {
        _conquerBossDataCtrl?.OnNewProgress();
        _conquerBossCtrl?.OnNewProgress();
    }

    protected override void OnDestroy() => _battleCtrl?.Dispose();
}
