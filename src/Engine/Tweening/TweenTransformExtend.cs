using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation (rotation in degrees about z, not wrapped: 360 spins a full turn).</summary>
public static class TweenTransformExtend
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.X, x => { var p = t.position; p.X = x; t.position = p; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.Y, y => { var p = t.position; p.Y = y; t.position = p; }, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localPosition.X, x => { var p = t.localPosition; p.X = x; t.localPosition = p; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localPosition.Y, y => { var p = t.localPosition; p.Y = y; t.localPosition = p; }, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on all three axes.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localScale.X, x => { var s = t.localScale; s.X = x; t.localScale = s; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localScale.Y, y => { var s = t.localScale; s.Y = y; t.localScale = s; }, endValue, duration).SetTarget(t);

    /// <summary>Rotates to a world rotation about z.</summary>
    public static Tweener<float> DORotate(this Transform t, float endZ, float duration) =>
        Tweens.To(() => t.rotationZ, z => t.localRotationZ = z - ParentRotation(t), endZ, duration).SetTarget(t);

    /// <summary>Rotates to world Euler angles (only z affects drawing; x and y are kept as local values).</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => new Vector3(t.localEulerAngles.X, t.localEulerAngles.Y, t.rotationZ),
            v => t.localEulerAngles = new Vector3(v.X, v.Y, v.Z - ParentRotation(t)), endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalRotate(this Transform t, float endZ, float duration) =>
        Tweens.To(() => t.localRotationZ, z => t.localRotationZ = z, endZ, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localEulerAngles, v => t.localEulerAngles = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it swing back to where it was, <paramref name="vibrato"/>
    /// half-swings with shrinking size; <paramref name="elasticity"/> (0..1) is how far it swings past the start.
    /// </summary>
    public static Tweener<float> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.One;
        vibrato = Math.Max(1, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        return Tweens.To(() => { start = t.localScale; return 0f; }, p => t.localScale = start + punch * Punch(p, vibrato, elasticity), 1f, duration)
            .SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Moves through <paramref name="waypoints"/> (world positions) starting from where the object is when the tween begins.</summary>
    public static Tweener<float> DOPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) EngineLog.Warning($"A path tween on '{t.name}' has no waypoints; it stays in place.");
        var path = new TweenPath(waypoints, pathType);
        return Tweens.To(() => { path.SetStart(t.position); return 0f; }, p => t.position = path.Evaluate(p), 1f, duration).SetTarget(t);
    }

    private static float ParentRotation(Transform t) => t.parent?.rotationZ ?? 0f;

    private static float Punch(float p, int vibrato, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        var s = MathF.Sin(p * vibrato * MathF.PI);
        if (s < 0) s *= elasticity;
        return s * (1f - p);
    }
}
