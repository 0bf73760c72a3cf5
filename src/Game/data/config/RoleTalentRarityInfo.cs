namespace Game.Data.Config;

/// <summary>A talent rarity: colour, value and the draw weights.</summary>
public class RoleTalentRarityInfo : GlobalInfoBase
{
    public string? color;
    public string? value;
    public string? randomWeightA;
    public string? randomWeightB;
    public string? randomWeightC;
}
