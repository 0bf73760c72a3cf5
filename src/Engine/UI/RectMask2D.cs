using System.Numerics;

namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its descendants to its rectangle.</summary>
/// <remarks>
/// Drawing: the renderer pushes the screen-aligned bounds of the rectangle as a clip before the descendants and
/// pops it after (the object's own graphic is not clipped). Pointer hits: ray casters call
/// <see cref="IsVisibleThroughMasks"/> (or <see cref="Contains"/> for one mask) so clipped-away parts take no input.
/// </remarks>
public partial class RectMask2D : Component
{
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Whether a screen point (pixels, origin bottom-left) falls inside this mask's rectangle.</summary>
    public bool Contains(Vector2 screenPoint) => RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, null);

    /// <summary>
    /// False when an enabled mask above <paramref name="target"/> (not on it) clips the screen point away. Stops at
    /// a canvas that sorts by itself, as drawing does. The camera follows <see cref="RectTransformUtility"/> rules.
    /// </summary>
    public static bool IsVisibleThroughMasks(RectTransform target, Vector2 screenPoint, Rendering.Camera? cam = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var t = target.parent; t != null; t = t.parent)
        {
            var list = t.gameObject.ComponentList;
            var stop = false;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is RectMask2D m && m.isActiveAndEnabled && t is RectTransform rt
                    && !RectTransformUtility.RectangleContainsScreenPoint(rt, screenPoint, cam))
                    return false;
                if (list[i] is Canvas { overrideSorting: true }) stop = true;
            }
            if (stop) break;
        }
        return true;
    }
}
