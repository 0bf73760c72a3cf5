/*
 * Checks how a stun is held, replaced and timed out on a unit, and how the two target selectors
 * choose whom to strike. Buff tests drive a unit's buff list directly or through battle frames.
 * Selector tests fill one side of a battle created by id and then ask for targets. Draws come from
 * the shared seeded random source, so the last test can replay them.
 */
using System.Numerics;
using Game.Battle;
using Game.Core.Tools;

namespace Game.Tests.Battle;

public sealed class BuffAndTargetTests : BattleTestBase
{
    // time left of the held stun -> time left after a 2 s stunning hit
    [Theory]
    [InlineData(3f, 3f, false)]
    [InlineData(1f, 2f, true)]
    [InlineData(2f, 2f, true)]
    public void A_new_stun_replaces_a_held_one_unless_that_one_has_more_time_left(float held, float expected, bool replaced)
    {
        var unit = Unit();
        // Both stuns are kept in variables because equal time left cannot tell them apart: in the
        // 2 s against 2 s row only the object's identity shows that a tie goes to the new one.
        var old = new StunnedBuff(held);
        unit.Buffs.AddBuff(old);
        var fresh = new StunnedBuff(2f);

        unit.Buffs.AddBuff(fresh);

        var now = Assert.Single(unit.Buffs.Buffs);
        Assert.Equal(expected, now.TimeLeft);
        Assert.Same(replaced ? fresh : old, now);
        Assert.Same(unit, now.Self);
    }

    [Fact]
    public void Every_buff_kind_makes_its_class_with_the_duration()
    {
        // Walking the whole enum makes a kind added later fail here until the registry can create
        // it with its own id.
        foreach (var id in Enum.GetValues<BattleBuffId>())
        {
            var buff = BattleBuffRegistry.Create(id, 1.5f);
            Assert.Equal(id, buff.Id);
            Assert.Equal(1.5f, buff.TimeLeft);
        }
        Assert.IsType<StunnedBuff>(BattleBuffRegistry.Create(BattleBuffId.Stunned, 1f));
    }

    [Fact]
    public void A_stun_ends_in_the_update_that_takes_its_time_to_exactly_zero()
    {
        // 0.5 and 0.25 are exact in binary, so the second update lands on zero itself and not on a
        // rounding remainder beside it.
        var unit = Unit();
        unit.Buffs.AddBuff(new StunnedBuff(0.5f));
        unit.Buffs.ToUpdate(0.25f);
        Assert.True(unit.Buffs.IsContains(BattleBuffId.Stunned));
        unit.Buffs.ToUpdate(0.25f);
        Assert.False(unit.Buffs.IsContains(BattleBuffId.Stunned));
    }

    [Fact]
    public void At_double_battle_speed_a_two_second_stun_ends_after_one_second_of_frames()
    {
        var battle = BattleCtrl.Create("arena");
        var unit = Unit();
        battle.AddBattleEntity(unit, true);
        battle.AddBattleEntity(Unit(), false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        BattleCtrl.TimeScale = 2f;
        unit.Buffs.AddBuff(new StunnedBuff(2f));

        Steps(48); // 0.96 s of frames: 1.92 s of battle time
        Assert.True(unit.Buffs.IsContains(BattleBuffId.Stunned));
        // 51 frames of 0.02 s make 1.02 s, or 2.04 s of battle time, just past the 2 s stun.
        Steps(3);
        Assert.False(unit.Buffs.IsContains(BattleBuffId.Stunned));
    }

    [Fact]
    public void The_target_is_drawn_only_among_the_first_three_listed_in_range_and_never_at_the_radius()
    {
        var battle = BattleCtrl.Create("arena");
        var caster = Unit();
        battle.AddBattleEntity(caster, true);
        // These two are listed before the units in range, so the test also shows that units out of
        // range do not use up the limit of three.
        var far = Unit(at: new Vector3(8f, 0f, 0f));          // exactly at the radius
        var outside = Unit(at: new Vector3(0f, 9f, 0f));
        battle.AddBattleEntity(far, false);
        battle.AddBattleEntity(outside, false);
        // The distances are the root of i² + 1, from 1 to about 4.1, all well inside 8; only list
        // order separates the first three from the rest.
        var inRange = Enumerable.Range(0, 5).Select(i => Unit(at: new Vector3(i, 1f, 0f))).ToList();
        foreach (var e in inRange) battle.AddBattleEntity(e, false);
        var selector = new AoETargetSelector(caster, RoleBasicEntity.EnemyTag, 8f, 3);

        var picked = new HashSet<BattleEntity>();
        // With even draws, the chance that 300 of them miss one of three units is negligible, so
        // the set comparison is not flaky.
        for (var i = 0; i < 300; i++)
        {
            Assert.True(selector.SelectTargets(out var target));
            picked.Add(target!);
        }

        Assert.True(picked.SetEquals(inRange.Take(3)), string.Join(",", picked.Select(p => inRange.IndexOf((StubUnit)p))));
    }

    [Fact]
    public void With_nobody_in_range_there_is_no_target_and_a_player_tag_searches_the_player_side()
    {
        var battle = BattleCtrl.Create("arena");
        var enemyCaster = Unit();
        battle.AddBattleEntity(enemyCaster, false);
        battle.AddBattleEntity(Unit(at: new Vector3(20f, 0f, 0f)), true);
        // The caster stands on the enemy side, so the side searched follows the tag passed in.
        var selector = new AoETargetSelector(enemyCaster, RoleBasicEntity.PlayerTag, 8f, 3);
        Assert.False(selector.SelectTargets(out var none));
        Assert.Null(none);

        var near = Unit(at: new Vector3(1f, 0f, 0f));
        battle.AddBattleEntity(near, true);
        Assert.True(selector.SelectTargets(out var found));
        Assert.Same(near, found);
    }

    [Fact]
    public void The_formation_selector_returns_the_formation_unit_of_the_beast_tide_battle_while_it_exists()
    {
        // One selector is kept through all stages: it fails before the battle exists, succeeds
        // once the formation unit is in, and fails again after the battle is over. It must
        // therefore not hold on to an earlier answer.
        var selector = new TacticalSelector();
        Assert.False(selector.SelectTargets(out _));
        var battle = BattleCtrl.Create(BattleCtrl.BeastTideSceneId);
        battle.AddBattleEntity(Unit(), true);
        var formation = Unit(at: new Vector3(50f, 50f, 0f), id: TacticalSelector.TacticalBattleEntityId);
        battle.AddBattleEntity(formation, true);

        Assert.True(selector.SelectTargets(out var a));
        Assert.True(selector.SelectTargets(out var b));
        Assert.Same(formation, a);
        Assert.Same(formation, b);

        battle.CurrentState = BattleState.Over;
        Assert.False(selector.SelectTargets(out _));
    }

    [Fact]
    public void Target_draws_follow_the_game_random_source()
    {
        // Seeds before building anything, so draws made during set-up repeat too, and ends its
        // battle before the next run creates one under the same id.
        List<int> Draws(int seed)
        {
            RandomTool.Seed(seed);
            var battle = BattleCtrl.Create("arena");
            var caster = Unit();
            battle.AddBattleEntity(caster, true);
            var units = Enumerable.Range(0, 3).Select(i => Unit(at: new Vector3(i, 0f, 0f))).ToList();
            foreach (var u in units) battle.AddBattleEntity(u, false);
            var selector = new AoETargetSelector(caster, RoleBasicEntity.EnemyTag, 8f, 3);
            var draws = Enumerable.Range(0, 30).Select(_ =>
            {
                selector.SelectTargets(out var t);
                // Each run builds new units, so list positions are compared instead of objects; a
                // missing target would be recorded as -1.
                return units.IndexOf((StubUnit)t!);
            }).ToList();
            battle.CurrentState = BattleState.Over;
            return draws;
        }
        Assert.Equal(Draws(3), Draws(3));
    }
}
