namespace Game.Core.Sdk;

/// <summary>
/// What the player must be told after the save records were found damaged or missing at start: which records,
/// what was recovered or lost, and where the untouched copy of the folder is. The game's notice follows it. The
/// message is put together each time it is read, so it speaks the language current at that moment.
/// </summary>
public static class SaveRecoveryStatus
{
    private static Func<string>? _compose;

    static SaveRecoveryStatus() => ManagerBase.RegisterReset(static () =>
    {
        _compose = null;
        Changed = null;
    });

    /// <summary>Raised on the main thread when a message is reported or dismissed.</summary>
    public static event Action? Changed;

    /// <summary>The message to show in the current language, or null.</summary>
    public static string? Message => _compose?.Invoke();

    /// <summary>Reports the message, given as the way to put it together in the language current when it is read.</summary>
    public static void Report(Func<string> compose)
    {
        _compose = compose;
        Changed?.Invoke();
    }

    /// <summary>Reports a message after the one already reported (if any), both told until dismissed.</summary>
    public static void Add(Func<string> compose)
    {
        var before = _compose;
        Report(before is null ? compose : () => before() + "\n" + compose());
    }

    public static void Dismiss()
    {
        if (_compose is null) return;
        _compose = null;
        Changed?.Invoke();
    }
}
