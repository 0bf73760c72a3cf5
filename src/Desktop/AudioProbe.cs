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
        return Available;
    }
}
