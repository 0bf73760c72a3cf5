using Engine;
using Engine.Localization;
using Game.Core.Tools;
using Game.Data.Config;
using Newtonsoft.Json.Linq;

namespace Game.Core;

/// <summary>Loads the term tables under content/terms and routes <see cref="StringTool.GetLocalization"/> to the term store.</summary>
public static class GameTerms
{
    public const string TermsFolder = "terms";
    public const string TermsPattern = "*.terms.json";

    /// <summary>
    /// Why a term file did not load (its file under the content folder and why), or null when every one did. The
    /// start stops on it as on a table: a screen of raw keys is no game.
    /// </summary>
    public static string? LoadError { get; private set; }

    /// <summary>Loads every term table (in name order, a later file replacing translations of the same key) and wires the lookup.</summary>
    public static void Load()
    {
        var store = TermStore.Instance;
        var dir = Path.Combine(Application.contentPath, TermsFolder);
        string? error = null;
        if (Directory.Exists(dir))
        {
            foreach (var file in Directory.GetFiles(dir, TermsPattern).OrderBy(f => f, StringComparer.Ordinal))
            {
                var name = TermsFolder + "/" + Path.GetFileName(file);
                try
                {
                    var text = File.ReadAllText(file);
                    string? problem;
                    var loaded = StartupPrefetch.TakeFinished<JObject>(PrefetchKey(file), text) is { } parsed
                        ? store.Load(parsed, Path.GetFileName(file), out problem)
                        : store.LoadJson(text, Path.GetFileName(file), out problem);
                    if (!loaded)
                    {
                        DebugExtend.LogError($"GameTerms: {file} was not loaded");
                        error ??= name + ": " + (problem ?? "not loaded");
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    DebugExtend.LogError($"GameTerms: {file} could not be read: {e.Message}");
                    error ??= name + ": " + e.Message;
                }
            }
        }
        else
        {
            DebugExtend.LogError($"GameTerms: no term folder {dir}");
            error = TermsFolder + ": the folder is missing";
        }
        LoadError = error;
        StringTool.TermLookup = static key => TermStore.Instance.TryGetTranslation(key, out var text) ? text : null;
        // Table texts and number units follow the store's current language, also after a switch.
        ConfigTerms.Lookup = StringTool.TermLookup;
        ConfigTerms.CurrentLanguage = static () => TermStore.Instance.CurrentLanguage;
        BigIntegerTool.CurrentLanguageCode = static () => TermStore.Instance.CurrentLanguage;
    }

    private static string PrefetchKey(string file) => "terms " + Path.GetFileName(file);

    /// <summary>
    /// Starts parsing the term tables off the game thread: the loading screen's boot loads them before its first
    /// frame and takes a parse only when it has finished by then.
    /// </summary>
    public static void Prefetch()
    {
        var dir = Path.Combine(Application.contentPath, TermsFolder);
        if (!Directory.Exists(dir)) return;
        foreach (var file in Directory.GetFiles(dir, TermsPattern))
            StartupPrefetch.Start(PrefetchKey(file), () => File.ReadAllText(file), static text => TermStore.Parse(text));
    }
}
