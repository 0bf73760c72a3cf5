using System.Numerics;

namespace Engine.Animation;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Factor on its size and gravity, taken from the emitter's scale at birth (0 reads as 1).</summary>
    public float Scale;

    public readonly float SizeFactor => Scale > 0f ? Scale : 1f;

    /// <summary>Fraction of its life used, 0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Mathf.Clamp01(Age / Lifetime) : 1f;
}
