using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Small key-value settings kept across runs (volume, language, last tab...). Values live in memory and are
/// written as one JSON file, <c>prefs.json</c> in <see cref="Application.persistentDataPath"/>: on <see cref="Save"/>,
/// at most every <see cref="AutoSaveInterval"/> seconds while there are unsaved changes, and when the application quits.
/// A key holds one value of one kind; reading it as another kind gives the default. A stored value of the wrong kind
/// costs only its key (it reads as its default, logged); a file that does not parse is set aside whole.
/// </summary>
public static class Preferences
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    private static bool _loaded;
    private static bool _dirty;
    private static bool _hooked;
    private static bool _saveBlocked; // a corrupt file could not be moved aside; never write over it
    private static bool _autoSaveFailing;
    private static float _lastSaveTime;
    private static string _folder = string.Empty;
    private static string? _unreadable;
    private static string? _damaged;
    private static readonly List<string> DroppedKeys = new();

    static Preferences() => EngineLoop.Resetting += Reset;

    /// <summary>Least number of unscaled seconds between two automatic saves.</summary>
    public static float AutoSaveInterval { get; set; } = 3f;

    /// <summary>True when there are changes not yet written to the file.</summary>
    public static bool IsDirty => _dirty;

    /// <summary>
    /// Why the store file is there but could not be read (the file's name and the reason), or null. Nothing is
    /// written over such a file; what the values hold this run are defaults.
    /// </summary>
    public static string? UnreadableReason
    {
        get
        {
            EnsureLoaded();
            return _unreadable;
        }
    }

    /// <summary>
    /// Why the store file read was damaged (the file's name and what was wrong), or null: a file that did not parse
    /// (set aside, every value at its default) or values of the wrong kind (<see cref="DamagedKeys"/>, each at its default).
    /// </summary>
    public static string? DamageReason
    {
        get
        {
            EnsureLoaded();
            return _damaged;
        }
    }

    /// <summary>The keys whose stored values were of the wrong kind and read as their defaults.</summary>
    public static IReadOnlyList<string> DamagedKeys
    {
        get
        {
            EnsureLoaded();
            return DroppedKeys;
        }
    }

    /// <summary>Full path of the store file.</summary>
    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static int GetInt(string key, int defaultValue = 0) => Get(key) is int v ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Get(key) is float v ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Get(key) is string v ? v : defaultValue;

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (Values.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        if (Values.Count == 0) return;
        Values.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Writes the store now. The new content goes to a temporary file in the same folder which then replaces
    /// the old file in one step, so a failed write leaves the previous file intact. Returns false (and logs) on failure.
    /// </summary>
    public static bool Save() => SaveCore(logFailure: true);

    /// <summary>Reads the file again, dropping unsaved changes (also picks up a new data folder).</summary>
    public static void Reload()
    {
        _loaded = false;
        EnsureLoaded();
    }

    private static object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) ? v : null;
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
        Values[key] = value;
        _dirty = true;
    }

    private static void EnsureLoaded()
    {
        if (!_hooked)
        {
            // Hooks and quit handlers are cleared by EngineLoop.Reset; attach again on first use after it.
            EngineLoop.AddHook(FrameStage.AfterLateUpdate, AutoSave);
            Application.quitting += OnQuitting;
            _hooked = true;
        }
        if (_loaded) return;
        _loaded = true;
        _dirty = false;
        _saveBlocked = false;
        _unreadable = null;
        _damaged = null;
        DroppedKeys.Clear();
        _autoSaveFailing = false;
        _lastSaveTime = Time.unscaledTime;
        _folder = Application.persistentDataPath;
        Values.Clear();
        Load(Path.Combine(_folder, FileName));
    }

    private static void Load(string path)
    {
        string text;
        try
        {
            // A folder in the file's place is there but cannot be read, not a missing file.
            if (Directory.Exists(path)) throw new IOException("Is a directory");
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path);
        }
        catch (Exception e)
        {
            // Unreadable is not the same as corrupt: keep the file and do not write over it this run.
            _saveBlocked = true;
            _unreadable = FileName + ": " + e.Message;
            EngineLog.Error($"Preferences: cannot read {path} ({e.GetType().Name}: {e.Message}); using defaults and not saving this run.");
            return;
        }

        if (TryParse(text, out var parsed, out var bad, out var problem))
        {
            foreach (var (k, v) in parsed) Values[k] = v;
            if (bad.Count == 0) return;
            foreach (var (key, why) in bad)
            {
                DroppedKeys.Add(key);
                EngineLog.Error($"Preferences: {path}: {why}; '{key}' reads as its default.");
            }
            _damaged = FileName + ": " + string.Join("; ", bad.Select(b => b.Problem));
            // The other values stand; the file as it was is kept beside it, since the next save leaves the bad ones out.
            if (CopyAside(path) is { } copy) EngineLog.Error($"Preferences: {path} with its bad values kept as {Path.GetFileName(copy)}.");
            return;
        }

        _damaged = FileName + ": " + problem;
        var aside = MoveAside(path);
        if (aside == null)
        {
            _saveBlocked = true;
            EngineLog.Error($"Preferences: {path} is corrupt ({problem}) and could not be moved aside; using defaults and not saving this run.");
        }
        else
        {
            EngineLog.Error($"Preferences: {path} is corrupt ({problem}); kept as {Path.GetFileName(aside)}, starting with defaults.");
        }
    }

    /// <summary>
    /// File layout: <c>{ "ints": {k: 1}, "floats": {k: 0.5}, "strings": {k: "x"} }</c>. False when the file does not
    /// parse or its top level is no object; a value (or a section) of the wrong kind goes into <paramref name="bad"/>.
    /// </summary>
    private static bool TryParse(string text, out List<(string Key, object Value)> values, out List<(string Key, string Problem)> bad, out string problem)
    {
        values = new List<(string, object)>();
        bad = new List<(string, string)>();
        problem = string.Empty;
        JObject root;
        try
        {
            var token = JToken.Parse(text);
            if (token is not JObject o)
            {
                problem = "the top level is not an object";
                return false;
            }
            root = o;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }

        foreach (var section in root.Properties())
        {
            if (section.Value is not JObject entries)
            {
                bad.Add((section.Name, $"section '{section.Name}' is not an object"));
                continue;
            }
            foreach (var entry in entries.Properties())
            {
                object? value = section.Name switch
                {
                    "ints" => entry.Value.Type == JTokenType.Integer && long.TryParse(entry.Value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)
                              && l is >= int.MinValue and <= int.MaxValue ? (int)l : null,
                    "floats" => ReadFloat(entry.Value),
                    "strings" => entry.Value.Type == JTokenType.String ? (string)entry.Value! : null,
                    _ => null,
                };
                if (value == null)
                {
                    bad.Add((entry.Name, $"bad value for '{entry.Name}' in section '{section.Name}' ({Describe(entry.Value)})"));
                    continue;
                }
                values.Add((entry.Name, value));
            }
        }
        return true;
    }

    // What stood there, short enough for a log line.
    private static string Describe(JToken token)
    {
        var text = token.ToString(Formatting.None);
        return text.Length <= 40 ? text : text[..40] + "…";
    }

    private static object? ReadFloat(JToken token) => token.Type switch
    {
        JTokenType.Float or JTokenType.Integer => (float)(double)token,
        // Non-finite floats are written as strings ("NaN", "Infinity").
        JTokenType.String when float.TryParse((string)token!, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => null,
    };

    private static string? MoveAside(string path)
    {
        try
        {
            var target = AsideName(path);
            File.Move(path, target);
            return target;
        }
        catch (Exception e)
        {
            EngineLog.Error($"Preferences: cannot move {path} aside: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private static string? CopyAside(string path)
    {
        try
        {
            var target = AsideName(path);
            File.Copy(path, target);
            return target;
        }
        catch (Exception e)
        {
            EngineLog.Error($"Preferences: cannot copy {path} aside: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var dir = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileNameWithoutExtension(path);
        var target = Path.Combine(dir, $"{stem}.corrupt-{stamp}.json");
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = Path.Combine(dir, string.Create(CultureInfo.InvariantCulture, $"{stem}.corrupt-{stamp}-{n}.json"));
        return target;
    }

    private static string Serialize()
    {
        var ints = new JObject();
        var floats = new JObject();
        var strings = new JObject();
        foreach (var (k, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v)
            {
                case int i: ints[k] = i; break;
                case float f: floats[k] = f; break;
                case string s: strings[k] = s; break;
            }
        }
        var root = new JObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
        return root.ToString(Formatting.Indented);
    }

    private static bool SaveCore(bool logFailure)
    {
        EnsureLoaded();
        _lastSaveTime = Time.unscaledTime;
        if (_saveBlocked)
        {
            if (logFailure) EngineLog.Error($"Preferences: not saving; the existing file in {_folder} could not be read or moved aside.");
            return false;
        }
        var path = Path.Combine(_folder, FileName);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(Serialize());
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            if (logFailure || !_autoSaveFailing)
                EngineLog.Error($"Preferences: saving {path} failed, previous file kept: {e.GetType().Name}: {e.Message}");
            if (!logFailure) _autoSaveFailing = true; // automatic retries stay quiet until one succeeds
            return false;
        }
        _dirty = false;
        _autoSaveFailing = false;
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // A leftover temporary file is overwritten by the next save.
        }
    }

    private static void AutoSave()
    {
        if (!_dirty || Time.unscaledTime - _lastSaveTime < AutoSaveInterval) return;
        SaveCore(logFailure: false);
    }

    private static void OnQuitting()
    {
        if (_dirty) Save();
    }

    private static void Reset()
    {
        // Unsaved values are dropped: a reset starts the next test or run from what is on disk.
        Values.Clear();
        _loaded = false;
        _dirty = false;
        _hooked = false;
        _saveBlocked = false;
        _unreadable = null;
        _damaged = null;
        DroppedKeys.Clear();
        _autoSaveFailing = false;
        AutoSaveInterval = 3f;
    }
}
