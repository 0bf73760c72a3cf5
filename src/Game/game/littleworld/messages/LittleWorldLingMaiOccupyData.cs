namespace Game.LittleWorlds;

/// <summary>Answer of a vein capture.</summary>
public class LittleWorldLingMaiOccupyData
{
    public bool isWin;
    public string? lingMaiId;
    public int prestige;
}
