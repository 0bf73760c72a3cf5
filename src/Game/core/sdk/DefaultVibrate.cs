namespace Game.Core.Sdk;

/// <summary>No vibration here; the game's haptics go through the audio and haptics manager.</summary>
public sealed class DefaultVibrate : IVibrate
{
    public void Trigger(int level) { }
    public void Trigger(long[] pattern, int repeat) { }
    public void Stop() { }
}
