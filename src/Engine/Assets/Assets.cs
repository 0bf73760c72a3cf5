using Engine.Templates;

namespace Engine;

/// <summary>
/// The asset store. Assets are loaded by address, a relative path with '/' under <see cref="Application.contentPath"/>,
/// by a loader registered for the requested type. Addresses written for another toolchain keep their extensions:
/// when the exact file is missing, the last extension is replaced by the type's own (".prefab" becomes
/// ".template.json", ".mp3" becomes ".wav", see content/README.md). Each successful load adds one reference;
/// at zero the asset is dropped and <see cref="Unloaded"/> is raised so a backend can free what it uploaded.
/// Failures are logged and returned as failed handles, never thrown, and are not cached. Use from the frame thread.
/// </summary>
public static class Assets
{
    private sealed record Loader(Func<AssetLoadContext, object?> Load, string[] Extensions);

    private static readonly Dictionary<Type, Loader> Loaders = new();
    private static readonly Dictionary<string, AssetEntry> Cache = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Loading = new(StringComparer.Ordinal);

    static Assets()
    {
        Register(BuiltinLoaders.LoadTexture, ".png");
        Register(BuiltinLoaders.LoadSprite, ".png");
        Register(BuiltinLoaders.LoadFont, ".ttf", ".otf");
        Register(BuiltinLoaders.LoadText);
        Register(BuiltinLoaders.LoadAudio, ".wav");
        Register(BuiltinLoaders.LoadMaterial, ".mat");
        Register(TemplateAsset.Load, AssetAddress.TemplateExtension);
        EngineLoop.Resetting += Reset;
    }

    /// <summary>
    /// Raised with the address and the asset when its last reference is released (and for every cached asset on
    /// <see cref="EngineLoop.Reset"/>). The desktop renderer frees the GPU copy of textures (a sprite's texture too)
    /// here, and with it its hold on their pixels. A template's own assets follow it with their own events.
    /// </summary>
    public static event Action<string, object>? Unloaded;

    /// <summary>
    /// Registers (or replaces) the loader of a type, with the extensions tried in place of an address's own.
    /// Loaders return null after <see cref="AssetLoadContext.Fail"/> or throw on bad data; both are logged.
    /// Registrations survive <see cref="EngineLoop.Reset"/>.
    /// </summary>
    public static void Register<T>(Func<AssetLoadContext, T?> loader, params string[] extensions) where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        Loaders[typeof(T)] = new Loader(loader, extensions ?? Array.Empty<string>());
    }

    /// <summary>
    /// Raised with the address and the requested type of every load asked for through <see cref="Load{T}"/> (cached
    /// or new, found or not), before it is served; a template's own assets are not asked for this way. Lets a
    /// check see which addresses a run names.
    /// </summary>
    public static event Action<string, Type>? Requested;

    /// <summary>Loads an asset (or takes another reference to the cached one). Never throws; check <see cref="AssetHandle{T}.Status"/>.</summary>
    public static AssetHandle<T> Load<T>(string address) where T : class
    {
        Requested?.Invoke(address, typeof(T));
        var entry = Acquire(address, typeof(T), out var error);
        return entry == null ? new AssetHandle<T>(address, error!) : new AssetHandle<T>(address, entry);
    }

    /// <summary>
    /// The same as <see cref="Load{T}"/>: files are read synchronously and the returned task is already complete.
    /// It exists so callers can await loads and keep working if loading moves off the frame later.
    /// </summary>
    public static Task<AssetHandle<T>> LoadAsync<T>(string address) where T : class => Task.FromResult(Load<T>(address));

    /// <summary>True when the address maps to a file for any registered type (a bad address is logged and false).</summary>
    public static bool Exists(string address) => Resolve(address, null, out _) != null;

    /// <summary>True when the address maps to a file for type <typeparamref name="T"/>.</summary>
    public static bool Exists<T>(string address) where T : class => Resolve(address, typeof(T), out _) != null;

    /// <summary>
    /// The content-relative files an address may map to for type <typeparamref name="T"/>, in the order the store
    /// tries them (empty for an address the store refuses). Lets a caller check an address against a list of
    /// shipped files without loading anything.
    /// </summary>
    public static IReadOnlyList<string> CandidateFiles<T>(string address) where T : class
    {
        if (AssetAddress.Check(address) != null) return Array.Empty<string>();
        var extensions = Loaders.TryGetValue(typeof(T), out var l) ? l.Extensions : Array.Empty<string>();
        return AssetAddress.Candidates(address, extensions).ToArray();
    }

    /// <summary>References currently held on an address (0 when it is not loaded).</summary>
    public static int ReferenceCount(string address) => Cache.TryGetValue(address, out var e) ? e.RefCount : 0;

    /// <summary>Assets in the store whose object is a <typeparamref name="T"/> (diagnostics: what a closed screen left loaded).</summary>
    public static int LoadedCount<T>() where T : class => Cache.Values.Count(e => e.Asset is T);

    /// <summary>True when a loader is registered for the type.</summary>
    internal static bool HasLoader(Type type) => Loaders.ContainsKey(type);

    /// <summary>True when the address is in the store.</summary>
    public static bool IsLoaded(string address) => Cache.ContainsKey(address);

    internal static AssetEntry? Acquire(string address, Type type, out string? error)
    {
        if (Cache.TryGetValue(address ?? string.Empty, out var cached))
        {
            if (!type.IsInstanceOfType(cached.Asset))
                return Failed(address!, $"already loaded as {cached.Asset.GetType().Name}, requested as {type.Name}", out error);
            cached.RefCount++;
            error = null;
            return cached;
        }
        if (!Loaders.TryGetValue(type, out var loader))
            return Failed(address ?? string.Empty, $"no loader for type {type.Name}", out error);
        var path = Resolve(address, type, out error, log: false);
        if (path == null) return Failed(address ?? string.Empty, error!, out error);
        if (!Loading.Add(address!)) return Failed(address!, "circular reference (the asset is already being loaded)", out error);

        var context = new AssetLoadContext(address!, path);
        object? asset = null;
        try
        {
            asset = loader.Load(context);
            if (asset == null) error = context.Error ?? "the loader returned nothing";
            else if (!type.IsInstanceOfType(asset)) { error = $"the loader returned {asset.GetType().Name}"; asset = null; }
        }
        catch (Exception e)
        {
            error = $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            Loading.Remove(address!);
        }
        if (asset == null)
        {
            context.ReleaseDependencies();
            return Failed(address!, error!, out error);
        }
        var entry = new AssetEntry(address!, asset, new List<AssetEntry>(context.Dependencies));
        Cache[address!] = entry;
        return entry;
    }

    internal static void Release(AssetEntry entry)
    {
        // A handle from before a reset must not touch a newer entry for the same address.
        if (!Cache.TryGetValue(entry.Address, out var current) || !ReferenceEquals(current, entry)) return;
        if (--entry.RefCount > 0) return;
        Cache.Remove(entry.Address);
        RaiseUnloaded(entry);
        foreach (var d in entry.Dependencies) Release(d);
    }

    /// <summary>The full path an address maps to for a type (any type when null), or null with the reason.</summary>
    internal static string? Resolve(string? address, Type? type, out string? error, bool log = true)
    {
        error = AssetAddress.Check(address);
        if (error != null)
        {
            if (log) EngineLog.Error($"Asset '{address}': {error}");
            return null;
        }
        var root = ContentRoot;
        if (AssetAddress.ToFullPath(root, address!, out error) == null)
        {
            if (log) EngineLog.Error($"Asset '{address}': {error}");
            return null;
        }
        var extensions = type == null
            ? Loaders.Values.SelectMany(l => l.Extensions).Distinct().ToArray()
            : Loaders.TryGetValue(type, out var l) ? l.Extensions : Array.Empty<string>();
        foreach (var candidate in AssetAddress.Candidates(address!, extensions))
        {
            var full = AssetAddress.ToFullPath(root, candidate, out _);
            if (full != null && File.Exists(full)) return full;
        }
        error = $"no file for it under '{root}'";
        return null;
    }

    /// <summary>The content folder as a full path.</summary>
    internal static string ContentRoot => Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.contentPath));

    /// <summary>Marks an address as being loaded outside the store (the validator), so cycles back to it are caught.</summary>
    internal static bool BeginLoading(string address) => Loading.Add(address);

    internal static void EndLoading(string address) => Loading.Remove(address);

    private static AssetEntry? Failed(string address, string reason, out string? error)
    {
        error = reason;
        EngineLog.Error($"Asset '{address}': {reason}");
        return null;
    }

    private static void RaiseUnloaded(AssetEntry entry)
    {
        var handlers = Unloaded;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<string, object>)h)(entry.Address, entry.Asset); }
            catch (Exception e) { EngineLog.Exception(e, $"Asset '{entry.Address}': unload handler"); }
        }
    }

    /// <summary>Drops every cached asset (raising <see cref="Unloaded"/> for each); loaders and handlers stay.</summary>
    private static void Reset()
    {
        var entries = Cache.Values.ToArray();
        Cache.Clear();
        Loading.Clear();
        foreach (var e in entries) RaiseUnloaded(e);
    }
}
