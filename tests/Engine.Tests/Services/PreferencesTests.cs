/*
 * Exercises the static Preferences store against a real folder: saving, reloading, damaged files,
 * automatic saves and saving on quit. The constructor resets the engine, points persistentDataPath
 * at a new temporary folder and starts capturing the log; Dispose undoes this. The store reads its
 * file on first use after the reset, so a test can write prefs.json by hand and then make any
 * query to trigger the load. Reload forces a second read, which proves that values came from disk
 * and not from memory.
 */
namespace Engine.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per instance keeps a test from seeing files that another one left behind.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the redirect.
    /// </summary>
    private readonly string _savedPath = Application.persistentDataPath;
    private readonly LogCapture _log;

    public PreferencesTests()
    {
        EngineLoop.Reset();
        Directory.CreateDirectory(_dir);
        Application.persistentDataPath = _dir;
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        // The reset comes before the path is put back, so the engine is torn down while it still
        // points at the temporary folder.
        EngineLoop.Reset();
        Application.persistentDataPath = _savedPath;
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test; other exceptions still surface.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load()
    {
        Preferences.SetInt("volume", 7);
        Preferences.SetFloat("scale", 0.1f);
        // NaN has no literal in standard JSON, so it needs its own check next to an ordinary
        // float. The 0.1f above must come back as exactly the same float.
        Preferences.SetFloat("odd", float.NaN);
        Preferences.SetString("name", "青云 \"quoted\"");
        Preferences.SetString("gone", "x");
        Preferences.DeleteKey("gone");
        Assert.True(Preferences.Save());

        Preferences.Reload();
        Assert.Equal(7, Preferences.GetInt("volume"));
        Assert.Equal(0.1f, Preferences.GetFloat("scale"));
        Assert.True(float.IsNaN(Preferences.GetFloat("odd")));
        Assert.Equal("青云 \"quoted\"", Preferences.GetString("name"));
        Assert.False(Preferences.HasKey("gone"));
        // A key holds one kind of value: reading it as another gives the default.
        Assert.Equal(-1, Preferences.GetInt("scale", -1));
        Assert.Equal("d", Preferences.GetString("volume", "d"));
        // Neither NaN nor reading a key as another kind counts as an error, so nothing may have
        // been logged.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Floats_are_written_in_invariant_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 1,5. The culture is put back in the finally block so
            // that a failed assertion cannot leak it into later code.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Preferences.SetFloat("f", 1.5f);
            Preferences.Save();
            Assert.Contains("1.5", File.ReadAllText(PrefsPath));
            Preferences.Reload();
            Assert.Equal(1.5f, Preferences.GetFloat("f"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Failed_temporary_write_keeps_the_previous_file_and_the_changes()
    {
        Preferences.SetInt("coins", 1);
        Assert.True(Preferences.Save());
        var before = File.ReadAllText(PrefsPath);

        // A directory with the temporary file's name makes creating that file fail, which stops
        // the save before prefs.json is touched.
        Directory.CreateDirectory(PrefsPath + ".tmp"); // the temporary file cannot be created
        Preferences.SetInt("coins", 2);
        Assert.False(Preferences.Save());
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        // The store stays dirty after the failure, so the second Save below writes coins = 2
        // without another SetInt.
        Assert.True(Preferences.IsDirty);
        Assert.Equal(1, _log.Count(LogLevel.Error, "failed"));

        Directory.Delete(PrefsPath + ".tmp");
        Assert.True(Preferences.Save());
        Preferences.Reload();
        Assert.Equal(2, Preferences.GetInt("coins"));
    }

    /// <summary>
    /// Text that parses but is not an object, such as [1, 2], is treated like text that does not
    /// parse: the whole file is given up.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    public void Corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        // This query triggers the load. It answers false instead of throwing, and the error is
        // logged once.
        Assert.False(Preferences.HasKey("a"));
        Assert.Equal(1, _log.Count(LogLevel.Error, "corrupt"));
        Assert.StartsWith("prefs.json: ", Preferences.DamageReason, StringComparison.Ordinal);
        Assert.Empty(Preferences.DamagedKeys);

        var aside = Directory.GetFiles(_dir, "prefs.corrupt-*.json");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        // The damaged file has been moved, not copied, so a later save starts a new prefs.json and
        // must leave the set-aside one as it was.
        Assert.False(File.Exists(PrefsPath));

        Preferences.SetInt("a", 3);
        Assert.True(Preferences.Save());
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    /// <summary>
    /// Every row adds one value, "bad", that its section cannot hold. 99999999999 is beyond the int
    /// maximum of 2147483647, 1.5 is not an integer, null is not a string, and "other" is no known
    /// section.
    /// </summary>
    [Theory]
    [InlineData("ints", "\"yes\"")]
    [InlineData("ints", "99999999999")]
    [InlineData("ints", "[1, 2]")]
    [InlineData("ints", "1.5")]
    [InlineData("floats", "\"abc\"")]
    [InlineData("floats", "{}")]
    [InlineData("strings", "5")]
    [InlineData("strings", "null")]
    [InlineData("other", "1")]
    public void A_value_of_the_wrong_kind_costs_only_its_key(string section, string value)
    {
        var content = "{ \"ints\": { \"count\": 3 }, \"floats\": { \"volume\": 0.5 }, \"strings\": { \"name\": \"Lin\" } }";
        var root = Newtonsoft.Json.Linq.JObject.Parse(content);
        // Only the "other" row needs this, as the three known sections are already in the parsed
        // text.
        root[section] ??= new Newtonsoft.Json.Linq.JObject();
        ((Newtonsoft.Json.Linq.JObject)root[section]!)["bad"] = Newtonsoft.Json.Linq.JToken.Parse(value);
        // The text is taken again after the edit, since the comparisons below are against exactly
        // what was written to disk.
        content = root.ToString();
        File.WriteAllText(PrefsPath, content);

        Assert.Equal(3, Preferences.GetInt("count"));
        Assert.Equal(0.5f, Preferences.GetFloat("volume"));
        Assert.Equal("Lin", Preferences.GetString("name"));
        Assert.False(Preferences.HasKey("bad"));
        Assert.Equal(new[] { "bad" }, Preferences.DamagedKeys);
        Assert.Contains("'bad'", Preferences.DamageReason, StringComparison.Ordinal);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'bad'", StringComparison.Ordinal) && l.Message.Contains(PrefsPath, StringComparison.Ordinal));
        // The file as it stood is kept beside it; the next save writes the other values unchanged.
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.corrupt-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        // Unlike a file that is corrupt as a whole, this one stays in place as well as being
        // copied aside.
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        Preferences.SetInt("count", 4);
        Assert.True(Preferences.Save());
        Preferences.Reload();
        Assert.Equal(4, Preferences.GetInt("count"));
        Assert.Equal(0.5f, Preferences.GetFloat("volume"));
        Assert.Equal("Lin", Preferences.GetString("name"));
        // The save left the bad entry out, so the reload finds nothing to complain about and the
        // reason is cleared.
        Assert.Null(Preferences.DamageReason);
    }

    [Fact]
    public void A_section_of_the_wrong_kind_costs_only_its_values()
    {
        File.WriteAllText(PrefsPath, "{ \"ints\": [1, 2], \"strings\": { \"name\": \"Lin\" } }");
        Assert.Equal("Lin", Preferences.GetString("name"));
        // When a whole section is unusable its own name stands in DamagedKeys, as there are no
        // separate keys to list.
        Assert.Equal(new[] { "ints" }, Preferences.DamagedKeys);
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void Saves_by_itself_at_most_every_interval_while_dirty()
    {
        Preferences.AutoSaveInterval = 1f;
        Preferences.SetInt("a", 1);
        // Five steps reach only 0.5 s of the 1 s interval. The six that follow bring it to 1.1 s,
        // a step more than needed, so rounding in the sum of 0.1f cannot decide the result.
        for (var i = 0; i < 5; i++) EngineLoop.Step(0.1f);
        Assert.False(File.Exists(PrefsPath));

        for (var i = 0; i < 6; i++) EngineLoop.Step(0.1f);
        Assert.True(File.Exists(PrefsPath));
        Assert.False(Preferences.IsDirty);

        // Right after a save a new change waits for the next interval.
        Preferences.SetInt("a", 2);
        EngineLoop.Step(0.1f);
        Assert.True(Preferences.IsDirty);
    }

    [Fact]
    public void Quitting_writes_unsaved_changes()
    {
        Preferences.SetString("lang", "en");
        // No Save is called here: the quit notification alone must write the file.
        Application.NotifyQuitting();
        Assert.Contains("\"lang\"", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void DeleteAll_empties_the_file_on_save()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        // The first save puts the key on disk, so only a second save that really rewrites the file
        // can make it vanish after Reload.
        Preferences.DeleteAll();
        Preferences.Save();
        Preferences.Reload();
        Assert.False(Preferences.HasKey("a"));
    }
}
