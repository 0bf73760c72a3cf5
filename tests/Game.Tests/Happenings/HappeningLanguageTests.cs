/*
 * Checks the wording of happenings in two ways. The table test follows each event to its answers
 * and on to their results, gathers faults in a list and asserts once at the end, so a single run
 * reports them together. The page test fixes the system locale before booting, queues one
 * happening and plays it through the real page, comparing what is shown with the column of the
 * expected language. Both read id cells through the same small parser and tell Chinese from
 * English by looking for Han characters.
 */
using System.Text.RegularExpressions;
using Engine.Localization;
using Game.Data.Config;
using Game.Happenings;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

/// <summary>Happening texts in both languages over the booted game on the shipped tables, also after a switch.</summary>
public sealed class HappeningLanguageTests : GameBootFixture
{
    /// <summary>
    /// The named block covers U+4E00 to U+9FFF, so Chinese punctuation alone does not count as
    /// Chinese text.
    /// </summary>
    private static readonly Regex Han = new(@"\p{IsCJKUnifiedIdeographs}", RegexOptions.Compiled);

    /// <summary>
    /// Usable only after a boot has loaded the tables; before that the value may be null despite
    /// the null-forgiving mark.
    /// </summary>
    private static GlobalInfo Tables => DataManager.Instance.GlobalInfo!;

    /// <summary>
    /// Cells hold entries split by semicolons, each with an optional suffix after a colon: "a:1;
    /// b:2" gives a and b. A null or empty cell gives no ids.
    /// </summary>
    private static IEnumerable<string> Ids(string? cell) =>
        (cell ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(e => e.Split(':')[0]);

    /// <summary>
    /// Appends to the caller's list instead of asserting, so checking goes on after a fault. A
    /// blank English text is reported as missing and is not tested for Chinese as well.
    /// </summary>
    private static void CheckText(List<string> faults, string where, HappeningContentInfo row)
    {
        if (string.IsNullOrWhiteSpace(row.cnContent)) faults.Add(where + " has no Chinese text");
        if (string.IsNullOrWhiteSpace(row.enContent)) faults.Add(where + " has no English text");
        else if (Han.IsMatch(row.enContent)) faults.Add(where + " has Chinese in its English text: " + row.enContent);
    }

    [Fact]
    public void Every_happening_title_body_answer_and_result_has_Chinese_and_English()
    {
        Boot();
        // The lookups by id below depend on the manager's index, so the test waits for it after
        // the boot.
        StepUntil(() => HappeningManager.IsReady, what: "the happening tables indexed");
        var terms = TermStore.Instance;
        var faults = new List<string>();
        var manager = HappeningManager.Instance;
        // Without this, an empty event table would let the loop pass with nothing checked.
        Assert.NotEmpty(Tables.happeningEventInfos!);
        foreach (var e in Tables.happeningEventInfos!)
        {
            var where = "happening " + e.id;
            CheckText(faults, where, e);
            // Titles are term keys rather than text columns, so each language is looked up by
            // itself and a key missing in both gives two faults.
            foreach (var language in new[] { LanguageCode.ZhCn, LanguageCode.En })
                if (string.IsNullOrEmpty(e.titleKey) || !terms.TryGetTranslationIn(e.titleKey, language, out var title) || string.IsNullOrWhiteSpace(title))
                    faults.Add($"{where}: title '{e.titleKey}' has no {language} term");
                else if (language == LanguageCode.En && Han.IsMatch(title))
                    faults.Add($"{where}: English title is Chinese: {title}");
            foreach (var optionId in Ids(e.optionIds))
            {
                // A missing answer has no row to read results from, so the walk records it and
                // moves on to the next id.
                if (!manager.TryGetOptionInfoById(optionId, out var option)) { faults.Add($"{where}: no answer '{optionId}'"); continue; }
                CheckText(faults, $"{where} answer {optionId}", option);
                foreach (var resultId in Ids(option.resultIds).Concat(Ids(option.successResultId)))
                {
                    // An answer may lead on to another happening instead of a result.
                    if (manager.TryGetResultInfoById(resultId, out var result)) CheckText(faults, $"{where} result {resultId}", result);
                    else if (!manager.TryGetEventInfoById(resultId, out _)) faults.Add($"{where} answer {optionId}: no result '{resultId}'");
                }
            }
        }
        // Goes over the whole result table, so rows that no answer leads to are checked too. A
        // faulty row that was reached above is then listed twice, under different labels.
        foreach (var r in Tables.happeningResultInfos!) CheckText(faults, "result " + r.id, r);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("en_US.UTF-8", LanguageCode.En)]
    [InlineData("zh_CN.UTF-8", LanguageCode.ZhCn)]
    public void The_blessing_page_its_answers_and_result_speak_the_language_the_game_started_in(string locale, string language)
    {
        // The locale source must be replaced before the boot, because the starting language is
        // chosen from it.
        Game.Core.StartLanguage.SystemLocale = () => locale;
        BootIntoCoreGame();
        Assert.Equal(language, TermStore.Instance.CurrentLanguage);
        var isEn = language == LanguageCode.En;
        Assert.True(HappeningManager.Instance.TryGetEventInfoById("ShiJian_Ad", out var happening));
        // An unknown id becomes null instead of being dropped, which keeps answer positions in
        // line with the buttons compared by index below.
        var answers = Ids(happening.optionIds).Select(id => HappeningManager.Instance.TryGetOptionInfoById(id, out var o) ? o : null).ToList();
        // Single makes the test fail unless the second answer names exactly one result.
        Assert.True(HappeningManager.Instance.TryGetResultInfoById(Ids(answers[1]!.resultIds).Single(), out var thanks));
        string In(HappeningContentInfo row) => (isEn ? row.enContent : row.cnContent)!;

        var head = Game.Roles.RoleManager.RoleStatCtrl.LivingRoles.First();
        Assert.True(HappeningTriggerManager.Instance.AddWaitingHappening(happening.id, new List<Game.Roles.RoleStatTemp> { head }));
        StepUntil(() => HappeningPlayer.ReadyAnswer() != null, 600, "the blessing page with its answers");
        var page = HappeningPlayer.Page()!;
        Assert.Equal(TermStore.Instance.GetTranslation(happening.titleKey!), page.TextTitleText1.text);
        // Compares only the end of the body, so the page may put other text in front of it.
        Assert.EndsWith(In(happening), page.TextContentText.text);
        var buttons = page.EventItems.OfType<QuestionAnswerBtn>().ToList();
        Assert.Equal(answers.Count, buttons.Count);
        for (var i = 0; i < buttons.Count; i++) Assert.StartsWith(In(answers[i]!), buttons[i].Option!.content);
        // In English a button must hold no Han character; in Chinese it must hold at least one.
        Assert.All(buttons, b => Assert.Equal(isEn, !Han.IsMatch(b.Option!.content)));

        // The plain thanks leads to its result page.
        TapCentre(buttons[1].btn!.transform);
        // The page may be null between the two views, and the pattern treats that as not ready
        // yet.
        StepUntil(() => HappeningPlayer.Page() is { } p && p.TextContentText.text.EndsWith(In(thanks), StringComparison.Ordinal), 600, "the result page in the language");
        // Playing to the end lets the log check below also cover the closing of the happening.
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the happening ended");
        Assert.Empty(Log.Errors);
    }
}
