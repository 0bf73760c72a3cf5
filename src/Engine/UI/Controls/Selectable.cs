namespace Engine.UI;

/// <summary>
/// Base of controls the pointer operates. Tracks whether the pointer is over it and pressed, and tints its
/// <see cref="targetGraphic"/> by state. A control is interactable when its own flag is set and no
/// <see cref="CanvasGroup"/> above turns interaction off (up to a group that ignores its parents). Subclasses
/// override the pointer virtuals (calling the base) to add their own reaction, e.g. a button that scales on press.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>How the control shows its state.</summary>
    public enum Transition { None, ColorTint }

    /// <summary>The visual state.</summary>
    protected enum SelectionState { Normal, Highlighted, Pressed, Disabled }

    internal static readonly List<Selectable> Registered = new();

    static Selectable() => EngineLoop.Resetting += Registered.Clear;

    [SerializeField] private bool _interactable = true;
    [SerializeField] private Graphic? _targetGraphic;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    [NonSerialized] private bool _pointerInside;
    [NonSerialized] private bool _pointerDown;
    [NonSerialized] private bool _hasSelection;
    [NonSerialized] private bool _groupsAllow = true;
    [NonSerialized] private SelectionState _shownState = (SelectionState)(-1);
    // The graphic's own colour, so tints multiply it instead of replacing it.
    [NonSerialized] private Graphic? _tinted;
    [NonSerialized] private Color _baseColor;
    [NonSerialized] private Color _appliedColor;

    /// <summary>When false the control ignores the pointer and shows its disabled tint.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pointerDown = false;
            UpdateState(force: false);
        }
    }

    /// <summary>The graphic tinted by state (and hit by the pointer, usually).</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (ReferenceEquals(_targetGraphic, value)) return;
            RestoreTint();
            _targetGraphic = value;
            UpdateState(force: true);
        }
    }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image
    {
        get => _targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>True while the pointer is over the control.</summary>
    protected bool isPointerInside => _pointerInside;

    /// <summary>True while the pointer that pressed the control is held.</summary>
    protected bool isPointerDown => _pointerDown;

    /// <summary>True while the control is the event system's selected object.</summary>
    protected bool hasSelection => _hasSelection;

    /// <summary>True when the control is active and would react to the pointer.</summary>
    public virtual bool IsInteractable() => _interactable && _groupsAllow;

    /// <summary>True when the component is enabled on an active object.</summary>
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>The current visual state.</summary>
    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void Awake()
    {
        if (_targetGraphic == null) _targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        Registered.Add(this);
        _groupsAllow = GroupsAllowInteraction();
        UpdateState(force: true);
    }

    protected internal override void OnDisable()
    {
        Registered.Remove(this);
        _pointerInside = false;
        _pointerDown = false;
        _hasSelection = false;
        _shownState = (SelectionState)(-1);
        RestoreTint();
    }

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select()
    {
        var es = EventSystem.current;
        if (es == null || es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        var es = EventSystem.current;
        if (es != null && !es.alreadySelecting) es.SetSelectedGameObject(gameObject, eventData);
        _pointerDown = true;
        UpdateState(force: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _pointerDown = false;
        UpdateState(force: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        UpdateState(force: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        UpdateState(force: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _hasSelection = true;
        UpdateState(force: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _hasSelection = false;
        UpdateState(force: false);
    }

    /// <summary>Shows a state; override to add other kinds of feedback.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transition != Transition.ColorTint) return;
        var tint = state switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        var m = colors.colorMultiplier;
        ApplyTint(new Color(Math.Min(1f, tint.r * m), Math.Min(1f, tint.g * m), Math.Min(1f, tint.b * m), Math.Min(1f, tint.a * m)));
    }

    private void ApplyTint(Color tint)
    {
        var g = _targetGraphic;
        if (!g.IsAlive()) return;
        // Someone else set the colour since the last tint: that is the new base.
        if (!ReferenceEquals(_tinted, g) || g!.color != _appliedColor)
        {
            _tinted = g;
            _baseColor = g!.color;
        }
        _appliedColor = _baseColor * tint;
        g.color = _appliedColor;
    }

    private void RestoreTint()
    {
        if (_tinted.IsAlive() && _tinted!.color == _appliedColor) _tinted.color = _baseColor;
        _tinted = null;
    }

    /// <summary>Re-evaluates the visual state (after a change the control cannot observe, such as a canvas group).</summary>
    protected void UpdateState(bool force)
    {
        var s = currentSelectionState;
        if (!force && s == _shownState) return;
        _shownState = s;
        DoStateTransition(s, instant: true);
    }

    private bool GroupsAllowInteraction()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    // Canvas groups announce nothing when they change, so the event system polls them once a frame.
    internal static void RefreshAllStates()
    {
        for (var i = Registered.Count - 1; i >= 0; i--)
        {
            if (i >= Registered.Count) continue;
            var s = Registered[i];
            var allow = s.GroupsAllowInteraction();
            if (allow == s._groupsAllow) continue;
            s._groupsAllow = allow;
            if (!allow) s._pointerDown = false;
            s.UpdateState(force: false);
        }
    }
}
