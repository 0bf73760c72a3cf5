/*
 * Checks the damage calculator's arithmetic and what a hit or cure does to the two units. Each
 * test builds units from chosen stats, applies an attack or a cure, and compares the returned HP
 * changes and effect list with the units' own state. Only the struck unit is tested for death and
 * has its HP shown. Chances are set to 1 or above, so the outcomes are certain.
 */
using Game.Battle;

namespace Game.Tests.Battle;

public sealed class DamageTests : BattleTestBase
{
    [Fact]
    public void A_blocked_reflected_critical_hit_with_life_steal_gives_minus_108_and_minus_10_8()
    {
        // The critical lifts 100 to 150, the attacker's armour cuts the defence of 40 to 30,
        // leaving 120, and the block takes a tenth: 108. Reflection returns 21.6 and life steal
        // gives 10.8, so the attacker changes by -10.8.
        var attacker = Unit(StatsOf(attack: 100f, critChance: 1f, critRate: 0.5f, armor: 0.25f, blood: 0.1f));
        var defender = Unit(StatsOf(defense: 40f, block: 0.1f, reflect: 0.2f));

        var hit = BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);

        Assert.Equal(-108f, hit.defHpChange, 3);
        Assert.Equal(-10.8f, hit.atkHpChange, 3);
        // The order of the effects is part of the check, and the block adds no entry of its own.
        Assert.Equal(new[] { BattleDamageName.Reflect, BattleDamageName.Blood, BattleDamageName.Critical }, hit.effectList.Select(e => e.damageName));
        Assert.Equal(-21.6f, hit.effectList[0].value, 3);
        Assert.Equal(10.8f, hit.effectList[1].value, 3);
        Assert.Equal(892f, defender.Hp, 3);
        Assert.Equal(989.2f, attacker.Hp, 3);
        Assert.Equal(1, defender.HpShown);
        Assert.Equal(0, attacker.HpShown); // the attacker's own HP shows only at the next hit it takes
    }

    // attack, defense, armour, block, reflect, blood -> defender's change, attacker's change
    [Theory]
    [InlineData(100f, 150f, 0f, 0f, 0f, 0f, -1f, 0f)]       // defence above the hit: one point
    [InlineData(100f, 200f, 0.5f, 0f, 0f, 0f, -1f, 0f)]     // armour halves defence: 100 of defence, still one point
    [InlineData(1f, 0f, 0f, 0.5f, 0f, 0f, -1f, 0f)]         // half a point blocked is not above 1
    [InlineData(10f, 0f, 0f, 0.5f, 0f, 0f, -5f, 0f)]        // 5 blocked of 10
    [InlineData(10f, 0f, 0f, 0f, 0.1f, 0f, -10f, 0f)]       // a reflection of exactly 1 is not below -1
    [InlineData(20f, 0f, 0f, 0f, 0.1f, 0f, -20f, -2f)]      // 2 reflected of 20
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -1f, 0f)]           // stealing 1 point is not above 1
    [InlineData(10f, 0f, 0f, 0f, 0f, 0.5f, -10f, 5f)]
    [InlineData(10f, 0f, 0f, 3f, 0f, 0f, -1f, 0f)]          // a block above the whole hit still leaves one point
    public void Defence_block_reflection_and_life_steal_keep_their_thresholds(float attack, float defense, float armor, float block,
        float reflect, float blood, float expectedDef, float expectedAtk)
    {
        var attacker = Unit(StatsOf(attack: attack, armor: armor, blood: blood));
        var defender = Unit(StatsOf(defense: defense, block: block, reflect: reflect));

        var hit = BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);

        // The result never falls below one point in these rows: 100 against 150 would give -50,
        // and a block of 3 would take 30 from a hit of 10, yet both cost 1 HP.
        Assert.Equal(expectedDef, hit.defHpChange, 3);
        // A gain is positive and a loss negative: stealing half of 10 gives +5, while reflecting a
        // tenth of 20 gives -2.
        Assert.Equal(expectedAtk, hit.atkHpChange, 3);
    }

    [Fact]
    public void A_certain_dodge_takes_nothing_steals_nothing_and_stuns_nobody()
    {
        var attacker = Unit(StatsOf(attack: 50f, blood: 0.5f, stun: 1f));
        // A dodge chance above 1 acts as certainty. The attacker's sure stun and life steal are
        // there to show that a dodge cancels them as well.
        var defender = Unit(StatsOf(dodge: 1.5f));

        for (var i = 0; i < 20; i++)
        {
            var hit = BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);
            Assert.Equal(BattleDamageName.Dodge, Assert.Single(hit.effectList).damageName);
            Assert.Equal(0f, hit.defHpChange);
            Assert.Equal(0f, hit.atkHpChange);
        }
        Assert.Equal(1000f, defender.Hp);
        Assert.False(defender.Buffs.IsContains(BattleBuffId.Stunned));
    }

    [Fact]
    public void A_chance_of_one_always_holds_and_a_stunning_hit_stuns_for_two_seconds()
    {
        var attacker = Unit(StatsOf(attack: 10f, critChance: 1f, critRate: 1f, stun: 1f));
        var defender = Unit();

        for (var i = 0; i < 50; i++)
        {
            var hit = BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);
            // A critical rate of 1 adds the whole attack again: 10 becomes 20.
            Assert.Equal(-20f, hit.defHpChange);
            Assert.Contains(hit.effectList, e => e.damageName == BattleDamageName.Stun);
        }
        // No time passes between the hits, so 50 stuns leave 2 s and not a sum: each new one
        // replaces the last.
        Assert.Equal(2f, defender.Buffs.Get(BattleBuffId.Stunned)!.TimeLeft);
    }

    [Fact]
    public void A_hit_to_exactly_zero_kills_once_and_a_dead_unit_ignores_later_hits()
    {
        var attacker = Unit(StatsOf(attack: 100f));
        var defender = Unit(StatsOf(maxHp: 100f));
        var deaths = 0;
        defender.SubscribeOnDead(_ => deaths++);

        // 100 damage against 100 HP lands on zero, which already counts as dead; the second call
        // must not raise the death event again.
        BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);
        BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);

        Assert.Equal(1, deaths);
        Assert.True(defender.IsDeath);
        Assert.Null(defender.Transform);
        // The killing blow shows no HP either, since the unit is gone by then.
        Assert.Equal(0, defender.HpShown);
    }

    [Fact]
    public void Reflected_damage_kills_the_attacker_only_at_the_next_hit_it_takes()
    {
        var attacker = Unit(StatsOf(maxHp: 5f, attack: 100f));
        var defender = Unit(StatsOf(reflect: 1f));

        // The full 100 is reflected onto 5 HP, leaving -95. Reflection only lowers the HP; death
        // is decided when the unit is itself the one struck, so it stays alive until the next
        // call.
        BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);
        Assert.True(attacker.Hp <= 0f);
        Assert.False(attacker.IsDeath);

        BattleDamageCalculator.ApplyAttack(defender, attacker, defender.Position, attacker.Position);
        Assert.True(attacker.IsDeath);
    }

    [Fact]
    public void A_cure_of_a_tenth_lifts_480_of_500_to_530_past_the_maximum()
    {
        var target = Unit(StatsOf(maxHp: 500f));
        // The modifier lowers HP to 480 without going through a hit, so the single HP display
        // counted at the end belongs to the cure.
        target.Stats.AddModifier(new BattleStatModifier("hit", BattleStatType.Hp, -20f, BattleCalculationType.Flat));

        var cure = BattleDamageCalculator.ApplyCure(target, target, target.Position, target.Position, 0.1f);

        // The tenth is taken from the maximum: 50 gives 530, where a tenth of the current 480
        // would give 528. The result is not capped at 500.
        Assert.Equal(530f, target.Hp, 3);
        Assert.Equal(BattleDamageName.Cure, Assert.Single(cure.effectList).damageName);
        Assert.Equal(50f, cure.effectList[0].value, 3);
        Assert.Equal(1, target.HpShown);
    }
}
