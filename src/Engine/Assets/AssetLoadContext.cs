using System.Text;

namespace Engine;

/// <summary>
/// What a loader gets for one load: the address, the file it maps to, and a way to load the assets it needs
/// (a template's sprites). Those dependencies are held as long as the loaded asset stays in the store.
/// </summary>
public sealed class AssetLoadContext
{
    internal AssetLoadContext(string address, string filePath)
    {
        Address = address;
        FilePath = filePath;
    }

    /// <summary>The address being loaded.</summary>
    public string Address { get; }

    /// <summary>Full path of the file the address maps to.</summary>
    public string FilePath { get; }

    /// <summary>The reason given by <see cref="Fail"/>, if the loader gave one.</summary>
    public string? Error { get; private set; }

    internal List<AssetEntry> Dependencies { get; } = new();

    public byte[] ReadAllBytes() => File.ReadAllBytes(FilePath);

    /// <summary>The file as UTF-8 text (a byte order mark is dropped).</summary>
    public string ReadAllText() => File.ReadAllText(FilePath, Encoding.UTF8);

    /// <summary>A file's bytes as <see cref="ReadAllText"/> reads them: UTF-8, or the encoding a byte order mark names (the mark dropped).</summary>
    public static string TextOf(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Records why the load failed; the loader then returns null and the store logs the reason.</summary>
    public void Fail(string reason) => Error = reason;

    /// <summary>Loads another asset that this one keeps until it is dropped; null (logged) when it cannot be loaded.</summary>
    public T? LoadDependency<T>(string address) where T : class => (T?)LoadDependency(address, typeof(T), out _);

    internal object? LoadDependency(string address, Type type, out string? error)
    {
        var entry = Assets.Acquire(address, type, out error);
        if (entry == null) return null;
        Dependencies.Add(entry);
        return entry.Asset;
    }

    internal void ReleaseDependencies()
    {
        foreach (var d in Dependencies) Assets.Release(d);
        Dependencies.Clear();
    }
}
