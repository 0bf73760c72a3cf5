namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The frame loop calls the lifecycle hooks:
/// <see cref="Awake"/> once when the object first becomes active, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// as the component becomes active-and-enabled or stops being so, <see cref="Start"/> before its first
/// <see cref="Update"/>, and <see cref="OnDestroy"/> when it is destroyed. Only overridden hooks cost anything per frame.
/// </summary>
public abstract class Component : EngineObject
{
    [NonSerialized] private GameObject _gameObject = null!;
    [SerializeField] private bool _enabled = true;
    [NonSerialized] internal bool Awoken;
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool Live; // OnEnable ran and OnDisable has not
    [NonSerialized] internal int[] ListSlots = Array.Empty<int>();
    [NonSerialized] private CancellationTokenSource? _destroyed;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject gameObject
    {
        get => _gameObject;
        internal set => _gameObject = value;
    }

    /// <summary>The transform of the scene object.</summary>
    public Transform transform => _gameObject.transform;

    /// <summary>The scene object's name.</summary>
    public override string name
    {
        get => _gameObject?.name ?? string.Empty;
        set { if (_gameObject != null) _gameObject.name = value; }
    }

    /// <summary>Enabled components receive per-frame callbacks while their object is active in the hierarchy.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null && !IsDestroyed) Lifecycle.Refresh(this);
        }
    }

    /// <summary>
    /// Cancelled when the component is destroyed, alone or with its object, after its <see cref="OnDestroy"/>; also
    /// for a component that never woke (whose OnDestroy does not run). Already cancelled once destroyed.
    /// </summary>
    public CancellationToken destroyCancellationToken
    {
        get
        {
            if (IsDestroyed) return new CancellationToken(true);
            _destroyed ??= new CancellationTokenSource();
            return _destroyed.Token;
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => Live;

    /// <summary>Runs once, when the object first becomes active (also for a disabled component).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs each time the component becomes active-and-enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs every frame while active-and-enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Runs every frame after all updates.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Runs on every fixed step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Runs each time the component stops being active-and-enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once when the component or its object is destroyed (only if it was awoken).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs on the copy after instantiation has copied the fields, before the copy's Awake.</summary>
    protected internal virtual void OnCloned() { }

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => _gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => _gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => _gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => _gameObject.AddComponent<T>();

    internal void CancelDestroyToken()
    {
        var source = _destroyed;
        if (source == null) return;
        _destroyed = null;
        try
        {
            source.Cancel();
        }
        catch (AggregateException e)
        {
            EngineLog.Exception(e, $"{GetType().Name}: a callback of its destruction on '{name}'");
        }
        source.Dispose();
    }

    internal void DestroyComponent()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
        Lifecycle.Teardown(this);
        _gameObject.RemoveComponentInternal(this);
    }
}
