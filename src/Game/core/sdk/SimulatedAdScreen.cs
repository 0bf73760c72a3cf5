namespace Game.Core.Sdk;

/// <summary>Asks for the simulated ad screen with its arguments (whether it is a rewarded ad, and the placement), and for its close.</summary>
public static class SimulatedAdScreen
{
    /// <summary>Raised with the screen's arguments; the screens answer it.</summary>
    public static readonly EventKey<object?[]> OpenRequested = new("SimulatedAdScreenOpenRequested");

    /// <summary>Raised when the video on the screen has ended by itself; the screens close it.</summary>
    public static readonly EventKey CloseRequested = new("SimulatedAdScreenCloseRequested");

    public static void Open(object?[] args) => EventManager.Instance.Trigger(OpenRequested, args);

    public static void Close() => EventManager.Instance.Trigger(CloseRequested);
}
