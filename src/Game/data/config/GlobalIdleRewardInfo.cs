namespace Game.Data.Config;

/// <summary>Idle reward per minute away, by level, with its limits.</summary>
public class GlobalIdleRewardInfo : GlobalInfoBase
{
    public string? level;
    public string? rewardsPerMinutes;
    public string? maxMinutes;
    public string? quickClaimLimit;
}
