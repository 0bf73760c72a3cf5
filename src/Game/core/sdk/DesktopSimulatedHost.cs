using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// The developer preference that makes the desktop play a mini-game host: share, shortcut, side bar and game
/// club are offered and answered by a simulated host screen. Off by default, so the desktop offers none of them.
/// </summary>
public static class DesktopSimulatedHost
{
    public const string PreferenceKey = "DesktopSimulatedHost";

    /// <summary>The entry scene id a simulated side-bar entry reports; one of the ids that pay the side-bar reward.</summary>
    public const string SlideBarSceneId = "021036";

    /// <summary>On when the preference is 1 (a number or the text "1").</summary>
    public static bool IsOn => Preferences.GetInt(PreferenceKey, 0) == 1 || Preferences.GetString(PreferenceKey, string.Empty).Trim() == "1";
}
