using Engine;
using Engine.Async;
using Engine.Audio;
using Engine.Rendering;
using Newtonsoft.Json;

namespace Game.Core;

/// <summary>
/// The one door through which the game loads assets by address. Requests for one address share a single load.
/// Every address must belong to a group of the group configuration (<see cref="AssetsPathInfoCollection"/>);
/// an address it does not list fails before anything is loaded.
/// <para>
/// References: a plain <see cref="LoadAssetAsync{T}"/> puts the asset in the care of its group, which holds one
/// reference however often it is asked for and gives it back in <see cref="UnloadGroup"/>. A caller that keeps an
/// asset beyond its group's life takes a lease (<see cref="AcquireAssetAsync{T}"/>), one reference per request,
/// and releases it itself. An asset is dropped only when neither its group nor any lease holds it, so closing a
/// feature never frees what another one still shows.
/// </para>
/// <para>
/// Everything runs on the frame thread and awaits resume there, so no lock guards the maps: a request never
/// holds anything across its await, and overlapping requests meet on the shared load task of the entry.
/// </para>
/// </summary>
public sealed class AssetsManager : ManagerBase<AssetsManager>
{
    private const long DefaultMemoryEstimate = 1024;

    private readonly Dictionary<string, AssetHandleInfo> _assetHandleMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetsPathInfo> _assetGroupNameDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _assetGroupDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _assetMemoryUsage = new(StringComparer.Ordinal);

    /// <summary>Reads the group configuration and starts the object pools.</summary>
    public override async Task Init()
    {
        _assetGroupNameDict.Clear();
        _assetGroupDict.Clear();
        var collection = await ReadGroupConfiguration();
        foreach (var item in collection.items)
        {
            if (item is null || string.IsNullOrEmpty(item.assetPath)) continue;
            if (!_assetGroupNameDict.TryAdd(item.assetPath, item))
            {
                DebugExtend.LogError($"AssetsManager: {item.assetPath} is listed twice in {AssetsPathInfoCollection.FileName}; the first entry is kept");
                continue;
            }
            if (!_assetGroupDict.ContainsKey(item.groupName)) _assetGroupDict.Add(item.groupName, new List<string>());
        }
        ObjPoolManager.Instance.Init().Forget("ObjPoolManager.Init");
    }

    /// <summary>
    /// The asset at an address as T, held by its group until <see cref="UnloadGroup"/>; null (logged) when the
    /// address is not listed, the load fails or the asset is of another type. Repeated requests share the
    /// group's one reference.
    /// </summary>
    public async Task<T?> LoadAssetAsync<T>(string assetPath) where T : class
    {
        LoadRequests++;
        var info = await AcquireEntryAsync<T>(assetPath);
        if (info is null) return MissingImage<T>(assetPath);
        var asset = Cast<T>(info);
        if (asset is null)
        {
            ReleaseIfUnused(info);
            return null;
        }
        info.HeldByGroup = true;
        return asset;
    }

    /// <summary>
    /// A listed image whose file is missing or does not decode (logged with its address by the load) is drawn as the
    /// marked stand-in, so the gap shows; anything else that fails gives nothing.
    /// </summary>
    private T? MissingImage<T>(string assetPath) where T : class =>
        typeof(T) == typeof(Sprite) && TryGetListed<T>(assetPath, out _) ? (T)(object)Sprite.Missing : null;

    /// <summary>
    /// Takes one reference of its own on the asset at an address; null (logged) on the same failures as
    /// <see cref="LoadAssetAsync{T}"/>. The asset survives its group's unload until the lease is released.
    /// </summary>
    public async Task<AssetLease<T>?> AcquireAssetAsync<T>(string assetPath) where T : class
    {
        LoadRequests++;
        var info = await AcquireEntryAsync<T>(assetPath);
        if (info is null) return null;
        var asset = Cast<T>(info);
        if (asset is null)
        {
            ReleaseIfUnused(info);
            return null;
        }
        info.LeaseCount++;
        return new AssetLease<T>(this, info, asset);
    }

    /// <summary>Awaited before each new load starts (null: none); tests hold loads with it to order their completions.</summary>
    internal Func<string, Task>? BeforeLoad { get; set; }

    /// <summary>Requests made to the loader so far (loaded or cached alike); benchmarks count them per frame.</summary>
    public long LoadRequests { get; private set; }

    /// <summary>References held on an address: its group's (0 or 1) plus its leases; 0 when it is not loaded.</summary>
    public int GetRefCount(string assetPath) => _assetHandleMap.TryGetValue(assetPath, out var info) ? info.RefCount : 0;

    /// <summary>True while an entry (loading or loaded) exists for the address.</summary>
    public bool IsLoadedOrLoading(string assetPath) => _assetHandleMap.ContainsKey(assetPath);

    /// <summary>The group an address belongs to, or null when the configuration does not list it.</summary>
    public string? GetGroupName<T>(string assetPath) where T : class =>
        TryGetListed<T>(assetPath, out var item) ? item.groupName : null;

    /// <summary>
    /// Gives back the group's own reference of every address of the group. Addresses still leased stay loaded
    /// (and stay listed in the group) until their last lease is released.
    /// </summary>
    public void UnloadGroup(string groupName)
    {
        if (!_assetGroupDict.TryGetValue(groupName, out var paths))
        {
            DebugExtend.LogError($"AssetsManager.UnloadGroup: no group named {groupName}");
            return;
        }
        foreach (var path in paths.ToArray()) UnloadAsset(path);
    }

    /// <summary>Gives back the group's reference of one address; the asset is dropped when nothing else holds it.</summary>
    public void UnloadAsset(string assetPath)
    {
        if (!_assetHandleMap.TryGetValue(assetPath, out var info) || !info.HeldByGroup) return;
        info.HeldByGroup = false;
        if (info.RefCount > 0)
        {
            DebugExtend.LogError(assetPath + " 有引用, 不卸载");
            return;
        }
        ReleaseIfUnused(info);
    }

    /// <summary>Drops an asset whatever holds it; outstanding leases then release nothing.</summary>
    public void ForceUnloadAsset(string assetPath)
    {
        if (!_assetHandleMap.TryGetValue(assetPath, out var info)) return;
        info.HeldByGroup = false;
        info.LeaseCount = 0;
        Drop(info);
    }

    /// <summary>Unused assets are already dropped at their last reference; this only runs a full collection.</summary>
    public void ForceUnloadUnusedAssets() => GC.Collect();

    /// <summary>The memory estimates of the loaded assets (diagnostics).</summary>
    public List<MemoryInfo> GetMemoryUsageDetails() =>
        _assetMemoryUsage.Select(kv => new MemoryInfo { AssetName = kv.Key, MemorySize = kv.Value, Group = string.Empty }).ToList();

    internal void ReleaseLease(AssetHandleInfo info)
    {
        if (!_assetHandleMap.TryGetValue(info.Path, out var current) || !ReferenceEquals(current, info)) return;
        if (info.LeaseCount > 0) info.LeaseCount--;
        ReleaseIfUnused(info);
    }

    private async Task<AssetHandleInfo?> AcquireEntryAsync<T>(string assetPath) where T : class
    {
        if (!TryGetListed<T>(assetPath, out var listed))
        {
            DebugExtend.LogError($"AssetsManager: {assetPath} is not in the group configuration; nothing is loaded");
            return null;
        }
        if (!_assetHandleMap.TryGetValue(assetPath, out var info))
        {
            info = new AssetHandleInfo(assetPath, listed.groupName);
            _assetHandleMap[assetPath] = info;
            _assetGroupDict[listed.groupName].Add(assetPath);
            info.Load = LoadCoreAsync<T>(info);
        }
        await info.Load;
        // A failed or force-dropped load left the map; the caller gets nothing and the next request loads anew.
        return info.Succeeded && _assetHandleMap.TryGetValue(assetPath, out var now) && ReferenceEquals(now, info) ? info : null;
    }

    private async Task LoadCoreAsync<T>(AssetHandleInfo info) where T : class
    {
        AssetHandle<T> handle;
        try
        {
            if (BeforeLoad is { } gate) await gate(info.Path);
            handle = await Assets.LoadAsync<T>(info.Path);
        }
        catch (Exception e)
        {
            DebugExtend.LogError($"AssetsManager: loading {info.Path} failed: {e.Message}");
            Drop(info);
            return;
        }
        if (!_assetHandleMap.TryGetValue(info.Path, out var current) || !ReferenceEquals(current, info))
        {
            handle.Release();
            return;
        }
        if (!handle.IsValid || handle.Result is null)
        {
            Drop(info);
            return;
        }
        info.Result = handle.Result;
        info.Succeeded = true;
        info.ReleaseHandle = handle.Release;
        _assetMemoryUsage[info.Path] = handle.Result switch
        {
            Texture2D t => (long)t.width * t.height * 4,
            AudioClip c => (long)c.samples.Length * 2,
            _ => DefaultMemoryEstimate,
        };
    }

    private static T? Cast<T>(AssetHandleInfo info) where T : class
    {
        if (info.Result is T asset) return asset;
        DebugExtend.LogError($"AssetsManager: {info.Path} is a {info.Result?.GetType().Name ?? "nothing"}, requested as {typeof(T).Name}");
        return null;
    }

    private void ReleaseIfUnused(AssetHandleInfo info)
    {
        if (info.RefCount == 0) Drop(info);
    }

    private void Drop(AssetHandleInfo info)
    {
        if (_assetHandleMap.TryGetValue(info.Path, out var current) && ReferenceEquals(current, info))
        {
            _assetHandleMap.Remove(info.Path);
            if (_assetGroupDict.TryGetValue(info.GroupName, out var list)) list.Remove(info.Path);
        }
        _assetMemoryUsage.Remove(info.Path);
        info.Succeeded = false;
        info.Result = null;
        var release = info.ReleaseHandle;
        info.ReleaseHandle = null;
        release?.Invoke();
    }

    private bool TryGetListed<T>(string assetPath, out AssetsPathInfo item) where T : class
    {
        foreach (var candidate in Assets.CandidateFiles<T>(assetPath))
            if (_assetGroupNameDict.TryGetValue(candidate, out item!)) return true;
        item = null!;
        return false;
    }

    private const string PrefetchKey = "asset groups";

    private static string GroupConfigurationPath => Path.Combine(Application.contentPath, AssetsPathInfoCollection.FileName);

    /// <summary>Starts decoding the group configuration off the game thread, for <see cref="Init"/> to take.</summary>
    public static void Prefetch() => StartupPrefetch.Start(PrefetchKey, () => File.ReadAllText(GroupConfigurationPath),
        static text => JsonConvert.DeserializeObject<AssetsPathInfoCollection>(text));

    private static async Task<AssetsPathInfoCollection> ReadGroupConfiguration()
    {
        var path = GroupConfigurationPath;
        try
        {
            var text = File.ReadAllText(path);
            var collection = await StartupPrefetch.TakeAsync<AssetsPathInfoCollection>(PrefetchKey, text)
                             ?? JsonConvert.DeserializeObject<AssetsPathInfoCollection>(text);
            if (collection?.items is not null) return collection;
            DebugExtend.LogError($"AssetsManager: {path} holds no \"items\" list");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            DebugExtend.LogError($"AssetsManager: the group configuration {path} could not be read: {e.Message}");
        }
        return new AssetsPathInfoCollection();
    }

    /// <summary>The state of one address that is loading or loaded.</summary>
    public sealed class AssetHandleInfo
    {
        internal AssetHandleInfo(string path, string groupName)
        {
            Path = path;
            GroupName = groupName;
        }

        public string Path { get; }

        public string GroupName { get; }

        /// <summary>The shared load; every request for the address awaits this one.</summary>
        internal Task Load { get; set; } = Task.CompletedTask;

        internal object? Result { get; set; }

        internal bool Succeeded { get; set; }

        internal Action? ReleaseHandle { get; set; }

        /// <summary>Whether the group holds its one reference.</summary>
        internal bool HeldByGroup { get; set; }

        internal int LeaseCount { get; set; }

        public int RefCount => (HeldByGroup ? 1 : 0) + LeaseCount;
    }

    /// <summary>One row of the diagnostic memory list.</summary>
    public sealed class MemoryInfo
    {
        public string AssetName = string.Empty;
        public long MemorySize;
        public string Group = string.Empty;
    }
}
