namespace Game.Core.Sdk;

/// <summary>Asks for the simulated ad screen with its arguments: whether it is a rewarded ad, and the placement.</summary>
public static class SimulatedAdScreen
{
    /// <summary>Event raised with the arguments (object?[]); the screens answer it.</summary>
    public const string OpenRequestedEvent = "SimulatedAdScreenOpenRequested";

    public static void Open(object?[] args) => EventManager.Instance.TriggerEvent(OpenRequestedEvent, args);
}
