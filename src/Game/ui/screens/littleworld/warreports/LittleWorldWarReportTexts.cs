using Game.Core.Tools;
using Game.Data.Save;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// What a war report's type code selects: its title in the list, the view that shows it and whether that view's
/// confirm collects it. Codes compare as whole strings ("40010" has five characters; "4010" selects nothing).
/// </summary>
public static class LittleWorldWarReportTexts
{
    private static readonly Dictionary<string, string> TitleKeys = new(StringComparer.Ordinal)
    {
        [Codes.LittleWorldWarReportNewSeason] = Keys.LittleWorldWarReportTips_NewSeason,
        [Codes.LittleWorldWarReportFamilyDeportation] = Keys.LittleWorldWarReportTips_Deportation,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoing] = Keys.LittleWorldWarReportTips_FamilyGotSneakInto,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoComplete] = Keys.LittleWorldWarReportTips_FamilyGotSneakInto,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoFightFail] = Keys.LittleWorldWarReportTips_FamilyGotSneakInto,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoFightWin] = Keys.LittleWorldWarReportTips_FamilyGotSneakInto,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoReleaseThief] = Keys.LittleWorldWarReportTips_FamilyGotSneakInto,
        [Codes.LittleWorldWarReportLingMaiOccupied] = Keys.LittleWorldWarReportTips_LingMaiOccupy,
        [Codes.LittleWorldWarReportFamilySneakIntoWin] = Keys.LittleWorldWarReportTips_SneakIntoWin,
        [Codes.LittleWorldWarReportFamilySneakIntoFightWin] = Keys.LittleWorldWarReportTips_SneakIntoWin,
        [Codes.LittleWorldWarReportFamilySneakIntoReleaseWin] = Keys.LittleWorldWarReportTips_SneakIntoWin,
        [Codes.LittleWorldWarReportFamilySneakIntoFightFail] = Keys.LittleWorldWarReportTips_SneakIntoFail,
    };

    private static readonly Dictionary<string, WarReportView> Views = new(StringComparer.Ordinal)
    {
        [Codes.LittleWorldWarReportNewSeason] = WarReportView.SeasonRefresh,
        [Codes.LittleWorldWarReportFamilyDeportation] = WarReportView.SneakIntoFail,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoing] = WarReportView.GotSneakIntoing,
        [Codes.LittleWorldWarReportLingMaiOccupied] = WarReportView.SneakIntoFail,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoComplete] = WarReportView.GotSneakIntoFightFail,
        [Codes.LittleWorldWarReportFamilyGotChallenge] = WarReportView.FailNotRole,
        [Codes.LittleWorldWarReportFamilySneakIntoWin] = WarReportView.SneakIntoWin,
        [Codes.LittleWorldWarReportFamilySneakIntoFightWin] = WarReportView.SneakIntoWin,
        [Codes.LittleWorldWarReportFamilySneakIntoReleaseWin] = WarReportView.SneakIntoWin,
        [Codes.LittleWorldWarReportFamilySneakIntoFightFail] = WarReportView.SneakIntoFail,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoFightFail] = WarReportView.GotSneakIntoFightFail,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoFightWin] = WarReportView.GotSneakIntoFightWin,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoReleaseThief] = WarReportView.GotSneakIntoFightFail,
    };

    // A thief's fight or release (4011, 4013) and the won fight (4012) were collected as "4003" already.
    private static readonly HashSet<string> NotCollectedOnConfirm = new(StringComparer.Ordinal)
    {
        Codes.LittleWorldWarReportFamilyGotSneakIntoFightFail,
        Codes.LittleWorldWarReportFamilyGotSneakIntoFightWin,
        Codes.LittleWorldWarReportFamilyGotSneakIntoReleaseThief,
    };

    /// <summary>The title key of a code; null for a code with no title ("4006" among them).</summary>
    public static string? TitleKey(string? type) => type != null && TitleKeys.TryGetValue(type, out var key) ? key : null;

    /// <summary>The localised title; the empty text for a code with no title.</summary>
    public static string TypeName(string? type) => TitleKey(type) is { } key ? StringTool.GetLocalization(key) : string.Empty;

    /// <summary>The view of a code; <see cref="WarReportView.None"/> for a code no view shows.</summary>
    public static WarReportView ViewOf(string? type) => type != null && Views.TryGetValue(type, out var view) ? view : WarReportView.None;

    /// <summary>
    /// Whether the report tells of a win of the player's, as the view it opens does. The world server's flag says
    /// less: it is set for every thief settled when its host comes on line, the beaten one too; only a code whose view
    /// takes no side keeps it.
    /// </summary>
    public static bool PlayerWon(WarReportData report) => ViewOf(report.type) switch
    {
        WarReportView.SneakIntoWin or WarReportView.GotSneakIntoFightWin => true,
        WarReportView.SneakIntoFail or WarReportView.GotSneakIntoFightFail or WarReportView.FailNotRole => false,
        _ => report.isWin,
    };

    /// <summary>Whether the view's confirm (or the thief view's fight and release) asks for the report to be collected.</summary>
    public static bool ConfirmCollects(string? type) => ViewOf(type) != WarReportView.None && !NotCollectedOnConfirm.Contains(type!);
}
