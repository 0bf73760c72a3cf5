using System.Reflection;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Sees every event the window's SDL library queues, as it queues it, through an SDL event watch on the copy of SDL
/// the MonoGame backend loaded. MonoGame itself only keeps the latest button and key state, so a press and release
/// between two frames would leave no trace there; the watch hands each one on.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    // SDL_EventType values and field offsets of SDL_Event (SDL 2).
    private const uint KeyDownEvent = 0x300, KeyUpEvent = 0x301;
    private const uint MouseMotionEvent = 0x400, MouseButtonDownEvent = 0x401, MouseButtonUpEvent = 0x402, MouseWheelEvent = 0x403;
    private const byte LeftButton = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userdata);

    private readonly EventFilter _filter;
    private readonly IntPtr _filterPointer;
    private readonly WatchCall _delete;
    private readonly Action<WindowInputEvent> _sink;
    private bool _disposed;

    private SdlEventWatch(WatchCall add, WatchCall delete, Action<WindowInputEvent> sink)
    {
        _sink = sink;
        _delete = delete;
        _filter = OnEvent; // kept in a field: native code holds its pointer for the life of the watch
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        add(_filterPointer, IntPtr.Zero);
    }

    /// <summary>Installs the watch, or returns null (logged) when the backend's SDL cannot be found.</summary>
    public static SdlEventWatch? TryInstall(Action<WindowInputEvent> sink)
    {
        var lib = FindLoadedSdl();
        if (lib == IntPtr.Zero)
        {
            EngineLog.Warning("Window input: the window's SDL library was not found; input is read once a frame");
            return null;
        }
        if (!NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add) || !NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out var del))
        {
            EngineLog.Warning("Window input: SDL has no event watch; input is read once a frame");
            return null;
        }
        return new SdlEventWatch(Marshal.GetDelegateForFunctionPointer<WatchCall>(add), Marshal.GetDelegateForFunctionPointer<WatchCall>(del), sink);
    }

    // The watch must sit on the very copy the backend pumps. Linux lists the loaded files; elsewhere loading by the
    // backend's own search order returns the module already loaded.
    private static IntPtr FindLoadedSdl()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                foreach (var line in File.ReadLines("/proc/self/maps"))
                {
                    var at = line.IndexOf('/', StringComparison.Ordinal);
                    if (at < 0 || !line.Contains("libSDL2", StringComparison.Ordinal)) continue;
                    if (NativeLibrary.TryLoad(line[at..], out var h)) return h;
                }
            }
            catch (IOException)
            {
                // fall through to the search below
            }
        }
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var dir = Path.GetDirectoryName(typeof(Microsoft.Xna.Framework.Game).Assembly.Location) ?? AppContext.BaseDirectory;
        var rid = OperatingSystem.IsWindows() ? "win-x64" : OperatingSystem.IsMacOS() ? "osx" : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        foreach (var path in new[] { Path.Combine(dir, name), Path.Combine(dir, "runtimes", rid, "native", name) })
            if (NativeLibrary.TryLoad(path, out var h)) return h;
        return NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out var found) ? found : IntPtr.Zero;
    }

    private int OnEvent(IntPtr userdata, IntPtr e)
    {
        // Called from inside SDL: nothing may escape into native code.
        try
        {
            var type = (uint)Marshal.ReadInt32(e, 0);
            switch (type)
            {
                case MouseMotionEvent:
                    _sink(WindowInputEvent.Move(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
                    break;
                case MouseButtonDownEvent:
                case MouseButtonUpEvent:
                    if (Marshal.ReadByte(e, 16) != LeftButton) break;
                    var x = Marshal.ReadInt32(e, 20);
                    var y = Marshal.ReadInt32(e, 24);
                    _sink(type == MouseButtonDownEvent ? WindowInputEvent.Down(x, y) : WindowInputEvent.Up(x, y));
                    break;
                case MouseWheelEvent:
                    var notches = Marshal.ReadInt32(e, 20);
                    if (Marshal.ReadInt32(e, 24) == 1) notches = -notches; // SDL_MOUSEWHEEL_FLIPPED
                    if (notches != 0) _sink(WindowInputEvent.Wheel(notches));
                    break;
                case KeyDownEvent:
                case KeyUpEvent:
                    var key = KeyMap.FromSdlKeycode(Marshal.ReadInt32(e, 20));
                    if (key != Key.None) _sink(type == KeyDownEvent ? WindowInputEvent.KeyDown(key) : WindowInputEvent.KeyUp(key));
                    break;
            }
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, "reading a window input event");
        }
        return 1;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _delete(_filterPointer, IntPtr.Zero);
    }
}
