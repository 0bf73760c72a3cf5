namespace Game.LittleWorlds;

/// <summary>Body of the end of a fight against a vein's guard monster.</summary>
public class LittleWorldLingMaiMonsterCaptureFunData
{
    public bool isWin;
    public string? lingMaiOnlyId;
    public string? userId;
}
