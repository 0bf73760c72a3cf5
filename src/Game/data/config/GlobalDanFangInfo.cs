namespace Game.Data.Config;

/// <summary>An alchemy recipe: the pill's effect, grade and unlock price.</summary>
public class GlobalDanFangInfo : GlobalInfoBase
{
    public string? name;
    public string? attrChange;
    public string? group;
    public string? level;
    public string? unlockResourceType;
    public string? unlockResourceValue;
    public string? iconPath;

    // The grade names are fixed texts, shown as they stand in every language.
    private static readonly string[] LevelNames = { "凡品", "下品", "中品", "上品", "灵品", "玄品", "仙品", "道品" };

    /// <summary>The grade name of a pill level 1 to 8; empty for any other level.</summary>
    public static string GetLevelName(int level) => level >= 1 && level <= LevelNames.Length ? LevelNames[level - 1] : string.Empty;
}
