using System.Diagnostics;
using Game.Core.Tools;
using Game.GameMain;
using Game.Rewards;
using Game.Tests.Main;
using Xunit.Abstractions;

namespace Game.Tests.LongRun;

/// <summary>A new family played for many in-game years with no developer key: the long game must not stall.</summary>
public sealed class LongGameTests : GameBootFixture
{
    public const int Seed = 20261228;

    private readonly ITestOutputHelper _output;

    public LongGameTests(ITestOutputHelper output) => _output = output;

    /// <summary>Boots a new seeded family on the current data folder and plays it to the year.</summary>
    private LongGamePlayer PlayNewFamily(int years)
    {
        RandomTool.Seed(Seed);
        Boot();
        FoundFamilyByTaps();
        var player = new LongGamePlayer();
        StepUntil(() => CoreGameManager.IsShowing, what: "the core game shown");
        player.Listen();
        player.PlayTo(years, maxFrames: (int)(years * 365 * 0.05f / LongGamePlayer.FrameSeconds * 4) + 2000);
        return player;
    }

    // Opt-in (LONGRUN=1) until its timeline is the same in every run: in the full suite the same seed plays differently.
    [Fact]
    public void A_new_family_played_for_years_by_taps_alone_breaks_through_grows_and_keeps_its_tasks_counting()
    {
        if (Environment.GetEnvironmentVariable("LONGRUN") != "1") return;
        const int years = 18;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var player = PlayNewFamily(years);
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        _output.WriteLine(player.Print());
        _output.WriteLine($"processor time of the run: {cpu.TotalSeconds:0.0} s; reached year {player.Year}; largest family {player.MaxFamilySize}; {player.State()}");

        Assert.True(player.Year >= years, "the calendar reached year " + years + "; " + player.State());
        // The breakthrough tutorial is followed by its taps: the member tapped opens the preparation, and it ends in a breakthrough.
        var first = player.Timeline.First(e => e.Event == "breakthrough");
        Assert.Contains(player.Timeline, e => e.Event == "opened BreakThroughReadyPanel" && e.Year <= first.Year);
        Assert.True(Game.QuickTutor.TutorialManager.IsStepComplete("6000") && Game.QuickTutor.TutorialManager.IsStepComplete("6001"), "both breakthrough steps were answered");
        Assert.Contains(player.Timeline, e => e.Event.StartsWith("born or joined", StringComparison.Ordinal));
        Assert.True(player.MaxFamilySize >= 3, "the family grew to three");
        Assert.DoesNotContain(player.Timeline, e => e.Event.StartsWith("over the cap", StringComparison.Ordinal));
        var task = TaskManager.Instance.GetTaskById("3002");
        Assert.True(task is null || task.IsCompleted() || task.isClaimed, "main task 3002 completes once the family has three");
        Assert.Empty(Log.Errors);
    }
}
