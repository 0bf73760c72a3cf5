/*
 * Checks that the pointer driver's taps, holds and drags end where a real pointer's would, and
 * that it refuses to act when nothing could receive them. The constructor resets the engine and
 * sets up a fresh scene for each test; Dispose resets it again so that nothing leaks into the next
 * one. Tests place controls through UITestScene, aim the driver at a transform and read the
 * outcome from _log, where clicked buttons leave their names, or from the component's own state.
 * Expected points assume a 1080 x 2220 screen with y growing upwards.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

/// <summary>The screen-test input driver: its taps, holds and drags go through the real ray cast and event system.</summary>
public sealed class PointerDriverTests : IDisposable
{
    private readonly List<string> _log = new();
    private readonly PointerDriver _pointer = UITestScene.Pointer;

    public PointerDriverTests()
    {
        EngineLoop.Reset();
        // The instance is dropped because its constructor's effect on the engine is what counts;
        // the last test finds the event system through EventSystem.current.
        _ = new UITestScene();
    }

    public void Dispose() => EngineLoop.Reset();

    [Theory]
    // A later sibling drawn over the button.
    [InlineData(false, true)]
    [InlineData(false, false)]
    // A popup on a canvas that sorts above the screen.
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_tap_on_a_covered_button_reaches_the_cover_not_the_button(bool coverOnHigherCanvas, bool coverIsButton)
    {
        var screen = UITestScene.Canvas("screen");
        // The cover spans 300..700 both ways, so it contains the whole button, including the
        // centre that the driver aims at.
        var button = UITestScene.Button("button", screen, 400, 400, 200, 100, _log);
        Component parent = coverOnHigherCanvas ? UITestScene.Canvas("popup", sortingOrder: 10) : screen;
        if (coverIsButton) UITestScene.Button("cover", parent, 300, 300, 400, 400, _log);
        else UITestScene.Image("cover", parent, 300, 300, 400, 400);

        _pointer.Tap(button.transform);

        // A plain image logs nothing, yet it must still stop the tap: the log stays empty and does
        // not name the button.
        Assert.Equal(coverIsButton ? new[] { "cover" } : Array.Empty<string>(), _log);
        Assert.Equal("cover", PointerDriver.TopAt(PointerDriver.ScreenPoint(button.transform))!.name);
    }

    [Fact]
    public void An_uncovered_button_is_tapped_at_its_centre_on_scaled_and_world_space_canvases()
    {
        var scaled = UITestScene.Canvas("scaled");
        scaled.gameObject.AddComponent<CanvasScaler>().uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaled.gameObject.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(540, 1110);
        var small = UITestScene.Button("small", scaled, 10, 10, 20, 20, _log);
        // The 540 x 1110 reference is half the screen, so the scale is 2 and the button's centre
        // (20, 20) lands on (40, 40).
        Assert.Equal(new Vector2(40, 40), PointerDriver.ScreenPoint(small.transform));
        _pointer.Tap(small.transform);

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // Half the view height is 5 units, so 2220 / 10 = 222 pixels per unit.
        cam.orthographicSize = 5;
        var world = new GameObject("world", rect: true);
        var wc = world.AddComponent<Canvas>();
        wc.renderMode = RenderMode.WorldSpace;
        var wr = (RectTransform)world.transform;
        wr.sizeDelta = new Vector2(2, 2);
        wr.anchoredPosition3D = new Vector3(2, 0, 0);
        wr.localScale = Vector3.One;
        world.AddComponent<GraphicRaycaster>();
        var onWorld = UITestScene.Button("onWorld", world.GetComponent<Canvas>()!, 0, 0, 1, 1, _log);
        // The world canvas spans (1..3, -1..1); the button its lower-left unit, 222 pixels per unit around (540, 1110).
        Assert.Equal(new Vector2(540 + 1.5f * 222, 1110 - 0.5f * 222), PointerDriver.ScreenPoint(onWorld.transform));
        _pointer.Tap(onWorld.transform);

        Assert.Equal(new[] { "small", "onWorld" }, _log);
    }

    /// <summary>Records the time between a press and its release, as a hold-to-act button does.</summary>
    private sealed class HoldProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Starts at -1 so that a missing event shows: without a release, UpAt - DownAt cannot come
        /// out as 0.5.
        /// </summary>
        public float DownAt = -1, UpAt = -1;
        public int Clicks;
        public void OnPointerDown(PointerEventData eventData) => DownAt = Time.time;
        public void OnPointerUp(PointerEventData eventData) => UpAt = Time.time;
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    [Fact]
    public void A_hold_keeps_the_press_for_the_seconds_given_then_releases_as_one_click()
    {
        var canvas = UITestScene.Canvas("c");
        var probe = UITestScene.Image("hold", canvas, 100, 100, 200, 200).gameObject.AddComponent<HoldProbe>();

        _pointer.Hold(probe.transform, 0.5f);

        // Both times are read from Time.time, so the hold has to advance the engine's clock and
        // not merely wait.
        Assert.Equal(0.5f, probe.UpAt - probe.DownAt, 3);
        Assert.Equal(1, probe.Clicks);
    }

    [Fact]
    public void A_drag_scrolls_a_list_by_the_delta_past_the_threshold_and_clicks_nothing_in_it()
    {
        var canvas = UITestScene.Canvas("c");
        var view = UITestScene.Image("view", canvas, 0, 0, 1080, 1000);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Without inertia the content stops where the drag leaves it, so the final position can be
        // checked exactly.
        scroll.inertia = false;
        var content = UITestScene.Rect("content", view, 0, 0, 0, 0);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        // With the anchors and pivot at the top, anchoredPosition.Y is the distance scrolled: 0 at
        // the start, growing as the content moves up.
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 3000);
        content.anchoredPosition = Vector2.Zero;
        // The button fills the content, so the press lands on it; the drag must then keep the
        // release from counting as a click.
        var row = UITestScene.Button("row", content, 0, 0, 1080, 3000, _log);
        var rowRect = (RectTransform)row.transform;
        rowRect.anchorMin = rowRect.anchorMax = rowRect.pivot = new Vector2(0, 1);
        rowRect.anchoredPosition = Vector2.Zero;
        scroll.content = content;

        // Ten 40-pixel steps: the drag begins on the first step past the 10-pixel threshold and follows from there.
        _pointer.Drag(view.transform, new Vector2(0, 400));

        // The first 40-pixel step is used up in starting the drag, leaving 400 - 40 = 360. The
        // content overhangs the view by 2000, so the end of the list does not interfere.
        Assert.Equal(360f, content.anchoredPosition.Y, 1);
        Assert.False(scroll.isDragging);
        Assert.Empty(_log);
    }

    [Fact]
    public void Without_an_event_system_the_driver_refuses_instead_of_tapping_nothing()
    {
        var canvas = UITestScene.Canvas("c");
        var button = UITestScene.Button("button", canvas, 0, 0, 100, 100, _log);
        // Takes the event system out while the button stays in place, so the exception can only
        // concern the missing receiver and not the target.
        EventSystem.current!.gameObject.SetActive(false);
        var e = Assert.Throws<InvalidOperationException>(() => _pointer.Tap(button.transform));
        Assert.Contains("no event system", e.Message, StringComparison.Ordinal);
    }
}
