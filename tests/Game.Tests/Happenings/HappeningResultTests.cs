/*
 * Checks how a happening's rows turn into options, success rates, a drawn result and changes to
 * roles and the family, by calling the parse controllers directly instead of playing a happening.
 * The fixture supplies small tables and the roles A, B and C, whose attributes are the starting
 * numbers behind the expected values. Changes act on the roles themselves, while what a page would
 * show is collected in a dictionary the test passes in. Draws come from the static
 * RandomTool.Source, which one test replaces with fixed sources to reach the edge weights.
 */
using System.Numerics;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;

namespace Game.Tests.Happenings;

/// <summary>Options, success rates, result picks and the changes a happening's rows make to roles and the family.</summary>
public sealed class HappeningResultTests : IDisposable
{
    private readonly HappeningFixture _f = new(t =>
    {
        t.happeningOptionInfos = new List<HappeningOptionInfo>
        {
            new() { id = "oPlain", cnContent = "Go", type = "Impact", resultIds = "rGood" },
            new() { id = "oAd", cnContent = "Watch", type = "Impact", isAd = "Ad_add_lingshi", lingShi = "-100" },
            new() { id = "oOdd", cnContent = "Odd", type = "Impact", isAd = "Advert" },
            new() { id = "oVideo", cnContent = "Video", type = "Impact", isAd = "Video_x" },
            new() { id = "oRate", cnContent = "Try", type = "Impact", resultIds = "rGood:GenGu;rBad:10", successResultId = "rGood" },
            new() { id = "oCost", cnContent = "Pay <MoneyRange[100,100]>", type = "Choose", lingShi = "-<MoneyRange>", resultIds = "rGood", attrChange = "XiuWei:7;TiPo:1" },
        };
        t.happeningResultInfos = new List<HappeningResultInfo>
        {
            new() { id = "rGood", cnContent = "Fine", lingShi = "200", xiuWei = "10", attrChange = "GenGu:1" },
            new() { id = "rBad", cnContent = "Bad" },
        };
        // Role 0 has GenGu 990, so oAd passes its condition and oOdd fails; missing has no option
        // row at all and has to be dropped without stopping the parse.
        t.happeningEventInfos!.Add(HappeningFixture.Event("menu", "Z", "", "G1:1", "oPlain;oAd:GenGu>500;oOdd:GenGu<500;missing;oRate"));
        t.happeningEventInfos!.Add(HappeningFixture.Event("adCells", "Z", "", "G1:1", "oOdd;oVideo;oPlain"));
    });

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Values drawn by a placeholder go in here, so a later cell that names the same placeholder
    /// gets the same value.
    /// </summary>
    private static Dictionary<string, string> Shared() => new(StringComparer.Ordinal);

    private static Dictionary<string, object> Visible() => new(StringComparer.Ordinal);

    [Fact]
    public void Options_failing_their_condition_for_role_0_are_left_out_and_each_kept_one_carries_its_ad_cost_and_chance()
    {
        Assert.True(HappeningManager.Instance.TryGetEventInfoById("menu", out var menu));
        var props = new Dictionary<string, Dictionary<string, string>>();
        var page = new HappeningParseCtrl().ParseEventContent(menu, new List<RoleStatTemp> { _f.A, _f.B }, props, Visible());
        var options = Assert.IsType<List<HappeningOptionTemp>>(page[HappeningParseCtrl.OptionContent]);
        Assert.Equal(new[] { "oPlain", "oAd", "oRate" }, options.Select(o => o.id));
        Assert.Equal((false, "", -1), (options[0].isAd, options[0].additional, options[0].chance));
        // The lingShi cell of -100 arrives under resource 20001 with its sign kept, so a cost is
        // negative; 20002 has an entry of 0 though the row gives it nothing.
        Assert.Equal((true, "add_lingshi", -100, 0), (options[1].isAd, options[1].additional, options[1].spendResourceDict["20001"], options[1].spendResourceDict["20002"]));
        // Role 0 has GenGu 990 against a weight of 10: 99 % shown for an impact option.
        Assert.Equal(99, options[2].chance);
    }

    [Fact]
    public void An_ad_option_is_one_whose_cell_starts_with_Ad_and_its_placement_follows_the_separator()
    {
        // The row counts any text as an ad cell; the option is an ad only for "Ad", a separator and the placement.
        Assert.True(HappeningManager.Instance.TryGetOptionInfoById("oVideo", out var video));
        // The row's own IsAd is true for Video_x, yet the parsed option below is not an ad, so one
        // cannot be used in place of the other.
        Assert.True(video.IsAd);
        Assert.False(new HappeningOptionInfo { isAd = "" }.IsAd);
        Assert.True(HappeningManager.Instance.TryGetEventInfoById("adCells", out var page));
        var props = new Dictionary<string, Dictionary<string, string>>();
        var parsed = new HappeningParseCtrl().ParseEventContent(page, new List<RoleStatTemp> { _f.A, _f.B }, props, Visible());
        var options = Assert.IsType<List<HappeningOptionTemp>>(parsed[HappeningParseCtrl.OptionContent]);
        // One character after Ad is skipped whatever it is: Advert loses Ad and v and leaves ert,
        // just as Ad_add_lingshi leaves add_lingshi.
        Assert.Equal(new[] { ("oOdd", true, "ert"), ("oVideo", false, ""), ("oPlain", false, "") },
            options.Select(o => (o.id, o.isAd, o.additional ?? "")));
    }

    public static TheoryData<string, string, bool, int> Rates => new()
    {
        { "r1", "r1", true, 100 },
        { "r1;r2", "r3", true, 1 },
        { "r1;r2", "r1", true, 50 },
        { "r1:3;r2:7", "r1", true, 30 },
        { "r1:4;r2:996", "r1", true, 1 },
        { "r1:GenGu;r2:1000", "r1", true, 50 },   // role 0 alone: 990 of 1990
        { "r1:GenGu;r2:1000", "r1", false, 51 },  // summed over the three roles: 1010 of 2010
        { "r1:0;r2:0", "r1", true, 1 },
        // A repeated id: every entry counts towards the total, the success weight is its last entry's.
        { "A:1;B:1;A:2", "A", true, 50 },
        { "A:2;B:1;A:1", "A", true, 25 },
        { "A;B;A", "A", true, 34 },
    };

    /// <summary>
    /// Each weight is a number, a formula over role attributes, or 1 when left out. The share is
    /// rounded up and does not fall below 1: 4 of 1000 is 0.4 % and gives 1, and so does a success
    /// id that is not in the cell. With first set, a formula reads role 0 alone; otherwise it is
    /// summed over the roles, 990 + 10 + 10 = 1010.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rates))]
    public void The_success_rate_is_the_success_share_of_the_weights_rounded_up(string cell, string success, bool first, int percent) =>
        Assert.Equal(percent, new HappeningOptionParseCtrl().GetSuccessRate(cell, success, new[] { _f.A, _f.B, _f.C }, first));

    [Fact]
    public void Results_are_picked_by_weight_and_all_zero_weights_pick_only_the_first_on_a_draw_of_zero()
    {
        var pick = new ResultRateCalculatorCtrl();
        Assert.Equal("only", pick.GetRandomId("only:0", null));
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 2000; i++)
        {
            var id = pick.GetRandomId("x:1;y:3", null)!;
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        Assert.InRange(counts["y"] / (double)counts["x"], 2.5, 3.5);
        // From here on draws are fixed. GenGu-GenGu is a formula that comes to 0 for the role, so
        // both weights are 0; a draw of 0 takes the first entry, even when a later one has weight,
        // as y:2 does in the second check.
        RandomTool.Source = new FixedZero();
        Assert.Equal("x", pick.GetRandomId("x:0;y:GenGu-GenGu", new[] { _f.A }));
        Assert.Equal("x", pick.GetRandomId("x:0;y:2", null));
        RandomTool.Source = new FixedDraw(1);
        // With no weight to land on, a draw of 1 passes both entries and no id is returned, so a
        // caller must be ready for null.
        Assert.Null(pick.GetRandomId("x:0;y:GenGu-GenGu", new[] { _f.A }));
    }

    /// <summary>
    /// Gives the same draw each time, clamped into the asked range because maxValue is exclusive.
    /// The range must not be empty, or Math.Clamp throws.
    /// </summary>
    private sealed class FixedDraw(int draw) : Random
    {
        public override int Next(int minValue, int maxValue) => Math.Clamp(draw, minValue, maxValue - 1);
    }

    private sealed class FixedZero : Random
    {
        public override int Next(int minValue, int maxValue) => minValue;
        public override double NextDouble() => 0;
    }

    [Fact]
    public void Per_role_changes_use_the_value_of_their_position_with_the_travel_multipliers_and_the_limits()
    {
        // The multipliers are 3 for spirit stones, 2 for XiuWei and 4 for GenGu.
        HappeningFixture.SetTravel(3, 2, 4, null);
        var d = new HappeningAttrChangeTemp("XiuWei:100,-50;GenGu:20;TiPoSet:0", null);
        var visible = Visible();
        var emotions = new HappeningResultParseCtrl().HandleAttributeChange(d, new List<RoleStatTemp> { _f.A, _f.B, _f.C }, Shared(), visible);
        // A gains 100 * 2 and goes from 100 to 300. B takes the second value, a loss, which is not
        // multiplied, and C, past the end of the list, repeats the last value: 100 - 50 = 50.
        Assert.Equal(new BigInteger[] { 300, 50, 50 }, new[] { _f.A, _f.B, _f.C }.Select(r => r.GetAttribute<BigInteger>("XiuWei")));
        // GenGu 990 + 80 stops at its limit of 999; the others gain 80.
        Assert.Equal(new BigInteger[] { 999, 90, 90 }, new[] { _f.A, _f.B, _f.C }.Select(r => r.GetAttribute<BigInteger>("GenGu")));
        Assert.All(new[] { _f.A, _f.B, _f.C }, r => Assert.Equal(BigInteger.Zero, r.GetAttribute<BigInteger>("TiPo")));
        Assert.Equal(new[] { "Good", "Good", "Good" }, emotions);
        var shown = Assert.IsType<List<HappeningRoleAttrChangeDataTemp>>(visible[HappeningResultParseCtrl.ResultRoleReviseTemp]);
        var a = shown[0].AttrChangeList.ToDictionary(c => c.Id);
        Assert.Equal((100, 300, 200, 1000), ((int)a["XiuWei"].OldValue, (int)a["XiuWei"].NewValue, (int)a["XiuWei"].ChangeValue, (int)a["XiuWei"].MaxValue));
        // The page shows the change that took effect: 999 - 990 = 9, not the 80 that was offered.
        Assert.Equal(9, (int)a["GenGu"].ChangeValue);
        Assert.Equal((5, 0, -5), ((int)a["TiPo"].OldValue, (int)a["TiPo"].NewValue, (int)a["TiPo"].ChangeValue));
    }

    [Fact]
    public void A_dead_role_gets_no_change_but_an_emotion_and_expressions_use_the_role()
    {
        _f.B.AddMark(StrConstants.RoleAttributesName.IsDead);
        var d = new HappeningAttrChangeTemp("XiuWei:<XiuWei>/4+0.5", "Sad;");
        var emotions = new HappeningResultParseCtrl().HandleAttributeChange(d, new List<RoleStatTemp> { _f.A, _f.B, _f.C }, Shared(), Visible());
        // The list gives an emotion to A alone; C has no entry and falls back to Good, and B stays
        // in the result so that positions still match the roles.
        Assert.Equal(new[] { "Sad", "Other", "Good" }, emotions);
        // 100/4 + 0.5 = 25.5 rounds to the even 26.
        Assert.Equal(new BigInteger[] { 126, 100, 126 }, new[] { _f.A, _f.B, _f.C }.Select(r => r.GetAttribute<BigInteger>("XiuWei")));
    }

    /// <summary>
    /// Columns are the cell, the spirit stone multiplier and the expected record. Gains are
    /// multiplied, 100 * 3 = 300, losses are kept at -100, and a zero or a key without a row leaves
    /// no record.
    /// </summary>
    public static TheoryData<string, int, string> FamilyCases => new()
    {
        { "FamilyAttrLingShi:100", 3, "FamilyAttrLingShi=300" },
        { "FamilyAttrLingShi:-100", 3, "FamilyAttrLingShi=-100" },
        { "FamilyAttrLingShi:0", 3, "" },
        { "FamilyAttrDaoGuo:5", 1, "" },          // its row's condition fails: nothing recorded, nothing granted
        { "FamilyAttrNoRow:5", 1, "" },
    };

    [Theory]
    [MemberData(nameof(FamilyCases))]
    public void Family_changes_are_recorded_with_the_spirit_stone_multiplier_on_gains(string cell, int lingShi, string recorded)
    {
        HappeningFixture.SetTravel(lingShi, 1, 1, null);
        var visible = Visible();
        var emotions = new HappeningResultParseCtrl().HandleAttributeChange(new HappeningAttrChangeTemp(cell, null), new List<RoleStatTemp>(), Shared(), visible);
        Assert.Equal(recorded, string.Join(",", visible.Select(p => p.Key + "=" + ((HappeningAttrChangeDataTemp)p.Value).ChangeValue)));
        Assert.Equal(new[] { "Good" }, emotions);
    }

    [Fact]
    public void An_options_cost_and_its_results_gain_of_one_family_key_add_up_and_the_page_shows_the_newer_role_changes()
    {
        Assert.True(HappeningManager.Instance.TryGetOptionInfoById("oCost", out var option));
        var roles = new List<RoleStatTemp> { _f.A };
        var shared = Shared();
        var page = new Dictionary<string, object>();
        var visible = Visible();
        // The option's text drew the price; its cost cell names the same value.
        PlaceholderParsingCtrl.ParseString(option.Content, roles, shared, false);
        // The option's own changes are applied first and its result's after them, into the same
        // visible dictionary: the gain of 200 less the price of 100 leaves 100. rGood is the sole
        // result, so no chance is involved.
        new HappeningParseCtrl().ParseResultContent(option, roles, shared, page, visible);
        Assert.Equal("Fine", page[HappeningParseCtrl.ResultContent]);
        Assert.Equal(100, (int)((HappeningAttrChangeDataTemp)visible["FamilyAttrLingShi"]).ChangeValue);
        var changes = Assert.Single(Assert.IsType<List<HappeningRoleAttrChangeDataTemp>>(visible[HappeningResultParseCtrl.ResultRoleReviseTemp])).AttrChangeList;
        // XiuWei: the option's 7, then the result's 10 from 107; TiPo only from the option; GenGu only from the result.
        Assert.Equal(new[] { "GenGu:990>991", "XiuWei:107>117", "TiPo:5>6" }, changes.Select(c => $"{c.Id}:{c.OldValue}>{c.NewValue}"));
        Assert.Equal(117, (int)_f.A.GetAttribute<BigInteger>("XiuWei"));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_value_and_the_row_reports_it()
    {
        var row = new HappeningResultInfo { id = "rep", attrChange = "XiuWei:5;GenGu:1;GenGu:2", xiuWei = "9" };
        // GenGu repeats inside attrChange; XiuWei repeats because the xiuWei column adds the same
        // key after the cell, so 5 stays and 9 is dropped.
        Assert.Equal(new[] { "GenGu", "XiuWei" }, row.CreateAttrChangeTemp().RepeatedKeys);
        Assert.Equal(new[] { "5" }, row.HappeningAttrChangeTemp.AttrChangeDict["XiuWei"]);
        // Both calls above together log two errors naming the row, as many as it has repeated
        // keys.
        Assert.Equal(2, _f.Log.Errors.Count(e => e.Contains("'rep'", StringComparison.Ordinal)));
        _f.Log.Lines.Clear();
    }
}
