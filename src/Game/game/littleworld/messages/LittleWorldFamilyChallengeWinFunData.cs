using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>A won challenge: the challenged family, and in the answer the LingShi it lost.</summary>
public class LittleWorldFamilyChallengeWinFunData
{
    public string? whoFamilyUid;
    public List<UserAssetData>? whoLossAssetsDataList;
}
