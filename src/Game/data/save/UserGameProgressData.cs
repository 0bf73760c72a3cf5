/*
 * Joins the family state and the chapter progress in one save record, so both are flagged and
 * saved together under DataType.UserGameProgressData.
 */
namespace Game.Data.Save;

/// <summary>The family's progress and the beast-tide chapter.</summary>
public class UserGameProgressData : UserDataBase
{
    public UserFamilyData? userFamilyData;
    public ChapterProgressData? chapterProgressData;

    public static UserGameProgressData Get() => new()
    {
        userFamilyData = UserFamilyData.Get(),
        chapterProgressData = new ChapterProgressData { combatChapterId = SaveTables.FirstCombatChapterId() },
    };
}
