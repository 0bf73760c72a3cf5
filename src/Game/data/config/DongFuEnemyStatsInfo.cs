namespace Game.Data.Config;

/// <summary>An enemy occupying the cave abode.</summary>
public class DongFuEnemyStatsInfo : GlobalStatsBaseInfo
{
    public string? level;
}
