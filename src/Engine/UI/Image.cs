using Engine.Rendering;

namespace Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType { Simple, Sliced, Tiled, Filled }

/// <summary>Direction of a filled image.</summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>A sprite (or a solid colour without one) drawn over the rectangle.</summary>
public partial class Image : Graphic
{
    [SerializeField] private Sprite? _sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Fill start: for horizontal 0 left / 1 right; vertical 0 bottom / 1 top; radial the starting edge.</summary>
    public int fillOrigin;
    [SerializeField] private float _fillAmount = 1f;
    public bool fillClockwise = true;
    public bool preserveAspect;

    public Sprite? sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetVerticesDirty(); } }
    }

    public float fillAmount
    {
        get => _fillAmount;
        set { var v = Mathf.Clamp01(value); if (v != _fillAmount) { _fillAmount = v; SetVerticesDirty(); } }
    }

    public override void Populate(UIDrawContext context) { }
}
