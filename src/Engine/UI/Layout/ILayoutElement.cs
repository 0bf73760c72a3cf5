namespace Engine.UI;

/// <summary>
/// Something that reports the sizes it wants to layout groups and fitters. Values below zero mean "not set".
/// Widths are computed before heights, so a height may depend on the width just assigned (wrapped text).
/// </summary>
public interface ILayoutElement
{
    /// <summary>Refreshes the width values; called bottom-up before widths are assigned.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Refreshes the height values; called bottom-up after widths were assigned.</summary>
    void CalculateLayoutInputVertical();

    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }

    /// <summary>When several elements on one object report a value, the highest priority wins.</summary>
    int layoutPriority { get; }
}
