namespace Game.Data.Config;

/// <summary>A title prefix of a role, by conditions and priority.</summary>
public class RolePrefixInfo : GlobalInfoBase
{
    public string? conditions;
    public string? priority;
}
