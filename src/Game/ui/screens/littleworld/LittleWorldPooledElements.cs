using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The pooled elements an action screen placed in one opening (reward cells, vein rows), in the order placed.
/// Each opening has a number: an element the pool delivers for an older opening, or after the screen was
/// hidden, goes straight back, so a new opening never shows what an earlier one asked for.
/// </summary>
public sealed class LittleWorldPooledElements
{
    private readonly List<GameObject> _objects = new();
    private readonly Func<string, Transform, Task<PoolObjBase?>> _source;
    private int _opening;

    /// <param name="source">Where elements come from; the shared object pools unless a test gives another.</param>
    public LittleWorldPooledElements(Func<string, Transform, Task<PoolObjBase?>>? source = null) =>
        _source = source ?? ((address, parent) => ObjPoolManager.Instance.GetFromPool(address, parent, 1f, -1f, 1));

    /// <summary>The elements of the current opening, in the order they were placed.</summary>
    public List<GameObject> Objects => _objects;

    /// <summary>The number of the current opening.</summary>
    public int Opening => _opening;

    /// <summary>Starts a new opening; elements still on their way for the old one are refused when they come.</summary>
    public int Begin() => ++_opening;

    /// <summary>Ends the current opening without starting another (the screen hid).</summary>
    public void End() => _opening++;

    /// <summary>
    /// Waits for one element from the pool under the parent; null when the pool gave none or the opening is over
    /// by then (the element is given back).
    /// </summary>
    public async Task<T?> Take<T>(string address, Transform parent, int opening) where T : Component
    {
        var pooled = await _source(address, parent);
        if (pooled == null) return null;
        if (opening != _opening || !parent.IsAlive())
        {
            ObjPoolManager.Instance.Recycle(pooled);
            return null;
        }
        _objects.Add(pooled.gameObject);
        var element = pooled.GetComponent<T>();
        if (element == null) DebugExtend.LogError($"{address}: the pooled element has no {typeof(T).Name}");
        return element;
    }

    /// <summary>Gives every element back to its pool, in the order placed, and forgets them.</summary>
    public void RecycleAll()
    {
        foreach (var go in _objects)
            if (go.IsAlive()) ObjPoolManager.Instance.Recycle(go);
        _objects.Clear();
    }
}
