namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var cases = new List<BenchCase>();
        cases.AddRange(UIScreenCases.All());
        return Harness.Run(cases, args);
    }
}
