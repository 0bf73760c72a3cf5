using Game.Happenings;
using Game.Roles;

namespace Game.Core.Tools;

/// <summary>Condition lists: ","-separated condition items that a role must all meet.</summary>
public static class StringCompareUtil
{
    public const char ConditionSeparator = ',';

    // Lists come from table cells, a bounded set of texts; role groups test theirs at every regroup.
    private static readonly Dictionary<string, List<HappeningConditionTemp>> Parsed = new(StringComparer.Ordinal);

    /// <summary>
    /// The items of a condition list in order (empty pieces kept, and always met); null for an empty text. Each
    /// text is parsed once and the same list is handed out afterwards, so callers must not change it.
    /// </summary>
    public static List<HappeningConditionTemp>? GetConditionTempList(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (Parsed.TryGetValue(text, out var list)) return list;
        list = text.Split(ConditionSeparator).Select(t => new HappeningConditionTemp(t)).ToList();
        Parsed[text] = list;
        return list;
    }

    /// <summary>True when every item matches; stops at the first that does not. No items match every role.</summary>
    public static bool IsMatchConditions(List<HappeningConditionTemp>? conditions, RoleStatTemp? role)
    {
        if (conditions is null || conditions.Count == 0) return true;
        foreach (var condition in conditions)
            if (!condition.IsMatch(role)) return false;
        return true;
    }

    public static bool IsMatchConditions(string? text, RoleStatTemp? role) => IsMatchConditions(GetConditionTempList(text), role);
}
