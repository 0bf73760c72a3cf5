using System.Runtime;

namespace Engine;

/// <summary>
/// Start-up allocates a few tens of megabytes, most of it short-lived (table and save text, parse trees), while
/// the tables it keeps grow: with the runtime's small first budget that costs several collections of a growing
/// heap. The host asks for no collection until start-up is over, up to a budget; past it the runtime collects
/// as usual.
/// </summary>
public static class StartupCollections
{
    private static int _begun;
    /// <summary>1 while collections are held off (a region was started and start-up has not ended it).</summary>
    private static int _held;

    /// <summary>Asks the runtime to leave the heap alone for <paramref name="bytes"/> of allocations; once, at process start.</summary>
    public static bool Begin(long bytes)
    {
        if (Interlocked.Exchange(ref _begun, 1) != 0) return false;
        try
        {
            if (!GC.TryStartNoGCRegion(bytes)) return false;
            _held = 1;
            return true;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // Too large for this runtime's heap, or a region already on: start-up just collects as usual.
            return false;
        }
    }

    /// <summary>
    /// Start-up is over: collections go on as usual. When they were held off, the heap is collected and compacted
    /// once, large objects too (about 60 ms, after the main scene is shown). Without it the runtime kept the room it
    /// had committed for the whole budget and the played main screen allocated into it up to its first collection a
    /// minute and a half in: the GC's committed memory stood at 254 MB until then and at 75-84 MB after; with it,
    /// 60-65 MB from the start, and the working set six minutes in 12-18 MB lower.
    /// </summary>
    public static void End()
    {
        if (Interlocked.Exchange(ref _held, 0) == 0) return;
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // The runtime ended it already (a collection was asked for or the budget ran out).
            }
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        EngineLog.Info($"Start-up collection: {clock.Elapsed.TotalMilliseconds:F0} ms, {GC.GetTotalMemory(false) / (1024 * 1024)} MB kept");
    }
}
