namespace Engine;

/// <summary>The stages of a frame at which engine services hook in, in the order they run.</summary>
public enum FrameStage
{
    /// <summary>Input and the UI event system, before any update.</summary>
    Input,
    /// <summary>After component updates: awaited continuations, delays and conditions resume here.</summary>
    AfterUpdate,
    /// <summary>Tweens advance.</summary>
    Tweens,
    /// <summary>After late updates: layout and canvases are rebuilt for drawing.</summary>
    AfterLateUpdate,
}

/// <summary>
/// The frame loop. Each <see cref="Step"/>: timing; fixed steps (FixedUpdate, then the 2D overlap pass); Input stage; pending Starts;
/// Update; AfterUpdate stage (awaitables); Tweens stage; LateUpdate; AfterLateUpdate stage. The host calls
/// <see cref="Step"/> once per frame and then draws; tests call it with a fixed step.
/// </summary>
public static class EngineLoop
{
    private const int MaxFixedStepsPerFrame = 8;
    private static readonly List<Action>[] Hooks = { new(), new(), new(), new() };
    private static float _fixedAccumulator;

    /// <summary>Adds a per-frame hook at a stage; hooks of a stage run in the order they were added.</summary>
    public static void AddHook(FrameStage stage, Action hook)
    {
        var list = Hooks[(int)stage];
        if (!list.Contains(hook)) list.Add(hook);
    }

    public static void RemoveHook(FrameStage stage, Action hook) => Hooks[(int)stage].Remove(hook);

    /// <summary>Raised at the start of <see cref="Reset"/>, so services with static state can clear it.</summary>
    public static event Action? Resetting;

    /// <summary>Clears all engine state: scenes, callbacks, timing, hooks (for tests and restarts).</summary>
    public static void Reset()
    {
        Resetting?.Invoke();
        SceneManager.Reset();
        Lifecycle.Reset();
        foreach (var l in Hooks) l.Clear();
        Time.Reset();
        Input.Reset();
        Rendering.Camera.ResetAll();
        Rendering.WorldDrawables.Reset();
        Application.Reset();
        _fixedAccumulator = 0;
    }

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real time.</summary>
    public static void Step(float unscaledSeconds)
    {
        if (unscaledSeconds < 0 || float.IsNaN(unscaledSeconds)) unscaledSeconds = 0;
        var dt = MathF.Min(unscaledSeconds, Time.maximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = dt;
        Time.unscaledTime += dt;
        Time.realtimeSinceStartup += unscaledSeconds;
        Time.deltaTime = dt * MathF.Max(0f, Time.timeScale);
        Time.time += Time.deltaTime;

        _fixedAccumulator += Time.deltaTime;
        var steps = 0;
        while (_fixedAccumulator >= Time.fixedDeltaTime && Time.fixedDeltaTime > 0)
        {
            _fixedAccumulator -= Time.fixedDeltaTime;
            Time.fixedTime += Time.fixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame) continue;
            Lifecycle.Run(Lifecycle.Hook.FixedUpdate);
            Physics.Physics2D.RunOverlapPass();
        }

        RunHooks(FrameStage.Input);
        Lifecycle.RunPendingStarts();
        Lifecycle.Run(Lifecycle.Hook.Update);
        RunHooks(FrameStage.AfterUpdate);
        RunHooks(FrameStage.Tweens);
        Lifecycle.Run(Lifecycle.Hook.LateUpdate);
        RunHooks(FrameStage.AfterLateUpdate);
    }

    private static void RunHooks(FrameStage stage)
    {
        var list = Hooks[(int)stage];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"frame stage {stage}");
            }
        }
    }
}
