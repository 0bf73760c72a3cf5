using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Lines and runs of a text at one wrap width, in canvas units relative to the text block's top-left (y down).
/// Built only when its inputs change, so drawing a steady label allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    internal struct Line
    {
        /// <summary>Distance from the block top to the line top.</summary>
        public float Top;
        public float Height;
        public float Width;
        public int FirstRun;
        public int RunCount;
    }

    internal struct Run
    {
        public string Text;
        /// <summary>Offset from the line's left edge.</summary>
        public float X;
        public float Width;
        public float Size;
        /// <summary>Height of one line at the run's size (the measurer's, kept so drawing need not ask again).</summary>
        public float LineHeight;
        public Color? Color;
        public Sprite? Sprite;
        /// <summary>Index of the run's first character among the visible characters (line breaks not counted).</summary>
        public int VisibleStart;
        public int Length;
        /// <summary>Cached prefix for a typewriter limit that cuts this run.</summary>
        public string? Partial;
        public int PartialLength;
    }

    private const char SpriteChar = '\uFFFC';

    private readonly List<RichTextElement> _elements = new();
    private readonly List<Sprite?> _sprites = new();
    private char[] _chars = new char[64];
    private int[] _style = new int[64];
    private float[] _advance = new float[64];
    private int _count;

    // Inputs of the current result.
    private string? _text;
    private Font? _font;
    private float _fontSize;
    private float _wrapWidth;
    private bool _rich;
    private float _lineSpacing;
    private ITextMeasurer? _measurer;
    private Func<string, Sprite?>? _resolver;
    private bool _valid;

    public readonly List<Line> Lines = new();
    public readonly List<Run> Runs = new();

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>Characters that count for a typewriter limit.</summary>
    public int VisibleCharacterCount { get; private set; }

    public Span<Run> RunSpan => CollectionsMarshal.AsSpan(Runs);

    public void Invalidate() => _valid = false;

    /// <summary>Counts the layouts made: equal counts of one instance mean the same lines from the same inputs.</summary>
    public int Builds { get; private set; }

    /// <summary>Lays the text out unless the same inputs produced the current result.</summary>
    public void Ensure(string text, Font? font, float fontSize, float wrapWidth, bool rich, float lineSpacing, ITextMeasurer measurer, Func<string, Sprite?>? resolver)
    {
        if (_valid && ReferenceEquals(_text, text) && ReferenceEquals(_font, font) && _fontSize == fontSize && _wrapWidth == wrapWidth
            && _rich == rich && _lineSpacing == lineSpacing && ReferenceEquals(_measurer, measurer) && ReferenceEquals(_resolver, resolver))
            return;
        _text = text;
        _font = font;
        _fontSize = fontSize;
        _wrapWidth = wrapWidth;
        _rich = rich;
        _lineSpacing = lineSpacing;
        _measurer = measurer;
        _resolver = resolver;
        _valid = true;
        Build(measurer);
    }

    private void Build(ITextMeasurer m)
    {
        Builds++;
        Lines.Clear();
        Runs.Clear();
        _elements.Clear();
        _sprites.Clear();
        _count = 0;
        Width = 0;
        Height = 0;
        VisibleCharacterCount = 0;
        var text = _text ?? string.Empty;
        var baseSize = _fontSize > 0f ? _fontSize : 0f;
        if (baseSize <= 0f) return;

        RichText.Parse(text, _rich, _elements);
        for (var e = 0; e < _elements.Count; e++)
        {
            var el = _elements[e];
            var size = el.Size ?? baseSize;
            Sprite? sprite = null;
            if (el.Indent > 0f)
            {
                _sprites.Add(null);
                Append(SpriteChar, e, el.Indent);
                continue;
            }
            if (el.IsSprite)
            {
                sprite = _resolver?.Invoke(el.SpriteName!);
                if (sprite == null)
                {
                    EngineLog.Warning($"Text: no sprite named '{el.SpriteName}' for an inline sprite tag.");
                    _sprites.Add(null);
                    continue;
                }
                _sprites.Add(sprite);
                var h = sprite.rect.height;
                Append(SpriteChar, e, h > 0 ? size * sprite.rect.width / h : size);
                continue;
            }
            _sprites.Add(null);
            foreach (var c in el.Text)
            {
                if (c == '\r') continue;
                Append(c, e, c == '\n' ? 0f : m.Advance(_font, size, c));
            }
        }
        BreakLines(m, baseSize);
    }

    private void Append(char c, int style, float advance)
    {
        if (_count == _chars.Length)
        {
            var n = _chars.Length * 2;
            Array.Resize(ref _chars, n);
            Array.Resize(ref _style, n);
            Array.Resize(ref _advance, n);
        }
        _chars[_count] = c;
        _style[_count] = style;
        _advance[_count] = advance;
        _count++;
    }

    private float SizeOf(int i, float baseSize) => _elements[_style[i]].Size ?? baseSize;

    private void BreakLines(ITextMeasurer m, float baseSize)
    {
        var wrap = !float.IsPositiveInfinity(_wrapWidth);
        var width = MathF.Max(0f, _wrapWidth);
        var lineStart = 0;
        var x = 0f;
        var breakAt = -1;
        var visible = 0;
        for (var i = 0; i < _count; i++)
        {
            var c = _chars[i];
            if (c == '\n')
            {
                AddLine(lineStart, i, m, baseSize, ref visible);
                lineStart = i + 1;
                x = 0;
                breakAt = -1;
                continue;
            }
            if (i > lineStart && c != ' ' && CanBreakBefore(_chars[i - 1], c)) breakAt = i;
            var a = _advance[i];
            if (wrap && c != ' ' && i > lineStart && x + a > width + 0.001f)
            {
                var next = breakAt > lineStart ? breakAt : i;
                AddLine(lineStart, next, m, baseSize, ref visible);
                lineStart = next;
                x = 0;
                for (var k = next; k < i; k++) x += _advance[k];
                breakAt = -1;
            }
            x += a;
        }
        AddLine(lineStart, _count, m, baseSize, ref visible);
        VisibleCharacterCount = visible;

        var top = 0f;
        var lines = CollectionsMarshal.AsSpan(Lines);
        for (var l = 0; l < lines.Length; l++)
        {
            lines[l].Top = top;
            Width = MathF.Max(Width, lines[l].Width);
            Height = top + lines[l].Height;
            top += lines[l].Height * _lineSpacing;
        }
    }

    /// <summary>Adds the line [start, end): trailing spaces take no width; runs split where the style changes.</summary>
    private void AddLine(int start, int end, ITextMeasurer m, float baseSize, ref int visible)
    {
        // Every character before the line (spaces eaten by a wrap, the line break) still counts as visible text
        // except the line break itself, so typewriter positions match the source text.
        var trimmedEnd = end;
        while (trimmedEnd > start && _chars[trimmedEnd - 1] == ' ') trimmedEnd--;
        var line = new Line { FirstRun = Runs.Count };
        var height = 0f;
        var x = 0f;
        var i = start;
        var visibleAtStart = visible;
        while (i < trimmedEnd)
        {
            var style = _style[i];
            var size = SizeOf(i, baseSize);
            var lineHeight = m.LineHeight(_font, size);
            height = MathF.Max(height, lineHeight);
            var j = i;
            var w = 0f;
            if (_chars[i] == SpriteChar && _sprites[style] != null)
            {
                w = _advance[i];
                j = i + 1;
                Runs.Add(new Run { Text = string.Empty, X = x, Width = w, Size = size, LineHeight = lineHeight, Color = _elements[style].Color, Sprite = _sprites[style], VisibleStart = visibleAtStart + (i - start), Length = 1 });
            }
            else if (_chars[i] == SpriteChar)
            {
                // An indent: blank width, nothing drawn.
                w = _advance[i];
                j = i + 1;
            }
            else
            {
                while (j < trimmedEnd && _style[j] == style && _chars[j] != SpriteChar)
                {
                    w += _advance[j];
                    j++;
                }
                Runs.Add(new Run { Text = new string(_chars, i, j - i), X = x, Width = w, Size = size, LineHeight = lineHeight, Color = _elements[style].Color, VisibleStart = visibleAtStart + (i - start), Length = j - i });
            }
            x += w;
            i = j;
        }
        if (height <= 0f) height = m.LineHeight(_font, start < _count ? SizeOf(start, baseSize) : baseSize);
        line.Width = x;
        line.Height = height;
        line.RunCount = Runs.Count - line.FirstRun;
        Lines.Add(line);
        visible += end - start;
    }

    /// <summary>Latin text breaks after spaces; CJK text (and inline sprites) between any two characters, but not before closing punctuation.</summary>
    private static bool CanBreakBefore(char prev, char c)
    {
        if (prev == ' ') return true;
        if (IsClosingPunctuation(c)) return false;
        return IsCjk(c) || IsCjk(prev);
    }

    internal static bool IsCjk(char c) =>
        c == SpriteChar || (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF');

    private static bool IsClosingPunctuation(char c) => "，。、；：！？）》」』】〉…,.;:!?)".Contains(c);
}
