using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>The body of a won challenge; nothing sends or reads it.</summary>
public class LittleWorldFamilyChallengeWinFunData
{
    public string? whoFamilyUid;
    public List<UserAssetData>? whoLossAssetsDataList;
}
