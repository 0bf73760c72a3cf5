using System.Numerics;
using Game.Core.Tools;

namespace Game.Core;

/// <summary>Quadratic Bezier flight paths for flying effects, with a fixed or randomly drawn bend.</summary>
public static class BezierPathGenerator
{
    /// <summary>One range of bend ratios; a ratio is drawn between its two ends.</summary>
    public sealed class OffsetRatioRange
    {
        public Vector3 a;
        public Vector3 b;

        public OffsetRatioRange(Vector3 a, Vector3 b)
        {
            this.a = a;
            this.b = b;
        }
    }

    /// <summary>How a curve is built: its segment count and its bend ratio (fixed, or drawn from ranges).</summary>
    public sealed class BezierPathGeneratorConfig
    {
        public int SegmentCount = 10;
        public Vector3 _offsetRatio = new(0.5f, 0.5f, 0.5f);
        public bool _isRandom;
        public List<OffsetRatioRange>? _offsetRatioRanges;

        public BezierPathGeneratorConfig SetSegmentCount(int n)
        {
            SegmentCount = n;
            return this;
        }

        public BezierPathGeneratorConfig SetOffsetRatio(Vector3 ratio)
        {
            _offsetRatio = ratio;
            _isRandom = false;
            return this;
        }

        public BezierPathGeneratorConfig SetRandom(Vector3 a, Vector3 b)
        {
            _isRandom = true;
            (_offsetRatioRanges ??= new List<OffsetRatioRange>()).Add(new OffsetRatioRange(a, b));
            return this;
        }

        /// <summary>Appends each two-point array as a range; arrays of another length are skipped with a logged error.</summary>
        public BezierPathGeneratorConfig SetRandom(IEnumerable<Vector3[]> ranges)
        {
            ArgumentNullException.ThrowIfNull(ranges);
            foreach (var range in ranges)
            {
                if (range is not { Length: 2 })
                {
                    DebugExtend.LogError("BezierPathGenerator.SetRandom: a range needs exactly two points");
                    continue;
                }
                SetRandom(range[0], range[1]);
            }
            return this;
        }
    }

    public static BezierPathGeneratorConfig GetConfig() => new();

    public static List<Vector3> GetCurve(Vector3 start, Vector3 end, BezierPathGeneratorConfig config) =>
        GetQuadraticBezierCurve(start, end, config);

    public static List<Vector3> GetQuadraticBezierCurve(Vector3 start, Vector3 end, BezierPathGeneratorConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var points = new List<Vector3>(Math.Max(0, config.SegmentCount + 1));
        if (config.SegmentCount < 0) return points;
        var control = GetControlPoint(start, end, config);
        for (var i = 0; i <= config.SegmentCount; i++)
        {
            // A count of 0 would divide 0 by 0; its single point is the start.
            var t = config.SegmentCount == 0 ? 0f : i / (float)config.SegmentCount;
            points.Add(CalculateQuadraticBezierPoint(t, start, control, end));
        }
        return points;
    }

    /// <summary>The midpoint pushed out by the start-to-end distance times the bend ratio, axis by axis.</summary>
    public static Vector3 GetControlPoint(Vector3 start, Vector3 end, BezierPathGeneratorConfig config)
    {
        var distance = Vector3.Distance(start, end);
        return (start + end) / 2f + distance * GetOffsetRatio(config);
    }

    /// <summary>The fixed ratio, or with random on a point drawn on one of the ranges (one t for all three axes).</summary>
    public static Vector3 GetOffsetRatio(BezierPathGeneratorConfig config)
    {
        var ranges = config._offsetRatioRanges;
        if (!config._isRandom || ranges is null || ranges.Count == 0) return config._offsetRatio;
        var range = ranges[RandomTool.Range(0, ranges.Count)];
        var t = RandomTool.Value;
        return range.a + (range.b - range.a) * t;
    }

    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }
}
