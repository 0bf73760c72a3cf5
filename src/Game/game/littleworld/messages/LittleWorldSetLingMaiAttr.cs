namespace Game.LittleWorlds;

/// <summary>Changes to one vein: the keys "uid" and "defendTacticalId".</summary>
public class LittleWorldSetLingMaiAttr
{
    public string? lingMaiId;
    public Dictionary<string, string>? attrs;
}
