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
    // Colour and bold are kept from outside text; size, sprites and any other tag could break the layout or
    // name an asset, so they are dropped.
    private static readonly System.Text.RegularExpressions.Regex Tag = new("<[^<>]*>", System.Text.RegularExpressions.RegexOptions.Compiled);
    private static readonly System.Text.RegularExpressions.Regex KeptOpen = new(@"^(color=(#[0-9A-Fa-f]{6}([0-9A-Fa-f]{2})?|[A-Za-z]+)|b)$", System.Text.RegularExpressions.RegexOptions.Compiled);

    /// <summary>
    /// The text with the colour and bold tags kept (each closed, in order), every other tag removed and any other
    /// angle bracket shown as written, so a server's markup draws as meant and cannot spill over the game's own tags.
    /// </summary>
    public static string Sanitize(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        if (text.IndexOf('<') < 0 && text.IndexOf('>') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        var open = new Stack<string>();
        var at = 0;
        foreach (System.Text.RegularExpressions.Match m in Tag.Matches(text))
        {
            sb.Append(Escape(text[at..m.Index]));
            at = m.Index + m.Length;
            var tag = m.Value[1..^1].Trim();
            if (KeptOpen.IsMatch(tag))
            {
                var name = tag.StartsWith("color", StringComparison.OrdinalIgnoreCase) ? "color" : "b";
                open.Push(name);
                sb.Append('<').Append(tag).Append('>');
            }
            else if (tag.Length > 1 && tag[0] == '/' && open.Count > 0 && string.Equals(open.Peek(), tag[1..], StringComparison.OrdinalIgnoreCase))
            {
                sb.Append("</").Append(open.Pop()).Append('>');
            }
        }
        sb.Append(Escape(text[at..]));
        while (open.Count > 0) sb.Append("</").Append(open.Pop()).Append('>');
        return sb.ToString();
    }
}

