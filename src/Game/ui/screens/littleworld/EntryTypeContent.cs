using Game.Data.Save;
using Game.LittleWorlds;
using BtnType = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;

namespace Game.UI;

/// <summary>What an information screen shows: whose seat or vein it is, and the actions that kind offers.</summary>
public static class EntryTypeContent
{
    public enum EntryType
    {
        MyFamily = 0,
        MyLingMai = 1,
        OtherFamily = 2,
        OtherLingMai = 3,
        MonsterLingMai = 4,
    }

    public static EntryType Of(TheLittleWorldFamilyTemp family) => family.IsMyFamily ? EntryType.MyFamily : EntryType.OtherFamily;

    public static EntryType Of(TheLittleWorldLingMai vein) =>
        string.IsNullOrEmpty(vein.uid) ? EntryType.MonsterLingMai : LittleWorldAccount.IsMine(vein.uid) ? EntryType.MyLingMai : EntryType.OtherLingMai;

    public static IReadOnlyList<BtnType> Actions(EntryType type) => type switch
    {
        EntryType.MyFamily => new[] { BtnType.MyFamilyArraying },
        EntryType.OtherFamily => new[] { BtnType.OtherFamilySneakInto, BtnType.OtherFamilyDeportation, BtnType.OtherFamilyChallenge },
        EntryType.MyLingMai => new[] { BtnType.MyLingMaiArraying },
        EntryType.OtherLingMai => new[] { BtnType.OtherLingMaiCapture },
        _ => new[] { BtnType.MonsterLingMaiCapture },
    };
}
