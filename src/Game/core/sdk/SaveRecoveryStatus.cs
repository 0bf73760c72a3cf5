namespace Game.Core.Sdk;

/// <summary>
/// What the player must be told after the save records were found damaged or missing at start: which records,
/// what was recovered or lost, and where the untouched copy of the folder is. The game's notice follows it.
/// </summary>
public static class SaveRecoveryStatus
{
    static SaveRecoveryStatus() => ManagerBase.RegisterReset(static () =>
    {
        Message = null;
        Changed = null;
    });

    /// <summary>Raised on the main thread when a message is reported or dismissed.</summary>
    public static event Action? Changed;

    /// <summary>The message to show, or null.</summary>
    public static string? Message { get; private set; }

    public static void Report(string message)
    {
        Message = message;
        Changed?.Invoke();
    }

    public static void Dismiss()
    {
        if (Message is null) return;
        Message = null;
        Changed?.Invoke();
    }
}
