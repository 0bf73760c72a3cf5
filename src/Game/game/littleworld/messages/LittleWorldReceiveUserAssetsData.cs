using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>Answer of the world loads and season changes: assets, war reports, a whole world, thieves.</summary>
public class LittleWorldReceiveUserAssetsData
{
    public List<UserAssetData>? assetDatasList = new();
    public List<WarReportData>? warReportDataList;
    public TheLittleWorldData? theLittleWorldData;
    public List<string>? removeWarReportIdList;
    public List<TheThiefData>? thiefDataList;
}
