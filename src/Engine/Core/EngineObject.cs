namespace Engine;

/// <summary>Base of scene objects and components: a name and a destroyed flag.</summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    /// <summary>The object's name; for a component, the name of its scene object.</summary>
    public virtual string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once <see cref="Destroy"/> has removed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys a scene object (with its children) or a single component at once. Null or destroyed does nothing.</summary>
    public static void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go:
                go.DestroyInternal();
                break;
            case Transform t:
                t.gameObject.DestroyInternal();
                break;
            case Component c:
                c.DestroyComponent();
                break;
        }
    }

    /// <summary>Copies a scene object or component's object, with children and components.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        switch (original)
        {
            case GameObject go:
                return (T)(object)ObjectCloner.Clone(go, parent, worldPositionStays);
            case Component c:
                var copy = ObjectCloner.Clone(c.gameObject, parent, worldPositionStays);
                return (T)(object)ObjectCloner.Counterpart(c);
            default:
                throw new ArgumentException("Only scene objects and components can be instantiated.", nameof(original));
        }
    }

    /// <summary>The first active-and-enabled component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Component => SceneManager.FindObjectOfType<T>();

    public override string ToString() => $"{name} ({GetType().Name})";
}

/// <summary>Helpers that treat destroyed objects as absent.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
