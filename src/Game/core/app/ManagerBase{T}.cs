using Engine;

namespace Game.Core;

/// <summary>
/// Base of every long-lived singleton service. <see cref="Instance"/> finds or creates the one instance on demand;
/// whoever starts the manager awaits its <see cref="Init"/>.
/// </summary>
public abstract class ManagerBase<T> : Component where T : ManagerBase<T>, new()
{
    private static T? _instance;

    static ManagerBase() => ManagerBase.RegisterReset(ResetInstance);

    /// <summary>The cached live instance, else one found in the loaded scenes, else a new one kept across scene loads.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is not null && !_instance.IsDestroyed) return _instance;
            _instance = EngineObject.FindObjectOfType<T>();
            if (_instance is null)
            {
                // Built inactive so that an Awake reaching for Instance finds this one instead of making a second.
                var go = new GameObject(typeof(T).Name);
                go.SetActive(false);
                _instance = go.AddComponent<T>();
                SceneManager.DontDestroyOnLoad(go);
                go.SetActive(true);
            }
            return _instance;
        }
    }

    /// <summary>True while the instance exists; lets teardown code stop listening without creating a manager.</summary>
    public static bool HasInstance => _instance is not null && !_instance.IsDestroyed;

    /// <summary>Prepares the manager; completes when it is ready.</summary>
    public abstract Task Init();

    /// <summary>Creates a new child object named after T2 with a T2 component on it; nothing is cached.</summary>
    public T2 CreateSubController<T2>() where T2 : Component, new()
    {
        var go = new GameObject(typeof(T2).Name);
        go.transform.SetParent(transform, false);
        return go.AddComponent<T2>();
    }

    private static void ResetInstance()
    {
        var instance = _instance;
        _instance = null;
        if (instance is not null && !instance.IsDestroyed) EngineObject.Destroy(instance.gameObject);
    }
}
