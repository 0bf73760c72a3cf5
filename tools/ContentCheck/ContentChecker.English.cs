using System.Globalization;
using System.Text.RegularExpressions;

namespace ContentCheck;

// English that reads wrong where the rule can see it: a pinyin word left standing where another term gives its
// English, and a count of one put before a plural noun.
public static partial class ContentChecker
{
    private const string English = "en";

    /// <summary>One syllable of pinyin without tones.</summary>
    private static readonly Regex PinyinSyllable = new(
        "^(?:zh|ch|sh|[bpmfdtnlgkhjqxrzcsyw])?(?:iang|iong|uang|ang|eng|ing|ong|ian|iao|uai|uan|ai|ei|ao|ou|an|en|er|in|un|ia|ie|iu|ua|uo|ui|ue|a|o|e|i|u|v)$",
        RegexOptions.CultureInvariant);

    // Whole words of letters: a key such as XiuLian_JianXiu or a {0} placeholder is no word of the text.
    private static readonly Regex Word = new(@"(?<![\w{])[A-Za-z]+(?![\w}])", RegexOptions.CultureInvariant);

    /// <summary>Table columns that give a term's first placeholder its count, with the term's column.</summary>
    private static readonly (string Table, string TermColumn, string[] CountColumns)[] CountedTerms =
    {
        ("GlobalTaskInfo", "description", new[] { "targetProgressCountListStr" }),
        ("EquipAffixInfo", "content", Enumerable.Range(1, 8).Select(l => "lv" + l.ToString(CultureInfo.InvariantCulture)).ToArray()),
    };

    // "{0}" and the three words after it, where a plural noun it counts stands.
    private static readonly Regex CountAndWords = new(@"\{0\}((?:\s+[A-Za-z-]+){1,3})", RegexOptions.CultureInvariant);

    private static readonly HashSet<string> IrregularPlurals = new(StringComparer.OrdinalIgnoreCase) { "children", "people", "men", "women" };

    private static readonly HashSet<string> NotPlurals = new(StringComparer.OrdinalIgnoreCase) { "is", "was", "has", "does", "this", "its", "us", "s" };

    /// <summary>A word of two or more capitalised pinyin syllables, as XiuWei.</summary>
    internal static bool IsPinyinWord(string word)
    {
        var parts = Regex.Matches(word, "[A-Z][a-z]*").Select(m => m.Value).ToList();
        return parts.Count >= 2 && string.Concat(parts) == word && parts.All(p => PinyinSyllable.IsMatch(p.ToLowerInvariant()));
    }

    internal static bool IsPluralNoun(string word) =>
        IrregularPlurals.Contains(word)
        || (!NotPlurals.Contains(word) && word.Length > 2 && word.EndsWith('s') && !word.EndsWith("ss", StringComparison.Ordinal) && !word.EndsWith("us", StringComparison.Ordinal));

    private sealed partial class Run
    {
        public void CheckEnglish()
        {
            var terms = LoadTerms();
            string EnglishOf(string key) => terms.TryGetValue(key, out var t) ? (string?)t[English] ?? "" : "";

            // A term named after a pinyin word (its key's last part) whose English is a translation: that word is
            // not left in another term's English.
            var translated = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var key in terms.Keys.Order(StringComparer.Ordinal))
            {
                var word = key[(key.LastIndexOf('_') + 1)..];
                var english = EnglishOf(key);
                if (!IsPinyinWord(word) || english.Length == 0 || Word.Matches(english).Any(m => IsPinyinWord(m.Value))) continue;
                translated.TryAdd(word, key);
            }
            foreach (var (key, _) in terms)
                foreach (var word in Word.Matches(EnglishOf(key)).Select(m => m.Value).Distinct(StringComparer.Ordinal))
                    if (translated.TryGetValue(word, out var by) && by != key)
                        Add(_termFiles[key], key, $"the English holds the pinyin word '{word}', which the term '{by}' gives as \"{EnglishOf(by)}\"");

            // A count a row gives the term's first placeholder: one of 1 reads wrong before a plural noun.
            foreach (var (table, termColumn, countColumns) in CountedTerms)
                foreach (var (file, id, row) in RowsOf(table))
                {
                    var key = Text(row, termColumn);
                    if (string.IsNullOrEmpty(key)) continue;
                    var english = EnglishOf(key);
                    var words = CountAndWords.Match(english).Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    var noun = Array.FindIndex(words, IsPluralNoun);
                    if (noun < 0) continue;
                    var one = countColumns.FirstOrDefault(c => (Text(row, c) ?? "").Split(',').Any(v => decimal.TryParse(v.Trim(), NumberStyles.Number, CultureInfo.InvariantCulture, out var n) && n == 1m));
                    if (one is null) continue;
                    Add(FileKey(file), $"{id}.{one}", $"a count of 1 makes the English of '{key}' read \"1 {string.Join(' ', words[..(noun + 1)])}\"");
                }
        }
    }
}
