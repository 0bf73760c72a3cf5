/*
 * Places rectangles on a 1000 by 2000 overlay canvas, changes the screen's safe area and checks
 * where the two components put them. Rect hands back an inactive object, so each test adds and
 * configures its component before activating it; one frame later the fit is done. Without a canvas
 * scaler, canvas units equal screen pixels, and the expected numbers follow directly from the safe
 * area.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Shell;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The two safe-area components fit their rectangle once before the first frame.</summary>
public sealed class SafeAreaComponentTests : ShellTestBase
{
    private readonly RectTransform _canvas;

    public SafeAreaComponentTests()
    {
        Screen.SetSize(1000, 2000);
        Screen.safeArea = new Engine.Rect(0, 0, 1000, 2000);
        var go = new GameObject("Canvas", rect: true);
        go.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        _canvas = (RectTransform)go.transform;
        // Gives the canvas its size now, so that rectangles placed under it have a parent to
        // measure against.
        Canvas.ForceUpdateCanvases();
    }

    private RectTransform Rect(Vector2 anchor, Vector2 position)
    {
        var go = new GameObject("Fitted", rect: true);
        go.SetActive(false);
        var rect = (RectTransform)go.transform;
        rect.SetParent(_canvas, false);
        // Both anchors sit on one point, so sizeDelta is the actual size and the position is the
        // offset from that point.
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.sizeDelta = new Vector2(100f, 100f);
        rect.anchoredPosition = position;
        return rect;
    }

    [Fact]
    public void A_cut_out_at_the_top_costs_the_full_area_the_same_height_at_the_bottom()
    {
        Screen.safeArea = new Engine.Rect(0, 0, 1000, 1880);
        var rect = Rect(new Vector2(0f, 1f), new Vector2(30f, -40f));
        rect.gameObject.AddComponent<AutoFullSafeArea>();
        rect.gameObject.SetActive(true);
        Assert.Equal(new Vector2(100f, 100f), rect.sizeDelta); // not before the first frame
        Frames(1);
        Assert.Equal(Vector2.Zero, rect.anchoredPosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.anchorMin);
        // The safe area ends at 1880, 120 below the top. Taking 120 off both ends leaves 2000 -
        // 240 = 1760, centred.
        Assert.Equal(new Vector2(1000f, 1760f), rect.sizeDelta);
        Canvas.ForceUpdateCanvases();
        var r = rect.rect;
        Assert.Equal(-r.yMin, r.yMax, 2); // 120 lost at the top and 120 at the bottom
    }

    [Theory]
    [InlineData(0f, 0f, -50f, -50f)]      // in the corner: moved 50 in from the top and the right
    [InlineData(-80f, -70f, -80f, -70f)]  // already further inside: kept
    [InlineData(-20f, -90f, -50f, -90f)]  // one axis too close, the other fine
    public void The_aligner_keeps_a_top_right_rect_50_units_inside(float x, float y, float expectedX, float expectedY)
    {
        var rect = Rect(new Vector2(1f, 1f), new Vector2(x, y));
        rect.gameObject.AddComponent<AutoSafeAreaAligner>();
        rect.gameObject.SetActive(true);
        Frames(1);
        // Offsets run from the top-right corner, so inward is negative and each axis is capped at
        // -50 separately: -20 becomes -50, while -90 stays.
        Assert.Equal(new Vector2(expectedX, expectedY), rect.anchoredPosition);
    }

    [Fact]
    public void The_aligner_leaves_a_centred_rect_and_Adapt_fits_again_after_a_change()
    {
        Screen.safeArea = new Engine.Rect(200, 300, 600, 1400);
        var centred = Rect(new Vector2(0.5f, 0.5f), new Vector2(12f, 34f));
        centred.gameObject.AddComponent<AutoSafeAreaAligner>();
        centred.gameObject.SetActive(true);
        var left = Rect(new Vector2(0f, 0.5f), new Vector2(0f, 0f));
        var aligner = left.gameObject.AddComponent<AutoSafeAreaAligner>();
        aligner.safeAreaPadding = new Vector2(10f, 10f);
        left.gameObject.SetActive(true);
        Frames(1);
        // Unmoved despite margins of 200 and 300, because a centred anchor belongs to no edge.
        Assert.Equal(new Vector2(12f, 34f), centred.anchoredPosition);
        // The safe area starts at 200 and the padding adds 10. The limit applies to the position
        // itself; the width of 100 plays no part.
        Assert.Equal(210f, left.anchoredPosition.X, 2);

        Screen.safeArea = new Engine.Rect(400, 0, 600, 2000);
        aligner.Adapt();
        // 400 + 10, straight after the call: Adapt fits at once, without waiting for a frame.
        Assert.Equal(410f, left.anchoredPosition.X, 2);
    }
}
