namespace Game.LittleWorlds;

/// <summary>Body of a sneak-in start and of its completion.</summary>
public class LittleWorldFamilySneakIntoFunData
{
    public string? otherFamilyUid;
    public string? roleId;
    public string? theThiefId;
    public DateTime startTime;
    public DateTime endTime;
}
