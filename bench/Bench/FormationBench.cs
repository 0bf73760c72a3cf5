using Engine;
using Game.CombatModes;
using Game.Core;
using Game.Data.Config;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Bench;

/// <summary>
/// One deployment tap on the formation set-up screen with 200 candidate roles, assets loaded: the request event, the
/// controller, and the frame that refreshes the grid, board, texts and power.
/// </summary>
public static class FormationBench
{
    public const int CandidateCount = 200;

    public static void Run()
    {
        if (!BenchHarness.GroupSelected("formation.")) return;
        var stdout = Console.Out;
        BenchHarness.OnBootedGame("formation", () =>
        {
            StepUntil(() => CoreGameManager.IsShowing && RoleManager.IsReady && TacticalManager.TacticalDataCtrl.LaseSelectTacticalData != null);
            // A generated role joins the family only when added.
            while (RoleManager.RoleStatCtrl.LivingRoles.Count < CandidateCount)
                RoleManager.RoleStatCtrl.AddRole(RoleManager.RoleDataCtrl!.GenerateRoleData(null, null, true), false);
            EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, "bench");
            StepUntil(() => UIManager.Instance.TryGetPanel(PanelPaths.BeastTideTacticalPanel, out var p) && p is BeastTideTacticalPanel { IsRefreshing: false, CurrTacticalUI.IsBuilding: false });
            for (var i = 0; i < 30; i++) EngineLoop.Step(1f / 60f);
            var panel = (BeastTideTacticalPanel)(UIManager.Instance.TryGetPanel(PanelPaths.BeastTideTacticalPanel, out var shown) ? shown : throw new InvalidOperationException("no set-up screen"));
            var tactical = panel.CurrTacticalData!;
            var role = RoleManager.RoleStatCtrl.LivingRoles.First(r => !r.IsInTactical);
            // The host's start takes over the console; the figures go to the original one.
            Console.SetOut(stdout);
            // Each tap alternates placing and removing the same role, so every run does the same work.
            BenchHarness.Run("formation.deployment-tap", 300, () =>
            {
                EventManager.Instance.TriggerEvent(Events.TacticalSetRole, new object?[] { tactical, role });
                EngineLoop.Step(1f / 60f);
            }, "≤ 2 ms");
            // The same frame without a tap: what the scene behind the screen costs (200 idle roles standing
            // together in the overlap pass), so the tap's own share is the difference.
            BenchHarness.Run("formation.frame-without-tap", 300, () => EngineLoop.Step(1f / 60f));
        });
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
