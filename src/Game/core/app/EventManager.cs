namespace Game.Core;

/// <summary>
/// The string-keyed event bus through which subsystems talk. Every event carries one untyped argument and is
/// delivered synchronously to the listeners of its exact name, in registration order.
/// </summary>
public sealed class EventManager : ManagerBase<EventManager>
{
    // Made with the manager, so listeners can register before Init runs.
    private readonly Dictionary<string, ListenerList<Action<object?>>> _eventWithObjectDictionary = new(StringComparer.Ordinal);

    public override async Task Init()
    {
        await GameUpdateManager.Instance.Init();
    }

    /// <summary>Adds a listener at the end of the name's list; registering it twice makes it run twice.</summary>
    public void StartListening(string eventName, Action<object?> listener)
    {
        if (!_eventWithObjectDictionary.TryGetValue(eventName, out var list))
        {
            list = new ListenerList<Action<object?>>();
            _eventWithObjectDictionary.Add(eventName, list);
        }
        list.Add(listener);
    }

    /// <summary>Removes the most recent registration of the listener (same handler on the same object); otherwise nothing.</summary>
    public void StopListening(string eventName, Action<object?> listener)
    {
        if (_eventWithObjectDictionary.TryGetValue(eventName, out var list)) list.RemoveLast(listener);
    }

    /// <summary>
    /// Calls the listeners registered when the firing starts. A listener that throws ends the firing and the
    /// exception reaches the caller; an unknown name does nothing.
    /// </summary>
    public void TriggerEvent(string eventName, object? parameter = null)
    {
        if (!_eventWithObjectDictionary.TryGetValue(eventName, out var list) || list.Count == 0) return;
        foreach (var listener in list.Snapshot()) listener(parameter);
    }
}
