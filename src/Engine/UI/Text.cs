using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>What happens to text wider than its rectangle.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>What happens to text taller than its rectangle.</summary>
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>A text label with rich-text tags (colour, size, inline sprites).</summary>
/// <remarks>
/// Sizes are canvas units and measured with <see cref="TextMetrics.Measurer"/>. Latin text wraps at spaces, CJK
/// text between characters. The laid-out lines are kept until the text, font, size, width or measurer change.
/// Truncation keeps only the lines that fit entirely. <c>&lt;b&gt;</c> is parsed but drawn in the regular face.
/// </remarks>
public partial class Text : Graphic, ILayoutElement
{
    [SerializeField] private string _text = string.Empty;
    [SerializeField] private Font? _font;
    [SerializeField] private float _fontSize = 36f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    public bool richText = true;
    /// <summary>Line spacing multiplier.</summary>
    public float lineSpacing = 1f;
    /// <summary>How many characters are shown (-1: all), for typewriter effects.</summary>
    public int maxVisibleCharacters = -1;
    /// <summary>
    /// Draws the text smaller, down to <see cref="MinFitShare"/> of its size, when at its own size it would run out
    /// of its rectangle or break a word in two. Preferred sizes stay those of the full size, and a text whose
    /// rectangle a <see cref="ContentSizeFitter"/> sizes is never shrunk.
    /// </summary>
    public bool bestFit = DefaultBestFit;

    /// <summary>The <see cref="bestFit"/> of texts made from now on (a game whose labels are translated turns it on).</summary>
    public static bool DefaultBestFit { get; set; }

    /// <summary>The smallest share of the font size that <see cref="bestFit"/> draws at.</summary>
    public const float MinFitShare = 0.6f;

    /// <summary>Looks up the sprite of an inline <c>&lt;sprite name=x&gt;</c> tag; unresolved sprites are left out.</summary>
    public static Func<string, Sprite?>? SpriteResolver { get; set; }

    [NonSerialized] private TextLayout? _bounded;
    [NonSerialized] private TextLayout? _unbounded;
    [NonSerialized] private TextLayout? _fitted;
    [NonSerialized] private (string Text, Font? Font, float Size, Vector2 Box, ITextMeasurer? Measurer, float Fit) _fitKey;
    /// <summary>
    /// Whether the text at its own size fitted, for the layout (instance and build) and rectangle it was worked out
    /// for: the check measures every word, and a label drawn each frame seldom changes.
    /// </summary>
    [NonSerialized] private (TextLayout? Layout, int Builds, Vector2 Box, HorizontalWrapMode Wrap, bool Fits) _fullFits;

    public virtual string text
    {
        get => _text;
        set { value ??= string.Empty; if (_text != value) { _text = value; SetVerticesDirty(); SetLayoutDirty(); } }
    }

    public Font? font
    {
        get => _font;
        set { if (!ReferenceEquals(_font, value)) { _font = value; SetVerticesDirty(); SetLayoutDirty(); } }
    }

    public float fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; SetVerticesDirty(); SetLayoutDirty(); } }
    }

    /// <summary>Number of characters that <see cref="maxVisibleCharacters"/> counts (tags and line breaks excluded, inline sprites one each).</summary>
    public int visibleCharacterCount => DrawLayout().VisibleCharacterCount;

    /// <summary>Lines the text takes at the current width (before truncation).</summary>
    public int lineCount => DrawLayout().Lines.Count;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth => Layout(ref _unbounded, float.PositiveInfinity).Width;

    /// <summary>Height of all lines at the current width (wrapped when wrapping is on).</summary>
    public float preferredHeight => DrawLayout().Height;

    /// <summary>Height the text would take wrapped at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width)
    {
        var probe = new TextLayout();
        probe.Ensure(_text, _font, _fontSize, horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity, richText, lineSpacing, TextMetrics.Measurer, SpriteResolver);
        return probe.Height;
    }

    /// <summary>The size the text is drawn at: its own, or smaller when <see cref="bestFit"/> shrinks it.</summary>
    public float drawnFontSize => bestFit ? Fit().Size : _fontSize;

    /// <summary>Width and height of the lines as drawn.</summary>
    public Vector2 drawnSize
    {
        get
        {
            var l = bestFit ? Fit().Layout : DrawLayout();
            return new Vector2(l.Width, l.Height);
        }
    }

    private (TextLayout Layout, float Size) Fit()
    {
        var full = DrawLayout();
        var box = rectTransform.rect.size;
        if (box.X < 1f || box.Y < 1f || _text.Length == 0 || FitsAtOwnSize(full, box) || GetComponent<ContentSizeFitter>() != null) return (full, _fontSize);
        var measurer = TextMetrics.Measurer;
        var width = horizontalOverflow == HorizontalWrapMode.Wrap ? box.X : float.PositiveInfinity;
        if (_fitted != null && _fitKey.Text == _text && ReferenceEquals(_fitKey.Font, _font) && _fitKey.Size == _fontSize && _fitKey.Box == box && ReferenceEquals(_fitKey.Measurer, measurer))
        {
            _fitted.Ensure(_text, _font, _fitKey.Fit, width, richText, lineSpacing, measurer, SpriteResolver);
            return (_fitted, _fitKey.Fit);
        }
        _fitted ??= new TextLayout();
        var min = _fontSize * MinFitShare;
        var size = _fontSize;
        do
        {
            size = MathF.Max(min, MathF.Floor(size * 0.92f));
            _fitted.Ensure(_text, _font, size, width, richText, lineSpacing, measurer, SpriteResolver);
        }
        while (size > min && !Fits(_fitted, size, box));
        _fitKey = (_text, _font, _fontSize, box, measurer, size);
        return (_fitted, size);
    }

    private bool FitsAtOwnSize(TextLayout full, Vector2 box)
    {
        var k = _fullFits;
        if (ReferenceEquals(k.Layout, full) && k.Builds == full.Builds && k.Box == box && k.Wrap == horizontalOverflow) return k.Fits;
        var fits = Fits(full, _fontSize, box);
        _fullFits = (full, full.Builds, box, horizontalOverflow, fits);
        return fits;
    }

    // Inside the box, and no word longer than a line; one line may be as tall as its glyphs rather than its line.
    private bool Fits(TextLayout layout, float size, Vector2 box)
    {
        if (layout.Width > box.X + 0.5f) return false;
        if (layout.Height > box.Y + 0.5f && !(layout.Lines.Count == 1 && size <= box.Y + 0.5f)) return false;
        return horizontalOverflow != HorizontalWrapMode.Wrap || LongestWord(size) <= box.X + 0.5f;
    }

    private float LongestWord(float size)
    {
        var longest = 0f;
        var start = -1;
        var inTag = false;
        for (var i = 0; i <= _text.Length; i++)
        {
            var c = i < _text.Length ? _text[i] : ' ';
            if (richText && c == '<') inTag = true;
            var letter = !inTag && (char.IsAsciiLetterOrDigit(c) || c is '-' or '\'' or '(' or ')' or '.' or ',');
            if (richText && c == '>') inTag = false;
            if (letter && start < 0) start = i;
            if (letter || start < 0) continue;
            if (i - start > 1) longest = MathF.Max(longest, TextMetrics.Measurer.Measure(_font, size, _text[start..i]).X);
            start = -1;
        }
        return longest;
    }

    private TextLayout DrawLayout()
    {
        var width = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
        return float.IsPositiveInfinity(width) ? Layout(ref _unbounded, width) : Layout(ref _bounded, width);
    }

    private TextLayout Layout(ref TextLayout? slot, float width)
    {
        slot ??= new TextLayout();
        slot.Ensure(_text, _font, _fontSize, width, richText, lineSpacing, TextMetrics.Measurer, SpriteResolver);
        return slot;
    }

    public override void Populate(UIDrawContext context)
    {
        if (_text.Length == 0) return;
        var layout = bestFit ? Fit().Layout : DrawLayout();
        if (layout.Lines.Count == 0) return;
        var r = rectTransform.rect;

        var shown = layout.Lines.Count;
        if (verticalOverflow == VerticalWrapMode.Truncate)
            while (shown > 0 && layout.Lines[shown - 1].Top + layout.Lines[shown - 1].Height > r.height + 0.01f) shown--;
        if (shown == 0) return;
        var last = layout.Lines[shown - 1];
        var blockHeight = last.Top + last.Height;

        var a = (int)alignment;
        var ax = a % 3 * 0.5f;
        var blockTop = (a / 3) switch
        {
            0 => r.yMax,
            1 => r.yMax - (r.height - blockHeight) / 2f,
            _ => r.yMin + blockHeight,
        };

        var limit = maxVisibleCharacters;

        var baseColor = color;
        var scale = context.PixelScale;
        var rotation = context.Rotation;
        var runs = layout.RunSpan;
        for (var l = 0; l < shown; l++)
        {
            var line = layout.Lines[l];
            var left = r.xMin + (r.width - line.Width) * ax;
            var top = blockTop - line.Top;
            for (var k = 0; k < line.RunCount; k++)
            {
                ref var run = ref runs[line.FirstRun + k];
                if (limit >= 0 && run.VisibleStart >= limit) return;
                var c = run.Color is { } rc ? new Color(rc.r, rc.g, rc.b, rc.a * baseColor.a) : baseColor;
                var tint = context.Tint(c);
                var runLineHeight = run.LineHeight;
                if (run.Sprite != null)
                {
                    // Inline sprites are one line-size tall, centred in the line, and keep their own colours.
                    var sp = run.Sprite;
                    var y0 = top - line.Height + (line.Height - run.Size) / 2f;
                    var (uvA, uvB) = sp.UV;
                    var spriteTint = context.ColorOverride is { } o ? context.Tint(o) : context.Tint(Color.white.WithAlpha(baseColor.a));
                    context.Quad(sp.texture, left + run.X, y0, left + run.X + run.Width, y0 + run.Size, uvA, uvB, spriteTint);
                    continue;
                }
                var s = run.Text;
                if (limit >= 0 && run.VisibleStart + run.Length > limit)
                {
                    var n = limit - run.VisibleStart;
                    if (run.Partial == null || run.PartialLength != n)
                    {
                        run.Partial = s.Substring(0, n);
                        run.PartialLength = n;
                    }
                    s = run.Partial;
                }
                var topLeft = new Vector2(left + run.X, top - (line.Height - runLineHeight));
                context.List.TextRun(s, _font, run.Size * scale, context.ToDraw(topLeft), tint, rotation);
            }
        }
    }
}
