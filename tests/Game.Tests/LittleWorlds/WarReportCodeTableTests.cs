using Game.UI;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.Tests.LittleWorlds;

/// <summary>The three tables a war report's code selects from: the list row's title, the details view, and whether its confirm collects.</summary>
public sealed class WarReportCodeTableTests
{
    public static TheoryData<string, string?, WarReportView, bool> Codes => new()
    {
        { "4001", Keys.LittleWorldWarReportTips_NewSeason, WarReportView.SeasonRefresh, true },
        { "4002", Keys.LittleWorldWarReportTips_Deportation, WarReportView.SneakIntoFail, true },
        { "4003", Keys.LittleWorldWarReportTips_FamilyGotSneakInto, WarReportView.GotSneakIntoing, true },
        { "4004", Keys.LittleWorldWarReportTips_LingMaiOccupy, WarReportView.SneakIntoFail, true },
        { "4005", Keys.LittleWorldWarReportTips_FamilyGotSneakInto, WarReportView.GotSneakIntoFightFail, true },
        { "4006", null, WarReportView.FailNotRole, true },
        { "4007", Keys.LittleWorldWarReportTips_SneakIntoWin, WarReportView.SneakIntoWin, true },
        { "4008", Keys.LittleWorldWarReportTips_SneakIntoWin, WarReportView.SneakIntoWin, true },
        { "4009", Keys.LittleWorldWarReportTips_SneakIntoWin, WarReportView.SneakIntoWin, true },
        { "40010", Keys.LittleWorldWarReportTips_SneakIntoFail, WarReportView.SneakIntoFail, true },
        { "4011", Keys.LittleWorldWarReportTips_FamilyGotSneakInto, WarReportView.GotSneakIntoFightFail, false },
        { "4012", Keys.LittleWorldWarReportTips_FamilyGotSneakInto, WarReportView.GotSneakIntoFightWin, false },
        { "4013", Keys.LittleWorldWarReportTips_FamilyGotSneakInto, WarReportView.GotSneakIntoFightFail, false },
        // Whole-string matches only: the lost thief fight is "40010"; "4010" and anything else select nothing.
        { "4010", null, WarReportView.None, false },
        { "x", null, WarReportView.None, false },
        { "", null, WarReportView.None, false },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_code_selects_its_title_view_and_collecting(string code, string? title, WarReportView view, bool collects)
    {
        Assert.Equal(title, LittleWorldWarReportTexts.TitleKey(code));
        Assert.Equal(view, LittleWorldWarReportTexts.ViewOf(code));
        Assert.Equal(collects, LittleWorldWarReportTexts.ConfirmCollects(code));
    }

    [Fact]
    public void A_missing_code_selects_nothing()
    {
        Assert.Null(LittleWorldWarReportTexts.TitleKey(null));
        Assert.Equal(WarReportView.None, LittleWorldWarReportTexts.ViewOf(null));
        Assert.False(LittleWorldWarReportTexts.ConfirmCollects(null));
    }
}
