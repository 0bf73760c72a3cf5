using Engine.Rendering;

namespace Desktop;

/// <summary>
/// The damage's text bounds, kept by run: an unrotated run is laid out from its whole-pixel position, so its glyphs
/// cover the same pixels relative to that position wherever it stands and whatever its colour. A text that floats up
/// or fades (a salary, a cultivation gain) is then measured once, not laid out again at each new place every frame.
/// Rotated runs are measured each time.
/// </summary>
internal sealed class TextBoundsMemo
{
    /// <summary>Runs kept; past that the memo starts again.</summary>
    private const int MaxRuns = 1024;

    /// <summary>A screen larger than any window: bounds measured against it are not cut, so they can be moved.</summary>
    private static readonly PixelRect Unbounded = new(-(1 << 28), -(1 << 28), 1 << 28, 1 << 28);

    private readonly DrawDamage.TextBounds _measure;
    private readonly Dictionary<(Font? Font, float Size, string Text), PixelRect> _runs = new();

    public TextBoundsMemo(DrawDamage.TextBounds measure) => _measure = measure;

    /// <summary>Runs measured so far and kept.</summary>
    public int Count => _runs.Count;

    public PixelRect Bounds(in DrawCommand text, PixelRect screen)
    {
        if (text.Rotation != 0f || string.IsNullOrEmpty(text.Text)) return _measure(in text, screen);
        var x = MathF.Round(text.P0.X);
        var y = MathF.Round(text.P0.Y);
        if (!float.IsFinite(x) || !float.IsFinite(y) || MathF.Abs(x) > 1 << 24 || MathF.Abs(y) > 1 << 24) return _measure(in text, screen);
        var key = (text.Font, text.FontSize, text.Text);
        if (!_runs.TryGetValue(key, out var at))
        {
            // Measured at the origin's whole pixels: the run's own place, moved back by its whole-pixel position.
            var probe = text;
            probe.P0 = new System.Numerics.Vector2(0f, 0f);
            at = _measure(in probe, Unbounded);
            if (_runs.Count >= MaxRuns) _runs.Clear();
            _runs[key] = at;
        }
        if (at.IsEmpty) return default;
        if (at == Unbounded) return screen;
        var (dx, dy) = ((int)x, (int)y);
        return new PixelRect(at.X0 + dx, at.Y0 + dy, at.X1 + dx, at.Y1 + dy).Intersect(screen);
    }
}
