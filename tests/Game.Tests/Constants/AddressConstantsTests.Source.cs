using System.Globalization;
using System.Text.RegularExpressions;
using static Game.StrConstants;

namespace Game.Tests.Constants;

public sealed partial class AddressConstantsTests
{
    private static readonly string GameSource = Path.Combine(RepoPaths.Root, "src", "Game");

    // Comments, verbatim and regular string literals, and character literals (so a '"' starts no string).
    private static readonly Regex Tokens = new(@"//[^\n]*|/\*.*?\*/|\$?@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)'",
        RegexOptions.Singleline | RegexOptions.CultureInvariant);

    private static readonly string[] AssetExtensions = { ".prefab", ".png", ".asset", ".mat", ".json", ".mp3", ".wav", ".ttf", ".otf", ".txt", ".bytes" };

    /// <summary>The game's source files, the constants' own files left out.</summary>
    private static IEnumerable<string> SourceFiles() =>
        Directory.GetFiles(GameSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                        && !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                        && !Path.GetFileName(f).StartsWith("StrConstants.", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    private static IEnumerable<(string Where, string Text)> SourceLines() =>
        SourceFiles().SelectMany(f => File.ReadLines(f).Select((line, i) => (Where(f, i + 1), line)));

    private static string Where(string file, int line) => Path.GetRelativePath(GameSource, file).Replace('\\', '/') + ":" + line.ToString(CultureInfo.InvariantCulture);

    /// <summary>The string literals of a file with their places, comments left out.</summary>
    private static IEnumerable<(string Where, string Value, string Line)> Literals(string file)
    {
        var text = File.ReadAllText(file);
        var lines = text.Split('\n');
        foreach (Match token in Tokens.Matches(text))
        {
            var quote = token.Value.IndexOf('"', StringComparison.Ordinal);
            if (token.Value.StartsWith("//", StringComparison.Ordinal) || token.Value.StartsWith("/*", StringComparison.Ordinal) || quote < 0 || token.Value[0] == '\'') continue;
            var line = text.AsSpan(0, token.Index).Count('\n');
            yield return (Where(file, line + 1), token.Value[(quote + 1)..^1], lines[line]);
        }
    }

    /// <summary>
    /// A text that reads as a content address: it starts with a folder of the content, names a file of an asset
    /// kind under a folder, or is a constant's address.
    /// </summary>
    private static bool LooksLikeAddress(string text, IReadOnlyCollection<string> folders, IReadOnlySet<string> constantValues) =>
        folders.Any(d => text.StartsWith(d + "/", StringComparison.Ordinal))
        || (text.Contains('/', StringComparison.Ordinal) && AssetExtensions.Any(e => text.EndsWith(e, StringComparison.Ordinal)))
        || constantValues.Contains(text);

    [Fact]
    public void No_content_address_is_written_out_in_the_game_source()
    {
        var folders = Directory.GetDirectories(ContentRoot).Select(Path.GetFileName).OfType<string>().ToList();
        var constantValues = AddressGroups.Append(typeof(AssetGroupNames)).SelectMany(Values).ToHashSet(StringComparer.Ordinal);
        var written = new List<string>();
        foreach (var file in SourceFiles())
            foreach (var (where, value, line) in Literals(file))
            {
                // A binding names its template file for the build, which reads it; the game never loads that text.
                if (line.Contains("[TemplateBinding(", StringComparison.Ordinal) && line.TrimStart().StartsWith('[')) continue;
                if (OtherStores.Contains(value, StringComparer.Ordinal)) continue;
                if (LooksLikeAddress(value, folders, constantValues)) written.Add(where + ": \"" + value + "\"");
            }
        Assert.True(written.Count == 0, "addresses written out in place of their constants:\n" + string.Join("\n", written));
    }
}
