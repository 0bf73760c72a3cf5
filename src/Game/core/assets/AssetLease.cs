namespace Game.Core;

/// <summary>
/// One reference to an asset, taken by one request of <see cref="AssetsManager.AcquireAssetAsync{T}"/>. The asset
/// stays loaded while any lease (or its group's own reference) is held; <see cref="Release"/> gives this one back
/// (again is a no-op).
/// </summary>
public sealed class AssetLease<T> where T : class
{
    private readonly AssetsManager _owner;
    private readonly AssetsManager.AssetHandleInfo _info;

    internal AssetLease(AssetsManager owner, AssetsManager.AssetHandleInfo info, T asset)
    {
        _owner = owner;
        _info = info;
        Asset = asset;
    }

    public string Path => _info.Path;

    /// <summary>The asset (null once released).</summary>
    public T? Asset { get; private set; }

    public bool IsReleased { get; private set; }

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Asset = null;
        _owner.ReleaseLease(_info);
    }
}
