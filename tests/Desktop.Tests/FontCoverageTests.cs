using StbTrueTypeSharp;

namespace Desktop.Tests;

/// <summary>
/// The shipped face is a subset: every character the game shows (terms, tables, templates and the fixed strings
/// of the code) must have a glyph, or it silently drops out of the text.
/// </summary>
public sealed class FontCoverageTests
{
    [Fact]
    public unsafe void Every_character_the_game_shows_has_a_glyph_in_the_shipped_face()
    {
        var bytes = File.ReadAllBytes(RepoPaths.DefaultFont);
        var info = new StbTrueType.stbtt_fontinfo();
        fixed (byte* data = bytes)
        {
            Assert.NotEqual(0, StbTrueType.stbtt_InitFont(info, data, 0));
            var missing = new SortedSet<char>();
            foreach (var c in ShownCharacters())
                if (StbTrueType.stbtt_FindGlyphIndex(info, c) == 0) missing.Add(c);
            Assert.True(missing.Count == 0, "no glyph for: " + string.Concat(missing) + " (rebuild with tools/fonts/make_font.sh)");
        }
    }

    private static IEnumerable<char> ShownCharacters()
    {
        var seen = new HashSet<char>();
        var files = Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "content"), "*.json", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src"), "*.cs", SearchOption.AllDirectories)
                .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                         && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)));
        foreach (var file in files)
            foreach (var c in File.ReadAllText(file))
                if (c >= '\u2E80' && c <= '\u9FFF' && seen.Add(c)) yield return c; // CJK scripts and punctuation
    }
}
