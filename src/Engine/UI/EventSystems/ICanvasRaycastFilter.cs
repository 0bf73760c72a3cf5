using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A component on a graphic's object or any ancestor that can refuse pointer hits at some screen points,
/// e.g. an overlay that lets taps through a hole. Every filter on the way up must accept the point.
/// </summary>
public interface ICanvasRaycastFilter
{
    /// <summary>True when a hit at <paramref name="screenPoint"/> (screen pixels, origin bottom-left) counts.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
