using System.Numerics;
using Engine;
using Engine.Templates;

namespace Game.Core;

/// <summary>
/// Pools of reusable scene objects, one per template, keyed by the template's name (for an asset path: its file
/// name up to the first '.'). Objects are returned with <see cref="Recycle(PoolObjBase)"/> instead of destroyed.
/// </summary>
public sealed class ObjPoolManager : ManagerBase<ObjPoolManager>
{
    private readonly Dictionary<string, ObjPool> _objectPools = new(StringComparer.Ordinal);

    public override Task Init() => Task.CompletedTask;

    /// <summary>The pool name of an asset path: "a/b/RewardItemUI.prefab" gives "RewardItemUI".</summary>
    public static string PoolNameOf(string assetPathOrName)
    {
        var name = assetPathOrName[(assetPathOrName.LastIndexOf('/') + 1)..];
        var dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    public bool HasPool(string poolName) => _objectPools.ContainsKey(poolName);

    /// <summary>The pool of a name, or null.</summary>
    public ObjPool? GetPool(string poolName) => _objectPools.GetValueOrDefault(poolName);

    /// <summary>Creates the template's pool with <paramref name="initialSize"/> objects unless its name has one.</summary>
    public void CreatePool(GameObject prefab, int initialSize = 1)
    {
        if (_objectPools.ContainsKey(prefab.name)) return;
        _objectPools.Add(prefab.name, new ObjPool(prefab, initialSize));
    }

    /// <summary>An object of the template's pool (made with the initial size if needed); it stays under the holder.</summary>
    public GameObject GetFromPool(GameObject prefab, float delay = -1f, int initialSize = 1)
    {
        CreatePool(prefab, initialSize);
        return _objectPools[prefab.name].Take(delay).gameObject;
    }

    /// <summary>An object of the template's pool placed at the origin of <paramref name="parent"/> with a uniform scale.</summary>
    public PoolObjBase GetFromPool(GameObject prefab, Transform parent, float scale = 1f, float delay = -1f, int initialSize = 1)
    {
        CreatePool(prefab, initialSize);
        return Place(_objectPools[prefab.name].Take(delay), parent, scale);
    }

    /// <summary>As the template form, loading the template through the asset manager when no pool of its name exists yet.</summary>
    public async Task<PoolObjBase?> GetFromPool(string assetPath, Transform parent, float scale = 1f, float delay = -1f, int initialSize = 1)
    {
        if (_objectPools.TryGetValue(PoolNameOf(assetPath), out var pool)) return Place(pool.Take(delay), parent, scale);
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(assetPath);
        if (template is null) return null;
        return GetFromPool(template.Prototype, parent, scale, delay, initialSize);
    }

    /// <summary>An object of the asset's pool (loading the template and making the pool if needed); it stays under the holder.</summary>
    public async Task<GameObject?> GetFromPool(string assetPath, float delay = -1f, int initialSize = 1)
    {
        var name = PoolNameOf(assetPath);
        if (!_objectPools.ContainsKey(name))
        {
            var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(assetPath);
            if (template is null) return null;
            CreatePool(template.Prototype, initialSize);
        }
        return GetObjectFromPool(name, delay);
    }

    /// <summary>An object of the named pool, or null when there is no such pool.</summary>
    public GameObject? GetObjectFromPool(string poolName, float delay = -1f) =>
        _objectPools.TryGetValue(poolName, out var pool) ? pool.Take(delay).gameObject : null;

    /// <summary>Returns an object: it disappears and goes back under its pool's holder. An object of no pool is only deactivated.</summary>
    public void Recycle(PoolObjBase obj)
    {
        if (!obj.IsAlive()) return;
        obj.Disappear();
        foreach (var pool in _objectPools.Values)
        {
            if (!pool.Contains(obj)) continue;
            pool.TakeBack(obj);
            return;
        }
    }

    /// <summary>Returns the object's <see cref="PoolObjBase"/>; an object without one is logged and left alone.</summary>
    public void Recycle(GameObject go)
    {
        if (!go.IsAlive()) return;
        var obj = go.GetComponent<PoolObjBase>();
        if (obj is null)
        {
            DebugExtend.LogError(go.name + " 不支持回收");
            return;
        }
        Recycle(obj);
    }

    /// <summary>Destroys the idle objects of a pool and removes the pool once nothing of it is in use.</summary>
    public void CleanPool(string assetPathOrName)
    {
        var name = PoolNameOf(assetPathOrName);
        if (_objectPools.TryGetValue(name, out var pool) && pool.Clean()) _objectPools.Remove(name);
    }

    private static PoolObjBase Place(PoolObjBase obj, Transform parent, float scale)
    {
        var t = obj.transform;
        t.SetParent(parent, worldPositionStays: false);
        t.localPosition = Vector3.Zero;
        t.localScale = new Vector3(scale, scale, scale);
        return obj;
    }
}
