using System.Numerics;

namespace Engine.Physics;

/// <summary>A circle trigger of <see cref="radius"/> local units around the object's point plus <see cref="Collider2D.offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var c = WorldCentre;
        var r = new Vector2(WorldRadius());
        return (c - r, c + r);
    }

    internal override (Vector2 A, Vector2 B) WorldSegment()
    {
        var c = WorldCentre;
        return (c, c);
    }

    internal override float WorldRadius() => radius * WorldScale;
}
