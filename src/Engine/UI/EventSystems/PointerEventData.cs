using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The state of one pointer (the mouse, or a touch) as the event system tracks it from frame to frame;
/// the same instance is passed to every handler, so read what you need during the call.
/// </summary>
public class PointerEventData : BaseEventData
{
    /// <summary>Mouse buttons; the pointer of a touch screen is always the left one.</summary>
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>The touch's finger id; the mouse is the first touch, 0.</summary>
    public int pointerId { get; set; }

    /// <summary>Current position in screen pixels, origin bottom-left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame in screen pixels.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; set; }

    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public Vector2 scrollDelta { get; set; }

    public InputButton button { get; set; }

    private GameObject? _pointerPress;

    /// <summary>The object that received the pointer-down (the first ancestor with a down or click handler).</summary>
    public GameObject? pointerPress
    {
        get => _pointerPress;
        set
        {
            if (ReferenceEquals(_pointerPress, value)) return;
            lastPress = _pointerPress;
            _pointerPress = value;
        }
    }

    /// <summary>The object under the pointer when it went down, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that received the previous press (for counting double clicks).</summary>
    public GameObject? lastPress { get; private set; }

    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object the pointer is over (the deepest one that got the enter event).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>Objects that got the enter event and not yet the exit, deepest first.</summary>
    public List<GameObject> hovered { get; } = new();

    /// <summary>The top-most hit this frame.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The top-most hit when the pointer went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>True until a drag or a release elsewhere cancels the click of this press.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>True while a drag is under way.</summary>
    public bool dragging { get; set; }

    /// <summary>A drag target may clear this on potential drag to get drag events at once (sliders).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Number of quick successive clicks on the same object (2 for a double click).</summary>
    public int clickCount { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float clickTime { get; set; }

    /// <summary>Camera of the canvas that was hit (null for overlay canvases).</summary>
    public Rendering.Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;

    /// <summary>Camera of the canvas hit by the press.</summary>
    public Rendering.Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    /// <summary>
    /// Lets go of destroyed objects (the press, hover and hits of a closed screen) while no press is under way, so
    /// a closed screen is not kept alive by the last tap on it.
    /// </summary>
    internal void DropDestroyed()
    {
        if (!_pointerPress.IsAlive()) _pointerPress = null;
        if (!lastPress.IsAlive()) lastPress = null;
        if (!rawPointerPress.IsAlive()) rawPointerPress = null;
        if (!pointerDrag.IsAlive()) pointerDrag = null;
        if (!pointerEnter.IsAlive()) pointerEnter = null;
        for (var i = hovered.Count - 1; i >= 0; i--)
            if (!hovered[i].IsAlive()) hovered.RemoveAt(i);
        if (IsStale(pointerCurrentRaycast)) pointerCurrentRaycast = default;
        if (IsStale(pointerPressRaycast)) pointerPressRaycast = default;
    }

    private static bool IsStale(in RaycastResult r) =>
        (r.gameObject is not null && !r.gameObject.IsAlive()) || (r.module is not null && !r.module.IsAlive());

    /// <summary>True when the pointer moved this frame.</summary>
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    /// <summary>True when the wheel turned this frame.</summary>
    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"pointer {pointerId} at {position.X:0.#},{position.Y:0.#} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"} enter {pointerEnter?.name ?? "-"}");
}
