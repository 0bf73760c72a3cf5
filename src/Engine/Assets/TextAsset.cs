using System.Text;

namespace Engine;

/// <summary>A text or binary file loaded as is (tables, configuration, localisation).</summary>
public sealed class TextAsset : IAssetObject
{
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public string name { get; }

    /// <summary>The file's bytes.</summary>
    public byte[] bytes { get; }

    /// <summary>The bytes read as UTF-8 (a byte order mark is dropped); decoded on first use.</summary>
    public string text => _text ??= Decode(bytes);

    private static string Decode(byte[] b)
    {
        var span = b.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => $"TextAsset {name}";
}
