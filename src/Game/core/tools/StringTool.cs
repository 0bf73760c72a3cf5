using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Core.Tools;

/// <summary>
/// Reads the numbers, lists and small maps that configuration cells and save records carry as text, always with
/// the invariant culture, and fetches localised texts. Number parses never throw: they report failure or give
/// the caller's default.
/// </summary>
public static class StringTool
{
    private const char ListSeparator = ',';
    private const char PairSeparator = ';';
    private const char KeyValueSeparator = ':';

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Translates a localisation key; null means unknown, and the key itself is shown. Set by the term store.</summary>
    public static Func<string, string?> TermLookup { get; set; } = static _ => null;

    public static bool TryToInt(string? text, out int value) => int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    /// <summary>Accepts 12, 12.0 and 1e3 (whole values only); anything else gives the default.</summary>
    public static int ToInt(string? text, int defaultValue = 0) =>
        int.TryParse(text, NumberStyles.Float, Invariant, out var v) ? v : defaultValue;

    public static bool TryToFloat(string? text, out float value) => float.TryParse(text, NumberStyles.Float, Invariant, out value);

    public static float ToFloat(string? text, float defaultValue = 0f) => TryToFloat(text, out var v) ? v : defaultValue;

    public static bool TryToDouble(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Invariant, out value);

    public static double ToDouble(string? text, double defaultValue = 0d) => TryToDouble(text, out var v) ? v : defaultValue;

    /// <summary>Any number style: signs, parentheses, thousands separators, exponent, a point followed only by zeros.</summary>
    public static bool TryToBigInteger(string? text, out BigInteger value) => BigInteger.TryParse(text, NumberStyles.Any, Invariant, out value);

    public static BigInteger ToBigInteger(string? text, BigInteger defaultValue) => TryToBigInteger(text, out var v) ? v : defaultValue;

    /// <summary>0 when the text does not parse.</summary>
    public static BigInteger ToBigInter(string? text) => TryToBigInteger(text, out var v) ? v : BigInteger.Zero;

    /// <summary>The pieces between separators, empty pieces kept; an empty list for a null or empty text.</summary>
    public static List<string> ToList(string? text, char separator = ListSeparator) =>
        string.IsNullOrEmpty(text) ? new List<string>() : new List<string>(text.Split(separator));

    public static List<string> ToListBySemicolonSplit(string? text) => ToList(text, PairSeparator);

    /// <summary>Split at ';', each piece at ':'. Throws on a null text.</summary>
    public static string[][] ConvertToArray(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Split(PairSeparator).Select(piece => piece.Split(KeyValueSeparator)).ToArray();
    }

    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(string? text) where TKey : notnull =>
        ToDictionary<TKey, TValue>(text, PairSeparator, KeyValueSeparator);

    /// <summary>
    /// Pairs "key:value" between pair separators; a piece that is not exactly two parts is skipped. A list-of-texts
    /// value is split at ','. A duplicate key or a part that does not convert throws: tables are checked before use.
    /// </summary>
    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(string? text, char pairSeparator, char keyValueSeparator) where TKey : notnull
    {
        var map = new Dictionary<TKey, TValue>();
        if (string.IsNullOrEmpty(text)) return map;
        foreach (var piece in text.Split(pairSeparator))
        {
            var parts = piece.Split(keyValueSeparator);
            if (parts.Length != 2) continue;
            var key = (TKey)Convert.ChangeType(parts[0], typeof(TKey), Invariant);
            var value = IsListString(typeof(TValue))
                ? (TValue)(object)ToList(parts[1])
                : (TValue)Convert.ChangeType(parts[1], typeof(TValue), Invariant)!;
            map.Add(key, value);
        }
        return map;
    }

    /// <summary>The member with that exact name (or number); throws for an unknown name.</summary>
    public static TEnum ToEnum<TEnum>(string text) where TEnum : struct, Enum => Enum.Parse<TEnum>(text);

    /// <summary>"#RRGGBB" to an opaque colour; the first character is not examined. Throws on a short or non-hex text.</summary>
    public static Color ToColor(string text)
    {
        var r = byte.Parse(text.AsSpan(1, 2), NumberStyles.AllowHexSpecifier, Invariant);
        var g = byte.Parse(text.AsSpan(3, 2), NumberStyles.AllowHexSpecifier, Invariant);
        var b = byte.Parse(text.AsSpan(5, 2), NumberStyles.AllowHexSpecifier, Invariant);
        return new Color(r / 255f, g / 255f, b / 255f, 1f);
    }

    /// <summary>"(x,y,z)" to a vector; fewer than three parts or an unreadable x give the zero vector, an unreadable y or z gives 0.</summary>
    public static Vector3 ToVector3(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Vector3.Zero;
        var parts = text.Split(ListSeparator);
        if (parts.Length < 3) return Vector3.Zero;
        if (!TryToFloat(parts[0].TrimStart('(').TrimEnd(')'), out var x)) return Vector3.Zero;
        var y = ToFloat(parts[1]);
        var z = ToFloat(parts[2].TrimEnd(')'));
        return new Vector3(x, y, z);
    }

    public static bool IsNullOrEmpty(string? text, bool trimSpaces = false)
    {
        if (text is null) return true;
        return (trimSpaces ? text.AsSpan().Trim() : text.AsSpan()).Length == 0;
    }

    public static bool IsListString(Type type) => type == typeof(List<string>);

    /// <summary>
    /// A fixed text by its term: the current language's words, or <paramref name="fallback"/> (the text as the game
    /// ships it) while no term store answers, so a text needed before the terms load still reads.
    /// </summary>
    public static string GetLocalizationOr(string key, string fallback) => TermLookup(key) ?? fallback;

    /// <summary>
    /// The translation of the key in the current language, used as a composite format when arguments are given
    /// (without arguments braces in the text stay as they are). A translation that is not a valid format for the
    /// arguments is logged and shown unformatted.
    /// </summary>
    public static string GetLocalization(string key, params object?[] args)
    {
        var text = TermLookup(key) ?? key;
        if (args is null || args.Length == 0) return text;
        try
        {
            return string.Format(Invariant, text, args);
        }
        catch (FormatException e)
        {
            DebugExtend.LogError($"Localised text of '{key}' does not fit its {args.Length} argument(s): {e.Message}");
            return text;
        }
    }
}
