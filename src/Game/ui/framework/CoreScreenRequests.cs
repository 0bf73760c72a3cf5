using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Server;

namespace Game.UI;

/// <summary>
/// The screens the SDK and the game server ask for without knowing them: the account-error screen, the simulated
/// ad, the simulated host and the host's toasts. The panel manager listens from its Init on.
/// </summary>
public static class CoreScreenRequests
{
    private static EventManager? _bus;
    private static IDisposable[] _subscriptions = [];

    static CoreScreenRequests() => EngineLoop.Resetting += static () =>
    {
        _bus = null;
        _subscriptions = [];
    };

    /// <summary>Answers the requests on this bus; listening to the same bus again still answers each request once.</summary>
    public static void Listen(EventManager events)
    {
        if (ReferenceEquals(_bus, events) && events.IsAlive()) return;
        if (_bus.IsAlive()) foreach (var s in _subscriptions) s.Dispose();
        _bus = events;
        _subscriptions =
        [
            events.Listen(TamberHttpServerManager.AccountConflict, static () =>
                UIManager.Instance.ShowPanel(StrConstants.PanelPaths.ServerAccountErrorPanel).Forget("account error screen")),
            events.Listen(SimulatedAdScreen.OpenRequested, static args =>
                UIManager.Instance.ShowPanel(StrConstants.PanelPaths.VirtualAdvertisingPanel, args).Forget("simulated ad screen")),
            events.Listen(SimulatedAdScreen.CloseRequested, static () =>
                UIManager.Instance.HidePanel(StrConstants.PanelPaths.VirtualAdvertisingPanel).Forget("simulated ad screen close")),
            events.Listen(SimulatedHostScreen.OpenRequested, static request =>
                UIManager.Instance.ShowPanel(StrConstants.PanelPaths.SimulatedHostPanel, request).Forget("simulated host screen")),
            events.Listen(DesktopSDK.ToastRequested, static text => TipManager.ShowTip(text)),
        ];
    }
}
