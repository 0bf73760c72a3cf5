namespace Game.Data.Config;

/// <summary>A row with text in sixteen languages; simplified Chinese stands in for any language left empty.</summary>
public class HappeningContentInfo : GlobalInfoBase
{
    public string? enContent;
    public string? cnContent;
    public string? twContent;
    public string? esContent;
    public string? ruContent;
    public string? jpContent;
    public string? deContent;
    public string? ptContent;
    public string? krContent;
    public string? frContent;
    public string? vnContent;
    public string? idContent;
    public string? trContent;
    public string? thContent;
    public string? itContent;
    public string? phContent;

    /// <summary>The text for the current language.</summary>
    public string GetContent() => GetContent(ConfigTerms.CurrentLanguage());

    /// <summary>The text for a language code (compared exactly); unknown codes and empty columns give the Chinese text.</summary>
    public string GetContent(string? languageCode)
    {
        var text = languageCode switch
        {
            "zh-CN" => cnContent,
            "zh-TW" => twContent,
            "en" => enContent,
            "es-ES" => esContent,
            "ru" => ruContent,
            "ja" => jpContent,
            "de" => deContent,
            "pt" => ptContent,
            "ko" => krContent,
            "fr" => frContent,
            "vi" => vnContent,
            "id" => idContent,
            "tr" => trContent,
            "th" => thContent,
            "it" => itContent,
            "tl" => phContent,
            _ => cnContent,
        };
        return string.IsNullOrEmpty(text) ? cnContent ?? string.Empty : text;
    }
}
