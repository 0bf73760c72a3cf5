/*
 * Measures how much faster than real time the battle code runs, without waiting for real time to
 * pass. Run loads the assets, tables and role data once, then Tide and EventFight each build a
 * fresh battle per pass, let Ready bring it through its preparation on the engine loop, and drive
 * it with Step on the shared manual clock. Both reseed the random tool at the start of a pass and
 * end by setting the battle to Over and destroying their root object, so passes do not pile up
 * scene objects.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.UI;

namespace Bench;

/// <summary>
/// Enemy cases, hand-stepped on a manual clock: a headless beast tide (factory, 30 walking enemies striking a
/// stand-in formation unit) and a 6-against-6 event fight of role units on the fight scene's points.
/// </summary>
public static class EnemyBench
{
    /// <summary>
    /// Gives the walkers a target on the player side that never acts: attack triggers and health
    /// updates are empty, so the measured time goes to the enemies.
    /// </summary>
    private sealed class Formation(Transform? parent) : BattleEntity(parent)
    {
        public override string NullObjName => "BenchFormation";
        public override void TriggerAttack(BattleEntity target) { }
        public override void UpdateHp(float hp, float maxHp) { }
    }

    /// <summary>
    /// Shared by both cases and not rewound between passes, so only differences in its time mean
    /// anything.
    /// </summary>
    private static readonly ManualBattleClock Clock = new();

    public static void Run()
    {
        if (!BenchHarness.GroupSelected("enemy.")) return;
        BenchHarness.OnShippedContent(content =>
        {
            foreach (var assembly in GameAssemblyMarker.ComponentAssemblies) Engine.Templates.TemplateRegistry.RegisterAssembly(assembly);
            BenchHarness.Complete(AssetsManager.Instance.Init());
            BenchHarness.Complete(DataManager.Instance.Init());
            BenchHarness.Complete(RoleInfoManager.Instance.Init());
            // Read only for the effect of touching the singleton; the value itself is not needed.
            _ = GameUpdateManager.Instance;
            BattleDamageCalculator.ShowEffects = false;
            Tide();
            EventFight();
        });
    }

    /// <summary>
    /// One fixed step in a set order: time moves first, so both updates see the new time, and the
    /// overlap pass runs after the fixed update has moved things and before the frame update.
    /// </summary>
    private static void Step(BattleCtrl battle)
    {
        Clock.Advance(BattleClock.DefaultFixedStep);
        battle.ToFixedUpdate();
        Physics2D.RunOverlapPass();
        battle.ToUpdate();
    }

    /// <summary>
    /// Must be called after the battle has its first units and before the first Step, because it
    /// ends by installing the manual clock.
    /// </summary>
    private static void Ready(BattleCtrl battle)
    {
        // Drops the manual clock left by an earlier pass; during preparation the engine loop
        // advances the battle, and nothing here would advance that clock.
        BattleClock.Current = null!;
        battle.CurrentState = BattleState.PreBattle;
        // Stops as soon as the battle leaves PreBattle, with 600 steps as the upper limit.
        for (var i = 0; i < 600 && battle.CurrentState == BattleState.PreBattle; i++) EngineLoop.Step(BattleClock.DefaultFixedStep);
        // Let the pooled renders land before the clock is taken over.
        for (var i = 0; i < 5; i++) EngineLoop.Step(BattleClock.DefaultFixedStep);
        BattleClock.Current = Clock;
    }

    // 60 s of tide; at 1,000 times real time that is 60 ms.
    private static void Tide()
    {
        var kinds = GlobalInfo.Current!.combatEnemyTypeInfos!;
        var row = new IdleChapterEnemyStatsInfo
        {
            id = "BenchTide", enemyTypeId = "1001", hp = 500f, attack = 50f, defense = 10f, coolingTime = 1.5f, count = 30, interval = "0.5,3-5",
        };
        var created = 0;
        BenchHarness.Run("enemy.tide.30walkers.60s", 5, () =>
        {
            // Reseeded inside the measured body, so passes start from the same random sequence and
            // their times can be compared.
            RandomTool.Seed(3);
            var root = new GameObject("BenchArena").transform;
            var battle = BattleCtrl.Create(BattleCtrl.BeastTideSceneId, false);
            battle.AddBattleEntity(new Formation(root) { Id = TacticalSelector.TacticalBattleEntityId, Stats = new BattleStatSystem(1e12f, 0f, 0f, null, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f) }, true);
            var factory = new BeastTideEnemyFactory(row, kinds.ToList());
            Ready(battle);
            created = 0;
            // 3,000 steps for the 60 s in the case name, which is 0.02 s a step.
            for (var i = 0; i < 3000; i++)
            {
                // The factory gets the step multiplied by the battle's time scale, so releases
                // keep pace with a sped-up battle. It may have nothing to release on a given step,
                // hence the null test.
                if (factory.ToUpdate(BattleClock.DefaultFixedStep * BattleCtrl.TimeScale, out var unit) && unit != null)
                {
                    // Keeps the horizontal place the factory chose and fixes the height at 20.6.
                    unit.Transform!.position = new Vector3(unit.Transform.position.X, 20.6f, 0f);
                    battle.AddBattleEntity(unit, false);
                    created++;
                }
                Step(battle);
            }
            battle.CurrentState = BattleState.Over;
            EngineObject.Destroy(root.gameObject);
        }, "60 s of tide ≤ 60 ms (≥ 1,000× real time)");
        Console.WriteLine("  (" + created.ToString(CultureInfo.InvariantCulture) + " walkers released)");
    }

    // A unit fights on its own copy of the role, whose stats come from the role's level; the bench sets them.
    private static RoleBattleEntity Armed(RoleBattleEntity unit)
    {
        // Sets base values on the unit, not on the role, so the role list shared by the passes
        // need not be rebuilt.
        foreach (var (stat, value) in new[] { (BattleStatType.MaxHp, 3000f), (BattleStatType.Hp, 3000f), (BattleStatType.Attack, 40f),
                     (BattleStatType.CoolingTime, 2f), (BattleStatType.MoveSpeed, 1f), (BattleStatType.CriticalChance, 0.2f),
                     (BattleStatType.CriticalRate, 0.5f), (BattleStatType.DodgeChance, 0.1f) })
            unit.Stats.SetBaseValue(stat, value);
        return unit;
    }

    private static RoleStatTemp Role(bool isEnemy)
    {
        var role = new RoleStatTemp();
        if (isEnemy) role.RoleData.AddMark(StrConstants.RoleAttributesName.IsEnemy);
        role.AddEquip(new UserEquipTemp(EquipType.BenMingWu,
            new GlobalEquipInfo { id = "60001", xiuLianType = "Common", iconPath = "art/icons/equip/BenMingWu_60001.png" },
            new EquipFormulaInfo { rareLevel = 1, tierLevel = 1 }, null));
        return role;
    }

    // 60 s of fighting on the scene's twelve points.
    private static void EventFight()
    {
        var steps = 0;
        // Indexes 0 to 5 become players and 6 to 11 enemies. The list is built once, outside the
        // measured body.
        var roles = Enumerable.Range(0, 12).Select(i => Role(i >= 6)).ToList();
        BenchHarness.Run("enemy.eventfight.6v6.60s", 5, () =>
        {
            RandomTool.Seed(5);
            var root = new GameObject("BenchFightScene").transform;
            var battle = BattleCtrl.Create(BattleCtrl.HappeningFightingSceneId, false);
            HappeningFightingSceneEntity.SplitSides(roles, out var players, out var enemies);
            for (var i = 0; i < 6; i++)
            {
                // Three columns and two rows a side: i / 3 is a whole-number division. For i = 4
                // the column is 1 and the row 1, so x = 0, the player stands at y = -7.6 and the
                // enemy at y = 8.
                battle.AddBattleEntity(Armed(HappeningFightingSceneEntity.CreateRoleEntity(players[i], Point(root, i % 3 * 3.2f - 3.2f, -4f - i / 3 * 3.6f))), true);
                battle.AddBattleEntity(Armed(HappeningFightingSceneEntity.CreateRoleEntity(enemies[i], Point(root, i % 3 * 3.2f - 3.2f, 4.4f + i / 3 * 3.6f))), false);
            }
            Ready(battle);
            steps = 0;
            // A side may win early, so a pass can cover less than 60 s; steps keeps the last
            // pass's length for the line printed below.
            while (steps < 3000 && battle.CurrentState == BattleState.RealTimePhase)
            {
                Step(battle);
                steps++;
            }
            battle.CurrentState = BattleState.Over;
            EngineObject.Destroy(root.gameObject);
        }, "60 s of fighting ≤ 60 ms (≥ 1,000× real time)");
        Console.WriteLine("  (the fight ran " + (steps * BattleClock.DefaultFixedStep).ToString("0.0", CultureInfo.InvariantCulture) + " s of battle time)");
    }

    private static Transform Point(Transform root, float x, float y)
    {
        var t = new GameObject("Point").transform;
        t.SetParent(root, false);
        // Set after parenting, so the coordinates are world positions whatever the parent's own
        // place.
        t.position = new Vector3(x, y, 0f);
        return t;
    }
}
