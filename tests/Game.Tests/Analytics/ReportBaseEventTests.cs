/*
 * Pins the exact text that the ReportBase senders pass to the SDK host. xUnit builds a new
 * instance for each test, and the constructor registers that instance's recording host with the
 * SDK, so a test sees only its own calls. Each test calls a sender and compares the key and the
 * whole JSON string, which makes key order, quoting of numbers and the handling of null part of
 * what is checked.
 */
using System.Numerics;
using Game.Analytics;
using Game.Core.Sdk;
using Game.Tests.Shell;

namespace Game.Tests.Analytics;

/// <summary>The exact JSON of every game-side event, from the values the game-side readers hand over.</summary>
public sealed class ReportBaseEventTests : ShellTestBase
{
    private readonly RecordingHost _host = new();
    private readonly ReportBase _report = new();

    public ReportBaseEventTests() => JarvSDKManager.I.InitSDK(ELangType.ZH_CN, "xianxia", _host);

    [Fact]
    public void Item_get_and_item_cost_keep_their_own_key_orders_and_item_cost_sends_the_amount_in_single_precision()
    {
        // The two enums travel as their numbers in text: SignIn gives "2" and Cost11 gives "11".
        _report.SendItemGet(Mode_type.SignIn, Item_System.Cost11, "20001", "灵石", "500", "1500");
        Assert.Equal(("item_get", "{\"mode_type\":\"2\",\"item_id\":\"20001\",\"item_name\":\"灵石\",\"item_number\":\"500\",\"item_count\":\"1500\",\"item_system\":\"11\"}"), _host.Last);

        // A cost is passed in as a negative change and sent without its sign, so -1500 becomes
        // "1500". Here item_name comes last, while item_get has it third.
        _report.SendItemCost(Mode_type.Tour, Item_System.Cost2, "20001", -1500, "300", "灵石");
        Assert.Equal(("item_cost", "{\"mode_type\":\"1\",\"item_id\":\"20001\",\"item_number\":\"1500\",\"item_count\":\"300\",\"item_system\":\"2\",\"item_name\":\"灵石\"}"), _host.Last);

        // Beyond seven digits the amount goes in exponent form; an unknown asset's name and count travel as null.
        _report.SendItemCost(Mode_type.Tour, Item_System.Cost2, "29999", -12345678, null, null);
        // The eighth digit is rounded away: 12345678 is sent as 1.234568E+07.
        Assert.Equal("{\"mode_type\":\"1\",\"item_id\":\"29999\",\"item_number\":\"1.234568E+07\",\"item_count\":null,\"item_system\":\"2\",\"item_name\":null}", _host.Last.Json);
        _report.SendItemCost(Mode_type.Tour, Item_System.Cost2, "20001", 0, "0", "灵石");
        // Zero has to come out without a sign; a negated floating-point zero prints as "-0" on
        // current .NET.
        Assert.Contains("\"item_number\":\"0\"", _host.Last.Json, StringComparison.Ordinal);
    }

    [Fact]
    public void Formation_cave_and_video_events_carry_their_values_in_order_with_absent_ones_as_null()
    {
        _report.Report_formation_update("T1", "3");
        _report.Report_formation_unlock("T2", null);
        // Arguments and keys are ordered differently: the build id "B1" is passed before the cave
        // level "2", but cave_lv is written before build_id.
        _report.SendCaveUpdate(2f, 7, "仙历3年", "B1", "2", "4");
        // The first argument becomes the event key itself, and the video name, passed third, is
        // written last.
        _report.SendVideoPlay("video_show1", 0f, "double_daily_reward", null, null);
        Assert.Equal(new (string?, string?)[]
        {
            ("formation_update", "{\"formation_id\":\"T1\",\"formation_lv\":\"3\"}"),
            ("formation_unlock", "{\"formation_id\":\"T2\",\"formation_lv\":null}"),
            ("cave_update", "{\"mode_currentnum\":\"2\",\"family_num\":\"7\",\"family_year\":\"仙历3年\",\"cave_lv\":\"2\",\"build_id\":\"B1\",\"build_lv\":\"4\"}"),
            ("video_show1", "{\"mode_currentnum\":\"0\",\"activity_param1\":null,\"activity_param2\":null,\"video_name\":\"double_daily_reward\"}"),
        }, _host.Events);
    }

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(2f, "2")]
    [InlineData(1.5f, "1.5")]
    [InlineData(12345678f, "1.234568E+07")]
    public void The_replay_count_is_single_precision_text(float replays, string expected) => Assert.Equal(expected, ReportBase.Replays(replays));

    [Fact]
    public void A_combat_end_repeats_the_latest_start_in_the_first_starts_key_order()
    {
        // With no combat started yet there are no values to repeat, so the event still goes out,
        // with an empty object.
        _report.Report_combatOver(false);
        Assert.Equal(("game_fail", "{}"), _host.Last);
        _report.SendCombat(Level_type.combat2, 1, "T1", "1", 3, 900);
        // The second start differs from the first in each value, so the end event below shows that
        // the later values replace the earlier ones: param1 is "2", not "1".
        _report.SendCombat(Level_type.combat3, 2, "T2", "5", 4, 12345);
        _report.Report_combatOver(true);
        Assert.Equal(("game_complete",
            "{\"level_type\":\"3\",\"mode_level\":\"\",\"model_level_param1\":\"2\",\"formation_id\":\"T2\",\"formation_lv\":\"5\",\"formation_num\":\"4\",\"level_power\":\"12345\"}"), _host.Last);
        Assert.Equal(new[] { "game_fail", "game_start", "game_start", "game_complete" }, _host.Keys);
    }

    /// <summary>
    /// Each row holds the roles' realm levels, the expected top level and how many roles have it.
    /// In the third row "x" sorts above "2", so the count is 1 although "2" occurs twice; in the
    /// fourth, null sorts below text.
    /// </summary>
    public static TheoryData<string?[], string?, int> Families => new()
    {
        // Texts, highest first: "9" is above "10".
        { new[] { "10", "9" }, "9", 1 },
        { new[] { "3", "5", "5", "1" }, "5", 2 },
        { new[] { "2", "x", "2" }, "x", 1 },
        { new[] { null, "x" }, "x", 1 },
        { new[] { "7" }, "7", 1 },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Family_update_names_the_top_main_realm_and_how_many_share_it(string?[] levels, string? top, int count)
    {
        // The power is a BigInteger because 123456789012 does not fit an int; it is written in
        // full, unlike the single-precision amounts.
        _report.SendFamilyUpdate(2f, BigInteger.Parse("123456789012", System.Globalization.CultureInfo.InvariantCulture), "F1", levels.Length, "仙历1年", levels);
        var topText = top is null ? "null" : "\"" + top + "\"";
        Assert.Equal(("family_update", "{\"mode_currentnum\":\"2\",\"family_power\":\"123456789012\",\"family_id\":\"F1\",\"family_num\":\"" + levels.Length +
            "\",\"family_year\":\"仙历1年\",\"realm_id\":" + topText + ",\"realm_num\":\"" + count + "\"}"), _host.Last);
    }

    [Fact]
    public void No_roles_send_no_family_update_and_a_missing_key_or_map_is_warned_about()
    {
        _report.SendFamilyUpdate(0f, 0, null, 0, null, Array.Empty<string?>());
        _report.OnNewEvent(string.Empty, null);
        _report.SendVideoPlay(null, 0f, "v", null, null);
        Assert.Empty(_host.Calls);
        // Two warnings, for the empty key and the null key; the family update without roles
        // returns without one.
        Assert.Equal(2, Log.Lines.Count(l => l.Message.Contains("埋点事件的 key 为空，跳过上报。", StringComparison.Ordinal)));

        // A missing map does not stop the event: it is sent with an empty object, and a line is
        // logged.
        _report.OnNewEvent("custom", null);
        Assert.Equal(("custom", "{}"), _host.Last);
        Assert.Contains(Log.Lines, l => l.Message.Contains("事件 [custom] 的参数为 null，已自动初始化为空字典。", StringComparison.Ordinal));
    }
}
