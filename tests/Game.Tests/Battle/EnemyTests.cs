/*
 * Checks enemies from their config rows to their death: the stats a template derives, the
 * factories that release units over time, and the walking and striking of a unit on its way to the
 * wall. Row and Kind build the two config records, a template combines them, and an entity fights
 * with that template's stats. Factories are ticked by hand, while hops and renders need engine
 * frames from Steps. Tests with a live unit therefore advance both, and must wait for the render
 * before the unit walks.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Tests.Battle;

public sealed class EnemyTests : BattleTestBase
{
    /// <summary>
    /// The time scale is static and one test below sets it to 2; xUnit builds the class anew for
    /// each test, so this puts it back to 1 before the next.
    /// </summary>
    public EnemyTests() => BattleCtrl.TimeScale = 1f;

    private static CombatEnemyTypeInfo Kind(string id = "1001", float range = 1.5f, float speed = 2f, float boost = 0f, string art = "wolf") => new()
    {
        id = id, name = "Enemy_" + id, attackRange = range, moveSpeed = speed, statsBoost = boost, hpHeight = 1.2f,
        prefabPath = $"03CoreBattleGameBundle/Prefabs/Enemies/{art}.prefab",
    };

    /// <summary>
    /// The rule is the period in seconds, a comma, then the burst size, either one number or a
    /// min-max range.
    /// </summary>
    private static IdleChapterEnemyStatsInfo Row(int count = 10, string rule = "3,2-4", float hp = 100f, float cooling = 1f) => new()
    {
        id = "ChapterTest", enemyTypeId = "1001", hp = hp, attack = 50f, defense = 0f, coolingTime = cooling, count = count, interval = rule,
    };

    [Theory]
    [InlineData(0.5f, 100f, 250f, 150f)]
    [InlineData(0f, 100f, 200f, 100f)]
    [InlineData(1f, 40f, 120f, 80f)]
    public void IdleEnemiesCarryDoubleHpOnTopOfTheKindsBoost(float boost, float hp, float idleMaxHp, float tideMaxHp)
    {
        // The idle doubling adds to the boost and does not multiply it: with boost 0.5, 100 HP
        // becomes 100 × (1 + 0.5 + 1) = 250, not 300. A tide enemy gets 100 × 1.5 = 150.
        var row = Row(hp: hp);
        var kind = Kind(boost: boost);
        Assert.Equal(idleMaxHp, new IdleEnemyTemp(row, kind).MaxHp(), 3);
        Assert.Equal(tideMaxHp, new BeastTideEnemyTemp(row, kind, null, null).MaxHp(), 3);
        // Walking speed is boosted for idle enemies only.
        Assert.Equal(2f * (1f + boost), new IdleEnemyTemp(row, kind).MoveSpeed(), 3);
        Assert.Equal(2f, new BeastTideEnemyTemp(row, kind, null, null).MoveSpeed(), 3);
    }

    [Fact]
    public void AUnitFightsWithItsTemplatesStatsSoDamageShowsOnTheTemplate()
    {
        var temp = new BeastTideEnemyTemp(Row(), Kind(), null, null);
        var unit = new EnemyInBeastTideEntity(temp, Root, -3f);
        // Template and unit share one stats object, so a write through either is seen by both. Two
        // units built from one template would share their HP.
        Assert.Same(temp.Stats, unit.Stats);
        unit.Stats.SetBaseValue(BattleStatType.Hp, 10f);
        Assert.Equal(10f, temp.Stats.GetFinalValue(BattleStatType.Hp));
        Assert.Equal(EnemyBaseEntity.EnemyTag, unit.NullRender!.tag);
    }

    [Theory]
    [InlineData("2,5", 2f, 5, 5)]
    [InlineData("3,2-4", 3f, 2, 4)]
    [InlineData("1.5,3", 1.5f, 3, 3)]
    [InlineData("x,a-4", 0f, 0, 4)]
    public void TheBurstRuleGivesPeriodAndBurstSizes(string rule, float period, int min, int max)
    {
        // A single number serves as both minimum and maximum, and a part that does not parse
        // counts as 0 instead of throwing, as the row "x,a-4" shows.
        var f = new BeastTideEnemyFactory(Row(rule: rule), new List<CombatEnemyTypeInfo> { Kind() });
        Assert.Equal(period, f.RefreshTime);
        Assert.Equal((min, max), f.BurstSize);
    }

    /// <summary>
    /// Ticks the factory and returns the numbers, counted from 1, of the calls that released a
    /// unit. A call that releases nothing must also hand out null.
    /// </summary>
    private static List<int> UpdatesWithUnit(BeastTideEnemyFactory f, int calls, List<EnemyBaseEntity>? units = null)
    {
        var hits = new List<int>();
        for (var i = 1; i <= calls; i++)
        {
            if (!f.ToUpdate(Dt, out var e)) { Assert.Null(e); continue; }
            hits.Add(i);
            units?.Add(e!);
        }
        return hits;
    }

    [Fact]
    public void TheFirstUnitComesOnTheThirdUpdateAndTheTideEndsAtItsTotal()
    {
        var f = new BeastTideEnemyFactory(Row(count: 10, rule: "3,2-4"), new List<CombatEnemyTypeInfo> { Kind() });
        // 3000 calls are 60 s. Ten units in bursts of at least two need five bursts at most, so a
        // period of 3 s fits in easily and the later calls prove that the tide stops.
        var hits = UpdatesWithUnit(f, 3000);
        Assert.Equal(3, hits[0]);
        Assert.Equal(10, hits.Count);
        Assert.Equal(10, f.AlreadyCreatedUnitNum);
        Assert.False(f.ToUpdate(Dt, out _));
    }

    [Fact]
    public void RuleTwoCommaFiveReleasesBurstsOfFiveOnePerFrame()
    {
        var f = new BeastTideEnemyFactory(Row(count: 20, rule: "2,5"), new List<CombatEnemyTypeInfo> { Kind() });
        var hits = UpdatesWithUnit(f, 3000);
        var bursts = new List<int> { 1 };
        for (var i = 1; i < hits.Count; i++)
        {
            // Units released on consecutive calls belong to one burst; any gap opens a new one.
            // The list starts at 1 to count the first unit, which has no predecessor.
            if (hits[i] == hits[i - 1] + 1) bursts[^1]++;
            else bursts.Add(1);
        }
        Assert.Equal(new[] { 5, 5, 5, 5 }, bursts);
        // The period runs after a burst's last unit: 2 s of 0.02 s frames plus the draw.
        Assert.InRange(hits[5] - hits[4], 100, 103);
    }

    [Fact]
    public void UnitsGetDistinctDepthsFromTheFrontAndCountDownOnDeath()
    {
        // A period of 0 releases all four within the 20 calls.
        var f = new BeastTideEnemyFactory(Row(count: 4, rule: "0,4"), new List<CombatEnemyTypeInfo> { Kind() });
        var units = new List<EnemyBaseEntity>();
        UpdatesWithUnit(f, 20, units);
        // The depth starts at -9.7 and grows by 2.5 per unit, in the order of release.
        Assert.Equal(new[] { -9.7f, -7.2f, -4.7f, -2.2f }, units.Select(u => MathF.Round(u.Transform!.localPosition.Z, 4)));
        Assert.All(units, u => Assert.Equal(20.6f, u.Transform!.localPosition.Y, 4));
        Assert.All(units, u => Assert.InRange(u.Transform!.localPosition.X, -6f, 6f));
        Assert.Equal("4", f.CurrentEnemyCount);
        units[0].ToDeath();
        Assert.Equal("3", f.CurrentEnemyCount);
        // The death above left 3, so four more reports would reach -1 if the count were not held
        // at zero. Reports are not matched to units: repeating the same one still counts down.
        f.OnEnemyDead(units[0]);
        f.OnEnemyDead(units[0]);
        f.OnEnemyDead(units[0]);
        f.OnEnemyDead(units[0]);
        Assert.Equal("0", f.CurrentEnemyCount);
    }

    [Fact]
    public void ASeededTideDrawsTheSameKindsAndPlaces()
    {
        List<(string?, float)> Run()
        {
            // Seeding inside Run makes both runs start from the same state; ids and positions are
            // returned as plain values because the units themselves differ.
            RandomTool.Seed(42);
            var f = new BeastTideEnemyFactory(Row(count: 12, rule: "0,1-3"),
                new List<CombatEnemyTypeInfo> { Kind("1001"), Kind("1002", art: "imp"), Kind("1003", art: "python") });
            var units = new List<EnemyBaseEntity>();
            UpdatesWithUnit(f, 200, units);
            return units.Select(u => (u.StatTemp.TypeInfo?.id, u.Transform!.localPosition.X)).ToList();
        }
        var first = Run();
        Assert.Equal(12, first.Count);
        // Without more than one kind in the draw, equal runs would say nothing about how kinds are
        // chosen.
        Assert.True(first.Select(u => u.Item1).Distinct().Count() > 1);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void ASingleFactoryReleasesItsUnitOnceAndAlwaysReportsOne()
    {
        var temp = new BeastTideEnemyTemp(Row(), Kind(), null, null);
        var f = new SingleEnemyFactory<EnemyInBeastTideEntity>(temp, new Vector3(0f, 20f, 0f), (t, p, y) => new EnemyInBeastTideEntity(t, p, y));
        Assert.Equal("1", f.CurrentEnemyCount);
        Assert.True(f.ToUpdate(Dt, out var unit));
        Assert.Equal(new Vector3(0f, 20f, 0f), unit!.Transform!.localPosition);
        Assert.False(f.ToUpdate(Dt, out var none));
        Assert.Null(none);
        unit.ToDeath();
        // The count stays at 1 after the unit's death, unlike the tide factory's, which counts
        // down.
        Assert.Equal("1", f.CurrentEnemyCount);
    }

    [Theory]
    [InlineData(-1.4f, false)]
    [InlineData(-1.6f, true)]
    [InlineData(-5f, true)]
    public void AStrikeStartsBelowRangeAboveTheWallAndHitsTheWallUnderTheUnit(float height, bool strikes)
    {
        // The wall is at -3 and the range is 1.5, so strikes begin below -1.5: -1.4 is too high,
        // -1.6 is in range, and -5, already under the wall, strikes too.
        var unit = Unit(StatsOf(coolingTime: 1f), new Vector3(2f, height, 0.5f));
        unit.Stats.SetBaseValue(BattleStatType.AttackRange, 1.5f);
        var points = new List<Vector3>();
        var attack = new AnimalAttackHandler(unit, -3f, points.Add);
        var maxY = height;
        // The hop is a tween of the frame loop: each step is one engine frame.
        for (var i = 0; i < 20; i++)
        {
            attack.ToAttackCheck();
            Steps(1);
            maxY = MathF.Max(maxY, unit.Transform!.position.Y);
        }
        if (!strikes)
        {
            Assert.Empty(points);
            return;
        }
        // The struck point takes x and z from the unit and its height from the wall.
        Assert.Equal(new Vector3(2f, -3f, 0.5f), Assert.Single(points));
        // The hop rises 0.5 and returns to the start. The height is sampled once a frame and may
        // miss the peak, hence the loose precision here and the tight one below.
        Assert.Equal(height + 0.5f, maxY, 1);
        Assert.Equal(height, unit.Transform!.position.Y, 4);
    }

    [Fact]
    public void WalkingStopsJustBelowTheStopHeightWithTheMatchingAnimation()
    {
        var unit = Unit(at: new Vector3(0f, 3f, 0f));
        var anim = new GameObject("Anim").AddComponent<EnemyAnimator>();
        // The move handler is given only the unit's transform, so the animator has to hang beneath
        // it to be driven.
        anim.transform.SetParent(unit.Transform!, false);
        var move = new AnimalMoveHandler(unit.Transform!, 2f, -1.5f);
        var moves = 0;
        // The call returns true while the unit is still walking; the first false ends the loop and
        // must come with the idle animation.
        while (move.VerticalMoveTo(Dt)) { moves++; Assert.Equal(EnemyAnimator.MoveState, anim.CurrentState); }
        // One step is 2 × 0.02 = 0.04, so the unit may pass the stop height by that much at most.
        Assert.InRange(unit.Transform!.position.Y, -1.5f - 2f * Dt, -1.5f);
        Assert.Equal(EnemyAnimator.IdleState, anim.CurrentState);
        Assert.Equal(AnimalAnimationHandler.AnimName.Idle, move.Animation.CurrentAnim);
        Assert.True(moves > 0);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void AWalkingEnemyStrikesTheFormationOnceAPerCoolingOfEngineTimeAtAnySpeed(float speed)
    {
        Steps(1);
        BattleCtrl.TimeScale = speed;
        var battle = BattleCtrl.Create(BattleCtrl.BeastTideSceneId);
        // The huge HP keeps the formation alive through all the strikes; its count of HP displays
        // serves as the hit counter.
        var formation = Unit(StatsOf(maxHp: 1e9f), new Vector3(0f, -3f, 0f), TacticalSelector.TacticalBattleEntityId);
        battle.AddBattleEntity(formation, true);
        var enemy = new EnemyInBeastTideEntity(new BeastTideEnemyTemp(Row(cooling: 1f), Kind(range: 1.5f, speed: 4f), null, null), Root, -3f);
        enemy.Transform!.position = new Vector3(0f, 4f, 0f);
        battle.AddBattleEntity(enemy, false);
        // The render arrives through the pool on the frame loop; the unit stands until then.
        for (var i = 0; i < 10 && enemy.Render == null; i++) Steps(1);
        Assert.NotNull(enemy.Render);
        Assert.NotNull(enemy.Move);

        var hitTimes = new List<float>();
        var shown = formation.HpShown;
        for (var i = 0; i < 500; i++)
        {
            // The unit is updated with scaled battle time, while Steps advances one engine frame.
            // Hit times are kept in engine time, so the same spacing of 1.3 s or slightly more
            // must hold at both speeds.
            enemy.ToUpdate(Dt * speed);
            Steps(1);
            if (formation.HpShown == shown) continue;
            shown = formation.HpShown;
            hitTimes.Add(i * Dt);
        }
        // The last strike may still be in the air.
        for (var i = 0; i < 60 && enemy.Attack.IsAttack; i++) Steps(1);
        Assert.True(hitTimes.Count >= 5, $"{hitTimes.Count} hits");
        for (var i = 1; i < hitTimes.Count; i++) Assert.InRange(hitTimes[i] - hitTimes[i - 1], 1.3f, 1.3f + 4 * Dt);
        // The overshoot is one update's walk, 4 × 0.02 × speed: 0.08 at normal speed and 0.16 at
        // double.
        Assert.InRange(enemy.Transform!.position.Y, -1.5f - 4f * Dt * speed, -1.5f);
        battle.CurrentState = BattleState.Over;
    }

    [Fact]
    public void AnEndedBattleFreezesTheWalkerAndADeadOneGivesItsRenderBack()
    {
        Steps(1);
        var enemy = new EnemyInBeastTideEntity(new BeastTideEnemyTemp(Row(), Kind(speed: 4f), null, null), Root, -3f);
        enemy.Transform!.position = new Vector3(0f, 4f, 0f);
        for (var i = 0; i < 10 && enemy.Render == null; i++) Steps(1);
        // Kept in a variable because the unit drops its own reference on death, and the test still
        // has to see that the object was switched off.
        var render = enemy.Render!;
        enemy.OnEnd(false);
        // A full second at speed 4 would take a walking unit from 4 down to 0, so an unchanged
        // height shows that it is frozen.
        enemy.ToUpdate(1f);
        Assert.Equal(4f, enemy.Transform!.position.Y);
        enemy.ToDeath();
        Assert.True(enemy.IsDeath);
        Assert.Null(enemy.Render);
        Assert.False(render.gameObject.activeSelf);
    }

    [Fact]
    public void KillingAnIdleEnemyPaysItsRewardBeforeCountingTheKill()
    {
        var order = new List<string>();
        // The amount is read inside the listener, so the reward must already be parsed from
        // "20001:56" when the event is raised. Both subscriptions end with the test through using.
        using var reward = EventManager.Instance.Listen(new EventKey<object?>(StrConstants.Events.CreateIdleModeReward), o => order.Add("reward:" + ((EnemyInIdleEntity)o!).RewardDic["20001"]));
        using var task = EventManager.Instance.Listen(StrConstants.Events.Keys.AddTaskProgress, t => order.Add("task:" + t));
        var row = Row();
        row.reward = "20001:56";
        var enemy = new EnemyInIdleEntity(new IdleEnemyTemp(row, Kind()), Root);
        enemy.ToDeath();
        // The second call must do nothing, or the reward and the kill would each be recorded
        // twice.
        enemy.ToDeath();
        Assert.Equal(new[] { "reward:56", "task:KillEnemyCount" }, order);
    }
}
