using System.Numerics;
using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Color;
using EngineTexture = Engine.Rendering.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Tests;

/// <summary>
/// Draws sequences of frames through the canvas twice, drawing only what changed and drawing every frame whole, and
/// compares the two images pixel for pixel after every frame. Needs a GL device (a display or EGL offscreen).
/// </summary>
[Collection(GlDeviceCollection.Name)]
public sealed class PartialRedrawTests(PartialRedrawTests.DeviceFixture fixture)
{
    private const int W = 320, H = 480;
    private static readonly XnaColor Bar = new(10, 9, 12);

    private static readonly string[] ScenarioNames = { "moving text", "fading", "sprite", "mask", "translucent", "mesh and rotated text", "random" };

    /// <summary>Each scenario drawn into a kept render target, and into the window's back buffer shown in parts.</summary>
    public static TheoryData<string, bool> Scenarios
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var s in ScenarioNames)
            {
                data.Add(s, false);
                data.Add(s, true);
            }
            return data;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Scenarios))]
    public void Drawing_only_what_changed_gives_the_pixels_of_drawing_it_all(string scenario, bool inBackBuffer)
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        var device = fixture.Device;
        using var fonts = new FontSystemCache { Default = new Font("default", File.ReadAllBytes(RepoPaths.DefaultFont)) };
        using var renderer = new MonoGameRenderer(device, fonts);
        var presenter = inBackBuffer ? SubBufferPresenter.ForCurrentContext() : null;
        Skip.If(inBackBuffer && presenter == null, "the GL driver cannot show parts of the back buffer");
        using var canvas = new FrameCanvas(device, renderer, partial: true, presenter);
        using var whole = new RenderTarget2D(device, W, H, false, SurfaceFormat.Color, DepthFormat.None);
        var window = new Microsoft.Xna.Framework.Rectangle(0, 0, W, H);
        var frames = new Frames(scenario);
        var list = new DrawList();
        var a = new uint[W * H];
        var b = new uint[W * H];
        var partialFrames = 0;
        // In the back buffer the reference is drawn there too, after the run: a render target is drawn upside down,
        // so a shape edge on a pixel centre can fall on the other row there.
        var kept = new List<(int Frame, uint[] Pixels)>();
        for (var f = 0; f < frames.Count; f++)
        {
            list.Clear();
            list.ScreenSize = new Vector2(W, H);
            frames.Build(list, f);
            canvas.Draw(list, Bar, window);
            if (inBackBuffer)
            {
                // As the window does: a frame the canvas cannot show itself is swapped, and its back buffer is then
                // undefined, so there is nothing to compare.
                if (!canvas.Present())
                {
                    device.Present();
                    continue;
                }
                if (canvas.LastDrawnPixels < W * H / 2) partialFrames++;
                var pixels = new uint[W * H];
                device.GetBackBufferData(pixels);
                kept.Add((f, pixels));
                continue;
            }
            // Frames that changed nearly everywhere go straight to the window, drawn whole like the reference.
            if (canvas.Frame == null) continue;
            if (canvas.LastDrawnPixels < W * H / 2) partialFrames++;
            device.SetRenderTarget(whole);
            device.Clear(Bar);
            renderer.Render(list, window);
            device.SetRenderTarget(null);
            canvas.Frame.GetData(a);
            whole.GetData(b);
            AssertSame(a, b, $"{scenario}, frame {f}");
        }
        if (inBackBuffer)
        {
            var reference = new Frames(scenario);
            var k = 0;
            for (var f = 0; f < frames.Count && k < kept.Count; f++)
            {
                list.Clear();
                list.ScreenSize = new Vector2(W, H);
                reference.Build(list, f);
                if (kept[k].Frame != f) continue;
                device.Clear(Bar);
                renderer.Render(list, window);
                device.GetBackBufferData(b);
                AssertSame(kept[k++].Pixels, b, $"{scenario} in the back buffer, frame {f}");
            }
        }
        // The comparison means something only if most frames were in fact drawn in part.
        Assert.True(partialFrames > frames.Count / 2, $"{scenario}: only {partialFrames} of {frames.Count} frames were drawn in part");
    }

    /// <summary>
    /// A partial frame whose damaged rectangles share draw calls (shapes inside a rectangle, and upright quads and
    /// glyphs cut to it, drawn with no scissor) gives the pixels of drawing each rectangle in calls of its own under its scissor,
    /// frame after frame, with fewer calls.
    /// </summary>
    [SkippableTheory]
    [InlineData("moving text")]
    [InlineData("mesh and rotated text")]
    [InlineData("random")]
    [InlineData("sparks")]
    public void Rectangles_sharing_draw_calls_give_the_pixels_of_a_pass_per_rectangle(string scenario)
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        var device = fixture.Device;
        using var fonts = new FontSystemCache { Default = new Font("default", File.ReadAllBytes(RepoPaths.DefaultFont)) };
        using var renderer = new MonoGameRenderer(device, fonts);
        using var shared = new FrameCanvas(device, renderer, partial: true);
        using var apart = new FrameCanvas(device, renderer, partial: true);
        var window = new Microsoft.Xna.Framework.Rectangle(0, 0, W, H);
        var frames = new Frames(scenario);
        var list = new DrawList();
        var a = new uint[W * H];
        var b = new uint[W * H];
        int sharedCalls = 0, apartCalls = 0, compared = 0;
        for (var f = 0; f < frames.Count; f++)
        {
            list.Clear();
            list.ScreenSize = new Vector2(W, H);
            frames.Build(list, f);
            renderer.ShareDrawCalls = false;
            apart.Draw(list, Bar, window);
            var apartFrame = apart.Frame;
            var calls = renderer.LastBatchCount;
            apartFrame?.GetData(b);
            renderer.ShareDrawCalls = true;
            shared.Draw(list, Bar, window);
            if (apartFrame == null || shared.Frame == null || shared.LastDrawnRegions < 2) continue;
            shared.Frame.GetData(a);
            AssertSame(a, b, $"{scenario}, frame {f}");
            compared++;
            apartCalls += calls;
            sharedCalls += renderer.LastBatchCount;
        }
        renderer.ShareDrawCalls = true;
        Assert.True(compared > frames.Count / 3, $"{scenario}: only {compared} of {frames.Count} frames were drawn in several rectangles");
        Assert.True(sharedCalls < apartCalls, $"{scenario}: {sharedCalls} draw calls shared against {apartCalls} apart");
    }

    /// <summary>
    /// Upright text laid out once and moved and tinted where it is drawn gives the pixels of laying it out afresh at
    /// each place and colour, as text floats up, fades and changes.
    /// </summary>
    [SkippableTheory]
    [InlineData("moving text")]
    [InlineData("mesh and rotated text")]
    [InlineData("random")]
    [InlineData("sparks")]
    public void Text_moved_from_one_layout_gives_the_pixels_of_laying_it_out_in_place(string scenario)
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        var device = fixture.Device;
        using var fonts = new FontSystemCache { Default = new Font("default", File.ReadAllBytes(RepoPaths.DefaultFont)) };
        using var renderer = new MonoGameRenderer(device, fonts);
        using var moved = new RenderTarget2D(device, W, H, false, SurfaceFormat.Color, DepthFormat.None);
        using var inPlace = new RenderTarget2D(device, W, H, false, SurfaceFormat.Color, DepthFormat.None);
        var window = new Microsoft.Xna.Framework.Rectangle(0, 0, W, H);
        var frames = new Frames(scenario);
        var list = new DrawList();
        var a = new uint[W * H];
        var b = new uint[W * H];
        try
        {
            for (var f = 0; f < frames.Count; f++)
            {
                list.Clear();
                list.ScreenSize = new Vector2(W, H);
                frames.Build(list, f);
                foreach (var (target, move) in new[] { (moved, true), (inPlace, false) })
                {
                    renderer.MoveLaidOutRuns = move;
                    device.SetRenderTarget(target);
                    device.Clear(Bar);
                    renderer.Render(list, window);
                }
                device.SetRenderTarget(null);
                moved.GetData(a);
                inPlace.GetData(b);
                AssertSame(a, b, $"{scenario}, frame {f}");
            }
        }
        finally
        {
            renderer.MoveLaidOutRuns = true;
        }
    }

    private static void AssertSame(uint[] a, uint[] b, string what)
    {
        var wrong = 0;
        var first = -1;
        for (var i = 0; i < a.Length; i++)
            if (a[i] != b[i])
            {
                wrong++;
                if (first < 0) first = i;
            }
        Assert.True(wrong == 0, $"{what}: {wrong} pixels differ, the first at ({first % W}, {first / W}): {a[Math.Max(first, 0)]:X8} instead of {b[Math.Max(first, 0)]:X8}");
    }

    /// <summary>
    /// An upright run's bounds come from the extent kept with its layout at the origin, moved to where it stands; they
    /// must be the pixels its glyphs cover when laid out in place, also at half pixels, partly or wholly off the
    /// screen and recoloured.
    /// </summary>
    [SkippableFact]
    public void Text_bounds_of_a_moved_layout_are_those_of_the_run_laid_out_where_it_stands()
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        _ = fixture.Device;
        using var fonts = new FontSystemCache { Default = new Font("default", File.ReadAllBytes(RepoPaths.DefaultFont)) };
        using var renderer = new MonoGameRenderer(fixture.Device, fonts);
        var screen = new PixelRect(0, 0, W, H);
        var positions = new Vector2[]
        {
            new(0f, 0f), new(10.5f, 11.5f), new(12.49f, 7.51f), new(100.25f, 200.75f), new(-30.4f, 40f),
            new(W - 20.5f, H - 8.5f), new(W + 5f, 50f), new(-500f, -500f), new(163.999f, 0.001f),
        };
        var list = new DrawList();
        var measured = 0;
        try
        {
            foreach (var text in new[] { "修为 +12", "Lv.3 灵石 1,234", "g", "年 ＋", " " })
                foreach (var size in new[] { 24f, 37.5f })
                    foreach (var (p, k) in positions.Select((p, k) => (p, k)))
                    {
                        list.Clear();
                        list.TextRun(text, null, size, p, new EngineColor(1f, 1f - k * 0.1f, 1f, 1f - k * 0.1f));
                        var c = list.Commands[0];
                        renderer.MoveLaidOutRuns = false;
                        var inPlace = renderer.TextBounds(in c, screen);
                        renderer.MoveLaidOutRuns = true;
                        Assert.Equal(inPlace, renderer.TextBounds(in c, screen));
                        if (!inPlace.IsEmpty) measured++;
                    }
        }
        finally
        {
            renderer.MoveLaidOutRuns = true;
        }
        Assert.True(measured > 40, "most runs reach the screen");
    }

    [SkippableFact]
    public void Shapes_drawn_before_a_text_with_new_glyphs_keep_their_texture()
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        var device = fixture.Device;
        using var fonts = new FontSystemCache { Default = new Font("default", File.ReadAllBytes(RepoPaths.DefaultFont)) };
        using var renderer = new MonoGameRenderer(device, fonts);
        var list = new DrawList { ScreenSize = new Vector2(W, H) };
        // A clip between two panels of one texture flushes the first and leaves the second waiting in the batch.
        list.FillRoundedRect(new Rect(20, 20, 200, 60), 10, new EngineColor(0.3f, 0.5f, 0.8f, 1f));
        list.PushClip(new Rect(0, 90, W, 200));
        list.FillRoundedRect(new Rect(20, 100, 200, 60), 10, new EngineColor(0.8f, 0.5f, 0.3f, 1f));
        list.TextRun("新的字形", null, 30, new Vector2(30, 110), EngineColor.white);
        list.PopClip();

        // The first drawing rasterises the glyphs while the second panel waits in the batch; the second finds them made.
        var first = Draw(device, renderer, list);
        var second = Draw(device, renderer, list);

        Assert.Equal(second, first);
    }

    /// <summary>
    /// The renderer leaves out what lies under an opaque quad over the whole screen. Two lists that differ only in
    /// the colour under a cover give the same image exactly when the cover hides it: a cover that lets any of it
    /// through must leave it drawn.
    /// </summary>
    [SkippableTheory]
    [InlineData("opaque", true)]
    [InlineData("one translucent texel", false)]
    [InlineData("translucent colour", false)]
    [InlineData("under a clip", false)]
    [InlineData("a pixel short", false)]
    [InlineData("turned", false)]
    public void What_an_opaque_cover_hides_is_left_out_and_nothing_else(string cover, bool hides)
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        var device = fixture.Device;
        using var fonts = new FontSystemCache { Default = new Font("default", File.ReadAllBytes(RepoPaths.DefaultFont)) };
        using var renderer = new MonoGameRenderer(device, fonts);
        var texture = Solid(8, 8, cover == "one translucent texel");
        uint[] Image(EngineColor under)
        {
            var list = new DrawList { ScreenSize = new Vector2(W, H) };
            list.FillRect(new Rect(0, 0, W, H), under);
            var colour = cover == "translucent colour" ? new EngineColor(1f, 1f, 1f, 0.99f) : EngineColor.white;
            if (cover == "under a clip") list.PushClip(new Rect(0, 0, W, H / 2));
            if (cover == "turned")
                list.Quad(texture, new Vector2(0, 0), new Vector2(W, 10), new Vector2(W, H), new Vector2(0, H), Vector2.Zero, Vector2.One, colour);
            else list.Quad(texture, cover == "a pixel short" ? new Rect(1, 0, W - 1, H) : new Rect(0, 0, W, H), Vector2.Zero, Vector2.One, colour);
            if (cover == "under a clip") list.PopClip();
            list.TextRun("顶上", null, 20, new Vector2(20, 20), EngineColor.white);
            return Draw(device, renderer, list);
        }

        var overRed = Image(new EngineColor(1f, 0f, 0f, 1f));
        var overBlue = Image(new EngineColor(0f, 0f, 1f, 1f));

        Assert.Equal(hides, overRed.AsSpan().SequenceEqual(overBlue));
    }

    /// <summary>
    /// Sprites of one texture are joined into one draw call across sprites of another only where those do not reach
    /// them: the pixels are those of drawing every sprite in order (the same list with a twin texture for the later
    /// sprites, which nothing joins), with fewer calls when they are apart and the same calls when they overlap.
    /// </summary>
    [SkippableTheory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void Sprites_of_one_texture_share_a_draw_call_only_past_what_does_not_cover_them(bool apart, int calls)
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        var device = fixture.Device;
        using var fonts = new FontSystemCache { Default = new Font("default", File.ReadAllBytes(RepoPaths.DefaultFont)) };
        using var renderer = new MonoGameRenderer(device, fonts);
        var a = Solid(8, 8, oneTranslucent: false);
        var twin = Solid(8, 8, oneTranslucent: false);
        var b = Solid(4, 4, oneTranslucent: true);
        var half = new EngineColor(1f, 1f, 1f, 0.5f);
        uint[] Image(EngineTexture later, out int drawCalls)
        {
            var list = new DrawList { ScreenSize = new Vector2(W, H) };
            list.FillRect(new Rect(0, 0, W, H), new EngineColor(0.2f, 0.3f, 0.4f, 1f));
            list.Quad(a, new Rect(10, 10, 30, 30), Vector2.Zero, Vector2.One, half);
            list.Quad(b, new Rect(30, 30, 30, 30), Vector2.Zero, Vector2.One, half);
            // Apart: beside both; else over the second sprite, so it must be drawn after it.
            list.Quad(later, apart ? new Rect(100, 10, 30, 30) : new Rect(45, 45, 30, 30), Vector2.Zero, Vector2.One, half);
            var pixels = Draw(device, renderer, list);
            drawCalls = renderer.LastBatchCount;
            return pixels;
        }

        var joined = Image(a, out var joinedCalls);
        var inOrder = Image(twin, out var inOrderCalls);

        AssertSame(inOrder, joined, apart ? "sprites apart" : "sprites over each other");
        Assert.Equal(4, inOrderCalls); // the backdrop, then the three sprites' textures in turn
        Assert.Equal(calls + 1, joinedCalls);
    }

    private static EngineTexture Solid(int w, int h, bool oneTranslucent)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = 200;
            px[i + 1] = (byte)(i % 256);
            px[i + 2] = 90;
            px[i + 3] = 255;
        }
        if (oneTranslucent) px[(w * (h / 2) + w / 2) * 4 + 3] = 128;
        return new EngineTexture(w, h, px);
    }

    private static uint[] Draw(GraphicsDevice device, MonoGameRenderer renderer, DrawList list)
    {
        using var target = new RenderTarget2D(device, W, H, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        device.Clear(Bar);
        renderer.Render(list, new Microsoft.Xna.Framework.Rectangle(0, 0, W, H));
        device.SetRenderTarget(null);
        var pixels = new uint[W * H];
        target.GetData(pixels);
        return pixels;
    }

    /// <summary>The frames of one scenario; textures live across its frames so their changes are seen as such.</summary>
    private sealed class Frames
    {
        private readonly string _scenario;
        private readonly EngineTexture _gradient = Gradient(64, 64);
        private readonly EngineTexture _sprite = Gradient(16, 16);
        private readonly EngineTexture _other = Gradient(8, 32);
        private readonly Random _random = new(1234);
        private readonly List<(int Kind, Vector2 At, float Size, EngineColor Color, string Text)> _items = new();

        public Frames(string scenario)
        {
            _scenario = scenario;
            _sprite.Smooth = false;
            for (var i = 0; i < 40; i++) _items.Add(RandomItem());
        }

        public int Count => _scenario is "random" or "sparks" ? 40 : 16;

        public void Build(DrawList l, int f)
        {
            Backdrop(l);
            switch (_scenario)
            {
                case "moving text":
                    // A small text floating up by a fraction of a pixel a frame, fading, and a second one appearing.
                    l.TextRun("+1000 修为", null, 18, new Vector2(120.3f, 300 - f * 2.37f), new EngineColor(1f, 0.85f, 0.3f, 1f - f / 20f));
                    if (f % 5 > 1) l.TextRun("+25", null, 14, new Vector2(150, 260 - f), EngineColor.white);
                    l.TextRun("静止的字", null, 20, new Vector2(20, 420), EngineColor.white);
                    break;
                case "fading":
                    l.FillRect(new Rect(40, 200, 120, 60), new EngineColor(0.2f, 0.6f, 0.9f, (f % 8) / 7f));
                    l.TextRun("over the fade", null, 16, new Vector2(50, 220), EngineColor.white);
                    break;
                case "sprite":
                    if (f % 4 == 1)
                    {
                        _sprite.SetPixel(f % 16, 3, new EngineColor(1f, 0f, 0f, 0.5f));
                        _sprite.Apply();
                    }
                    l.Quad(_sprite, new Rect(100, 100, 48, 48), Vector2.Zero, Vector2.One, EngineColor.white);
                    l.Quad(f % 3 == 0 ? _other : _sprite, new Rect(200, 150, 33.5f, 40.25f), new Vector2(0, f % 2 * 0.5f), Vector2.One, EngineColor.white);
                    break;
                case "mask":
                    // A list scrolling under a mask, the mask itself moving on some frames, nested clips.
                    l.PushClip(new Rect(30, 100 + (f / 4) * 3.5f, 200, 150));
                    for (var i = 0; i < 8; i++)
                    {
                        var y = 80 + i * 30 - f * 3.3f;
                        l.FillRoundedRect(new Rect(35, y, 180, 26), 6, new EngineColor(0.3f, 0.25f, 0.4f, 0.9f));
                        l.TextRun("第" + i + "行", null, 16, new Vector2(45, y + 4), EngineColor.white);
                    }
                    l.PushClip(new Rect(150, 120, 40 + f, 40));
                    l.FillRect(new Rect(140, 110, 80, 80), new EngineColor(1f, 1f, 1f, 0.4f));
                    l.PopClip();
                    l.PopClip();
                    l.FillRect(new Rect(0, 260, W, 2), EngineColor.white);
                    break;
                case "translucent":
                    // Overlapping translucent squares; one moves through the others and changes places in the order.
                    var mover = new Rect(60 + f * 7.1f, 150, 60, 60);
                    if (f % 6 < 3) l.FillRect(mover, new EngineColor(1f, 0.2f, 0.2f, 0.5f));
                    l.FillRect(new Rect(100, 130, 70, 70), new EngineColor(0.2f, 1f, 0.2f, 0.5f));
                    l.FillRect(new Rect(130, 170, 70, 70), new EngineColor(0.2f, 0.2f, 1f, 0.35f));
                    if (f % 6 >= 3) l.FillRect(mover, new EngineColor(1f, 0.2f, 0.2f, 0.5f));
                    break;
                case "mesh and rotated text":
                    var m = l.BeginMesh(_gradient);
                    var c = new Vector2(160, 240 + f * 1.5f);
                    for (var k = 0; k < 6; k++)
                    {
                        var a0 = k * MathF.PI / 3 + f * 0.1f;
                        var a1 = a0 + MathF.PI / 3;
                        l.AddVertex(m, new DrawVertex(c, new Vector2(0.5f, 0.5f), EngineColor.white));
                        l.AddVertex(m, new DrawVertex(c + 50 * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), new Vector2(0, 0), new EngineColor(1, 1, 1, 0.7f)));
                        l.AddVertex(m, new DrawVertex(c + 50 * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), new Vector2(1, 1), EngineColor.white));
                    }
                    l.TextRun("旋转 text", null, 22, new Vector2(100, 100), EngineColor.white, f * 11f);
                    break;
                case "random":
                    RandomFrame(l);
                    break;
                case "sparks":
                    // Sprites and solid dots flickering far apart over the backdrop, labels and a clipped panel beside them.
                    for (var i = 0; i < 12; i++)
                    {
                        var at = new Vector2(20 + i % 4 * 75.3f, 80 + i / 4 * 110.7f);
                        l.TextRun("名" + i, null, 14, at + new Vector2(-6, 20), EngineColor.white);
                        if ((i + f) % 3 == 0) l.Quad(_sprite, new Rect(at.X + f % 5, at.Y - f % 3 * 1.3f, 9, 9), Vector2.Zero, Vector2.One, new EngineColor(1f, 0.9f, 0.5f, 0.8f));
                        if ((i + f) % 4 == 1) l.FillRect(new Rect(at.X + 12.5f, at.Y + (f % 7) * 0.7f, 3, 3), new EngineColor(0.6f, 1f, 0.8f, 0.9f));
                    }
                    l.PushClip(new Rect(200, 420, 100, 30));
                    l.FillRoundedRect(new Rect(190, 415, 140, 40), 8, new EngineColor(0.5f, 0.3f, 0.2f, 0.9f));
                    l.TextRun("369年05月0" + f / 3, null, 14, new Vector2(205, 425), EngineColor.white);
                    l.PopClip();
                    break;
            }
            // A layer on top that never changes, over whatever changed below it.
            l.FillRect(new Rect(0, 0, W, 40), new EngineColor(0f, 0f, 0f, 0.3f));
            l.TextRun("顶栏 1000", null, 16, new Vector2(10, 10), new EngineColor(0.9f, 0.9f, 0.9f, 1f));
        }

        private void Backdrop(DrawList l)
        {
            l.Quad(_gradient, new Rect(0, 0, W, H), Vector2.Zero, Vector2.One, EngineColor.white);
            l.FillRoundedRect(new Rect(10, 50, 300, 380), 12, new EngineColor(0.1f, 0.1f, 0.15f, 0.8f));
        }

        /// <summary>Each frame moves, recolours, adds, removes or swaps a few of forty mixed items.</summary>
        private void RandomFrame(DrawList l)
        {
            for (var n = 0; n < 3; n++)
            {
                var i = _random.Next(_items.Count);
                switch (_random.Next(5))
                {
                    case 0: _items[i] = _items[i] with { At = _items[i].At + new Vector2(_random.NextSingle() * 9 - 4.5f, _random.NextSingle() * 9 - 4.5f) }; break;
                    case 1: _items[i] = _items[i] with { Color = RandomColor() }; break;
                    case 2: _items.Insert(i, RandomItem()); break;
                    case 3: if (_items.Count > 10) _items.RemoveAt(i); break;
                    case 4: (_items[i], _items[(i + 1) % _items.Count]) = (_items[(i + 1) % _items.Count], _items[i]); break;
                }
            }
            foreach (var it in _items)
            {
                switch (it.Kind)
                {
                    case 0: l.FillRect(new Rect(it.At.X, it.At.Y, it.Size, it.Size * 0.7f), it.Color); break;
                    case 1: l.TextRun(it.Text, null, it.Size / 3, it.At, it.Color); break;
                    case 2: l.Quad(_sprite, new Rect(it.At.X, it.At.Y, it.Size, it.Size), Vector2.Zero, Vector2.One, it.Color); break;
                    default:
                        l.PushClip(new Rect(it.At.X, it.At.Y, it.Size, it.Size / 2));
                        l.FillRoundedRect(new Rect(it.At.X - 5, it.At.Y - 5, it.Size, it.Size), 8, it.Color);
                        l.PopClip();
                        break;
                }
            }
        }

        private (int, Vector2, float, EngineColor, string) RandomItem() =>
            (_random.Next(4), new Vector2(_random.NextSingle() * W, _random.NextSingle() * H), 10 + _random.NextSingle() * 60, RandomColor(),
                "文字" + _random.Next(1000));

        private EngineColor RandomColor() => new(_random.NextSingle(), _random.NextSingle(), _random.NextSingle(), 0.2f + _random.NextSingle() * 0.8f);

        private static EngineTexture Gradient(int w, int h)
        {
            var px = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var i = (y * w + x) * 4;
                    px[i] = (byte)(x * 255 / Math.Max(1, w - 1));
                    px[i + 1] = (byte)(y * 255 / Math.Max(1, h - 1));
                    px[i + 2] = (byte)((x ^ y) * 7);
                    px[i + 3] = 255;
                }
            return new EngineTexture(w, h, px);
        }
    }

    /// <summary>Only for its graphics device.</summary>
    /// <summary>
    /// One GL device for every case of the class: making and tearing down a context per case crashed the software
    /// rasteriser now and then on a loaded machine. Made on first use, so skipped cases open nothing.
    /// </summary>
    public sealed class DeviceFixture : IDisposable
    {
        private DeviceGame? _game;

        public GraphicsDevice Device
        {
            get
            {
                if (_game == null)
                {
                    _game = new DeviceGame();
                    _game.RunOneFrame();
                }
                return _game.GraphicsDevice;
            }
        }

        public void Dispose() => _game?.Dispose();
    }

    private sealed class DeviceGame : Microsoft.Xna.Framework.Game
    {
        public DeviceGame() => _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = W,
            PreferredBackBufferHeight = H,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
    }
}
