using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A 2D trigger shape on its object. Enabled shapes on active objects take part in the overlap pass that runs
/// after each fixed step (<see cref="Physics2D.RunOverlapPass"/>); a pair that starts to overlap is reported once
/// to the <see cref="ITriggerEnter2D"/> components of both objects.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _nextId;

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 offset;

    /// <summary>Kept for the templates' sake: every shape acts as a trigger (reports overlaps, never pushes).</summary>
    public bool isTrigger = true;

    internal readonly int ColliderId = Interlocked.Increment(ref _nextId);

    // When the shape last joined the pass; orders the reports of one pass.
    internal long EnableOrder;

    /// <summary>The shape's bounds in world units (for the pass's sweep along x).</summary>
    internal abstract (Vector2 Min, Vector2 Max) WorldBounds();

    /// <summary>The segment whose points lie at <see cref="WorldRadius"/> from the shape's edge (a point for a circle).</summary>
    internal abstract (Vector2 A, Vector2 B) WorldSegment();

    internal abstract float WorldRadius();

    /// <summary>Whether this shape and the other overlap now (touching edges count).</summary>
    public bool Overlaps(Collider2D other)
    {
        var (a0, a1) = WorldSegment();
        var (b0, b1) = other.WorldSegment();
        return Overlaps(a0, a1, WorldRadius(), b0, b1, other.WorldRadius());
    }

    // Two capsules given by their world segments and radii (a circle is a segment of length 0).
    internal static bool Overlaps(Vector2 a0, Vector2 a1, float ra, Vector2 b0, Vector2 b1, float rb)
    {
        var r = ra + rb;
        return SegmentDistanceSquared(a0, a1, b0, b1) <= r * r;
    }

    /// <summary>Whether the world point lies inside this shape or on its edge.</summary>
    public bool ContainsPoint(Vector2 point)
    {
        var (a, b) = WorldSegment();
        var r = WorldRadius();
        return SegmentDistanceSquared(a, b, point, point) <= r * r;
    }

    protected internal override void OnEnable() => Physics2D.Register(this);

    protected internal override void OnDisable() => Physics2D.Unregister(this);

    internal Vector2 WorldCentre => transform.TransformPoint(offset);

    internal float WorldScale
    {
        get
        {
            var s = transform.lossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    // Squared distance between the segments p0-p1 and q0-q1 (either may be a point).
    private static float SegmentDistanceSquared(Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = Vector2.Dot(d1, d1);
        var e = Vector2.Dot(d2, d2);
        var f = Vector2.Dot(d2, r);
        float s, t;
        const float eps = 1e-8f;
        if (a <= eps && e <= eps) return Vector2.DistanceSquared(p0, q0);
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector2.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector2.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector2.DistanceSquared(p0 + d1 * s, q0 + d2 * t);
    }
}
