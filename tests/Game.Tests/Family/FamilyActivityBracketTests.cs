/*
 * Checks two pieces of plain logic without booting the game: which contestants a won stage
 * removes, and which values an attribute span yields. EliminateAfterWin edits the list it is given
 * and returns the removed contestants, so each case checks both the order of removal and what
 * stays. The player is the last entry and the beaten opponent stands directly before it.
 */
using System.Numerics;
using Game.Core.Tools;
using Game.Family;

namespace Game.Tests.Family;

/// <summary>The knock-out bracket's eliminations and the attribute span the enemy roles are drawn from.</summary>
public sealed class FamilyActivityBracketTests
{
    private sealed record Contestant(string Name, int Power);

    /// <summary>
    /// Names follow position, so an expected "e3" is the contestant at index 3; the last power
    /// belongs to "player".
    /// </summary>
    private static List<Contestant> Bracket(params int[] powers) =>
        powers.Select((p, i) => new Contestant(i == powers.Length - 1 ? "player" : "e" + i, p)).ToList();

    private static BigInteger Power(Contestant c) => c.Power;

    [Theory]
    // 8 contestants: the beaten opponent e6, then the weaker of (e0,e1), (e2,e3), (e4,e5); equal power drops the first.
    [InlineData(new[] { 5, 5, 9, 1, 2, 3, 7, 10 }, new[] { "e6", "e0", "e3", "e4" }, new[] { "e1", "e2", "e5", "player" })]
    [InlineData(new[] { 4, 3, 2, 10 }, new[] { "e2", "e1" }, new[] { "e0", "player" })]
    [InlineData(new[] { 3, 3, 0, 10 }, new[] { "e2", "e0" }, new[] { "e1", "player" })]
    [InlineData(new[] { 3, 1 }, new[] { "e0" }, new[] { "player" })]
    public void A_won_stage_removes_the_opponent_and_the_weaker_of_each_enemy_pair(int[] powers, string[] eliminated, string[] left)
    {
        var list = Bracket(powers);
        var gone = FamilyActivityBase.EliminateAfterWin(list, Power);
        Assert.Equal(eliminated, gone.Select(c => c.Name));
        Assert.Equal(left, list.Select(c => c.Name));
    }

    [Fact]
    public void Removal_takes_out_the_very_object_even_beside_an_equal_one()
    {
        // Records compare by value, so the first two entries are equal and share a name; only a
        // reference check can tell which of them the tie left in the list.
        var twin = new Contestant("twin", 4);
        var list = new List<Contestant> { new("twin", 4), twin, new("e2", 1), new("e3", 2), new("opp", 1), new("player", 9) };
        FamilyActivityBase.EliminateAfterWin(list, Power);
        Assert.Same(twin, list[0]);
        Assert.Equal(new[] { "twin", "e3", "player" }, list.Select(c => c.Name));
    }

    [Theory]
    [InlineData(8, "FamilyActivityFightStartPanel_Title2")]
    [InlineData(4, "FamilyActivityFightStartPanel_Title3")]
    [InlineData(2, "FamilyActivityFightStartPanel_Title4")]
    [InlineData(16, "FamilyActivityFightStartPanel_Title1")]
    public void Each_stage_size_has_its_title(int count, string key) => Assert.Equal(key, FamilyActivityBase.fightTitleDic[count]);

    [Theory]
    [InlineData(new[] { 5, 9 }, 5, 8)]
    [InlineData(new[] { 9, 5 }, 5, 8)]
    [InlineData(new[] { 7 }, 7, 7)]
    [InlineData(new[] { 30, 30, 30 }, 30, 30)]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { -3, 2 }, -3, 1)]
    public void Draws_stay_in_the_half_open_span_of_the_recorded_values(int[] values, int min, int max)
    {
        RandomTool.Seed(7);
        var attr = new CompareIntAttr();
        foreach (var v in values) attr.SetValue(v);
        var seen = Enumerable.Range(0, 400).Select(_ => attr.GetValue()).ToHashSet();
        // Set equality demands that every value of the span turns up and nothing else does.
        // Recording 5 and 9 gives 5 to 8, a lone 7 gives 7, and no values give 0.
        Assert.Equal(Enumerable.Range(min, max - min + 1).ToHashSet(), seen);
    }
}
