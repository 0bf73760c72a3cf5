namespace Engine.UI;

/// <summary>Padding inside a layout group, in canvas units. A value type, so changing it goes through the group's setter.</summary>
public readonly record struct RectOffset(int left, int right, int top, int bottom)
{
    public int horizontal => left + right;
    public int vertical => top + bottom;
}
