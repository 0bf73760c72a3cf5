/*
 * Checks static rules of BearChildPanel with plain in-memory rows, so no booted game is needed.
 * Talents are summed to a baby value, that value picks a title index, and a separate rule scales
 * the radar chart.
 */
using System.Numerics;
using Game.Data.Config;
using Game.UI;

namespace Game.Tests.Roles;

/// <summary>The newborn card's evaluation title, the value of a child's talents and the radar chart's scale.</summary>
public sealed class NewbornCardRulesTests
{
    /// <summary>
    /// Ids run from 1 in argument order, and the order matters because counting stops at the first
    /// miss.
    /// </summary>
    private static List<RoleCardTitleInfo> Titles(params string[] conditions) =>
        conditions.Select((c, i) => new RoleCardTitleInfo { id = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), condition = c }).ToList();

    /// <summary>
    /// Thresholds are inclusive: 45 passes 10 and 30 but not 50, giving 2, while 90 meets the last
    /// one and gives 5.
    /// </summary>
    [Theory]
    [InlineData(45, 2)]
    [InlineData(5, 0)]
    [InlineData(10, 1)]
    [InlineData(89, 4)]
    [InlineData(90, 5)]
    [InlineData(1000, 5)]
    public void The_title_counts_the_leading_conditions_the_baby_value_reaches(int babyValue, int expected) =>
        Assert.Equal(expected, BearChildPanel.GetTitleIndex(babyValue, Titles("10", "30", "50", "70", "90")));

    [Fact]
    public void Counting_stops_at_the_first_condition_missed_and_more_rows_than_titles_show_the_last_title()
    {
        // 20 passes 10 and misses 50, so the 15 behind it is not counted.
        Assert.Equal(1, BearChildPanel.GetTitleIndex(20, Titles("10", "50", "15")));
        Assert.Equal(5, BearChildPanel.GetTitleIndex(100, Titles("1", "2", "3", "4", "5", "6", "7")));
        Assert.Equal(0, BearChildPanel.GetTitleIndex(100, null));
    }

    [Fact]
    public void A_rarity_held_by_several_talents_adds_its_value_once()
    {
        var rarities = new List<RoleTalentRarityInfo>
        {
            new() { id = "RareLevel1", value = "1" }, new() { id = "RareLevel3", value = "3" }, new() { id = "RareLevel6", value = "12" },
        };
        RoleTalentInfo Talent(string rarity) => new() { id = Guid.NewGuid().ToString("N"), rareLevelId = rarity };

        // 3 + 1 = 4, not 8, because the repeats add nothing.
        Assert.Equal(4, BearChildPanel.GetBabyValue(new[] { Talent("RareLevel3"), Talent("RareLevel3"), Talent("RareLevel1"), Talent("RareLevel1") }, rarities));
        // 12 + 3 + 1 = 16; an unknown rarity adds nothing.
        Assert.Equal(16, BearChildPanel.GetBabyValue(new[] { Talent("RareLevel6"), Talent("RareLevel3"), Talent("RareLevel1"), Talent("NoSuchRarity") }, rarities));
        Assert.Equal(0, BearChildPanel.GetBabyValue(Array.Empty<RoleTalentInfo>(), rarities));
    }

    /// <summary>
    /// 2/3 gives 0.66 where rounding would give 0.67; values above 1 are kept, and a zero maximum
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(47, 200, 0.23f)]
    [InlineData(199, 200, 0.99f)]
    [InlineData(1, 3, 0.33f)]
    [InlineData(2, 3, 0.66f)]
    [InlineData(250, 200, 1.25f)]
    [InlineData(50, 0, 0f)]
    public void A_radar_value_is_the_share_of_the_maximum_floored_to_hundredths(int value, int maximum, float expected) =>
        Assert.Equal(expected, BearChildPanel.RadarValue(new BigInteger(value), new BigInteger(maximum)), 5);
}
