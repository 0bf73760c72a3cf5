using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Entry points of the tweening library: generic value tweens, sequences, delayed calls and killing by target.
/// Tweens are advanced at <see cref="FrameStage.Tweens"/> by scaled time (unscaled with SetUpdate(true)).
/// </summary>
public static class Tweens
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, FloatMath.Instance);

    /// <summary>An integer tween (values are rounded).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(getter, setter, endValue, duration, IntMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector2Math.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector3Math.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>A new, empty sequence (it starts playing once built, at the next tween stage).</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of tween time.</summary>
    public static Sequence Delay(float seconds, Action callback) => new Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills the tweens (not inside sequences) whose target equals <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Kill(target, complete);
    }

    /// <summary>Kills every tween not inside a sequence; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.Kill(null, complete);

    /// <summary>Number of tweens the manager holds (killed ones leave at the next tween stage).</summary>
    public static int ActiveCount => TweenRunner.Count;
}
