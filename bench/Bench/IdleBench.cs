using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Core;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.UI;

namespace Bench;

/// <summary>
/// The idle enemies and the quick breakthrough on the booted game over the shipped content: the idle step (the
/// pick-up tap test and the one-second tick) with the chapter's cap of enemies and 50 lying pick-ups, and the
/// frames of a 20-row quick breakthrough.
/// </summary>
public static class IdleBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("idle.")) return;
        BenchHarness.OnBootedGame("idle", () =>
        {
            StepUntil(() => CoreGameManager.IsShowing && RoleManager.IsReady);
            BenchHarness.Unlock(Game.StrConstants.Events.UnlockTheIdleEnemy);
            var enemies = IdleManager.Instance.IdleEnemyCtrl!;
            var rewards = IdleManager.Instance.IdleModeRewardCtrl!;
            StepUntil(() => enemies.IsRunning);
            var battle = BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out var b) ? b : throw new InvalidOperationException("no idle battle");
            var chapter = IdleManager.Instance.CombatChapterCtrl!;
            var kind = chapter.CurrentEnemyTypeInfoList[0];
            while (battle.GetCount(false) < chapter.CurrentChapterInfo!.idleEnemiesCount)
                battle.AddBattleEntity(new EnemyInIdleEntity(new IdleEnemyTemp(chapter.CurrentEnemyStatsInfo!, kind), null), false);
            BenchHarness.Complete(rewards.CreateResourceEntity(Game.StrConstants.ResourcesId.LingShi, Vector3.Zero, 50));
            for (var i = 0; i < 120; i++) EngineLoop.Step(1f / 60f);
            BenchHarness.Run("idle.step.tap-test-and-tick", 2000, () =>
            {
                rewards.DetectResourceEntity(out _);
                enemies.ToSecondUpdate();
            }, "≤ 0.3 ms");
            // Twenty waiting roles, one payment, one row per frame. The first round runs on the game just booted,
            // with much of its code not yet optimised by the runtime; the others after the idle scene has run for
            // a few minutes of game time, as when a player reaches the quick breakthrough.
            var created = RoleManager.RoleCreateCtrl;
            for (var i = RoleManager.RoleStatCtrl.LivingRoles.Count; i < 20; i++)
                created.AddNewRole(RoleManager.RoleDataCtrl!.GenerateRoleData(null, null, true));
            var cold = QuickRound();
            Report("idle.quick-breakthrough.row-frame.cold", new[] { cold });

            BenchHarness.Run("idle.step.frame", WarmIterations, () => EngineLoop.Step(1f / 60f));
            BenchHarness.Run("idle.step.overlap-pass", 300, Engine.Physics.Physics2D.RunOverlapPass);
            var warm = new List<QuickFrames>();
            for (var round = 0; round < QuickRounds; round++) warm.Add(QuickRound());
            Report("idle.quick-breakthrough.row-frame", warm);
        });
    }

    // With the harness's warm-up about 21,000 frames: six minutes of game time at 60 frames a second.
    private const int WarmIterations = 2_800;

    private const int QuickRounds = 5;

    private sealed record QuickFrames(List<double> Rows, List<double> Plain, double Confirm, double Last);

    // Raises the same twenty roles to their wall, opens the screen, takes 60 frames without and then every frame
    // of a breakthrough of all of them: the rows (one a frame) and the rest up to the result screen.
    private static QuickFrames QuickRound()
    {
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles.Take(20))
        {
            role.SetValue(Game.StrConstants.RoleAttributesName.Level, "1");
            role.SetValue(Game.StrConstants.RoleAttributesName.XiuWeiThreshold, XiuLianDataTool.GetXiuWeiThresholdByLevel(1));
            role.SetValue(Game.StrConstants.RoleAttributesName.XiuWei, XiuLianDataTool.GetXiuWeiThresholdByLevel(10));
            IdleRoleUpgradeCtrl.ToUpgrade(role);
        }
        EventManager.Instance.Trigger(Game.StrConstants.Events.Keys.RoleAttributeChange, (object?)null);
        for (var i = 0; i < 5; i++) EngineLoop.Step(1f / 60f);
        EventManager.Instance.Trigger(Game.StrConstants.UIEvents.Keys.OnCoreGameMainPanelBreakThroughAllBtnClicked);
        for (var i = 0; i < 30; i++) EngineLoop.Step(1f / 60f);
        var quick = IdleManager.Instance.QuickBreakthroughCtrl!;
        var rows = quick.Rows.Count;
        UserResourcesManager.Instance.LingShi = 100_000_000;
        var selection = Enumerable.Range(0, rows).ToDictionary(i => i, _ => 1);
        var clock = new Stopwatch();
        var plain = new List<double>();
        for (var i = 0; i < 60; i++)
        {
            clock.Restart();
            EngineLoop.Step(1f / 60f);
            plain.Add(clock.Elapsed.TotalMilliseconds);
        }
        clock.Restart();
        var start = quick.BreakThroughStart(selection);
        var confirm = clock.Elapsed.TotalMilliseconds;
        var rowFrames = new List<double>();
        var last = 0.0;
        for (var i = 0; i < 2000 && quick.IsStartToBreak; i++)
        {
            clock.Restart();
            EngineLoop.Step(1f / 60f);
            if (rowFrames.Count < rows) rowFrames.Add(clock.Elapsed.TotalMilliseconds);
            else last = Math.Max(last, clock.Elapsed.TotalMilliseconds);
        }
        BenchHarness.Complete(Drain(start));
        UIManager.Instance.HidePanel(Game.StrConstants.PanelPaths.OneClickBreakThroughPanel);
        for (var i = 0; i < 5; i++) EngineLoop.Step(1f / 60f);
        return new QuickFrames(rowFrames, plain, confirm, last);
    }

    private static void Report(string name, IReadOnlyList<QuickFrames> rounds)
    {
        if (!BenchHarness.Selected(name)) return;
        var rows = rounds.SelectMany(r => r.Rows).ToList();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0,-34} {1,14:0.000} ms   (median of {2} row frames in {3} round(s); mean {4:0.000}, slowest {5:0.000}; the same frame without it {6:0.000}; confirm {7:0.000}; slowest frame after the rows {8:0.000}; target ≤ 1 ms)",
            name, Median(rows), rows.Count, rounds.Count, rows.Count > 0 ? rows.Average() : 0, rows.Count > 0 ? rows.Max() : 0,
            Median(rounds.SelectMany(r => r.Plain).ToList()), Median(rounds.Select(r => r.Confirm).ToList()), rounds.Max(r => r.Last)));
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static async Task Drain(Task t)
    {
        for (var i = 0; i < 600 && !t.IsCompleted; i++) EngineLoop.Step(1f / 60f);
        await t;
    }

    private static void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 6000 && !done(); i++) EngineLoop.Step(1f / 60f);
        if (!done()) throw new InvalidOperationException("the game did not get there");
    }
}
