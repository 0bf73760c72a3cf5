/*
 * Listeners are kept as combined delegates in two separate tables, one for plain events and one
 * for events with a parameter. The overload chosen picks the table, so a trigger without a
 * parameter never reaches listeners that take one, even under the same name.
 */
namespace Game.Core.Sdk;

/// <summary>The mini-game layer's own two event tables, by name.</summary>
public static class MiniGameEventManager
{
    private static readonly Dictionary<string, Action?> Events = new();
    private static readonly Dictionary<string, Action<object?>?> ParamEvents = new();

    static MiniGameEventManager() => ManagerBase.RegisterReset(static () =>
    {
        Events.Clear();
        ParamEvents.Clear();
    });

    /// <summary>
    /// Adding the same listener twice makes it run twice per trigger.
    /// </summary>
    public static void StartListening(string eventName, Action listener) =>
        Events[eventName] = Events.TryGetValue(eventName, out var a) ? a + listener : listener;

    public static void StartListening(string eventName, Action<object?> listener) =>
        ParamEvents[eventName] = ParamEvents.TryGetValue(eventName, out var a) ? a + listener : listener;

    public static void StopListening(string eventName, Action listener)
    {
        // Removing the last listener leaves the key with a null delegate, which is why triggers
        // use a?.Invoke and a later add still works.
        if (Events.TryGetValue(eventName, out var a)) Events[eventName] = a - listener;
    }

    public static void StopListening(string eventName, Action<object?> listener)
    {
        if (ParamEvents.TryGetValue(eventName, out var a)) ParamEvents[eventName] = a - listener;
    }

    public static void TriggerEvent(string eventName)
    {
        if (Events.TryGetValue(eventName, out var a)) a?.Invoke();
    }

    public static void TriggerEvent(string eventName, object? param)
    {
        if (ParamEvents.TryGetValue(eventName, out var a)) a?.Invoke(param);
    }
}
