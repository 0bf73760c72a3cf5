namespace Engine.Async;

/// <summary>
/// Awaitables driven by the frame loop instead of threads or timers: each returns a plain <see cref="Task"/> that
/// completes at a frame's <see cref="FrameStage.AfterUpdate"/> stage, and the awaiting code resumes there when
/// <see cref="FrameSynchronizationContext"/> is installed on the game thread. Call them on the game thread.
/// For hand-made completions use the standard <see cref="TaskCompletionSource"/> /
/// <see cref="TaskCompletionSource{TResult}"/>; to combine use the standard <see cref="Task.WhenAll(Task[])"/> and
/// <see cref="Task.WhenAny(Task[])"/>. A cancelled wait completes as cancelled (awaiting it throws
/// <see cref="OperationCanceledException"/>).
/// </summary>
public static class EngineTask
{
    /// <summary>Resumes at the next frame's AfterUpdate stage.</summary>
    public static Task NextFrame(CancellationToken cancellationToken = default) => Frames(1, cancellationToken);

    /// <summary>Resumes at the AfterUpdate stage <paramref name="count"/> frames after the current one (0 or less: at once).</summary>
    public static Task Frames(int count, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        if (count <= 0) return Task.CompletedTask;
        return AsyncPump.Register(new AsyncPump.FramesWait(Time.frameCount + count), cancellationToken);
    }

    /// <summary>
    /// Resumes once <paramref name="seconds"/> of frame time have passed after this call: scaled time (frozen while
    /// <see cref="Time.timeScale"/> is 0) or, with <paramref name="ignoreTimeScale"/>, unscaled time.
    /// Zero or less resumes at the next AfterUpdate stage (later this frame when called from an update).
    /// </summary>
    public static Task Delay(float seconds, bool ignoreTimeScale = false, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        if (float.IsNaN(seconds)) seconds = 0;
        return AsyncPump.Register(new AsyncPump.DelayWait(seconds, ignoreTimeScale), cancellationToken);
    }

    /// <summary>
    /// Resumes at the first AfterUpdate stage at which <paramref name="condition"/> is true (checked once per frame,
    /// starting with this frame's stage when called from an update). If the condition throws, the task faults with it.
    /// </summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        return AsyncPump.Register(new AsyncPump.ConditionWait(condition, until: true), cancellationToken);
    }

    /// <summary>Resumes at the first AfterUpdate stage at which <paramref name="condition"/> is false.</summary>
    public static Task WaitWhile(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        return AsyncPump.Register(new AsyncPump.ConditionWait(condition, until: false), cancellationToken);
    }

    /// <summary>
    /// Resumes at the next run of the frame queue: later this frame when called from an update, next frame when
    /// called from a continuation that is itself running in the queue.
    /// </summary>
    public static Task Yield()
    {
        AsyncPump.EnsureHooked();
        // Completed inside the queue run, so the awaiter (same context) continues inline right there.
        var source = new TaskCompletionSource();
        FrameSynchronizationContext.Instance.Post(static s => ((TaskCompletionSource)s!).TrySetResult(), source);
        return source.Task;
    }

    /// <summary>
    /// Lets a task run without awaiting it while still logging its failure through <see cref="EngineLog.Exception"/>
    /// (with <paramref name="context"/> saying what it was doing). Cancellation is not logged.
    /// </summary>
    public static void Forget(this Task task, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            LogFault(task, context);
            return;
        }
        task.ContinueWith(static (t, c) => LogFault(t, (string?)c), context, CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void LogFault(Task task, string? context)
    {
        if (!task.IsFaulted || task.Exception is null) return;
        foreach (var e in task.Exception.Flatten().InnerExceptions)
            EngineLog.Exception(e, context ?? "forgotten task");
    }
}
