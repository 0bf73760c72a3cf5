using System.Text;
using StbImageWriteSharp;

namespace Engine.Tests;

/// <summary>
/// A throw-away content folder for one test: sets <see cref="Application.contentPath"/>, writes files into it,
/// collects logged errors, and removes everything (and resets the engine) when disposed.
/// </summary>
public sealed class TestContent : IDisposable
{
    private readonly string _previousContent;
    private readonly IDisposable _sink;

    public TestContent()
    {
        EngineLoop.Reset();
        Root = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        _previousContent = Application.contentPath;
        Application.contentPath = Root;
        _sink = EngineLog.AddSink((level, message) => { if (level == LogLevel.Error) Errors.Add(message); });
    }

    public string Root { get; }

    /// <summary>Errors logged since the folder was made.</summary>
    public List<string> Errors { get; } = new();

    public string Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] bytes)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    /// <summary>Writes a PNG whose pixel (x, y) is (x*40, y*40, 200, 255).</summary>
    public string WritePng(string relative, int width, int height)
    {
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                px[i] = (byte)(x * 40);
                px[i + 1] = (byte)(y * 40);
                px[i + 2] = 200;
                px[i + 3] = 255;
            }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(px, width, height, ColorComponents.RedGreenBlueAlpha, ms);
        return Write(relative, ms.ToArray());
    }

    /// <summary>The smallest font file the loader takes: an OpenType header and the tables every face needs, all empty.</summary>
    public static byte[] Font()
    {
        var tags = new[] { "CFF ", "cmap", "head", "hhea", "hmtx", "maxp" };
        var bytes = new byte[12 + tags.Length * 16];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x4F54544F);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tags.Length);
        for (var t = 0; t < tags.Length; t++)
        {
            System.Text.Encoding.ASCII.GetBytes(tags[t]).CopyTo(bytes, 12 + t * 16);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + t * 16 + 8), (uint)bytes.Length);
        }
        return bytes;
    }

    /// <summary>A 16-bit PCM WAV file with the given interleaved samples.</summary>
    public static byte[] Wav(int rate, short channels, short[] samples, short bits = 16, short format = 1)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write(format); w.Write(channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write(bits);
        w.Write("LIST"u8); w.Write(3); w.Write("abc"u8); w.Write((byte)0); // odd-sized chunk with its pad byte
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    public void Dispose()
    {
        _sink.Dispose();
        EngineLoop.Reset();
        Application.contentPath = _previousContent;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
