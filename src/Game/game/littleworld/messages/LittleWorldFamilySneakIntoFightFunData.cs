namespace Game.LittleWorlds;

/// <summary>Body of a thief fight's end or a thief's release.</summary>
public class LittleWorldFamilySneakIntoFightFunData
{
    public bool isWin;
    public string? warReportId;
    public string? theThiefId;
}
