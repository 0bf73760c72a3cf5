namespace Game.Core.Sdk;

/// <summary>
/// What the player must be told after the save records were found damaged or missing at start: which records,
/// what was recovered or lost, and where the untouched copy of the folder is. The game's notice follows it.
/// </summary>
public static class SaveRecoveryStatus
{
    private static string? _message;

    static SaveRecoveryStatus() => ManagerBase.RegisterReset(static () =>
    {
        _message = null;
        Changed = null;
    });

    /// <summary>Raised on the main thread when a message is reported or dismissed.</summary>
    public static event Action? Changed;

    /// <summary>The message to show, or null.</summary>
    public static string? Message => _message;

    /// <summary>Reports the message.</summary>
    public static void Report(string message)
    {
        _message = message;
        Changed?.Invoke();
    }

    /// <summary>Reports a message after the one already reported (if any), both told until dismissed.</summary>
    public static void Add(string message) => Report(_message is null ? message : _message + "\n" + message);

    public static void Dismiss()
    {
        if (_message is null) return;
        _message = null;
        Changed?.Invoke();
    }
}
