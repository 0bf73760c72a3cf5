namespace Game.Data.Save;

/// <summary>One formation: the role in each slot and the LittleWorld use it is assigned to.</summary>
public class TacticalData
{
    public string? id;
    public string? currLevel;
    public List<string?>? roleIds;
    public string? userType;
    public string? userBuildId;
}
