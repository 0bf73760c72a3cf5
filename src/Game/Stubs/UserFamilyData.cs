namespace Game.Data.Save;

/// <summary>Stand-in: the family record.</summary>
public class UserFamilyData
{
    public string? familyName;
    public string? familyFaction;
    public int quickBreakthroughMaxLv = 1;
}
