namespace Engine;

/// <summary>Frame timing. Set by <see cref="EngineLoop"/>; read by everything else.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public static float deltaTime { get; internal set; }

    /// <summary>Seconds of the current frame, unaffected by the time scale.</summary>
    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start.</summary>
    public static float time { get; internal set; }

    /// <summary>Unscaled seconds since start.</summary>
    public static float unscaledTime { get; internal set; }

    /// <summary>Scaled seconds of simulation at the current fixed step.</summary>
    public static float fixedTime { get; internal set; }

    /// <summary>Length of a fixed step in scaled seconds.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame step accepted; longer frames are cut to this (a stall must not explode the simulation).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier of scaled time (0 pauses it).</summary>
    public static float timeScale { get; set; } = 1f;

    /// <summary>Number of frames run so far.</summary>
    public static int frameCount { get; internal set; }

    /// <summary>Frames per second the host aims at.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Seconds of the real clock since the host started (wall time).</summary>
    public static double realtimeSinceStartup { get; internal set; }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        timeScale = 1f;
        frameCount = 0;
        targetFrameRate = 60;
        realtimeSinceStartup = 0;
    }
}
