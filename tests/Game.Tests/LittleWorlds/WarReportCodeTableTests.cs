/*
 * Pins down what LittleWorldWarReportTexts answers for each war-report code. One table of codes
 * feeds a single theory that asks all four lookups, so a new code needs one row here. A null code
 * is tested apart from the table.
 */
using Game.Data.Save;
using Game.UI;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The tables a war report's code selects from: the list row's title, the details view, whether its confirm collects,
/// and whether it tells of a win of the player's (null: the report's own flag says).
/// </summary>
public sealed class WarReportCodeTableTests
{
    /// <summary>
    /// The columns are code, title key, view, whether confirm collects, and the fixed outcome. A
    /// null title does not mean a null view: "4006" has no title but opens FailNotRole.
    /// </summary>
    public static TheoryData<string, string?, WarReportView, bool, bool?> Codes => new()
    {
        { "4001", Keys.LittleWorldWarReportTips_NewSeason, WarReportView.SeasonRefresh, true, null },
        { "4002", Keys.LittleWorldWarReportTips_Deportation, WarReportView.SneakIntoFail, true, false },
        { "4003", Keys.LittleWorldWarReportTips_FamilyGotSneakInto, WarReportView.GotSneakIntoing, true, null },
        { "4004", Keys.LittleWorldWarReportTips_LingMaiOccupy, WarReportView.SneakIntoFail, true, false },
        { "4005", Keys.LittleWorldWarReportTips_FamilyGotSneakInto, WarReportView.GotSneakIntoFightFail, true, false },
        { "4006", null, WarReportView.FailNotRole, true, false },
        { "4007", Keys.LittleWorldWarReportTips_SneakIntoWin, WarReportView.SneakIntoWin, true, true },
        { "4008", Keys.LittleWorldWarReportTips_SneakIntoWin, WarReportView.SneakIntoWin, true, true },
        { "4009", Keys.LittleWorldWarReportTips_SneakIntoWin, WarReportView.SneakIntoWin, true, true },
        { "40010", Keys.LittleWorldWarReportTips_SneakIntoFail, WarReportView.SneakIntoFail, true, false },
        { "4011", Keys.LittleWorldWarReportTips_FamilyGotSneakInto, WarReportView.GotSneakIntoFightFail, false, false },
        { "4012", Keys.LittleWorldWarReportTips_FamilyGotSneakInto, WarReportView.GotSneakIntoFightWin, false, true },
        { "4013", Keys.LittleWorldWarReportTips_FamilyGotSneakInto, WarReportView.GotSneakIntoFightFail, false, false },
        // Whole-string matches only: the lost thief fight is "40010"; "4010" and anything else select nothing.
        { "4010", null, WarReportView.None, false, null },
        { "x", null, WarReportView.None, false, null },
        { "", null, WarReportView.None, false, null },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_code_selects_its_title_view_collecting_and_side(string code, string? title, WarReportView view, bool collects, bool? won)
    {
        Assert.Equal(title, LittleWorldWarReportTexts.TitleKey(code));
        Assert.Equal(view, LittleWorldWarReportTexts.ViewOf(code));
        Assert.Equal(collects, LittleWorldWarReportTexts.ConfirmCollects(code));
        // Both flags are tried for each code. "4005" must read as lost even with isWin true, while
        // "4001" has no fixed outcome and must follow the flag both ways.
        foreach (var flag in new[] { true, false })
            Assert.Equal(won ?? flag, LittleWorldWarReportTexts.PlayerWon(new WarReportData { type = code, isWin = flag }));
    }

    [Fact]
    public void A_missing_code_selects_nothing()
    {
        // Null must fall through to the same answers as an unknown code, without throwing.
        Assert.Null(LittleWorldWarReportTexts.TitleKey(null));
        Assert.Equal(WarReportView.None, LittleWorldWarReportTexts.ViewOf(null));
        Assert.False(LittleWorldWarReportTexts.ConfirmCollects(null));
    }
}
