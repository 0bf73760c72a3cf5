using Game.Data.Config;

namespace Game.Core.Tools;

/// <summary>
/// Reads and edits attribute bags (lists of <see cref="KeyValueInfo"/>, where a key may occur several times).
/// Case-insensitive matches are ordinal, so keys compare the same on every device language.
/// </summary>
public static class KeyValueExtend
{
    public static bool TryGetValueInfo(this List<KeyValueInfo> list, string key, out KeyValueInfo? info, bool isIgnoreCase = false)
    {
        info = list.GetKeyValuePair(key, isIgnoreCase);
        return info is not null;
    }

    /// <summary>The first entry with the key, or null.</summary>
    public static KeyValueInfo? GetKeyValuePair(this List<KeyValueInfo> list, string key, bool isIgnoreCase = false)
    {
        var comparison = isIgnoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var info in list)
            if (string.Equals(info.id, key, comparison)) return info;
        return null;
    }

    /// <summary>The value of the first entry with the key, or the empty text.</summary>
    public static string GetValue(this List<KeyValueInfo> list, string key, bool isIgnoreCase = false) =>
        list.GetKeyValuePair(key, isIgnoreCase)?.value ?? string.Empty;

    public static bool ContainsKey(this List<KeyValueInfo> list, string key) => list.GetKeyValuePair(key, true) is not null;

    public static bool ContainsValue(this List<KeyValueInfo> list, string value)
    {
        foreach (var info in list)
            if (string.Equals(info.value, value, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The values of every entry with the key, in list order.</summary>
    public static List<string> GetValueList(this List<KeyValueInfo> list, string key)
    {
        var values = new List<string>();
        foreach (var info in list)
            if (string.Equals(info.id, key, StringComparison.OrdinalIgnoreCase)) values.Add(info.value ?? string.Empty);
        return values;
    }

    /// <summary>Every entry with the key (the same objects), in list order.</summary>
    public static List<KeyValueInfo> GetKeyValueList(this List<KeyValueInfo> list, string key)
    {
        var entries = new List<KeyValueInfo>();
        foreach (var info in list)
            if (string.Equals(info.id, key, StringComparison.OrdinalIgnoreCase)) entries.Add(info);
        return entries;
    }

    /// <summary>With isModify, replaces the value of the first entry with the key; otherwise (or when absent) appends an entry.</summary>
    public static void SetValue(this List<KeyValueInfo> list, string key, string value, bool isModify = true)
    {
        if (isModify)
        {
            var existing = list.GetKeyValuePair(key, true);
            if (existing is not null)
            {
                existing.value = value;
                return;
            }
        }
        list.Add(new KeyValueInfo(key, value));
    }

    /// <summary>Removes entries with exactly this key from the end; without hasMultiple only the last one goes.</summary>
    public static void RemoveByKey(this List<KeyValueInfo> list, string key, bool hasMultiple = false)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(list[i].id, key, StringComparison.Ordinal)) continue;
            list.RemoveAt(i);
            if (!hasMultiple) return;
        }
    }

    /// <summary>Removes the first entry with exactly this key and value; tells whether one was.</summary>
    public static bool RemoveByKeyValue(this List<KeyValueInfo> list, string key, string value)
    {
        var i = list.FindIndex(info => string.Equals(info.id, key, StringComparison.Ordinal) && string.Equals(info.value, value, StringComparison.Ordinal));
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
