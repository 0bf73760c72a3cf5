/*
 * Checks how a CanvasScaler turns the screen size into a canvas scale factor, and what that does
 * to the canvas rectangle. The tests take a canvas from the inherited MakeCanvas, change its
 * settings, and then run an update through Canvas.ForceUpdateCanvases or EngineLoop.Step before
 * they read the result. The screen size is static state, so a test that needs a certain size sets
 * it before the update.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalerTests : UITestBase
{
    /// <summary>
    /// The expected factors follow from a default reference of 1080 by 2220. At 2160 by 2220 the
    /// ratios are 2 and 1: Expand takes the smaller, 1, while a match of 0.5 gives their geometric
    /// mean, the square root of 2.
    /// </summary>
    [Theory]
    [InlineData(540, 1110, CanvasScaler.ScreenMatchMode.Expand, 0f, 0.5f)]
    [InlineData(1080, 2220, CanvasScaler.ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(1920, 1080, CanvasScaler.ScreenMatchMode.Expand, 0f, 1080f / 2220f)]
    [InlineData(2160, 2220, CanvasScaler.ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(1920, 1080, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 1920f / 1080f)]
    [InlineData(1920, 1080, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f, 1080f / 2220f)]
    [InlineData(2160, 2220, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.4142135f)]
    public void Scale_with_screen_size_picks_the_factor(int w, int h, CanvasScaler.ScreenMatchMode mode, float match, float expected)
    {
        Screen.SetSize(w, h);
        var canvas = MakeCanvas();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.screenMatchMode = mode;
        scaler.matchWidthOrHeight = match;
        Canvas.ForceUpdateCanvases();

        AssertNear(expected, canvas.scaleFactor, 1e-4f);
        // The canvas is the screen in canvas units, and its world coordinates are screen pixels.
        AssertNear(new Vector2(w / expected, h / expected), canvas.rectTransform.rect.size, 0.05f);
        AssertNear(new Rect(0, 0, w, h), canvas.rectTransform.WorldRect, 0.05f);
    }

    [Fact]
    public void Constant_pixel_size_and_bad_settings()
    {
        var canvas = MakeCanvas();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(2f, canvas.scaleFactor);
        // Follows from a 1000 by 500 screen divided by the factor of 2.
        Assert.Equal(new Vector2(500, 250), canvas.rectTransform.rect.size);

        scaler.scaleFactor = 0f; // nonsense falls back to 1 rather than dividing by zero
        Canvas.ForceUpdateCanvases();
        Assert.Equal(1f, canvas.scaleFactor);

        // A reference width of zero gives no usable ratio, so the factor must be 1.
        // ComputeScaleFactor is called directly, so no canvas update is needed here.
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(0, 100);
        Assert.Equal(1f, scaler.ComputeScaleFactor(1000, 500));
    }

    [Fact]
    public void Canvas_follows_screen_resizes_through_the_frame_loop()
    {
        var canvas = MakeCanvas();
        canvas.gameObject.AddComponent<CanvasScaler>();
        EngineLoop.Step(0.016f);
        // Resized between two steps and without a forced update, so the second step itself has to
        // pick up the new size.
        Screen.SetSize(1080, 2220);
        EngineLoop.Step(0.016f);
        Assert.Equal(1f, canvas.scaleFactor);
        Assert.Equal(new Vector2(1080, 2220), canvas.rectTransform.rect.size);
    }

    [Fact]
    public void World_space_canvas_keeps_its_transform()
    {
        var canvas = MakeCanvas();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(3, 2);
        canvas.rectTransform.anchoredPosition = new Vector2(10, 10);
        // In world space the update must leave the size and position set above as they are,
        // instead of fitting the canvas to the screen.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(3, 2), canvas.rectTransform.rect.size);
        Assert.Equal(new Vector2(10, 10), canvas.rectTransform.anchoredPosition);
    }
}
