namespace Engine;

/// <summary>Facts about the running application and its folders, set by the host.</summary>
public static class Application
{
    /// <summary>Folder for saves, preferences and logs (the user's data folder).</summary>
    // Until the host sets it: a folder of this process, so test runs in parallel never share a file.
    public static string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "xianxia-data-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Folder of the shipped assets (content/).</summary>
    public static string contentPath { get; set; } = "content";

    public static string version { get; set; } = "0.1.0";

    public static string productName { get; set; } = "Xianxia";

    /// <summary>True while the window has the input focus.</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>True in test and tool runs without a window.</summary>
    public static bool isHeadless { get; set; } = true;

    /// <summary>Raised with the new focus state (the game saves when it loses focus).</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised once before the application closes.</summary>
    public static event Action? quitting;

    /// <summary>Set when something asked the application to close.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>The code the process ends with unless the host has its own failure to report; 0 by default.</summary>
    public static int exitCode { get; set; }

    /// <summary>The host reports a focus change.</summary>
    public static void NotifyFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    /// <summary>The host reports that the application is closing.</summary>
    public static void NotifyQuitting() => quitting?.Invoke();

    internal static void Reset()
    {
        isFocused = true;
        QuitRequested = false;
        exitCode = 0;
        focusChanged = null;
        quitting = null;
    }
}
