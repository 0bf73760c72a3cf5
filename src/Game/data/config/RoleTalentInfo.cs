namespace Game.Data.Config;

/// <summary>A talent: its rarity and the attributes it raises.</summary>
public class RoleTalentInfo : GlobalInfoBase
{
    public string? name;
    public string? rareLevelId;
    public string? attributeBoost;

    /// <summary>The bonuses as attribute → whole number; a bad pair is logged with the row.</summary>
    public Dictionary<string, int> GetAttributeBoost() => ConfigText.ToIntDictionary(attributeBoost, Where("attributeBoost"));
}
