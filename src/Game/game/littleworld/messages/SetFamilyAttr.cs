namespace Game.LittleWorlds;

/// <summary>What a family gains: the keys "Tactical", "Role" and "Equip", each a JSON text.</summary>
public class SetFamilyAttr
{
    public string? familyUid;
    public Dictionary<string, string>? attrs;
}
