/*
 * Checks the text and visibility rules of the formation set-up screen by passing plain strings to
 * static methods of TacticalSettingsView, with no game booted and no panel built. Each row is one
 * input with its whole expected result, and rows share no state.
 */
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Formations;

/// <summary>The set-up screen's plain decisions: buttons, start and return events by open type, and the upgrade page by level.</summary>
public sealed class TacticalSettingsViewTests
{
    /// <summary>
    /// Null, empty and unknown types share one fallback: the row and button 2 show, button 3 does
    /// not. The long path ending in TacticalConfiguredPanel lands there too, so a matching ending
    /// is not enough.
    /// </summary>
    [Theory]
    [InlineData(PanelPaths.TacticalConfiguredPanel, false, true, false)]
    [InlineData("FamilyTactical", true, false, true)]
    [InlineData("LingMaiTactical", true, false, true)]
    [InlineData("FamilyChallenge", true, true, false)]
    [InlineData("02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalConfiguredPanel", true, true, false)]
    [InlineData("", true, true, false)]
    [InlineData(null, true, true, false)]
    public void Buttons_follow_the_open_type_compared_exactly(string? openType, bool row, bool button2, bool button3)
    {
        var b = TacticalSettingsView.Buttons(openType);
        Assert.Equal((row, true, button2, button3), (b.Row, b.Button1, b.Button2, b.Button3));
    }

    // Level, maximum, whether a next price exists → upgrade, advance, price line, next level text.
    [Theory]
    [InlineData("0", "10", true, true, false, true, "1")]
    [InlineData("9", "10", true, true, false, true, "10")]
    [InlineData("10", "10", true, false, true, true, "")]
    [InlineData("30", "30", false, false, false, false, "")]
    [InlineData("05", "5", true, true, false, true, "6")]
    public void The_upgrade_page_shows_upgrade_below_the_maximum_and_advance_at_it(string level, string max, bool hasPrice, bool upgrade, bool advanced, bool price, string next)
    {
        // Level and maximum are matched as text, but the next level is counted as a number: "05"
        // against "5" is not at the maximum, and 5 + 1 gives "6". At the maximum, advance also
        // needs a price, so "30" of "30" without one shows nothing.
        Assert.Equal((upgrade, advanced, price, next), TacticalSettingsView.LevelLine(level, max, hasPrice));
    }

    /// <summary>
    /// The colour tag wraps the label and the count but closes before the slash, so the maximum
    /// keeps its normal colour.
    /// </summary>
    [Theory]
    [InlineData("3", "5", "<color=red>上阵 : 3</color>/5")]
    [InlineData("5", "5", "上阵 : 5/5")]
    public void The_role_count_is_red_while_slots_are_free(string count, string max, string expected) =>
        Assert.Equal(expected, TacticalSettingsView.RoleCountLine("上阵", count, max));

    [Theory]
    [InlineData("0", "剑阵")]
    [InlineData("3", "剑阵 Lv.3")]
    public void The_name_shows_no_level_at_level_zero(string level, string expected) => Assert.Equal(expected, TacticalSettingsView.NameLine("剑阵", level));
}
