using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>
/// Time spent per frame in the game's update, in building the draw list and in submitting it, skipping the first
/// frames (start-up work); frames whose image was unchanged and kept count with no submit. A scripted run logs the
/// figures when it ends; the frame benchmark reads that line.
/// </summary>
public sealed class FrameStats
{
    private const int WarmUpFrames = 30;
    private int _frames;
    private int _rendered;
    private double _update, _build, _render;
    private long _startTicks;
    private double _pendingUpdate;
    private int _whole;
    private double _drawnShare;
    private long _regions, _batches;

    public void AddUpdate(TimeSpan t) => _pendingUpdate = t.TotalMilliseconds;

    /// <summary>
    /// A frame: its build and submit times; a rendered one with the share of the screen it drew (1 when whole), the
    /// rectangles it drew apart and its draw calls.
    /// </summary>
    public void AddFrame(TimeSpan build, TimeSpan render, bool rendered, double drawnShare = 1, int regions = 1, int batches = 0)
    {
        _frames++;
        if (_frames == WarmUpFrames) _startTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_frames <= WarmUpFrames) return;
        if (rendered)
        {
            _rendered++;
            _drawnShare += drawnShare;
            if (drawnShare >= 1) _whole++;
            _regions += regions;
            _batches += batches;
        }
        _update += _pendingUpdate;
        _build += build.TotalMilliseconds;
        _render += render.TotalMilliseconds;
    }

    public void Log()
    {
        var n = _frames - WarmUpFrames;
        if (n <= 0) return;
        var wall = System.Diagnostics.Stopwatch.GetElapsedTime(_startTicks).TotalMilliseconds;
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame stats over {n} frames: wall {wall / n:F2} ms/frame; update {_update / n:F2} ms, build {_build / n:F2} ms, submit {_render / n:F2} ms; {_rendered} rendered, {n - _rendered} unchanged; of the rendered {_whole} drawn whole, {(_rendered > 0 ? _drawnShare / _rendered * 100 : 0):F1} % of the screen drawn on average, in {(_rendered > 0 ? (double)_regions / _rendered : 0):F1} rectangles and {(_rendered > 0 ? (double)_batches / _rendered : 0):F1} draw calls"));
    }
}
