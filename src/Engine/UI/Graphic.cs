using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, text). Holds the colour and whether pointer ray casts can hit it.
/// Subclasses append their drawing in <see cref="Populate"/>.
/// </summary>
public abstract partial class Graphic : Component
{
    [SerializeField] private Color _color = Color.white;

    [NonSerialized] internal int DrawStamp;
    [NonSerialized] internal int DrawIndex;

    /// <summary>When false, the pointer passes through this graphic.</summary>
    public bool raycastTarget = true;

    public virtual Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>
    /// Position of this graphic in the last drawn frame, back to front across all canvases (higher is on top);
    /// -1 when it was not drawn (inactive, disabled, under a disabled canvas). Graphics that are fully transparent
    /// or clipped by a mask still get an index; ray casts check masks with <see cref="RectMask2D.IsVisibleThroughMasks"/>.
    /// </summary>
    public int DrawOrderIndex => DrawStamp == FrameRenderer.Stamp ? DrawIndex : -1;

    /// <summary>Marks the drawing out of date (layout or appearance changed).</summary>
    public virtual void SetVerticesDirty() { }

    /// <summary>Asks the layout containing this graphic to run again (its preferred size may have changed).</summary>
    public virtual void SetLayoutDirty()
    {
        if (gameObject != null && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Appends this graphic's drawing to the canvas pass.</summary>
    public abstract void Populate(UIDrawContext context);

    protected internal override void OnEnable() => SetLayoutDirty();

    protected internal override void OnDisable() => SetLayoutDirty();
}
