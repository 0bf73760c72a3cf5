/*
 * Supplies the arithmetic for tweening float, int, Vector2, Vector3 and Color values through one
 * generic pair of operations. Lerp blends two values by progress, and Offset shifts a value by
 * whole start-to-end changes. The implementations hold no state, so one shared Instance of each
 * can serve many tweens at once.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Interpolation of one value type; unclamped so back and elastic eases can overshoot.</summary>
internal abstract class TweenMath<T>
{
    /// <summary>
    /// At t = 0 the result is a; t may leave [0, 1], so 10 to 20 at t = 1.1 gives 21.
    /// </summary>
    public abstract T Lerp(T a, T b, float t);

    /// <summary><paramref name="value"/> moved by <paramref name="loops"/> times the change from start to end (incremental loops).</summary>
    public abstract T Offset(T value, T start, T end, int loops);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// With start 0, end 10 and loops 2, a value of 3 becomes 23; loops 0 leaves it unchanged.
    /// </summary>
    public override float Offset(float value, float start, float end, int loops) => value + (end - start) * loops;
}

internal sealed class IntMath : TweenMath<int>
{
    public static readonly IntMath Instance = new();
    /// <summary>
    /// The subtraction runs in float, so endpoints far apart cannot overflow int. Halves round to
    /// the even neighbour: 0 to 5 at t = 0.5 is 2.5 and gives 2.
    /// </summary>
    public override int Lerp(int a, int b, float t) => (int)MathF.Round(a + ((float)b - a) * t);
    public override int Offset(int value, int start, int end, int loops) => value + (end - start) * loops;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Offset(Vector2 value, Vector2 start, Vector2 end, int loops) => value + (end - start) * loops;
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Offset(Vector3 value, Vector3 start, Vector3 end, int loops) => value + (end - start) * loops;
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    /// <summary>
    /// Alpha extrapolates like the other channels and nothing is clamped here, so an overshooting
    /// ease can pass the endpoint colors.
    /// </summary>
    public override Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public override Color Offset(Color value, Color start, Color end, int loops) =>
        new(value.r + (end.r - start.r) * loops, value.g + (end.g - start.g) * loops, value.b + (end.b - start.b) * loops, value.a + (end.a - start.a) * loops);
}
