using System.Numerics;
using Engine.Async;
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// The fight against one invader: its marker's challenge opens the detail and formation screens; a win records the
/// kill for this abode level and pays the invader's reward, a loss shows the fail screen and changes nothing.
/// </summary>
public sealed class DongFuEnemyCombatCtrl : IDisposable
{
    /// <summary>Where the invader enters the arena: at the top, walking down to the formation.</summary>
    public static readonly Vector3 ArenaEntry = new(0f, 20f, 0f);

    private BeastTacticalBattleCtrl? _battleCtrl;
    private DongFuEnemyTemp? _currTemp;

    public DongFuEnemyCombatCtrl()
    {
        EventManager.Instance.StartListening(UIEvents.OnDongFuEnemyUIConfirmBtnClicked, ChallengeEnemy);
    }

    /// <summary>The fight set up last, or null.</summary>
    public BeastTacticalBattleCtrl? BattleCtrl => _battleCtrl;

    /// <summary>The invader being fought, or null.</summary>
    public DongFuEnemyTemp? CurrTemp => _currTemp;

    public void ChallengeEnemy(object? argument)
    {
        if (argument is not DongFuEnemyTemp temp) return;
        _currTemp = temp;
        var factory = new SingleEnemyFactory<EnemyInBeastTideEntity>(temp, ArenaEntry, (t, parent, y) => new EnemyInBeastTideEntity(t, parent, y));
        _battleCtrl = new BeastTacticalBattleCtrl(temp, factory, SceneName.DongFuCombat, OnBattleEnd, null, null, true);
    }

    /// <summary>
    /// A win records the kill and saves it with the reward at once, so quitting cannot bring a beaten invader back
    /// to be fought for its reward again.
    /// </summary>
    public void OnBattleEnd(bool isSuccess)
    {
        if (_currTemp is not { } temp) return;
        if (!isSuccess)
        {
            UIManager.Instance.ShowPanel(PanelPaths.BeastTideFailPanel).Forget("fail screen");
            return;
        }
        var killed = DongFuBuildingCtrlBase.UserDongFuData.dongFuLevelData!;
        (killed.dongFuKillEnemyIds ??= new List<string>()).Add(temp.ID);
        var user = DataManager.Instance.UserData;
        user?.AddChangeFlag(DataType.UserMetaProgressData);
        RewardManager.Instance.RewardUserAndShowPanel(temp.GetRewardDic());
        user?.SaveAtOnce(DataType.UserMetaProgressData);
    }

    public void Dispose()
    {
        if (EventManager.HasInstance) EventManager.Instance.StopListening(UIEvents.OnDongFuEnemyUIConfirmBtnClicked, ChallengeEnemy);
    }
}
