/*
 * Gives each UI test a known engine state and reads back what a frame draws. The constructor
 * resets the loop, sets a 1000 x 500 screen and installs the estimating measurer, and Dispose
 * resets the loop again, since xUnit makes a new instance for each test case while these settings
 * are static. A test makes a canvas, hangs nodes on it with Child and Add, calls Build to fill
 * List, then checks the result of Commands.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Fresh engine state, a known screen and the estimating text measurer, so positions are exact numbers.</summary>
public abstract class UITestBase : IDisposable
{
    protected readonly DrawList List = new();
    protected readonly FrameRenderer Renderer = new();
    private readonly IDisposable _log;
    protected readonly List<string> Warnings = new();

    protected UITestBase()
    {
        EngineLoop.Reset();
        Screen.SetSize(1000, 500);
        TextMetrics.Measurer = new ApproximateTextMeasurer();
        Text.SpriteResolver = null;
        // Every level but Info lands in Warnings, errors included; the handle is kept so that
        // Dispose can end the subscription.
        _log = EngineLog.AddSink((level, msg) => { if (level != LogLevel.Info) Warnings.Add(msg); });
    }

    public virtual void Dispose()
    {
        _log.Dispose();
        Text.SpriteResolver = null;
        EngineLoop.Reset();
        Screen.SetSize(540, 1110);
    }

    /// <summary>An overlay canvas whose world is screen pixels (scale 1 unless given).</summary>
    protected static Canvas MakeCanvas(string name = "Canvas", int order = 0, float scale = 1f)
    {
        var go = new GameObject(name, rect: true);
        var c = go.AddComponent<Canvas>();
        c.renderMode = RenderMode.ScreenSpaceOverlay;
        c.sortingOrder = order;
        c.scaleFactor = scale;
        // Comes after the mode and scale are set, because the rectangle depends on them: at scale
        // 2 a 100 x 50 child covers 200 x 100 pixels.
        c.ApplyScreenRect();
        return c;
    }

    protected static RectTransform Child(Transform parent, string name = "node", Vector2? size = null)
    {
        var go = new GameObject(name, rect: true);
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        if (size != null) rt.sizeDelta = size.Value;
        return rt;
    }

    protected static T Add<T>(RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();

    /// <summary>
    /// With the anchors on the parent's corners, a zero sizeDelta means exactly the parent's size.
    /// </summary>
    protected static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    protected static Rect WorldRect(RectTransform rt) => rt.WorldRect;

    protected void Build() => Renderer.Build(List);

    /// <summary>
    /// Keeps draw order and shows the last Build, so call Build after a change.
    /// </summary>
    protected List<DrawCommand> Commands(DrawKind kind)
    {
        var result = new List<DrawCommand>();
        foreach (var c in List.Commands) if (c.Kind == kind) result.Add(c);
        return result;
    }

    protected static void AssertNear(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures straight-line distance, not each axis: 0.008 off on both is about 0.0113 and fails.
    /// </summary>
    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void AssertNear(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
