namespace Desktop;

/// <summary>
/// Whether the content folder can start the game, asked before the window opens: it must be a folder and hold the
/// settings file every start reads first. A wrong <c>--content</c> otherwise gives a black window that says nothing.
/// </summary>
public static class ContentFolderCheck
{
    /// <summary>Why the folder holds no content the game can start on; null when it does.</summary>
    public static string? Problem(string folder)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        if (!Directory.Exists(folder)) return "it does not exist";
        var settings = Game.Core.GameConfigManager.GameGlobalConfigPath;
        if (!File.Exists(Path.Combine(folder, settings))) return "it holds no game content (" + settings + " is missing)";
        return null;
    }
}
