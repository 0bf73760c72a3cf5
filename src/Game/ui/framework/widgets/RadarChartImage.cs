using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// A filled radar chart with an outline: one axis per value, the first pointing up and the rest clockwise, each
/// value (0..1) the fraction of the radius. With fewer than three values it draws its plain rectangle.
/// </summary>
public sealed class RadarChartImage : Graphic
{
    public const float MaxValue = 1f;

    public float outLine = 3f;
    public Color outLineColor = new(1f, 0f, 0f, 1f);
    [SerializeField] private float[] _list = new float[6];

    [NonSerialized] private readonly List<Vector2> _positions = new();

    /// <summary>The values drawn; the array handed to <see cref="UpdateShape"/> itself.</summary>
    public float[] Values => _list;

    /// <summary>Takes the array as the values, lowering every value above 1 to 1 in that same array.</summary>
    public void UpdateShape(float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        for (var i = 0; i < values.Length; i++)
            if (values[i] > MaxValue) values[i] = MaxValue;
        _list = values;
        SetVerticesDirty();
    }

    public override void Populate(UIDrawContext context)
    {
        var r = rectTransform.rect;
        var values = _list ?? Array.Empty<float>();
        var fill = context.Tint(color);
        if (values.Length < 3)
        {
            context.Quad(null, r.xMin, r.yMin, r.xMax, r.yMax, new Vector2(0f, 0f), new Vector2(1f, 1f), fill);
            return;
        }

        var w = r.width;
        var h = r.height;
        var n = values.Length;
        var radius = MathF.Min(w, h) / 2f;
        var step = 2f * MathF.PI / n;
        var mesh = context.List.BeginMesh(null);
        void Vertex(Vector2 p, Color c) =>
            context.MeshVertex(mesh, p, new Vector2(w == 0 ? 0 : (w / 2f + p.X) / w, h == 0 ? 0 : (h / 2f + p.Y) / h), c);

        // Fill: the centre and one vertex per value; the first triangle closes the polygon.
        _positions.Clear();
        _positions.Add(Vector2.Zero);
        for (var i = 0; i < n; i++) _positions.Add(OnAxis(radius * values[i], i * step));
        for (var i = 1; i <= n; i++)
        {
            var prev = i == 1 ? n : i - 1;
            Vertex(_positions[0], fill);
            Vertex(_positions[prev], fill);
            Vertex(_positions[i], fill);
        }

        // Outline: an inner and an outer vertex on each axis, joined to the next axis by two triangles.
        var line = context.Tint(outLineColor);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var innerI = OnAxis(radius * values[i] - outLine, i * step);
            var outerI = OnAxis(radius * values[i], i * step);
            var innerJ = OnAxis(radius * values[j] - outLine, j * step);
            var outerJ = OnAxis(radius * values[j], j * step);
            Vertex(innerI, line);
            Vertex(outerI, line);
            Vertex(outerJ, line);
            Vertex(innerI, line);
            Vertex(outerJ, line);
            Vertex(innerJ, line);
        }
    }

    private static Vector2 OnAxis(float length, float angle) => new(length * MathF.Sin(angle), length * MathF.Cos(angle));
}
