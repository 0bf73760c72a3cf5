using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core;

namespace Game.GameMain;

/// <summary>A pooled connector of the family tree: an elbow from a child's figure up to its parent's.</summary>
public sealed class ConnectLineEntity : PoolObjBase
{
    public LineRenderer? lineRenderer;

    [NonSerialized] private Transform? _startTransform;
    [NonSerialized] private Transform? _endTransform;

    public void ToInit(Transform start, Transform end)
    {
        _startTransform = start;
        _endTransform = end;
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer == null) return;
        lineRenderer.positionCount = 4;
        ToUpdate();
    }

    public void ToUpdate()
    {
        if (_startTransform.IsAlive() && _endTransform.IsAlive()) DrawCubicBezierCurve(_startTransform!.localPosition, _endTransform!.localPosition);
    }

    public void SetPoint(Vector3 start, Vector3 end) => DrawCubicBezierCurve(start, end);

    /// <summary>Straight up from the start to mid height, across to the end's x, on to the end.</summary>
    public void DrawCubicBezierCurve(Vector3 start, Vector3 end)
    {
        if (lineRenderer == null) return;
        var m = (start.Y + end.Y) / 2f;
        lineRenderer.positionCount = 4;
        lineRenderer.SetPosition(0, start);
        lineRenderer.SetPosition(1, new Vector3(start.X, m, 0f));
        lineRenderer.SetPosition(2, new Vector3(end.X, m, 0f));
        lineRenderer.SetPosition(3, end);
    }
}
