namespace Engine;

/// <summary>A cached asset: its reference count and the entries it holds (a template's sprites).</summary>
internal sealed class AssetEntry(string address, object asset, List<AssetEntry> dependencies)
{
    public readonly string Address = address;
    public readonly object Asset = asset;
    public readonly List<AssetEntry> Dependencies = dependencies;
    public int RefCount = 1;
}
