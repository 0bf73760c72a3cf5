using System.Globalization;
using System.Text.RegularExpressions;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.LittleWorlds;

/// <summary>
/// The text of a war report told from its term and arguments, so a report reads in the language it is read in:
/// names stay as they were drawn, terms (a vein's quality) are looked up again, a family's display line is put
/// together again around its two names and amounts are written out in plain digits. A report kept
/// without its term, or one whose arguments cannot be read, is shown as it was written.
/// </summary>
public static class LittleWorldReportText
{
    private const string TextArg = "text:";
    private const string TermArg = "term:";
    private const string FamilyArg = "family:";
    private const string NumberArg = "number:";

    /// <summary>A term and its arguments, each kept with its kind.</summary>
    public sealed record Told(string Key, string[] Args)
    {
        /// <summary>The text in the current language.</summary>
        public string Text => TellNow(Key, Args) ?? string.Empty;
    }

    private sealed record Marked(string Encoded);

    /// <summary>A term looked up again at each reading.</summary>
    public static object Term(string key) => new Marked(TermArg + key);

    /// <summary>A family's display line, put together again at each reading.</summary>
    public static object Family(string line) => new Marked(FamilyArg + line);

    /// <summary>An amount, written out in plain digits whatever the language.</summary>
    public static object Number(string value) => new Marked(NumberArg + value);

    /// <summary>A term told with its arguments; an argument that is not marked is kept as written (a name).</summary>
    public static Told Tell(string key, params object?[] args) =>
        new(key, args.Select(a => a is Marked m ? m.Encoded : TextArg + (a?.ToString() ?? string.Empty)).ToArray());

    /// <summary>The report's text in the current language.</summary>
    public static string Of(WarReportData? report)
    {
        if (report == null) return string.Empty;
        if (string.IsNullOrEmpty(report.contentKey)) return report.content ?? string.Empty;
        return TellNow(report.contentKey!, report.contentArgs ?? Array.Empty<string>()) ?? report.content ?? string.Empty;
    }

    /// <summary>Keeps the told term and arguments on the report beside the text they make now.</summary>
    public static void Keep(WarReportData report, Told told)
    {
        report.content = told.Text;
        report.contentKey = told.Key;
        report.contentArgs = told.Args.ToArray();
    }

    private static string? TellNow(string key, IReadOnlyList<string> args)
    {
        var values = new object?[args.Count];
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i] ?? string.Empty;
            if (a.StartsWith(TextArg, StringComparison.Ordinal)) values[i] = a[TextArg.Length..];
            else if (a.StartsWith(TermArg, StringComparison.Ordinal)) values[i] = StringTool.GetLocalization(a[TermArg.Length..]);
            else if (a.StartsWith(FamilyArg, StringComparison.Ordinal)) values[i] = FamilyLine(a[FamilyArg.Length..]);
            else if (a.StartsWith(NumberArg, StringComparison.Ordinal)) values[i] = StringTool.ToBigInter(a[NumberArg.Length..]).ToString(CultureInfo.InvariantCulture);
            else
            {
                DebugExtend.LogError("LittleWorldReportText: the argument '" + a + "' of '" + key + "' has no kind; the report is shown as written");
                return null;
            }
        }
        return StringTool.GetLocalization(key, values);
    }

    /// <summary>
    /// A family's display line ("{leader}的{family}家族" in any language) put together again in the current
    /// language around the same two names; any other text unchanged.
    /// </summary>
    public static string FamilyLine(string? line)
    {
        if (string.IsNullOrEmpty(line)) return string.Empty;
        return Split(line) is { } names ? StringTool.GetLocalization(Keys.LeaderboardPanel_Detail_Rank, names.Leader, names.Family) : line;
    }

    /// <summary>The leader's name inside a family's display line of any language; null when the line is of no known form.</summary>
    public static string? FamilyLeader(string? line) => string.IsNullOrEmpty(line) ? null : Split(line)?.Leader;

    private static (string Leader, string Family)? Split(string line)
    {
        var store = Engine.Localization.TermStore.Instance;
        foreach (var language in store.Languages)
        {
            if (!store.TryGetTranslationIn(Keys.LeaderboardPanel_Detail_Rank, language.Code, out var form) || !form.Contains("{0}") || !form.Contains("{1}")) continue;
            var pattern = "^" + Regex.Escape(form).Replace(@"\{0}", "(?<leader>.+?)", StringComparison.Ordinal).Replace(@"\{1}", "(?<family>.+?)", StringComparison.Ordinal) + "$";
            var match = Regex.Match(line, pattern, RegexOptions.None, TimeSpan.FromMilliseconds(50));
            if (match.Success) return (match.Groups["leader"].Value, match.Groups["family"].Value);
        }
        return null;
    }
}
