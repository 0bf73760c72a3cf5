using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Localization;

/// <summary>
/// Translated texts by term key and language. Lookups use the current language, then the fallback language,
/// then the key itself, so a missing translation shows something readable and is reported once.
/// </summary>
public sealed class TermStore
{
    private static TermStore _instance = new();

    private readonly List<LanguageInfo> _languages = new();
    private readonly Dictionary<string, Dictionary<string, string>> _terms = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private string _currentLanguage = "en";

    static TermStore() => EngineLoop.Resetting += () => _instance = new TermStore();

    /// <summary>The store the game uses (a fresh one after <see cref="EngineLoop.Reset"/>).</summary>
    public static TermStore Instance => _instance;

    /// <summary>Known languages in the order they were added.</summary>
    public IReadOnlyList<LanguageInfo> Languages => _languages;

    /// <summary>Raised with the new code when <see cref="CurrentLanguage"/> changes.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>Language of lookups. Setting a language without terms is allowed (everything falls back) but logged.</summary>
    public string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (string.Equals(value, _currentLanguage, StringComparison.Ordinal)) return;
            if (!HasLanguage(value)) EngineLog.Warning($"Terms: language '{value}' has no terms; texts fall back to '{FallbackLanguage}'.");
            _currentLanguage = value;
            LanguageChanged?.Invoke(value);
        }
    }

    /// <summary>Language used when the current one lacks a term.</summary>
    public string FallbackLanguage { get; set; } = "en";

    public bool HasLanguage(string code) => _languages.Exists(l => l.Code == code);

    /// <summary>Adds a language (or renames a known one).</summary>
    public void AddLanguage(string code, string? name = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(code);
        var i = _languages.FindIndex(l => l.Code == code);
        var info = new LanguageInfo(code, string.IsNullOrEmpty(name) ? code : name);
        if (i < 0) _languages.Add(info);
        else if (!string.IsNullOrEmpty(name)) _languages[i] = info;
    }

    /// <summary>Adds or replaces translations of one language.</summary>
    public void AddTerms(string languageCode, IDictionary<string, string> terms)
    {
        ArgumentException.ThrowIfNullOrEmpty(languageCode);
        ArgumentNullException.ThrowIfNull(terms);
        AddLanguage(languageCode);
        foreach (var (key, text) in terms)
        {
            if (text == null) continue;
            Set(key, languageCode, text);
        }
    }

    /// <summary>
    /// Loads a term table: <c>{ "languages": ["zh-CN", {"code": "en", "name": "English"}], "terms": { "key": { "zh-CN": "…", "en": "…" } } }</c>.
    /// Broken JSON logs an error and leaves the store unchanged; a bad entry is logged and skipped. Returns false when anything was wrong.
    /// </summary>
    public bool LoadJson(string json, string sourceName = "terms") => LoadJson(json, sourceName, out _);

    /// <summary>As <see cref="LoadJson(string, string)"/>, giving the first thing that was wrong (null when nothing was).</summary>
    public bool LoadJson(string json, string sourceName, out string? problem)
    {
        JObject root;
        try
        {
            root = Parse(json);
        }
        catch (JsonException e)
        {
            problem = $"is not a valid term table: {e.Message}";
            EngineLog.Error("Terms: " + sourceName + " " + problem);
            return false;
        }
        return Load(root, sourceName, out problem);
    }

    /// <summary>The term table's JSON as read by <see cref="Load(JObject, string)"/>; throws a <see cref="JsonException"/> when it is not one. Touches no store.</summary>
    public static JObject Parse(string json) =>
        JToken.Parse(json ?? string.Empty) as JObject ?? throw new JsonReaderException("the top level is not an object");

    /// <summary>Loads a term table already parsed (<see cref="Parse"/>) as <see cref="LoadJson(string, string)"/> does.</summary>
    public bool Load(JObject root, string sourceName = "terms") => Load(root, sourceName, out _);

    /// <summary>As <see cref="Load(JObject, string)"/>, giving the first thing that was wrong (null when nothing was).</summary>
    public bool Load(JObject root, string sourceName, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(root);
        string? first = null;
        void Bad(string message)
        {
            first ??= message.TrimStart(':', ' ');
            EngineLog.Error("Terms: " + sourceName + message);
        }

        var clean = true;
        if (root["languages"] is JArray languages)
        {
            foreach (var l in languages)
            {
                switch (l)
                {
                    case JValue { Type: JTokenType.String } v when !string.IsNullOrEmpty((string?)v):
                        AddLanguage((string)v!);
                        break;
                    case JObject o when o["code"] is JValue { Type: JTokenType.String } c && !string.IsNullOrEmpty((string?)c):
                        AddLanguage((string)c!, o["name"] is JValue { Type: JTokenType.String } n ? (string?)n : null);
                        break;
                    default:
                        Bad($": bad language entry {l.ToString(Formatting.None)}");
                        clean = false;
                        break;
                }
            }
        }
        else if (root["languages"] != null)
        {
            Bad($": \"languages\" is not a list");
            clean = false;
        }

        if (root["terms"] is not JObject terms)
        {
            if (root["terms"] != null)
            {
                Bad($": \"terms\" is not an object");
                clean = false;
            }
            problem = first;
            return clean;
        }

        foreach (var term in terms.Properties())
        {
            if (term.Value is not JObject byLanguage)
            {
                Bad($": term '{term.Name}' is not an object of translations");
                clean = false;
                continue;
            }
            foreach (var tr in byLanguage.Properties())
            {
                if (tr.Value.Type != JTokenType.String)
                {
                    Bad($": term '{term.Name}' has a non-text translation for '{tr.Name}'");
                    clean = false;
                    continue;
                }
                if (!HasLanguage(tr.Name))
                {
                    EngineLog.Warning($"Terms: {sourceName}: term '{term.Name}' uses unlisted language '{tr.Name}'");
                    AddLanguage(tr.Name);
                }
                Set(term.Name, tr.Name, (string)tr.Value!);
            }
        }
        problem = first;
        return clean;
    }

    /// <summary>The translation in the current language, else in the fallback language. Logs nothing.</summary>
    public bool TryGetTranslation(string term, out string text)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (Lookup(term, _currentLanguage, out text)) return true;
        if (Lookup(term, FallbackLanguage, out text)) return true;
        text = term;
        return false;
    }

    /// <summary>The translation in one given language only (no fallback), without changing the current language.</summary>
    public bool TryGetTranslationIn(string term, string languageCode, out string text)
    {
        ArgumentNullException.ThrowIfNull(term);
        ArgumentNullException.ThrowIfNull(languageCode);
        return Lookup(term, languageCode, out text);
    }

    /// <summary>True when the language has its own translation of the term.</summary>
    public bool HasTranslation(string term, string languageCode) => Lookup(term, languageCode, out _);

    /// <summary>
    /// The translation, with <c>{0}</c>-style arguments filled in (invariant culture). A translation whose
    /// format does not fit the arguments is logged and returned as written.
    /// </summary>
    public string GetTranslation(string term, params object?[] args)
    {
        var text = Resolve(term);
        if (args == null || args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException e)
        {
            EngineLog.Error($"Terms: '{term}' in '{_currentLanguage}' has a bad format \"{text}\": {e.Message}");
            return text;
        }
    }

    /// <summary>The translation with <c>{[NAME]}</c> parameters replaced by their values; unknown names stay as written.</summary>
    public string GetTranslation(string term, IReadOnlyDictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        return ApplyNamed(Resolve(term), parameters);
    }

    /// <summary>Replaces <c>{[NAME]}</c> markers in a text.</summary>
    public static string ApplyNamed(string text, IReadOnlyDictionary<string, object?> parameters)
    {
        if (text.IndexOf("{[", StringComparison.Ordinal) < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf("{[", i, StringComparison.Ordinal);
            var close = open < 0 ? -1 : text.IndexOf("]}", open + 2, StringComparison.Ordinal);
            if (close < 0)
            {
                sb.Append(text, i, text.Length - i);
                break;
            }
            sb.Append(text, i, open - i);
            var name = text.Substring(open + 2, close - open - 2);
            if (parameters.TryGetValue(name, out var value)) sb.Append(FormatValue(value));
            else sb.Append(text, open, close + 2 - open);
            i = close + 2;
        }
        return sb.ToString();
    }

    private static string FormatValue(object? value) => value switch
    {
        null => string.Empty,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private string Resolve(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (Lookup(term, _currentLanguage, out var text)) return text;
        var found = Lookup(term, FallbackLanguage, out text);
        if (_reportedMissing.Add(_currentLanguage + "\n" + term))
        {
            EngineLog.Warning(found
                ? $"Terms: '{term}' has no '{_currentLanguage}' translation; using '{FallbackLanguage}'."
                : $"Terms: '{term}' is missing in '{_currentLanguage}' and '{FallbackLanguage}'; showing the key.");
        }
        return found ? text : term;
    }

    private bool Lookup(string term, string language, out string text)
    {
        if (_terms.TryGetValue(term, out var byLanguage) && byLanguage.TryGetValue(language, out var t))
        {
            text = t;
            return true;
        }
        text = string.Empty;
        return false;
    }

    private void Set(string term, string language, string text)
    {
        if (!_terms.TryGetValue(term, out var byLanguage)) _terms[term] = byLanguage = new Dictionary<string, string>(StringComparer.Ordinal);
        byLanguage[language] = text;
    }
}
