namespace Game.Core.Sdk;

// What the desktop host shows on screen, asked of the screens through the event bus.
public sealed partial class DesktopSDK
{
    /// <summary>Event raised with a toast's text (string); the screens answer it.</summary>
    public const string ToastRequestedEvent = "DesktopSdkToastRequested";

    private static void OpenAdScreen(object?[] args) => SimulatedAdScreen.Open(args);

    private static void ShowTip(string text) => EventManager.Instance.TriggerEvent(ToastRequestedEvent, text);
}
