using System.Diagnostics;
using System.Globalization;
using GameServerStandIn;

namespace Bench;

/// <summary>
/// The stand-in server's memory under oversized and many bodies: thirteen bodies of 50 MB one after the other,
/// then 200 bodies of just under 1 MB at once. Prints the process's working set before, at the peak and after.
/// </summary>
public static class StandInServerBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("standin.")) return;
        using var server = new StandInGameServer();
        using var http = new HttpClient { Timeout = TimeSpan.FromMinutes(2) };
        long Mb() => Process.GetCurrentProcess().WorkingSet64 / (1024 * 1024);
        long Managed() => GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024);
        var before = Mb();
        var large = new byte[50 * 1024 * 1024];
        var refused = 0;
        for (var i = 0; i < 13; i++)
        {
            try
            {
                using var reply = http.PostAsync(server.Address + "/public/user/login", new ByteArrayContent(large)).GetAwaiter().GetResult();
                if ((int)reply.StatusCode == 413) refused++;
            }
            catch (HttpRequestException)
            {
                refused++; // the server answered 413 and closed before the whole body was sent
            }
        }
        var afterLarge = Managed() - large.Length / (1024 * 1024);
        var (ok, peak) = Concurrent(server, http, Mb);
        // What is left is what the server keeps: the client's 200 bodies are gone with the requests.
        var after = Managed();
        string S(long v) => v.ToString(CultureInfo.InvariantCulture);
        Console.WriteLine($"  standin.bodies: 13 × 50 MB: {S(refused)} refused (413), managed heap after {S(afterLarge)} MB; " +
                          $"200 × ~1 MB at once: {S(ok)} answered, working set {S(before)} → {S(peak)} MB, managed heap after {S(after)} MB");
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (int Ok, long Peak) Concurrent(StandInGameServer server, HttpClient http, Func<long> mb)
    {
        var json = "{\"uid\":\"" + new string('x', StandInGameServer.MaxBodyBytes - 64) + "\"}";
        var tasks = Enumerable.Range(0, 200).Select(_ => http.PostAsync(server.Address + "/public/user/login", new StringContent(json))).ToArray();
        var ok = Task.WhenAll(tasks).GetAwaiter().GetResult().Count(r => r.IsSuccessStatusCode);
        var peak = mb();
        foreach (var t in tasks) t.Result.Dispose();
        return (ok, peak);
    }
}
