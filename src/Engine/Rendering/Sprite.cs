using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A region of a texture drawn as an image: its pixel rectangle (origin top-left of the texture), a nine-slice
/// border (left, bottom, right, top, in pixels) and a pivot (fraction, y up) for scene renderers.
/// </summary>
public sealed class Sprite : IAssetObject
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f, string name = "")
    {
        this.texture = texture ?? throw new ArgumentNullException(nameof(texture));
        this.rect = rect ?? new Rect(0, 0, texture.width, texture.height);
        this.border = border;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = string.IsNullOrEmpty(name) ? texture.name : name;
    }

    public Texture2D texture { get; }

    /// <summary>Pixel rectangle inside the texture, origin at the texture's top-left.</summary>
    public Rect rect { get; }

    /// <summary>Nine-slice border in pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 border { get; }

    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public string name { get; set; }

    /// <summary>Texture coordinates of the sprite: (u0, v0) top-left, (u1, v1) bottom-right.</summary>
    public (Vector2 uvMin, Vector2 uvMax) UV =>
        (new Vector2(rect.x / texture.width, rect.y / texture.height),
         new Vector2(rect.xMax / texture.width, rect.yMax / texture.height));

    public bool HasBorder => border != Vector4.Zero;

    private static readonly Lazy<Sprite> MissingSprite = new(MakeMissing);

    /// <summary>
    /// What stands in for an image that is missing or does not decode: a magenta and black check, so the gap is
    /// seen rather than drawn as a plain box. One shared sprite; never released.
    /// </summary>
    public static Sprite Missing => MissingSprite.Value;

    /// <summary>True for <see cref="Missing"/>.</summary>
    public bool IsMissing => MissingSprite.IsValueCreated && ReferenceEquals(this, MissingSprite.Value);

    private static Sprite MakeMissing()
    {
        const int size = 16, cell = 4;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var i = (y * size + x) * 4;
            var magenta = ((x / cell) + (y / cell)) % 2 == 0;
            pixels[i] = magenta ? (byte)255 : (byte)0;
            pixels[i + 1] = 0;
            pixels[i + 2] = magenta ? (byte)255 : (byte)0;
            pixels[i + 3] = 255;
        }
        return new Sprite(new Texture2D(size, size, pixels, "missing") { Smooth = false }, name: "missing");
    }

    public override string ToString() => $"Sprite {name}";
}
