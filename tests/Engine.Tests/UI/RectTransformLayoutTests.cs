/*
 * Checks that anchors, pivot, offsets, scale and rotation give the right rectangle on screen, and
 * that screen points convert back to local ones. The base class supplies the canvas, child and
 * tolerance helpers, and the tests read WorldRect or call RectTransformUtility right after setting
 * properties, without stepping a frame. On a screen-space canvas, world coordinates are screen
 * pixels and cameras play no part. On a world-space canvas, the same calls go through the scene's
 * camera.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformLayoutTests : UITestBase
{
    // Canvas is 1000 x 500 screen pixels at scale 1; expected rectangles are in screen pixels (origin bottom-left).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 225f, 100f, 50f)]      // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]                  // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 890f, 440f, 100f, 50f)]              // top-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 960f, 480f)]              // stretch with margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 60f, 0f, 440f, 1000f, 60f)]                   // top bar
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 0.5f, 5f, 0f, -10f, 0f, 5f, 0f, 490f, 500f)]                  // left half
    public void Anchors_pivot_and_offsets_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sdX, float sdY,
        float x, float y, float w, float h)
    {
        var canvas = MakeCanvas();
        var rt = Child(canvas.transform);
        // The anchors span a part of the parent, sizeDelta is added to that span, and the pivot
        // point is placed at anchoredPosition from it. In the left-half row the span is 0 to 500,
        // the width 500 - 10 = 490, and the left pivot at 5 gives x = 5.
        rt.anchorMin = new Vector2(aMinX, aMinY);
        rt.anchorMax = new Vector2(aMaxX, aMaxY);
        rt.pivot = new Vector2(pX, pY);
        rt.anchoredPosition = new Vector2(posX, posY);
        rt.sizeDelta = new Vector2(sdX, sdY);
        AssertNear(new Rect(x, y, w, h), rt.WorldRect);
    }

    [Fact]
    public void Offsets_keep_the_opposite_edge()
    {
        var canvas = MakeCanvas();
        var rt = Child(canvas.transform);
        Stretch(rt);
        // Each setter must move its own edges and leave the others in place. The result is 1000 -
        // 10 - 30 = 960 wide and 500 - 20 - 40 = 440 high, still starting at (10, 20).
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        AssertNear(new Rect(10, 20, 960, 440), rt.WorldRect);
    }

    [Fact]
    public void Scaled_canvas_maps_canvas_units_to_pixels()
    {
        var canvas = MakeCanvas(scale: 2f);
        var rt = Child(canvas.transform, size: new Vector2(100, 50));
        // Pins the child to the bottom-left corner, so that the scale shows up in the size alone:
        // 100 x 50 units become 200 x 100 pixels.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        AssertNear(new Rect(0, 0, 200, 100), rt.WorldRect);
    }

    [Theory]
    [InlineData(1f, 500f, 250f, 0f, 0f, true)]
    [InlineData(1f, 549f, 274f, 49f, 24f, true)]
    [InlineData(1f, 551f, 250f, 51f, 0f, false)]
    [InlineData(2f, 600f, 250f, 50f, 0f, true)]   // 100 pixels right of the centre is 50 canvas units
    [InlineData(2f, 620f, 250f, 60f, 0f, false)]
    public void Screen_points_map_to_local_points(float scale, float sx, float sy, float lx, float ly, bool inside)
    {
        var canvas = MakeCanvas(scale: scale);
        var rt = Child(canvas.transform, size: new Vector2(100, 50)); // centred on the screen
        // Conversion succeeds for points outside the rectangle too, as the rows with false show.
        // Containment is a separate question: half the width is 50, so a local x of 49 is inside
        // and 51 is not.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(sx, sy), null, out var local));
        AssertNear(new Vector2(lx, ly), local);
        Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(sx, sy)));
    }

    [Fact]
    public void Screen_canvas_ignores_the_camera_and_rotation_is_honoured()
    {
        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        // Moves the camera far from the canvas, so results would shift visibly if it were used.
        camGo.transform.position = new Vector3(100, 100, 0);
        var canvas = MakeCanvas();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        var rt = Child(canvas.transform, size: new Vector2(100, 20));
        rt.localRotationZ = 90f; // now 20 wide and 100 tall on screen
        // Turned about its centre (500, 250), the rectangle covers x 490 to 510 and y 200 to 300.
        // This point is inside only with the rotation, and the next one only without it.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(500, 290), cam));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(540, 250), cam));
        AssertNear(new Vector2(500, 290), RectTransformUtility.WorldToScreenPoint(null, new Vector3(500, 290, 0)));
    }

    [Fact]
    public void World_space_canvas_goes_through_the_camera()
    {
        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f; // 500 px tall screen: 50 pixels per unit
        var canvas = MakeCanvas();
        // The mode changes before the size is set, because a screen-space canvas sizes itself to
        // the screen.
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.localScale = Vector3.One;
        canvas.rectTransform.anchoredPosition = new Vector2(2, 1);
        canvas.rectTransform.sizeDelta = new Vector2(4, 2);

        // World (2, 1) is 100 px right of and 50 px above the screen centre (500, 250).
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.rectTransform, new Vector2(600, 300), null, out var local));
        AssertNear(Vector2.Zero, local);
        // At 50 pixels per unit the 4 x 2 canvas covers x 500 to 700 and y 250 to 350, so 690 is
        // inside and 710 just outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(canvas.rectTransform, new Vector2(690, 340), null));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(canvas.rectTransform, new Vector2(710, 300), null));
        AssertNear(new Vector2(600, 300), RectTransformUtility.WorldToScreenPoint(cam, new Vector3(2, 1, 0)));
        // The canvas was given no camera, so it must have found this one itself.
        Assert.Same(cam, canvas.eventCamera);
    }

    [Fact]
    public void Degenerate_rectangle_reports_no_point()
    {
        var canvas = MakeCanvas();
        var rt = Child(canvas.transform, size: new Vector2(100, 50));
        // A zero scale cannot be inverted, so no local point exists. Both calls must report false.
        rt.localScale = Vector3.Zero;
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(500, 250), null, out _));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(500, 250)));
    }
}
