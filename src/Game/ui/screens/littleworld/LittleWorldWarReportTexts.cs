/*
 * Maps a report's type code to a localization key, which TypeName turns into the title that the
 * list rows and the detail screen show.
 */
using Game.Core.Tools;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>The title a war report's type shows in the list and the detail screen.</summary>
public static class LittleWorldWarReportTexts
{
    /// <summary>
    /// Holds keys, not finished texts, so the title is looked up at each call. Codes are compared
    /// by exact characters. Several codes share a title: a fight won as the intruder and one won
    /// against an intruder both give the FightWin key, so code that must tell reports apart has to
    /// compare the type, not the title. A new report type needs an entry here, or its title stays
    /// empty. The index form lets a later entry with an equal code replace the earlier one without
    /// an error.
    /// </summary>
    private static readonly Dictionary<string, string> TitleKeys = new(StringComparer.Ordinal)
    {
        [Codes.LittleWorldWarReportNewSeason] = Keys.LittleWorldWarReportTips_NewSeason,
        [Codes.LittleWorldWarReportFamilyDeportation] = Keys.LittleWorldWarReportTips_Deportation,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoing] = Keys.LittleWorldWarReportTips_GotSneakInto,
        [Codes.LittleWorldWarReportLingMaiOccupied] = Keys.LittleWorldWarReportTips_LingMaiOccupy,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoComplete] = Keys.LittleWorldWarReportTips_FamilyGotSneakInto,
        [Codes.LittleWorldWarReportFamilyGotChallenge] = Keys.LittleWorldWarReportTips_FightFail,
        [Codes.LittleWorldWarReportFamilySneakIntoWin] = Keys.LittleWorldWarReportTips_SneakIntoWin,
        [Codes.LittleWorldWarReportFamilySneakIntoFightWin] = Keys.LittleWorldWarReportTips_FightWin,
        [Codes.LittleWorldWarReportFamilySneakIntoReleaseWin] = Keys.LittleWorldWarReportTips_SneakIntoWin,
        [Codes.LittleWorldWarReportFamilySneakIntoFightFail] = Keys.LittleWorldWarReportTips_SneakIntoFail,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoFightFail] = Keys.LittleWorldWarReportTips_FightFail,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoFightWin] = Keys.LittleWorldWarReportTips_FightWin,
        [Codes.LittleWorldWarReportFamilyGotSneakIntoReleaseThief] = Keys.LittleWorldWarReportTips_GotSneakInto,
    };

    /// <summary>The localised title; the empty text for a type no report has.</summary>
    public static string TypeName(string? type) =>
        type != null && TitleKeys.TryGetValue(type, out var key) ? StringTool.GetLocalization(key) : string.Empty;
}
