using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.GameMain;
using Game.Roles;
using Game.Tests.LongRun;

namespace Bench;

/// <summary>
/// The long game on the booted game over the shipped content, played as the long-run test plays it: the same
/// patient player (tutorials, pages and popups answered by taps, travels, breakthroughs, rewards) and the same
/// sessions, one a day, the game closed and started again on the same data folder between them. In-game years per
/// second of processor time. XIANXIA_BENCH_LONG_RUN_YEARS sets the length (60 by default).
/// </summary>
public static class LongRunBench
{
    public const int Seed = 20261228;

    public static void Run()
    {
        if (!BenchHarness.GroupSelected("longrun.")) return;
        var years = int.TryParse(Environment.GetEnvironmentVariable("XIANXIA_BENCH_LONG_RUN_YEARS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var y) && y > 0 ? y : 60;
        RandomTool.Seed(Seed);
        BenchHarness.OnBootedGame("longrun", () =>
        {
            // The portrait game screen the player's taps are reckoned on, as in the tests.
            Engine.Screen.SetSize(540, 1110);
            WaitForMainScreen("the game did not reach its main screen");
            var player = new LongGamePlayer();
            player.Listen();
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            var start = player.Year;
            if (!LongGameSessions.Play(player, years, day => Restart(day, player)))
                Console.WriteLine("longrun: stopped in year " + player.Year + "; " + player.State());
            wall.Stop();
            var seconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
            var played = player.Year - start;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-34} {1,14:0.00} years/s   ({2} years in {3:0.0} s of processor time, {4:0.0} s wall; 150 years ≤ 60 s: ≥ 2.5 years/s)",
                "longrun.years-per-cpu-second", played / Math.Max(seconds, 1e-6), played, seconds, wall.Elapsed.TotalSeconds));
        });
    }

    // What the host does when the window closes, then a new start on the same data folder up to the main screen; as
    // in the test, the start draws from its day's seed and the player listens from before it.
    private static void Restart(int day, LongGamePlayer player)
    {
        Application.NotifyQuitting();
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        RandomTool.Seed(Seed + day);
        player.BeforeStart();
        GameBoot.StartHost();
        GameBoot.StartGame();
        WaitForMainScreen("the game did not come back to its main screen");
    }

    private static void WaitForMainScreen(string failure)
    {
        for (var i = 0; !(CoreGameManager.IsShowing && RoleManager.IsReady && LoadingManager.Instance.IsLoadingCompleted); i++)
        {
            if (i > 20_000) throw new InvalidOperationException(failure);
            EngineLoop.Step(1f / 60f);
        }
    }
}
