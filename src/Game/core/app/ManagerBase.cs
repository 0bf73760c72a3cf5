using Engine;

namespace Game.Core;

/// <summary>
/// Registry of every manager instance resolved through <see cref="ManagerBase{T}.Instance"/>, so tests and
/// restarts can tear all of them down at once. Hooked to <see cref="EngineLoop.Resetting"/>.
/// </summary>
public static class ManagerBase
{
    private static readonly List<Action> Resets = new();
    private static bool _hooked;

    /// <summary>Adds a clean-up step that <see cref="ResetAll"/> runs (managers with class-wide state use it).</summary>
    public static void RegisterReset(Action reset)
    {
        // Class constructors call this, and the start-up decoders may run one on a worker thread.
        lock (Resets)
        {
            HookEngineReset();
            if (!Resets.Contains(reset)) Resets.Add(reset);
        }
    }

    /// <summary>Destroys every cached manager and clears the caches and class-wide lists of managers.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var reset in resets)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "manager reset");
            }
        }
    }

    private static void HookEngineReset()
    {
        if (_hooked) return;
        _hooked = true;
        EngineLoop.Resetting += ResetAll;
    }
}
