namespace Game.Data.Config;

/// <summary>A level of the alchemy room: brewing time, members and pills per brew.</summary>
public class GlobalDongFuLianDanFangInfo : GlobalDongFuBuildingBaseInfo
{
    public string? lianDanMinutes;
    public string? lianDanMembersCount;
    public string? lianZhiCount;
}
