/*
 * Turns a fill method, origin and amount into a triangle fan over a rectangle. Draw works in a
 * unit square with y up and angles counter-clockwise from the right: it picks the pivot and start
 * angle, then collects the outline points in sweep order. BoundaryPoint supplies the two ends, and
 * Emit scales each point to the rectangle and its texture area.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The mesh of a radially filled image: a fan from the pivot (a corner, an edge middle or the centre) over the
/// swept part of the rectangle. Angles are measured in the unit square so a quarter always reaches a corner.
/// </summary>
internal static class RadialFill
{
    /// <summary>
    /// Direction components this small count as zero. Rounding can make the cosine of 90 degrees
    /// slightly negative, and from a pivot at x = 0 that would give distance 0 and collapse the ray
    /// onto the pivot.
    /// </summary>
    private const float DirEpsilon = 1e-6f;

    public static void Draw(UIDrawContext ctx, Rect r, Texture2D? texture, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color,
        FillMethod method, int origin, float amount, bool clockwise)
    {
        // Wraps any origin into 0 to 3, negatives included: -1 becomes 3.
        origin = ((origin % 4) + 4) % 4;
        Vector2 pivot;
        float total, startCw;
        switch (method)
        {
            case FillMethod.Radial90:
                total = 90f;
                startCw = 90f - 90f * origin;
                pivot = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                break;
            case FillMethod.Radial180:
                total = 180f;
                startCw = 180f - 90f * origin;
                pivot = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                break;
            default:
                total = 360f;
                startCw = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                pivot = new Vector2(0.5f, 0.5f);
                break;
        }
        var sweep = total * Mathf.Clamp01(amount);
        if (sweep <= 0f) return;
        // A full circle starts at the same edge in both directions; a quarter or half starts at
        // the opposite end of its arc when counter-clockwise. Radial90 with origin 0 starts at 90
        // clockwise and at 0 otherwise.
        var start = clockwise ? startCw : (total == 360f ? startCw : startCw - total);
        var sign = clockwise ? -1f : 1f;

        // At most six points are used: two ends and four corners.
        Span<Vector2> pts = stackalloc Vector2[8];
        Span<float> keys = stackalloc float[4];
        var n = 0;
        pts[n++] = BoundaryPoint(pivot, start);
        // Corners strictly inside the sweep, in sweep order.
        var cornerStart = n;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? 1 : 0, i >= 2 ? 1 : 0);
            var d = corner - pivot;
            // The corner under the pivot has no direction, so it cannot be placed in the sweep.
            if (d.LengthSquared() < 1e-8f) continue;
            var theta = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            var delta = Normalize(clockwise ? start - theta : theta - start);
            // Delta is the degrees travelled from the start. Corners at either end are dropped
            // because the boundary points already cover them. Radial90, origin 0, clockwise,
            // amount 0.75 sweeps 67.5 degrees from 90: only corner (1,1), at delta 45, is kept,
            // and the fan ends near (1, 0.41).
            if (delta <= 1e-3f || delta >= sweep - 1e-3f) continue;
            var k = n - cornerStart;
            var j = k;
            // Insertion sort by delta; keys and points must shift together or the fan would cross
            // itself.
            while (j > 0 && keys[j - 1] > delta)
            {
                keys[j] = keys[j - 1];
                pts[cornerStart + j] = pts[cornerStart + j - 1];
                j--;
            }
            keys[j] = delta;
            pts[cornerStart + j] = corner;
            n++;
        }
        pts[n++] = BoundaryPoint(pivot, start + sign * sweep);

        var mesh = ctx.List.BeginMesh(texture);
        for (var i = 0; i + 1 < n; i++)
        {
            Emit(ctx, mesh, r, pivot, uvTopLeft, uvBottomRight, color);
            Emit(ctx, mesh, r, pts[i], uvTopLeft, uvBottomRight, color);
            Emit(ctx, mesh, r, pts[i + 1], uvTopLeft, uvBottomRight, color);
        }
    }

    private static float Normalize(float deg)
    {
        // The remainder keeps the sign of its input, so -30 needs the added turn to become 330.
        deg %= 360f;
        return deg < 0f ? deg + 360f : deg;
    }

    /// <summary>Where a ray from the pivot at an angle leaves the unit square.</summary>
    private static Vector2 BoundaryPoint(Vector2 p, float angleDeg)
    {
        var a = angleDeg * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The nearest side the ray meets decides the distance: from the centre at 0 degrees it is
        // 0.5, giving (1, 0.5).
        var t = float.PositiveInfinity;
        if (d.X > DirEpsilon) t = MathF.Min(t, (1f - p.X) / d.X);
        else if (d.X < -DirEpsilon) t = MathF.Min(t, -p.X / d.X);
        if (d.Y > DirEpsilon) t = MathF.Min(t, (1f - p.Y) / d.Y);
        else if (d.Y < -DirEpsilon) t = MathF.Min(t, -p.Y / d.Y);
        if (float.IsInfinity(t)) t = 0f;
        var q = p + d * t;
        return new Vector2(Mathf.Clamp01(q.X), Mathf.Clamp01(q.Y));
    }

    private static void Emit(UIDrawContext ctx, int mesh, Rect r, Vector2 unit, Vector2 uvA, Vector2 uvB, Color color)
    {
        var local = new Vector2(r.x + unit.X * r.width, r.y + unit.Y * r.height);
        // V runs from uvB at the bottom to uvA at the top, because unit y points up while uvA is
        // the top-left corner.
        var uv = new Vector2(uvA.X + (uvB.X - uvA.X) * unit.X, uvB.Y + (uvA.Y - uvB.Y) * unit.Y);
        ctx.MeshVertex(mesh, local, uv, color);
    }
}
