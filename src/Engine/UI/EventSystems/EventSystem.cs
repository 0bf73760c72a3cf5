using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the pointer into UI events. While enabled it runs in the frame's Input stage: it ray casts the pointer
/// against every <see cref="GraphicRaycaster"/>, sends enter/exit to what is under it, down/up/click to the
/// top-most handler (a click needs down and up on the same object), and drag events once the pointer moved past
/// <see cref="pixelDragThreshold"/> (which cancels the click of a press that a drag target took over). The wheel goes
/// to the first scroll handler under the pointer. The mouse is the first touch (pointer id 0). Only the first
/// enabled event system (<see cref="current"/>) processes input.
/// </summary>
public class EventSystem : Component
{
    private const float DoubleClickSeconds = 0.3f;
    private static readonly List<EventSystem> Systems = new();

    static EventSystem() => EngineLoop.Resetting += () =>
    {
        Systems.Clear();
        ExecuteEvents.Reset();
    };

    /// <summary>Pixels the pointer must travel while pressed before a drag begins.</summary>
    public int pixelDragThreshold = 10;

    [NonSerialized] private readonly Action _process;
    [NonSerialized] private readonly List<RaycastResult> _results = new(16);
    [NonSerialized] private PointerEventData? _pointer;
    [NonSerialized] private BaseEventData? _baseData;
    [NonSerialized] private GameObject? _selected;
    [NonSerialized] private bool _selecting;
    [NonSerialized] private bool _hasPosition;

    public EventSystem() => _process = Process;

    /// <summary>The event system that processes input: the first one enabled, or the one set here.</summary>
    public static EventSystem? current
    {
        get => Systems.Count > 0 ? Systems[0] : null;
        set
        {
            if (value == null || !Systems.Remove(value)) return;
            Systems.Insert(0, value);
        }
    }

    /// <summary>The selected object (an input field being edited, the last pressed control), or null.</summary>
    public GameObject? currentSelectedGameObject => _selected.IsAlive() ? _selected : null;

    /// <summary>True while a selection change is sending its deselect and select events.</summary>
    public bool alreadySelecting => _selecting;

    private PointerEventData Pointer => _pointer ??= new PointerEventData(this) { pointerId = 0 };

    protected internal override void OnEnable()
    {
        if (!Systems.Contains(this)) Systems.Add(this);
        EngineLoop.AddHook(FrameStage.Input, _process);
    }

    protected internal override void OnDisable()
    {
        EngineLoop.RemoveHook(FrameStage.Input, _process);
        Systems.Remove(this);
        var p = _pointer;
        if (p != null)
        {
            p.hovered.Clear();
            p.pointerEnter = null;
            p.pointerPress = null;
            p.pointerDrag = null;
            p.dragging = false;
            p.pointerCurrentRaycast = default;
        }
        _hasPosition = false;
    }

    /// <summary>Makes an object the selected one, sending deselect to the old and select to the new one.</summary>
    public void SetSelectedGameObject(GameObject? selected) => SetSelectedGameObject(selected, null);

    /// <summary>Makes an object the selected one, passing <paramref name="eventData"/> with the select events.</summary>
    public void SetSelectedGameObject(GameObject? selected, BaseEventData? eventData)
    {
        if (_selecting)
        {
            EngineLog.Error($"Selection of '{selected?.name}' ignored: a selection change is under way.");
            return;
        }
        var old = currentSelectedGameObject;
        if (ReferenceEquals(old, selected)) return;
        _selecting = true;
        try
        {
            var data = eventData ?? (_baseData ??= new BaseEventData(this));
            ExecuteEvents.Execute(old, data, ExecuteEvents.deselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>True when the mouse (or the first touch) is over a UI object that takes pointer hits.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(0);

    /// <summary>True when the pointer with that id (0 or -1 for the mouse / first touch) is over a UI object.</summary>
    public bool IsPointerOverGameObject(int pointerId) =>
        (pointerId == 0 || pointerId == -1) && _pointer != null && _pointer.pointerCurrentRaycast.gameObject.IsAlive();

    /// <summary>Fills <paramref name="raycastResults"/> with everything under the pointer, top-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        var list = GraphicRaycaster.Registered;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.isActiveAndEnabled || r.IsCoveredByAncestor()) continue;
            r.Raycast(eventData, raycastResults);
        }
        // Few hits lie under one point; an insertion sort keeps this free of allocations (List.Sort wraps the comparer).
        for (var i = 1; i < raycastResults.Count; i++)
        {
            var item = raycastResults[i];
            var j = i - 1;
            while (j >= 0 && RaycastComparer.Instance.Compare(raycastResults[j], item) > 0)
            {
                raycastResults[j + 1] = raycastResults[j];
                j--;
            }
            raycastResults[j + 1] = item;
        }
        for (var i = 0; i < raycastResults.Count; i++)
        {
            var r = raycastResults[i];
            r.index = i;
            raycastResults[i] = r;
        }
    }

    private void Process()
    {
        if (!ReferenceEquals(current, this)) return;
        // A destroyed selection or press is never used again; holding it kept its whole closed screen alive.
        if (_selected != null && !_selected.IsAlive()) _selected = null;
        if (_pointer != null && !Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0) && !Input.GetMouseButtonUp(0)) _pointer.DropDestroyed();
        Selectable.RefreshAllStates();
        ProcessPointer();
    }

    private void ProcessPointer()
    {
        var p = Pointer;
        var pressed = Input.GetMouseButtonDown(0);
        var released = Input.GetMouseButtonUp(0);
        var held = Input.GetMouseButton(0);
        var mouse = Input.mousePresent;

        // A touch screen has no hover: without a touch nothing is under the pointer.
        if (!mouse && !held && !pressed && !released)
        {
            if (p.pointerEnter != null || p.hovered.Count > 0) HandlePointerExitAndEnter(p, null);
            p.pointerCurrentRaycast = default;
            _hasPosition = false;
            return;
        }

        var pos = Input.mousePosition;
        p.Reset();
        p.delta = _hasPosition && !pressed ? pos - p.position : Vector2.Zero;
        p.position = pos;
        _hasPosition = true;
        p.scrollDelta = new Vector2(0f, Input.mouseScrollDelta);
        p.button = PointerEventData.InputButton.Left;

        RaycastAll(p, _results);
        p.pointerCurrentRaycast = FirstValid(_results);
        _results.Clear(); // drop references to objects until the next frame
        var over = p.pointerCurrentRaycast.gameObject;

        HandlePointerExitAndEnter(p, over);
        if (pressed) ProcessPress(p, over);
        if (released) ProcessRelease(p, over);
        if (held && !pressed) ProcessDrag(p);
        if (released && !mouse) HandlePointerExitAndEnter(p, null);

        if (p.IsScrolling() && over != null) ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.scrollHandler);
    }

    private static RaycastResult FirstValid(List<RaycastResult> results)
    {
        for (var i = 0; i < results.Count; i++)
            if (results[i].isValid) return results[i];
        return default;
    }

    private void ProcessPress(PointerEventData p, GameObject? over)
    {
        p.eligibleForClick = true;
        p.delta = Vector2.Zero;
        p.dragging = false;
        p.useDragThreshold = true;
        p.pressPosition = p.position;
        p.pointerPressRaycast = p.pointerCurrentRaycast;

        // Pressing anywhere but the selected object (or a child of it) drops the selection.
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectHandler, currentSelectedGameObject)) SetSelectedGameObject(null, p);

        var newPressed = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.pointerDownHandler)
                         ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = Time.unscaledTime;
        if (newPressed != null && ReferenceEquals(newPressed, p.lastPress) && now - p.clickTime < DoubleClickSeconds) p.clickCount++;
        else p.clickCount = 1;
        p.clickTime = now;
        p.pointerPress = newPressed;
        p.rawPointerPress = over;

        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.pointerDrag != null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
    }

    private static void ProcessRelease(PointerEventData p, GameObject? over)
    {
        var press = p.pointerPress;
        ExecuteEvents.Execute(press, p, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (press != null && p.eligibleForClick && ReferenceEquals(press, clickHandler))
            ExecuteEvents.Execute(press, p, ExecuteEvents.pointerClickHandler);

        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;

        if (p.pointerDrag != null && p.dragging) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
        p.dragging = false;
        p.pointerDrag = null;
    }

    private void ProcessDrag(PointerEventData p)
    {
        if (!p.pointerDrag.IsAlive() || !p.IsPointerMoving()) return;
        if (!p.dragging && ShouldStartDrag(p))
        {
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
        }
        if (!p.dragging) return;
        // The drag target takes the press over: whatever was pressed is released without a click.
        if (p.pointerPress != null && !ReferenceEquals(p.pointerPress, p.pointerDrag))
        {
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
    }

    private bool ShouldStartDrag(PointerEventData p)
    {
        if (!p.useDragThreshold) return true;
        var threshold = (float)pixelDragThreshold;
        return (p.pressPosition - p.position).LengthSquared() >= threshold * threshold;
    }

    // Exit goes to every hovered object that is not an ancestor of the new target, enter to the new target and its
    // ancestors up to the common one, so a parent stays entered while the pointer moves among its children.
    private static void HandlePointerExitAndEnter(PointerEventData p, GameObject? target)
    {
        if (!target.IsAlive()) target = null;
        if (target == null || !p.pointerEnter.IsAlive())
        {
            // Deepest first, then whatever else is still entered.
            for (var t = p.pointerEnter.IsAlive() ? p.pointerEnter!.transform : null; t != null; t = t.parent)
            {
                if (p.hovered.Remove(t.gameObject)) ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerExitHandler);
            }
            for (var i = 0; i < p.hovered.Count; i++) ExecuteEvents.Execute(p.hovered[i], p, ExecuteEvents.pointerExitHandler);
            p.hovered.Clear();
            p.pointerEnter = null;
            if (target == null) return;
        }
        if (ReferenceEquals(p.pointerEnter, target)) return;

        var common = FindCommonRoot(p.pointerEnter, target);
        if (p.pointerEnter != null)
        {
            for (Transform? t = p.pointerEnter.transform; t != null; t = t.parent)
            {
                if (common != null && ReferenceEquals(common.transform, t)) break;
                ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerExitHandler);
                p.hovered.Remove(t.gameObject);
            }
        }
        p.pointerEnter = target;
        for (Transform? t = target.transform; t != null && !ReferenceEquals(t.gameObject, common); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerEnterHandler);
            if (!p.hovered.Contains(t.gameObject)) p.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? FindCommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (Transform? ta = a.transform; ta != null; ta = ta.parent)
            for (Transform? tb = b.transform; tb != null; tb = tb.parent)
                if (ReferenceEquals(ta, tb)) return ta.gameObject;
        return null;
    }

    /// <summary>Top-most first: the canvases' draw order reversed (<see cref="Canvas.CompareDrawOrder"/>), then drawing depth.</summary>
    private sealed class RaycastComparer : IComparer<RaycastResult>
    {
        public static readonly RaycastComparer Instance = new();

        public int Compare(RaycastResult a, RaycastResult b)
        {
            if (a.RenderRank != b.RenderRank) return b.RenderRank.CompareTo(a.RenderRank);
            if (a.sortingLayer != b.sortingLayer) return b.sortingLayer.CompareTo(a.sortingLayer);
            if (a.sortingOrder != b.sortingOrder) return b.sortingOrder.CompareTo(a.sortingOrder);
            if (!ReferenceEquals(a.Unit, b.Unit) && a.Unit != null && b.Unit != null)
            {
                var c = Canvas.CompareDrawOrder(a.Unit, b.Unit);
                if (c != 0) return -c;
            }
            return b.depth.CompareTo(a.depth);
        }
    }
}
