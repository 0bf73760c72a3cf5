using System.Buffers.Binary;

namespace Desktop;

/// <summary>
/// Reads the vertical metrics of an OpenType/TrueType face. The rasteriser sizes text by line height
/// (ascender minus descender), the game by em size; the ratio converts one to the other.
/// </summary>
public static class FontFaceMetrics
{
    /// <summary>
    /// Line height (hhea ascender − descender) per em of the face, e.g. 1.448 for Noto Sans CJK.
    /// Returns false for data that is not a single sfnt face (a collection, a broken file).
    /// </summary>
    public static bool TryGetLineHeightPerEm(ReadOnlySpan<byte> data, out float lineHeightPerEm)
    {
        lineHeightPerEm = 1f;
        if (data.Length < 12) return false;
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */) return false;
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int unitsPerEm = 0, ascender = 0, descender = 0;
        bool haveHead = false, haveHhea = false;
        for (var i = 0; i < numTables; i++)
        {
            var rec = 12 + i * 16;
            if (rec + 16 > data.Length) return false;
            var tag = BinaryPrimitives.ReadUInt32BigEndian(data[rec..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
            if (tag == 0x68656164 /* head */ && offset + 20 <= (uint)data.Length)
            {
                unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data[((int)offset + 18)..]);
                haveHead = true;
            }
            else if (tag == 0x68686561 /* hhea */ && offset + 8 <= (uint)data.Length)
            {
                ascender = BinaryPrimitives.ReadInt16BigEndian(data[((int)offset + 4)..]);
                descender = BinaryPrimitives.ReadInt16BigEndian(data[((int)offset + 6)..]);
                haveHhea = true;
            }
        }
        if (!haveHead || !haveHhea || unitsPerEm <= 0 || ascender - descender <= 0) return false;
        lineHeightPerEm = (float)(ascender - descender) / unitsPerEm;
        return true;
    }
}
