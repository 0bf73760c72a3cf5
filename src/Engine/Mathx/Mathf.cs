/*
 * Collects stateless interpolation, comparison and transform helpers, where all but LerpUnclamped
 * among the interpolating ones limit their factor to [0, 1] through Clamp01.
 */
using System.Numerics;

namespace Engine;

/// <summary>Small float helpers used across the engine.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends return 0 to avoid dividing by zero; descending ranges work too, so (20, 10, 15)
    /// gives 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// The tolerance is 1e-6 up to magnitude 1, then grows with the larger value: about 0.001 at
    /// 1000.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>A 2D affine transform of translation, rotation about z (degrees) and scale.</summary>
    public static Matrix3x2 TRS(Vector2 translation, float rotationZDegrees, Vector2 scale)
    {
        // Order matters: scaling, then rotating, then translating keeps the translation itself
        // unscaled and unrotated.
        var m = Matrix3x2.CreateScale(scale);
        if (rotationZDegrees != 0f) m *= Matrix3x2.CreateRotation(rotationZDegrees * Deg2Rad);
        m *= Matrix3x2.CreateTranslation(translation);
        return m;
    }
}
