using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Builds a frame's draw list: per camera in depth order the world drawables (and, for the main camera, the
/// world-space canvases) by sorting layer then order, then the screen canvases in <see cref="Canvas.CompareDrawOrder"/>. Canvas trees are
/// walked depth first in sibling order; inactive objects, disabled graphics and disabled canvases are skipped,
/// canvas groups multiply alpha, masks push clips, and nested canvases with their own sorting draw in their slot.
/// A frame with nothing changed allocates nothing.
/// </summary>
public sealed class FrameRenderer
{
    /// <summary>Bumped by every walk; a graphic's draw index is valid while its stamp matches.</summary>
    internal static int Stamp;

    /// <summary>Set by <see cref="Build"/>; the frame hook clears it and refreshes the draw order itself when no build ran.</summary>
    internal static bool BuiltSinceLastFrame;

    private static readonly List<Graphic> Drawn = new();
    private static FrameRenderer? _orderOnly;

    private readonly List<CanvasBatch> _screen = new();
    private readonly List<CanvasBatch> _world = new();
    private WorldItem[] _items = new WorldItem[64];
    private int _itemCount;
    private UIDrawContext? _ctx;
    private DrawList? _list;
    private bool _emit;
    private int _index;

    private readonly struct CanvasBatch(Canvas canvas, Canvas root)
    {
        public readonly Canvas Canvas = canvas;
        public readonly Canvas Root = root;
    }

    private struct WorldItem
    {
        public int Layer;
        public int Order;
        public int Seq;
        public IWorldDrawable? Drawable;
        public Canvas? Canvas;
    }

    /// <summary>Layer, then order, then the walk's sequence (made once: a sort given a comparer object makes a delegate each call).</summary>
    private static readonly Comparison<WorldItem> CompareWorldItems = static (a, b) =>
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Seq.CompareTo(b.Seq);
    };

    /// <summary>Graphics of the last walk in drawing order.</summary>
    internal static IReadOnlyList<Graphic> DrawnGraphics => Drawn;

    /// <summary>Records the whole frame into <paramref name="list"/> (cleared first), after bringing canvases and layout up to date.</summary>
    public void Build(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        BuiltSinceLastFrame = true;
        CanvasUpdater.UpdateCanvases();
        list.Clear();
        list.ScreenSize = new Vector2(Screen.width, Screen.height);
        var cams = Camera.allCameras;
        if (cams.Count > 0) list.ClearColor = cams[0].backgroundColor;
        if (_ctx == null || !ReferenceEquals(_ctx.List, list)) _ctx = new UIDrawContext(list);
        _list = list;
        _emit = true;
        Walk();
    }

    /// <summary>Assigns draw order indices without drawing (for ray casts in runs without a renderer).</summary>
    internal static void RefreshDrawOrder()
    {
        var r = _orderOnly ??= new FrameRenderer();
        r._ctx ??= new UIDrawContext(new DrawList());
        r._list = r._ctx.List;
        r._emit = false;
        r.Walk();
    }

    internal static void ResetStatics()
    {
        Drawn.Clear();
        BuiltSinceLastFrame = false;
        Stamp++;
    }

    /// <summary>Maps world points (y up) to draw-list pixels (y down) through an orthographic camera.</summary>
    public static Matrix3x2 WorldToDrawMatrix(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var p = camera.transform.position;
        var ppu = camera.PixelsPerUnit;
        return new Matrix3x2(ppu, 0f, 0f, -ppu, Screen.width / 2f - p.X * ppu, Screen.height / 2f + p.Y * ppu);
    }

    /// <summary>Maps screen-space canvas world coordinates (screen pixels, y up) to draw-list pixels (y down).</summary>
    public static Matrix3x2 ScreenToDrawMatrix => new(1f, 0f, 0f, -1f, 0f, Screen.height);

    private void Walk()
    {
        Stamp++;
        Drawn.Clear();
        _index = 0;
        CollectCanvases();

        var cams = Camera.allCameras;
        var main = Camera.main;
        for (var c = 0; c < cams.Count; c++)
        {
            var cam = cams[c];
            if (!cam.isActiveAndEnabled) continue;
            var withCanvases = ReferenceEquals(cam, main) && _world.Count > 0;
            if (!_emit && !withCanvases) continue;
            CollectWorldItems(cam, withCanvases);
            var worldToDraw = WorldToDrawMatrix(cam);
            for (var i = 0; i < _itemCount; i++)
            {
                ref var item = ref _items[i];
                if (item.Canvas != null) DrawCanvas(item.Canvas, item.Canvas.rootCanvas, worldToDraw);
                else if (_emit) DrawWorld(item.Drawable!, cam);
            }
            Array.Clear(_items, 0, _itemCount);
            _itemCount = 0;
        }

        var screen = ScreenToDrawMatrix;
        for (var i = 0; i < _screen.Count; i++) DrawCanvas(_screen[i].Canvas, _screen[i].Root, screen);
        _screen.Clear();
        _world.Clear();
    }

    private void CollectCanvases()
    {
        _screen.Clear();
        _world.Clear();
        var live = Canvas.LiveCanvases;
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!c.IsSortingRoot(out var root)) continue;
            if (root.renderMode == RenderMode.WorldSpace) _world.Add(new CanvasBatch(c, root));
            else _screen.Add(new CanvasBatch(c, root));
        }
        // Insertion sort by the canvases' one draw order (ray casts use it too); the list is short.
        for (var i = 1; i < _screen.Count; i++)
        {
            var b = _screen[i];
            var j = i - 1;
            while (j >= 0 && Canvas.CompareDrawOrder(_screen[j].Canvas, b.Canvas) > 0)
            {
                _screen[j + 1] = _screen[j];
                j--;
            }
            _screen[j + 1] = b;
        }
    }

    private void CollectWorldItems(Camera cam, bool withCanvases)
    {
        _itemCount = 0;
        if (_emit)
        {
            var all = WorldDrawables.All;
            for (var i = 0; i < all.Count; i++)
            {
                var d = all[i];
                if ((cam.cullingMask & (1 << d.Layer)) == 0) continue;
                Add(new WorldItem { Layer = d.SortingLayerId, Order = d.SortingOrder, Seq = i, Drawable = d });
            }
        }
        if (withCanvases)
        {
            for (var i = 0; i < _world.Count; i++)
            {
                var c = _world[i].Canvas;
                if ((cam.cullingMask & (1 << c.gameObject.layer)) == 0) continue;
                Add(new WorldItem { Layer = SortingLayers.GetId(c.sortingLayerName), Order = c.sortingOrder, Seq = int.MaxValue / 2 + c.Seq, Canvas = c });
            }
        }
        if (_itemCount > 1) _items.AsSpan(0, _itemCount).Sort(CompareWorldItems);
    }

    private void Add(in WorldItem item)
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount++] = item;
    }

    private void DrawWorld(IWorldDrawable d, Camera cam)
    {
        try
        {
            d.Draw(_list!, cam);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"drawing {d}");
        }
    }

    private void DrawCanvas(Canvas canvas, Canvas root, in Matrix3x2 worldToDraw)
    {
        var ctx = _ctx!;
        ctx.Canvas = canvas;
        ctx.ScaleFactor = root.scaleFactor;
        var parent = canvas.transform.parent;
        var alpha = parent == null ? 1f : CanvasGroup.GetInheritedAlpha(parent);
        WalkNode(canvas.transform, worldToDraw, alpha, batchRoot: true);
    }

    private void WalkNode(Transform t, in Matrix3x2 worldToDraw, float alpha, bool batchRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.ComponentList;
        RectMask2D? mask = null;
        var hasGraphic = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas nested when !batchRoot:
                    // A disabled canvas hides its subtree; one with its own sorting is drawn in its own slot.
                    if (!nested.enabled || nested.overrideSorting) return;
                    break;
                case CanvasGroup g when g.isActiveAndEnabled:
                    var ga = Mathf.Clamp01(g.alpha);
                    alpha = g.ignoreParentGroups ? ga : alpha * ga;
                    break;
                case RectMask2D m when m.isActiveAndEnabled:
                    mask = m;
                    break;
                case Graphic gr when gr.isActiveAndEnabled:
                    hasGraphic = true;
                    break;
            }
        }
        if (hasGraphic)
        {
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic gr && gr.isActiveAndEnabled) DrawGraphic(gr, t, comps, worldToDraw, alpha);
        }
        var clipped = false;
        if (mask != null && _emit && t is RectTransform mrt)
        {
            _list!.PushClip(DrawBounds(mrt, t.localToWorldMatrix * worldToDraw));
            clipped = true;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) WalkNode(children[i], worldToDraw, alpha, batchRoot: false);
        if (clipped) _list!.PopClip();
    }

    private void DrawGraphic(Graphic g, Transform t, IReadOnlyList<Component> comps, in Matrix3x2 worldToDraw, float alpha)
    {
        g.DrawStamp = Stamp;
        g.DrawIndex = _index++;
        Drawn.Add(g);
        if (!_emit) return;
        var ctx = _ctx!;
        ctx.LocalToDraw = t.localToWorldMatrix * worldToDraw;
        ctx.Alpha = alpha;
        ctx.ColorOverride = null;
        try
        {
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Shadow s && s.isActiveAndEnabled) s.DrawEffect(ctx, g);
            g.Populate(ctx);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"drawing {g.GetType().Name} on '{g.name}'");
        }
        finally
        {
            ctx.ColorOverride = null;
        }
    }

    /// <summary>Screen-aligned bounds, in draw pixels, of a rectangle under a local-to-draw matrix.</summary>
    internal static Rect DrawBounds(RectTransform rt, in Matrix3x2 localToDraw)
    {
        var r = rt.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), localToDraw);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), localToDraw);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), localToDraw);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), localToDraw);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
