namespace Game.Core.Tools;

/// <summary>Texts from outside (the server, other players) shown in rich-text labels.</summary>
public static class RichTextTool
{
    /// <summary>
    /// The text with its angle brackets replaced by their full-width forms, so a label shows it as written
    /// instead of reading it as tags; the game's own tags go around the result.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        if (text.IndexOf('<') < 0 && text.IndexOf('>') < 0) return text;
        return text.Replace('<', '\uFF1C').Replace('>', '\uFF1E');
    }
}
