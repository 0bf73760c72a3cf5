using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace Game.Tests.Localisation;

/// <summary>
/// Walks every text drawn now and reports those that do not speak the current language: Chinese characters in
/// English (or Latin words in Chinese) outside the given proper names, a raw term key, an unfilled placeholder.
/// </summary>
internal static partial class ScreenTextWalk
{
    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF\uFF00-\uFFEF]")]
    private static partial Regex Cjk();

    [GeneratedRegex(@"[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    [GeneratedRegex(@"\{\d+(?::[^}]*)?\}|\{\[[A-Za-z_]+\]\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"[A-Za-z0-9]+(?:_[A-Za-z0-9]+)+")]
    private static partial Regex KeyLike();

    [GeneratedRegex(@"<[^>]+>")]
    private static partial Regex Tag();

    /// <summary>Latin letters a Chinese screen shows on purpose: stat abbreviations and the level mark.</summary>
    private static readonly HashSet<string> ChineseLatin = new(StringComparer.Ordinal) { "HP", "Lv", "LV", "VS", "ID", "PK", "UID", "AD" };

    private const string BubblePool = "RoleBubbleEntityPool";

    /// <summary>Problems as "screen | object path | language: what".</summary>
    public static List<string> Walk(string screen, string language, IReadOnlyCollection<string> names, ISet<string> termKeys, bool floating = false)
    {
        var problems = new List<string>();
        // Floating gains and damage numbers live about a second and are not drawn again: a switch shows the next in the
        // new language, so they are walked only where they were just made.
        // A member's speech bubble is as short-lived and is said in the language of its moment.
        foreach (var text in SceneManager.AllRoots().Where(r => floating || r.name is not (Game.UI.UITextEffectManager.WordCanvasName or Game.UI.UITextEffectManager.UICanvasName or BubblePool))
                     .SelectMany(r => r.GetComponentsInChildren<Text>(true)))
        {
            if (!IsDrawn(text)) continue;
            var plain = Tag().Replace(text.text, string.Empty);
            if (plain.Trim().Length == 0) continue;
            var where = screen + " | " + Battle.FightLeftovers.Path(text.transform) + " | " + language + ": ";
            var bare = names.Select(n => Tag().Replace(n, string.Empty)).Where(n => n.Length > 0).OrderByDescending(n => n.Length).Aggregate(plain, (s, n) => s.Replace(n, " ", StringComparison.Ordinal));
            if (Placeholder().IsMatch(plain)) problems.Add(where + "unfilled placeholder in \"" + Short(plain) + "\"");
            // A key whose own text in this language is the same word ("Male") is that word, not a raw key.
            bool Raw(string key) => termKeys.Contains(key) && !(Engine.Localization.TermStore.Instance.TryGetTranslationIn(key, language, out var own) && own == key);
            if (KeyLike().Matches(bare).Any(m => Raw(m.Value)) || Raw(bare.Trim()))
                problems.Add(where + "raw term key \"" + Short(plain) + "\"");
            if (language == "en" && Cjk().IsMatch(bare)) problems.Add(where + "Chinese in English: \"" + Short(plain) + "\"");
            if (language != "en" && LatinWord().Matches(bare).Any(m => !ChineseLatin.Contains(m.Value)))
                problems.Add(where + "English in Chinese: \"" + Short(plain) + "\"");
        }
        return problems;
    }

    /// <summary>Active, enabled, under no hidden canvas and no see-through group.</summary>
    public static bool IsDrawn(Graphic text)
    {
        if (!text.enabled || !text.gameObject.activeInHierarchy || text.color.a <= 0.01f) return false;
        for (var t = text.transform; t != null; t = t.parent)
        {
            var canvas = t.GetComponent<Canvas>();
            if (canvas != null && !canvas.enabled) return false;
            var group = t.GetComponent<CanvasGroup>();
            if (group != null && group.alpha <= 0.01f) return false;
        }
        return true;
    }

    private static string Short(string s)
    {
        s = s.Replace('\n', ' ');
        return s.Length > 60 ? s[..60] + "…" : s;
    }
}
