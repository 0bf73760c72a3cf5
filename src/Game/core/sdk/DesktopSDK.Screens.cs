namespace Game.Core.Sdk;

// What the desktop host shows on screen.
public sealed partial class DesktopSDK
{
    private static void OpenAdScreen(object?[] args) => SimulatedAdScreen.Open(args);

    private static void ShowTip(string text) => TipManager.ShowTip(text);
}
