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

    /// <summary>What a frame's time after the first one went to, for the line at the screen a scripted run waits for.</summary>
    public enum FramePart
    {
        Update,
        DrawList,
        Render,
        Wait,
    }

    private static readonly double[] FrameParts = new double[4];
    private static int _framesAfterFirst;
    private static double _firstFrameMs = -1;

    /// <summary>Starts counting the frames after the first one drawn and where their time goes.</summary>
    public static void FirstFrameDrawn()
    {
        _firstFrameMs = Clock.Elapsed.TotalMilliseconds;
        _framesAfterFirst = 0;
        Array.Clear(FrameParts);
    }

    /// <summary>Adds a part of a frame after the first one; one call with <see cref="FramePart.Update"/> counts a frame.</summary>
    public static void AddFramePart(FramePart part, TimeSpan time)
    {
        if (_firstFrameMs < 0) return;
        FrameParts[(int)part] += time.TotalMilliseconds;
        if (part == FramePart.Update) _framesAfterFirst++;
    }

    /// <summary>One line: the frames since the first one and what their time went to.</summary>
    public static string FramesBreakdown()
    {
        var since = _firstFrameMs < 0 ? 0 : Clock.Elapsed.TotalMilliseconds - _firstFrameMs;
        var parts = FrameParts[0] + FrameParts[1] + FrameParts[2] + FrameParts[3];
        return string.Create(CultureInfo.InvariantCulture,
            $"{since:F0} ms over {_framesAfterFirst} frames after the first: update {FrameParts[0]:F0} ms, draw lists {FrameParts[1]:F0} ms, render {FrameParts[2]:F0} ms, frame pacing {FrameParts[3]:F0} ms, window loop {Math.Max(0, since - parts):F0} ms");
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
