using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Tests;

/// <summary>
/// Textures released while frames are shown without buffer swaps leave the GL driver: MonoGame only queues their
/// deletion for a swap, so a window that never swaps kept every released texture's storage. Needs a GL device.
/// </summary>
[Collection(GlDeviceCollection.Name)]
public sealed class DeferredGlDeletesTests(PartialRedrawTests.DeviceFixture fixture)
{
    private const int Released = 6;

    [SkippableFact]
    public void Textures_released_between_unswapped_frames_are_deleted_two_frames_later()
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        var device = fixture.Device;
        var isTexture = Marshal.GetDelegateForFunctionPointer<GlIsTexture>(SDL_GL_GetProcAddress("glIsTexture"));
        var deletes = DeferredGlDeletes.For(device);
        Assert.NotNull(deletes);
        deletes.Flush();
        deletes.Flush(); // whatever earlier tests left queued

        var names = new List<int>();
        for (var i = 0; i < Released; i++)
        {
            var texture = new Texture2D(device, 128, 128);
            texture.SetData(new uint[128 * 128]);
            names.Add(GlName(texture));
            texture.Dispose();
        }
        int Alive() => names.Count(n => isTexture((uint)n) != 0);
        Assert.Equal(Released, Alive()); // queued, not yet deleted

        // Released during this frame: they wait one more frame, as at a swap, then go.
        deletes.Flush();
        Assert.Equal(Released, Alive());
        deletes.Flush();
        Assert.Equal(0, Alive());
    }

    private static int GlName(Texture texture) =>
        (int)typeof(Texture).GetField("glTexture", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(texture)!;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate byte GlIsTexture(uint name);

    [DllImport("libSDL2-2.0.so.0")]
    private static extern IntPtr SDL_GL_GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string proc);
}
