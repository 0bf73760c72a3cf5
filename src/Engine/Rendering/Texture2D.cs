namespace Engine.Rendering;

/// <summary>
/// An image in memory (RGBA, 8 bits a channel, rows from the top). The drawing backend uploads it on first
/// use and keeps its own handle in <see cref="NativeHandle"/>; headless runs never upload.
/// </summary>
public sealed class Texture2D : IAssetObject
{
    private static int _nextId;

    public Texture2D(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (pixels != null && pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        this.width = width;
        this.height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        this.name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; }

    /// <summary>A process-unique id (backends key their caches by it).</summary>
    public int Id { get; }

    /// <summary>RGBA bytes, top row first. Null after <see cref="ReleasePixels"/>.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Bumped whenever the pixels change, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's uploaded copy (a GPU texture), or null before first draw.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Whether to sample with linear filtering (true) or nearest (false).</summary>
    public bool Smooth { get; set; } = true;

    public Color GetPixel(int x, int y)
    {
        if (Pixels == null) return Color.clear;
        var i = (y * width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if (Pixels == null) return;
        var (r, g, b, a) = c.ToBytes();
        var i = (y * width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    /// <summary>Drops the CPU copy once the backend has uploaded it (saves memory for large art).</summary>
    public void ReleasePixels() => Pixels = null;

    public override string ToString() => $"Texture2D {name} {width}x{height}";
}
