/*
 * Checks that FontFile.Problem returns null for a whole font and names the fault in a damaged one.
 * Each case starts from the test font, breaks it in one way and looks for a part of the message.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FontFileTests
{
    [Theory]
    [InlineData("whole", null)]
    [InlineData("empty", "the file is empty")]
    [InlineData("cut in its directory", "table directory is incomplete")]
    [InlineData("a table beyond its end", "the file is cut short (its table 'CFF' ends at byte 308")]
    [InlineData("a collection", "font collection")]
    [InlineData("text", "not an OpenType or TrueType font")]
    [InlineData("without its character map", "no 'cmap' table")]
    [InlineData("without outlines", "no glyph outlines")]
    public void A_file_that_is_no_whole_face_is_told_why(string kind, string? why)
    {
        var bytes = TestContent.Font();
        switch (kind)
        {
            case "empty": bytes = Array.Empty<byte>(); break;
            // 40 bytes hold the 12-byte header, one 16-byte table record and 12 bytes of the
            // second record, which lacks its length.
            case "cut in its directory": bytes = bytes[..40]; break;
            // The length of a table stands 12 bytes into its record. With 200 written there, and
            // the table starting at byte 108, it ends at byte 308 as the message says.
            case "a table beyond its end": System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 12), 200); break;
            case "a collection": "ttcf"u8.CopyTo(bytes); break;
            case "text": bytes = "{ \"not\": \"a font\" }"u8.ToArray(); break;
            // The second record starts at 12 + 16 = 28, and one changed letter in its tag hides
            // the table.
            case "without its character map": "cmaq"u8.CopyTo(bytes.AsSpan(12 + 16)); break;
            case "without outlines": "CFFX"u8.CopyTo(bytes.AsSpan(12)); break;
        }
        var problem = FontFile.Problem(bytes);
        if (why is null) Assert.Null(problem);
        else Assert.Contains(why, problem, StringComparison.Ordinal);
    }
}
