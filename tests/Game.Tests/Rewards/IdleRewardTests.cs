/*
 * Tests the idle reward by moving a time window instead of waiting. A test boots through
 * BootWithRewards, then WindowStarted rewrites the first reward config entry and the timer and
 * re-initialises the manager; the boot has to come first, because it creates the data being
 * rewritten. UpdateReward then turns elapsed minutes into random picks, and Accrued reads the sum
 * back from the manager's temporary data. Later tests move the game clock around
 * LastCountRewardTime, or go through the screen's claim button and the saved files.
 */
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Rewards;

/// <summary>The idle reward over the booted game: minutes counted in batches, the window's end, the badge point, the claim.</summary>
public sealed class IdleRewardTests : MetaRewardFixture
{
    /// <summary>Counts the draws the picks make.</summary>
    private sealed class CountingRandom(int seed) : Random(seed)
    {
        /// <summary>
        /// Rises by one for a call of the two-bound Next. A pick that drew through another overload
        /// would not be counted, so the expected draw numbers depend on that overload.
        /// </summary>
        public int Draws;

        public override int Next(int minValue, int maxValue)
        {
            Draws++;
            return base.Next(minValue, maxValue);
        }
    }

    private static IdleRewardManager Idle => IdleRewardManager.Instance;

    /// <summary>
    /// Looked up again at each use, so after a claim or restart it gives the timer the manager
    /// holds then, not an earlier one.
    /// </summary>
    private static Game.Core.Server.TimeManager.Timer Timer => Idle.IdleRewardTempData!.idleRewardTimer;

    /// <summary>A window that started <paramref name="minutesAgo"/> minutes ago and lasts <paramref name="length"/>, counted from its start.</summary>
    private static void WindowStarted(double minutesAgo, int length = 480, string picks = "20001,1,1")
    {
        // An entry of picks is resource id, amount per minute and a third number, with entries
        // split by semicolons. The default has a single entry worth 1, so whatever the random
        // source draws, the LingShi total equals the minutes counted.
        DataManager.Instance.GlobalInfo!.idleRewardInfos![0].rewardsPerMinutes = picks;
        DataManager.Instance.GlobalInfo!.idleRewardInfos![0].maxMinutes = length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var timer = Game.Core.Server.TimeManager.Instance.GetTimer(IdleRewardTempData.IdleRewardTimerKey)!;
        timer.StartTime = Game.Core.Server.TimeManager.Instance.GetNetworkTime().AddMinutes(-minutesAgo);
        // The end is derived from the start just set, so the length holds for a start in the past
        // or, with negative minutesAgo, in the future.
        timer.TargetEndTime = timer.StartTime.AddMinutes(length);
        DataManager.Instance.UserData!.AddChangeFlag(DataType.UserMetaProgressData);
        // Init comes last so that the manager works from the picks, length and timer set above.
        Idle.Init();
    }

    /// <summary>
    /// A resource that was not drawn has no entry and reads as "0", so callers can compare or parse
    /// the result without a null check.
    /// </summary>
    private static string Accrued(string id = ResourcesId.LingShi) =>
        Idle.IdleRewardTempData!.rewardConfig.rewardAssets!.FirstOrDefault(a => a.infoId == id)?.count ?? "0";

    /// <summary>
    /// The totals show the amount and the draws show the batching: 134 minutes in 17 draws fits
    /// thirteen picks worth ten minutes and four worth one. The last two rows part the two limits:
    /// 600 minutes stop at the end of a 480-minute window, while 700 minutes stop at 480 although
    /// that window lasts 1000.
    /// </summary>
    [Theory]
    [InlineData(7, 480, 7, 7)]
    [InlineData(23, 480, 12, 23)]
    [InlineData(134, 480, 17, 134)]
    [InlineData(600, 480, 48, 480)]
    [InlineData(700, 1000, 48, 480)]
    public void One_count_batches_its_minutes_and_stops_at_the_window_end_and_the_cap(double minutes, int length, int draws, int total)
    {
        BootWithRewards();
        WindowStarted(minutes, length);
        var random = new CountingRandom(7);
        // Put in place after the boot, so draws made while the game starts do not enter the count.
        RandomTool.Source = random;
        Idle.UpdateReward();
        Assert.Equal(draws, random.Draws);
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), Accrued());
        // Past the end, or with the minutes beyond the cap dropped, a later count adds nothing.
        Idle.UpdateReward();
        Assert.Equal(draws, random.Draws);
    }

    [Fact]
    public void A_pick_worth_ten_minutes_adds_ten_times_the_drawn_entry()
    {
        BootWithRewards();
        WindowStarted(60, picks: "20001,30,70;20003,1,20;20002,1,10");
        RandomTool.Seed(11);
        Idle.UpdateReward();
        var stones = StringTool.ToBigInter(Accrued(ResourcesId.LingShi));
        var travel = StringTool.ToBigInter(Accrued(ResourcesId.WenXianShi));
        var daoGuo = StringTool.ToBigInter(Accrued(ResourcesId.DaoGuo));
        // An entry worth 30 a minute gives 300 for a ten-minute pick, so the LingShi must be a
        // multiple of 300, and an entry worth 1 gives tens.
        Assert.Equal(0, (int)(stones % 300));
        Assert.Equal(0, (int)(travel % 10));
        // Dividing by the amount per minute turns resources back into minutes. For example, 1200
        // LingShi is 40 minutes, and 10 of each other resource brings the sum to 60, so no minute
        // is lost or doubled whatever was drawn.
        Assert.Equal(60, (int)(stones / 30 + travel + daoGuo));
    }

    /// <summary>
    /// The first count leaves half a minute over. Were it kept, 59.9 more seconds would make 89.9
    /// and add a minute; the total stays at 60, so the next minute is measured from the count
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(59.9, "60")]
    [InlineData(60.5, "61")]
    public void A_count_drops_the_part_of_a_minute_beyond_its_minutes(double secondsLater, string total)
    {
        BootWithRewards();
        WindowStarted(60.5);
        Idle.UpdateReward();
        Assert.Equal("60", Accrued());
        var counted = Idle.LastCountRewardTime;
        SetClock(counted.AddSeconds(secondsLater));
        Idle.UpdateReward();
        Assert.Equal(total, Accrued());
    }

    /// <summary>
    /// The last row asks 300 minutes after a 100-minute window ended and still expects the badge,
    /// so the end of the window plays no part in it.
    /// </summary>
    [Theory]
    [InlineData(399.5, 480, false)]
    [InlineData(400, 480, true)]
    [InlineData(400, 100, true)]
    public void The_badge_point_lights_400_minutes_after_the_window_started_whatever_its_length(double minutes, int length, bool lit)
    {
        BootWithRewards();
        WindowStarted(minutes, length);
        Assert.Equal(lit, Idle.IsCanShowBadgePoint());
    }

    [Fact]
    public void The_screen_ticks_the_elapsed_time_shows_a_cell_per_resource_and_its_claim_pays_and_starts_a_new_window()
    {
        BootWithRewards();
        WindowStarted(134, picks: "20001,30,70;20003,1,20;20002,1,10");
        var screen = Open<IdleRewardPanel>("Botton/IdleRewardBtn", PanelPaths.IdleRewardPanel);
        Assert.True(Game.GameMain.GamePauseManager.IsGamePaused);
        // 134 minutes are 2 h 14 min. The seconds are cut off because opening the screen already
        // takes some frames.
        Assert.Equal("02:14:00", screen.TextIdleTime.text[..5] + ":00");
        var before = screen.TextIdleTime.text;
        Frames(70);
        Assert.NotEqual(before, screen.TextIdleTime.text);
        var kinds = Idle.IdleRewardTempData!.rewardConfig.rewardAssets!.Select(a => a.infoId).ToList();
        // Compares order as well as content: the cells must follow the order of the accrued list.
        Assert.Equal(kinds, screen.RewardItems.Select(c => c.Data!.infoId));
        Assert.True(screen.ButtonExtendClaimBtn.gameObject.activeSelf);

        // Wallet and accrued amount are read before the tap, because the claim changes both.
        var stones = UserResourcesManager.Instance.LingShi;
        var accrued = StringTool.ToBigInter(Accrued());
        TapCentre(screen.ButtonExtendClaimBtn.transform);
        Assert.False(screen.IsShowing);
        Assert.Equal(accrued.ToString(), Amounts(ConfirmReward())[ResourcesId.LingShi]);
        // The wallet may also receive other income while the reward screen is handled, hence the
        // room of 100 above the accrued amount.
        Assert.InRange(UserResourcesManager.Instance.LingShi - stones, accrued, accrued + 100);
        Assert.InRange((Game.Core.Server.TimeManager.Instance.GetNetworkTime() - Timer.StartTime).TotalSeconds, 0, 5);

        // Less than a minute later: nothing accrued, no claim.
        screen = Open<IdleRewardPanel>("Botton/IdleRewardBtn", PanelPaths.IdleRewardPanel);
        Assert.Empty(screen.RewardItems);
        Assert.False(screen.ButtonExtendClaimBtn.gameObject.activeSelf);
        TapCentre(screen.ButtonExtendCloseBtn.transform);
        Assert.False(screen.IsShowing);
    }

    [Fact]
    public void After_a_restart_the_first_count_recounts_every_minute_of_the_window_with_fresh_picks()
    {
        BootWithRewards();
        WindowStarted(90);
        Idle.UpdateReward();
        Assert.Equal("90", Accrued());
        // The start is kept to show that the window itself survives the restart, which the recount
        // depends on.
        var start = Timer.StartTime;
        RestartOnSameData();
        Assert.Equal(start, Timer.StartTime);
        StepUntil(() => Accrued() != "0", 200, "the first count after the start");
        // The shipped picks: 30 LingShi, 1 WenXianShi or 1 DaoGuo a minute.
        var minutes = StringTool.ToBigInter(Accrued()) / 30 + StringTool.ToBigInter(Accrued(ResourcesId.WenXianShi)) + StringTool.ToBigInter(Accrued(ResourcesId.DaoGuo));
        // The new start reads the clock afresh, so the whole minutes are those from the window's start to now.
        var expected = (int)Math.Floor((Game.Core.Server.TimeManager.Instance.GetNetworkTime() - start).TotalMinutes);
        // A minute may complete between the count and this clock reading, so one minute less is
        // accepted.
        Assert.InRange((int)minutes, expected - 1, expected);
        Assert.InRange(expected, 80, 95);
    }

    /// <summary>
    /// A missing file gives an empty text, so a polling caller simply tries again on the next
    /// frame. Text that does not begin with a brace is taken as compressed and unpacked first.
    /// </summary>
    private static string SavedText(string key)
    {
        var path = Game.Core.Sdk.LocalTextFiles.GetFilePath(key);
        string text;
        // A write renames the old file aside before the new one takes its place, so the file can be gone for a moment.
        try { text = File.ReadAllText(path); }
        catch (FileNotFoundException) { return string.Empty; }
        return text.TrimStart().StartsWith('{') ? text : GZipTool.DecompressJsonFromBase64(text);
    }

    [Fact]
    public void A_claim_writes_the_new_window_and_the_paid_wallet_within_the_second()
    {
        BootWithRewards();
        WindowStarted(300, picks: "20001,7,1");
        Idle.UpdateReward();
        TapCentre(Open<IdleRewardPanel>("Botton/IdleRewardBtn", PanelPaths.IdleRewardPanel).ButtonExtendClaimBtn.transform);
        // Read after the tap, so it is the new window's start. The old one lay 300 minutes back,
        // so finding this text proves a write made after the claim.
        var start = Timer.StartTime.ToString("MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        // The wallet may move on beside the grant (salary, spends), so the record must hold its amount of the moment.
        string Stones() => UserResourcesManager.Instance.LingShi.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The files are written off the frame loop, so each frame also leaves a little real time; 300 frames stay
        // well inside the 20 s a record otherwise waits between writes.
        StepUntil(() =>
        {
            Thread.Sleep(5);
            return SavedText(UserData.UserMetaProgressDataKey).Contains(start, StringComparison.Ordinal)
                   && SavedText(UserData.UserCoreAssetDataKey).Contains(Stones(), StringComparison.Ordinal);
        }, 300, "both records written");
    }

    [Fact]
    public void A_clock_gone_back_counts_nothing_until_it_passes_the_last_count_again()
    {
        BootWithRewards();
        WindowStarted(12);
        Idle.UpdateReward();
        Assert.Equal("12", Accrued());
        var counted = Idle.LastCountRewardTime;
        var start = Timer.StartTime;
        // The first two steps lie before the window's start, 12 minutes back, and the third
        // between start and last count. Going from -30 to -25 moves the clock forward, yet adds
        // nothing while it is still behind the last count.
        foreach (var back in new[] { -30.0, -25.0, -0.5 })
        {
            SetClock(counted.AddMinutes(back));
            Idle.UpdateReward();
            Assert.Equal("12", Accrued());
            Assert.Equal(counted, Idle.LastCountRewardTime);
        }
        Assert.Equal(start, Timer.StartTime);
        SetClock(counted.AddMinutes(2.5));
        Idle.UpdateReward();
        // 2.5 minutes past the last count add two whole minutes to the 12.
        Assert.Equal("14", Accrued());
    }

    [Fact]
    public void A_window_that_starts_later_than_now_shows_no_time_and_counts_once_the_clock_passes_its_start()
    {
        BootWithRewards();
        // The device clock was put back after the window began.
        var now = Game.Core.Server.TimeManager.Instance.GetNetworkTime();
        WindowStarted(-5);
        var start = Timer.StartTime;
        Assert.InRange((start - now).TotalMinutes, 4.9, 5.1);
        Idle.UpdateReward();
        Assert.Equal("0", Accrued());
        Assert.Equal("00:00:00", Timer.GetFormattedElapsedTime(0));
        Assert.Equal(start, Timer.StartTime);
        SetClock(start.AddMinutes(3.5));
        Idle.UpdateReward();
        // Minutes run from the window's start, not from the earlier empty count: that count was
        // about 5 minutes before the start, and measuring from it would give 8 instead of 3.
        Assert.Equal("3", Accrued());
    }
}
