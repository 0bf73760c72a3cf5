namespace Game.Data.Config;

/// <summary>Stand-in: a piece of equipment of one type.</summary>
public class GlobalEquipInfo : GlobalInfoBase
{
    public int rareLevel;
    public string? xiuLianType;
}
