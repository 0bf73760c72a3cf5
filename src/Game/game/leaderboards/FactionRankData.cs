namespace Game.Leaderboards;

/// <summary>A faction id and how many families joined it.</summary>
public sealed class FactionRankData : RankingDataBase
{
    public string? name;
    public string? count;
}
