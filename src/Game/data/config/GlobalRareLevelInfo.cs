namespace Game.Data.Config;

/// <summary>A rarity level (1 to 8): its name, colours and backgrounds.</summary>
public class GlobalRareLevelInfo : GlobalInfoBase
{
    public string? name;
    public string? level;
    public string? lightColor;
    public string? darkColor;
    public string? backSpritePath;
    public string? circularBackSpritePath;
    public string? colorGradient;

    public string LocalName => ConfigTerms.Localize(name);

    /// <summary>The text in this rarity's colour gradient.</summary>
    public string ToColor(string? text) => "<gradient=" + colorGradient + ">" + text + "</gradient>";
}
