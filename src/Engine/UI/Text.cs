using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>What happens to text wider than its rectangle.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>What happens to text taller than its rectangle.</summary>
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>A text label with rich-text tags (colour, size, inline sprites).</summary>
public partial class Text : Graphic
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

    public virtual string text
    {
        get => _text;
        set { value ??= string.Empty; if (_text != value) { _text = value; SetVerticesDirty(); } }
    }

    public Font? font
    {
        get => _font;
        set { if (!ReferenceEquals(_font, value)) { _font = value; SetVerticesDirty(); } }
    }

    public float fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; SetVerticesDirty(); } }
    }

    public override void Populate(UIDrawContext context) { }
}
