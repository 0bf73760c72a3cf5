namespace Game.Data.Config;

/// <summary>The stats of the cave's guardian beast at one level.</summary>
public class DongFuShouHuShouStatsInfo : GlobalStatsBaseInfo
{
    public int bulletCount;
    public string? realmLevel;
    public string? xiuWeiReward;
}
