using System.Buffers.Binary;
using System.Globalization;

namespace Engine.Rendering;

/// <summary>
/// Whether bytes hold a single OpenType/TrueType face whose tables are all there: the rasteriser reads a cut or a
/// foreign file without a word and draws nothing, so the file is checked where it is loaded.
/// </summary>
public static class FontFile
{
    // What every face needs to map characters to outlines and size its lines.
    private static readonly string[] RequiredTables = { "cmap", "head", "hhea", "hmtx", "maxp" };

    /// <summary>Why the bytes are no usable face, or null when they are one.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0) return "the file is empty";
        if (data.Length < 12) return "the file is too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == 0x74746366 /* ttcf */) return "a font collection (.ttc) is not read; a single face is needed";
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
            return "not an OpenType or TrueType font";
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (numTables == 0) return "the font has no tables";
        if (12 + numTables * 16 > data.Length) return "the file is cut short (its table directory is incomplete)";
        var tags = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < numTables; i++)
        {
            var rec = data.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (offset + length > data.Length)
                return string.Create(CultureInfo.InvariantCulture, $"the file is cut short (its table '{tag.TrimEnd()}' ends at byte {offset + length}, the file has {data.Length})");
            tags.Add(tag);
        }
        foreach (var table in RequiredTables)
            if (!tags.Contains(table)) return $"the font has no '{table}' table";
        if (!tags.Contains("glyf") && !tags.Contains("CFF ") && !tags.Contains("CFF2")) return "the font has no glyph outlines";
        return null;
    }
}
