/*
 * Holds fixed layout sizes that are reported as they stand, so nothing is computed during a layout
 * pass. A changed property, enabling and disabling all go through SetDirty, which marks the
 * surrounding layout to be rebuilt later.
 */
namespace Engine.UI;

/// <summary>
/// Overrides the sizes an object reports to its parent group (values below zero leave the others' values),
/// or takes the object out of the group's layout.
/// </summary>
public class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool _ignoreLayout;
    [SerializeField] private float _minWidth = -1;
    [SerializeField] private float _minHeight = -1;
    [SerializeField] private float _preferredWidth = -1;
    [SerializeField] private float _preferredHeight = -1;
    [SerializeField] private float _flexibleWidth = -1;
    [SerializeField] private float _flexibleHeight = -1;
    /// <summary>
    /// Higher than the 0 that LayoutGroup reports by default, so values set here win over those of
    /// a group on the same object.
    /// </summary>
    [SerializeField] private int _layoutPriority = 1;

    /// <summary>
    /// LayoutGroup filters out ignored children while collecting them in the width pass, so a
    /// change takes effect with the next rebuild.
    /// </summary>
    public bool ignoreLayout { get => _ignoreLayout; set { if (_ignoreLayout != value) { _ignoreLayout = value; SetDirty(); } } }
    public float minWidth { get => _minWidth; set { if (_minWidth != value) { _minWidth = value; SetDirty(); } } }
    public float minHeight { get => _minHeight; set { if (_minHeight != value) { _minHeight = value; SetDirty(); } } }
    public float preferredWidth { get => _preferredWidth; set { if (_preferredWidth != value) { _preferredWidth = value; SetDirty(); } } }
    public float preferredHeight { get => _preferredHeight; set { if (_preferredHeight != value) { _preferredHeight = value; SetDirty(); } } }
    public float flexibleWidth { get => _flexibleWidth; set { if (_flexibleWidth != value) { _flexibleWidth = value; SetDirty(); } } }
    public float flexibleHeight { get => _flexibleHeight; set { if (_flexibleHeight != value) { _flexibleHeight = value; SetDirty(); } } }
    public int layoutPriority { get => _layoutPriority; set { if (_layoutPriority != value) { _layoutPriority = value; SetDirty(); } } }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected internal override void OnEnable() => SetDirty();
    /// <summary>
    /// Forced because the component may no longer count as enabled here, yet the parent group must
    /// still drop the sizes it reported.
    /// </summary>
    protected internal override void OnDisable() => SetDirty(force: true);

    private void SetDirty(bool force = false)
    {
        if (gameObject == null || (!force && !isActiveAndEnabled)) return;
        // MarkLayoutForRebuild climbs to the topmost enabled group, and queues nothing if there is
        // neither a group directly above nor a controller on this object.
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
