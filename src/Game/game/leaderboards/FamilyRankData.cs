namespace Game.Leaderboards;

/// <summary>A family on the family board, or the player's own family.</summary>
public sealed class FamilyRankData : RankingDataBase
{
    public string? Uid;
    public string? power;
    public string? name;
    public string? avatarName;
}
