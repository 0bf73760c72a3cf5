using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A path from a start point through waypoints, evaluated by progress in [0, 1]. Each segment gets a share of the
/// progress proportional to its straight length, so the path passes waypoint k at the share of the length before it.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] _points;
    private readonly float[] _cumulative;
    private readonly PathType _type;

    public TweenPath(IReadOnlyList<Vector3> waypoints, PathType type)
    {
        _points = new Vector3[waypoints.Count + 1];
        for (var i = 0; i < waypoints.Count; i++) _points[i + 1] = waypoints[i];
        _cumulative = new float[_points.Length];
        _type = type;
    }

    /// <summary>Sets the start point (where the object is when the tween begins) and measures the segments.</summary>
    public void SetStart(Vector3 start)
    {
        _points[0] = start;
        for (var i = 1; i < _points.Length; i++) _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    public Vector3 Evaluate(float progress)
    {
        var total = _cumulative[^1];
        if (_points.Length == 1 || total <= 0) return _points[^1];
        var distance = Math.Clamp(progress, 0f, 1f) * total;
        var seg = 1;
        while (seg < _points.Length - 1 && _cumulative[seg] < distance) seg++;
        var length = _cumulative[seg] - _cumulative[seg - 1];
        var u = length <= 0 ? 1f : (distance - _cumulative[seg - 1]) / length;
        var a = _points[seg - 1];
        var b = _points[seg];
        if (_type == PathType.Linear) return Vector3.Lerp(a, b, u);
        // Missing neighbours at the ends are mirrored so the curve leaves and arrives straight.
        var before = seg >= 2 ? _points[seg - 2] : 2 * a - b;
        var after = seg + 1 < _points.Length ? _points[seg + 1] : 2 * b - a;
        return CatmullRom(before, a, b, after, u);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
