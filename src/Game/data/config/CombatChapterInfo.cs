namespace Game.Data.Config;

/// <summary>A chapter of the beast-tide progression: its reward, idle enemies and enemy stats.</summary>
public class CombatChapterInfo : GlobalInfoBase
{
    public string? name;
    public string? sequenceName;
    public string? progress;
    public string? reward;
    public int idleEnemiesCount;
    public float idleEnemiesRefreshTime;
    public string? statsInfoId;

    /// <summary>Resource id to amount, parsed anew on every read so callers may change it.</summary>
    public Dictionary<string, string> RewardDic => ConfigText.ToDictionary(reward, Where("reward"));
}
