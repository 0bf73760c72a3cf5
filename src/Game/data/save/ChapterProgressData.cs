namespace Game.Data.Save;

/// <summary>The current beast-tide chapter and boss.</summary>
public class ChapterProgressData : UserDataBase
{
    public string? combatChapterId;
    public string? conquerBossId;
}
