using Engine;
using Game.Core;

namespace Game.Battle;

/// <summary>The times a battle reads: one frame's step, the fixed step's length and the unscaled engine time.</summary>
public interface IBattleClock
{
    /// <summary>Engine seconds of the current frame (the game's time scale applied, the battle's speed not).</summary>
    float FrameTime { get; }

    /// <summary>Length of one fixed step in seconds.</summary>
    float FixedStep { get; }

    /// <summary>Unscaled engine seconds since start.</summary>
    float EngineTime { get; }
}

/// <summary>
/// The one clock every battle class reads instead of <see cref="Time"/>: the engine's by default, a hand-stepped
/// one in tests and benchmarks, so a battle can be replayed step by step.
/// </summary>
public static class BattleClock
{
    public const float DefaultFixedStep = 0.02f;

    private static readonly IBattleClock EngineClock = new EngineBattleClock();
    private static IBattleClock _current = EngineClock;

    static BattleClock() => ManagerBase.RegisterReset(() => _current = EngineClock);

    public static IBattleClock Current
    {
        get => _current;
        set => _current = value ?? EngineClock;
    }

    public static float FrameTime => _current.FrameTime;
    public static float FixedStep => _current.FixedStep;
    public static float EngineTime => _current.EngineTime;

    private sealed class EngineBattleClock : IBattleClock
    {
        public float FrameTime => Time.deltaTime;
        public float FixedStep => Time.fixedDeltaTime;
        public float EngineTime => Time.unscaledTime;
    }
}

/// <summary>A clock moved by hand: each <see cref="Advance"/> is one frame of the given length.</summary>
public sealed class ManualBattleClock : IBattleClock
{
    public float FrameTime { get; set; } = BattleClock.DefaultFixedStep;
    public float FixedStep { get; set; } = BattleClock.DefaultFixedStep;
    public float EngineTime { get; set; }

    /// <summary>Moves engine time on by one frame of <paramref name="frameTime"/> seconds.</summary>
    public void Advance(float frameTime)
    {
        FrameTime = frameTime;
        EngineTime += frameTime;
    }
}
