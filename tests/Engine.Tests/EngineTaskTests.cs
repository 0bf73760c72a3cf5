/*
 * Drives the engine loop by hand to check when and on which thread code resumes after awaiting
 * frames, delays, conditions or thread pool work, and how cancellation and exceptions end up.
 * LoopRunner.Run steps the loop until an async body ends and returns the number of frames; tests
 * that need control between frames call Install and then Steps. LogCollector gathers the logged
 * errors. The loop is static state shared by the tests, so it is reset before and after each one.
 */
using Engine.Async;

namespace Engine.Tests;

public sealed class EngineTaskTests : IDisposable
{
    private readonly LogCollector _log = new();

    public EngineTaskTests() => EngineLoop.Reset();

    public void Dispose()
    {
        EngineLoop.Reset();
        _log.Dispose();
    }

    /// <summary>
    /// Notes each call with its frame number in one list, so the list shows the order within a
    /// frame as well as across frames.
    /// </summary>
    private sealed class Marker : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Update() => Calls.Add($"Update@{Time.frameCount}");
        protected internal override void LateUpdate() => Calls.Add($"LateUpdate@{Time.frameCount}");
    }

    [Fact]
    public void NextFrame_resumes_on_the_game_thread_between_the_next_frames_update_and_late_update()
    {
        var marker = new GameObject("m").AddComponent<Marker>();
        var gameThread = Environment.CurrentManagedThreadId;
        var resumedOn = 0;
        LoopRunner.Run(async () =>
        {
            // Runs a whole frame inside the body, so the await starts after LateUpdate of frame 1
            // and the resume must fall in frame 2.
            EngineLoop.Step(LoopRunner.Dt); // frame 1
            marker.Calls.Add("await@" + Time.frameCount);
            await EngineTask.NextFrame();
            resumedOn = Environment.CurrentManagedThreadId;
            marker.Calls.Add("resume@" + Time.frameCount);
        });
        Assert.Equal(new[] { "Update@1", "LateUpdate@1", "await@1", "Update@2", "resume@2", "LateUpdate@2" }, marker.Calls);
        Assert.Equal(gameThread, resumedOn);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Frames_resumes_that_many_frames_later(int count)
    {
        // Starts at a value no frame count has, so a body that never resumed cannot pass.
        var resumedAt = -1;
        var frames = LoopRunner.Run(async () =>
        {
            await EngineTask.Frames(count);
            resumedAt = Time.frameCount;
        });
        Assert.Equal(count, resumedAt);
        Assert.Equal(count, frames);
    }

    /// <summary>
    /// A frame lasts 0.1 s unscaled, so 0.5 s takes 5 frames. At half speed each frame adds 0.05 s
    /// and it takes 10; at double speed two frames give only 0.4 s, so a third is needed. Ignoring
    /// the scale gives 5 even when it is zero.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 5)]
    [InlineData(0.5f, false, 10)]
    [InlineData(0.5f, true, 5)]
    [InlineData(2f, false, 3)] // 0.2 s per frame: 0.6 s after three frames
    [InlineData(0f, true, 5)]
    public void Delay_counts_scaled_or_unscaled_time(float timeScale, bool ignoreTimeScale, int expectedFrames)
    {
        Time.timeScale = timeScale;
        var frames = LoopRunner.Run(() => EngineTask.Delay(0.5f, ignoreTimeScale));
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Scaled_delay_is_frozen_while_the_time_scale_is_zero()
    {
        using var _ = LoopRunner.Install();
        Time.timeScale = 0;
        var delay = EngineTask.Delay(0.5f);
        // Fifty frames are 5 s of unscaled time, ten times the delay, yet they must count for
        // nothing.
        LoopRunner.Steps(50);
        Assert.False(delay.IsCompleted);
        Time.timeScale = 1;
        LoopRunner.Steps(5);
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_resume_in_the_frame_the_condition_changes()
    {
        using var _ = LoopRunner.Install();
        var flag = false;
        var until = EngineTask.WaitUntil(() => flag);
        // The opposite condition on the same flag, so both waits have to end in the same frame.
        var whileNot = EngineTask.WaitWhile(() => !flag);
        LoopRunner.Steps(3);
        Assert.False(until.IsCompleted);
        flag = true;
        Assert.False(until.IsCompleted); // checked by the loop, not when the flag changes
        LoopRunner.Steps(1);
        Assert.True(until.IsCompletedSuccessfully);
        Assert.True(whileNot.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_throwing_condition_faults_the_wait()
    {
        using var _ = LoopRunner.Install();
        var wait = EngineTask.WaitUntil(() => throw new InvalidOperationException("bad condition"));
        // The condition's exception must not escape from the step. It is kept in the task, wrapped
        // in an AggregateException, hence InnerException below.
        LoopRunner.Steps(1);
        Assert.True(wait.IsFaulted);
        Assert.IsType<InvalidOperationException>(wait.Exception!.InnerException);
    }

    [Fact]
    public void Cancelled_waits_complete_as_cancelled_and_leave_the_registry()
    {
        var caught = new List<string>();
        using var cts = new CancellationTokenSource();
        LoopRunner.Run(async () =>
        {
            // Ten seconds would be 100 frames and the other condition is never true, so only the
            // cancellation can end these waits.
            var delay = EngineTask.Delay(10f, cancellationToken: cts.Token);
            var until = EngineTask.WaitUntil(() => false, cts.Token);
            await EngineTask.Frames(2);
            cts.Cancel();
            try { await delay; } catch (OperationCanceledException) { caught.Add("delay"); }
            try { await until; } catch (OperationCanceledException) { caught.Add("until"); }
            Assert.True(delay.IsCanceled);
            Assert.True(EngineTask.NextFrame(cts.Token).IsCanceled); // an already cancelled token
        });
        Assert.Equal(new[] { "delay", "until" }, caught);
        // One more frame gives the loop a pass to remove cancelled waits before they are counted.
        LoopRunner.Steps(1);
        Assert.Equal(0, AsyncPump.PendingWaits);
    }

    [Fact]
    public void Exception_after_an_await_is_logged_through_Forget()
    {
        using var _ = LoopRunner.Install();
        static async Task Failing()
        {
            await EngineTask.NextFrame();
            throw new InvalidOperationException("boom");
        }
        // The body runs up to its first await right here, so nothing is logged until the next
        // frame resumes it and it throws. The text passed to Forget becomes the prefix of the
        // error.
        Failing().Forget("quest step");
        Assert.Empty(_log.Errors);
        LoopRunner.Steps(1);
        var error = Assert.Single(_log.Errors);
        Assert.StartsWith("quest step: InvalidOperationException: boom", error);
    }

    [Fact]
    public void Forget_does_not_log_cancellation()
    {
        using var _ = LoopRunner.Install();
        using var cts = new CancellationTokenSource();
        EngineTask.Delay(1f, cancellationToken: cts.Token).Forget("cancelled wait");
        cts.Cancel();
        LoopRunner.Steps(2);
        Assert.Empty(_log.Errors);
    }

#pragma warning disable CS1998 // the async void body is the point of the test
    [Fact]
    public void Exception_thrown_by_an_async_void_continuation_is_logged_by_the_frame_queue()
    {
        using var _ = LoopRunner.Install();
        // An async void method has no task to hold its exception. The runtime posts it to the
        // synchronization context that was current at the call, so the context is installed first,
        // and the second step gives the posted exception a frame to run in.
        async void Fire()
        {
            await EngineTask.NextFrame();
            throw new InvalidOperationException("from async void");
        }
        Fire();
        LoopRunner.Steps(2);
        var error = Assert.Single(_log.Errors);
        Assert.Contains("InvalidOperationException: from async void", error);
    }
#pragma warning restore CS1998

    [Fact]
    public void Continuation_of_thread_pool_work_comes_back_to_the_game_thread_at_a_frame()
    {
        var gameThread = Environment.CurrentManagedThreadId;
        using var _ = LoopRunner.Install();
        int? resumedOn = null;
        var resumedInFrame = false;
        var inFrame = false;
        // The flag is true only between the Input and AfterLateUpdate stages, so a continuation
        // run outside a frame would record false.
        EngineLoop.AddHook(FrameStage.Input, () => inFrame = true);
        EngineLoop.AddHook(FrameStage.AfterLateUpdate, () => inFrame = false);
        async Task Body()
        {
            // The sleep makes it likely that the await really suspends instead of finding the work
            // already done.
            await Task.Run(() => Thread.Sleep(20));
            resumedOn = Environment.CurrentManagedThreadId;
            resumedInFrame = inFrame;
        }
        var task = Body();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The worker runs in real time, so frames are stepped with short pauses until it is done;
        // the deadline turns a lost continuation into a failure.
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            EngineLoop.Step(LoopRunner.Dt);
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(gameThread, resumedOn);
        Assert.True(resumedInFrame);
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        using var _ = LoopRunner.Install();
        var turns = 0;
        async Task Spin()
        {
            // Each turn queues the next one. If the queue also ran work added during its own pass,
            // a single step would never return; as it is, five steps give five turns.
            while (true)
            {
                await EngineTask.Yield();
                turns++;
            }
        }
        Spin().Forget("spin");
        LoopRunner.Steps(5);
        Assert.Equal(5, turns);
    }

    [Fact]
    public void Send_runs_inline_on_the_game_thread_and_waits_for_the_loop_from_another_thread()
    {
        using var _ = LoopRunner.Install();
        var ctx = FrameSynchronizationContext.Instance;
        var ran = false;
        // No frame is stepped before the check, so the callback must have run inside Send itself.
        ctx.Send(_ => ran = true, null);
        Assert.True(ran);

        var ranOn = 0;
        // From a pool thread Send blocks until a frame runs the callback, so this thread has to
        // keep stepping; just waiting for the task would deadlock.
        var sender = Task.Run(() => ctx.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!sender.IsCompleted && DateTime.UtcNow < deadline)
        {
            EngineLoop.Step(LoopRunner.Dt);
            Thread.Sleep(1);
        }
        Assert.True(sender.IsCompletedSuccessfully);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void WhenAll_of_frame_waits_ends_with_the_longest()
    {
        // At 0.1 s per frame the waits take 3, 2 and 7 frames.
        var frames = LoopRunner.Run(() => Task.WhenAll(EngineTask.Delay(0.3f), EngineTask.Frames(2), EngineTask.Delay(0.7f)));
        Assert.Equal(7, frames);
    }

    [Fact]
    public void Reset_drops_pending_waits_and_queued_work()
    {
        using var _ = LoopRunner.Install();
        var resumed = false;
        async Task Body()
        {
            await EngineTask.Delay(0.5f);
            resumed = true;
        }
        Body().Forget("dropped");
        FrameSynchronizationContext.Instance.Post(_ => resumed = true, null);
        EngineLoop.Reset();
        Assert.Equal(0, AsyncPump.PendingWaits);
        Assert.Equal(0, FrameSynchronizationContext.Instance.PendingCount);
        FrameSynchronizationContext.Install();
        // Ten frames are 1 s, twice the dropped delay, so a surviving wait or posted callback
        // would have set the flag by now.
        LoopRunner.Steps(10);
        Assert.False(resumed);
        // The loop keeps working after a reset.
        Assert.Equal(2, LoopRunner.Run(() => EngineTask.Frames(2)));
    }

    [Fact]
    public void Unobserved_task_exceptions_are_logged()
    {
        FrameSynchronizationContext.Install();
        SynchronizationContext.SetSynchronizationContext(null);
        LeaveFaultedTask();
        // The exception is reported only when the finalizer of the collected task runs. One
        // collection may not reach it, so up to five rounds are tried, ending at the first logged
        // error.
        for (var i = 0; i < 5 && _log.Errors.Count == 0; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.Contains(_log.Errors, e => e.StartsWith("unobserved task exception: InvalidOperationException: nobody looked", StringComparison.Ordinal));
    }

    /// <summary>
    /// Kept out of line so that no reference to the task lingers in the caller's frame, which could
    /// stop it from being collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LeaveFaultedTask() => _ = Task.FromException(new InvalidOperationException("nobody looked"));
}
