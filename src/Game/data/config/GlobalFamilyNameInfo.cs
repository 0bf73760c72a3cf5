namespace Game.Data.Config;

/// <summary>A family name with its tradition and first character.</summary>
public class GlobalFamilyNameInfo : GlobalInfoBase
{
    public string? name;
    public string? familyName;
    public string? familyNameTradition;
    public string? firstCharacter;
}
