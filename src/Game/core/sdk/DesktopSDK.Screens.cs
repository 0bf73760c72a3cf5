namespace Game.Core.Sdk;

// What the desktop host shows on screen, asked of the screens through the event bus.
public sealed partial class DesktopSDK
{
    /// <summary>Raised with a toast's text; the screens answer it.</summary>
    public static readonly EventKey<string> ToastRequested = new("DesktopSdkToastRequested");

    private static void OpenAdScreen(object?[] args) => SimulatedAdScreen.Open(args);

    private static void CloseAdScreen() => SimulatedAdScreen.Close();

    private static void ShowTip(string text) => EventManager.Instance.Trigger(ToastRequested, text);
}
