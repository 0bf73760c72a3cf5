namespace Game.Data.Config;

/// <summary>A resource or item definition (for example "20001" LingShi): its starting amount and daily ad claims.</summary>
public class GlobalBaseAssetsInfo : GlobalInfoBase
{
    public string? name;
    public string? type;
    public string? iconPath;
    public string? defaultValue;
    public string? rareLevel;
    public string? adClaimValue;
    public string? adLimitPerDay;
    public string? des;
}
