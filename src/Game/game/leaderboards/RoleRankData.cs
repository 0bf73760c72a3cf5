namespace Game.Leaderboards;

/// <summary>A role on the role board, or the player's strongest role.</summary>
public sealed class RoleRankData : RankingDataBase
{
    public string? Uid;
    public string? power;
    public string? name;
    public string? avatarName;
    public string? level;
    public string? DwId;
}
