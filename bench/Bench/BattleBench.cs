/*
 * Measures battle code at three scales: a single hit, a whole fight and one fixed step of a
 * crowded field. Run brings up the managers once, then calls the three cases in turn. The fight
 * and the crowded field build figures with NewFigure, let Prepare carry the battle past its
 * opening state on the engine loop, and then drive it by hand through the shared Clock. Because
 * Prepare swaps the global BattleClock.Current, a battle must be prepared before it is stepped by
 * hand.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.Roles;

namespace Bench;

/// <summary>
/// Battle cases, hand-stepped on a manual clock: one hit through the damage pipeline, a headless 6-against-6
/// fight of role units with blades and pets, and one fixed step of the idle battle with 50 armed figures.
/// </summary>
public static class BattleBench
{
    /// <summary>
    /// Overrides the attack and HP hooks with empty bodies, so the hit case carries no cost from
    /// them.
    /// </summary>
    private sealed class Unit(Transform? parent) : BattleEntity(parent)
    {
        public override string NullObjName => "BenchUnit";
        public override void TriggerAttack(BattleEntity target) { }
        public override void UpdateHp(float hp, float maxHp) { }
    }

    private sealed class Figure : RoleBasicEntity
    {
        public Figure(RoleStatTemp role, Transform parent) : base(role, parent)
        {
            Stats = role.Stats;
            RegisterPassiveHandler();
        }

        /// <summary>
        /// Kept apart from the constructor so that NewFigure can place the figure, add it to the
        /// battle and set its target selector before the handlers are created.
        /// </summary>
        public void Arm() => CreateHandlers(petFirst: true);
    }

    private static readonly ManualBattleClock Clock = new();

    public static void Run()
    {
        if (!BenchHarness.GroupSelected("battle.")) return;
        BenchHarness.OnShippedContent(content =>
        {
            BenchHarness.Complete(AssetsManager.Instance.Init());
            BenchHarness.Complete(DataManager.Instance.Init());
            BenchHarness.Complete(RoleInfoManager.Instance.Init());
            BenchHarness.Complete(RoleInfoManager.RoleAvatarConfigCtrl.LoadSpecialAvatars());
            // Read only for its side effect of bringing the instance into being; the value itself
            // is not needed.
            _ = GameUpdateManager.Instance;
            BattleDamageCalculator.ShowEffects = false;
            // Seeded once for the whole group, not per case or per round, so later cases carry on
            // from wherever the earlier ones left the sequence.
            RandomTool.Seed(1);
            ApplyAttack();
            Duel();
            Idle();
        });
    }

    private static void ApplyAttack()
    {
        var stats = new BattleStatSystem(1e9f, 40f, 100f, null, 1f, 1f, 0.3f, 0.5f, 0.1f, 0f, 0.1f, 0.1f, 0.1f, 0.2f, 1f, 1f);
        // Attacker and defender each take their own copy of the stats. The same pair serves all
        // 1,450,000 calls (50,000 warm-up, then 7 rounds of 200,000), so whatever a hit changes
        // carries over to the next.
        var a = new Unit(null) { Stats = stats.Copy(), Id = "a" };
        var d = new Unit(null) { Stats = stats.Copy(), Id = "d" };
        BenchHarness.Run("battle.ApplyAttack", 200_000, () => BattleDamageCalculator.ApplyAttack(a, d, Vector3.Zero, Vector3.UnitY), "≤ 2 µs");
    }

    /// <summary>
    /// Completes the role first, with stats, enemy mark, weapon and optional pet, and only then
    /// wraps it in a figure. The isPlayer flag decides both the mark on the role and the side it
    /// joins, and the two must agree.
    /// </summary>
    private static Figure NewFigure(BattleCtrl battle, Transform root, Vector3 at, bool isPlayer, bool pet)
    {
        var role = new RoleStatTemp();
        foreach (var (stat, value) in new[] { (BattleStatType.MaxHp, 3000f), (BattleStatType.Hp, 3000f), (BattleStatType.Attack, 40f),
                     (BattleStatType.CoolingTime, 2f), (BattleStatType.MoveSpeed, 1f), (BattleStatType.CriticalChance, 0.2f),
                     (BattleStatType.CriticalRate, 0.5f), (BattleStatType.DodgeChance, 0.1f) })
            role.Stats.SetBaseValue(stat, value);
        if (!isPlayer) role.RoleData.AddMark(StrConstants.RoleAttributesName.IsEnemy);
        role.AddEquip(new UserEquipTemp(EquipType.BenMingWu,
            new GlobalEquipInfo { id = "60001", xiuLianType = "Common", iconPath = "art/icons/equip/BenMingWu_60001.png" },
            new EquipFormulaInfo { rareLevel = 1, tierLevel = 1 }, null));
        if (pet)
        {
            var p = new RoleData { id = "pet" };
            p.SetValue(StrConstants.RoleAttributesName.InfoId, "50001");
            p.SetValue(StrConstants.RoleAttributesName.AvatarIndex, "Pet01");
            p.AddMark(StrConstants.RoleAttributesName.IsPet);
            role.AddPet(p);
        }
        var figure = new Figure(role, root);
        figure.Transform!.position = at;
        battle.AddBattleEntity(figure, isPlayer);
        figure.SetTargetSelector(8f);
        figure.Arm();
        return figure;
    }

    private static BattleCtrl Prepare(BattleCtrl battle)
    {
        // Clock is not advanced in this loop, so a manual clock left over from an earlier fight
        // would hold battle time still while the engine steps.
        BattleClock.Current = null!;
        battle.CurrentState = BattleState.PreBattle;
        // Waits at most 600 steps for the battle to leave PreBattle; the manual clock is installed
        // afterwards in either case.
        for (var i = 0; i < 600 && battle.CurrentState == BattleState.PreBattle; i++) EngineLoop.Step(BattleClock.DefaultFixedStep);
        BattleClock.Current = Clock;
        return battle;
    }

    /// <summary>
    /// Advances time before the fixed update so that both updates see the new time, and runs the
    /// overlap pass between them.
    /// </summary>
    private static void Step(BattleCtrl battle)
    {
        Clock.Advance(BattleClock.DefaultFixedStep);
        battle.ToFixedUpdate();
        Physics2D.RunOverlapPass();
        battle.ToUpdate();
    }

    // 60 s of battle time; at 1,000 times real time that is 60 ms.
    private static void Duel()
    {
        var root = new GameObject("DuelArena").transform;
        // Declared outside the measured body so that the line printed at the end can report the
        // length of the last fight.
        var steps = 0;
        BenchHarness.Run("battle.duel.6v6.60s", 5, () =>
        {
            // Each iteration builds a new battle with twelve fresh figures, so the measured time
            // includes creating and preparing them as well as the fighting.
            var battle = BattleCtrl.Create("bench.duel");
            for (var i = 0; i < 6; i++)
            {
                NewFigure(battle, root, new Vector3(i * 1.2f - 3f, 0f, 0f), true, true);
                NewFigure(battle, root, new Vector3(i * 1.2f - 3f, 5f, 0f), false, true);
            }
            Prepare(battle);
            steps = 0;
            // Stops at 3,000 steps or as soon as the battle leaves RealTimePhase, so a fight
            // decided early counts as a shorter run.
            while (steps < 3000 && battle.CurrentState == BattleState.RealTimePhase)
            {
                Step(battle);
                steps++;
            }
            battle.CurrentState = BattleState.Over;
        }, "60 s of fighting ≤ 60 ms (≥ 1,000× real time)");
        Console.WriteLine("  (the fight ran " + (steps * BattleClock.DefaultFixedStep).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s of battle time)");
    }

    private static void Idle()
    {
        var root = new GameObject("IdleArena").transform;
        var battle = BattleCtrl.Create("bench.idle", true);
        // All fifty stand on the player side, so there is nobody to fight. They fill a grid ten
        // wide and five deep: i = 23 gives column 3, row 2, at (10.5, 8).
        for (var i = 0; i < 50; i++) NewFigure(battle, root, new Vector3(i % 10 * 3.5f, i / 10 * 4f, 0f), true, true);
        Prepare(battle);
        // The battle is built once and stepped throughout. ToUpdate is left out, unlike in Step,
        // because only the fixed step is being timed.
        BenchHarness.Run("battle.idle.fixedstep.50figures", 2000, () =>
        {
            Clock.Advance(BattleClock.DefaultFixedStep);
            battle.ToFixedUpdate();
            Physics2D.RunOverlapPass();
        }, "≤ 0.3 ms");
        battle.CurrentState = BattleState.Over;
    }
}
