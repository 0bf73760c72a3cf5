namespace Game.Tests.UI;

/// <summary>
/// The generator, run over the game's own sources and shipped templates, writes every binding class exactly as the
/// files beside this test hold it.
/// </summary>
public sealed class BindingGoldenTests
{
    // The one line the older golden files hold that their bindings no longer write: their templates name no type
    // from there. Templates with red dots name one, and their golden files hold the line as written.
    private const string DroppedUsing = "using BadgeGraph.Demo;\n";

    [Fact]
    public void Every_shipped_binding_is_written_as_before()
    {
        var src = Path.Combine(RepoPaths.Root, "src", "Game");
        var trees = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => BindingDriver.Parse(File.ReadAllText(f), f)).ToList();
        var content = Path.Combine(RepoPaths.Root, "content");
        var templates = Directory.EnumerateFiles(content, "*.template.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(content, f).Replace('\\', '/'))
            .Where(f => f.StartsWith('0'))
            .Select(f => (f, File.ReadAllText(Path.Combine(content, f)))).ToList();

        var result = BindingDriver.Run(trees, templates, referenceGame: false);

        Assert.Empty(result.Diagnostics);
        var golden = Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "UI", "BindingGolden"), "*.g.cs.txt")
            .ToDictionary(f => Path.GetFileName(f)[..^".txt".Length], f => File.ReadAllText(f).ReplaceLineEndings("\n"));
        var written = result.Sources.Where(s => s.Key.EndsWith("Components.g.cs", StringComparison.Ordinal))
            .ToDictionary(s => s.Key, s => s.Value);
        // A new binding is recorded once on request (XIANXIA_WRITE_BINDING_GOLDEN=1); existing ones are never rewritten.
        if (Environment.GetEnvironmentVariable("XIANXIA_WRITE_BINDING_GOLDEN") == "1")
        {
            foreach (var (key, text) in written.Where(w => !golden.ContainsKey(w.Key)))
            {
                var recorded = text.Contains(DroppedUsing, StringComparison.Ordinal) ? text : text.Replace("\n\nnamespace ", "\n" + DroppedUsing + "\nnamespace ", StringComparison.Ordinal);
                File.WriteAllText(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "UI", "BindingGolden", key + ".txt"), recorded);
                golden[key] = recorded;
            }
        }
        Assert.Equal(golden.Keys.Order(), written.Keys.Order());
        var differences = written.Select(w => FirstDifference(w.Key, golden[w.Key], w.Value)).OfType<string>().ToList();
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    private static string? FirstDifference(string name, string golden, string written)
    {
        if (!golden.Contains(DroppedUsing, StringComparison.Ordinal)) return $"{name}: the golden file lost its {DroppedUsing.Trim()}";
        var before = (written.Contains(DroppedUsing, StringComparison.Ordinal) ? golden : golden.Replace(DroppedUsing, "", StringComparison.Ordinal)).Split('\n');
        var after = written.Split('\n');
        for (var i = 0; i < Math.Max(before.Length, after.Length); i++)
        {
            var b = i < before.Length ? before[i] : "(end)";
            var a = i < after.Length ? after[i] : "(end)";
            if (b != a) return $"{name} line {i + 1}: golden \"{b}\", written \"{a}\"";
        }
        return null;
    }
}
