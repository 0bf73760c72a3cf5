using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Tests.UI;

/// <summary>Where a screen's parts are drawn, in world units: a text's laid-out lines, a rectangle, a frame's inside.</summary>
internal static class DrawnBox
{
    /// <summary>The box a text's laid-out lines cover inside its rectangle, placed by its alignment.</summary>
    public static Rect Of(Text text)
    {
        var r = text.rectTransform.WorldRect;
        var local = text.rectTransform.rect;
        var scale = r.width / MathF.Max(1f, local.width);
        var w = MathF.Min(text.drawnSize.X, local.width) * scale;
        var h = MathF.Min(text.drawnSize.Y, local.height) * scale;
        var a = (int)text.alignment;
        var fx = a % 3 * 0.5f;
        var fy = 1f - a / 3 * 0.5f;
        return new Rect(r.x + (r.width - w) * fx, r.y + (r.height - h) * fy, w, h);
    }

    public static Rect Of(Transform t) => ((RectTransform)t).WorldRect;

    /// <summary>The size a text's letters are drawn at, in world units (screen pixels on a screen's canvas).</summary>
    public static float FontSize(Text text)
    {
        var r = text.rectTransform;
        return text.drawnFontSize * r.WorldRect.height / MathF.Max(1f, r.rect.height);
    }

    /// <summary>The inside of a framed image: its rectangle less the nine-slice border its sprite draws.</summary>
    public static Rect Inside(Image frame)
    {
        var r = Of(frame.transform);
        var border = frame.sprite?.border ?? System.Numerics.Vector4.Zero;
        var scale = r.width / MathF.Max(1f, ((RectTransform)frame.transform).rect.width);
        return Rect.MinMax(r.xMin + border.X * scale, r.yMin + border.Y * scale, r.xMax - border.Z * scale, r.yMax - border.W * scale);
    }

    /// <summary>True when the inner box lies within the outer one, give or take a unit of rounding.</summary>
    public static bool Within(Rect inner, Rect outer, float slack = 1f) =>
        inner.xMin >= outer.xMin - slack && inner.xMax <= outer.xMax + slack && inner.yMin >= outer.yMin - slack && inner.yMax <= outer.yMax + slack;

    /// <summary>True when two boxes share more than a sliver.</summary>
    public static bool Cover(Rect a, Rect b, float slack = 1f)
    {
        var o = a.Intersect(b);
        return o.width > slack && o.height > slack;
    }

    /// <summary>Lays texts out with the shipped fonts' real glyph widths until disposed.</summary>
    public static IDisposable RealGlyphs()
    {
        var fonts = new Desktop.FontSystemCache { Default = GameLocalizationManager.Instance.CurrentFont };
        var previous = Engine.Rendering.TextMetrics.Measurer;
        Engine.Rendering.TextMetrics.Measurer = new Desktop.FontStashTextMeasurer(fonts);
        return new Undo(() =>
        {
            Engine.Rendering.TextMetrics.Measurer = previous;
            fonts.Dispose();
        });
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
