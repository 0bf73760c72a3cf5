namespace Game.Core.Sdk;

/// <summary>
/// Runs the slow part of saving (compressing and writing a record's file) on a worker, one job at a time in the
/// order given, so a save during play costs the frame only the record's JSON text. Each job's completion comes back
/// on the frame loop. <see cref="Drain"/> finishes every queued job on the calling thread, for the last save before
/// the window closes.
/// </summary>
public static class BackgroundFileWriter
{
    private static readonly object Gate = new();
    private static readonly object WriteLock = new();
    private static readonly Queue<Job> Pending = new();
    private static readonly System.Collections.Concurrent.ConcurrentQueue<Job> Finished = new();
    private static bool _workerRunning;

    // A new run (or test) starts with nothing queued; a write under way is let finish first.
    static BackgroundFileWriter() => ManagerBase.RegisterReset(static () =>
    {
        lock (WriteLock)
        {
            lock (Gate) Pending.Clear();
        }
        Finished.Clear();
    });

    /// <summary>Queues work that returns null on success or the reason it failed; done gets that result on the frame loop.</summary>
    public static void Enqueue(Func<string?> work, Action<string?> done)
    {
        var job = new Job(work, done);
        // Completions run on the frame loop, never on the worker.
        Engine.EngineLoop.AddHook(Engine.FrameStage.AfterUpdate, RunFinished);
        lock (Gate)
        {
            Pending.Enqueue(job);
            if (_workerRunning) return;
            _workerRunning = true;
        }
        ThreadPool.QueueUserWorkItem(static _ => Work());
    }

    /// <summary>True while a job is queued or being written.</summary>
    public static bool IsBusy
    {
        get
        {
            lock (Gate) return _workerRunning || Pending.Count > 0;
        }
    }

    /// <summary>Finishes every queued job now, in order, with their completions run here.</summary>
    public static void Drain()
    {
        while (true)
        {
            lock (WriteLock)
            {
                RunFinished();
                Job? job;
                lock (Gate)
                {
                    if (!Pending.TryDequeue(out job)) return;
                }
                job.Run();
                job.Complete();
            }
        }
    }

    private static void RunFinished()
    {
        while (Finished.TryDequeue(out var job)) job.Complete();
    }

    private static void Work()
    {
        while (true)
        {
            lock (WriteLock)
            {
                Job? job;
                lock (Gate)
                {
                    if (!Pending.TryDequeue(out job))
                    {
                        _workerRunning = false;
                        return;
                    }
                }
                job.Run();
                Finished.Enqueue(job);
            }
        }
    }

    private sealed class Job(Func<string?> work, Action<string?> done)
    {
        private string? _error;

        public void Run()
        {
            try
            {
                _error = work();
            }
            catch (Exception e)
            {
                _error = e.GetType().Name + ": " + e.Message;
            }
        }

        public void Complete() => done(_error);
    }
}
