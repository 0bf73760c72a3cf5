namespace Game.Data.Config;

/// <summary>A level of the artefact-refining room: its members.</summary>
public class GlobalDongFuLianQiShiInfo : GlobalDongFuBuildingBaseInfo
{
    public string? membersCount;
}
