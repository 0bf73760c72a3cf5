using Game.Core;
using System.Globalization;
using System.Numerics;

namespace Game.Data.Config;

/// <summary>
/// Reads the compound and numeric cells of the configuration tables: ";" between entries, ":" between a key and
/// its value, "," between list items, numbers in the invariant culture. A cell that does not read logs where it
/// came from and yields the caller's default; an empty cell yields the default silently.
/// </summary>
public static class ConfigText
{
    public const char EntrySeparator = ';';
    public const char KeySeparator = ':';
    public const char ItemSeparator = ',';

    /// <summary>The pieces of a list cell, untrimmed; an empty cell gives an empty list.</summary>
    public static List<string> SplitList(string? text, char separator)
    {
        if (string.IsNullOrEmpty(text)) return new List<string>();
        return text.Split(separator).ToList();
    }

    /// <summary>A dictionary cell (key:value;key:value). Entries without ":" are logged and skipped; a repeated key keeps its last value.</summary>
    public static Dictionary<string, string> ToDictionary(string? text, string where)
    {
        var result = new Dictionary<string, string>();
        foreach (var entry in SplitList(text, EntrySeparator))
        {
            if (entry.Length == 0) continue;
            var at = entry.IndexOf(KeySeparator);
            if (at <= 0)
            {
                DebugExtend.LogError($"{where}: entry '{entry}' has no key:value form");
                continue;
            }
            var key = entry[..at].Trim();
            if (result.ContainsKey(key)) DebugExtend.LogError($"{where}: key '{key}' appears twice");
            result[key] = entry[(at + 1)..].Trim();
        }
        return result;
    }

    /// <summary>A dictionary cell whose values are floats; values that do not read are logged and become 0.</summary>
    public static Dictionary<string, float> ToFloatDictionary(string? text, string where) =>
        ToDictionary(text, where).ToDictionary(p => p.Key, p => ToFloat(p.Value, 0f, $"{where}[{p.Key}]"));

    /// <summary>A dictionary cell whose values are integers; values that do not read are logged and become 0.</summary>
    public static Dictionary<string, int> ToIntDictionary(string? text, string where) =>
        ToDictionary(text, where).ToDictionary(p => p.Key, p => ToInt(p.Value, 0, $"{where}[{p.Key}]"));

    public static int ToInt(string? text, int fallback, string where)
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        DebugExtend.LogError($"{where}: '{text}' is not an integer");
        return fallback;
    }

    public static float ToFloat(string? text, float fallback, string where)
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        DebugExtend.LogError($"{where}: '{text}' is not a number");
        return fallback;
    }

    public static BigInteger ToBigInteger(string? text, BigInteger fallback, string where)
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        if (BigInteger.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        DebugExtend.LogError($"{where}: '{text}' is not an integer");
        return fallback;
    }

    /// <summary>Like <see cref="ToFloat"/> but silent: for cells that may hold a number or a formula.</summary>
    public static bool TryFloat(string? text, out float value) =>
        float.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>Like <see cref="ToBigInteger"/> but silent: for cells that may hold a number or a formula.</summary>
    public static bool TryBigInteger(string? text, out BigInteger value) =>
        BigInteger.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>An enumeration cell: its member name or its number; anything else is logged and gives the fallback.</summary>
    public static T ToEnum<T>(string? text, T fallback, string where) where T : struct, Enum
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        var t = text.Trim();
        if (Enum.TryParse<T>(t, false, out var v) && (Enum.IsDefined(v) || !int.TryParse(t, out _))) return v;
        if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && Enum.IsDefined(typeof(T), n))
            return (T)Enum.ToObject(typeof(T), n);
        DebugExtend.LogError($"{where}: '{text}' is not a {typeof(T).Name}");
        return fallback;
    }
}
