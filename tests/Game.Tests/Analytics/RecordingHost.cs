/*
 * Implements the SDK host for the tests: its three methods append to one list, and the event views
 * filter that list on each read, so they also show calls made later.
 */
using Game.Core.Sdk;

namespace Game.Tests.Analytics;

/// <summary>A host that keeps every analytics call in order: (method, key, text).</summary>
internal sealed class RecordingHost : ISDK
{
    public readonly List<(string Method, string? Key, string? Json)> Calls = new();

    public IEnumerable<(string? Key, string? Json)> Events => Calls.Where(c => c.Method == "event").Select(c => (c.Key, c.Json));

    public IEnumerable<string?> Keys => Events.Select(e => e.Key);

    /// <summary>
    /// Throws when no "event" call has been recorded; "once" and "track" calls do not count.
    /// </summary>
    public (string? Key, string? Json) Last => Events.Last();

    public void OnNewEvent(string? eventId, string? jsonProperties) => Calls.Add(("event", eventId, jsonProperties));

    public void OnNewEventOnlyOnce(string? eventId, string? jsonProperties) => Calls.Add(("once", eventId, jsonProperties));

    public void TrackVideoStatic(int mtype) => Calls.Add(("track", mtype.ToString(System.Globalization.CultureInfo.InvariantCulture), null));
}
