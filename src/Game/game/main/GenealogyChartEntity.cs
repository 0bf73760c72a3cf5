/*
 * Turns the family tree's figure positions into a convex hull and picks random spots around it.
 * GenealogyChartManager passes the positions to ToUpdate after a layout, which replaces hull and
 * centroid together. GetRandomNearbyPos then steps from a random hull vertex, away from that
 * centroid.
 */
using System.Numerics;
using Game.Core.Tools;

namespace Game.GameMain;

/// <summary>The outline (convex hull) of the laid-out family tree, from which spots near the family are picked.</summary>
public sealed class GenealogyChartEntity
{
    public const float MaxAngleVariation = 25.0f;

    private List<Vector2> _convexHull = new();
    private Vector2 _centroid;
    public IReadOnlyList<Vector2> ConvexHull => _convexHull;

    public Vector2 Centroid => _centroid;

    /// <summary>
    /// The hull's sort reorders the list passed in, so a caller that needs its own order hands over
    /// a copy, as RecoverMap does.
    /// </summary>
    public void ToUpdate(List<Vector2> points)
    {
        _convexHull = ConvexHullOf(points);
        _centroid = Vector2.Zero;
        if (_convexHull.Count == 0) return;
        foreach (var p in _convexHull) _centroid += p;
        _centroid /= _convexHull.Count;
    }

    /// <summary>Andrew's monotone chain; counter-clockwise, collinear points dropped. Sorts the given list in place.</summary>
    public static List<Vector2> ConvexHullOf(List<Vector2> points)
    {
        if (points.Count <= 1) return new List<Vector2>(points);
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>();
        foreach (var p in points)
        {
            while (hull.Count >= 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
            hull.Add(p);
        }
        // Protects the finished lower side while the upper one is built: with 3 points in it,
        // popping starts only at 4.
        var lower = hull.Count + 1;
        for (var i = points.Count - 2; i >= 0; i--)
        {
            var p = points[i];
            while (hull.Count >= lower && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
            hull.Add(p);
        }
        // The backward pass ends on the starting point again, so that repeat is dropped.
        hull.RemoveAt(hull.Count - 1);
        return hull;
    }

    public Vector2 GetRandomNearbyPos(float offset)
    {
        if (_convexHull.Count == 0) return Vector2.Zero;
        if (_convexHull.Count == 1)
        {
            var v = _convexHull[0];
            var r = RandomInUnitCircle();
            return r.Length() <= 0.00001f ? v : v + Vector2.Normalize(r) * offset;
        }
        var vertex = _convexHull[RandomTool.Range(0, _convexHull.Count)];
        var d = vertex - _centroid;
        // Two equal points give a hull whose centroid lies on its vertices; normalising that zero
        // vector would yield NaN.
        d = d.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
        // A draw of 0.75 turns the direction by 0.5 * 25 = 12.5 degrees.
        var angle = (float)((RandomTool.NextDouble() * 2 - 1) * MaxAngleVariation * Math.PI / 180.0);
        var (sin, cos) = MathF.SinCos(angle);
        var turned = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return vertex + turned * offset;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private Vector2 RandomInUnitCircle()
    {
        while (true)
        {
            // Redrawing points from the square's corners keeps diagonal directions from being
            // favoured.
            var p = new Vector2((float)(RandomTool.NextDouble() * 2 - 1), (float)(RandomTool.NextDouble() * 2 - 1));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
