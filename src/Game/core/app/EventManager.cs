namespace Game.Core;

/// <summary>
/// The string-keyed event bus through which subsystems talk. Every event carries one argument and is delivered
/// synchronously to the listeners of its exact name, in registration order. Typed listeners (<see cref="Listen{T}"/>)
/// and string listeners share one list per name, so both kinds hear typed and string firings in the order they
/// registered.
/// </summary>
public sealed class EventManager : ManagerBase<EventManager>
{
    // Made with the manager, so listeners can register before Init runs.
    private readonly Dictionary<string, ListenerList<Listener>> _listeners = new(StringComparer.Ordinal);

    public override async Task Init()
    {
        await GameUpdateManager.Instance.Init();
    }

    /// <summary>Adds a listener at the end of the name's list; registering it twice makes it run twice.</summary>
    public void StartListening(string eventName, Action<object?> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Add(eventName, new UntypedListener(listener));
    }

    /// <summary>Removes the most recent registration of the listener (same handler on the same object); otherwise nothing.</summary>
    public void StopListening(string eventName, Action<object?> listener)
    {
        if (_listeners.TryGetValue(eventName, out var list)) list.RemoveLast(l => l is UntypedListener u && u.Handler.Equals(listener));
    }

    /// <summary>Listens to the key's name until the returned subscription is disposed; disposing removes exactly this registration.</summary>
    public IDisposable Listen<T>(EventKey<T> key, Action<T> listener) => Subscribe(key, listener);

    /// <summary>Listens to a name whose argument is not read, until the returned subscription is disposed.</summary>
    public IDisposable Listen(EventKey key, Action listener) => Subscribe(key, listener);

    internal Subscription Subscribe<T>(EventKey<T> key, Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(listener);
        return Add(key.Name, new TypedSubscription<T>(this, key.Name, listener));
    }

    internal Subscription Subscribe(EventKey key, Action listener)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(listener);
        return Add(key.Name, new PlainSubscription(this, key.Name, listener));
    }

    /// <summary>
    /// Fires the key's name with an argument of its type. Typed listeners of the same type get it as it is; the
    /// others get it boxed, as from <see cref="TriggerEvent"/>.
    /// </summary>
    public void Trigger<T>(EventKey<T> key, T argument)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_listeners.TryGetValue(key.Name, out var list) || list.Count == 0) return;
        object? boxed = null;
        var isBoxed = false;
        foreach (var listener in list.Snapshot())
        {
            if (listener is TypedSubscription<T> typed)
            {
                typed.Handler(argument);
                continue;
            }
            if (!isBoxed)
            {
                boxed = argument;
                isBoxed = true;
            }
            listener.Receive(key.Name, boxed);
        }
    }

    /// <summary>Fires a name whose argument is not read (string listeners get null).</summary>
    public void Trigger(EventKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        TriggerEvent(key.Name);
    }

    /// <summary>
    /// Calls the listeners registered when the firing starts. A listener that throws ends the firing and the
    /// exception reaches the caller; an unknown name does nothing. A typed listener whose type the argument does
    /// not fit is skipped with a logged error.
    /// </summary>
    public void TriggerEvent(string eventName, object? parameter = null)
    {
        if (!_listeners.TryGetValue(eventName, out var list) || list.Count == 0) return;
        foreach (var listener in list.Snapshot()) listener.Receive(eventName, parameter);
    }

    private TListener Add<TListener>(string eventName, TListener listener) where TListener : Listener
    {
        if (!_listeners.TryGetValue(eventName, out var list))
        {
            list = new ListenerList<Listener>();
            _listeners.Add(eventName, list);
        }
        list.Add(listener);
        return listener;
    }

    private void Remove(string eventName, Listener listener)
    {
        if (_listeners.TryGetValue(eventName, out var list)) list.RemoveLast(listener);
    }

    /// <summary>One registration on a name.</summary>
    internal abstract class Listener
    {
        public abstract void Receive(string eventName, object? argument);
    }

    private sealed class UntypedListener(Action<object?> handler) : Listener
    {
        public Action<object?> Handler { get; } = handler;

        public override void Receive(string eventName, object? argument) => Handler(argument);
    }

    /// <summary>A typed registration; disposing it (or the end of the object it was tied to) removes it once.</summary>
    internal abstract class Subscription(EventManager bus, string eventName) : Listener, IDisposable
    {
        private CancellationTokenRegistration _owner;
        private bool _disposed;

        /// <summary>Disposes this registration when the token is cancelled (at once if it already is).</summary>
        public void EndWith(CancellationToken token)
        {
            if (_disposed) return;
            _owner = token.Register(static s => ((Subscription)s!).Dispose(), this);
        }

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            // Unregister never waits, also when called from the cancellation itself.
            _owner.Unregister();
            bus.Remove(eventName, this);
        }
    }

    private sealed class TypedSubscription<T>(EventManager owner, string name, Action<T> handler) : Subscription(owner, name)
    {
        public Action<T> Handler { get; } = handler;

        public override void Receive(string eventName, object? argument)
        {
            switch (argument)
            {
                case T value:
                    Handler(value);
                    break;
                case null when default(T) is null:
                    Handler(default!);
                    break;
                default:
                    DebugExtend.LogError($"EventManager: \"{eventName}\" was fired with {(argument == null ? "null" : argument.GetType().Name)}, " +
                        $"but a listener ({Handler.Method.DeclaringType?.Name}.{Handler.Method.Name}) takes {typeof(T).Name}; that listener is skipped");
                    break;
            }
        }
    }

    private sealed class PlainSubscription(EventManager owner, string name, Action handler) : Subscription(owner, name)
    {
        public override void Receive(string eventName, object? argument) => handler();
    }
}
