namespace Game.Data.Config;

/// <summary>Stand-in: a resource or item definition.</summary>
public class GlobalBaseAssetsInfo : GlobalInfoBase
{
    public string? defaultValue;
    public string? adClaimValue;
    public string? adLimitPerDay;
}
