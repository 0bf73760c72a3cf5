using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Drives component callbacks: keeps one list per per-frame hook (only components whose type overrides
/// the hook are listed), the queue of pending <c>Start</c> calls, and the enable/disable transitions.
/// </summary>
internal static class Lifecycle
{
    internal enum Hook { Update = 0, LateUpdate = 1, FixedUpdate = 2 }

    private static readonly ConcurrentDictionary<Type, Hook[]> HooksByType = new();
    private static readonly CallbackList[] Lists = { new(), new(), new() };
    private static readonly List<Component> PendingStart = new();
    private static readonly List<Component> StartBatch = new();

    internal static void Reset()
    {
        foreach (var l in Lists) l.Clear();
        PendingStart.Clear();
        StartBatch.Clear();
    }

    private static Hook[] HooksOf(Type type) => HooksByType.GetOrAdd(type, static t =>
    {
        var hooks = new List<Hook>();
        foreach (var (hook, name) in new[] { (Hook.Update, "Update"), (Hook.LateUpdate, "LateUpdate"), (Hook.FixedUpdate, "FixedUpdate") })
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                hooks.Add(hook);
        }
        return hooks.ToArray();
    });

    /// <summary>Brings a component's state in line with its object's activity and its enabled flag.</summary>
    internal static void Refresh(Component c)
    {
        var go = c.gameObject;
        if (go.IsPrototype || c.IsDestroyed) return;
        var active = go.activeInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Guard(c, "Awake", static x => x.Awake());
            if (c.IsDestroyed || go.IsDestroyed) return;
            active = go.activeInHierarchy;
        }
        var shouldLive = active && c.enabled && c is not Transform;
        if (shouldLive == c.Live) return;
        if (shouldLive)
        {
            c.Live = true;
            Register(c);
            Guard(c, "OnEnable", static x => x.OnEnable());
        }
        else
        {
            c.Live = false;
            Unregister(c);
            Guard(c, "OnDisable", static x => x.OnDisable());
        }
    }

    /// <summary>Disables and destroys a component (OnDisable, then OnDestroy when it had awoken).</summary>
    internal static void Teardown(Component c)
    {
        if (c.Live)
        {
            c.Live = false;
            Unregister(c);
            Guard(c, "OnDisable", static x => x.OnDisable());
        }
        c.IsDestroyed = true;
        if (c.Awoken) Guard(c, "OnDestroy", static x => x.OnDestroy());
        c.CancelDestroyToken();
    }

    private static void Register(Component c)
    {
        var hooks = HooksOf(c.GetType());
        if (hooks.Length > 0)
        {
            if (c.ListSlots.Length != 3) c.ListSlots = new[] { -1, -1, -1 };
            foreach (var h in hooks) c.ListSlots[(int)h] = Lists[(int)h].Add(c);
        }
        if (!c.Started) PendingStart.Add(c);
    }

    private static void Unregister(Component c)
    {
        if (c.ListSlots.Length == 3)
        {
            for (var i = 0; i < 3; i++)
            {
                if (c.ListSlots[i] >= 0) Lists[i].RemoveAt(c.ListSlots[i], c);
                c.ListSlots[i] = -1;
            }
        }
    }

    /// <summary>Runs the Start of every component that became live since the last call, including ones enabled by those Starts.</summary>
    internal static void RunPendingStarts()
    {
        while (PendingStart.Count > 0)
        {
            StartBatch.Clear();
            StartBatch.AddRange(PendingStart);
            PendingStart.Clear();
            foreach (var c in StartBatch)
            {
                if (c.Started || !c.Live || c.IsDestroyed) continue;
                c.Started = true;
                Guard(c, "Start", static x => x.Start());
            }
        }
        StartBatch.Clear();
    }

    internal static void Run(Hook hook)
    {
        var list = Lists[(int)hook];
        list.Run(hook);
    }

    /// <summary>Runs a callback of <paramref name="c"/>, logging what it throws; the callback takes the component, so a static lambda serves every call without a new delegate.</summary>
    internal static void Guard(Component c, string what, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"{c.GetType().Name}.{what} on '{c.gameObject?.name}'");
        }
    }

    /// <summary>
    /// A list that tolerates removal and addition while it is being walked: removed entries become holes,
    /// compacted after the walk; entries added during a walk run from the next walk.
    /// </summary>
    private sealed class CallbackList
    {
        private Component?[] _items = new Component?[64];
        private int _count;
        private int _holes;
        private bool _running;

        public void Clear()
        {
            Array.Clear(_items);
            _count = 0;
            _holes = 0;
        }

        public int Add(Component c)
        {
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[_count] = c;
            return _count++;
        }

        public void RemoveAt(int slot, Component c)
        {
            if (slot < _count && ReferenceEquals(_items[slot], c))
            {
                _items[slot] = null;
                _holes++;
            }
        }

        public void Run(Hook hook)
        {
            _running = true;
            var n = _count;
            try
            {
                for (var i = 0; i < n; i++)
                {
                    var c = _items[i];
                    if (c == null) continue;
                    if (hook != Hook.FixedUpdate && !c.Started) continue; // its Start runs first, next frame
                    try
                    {
                        switch (hook)
                        {
                            case Hook.Update: c.Update(); break;
                            case Hook.LateUpdate: c.LateUpdate(); break;
                            default: c.FixedUpdate(); break;
                        }
                    }
                    catch (Exception e)
                    {
                        EngineLog.Exception(e, $"{c.GetType().Name}.{hook} on '{c.gameObject?.name}'");
                    }
                }
            }
            finally
            {
                _running = false;
            }
            if (_holes > 0 && !_running) Compact(hook);
        }

        private void Compact(Hook hook)
        {
            var w = 0;
            for (var r = 0; r < _count; r++)
            {
                var c = _items[r];
                if (c == null) continue;
                _items[w] = c;
                c.ListSlots[(int)hook] = w;
                w++;
            }
            Array.Clear(_items, w, _count - w);
            _count = w;
            _holes = 0;
        }
    }
}
