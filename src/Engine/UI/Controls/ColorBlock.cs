namespace Engine.UI;

/// <summary>The tints a control's target graphic takes in each state (multiplied with the graphic's own colour).</summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    /// <summary>Scales the tints (above 1 brightens).</summary>
    public float colorMultiplier;

    public ColorBlock(Color normal, Color highlighted, Color pressed, Color disabled, float multiplier = 1f)
    {
        normalColor = normal;
        highlightedColor = highlighted;
        pressedColor = pressed;
        disabledColor = disabled;
        colorMultiplier = multiplier;
    }

    /// <summary>White when idle, slightly darker when hovered and pressed, half-transparent grey when disabled.</summary>
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
