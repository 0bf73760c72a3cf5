namespace Game.Data.Config;

/// <summary>A day of the daily sign-in and its reward.</summary>
public class GlobalDailyRewardInfo : GlobalInfoBase
{
    public string? day;
    public string? loop;
    public string? rewardAssetId;
    public string? rewardValue;
    public string? rewardText;
}
