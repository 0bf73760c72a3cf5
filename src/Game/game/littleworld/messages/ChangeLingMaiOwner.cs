using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>Poll notice and debug answer: a vein changed hands (1 the player's, 2 another family's, 3 an ownerless one, 0 debug).</summary>
public class ChangeLingMaiOwner
{
    public int occupyState;
    public string? lingMaiId;
    public string? familyUid;
    public string? otherFamilyUid;
    public WarReportData? warReportData;
    public List<LittleWorldSetLingMaiAttr>? lingMaiAttrsList;
    public List<SetFamilyAttr>? familyAttrList;
}
