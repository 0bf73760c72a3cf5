namespace Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of what is on it (text, a group).</summary>
public class ContentSizeFitter : Component, ILayoutSelfController, ILayoutTracked
{
    /// <summary>What an axis is sized to.</summary>
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    [SerializeField] private FitMode _horizontalFit;
    [SerializeField] private FitMode _verticalFit;
    [NonSerialized] private int _storedSignature;

    public FitMode horizontalFit { get => _horizontalFit; set { if (_horizontalFit != value) { _horizontalFit = value; SetDirty(); } } }
    public FitMode verticalFit { get => _verticalFit; set { if (_verticalFit != value) { _verticalFit = value; SetDirty(); } } }

    public RectTransform rectTransform => (RectTransform)transform;

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);
    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == 0 ? rt.rect.width : rt.rect.height;
        if (current != size) rt.SetSizeWithCurrentAnchors(axis, size);
    }

    protected internal override void OnEnable()
    {
        LayoutRebuilder.Track(this);
        SetDirty();
    }

    protected internal override void OnDisable() => LayoutRebuilder.Untrack(this);

    private void SetDirty()
    {
        if (gameObject != null && isActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    RectTransform ILayoutTracked.LayoutRect => rectTransform;

    int ILayoutTracked.StoredSignature
    {
        get => _storedSignature;
        set => _storedSignature = value;
    }

    // A new size from outside (a stretched width) can change the fitted height of wrapped text.
    int ILayoutTracked.ComputeSignature() => rectTransform.rect.size.GetHashCode();
}
