using System.Numerics;

namespace Engine.Rendering;

/// <summary>Glyph metrics for text layout; the desktop backend measures real glyphs, tests use an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text at a font size.</summary>
    Vector2 Measure(Font? font, float size, string text);

    /// <summary>Advance of one character (for line breaking).</summary>
    float Advance(Font? font, float size, char c);

    /// <summary>Height of one line at a font size.</summary>
    float LineHeight(Font? font, float size);
}

/// <summary>A font-free estimate: CJK and full-width characters one em wide, others a little over half.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(Font? font, float size, string text)
    {
        float w = 0;
        foreach (var c in text) w += Advance(font, size, c);
        return new Vector2(w, LineHeight(font, size));
    }

    public float Advance(Font? font, float size, char c) =>
        c switch
        {
            '\n' or '\r' => 0f,
            ' ' => size * 0.3f,
            >= '\u2E80' => size,
            >= 'A' and <= 'Z' => size * 0.62f,
            _ => size * 0.52f,
        };

    public float LineHeight(Font? font, float size) => size * 1.25f;
}

/// <summary>The measurer used by text layout; the host replaces it with one that knows the real glyphs.</summary>
public static class TextMetrics
{
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();
}
