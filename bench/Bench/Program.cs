namespace Bench;

public static class Program
{
    /// <summary>Usage: Bench [--filter name]. Build in Release for figures worth comparing.</summary>
    public static int Main(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--filter" && i + 1 < args.Length) BenchHarness.Filter = args[++i];
        }
        KernelBench.Run();
        SaveBench.Run();
        return 0;
    }
}
