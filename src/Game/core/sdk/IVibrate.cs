namespace Game.Core.Sdk;

/// <summary>The mini-game layer's vibration service.</summary>
public interface IVibrate
{
    void Trigger(int level);
    void Trigger(long[] pattern, int repeat);
    void Stop();
}
