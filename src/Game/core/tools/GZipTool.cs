using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Game.Core.Tools;

/// <summary>
/// The compact text form of stored and sent JSON: Base64 (standard alphabet, padded, no line breaks) of one gzip
/// stream of the UTF-8 text without a byte-order mark.
/// </summary>
public static class GZipTool
{
    private const int MinimumGzipLength = 18; // header 10 + trailer 8

    private static readonly Regex UrlEscape = new("%[0-9a-fA-F]{2}", RegexOptions.Compiled);
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Compresses a text; null or empty throws an argument error.</summary>
    public static string CompressJsonToBase64(string json)
    {
        if (string.IsNullOrEmpty(json)) throw new ArgumentException("JSON字符串不能为空或null。", nameof(json));
        var bytes = Utf8.GetBytes(json);
        using var output = new MemoryStream(bytes.Length / 4 + 64);
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(bytes, 0, bytes.Length);
        return Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length);
    }

    /// <summary>
    /// The text held in a compressed text (also when it was URL-encoded). Null or empty throws an argument error;
    /// a text that is not Base64 of a gzip stream throws the decoder's error, which callers catch to fall back to
    /// plain JSON.
    /// </summary>
    public static string DecompressJsonFromBase64(string base64CompressedData)
    {
        if (string.IsNullOrEmpty(base64CompressedData))
            throw new ArgumentException("压缩数据不能为空或null。", nameof(base64CompressedData));
        var text = IsUrlEncoded(base64CompressedData) ? WebUtility.UrlDecode(base64CompressedData) : base64CompressedData;
        var compressed = Convert.FromBase64String(text);
        // The platform decoder stops quietly at the end of a cut-off stream; the header and the trailer's length
        // make a cut-off or empty text fail instead of passing as a shorter one.
        if (compressed.Length < MinimumGzipLength || compressed[0] != 0x1f || compressed[1] != 0x8b)
            throw new InvalidDataException("The data is not a gzip stream.");
        using var input = new MemoryStream(compressed, writable: false);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream(compressed.Length * 4);
        gzip.CopyTo(output);
        if ((uint)output.Length != BinaryPrimitives.ReadUInt32LittleEndian(compressed.AsSpan(compressed.Length - 4)))
            throw new InvalidDataException("The gzip stream is cut off or damaged.");
        return Utf8.GetString(output.GetBuffer(), 0, (int)output.Length);
    }

    /// <summary>As <see cref="DecompressJsonFromBase64"/>, but reports bad input by its result instead of throwing.</summary>
    public static bool TryDecompressJsonFromBase64(string? base64CompressedData, out string json)
    {
        json = string.Empty;
        if (string.IsNullOrEmpty(base64CompressedData)) return false;
        try
        {
            json = DecompressJsonFromBase64(base64CompressedData);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>True when the text holds a percent sign followed by two hexadecimal digits.</summary>
    public static bool IsUrlEncoded(string input) => UrlEscape.IsMatch(input);
}
