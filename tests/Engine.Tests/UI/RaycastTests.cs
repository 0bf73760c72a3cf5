/*
 * Checks which graphic a screen point meets first, and what lies behind it, across canvas sorting,
 * nested and world canvases, masks, groups and custom filters. Most tests build a small scene with
 * UITestScene and query it through TopAt and AllAt, which wrap RaycastAll and turn its
 * front-to-back results into names. Scene changes such as a new sibling order or a disabled mask
 * are queried again at once, without stepping a frame. The filter and idle tests also run pointer
 * frames through the engine loop. The loop is shared static state, so it is reset before the scene
 * is built and again on disposal.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RaycastTests : IDisposable
{
    private readonly UITestScene _scene;
    private readonly List<string> _log = new();

    public RaycastTests()
    {
        EngineLoop.Reset();
        _scene = new UITestScene();
    }

    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// Takes the first result as the front-most hit, and gives null when nothing is under the
    /// point.
    /// </summary>
    private string? TopAt(float x, float y)
    {
        var data = new PointerEventData(_scene.Events) { position = new Vector2(x, y) };
        var results = new List<RaycastResult>();
        _scene.Events.RaycastAll(data, results);
        return results.Count == 0 ? null : results[0].gameObject!.name;
    }

    /// <summary>
    /// Keeps the order of the results, so an expected list checks the stacking as well as the
    /// membership.
    /// </summary>
    private List<string> AllAt(float x, float y)
    {
        var data = new PointerEventData(_scene.Events) { position = new Vector2(x, y) };
        var results = new List<RaycastResult>();
        _scene.Events.RaycastAll(data, results);
        return results.Select(r => r.gameObject!.name).ToList();
    }

    [Fact]
    public void Top_most_is_the_higher_canvas_then_the_later_sibling()
    {
        // The high canvas is created first so creation order cannot be what decides.
        var high = UITestScene.Canvas("high", sortingOrder: 10);
        var low = UITestScene.Canvas("low", sortingOrder: 0);
        UITestScene.Image("onHigh", high, 0, 0, 200, 200);
        var panel = UITestScene.Image("panel", low, 0, 0, 1080, 2220);
        UITestScene.Image("first", panel, 400, 400, 200, 200);
        var second = UITestScene.Image("second", panel, 450, 450, 200, 200);
        UITestScene.Image("child", second, 0, 0, 50, 50);

        Assert.Equal("onHigh", TopAt(100, 100));
        // Point (460, 460) lies in all four images. A child comes before its parent, the later
        // sibling before the earlier one, and the full-screen panel last.
        Assert.Equal(new[] { "child", "second", "first", "panel" }, AllAt(460, 460));
        // Moving "second" to the front of the sibling list puts it behind "first" and takes its
        // child along, although the child was on top before.
        second.transform.SetAsFirstSibling();
        Assert.Equal("first", TopAt(460, 460));
        // An order of -5 drops this canvas below the other one's 0, so the panel now covers
        // "onHigh".
        high.sortingOrder = -5;
        Assert.Equal("panel", TopAt(100, 100));
    }

    [Fact]
    public void Equal_sorting_orders_follow_enable_order_and_nested_override_canvases_use_their_own()
    {
        var a = UITestScene.Canvas("a");
        var b = UITestScene.Canvas("b");
        UITestScene.Image("inA", a, 0, 0, 500, 500);
        UITestScene.Image("inB", b, 0, 0, 500, 500);
        // Neither canvas is given an order, so the one enabled later wins.
        Assert.Equal("inB", TopAt(10, 10));

        // A popup nested early in canvas a, sorting above b.
        var popup = UITestScene.Rect("popup", a, 0, 0, 300, 300);
        // As first sibling the popup would lie behind "inA". Its own sorting order of 5 is what
        // lifts it above both canvases.
        popup.SetAsFirstSibling();
        var nested = popup.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 5;
        UITestScene.Image("inPopup", popup, 0, 0, 300, 300);
        Assert.Equal("inPopup", TopAt(10, 10));

        nested.enabled = false;
        Assert.Equal("inB", TopAt(10, 10));
        // Disabling the nested canvas removes its graphics from the hits altogether. They do not
        // fall back to the order of the enclosing canvas.
        Assert.DoesNotContain("inPopup", AllAt(10, 10));
    }

    // What the renderer draws last is what ray casts meet first: two full-screen canvases, one re-shown after the
    // other, or one an overlay and the other a camera canvas with a higher order.
    [Theory]
    [InlineData(RenderMode.ScreenSpaceCamera, 200, RenderMode.ScreenSpaceCamera, 200, true)]
    [InlineData(RenderMode.ScreenSpaceCamera, 200, RenderMode.ScreenSpaceCamera, 200, false)]
    [InlineData(RenderMode.ScreenSpaceCamera, 300, RenderMode.ScreenSpaceOverlay, 100, false)]
    [InlineData(RenderMode.ScreenSpaceOverlay, 100, RenderMode.ScreenSpaceCamera, 300, true)]
    public void The_canvas_drawn_on_top_takes_the_tap(RenderMode firstMode, int firstOrder, RenderMode secondMode, int secondOrder, bool reshowFirst)
    {
        // The first canvas is also first in the tree, as a screen loaded early is (a popup loaded before the screen it covers).
        var first = UITestScene.Canvas("first", firstOrder, firstMode);
        var second = UITestScene.Canvas("second", secondOrder, secondMode);
        var a = UITestScene.Image("inFirst", first, 0, 0, 500, 500);
        var b = UITestScene.Image("inSecond", second, 0, 0, 500, 500);
        if (reshowFirst)
        {
            // Turning the canvas off and on makes it the latest one enabled, which puts it on top
            // among equal orders.
            first.enabled = false;
            first.enabled = true;
        }
        // The draw order indices compared next come from this build, so it has to run first.
        new FrameRenderer().Build(new DrawList());
        var top = a.DrawOrderIndex > b.DrawOrderIndex ? "inFirst" : "inSecond";
        Assert.Equal(top, TopAt(10, 10));
        // The sorted list runs from back to front, so its last canvas must be the one that takes
        // the tap.
        Assert.Equal(top == "inFirst" ? first : second, Canvas.SortedCanvases[^1]);
        // Works out the answer from the inputs alone, so drawing and ray casting cannot agree on a
        // wrong canvas unnoticed. With different modes the overlay wins, even with order 100
        // against 300. With equal modes the canvas enabled last wins.
        var expected = firstMode != secondMode
            ? (firstMode == RenderMode.ScreenSpaceOverlay ? "inFirst" : "inSecond")
            : (reshowFirst ? "inFirst" : "inSecond");
        Assert.Equal(expected, top);
    }

    [Fact]
    public void Pass_through_rules()
    {
        var canvas = UITestScene.Canvas("c");
        UITestScene.Image("below", canvas, 0, 0, 1080, 2220);
        var noTarget = UITestScene.Image("noTarget", canvas, 0, 0, 100, 100);
        noTarget.raycastTarget = false;
        var clear = UITestScene.Image("clear", canvas, 200, 0, 100, 100);
        clear.color = Color.clear;
        var inactive = UITestScene.Image("inactive", canvas, 400, 0, 100, 100);
        inactive.gameObject.SetActive(false);
        var disabled = UITestScene.Image("disabled", canvas, 600, 0, 100, 100);
        disabled.enabled = false;

        var groupRoot = UITestScene.Rect("group", canvas, 0, 1000, 1080, 500);
        var group = groupRoot.gameObject.AddComponent<CanvasGroup>();
        // Takes the group's children out of ray casts, so (50, 1050) falls through to "below".
        group.blocksRaycasts = false;
        UITestScene.Image("inGroup", groupRoot, 0, 0, 100, 100);
        var island = UITestScene.Image("island", groupRoot, 500, 0, 100, 100);
        // The island's own group cuts it off from the parent group, so it still takes hits at
        // (550, 1050) while its sibling does not.
        island.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;

        Assert.Equal("below", TopAt(50, 50));
        Assert.Equal("clear", TopAt(250, 50)); // transparent still takes hits
        Assert.Equal("below", TopAt(450, 50));
        Assert.Equal("below", TopAt(650, 50));
        Assert.Equal("below", TopAt(50, 1050));
        Assert.Equal("island", TopAt(550, 1050));
        group.blocksRaycasts = true;
        Assert.Equal("inGroup", TopAt(50, 1050));
    }

    [Fact]
    public void Masks_stop_hits_outside_their_rectangle()
    {
        var canvas = UITestScene.Canvas("c");
        var viewport = UITestScene.Rect("viewport", canvas, 100, 100, 400, 400);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Offset by -100 from a viewport at 100, this image spans 0 to 1000 on screen, but the
        // mask leaves just 100 to 500. Points (50, 50) and (700, 300) are therefore on the image
        // and outside the mask.
        UITestScene.Image("big", viewport, -100, -100, 1000, 1000);

        Assert.Equal("big", TopAt(300, 300));
        // The viewport is a bare rectangle without a graphic, so nothing else can be hit here.
        Assert.Null(TopAt(50, 50));
        Assert.Null(TopAt(700, 300));
        viewport.gameObject.GetComponent<RectMask2D>()!.enabled = false;
        Assert.Equal("big", TopAt(700, 300));
    }

    /// <summary>
    /// Rejects points inside the hole and accepts the rest. The hole is in screen pixels, so the
    /// camera argument is not used.
    /// </summary>
    private sealed class HoleFilter : Component, ICanvasRaycastFilter
    {
        public Rect Hole;
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => !Hole.Contains(screenPoint);
    }

    [Fact]
    public void A_filter_with_a_hole_lets_taps_reach_the_button_below_only_inside_the_hole()
    {
        var main = UITestScene.Canvas("main");
        var tutorial = UITestScene.Canvas("tutorial", sortingOrder: 100);
        UITestScene.Button("button", main, 400, 400, 200, 100, _log);
        var overlay = UITestScene.Image("overlay", tutorial, 0, 0, 1080, 2220);
        overlay.color = new Color(0, 0, 0, 0.6f);
        // The filter sits on a parent of the dimmer, which must be honoured too.
        var filter = tutorial.gameObject.AddComponent<HoleFilter>();
        // Spans x 450 to 550 and y 420 to 480, wholly inside the button (400 to 600 by 400 to
        // 500). That leaves a rim of the button outside the hole for the second click.
        filter.Hole = new Rect(450, 420, 100, 60);

        UITestScene.Click(500, 450);
        Assert.Equal(new[] { "button" }, _log);
        UITestScene.Click(410, 410); // on the button, outside the hole
        // The count stays at one because the dimmer took the second click.
        Assert.Single(_log);
        Assert.Equal("overlay", TopAt(410, 410));
        Assert.True(_scene.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void World_space_canvases_map_the_pointer_through_the_camera_and_sit_under_screen_canvases()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 5; // 222 screen pixels per world unit on a 2220 high screen
        var world = new GameObject("world", rect: true);
        var wc = world.AddComponent<Canvas>();
        wc.renderMode = RenderMode.WorldSpace;
        // A canvas sizes itself to the screen while it is screen-space; a world canvas keeps what it is given.
        var wr = (RectTransform)world.transform;
        wr.sizeDelta = new Vector2(2, 2);
        wr.anchoredPosition3D = Vector3.Zero;
        wr.localScale = Vector3.One;
        // Far above the order of the screen canvas added later, to show that a world canvas stays
        // underneath whatever its order.
        wc.sortingOrder = 500;
        world.AddComponent<GraphicRaycaster>();
        var img = world.AddComponent<Image>();

        // The canvas is 2 units wide, so it reaches 222 pixels either side of the centre at 540:
        // an offset of 200 hits and 250 misses.
        Assert.Equal("world", TopAt(540, 1110));
        Assert.Equal("world", TopAt(540 + 200, 1110));
        Assert.Null(TopAt(540 + 250, 1110));
        // No camera was assigned to the canvas, so the raycaster has to find the scene's camera by
        // itself.
        Assert.Same(cam, img.gameObject.GetComponent<GraphicRaycaster>()!.eventCamera);

        var hud = UITestScene.Canvas("hud");
        UITestScene.Image("hudImage", hud, 500, 1000, 100, 200);
        Assert.Equal(new[] { "hudImage", "world" }, AllAt(540, 1110));
    }

    [Fact]
    public void Idle_pointer_processing_does_not_allocate()
    {
        var canvas = UITestScene.Canvas("c");
        UITestScene.Image("backdrop", canvas, 0, 0, 1080, 2220);
        var viewport = UITestScene.Image("viewport", canvas, 0, 0, 1080, 1000);
        viewport.gameObject.AddComponent<RectMask2D>();
        for (var i = 0; i < 30; i++) UITestScene.Button("b" + i, viewport, 0, i * 100, 500, 90, _log);
        // These frames warm things up, so that one-time setup work and list growth are not counted
        // in the measurement.
        UITestScene.Idle(5);
        // Rests the pointer on button b1 (y 100 to 190), so the measured frames do ray casts that
        // hit something under a mask.
        UITestScene.Frame(250, 150, false);
        UITestScene.Idle(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Input.BeginFrameUnchanged();
            EngineLoop.Step(UITestScene.Dt);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(_scene.Events.IsPointerOverGameObject());
        // Input.BeginFrameUnchanged itself allocates a little (a key array and a set); the UI part must add nothing.
        var baseline = GC.GetAllocatedBytesForCurrentThread();
        // Repeats the input call the same 50 times on its own, to give the share that is not due
        // to the UI.
        for (var i = 0; i < 50; i++) Input.BeginFrameUnchanged();
        var inputOnly = GC.GetAllocatedBytesForCurrentThread() - baseline;
        // The 512 bytes of slack come to about 10 per frame. Even one smallest object per frame,
        // 24 bytes on 64-bit .NET, would add 1200 and fail.
        Assert.True(allocated <= inputOnly + 512, $"allocated {allocated} bytes, input alone {inputOnly}");
    }
}
