namespace Game.LittleWorlds;

/// <summary>Body of the debug sneak-in and capture.</summary>
public class LittleWorldTestSendFunData
{
    public string? familyUid;
    public string? lingMaiId;
    public bool @or;
}
