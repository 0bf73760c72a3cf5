namespace Engine.Async;

/// <summary>
/// The per-frame driver of awaitables: at <see cref="FrameStage.AfterUpdate"/> it first checks the pending frame,
/// delay and condition waits, then runs the game thread's queued continuations (so a wait that ends this frame
/// resumes its awaiter this frame). Waits are registered and checked on the game thread only; cancellation may
/// come from any thread because it only touches the task's completion source.
/// </summary>
internal static class AsyncPump
{
    private static readonly Action Hook = OnAfterUpdate;
    private static readonly List<Wait?> Waits = new();
    private static readonly List<Wait> Completing = new();
    private static bool _hooked;

    static AsyncPump() => EngineLoop.Resetting += OnResetting;

    internal static int PendingWaits => Waits.Count;

    internal static void EnsureHooked()
    {
        if (_hooked) return;
        _hooked = true;
        EngineLoop.AddHook(FrameStage.AfterUpdate, Hook);
    }

    internal static Task Register(Wait wait, CancellationToken token)
    {
        EnsureHooked();
        wait.Token = token;
        if (token.CanBeCanceled)
            wait.Registration = token.Register(static s => ((Wait)s!).Cancel(), wait);
        Waits.Add(wait);
        return wait.Source.Task;
    }

    private static void OnAfterUpdate()
    {
        var previous = SynchronizationContext.Current;
        var ctx = FrameSynchronizationContext.Instance;
        SynchronizationContext.SetSynchronizationContext(ctx);
        try
        {
            CheckWaits();
            ctx.Pump();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static void CheckWaits()
    {
        // Waits added while checking (from a condition's code) are first checked next frame.
        var n = Waits.Count;
        for (var i = 0; i < n; i++)
        {
            var w = Waits[i]!;
            if (!w.Source.Task.IsCompleted)
            {
                try
                {
                    if (!w.IsDone()) continue;
                }
                catch (Exception e)
                {
                    w.Error = e;
                }
            }
            Waits[i] = null;
            Completing.Add(w);
        }
        if (Completing.Count == 0) return;
        Waits.RemoveAll(static w => w is null);
        // Completed outside the walk: awaiters on the frame context (and Task.WhenAll/WhenAny built on them)
        // continue inline right here, so they may register new waits freely.
        foreach (var w in Completing)
        {
            w.Registration.Dispose();
            if (w.Error is not null) w.Source.TrySetException(w.Error);
            else w.Source.TrySetResult();
        }
        Completing.Clear();
    }

    private static void OnResetting()
    {
        // Pending awaiters are dropped with the rest of the engine state; they never resume.
        foreach (var w in Waits) w?.Registration.Dispose();
        Waits.Clear();
        Completing.Clear();
        _hooked = false;
    }

    /// <summary>A pending wait: completes when <see cref="IsDone"/> first returns true at an AfterUpdate check.</summary>
    internal abstract class Wait
    {
        public readonly TaskCompletionSource Source = new();
        public CancellationTokenRegistration Registration;
        public CancellationToken Token;
        public Exception? Error;

        public abstract bool IsDone();

        public void Cancel() => Source.TrySetCanceled(Token);
    }

    internal sealed class FramesWait(int targetFrame) : Wait
    {
        public override bool IsDone() => Time.frameCount >= targetFrame;
    }

    internal sealed class DelayWait(float seconds, bool unscaled) : Wait
    {
        // Float time steps do not add up exactly (ten 0.1 s frames can fall short of 1 s by a rounding error).
        private const double Tolerance = 1e-5;
        private readonly int _startFrame = Time.frameCount;
        private double _elapsed;

        public override bool IsDone()
        {
            // The frame in which the wait began had already elapsed when it was registered.
            if (Time.frameCount > _startFrame) _elapsed += unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            return _elapsed >= seconds - Tolerance;
        }
    }

    internal sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        public override bool IsDone() => condition() == until;
    }
}
