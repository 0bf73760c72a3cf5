namespace Engine.UI;

/// <summary>
/// Runs layout passes. Changes mark the topmost layout root above them; once a frame, after late updates, the
/// marked roots are rebuilt: widths (inputs bottom-up, then sizes top-down), then heights. When no transform
/// changed and nothing is marked the pass does no work at all.
/// </summary>
public static class LayoutRebuilder
{
    private const int MaxPasses = 4;

    private static readonly List<RectTransform> Pending = new();
    private static readonly List<ILayoutTracked> Tracked = new();
    private static readonly List<ILayoutTracked> Visited = new();
    private static int _checkedVersion;

    /// <summary>Marks the layout containing <paramref name="rect"/> for the next pass (the topmost group chain above it).</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect == null || rect.IsDestroyed) return;
        var root = rect;
        while (root.parent is RectTransform p && HasEnabled<ILayoutGroup>(p)) root = p;
        if (ReferenceEquals(root, rect) && !HasEnabled<ILayoutController>(rect)) return;
        if (!Pending.Contains(root)) Pending.Add(root);
        CanvasUpdater.EnsureHooked();
    }

    /// <summary>Lays out <paramref name="rect"/> and everything it controls now, instead of at the end of the frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rebuild(rect);
        foreach (var t in Visited) t.StoredSignature = t.ComputeSignature();
        Visited.Clear();
    }

    /// <summary>The frame's pass: finds controllers whose inputs changed, then rebuilds the marked roots until stable.</summary>
    internal static void RunPass()
    {
        if (_checkedVersion == Transform.Version && Pending.Count == 0) return;
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            for (var i = 0; i < Tracked.Count; i++)
            {
                var t = Tracked[i];
                var sig = t.ComputeSignature();
                if (sig == t.StoredSignature) continue;
                t.StoredSignature = sig;
                MarkLayoutForRebuild(t.LayoutRect);
            }
            if (Pending.Count == 0) break;
            // Rebuilding may mark more roots; those run in the next round.
            var n = Pending.Count;
            for (var i = 0; i < n; i++)
            {
                var root = Pending[i];
                if (!root.IsDestroyed && root.gameObject.activeInHierarchy) Rebuild(root);
            }
            Pending.RemoveRange(0, n);
            foreach (var t in Visited) t.StoredSignature = t.ComputeSignature();
            Visited.Clear();
        }
        _checkedVersion = Transform.Version;
    }

    internal static bool HasPending => Pending.Count > 0;

    internal static void Track(ILayoutTracked t)
    {
        if (!Tracked.Contains(t)) Tracked.Add(t);
        CanvasUpdater.EnsureHooked();
    }

    internal static void Untrack(ILayoutTracked t) => Tracked.Remove(t);

    internal static void Reset()
    {
        Pending.Clear();
        Tracked.Clear();
        Visited.Clear();
        _checkedVersion = 0;
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, 0);
        Control(root, 0);
        Calculate(root, 1);
        Control(root, 1);
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        var go = rect.gameObject;
        if (!go.activeInHierarchy) return;
        var list = go.ComponentList;
        var any = false;
        for (var i = 0; i < list.Count; i++)
            if ((list[i] is ILayoutElement || list[i] is ILayoutGroup) && list[i].isActiveAndEnabled) { any = true; break; }
        // Nothing here reports sizes, so nothing below can affect this rectangle's parent.
        if (!any) return;
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Calculate(child, axis);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e || !list[i].isActiveAndEnabled) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rect, int axis)
    {
        var go = rect.gameObject;
        if (!go.activeInHierarchy) return;
        var list = go.ComponentList;
        var any = false;
        var children = rect.Children;
        // Self-sizing first, so groups place children inside the final size; and a group's children that size
        // themselves do so before the group places them by their sizes.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not ILayoutController c || !list[i].isActiveAndEnabled) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                any = true;
                if (pass == 1 && c is ILayoutGroup) SizeChildren(children, axis);
                Apply(c, axis);
            }
        // Controllers deeper down under a rectangle without one are roots of their own.
        if (!any) return;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Control(child, axis);
    }

    private static void Apply(ILayoutController c, int axis)
    {
        if (axis == 0) c.SetLayoutHorizontal();
        else c.SetLayoutVertical();
        if (axis == 1 && c is ILayoutTracked t && !Visited.Contains(t)) Visited.Add(t);
    }

    private static void SizeChildren(IReadOnlyList<Transform> children, int axis)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.gameObject.activeInHierarchy) continue;
            var list = child.gameObject.ComponentList;
            for (var k = 0; k < list.Count; k++)
                if (list[k] is ILayoutSelfController c && list[k].isActiveAndEnabled) Apply(c, axis);
        }
    }

    private static bool HasEnabled<T>(RectTransform rect) where T : class
    {
        var list = rect.gameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T && list[i].isActiveAndEnabled) return true;
        return false;
    }
}
