using Engine.Rendering;

namespace Engine.UI;

/// <summary>How a canvas maps to the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Screen pixels too, drawn with the UI camera's pass, after the world.</summary>
    ScreenSpaceCamera,
    /// <summary>Placed in the world and drawn through the main camera.</summary>
    WorldSpace,
}

/// <summary>
/// Root of a UI tree. A screen-space canvas sizes its rectangle to the screen (divided by the scale factor
/// its canvas scaler sets); disabled canvases draw nothing and take no input.
/// </summary>
public sealed partial class Canvas : Component
{
    public RenderMode renderMode = RenderMode.ScreenSpaceCamera;

    /// <summary>Order among screen canvases; higher draws on top and receives input first.</summary>
    public int sortingOrder;

    /// <summary>Sorting layer name for world-space canvases.</summary>
    public string sortingLayerName = "Default";

    /// <summary>A nested canvas with this set sorts by its own order instead of drawing within its parent.</summary>
    public bool overrideSorting;

    /// <summary>Camera of a camera-space canvas (informational on a desktop) or a world-space canvas's event camera.</summary>
    [NonSerialized] public Camera? worldCamera;

    /// <summary>Canvas units to screen pixels (set by the scaler).</summary>
    public float scaleFactor = 1f;

    /// <summary>The outermost enabled canvas above (or this one).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var pc = t.gameObject.GetComponent<Canvas>();
                if (pc != null) c = pc;
            }
            return c;
        }
    }

    public bool isRootCanvas => ReferenceEquals(rootCanvas, this);

    public RectTransform rectTransform => (RectTransform)transform;
}
