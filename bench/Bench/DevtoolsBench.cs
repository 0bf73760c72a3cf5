using System.Numerics;
using System.Text;
using Game.Devtools;

namespace Bench;

/// <summary>The cheat manager's frame step while nothing is pressed, and one rebuild of the cheat panel's status text.</summary>
public static class DevtoolsBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("devtools.")) return;
        BenchHarness.OnShippedContent(_ =>
        {
            var manager = CheatManager.Instance;
            manager.Init();
            var at = new Vector2(300f, 600f);
            BenchHarness.Run("devtools.cheat-step.no-press", 2_000_000, () => manager.Step(1f / 60f, 1f, false, at, 1080f, 2220f), "≤ 1 µs");
            var sb = new StringBuilder();
            BenchHarness.Run("devtools.status-text", 20_000, () => CheatPanel.BuildStatus(sb), "≤ 50 µs");
        });
    }
}
