using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a sprite in the world at its object's transform, sized by the sprite's pixels per unit and placed by its pivot.</summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private string _sortingLayerName = "Default";
    [NonSerialized] private int _sortingLayerId = -1;
    [SerializeField] private Material? _material;

    private static readonly int FillId = Material.PropertyToID("_Fill");

    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    /// <summary>Order within the sorting layer; higher draws later (on top).</summary>
    public int sortingOrder;

    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>Tint and greyscale of the drawing; a "_Fill" float draws only that share, from the bottom up.</summary>
    public Material? material
    {
        get => _material;
        set => _material = value;
    }

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value ?? "Default"; _sortingLayerId = -1; }
    }

    public int SortingLayerId => _sortingLayerId >= 0 ? _sortingLayerId : _sortingLayerId = SortingLayers.GetId(_sortingLayerName);
    public int SortingOrder => sortingOrder;
    public int Layer => gameObject.layer;

    /// <summary>The sprite's size in world units (zero without a sprite).</summary>
    public Vector2 size => _sprite == null || _sprite.pixelsPerUnit <= 0f ? Vector2.Zero : _sprite.rect.size / _sprite.pixelsPerUnit;

    public void Draw(DrawList list, Camera camera)
    {
        var sp = _sprite;
        if (sp == null || color.a <= 0f) return;
        var s = size;
        var x0 = -sp.pivot.X * s.X;
        var y0 = -sp.pivot.Y * s.Y;
        var x1 = x0 + s.X;
        var y1 = y0 + s.Y;
        var m = transform.localToWorldMatrix * FrameRenderer.WorldToDrawMatrix(camera);
        var (uvA, uvB) = sp.UV;
        var tint = color;
        var texture = sp.texture;
        if (_material != null)
        {
            tint = _material.Apply(tint);
            texture = _material.Apply(texture) ?? texture;
            if (_material.HasProperty(FillId))
            {
                var fill = Math.Clamp(_material.GetFloat(FillId), 0f, 1f);
                if (fill <= 0f) return;
                y1 = y0 + s.Y * fill;
                // uvA is the top-left corner, uvB the bottom-right: keep the bottom share of the picture.
                uvA.Y = uvB.Y + (uvA.Y - uvB.Y) * fill;
            }
        }
        if (flipX) (uvA.X, uvB.X) = (uvB.X, uvA.X);
        if (flipY) (uvA.Y, uvB.Y) = (uvB.Y, uvA.Y);
        list.Quad(texture,
            Vector2.Transform(new Vector2(x0, y1), m),
            Vector2.Transform(new Vector2(x1, y1), m),
            Vector2.Transform(new Vector2(x1, y0), m),
            Vector2.Transform(new Vector2(x0, y0), m),
            uvA, uvB, tint);
    }

    protected internal override void OnEnable() => WorldDrawables.Add(this);
    protected internal override void OnDisable() => WorldDrawables.Remove(this);
}
