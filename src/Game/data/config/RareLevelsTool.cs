namespace Game.Data.Config;

/// <summary>Rarity rows, names and colours by level text.</summary>
public static class RareLevelsTool
{
    public const string RareLevelNameFormat = "EightRareLevelName_{0}";

    public static GlobalRareLevelInfo? GetRareLevelInfo(string? level) =>
        GlobalInfo.Current?.rareLevelInfos?.FirstOrDefault(r => string.Equals(r.level, level, StringComparison.Ordinal));

    public static string GetRareLevelName(string? level) => ConfigTerms.Localize("EightRareLevelName_" + level);

    /// <summary>The content in the rarity's gradient; the content unchanged when the level has no row.</summary>
    public static string ToGradientColor(string? level, string? content) =>
        GetRareLevelInfo(level)?.ToColor(content) ?? content ?? string.Empty;
}
