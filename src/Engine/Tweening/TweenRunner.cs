namespace Engine.Tweening;

/// <summary>
/// Advances every top-level tween at <see cref="FrameStage.Tweens"/> and drops killed and nested ones by compacting
/// its array in place, so a frame allocates nothing. Tweens created during the stage first run next frame.
/// </summary>
internal static class TweenRunner
{
    private static readonly Action Hook = Update;
    private static Tween?[] _tweens = new Tween?[64];
    private static int _count;
    private static bool _hooked;

    static TweenRunner() => EngineLoop.Resetting += OnResetting;

    internal static int Count => _count;

    internal static void Add(Tween tween)
    {
        if (!_hooked)
        {
            _hooked = true;
            EngineLoop.AddHook(FrameStage.Tweens, Hook);
        }
        if (_count == _tweens.Length) Array.Resize(ref _tweens, _tweens.Length * 2);
        _tweens[_count++] = tween;
    }

    /// <summary>Kills the top-level tweens whose target equals <paramref name="target"/> (null: all of them).</summary>
    internal static int Kill(object? target, bool complete)
    {
        var killed = 0;
        var n = _count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t is not { IsActive: true, Owner: null }) continue;
            if (target is not null && !Equals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static void Update()
    {
        var scaled = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        var n = _count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t is not { IsActive: true, Owner: null }) continue;
            try
            {
                t.ManagerUpdate(t.IgnoreTimeScale ? unscaled : scaled);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "tween update");
                t.Abandon();
            }
        }
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var t = _tweens[r];
            if (t is { IsActive: true, Owner: null }) _tweens[w++] = t;
        }
        Array.Clear(_tweens, w, _count - w);
        _count = w;
    }

    private static void OnResetting()
    {
        for (var i = 0; i < _count; i++) _tweens[i]?.Abandon();
        Array.Clear(_tweens, 0, _count);
        _count = 0;
        _hooked = false;
    }
}
