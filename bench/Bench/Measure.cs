/*
 * Times a delegate in batches on the calling thread and prints the cost of one call, keeping the
 * warm-up calls out of both the time and the allocation figure.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>A small timing harness: warm-up, then batches of iterations; prints the median and the best batch.</summary>
public static class Measure
{
    public static void Run(string name, Action body, int warmup = 50, int batches = 15, int iterations = 100)
    {
        for (var i = 0; i < warmup; i++) body();
        var perOp = new double[batches];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < batches; b++)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < iterations; i++) body();
            sw.Stop();
            perOp[b] = sw.Elapsed.TotalMilliseconds / iterations;
        }
        allocated = (GC.GetAllocatedBytesForCurrentThread() - allocated) / ((long)batches * iterations);
        // Ascending order puts the fastest batch at index 0 and the median at batches / 2, which
        // is index 7 of the default 15.
        Array.Sort(perOp);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-44} median {perOp[batches / 2],9:0.0000} ms   best {perOp[0],9:0.0000} ms   {allocated / 1024.0,9:0.0} KiB/op"));
    }
}
