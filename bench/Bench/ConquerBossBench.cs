using Engine;
using Game.CombatModes;
using Game.GameMain;
using Game.Roles;
using Game.UI;

namespace Bench;

/// <summary>
/// The roaming boss on the booted game over the shipped content: one unpaused frame's boss count and the marker
/// following its boss, with the boss out on the main scene.
/// </summary>
public static class ConquerBossBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("boss.")) return;
        BenchHarness.OnBootedGame("boss", () =>
        {
            StepUntil(() => CoreGameManager.IsShowing && RoleManager.IsReady);
            var boss = ConquerBossManager.Instance.ConquerBossCtrl!;
            // Waiting: the count runs (the new game's tutorial may hold the pause, so the count is called as the
            // manager calls it on an unpaused frame).
            BenchHarness.Run("boss.frame.count-waiting", 20000, () => boss.BossComingTimer(1e-9f), "≤ 20 µs, 0 B");
            // Out whatever the tutorial holds: the count's expiry on an unpaused frame.
            boss.ExpireTimer();
            boss.BossComingTimer(1f / 60f);
            ConquerBossPanel? panel = null;
            StepUntil(() => UIManager.Instance.IsPanelShowing(Game.StrConstants.PanelPaths.ConquerBossPanel, out var p)
                && (panel = p as ConquerBossPanel) != null && panel.ConquerBossUIEnemy.Target != null);
            var marker = panel!.ConquerBossUIEnemy;
            for (var i = 0; i < 120; i++) EngineLoop.Step(1f / 60f);
            BenchHarness.Run("boss.frame.count-and-marker", 20000, () =>
            {
                boss.BossComingTimer(1f / 60f);
                marker.Follow();
            }, "≤ 20 µs, 0 B");
        });
    }

    private static void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 5000 && !done(); i++) EngineLoop.Step(1f / 60f);
        if (!done()) throw new InvalidOperationException("the boss bench did not reach its start");
    }
}
