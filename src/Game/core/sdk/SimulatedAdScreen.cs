namespace Game.Core.Sdk;

/// <summary>Asks for the simulated ad screen with its arguments: whether it is a rewarded ad, and the placement.</summary>
public static class SimulatedAdScreen
{
    /// <summary>Raised with the screen's arguments; the screens answer it.</summary>
    public static readonly EventKey<object?[]> OpenRequested = new("SimulatedAdScreenOpenRequested");

    public static void Open(object?[] args) => EventManager.Instance.Trigger(OpenRequested, args);
}
