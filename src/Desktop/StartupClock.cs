using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>Time since the process started, and where the start-up's time went until the first frame.</summary>
public static class StartupClock
{
    private static long _processStartTick = Environment.TickCount64;
    private static readonly Stopwatch Clock = new();
    private static readonly List<(string Name, double Ms)> Phases = new();
    private static double _mainMs;
    private static double _last;

    /// <summary>Pins the process start on the tick clock; called first thing in Main.</summary>
    public static void Mark()
    {
        Clock.Restart();
        try
        {
            using var self = Process.GetCurrentProcess();
            var sinceStart = DateTime.Now - self.StartTime;
            _processStartTick = Environment.TickCount64 - (long)sinceStart.TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            _processStartTick = Environment.TickCount64; // from Main, then
        }
        _mainMs = MillisecondsSinceProcessStart();
        _last = 0;
        Phases.Clear();
    }

    public static long MillisecondsSinceProcessStart() => Environment.TickCount64 - _processStartTick;

    /// <summary>Ends a start-up phase: the time since the previous one is put down under <paramref name="name"/>.</summary>
    public static void Phase(string name)
    {
        var now = Clock.Elapsed.TotalMilliseconds;
        Phases.Add((name, now - _last));
        _last = now;
    }

    /// <summary>One line: runtime start until Main, then each phase in order.</summary>
    public static string Breakdown()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"runtime until Main {_mainMs:F0} ms");
        foreach (var (name, ms) in Phases) sb.Append(CultureInfo.InvariantCulture, $", {name} {ms:F0} ms");
        return sb.ToString();
    }
}
