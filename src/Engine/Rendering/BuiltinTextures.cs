/*
 * Builds white, shape-only sprites in code. Each property makes its sprite on first read and keeps
 * it in a static field, so later reads return the same instance. The two shapes store their
 * coverage in alpha alone.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Textures the engine makes itself: a white pixel and an anti-aliased rounded rectangle for nine slices.</summary>
public static class BuiltinTextures
{
    /// <summary>Corner radius, in pixels, of <see cref="RoundedSprite"/>.</summary>
    public const float RoundedRadius = 32f;

    private static Sprite? _white;
    private static Sprite? _rounded;
    private static Sprite? _circle;

    public static Sprite WhiteSprite => _white ??= MakeWhite();
    public static Sprite RoundedSprite => _rounded ??= MakeRounded();
    public static Sprite CircleSprite => _circle ??= MakeCircle();

    private static Sprite MakeWhite()
    {
        // Four columns by four rows by four bytes a pixel; filling with 255 makes every channel
        // full.
        var px = new byte[4 * 4 * 4];
        Array.Fill(px, (byte)255);
        return new Sprite(new Texture2D(4, 4, px, "builtin/white"), name: "builtin/white");
    }

    private static Sprite MakeRounded()
    {
        const int size = 96;
        var tex = new Texture2D(size, size, null, "builtin/rounded");
        var r = RoundedRadius;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // The nearest point of the inner square from 32 to 64; pixels inside it get
                // distance 0.
                var cx = Math.Clamp(x + 0.5f, r, size - r);
                var cy = Math.Clamp(y + 0.5f, r, size - r);
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                // The half pixel keeps straight edges opaque: at x = 0, d is 31.5, so alpha is 32
                // - 31.5 + 0.5 = 1.
                var a = Math.Clamp(r - d + 0.5f, 0f, 1f);
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        // Borders equal to the radius keep the curves inside the corner slices.
        return new Sprite(tex, border: new Vector4(r, r, r, r), name: "builtin/rounded");
    }

    private static Sprite MakeCircle()
    {
        const int size = 128;
        var tex = new Texture2D(size, size, null, "builtin/circle");
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                // No half pixel here, so alpha reaches 0 exactly at radius 64, the texture's edge.
                tex.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(r - d, 0f, 1f)));
            }
        return new Sprite(tex, name: "builtin/circle");
    }
}
