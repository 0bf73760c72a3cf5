/*
 * Checks how EquipRandomCtrl makes a piece: a fresh roll by rarity weights, a roll relative to an
 * old piece by a level's rule, and a piece given by ids. The fixture puts its tables and
 * controllers into shared managers, and Rolls reads the controller from there; tests of broken
 * tables build their own controller from altered tables instead. The random source is shared as
 * well, so it is seeded before each test and replaced afterwards. Of reduces a piece to its rarity
 * and tier for the comparisons.
 */
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;

namespace Game.Tests.Happenings;

/// <summary>The three kinds of roll and the given piece, over the fixture's rules (each weight on one change).</summary>
public sealed class EquipmentRollTests : IDisposable
{
    private readonly EquipFixture _f = new();

    /// <summary>
    /// The field above is initialised before this body runs, so the seed is set after the fixture
    /// has booted and the boot cannot use up numbers from it.
    /// </summary>
    public EquipmentRollTests() => RandomTool.Seed(19);

    public void Dispose()
    {
        // The source is static, and without this the seeded sequence would carry on into whichever
        // test runs next.
        RandomTool.Source = new Random();
        _f.Dispose();
    }

    private static EquipRandomCtrl Rolls => UserEquipManager.RandomCtrl;

    private static (int Rare, int Tier) Of(UserEquipTemp? piece)
    {
        Assert.NotNull(piece);
        return (piece.FormulaInfo.rareLevel, piece.FormulaInfo.tierLevel);
    }

    /// <summary>
    /// The lowest rarity depends on the path: Fu has no items of its own and uses the common ones
    /// from rarity 1, while Jian's own items begin at 2. Level 7 has no rule row and still works,
    /// since a rule is needed only with an old piece.
    /// </summary>
    [Theory]
    [InlineData(-1, EquipFixture.Fu, 1)]
    [InlineData(-1, EquipFixture.Jian, 2)]
    [InlineData(1, EquipFixture.Fu, 1)]
    [InlineData(7, EquipFixture.Jian, 2)]
    public void Without_an_old_piece_a_nonzero_level_gives_the_lowest_rarity_at_tier_one(int level, string path, int rare)
    {
        // Repeated 20 times because the result must not depend on the random numbers.
        for (var i = 0; i < 20; i++) Assert.Equal((rare, 1), Of(Rolls.GetTempEquip(null, EquipType.BenMingWu, path, level)));
    }

    public static TheoryData<int, int, int, int, int> Relative => new()
    {
        // old rarity, old tier, roll level → rarity, tier
        { 3, 4, 1, 2, 2 },  // falls one; tier 4 + 2 capped at rarity 2's two tiers
        { 2, 1, 1, 1, 3 },  // falls one; tier 1 + 2 = 3
        { 1, 3, 1, 1, 3 },  // cannot fall below the lowest; tier 3 + 2 capped at 3
        { 3, 4, 2, 3, 2 },  // already highest: +2 keeps it, and then the tier falls two
        { 1, 3, 2, 3, 1 },  // rises: tier 1 whatever the tier weights say
        { 2, 2, 3, 2, 2 },  // all-zero weights change nothing
    };

    [Theory]
    [MemberData(nameof(Relative))]
    public void A_relative_roll_moves_rarity_and_tier_by_the_rule_within_the_tables(int oldRare, int oldTier, int level, int rare, int tier)
    {
        var old = EquipFixture.Piece(EquipType.YiFu, oldRare, oldTier);
        Assert.Equal((rare, tier), Of(Rolls.GetTempEquip(old, EquipType.YiFu, EquipFixture.Fu, level)));
        // Reaching a limit, or a rule whose weights are all zero, is a normal outcome and must not
        // log an error.
        Assert.Empty(_f.Env.Log.Errors);
    }

    [Fact]
    public void A_seeded_fresh_roll_repeats_and_follows_the_rarity_weights()
    {
        string Roll()
        {
            var p = Rolls.GetTempEquip(null, EquipType.BenMingWu, EquipFixture.Fu, 0)!;
            return $"{p.EquipInfo.id} {p.RareLevel}/{p.TierLevel} {string.Join(",", p.AffixInfoDic.Select(a => a.Key.id + ":" + a.Value))}";
        }
        // Seeding again with the same number must replay all 50 pieces, with item, rarity, tier
        // and affixes alike.
        RandomTool.Seed(5);
        var first = Enumerable.Range(0, 50).Select(_ => Roll()).ToList();
        RandomTool.Seed(5);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Roll()).ToList());

        // Indexed by rarity 1 to 3, so slot 0 stays unused. Weights of 60, 30 and 10 over 3000
        // rolls lead to about 1800, 900 and 300, and the ranges below leave room around those. The
        // seed also makes the counts the same on each run.
        var counts = new int[4];
        for (var i = 0; i < 3000; i++)
        {
            var p = Rolls.GetTempEquip(null, EquipType.BenMingWu, EquipFixture.Fu, 0)!;
            counts[p.FormulaInfo.rareLevel]++;
            Assert.InRange(p.FormulaInfo.tierLevel, 1, UserEquipManager.InfoCtrl.GetMaxTierLv(p.FormulaInfo.rareLevel));
            Assert.Equal(p.FormulaInfo.rareLevel, p.EquipInfo.rareLevel);
            var affix = Assert.Single(p.AffixInfoDic);
            Assert.Equal("A_All", affix.Key.id); // the sword-path affix is not offered to another path
            Assert.InRange(affix.Value, 1, p.FormulaInfo.rareLevel);
        }
        Assert.InRange(counts[1], 1650, 1950);
        Assert.InRange(counts[2], 750, 1050);
        Assert.InRange(counts[3], 180, 420);
    }

    [Fact]
    public void Affixes_follow_the_path_and_a_rarity_one_affix_is_level_one()
    {
        var seen = new HashSet<string>();
        // With 200 rolls both affixes open to the sword path should turn up. The level is drawn
        // from 1 up to the rarity, which leaves only 1 here.
        for (var i = 0; i < 200; i++)
        {
            var affixes = Rolls.GetEquipAffixInfos(1, EquipType.BenMingWu, EquipFixture.Jian)!;
            var (affix, level) = Assert.Single(affixes);
            seen.Add(affix.id!);
            Assert.Equal(1, level);
        }
        Assert.Equal(new[] { "A_All", "A_Jian" }, seen.Order());
        // No affix in the tables names this slot, and that gives null, not an empty set.
        Assert.Null(Rolls.GetEquipAffixInfos(2, EquipType.XieZi, EquipFixture.Jian));
    }

    [Fact]
    public void All_zero_rarity_weights_fail_the_fresh_roll_and_repeated_rows_refuse_the_tables()
    {
        var tables = EquipFixture.Tables();
        foreach (var row in tables.equipRarityChanceInfos!) row.chance = 0;
        // The weights are altered before the controller is built from them. The item and formula
        // lookups still come from the running game's controller.
        var rolls = new EquipRandomCtrl(tables, UserEquipManager.InfoCtrl);
        // The pick gives rarity 0, which has no formula rows.
        Assert.Null(rolls.GetTempEquip(null, EquipType.BenMingWu, EquipFixture.Fu, 0));
        Assert.Contains(_f.Env.Log.Errors, e => e.Contains("rarity 0", StringComparison.Ordinal));
        _f.Env.Log.Lines.Clear();

        var chances = EquipFixture.Tables();
        // The same row added twice repeats its rarity, which the constructor refuses, so such
        // tables fail on loading and not at some later roll.
        chances.equipRarityChanceInfos!.Add(chances.equipRarityChanceInfos[0]);
        Assert.Throws<InvalidDataException>(() => new EquipRandomCtrl(chances, UserEquipManager.InfoCtrl));
        var rules = EquipFixture.Tables();
        rules.equipRollRuleInfos!.Add(rules.equipRollRuleInfos![0]);
        Assert.Throws<InvalidDataException>(() => new EquipRandomCtrl(rules, UserEquipManager.InfoCtrl));
    }

    [Fact]
    public void A_missing_weight_or_rule_fails_the_roll_with_an_error()
    {
        var tables = EquipFixture.Tables();
        // Removes the weight of rarity 2 while items of that rarity remain, so the fresh roll
        // cannot be weighed and returns null.
        tables.equipRarityChanceInfos!.RemoveAt(1);
        var rolls = new EquipRandomCtrl(tables, UserEquipManager.InfoCtrl);
        Assert.Null(rolls.GetTempEquip(null, EquipType.BenMingWu, EquipFixture.Fu, 0));
        // Level 9 has no rule row, and with an old piece that fails the roll. Each of the two
        // failures logs one error.
        Assert.Null(rolls.GetTempEquip(EquipFixture.Piece(EquipType.YiFu, 1, 1), EquipType.YiFu, EquipFixture.Fu, 9));
        Assert.Equal(2, _f.Env.Log.Errors.Count());
    }

    public static TheoryData<string, int, string, int, int, int, string> Given => new()
    {
        // item, tier, affix, affix level → rarity, tier, affixes
        { "BMW_J3", 2, "A_Jian", 7, 3, 2, "A_Jian:7" },
        { "BMW_J3", 9, "A_Jian", 1, 3, 4, "A_Jian:1" },   // beyond rarity 3's four tiers: clamped down
        { "BMW_J2", 0, "A_All", 1, 2, 1, "A_All:1" },     // below tier 1: clamped up
    };

    [Theory]
    [MemberData(nameof(Given))]
    public void A_given_piece_keeps_its_ids_with_the_tier_clamped(string item, int tier, string affix, int affixLv, int rare, int expectedTier, string affixes)
    {
        // The affix level is taken as given: 7 stays on a rarity 3 piece, although a rolled level
        // would not pass 3. Only the tier is clamped.
        var p = Rolls.GetTempEquip(EquipType.BenMingWu, EquipFixture.Jian, item, tier, affix, affixLv)!;
        Assert.Equal(item, p.EquipInfo.id);
        Assert.Equal((rare, expectedTier), Of(p));
        Assert.Equal(affixes, string.Join(",", p.AffixInfoDic.Select(a => a.Key.id + ":" + a.Value)));
        Assert.NotEmpty(p.GetStatModifier());
    }

    [Fact]
    public void A_given_piece_whose_item_is_gone_is_a_fresh_roll_and_an_unknown_affix_is_rolled()
    {
        // With the item unknown, the other given values are dropped too, so the sword-path affix
        // must not appear on the new piece.
        var fresh = Rolls.GetTempEquip(EquipType.YiFu, EquipFixture.Fu, "Gone", 3, "A_Jian", 8)!;
        Assert.StartsWith("YF_", fresh.EquipInfo.id);
        Assert.DoesNotContain(fresh.AffixInfoDic.Keys, a => a.id == "A_Jian");
        // Here the item is known and only the affix is rolled anew. A_All is the one affix that
        // names this slot, which makes the result certain.
        var rolled = Rolls.GetTempEquip(EquipType.YiFu, EquipFixture.Fu, "YF_2", 1, "Nope", 8)!;
        Assert.Equal("A_All", Assert.Single(rolled.AffixInfoDic).Key.id);
    }
}
