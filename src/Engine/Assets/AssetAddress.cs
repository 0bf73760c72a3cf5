namespace Engine;

/// <summary>Checks addresses and maps them to files under the content root.</summary>
internal static class AssetAddress
{
    /// <summary>Why an address may not be used, or null when it is a clean relative path under the root.</summary>
    public static string? Check(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return "empty address";
        if (address.Contains('\\')) return "backslashes are not allowed (use '/')";
        if (address.Contains(':')) return "drive letters and ':' are not allowed";
        if (address.StartsWith('/') || Path.IsPathRooted(address)) return "absolute paths are not allowed";
        if (address.Contains("..", StringComparison.Ordinal)) return "'..' is not allowed";
        foreach (var ch in address)
            if (char.IsControl(ch)) return "control characters are not allowed";
        foreach (var segment in address.Split('/'))
        {
            if (segment.Length == 0) return "empty path segment";
            if (segment == ".") return "'.' segments are not allowed";
        }
        return null;
    }

    /// <summary>The full path of a checked address, or null (with the reason) when it leaves the root.</summary>
    public static string? ToFullPath(string root, string address, out string? error)
    {
        var full = Path.GetFullPath(Path.Combine(root, address));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            error = "resolves outside the content folder";
            return null;
        }
        error = null;
        return full;
    }

    /// <summary>
    /// The relative paths tried for an address, in order: the address itself, then the address with its last
    /// extension (if any) replaced by each of the type's extensions.
    /// </summary>
    public static IEnumerable<string> Candidates(string address, IReadOnlyList<string> extensions)
    {
        yield return address;
        var slash = address.LastIndexOf('/');
        var dot = address.LastIndexOf('.');
        var stem = dot > slash + 1 ? address[..dot] : address;
        foreach (var ext in extensions)
        {
            var candidate = stem + ext;
            if (candidate != address) yield return candidate;
        }
    }

    /// <summary>The file name without its extension ("ui/Panel.template.json" gives "Panel").</summary>
    public static string NameOf(string path)
    {
        var name = Path.GetFileName(path);
        if (name.EndsWith(TemplateExtension, StringComparison.OrdinalIgnoreCase)) return name[..^TemplateExtension.Length];
        return Path.GetFileNameWithoutExtension(name);
    }

    public const string TemplateExtension = ".template.json";
}
