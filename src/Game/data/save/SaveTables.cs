using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>Where the save layer reads the configuration tables.</summary>
internal static class SaveTables
{
    public static GlobalInfo? Tables => DataManager.Instance.GlobalInfo ?? GlobalInfo.Current;

    /// <summary>The n-th record of a level table (level 1 is the first); null below 1 or past the end.</summary>
    public static T? AtLevel<T>(List<T>? table, int level) where T : class =>
        table is not null && level >= 1 && level <= table.Count ? table[level - 1] : null;

    public static string? FirstCombatChapterId() => Tables?.combatChapterInfos is { Count: > 0 } list ? list[0].id : null;
}
