using System.Numerics;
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
/// <remarks>
/// A screen-space root canvas is placed so that its world coordinates are screen pixels (origin bottom-left):
/// anchors zero, pivot in the middle, positioned at the screen centre and scaled by <see cref="scaleFactor"/>.
/// Nested canvases draw inside their parent unless <see cref="overrideSorting"/> is set.
/// </remarks>
public sealed partial class Canvas : Component
{
    private static readonly List<Canvas> Enabled = new();
    private static readonly List<Canvas> Sorted = new();
    private static int _nextSeq;

    public RenderMode renderMode = RenderMode.ScreenSpaceCamera;

    /// <summary>Order among canvases of one render mode; higher draws on top and receives input first.</summary>
    public int sortingOrder;

    /// <summary>Sorting layer name for world-space canvases.</summary>
    public string sortingLayerName = "Default";

    /// <summary>A nested canvas with this set sorts by its own order instead of drawing within its parent.</summary>
    public bool overrideSorting;

    /// <summary>Camera of a camera-space canvas (informational on a desktop) or a world-space canvas's event camera.</summary>
    [NonSerialized] public Camera? worldCamera;

    /// <summary>Canvas units to screen pixels (set by the scaler).</summary>
    public float scaleFactor = 1f;

    /// <summary>Order of enabling: among equal sorting orders the canvas enabled last draws on top and takes input first.</summary>
    [NonSerialized] internal int Seq;

    /// <summary>The outermost enabled canvas above (or this one).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var pc = t.gameObject.GetComponent<Canvas>();
                if (pc != null && pc.enabled) c = pc;
            }
            return c;
        }
    }

    public bool isRootCanvas => ReferenceEquals(rootCanvas, this);

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Whether the canvas maps to screen pixels (its root's mode decides for nested canvases).</summary>
    public bool isScreenSpace => rootCanvas.renderMode != RenderMode.WorldSpace;

    /// <summary>
    /// The camera to pass to <see cref="RectTransformUtility"/> for points on this canvas: null for screen-space
    /// canvases (their world is the screen), the world camera or the main camera for world-space ones.
    /// </summary>
    public Camera? eventCamera => isScreenSpace ? null : rootCanvas.worldCamera ?? Camera.main;

    /// <summary>
    /// Enabled canvases that draw as their own batch (root canvases and nested ones with <see cref="overrideSorting"/>),
    /// back to front by <see cref="CompareDrawOrder"/>. Canvases hidden under a disabled canvas are left out.
    /// </summary>
    public static IReadOnlyList<Canvas> SortedCanvases
    {
        get
        {
            Sorted.Clear();
            for (var i = 0; i < Enabled.Count; i++)
                if (Enabled[i].IsSortingRoot(out _)) Sorted.Add(Enabled[i]);
            // Insertion sort: tiny lists, stable, no allocation.
            for (var i = 1; i < Sorted.Count; i++)
            {
                var c = Sorted[i];
                var j = i - 1;
                while (j >= 0 && CompareDrawOrder(Sorted[j], c) > 0)
                {
                    Sorted[j + 1] = Sorted[j];
                    j--;
                }
                Sorted[j + 1] = c;
            }
            return Sorted;
        }
    }

    /// <summary>Graphics of the last drawn frame in drawing order (back to front); see <see cref="Graphic.DrawOrderIndex"/>.</summary>
    public static IReadOnlyList<Graphic> DrawnGraphics => FrameRenderer.DrawnGraphics;

    /// <summary>
    /// Brings scale factors, screen canvas rectangles, layout and the draw order up to date now (the frame loop does
    /// the same after late updates). For tests and code that measures the UI right after changing it.
    /// </summary>
    public static void ForceUpdateCanvases()
    {
        CanvasUpdater.UpdateCanvases();
        FrameRenderer.RefreshDrawOrder();
    }

    /// <summary>
    /// The one back-to-front order of sorting units (root canvases and nested ones with <see cref="overrideSorting"/>):
    /// the renderer draws by it and ray casts test in its reverse, so what shows on top takes the tap. World-space
    /// canvases first (by sorting layer), then camera canvases, then overlay canvases; within those by
    /// <see cref="sortingOrder"/>; equal orders by when the canvas was last enabled (a screen shown later is on top).
    /// </summary>
    internal static int CompareDrawOrder(Canvas a, Canvas b)
    {
        var ra = RenderRank(a.rootCanvas.renderMode);
        var rb = RenderRank(b.rootCanvas.renderMode);
        if (ra != rb) return ra.CompareTo(rb);
        if (ra == 0)
        {
            var la = SortingLayers.GetId(a.sortingLayerName);
            var lb = SortingLayers.GetId(b.sortingLayerName);
            if (la != lb) return la.CompareTo(lb);
        }
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return a.Seq.CompareTo(b.Seq);
    }

    /// <summary>World 0, camera 1, overlay 2: a higher rank draws later.</summary>
    internal static int RenderRank(RenderMode mode) => mode switch
    {
        RenderMode.ScreenSpaceOverlay => 2,
        RenderMode.ScreenSpaceCamera => 1,
        _ => 0,
    };

    /// <summary>
    /// True when this canvas draws as its own batch: it is enabled, no canvas above it is disabled, and it has no
    /// enabled canvas above it or sorts by itself. <paramref name="root"/> is the outermost canvas (its mode applies).
    /// </summary>
    internal bool IsSortingRoot(out Canvas root)
    {
        root = this;
        var nested = false;
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var pc = t.gameObject.GetComponent<Canvas>();
            if (pc == null) continue;
            if (!pc.enabled) return false;
            root = pc;
            nested = true;
        }
        return isActiveAndEnabled && (!nested || overrideSorting);
    }

    internal static IReadOnlyList<Canvas> LiveCanvases => Enabled;

    protected internal override void OnEnable()
    {
        Seq = ++_nextSeq;
        Enabled.Add(this);
        CanvasUpdater.EnsureHooked();
        ApplyScreenRect();
    }

    protected internal override void OnDisable() => Enabled.Remove(this);

    /// <summary>Scalers and screen rectangles of the root screen canvases, touching transforms only when something changed.</summary>
    internal static void UpdateScreenRects()
    {
        for (var i = 0; i < Enabled.Count; i++) Enabled[i].ApplyScreenRect();
    }

    internal void ApplyScreenRect()
    {
        if (renderMode == RenderMode.WorldSpace || transform is not RectTransform rt) return;
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() != null) return; // nested: laid out by its parent
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler.isActiveAndEnabled) scaler.Apply(this);
        var s = scaleFactor;
        if (!(s > 0f) || float.IsInfinity(s)) s = 1f;
        var w = (float)Screen.width;
        var h = (float)Screen.height;
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        var half = new Vector2(0.5f, 0.5f);
        if (rt.pivot != half) rt.pivot = half;
        var size = new Vector2(w / s, h / s);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var pos = new Vector2(w / 2f, h / 2f);
        if (rt.anchoredPosition3D != new Vector3(pos, 0f)) rt.anchoredPosition3D = new Vector3(pos, 0f);
        var scale = new Vector3(s, s, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.localEulerAngles != Vector3.Zero) rt.localEulerAngles = Vector3.Zero;
    }

    internal static void ResetRegistry()
    {
        Enabled.Clear();
        Sorted.Clear();
        _nextSeq = 0;
    }
}
