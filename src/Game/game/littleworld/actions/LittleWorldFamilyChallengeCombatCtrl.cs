using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.UI;
using Codes = Game.StrConstants.Servers;
using Events = Game.StrConstants.Events;
using Paths = Game.StrConstants.PanelPaths;

namespace Game.LittleWorlds;

/// <summary>
/// The challenge: a formation fight against another family's defence, free of XianLing. A win asks the world
/// server ("1007") to take the challenge reward from that family, which it does down to 0 at most, and pays the
/// player what was taken; a loss shows the fail screen. Both close back to the last information screen.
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

    /// <summary>The fight's end: a win sends "1007", a loss shows the fail screen.</summary>
    public Task OnFamilyChallengeEnd(bool isWin)
    {
        if (!isWin)
        {
            LittleWorldResultScreen.ShowFail(OnLittleWorldFightFailPanelCloseChallenge);
            return Task.CompletedTask;
        }
        var target = _fightFamilyData;
        return LittleWorldActionRequest.Send<LittleWorldFamilyChallengeWinFunData>(Codes.LittleWorldFamilyChallengeWinFun,
            handler => LittleWorldServerMessageManager.Instance.LittleWorldFamilyChallengeWinFun(
                new List<object?> { Codes.LittleWorldFamilyChallengeWinFun, LittleWorldAccount.Id, target?.uid }, handler),
            answer => LittleWorldFamilyChallengeEndFunCallback(target, answer));
    }

    /// <summary>The world took the LingShi from the family: the reward is what it lost, paid through the reward screen.</summary>
    public Task LittleWorldFamilyChallengeEndFunCallback(TheLittleWorldFamilyTemp? target, LittleWorldFamilyChallengeWinFunData? answer)
    {
        if (answer == null || target == null)
        {
            _running = false;
            _fight.GiveUp(Codes.LittleWorldFamilyChallengeWinFun);
            return Task.CompletedTask;
        }
        challengeWinLingShiCount = BigInteger.Zero;
        foreach (var asset in answer.whoLossAssetsDataList ?? new List<UserAssetData>())
            if (asset?.infoId == LingShiId) challengeWinLingShiCount += BigInteger.Max(BigInteger.Zero, StringTool.ToBigInter(asset.count));
        challengeRewardList.Clear();
        challengeRewardList.Add(new UserAssetData(LingShiId, challengeWinLingShiCount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldFamilyChallengeEndWin);
        return Task.CompletedTask;
    }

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
