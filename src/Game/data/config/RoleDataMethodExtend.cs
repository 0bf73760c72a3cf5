using System.Globalization;
using System.Numerics;
using Game.Data.Save;
using Game.Roles;

namespace Game.Data.Config;

/// <summary>
/// Reads and writes of a role's attribute bag and marks. Keys are matched without regard to case and may repeat
/// (single reads take the first entry); marks are matched exactly. Writes clamp numbers by the attribute
/// definitions and mark the core-asset save record as changed.
/// </summary>
public static class RoleDataMethodExtend
{
    public static readonly Type INTType = typeof(int);
    public static readonly Type FloatType = typeof(float);
    public static readonly Type DoubleType = typeof(double);
    public static readonly Type BigIntType = typeof(BigInteger);
    public static readonly Type BoolType = typeof(bool);
    public static readonly Type StringType = typeof(string);

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The first matching value; null for a missing or empty bag, empty text when no entry matches.</summary>
    public static string? GetAttribute(this RoleData role, string key, bool ignoreCase = true)
    {
        if (role.attributes is null || role.attributes.Count == 0) return null;
        return Find(role, key, ignoreCase)?.value ?? string.Empty;
    }

    public static T GetAttribute<T>(this RoleData role, string key, bool ignoreCase = true) =>
        ConvertValueType<T>(Find(role, key, ignoreCase)?.value ?? string.Empty);

    public static bool TryGetAttribute(this RoleData role, string key, out string? value)
    {
        var entry = Find(role, key, true);
        value = entry is null ? null : entry.value ?? string.Empty;
        return entry is not null;
    }

    public static bool TryGetAttribute<T>(this RoleData role, string key, out T value)
    {
        var entry = Find(role, key, true);
        value = entry is null ? default! : ConvertValueType<T>(entry.value ?? string.Empty);
        return entry is not null;
    }

    /// <summary>Every value stored under the key, in bag order.</summary>
    public static List<string> GetAttributeList(this RoleData role, string key) =>
        role.attributes?.Where(a => string.Equals(a.id, key, StringComparison.OrdinalIgnoreCase)).Select(a => a.value ?? string.Empty).ToList()
        ?? new List<string>();

    /// <summary>A stored text as T, invariant culture; a text that does not read gives 0, false or the type's default.</summary>
    public static T ConvertValueType<T>(string? text)
    {
        var t = typeof(T);
        object? value;
        if (t == INTType) value = int.TryParse(text, NumberStyles.Integer | NumberStyles.AllowDecimalPoint, Invariant, out var i) ? i : 0;
        else if (t == FloatType) value = float.TryParse(text, NumberStyles.Float, Invariant, out var f) ? f : 0f;
        else if (t == DoubleType) value = double.TryParse(text, NumberStyles.Float, Invariant, out var d) ? d : 0d;
        else if (t == BigIntType) value = BigInteger.TryParse(text, NumberStyles.Any, Invariant, out var b) ? b : BigInteger.Zero;
        else if (t == BoolType) value = bool.TryParse(text?.Trim(), out var v) && v;
        else if (t == StringType) value = text;
        else return default!;
        return (T)value!;
    }

    /// <summary>
    /// Stores a value: a whole number of a defined attribute is clamped first. With <paramref name="isModify"/> the
    /// first entry of the key changes; otherwise (or when there is none) an entry is appended. Unless
    /// <paramref name="isNpc"/>, the core-asset record is marked as changed.
    /// </summary>
    public static void SetValue(this RoleData role, string key, object? value, bool isModify = true, bool isNpc = false)
    {
        var text = value is null ? string.Empty : Convert.ToString(value, Invariant) ?? string.Empty;
        if (RoleInfoManager.TryGetRoleAttributesInfo(key, out var info) && BigInteger.TryParse(text, NumberStyles.Integer, Invariant, out var number))
            text = info.ClampValue(role, number).ToString(Invariant);
        role.attributes ??= new List<KeyValueInfo>();
        var entry = isModify ? Find(role, key, true) : null;
        if (entry is not null) entry.value = text;
        else role.attributes.Add(new KeyValueInfo(key, text));
        if (!isNpc) MarkChanged();
    }

    /// <summary>
    /// Adds to a whole-number attribute (creating it when missing). A defined attribute is clamped, but an increase
    /// never pulls down a value already above its limit. False, with nothing changed, for a value that is not a
    /// whole number.
    /// </summary>
    public static bool ValueAdd(this RoleData role, string key, BigInteger amount, bool isNpc = false)
    {
        var entry = Find(role, key, true);
        if (entry is null)
        {
            role.SetValue(key, amount, true, isNpc);
            return true;
        }
        if (!BigInteger.TryParse(entry.value, NumberStyles.Integer, Invariant, out var current)) return false;
        BigInteger next;
        if (RoleInfoManager.TryGetRoleAttributesInfo(key, out var info))
        {
            next = info.ClampValue(role, current + amount);
            if (amount > 0 && current > next) return true;
        }
        else
        {
            next = current + amount;
        }
        entry.value = next.ToString(Invariant);
        if (!isNpc) MarkChanged();
        return true;
    }

    /// <summary>The mark list, created empty (and kept) when missing.</summary>
    public static List<string> SafeGetMarkList(this RoleData role) => role.markList ??= new List<string>();

    public static bool IsContain(this RoleData role, string mark) => role.SafeGetMarkList().Contains(mark);

    public static void AddMark(this RoleData role, string mark)
    {
        var marks = role.SafeGetMarkList();
        if (marks.Contains(mark)) return;
        marks.Add(mark);
        MarkChanged();
    }

    /// <summary>Removes the last equal mark, or every equal mark with <paramref name="isAll"/>.</summary>
    public static void RemoveMark(this RoleData role, string mark, bool isAll = false)
    {
        var marks = role.SafeGetMarkList();
        for (var i = marks.Count - 1; i >= 0; i--)
        {
            if (marks[i] != mark) continue;
            marks.RemoveAt(i);
            if (!isAll) break;
        }
        MarkChanged();
    }

    private static KeyValueInfo? Find(RoleData role, string key, bool ignoreCase)
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return role.attributes?.FirstOrDefault(a => string.Equals(a.id, key, comparison));
    }

    private static void MarkChanged() => DataManager.Instance.UserData?.AddChangeFlag(DataType.UserCoreAssetData);
}
