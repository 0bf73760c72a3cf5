using System.Numerics;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Color;

namespace Desktop.Tests;

/// <summary>
/// Text zoomed through many sizes fills glyph atlas pages; past their budget the window drops them all (their
/// textures given back) and the text drawn after is rasterised again, the same as before. Needs a GL device.
/// </summary>
[Collection(GlDeviceCollection.Name)]
public sealed class GlyphAtlasTests(PartialRedrawTests.DeviceFixture fixture)
{
    private const string Label = "寒江钓叟的李家族";
    private const int Size = 128;

    [SkippableFact]
    public void Zoomed_text_keeps_its_glyph_pages_within_the_budget_and_draws_the_same_after_they_are_dropped()
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        var device = fixture.Device;
        using var fonts = new FontSystemCache { Default = new Font("default", File.ReadAllBytes(RepoPaths.DefaultFont)) };
        using var renderer = new MonoGameRenderer(device, fonts);
        using var target = new RenderTarget2D(device, Size, Size, false, SurfaceFormat.Color, DepthFormat.None);
        var before = Draw(device, renderer, target, 24f);

        // A label zoomed in, frame after frame, as the window draws it: the budget is looked at before each frame.
        List<Microsoft.Xna.Framework.Graphics.Texture2D>? pagesBeforeReset = null;
        var highest = 0;
        for (var size = 24f; size <= 400f && renderer.GlyphAtlasResets == 0; size += 1f)
        {
            if (fonts.AtlasPages > MonoGameRenderer.GlyphAtlasBudget)
                pagesBeforeReset = fonts.Get(null, 24f)!.FontSystem.Atlases.Select(a => a.Texture).ToList();
            renderer.TrimGlyphAtlases();
            highest = Math.Max(highest, fonts.AtlasPages);
            Draw(device, renderer, target, size);
        }

        Assert.True(renderer.GlyphAtlasResets == 1, "the zoom never filled more pages than the budget");
        Assert.True(highest <= MonoGameRenderer.GlyphAtlasBudget, $"{highest} glyph pages kept at the start of a frame");
        Assert.NotNull(pagesBeforeReset);
        Assert.All(pagesBeforeReset!, page => Assert.True(page.IsDisposed, "a dropped glyph page keeps its texture"));
        // The window's next frames delete the dropped pages' GL textures: nothing drawn after may still use them.
        var deletes = DeferredGlDeletes.For(device);
        Assert.NotNull(deletes);
        deletes!.Flush();
        deletes.Flush();
        Assert.Equal(before, Draw(device, renderer, target, 24f));
    }

    private static uint[] Draw(GraphicsDevice device, MonoGameRenderer renderer, RenderTarget2D target, float size)
    {
        var list = new DrawList { ScreenSize = new Vector2(Size, Size), ClearColor = new EngineColor(0.3f, 0.4f, 0.5f, 1f) };
        list.TextRun(Label, null, size, new Vector2(2, 2), EngineColor.white);
        device.SetRenderTarget(target);
        renderer.Render(list, new Microsoft.Xna.Framework.Rectangle(0, 0, Size, Size));
        device.SetRenderTarget(null);
        var pixels = new uint[Size * Size];
        target.GetData(pixels);
        return pixels;
    }
}
