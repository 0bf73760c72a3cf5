using Game.Data.Save;
using Game.LittleWorlds;

namespace Game.UI;

/// <summary>What the information panel hands its action block: the picked seat ("1001") or vein ("1002").</summary>
public sealed class EntryTypeContentTemp
{
    public string? type;
    public EntryTypeContent.EntryType entryType;
    public TheLittleWorldFamilyTemp? familyData;
    public TheLittleWorldLingMai? lingMaiData;
}
