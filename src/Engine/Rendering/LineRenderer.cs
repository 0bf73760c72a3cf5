using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A polyline of solid colour drawn in the world, one quad per segment; used for connectors between scene objects.
/// Points are in the object's local space unless <see cref="useWorldSpace"/> is set.
/// </summary>
public sealed class LineRenderer : Component, IWorldDrawable
{
    /// <summary>Width of the line in world units.</summary>
    public float width = 0.1f;

    public Color color = Color.white;

    /// <summary>When set, the points are world positions; else they follow the object's transform.</summary>
    public bool useWorldSpace;

    public int sortingOrder;

    [SerializeField] private string _sortingLayerName = "Default";
    [SerializeField] private List<Vector3> _positions = new();

    /// <summary>Number of points; growing it adds points at the origin.</summary>
    public int positionCount
    {
        get => _positions.Count;
        set
        {
            value = Math.Max(0, value);
            while (_positions.Count > value) _positions.RemoveAt(_positions.Count - 1);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
        }
    }

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = value;
    }

    public int SortingLayerId => SortingLayers.GetId(_sortingLayerName);
    public int SortingOrder => sortingOrder;
    public int Layer => gameObject.layer;

    /// <summary>Sets point <paramref name="index"/>; an index outside the line is ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < _positions.Count) _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < _positions.Count ? _positions[index] : Vector3.Zero;

    public void Draw(DrawList list, Camera camera)
    {
        if (_positions.Count < 2 || color.a <= 0f || width <= 0f) return;
        var m = (useWorldSpace ? Matrix3x2.Identity : transform.localToWorldMatrix) * FrameRenderer.WorldToDrawMatrix(camera);
        var half = width * 0.5f;
        for (var i = 0; i + 1 < _positions.Count; i++)
        {
            var a = new Vector2(_positions[i].X, _positions[i].Y);
            var b = new Vector2(_positions[i + 1].X, _positions[i + 1].Y);
            var d = b - a;
            if (d.LengthSquared() < 1e-12f) continue;
            d = Vector2.Normalize(d);
            // Each segment runs half a width past its ends so the elbows close.
            var n = new Vector2(-d.Y, d.X) * half;
            a -= d * half;
            b += d * half;
            list.Quad(null,
                Vector2.Transform(a + n, m), Vector2.Transform(b + n, m),
                Vector2.Transform(b - n, m), Vector2.Transform(a - n, m),
                Vector2.Zero, Vector2.One, color);
        }
    }

    protected internal override void OnEnable() => WorldDrawables.Add(this);
    protected internal override void OnDisable() => WorldDrawables.Remove(this);
}
