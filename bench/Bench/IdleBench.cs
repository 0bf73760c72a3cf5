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
            TutorialEventManager.Unlock(Game.StrConstants.Events.UnlockTheIdleEnemy);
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

            // Twenty waiting roles, one payment, one row per frame.
            var created = RoleManager.RoleCreateCtrl;
            for (var i = RoleManager.RoleStatCtrl.LivingRoles.Count; i < 20; i++)
                created.AddNewRole(RoleManager.RoleDataCtrl!.GenerateRoleData(null, null, true));
            foreach (var role in RoleManager.RoleStatCtrl.LivingRoles.Take(20))
            {
                role.SetValue(Game.StrConstants.RoleAttributesName.Level, "1");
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
            var frames = new List<double>();
            // The same frames without the breakthrough, to tell the rows' share from the rest of the game.
            var idle = new List<double>();
            var clock = new Stopwatch();
            for (var i = 0; i < 60; i++)
            {
                clock.Restart();
                EngineLoop.Step(1f / 60f);
                idle.Add(clock.Elapsed.TotalMilliseconds);
            }
            var confirm = Stopwatch.StartNew();
            var start = quick.BreakThroughStart(selection);
            confirm.Stop();
            var watch = new Stopwatch();
            for (var i = 0; i < 2000 && quick.IsStartToBreak && frames.Count < rows; i++)
            {
                watch.Restart();
                EngineLoop.Step(1f / 60f);
                frames.Add(watch.Elapsed.TotalMilliseconds);
            }
            BenchHarness.Complete(Drain(start));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-34} {1,14:0.000} ms   ({2} rows; the same frame without it {5:0.000} ms; confirm and first row {3:0.000} ms; slowest row frame {4:0.000} ms; target ≤ 1 ms)",
                "idle.quick-breakthrough.row-frame", frames.Count > 0 ? frames.Average() : 0, rows, confirm.Elapsed.TotalMilliseconds, frames.Count > 0 ? frames.Max() : 0, idle.Average()));
        });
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
