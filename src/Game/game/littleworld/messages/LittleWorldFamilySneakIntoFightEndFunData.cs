using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>Answer of a thief fight's end or a thief's release.</summary>
public class LittleWorldFamilySneakIntoFightEndFunData
{
    public bool isWin;
    public List<UserAssetData>? assetDatasList;
    public int prestige;
}
