using Game.Happenings;
using Game.Roles;

namespace Game.Core.Tools;

/// <summary>Condition lists: ","-separated condition items that a role must all meet.</summary>
public static class StringCompareUtil
{
    public const char ConditionSeparator = ',';

    // Lists come from table cells, a bounded set of texts, and role groups test theirs at every regroup: each text is
    // parsed once. Its items never change, so they are shared; the list holding them is each caller's own.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, HappeningConditionTemp[]> Parsed = new(StringComparer.Ordinal);

    /// <summary>
    /// The items of a condition list in order, a new list each call (empty pieces kept, and always met); null for
    /// an empty text.
    /// </summary>
    public static List<HappeningConditionTemp>? GetConditionTempList(string? text) =>
        string.IsNullOrEmpty(text) ? null : new List<HappeningConditionTemp>(Items(text));

    private static HappeningConditionTemp[] Items(string text) =>
        Parsed.GetOrAdd(text, t => t.Split(ConditionSeparator).Select(c => new HappeningConditionTemp(c)).ToArray());

    /// <summary>True when every item matches; stops at the first that does not. No items match every role.</summary>
    public static bool IsMatchConditions(List<HappeningConditionTemp>? conditions, RoleStatTemp? role)
    {
        if (conditions is null || conditions.Count == 0) return true;
        foreach (var condition in conditions)
            if (!condition.IsMatch(role)) return false;
        return true;
    }

    public static bool IsMatchConditions(string? text, RoleStatTemp? role)
    {
        if (string.IsNullOrEmpty(text)) return true;
        foreach (var condition in Items(text))
            if (!condition.IsMatch(role)) return false;
        return true;
    }
}
