using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>Body of a deportation fight's end, and the notice of a deportation in a poll.</summary>
public class LittleWorldFamilyDeportationFunData
{
    public bool isWin;
    public string? familyUid;
    public string? otherFamilyUid;
    public WarReportData? warReportData;
    public List<LittleWorldSetLingMaiAttr>? lingMaiAttrsList;
    public List<SetFamilyAttr>? familyAttrList;
    public TheLittleWorldData? theLittleWorldData;
}
