/*
 * Checks GZipTool, which packs a JSON text as UTF-8, gzip and then Base64, and unpacks it in
 * reverse. Decoding also accepts URL-escaped input and white space inside the Base64. Failures
 * have two forms: the plain methods throw, while TryDecompressJsonFromBase64 returns false with an
 * empty text. The bad inputs are built to fail at different stages, so a stage that lets damage
 * through is noticed.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Game.Core.Tools;

namespace Game.Tests.Tools;

public sealed class GZipToolTests : IDisposable
{
    public GZipToolTests() => EngineLoop.Reset();

    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// The content is not checked for being JSON: a single space passes, as do a character outside
    /// the basic plane and an embedded nul.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"name\":\"李逍遥\",\"灵石\":12345678901234567890}")]
    [InlineData(" ")]
    [InlineData("😀 emoji and \u0000 nul")]
    public void Round_trip_gives_the_same_text(string json)
    {
        var packed = GZipTool.CompressJsonToBase64(json);
        Assert.DoesNotContain('\n', packed);
        Assert.Equal(json, GZipTool.DecompressJsonFromBase64(packed));
        Assert.True(GZipTool.TryDecompressJsonFromBase64(packed, out var back));
        Assert.Equal(json, back);
    }

    [Fact]
    public void Output_is_one_standard_gzip_stream_of_utf8_without_a_byte_order_mark()
    {
        var bytes = Convert.FromBase64String(GZipTool.CompressJsonToBase64("{\"a\":\"é\"}"));
        // 1f 8b are the two bytes that open a gzip stream. Unpacking with the framework's own
        // GZipStream keeps this check independent of the tool's decoder.
        Assert.Equal(0x1f, bytes[0]);
        Assert.Equal(0x8b, bytes[1]);
        using var gz = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        gz.CopyTo(raw);
        Assert.Equal(Encoding.UTF8.GetBytes("{\"a\":\"é\"}"), raw.ToArray());
    }

    [Fact]
    public void A_url_encoded_compressed_text_decodes_the_same()
    {
        // Find a text whose packed form uses all three escaped characters.
        string json = "", packed = "";
        for (var i = 0; i < 500; i++)
        {
            // The counter changes the content and the filler changes the length, which together
            // vary the Base64 characters and the padding.
            json = "{\"n\":" + i + ",\"s\":\"" + new string('x', i % 7) + "\"}";
            packed = GZipTool.CompressJsonToBase64(json);
            if (packed.Contains('+') && packed.Contains('/') && packed.Contains('=')) break;
        }
        var escaped = packed.Replace("+", "%2B").Replace("/", "%2F").Replace("=", "%3D");
        Assert.True(GZipTool.IsUrlEncoded(escaped));
        Assert.Equal(json, GZipTool.DecompressJsonFromBase64(escaped));
    }

    [Fact]
    public void Base64_with_white_space_inside_decodes()
    {
        var packed = GZipTool.CompressJsonToBase64("{\"a\":1}");
        Assert.Equal("{\"a\":1}", GZipTool.DecompressJsonFromBase64(packed[..8] + "\r\n " + packed[8..]));
    }

    /// <summary>
    /// A percent sign counts only when two hex digits of either case follow: "100%" has none after
    /// it and G is not one.
    /// </summary>
    [Theory]
    [InlineData("100%", false)]
    [InlineData("%2b", true)]
    [InlineData("%G1", false)]
    [InlineData("abc", false)]
    public void Url_escape_detection(string text, bool expected) => Assert.Equal(expected, GZipTool.IsUrlEncoded(text));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_input_raises_the_argument_errors(string? text)
    {
        var c = Assert.Throws<ArgumentException>(() => GZipTool.CompressJsonToBase64(text!));
        Assert.Equal("json", c.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith("JSON字符串不能为空或null。", c.Message);
        var d = Assert.Throws<ArgumentException>(() => GZipTool.DecompressJsonFromBase64(text!));
        Assert.Equal("base64CompressedData", d.ParamName);
        Assert.StartsWith("压缩数据不能为空或null。", d.Message);
        Assert.False(GZipTool.TryDecompressJsonFromBase64(text, out var json));
        Assert.Equal("", json);
    }

    /// <summary>
    /// The single space is not empty, so it gets past the argument check and fails later. The last
    /// row keeps 20 characters, a multiple of four, so it is still valid Base64 for 15 bytes and
    /// the failure comes from the gzip stage.
    /// </summary>
    public static TheoryData<string> BadInputs => new()
    {
        "{}",                                   // plain JSON
        " ",                                    // a single space
        "not base64!!",
        Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"plain\":true}")), // Base64 of something that is not gzip
        GZipTool.CompressJsonToBase64(new string('a', 2000))[..20],        // cut short
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_throws_the_decoder_error_and_the_try_form_reports_it(string text)
    {
        var e = Assert.ThrowsAny<Exception>(() => GZipTool.DecompressJsonFromBase64(text));
        Assert.True(e is FormatException or InvalidDataException, e.GetType().Name);
        Assert.False(GZipTool.TryDecompressJsonFromBase64(text, out var json));
        Assert.Equal("", json);
    }

    /// <summary>
    /// A gzip stream ends with eight bytes holding a checksum and the length. Cuts of 1, 4 and 8
    /// damage only that trailer and leave the text data whole, yet decoding must still fail; a cut
    /// of 200 reaches the data itself.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(200)]
    public void A_cut_off_save_fails_rather_than_decoding_to_a_shorter_text(int cut)
    {
        var json = "{" + string.Join(",", Enumerable.Range(0, 300).Select(i => $"\"k{i}\":{i * 7919}")) + "}";
        var bytes = Convert.FromBase64String(GZipTool.CompressJsonToBase64(json));
        // Cutting the bytes and encoding them again keeps the Base64 valid, so the gzip check
        // alone has to catch the loss.
        var cutText = Convert.ToBase64String(bytes, 0, bytes.Length - cut);
        Assert.ThrowsAny<InvalidDataException>(() => GZipTool.DecompressJsonFromBase64(cutText));
        Assert.False(GZipTool.TryDecompressJsonFromBase64(cutText, out _));
    }
}
