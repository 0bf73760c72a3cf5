using System.Diagnostics;
using System.Globalization;
using GameServerStandIn;

namespace Bench;

/// <summary>
/// The stand-in server's memory, as its own process: thirteen bodies of 50 MB one after the other, then 200 bodies
/// of just under 1 MB at once. Prints the server process's working set at start, after the large bodies, at the
/// peak of the concurrent ones and a few seconds after.
/// </summary>
public static class StandInServerBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("standin.")) return;
        var dll = Path.Combine(AppContext.BaseDirectory, "GameServerStandIn.dll");
        var port = 8391;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--port");
        psi.ArgumentList.Add(port.ToString(CultureInfo.InvariantCulture));
        using var server = Process.Start(psi)!;
        server.StandardOutput.ReadLine(); // its address line: listening
        var address = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/public/user/login";
        long Mb()
        {
            server.Refresh();
            return server.WorkingSet64 / (1024 * 1024);
        }
        using var http = new HttpClient { Timeout = TimeSpan.FromMinutes(2) };
        var start = Mb();
        var large = new byte[50 * 1024 * 1024];
        var refused = 0;
        for (var i = 0; i < 13; i++)
        {
            try
            {
                using var reply = http.PostAsync(address, new ByteArrayContent(large)).GetAwaiter().GetResult();
                if ((int)reply.StatusCode == 413) refused++;
            }
            catch (HttpRequestException)
            {
                refused++; // answered 413 and closed before the whole body was sent
            }
        }
        var afterLarge = Mb();
        var json = "{\"uid\":\"" + new string('x', StandInGameServer.MaxBodyBytes - 64) + "\"}";
        var peak = 0L;
        var tasks = Enumerable.Range(0, 200).Select(_ => http.PostAsync(address, new StringContent(json))).ToArray();
        while (!Task.WhenAll(tasks).IsCompleted)
        {
            peak = Math.Max(peak, Mb());
            Thread.Sleep(20);
        }
        var answered = tasks.Count(t => t.IsCompletedSuccessfully && t.Result.IsSuccessStatusCode);
        foreach (var t in tasks.Where(t => t.IsCompletedSuccessfully)) t.Result.Dispose();
        Thread.Sleep(3000);
        var after = Mb();
        server.StandardInput.WriteLine();
        if (!server.WaitForExit(10_000)) server.Kill();
        string S(long v) => v.ToString(CultureInfo.InvariantCulture);
        Console.WriteLine($"  standin.bodies (server process): start {S(start)} MB; 13 × 50 MB: {S(refused)} refused (413), then {S(afterLarge)} MB; " +
                          $"200 × ~1 MB at once: {S(answered)} answered, peak {S(peak)} MB, {S(after)} MB 3 s later");
    }
}
