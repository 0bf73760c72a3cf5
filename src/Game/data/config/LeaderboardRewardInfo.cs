namespace Game.Data.Config;

/// <summary>A leaderboard reward by board and rank.</summary>
public class LeaderboardRewardInfo : GlobalInfoBase
{
    public string? type;
    public string? number;
    public string? reward;
}
