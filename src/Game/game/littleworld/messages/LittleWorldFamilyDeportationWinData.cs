using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>A deportation win with the veins taken; kept for the message format, nothing builds it.</summary>
public class LittleWorldFamilyDeportationWinData
{
    public string? familyUid;
    public List<string>? lingMiaIdList;
    public TheLittleWorldData? theLittleWorldData;
}
