using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// A pausable play-time counter that hands its seconds to a callback every <see cref="GameConst.ReportIntervalTimes"/>
/// seconds. A frame longer than one second (the first after a return from the background) is not counted.
/// </summary>
public sealed class Timer
{
    private float m_totalTime;
    private float m_StepTime;
    private bool m_IsPause;
    private bool m_IsStart;

    public Timer(Action<int, int>? triggerTimerStep) => TriggerTimerStep = triggerTimerStep;

    /// <summary>Step seconds and total seconds.</summary>
    public Action<int, int>? TriggerTimerStep { get; }

    public int TotalTime => (int)m_totalTime;

    public int StepTime => (int)m_StepTime;

    public void Start()
    {
        m_totalTime = 0;
        m_StepTime = 0;
        m_IsPause = false;
        m_IsStart = true;
    }

    public void Reset()
    {
        m_totalTime = 0;
        m_StepTime = 0;
    }

    public void Stop()
    {
        if (!m_IsStart) return;
        RunStep();
        m_IsPause = false;
        m_IsStart = false;
        m_totalTime = 0;
    }

    public void Pause()
    {
        if (!m_IsStart) return;
        m_IsPause = true;
        RunStep();
    }

    public void Continue()
    {
        if (!m_IsStart) return;
        m_IsPause = false;
    }

    /// <summary>Once per frame by the owner.</summary>
    public void Update() => Advance(Time.unscaledDeltaTime);

    internal void Advance(float dt)
    {
        if (!m_IsStart || m_IsPause || dt > 1f) return;
        m_totalTime += dt;
        m_StepTime += dt;
        if (m_StepTime >= GameConst.ReportIntervalTimes) RunStep();
    }

    public void RunStep()
    {
        var step = (int)m_StepTime;
        m_StepTime = 0;
        if (step == 0)
        {
            EngineLog.Info("上报：计时器步长为0，不触发回调");
            return;
        }
        TriggerTimerStep?.Invoke(step, (int)m_totalTime);
    }
}
