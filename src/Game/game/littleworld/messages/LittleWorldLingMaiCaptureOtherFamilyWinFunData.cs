namespace Game.LittleWorlds;

/// <summary>Body of the end of a fight for another family's vein.</summary>
public class LittleWorldLingMaiCaptureOtherFamilyWinFunData
{
    public bool isWin;
    public string? lingMaiOnlyId;
    public string? whoFamilyUid;
}
