using System.Numerics;
using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Color;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Desktop.Tests;

/// <summary>
/// The renderer gives back the GPU copy of a texture when the asset store releases it, and only then: a texture
/// still held by another load stays, and one loaded again draws again. Needs a GL device.
/// </summary>
[Collection(GlDeviceCollection.Name)]
public sealed class TextureReleaseTests(PartialRedrawTests.DeviceFixture fixture) : IDisposable
{
    private const string Picture = "Sprites/CommonBundle/Common/ArrowGrowth.png";
    private readonly string _contentBefore = Application.contentPath;

    public void Dispose()
    {
        EngineLoop.Reset();
        Application.contentPath = _contentBefore;
    }

    [SkippableTheory]
    [InlineData("as a texture", false)]
    [InlineData("as a sprite", true)]
    public void A_released_picture_leaves_the_gpu_and_one_held_twice_stays_until_the_last_release(string what, bool sprite)
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        var device = fixture.Device;
        EngineLoop.Reset();
        Application.contentPath = Path.Combine(RepoPaths.Root, "content");
        using var fonts = new FontSystemCache { Default = new Font("default", File.ReadAllBytes(RepoPaths.DefaultFont)) };
        using var renderer = new MonoGameRenderer(device, fonts);
        using var target = new RenderTarget2D(device, 64, 64, false, SurfaceFormat.Color, DepthFormat.None);

        // Two screens show the same picture: two loads of one address.
        Func<(Action Release, EngineTexture Texture)> load = sprite
            ? () => { var h = Assets.Load<Sprite>(Picture); return (h.Release, h.Result!.texture); }
            : () => { var h = Assets.Load<EngineTexture>(Picture); return (h.Release, h.Result!); };
        var (releaseFirst, texture) = load();
        var (releaseSecond, same) = load();
        Assert.Same(texture, same);
        var drawn = Draw(device, renderer, target, texture);
        Assert.Equal(1, renderer.UploadedTextureCount);

        // One screen closes: the other still shows the picture, which keeps its GPU copy.
        releaseFirst();
        Assert.Equal(1, renderer.UploadedTextureCount);
        Assert.NotNull(texture.NativeHandle);

        // The last one closes: the copy goes.
        releaseSecond();
        Assert.Equal(0, renderer.UploadedTextureCount);
        Assert.Null(texture.NativeHandle);

        // Opened again, the picture is loaded anew and draws as before.
        var (releaseAgain, reloaded) = load();
        Assert.NotSame(texture, reloaded);
        Assert.Equal(drawn, Draw(device, renderer, target, reloaded));
        releaseAgain();
        Assert.True(renderer.UploadedTextureCount == 0, what + ": the copy of the picture opened again is given back too");
    }

    private static uint[] Draw(GraphicsDevice device, MonoGameRenderer renderer, RenderTarget2D target, EngineTexture texture)
    {
        var list = new DrawList { ScreenSize = new Vector2(64, 64) };
        list.Quad(texture, new Rect(0, 0, 64, 64), Vector2.Zero, Vector2.One, EngineColor.white);
        device.SetRenderTarget(target);
        renderer.Render(list, new Microsoft.Xna.Framework.Rectangle(0, 0, 64, 64));
        device.SetRenderTarget(null);
        var pixels = new uint[64 * 64];
        target.GetData(pixels);
        return pixels;
    }
}
