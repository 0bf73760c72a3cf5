/*
 * Turns tagged label text into a flat list of styled pieces. Parse scans once, collecting
 * characters in a shared buffer, and hands each bracketed candidate to TryApplyTag, which changes
 * the open styles or refuses the tag. Flush closes the current piece with the innermost colour and
 * size and the bold state, so it has to run before a style changes. The buffer and both stacks are
 * static: one Parse must finish before another begins, and calls must stay on one thread.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Parses the rich-text tags labels understand: <c>&lt;color=#RRGGBB[AA]&gt;</c> or <c>&lt;color=name&gt;</c>,
/// <c>&lt;size=n&gt;</c>, <c>&lt;b&gt;</c> and their closing tags, and <c>&lt;sprite name=x&gt;</c>. Colour-gradient
/// tags (<c>&lt;gradient=name&gt;</c>, <c>&lt;/gradient&gt;</c>) are accepted and dropped: gradients are not drawn,
/// so the text keeps its label colour instead of showing the tags; underline tags (<c>&lt;u&gt;</c>) are dropped
/// the same way. <c>&lt;indent=n&gt;</c> leaves n units blank before what follows on its line (<c>&lt;/indent&gt;</c> is accepted). Anything else
/// in angle brackets, and tags with a value that does not parse, stay as literal text.
/// </summary>
public static class RichText
{
    private static readonly StringBuilder Buffer = new();
    /// <summary>
    /// Open colour and size tags, innermost last. They are separate stacks, so tags of different
    /// kinds may overlap without being properly nested.
    /// </summary>
    private static readonly List<Color> Colors = new();
    private static readonly List<float> Sizes = new();

    /// <summary>
    /// The comparer ignores case and must also support lookup by character span, which
    /// TryParseColor relies on. Note that "green" is the half-bright shade and "lime" gives
    /// Color.green.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black, ["white"] = Color.white, ["red"] = Color.red, ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = Color.green, ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["gray"] = Color.gray,
        ["grey"] = Color.gray, ["orange"] = new(1f, 0.647f, 0f), ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f), ["purple"] = new(0.5f, 0f, 0.5f), ["brown"] = new(0.647f, 0.165f, 0.165f),
    };

    /// <summary>Splits <paramref name="text"/> into styled pieces (appended to <paramref name="into"/>); without <paramref name="rich"/> the whole text is one piece.</summary>
    public static void Parse(string text, bool rich, List<RichTextElement> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (string.IsNullOrEmpty(text)) return;
        if (!rich || text.IndexOf('<') < 0)
        {
            // Null colour and size mean that no tag sets them.
            into.Add(new RichTextElement(text, null, null, false, null));
            return;
        }
        // Clearing first keeps leftovers of a call that ended in an exception out of this one.
        Buffer.Clear();
        Colors.Clear();
        Sizes.Clear();
        // A depth rather than a flag, so in <b><b>x</b>y</b> the y is still bold.
        var bold = 0;
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // Needs at least one character between the brackets, so <> stays literal.
                if (close > i + 1)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApplyTag(tag, into, ref bold))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // After a refused tag only the '<' is taken as text and scanning resumes right behind
            // it, so a real tag further on is still found: in "a < b <b>x</b>" the first '<' is
            // literal and x is bold.
            Buffer.Append(ch);
            i++;
        }
        // Emits the text after the last tag; tags left open simply run to the end.
        Flush(into, bold);
        Colors.Clear();
        Sizes.Clear();
    }

    /// <summary>The text without its tags (inline sprites dropped), e.g. for measuring or accessibility.</summary>
    public static string StripTags(string text)
    {
        // Goes through Parse so that it agrees on what counts as a tag: "<b>Hi</b> <x>" becomes
        // "Hi <x>". Null gives an empty string.
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? string.Empty;
        var parts = new List<RichTextElement>();
        Parse(text, true, parts);
        var sb = new StringBuilder(text.Length);
        foreach (var p in parts) sb.Append(p.Text);
        return sb.ToString();
    }

    /// <summary>
    /// Returns false to have the tag shown as text. Values are checked before Flush, so a refused
    /// tag neither splits the current piece nor changes a style.
    /// </summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, List<RichTextElement> into, ref int bold)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            Flush(into, bold);
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            Flush(into, bold);
            // A closing tag with nothing open is swallowed without effect.
            if (bold > 0) bold--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            Flush(into, bold);
            if (Colors.Count > 0) Colors.RemoveAt(Colors.Count - 1);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            Flush(into, bold);
            if (Sizes.Count > 0) Sizes.RemoveAt(Sizes.Count - 1);
            return true;
        }
        // No Flush here, since the style stays the same: "a<u>b</u>" remains one piece, "ab".
        if (tag.Equals("/gradient", StringComparison.OrdinalIgnoreCase) || tag.StartsWith("gradient=", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("u", StringComparison.OrdinalIgnoreCase) || tag.Equals("/u", StringComparison.OrdinalIgnoreCase))
            return true;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[6..]);
            if (!TryParseColor(value, out var c))
            {
                Engine.EngineLog.Warning($"Rich text: unknown colour '{value.ToString()}', tag shown as text.");
                return false;
            }
            Flush(into, bold);
            Colors.Add(c);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[5..]);
            // Writing the test as !(s > 0f) also refuses NaN. The invariant culture keeps the dot
            // as decimal separator on every machine.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0f) || float.IsInfinity(s))
            {
                Engine.EngineLog.Warning($"Rich text: bad size '{value.ToString()}', tag shown as text.");
                return false;
            }
            Flush(into, bold);
            Sizes.Add(s);
            return true;
        }
        // An indent moves the pen right by its width in text units; its closing tag has nothing left to undo.
        if (tag.Equals("/indent", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.StartsWith("indent=", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(Unquote(tag[7..]), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var width) || width < 0f || !float.IsFinite(width))
                return false;
            Flush(into, bold);
            // The blank stretch is a piece of its own: "a<indent=20>b" gives "a", a 20-unit gap,
            // then "b". Zero width is accepted but adds no gap.
            if (width > 0f) into.Add(new RichTextElement(string.Empty, null, null, false, null, width));
            return true;
        }
        if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
        {
            // Accepts both name=x and =x after the word; everything that follows becomes the name,
            // so further attributes would end up in it.
            var rest = tag[6..].Trim();
            if (rest.StartsWith("name=", StringComparison.OrdinalIgnoreCase)) rest = rest[5..];
            else if (rest.StartsWith("=", StringComparison.Ordinal)) rest = rest[1..];
            else return false;
            var name = Unquote(rest);
            if (name.IsEmpty) return false;
            Flush(into, bold);
            // The sprite carries the styles open at this point, with empty text so that StripTags
            // drops it.
            into.Add(new RichTextElement(string.Empty, Colors.Count > 0 ? Colors[^1] : null, Sizes.Count > 0 ? Sizes[^1] : null, bold > 0, name.ToString()));
            return true;
        }
        return false;
    }

    /// <summary>
    /// Removes one matching pair of quotes; spaces inside them are kept, and a lone or mismatched
    /// quote stays part of the value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s)
    {
        s = s.Trim();
        if (s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0]) s = s[1..^1];
        return s;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color c)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value.ToString(), out c);
        var lookup = Named.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(value, out c);
    }

    private static void Flush(List<RichTextElement> into, int bold)
    {
        // Avoids empty pieces when tags touch: <b><color=red>x yields just one piece.
        if (Buffer.Length == 0) return;
        into.Add(new RichTextElement(Buffer.ToString(), Colors.Count > 0 ? Colors[^1] : null, Sizes.Count > 0 ? Sizes[^1] : null, bold > 0, null));
        Buffer.Clear();
    }
}
