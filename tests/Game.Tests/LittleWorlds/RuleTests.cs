/*
 * Checks LittleWorldRuleCtrl against a rule row written by each test. Rules installs the row in
 * the global config and builds the controller, At sets the network clock for the window checks,
 * and the roll test swaps RandomTool.Source for a generator with a known draw. Config, clock and
 * random source are shared by the whole process, so a test sets what it needs before it asks the
 * controller. Dispose puts a fresh random source back.
 */
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.LittleWorlds;

namespace Game.Tests.LittleWorlds;

/// <summary>The LittleWorld's rule values, chance rolls and daily windows, each bound one tick either side.</summary>
public sealed class RuleTests : IDisposable
{
    private static readonly DateTime Day = new(2027, 1, 2);
    private readonly GameTestContent _content = new(tempFolder: false);

    /// <summary>
    /// The seed makes draws repeatable for a test that rolls without setting its own source.
    /// </summary>
    public RuleTests() => RandomTool.Seed(42);

    /// <summary>
    /// The source is static and outlives the test, so a FixedRandom left in place would go on
    /// feeding later tests the same draw.
    /// </summary>
    public void Dispose()
    {
        RandomTool.Source = new Random();
        _content.Dispose();
    }

    /// <summary>
    /// Sets the config before building the controller. A given row is placed second, behind one
    /// with id "1", so taking the first row instead of looking up the id would fail. Null gives an
    /// empty table.
    /// </summary>
    private static LittleWorldRuleCtrl Rules(GlobalLittleWorldRuleInfo? row)
    {
        Game.Data.Config.DataManager.Instance.GlobalInfo = new GlobalInfo
        {
            globalLittleWorldRuleInfos = row == null ? new List<GlobalLittleWorldRuleInfo>() : new List<GlobalLittleWorldRuleInfo> { new() { id = "1" }, row },
        };
        return new LittleWorldRuleCtrl();
    }

    private static void At(TimeSpan time) => TimeManager.Instance.SetNetworkTime(Day + time);

    /// <summary>
    /// Ticks are 100 nanoseconds and may be negative: T(9, ticks: -1) is 08:59:59.9999999.
    /// </summary>
    private static TimeSpan T(int h, int m = 0, int s = 0, long ticks = 0) => new TimeSpan(h, m, s) + TimeSpan.FromTicks(ticks);

    /// <summary>
    /// The rows fix these bounds: online is 9:00 to 11:00 and offline 23:00 to 1:00 across
    /// midnight, both with their ends; inactive is between 1:00 and 9:00 and first between 0:00 and
    /// 11:00, both without their ends. At 1:00 sharp it is therefore offline and not yet inactive.
    /// </summary>
    public static TheoryData<string, TimeSpan, bool> Windows => new()
    {
        { "online", T(9), true }, { "online", T(9, ticks: -1), false }, { "online", T(11), true }, { "online", T(11, ticks: 1), false },
        { "offline", T(23), true }, { "offline", T(23, ticks: -1), false }, { "offline", T(23, 59, 59), true }, { "offline", T(0), true },
        { "offline", T(1), true }, { "offline", T(1, ticks: 1), false }, { "offline", T(22, 59, 59), false },
        { "inactive", T(1), false }, { "inactive", T(1, ticks: 1), true }, { "inactive", T(1, 0, 1), true }, { "inactive", T(8, 59, 59), true },
        { "inactive", T(9), false }, { "inactive", T(9, ticks: -1), true },
        { "first", T(0), false }, { "first", T(0, ticks: 1), true }, { "first", T(11, ticks: -1), true }, { "first", T(11), false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_daily_window_holds_its_ends_or_leaves_them_out_as_it_should(string window, TimeSpan now, bool inside)
    {
        var rules = Rules(new GlobalLittleWorldRuleInfo { id = "10001" });
        At(now);
        var result = window switch
        {
            "online" => rules.IsInOnlineTime(0f, 0.2f, out _),
            "offline" => rules.IsInOfflineTime(0f, 0.2f, out _),
            "inactive" => rules.IsInInactiveTime(),
            _ => rules.IsInInactiveTimeFirst(),
        };
        Assert.Equal(inside, result);
    }

    /// <summary>
    /// The rate grows linearly over the two-hour window. Online at 10:30 is 1.5 of 2 hours in, so
    /// 0.75 * 0.2 = 0.15; offline at 0:30 gives the same only if the hour before midnight counts.
    /// </summary>
    [Theory]
    [InlineData("online", 10, 0, true, 0.1f)]
    [InlineData("online", 10, 30, true, 0.15f)]
    [InlineData("online", 11, 0, true, 0.2f)]
    [InlineData("online", 12, 0, false, 0.2f)]
    [InlineData("online", 8, 0, false, 0.2f)]
    [InlineData("offline", 23, 30, true, 0.05f)]
    [InlineData("offline", 0, 0, true, 0.1f)]
    [InlineData("offline", 0, 30, true, 0.15f)]
    [InlineData("offline", 1, 0, true, 0.2f)]
    [InlineData("offline", 12, 0, false, 0.2f)]
    public void The_window_rate_runs_from_min_to_max_and_is_max_outside(string window, int h, int m, bool inside, float rate)
    {
        var rules = Rules(new GlobalLittleWorldRuleInfo { id = "10001" });
        At(T(h, m));
        float got;
        var result = window == "online" ? rules.IsInOnlineTime(0f, 0.2f, out got) : rules.IsInOfflineTime(0f, 0.2f, out got);
        Assert.Equal(inside, result);
        Assert.Equal(rate, got, 5);
    }

    [Fact]
    public void Values_come_from_row_10001_and_a_text_that_does_not_parse_is_0()
    {
        // The texts differ in how they are read: "2.5" for a whole-number consume gives 0, not 2,
        // while "30.0" for the minutes gives 30. Neither these nor the empty text logs an error.
        var rules = Rules(new GlobalLittleWorldRuleInfo
        {
            id = "10001", familySneakIntoConsume = "10", familyDeportationConsume = "abc", lingMaiCaptureConsume = "2.5", familySneakIntoMinutes = "30.0",
            familyChallengeWinLingShiRate = "0.05", familyDeportationWinPrestigeAdd = "200", worldUpdateRate = "",
        });
        Assert.Equal(10, rules.FamilySneakIntoConsume);
        Assert.Equal(0, rules.FamilyDeportationConsume);
        Assert.Equal(0, rules.LingMaiCaptureConsume);
        Assert.Equal(30, rules.FamilySneakIntoTimeMinutes);
        Assert.Equal(0.05f, rules.FamilyChallengeWinLingShiRate);
        Assert.Equal(200, rules.FamilyDeportationWinPrestigeAdd);
        Assert.Equal(0f, rules.WorldUpdateRate);
        Assert.Empty(_content.Log.Errors);
    }

    [Fact]
    public void Without_row_10001_every_value_is_0_every_roll_fails_and_the_lack_is_logged_once()
    {
        var rules = Rules(null);
        Assert.Null(rules.RuleInfo);
        Assert.Equal(0, rules.FamilySneakIntoConsume);
        // With a chance of 0 a roll still holds on a draw of exactly 0, so the seeded source keeps
        // this result the same on each run.
        Assert.False(rules.IsFamilyOnLine());
        At(T(10));
        // The window still works without the row, so its hours do not come from it.
        Assert.True(rules.IsInOnlineTime(0f, 0.2f, out _));
        Assert.Contains("no rule row 10001", Assert.Single(_content.Log.Errors), StringComparison.Ordinal);
    }

    // The draw is a step of 1/2^24 in [0, 1]: 0, one step, a half and 1.
    [Theory]
    [InlineData("1", 1 << 24, true)]
    [InlineData("1", 0, true)]
    [InlineData("0.5", 1 << 23, true)]
    [InlineData("0.5", (1 << 23) + 1, false)]
    [InlineData("0", 0, true)]
    [InlineData("0", 1, false)]
    [InlineData("", 0, true)]
    [InlineData("", 1, false)]
    public void A_roll_holds_when_its_chance_reaches_the_draw_so_1_always_holds_and_0_only_on_a_draw_of_0(string chance, int step, bool holds)
    {
        // All six chances get the same text, so one expected result serves all six rolls.
        var rules = Rules(new GlobalLittleWorldRuleInfo
        {
            id = "10001", onLineOrOffLineChance = chance, expelledChance = chance, familyGotSneakIntoRate = chance,
            familyGotChallengeRate = chance, emptyLingMaiOccupiedRate = chance, familySneakIntoReleaseThief = chance,
        });
        var rolls = new Func<bool>[] { rules.IsFamilyOnLine, rules.IsFamilyDeportation, rules.IsFamilyGotSneakInto, rules.IsFamilyGotChallenge, rules.IsEmptyLingMaiOccupied, rules.FamilySneakIntoReleaseThief };
        // A roll holds when draw <= chance: for "0.5", step 1 << 23 is exactly 0.5 and holds, and
        // one step more fails.
        RandomTool.Source = new FixedRandom(step);
        Assert.All(rolls, roll => Assert.Equal(holds, roll()));
    }

    /// <summary>Every draw is the same step.</summary>
    private sealed class FixedRandom(int step) : Random
    {
        /// <summary>
        /// maxValue is exclusive, so the step 1 &lt;&lt; 24, a draw of 1, comes through unclamped
        /// only when the caller asks for a range that includes it.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(step, minValue, maxValue - 1);
    }
}
