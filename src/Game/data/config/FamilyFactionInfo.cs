namespace Game.Data.Config;

/// <summary>A family faction: its effects, first formation, starting cultivation path and attribute bonuses.</summary>
public class FamilyFactionInfo : GlobalInfoBase
{
    public string? name;
    public string? iconPath;
    public string? effect1;
    public string? unlockTactical;
    public string? initRoleXiuLianLeiXing;
    public string? effect2;
    public string? attributeBonus;
    public string? story;

    public Dictionary<string, int>? _attributeBonusDic;

    public string Name => ConfigTerms.Localize(name);

    public Dictionary<string, int> AttributeBonusDic => _attributeBonusDic ??= ConfigText.ToIntDictionary(attributeBonus, Where("attributeBonus"));
}
