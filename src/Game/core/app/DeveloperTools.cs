using Engine;

namespace Game.Core;

/// <summary>
/// The switch of the developer keys. Off for players; the global configuration's <c>isEnableDevKeys</c>, the
/// preference <c>DeveloperTools</c> = 1 in prefs.json or the environment variable <c>XIANXIA_DEVTOOLS=1</c> turns
/// them on.
/// </summary>
public static class DeveloperTools
{
    public const string PreferenceKey = "DeveloperTools";
    public const string EnvironmentVariable = "XIANXIA_DEVTOOLS";

    /// <summary>Whether any of the three switches is on: the setting, the preference (1) or the variable (1).</summary>
    public static bool IsOn(bool configured, string? preference, string? environment) =>
        configured || IsOne(preference) || IsOne(environment);

    /// <summary>The switch as the running game sees it.</summary>
    public static bool KeysEnabled => IsOn(
        GameConfigManager.GameGlobalConfig?.IsEnableDevKeys == true,
        Preferences.GetInt(PreferenceKey, 0) == 1 ? "1" : Preferences.GetString(PreferenceKey, string.Empty),
        Environment.GetEnvironmentVariable(EnvironmentVariable));

    private static bool IsOne(string? value) => value?.Trim() == "1";
}
