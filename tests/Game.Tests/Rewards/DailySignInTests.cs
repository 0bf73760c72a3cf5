/*
 * Tests daily sign-in rewards from the button on the main screen down to the wallet and the saved
 * place. Tests boot the game, set the clock, and claim either by tapping the screen or by calling
 * Sign with a multiplier; the results are read from the reward screen, the wallet, and lastSignId
 * and lastSignTime. The tests about weeks swap in a numbered calendar with UseCalendar, which must
 * come after the boot, and ClaimDays then walks through it one day at a time.
 */
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Rewards;

/// <summary>The sign-in calendar over the booted game: claims by day of network time, the doubled claim, the weeks.</summary>
public sealed class DailySignInTests : MetaRewardFixture
{
    private static DailyRewardPanel OpenSignIn() => Open<DailyRewardPanel>("Botton/DailyRewardBtn", PanelPaths.DailyRewardPanel);

    /// <summary>
    /// All is true for an empty list, so the count check keeps a cell without pieces from passing
    /// as claimed.
    /// </summary>
    private static bool PieceClaimed(DailyRewardItem cell) =>
        cell.Pieces.Count > 0 && cell.Pieces.All(p => ((DailyRewardItemSingle)p).ImageClaimedIcon.gameObject.activeSelf);

    [Fact]
    public void A_claim_at_2359_and_a_doubled_one_at_midnight_both_pay_and_a_second_claim_that_day_does_nothing()
    {
        BootWithRewards();
        var wallet = UserResourcesManager.Instance;
        // One minute before the day ends, so that the later step to midnight changes the date with
        // hardly any time gone by.
        SetClock(Today.AddHours(23).AddMinutes(59));

        var screen = OpenSignIn();
        Assert.True(Game.GameMain.GamePauseManager.IsGamePaused);
        Assert.Equal(7, screen.Items.Count);
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "7" }, screen.Items.Select(c => c.Row!.id));
        Assert.True(screen.Items[0].ImageCanCalimOutline.gameObject.activeSelf);
        Assert.False(screen.Items[1].ImageCanCalimOutline.gameObject.activeSelf);
        Assert.True(screen.ButtonExtendClaimBtn.gameObject.activeSelf);
        Assert.True(screen.AdButtonExtendClaimX2Btn.gameObject.activeSelf);
        Assert.False(screen.TextClaimedSign.gameObject.activeSelf);
        Assert.Equal(Game.Core.Tools.StringTool.GetLocalization(LocalizationKeys.DailyRewardPanel_DayN, "1"), screen.Items[0].TextDayText.text);
        Frames(10);
        Assert.Equal(new[] { "x500", "x4", "x5" }, screen.Items[0].Pieces.Select(p => ((DailyRewardItemSingle)p).TextRewardText.text));

        // Amounts before the claim; the checks below compare against them, so the boot's starting
        // wallet does not matter.
        var (stones, travel, xianLing) = (wallet.LingShi, wallet.WenXianShi, wallet.XianLing);
        TapCentre(screen.ButtonExtendClaimBtn.transform);
        // The screen is refreshed before the reward screen opens over it.
        Assert.False(screen.ButtonExtendClaimBtn.gameObject.activeSelf);
        Assert.False(screen.AdButtonExtendClaimX2Btn.gameObject.activeSelf);
        Assert.True(screen.TextClaimedSign.gameObject.activeSelf);
        Assert.Equal(new Dictionary<string, string> { ["20001"] = "500", ["20003"] = "4", ["20005"] = "5" }, Amounts(ConfirmReward()));
        Assert.Equal((travel + 4, xianLing + 5), (wallet.WenXianShi, wallet.XianLing));
        // A range, unlike the exact checks for the other two currencies: it leaves room for up to
        // 100 LingShi beyond the 500 claimed.
        Assert.InRange(wallet.LingShi - stones, 500, 600);
        Frames(10);
        Assert.True(PieceClaimed(screen.Items[0]));
        Assert.False(PieceClaimed(screen.Items[1]));
        Assert.All(screen.Items, c => Assert.False(c.ImageCanCalimOutline.gameObject.activeSelf));
        // The saved time is compared with the bare date, not with 23:59.
        Assert.Equal(("1", Today), (Reward.lastSignId, Reward.lastSignTime));

        // Still 23:59: a second claim of either kind is ignored.
        DailyRewardManager.Instance.Sign(1);
        DailyRewardManager.Instance.Sign(2);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        Assert.Equal("1", Reward.lastSignId);
        TapCentre(screen.ButtonExtendCloseBtn.transform);
        Assert.False(screen.IsShowing);

        // Midnight: the next day is claimable; the doubled claim plays the simulated ad first.
        SetClock(Today.AddDays(1));
        // The last claim was made at 23:59, so the calendar date decides and not 24 hours gone by.
        Assert.True(DailyRewardManager.IsCanSign());
        screen = OpenSignIn();
        Assert.True(screen.Items[1].ImageCanCalimOutline.gameObject.activeSelf);
        // Read again, since the first day's claim has already changed the wallet.
        var daoGuo = wallet.DaoGuo;
        travel = wallet.WenXianShi;
        TapCentre(screen.AdButtonExtendClaimX2Btn.transform);
        StepUntil(() => IsShowing(PanelPaths.VirtualAdvertisingPanel), 60, "the simulated ad");
        var ad = Showing<VirtualAdvertisingPanel>(PanelPaths.VirtualAdvertisingPanel);
        // The reward is granted only after the ad is completed; leaving it by its close button
        // pays nothing, as the next test shows.
        TapCentre(ad.ButtonExtendComplete.transform);
        // Each amount is twice the row's own: 7, 2 and 5 become 14, 4 and 10.
        Assert.Equal(new Dictionary<string, string> { ["20003"] = "14", ["20002"] = "4", ["20005"] = "10" }, Amounts(ConfirmReward()));
        Assert.Equal((daoGuo + 4, travel + 14), (wallet.DaoGuo, wallet.WenXianShi));
        Assert.Equal("2", Reward.lastSignId);
    }

    [Fact]
    public void An_ad_left_before_its_end_claims_nothing()
    {
        BootWithRewards();
        var screen = OpenSignIn();
        TapCentre(screen.AdButtonExtendClaimX2Btn.transform);
        StepUntil(() => IsShowing(PanelPaths.VirtualAdvertisingPanel), 60, "the simulated ad");
        TapCentre(Showing<VirtualAdvertisingPanel>(PanelPaths.VirtualAdvertisingPanel).ButtonExtendClose.transform);
        // Gives a reward granted late time to appear before its absence is checked.
        Frames(10);
        Assert.False(IsShowing(PanelPaths.RewardPanel));
        Assert.Null(Reward.lastSignId);
        // The plain claim is still on offer, so a broken-off ad does not use up the day.
        Assert.True(screen.ButtonExtendClaimBtn.gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_video_the_doubled_claim_shows_the_sdks_own_toast_in_the_sdks_language()
    {
        // The host has no video from the start, so the button never turns playable.
        Game.Core.Sdk.DesktopSDK.IsVideoAvailable = false;
        BootWithRewards();
        var change = Game.Core.GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.En);
        // The switch runs over several frames; it must be finished before the tap, or the toast
        // would say nothing about the language chosen.
        StepUntil(() => change.IsCompleted, 120, "the switch to English");
        var screen = OpenSignIn();
        TapCentre(screen.AdButtonExtendClaimX2Btn.transform);
        StepUntil(() => Toasts.Count > 0, 60, "the no-video toast");
        // The packaged SDK configuration speaks simplified Chinese, whatever the game's language.
        Assert.Equal(new[] { "暂无可播放的视频，请稍后再试" }, Toasts);
        Assert.False(IsShowing(PanelPaths.VirtualAdvertisingPanel));
        Assert.Null(Reward.lastSignId);
    }

    /// <summary>
    /// Read afresh on each use, and empty while no tip panel exists, so it can be polled.
    /// </summary>
    private static IReadOnlyList<string> Toasts => Game.Core.TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    [Fact]
    public void A_claim_survives_a_restart_and_the_next_day_goes_on_with_the_next_row()
    {
        BootWithRewards();
        TapCentre(OpenSignIn().ButtonExtendClaimBtn.transform);
        ConfirmReward();
        // Everything below is read after the restart, so it can only come from saved data.
        RestartOnSameData();
        Assert.Equal("1", DailyRewardManager.LastSignId);
        Assert.False(DailyRewardManager.IsCanSign());
        SetClock(Today.AddDays(1));
        // The index counts from zero within the week: 0 is row "1", already claimed, while the
        // next row to claim is "2".
        Assert.Equal(("2", 0), (DailyRewardManager.GetNextSignData()!.id, DailyRewardManager.GetSignedIndex()));
    }

    /// <summary>
    /// Numbered rows in weeks of seven: for i = 7 the row is d8 with day 1, loop 2 and value 800.
    /// </summary>
    private static List<GlobalDailyRewardInfo> Calendar(int rows) => Enumerable.Range(0, rows).Select(i => new GlobalDailyRewardInfo
    {
        id = "d" + (i + 1), day = ((i % 7) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        loop = ((i / 7) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        rewardAssetId = "20001", rewardValue = ((i + 1) * 100).ToString(System.Globalization.CultureInfo.InvariantCulture), rewardText = "x{0}",
    }).ToList();

    private static void UseCalendar(List<GlobalDailyRewardInfo> rows)
    {
        DataManager.Instance.GlobalInfo!.dailyRewardInfos = rows;
        // Init runs again after the swap so that the manager works with the new rows.
        DailyRewardManager.Instance.Init();
    }

    /// <summary>Claims day after day from the clock's current day, returning the ids granted.</summary>
    private static List<string> ClaimDays(int days)
    {
        var granted = new List<string>();
        for (var d = 0; d < days; d++)
        {
            // Today follows the clock, so each turn lands on noon of the following day. The first
            // claim is therefore made one day after the clock's current day.
            SetClock(Today.AddDays(1).AddHours(12));
            // Read before signing, because the claim moves the place on to the next row.
            granted.Add(DailyRewardManager.GetNextSignData()!.id!);
            DailyRewardManager.Instance.Sign(1);
            // Closes the reward screen so that the next day's claim does not meet an open one.
            Game.Rewards.RewardManager.Instance.CloseRewardPanel(null);
        }
        return granted;
    }

    [Theory]
    [InlineData(14)]
    [InlineData(21)]
    public void After_the_last_row_the_last_seven_rows_repeat_as_a_fresh_week(int rows)
    {
        BootWithRewards();
        UseCalendar(Calendar(rows));
        Assert.Equal(Enumerable.Range(1, rows).Select(i => "d" + i), ClaimDays(rows));

        // The next day: the place moves back to row n-8 and the week of the last seven rows shows nothing claimed.
        SetClock(Today.AddDays(1).AddHours(12));
        // With 14 rows the place is then d7, the week is d8 to d14, and the index -1 means that
        // none of them is claimed.
        var week = DailyRewardManager.GetCurrentLoopWeek();
        Assert.Equal("d" + (rows - 7), DailyRewardManager.LastSignId);
        Assert.Equal(Enumerable.Range(rows - 6, 7).Select(i => "d" + i), week.Select(r => r.id));
        Assert.Equal(-1, DailyRewardManager.GetSignedIndex());
        // Nine claims cover the repeated week and go into another: d8 to d14, then d8 and d9, for
        // 14 rows.
        Assert.Equal(Enumerable.Range(rows - 6, 7).Concat(Enumerable.Range(rows - 6, 2)).Select(i => "d" + i), ClaimDays(9));
    }

    [Fact]
    public void A_saved_place_the_calendar_no_longer_has_is_logged_and_the_final_week_starts_again()
    {
        BootWithRewards();
        UseCalendar(Calendar(14));
        Reward.lastSignId = "gone";
        // Dated yesterday, so the unknown id is the only unusual thing about the saved claim.
        Reward.lastSignTime = Today.AddDays(-1);
        Assert.Equal(new[] { "d8" }, ClaimDays(1).ToArray());
        Assert.Contains(Log.Errors, e => e.Contains("gone", StringComparison.Ordinal));
        // The second claim goes on to d9, so the first one replaced the unknown id with a valid
        // place.
        Assert.Equal(new[] { "d9" }, ClaimDays(1).ToArray());
    }

    /// <summary>
    /// Second row: 5 × 2 + 7 × 2 = 24 under one id. Third row: an amount that is not a number
    /// becomes 0 and keeps its entry.
    /// </summary>
    [Theory]
    [InlineData("20001,20003", "500,4", 2, "20001=1000;20003=8")]
    [InlineData("20001,20001", "5,7", 2, "20001=24")]
    [InlineData("20001,20002", "9,oops", 1, "20001=9;20002=0")]
    public void A_row_bundle_multiplies_each_amount_before_equal_ids_are_summed(string ids, string values, int multiplier, string expected)
    {
        var bundle = DailyRewardManager.Bundle(new GlobalDailyRewardInfo { rewardAssetId = ids, rewardValue = values }, multiplier);
        // Joined in list order, so the order of the rewards is checked as well.
        Assert.Equal(expected, string.Join(";", bundle.rewardAssets!.Select(a => a.infoId + "=" + a.count)));
    }
}
