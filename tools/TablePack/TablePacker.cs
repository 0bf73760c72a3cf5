using System.IO.Compression;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace TablePack;

/// <summary>
/// Turns the readable table sources under content/tables/src into the form the loader reads: Base64 of the
/// GZip of the UTF-8 JSON text, one file per table under content/tables/packed with the same relative path.
/// </summary>
public static class TablePacker
{
    public const string SourceFolder = "content/tables/src";
    public const string PackedFolder = "content/tables/packed";

    /// <summary>The packed text of a table's JSON. The same JSON always gives the same text.</summary>
    public static string Pack(string json)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var bytes = new UTF8Encoding(false).GetBytes(json);
            gzip.Write(bytes, 0, bytes.Length);
        }
        var packed = buffer.ToArray();
        // Header bytes 4-9 (time stamp, flags, operating system) carry nothing the loader needs; fix them so the
        // output does not depend on the machine that packed it.
        for (var i = 4; i < 8; i++) packed[i] = 0;
        packed[8] = 0;
        packed[9] = 255;
        return Convert.ToBase64String(packed);
    }

    /// <summary>The JSON text of a packed table.</summary>
    public static string Unpack(string packed)
    {
        var bytes = Convert.FromBase64String(packed.Trim());
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, new UTF8Encoding(false));
        return reader.ReadToEnd();
    }

    /// <summary>Every table source, as paths relative to the source folder with "/" separators, in ordinal order.</summary>
    public static List<string> FindSources(string repoRoot)
    {
        var src = Path.Combine(repoRoot, SourceFolder);
        if (!Directory.Exists(src)) return new List<string>();
        return Directory.EnumerateFiles(src, "*.json", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(src, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The source text of a table, or an error when it is not a JSON array.</summary>
    public static string ReadSource(string repoRoot, string relative, out string? error)
    {
        var text = File.ReadAllText(Path.Combine(repoRoot, SourceFolder, relative), new UTF8Encoding(false));
        error = null;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            if (JToken.ReadFrom(reader) is not JArray) error = "not a JSON array";
        }
        catch (JsonException e)
        {
            error = e.Message;
        }
        return text;
    }

    /// <summary>Writes every packed file; returns the problems (sources that are not JSON arrays are not packed).</summary>
    public static List<string> PackAll(string repoRoot)
    {
        var problems = new List<string>();
        foreach (var rel in FindSources(repoRoot))
        {
            var text = ReadSource(repoRoot, rel, out var error);
            if (error is not null)
            {
                problems.Add($"{rel}: {error}");
                continue;
            }
            var target = Path.Combine(repoRoot, PackedFolder, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var packed = Pack(text);
            if (!File.Exists(target) || File.ReadAllText(target) != packed) File.WriteAllText(target, packed);
        }
        problems.AddRange(StrayPacked(repoRoot).Select(p => $"{p}: packed file has no source"));
        return problems;
    }

    /// <summary>Every table whose packed file is missing, differs from its source, or has no source.</summary>
    public static List<string> Check(string repoRoot)
    {
        var problems = new List<string>();
        foreach (var rel in FindSources(repoRoot))
        {
            var text = ReadSource(repoRoot, rel, out var error);
            if (error is not null)
            {
                problems.Add($"{rel}: {error}");
                continue;
            }
            var target = Path.Combine(repoRoot, PackedFolder, rel);
            if (!File.Exists(target))
                problems.Add($"{rel}: packed file is missing");
            else if (File.ReadAllText(target) != Pack(text))
                problems.Add($"{rel}: packed file differs from its source");
        }
        problems.AddRange(StrayPacked(repoRoot).Select(p => $"{p}: packed file has no source"));
        return problems;
    }

    private static IEnumerable<string> StrayPacked(string repoRoot)
    {
        var packed = Path.Combine(repoRoot, PackedFolder);
        if (!Directory.Exists(packed)) yield break;
        var sources = FindSources(repoRoot).ToHashSet(StringComparer.Ordinal);
        foreach (var p in Directory.EnumerateFiles(packed, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(packed, p).Replace('\\', '/');
            if (!sources.Contains(rel)) yield return rel;
        }
    }

    /// <summary>The folder holding Xianxia.slnx, searched upwards from <paramref name="start"/>.</summary>
    public static string? FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Xianxia.slnx"))) return dir.FullName;
        return null;
    }
}
