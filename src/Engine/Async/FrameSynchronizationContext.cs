using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Engine.Async;

/// <summary>
/// Brings <c>await</c> continuations back onto the game thread: <see cref="Post"/> only enqueues (it may be called
/// from thread-pool threads, e.g. when real I/O completes), and the queue is run once per frame at
/// <see cref="FrameStage.AfterUpdate"/>. Work posted while the queue is being run waits for the next frame's run,
/// so a continuation that keeps re-posting itself cannot starve the frame.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private static bool _unobservedHooked;
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _gameThreadId;

    // Queued work belongs to the engine state that a reset throws away.
    static FrameSynchronizationContext() => EngineLoop.Resetting += static () => Instance.Clear();

    private FrameSynchronizationContext() { }

    /// <summary>The one context of the game thread.</summary>
    public static FrameSynchronizationContext Instance { get; } = new();

    /// <summary>
    /// Makes the calling thread the game thread: sets this context as its current one, hooks the per-frame run into
    /// the frame loop and logs faulted tasks nobody observed. The host calls it at start-up and after every
    /// <see cref="EngineLoop.Reset"/> (which removes frame hooks); calling it again is harmless.
    /// </summary>
    public static FrameSynchronizationContext Install()
    {
        var ctx = Instance;
        ctx._gameThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(ctx);
        AsyncPump.EnsureHooked();
        if (!_unobservedHooked)
        {
            _unobservedHooked = true;
            TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
        }
        return ctx;
    }

    /// <summary>True on the thread that called <see cref="Install"/>.</summary>
    public bool IsGameThread => _gameThreadId != 0 && Environment.CurrentManagedThreadId == _gameThreadId;

    /// <summary>Number of callbacks waiting for the next run.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Queues the callback for the next per-frame run. Safe from any thread.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        _queue.Enqueue((d, state));
    }

    /// <summary>
    /// Runs the callback inline on the game thread (or before <see cref="Install"/>); from another thread, queues it
    /// and waits for the frame loop to run it, rethrowing its exception there.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (_gameThreadId == 0 || IsGameThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        ExceptionDispatchInfo? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        }, null);
        done.Wait();
        error?.Throw();
    }

    /// <summary>There is one game thread, so copies are this same context.</summary>
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; exceptions (e.g. from <c>async void</c> methods) are logged.</summary>
    internal void Pump()
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "awaited continuation");
            }
        }
    }

    private void Clear() => _queue.Clear();

    private static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        foreach (var inner in e.Exception.Flatten().InnerExceptions)
            EngineLog.Exception(inner, "unobserved task exception");
        e.SetObserved();
    }
}
