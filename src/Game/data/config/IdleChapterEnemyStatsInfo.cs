namespace Game.Data.Config;

/// <summary>The enemies of a chapter's waves.</summary>
public class IdleChapterEnemyStatsInfo : GlobalStatsBaseInfo
{
    public int count;
    public string? interval;
}
