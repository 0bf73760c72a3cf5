using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Devtools;

/// <summary>
/// Lets a button be dragged over its canvas; released, it rests at the nearer side edge, 5 canvas units in, at the
/// height it was dropped. A drag does not count as a tap.
/// </summary>
public sealed class DraggableButton : Component, IDragHandler, IEndDragHandler
{
    public const float Diff = 10f;

    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private Selectable? _button;
    [NonSerialized] private float _edgeX;

    public float EdgeX => _edgeX;

    protected override void Start()
    {
        _button = GetComponent<Selectable>();
        _rectTransform = GetComponent<RectTransform>();
        _canvas = GetComponentInParent<Canvas>();
        if (_rectTransform == null || _canvas == null) return;
        _edgeX = EdgeFor(((RectTransform)_canvas.transform).sizeDelta.X, _rectTransform.sizeDelta.X);
        MoveToNearestEdge();
    }

    /// <summary>The centre's x at the right edge for a canvas and a button of these widths; the left is its negation.</summary>
    public static float EdgeFor(float canvasWidth, float buttonWidth) => (canvasWidth - buttonWidth - Diff) * 0.5f;

    public Vector2 GetNearestEdgePosition(Vector2 position) => NearestEdge(position, _edgeX);

    public static Vector2 NearestEdge(Vector2 position, float edgeX) => new(position.X > 0f ? edgeX : -edgeX, position.Y);

    public void OnDrag(PointerEventData eventData)
    {
        if (_rectTransform == null || _canvas == null) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)_canvas.transform, eventData.position, eventData.pressEventCamera, out var local))
            _rectTransform.localPosition = new Vector3(local.X, local.Y, 0f);
        if (_button != null) _button.interactable = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        MoveToNearestEdge();
        if (_button != null) _button.interactable = true;
    }

    private void MoveToNearestEdge()
    {
        if (_rectTransform == null) return;
        var p = _rectTransform.localPosition;
        var edge = GetNearestEdgePosition(new Vector2(p.X, p.Y));
        _rectTransform.localPosition = new Vector3(edge.X, edge.Y, 0f);
    }
}
