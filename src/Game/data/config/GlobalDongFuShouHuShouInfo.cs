namespace Game.Data.Config;

/// <summary>A level of the guardian beast: its stats row.</summary>
public class GlobalDongFuShouHuShouInfo : GlobalDongFuBuildingBaseInfo
{
    public string? statsInfoId;
}
