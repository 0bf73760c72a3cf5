using Game.Core;
using System.Globalization;

namespace Game.Data.Config;

/// <summary>
/// The records' view of the localisation store: a term lookup and the current language code. Both are seams
/// until the term store lands; by default a key translates to itself and the language is simplified Chinese.
/// </summary>
public static class ConfigTerms
{
    public const string DefaultLanguage = "zh-CN";

    /// <summary>Text of a localisation key, or null when the store has none.</summary>
    public static Func<string, string?> Lookup { get; set; } = key => key;

    /// <summary>Code of the current language (for example "zh-CN" or "en").</summary>
    public static Func<string> CurrentLanguage { get; set; } = () => DefaultLanguage;

    /// <summary>Restores the defaults (tests).</summary>
    public static void Reset()
    {
        Lookup = key => key;
        CurrentLanguage = () => DefaultLanguage;
    }

    /// <summary>The localised text of a key with its format arguments; an unknown key gives the key itself.</summary>
    public static string Localize(string? key, params object?[] args)
    {
        if (string.IsNullOrEmpty(key)) return string.Empty;
        var text = Lookup(key) ?? key;
        if (args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            DebugExtend.LogError($"Term '{key}': text '{text}' does not take {args.Length} argument(s)");
            return text;
        }
    }
}
