/*
 * Checks QuestionEquip.Compare, which sets an offered piece against the worn one and returns stat
 * marks, affix marks and a power change. Role stats start at power 750; Wearing adds the worn
 * piece's modifiers first, because Compare expects stats that already include them when it works
 * out the change. Passing null as the worn piece stands for an empty slot. The expected powers
 * follow from 550 for the fixed terms plus the final attack, plus 100 for each affix level.
 */
using System.Numerics;
using Game.Battle;
using Game.Data.Config;
using Game.Happenings;
using Game.UI;

namespace Game.Tests.Happenings;

/// <summary>How the question screen marks an offered piece against the worn one and what it says of the power change.</summary>
public sealed class EquipComparisonTests : IDisposable
{
    private readonly EquipFixture _f = new();

    public void Dispose() => _f.Dispose();

    // Power 750 bare: (1000·0.5 + 100·0.5) + attack 200.
    private static BattleStatSystem RoleStats() => new(1000f, 100f, 200f, null, 1f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f);

    /// <summary>
    /// Each call builds new affix objects, so a worn and an offered piece share an affix through
    /// its id. With speed left at 0 the piece has a single modifier row, attack, which the
    /// Assert.Single on Stats relies on.
    /// </summary>
    private static UserEquipTemp BenMingWu(float attackRate, float speed = 0f, params (string Id, int Level)[] affixes) =>
        new(EquipType.BenMingWu, new GlobalEquipInfo { id = "sword" },
            new EquipFormulaInfo { rareLevel = 3, tierLevel = 2, benMingWuAttackRate = attackRate, benMingWuSpeed = speed },
            affixes.ToDictionary(a => new EquipAffixInfo { id = a.Id }, a => a.Level));

    // The role's stats with the worn piece's modifiers on them, as the store puts them.
    private static BattleStatSystem Wearing(UserEquipTemp worn)
    {
        var stats = RoleStats();
        foreach (var m in worn.GetStatModifier()) stats.AddModifier(m);
        return stats;
    }

    [Theory]
    [InlineData(-1f, 0.1f, QuestionEquipMarks.New)]
    [InlineData(0.1f, 0.10005f, QuestionEquipMarks.None)]
    [InlineData(0.10005f, 0.1f, QuestionEquipMarks.None)]
    [InlineData(0.1f, 0.1002f, QuestionEquipMarks.Up)]
    [InlineData(0.2f, 0.1f, QuestionEquipMarks.Down)]
    public void A_stat_is_new_higher_lower_or_equal_within_a_ten_thousandth(float worn, float offered, int mark)
    {
        // A negative worn rate means no worn piece. A step from 0.1 to 0.10005 is 0.00005 and
        // counts as equal, while 0.1 to 0.1002 is 0.0002 and counts as higher.
        var comparison = QuestionEquip.Compare(RoleStats(), BenMingWu(offered), worn < 0f ? null : BenMingWu(worn));
        Assert.Equal(mark, Assert.Single(comparison.Stats).Mark);
    }

    [Theory]
    [InlineData("a", 2, "a", 3, QuestionEquipMarks.Up)]
    [InlineData("a", 3, "a", 2, QuestionEquipMarks.Down)]
    [InlineData("a", 2, "a", 2, QuestionEquipMarks.None)]
    [InlineData("a", 2, "b", 2, QuestionEquipMarks.New)]
    public void An_affix_is_compared_by_level_with_the_same_affix_of_the_worn_piece(string wornId, int wornLevel, string offeredId, int offeredLevel, int mark)
    {
        var worn = BenMingWu(0.5f, 0f, (wornId, wornLevel));
        // Levels 2 to 3 of one affix give +100. Affix b at level 2 in place of a at level 2 is
        // marked new, yet the change is 0.
        var comparison = QuestionEquip.Compare(Wearing(worn), BenMingWu(0.5f, 0f, (offeredId, offeredLevel)), worn);
        Assert.Equal(mark, Assert.Single(comparison.Affixes).Mark);
        // Same stats: only the affix levels move the power, 100 a level.
        Assert.Equal(new BigInteger(100 * (offeredLevel - wornLevel)), comparison.PowerChange);
    }

    [Fact]
    public void On_an_empty_slot_everything_is_new_and_the_change_is_the_whole_gain_with_100_per_affix_level()
    {
        var stats = RoleStats();
        var comparison = QuestionEquip.Compare(stats, BenMingWu(0.5f, 0f, ("a", 2)), null);
        Assert.All(comparison.Stats, s => Assert.Equal(QuestionEquipMarks.New, s.Mark));
        Assert.All(comparison.Affixes, a => Assert.Equal(QuestionEquipMarks.New, a.Mark));
        // Attack 200 → 300 adds 100, the affix at level 2 adds 200.
        Assert.Equal(new BigInteger(300), comparison.PowerChange);
        // Compare must leave the caller's stats as they were, so attack is still 200 and power
        // 750.
        Assert.Equal(200f, stats.GetFinalValue(BattleStatType.Attack));
        Assert.Equal(new BigInteger(750), stats.GetPower());
    }

    [Fact]
    public void A_worn_piece_without_speed_against_one_with_speed_marks_speed_new_and_compares_attack()
    {
        var worn = BenMingWu(0.5f);
        var stats = Wearing(worn);
        var comparison = QuestionEquip.Compare(stats, BenMingWu(0.3f, 0.2f), worn);
        Assert.Equal(new[] { (BattleStatType.MoveSpeed, QuestionEquipMarks.New), (BattleStatType.Attack, QuestionEquipMarks.Down) },
            comparison.Stats.Select(s => (s.Modifier.battleStatType, s.Mark)));
        // The worn piece's attack stays on the role: only the copy lost it.
        Assert.Equal(300f, stats.GetFinalValue(BattleStatType.Attack));
        // Attack falls to 200 × 1.3 = 260 and the speed lifts its term to 1.1 × 260 = 286, so 836
        // − 850 gives −14.
        Assert.Equal(new BigInteger((550 + 1.1 * 260) - 850), comparison.PowerChange);
    }

    [Fact]
    public void A_worse_piece_gives_a_negative_change_and_an_equal_one_none()
    {
        var worn = BenMingWu(0.5f);
        var stats = Wearing(worn);
        // An attack rate of 0 brings the power from 850 back to 750. The second call can reuse the
        // same stats because the first did not alter them.
        Assert.Equal(new BigInteger(-100), QuestionEquip.Compare(stats, BenMingWu(0f), worn).PowerChange);
        Assert.Equal(BigInteger.Zero, QuestionEquip.Compare(stats, BenMingWu(0.5f), worn).PowerChange);
    }
}
