using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>A challenge's win; kept for the message format, nothing sends it.</summary>
public class LittleWorldFamilyChallengeWinFunData
{
    public string? whoFamilyUid;
    public List<UserAssetData>? whoLossAssetsDataList;
}
