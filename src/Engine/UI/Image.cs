using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType { Simple, Sliced, Tiled, Filled }

/// <summary>Direction of a filled image.</summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>A sprite (or a solid colour without one) drawn over the rectangle.</summary>
/// <remarks>
/// Sliced borders are sprite pixels converted to canvas units at 100 pixels per unit (the sprite's own
/// pixels-per-unit and <see cref="pixelsPerUnitMultiplier"/> scale them) and shrink when they do not fit.
/// Tiled images are drawn like sliced ones (stretched centre).
/// </remarks>
public partial class Image : Graphic, ILayoutElement
{
    /// <summary>Sprite pixels per canvas unit at a sprite's default pixels-per-unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    [SerializeField] private Sprite? _sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Fill start: for horizontal 0 left / 1 right; vertical 0 bottom / 1 top; radial the starting edge.</summary>
    /// <remarks>Radial90: corner 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right. Radial180 and Radial360: 0 bottom, 1 left / right, 2 top, 3 right / left.</remarks>
    public int fillOrigin;
    [SerializeField] private float _fillAmount = 1f;
    public bool fillClockwise = true;
    public bool preserveAspect;

    /// <summary>Larger values make sliced borders thinner.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    [SerializeField] private Material? _material;
    [NonSerialized] private Texture2D? _drawTexture;

    /// <summary>Tint and greyscale applied on top of the colour; null draws the image plainly.</summary>
    public Material? material
    {
        get => _material;
        set { if (!ReferenceEquals(_material, value)) { _material = value; SetVerticesDirty(); } }
    }

    public Sprite? sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetVerticesDirty(); SetLayoutDirty(); } }
    }

    public float fillAmount
    {
        get => _fillAmount;
        set { var v = Mathf.Clamp01(value); if (v != _fillAmount) { _fillAmount = v; SetVerticesDirty(); } }
    }

    /// <summary>Canvas units per sprite pixel.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var ppu = _sprite?.pixelsPerUnit ?? ReferencePixelsPerUnit;
            var mul = pixelsPerUnitMultiplier > 0f ? pixelsPerUnitMultiplier : 1f;
            return ppu > 0f ? ReferencePixelsPerUnit / ppu / mul : 1f;
        }
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    /// <summary>The sprite's size in canvas units (its borders for sliced and tiled images); 0 without a sprite.</summary>
    public float preferredWidth => PreferredSize(0);

    public float preferredHeight => PreferredSize(1);

    private float PreferredSize(int axis)
    {
        if (_sprite == null) return 0f;
        if (type is ImageType.Sliced or ImageType.Tiled)
        {
            var b = _sprite.border;
            return (axis == 0 ? b.X + b.Z : b.Y + b.W) * UnitsPerPixel;
        }
        return (axis == 0 ? _sprite.rect.width : _sprite.rect.height) * UnitsPerPixel;
    }

    public override void Populate(UIDrawContext context)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var mat = _material;
        var c = context.Tint(mat != null ? mat.Apply(color) : color);
        if (c.a <= 0f) return;
        var sp = _sprite;
        _drawTexture = mat != null ? mat.Apply(sp?.texture) : sp?.texture;
        if (sp != null && preserveAspect && type is ImageType.Simple or ImageType.Filled) r = FitAspect(r, sp);
        switch (type)
        {
            case ImageType.Sliced:
            case ImageType.Tiled:
                if (sp != null && sp.HasBorder) DrawSliced(context, r, sp, c);
                else DrawSimple(context, r, sp, c);
                break;
            case ImageType.Filled:
                DrawFilled(context, r, sp, c);
                break;
            default:
                DrawSimple(context, r, sp, c);
                break;
        }
    }

    /// <summary>Shrinks the rectangle to the sprite's aspect, keeping the pivot point in place.</summary>
    private Rect FitAspect(Rect r, Sprite sp)
    {
        var sw = sp.rect.width;
        var sh = sp.rect.height;
        if (sw <= 0f || sh <= 0f) return r;
        var ratio = sw / sh;
        var pivot = rectTransform.pivot;
        if (r.width / r.height > ratio)
        {
            var w = r.height * ratio;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        var h = r.width / ratio;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }

    private static void SpriteUv(Sprite? sp, out Vector2 uvTopLeft, out Vector2 uvBottomRight)
    {
        if (sp == null)
        {
            uvTopLeft = Vector2.Zero;
            uvBottomRight = Vector2.One;
            return;
        }
        (uvTopLeft, uvBottomRight) = sp.UV;
    }

    private void DrawSimple(UIDrawContext ctx, Rect r, Sprite? sp, Color c)
    {
        SpriteUv(sp, out var a, out var b);
        ctx.Quad(_drawTexture, r.xMin, r.yMin, r.xMax, r.yMax, a, b, c);
    }

    private void DrawSliced(UIDrawContext ctx, Rect r, Sprite sp, Color c)
    {
        var tex = _drawTexture ?? sp.texture;
        var sr = sp.rect;
        var b = sp.border; // left, bottom, right, top in sprite pixels
        var k = UnitsPerPixel;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        if (l + ri > r.width && l + ri > 0f) { var f = r.width / (l + ri); l *= f; ri *= f; }
        if (bo + t > r.height && bo + t > 0f) { var f = r.height / (bo + t); bo *= f; t *= f; }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax }; // bottom up
        float tw = tex.width, th = tex.height;
        Span<float> us = stackalloc float[] { sr.xMin / tw, (sr.xMin + b.X) / tw, (sr.xMax - b.Z) / tw, sr.xMax / tw };
        // Texture rows run top-down: index 0 is the sprite's top edge.
        Span<float> vs = stackalloc float[] { sr.yMin / th, (sr.yMin + b.W) / th, (sr.yMax - b.Y) / th, sr.yMax / th };
        for (var j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0f) continue;
            var vTop = vs[2 - j];
            var vBottom = vs[3 - j];
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f) continue;
                ctx.Quad(tex, xs[i], ys[j], xs[i + 1], ys[j + 1], new Vector2(us[i], vTop), new Vector2(us[i + 1], vBottom), c);
            }
        }
    }

    private void DrawFilled(UIDrawContext ctx, Rect r, Sprite? sp, Color c)
    {
        var amount = _fillAmount;
        if (amount <= 0f) return;
        SpriteUv(sp, out var uvA, out var uvB);
        if (fillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // Crop in unit space (y up), then map both the rectangle and the texture coordinates.
            float x0 = 0, x1 = 1, y0 = 0, y1 = 1;
            if (fillMethod == FillMethod.Horizontal)
            {
                if (fillOrigin == 1) x0 = 1 - amount; else x1 = amount;
            }
            else
            {
                if (fillOrigin == 1) y0 = 1 - amount; else y1 = amount;
            }
            var uTop = new Vector2(uvA.X + (uvB.X - uvA.X) * x0, uvB.Y + (uvA.Y - uvB.Y) * y1);
            var uBottom = new Vector2(uvA.X + (uvB.X - uvA.X) * x1, uvB.Y + (uvA.Y - uvB.Y) * y0);
            ctx.Quad(_drawTexture, r.x + r.width * x0, r.y + r.height * y0, r.x + r.width * x1, r.y + r.height * y1, uTop, uBottom, c);
            return;
        }
        RadialFill.Draw(ctx, r, _drawTexture, uvA, uvB, c, fillMethod, fillOrigin, amount, fillClockwise);
    }
}
