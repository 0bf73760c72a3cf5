namespace Game.Data.Config;

/// <summary>A family rule the player can choose: its rarity, text and effect.</summary>
public class GlobalFamilyRuleInfo : GlobalInfoBase
{
    public string? rareLevel;
    public string? rareNameColor;
    public string? name;
    public string? content;
    public string? familyRule;
    public string? args;
}
