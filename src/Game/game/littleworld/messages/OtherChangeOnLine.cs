using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>Poll notice: a family went on or off line, and how a thief in it was settled (0 none, 1 released, 2 thief won, 3 defender won).</summary>
public class OtherChangeOnLine
{
    public bool isOnLine;
    public int thiefState;
    public string? onLineFamilyUid;
    public string? otherFamilyUid;
    public WarReportData? warReportData;
}
