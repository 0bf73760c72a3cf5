namespace Game.Data.Config;

/// <summary>A title shown on a role card when its condition holds.</summary>
public class RoleCardTitleInfo : GlobalInfoBase
{
    public string? name;
    public string? condition;
}
