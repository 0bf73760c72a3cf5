/*
 * Turns the command line into a filter and runs the benchmark groups one after another in a fixed
 * order. The frame cases are gathered into one list and handed to Harness, while the other groups
 * are called directly and read the filter through BenchHarness. The exit code is 0 whenever Main
 * returns normally.
 */
namespace Bench;

/// <summary>
/// Runs the benchmarks: every group, or those whose cases match <c>--filter text</c>. Build in Release.
/// Groups: frame cases (ui.*, through <see cref="Harness"/>), kernel cases and the template case.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? filter = null;
        // A --filter with nothing after it is ignored, and when it is given twice the last one
        // wins.
        for (var i = 0; i < args.Length; i++)
            if (args[i] == "--filter" && i + 1 < args.Length) filter = args[++i];
        bool Matches(string name) => filter == null || name.Contains(filter, StringComparison.OrdinalIgnoreCase);

        var frameCases = new List<BenchCase>();
        frameCases.AddRange(UIScreenCases.All());
        frameCases.AddRange(MainScreenCases.All());
        frameCases.AddRange(NewbornCardCases.All());
        frameCases.AddRange(RoleInfoCases.All());
        frameCases.AddRange(EquipViewCases.All());
        frameCases.AddRange(LeaderboardListCases.All());
        // One matching name is enough to hand over the whole list, together with the raw
        // arguments.
        if (args.Contains("--list") || frameCases.Any(c => Matches(c.Name)))
        {
            Harness.Run(frameCases, args);
        }
        if (args.Contains("--list")) return 0;

        // Must be set before the first group runs, because the groups ask BenchHarness whether
        // they are selected.
        BenchHarness.Filter = filter;
        KernelBench.Run();
        DataBench.Run();
        RoleBench.Run();
        BreakthroughBench.Run();
        IdleBench.Run();
        LongRunBench.Run();
        CaveBench.Run();
        RewardBench.Run();
        BattleBench.Run();
        EnemyBench.Run();
        HappeningBench.Run();
        QuestionPageBench.Run();
        PickerBench.Run();
        CaveBuildingsBench.Run();
        CaveFightBench.Run();
        FamilyRuleBench.Run();
        FormationBench.Run();
        FamilyCombatBench.Run();
        BeastTideBench.Run();
        ConquerBossBench.Run();
        LeaderboardBench.Run();
        LittleWorldBench.Run();
        LittleWorldMapBench.Run();
        LittleWorldRankBench.Run();
        LittleWorldScreensBench.Run();
        LittleWorldActionScreenBench.Run();
        VisitMemoryBench.Run();
        // The name must contain the filter, so "temp" runs this group and "template.load" does
        // not.
        if (Matches("template"))
        {
            TemplateBench.Run();
        }
        SaveBench.Run();
        AnalyticsBench.Run();
        DevtoolsBench.Run();
        PublisherBench.Run();
        StandInServerBench.Run();
        return 0;
    }
}
