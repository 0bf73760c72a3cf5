/*
 * Checks the record that turns a building's level and config table into a current row, a next row
 * and the flags drawn from them, then the static text helpers of three widgets. The record tests
 * build a DongFuBuildingUpgradeTemp by hand and pass it a table through Init or UpdateInfo; the
 * widget tests call pure functions, so no booted game or scene is needed.
 */
using Game.Cave;
using Game.Data.Config;
using Game.UI;

namespace Game.Tests.Cave;

/// <summary>The level-to-row lookup of a building's record and the texts its widgets derive from numbers.</summary>
public sealed class BuildingRecordTests
{
    /// <summary>
    /// Gives rows R1 to Rn, each with level "99". Since that column matches none of the tested
    /// levels, a lookup passes only by going by a row's position in the list.
    /// </summary>
    private static List<GlobalDongFuCangJingGeInfo> Table(int rows) =>
        Enumerable.Range(1, rows).Select(i => new GlobalDongFuCangJingGeInfo { id = "R" + i, level = "99" }).ToList();

    /// <summary>
    /// With four rows, level 1 gives R1 now and R2 next, while level 7 stays on R4 with nothing
    /// after it. Level -1 finds neither row, so the building reads as locked and as at its maximum
    /// at once.
    /// </summary>
    [Theory]
    [InlineData(0, null, "R1")]
    [InlineData(1, "R1", "R2")]
    [InlineData(4, "R4", null)]
    [InlineData(7, "R4", null)]
    [InlineData(-1, null, null)]
    public void A_level_takes_its_row_counting_from_one_and_a_level_past_the_table_keeps_the_last(int level, string? current, string? next)
    {
        var temp = new DongFuBuildingUpgradeTemp();
        temp.Init(DongFuManager.BuildingType.CangJingGe, level, Table(4));
        Assert.Equal(current, temp.CurrentBuildingInfo?.id);
        Assert.Equal(next, temp.NextBuildingLevelInfo?.id);
        Assert.Equal(current != null, temp.IsUnlock);
        Assert.Equal(next == null, temp.IsMaxLevel);
        Assert.Equal(level, temp.CurrentLevel);
    }

    [Fact]
    public void An_empty_table_gives_no_rows_and_numbers_that_do_not_parse_read_as_zero()
    {
        // The level is 1 here, yet without a row the building stays locked: IsUnlock follows the
        // row found, not the number.
        var temp = new DongFuBuildingUpgradeTemp();
        temp.Init(DongFuManager.BuildingType.JuLingZhen, 1, new List<GlobalDongFuJuLingZhenInfo>());
        Assert.False(temp.IsUnlock);
        Assert.True(temp.IsMaxLevel);
        temp.UpdateInfo(0, new List<GlobalDongFuJuLingZhenInfo> { new() { upgradeMinutes = "soon", upgradeResourceValue = "", dongFuLevelNeed = null } });
        Assert.Equal((0, 0, 0), (temp.UpgradeMinutes, temp.UpgradeResourceValue, temp.DongFuLevelNeed));
        Assert.Equal("00:00:00", temp.BuildingRemainTime);
    }

    /// <summary>
    /// Hours are not wrapped into days: 1500 minutes must read 25:00:00, not 01:00:00.
    /// </summary>
    [Theory]
    [InlineData(true, 90, "01:30:00")]
    [InlineData(true, 1500, "25:00:00")]
    [InlineData(false, 5, "00:05:00")]
    public void The_price_button_names_the_step_over_the_duration_in_whole_hours(bool isUnlock, int minutes, string duration)
    {
        var word = Game.Core.Tools.StringTool.GetLocalization(isUnlock ? StrConstants.LocalizationKeys.Common_Upgrade : StrConstants.LocalizationKeys.DongFuUpgradeItem_Build);
        Assert.Equal(word + "\n" + duration, DongFuUpgradeItem.PriceButtonText(isUnlock, minutes));
    }

    /// <summary>
    /// Key 0 shows 0/1 until the target is reached, yet its bar still fills by the true share: 3 of
    /// 5 gives 0.6. A target of 0 gives a full bar instead of a division by zero, and a count past
    /// its target fills to 1 while the text keeps 4/3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 5, "0/1", 0.6f)]
    [InlineData(0, 5, 5, "1/1", 1f)]
    [InlineData(0, 9, 5, "1/1", 1f)]
    [InlineData(1, 0, 0, "0/0", 1f)]
    [InlineData(2, 4, 3, "4/3", 1f)]
    [InlineData(2, 4, 10, "4/10", 0.4f)]
    public void A_condition_row_shows_the_realm_as_done_or_not_and_the_others_as_counts(int key, int current, int target, string text, float fill)
    {
        Assert.Equal(text, DongFuUpgradeRewardItem.ProgressText(key, current, target));
        Assert.Equal(fill, DongFuUpgradeRewardItem.FillAmount(current, target), 4);
    }

    [Theory]
    [InlineData("0.05", "5%")]
    [InlineData("0.1", "10%")]
    [InlineData("0.25", "25%")]
    [InlineData("", "0%")]
    public void A_speed_bonus_shows_as_a_percentage(string fraction, string shown) => Assert.Equal(shown, DongFuBuildingDetails.Percent(fraction));
}
