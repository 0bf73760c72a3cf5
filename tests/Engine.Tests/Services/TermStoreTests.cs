/*
 * Covers the localisation store: loading a term table from JSON, looking terms up with fallback,
 * filling in parameters, switching language and surviving bad input. The constructor resets the
 * engine, opens the log capture and loads Table into the shared TermStore instance, so a test
 * starts with the same terms. Lookups try the current language, then the fallback language, and
 * finally return the key itself. The order in the constructor matters: the capture is open during
 * the load, so a test that expects an empty log covers loading too.
 */
using Engine.Localization;

namespace Engine.Tests.Services;

public sealed class TermStoreTests : IDisposable
{
    /// <summary>
    /// The languages list mixes an object with a bare code, whose name is then the code itself. The
    /// terms "broken" and "two" are wrong on purpose: one lacks a closing brace, the other needs
    /// two arguments.
    /// </summary>
    private const string Table = """
        {
          "languages": [ { "code": "zh-CN", "name": "简体中文" }, "en" ],
          "terms": {
            "ok":      { "zh-CN": "确定", "en": "OK" },
            "count":   { "zh-CN": "数量：{0}", "en": "Count: {0:0.0}" },
            "only.en": { "en": "English only" },
            "named":   { "zh-CN": "{[NAME]}突破至{[REALM]}", "en": "{[NAME]} reached {[REALM]}" },
            "broken":  { "en": "Count: {0" },
            "two":     { "en": "{0} and {1}" }
          }
        }
        """;

    private readonly LogCapture _log;
    private readonly TermStore _store;

    public TermStoreTests()
    {
        EngineLoop.Reset();
        _log = new LogCapture();
        // The instance is fetched after the reset, so the test works with the store that the reset
        // leaves in place.
        _store = TermStore.Instance;
        Assert.True(_store.LoadJson(Table, "test.json"));
    }

    public void Dispose()
    {
        _log.Dispose();
        EngineLoop.Reset();
    }

    [Fact]
    public void Languages_keep_their_order_and_names()
    {
        Assert.Equal(new[] { new LanguageInfo("zh-CN", "简体中文"), new LanguageInfo("en", "en") }, _store.Languages);
    }

    /// <summary>
    /// The last number is how many warnings are expected. English text under zh-CN counts as a
    /// fallback and warns, while the same text under en does not. "fr" is in no table, yet it is
    /// accepted as current and falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "ok", "确定", 0)]
    [InlineData("zh-CN", "only.en", "English only", 1)]
    [InlineData("zh-CN", "nowhere", "nowhere", 1)]
    [InlineData("en", "only.en", "English only", 0)]
    [InlineData("fr", "ok", "OK", 1)]
    public void Lookup_falls_back_to_the_fallback_language_then_the_key(string language, string term, string expected, int warnings)
    {
        _store.CurrentLanguage = "en";
        _store.CurrentLanguage = language;
        // Clearing here leaves out anything the language switches logged, so only the lookups are
        // counted.
        _log.Lines.Clear();
        Assert.Equal(expected, _store.GetTranslation(term));
        Assert.Equal(expected, _store.GetTranslation(term)); // reported once only
        Assert.Equal(warnings, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void TryGetTranslation_reports_a_missing_term_without_logging()
    {
        _store.CurrentLanguage = "zh-CN";
        // Text found through the fallback language counts as found. Only a term found in neither
        // language gives false, with the key as its text.
        Assert.True(_store.TryGetTranslation("only.en", out var fallback));
        Assert.Equal("English only", fallback);
        Assert.False(_store.TryGetTranslation("nowhere", out var text));
        Assert.Equal("nowhere", text);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Positional_parameters_use_the_invariant_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German formatting would give 2,5 here. The English text also carries its own number
            // format, {0:0.0}, while the Chinese one uses a plain {0}.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            _store.CurrentLanguage = "en";
            Assert.Equal("Count: 2.5", _store.GetTranslation("count", 2.5));
            _store.CurrentLanguage = "zh-CN";
            Assert.Equal("数量：1234.5", _store.GetTranslation("count", 1234.5));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("broken", "Count: {0")]
    [InlineData("two", "{0} and {1}")]
    public void Bad_format_string_is_logged_and_the_raw_text_returned(string term, string raw)
    {
        _store.CurrentLanguage = "en";
        // One argument is passed. That is too few for "two", and "broken" cannot be parsed at all;
        // both come back unformatted instead of throwing.
        Assert.Equal(raw, _store.GetTranslation(term, 3));
        Assert.Equal(1, _log.Count(LogLevel.Error, term));
    }

    [Fact]
    public void Named_parameters_replace_known_names_and_keep_unknown_ones()
    {
        _store.CurrentLanguage = "en";
        var args = new Dictionary<string, object?> { ["NAME"] = "Lin", ["REALM"] = 3.5f };
        Assert.Equal("Lin reached 3.5", _store.GetTranslation("named", args));
        // A name missing from the dictionary keeps its placeholder in the output, so the gap can
        // be seen in the text.
        Assert.Equal("Lin reached {[REALM]}", _store.GetTranslation("named", new Dictionary<string, object?> { ["NAME"] = "Lin" }));
        _store.CurrentLanguage = "zh-CN";
        Assert.Equal("Lin突破至3.5", _store.GetTranslation("named", args));
    }

    [Fact]
    public void Language_switch_raises_the_event_once_per_change()
    {
        var seen = new List<string>();
        _store.LanguageChanged += seen.Add;
        _store.CurrentLanguage = "zh-CN";
        _store.CurrentLanguage = "zh-CN";
        _store.CurrentLanguage = "en";
        // Three assignments give two events, since setting the language that is already current
        // raises nothing.
        Assert.Equal(new[] { "zh-CN", "en" }, seen);
    }

    [Fact]
    public void AddTerms_adds_a_language_and_overrides_loaded_text()
    {
        _store.AddTerms("en", new Dictionary<string, string> { ["ok"] = "Okay", ["new"] = "New" });
        // No table declares "ja"; adding terms for it is enough to create the language.
        _store.AddTerms("ja", new Dictionary<string, string> { ["ok"] = "はい" });
        _store.CurrentLanguage = "en";
        Assert.Equal("Okay", _store.GetTranslation("ok"));
        Assert.Equal("New", _store.GetTranslation("new"));
        Assert.True(_store.HasLanguage("ja"));
    }

    /// <summary>
    /// The second row is valid JSON but not an object, and is refused like the first. The error
    /// names the source passed to LoadJson.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("[]")]
    public void Broken_table_is_logged_and_changes_nothing(string json)
    {
        Assert.False(_store.LoadJson(json, "bad.json"));
        Assert.Equal(1, _log.Count(LogLevel.Error, "bad.json"));
        _store.CurrentLanguage = "en";
        // The table loaded by the constructor must still answer after the failed load.
        Assert.Equal("OK", _store.GetTranslation("ok"));
    }

    [Fact]
    public void Bad_entries_are_skipped_and_good_ones_kept()
    {
        var ok = _store.LoadJson("""{ "terms": { "a": "not an object", "b": { "en": 5, "zh-CN": "乙" } } }""", "partial.json");
        // False means that something was skipped, not that nothing was loaded. The two errors are
        // the term "a", which is no object, and the number given as English text for "b".
        Assert.False(ok);
        Assert.Equal(2, _log.Count(LogLevel.Error, "partial.json"));
        Assert.True(_store.HasTranslation("b", "zh-CN"));
        Assert.False(_store.HasTranslation("b", "en"));
    }
}
