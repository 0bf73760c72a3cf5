using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// The pool of one object template: every object it made, idle ones deactivated under a holder object named
/// after the template with "Pool" appended. It grows by one only when all its objects are in use.
/// </summary>
public sealed class ObjPool
{
    private readonly GameObject _prefab;
    private readonly List<PoolObjBase> _pool = new();
    private readonly Transform _poolTrans;

    internal ObjPool(GameObject prefab, int initialSize)
    {
        _prefab = prefab;
        // UI is drawn only inside a canvas: a UI template's holder is a canvas over the screens, so an object handed
        // out without a parent is drawn where it is put (its idle objects are inactive and draw nothing).
        _poolTrans = prefab.transform is RectTransform && prefab.GetComponent<Canvas>() == null
            ? CreateCanvasTool.CreateUICanvas(prefab.name + "Pool")
            : new GameObject(prefab.name + "Pool").transform;
        for (var i = 0; i < initialSize; i++) CreateObject();
    }

    public string Name => _prefab.name;

    /// <summary>Every object of the pool, idle or in use, in creation order.</summary>
    public IReadOnlyList<PoolObjBase> Objects => _pool;

    /// <summary>The holder that idle objects sit under.</summary>
    public Transform Holder => _poolTrans;

    internal PoolObjBase Take(float delay)
    {
        PoolObjBase? chosen = null;
        for (var i = 0; i < _pool.Count; i++)
        {
            var candidate = _pool[i];
            if (candidate.IsAlive() && candidate.gameObject.IsAlive())
            {
                if (candidate.HadAppear) continue;
                chosen = candidate;
                break;
            }
            // Destroyed from outside: forget it instead of finding it again on every request.
            _pool.RemoveAt(i--);
        }
        chosen ??= CreateObject();
        chosen.Appear(delay);
        return chosen;
    }

    internal bool Contains(PoolObjBase obj) => _pool.Contains(obj);

    /// <summary>Puts a returned object back under the holder, keeping its world placement.</summary>
    internal void TakeBack(PoolObjBase obj)
    {
        if (_poolTrans.IsAlive()) obj.transform.SetParent(_poolTrans, worldPositionStays: true);
    }

    /// <summary>Destroys the idle objects; true when nothing is left, in which case the holder is destroyed too.</summary>
    internal bool Clean()
    {
        for (var i = _pool.Count - 1; i >= 0; i--)
        {
            var obj = _pool[i];
            if (obj.IsAlive() && obj.HadAppear) continue;
            _pool.RemoveAt(i);
            if (obj.IsAlive()) EngineObject.Destroy(obj.gameObject);
        }
        if (_pool.Count > 0) return false;
        if (_poolTrans.IsAlive()) EngineObject.Destroy(_poolTrans.gameObject);
        return true;
    }

    private PoolObjBase CreateObject()
    {
        var go = EngineObject.Instantiate(_prefab, _poolTrans);
        // Objects are told apart by their creation number: RewardItemUI0, RewardItemUI1, ...
        var number = _pool.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        go.name = go.name.Contains("(Clone)", StringComparison.Ordinal) ? go.name.Replace("(Clone)", number, StringComparison.Ordinal) : _prefab.name + number;
        go.SetActive(false);
        var obj = go.GetComponent<PoolObjBase>() ?? go.AddComponent<PoolObjBase>();
        obj.Init();
        _pool.Add(obj);
        return obj;
    }
}
