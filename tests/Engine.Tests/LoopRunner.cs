using Engine.Async;

namespace Engine.Tests;

/// <summary>Runs async test bodies on the frame loop: the test thread acts as the game thread.</summary>
internal static class LoopRunner
{
    public const float Dt = 0.1f;

    /// <summary>Installs the frame context on this thread until disposed (then the previous context is back).</summary>
    public static IDisposable Install()
    {
        var previous = SynchronizationContext.Current;
        FrameSynchronizationContext.Install();
        return new Restore(previous);
    }

    /// <summary>Starts <paramref name="body"/> and steps frames until it ends; returns the frames stepped. Rethrows its failure.</summary>
    public static int Run(Func<Task> body, float dt = Dt, int maxFrames = 1000)
    {
        using var _ = Install();
        var task = body();
        var frames = 0;
        while (!task.IsCompleted && frames < maxFrames)
        {
            EngineLoop.Step(dt);
            frames++;
        }
        if (!task.IsCompleted) throw new TimeoutException($"Body did not finish within {maxFrames} frames.");
        task.GetAwaiter().GetResult();
        return frames;
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/>.</summary>
    public static void Steps(int frames, float dt = Dt)
    {
        for (var i = 0; i < frames; i++) EngineLoop.Step(dt);
    }

    private sealed class Restore(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SynchronizationContext.SetSynchronizationContext(previous);
    }
}
