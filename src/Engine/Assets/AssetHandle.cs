namespace Engine;

/// <summary>
/// One reference to a loaded asset. Every successful load returns its own handle and adds one to the address's
/// count; <see cref="Release"/> gives that one back (again is a no-op). A failed load returns a handle with
/// <see cref="AssetStatus.Failed"/>, a null <see cref="Result"/> and the reason, so callers never need a try.
/// </summary>
public sealed class AssetHandle<T> where T : class
{
    private readonly AssetEntry? _entry;

    internal AssetHandle(string address, AssetEntry entry)
    {
        Address = address;
        _entry = entry;
        Result = (T)entry.Asset;
        Status = AssetStatus.Succeeded;
    }

    internal AssetHandle(string address, string error)
    {
        Address = address;
        Error = error;
        Status = AssetStatus.Failed;
    }

    /// <summary>The address as requested.</summary>
    public string Address { get; }

    /// <summary>The asset, or null when the load failed or the handle was released.</summary>
    public T? Result { get; private set; }

    public AssetStatus Status { get; private set; }

    /// <summary>Why the load failed (null on success).</summary>
    public string? Error { get; }

    /// <summary>True while the handle holds its reference.</summary>
    public bool IsValid => Status == AssetStatus.Succeeded;

    /// <summary>Gives the reference back; at zero references the store drops the asset and raises <see cref="Assets.Unloaded"/>.</summary>
    public void Release()
    {
        if (Status != AssetStatus.Succeeded) return;
        Status = AssetStatus.Released;
        Result = null;
        Assets.Release(_entry!);
    }

    public override string ToString() => $"{Address} ({Status})";
}
