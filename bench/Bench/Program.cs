namespace Bench;

/// <summary>Runs the benchmarks whose name contains the <c>--filter</c> text (all without one). Build in Release.</summary>
public static class Program
{
    private static readonly (string Name, Action Run)[] Benches =
    {
        ("kernel", KernelBench.Run),
        ("template", TemplateBench.Run),
    };

    public static int Main(string[] args)
    {
        var filter = "";
        for (var i = 0; i < args.Length; i++)
            if (args[i] == "--filter" && i + 1 < args.Length) filter = args[++i];
        var ran = 0;
        foreach (var (name, run) in Benches)
        {
            // Kernel cases filter their own sub-cases by the same text; run them when the filter names one of them.
            if (name == "kernel")
            {
                BenchHarness.Filter = name.Contains(filter, StringComparison.OrdinalIgnoreCase) ? null : filter;
                run();
                ran++;
                continue;
            }
            if (!name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
            run();
            ran++;
        }
        if (ran == 0) Console.Error.WriteLine($"No benchmark matches '{filter}'.");
        return ran == 0 ? 1 : 0;
    }
}
