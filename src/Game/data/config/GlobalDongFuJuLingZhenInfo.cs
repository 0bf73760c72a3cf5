namespace Game.Data.Config;

/// <summary>A level of the spirit-gathering array: its cultivation speed bonus.</summary>
public class GlobalDongFuJuLingZhenInfo : GlobalDongFuBuildingBaseInfo
{
    public string? xiuLianSpeedAdd;
}
