using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Rendering;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.UI;

namespace Bench;

/// <summary>
/// The breakthrough on the booted game over the shipped content: opening the preparation screen (first and again)
/// and a frame of the tribulation scene with its HUD in the middle of a strike.
/// </summary>
public static class BreakthroughBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("breakthrough.")) return;
        BenchHarness.OnBootedGame("breakthrough", () =>
        {
            StepUntil(() => CoreGameManager.IsShowing && RoleManager.IsReady);
            var ctrl = IdleManager.Instance.BreakthroughCtrl!;
            var role = RoleManager.RoleStatCtrl.LivingRoles[0];
            var row = ctrl.GetRoleRealmUpgradeInfo(role.MainLevel())!;

            var first = Stopwatch.StartNew();
            Open(ctrl, role);
            first.Stop();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-34} {1,14:0.00} ms   (target ≤ 50 ms)", "breakthrough.ready-panel.first", first.Elapsed.TotalMilliseconds));
            var panel = UIManager.Instance.TryGetPanel(Game.StrConstants.PanelPaths.BreakThroughReadyPanel, out var p) ? p : throw new InvalidOperationException("no preparation screen");
            BenchHarness.Run("breakthrough.ready-panel.again", 50, () =>
            {
                panel.Hide();
                Open(ctrl, role);
            }, "≤ 5 ms");

            // A long tribulation, so every measured frame falls inside a strike.
            row.thunderNum = "400";
            row.InitInfo();
            row.UpgradeLevelInfos[0].successRate = 1f;
            UserResourcesManager.Instance.LingShi = 1_000_000;
            BenchHarness.Complete(ctrl.BreakThroughStart(0));
            StepUntil(() => UIManager.Instance.TryGetPanel(Game.StrConstants.PanelPaths.BreakThroughPanel, out var hud) && hud.IsShowing);
            for (var i = 0; i < 30; i++) EngineLoop.Step(1f / 60f);
            var renderer = new FrameRenderer();
            var list = new DrawList();
            BenchHarness.Run("breakthrough.tribulation-frame", 300, () =>
            {
                EngineLoop.Step(1f / 60f);
                renderer.Build(list);
            }, "≤ 1 ms");
        });
    }

    // As a tap does it: the controller opens the screen; stepped until it shows.
    private static void Open(BreakthroughCtrl ctrl, RoleStatTemp role)
    {
        var task = ctrl.BreakThroughReady(role);
        StepUntil(() => task.IsCompleted);
    }

    private static void StepUntil(Func<bool> condition)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i > 20_000) throw new InvalidOperationException("the game did not reach the state the benchmark needs");
            EngineLoop.Step(1f / 60f);
        }
    }
}
