using Engine.Async;

namespace Engine.Tweening;

/// <summary>
/// An animation over time: one loop lasts <see cref="Duration"/> seconds, after an optional <see cref="Delay"/>, and
/// repeats <see cref="Loops"/> times (-1: forever). Tweens start playing when created and are advanced by the tween
/// manager at <see cref="FrameStage.Tweens"/>; with auto-kill (the default) a finished tween is killed and dropped.
/// A tween whose target or link object is destroyed is killed quietly. Configure with the fluent methods of
/// <see cref="TweenSettingsExtend"/>. Callbacks that throw are logged and do not stop the tween.
/// </summary>
public abstract class Tween
{
    /// <summary>Float frame times do not add up exactly; positions this close to a loop end count as the end.</summary>
    internal const float Epsilon = 1e-5f;
    private const int MaxLoopsPerAdvance = 1000;

    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;
    private TaskCompletionSource? _completion;
    private bool _active = true;
    private bool _playing = true;
    private bool _startFired;
    private float _delayElapsed;
    private int _loop;
    private float _local;

    private protected Tween() => TweenRunner.Add(this);

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds waited before the first loop (inside a sequence: added to the tween's place).</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Overshoot of the back eases.</summary>
    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True when advanced by unscaled time (keeps running while the game is paused by the time scale).</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>When true (the default) the tween is killed once it completes.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>What the tween animates; <see cref="Tweens.Kill"/> finds tweens by it. A destroyed engine object kills the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>The tween is killed when this object is destroyed.</summary>
    public GameObject? Link { get; internal set; }

    /// <summary>False once killed.</summary>
    public bool IsActive => _active;

    /// <summary>True while active, not paused and not finished.</summary>
    public bool IsPlaying => _active && _playing;

    /// <summary>True at the end of the last loop.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True while set to play towards the start.</summary>
    public bool IsBackwards { get; private set; }

    /// <summary>Seconds played along all loops (without the delay).</summary>
    public float Elapsed => _loop * Duration + _local;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => IsComplete ? Loops : _loop;

    /// <summary>Length of all loops (infinite for endless loops).</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>The sequence that plays this tween, if any; a nested tween is not advanced by the manager.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>True once start values have been taken.</summary>
    internal bool Started { get; private set; }

    /// <summary>The loop being played (0-based).</summary>
    private protected int CurrentLoop => _loop;

    /// <summary>Set at the start of a loop so sequence callbacks placed at time 0 fire.</summary>
    private protected bool FreshLoop { get; set; } = true;

    internal bool TargetGone => (Target is EngineObject { IsDestroyed: true }) || (Link is { IsDestroyed: true });

    internal void SetCallback(TweenCallback which, Action? action)
    {
        switch (which)
        {
            case TweenCallback.Start: _onStart = action; break;
            case TweenCallback.Update: _onUpdate = action; break;
            case TweenCallback.StepComplete: _onStepComplete = action; break;
            case TweenCallback.Complete: _onComplete = action; break;
            default: _onKill = action; break;
        }
    }

    /// <summary>Resumes playing in the current direction.</summary>
    public void Play()
    {
        if (!CanControl() || (IsComplete && !IsBackwards)) return;
        _playing = true;
    }

    public void Pause()
    {
        if (CanControl()) _playing = false;
    }

    /// <summary>Plays towards the end.</summary>
    public void PlayForward()
    {
        if (!CanControl()) return;
        IsBackwards = false;
        _playing = !IsComplete;
    }

    /// <summary>Plays towards the start (the delay is not waited again); pauses there.</summary>
    public void PlayBackwards()
    {
        if (!CanControl()) return;
        IsBackwards = true;
        _playing = true;
    }

    /// <summary>Goes back to the start without callbacks and pauses.</summary>
    public void Rewind()
    {
        if (!CanControl()) return;
        if (Started)
        {
            for (var guard = 0; Elapsed > 0 && _active && guard < 1000; guard++) Advance(-Elapsed, fire: false);
        }
        IsComplete = false;
        _playing = false;
        _delayElapsed = 0;
        FreshLoop = true;
    }

    /// <summary>Rewinds and plays forward again, delay included.</summary>
    public void Restart()
    {
        if (!CanControl()) return;
        Rewind();
        IsBackwards = false;
        _playing = true;
    }

    /// <summary>
    /// Jumps to the end, firing the callbacks passed on the way (those of a sequence's tweens and callbacks too) and
    /// then OnComplete. An endless tween ends at the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (!CanControl() || IsComplete) return;
        CompleteCore();
        AfterAdvance();
    }

    /// <summary>Moves to <paramref name="time"/> seconds along all loops without callbacks; pauses unless <paramref name="andPlay"/>.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!CanControl()) return;
        if (float.IsNaN(time) || time < 0) time = 0;
        if (Loops >= 0) time = MathF.Min(time, FullDuration);
        _delayElapsed = Delay;
        if (!Started) Advance(0, fire: false);
        for (var guard = 0; _active && guard < 1000 && MathF.Abs(time - Elapsed) > Epsilon; guard++)
        {
            Advance(time - Elapsed, fire: false);
            if (IsComplete && time >= Elapsed) break;
        }
        _playing = andPlay && !(IsComplete && !IsBackwards);
    }

    /// <summary>Stops the tween for good (OnKill fires); with <paramref name="complete"/> it first jumps to the end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete && !IsComplete)
        {
            CompleteCore();
            if (!_active) return;
        }
        _active = false;
        _playing = false;
        OnKilled();
        Invoke(_onKill, "OnKill");
        ReleaseWaiters();
    }

    /// <summary>
    /// A task that completes when the tween completes or is killed (never for an endless tween left running). Awaiting
    /// code resumes at the next AfterUpdate stage, like other frame awaitables.
    /// </summary>
    public Task WaitForCompletion()
    {
        if (!_active || IsComplete) return Task.CompletedTask;
        if (_completion is null || _completion.Task.IsCompleted)
        {
            AsyncPump.EnsureHooked();
            _completion = new TaskCompletionSource();
        }
        return _completion.Task;
    }

    /// <summary>Completes the waiters through the frame queue, so they never run inside the tween stage.</summary>
    private void ReleaseWaiters()
    {
        var completion = _completion;
        if (completion is null || completion.Task.IsCompleted) return;
        _completion = null;
        FrameSynchronizationContext.Instance.Post(static s => ((TaskCompletionSource)s!).TrySetResult(), completion);
    }

    /// <summary>Takes start values when the tween first begins.</summary>
    private protected abstract void OnBegin();

    /// <summary>Shows the state at <paramref name="toLocal"/> seconds into the current loop, coming from <paramref name="fromLocal"/>.</summary>
    private protected abstract void Render(float fromLocal, float toLocal, bool fire);

    /// <summary>Entering the next loop going forward (positioned at its start).</summary>
    private protected virtual void BeginLoop() => Render(0, 0, fire: false);

    /// <summary>Entering the previous loop going backwards (positioned at its end).</summary>
    private protected virtual void EndLoopBackwards() => Render(Duration, Duration, fire: false);

    private protected virtual void OnKilled() { }

    /// <summary>One frame of the manager: waits the delay, then moves by <paramref name="dt"/> in the playing direction.</summary>
    internal void ManagerUpdate(float dt)
    {
        if (!_active) return;
        // A paused tween is killed too: kept, it held its destroyed target (and what that showed) for good.
        if (TargetGone)
        {
            Kill();
            return;
        }
        if (!_playing) return;
        if (!IsBackwards && _delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay - Epsilon) return;
            dt = MathF.Max(0, _delayElapsed - Delay);
            _delayElapsed = Delay;
        }
        Advance(IsBackwards ? -dt : dt, fire: true);
        AfterAdvance();
    }

    /// <summary>Moves a nested tween to <paramref name="position"/> seconds along its loops.</summary>
    internal void MoveTo(float position, bool fire)
    {
        if (!_active || (!Started && position < 0)) return;
        var delta = position - Elapsed;
        if (Started && delta == 0f) return;
        Advance(delta, fire);
    }

    /// <summary>Drops the tween without callbacks (engine reset).</summary>
    internal void Abandon()
    {
        _active = false;
        _playing = false;
    }

    /// <summary>Moves the playhead by <paramref name="delta"/> seconds (negative: backwards), rendering and firing callbacks.</summary>
    internal void Advance(float delta, bool fire)
    {
        if (!_active || float.IsNaN(delta)) return;
        if (!Started)
        {
            if (delta < 0) return;
            Started = true;
            if (Duration <= 0 && Loops < 0)
            {
                EngineLog.Warning($"An endless tween needs a duration; it plays once ({Describe()}).");
                Loops = 1;
            }
            try
            {
                OnBegin();
            }
            catch (Exception e)
            {
                Fail(e, "start");
                return;
            }
        }
        if (fire && !_startFired)
        {
            _startFired = true;
            Invoke(_onStart, "OnStart");
            if (!_active) return;
        }
        var steps = 0;
        var completed = false;
        if (delta >= 0)
        {
            if (!IsComplete) Forward(delta, fire, ref steps, ref completed);
        }
        else
        {
            Backward(-delta, fire);
        }
        if (completed) ReleaseWaiters();
        if (!_active || !fire) return;
        Invoke(_onUpdate, "OnUpdate");
        for (var i = 0; i < steps && _active; i++) Invoke(_onStepComplete, "OnStepComplete");
        if (completed && _active) Invoke(_onComplete, "OnComplete");
    }

    private void Forward(float dt, bool fire, ref int steps, ref bool completed)
    {
        var d = Duration;
        var remaining = dt;
        for (var guard = 0; _active; guard++)
        {
            var toEnd = d - _local;
            if (remaining < toEnd - Epsilon)
            {
                var from = _local;
                _local += remaining;
                Render(from, _local, fire);
                return;
            }
            var start = _local;
            remaining -= toEnd;
            _local = d;
            Render(start, d, fire);
            if (!_active) return;
            steps++;
            if (Loops >= 0 && _loop >= Loops - 1)
            {
                IsComplete = true;
                completed = true;
                return;
            }
            if (guard >= MaxLoopsPerAdvance) return;
            if (!fire && d > 0 && remaining > 2 * d)
            {
                // Silent jumps skip whole pairs of loops: a pair ends in the same state it began in.
                var skip = (int)MathF.Max(0, MathF.Min(remaining / d, Loops >= 0 ? Loops - 2 - _loop : int.MaxValue / 2)) & ~1;
                _loop += skip;
                remaining -= skip * d;
            }
            _loop++;
            _local = 0;
            FreshLoop = true;
            BeginLoop();
            if (remaining <= Epsilon) return;
        }
    }

    private void Backward(float dt, bool fire)
    {
        IsComplete = false;
        var d = Duration;
        var remaining = dt;
        for (var guard = 0; _active; guard++)
        {
            if (remaining < _local - Epsilon)
            {
                var from = _local;
                _local -= remaining;
                Render(from, _local, fire);
                return;
            }
            var start = _local;
            remaining -= _local;
            _local = 0;
            Render(start, 0, fire);
            if (_loop == 0 || !_active || guard >= MaxLoopsPerAdvance) return;
            if (!fire && d > 0 && remaining > 2 * d)
            {
                var skip = (int)MathF.Max(0, MathF.Min(remaining / d, _loop - 1)) & ~1;
                _loop -= skip;
                remaining -= skip * d;
            }
            _loop--;
            _local = d;
            EndLoopBackwards();
            if (remaining <= Epsilon) return;
        }
    }

    private void CompleteCore()
    {
        if (Loops < 0) Loops = _loop + 1;
        _delayElapsed = Delay;
        for (var guard = 0; _active && !IsComplete && guard < 100_000; guard++)
            Advance(MathF.Max(0, FullDuration - Elapsed), fire: true);
    }

    private void AfterAdvance()
    {
        if (!_active) return;
        if (IsComplete && !IsBackwards)
        {
            if (AutoKill) Kill();
            else _playing = false;
        }
        else if (IsBackwards && Elapsed <= 0)
        {
            _playing = false;
        }
    }

    private bool CanControl()
    {
        if (!_active) return false;
        if (Owner is null) return true;
        EngineLog.Warning($"A tween inside a sequence is controlled by the sequence ({Describe()}).");
        return false;
    }

    /// <summary>A failing setter or getter kills the tween; it is logged unless its target is already gone.</summary>
    private protected void Fail(Exception e, string what)
    {
        if (!TargetGone) EngineLog.Exception(e, $"tween {what} ({Describe()})");
        Kill();
    }

    private protected static void Invoke(Action? action, string what)
    {
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"tween {what}");
        }
    }

    private protected string Describe() => Target is null ? GetType().Name : $"{GetType().Name} on {Target}";
}
