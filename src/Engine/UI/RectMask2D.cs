namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its descendants to its rectangle.</summary>
public partial class RectMask2D : Component
{
    public RectTransform rectTransform => (RectTransform)transform;
}
