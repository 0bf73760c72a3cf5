namespace Engine;

/// <summary>
/// A named node of a scene: an ordered list of components (its <see cref="Transform"/> first) and, through the
/// transform, ordered children. Inactive objects and their descendants receive no callbacks.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _scene;

    /// <summary>Creates an active object with a plain transform at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, rect: false, prototype: false, detached: false) { }

    /// <summary>Creates an object; with <paramref name="rect"/> its transform is a <see cref="RectTransform"/>.</summary>
    public GameObject(string name, bool rect) : this(name, rect, prototype: false, detached: false) { }

    /// <summary>
    /// A detached object is in no scene and not yet active; instantiation builds copies this way and
    /// attaches them (<see cref="RefreshActivity"/> then wakes them) once the whole copy exists.
    /// </summary>
    internal GameObject(string name, bool rect, bool prototype, bool detached)
    {
        this.name = name;
        IsPrototype = prototype;
        var t = rect ? new RectTransform() : new Transform();
        t.gameObject = this;
        _components.Add(t);
        transform = t;
        if (!prototype && !detached)
        {
            _scene = SceneManager.ActiveSceneForNewObjects;
            _scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    /// <summary>Creates a template object: never active, in no scene, copied by <see cref="EngineObject.Instantiate{T}"/>.</summary>
    public static GameObject CreatePrototype(string name, bool rect = true) => new(name, rect, prototype: true, detached: false);

    /// <summary>True for template objects that live outside every scene and never run callbacks.</summary>
    public bool IsPrototype { get; }

    /// <summary>The object's transform (a <see cref="RectTransform"/> on UI objects).</summary>
    public Transform transform { get; private set; }

    /// <summary>The rendering and ray-cast layer (5 is the UI layer).</summary>
    public int layer { get; set; }

    /// <summary>Free text for grouping (not used by the engine).</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>The scene the object's root belongs to (null for templates).</summary>
    public Scene? scene => transform.parent == null ? _scene : transform.root.gameObject._scene;

    internal IReadOnlyList<Component> ComponentList => _components;

    /// <summary>Sets the active flag; descendants' callbacks follow.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        Transform.Touch(); // layout and draw caches keyed on the transform version see the hierarchy change
        RefreshActivity();
        Transform.ChildrenChanged(transform.parent);
    }

    internal void RefreshActivity()
    {
        var parent = transform.parent;
        var now = !IsPrototype && _activeSelf && (parent == null || parent.gameObject._activeInHierarchy);
        if (now == _activeInHierarchy && !(now && NeedsAwake())) return;
        _activeInHierarchy = now;
        // Copy: callbacks may add or remove components (a rented array: objects are switched on and off all the time).
        var count = _components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        try
        {
            _components.CopyTo(copy);
            for (var k = 0; k < count; k++)
            {
                var c = copy[k];
                if (!c.IsDestroyed) Lifecycle.Refresh(c);
                if (IsDestroyed) return;
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            child.RefreshActivity();
            if (IsDestroyed) return;
        }
    }

    private bool NeedsAwake()
    {
        foreach (var c in _components) if (!c.Awoken) return true;
        return false;
    }

    internal void SetScene(Scene? s) => _scene = s;

    /// <summary>Sets the flag without callbacks (templates and copies, before they are attached).</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw new ArgumentException($"{type.Name} is not a component type.");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Object '{name}' is destroyed.");
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.gameObject = this;
        _components.Add(c);
        Lifecycle.Refresh(c);
        return c;
    }

    /// <summary>Attaches a component during template building or copying, without callbacks.</summary>
    internal void AttachSilently(Component c)
    {
        c.gameObject = this;
        _components.Add(c);
    }

    /// <summary>Replaces the transform during copying (keeps the list order).</summary>
    internal void ReplaceTransform(Transform t)
    {
        t.gameObject = this;
        _components[0] = t;
        transform = t;
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsPrototype) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsPrototype) return;
        GetComponents(into);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject._activeInHierarchy && !IsPrototype) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void DestroyInternal()
    {
        if (IsDestroyed) return;
        // Children first, last to first, so a parent's OnDestroy still sees its object but no live children.
        for (var i = transform.childCount - 1; i >= 0; i--)
            transform.GetChild(i).gameObject.DestroyInternal();
        foreach (var c in _components.ToArray())
        {
            if (c is Transform) continue;
            Lifecycle.Teardown(c);
        }
        IsDestroyed = true;
        transform.IsDestroyed = true;
        _activeInHierarchy = false;
        if (transform.parent != null) transform.DetachFromParent();
        else _scene?.RemoveRoot(this);
        _scene = null;
    }
}
