using Game.Core;

namespace Game.Devtools;

/// <summary>The developer cheats' listeners; the start-up awaits its Init (the cheats themselves come with the developer tools).</summary>
public sealed class CheatManager : ManagerBase<CheatManager>
{
    public override Task Init() => Task.CompletedTask;

    /// <summary>Whether a submitted text opens the cheat panel: the configured password, compared exactly; never logged.</summary>
    public static bool IsCheatPanelPassword(string? text)
    {
        var password = GameConfigManager.GameGlobalConfig?.cheatPanelPassword;
        return !string.IsNullOrEmpty(password) && string.Equals(text, password, StringComparison.Ordinal);
    }
}
