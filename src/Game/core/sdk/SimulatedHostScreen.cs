namespace Game.Core.Sdk;

/// <summary>Asks for the simulated host screen, which answers one host request with confirm or cancel.</summary>
public static class SimulatedHostScreen
{
    public const string Share = "Share";
    public const string AddShortcut = "AddShortcut";
    public const string SlideBar = "SlideBar";
    public const string GameClubAuthorize = "GameClubAuthorize";

    /// <summary>Raised with the request; the screens answer it.</summary>
    public static readonly EventKey<SimulatedHostRequest> OpenRequested = new("SimulatedHostScreenOpenRequested");

    public static void Open(string kind, Action<bool> answer) =>
        EventManager.Instance.Trigger(OpenRequested, new SimulatedHostRequest(kind, answer));
}
