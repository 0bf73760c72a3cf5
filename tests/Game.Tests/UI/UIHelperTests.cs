/*
 * Checks UI helpers by building small object trees in code and comparing the results with numbers
 * worked out by hand. The constructor makes a 1000 × 2000 overlay canvas; Child hangs rectangles
 * on it, ProgressBar builds a bar with its label from two of them, and Tap sends pointer frames.
 * Some effects come only after frames have run, so those tests step frames between the call and
 * the check.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Tests.Shell;

namespace Game.Tests.UI;

/// <summary>Popup placement, safe-area alignment, the progress bar, the radar chart and input blocking while a popup opens.</summary>
public sealed class UIHelperTests : ShellTestBase
{
    private readonly RectTransform _canvas;

    public UIHelperTests()
    {
        Screen.SetSize(1000, 2000);
        // The safe area is static and some tests narrow it, so it is set back to the full screen
        // before each test.
        Screen.safeArea = new Engine.Rect(0, 0, 1000, 2000);
        var go = new GameObject("Canvas", rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        go.AddComponent<GraphicRaycaster>();
        _canvas = (RectTransform)go.transform;
        // Gives the canvas its size before children are anchored to its edges.
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>
    /// With an offset the popup's centre goes to target + offset + half popup if that stays within
    /// half canvas − half popup. From 0 that is 0 + 10 + 100 = 110, inside 400; from 350 it would
    /// be 460, so it flips to 350 − 10 − 100 = 240.
    /// </summary>
    [Theory]
    // offset 0 only clamps into [P - H, H - P]
    [InlineData(900f, 0f, 500f, 100f, 400f)]
    [InlineData(-900f, 0f, 500f, 100f, -400f)]
    [InlineData(120f, 0f, 500f, 100f, 120f)]
    // room on the offset's side: beyond the target by offset + half popup
    [InlineData(0f, 10f, 500f, 100f, 110f)]
    [InlineData(0f, -10f, 500f, 100f, -110f)]
    // no room: flipped to the other side
    [InlineData(350f, 10f, 500f, 100f, 240f)]
    [InlineData(-350f, -10f, 500f, 100f, -240f)]
    // a popup larger than the canvas is centred rather than failing
    [InlineData(50f, 0f, 100f, 300f, 0f)]
    public void ClampPos_places_one_axis(float current, float offset, float halfCanvas, float halfPopup, float expected) =>
        Assert.Equal(expected, UITool.ClampPos(current, offset, halfCanvas, halfPopup), 3);

    /// <summary>
    /// This overload takes full sizes first: canvas, popup, position, offset. Halved to 500 and
    /// 100, x gives 0 + 10 + 100 = 110, and y, with no offset, is clamped from −900 to −400.
    /// </summary>
    [Fact]
    public void ClampPos_uses_half_sizes_on_both_axes() =>
        Assert.Equal(new Vector2(110f, -400f),
            UITool.ClampPos(new Vector2(1000f, 1000f), new Vector2(200f, 200f), new Vector2(0f, -900f), new Vector2(10f, 0f)));

    /// <summary>
    /// Positions count from the anchored edge, so the left limit is safe left + padding, 100 + 20 =
    /// 120, and the larger of limit and start wins. On the right the signs turn round and the
    /// smaller wins.
    /// </summary>
    [Theory]
    // left edge, safe area from x 100, padding 20: pushed in to 120 unless already further in
    [InlineData(0f, 0.5f, 0f, 100f, 120f)]
    [InlineData(0f, 0.5f, 150f, 100f, 150f)]
    [InlineData(0f, 0.5f, 30f, 0f, 30f)]
    // right edge, full safe area: 20 in from the edge, never outward
    [InlineData(1f, 0.5f, 0f, 0f, -20f)]
    [InlineData(1f, 0.5f, -50f, 0f, -50f)]
    // centred: never moves
    [InlineData(0.5f, 0.5f, 7f, 300f, 7f)]
    public void AlignToSafeArea_moves_edge_rects_inward_only(float anchorX, float anchorY, float startX, float safeLeft, float expectedX)
    {
        // The width shrinks by the same amount as the left edge moves, so the right edge of the
        // safe area stays at 1000.
        Screen.safeArea = new Engine.Rect(safeLeft, 0, 1000 - safeLeft, 2000);
        var rect = Child(new Vector2(anchorX, anchorY), new Vector2(startX, 5f));
        rect.AlignToSafeArea(new Vector2(20f, 20f));
        Assert.Equal(expectedX, rect.anchoredPosition.X, 2);
        Assert.Equal(5f, rect.anchoredPosition.Y, 2); // a centred axis keeps its position
    }

    [Fact]
    public void AlignToSafeArea_on_a_top_left_corner_moves_both_axes_below_a_cut_out()
    {
        // The top loss is 2000 − 1900 = 100. With a padding of 10 the corner goes to x 40 + 10 =
        // 50 and y −(100 + 10) = −110.
        Screen.safeArea = new Engine.Rect(40, 0, 960, 1900); // 100 px lost at the top, 40 at the left
        var rect = Child(new Vector2(0f, 1f), Vector2.Zero);
        rect.AlignToSafeArea(new Vector2(10f, 10f));
        Assert.Equal(new Vector2(50f, -110f), rect.anchoredPosition);
    }

    [Theory]
    [InlineData(45f, 100f, "orange", 0.45f)]
    [InlineData(45f, 50f, "orange", 0.9f)] // coloured by the value, not by how full the bar is
    [InlineData(29.9f, 100f, "red", 0.299f)]
    [InlineData(60f, 100f, "green", 0.6f)]
    [InlineData(80f, 200f, "green", 0.4f)]
    public void SetProgress_colours_by_the_value_and_fills_by_the_ratio(float value, float dividend, string colour, float fill)
    {
        var (bar, _) = ProgressBar();
        bar.SetProgress(value, dividend);
        var image = bar.FillImage!;
        Assert.Equal(fill, image.fillAmount, 3);
        var expected = colour switch { "red" => bar.RedColor, "orange" => bar.OrangeColor, _ => bar.GreenColor };
        Assert.Equal(expected, image.color);
    }

    /// <summary>
    /// The label follows the end of the fill on a bar 200 wide. At 0 the formula gives 0 − 100 − 4
    /// = −104, which is raised to the label's width minus half the bar, −60.
    /// </summary>
    [Theory]
    [InlineData(50f, -4f)] // 200 × 0.5 − 100 − 4
    [InlineData(0f, -60f)] // held so the label stays inside the bar: 40 − 100
    public void SetProgress_moves_the_label_a_frame_later(float value, float expectedX)
    {
        var (bar, label) = ProgressBar();
        // Starts away from the expected place on both axes, so the check right after the call
        // proves the delay and the last one proves that y is set to 0.
        label.anchoredPosition = new Vector2(33f, 9f);
        bar.SetProgress(value, 100f);
        Assert.Equal(new Vector2(33f, 9f), label.anchoredPosition);
        Frames(2);
        Assert.Equal(new Vector2(expectedX, 0f), label.anchoredPosition);
    }

    /// <summary>
    /// A zero dividend must give a fill of 0, not the infinity that the float division 10 / 0
    /// yields.
    /// </summary>
    [Fact]
    public void SetProgress_with_a_zero_dividend_shows_an_empty_bar()
    {
        var (bar, _) = ProgressBar();
        bar.SetProgress(10f, 0f);
        Assert.Equal(0f, bar.FillImage!.fillAmount);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void RadarChart_clamps_the_callers_array_and_draws_fill_then_outline()
    {
        var chart = new GameObject("Radar", rect: true).AddComponent<RadarChartImage>();
        chart.rectTransform.sizeDelta = new Vector2(200f, 100f);
        chart.color = new Color(0f, 1f, 0f, 1f);
        var values = new[] { 1.4f, 0.5f, 1f, 0.2f };
        chart.UpdateShape(values);
        // The clamp is written into the caller's own array, 1.4 becoming 1, and the chart keeps
        // that array instead of a copy.
        Assert.Equal(new[] { 1f, 0.5f, 1f, 0.2f }, values);
        Assert.Same(values, chart.Values);

        var list = new DrawList();
        chart.Populate(new UIDrawContext(list));
        var mesh = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawKind.Mesh, mesh.Kind);
        var v = list.Vertices;
        // Four values give four fill triangles of 3 vertices, then four outline sides of two
        // triangles, 6 vertices each: 12 + 24 = 36.
        Assert.Equal(4 * 3 + 4 * 6, v.Length);
        // Radius 50 (half the shorter side); the first axis points up, the last (value 0.2) to the left.
        AssertNear(Vector2.Zero, v[0].Position);
        // The first triangle joins the last axis to the first: 0.2 × 50 = 10 to the left, then the
        // clamped 1 × 50 = 50 upwards.
        AssertNear(new Vector2(-10f, 0f), v[1].Position);
        AssertNear(new Vector2(0f, 50f), v[2].Position);
        Assert.Equal(chart.color, v[0].Color);
        // Outline: inner vertex 3 units inside the first value's tip.
        AssertNear(new Vector2(0f, 47f), v[12].Position);
        // The outline starts at index 12, right after the 12 fill vertices.
        AssertNear(new Vector2(0f, 50f), v[13].Position);
        Assert.Equal(chart.outLineColor, v[12].Color);

        // Two values span no area, so the chart draws a single quad instead of a mesh.
        chart.UpdateShape(new[] { 1f, 1f });
        list.Clear();
        chart.Populate(new UIDrawContext(list));
        Assert.Equal(DrawKind.Quad, Assert.Single(list.Commands.ToArray()).Kind);
    }

    [Fact]
    public void AnimPopup_blocks_the_buttons_until_it_has_opened()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Input.mousePresent = true;
        var popup = Child(new Vector2(0.5f, 0.5f), Vector2.Zero);
        popup.sizeDelta = new Vector2(400f, 400f);
        var buttonObject = new GameObject("Button", rect: true);
        buttonObject.transform.SetParent(popup, false);
        ((RectTransform)buttonObject.transform).sizeDelta = new Vector2(200f, 100f);
        buttonObject.AddComponent<Image>();
        var clicks = 0;
        buttonObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // The popup has no group of its own beforehand; AnimPopup adds the one that blocks input.
        Assert.Null(popup.GetComponent<CanvasGroup>());

        var tween = popup.AnimPopup();
        var group = popup.GetComponent<CanvasGroup>()!;
        Assert.NotNull(group);
        Assert.Equal(1f, group.alpha);
        Assert.False(group.blocksRaycasts);
        Frames(6); // 0.1 s into 0.3 s: large enough to be hit
        Canvas.ForceUpdateCanvases();
        // An overlay canvas has no camera, hence the null. The button is centred in the popup, so
        // the point stays right while the popup grows and serves both taps.
        var at = RectTransformUtility.WorldToScreenPoint(null, buttonObject.transform.position);
        Tap(at);
        Assert.Equal(0, clicks);

        // Together with the first 6 frames this is about 0.43 s, past the 0.3 s of the animation.
        Frames(20);
        Assert.False(tween.IsActive);
        Assert.True(group.blocksRaycasts);
        Tap(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_memory_overlay_sits_top_left_and_shows_whole_megabytes()
    {
        // Bytes are cut down to whole megabytes, not rounded: one byte short of 4 MB shows 3, and
        // one byte short of 1 MB shows 0.
        Assert.Equal("<b>Allocated: 3 MB\nReserved: 0 MB\nHeap: 1 MB\nHeap used: 0 MB</b>",
            AdvancedPerformanceDisplay.Format(3 * 1048576L + 1048575L, 1048575L, 1048576L, 0L));
        var overlay = new GameObject("Perf").AddComponent<AdvancedPerformanceDisplay>();
        Frames(1);
        // a = 2000 × 2 / 100 = 40: y = 2000 − 160 − 110, height 260, width half the screen
        Assert.Equal(new Engine.Rect(10, 1730, 500, 260), overlay.rect);
        // The font size is the same a = 40 that the rectangle is worked out from.
        Assert.Equal(40f, overlay.Label!.fontSize);
        Assert.StartsWith("<b>Allocated: ", overlay.Label.text);
    }

    [Fact]
    public void TextStrokeTool_sets_the_outline_and_the_content_together()
    {
        var bg = new GameObject("Stroke", rect: true);
        // Kept inactive while it is put together, so the tool wakes only when both texts are in
        // place.
        bg.SetActive(false);
        var outline = bg.AddComponent<Text>();
        var child = new GameObject("Content", rect: true);
        child.transform.SetParent(bg.transform, false);
        var content = child.AddComponent<Text>();
        var tool = bg.AddComponent<TextStrokeTool>();
        bg.SetActive(true);
        tool.Text = "炼气";
        Assert.Equal("炼气", outline.text);
        Assert.Equal("炼气", content.text);
    }

    /// <summary>
    /// Both anchors are one point, so sizeDelta is the real size and the position counts from that
    /// point of the canvas.
    /// </summary>
    private RectTransform Child(Vector2 anchor, Vector2 position)
    {
        var rect = (RectTransform)new GameObject("Child", rect: true).transform;
        rect.SetParent(_canvas, false);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.sizeDelta = new Vector2(100f, 100f);
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// The widths, 200 for the bar and 40 for the label, are the numbers behind the expected label
    /// positions. The image is of the filled type so that fillAmount decides how much of it is
    /// drawn.
    /// </summary>
    private (UIProgressTexCtrl Bar, RectTransform Label) ProgressBar()
    {
        var bar = Child(new Vector2(0.5f, 0.5f), Vector2.Zero);
        bar.sizeDelta = new Vector2(200f, 20f);
        var image = bar.gameObject.AddComponent<Image>();
        image.type = ImageType.Filled;
        var label = Child(new Vector2(0.5f, 0.5f), Vector2.Zero);
        label.SetParent(bar, false);
        label.sizeDelta = new Vector2(40f, 20f);
        var ctrl = bar.gameObject.AddComponent<UIProgressTexCtrl>();
        ctrl.texRect = label;
        return (ctrl, label);
    }

    [Fact]
    public void SetOrder_numbers_sprites_and_world_texts_depth_first_and_skips_the_rest()
    {
        var root = new GameObject("root");
        GameObject Add(string name, GameObject parent)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go;
        }
        var a = Add("a", root).AddComponent<SpriteRenderer>();
        var plain = Add("plain", root);
        var b = Add("b", plain).AddComponent<SpriteRenderer>();
        var label = Add("label", root);
        var text = label.AddComponent<Canvas>();
        text.renderMode = RenderMode.WorldSpace;
        var c = Add("c", label).AddComponent<SpriteRenderer>();

        // Returns the next free number: four objects from 10 up leave 14. The plain node takes no
        // number but its child is still visited, and the world-space canvas is numbered before its
        // own child.
        Assert.Equal(14, root.transform.SetOrder(10));
        Assert.Equal((10, 11, 12, 13), (a.sortingOrder, b.sortingOrder, text.sortingOrder, c.sortingOrder));
    }

    private static void Tap(Vector2 at)
    {
        // The released frame first puts the pointer in place, so the next frame counts as a new
        // press and the last as its release.
        foreach (var held in new[] { false, true, false }) Frame(at, held);
    }

    /// <summary>
    /// Allows a distance under 0.001, since the chart's points come from float arithmetic and need
    /// not be exact.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
