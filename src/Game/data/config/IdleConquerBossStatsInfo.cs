namespace Game.Data.Config;

/// <summary>A boss that visits the main scene at intervals.</summary>
public class IdleConquerBossStatsInfo : GlobalStatsBaseInfo
{
    public float timeInterval;
    public float buttonHeightOffset;
    public string? level;
}
