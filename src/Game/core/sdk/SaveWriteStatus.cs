namespace Game.Core.Sdk;

/// <summary>
/// Whether the save records reach the disk: the keys whose last write failed, with the reason. The game shows a
/// lasting notice while any is failing, and the process ends with a failure code when the last save failed.
/// </summary>
public static class SaveWriteStatus
{
    private static readonly Dictionary<string, string> Failing = new(StringComparer.Ordinal);

    static SaveWriteStatus() => ManagerBase.RegisterReset(static () =>
    {
        Failing.Clear();
        Changed = null;
    });

    /// <summary>Raised on the main thread when a key starts or stops failing.</summary>
    public static event Action? Changed;

    public static bool IsFailing => Failing.Count > 0;

    /// <summary>The reason of one failing write, or null.</summary>
    public static string? LastReason => Failing.Count > 0 ? Failing.Values.Last() : null;

    /// <summary>Every key whose last write failed, with its reason, in the order they began to fail.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Failures => Failing.ToList();

    public static void ReportFailure(string key, string reason)
    {
        var isNew = !Failing.ContainsKey(key);
        Failing[key] = reason;
        if (isNew) Changed?.Invoke();
    }

    public static void ReportSuccess(string key)
    {
        if (Failing.Remove(key)) Changed?.Invoke();
    }
}
