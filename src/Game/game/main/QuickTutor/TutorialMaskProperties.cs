/*
 * Draws the dimming layer as plain quads around rounded holes. OpenMask sets the corner ratio and
 * padding that SetMask then uses to fill parallel arrays of centres, sizes and radii in the
 * overlay root's space, so it must run first for new values to count. GetHole reads those arrays
 * for IsInsideHole's hit test and for Populate, which slices the rectangle into horizontal bands
 * and has DrawBand fill what the holes leave free. A closed mask reports zero regions, so the
 * layer is solid.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.QuickTutor;

/// <summary>
/// The overlay's dimming layer: fills its rectangle with its colour, minus up to ten rounded holes around the
/// tutorial targets. The holes are cut by composing rectangles band by band, the corners stepped finely enough
/// to read as round.
/// </summary>
public sealed class TutorialMaskProperties : Graphic
{
    private const float CornerStepUnits = 3f;

    [SerializeField] private int _maxCenterSize = 10;
    [SerializeField] private float _radianRatio = 1f;
    [SerializeField] private float _softness = 10f;
    /// <summary>Edge softness of the hole material; the holes grow by it plus 2.</summary>
    public float materialSoftness = 10f;

    private Vector4[] _centers = Array.Empty<Vector4>();
    private Vector4[] _sizes = Array.Empty<Vector4>();
    private float[] _radii = Array.Empty<float>();
    private int _numRegions;
    private bool _isHoleMaterial;
    private readonly List<float> _bandEdges = new();
    private readonly List<(float Min, float Max)> _spans = new();

    public int NumRegions => _isHoleMaterial ? _numRegions : 0;
    public bool IsOpen => _isHoleMaterial;
    public ReadOnlySpan<Vector4> Centers => _centers.AsSpan(0, NumRegions);
    public ReadOnlySpan<Vector4> Sizes => _sizes.AsSpan(0, NumRegions);
    public ReadOnlySpan<float> Radii => _radii.AsSpan(0, NumRegions);

    /// <summary>Turns the targets into holes; called every late frame while holes are drawn, so they follow moving targets.</summary>
    public void SetMask(IReadOnlyList<ITutorialPointInfo>? targets)
    {
        // A null list gives zero regions, so the loop below never touches it; targets past
        // _maxCenterSize get no hole.
        _numRegions = Math.Clamp(targets?.Count ?? 0, 0, _maxCenterSize);
        if (_centers.Length != _maxCenterSize)
        {
            _centers = new Vector4[_maxCenterSize];
            _sizes = new Vector4[_maxCenterSize];
            _radii = new float[_maxCenterSize];
        }
        for (var i = 0; i < _numRegions; i++)
        {
            var (center, size) = targets![i].GetCenterAndSize();
            _centers[i] = new Vector4(center.X, center.Y, 0f, 0f);
            var padded = size + new Vector2(_softness, _softness);
            var radius = MathF.Min(padded.X, padded.Y) * _radianRatio;
            _radii[i] = radius;
            // After OpenMask(1) with the default softness, a 100 by 50 target is padded by 12 to
            // 112 by 62, gets radius 43.4 and grows by 24.8 to 136.8 by 86.8. The radius is then
            // half the shorter side, so the ends are semicircles.
            _sizes[i] = new Vector4(padded.X + radius * 0.4f / 0.7f, padded.Y + radius * 0.4f / 0.7f, 0f, 0f);
        }
    }

    public void OpenMask(float ratio)
    {
        _isHoleMaterial = true;
        _radianRatio = ratio * 0.7f;
        _softness = materialSoftness + 2f;
    }

    public void CloseMask()
    {
        _isHoleMaterial = false;
        _numRegions = 0;
    }

    /// <summary>Whether an overlay-local point lies inside one of the holes.</summary>
    public bool IsInsideHole(Vector2 overlayLocal)
    {
        for (var i = 0; i < NumRegions; i++)
        {
            GetHole(i, out var c, out var half, out var r);
            // Measures from the box left after taking r off each side. With half (20, 10) and r 5,
            // point (18, 8) gives length 4.24, inside; the corner (20, 10) gives 7.07, outside.
            var d = Vector2.Abs(overlayLocal - c) - (half - new Vector2(r, r));
            var outside = Vector2.Max(d, Vector2.Zero).Length();
            if (outside <= r) return true;
        }
        return false;
    }

    // Sizes are read as full extents; the corner radius never exceeds half the smaller side.
    private void GetHole(int i, out Vector2 center, out Vector2 half, out float radius)
    {
        center = new Vector2(_centers[i].X, _centers[i].Y);
        half = new Vector2(_sizes[i].X, _sizes[i].Y) / 2f;
        radius = Math.Clamp(_radii[i], 0f, MathF.Min(half.X, half.Y));
    }

    public override void Populate(UIDrawContext context)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var c = context.Tint(color);
        if (c.a <= 0f) return;
        if (NumRegions == 0)
        {
            context.Quad(null, r.xMin, r.yMin, r.xMax, r.yMax, Vector2.Zero, Vector2.One, c);
            return;
        }
        var toLocal = OverlayToLocal();
        _bandEdges.Clear();
        _bandEdges.Add(r.yMin);
        _bandEdges.Add(r.yMax);
        for (var i = 0; i < NumRegions; i++)
        {
            GetHole(i, out var center, out var half, out var radius);
            center = Vector2.Transform(center, toLocal);
            var bottom = center.Y - half.Y;
            var top = center.Y + half.Y;
            // Radius 43.4 gives 15 steps; radius 0 still gives one, which adds the plain top and
            // bottom edges.
            var steps = Math.Clamp((int)MathF.Ceiling(radius / CornerStepUnits), 1, 48);
            for (var s = 0; s <= steps; s++)
            {
                var t = radius * s / steps;
                _bandEdges.Add(bottom + t);
                _bandEdges.Add(top - t);
            }
        }
        _bandEdges.Sort();
        var y0 = r.yMin;
        foreach (var edge in _bandEdges)
        {
            var y1 = Math.Clamp(edge, r.yMin, r.yMax);
            // Repeated edges, and those clamped to the rectangle, give no height. Keeping y0 in
            // place carries a sliver over into the next band drawn.
            if (y1 - y0 <= 0.01f) continue;
            DrawBand(context, r, y0, y1, toLocal, c);
            y0 = y1;
        }
    }

    private void DrawBand(UIDrawContext context, Rect r, float y0, float y1, Matrix3x2 toLocal, Color c)
    {
        var mid = (y0 + y1) / 2f;
        _spans.Clear();
        for (var i = 0; i < NumRegions; i++)
        {
            GetHole(i, out var center, out var half, out var radius);
            center = Vector2.Transform(center, toLocal);
            if (mid < center.Y - half.Y || mid > center.Y + half.Y) continue;
            var d = 0f;
            if (mid < center.Y - half.Y + radius) d = center.Y - half.Y + radius - mid;
            else if (mid > center.Y + half.Y - radius) d = mid - (center.Y + half.Y - radius);
            // d is how far the band's middle row reaches into a corner, 0 along straight sides.
            // Radius 10 and d 6 pull the span in by 10 - 8 = 2 at both ends; Max keeps rounding
            // from giving a negative root.
            var inset = radius - MathF.Sqrt(MathF.Max(0f, radius * radius - d * d));
            _spans.Add((center.X - half.X + inset, center.X + half.X - inset));
        }
        _spans.Sort((a, b) => a.Min.CompareTo(b.Min));
        var x = r.xMin;
        foreach (var (min, max) in _spans)
        {
            if (min > x) context.Quad(null, x, y0, MathF.Min(min, r.xMax), y1, Vector2.Zero, Vector2.One, c);
            // Max merges overlapping holes: spans 10 to 30 and 20 to 25 leave x at 30, so nothing
            // is drawn inside the first.
            x = MathF.Max(x, max);
            if (x >= r.xMax) return;
        }
        if (x < r.xMax) context.Quad(null, x, y0, r.xMax, y1, Vector2.Zero, Vector2.One, c);
    }

    // Hole coordinates are in the overlay root's space; this graphic may sit anywhere below it.
    private Matrix3x2 OverlayToLocal()
    {
        var root = TutorialPointSpace.ParentRectTrans;
        if (root == null || root == rectTransform) return Matrix3x2.Identity;
        // Vector2.Transform takes row vectors, so the left factor applies first: root to world,
        // then world to this graphic.
        return root.localToWorldMatrix * rectTransform.worldToLocalMatrix;
    }
}
