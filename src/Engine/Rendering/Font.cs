namespace Engine.Rendering;

/// <summary>A TrueType/OpenType face loaded from its file bytes. The backend builds glyph atlases from it.</summary>
public sealed class Font : IAssetObject
{
    public Font(string name, byte[] data)
    {
        this.name = name;
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public string name { get; }

    /// <summary>The font file's bytes.</summary>
    public byte[] Data { get; }

    /// <summary>The backend's font system for this face.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Faces tried in turn for characters this face lacks.</summary>
    public List<Font> Fallbacks { get; } = new();

    public override string ToString() => $"Font {name}";
}
