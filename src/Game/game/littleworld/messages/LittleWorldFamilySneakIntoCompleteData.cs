/*
 * Carries the report, loot and prestige for the client to apply; the server changes nothing.
 */
using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>Answer of a completed sneak-in.</summary>
public class LittleWorldFamilySneakIntoCompleteData
{
    public WarReportData? warReportData;
    public List<UserAssetData>? gotSneakIntoFamilyDeductUserRes;
    public int prestige;
}
