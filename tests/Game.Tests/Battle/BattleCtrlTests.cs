/*
 * Drives BattleCtrl through its life, from Initializing through PreBattle and RealTimePhase to
 * Victory or Defeat, and finally Over. Battles are registered by id: Create joins or makes one,
 * and Over removes it and destroys its units. A typical test adds units to the player side (true)
 * or the enemy side (false), sets PreBattle, lets RunPreparation step frames until the battle
 * runs, then kills units and reads the state. Steps from the base class advances the loop by hand,
 * 0.02 s per frame, so frame counts and timings are exact.
 */
using System.Numerics;
using Game.Battle;

namespace Game.Tests.Battle;

public sealed class BattleCtrlTests : BattleTestBase
{
    /// <summary>
    /// Counts casts so a test can tell whether preparation triggered the skill, and how often.
    /// TryExecute raises the counter and reports success in one expression.
    /// </summary>
    private sealed class CountingSkill : ActiveSkillBase
    {
        public int Casts;
        public override int Order => 1;
        public override void Init(float value, List<string> args) { }
        public override bool TryExecute() => ++Casts > 0;
        public override void ToUpdate(float deltaTime) { }
    }

    /// <summary>
    /// Kills directly, bypassing the damage pipeline, so a death happens at an exact point and does
    /// not depend on stats or chance.
    /// </summary>
    private static void Kill(BattleEntity unit) => unit.ToDeath();

    [Fact]
    public void Create_twice_gives_one_battle_and_each_end_callback_runs_once()
    {
        var ends = new List<string>();
        var a = BattleCtrl.Create("x", false, won => ends.Add("a" + won));
        // The id is already registered, so this returns the first battle and its infinite flag is
        // ignored. The callback is still added, which is why both fire at the end, in the order
        // they were given.
        var b = BattleCtrl.Create("x", true, won => ends.Add("b" + won));
        Assert.Same(a, b);
        Assert.False(b.IsInfiniteMode);
        var enemy = Unit();
        a.AddBattleEntity(Unit(), true);
        a.AddBattleEntity(enemy, false);
        a.CurrentState = BattleState.PreBattle;
        RunPreparation(a);

        Kill(enemy);

        Assert.Equal(new[] { "aTrue", "bTrue" }, ends);
        Assert.Equal(BattleState.Victory, a.CurrentState);
    }

    [Fact]
    public void Preparation_readies_one_unit_per_frame_at_full_health_and_casts_active_skills_once()
    {
        var battle = BattleCtrl.Create("x");
        var units = Enumerable.Range(0, 5).Select(_ => Unit()).ToList();
        var skills = units.Select(u =>
        {
            var s = new CountingSkill();
            u.Skills.AddSkill(s);
            // Lowers health from 1000 to 600 before the battle, so full health afterwards proves
            // that preparation restored it.
            u.Stats.AddModifier(new BattleStatModifier("old hit", BattleStatType.Hp, -400f, BattleCalculationType.Flat));
            return s;
        }).ToList();
        // Units 0 to 2 join the player side and 3 and 4 the enemy side.
        for (var i = 0; i < 5; i++) battle.AddBattleEntity(units[i], i < 3);
        battle.CurrentState = BattleState.PreBattle;

        var frames = 0;
        // Stepped here instead of through RunPreparation because the number of frames is what is
        // being tested. Five units take five frames, and the battle starts running in the same
        // frame that readies the last one. The cap of 50 keeps a stuck battle from looping
        // forever.
        while (battle.CurrentState == BattleState.PreBattle && frames < 50)
        {
            Steps(1);
            frames++;
        }

        Assert.Equal(BattleState.RealTimePhase, battle.CurrentState);
        Assert.Equal(5, frames);
        Assert.All(units, u => Assert.Equal(1000f, u.Hp));
        Assert.All(skills, s => Assert.Equal(1, s.Casts));
    }

    [Fact]
    public void A_unit_joining_during_preparation_is_readied_exactly_once()
    {
        var battle = BattleCtrl.Create("x");
        battle.AddBattleEntity(Unit(), true);
        battle.AddBattleEntity(Unit(), false);
        battle.CurrentState = BattleState.PreBattle;
        Steps(1); // the player side is walked
        var late = Unit();
        var skill = new CountingSkill();
        late.Skills.AddSkill(skill);
        late.Stats.AddModifier(new BattleStatModifier("old hit", BattleStatType.Hp, -400f, BattleCalculationType.Flat));
        // Joins a side whose only unit was readied in the frame before, so the late unit could be
        // skipped, or readied both on joining and during the walk.
        battle.AddBattleEntity(late, true);
        RunPreparation(battle);
        Steps(5);

        Assert.Equal(1, skill.Casts);
        Assert.Equal(1000f, late.Hp);
        Kill(late);
        // Two player units less one death leaves 1, so the late unit was listed once and its death
        // was counted.
        Assert.Equal(1, battle.GetCount(true));
    }

    [Fact]
    public void A_battle_ended_during_preparation_never_runs()
    {
        var entered = new List<BattleState>();
        var battle = BattleCtrl.Create("x", false, null, entered.Add);
        var units = new[] { Unit(), Unit(), Unit() };
        battle.AddBattleEntity(units[0], true);
        battle.AddBattleEntity(units[1], true);
        battle.AddBattleEntity(units[2], false);
        battle.CurrentState = BattleState.PreBattle;
        // One frame readies one of the three units, so the end below arrives with preparation
        // still unfinished.
        Steps(1);
        battle.CurrentState = BattleState.Over;
        Steps(10);

        Assert.DoesNotContain(BattleState.RealTimePhase, entered);
        Assert.False(BattleCtrl.TryGet("x", out _));
        // Updates stays at 0 because units are not updated during preparation, and the battle
        // never got past it.
        Assert.All(units, u => Assert.Equal(0, u.Updates));
        Assert.All(units, u => Assert.True(u.IsDeath));
    }

    [Theory]
    [InlineData(5, 2, false)]
    [InlineData(5, 5, true)]
    [InlineData(0, 1, true)]
    public void The_enemy_side_is_beaten_only_when_its_total_has_died(int total, int enemies, bool victory)
    {
        var battle = BattleCtrl.Create("x");
        battle.AddBattleEntity(Unit(), true);
        var list = Enumerable.Range(0, enemies).Select(_ => Unit()).ToList();
        foreach (var e in list) battle.AddBattleEntity(e, false);
        // The total says how many enemies the battle expects, including ones yet to join. With 5
        // expected and 2 dead the battle goes on; with 5 of 5 it is won. A total of 0 demands
        // nothing beyond the units present, so one death out of one wins.
        battle.SetEntityTotalCount(total, false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);

        foreach (var e in list) Kill(e);

        Assert.Equal(victory ? BattleState.Victory : BattleState.RealTimePhase, battle.CurrentState);
    }

    [Fact]
    public void A_side_whose_units_have_not_joined_never_loses()
    {
        var battle = BattleCtrl.Create("x");
        var player = Unit();
        battle.AddBattleEntity(player, true);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        // The enemy side is empty for 30 frames, and that must not be read as a side whose units
        // have all died.
        Steps(30);
        Assert.Equal(BattleState.RealTimePhase, battle.CurrentState);

        // The enemy formation arrives later; then a player death is what ends it.
        var enemy = Unit();
        battle.AddBattleEntity(enemy, false);
        Kill(player);
        Assert.Equal(BattleState.Defeat, battle.CurrentState);
    }

    [Fact]
    public void In_infinite_mode_deaths_end_nothing_no_skill_is_cast_and_battle_speed_is_ignored()
    {
        var battle = BattleCtrl.Create("idle", true);
        var player = Unit();
        var skill = new CountingSkill();
        player.Skills.AddSkill(skill);
        var enemy = Unit();
        battle.AddBattleEntity(player, true);
        battle.AddBattleEntity(enemy, false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        // A battle that honoured this speed would spend 45 × 0.02 × 2 = 1.8 s and the 1 s stun
        // would be over. At normal speed only 0.9 s pass, so the stun must still be there.
        BattleCtrl.TimeScale = 2f;
        player.Buffs.AddBuff(new StunnedBuff(1f));
        Steps(45);
        Assert.True(player.Buffs.IsContains(BattleBuffId.Stunned));

        Kill(enemy);
        // Both sides are now wiped out, which in a normal battle would have ended it at the first
        // death.
        Kill(player);

        Assert.Equal(BattleState.RealTimePhase, battle.CurrentState);
        Assert.Equal(0, skill.Casts);
    }

    [Fact]
    public void A_unit_added_while_running_is_readied_at_once_and_one_added_after_victory_is_only_listed()
    {
        var battle = BattleCtrl.Create("x");
        var enemy = Unit();
        battle.AddBattleEntity(Unit(), true);
        battle.AddBattleEntity(enemy, false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        var joined = Unit();
        joined.Stats.AddModifier(new BattleStatModifier("old", BattleStatType.Hp, -10f, BattleCalculationType.Flat));
        battle.AddBattleEntity(joined, false);
        // Health is back from 990 to 1000 with no frame stepped, so the unit was readied inside
        // AddBattleEntity and not by a later walk.
        Assert.Equal(1000f, joined.Hp);
        Kill(enemy);
        // The joined unit counts towards its side, so the first enemy's death alone no longer
        // wins.
        Assert.Equal(BattleState.RealTimePhase, battle.CurrentState);
        Kill(joined);
        Assert.Equal(BattleState.Victory, battle.CurrentState);

        var after = Unit();
        after.Stats.AddModifier(new BattleStatModifier("old", BattleStatType.Hp, -10f, BattleCalculationType.Flat));
        battle.AddBattleEntity(after, false);
        // After victory a new unit is not readied: its health keeps the old -10 and stays at 990.
        Assert.Equal(990f, after.Hp);
        Kill(after);
        // The two earlier enemies are gone from the list, so the 1 is this unit: a death after
        // victory is no longer processed.
        Assert.Equal(1, battle.GetCount(false));
    }

    [Fact]
    public void Setting_the_same_state_twice_does_nothing_the_second_time()
    {
        var entered = new List<BattleState>();
        var battle = BattleCtrl.Create("x", false, null, entered.Add);
        battle.AddBattleEntity(Unit(), true);
        battle.CurrentState = BattleState.PreBattle;
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        // The state callback passed to Create also receives Initializing, and PreBattle appears
        // once although it was set twice.
        Assert.Equal(new[] { BattleState.Initializing, BattleState.PreBattle, BattleState.RealTimePhase }, entered);
    }

    [Fact]
    public void Deaths_in_the_middle_of_a_step_and_an_end_from_inside_it_stop_the_walk()
    {
        var battle = BattleCtrl.Create("x");
        var players = Enumerable.Range(0, 3).Select(_ => Unit()).ToList();
        var enemies = Enumerable.Range(0, 3).Select(_ => Unit(at: new Vector3(1f, 0f, 0f))).ToList();
        foreach (var p in players) battle.AddBattleEntity(p, true);
        foreach (var e in enemies) battle.AddBattleEntity(e, false);
        // Ends the battle from inside its own end notification, so the units are destroyed while
        // the fixed step is still walking them.
        battle.OnBattleEnd += _ => battle.CurrentState = BattleState.Over;
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        // Taken after preparation, since only the counts before and after the fatal step matter.
        var before = enemies.Select(e => e.FixedUpdates).ToList();

        // The first player kills the whole enemy side in its fixed step; the battle ends inside that step.
        players[0].OnFixed = _ => enemies.ToList().ForEach(Kill);
        Steps(1);

        Assert.False(BattleCtrl.TryGet("x", out _));
        // The enemies died before their turn in that step, so an unchanged count shows that the
        // walk skipped them.
        Assert.Equal(before, enemies.Select(e => e.FixedUpdates).ToList());
        Assert.All(players.Skip(1), p => Assert.True(p.IsDeath));
        // Fixed and frame updates are summed, so neither kind may reach a player once the battle
        // is over.
        var counts = players.Select(p => p.FixedUpdates + p.Updates).ToList();
        Steps(5);
        Assert.Equal(counts, players.Select(p => p.FixedUpdates + p.Updates).ToList());
    }

    [Fact]
    public void Victory_keeps_stepping_until_over_and_over_unregisters_and_destroys_the_units()
    {
        var battle = BattleCtrl.Create("x");
        var player = Unit();
        var enemy = Unit();
        battle.AddBattleEntity(player, true);
        battle.AddBattleEntity(enemy, false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        var ticks = 0;
        battle.SubscribeOnUpdate(_ => ticks++);
        Kill(enemy);
        Steps(3);
        // One notification per frame, still arriving although the state is already Victory.
        Assert.Equal(3, ticks);
        Assert.True(player.Updates > 0);

        battle.CurrentState = BattleState.Over;
        // Read after Over is set, so the comparison below covers only the frames that follow the
        // end.
        var updates = player.Updates;
        Steps(3);
        Assert.False(BattleCtrl.TryGet("x", out _));
        Assert.Equal(updates, player.Updates);
        Assert.True(player.IsDeath);
        Assert.Null(player.Transform);
        // The id is free again after Over, so Create builds a new battle instead of returning the
        // finished one.
        Assert.NotSame(battle, BattleCtrl.Create("x"));
    }
}
