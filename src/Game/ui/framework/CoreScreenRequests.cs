using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Server;

namespace Game.UI;

/// <summary>
/// The screens the SDK and the game server ask for without knowing them: the account-error screen, the simulated
/// ad and the host's toasts. The panel manager listens from its Init on.
/// </summary>
public static class CoreScreenRequests
{
    private static readonly (string Name, Action<object?> Answer)[] Answers =
    {
        (TamberHttpServerManager.AccountConflictEvent, static _ =>
            UIManager.Instance.ShowPanel(StrConstants.PanelPaths.ServerAccountErrorPanel).Forget("account error screen")),
        (SimulatedAdScreen.OpenRequestedEvent, static args =>
            UIManager.Instance.ShowPanel(StrConstants.PanelPaths.VirtualAdvertisingPanel, args as object?[]).Forget("simulated ad screen")),
        (DesktopSDK.ToastRequestedEvent, static text => TipManager.ShowTip(text as string)),
    };

    /// <summary>Answers the requests on this bus; listening twice still answers each request once.</summary>
    public static void Listen(EventManager events)
    {
        foreach (var (name, answer) in Answers)
        {
            events.StopListening(name, answer);
            events.StartListening(name, answer);
        }
    }
}
