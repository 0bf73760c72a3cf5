namespace Game.Data.Config;

/// <summary>A level of the library: cultivation speed bonus and members.</summary>
public class GlobalDongFuCangJingGeInfo : GlobalDongFuBuildingBaseInfo
{
    public string? xiuLianSpeedAdd;
    public string? membersCount;
}
