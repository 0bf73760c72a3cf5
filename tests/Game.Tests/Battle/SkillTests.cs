/*
 * Checks battle skills through what they do to units: HP, modifiers, buffs and remaining counts.
 * Skill builds one directly from a value and string arguments, and it goes onto a stub unit's
 * skill list. Active skills get their first run during RunPreparation, so Fight and the freeze
 * tests add them before it; passive ones act inside BattleDamageCalculator.ApplyAttack, with no
 * battle needed. The last tests cover the order of the passive list and the making of skills by
 * name.
 */
using Game.Battle;
using Game.Data.Config;
using Game.Happenings;

namespace Game.Tests.Battle;

public sealed class SkillTests : BattleTestBase
{
    private static T Skill<T>(float value, params string[] args) where T : IBattleSkill, new()
    {
        var skill = new T();
        skill.Init(value, args.ToList());
        return skill;
    }

    /// <summary>
    /// Puts a player with 1000 HP against an enemy whose hit takes 300, one unit apart. The skill
    /// is added before preparation because that is when an active skill makes its first run.
    /// </summary>
    private (BattleCtrl Battle, StubUnit Player, StubUnit Enemy) Fight(IBattleSkill? playerSkill = null)
    {
        var battle = BattleCtrl.Create("skills");
        var player = Unit(StatsOf(maxHp: 1000f));
        if (playerSkill != null) player.Skills.AddSkill(playerSkill);
        var enemy = Unit(StatsOf(attack: 300f), at: new System.Numerics.Vector3(1f, 0f, 0f));
        battle.AddBattleEntity(player, true);
        battle.AddBattleEntity(enemy, false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        return (battle, player, enemy);
    }

    [Fact]
    public void A_healing_skill_of_two_runs_spends_one_at_preparation_and_heals_a_fifth_once_five_seconds_later()
    {
        var heal = Skill<HealingSkill>(0.2f, "2", "5");
        var (_, player, enemy) = Fight(heal);
        // Preparation used one of the two runs though the player was at full HP, so only one real
        // cure is left.
        Assert.Equal(1, heal.RemainingCount);
        BattleDamageCalculator.ApplyAttack(enemy, player, enemy.Position, player.Position);
        Assert.Equal(700f, player.Hp);

        Steps(245); // 4.9 s
        Assert.Equal(700f, player.Hp);
        // The 10 steps carry the time from 4.9 past 5 seconds, and the cure adds 0.2 * 1000 = 200
        // to 700.
        Steps(10);
        Assert.Equal(900f, player.Hp, 2);
        Assert.Equal(0, heal.RemainingCount);

        BattleDamageCalculator.ApplyAttack(enemy, player, enemy.Position, player.Position);
        Steps(300);
        Assert.Equal(600f, player.Hp, 2);
    }

    [Fact]
    public void A_healing_skill_with_a_negative_count_heals_every_cooldown()
    {
        var heal = Skill<HealingSkill>(0.3f, "-1", "1");
        var (_, player, enemy) = Fight(heal);
        var cures = 0;
        for (var i = 0; i < 5; i++)
        {
            BattleDamageCalculator.ApplyAttack(enemy, player, enemy.Position, player.Position);
            var before = player.Hp;
            // 60 steps are 1.2 seconds against a cooldown of 1, so each round holds at least one
            // cure.
            Steps(60);
            if (player.Hp > before) cures++;
        }
        Assert.Equal(5, cures);
        Assert.Equal(-1, heal.RemainingCount);
    }

    // count -> how many of the first four attacks are certain criticals
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(3f, 2)]
    [InlineData(5f, 3)]
    public void First_few_attacks_crit_covers_half_the_count_rounded_up(float count, int expected)
    {
        // The critical chance comes from the skill alone, as the unit's own ends at 0. A count of
        // 5 covers three attacks, so the four made here also show the first one left uncovered.
        var attacker = Unit(StatsOf(attack: 10f, critRate: 1f));
        attacker.Skills.AddSkill(Skill<FirstFewAttacksCrit>(count));
        var defender = Unit(StatsOf(maxHp: 10000f));

        var crits = Enumerable.Range(0, 4)
            .Select(_ => BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position))
            .Count(h => h.effectList.Any(e => e.damageName == BattleDamageName.Critical));

        Assert.Equal(expected, crits);
        Assert.Equal(0f, attacker.Stats.GetFinalValue(BattleStatType.CriticalChance));
    }

    [Fact]
    public void A_revive_leaves_a_unit_of_1000_hit_for_300_at_100_with_500()
    {
        var defender = Unit(StatsOf(maxHp: 1000f));
        // The modifier brings the unit to 100, so a hit of 300 is fatal; the revive then sets HP
        // to half the maximum, 1000 / 2 = 500.
        defender.Stats.AddModifier(new BattleStatModifier("earlier", BattleStatType.Hp, -900f, BattleCalculationType.Flat));
        defender.Skills.AddSkill(Skill<ReviveAtHalfHealth>(1f));
        var attacker = Unit(StatsOf(attack: 300f));

        var hit = BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);

        Assert.Equal(500f, defender.Hp, 3);
        Assert.False(defender.IsDeath);
        // The hit's own text keeps the damage calculated before the rescue.
        Assert.Equal(-300f, hit.effectList.Single(e => e.damageName == BattleDamageName.Normal).value);
    }

    [Fact]
    public void A_counted_immunity_is_kept_while_the_chance_based_rescue_succeeds_first()
    {
        var defender = Unit(StatsOf(maxHp: 100f));
        var counted = Skill<FirstFewIgnoreFatalStrike>(1f);
        defender.Skills.AddSkill(counted);
        var chance = Skill<IgnoreFatalStrike>(1f);
        defender.Skills.AddSkill(chance);
        // The rescue added later stands first and at value 1 succeeds each time, so the counted
        // one is not asked and keeps its single use through three fatal hits.
        Assert.Same(chance, defender.Skills.PassiveSkills[0]);
        var attacker = Unit(StatsOf(attack: 500f));

        for (var i = 0; i < 3; i++) BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);
        Assert.Equal(100f, defender.Hp);

        defender.Skills.RemoveSkill(chance);
        BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);
        Assert.False(defender.IsDeath); // the counted immunity saves this one
        BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);
        Assert.True(defender.IsDeath);
    }

    [Theory]
    [InlineData("XiuLian_JianXiu", -150f)]
    [InlineData("XiuLian_FuXiu", -100f)]
    public void Extra_damage_against_a_path_multiplies_the_raw_hit_before_defence(string defenderPath, float expected)
    {
        var attacker = Unit(StatsOf(attack: 100f));
        // The skill's 0.5 is added to a factor of 1 when the defender's path matches its argument:
        // 100 * 1.5 = 150. Another path leaves 100.
        attacker.Skills.AddSkill(Skill<LeiXingExtraDamage>(0.5f, "XiuLian_JianXiu"));
        var defender = Unit(StatsOf(path: defenderPath));

        var hit = BattleDamageCalculator.ApplyAttack(attacker, defender, attacker.Position, defender.Position);

        Assert.Equal(expected, hit.defHpChange);
    }

    [Theory]
    [InlineData("Attack", "PercentAdd", 150f)]
    [InlineData("Attack", "Flat", 100.5f)]
    [InlineData("3", "1", 100f)]        // numbers are no names: the skill does nothing
    [InlineData("Speed", "Flat", 100f)]
    public void A_stat_skill_adds_its_modifier_once_at_preparation_by_enum_names_only(string stat, string calc, float expectedAttack)
    {
        var skill = Skill<StatModifierSkill>(0.5f, stat, calc);
        var (_, player, _) = Fight(skill);
        // Preparation has already run the skill, so a second attempt is refused and the ten steps
        // that follow add no second modifier. With PercentAdd 0.5 turns 100 into 150, with Flat
        // into 100.5.
        Assert.False(skill.TryExecute());
        Steps(10);
        Assert.Equal(expectedAttack, player.Stats.GetFinalValue(BattleStatType.Attack), 3);
        ExpectError("StatModifierSkill");
    }

    [Fact]
    public void A_freeze_with_nobody_in_range_at_preparation_never_freezes_anyone()
    {
        var battle = BattleCtrl.Create("freeze");
        var player = Unit();
        player.TargetSelector = new AoETargetSelector(player, RoleBasicEntity.EnemyTag, 2f, 3);
        player.Skills.AddSkill(Skill<FirstFreezeSkill>(3f, "1"));
        var enemy = Unit(at: new System.Numerics.Vector3(5f, 0f, 0f));
        battle.AddBattleEntity(player, true);
        battle.AddBattleEntity(enemy, false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        // The enemy stood at 5 against a range of 2 during preparation. Coming to the origin later
        // changes nothing, so the freeze is not kept for the first target that appears.
        enemy.Transform!.position = System.Numerics.Vector3.Zero;
        Steps(20);
        Assert.False(enemy.Buffs.IsContains(BattleBuffId.Stunned));
    }

    [Fact]
    public void A_freeze_in_range_stuns_its_target_for_its_value_once()
    {
        var battle = BattleCtrl.Create("freeze");
        var player = Unit();
        player.TargetSelector = new AoETargetSelector(player, RoleBasicEntity.EnemyTag, 8f, 3);
        var freeze = Skill<FirstFreezeSkill>(3f, "1");
        player.Skills.AddSkill(freeze);
        var enemy = Unit(at: new System.Numerics.Vector3(1f, 0f, 0f));
        battle.AddBattleEntity(player, true);
        battle.AddBattleEntity(enemy, false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        // The skill's value is the stun's length in seconds, still whole right after preparation;
        // the false below shows that its one use is spent.
        Assert.Equal(3f, enemy.Buffs.Get(BattleBuffId.Stunned)!.TimeLeft, 2);
        Assert.False(freeze.TryExecute());
    }

    [Fact]
    public void A_skill_added_later_runs_before_earlier_ones_of_its_order()
    {
        var unit = Unit();
        var a = Skill<IgnoreFatalStrike>(0f);
        var b = Skill<FirstFewAttacksCrit>(1f);
        var c = Skill<LeiXingExtraDamage>(0f, "x");
        var d = Skill<ReviveAtHalfHealth>(0f);
        foreach (var s in new IBattleSkill[] { a, b, c, d }) unit.Skills.AddSkill(s);
        // Each of b and c goes in front of what was there, giving c, b, a; d was added last but
        // belongs to a later order and stays at the end.
        Assert.Equal(new IBattleSkill[] { c, b, a, d }, unit.Skills.PassiveSkills);
        Assert.All(unit.Skills.PassiveSkills, s => Assert.Same(unit, s.Self));
    }

    public static TheoryData<string, Type> SkillClasses => new()
    {
        { "HealingSkill", typeof(HealingSkill) }, { "FirstFreezeSkill", typeof(FirstFreezeSkill) },
        { "StatModifierSkill", typeof(StatModifierSkill) }, { "FirstFewAttacksCrit", typeof(FirstFewAttacksCrit) },
        { "FirstFewIgnoreFatalStrike", typeof(FirstFewIgnoreFatalStrike) }, { "IgnoreFatalStrike", typeof(IgnoreFatalStrike) },
        { "LeiXingExtraDamage", typeof(LeiXingExtraDamage) }, { "ReviveAtHalfHealth", typeof(ReviveAtHalfHealth) },
    };

    [Theory]
    [MemberData(nameof(SkillClasses))]
    public void Every_affix_skill_name_makes_its_skill_class(string name, Type type)
    {
        // One argument string serves all classes, so those that read numbers get words here and
        // must still be created.
        var affix = new EquipAffixInfo { id = "a", battleSkill = name, args = "Attack,Flat", lv1 = 0.5f, lv2 = 0.6f, lv3 = 0.7f, lv4 = 0.8f, lv5 = 0.9f, lv6 = 1f, lv7 = 1.1f, lv8 = 1.2f };
        var skill = BattleSkillDispatcher.CreateSkill(affix, 1);
        Assert.IsType(type, skill);
    }
}
