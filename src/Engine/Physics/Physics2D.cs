using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The overlap pass of the 2D trigger shapes. It runs once after each fixed step's movement: shapes are swept
/// along x by their bounds, each overlapping pair is tested exactly, and a pair that did not overlap at the last
/// pass is reported to the listeners of both objects ("enter"), once. Nothing is swept through time: movers are
/// slow enough (at most 15 units a second, 0.3 a step) that a step cannot skip over a shape.
/// </summary>
public static class Physics2D
{
    private static readonly List<Collider2D> Shapes = new();
    // Each shape's world segment and radius, taken once per pass: every pair test reuses them instead of walking
    // both transforms again (hundreds of idle roles make thousands of candidate pairs).
    private static readonly List<(Collider2D Shape, float MinX, float MaxX, Vector2 A, Vector2 B, float R)> Sweep = new();
    private static HashSet<long> _touching = new(PairKeyComparer.Instance);
    private static HashSet<long> _next = new(PairKeyComparer.Instance);
    private static readonly List<(Collider2D A, Collider2D B)> Entered = new();
    private static readonly List<ITriggerEnter2D> Listeners = new();

    static Physics2D() => EngineLoop.Resetting += Reset;

    /// <summary>The shapes taking part, in the order they were enabled.</summary>
    public static IReadOnlyList<Collider2D> All => Shapes;

    private static long _enableCount;

    internal static void Register(Collider2D shape)
    {
        if (Shapes.Contains(shape)) return;
        shape.EnableOrder = ++_enableCount;
        Shapes.Add(shape);
    }

    internal static void Unregister(Collider2D shape) => Shapes.Remove(shape);

    /// <summary>
    /// The shape under a world point among the enabled shapes on active objects whose layer is in the mask; the
    /// last enabled wins where several overlap. Null when none is there.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        for (var i = Shapes.Count - 1; i >= 0; i--)
        {
            var s = Shapes[i];
            if ((layerMask & (1 << s.gameObject.layer)) == 0 || !s.isActiveAndEnabled) continue;
            if (s.ContainsPoint(point)) return s;
        }
        return null;
    }

    /// <summary>Finds the overlapping pairs and reports the new ones. The engine loop calls it after each fixed step.</summary>
    public static void RunOverlapPass()
    {
        Sweep.Clear();
        for (var i = 0; i < Shapes.Count; i++)
        {
            var s = Shapes[i];
            var (min, max) = s.WorldBounds();
            var (a, b) = s.WorldSegment();
            Sweep.Add((s, min.X, max.X, a, b, s.WorldRadius()));
        }
        Sweep.Sort(static (a, b) => a.MinX.CompareTo(b.MinX));
        _next.Clear();
        Entered.Clear();
        for (var i = 0; i < Sweep.Count; i++)
        {
            var (a, _, maxX, a0, a1, ra) = Sweep[i];
            for (var j = i + 1; j < Sweep.Count && Sweep[j].MinX <= maxX; j++)
            {
                var (b, _, _, b0, b1, rb) = Sweep[j];
                if (ReferenceEquals(a.gameObject, b.gameObject) || !Collider2D.Overlaps(a0, a1, ra, b0, b1, rb)) continue;
                var key = Key(a, b);
                _next.Add(key);
                if (!_touching.Contains(key)) Entered.Add(a.EnableOrder < b.EnableOrder ? (a, b) : (b, a));
            }
        }
        (_touching, _next) = (_next, _touching);
        // Reported in the order the shapes were switched on, so a run depends neither on the sort's tie order nor
        // on whether a pooled shape is new or reused: the same steps give the same reports.
        Entered.Sort(static (x, y) => x.A.EnableOrder != y.A.EnableOrder ? x.A.EnableOrder.CompareTo(y.A.EnableOrder) : x.B.EnableOrder.CompareTo(y.B.EnableOrder));
        foreach (var (a, b) in Entered)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static void Notify(Collider2D self, Collider2D other)
    {
        // A listener earlier in the list may have switched either shape off or destroyed its object.
        if (!self.isActiveAndEnabled || !other.isActiveAndEnabled) return;
        Listeners.Clear();
        self.gameObject.GetComponents(Listeners);
        foreach (var listener in Listeners)
        {
            try
            {
                listener.OnTriggerEnter2D(other);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"trigger enter on '{self.name}'");
            }
        }
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.ColliderId, b.ColliderId);
        var hi = Math.Max(a.ColliderId, b.ColliderId);
        return ((long)lo << 32) | (uint)hi;
    }

    // A pair key's default hash is lo ^ hi, which for small ids puts thousands of pairs on a few hundred hash
    // codes; mixing the whole key keeps a crowd of touching shapes (idle roles standing together) at one probe each.
    private sealed class PairKeyComparer : IEqualityComparer<long>
    {
        public static readonly PairKeyComparer Instance = new();

        public bool Equals(long x, long y) => x == y;

        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
    }

    private static void Reset()
    {
        Shapes.Clear();
        _enableCount = 0;
        Sweep.Clear();
        _touching.Clear();
        _next.Clear();
        Entered.Clear();
    }
}
