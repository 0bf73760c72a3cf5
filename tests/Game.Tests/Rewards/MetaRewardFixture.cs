using Engine;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.QuickTutor;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Rewards;

/// <summary>
/// A booted new game whose meta rewards have unlocked (the clock passed the unlock and its tutorial step was
/// tapped), with the helpers the sign-in, idle and platform reward tests share.
/// </summary>
public abstract class MetaRewardFixture : GameBootFixture
{
    protected static CoreGameMainPanel MainScreen =>
        Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);

    protected static Transform MainNode(string path) => MainScreen.transform.Find(path) ?? throw new InvalidOperationException(path);

    protected static UserRewardData Reward => DataManager.Instance.UserData!.UserRewardData!;

    protected static T Showing<T>(string address) where T : UIPanel
    {
        Assert.True(UIManager.Instance.IsPanelShowing(address, out var panel), address + " is showing");
        return Assert.IsType<T>(panel);
    }

    protected static bool IsShowing(string address) => UIManager.Instance.IsPanelShowing(address, out _);

    /// <summary>Boots a new game, with the desktop's simulated host when asked, and lets the rewards unlock.</summary>
    protected void BootWithRewards(bool simulatedHost = false)
    {
        if (simulatedHost) Preferences.SetInt(DesktopSimulatedHost.PreferenceKey, 1);
        new GameObject("EventSystem").AddComponent<Engine.UI.EventSystem>();
        BootIntoCoreGame();
        UnlockRewards();
        // An empty purse, so a payment is not cut by the cave's LingShi cap and shows whole.
        UserResourcesManager.Instance.LingShi = 0;
    }

    /// <summary>
    /// Twenty minutes after the family was founded the rewards unlock and a tutorial step points at the sign-in
    /// entry; the player taps it, which also opens the sign-in screen, and closes that.
    /// </summary>
    protected static void UnlockRewards()
    {
        TimeManager.Instance.AddOffsetHours(1);
        StepUntil(() => TutorialManager.Instance.CurrentId == GameTimeUnlockCtrl.MetaRewardTutorialId
                        && TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true }, 400, "the reward step");
        Frames(30);
        TapCentre(MainNode("Botton/DailyRewardBtn"));
        StepUntil(() => TutorialManager.IsStepComplete(GameTimeUnlockCtrl.MetaRewardTutorialId), 120, "the reward step done");
        StepUntil(() => IsShowing(PanelPaths.DailyRewardPanel), 120, "the sign-in screen");
        Frames(20);
        TapCentre(Showing<DailyRewardPanel>(PanelPaths.DailyRewardPanel).ButtonExtendCloseBtn.transform);
        StepUntil(() => !GamePauseManager.IsGamePaused, 120, "the game running again");
    }

    /// <summary>The game's clock reads this time from now on.</summary>
    protected static void SetClock(DateTime now) => TimeManager.Instance.SetNetworkTime(now);

    protected static DateTime Today => TimeManager.Instance.GetNetworkTime().Date;

    /// <summary>Taps a main-screen entry and waits for the screen it opens to take taps.</summary>
    protected static T Open<T>(string entry, string address) where T : UIPanel
    {
        TapCentre(MainNode(entry));
        StepUntil(() => IsShowing(address), 120, address + " opened from " + entry);
        Frames(20);
        return Showing<T>(address);
    }

    /// <summary>Waits for the reward screen and taps its confirm.</summary>
    protected static RewardConfig ConfirmReward(int maxFrames = 400)
    {
        StepUntil(() => IsShowing(PanelPaths.RewardPanel), maxFrames, "the reward screen");
        var pending = Game.Rewards.RewardManager.Instance.PendingReward!;
        Frames(30);
        TapCentre(Showing<RewardPanel>(PanelPaths.RewardPanel).ButtonExtendConfirmBtn.transform);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        return pending;
    }

    protected static Dictionary<string, string> Amounts(RewardConfig config) =>
        (config.rewardAssets ?? new List<UserAssetData>()).ToDictionary(a => a.infoId!, a => a.count!);

    /// <summary>Answers the simulated host's screen with its confirm or cancel button.</summary>
    protected static void AnswerHost(bool confirm)
    {
        StepUntil(() => IsShowing(PanelPaths.SimulatedHostPanel), 60, "the simulated host screen");
        Frames(5);
        var host = Showing<SimulatedHostPanel>(PanelPaths.SimulatedHostPanel);
        TapCentre((confirm ? host.ButtonExtendConfirm : host.ButtonExtendCancel).transform);
        Assert.False(host.IsShowing);
    }
}
