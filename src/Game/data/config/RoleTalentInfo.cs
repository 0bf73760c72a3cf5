namespace Game.Data.Config;

/// <summary>A talent: its rarity and the attributes it raises.</summary>
public class RoleTalentInfo : GlobalInfoBase
{
    public string? name;
    public string? rareLevelId;
    public string? attributeBoost;
}
