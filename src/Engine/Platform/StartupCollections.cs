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

    /// <summary>Asks the runtime to leave the heap alone for <paramref name="bytes"/> of allocations; once, at process start.</summary>
    public static bool Begin(long bytes)
    {
        if (Interlocked.Exchange(ref _begun, 1) != 0) return false;
        try
        {
            return GC.TryStartNoGCRegion(bytes);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // Too large for this runtime's heap, or a region already on: start-up just collects as usual.
            return false;
        }
    }

    /// <summary>Start-up is over: collections go on as usual (nothing when none was held off or the budget ran out).</summary>
    public static void End()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The runtime ended it already (a collection was asked for or the budget ran out).
        }
    }
}
