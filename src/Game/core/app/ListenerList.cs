namespace Game.Core;

/// <summary>
/// Handlers in registration order with an array snapshot for calling them. The snapshot is rebuilt only after
/// the list changed, so a call allocates nothing, and a change made during a call takes effect from the next one.
/// </summary>
internal sealed class ListenerList<THandler> where THandler : class
{
    private readonly List<THandler> _items = new();
    private THandler[]? _snapshot = Array.Empty<THandler>();

    public int Count => _items.Count;

    public void Add(THandler handler)
    {
        _items.Add(handler);
        _snapshot = null;
    }

    /// <summary>Removes the most recent registration of the handler; false when it was not listed.</summary>
    public bool RemoveLast(THandler handler)
    {
        var i = _items.LastIndexOf(handler);
        if (i < 0) return false;
        _items.RemoveAt(i);
        _snapshot = null;
        return true;
    }

    /// <summary>Removes the most recent handler that matches; false when none does.</summary>
    public bool RemoveLast(Predicate<THandler> match)
    {
        var i = _items.FindLastIndex(match);
        if (i < 0) return false;
        _items.RemoveAt(i);
        _snapshot = null;
        return true;
    }

    public void Clear()
    {
        _items.Clear();
        _snapshot = null;
    }

    /// <summary>The handlers as they are now; the array is never changed afterwards.</summary>
    public THandler[] Snapshot() => _snapshot ??= _items.ToArray();
}
