using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>Answer of a deportation fight's end.</summary>
public class LittleWorldFamilyDeportationEndData
{
    public bool isWin;
    public List<UserAssetData>? rewardList;
    public WarReportData? warReportData;
    public int prestige;
}
