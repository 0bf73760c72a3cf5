/*
 * Plain saved fields; UserDongFuData.Get supplies level 1 and an empty list, where a bare instance
 * has 0 and null.
 */
namespace Game.Data.Save;

/// <summary>The abode itself.</summary>
public class UserDongFuLevelData
{
    public int dongFuLevel;
    public List<string>? dongFuKillEnemyIds;
    public bool isGetRoleLevelReward;
    public bool isGetTravelReward;
    public bool isGetEnemyReward;
}
