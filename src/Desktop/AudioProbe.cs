using System.Runtime.InteropServices;
using Engine;
using Microsoft.Xna.Framework.Audio;

namespace Desktop;

/// <summary>Finds out once at start whether a sound device is there; without one the game runs silent.</summary>
public static class AudioProbe
{
    /// <summary>True when a sound could be created on the device.</summary>
    public static bool Available { get; private set; }

    /// <summary>Creates one tiny sound; any audio failure means no device.</summary>
    public static bool Run()
    {
        // Opening the sound library's default device on a machine with no sound card makes the Linux sound
        // library print its own errors to stderr; the one line below says the same, so they are kept quiet
        // while probing, and stay quiet when there is no device to report on.
        var quiet = AlsaErrors.Silence();
        try
        {
            using var probe = new SoundEffect(new byte[441 * 2], 44100, AudioChannels.Mono);
            Available = true;
            EngineLog.Info("Audio: device ready");
        }
        catch (Exception e)
        {
            // NoAudioHardwareException on a machine without a sound card; a missing or broken OpenAL library
            // shows up as other exceptions. Sound is never worth stopping the game for.
            Available = false;
            EngineLog.Info($"Audio: no device, running silent ({e.GetType().Name})");
        }
        if (quiet && Available) AlsaErrors.Restore();
        return Available;
    }

    /// <summary>The error handler of libasound, which otherwise writes every failed configuration lookup to stderr.</summary>
    private static class AlsaErrors
    {
        private const string Library = "libasound.so.2";

        public static bool Silence()
        {
            if (!OperatingSystem.IsLinux()) return false;
            try
            {
                return snd_lib_error_set_handler(Marshal.GetFunctionPointerForDelegate(IgnoreHandler)) == 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                return false; // no libasound: nothing will print either
            }
        }

        public static void Restore()
        {
            try
            {
                _ = snd_lib_error_set_handler(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                // Silence found it, so this cannot happen; nothing to restore otherwise.
            }
        }

        // The handler is variadic in C; the fixed arguments come first in the calling convention, so the rest is
        // simply not read. Kept in a static field: the native side holds on to it for the life of the process.
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate void ErrorHandler(nint file, int line, nint function, int error, nint format);

        private static readonly ErrorHandler IgnoreHandler = static (_, _, _, _, _) => { };

        [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
        private static extern int snd_lib_error_set_handler(nint handler);
    }
}
