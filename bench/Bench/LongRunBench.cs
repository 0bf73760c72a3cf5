using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.Core.Server;
using Game.Core.Tools;
using Game.GameMain;
using Game.Roles;
using Game.Tests.LongRun;

namespace Bench;

/// <summary>
/// The long game on the booted game over the shipped content, played by the same patient player as the long-run
/// test (tutorials, pages and popups answered by taps, travels, breakthroughs, rewards), a day passing every
/// fifteen in-game years: in-game years per second of processor time. XIANXIA_BENCH_LONG_RUN_YEARS sets the
/// length (60 by default).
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
            for (var i = 0; !(CoreGameManager.IsShowing && RoleManager.IsReady); i++)
            {
                if (i > 20_000) throw new InvalidOperationException("the game did not reach its main screen");
                EngineLoop.Step(1f / 60f);
            }
            var player = new LongGamePlayer();
            player.Listen();
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            var start = player.Year;
            for (var to = start + 15; player.Year < start + years; to += 15)
            {
                if (to > start + 15)
                {
                    TimeManager.Instance.AddOffsetHours(24);
                    player.NewSession();
                }
                if (player.PlayTo(Math.Min(to, start + years), maxFrames: 400_000)) continue;
                Console.WriteLine("longrun: stopped in year " + player.Year + "; " + player.State());
                break;
            }
            wall.Stop();
            var seconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
            var played = player.Year - start;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-34} {1,14:0.00} years/s   ({2} years in {3:0.0} s of processor time, {4:0.0} s wall; 150 years ≤ 60 s: ≥ 2.5 years/s)",
                "longrun.years-per-cpu-second", played / Math.Max(seconds, 1e-6), played, seconds, wall.Elapsed.TotalSeconds));
        });
    }
}
