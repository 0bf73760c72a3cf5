using System.Diagnostics;

namespace Desktop;

/// <summary>Time since the process started, for the first-frame figure in the log.</summary>
public static class StartupClock
{
    private static long _processStartTick = Environment.TickCount64;

    /// <summary>Pins the process start on the tick clock; called first thing in Main.</summary>
    public static void Mark()
    {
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
    }

    public static long MillisecondsSinceProcessStart() => Environment.TickCount64 - _processStartTick;
}
