using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Screen points to UI space. Screen-space canvases are laid out in screen pixels (origin bottom-left), so a
/// screen point is already a world point of their tree; world-space canvases go through their event camera.
/// </summary>
internal static class UIPointerMath
{
    /// <summary>The camera that maps screen points for a root canvas (null for screen canvases without one).</summary>
    public static Camera? EventCamera(Canvas? root) => root == null
        ? null
        : root.renderMode switch
        {
            RenderMode.ScreenSpaceOverlay => null,
            RenderMode.ScreenSpaceCamera => root.worldCamera,
            _ => root.worldCamera.IsAlive() ? root.worldCamera : Camera.main,
        };

    /// <summary>Maps a screen point into the world space of a canvas tree; false when a world canvas has no camera.</summary>
    public static bool ScreenToWorld(Canvas? root, Vector2 screen, out Vector2 world)
    {
        if (root != null && root.renderMode == RenderMode.WorldSpace)
        {
            var cam = EventCamera(root);
            if (cam == null)
            {
                world = default;
                return false;
            }
            var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
            world = new Vector2(w.X, w.Y);
            return true;
        }
        world = screen;
        return true;
    }

    /// <summary>Maps a screen point into a rectangle's local space (relative to its pivot).</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var canvas = rect.gameObject.GetComponentInParent<Canvas>(includeInactive: true);
        if (!ScreenToWorld(canvas?.rootCanvas, screen, out var world))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, rect.worldToLocalMatrix);
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public static bool Contains(RectTransform rect, Vector2 screen) =>
        ScreenToLocal(rect, screen, out var local) && rect.rect.Contains(local);

    /// <summary>
    /// Orders two objects as the tree draws them: -1 when <paramref name="a"/> comes first (under), 1 when later.
    /// Roots compare by scene and place among the scene's roots.
    /// </summary>
    public static int CompareHierarchy(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int da = DepthOf(a), db = DepthOf(b);
        var ta = a;
        var tb = b;
        while (da > db) { ta = ta.parent!; da--; }
        while (db > da) { tb = tb.parent!; db--; }
        if (ReferenceEquals(ta, tb)) return a == ta ? -1 : 1; // an ancestor draws before its descendants
        while (!ReferenceEquals(ta.parent, tb.parent))
        {
            ta = ta.parent!;
            tb = tb.parent!;
        }
        if (ta.parent != null) return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
        var sa = ta.gameObject.scene;
        var sb = tb.gameObject.scene;
        if (!ReferenceEquals(sa, sb))
        {
            var scenes = SceneManager.LoadedScenes;
            return IndexOf(scenes, sa).CompareTo(IndexOf(scenes, sb));
        }
        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    private static int DepthOf(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    private static int IndexOf(IReadOnlyList<Scene> scenes, Scene? s)
    {
        for (var i = 0; i < scenes.Count; i++) if (ReferenceEquals(scenes[i], s)) return i;
        return -1;
    }
}
