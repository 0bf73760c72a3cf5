namespace Game.Data.Config;

/// <summary>A state text of a role, by conditions and priority.</summary>
public class RoleStateInfo : GlobalInfoBase
{
    public string? conditions;
    public string? priority;
    public string? content;
}
