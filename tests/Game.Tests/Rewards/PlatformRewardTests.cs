/*
 * Tests the rewards that depend on a platform host, from the tap on a main-screen entry to the
 * amounts on the reward screen. The host's side is either the simulated host, answered through
 * AnswerHost, or a fake installed after the boot, whose recorded callbacks a test calls by hand,
 * also twice or late. Counters and flags in the saved reward data change when success is reported,
 * while the share and shortcut payments follow later, so tests check the two separately. Where
 * nothing may be paid, they let frames pass and check that no reward screen appeared.
 */
using Engine.Async;
using Engine.UI;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Save;
using Game.Rewards;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Rewards;

/// <summary>
/// The share, shortcut, game-club and side-bar rewards over the booted game: hidden without a host; with the
/// desktop's simulated host they open from the main screen and pay only for what the host reports as done.
/// </summary>
public sealed class PlatformRewardTests : MetaRewardFixture
{
    /// <summary>
    /// A hidden entry stays in the scene tree, so visibility is read from its group: alpha 0 and no
    /// raycasts mean hidden. MainNode throws if the path itself is wrong.
    /// </summary>
    private static CanvasGroup Group(string entry) => MainNode(entry).GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Gives an empty list while no tip panel exists, so a missing toast fails as an assertion and
    /// not as a null reference.
    /// </summary>
    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    /// <summary>
    /// Share and shortcut are expected in both rows, with or without the simulated host; the
    /// side-bar entry is the one whose visibility changes between them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Share_and_shortcut_show_with_the_meta_rewards_the_club_stays_locked_and_the_side_bar_follows_the_host(bool simulatedHost)
    {
        BootWithRewards(simulatedHost);
        Frames(120);
        var shown = new Dictionary<string, bool>
        {
            ["Top/MiniGameBtns/ShareRewardBtn"] = true, ["Top/MiniGameBtns/PinToDesktopBtn"] = true,
            ["Top/MiniGameBtns/GameClueBtn"] = false, ["Top/MiniGameBtns/SlideBarBtn"] = simulatedHost,
        };
        foreach (var (entry, visible) in shown)
        {
            Assert.Equal(visible ? 1f : 0f, Group(entry).alpha);
            Assert.Equal(visible, Group(entry).blocksRaycasts);
        }
        // The game-club entry wears its locked look whatever the host offers.
        Assert.True(MainNode("Top/MiniGameBtns/GameClueBtn/Lock").GetComponent<CanvasGroup>()!.alpha > 0f);
        // Tapping the locked entry must do nothing. The share entry is opened afterwards to show
        // that the main screen still takes taps.
        TapCentre(MainNode("Top/MiniGameBtns/GameClueBtn"));
        Frames(10);
        Assert.False(IsShowing(PanelPaths.GameClubRewardPanel));
        Open<ShareRewardPanel>("Top/MiniGameBtns/ShareRewardBtn", PanelPaths.ShareRewardPanel);
    }

    [Fact]
    public void A_share_is_counted_at_once_paid_three_seconds_later_even_when_the_screen_is_closed_and_never_past_three_a_day()
    {
        BootWithRewards(simulatedHost: true);
        var host = new FakeHostAd();
        // Replaces the simulated host's share side after the boot, so no host screen appears and
        // the test decides when success is reported.
        MiniGameSolution.UseAd(host);
        var screen = Open<ShareRewardPanel>("Top/MiniGameBtns/ShareRewardBtn", PanelPaths.ShareRewardPanel);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.MiniGamePanel_ShareReward) + "0/3", screen.TextShareBtnText.text);
        Assert.EndsWith("<Sprite Name=LingShi> 50000", screen.TextShareRewardDesText.text, StringComparison.Ordinal);
        Assert.True(screen.ButtonExtendShareBtn.interactable);
        TapCentre(screen.ButtonExtendCloseBtn.transform);

        // Set straight to 2 so that a single share reaches the daily limit of 3.
        Reward.claimShareRewardTimes = 2;
        screen = Open<ShareRewardPanel>("Top/MiniGameBtns/ShareRewardBtn", PanelPaths.ShareRewardPanel);
        TapCentre(screen.ButtonExtendShareBtn.transform);
        var report = Assert.Single(host.ShareSuccesses)!;
        report();
        // Reports the same share a second time. The counter must stay at 3, and one payment must
        // follow, not two.
        report();
        Assert.False(screen.ButtonExtendShareBtn.interactable);
        Assert.Equal(3, Reward.claimShareRewardTimes);
        // Closed before the payment is due, so the reward screen that ConfirmReward waits for
        // cannot depend on this screen staying open.
        TapCentre(screen.ButtonExtendCloseBtn.transform);
        Assert.Equal(new Dictionary<string, string> { ["20001"] = "50000" }, Amounts(ConfirmReward(300)));
        Assert.Equal(3, Reward.claimShareRewardTimes);
        Frames(240);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        // A late report after the payment, with the day's limit already reached, must not start
        // another one.
        report();
        Frames(240);
        Assert.False(IsShowing(PanelPaths.RewardPanel));

        // The reopened screen builds its state from the stored counter, so the limit shows here
        // too and not just on the screen that made the share.
        screen = Open<ShareRewardPanel>("Top/MiniGameBtns/ShareRewardBtn", PanelPaths.ShareRewardPanel);
        Assert.False(screen.ButtonExtendShareBtn.interactable);
        Assert.EndsWith("3/3", screen.TextShareBtnText.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The success is stored at once, but the delayed payment lives only in the running game. A
    /// restart in between therefore keeps the count or flag and loses the payment.
    /// </summary>
    [Theory]
    [InlineData("share")]
    [InlineData("shortcut")]
    public void A_host_success_just_before_the_game_closes_is_counted_but_not_paid(string reward)
    {
        BootWithRewards(simulatedHost: true);
        if (reward == "share")
        {
            // Starts one short of the limit, so the counted share also shows after the restart as
            // a disabled button.
            Reward.claimShareRewardTimes = 2;
            TapCentre(Open<ShareRewardPanel>("Top/MiniGameBtns/ShareRewardBtn", PanelPaths.ShareRewardPanel).ButtonExtendShareBtn.transform);
        }
        else
        {
            TapCentre(Open<ShortcutPanel>("Top/MiniGameBtns/PinToDesktopBtn", PanelPaths.ShortcutPanel).ButtonExtendAddShotCutBtn.transform);
        }
        AnswerHost(confirm: true);
        // Must follow the host's answer directly: frames run in between could let the payment
        // arrive before the restart.
        RestartOnSameData();
        Frames(240);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        if (reward == "share")
        {
            Assert.Equal(3, Reward.claimShareRewardTimes);
            Assert.False(Open<ShareRewardPanel>("Top/MiniGameBtns/ShareRewardBtn", PanelPaths.ShareRewardPanel).ButtonExtendShareBtn.interactable);
        }
        else
        {
            Assert.True(Reward.isAddShotCutRewardClaimed);
        }
    }

    [Fact]
    public void The_simulated_host_pays_a_confirmed_share_and_nothing_for_a_cancelled_one()
    {
        BootWithRewards(simulatedHost: true);
        var screen = Open<ShareRewardPanel>("Top/MiniGameBtns/ShareRewardBtn", PanelPaths.ShareRewardPanel);
        TapCentre(screen.ButtonExtendShareBtn.transform);
        AnswerHost(confirm: false);
        // Waits as long as a delayed payment could need before concluding that the cancelled share
        // pays nothing.
        Frames(240);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        Assert.Equal(0, Reward.claimShareRewardTimes);
        // The same open screen is used again, which also shows that a cancelled share leaves its
        // button working.
        TapCentre(screen.ButtonExtendShareBtn.transform);
        AnswerHost(confirm: true);
        Assert.Equal("50000", Amounts(ConfirmReward(300))["20001"]);
        Assert.Equal(1, Reward.claimShareRewardTimes);
    }

    [Fact]
    public void The_shortcut_is_claimed_at_its_first_success_and_paid_once_and_a_failure_keeps_the_screen_open()
    {
        BootWithRewards(simulatedHost: true);
        var screen = Open<ShortcutPanel>("Top/MiniGameBtns/PinToDesktopBtn", PanelPaths.ShortcutPanel);
        TapCentre(screen.ButtonExtendAddShotCutBtn.transform);
        AnswerHost(confirm: false);
        Assert.True(screen.IsShowing);
        // A failure must leave the claim flag unset, or the retry below would go unpaid.
        Assert.False(Reward.isAddShotCutRewardClaimed);

        TapCentre(screen.ButtonExtendAddShotCutBtn.transform);
        AnswerHost(confirm: true);
        Assert.False(screen.IsShowing);
        // The flag is already set here, before the reward screen has appeared, and paying must not
        // clear it.
        Assert.True(Reward.isAddShotCutRewardClaimed);
        Assert.Equal(new Dictionary<string, string> { ["20001"] = "100000" }, Amounts(ConfirmReward(300)));
        Assert.True(Reward.isAddShotCutRewardClaimed);

        // Two quick success reports after that: the screen hides, nothing more is paid.
        var host = new FakeHostUtilities();
        // Swapped in only now, because the steps above need the simulated host's own confirm and
        // cancel screen.
        MiniGameSolution.UseUtilities(host);
        screen = Open<ShortcutPanel>("Top/MiniGameBtns/PinToDesktopBtn", PanelPaths.ShortcutPanel);
        TapCentre(screen.ButtonExtendAddShotCutBtn.transform);
        var answer = Assert.Single(host.ShortcutAnswers)!;
        answer(true);
        answer(true);
        Assert.False(screen.IsShowing);
        Frames(240);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
    }

    /// <summary>
    /// Both successes arrive while the first payment is still pending, so the flag set by the first
    /// report has to stop the second; a check made at payment time would be too late.
    /// </summary>
    [Fact]
    public void Two_quick_shortcut_successes_before_the_first_payment_pay_once()
    {
        BootWithRewards(simulatedHost: true);
        var host = new FakeHostUtilities();
        MiniGameSolution.UseUtilities(host);
        var screen = Open<ShortcutPanel>("Top/MiniGameBtns/PinToDesktopBtn", PanelPaths.ShortcutPanel);
        TapCentre(screen.ButtonExtendAddShotCutBtn.transform);
        var answer = Assert.Single(host.ShortcutAnswers)!;
        answer(true);
        answer(true);
        ConfirmReward(300);
        // The first reward screen has been confirmed by now, so a second payment would have room
        // to show during these frames.
        Frames(240);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        Assert.True(Reward.isAddShotCutRewardClaimed);
    }

    // The club's entry on the main screen is locked for good; its screen is opened through the panel manager.
    private static GameClubRewardPanel OpenClub()
    {
        // Forget starts the opening without waiting for it, so the wait below is needed before the
        // screen can be used.
        UIManager.Instance.ShowPanel(PanelPaths.GameClubRewardPanel).Forget("open the club screen");
        StepUntil(() => IsShowing(PanelPaths.GameClubRewardPanel), 120, "the club screen");
        Frames(20);
        return Showing<GameClubRewardPanel>(PanelPaths.GameClubRewardPanel);
    }

    /// <summary>
    /// Needs a usable button, so calling it also checks that the previous claim released it. It
    /// does not look at the outcome: after the 40 frames the caller checks for a payment, a tip or
    /// nothing.
    /// </summary>
    private static void ClaimClub(GameClubRewardPanel screen)
    {
        Assert.True(screen.ButtonExtendGameClubBtn.interactable);
        TapCentre(screen.ButtonExtendGameClubBtn.transform);
        Frames(40);
    }

    [Fact]
    public void The_club_pays_join_and_today_s_like_then_the_comment_and_the_next_day_the_like_again()
    {
        BootWithRewards(simulatedHost: true);
        // A join time and three likes but no comment meet two of the three conditions, at 100000
        // each, which gives the 200000 expected below.
        var host = new FakeHostAd { Data = new ClubData(null, joined: 1_700_000_000, likes: 3, comments: 0, otherType: 2) };
        MiniGameSolution.UseAd(host);
        var screen = OpenClub();
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.GameClubRewardPanel_Tip, "<Sprite Name=LingShi> 100000"), screen.TextGameClubText.text);
        ClaimClub(screen);
        Assert.Equal(new Dictionary<string, string> { ["20001"] = "200000" }, Amounts(ConfirmReward()));
        Assert.True(Reward.firstGameClubFollowReward && Reward.firstGameClubLikedReward && !Reward.firstGameClubCommentedReward);
        Assert.Equal(Today, Reward.lastGameClubRewardTime);

        // Within 10 s of the last answered authorisation: a tip, no request.
        ClaimClub(screen);
        Assert.Contains(StringTool.GetLocalization(LocalizationKeys.TipContent_GameClubUnauthorized), Toasts);
        // Still one request, the one from the first claim: the second tap was turned away before
        // it reached the host.
        Assert.Equal(1, host.DataRequests);

        // Eleven seconds take the clock past the ten-second hold, so the next claim asks the host
        // again.
        SetClock(Game.Core.Server.TimeManager.Instance.GetNetworkTime().AddSeconds(11));
        // The likes rise from 3 to 5, but today's like is already paid, so the new comment alone
        // brings 100000.
        host.Data = new ClubData(null, joined: 1_700_000_000, likes: 5, comments: 1);
        // The earlier payment filled the purse. Emptying it keeps the cap on LingShi from cutting
        // the next amount.
        UserResourcesManager.Instance.LingShi = 0;
        ClaimClub(screen);
        Assert.Equal(new Dictionary<string, string> { ["20001"] = "100000" }, Amounts(ConfirmReward()));

        // Nothing newly met: nothing paid, no tip, the button usable again.
        SetClock(Game.Core.Server.TimeManager.Instance.GetNetworkTime().AddSeconds(11));
        ClaimClub(screen);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        Assert.True(screen.ButtonExtendGameClubBtn.interactable);

        // The next day the day's flags clear when the screen shows; the join reward never pays again.
        TapCentre(screen.ButtonExtendCloseBtn.transform);
        // The screen is closed before the day changes and opened after it, since the day's flags
        // are cleared on showing. Without the reopening, the like would still count as paid.
        SetClock(Today.AddDays(1).AddHours(9));
        // Join time and likes are both met again without a comment. The expected 100000 is the
        // like alone, as the join is paid once.
        host.Data = new ClubData(null, joined: 1_700_000_000, likes: 2, comments: 0);
        screen = OpenClub();
        UserResourcesManager.Instance.LingShi = 0;
        ClaimClub(screen);
        Assert.Equal(new Dictionary<string, string> { ["20001"] = "100000" }, Amounts(ConfirmReward()));
        Assert.Equal(Today, Reward.lastGameClubRewardTime);
    }

    [Theory]
    [InlineData("")]
    [InlineData("denied")]
    public void A_club_answer_with_an_error_text_is_logged_and_pays_nothing(string error)
    {
        BootWithRewards(simulatedHost: true);
        // The join time, likes and comments would each earn a reward, so an error text has to
        // outweigh them. The claims that pay in this class carry null there.
        MiniGameSolution.UseAd(new FakeHostAd { Data = new ClubData(error, joined: 5, likes: 3, comments: 3) });
        var screen = OpenClub();
        ClaimClub(screen);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        Assert.False(Reward.firstGameClubFollowReward);
        Assert.True(screen.ButtonExtendGameClubBtn.interactable);
        Assert.Contains(Log.Errors, e => e.Contains("Game Club Eff Msg:" + error, StringComparison.Ordinal));
    }

    [Fact]
    public void Overlapping_club_claims_reach_the_host_once_and_pay_each_kind_once()
    {
        BootWithRewards(simulatedHost: true);
        // Holds back the authorisation answer, which keeps the first claim open while the second
        // one is made.
        var host = new FakeHostAd { AnswerAuthorizationAtOnce = false, Data = new ClubData(null, joined: 5, likes: 1, comments: 1) };
        MiniGameSolution.UseAd(host);
        var screen = OpenClub();
        // Called directly instead of tapped, so the claim's own in-flight guard is tested and not
        // just the state of the button.
        screen.TryGetReward();
        screen.TryGetReward();
        Assert.True(screen.IsClaimInFlight);
        var authorize = Assert.Single(host.Authorizations);
        authorize(true);
        // Answers the one authorisation twice. Join, like and comment make 300000 once; a second
        // run would bring up another reward screen.
        authorize(true);
        Assert.Equal(new Dictionary<string, string> { ["20001"] = "300000" }, Amounts(ConfirmReward()));
        Frames(60);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        Assert.False(screen.IsClaimInFlight);
    }

    [Fact]
    public void A_refused_authorisation_shows_its_tip_and_frees_the_button()
    {
        BootWithRewards(simulatedHost: true);
        var screen = OpenClub();
        TapCentre(screen.ButtonExtendGameClubBtn.transform);
        AnswerHost(confirm: false);
        Assert.Contains(StringTool.GetLocalization(LocalizationKeys.TipContent_GameClubFrequentRequest), Toasts);
        Assert.True(screen.ButtonExtendGameClubBtn.interactable);
        // The refusal has to end the claim as well. If it stayed in flight, the second attempt
        // below would be ignored.
        Assert.False(screen.IsClaimInFlight);

        // The simulated host's club data: joined, three likes and a comment today.
        SetClock(Game.Core.Server.TimeManager.Instance.GetNetworkTime().AddSeconds(11));
        TapCentre(screen.ButtonExtendGameClubBtn.transform);
        AnswerHost(confirm: true);
        Assert.Equal("300000", Amounts(ConfirmReward())["20001"]);
    }

    /// <summary>
    /// The rows sit on the edges: 021036 still pays and 021037 does not. The scene is handed
    /// straight to the reward manager, so no host is needed.
    /// </summary>
    [Theory]
    [InlineData("021001", true)]
    [InlineData("021036", true)]
    [InlineData("101001", true)]
    [InlineData("101036", true)]
    [InlineData("021037", false)]
    [InlineData("", false)]
    public void Only_the_side_bar_scenes_pay_and_at_most_once_a_calendar_day(string scene, bool pays)
    {
        BootWithRewards();
        // One minute before midnight, so the next day's claim can follow shortly after the first.
        // The first claim and its repeat must finish within that minute, or the repeat would fall
        // on a new day.
        SetClock(Today.AddHours(23).AddMinutes(59));
        RewardManager.Instance.GiveRewardBySceneId(scene);
        if (!pays)
        {
            Frames(5);
            Assert.False(IsShowing(PanelPaths.RewardPanel));
            // An unpaid scene must leave the claim time at its starting value, or it would use up
            // the day's reward.
            Assert.Equal(DateTime.MinValue, Reward.lastClaimSlideBarRewardTime);
            return;
        }
        Assert.Equal(new Dictionary<string, string> { ["20001"] = "50000", ["20002"] = "2", ["20003"] = "50" }, Amounts(ConfirmReward()));
        Assert.Equal(Today, Reward.lastClaimSlideBarRewardTime);
        RewardManager.Instance.GiveRewardBySceneId(scene);
        Frames(5);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        // Midnight is about a minute after the first claim, and the reward pays again. The rule
        // goes by calendar date, not by 24 hours passed.
        SetClock(Today.AddDays(1));
        RewardManager.Instance.GiveRewardBySceneId(scene);
        ConfirmReward();
        Assert.Equal(Today, Reward.lastClaimSlideBarRewardTime);
    }

    [Fact]
    public void A_confirmed_side_bar_visit_of_the_simulated_host_enters_the_game_from_the_side_bar_and_pays_once()
    {
        BootWithRewards(simulatedHost: true);
        // The entry appears only once the host is known to offer the side bar, so the test waits
        // for full alpha before tapping.
        StepUntil(() => Group("Top/MiniGameBtns/SlideBarBtn").alpha == 1f, 120, "the side-bar entry shown");
        var guide = Open<SlideBarRewardPanel>("Top/MiniGameBtns/SlideBarBtn", PanelPaths.SlideBarRewardPanel);
        TapCentre(guide.ButtonExtendEnterSlideBtn.transform);
        AnswerHost(confirm: true);
        Assert.Equal(new Dictionary<string, string> { ["20001"] = "50000", ["20002"] = "2", ["20003"] = "50" }, Amounts(ConfirmReward()));
        // The guide stays open beneath the reward screen, which lets the second visit start from
        // it without opening it again.
        Assert.True(guide.IsShowing);
        TapCentre(guide.ButtonExtendEnterSlideBtn.transform);
        AnswerHost(confirm: true);
        Frames(10);
        // The second visit is confirmed by the host too, but falls on the same day, so it pays
        // nothing.
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        TapCentre(guide.ButtonExtendCloseBtn.transform);
        Assert.False(guide.IsShowing);
    }
}
