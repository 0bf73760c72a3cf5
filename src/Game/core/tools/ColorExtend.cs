using Engine;

namespace Game.Core.Tools;

/// <summary>Colour to rich-text colour value.</summary>
public static class ColorExtend
{
    public const string HexFormat = "X2";

    /// <summary>"#" and six upper-case hexadecimal digits (channels × 255, halves to even); alpha is not written.</summary>
    public static string ColorToHex(this Color color) => "#" + color.ToHex();
}
