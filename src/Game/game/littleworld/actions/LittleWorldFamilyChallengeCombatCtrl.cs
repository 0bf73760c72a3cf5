using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Data.Save;
using Game.UI;
using Events = Game.StrConstants.Events;
using Paths = Game.StrConstants.PanelPaths;

namespace Game.LittleWorlds;

/// <summary>
/// The challenge: a formation fight against another family's defence, free of XianLing. A win pays the challenge
/// reward through the reward screen, a loss shows the fail screen; the world stays as it was. Both close back to
/// the last information screen.
/// </summary>
public class LittleWorldFamilyChallengeCombatCtrl : LittleWorldFamilyCtrl
{
    public TheLittleWorldFamilyTemp? _fightFamilyData;
    public readonly List<UserAssetData> challengeRewardList = new();
    public BigInteger challengeWinLingShiCount;

    private readonly LittleWorldFormationFight _fight = new();
    private bool _running;

    public LittleWorldFamilyChallengeCombatCtrl()
    {
        var events = EventManager.Instance;
        events.StartListening(Events.OnLittleWorldOpenFamilyChallengePanel, _ => OnLittleWorldOpenFamilyChallengePanel());
        events.StartListening(Events.OnLittleWorldFamilyChallenge, a => OnLittleWorldFamilyChallenge(a).Forget("start a challenge"));
        events.StartListening(Events.OnLittleWorldFamilyChallengeEndWin, _ => OnLittleWorldFamilyChallengeEndWin());
    }

    public LittleWorldFormationFight Fight => _fight;

    public bool IsRunning => _running;

    public override void SetSelectFamilyData(TheLittleWorldFamilyTemp? family)
    {
        base.SetSelectFamilyData(family);
        _fightFamilyData = family;
    }

    public void OnLittleWorldOpenFamilyChallengePanel() =>
        UIManager.Instance.ShowPanel(Paths.LittleWorldFamilyChallengePanel, _fightFamilyData).Forget("open the challenge screen");

    /// <summary>Starts the fight against the family's defence; a family without one is beaten at once.</summary>
    public async Task OnLittleWorldFamilyChallenge(object? argument)
    {
        if (_running) return;
        var player = LittleWorldFormationFight.PlayerFormation(argument);
        var target = _fightFamilyData;
        if (player == null || target == null || !IsFamilyListHave(target) || IsMyFamily(target))
        {
            DebugExtend.LogError("LittleWorld challenge not started: no formation, or the target is no other family of the world");
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
            return;
        }
        _running = true;
        if (!await _fight.Begin(player, GetFamilyTacticalDataTemp(target), 0, OnFamilyChallengeEnd)) _running = false;
    }

    /// <summary>The fight's end: a win grants the challenge reward the screen offered, a loss shows the fail screen.</summary>
    public Task OnFamilyChallengeEnd(bool isWin)
    {
        if (!isWin)
        {
            LittleWorldResultScreen.ShowFail(OnLittleWorldFightFailPanelCloseChallenge);
            return Task.CompletedTask;
        }
        challengeRewardList.Clear();
        challengeRewardList.AddRange(GetChallengeReward(_fightFamilyData));
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldFamilyChallengeEndWin);
        return Task.CompletedTask;
    }

    /// <summary>The challenge asks nothing of the world server; an answer text would change nothing.</summary>
    public Task LittleWorldFamilyChallengeEndFunCallback(string? text) => Task.CompletedTask;

    /// <summary>Grants the reward list through the reward screen; its close returns to the map.</summary>
    public void OnLittleWorldFamilyChallengeEndWin()
    {
        LittleWorldResultScreen.ShowReward(challengeRewardList.ToList(), OnLittleWorldFightWinPanelCloseChallenge);
    }

    public void OnLittleWorldFightWinPanelCloseChallenge()
    {
        _running = false;
        Hide();
    }

    public void OnLittleWorldFightFailPanelCloseChallenge()
    {
        _running = false;
        Hide();
    }

    public void Hide() => _fight.Hide(true);
}
