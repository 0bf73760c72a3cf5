using System.Text;
using Newtonsoft.Json;

namespace Game.Core;

/// <summary>
/// The group configuration: every shipped asset file with its group. It is generated from the files under the
/// content folder (the first folder of a path names its group) and committed as <see cref="FileName"/>; a test
/// fails when the committed list no longer matches the files.
/// </summary>
public sealed class AssetsPathInfoCollection
{
    /// <summary>The configuration's file name, directly under the content folder (it belongs to no group).</summary>
    public const string FileName = "AssetsPathConfig.json";

    public List<AssetsPathInfo> items = new();

    /// <summary>The list for a content folder: every file below a first-level folder, sorted by path.</summary>
    public static AssetsPathInfoCollection FromContentFolder(string contentRoot)
    {
        var collection = new AssetsPathInfoCollection();
        var root = Path.GetFullPath(contentRoot);
        foreach (var dir in Directory.GetDirectories(root).OrderBy(d => d, StringComparer.Ordinal))
        {
            var group = Path.GetFileName(dir);
            if (group.StartsWith('.')) continue;
            var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
                .Where(IsAsset)
                .OrderBy(f => f, StringComparer.Ordinal);
            foreach (var file in files) collection.items.Add(new AssetsPathInfo { assetPath = file, groupName = group });
        }
        return collection;
    }

    /// <summary>The committed text form: indented JSON with '\n' line ends.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        using (var writer = new StringWriter(sb) { NewLine = "\n" })
        using (var json = new JsonTextWriter(writer) { Formatting = Formatting.Indented, Indentation = 2 })
            JsonSerializer.CreateDefault().Serialize(json, this);
        return sb.Append('\n').ToString();
    }

    // Sprite settings and notes travel with the files they describe; nothing loads them by address.
    private static bool IsAsset(string relative)
    {
        var name = relative[(relative.LastIndexOf('/') + 1)..];
        if (name.StartsWith('.')) return false;
        if (name.Equals("README.md", StringComparison.OrdinalIgnoreCase)) return false;
        return !name.EndsWith(".sprite.json", StringComparison.OrdinalIgnoreCase);
    }
}
