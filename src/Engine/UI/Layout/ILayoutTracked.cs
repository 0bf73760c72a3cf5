namespace Engine.UI;

/// <summary>
/// A layout controller whose inputs the frame pass compares against the last layout, so a change the controller
/// was not told about (its rectangle resized, a child added or hidden) still re-runs its layout.
/// </summary>
internal interface ILayoutTracked
{
    RectTransform LayoutRect { get; }
    int StoredSignature { get; set; }
    int ComputeSignature();
}
