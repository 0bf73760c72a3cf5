using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What a graphic needs to draw itself: the draw list, a mapping from the graphic's local space to draw-list
/// pixels, and the alpha inherited from canvas groups.
/// </summary>
public sealed partial class UIDrawContext
{
    public UIDrawContext(DrawList list) => List = list;

    public DrawList List { get; }

    /// <summary>Local space of the graphic being drawn to draw-list pixels (top-left origin, y down).</summary>
    public Matrix3x2 LocalToDraw { get; set; } = Matrix3x2.Identity;

    /// <summary>Product of the alphas of the canvas groups above.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Set while an effect (shadow, outline) draws a copy: every colour of the graphic becomes this one.</summary>
    public Color? ColorOverride { get; set; }

    /// <summary>The canvas batch being drawn.</summary>
    public Canvas? Canvas { get; internal set; }

    public Vector2 ToDraw(Vector2 local) => Vector2.Transform(local, LocalToDraw);

    /// <summary>The final colour of something the graphic draws in <paramref name="c"/>: effect colour if any, times the group alpha.</summary>
    public Color Tint(Color c)
    {
        var o = ColorOverride ?? c;
        return new Color(o.r, o.g, o.b, o.a * Alpha);
    }

    /// <summary>Draw pixels per local unit along the local y axis (font sizes scale by it).</summary>
    public float PixelScale
    {
        get
        {
            var m = LocalToDraw;
            return MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        }
    }

    /// <summary>Rotation of the local x axis on screen, in degrees clockwise.</summary>
    public float Rotation
    {
        get
        {
            var m = LocalToDraw;
            return m.M12 == 0f && m.M11 >= 0f ? 0f : MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        }
    }

    /// <summary>
    /// A quad over a local rectangle (y up). <paramref name="uvTopLeft"/> belongs to the local top-left corner,
    /// <paramref name="uvBottomRight"/> to the bottom-right one. Colour is used as given (tint it first).
    /// </summary>
    public void Quad(Texture2D? texture, float xMin, float yMin, float xMax, float yMax, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        var m = LocalToDraw;
        List.Quad(texture,
            Vector2.Transform(new Vector2(xMin, yMax), m),
            Vector2.Transform(new Vector2(xMax, yMax), m),
            Vector2.Transform(new Vector2(xMax, yMin), m),
            Vector2.Transform(new Vector2(xMin, yMin), m),
            uvTopLeft, uvBottomRight, color);
    }

    /// <summary>Adds a mesh vertex given in local space.</summary>
    public void MeshVertex(int mesh, Vector2 local, Vector2 uv, Color color) =>
        List.AddVertex(mesh, new DrawVertex(Vector2.Transform(local, LocalToDraw), uv, color));
}
