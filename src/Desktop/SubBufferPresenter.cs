using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Shows rectangles of the window's back buffer without swapping buffers, where the GL driver can (an X11 window on
/// Mesa, through GLX_MESA_copy_sub_buffer). The back buffer then keeps the last frame for good, so a frame that
/// changed in a few places is drawn there in those places and only they are sent to the window: no copy of a kept
/// frame and no whole-window transfer per frame. Elsewhere (EGL, another platform or driver) there is none, and
/// frames are swapped as usual. The driver learns a new window size only at a swap, so the first frame and the first
/// after a resize are swapped (see <see cref="FrameCanvas"/>).
/// </summary>
public sealed class SubBufferPresenter
{
    private const string GlLibrary = "libGL.so.1";
    private const string X11Library = "libX11.so.6";
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly IntPtr _display;
    private readonly nuint _drawable;
    private readonly CopySubBuffer _copySubBuffer;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBuffer(IntPtr display, nuint drawable, int x, int y, int width, int height);

    private SubBufferPresenter(IntPtr display, nuint drawable, IntPtr copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = Marshal.GetDelegateForFunctionPointer<CopySubBuffer>(copySubBuffer);
    }

    /// <summary>The presenter for the GL context current on this thread, or null when it cannot present in part.</summary>
    public static SubBufferPresenter? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // No GLX context (SDL's offscreen or Wayland drivers use EGL): nothing to present in part.
            if (glXGetCurrentContext() == IntPtr.Zero) return null;
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == 0) return null;
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains(Extension, StringComparer.Ordinal)) return null;
            // Looked up only once the extension is known: GLX hands out a pointer for any name.
            var proc = glXGetProcAddressARB("glXCopySubBufferMESA");
            return proc == IntPtr.Zero ? null : new SubBufferPresenter(display, drawable, proc);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            EngineLog.Info($"Frames are swapped whole: {e.GetType().Name}");
            return null;
        }
    }

    /// <summary>
    /// Shows the rectangle (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>,
    /// <paramref name="height"/>) of the back buffer, in pixels from its top-left corner, in a back buffer of
    /// <paramref name="bufferHeight"/> rows. The GL work drawn so far is finished first.
    /// </summary>
    public void Present(int x, int y, int width, int height, int bufferHeight)
    {
        if (width <= 0 || height <= 0) return;
        _copySubBuffer(_display, _drawable, x, bufferHeight - y - height, width, height);
    }

    [DllImport(GlLibrary)] private static extern IntPtr glXGetCurrentContext();
    [DllImport(GlLibrary)] private static extern IntPtr glXGetCurrentDisplay();
    [DllImport(GlLibrary)] private static extern nuint glXGetCurrentDrawable();
    [DllImport(GlLibrary)] private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [DllImport(GlLibrary)] private static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport(X11Library)] private static extern int XDefaultScreen(IntPtr display);
}
