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

    // A grade's name is the term "DanFangLevel_<grade>".
    public const int LevelCount = 8;
    public const string LevelNameKeyFormat = "DanFangLevel_{0}";

    /// <summary>The grade name of a pill level 1 to 8; empty for any other level.</summary>
    public static string GetLevelName(int level) => level >= 1 && level <= LevelCount
        ? ConfigTerms.Localize(string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelNameKeyFormat, level))
        : string.Empty;
}
