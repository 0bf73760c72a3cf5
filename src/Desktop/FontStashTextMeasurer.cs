using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// Measures text with the real glyphs the renderer draws. Works without a drawing device; falls back to the
/// estimate when no face can be loaded.
/// </summary>
public sealed class FontStashTextMeasurer : ITextMeasurer
{
    private readonly FontSystemCache _fonts;
    private readonly ApproximateTextMeasurer _estimate = new();
    private readonly StringBuilder _one = new(2);

    public FontStashTextMeasurer(FontSystemCache fonts) => _fonts = fonts;

    public Vector2 Measure(Font? font, float size, string text)
    {
        var f = _fonts.Get(font, size);
        if (f == null) return _estimate.Measure(font, size, text);
        if (string.IsNullOrEmpty(text)) return new Vector2(0, f.LineHeight);
        var lines = 1;
        foreach (var c in text) if (c == '\n') lines++;
        return new Vector2(f.MeasureString(text).X, f.LineHeight * lines);
    }

    public float Advance(Font? font, float size, char c)
    {
        if (c is '\n' or '\r') return 0f;
        var f = _fonts.Get(font, size);
        if (f == null) return _estimate.Advance(font, size, c);
        _one.Clear().Append(c);
        return f.MeasureString(_one).X;
    }

    public float LineHeight(Font? font, float size)
    {
        var f = _fonts.Get(font, size);
        return f?.LineHeight ?? _estimate.LineHeight(font, size);
    }
}
