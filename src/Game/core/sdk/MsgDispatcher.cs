namespace Game.Core.Sdk;

/// <summary>
/// The SDK's own message bus, apart from the game's event bus: handlers by exact message name, run synchronously
/// in registration order with one parameter array. A handler that throws ends the dispatch and reaches the sender.
/// </summary>
public sealed class MsgDispatcher
{
    public delegate void EventHandler(object?[]? parms);

    private static readonly SingletonSlot<MsgDispatcher> Slot = new(() => new MsgDispatcher());

    private readonly Dictionary<string, List<EventHandler>> events = new(StringComparer.Ordinal);

    public static MsgDispatcher I => Slot.Value;

    public void AddEvent(string type, EventHandler eventHandle)
    {
        if (!events.TryGetValue(type, out var list))
        {
            list = new List<EventHandler>();
            events.Add(type, list);
        }
        list.Add(eventHandle);
    }

    /// <summary>Removes the most recent registration equal to the handler (same receiver and method).</summary>
    public void RemoveEvent(string type, EventHandler eventHandle)
    {
        if (!events.TryGetValue(type, out var list)) return;
        var index = list.LastIndexOf(eventHandle);
        if (index < 0) return;
        list.RemoveAt(index);
        if (list.Count == 0) events.Remove(type);
    }

    /// <summary>Calls the handlers registered when the dispatch starts.</summary>
    public void Execute(string type, object?[]? parms)
    {
        if (!events.TryGetValue(type, out var list) || list.Count == 0) return;
        foreach (var handler in list.ToArray()) handler(parms);
    }

    /// <summary>Dispatches with the message name appended as the last parameter.</summary>
    public void ExecuteGetKey(string type, object?[]? parms)
    {
        if (!events.TryGetValue(type, out var list) || list.Count == 0) return;
        var source = parms ?? Array.Empty<object?>();
        var withKey = new object?[source.Length + 1];
        Array.Copy(source, withKey, source.Length);
        withKey[^1] = type;
        foreach (var handler in list.ToArray()) handler(withKey);
    }

    /// <summary>Drops every listener: the next use gets a fresh dispatcher.</summary>
    public void ClearAll() => Slot.Reset();

    public static void AddEventListener(string type, EventHandler eventHandle) => I.AddEvent(type, eventHandle);

    public static void RemoveEventListener(string type, EventHandler eventHandle) => I.RemoveEvent(type, eventHandle);

    public static void SendMessage(string type, object?[]? parms) => I.Execute(type, parms);

    public static void SendMessage(string type) => I.Execute(type, null);

    public static void SendMessageGetKey(string type, object?[]? parms) => I.ExecuteGetKey(type, parms);

    public static void ClearEvent() => I.ClearAll();

    public static bool HasEventListener(string id) => I.events.TryGetValue(id, out var list) && list.Count > 0;
}
