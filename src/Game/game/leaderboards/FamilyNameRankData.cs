namespace Game.Leaderboards;

/// <summary>A surname and how many families bear it.</summary>
public sealed class FamilyNameRankData : RankingDataBase
{
    public string? name;
    public string? count;
}
