using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// The host's frame rates: 60 frames a second while the window has focus, a low rate (a setting, 5 by default)
/// while it is unfocused or minimised. A frame's real time reaches the game whole, cut into steps the frame loop
/// takes without loss, so the calendar and timers advance the same at either rate.
/// </summary>
public sealed class FramePacer
{
    public const int FocusedRate = 60;
    public const int DefaultUnfocusedRate = 5;
    /// <summary>Slowest rate: the window's fixed step drops frames longer than half a second, so none may be that long.</summary>
    public const int MinUnfocusedRate = 4;

    /// <summary>Preferences key of the unfocused frame rate (frames a second).</summary>
    public const string UnfocusedRateKey = "Desktop.UnfocusedFrameRate";

    /// <summary>
    /// Longest single step handed to the frame loop: below its longest accepted frame (a third of a second) and short
    /// enough that the fixed steps of one frame stay under its per-frame cap (8 of 0.02 s).
    /// </summary>
    public const float MaxStepSeconds = 0.125f;

    /// <summary>
    /// Rates a wish is rounded down to: a second is a whole number of their steps, and those steps add up to a full
    /// second on the frame loop's single-precision clock, so once-a-second clocks (which drop their excess) tick at
    /// the same frames' worth of time as at the focused rate.
    /// </summary>
    public static readonly int[] UsableRates = { 4, 5, 10, 20, FocusedRate };

    public FramePacer(int unfocusedRate)
    {
        var rate = MinUnfocusedRate;
        foreach (var r in UsableRates)
            if (r <= unfocusedRate) rate = r;
        UnfocusedRate = rate;
    }

    public int UnfocusedRate { get; }

    public TimeSpan Interval(bool focused) => TimeSpan.FromTicks(TimeSpan.TicksPerSecond / (focused ? FocusedRate : UnfocusedRate));

    /// <summary>Number of equal steps a frame of <paramref name="seconds"/> is run in.</summary>
    public static int Slices(float seconds) =>
        seconds > MaxStepSeconds && float.IsFinite(seconds) ? (int)MathF.Ceiling(seconds / MaxStepSeconds - 1e-4f) : 1;

    /// <summary>Time left for the window's own wait: short enough that it never spins long, long enough to cover a late wake.</summary>
    private static readonly TimeSpan WaitMargin = TimeSpan.FromMilliseconds(0.3);

    /// <summary>
    /// Sleeps until just before the next frame of <paramref name="interval"/> after the update that began at
    /// <paramref name="updateStarted"/> is due. The window's loop would otherwise wait the last milliseconds of each
    /// frame by spinning, which costs a core's time for nothing; a late wake is carried into the next frame by the
    /// fixed step, so no game time is lost.
    /// </summary>
    public static void WaitForNextFrame(long updateStarted, TimeSpan interval)
    {
        var left = interval - WaitMargin - Stopwatch.GetElapsedTime(updateStarted);
        if (left <= TimeSpan.Zero) return;
        if (OperatingSystem.IsLinux())
        {
            var ticks = left.Ticks;
            var request = new Timespec { Seconds = ticks / TimeSpan.TicksPerSecond, Nanoseconds = ticks % TimeSpan.TicksPerSecond * 100 };
            // An interrupted sleep (a signal) just ends the wait early; the window's loop waits the rest.
            _ = nanosleep(ref request, IntPtr.Zero);
        }
        else Thread.Sleep(left);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int nanosleep(ref Timespec request, IntPtr remaining);

    /// <summary>The unfocused rate from the preferences; an unusable value is logged and the default used.</summary>
    public static int ReadUnfocusedRate()
    {
        var rate = Preferences.GetInt(UnfocusedRateKey, DefaultUnfocusedRate);
        if (rate is >= MinUnfocusedRate and <= FocusedRate) return rate;
        EngineLog.Warning($"Preference {UnfocusedRateKey} = {rate} is not between {MinUnfocusedRate} and {FocusedRate} frames a second; {DefaultUnfocusedRate} is used");
        return DefaultUnfocusedRate;
    }
}
