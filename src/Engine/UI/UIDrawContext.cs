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

    public Vector2 ToDraw(Vector2 local) => Vector2.Transform(local, LocalToDraw);
}
