using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under the pointer in the tree of the canvas on its object. It tests every enabled graphic
/// with <see cref="Graphic.raycastTarget"/> in drawing order, skipping inactive subtrees, disabled nested canvases,
/// points outside a <see cref="RectMask2D"/>, subtrees of a <see cref="CanvasGroup"/> that does not block ray casts
/// and points refused by an <see cref="ICanvasRaycastFilter"/>. A raycaster below another one's canvas is covered
/// by the upper one and adds nothing itself.
/// </summary>
public class GraphicRaycaster : Component
{
    internal static readonly List<GraphicRaycaster> Registered = new();

    static GraphicRaycaster() => EngineLoop.Resetting += Registered.Clear;

    [NonSerialized] private int _depth;
    [NonSerialized] private int _renderRank;
    [NonSerialized] private int _sortingLayer;
    [NonSerialized] private Vector2 _world;
    [NonSerialized] private Vector2 _screen;
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private List<RaycastResult>? _into;

    /// <summary>The canvas on the same object (the raycaster does nothing without one).</summary>
    public Canvas? canvas => gameObject.GetComponent<Canvas>();

    /// <summary>The camera screen points go through for this canvas (null for screen-space canvases without one).</summary>
    public Camera? eventCamera => UIPointerMath.EventCamera(canvas?.rootCanvas);

    protected internal override void OnEnable()
    {
        if (!Registered.Contains(this)) Registered.Add(this);
    }

    protected internal override void OnDisable() => Registered.Remove(this);

    /// <summary>True when an enabled raycaster on an enabled canvas above already walks this tree.</summary>
    internal bool IsCoveredByAncestor()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var go = t.gameObject;
            var r = go.GetComponent<GraphicRaycaster>();
            if (r != null && r.isActiveAndEnabled)
            {
                var c = go.GetComponent<Canvas>();
                if (c != null && c.isActiveAndEnabled) return true;
            }
        }
        return false;
    }

    /// <summary>Appends the hits under the pointer (unsorted) to <paramref name="resultAppendList"/>.</summary>
    public virtual void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var c = canvas;
        if (c == null || !c.isActiveAndEnabled || !isActiveAndEnabled) return;
        var root = c.rootCanvas;
        if (!UIPointerMath.ScreenToWorld(root, eventData.position, out _world)) return;
        _screen = eventData.position;
        _camera = UIPointerMath.EventCamera(root);
        _renderRank = Canvas.RenderRank(root.renderMode);
        _sortingLayer = root.renderMode == RenderMode.WorldSpace ? SortingLayers.GetId(root.sortingLayerName) : 0;
        _depth = 0;
        _into = resultAppendList;
        try
        {
            var unit = SortingUnitOf(c);
            Walk(c.transform, unit.sortingOrder, unit, isStart: true);
        }
        finally
        {
            _into = null;
            _camera = null;
        }
    }

    // A canvas that does not override sorting draws inside the nearest one above that does (or the root).
    private static Canvas SortingUnitOf(Canvas c)
    {
        for (Transform? t = c.transform; t != null; t = t.parent)
        {
            var pc = t.gameObject.GetComponent<Canvas>();
            if (pc == null) continue;
            if (pc.overrideSorting || t.parent == null || pc.isRootCanvas) return pc;
        }
        return c;
    }

    private void Walk(Transform t, int order, Canvas unit, bool isStart)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.ComponentList;
        var rect = t as RectTransform;
        Vector2 local = default;
        var haveLocal = false;

        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas nested when !isStart:
                    if (!nested.enabled) return;
                    if (nested.overrideSorting)
                    {
                        order = nested.sortingOrder;
                        unit = nested;
                    }
                    break;
                case RectMask2D mask when rect != null && mask.isActiveAndEnabled:
                    // Nothing below a mask can be hit outside its rectangle.
                    if (!haveLocal) { local = Vector2.Transform(_world, rect.worldToLocalMatrix); haveLocal = true; }
                    if (!rect.rect.Contains(local)) return;
                    break;
            }
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.isActiveAndEnabled) continue;
            var depth = _depth++;
            if (!g.raycastTarget || rect == null) continue;
            if (!haveLocal) { local = Vector2.Transform(_world, rect.worldToLocalMatrix); haveLocal = true; }
            if (!rect.rect.Contains(local)) continue;
            if (!PassesFilters(t)) continue;
            _into!.Add(new RaycastResult
            {
                gameObject = go,
                module = this,
                depth = depth,
                sortingLayer = _sortingLayer,
                sortingOrder = order,
                screenPosition = _screen,
                worldPosition = _world,
                RenderRank = _renderRank,
                Unit = unit,
            });
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i], order, unit, isStart: false);
    }

    // Walks up from the hit object: canvas groups that do not block ray casts (until one ignores its parents) and
    // every enabled filter must let the point through. An override-sorting canvas ends the walk, as it ends drawing inheritance.
    private bool PassesFilters(Transform start)
    {
        var groupsDone = false;
        for (Transform? t = start; t != null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Canvas cv && cv.overrideSorting) stop = true;
                if (c is CanvasGroup group)
                {
                    if (groupsDone || !group.enabled) continue;
                    if (!group.blocksRaycasts) return false;
                    if (group.ignoreParentGroups) groupsDone = true;
                    continue;
                }
                if (c is ICanvasRaycastFilter filter && c.enabled)
                {
                    bool ok;
                    try
                    {
                        ok = filter.IsRaycastLocationValid(_screen, _camera);
                    }
                    catch (Exception e)
                    {
                        EngineLog.Exception(e, $"ray cast filter on '{t.gameObject.name}'");
                        ok = true;
                    }
                    if (!ok) return false;
                }
            }
            if (stop) break;
        }
        return true;
    }
}
