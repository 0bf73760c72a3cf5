/*
 * Pins down how battle stats turn base values and source-tagged modifiers into final values and a
 * combat power. Every test builds its own stats through the Stats helper, changes the modifiers
 * and reads the result back by stat type, so no state passes between tests. The expected numbers
 * depend on the order of the calculation steps, so reordering those steps breaks them.
 */
using Game.Battle;

namespace Game.Tests.Roles;

/// <summary>Final values, modifiers and combat power of the battle stats.</summary>
public sealed class BattleStatSystemTests
{
    private static BattleStatSystem Stats(float maxHp = 0f, float defense = 0f, float attack = 0f) =>
        new(maxHp, defense, attack, "XiuLian_JianXiu", 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f);

    [Fact]
    public void Flat_percent_add_and_percent_mult_combine_in_one_pass()
    {
        var stats = Stats(attack: 100f);
        stats.AddModifier(new BattleStatModifier("a", BattleStatType.Attack, 20f, BattleCalculationType.Flat));
        stats.AddModifier(new BattleStatModifier("b", BattleStatType.Attack, 0.1f, BattleCalculationType.PercentAdd));
        stats.AddModifier(new BattleStatModifier("c", BattleStatType.Attack, 0.2f, BattleCalculationType.PercentAdd));
        stats.AddModifier(new BattleStatModifier("d", BattleStatType.Attack, 0.5f, BattleCalculationType.PercentMult));
        // (100 + 20) * (1 + 0.1 + 0.2) * (1 + 0.5) = 234. Flat comes first and the PercentAdd
        // shares are summed; compounding them would give 120 * 1.1 * 1.2 * 1.5 = 237.6.
        Assert.Equal(234f, stats.GetFinalValue(BattleStatType.Attack), 3);
    }

    [Fact]
    public void Hits_of_one_source_fold_into_one_hp_modifier_with_the_same_final_value()
    {
        var stats = Stats(maxHp: 500f);
        stats.AddModifier(new BattleStatModifier("enemy", BattleStatType.Hp, -120f, BattleCalculationType.Flat));
        stats.AddModifier(new BattleStatModifier("enemy", BattleStatType.Hp, -80f, BattleCalculationType.Flat));
        for (var i = 0; i < 1000; i++) stats.AddModifier(new BattleStatModifier("other", BattleStatType.Hp, -0.1f, BattleCalculationType.Flat));
        // 1002 additions leave two entries, one per source, so a long fight does not grow the list
        // with every hit.
        Assert.Equal(2, stats.GetModifierCount(BattleStatType.Hp));
        // 500 - 120 - 80 - 1000 * 0.1 = 200. The tolerance of one decimal absorbs the float error
        // of a thousand small additions.
        Assert.Equal(200f, stats.GetFinalValue(BattleStatType.Hp), 1);
        // A shared modifier object is never changed by the folding.
        var shared = new BattleStatModifier("enemy", BattleStatType.Hp, -5f, BattleCalculationType.Flat);
        stats.AddModifier(shared);
        Assert.Equal(-5f, shared.value);
    }

    [Fact]
    public void Remove_takes_the_last_modifier_of_the_source_one_per_call()
    {
        var stats = Stats(attack: 10f);
        stats.AddModifier(new BattleStatModifier("s", BattleStatType.Attack, 1f, BattleCalculationType.Flat));
        stats.AddModifier(new BattleStatModifier("s", BattleStatType.Attack, 5f, BattleCalculationType.Flat));
        stats.RemoveModifier(BattleStatType.Attack, "s");
        // The later +5 goes first, which leaves 10 + 1.
        Assert.Equal(11f, stats.GetFinalValue(BattleStatType.Attack));
        stats.RemoveModifier(BattleStatType.Attack, "s");
        // An unknown source is ignored without an exception.
        stats.RemoveModifier(BattleStatType.Attack, "none");
        Assert.Equal(10f, stats.GetFinalValue(BattleStatType.Attack));
    }

    [Fact]
    public void Set_base_keeps_modifiers_and_copies_are_independent()
    {
        var stats = Stats(attack: 10f);
        stats.AddModifier(new BattleStatModifier("s", BattleStatType.Attack, 0.5f, BattleCalculationType.PercentAdd));
        stats.SetBaseValue(BattleStatType.Attack, 20f);
        Assert.Equal(30f, stats.GetFinalValue(BattleStatType.Attack));
        var copy = stats.Copy();
        copy.AddModifier(new BattleStatModifier("t", BattleStatType.Attack, 10f, BattleCalculationType.Flat));
        Assert.Equal(30f, stats.GetFinalValue(BattleStatType.Attack));
        // The copy carries the +50% along: (20 + 10) * 1.5 = 45, while the source stays at 20 *
        // 1.5 = 30.
        Assert.Equal(45f, copy.GetFinalValue(BattleStatType.Attack));
        Assert.Equal("XiuLian_JianXiu", copy.XiuLianLeiXing);
    }

    [Fact]
    public void Power_follows_the_formula_and_modifier_power_uses_base_values()
    {
        Assert.Equal(625, (int)Stats(maxHp: 1000f, defense: 50f, attack: 100f).GetPower());
        var stats = Stats(attack: 100f);
        stats.AddModifier(new BattleStatModifier("own", BattleStatType.Attack, 100f, BattleCalculationType.Flat));
        var gain = stats.GetModifierPower(new[] { new BattleStatModifier("x", BattleStatType.Attack, 0.5f, BattleCalculationType.PercentAdd) });
        // Half of the base attack of 100 is 50. The +100 already on the stats does not enter,
        // though it raises the final attack to 200.
        Assert.Equal(50, (int)gain);
    }
}
