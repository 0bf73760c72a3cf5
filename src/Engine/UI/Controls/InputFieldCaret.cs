/*
 * Turns an input field's caret state into one quad, keeping no position of its own. InputField
 * links itself through Field and calls SetVerticesDirty when the text, caret index or blink state
 * changes. Populate then reads all of that afresh, so a change that skips that call may not show.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The blinking caret of an <see cref="InputField"/>: a thin bar drawn after the characters before the caret, on the
/// first line of the field's label (placed by the label's alignment). It spans the label's rectangle.
/// </summary>
public sealed class InputFieldCaret : Graphic
{
    /// <summary>
    /// Set by InputField.EnsureCaret for a caret found under the label as well as for a new one;
    /// while null, nothing is drawn.
    /// </summary>
    [NonSerialized] internal InputField? Field;

    public override void Populate(UIDrawContext context)
    {
        var field = Field;
        if (field == null || !field.CaretVisible) return;
        var label = field.textComponent;
        if (label == null) return;
        var text = field.text;
        var measurer = TextMetrics.Measurer;
        var font = label.font;
        var size = label.fontSize;
        // The sum before the caret gives its offset; the full width is needed too, because centred
        // and right-aligned lines start at a point that depends on it.
        float before = 0, total = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var a = measurer.Advance(font, size, text[i]);
            if (i < field.caretPosition) before += a;
            total += a;
        }
        var lineHeight = measurer.LineHeight(font, size);
        var r = rectTransform.rect;
        // Left edge of the line: with centre 100, total 60 and 20 before the caret, x0 is 70 and
        // the bar sits at 90.
        var x0 = label.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.xMin,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.xMax - total,
            _ => r.center.X - total / 2f,
        };
        var cy = label.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.yMax - lineHeight / 2f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.yMin + lineHeight / 2f,
            _ => r.center.Y,
        };
        var x = x0 + before;
        // Half the width, since the quad extends both ways from x; the floor keeps the bar at
        // least 0.5 units wide even when caretWidth is zero or negative.
        var w = MathF.Max(field.caretWidth, 0.5f) / 2f;
        var h = lineHeight / 2f;
        var c = field.caretColor;
        context.List.Quad(null,
            context.ToDraw(new Vector2(x - w, cy + h)),
            context.ToDraw(new Vector2(x + w, cy + h)),
            context.ToDraw(new Vector2(x + w, cy - h)),
            context.ToDraw(new Vector2(x - w, cy - h)),
            Vector2.Zero, Vector2.One, c.WithAlpha(c.a * context.Alpha));
    }
}
