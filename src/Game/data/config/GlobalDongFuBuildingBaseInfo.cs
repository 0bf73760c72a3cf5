namespace Game.Data.Config;

/// <summary>Base of the cave-building levels: what the level needs and costs to reach.</summary>
public class GlobalDongFuBuildingBaseInfo : GlobalInfoBase
{
    public string? level;
    public string? dongFuLevelNeed;
    public string? upgradeMinutes;
    public string? upgradeResourceType;
    public string? upgradeResourceValue;
    public string? name;
    public string? iconPath;
}
