namespace Engine.Tweening;

/// <summary>
/// Tweens one value from what its getter returns when the tween begins (after the delay) to an end value,
/// writing it through a setter every frame. Made by <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>
/// and the DO... extension methods.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly float _duration;
    private T _start = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _math = math;
        EndValue = endValue;
        _duration = float.IsNaN(duration) || duration < 0 ? 0 : duration;
    }

    public override float Duration => _duration;

    /// <summary>The value at the start of the first loop (known once the tween has begun).</summary>
    public T StartValue => _start;

    public T EndValue { get; }

    private protected override void OnBegin() => _start = _getter();

    private protected override void Render(float fromLocal, float toLocal, bool fire)
    {
        var d = _duration;
        var inner = LoopType == LoopType.Yoyo && (CurrentLoop & 1) == 1 ? d - toLocal : toLocal;
        var p = d <= 0 ? 1f : Math.Clamp(inner / d, 0f, 1f);
        var value = _math.Lerp(_start, EndValue, Easing.Evaluate(Ease, p, Overshoot));
        if (LoopType == LoopType.Incremental && CurrentLoop > 0) value = _math.Offset(value, _start, EndValue, CurrentLoop);
        try
        {
            _setter(value);
        }
        catch (Exception e)
        {
            Fail(e, "setter");
        }
    }
}
