using Game.Data.Config;
using Game.Family;

namespace Game.Tests.Family;

/// <summary>A group's cycle: every row's next due relative year, and its upcoming occurrences in order.</summary>
public sealed class FamilyActivityGroupTests
{
    private static FamilyActivityGroupTemp Group(params int[] intervals) =>
        new("G", intervals.Select((v, i) => new GlobalFamilyActivityInfo
        {
            id = "r" + i,
            group = "G",
            interval = v.ToString(System.Globalization.CultureInfo.InvariantCulture),
            familyActivity = nameof(FamilyActivitySingleCombat),
        }.InitInfo()).ToList());

    private static int[] Occurrences(FamilyActivityGroupTemp group, int year, int count)
    {
        group.FindRecentActivities(year);
        return Enumerable.Range(0, count).Select(i => group.GetActivityInfo(i, out _)).ToArray();
    }

    [Theory]
    // Rows of interval 3 and 2: 3, 5, then every 5 years.
    [InlineData(new[] { 3, 2 }, 0, new[] { 3, 5, 8, 10, 13 })]
    [InlineData(new[] { 3, 2 }, 3, new[] { 5, 8, 10, 13, 15 })]
    [InlineData(new[] { 3, 2 }, 5, new[] { 8, 10, 13, 15, 18 })]
    [InlineData(new[] { 3, 2 }, 7, new[] { 8, 10, 13, 15, 18 })]
    [InlineData(new[] { 4 }, 0, new[] { 4, 8, 12 })]
    [InlineData(new[] { 4 }, 9, new[] { 12, 16, 20 })]
    // An interval below 1 after the first row would share a year with the row before; it counts as 1.
    [InlineData(new[] { 2, 0, 3 }, 0, new[] { 2, 3, 6, 8, 9 })]
    [InlineData(new[] { 2, -4 }, 0, new[] { 2, 3, 5, 6 })]
    public void Each_row_falls_due_after_the_intervals_before_it_and_the_cycle_repeats(int[] intervals, int year, int[] expected) =>
        Assert.Equal(expected, Occurrences(Group(intervals), year, expected.Length));

    [Fact]
    public void A_lone_row_of_interval_zero_never_falls_due()
    {
        var group = Group(0);
        group.FindRecentActivities(0);
        Assert.Equal(-1, group.GetActivityInfo(0, out var row));
        Assert.Null(row);
        Assert.All(new[] { 0, 1, 50 }, y => Assert.False(group.CheckIsStart(y, out _)));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    // A year skipped by a long calendar step is not made up: the group stalls until it is recomputed.
    [InlineData(4, false)]
    [InlineData(9, false)]
    public void A_row_is_due_only_in_its_year(int year, bool due)
    {
        var group = Group(3, 2);
        group.FindRecentActivities(0);
        Assert.Equal(due, group.CheckIsStart(year, out var row));
        Assert.Equal("r0", row!.id);
    }
}
