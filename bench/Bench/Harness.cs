/*
 * Runs the selected cases one after another on the calling thread and prints a table row for each.
 * Run reads the arguments, then for each case calls Setup once, untimed, and uses the returned
 * delegate as the frame to warm up and sample.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// A small timing harness: warm-up, then many single-frame samples; prints mean and median time and the bytes
/// allocated per frame on the calling thread. Cases are picked with <c>--filter text</c> (substring of the name).
/// </summary>
public static class Harness
{
    /// <summary>
    /// Returns 0 after listing or running cases, and 1 when the filter matched none.
    /// </summary>
    public static int Run(IReadOnlyList<BenchCase> cases, string[] args)
    {
        string? filter = null;
        // Stays at 2000 when the given count is not a positive whole number.
        var iterations = 2000;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--filter" && i + 1 < args.Length) filter = args[++i];
            else if (args[i] == "--iterations" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) iterations = n;
            else if (args[i] is "--list" or "-l")
            {
                foreach (var c in cases) Console.WriteLine($"{c.Name,-24} {c.Description}");
                return 0;
            }
        }

        var ran = 0;
        Console.WriteLine($"{"case",-24} {"mean µs",10} {"median µs",10} {"B/frame",10}");
        foreach (var c in cases)
        {
            if (filter != null && !c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
            ran++;
            var frame = c.Setup();
            // At least 200 frames, or a tenth of the samples: 5,000 iterations warm up with 500.
            for (var i = 0; i < Math.Max(200, iterations / 10); i++) frame();
            // Clears garbage from setup and warm-up, so its collection is less likely to land in a
            // sample.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var samples = new double[iterations];
            var total = new Stopwatch();
            // Read after the sample array and stopwatch exist, so their bytes are not charged to
            // the frames.
            var before = GC.GetAllocatedBytesForCurrentThread();
            total.Start();
            for (var i = 0; i < iterations; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                frame();
                samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            total.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(samples);
            // The mean comes from the whole loop, timestamp calls included, while the median comes
            // from the single samples, so one slow frame raises only the mean.
            var mean = total.Elapsed.TotalMicroseconds / iterations;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{c.Name,-24} {mean,10:F1} {samples[iterations / 2],10:F1} {allocated / (double)iterations,10:F1}"));
        }
        if (ran == 0) Console.Error.WriteLine($"No case matches '{filter}'. Use --list.");
        return ran == 0 ? 1 : 0;
    }
}
