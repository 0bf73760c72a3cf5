namespace Game.Core.Sdk;

/// <summary>Who paused the game; a higher source outranks a lower one.</summary>
public enum StateSource
{
    AppFocus = 0,
    AppPause = 1,
    ActiveTriggerPause = 2,
}
