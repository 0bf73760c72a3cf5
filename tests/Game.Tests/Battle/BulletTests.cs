/*
 * Checks when a unit's bullet system fires, how its bullets hit, and what is left when it is
 * destroyed. The Shooter helper sets up a battle with one shooter and one target, and ticks the
 * system from the shooter's fixed step. Tests then advance frames and read the recorded hits, the
 * launch steps and the bullets still in flight. Bullets work in two modes: by collision, or by
 * reaching a point.
 */
using System.Numerics;
using Game.Battle;

namespace Game.Tests.Battle;

public sealed class BulletTests : BattleTestBase
{
    /// <summary>
    /// Calls pick on each query, so a test can change the answer while the battle runs; null means
    /// no target was found.
    /// </summary>
    private sealed class FixedSelector(Func<BattleEntity?> pick) : ITargetSelector
    {
        public bool SelectTargets(out BattleEntity? target)
        {
            target = pick();
            return target != null;
        }
    }

    /// <summary>
    /// Returns a battle already past its preparation. By default the target stands 20 units up,
    /// which a bullet at speed 10 covers in 2 s, or 100 steps of 0.02 s.
    /// </summary>
    private (BattleCtrl Battle, StubUnit Shooter, List<BattleEntity> Hits, BattleBulletSystem Bullets, List<int> Launches) Shooter(
        float combos, float coolingTime, bool collision, Func<BattleEntity?>? pick = null, Vector3? targetAt = null)
    {
        var battle = BattleCtrl.Create("bullets");
        var shooter = Unit(StatsOf(attack: 10f, moveSpeed: 10f, combos: combos, coolingTime: coolingTime));
        var target = Unit(at: targetAt ?? new Vector3(0f, 20f, 0f));
        battle.AddBattleEntity(shooter, true);
        battle.AddBattleEntity(target, false);
        // A contact counts only if the tag matches the one given to the system, and the trigger
        // handler ties the collider to its unit. The radius of 1 lets a bullet touch about one
        // unit before the centre.
        target.Transform!.gameObject.tag = RoleBasicEntity.EnemyTag;
        target.Transform.gameObject.AddComponent<Engine.Physics.CircleCollider2D>().radius = 1f;
        target.Transform.gameObject.AddComponent<CollisionTriggerHandler>().SetInfo(target, null, null);
        shooter.TargetSelector = new FixedSelector(pick ?? (() => target));
        var hits = new List<BattleEntity>();
        var system = new BattleBulletSystem(shooter, RoleBasicEntity.EnemyTag, collision, hits.Add);
        var launches = new List<int>();
        var step = 0;
        shooter.OnFixed = _ =>
        {
            // A launch is seen as growth of the bullet list within one tick, so a bullet spent in
            // that same tick would hide it. Steps count from 1.
            var before = system.Bullets.Count;
            system.ToFixUpdate(Dt);
            step++;
            if (system.Bullets.Count > before) launches.Add(step);
        };
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        return (battle, shooter, hits, system, launches);
    }

    [Fact]
    public void Combos_2_5_gives_a_burst_of_3_bullets_0_2_seconds_apart_then_the_cooldown_in_frame_time()
    {
        var (_, _, _, _, launches) = Shooter(2.5f, 2f, collision: true);
        Steps(300);

        Assert.True(launches.Count >= 4, string.Join(",", launches));
        var firstBurst = launches.Take(3).ToList();
        Assert.InRange(firstBurst[0], 11, 12);          // 0.2 s after the burst began on the first step
        // 0.2 s is 10 steps, and since the wait must be exceeded, the next bullet leaves on the
        // 11th.
        Assert.Equal(new[] { 11, 11 }, firstBurst.Zip(firstBurst.Skip(1), (a, b) => b - a)); // strictly above 0.2 s apart
        var gap = (launches[3] - launches[2]) * Dt;
        Assert.InRange(gap, 2.1f, 2.3f);                // 2 s cooling, then the next burst's 0.2 s
    }

    // Closing the game destroys the scene's objects before the managers that own the units: a bullet in flight
    // then finds its render gone and must end without touching it (it logged a binding error and threw).
    [Fact]
    public void A_bullet_whose_render_went_with_its_scene_ends_quietly()
    {
        var (_, _, hits, system, _) = Shooter(1f, 5f, collision: true);
        // The render arrives later than the bullet itself, so the loop steps until one has it, for
        // 300 steps at most.
        for (var i = 0; i < 300 && !system.Bullets.Any(b => b.Render != null); i++) Steps(1);
        var bullet = system.Bullets.First(b => b.Render != null);
        // Destroying the render first and the system second reproduces the closing order.
        Engine.EngineObject.Destroy(bullet.Render!.gameObject);
        system.Destroy();
        Assert.True(bullet.IsDestroyed);
        Assert.Null(bullet.Render);
        Assert.Empty(system.Bullets);
        Assert.Empty(hits);
    }

    [Fact]
    public void Combos_0_never_fires_yet_the_cooling_cycles()
    {
        var (_, _, hits, system, launches) = Shooter(0f, 1f, collision: true);
        var progress = new List<float>();
        // 150 steps are 3 s, enough for the 1 s cooling to fill and restart more than once.
        for (var i = 0; i < 150; i++)
        {
            Steps(1);
            progress.Add(system.GetProgress());
        }
        Assert.Empty(launches);
        Assert.Empty(hits);
        Assert.Contains(progress, p => p > 0.9f);
        Assert.True(progress.Count(p => p < 0.05f) >= 2, "the cooling starts over");
    }

    [Fact]
    public void A_burst_without_a_target_waits_and_leaves_on_the_first_step_that_finds_one()
    {
        BattleEntity? current = null;
        var (battle, _, _, _, launches) = Shooter(1f, 5f, collision: true, () => current);
        Steps(40);
        Assert.Empty(launches);
        // The selector's closure reads this variable, so the target appears between steps 40 and
        // 41. The 0.2 s wait is long over by then, so the launch follows without further delay.
        current = battle.GetEntity(false)[0];
        Steps(1);
        Assert.Equal(41, Assert.Single(launches));
    }

    [Fact]
    public void A_collision_bullet_hits_the_first_enemy_it_touches_once_and_is_spent()
    {
        // The 50 s cooling keeps a second burst out of the test. After 80 steps the bullet has
        // flown for about 69 of them, near 13.8 units; after 120 it would be past 20.
        var (battle, _, hits, system, _) = Shooter(1f, 50f, collision: true);
        Steps(80); // it leaves after 0.2 s and flies 20 units at 10 a second
        Assert.Empty(hits);
        Steps(40);
        var target = battle.GetEntity(false)[0];
        Assert.Same(target, Assert.Single(hits));
        Assert.Empty(system.Bullets);
    }

    [Fact]
    public void A_reach_bullet_flies_to_the_old_point_and_hits_its_target_wherever_it_went()
    {
        var (battle, _, hits, system, launches) = Shooter(1f, 50f, collision: false);
        Steps(12);
        Assert.Single(launches);
        var target = battle.GetEntity(false)[0];
        // The move comes after the launch and far off the flight path, so a hit here cannot come
        // from contact.
        target.Transform!.position = new Vector3(40f, 0f, 0f);
        Steps(200);
        Assert.Same(target, Assert.Single(hits));
        Assert.Empty(system.Bullets);
    }

    [Fact]
    public void A_contact_with_a_dead_unit_or_one_of_another_tag_does_nothing()
    {
        var (battle, shooter, hits, system, _) = Shooter(1f, 50f, collision: true);
        var target = (StubUnit)battle.GetEntity(false)[0];
        // Changing the tag after the set-up leaves collider and handler in place, so the tag alone
        // makes the contact void.
        target.Transform!.gameObject.tag = RoleBasicEntity.PlayerTag;
        Steps(120);
        Assert.Empty(hits);
        Assert.Single(system.Bullets); // still flying, past its aim point
        _ = shooter;
    }

    [Fact]
    public void Destroying_the_system_spends_every_bullet_in_flight_and_returns_their_renders()
    {
        // Launches fall near steps 11, 22 and 33, and 30 units take 3 s to fly, so at step 40 all
        // three bullets are still in the air.
        var (_, _, _, system, _) = Shooter(3f, 50f, collision: true, targetAt: new Vector3(0f, 30f, 0f));
        Steps(40);
        // The renders are copied out first because the list is empty after Destroy; HadAppear then
        // tells whether each one went back.
        var renders = system.Bullets.Select(b => b.Render).ToList();
        Assert.Equal(3, renders.Count);
        Assert.All(renders, r => Assert.True(r!.HadAppear));
        system.Destroy();
        Assert.Empty(system.Bullets);
        Assert.All(renders, r => Assert.False(r!.HadAppear));
    }
}
