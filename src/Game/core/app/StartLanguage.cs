using System.Globalization;
using Engine;

namespace Game.Core;

/// <summary>
/// The language a start opens in: the preference <c>Language</c> in prefs.json when it names a language the game
/// has, else the system's language where the game has it (a "zh" locale reads Chinese, an "en" one English), else
/// Chinese.
/// </summary>
public static class StartLanguage
{
    public const string PreferenceKey = "Language";

    // The POSIX order: a set LC_ALL wins over LC_MESSAGES, which wins over LANG.
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The system's locale as the host reports it (for example "en_US.UTF-8" or "zh-CN"); a seam for tests.</summary>
    internal static Func<string?> SystemLocale { get; set; } = DefaultSystemLocale;

    internal static string? DefaultSystemLocale() => LocaleFrom(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The locale named by the environment's locale variables, else the user's interface culture (where a system
    /// has no such variables); null when neither names one.
    /// </summary>
    internal static string? LocaleFrom(Func<string, string?> variable)
    {
        foreach (var name in LocaleVariables)
            if (variable(name) is { Length: > 0 } value) return value;
        var culture = CultureInfo.CurrentUICulture.Name;
        return culture.Length > 0 ? culture : null;
    }

    /// <summary>The start language with the shipped languages and the player's preference.</summary>
    public static string Choose(Func<string, bool> hasLanguage)
    {
        var preference = Preferences.GetString(PreferenceKey, string.Empty).Trim();
        if (preference.Length > 0)
        {
            if (Match(preference, hasLanguage) is { } chosen) return chosen;
            DebugExtend.LogWarning($"StartLanguage: the preference {PreferenceKey} '{preference}' names no language the game has; the system's language is used");
        }
        return Match(SystemLocale(), hasLanguage) ?? StrConstants.LanguageCode.ZhCn;
    }

    /// <summary>
    /// The game's language for a locale or language code ("en_US.UTF-8", "zh-TW", "en"): the same code when the game
    /// has it, else Chinese for any Chinese locale and English for any English one; null for any other.
    /// </summary>
    internal static string? Match(string? locale, Func<string, bool> hasLanguage)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        // "en_US.UTF-8@euro" names the language "en-US".
        var code = locale.Trim();
        var cut = code.IndexOfAny(['.', '@']);
        if (cut >= 0) code = code[..cut];
        code = code.Replace('_', '-');
        if (code.Length > 0 && hasLanguage(code)) return code;
        var language = code.Split('-')[0].ToLowerInvariant();
        return language switch
        {
            "zh" when hasLanguage(StrConstants.LanguageCode.ZhCn) => StrConstants.LanguageCode.ZhCn,
            "en" when hasLanguage(StrConstants.LanguageCode.En) => StrConstants.LanguageCode.En,
            _ => null,
        };
    }
}
