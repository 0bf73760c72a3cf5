namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, text). Holds the colour and whether pointer ray casts can hit it.
/// Subclasses append their drawing in <see cref="Populate"/>.
/// </summary>
public abstract partial class Graphic : Component
{
    [SerializeField] private Color _color = Color.white;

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

    /// <summary>Marks the drawing out of date (layout or appearance changed).</summary>
    public virtual void SetVerticesDirty() { }

    /// <summary>Appends this graphic's drawing to the canvas pass.</summary>
    public abstract void Populate(UIDrawContext context);
}
