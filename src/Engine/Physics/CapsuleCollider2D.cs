using System.Numerics;

namespace Engine.Physics;

/// <summary>Which local axis a capsule's length lies along.</summary>
public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>
/// A capsule trigger: a box of <see cref="size"/> local units with round ends on its long axis, turned with its
/// object (a bullet or a blade that flies along its local up axis).
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    public Vector2 size = new(0.5f, 1f);
    public CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    internal override (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var (a, b) = WorldSegment();
        var r = new Vector2(WorldRadius());
        return (Vector2.Min(a, b) - r, Vector2.Max(a, b) + r);
    }

    internal override (Vector2 A, Vector2 B) WorldSegment()
    {
        var vertical = direction == CapsuleDirection2D.Vertical;
        var length = vertical ? size.Y : size.X;
        var width = vertical ? size.X : size.Y;
        var half = MathF.Max(0f, (length - width) * 0.5f);
        var axis = vertical ? new Vector2(0f, half) : new Vector2(half, 0f);
        return (transform.TransformPoint(offset - axis), transform.TransformPoint(offset + axis));
    }

    internal override float WorldRadius()
    {
        var vertical = direction == CapsuleDirection2D.Vertical;
        var width = vertical ? size.X : size.Y;
        var length = vertical ? size.Y : size.X;
        return MathF.Min(width, length) * 0.5f * WorldScale;
    }
}
