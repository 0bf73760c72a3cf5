using Game.Happenings;
using Game.Roles;

namespace Game.Core.Tools;

/// <summary>Condition lists: ","-separated condition items that a role must all meet.</summary>
public static class StringCompareUtil
{
    public const char ConditionSeparator = ',';

    /// <summary>
    /// The items of a condition list in order, a new list each call (empty pieces kept, and always met); null for
    /// an empty text.
    /// </summary>
    public static List<HappeningConditionTemp>? GetConditionTempList(string? text) =>
        string.IsNullOrEmpty(text) ? null : text.Split(ConditionSeparator).Select(t => new HappeningConditionTemp(t)).ToList();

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
