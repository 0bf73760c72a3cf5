namespace Game.Data.Config;

/// <summary>A yearly family activity: how often, how urgent, its conditions and reward.</summary>
public class GlobalFamilyActivityInfo : GlobalInfoBase
{
    public string? group;
    public string? interval;
    public string? priority;
    public string? content;
    public string? conditions;
    public string? reward;
    public string? familyActivity;

    public int InterVal { get; private set; }
    public int Priority { get; private set; }

    public string LocalContent => ConfigTerms.Localize(content);

    /// <summary>Resource id to amount, parsed anew on every read.</summary>
    public Dictionary<string, string> RewardDic => ConfigText.ToDictionary(reward, Where("reward"));

    public GlobalFamilyActivityInfo InitInfo()
    {
        InterVal = ConfigText.ToInt(interval, 0, Where("interval"));
        Priority = ConfigText.ToInt(priority, 0, Where("priority"));
        return this;
    }
}
