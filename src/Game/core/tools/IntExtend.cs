using System.Globalization;
using Engine;

namespace Game.Core.Tools;

/// <summary>Small integer-to-text helpers: Chinese numerals and attribute values in their colour.</summary>
public static class IntExtend
{
    public const string ColorFormat = "<color={0}><b>{1}</b></color>";

    public static readonly IReadOnlyList<string> ChineseNumbers = new[] { "零", "一", "二", "三", "四", "五", "六", "七", "八", "九" };
    public static readonly IReadOnlyList<string> ChineseUnits = new[] { "", "十", "百", "千", "万", "亿" };

    private const int ChineseLimit = 100000;

    /// <summary>The colour the global configuration gives an attribute value; set when the configuration loads.</summary>
    public static Func<int, Color> AttributeColorLookup { get; set; } = static _ => Color.white;

    /// <summary>
    /// 0 to 99999 in Chinese numerals ("一十" for 10, "一百零一" for 101). Beyond that range the decimal digits are
    /// returned; negative numbers give the empty text.
    /// </summary>
    public static string ConvertToChinese(this int n)
    {
        if (n < 0) return string.Empty;
        if (n == 0) return ChineseNumbers[0];
        if (n >= ChineseLimit) return n.ToString(CultureInfo.InvariantCulture);
        var text = string.Empty;
        var position = 0;
        var lowerWasZero = false;
        for (var rest = n; rest > 0; rest /= 10, position++)
        {
            var digit = rest % 10;
            if (digit != 0)
            {
                if (lowerWasZero) text = ChineseNumbers[0] + text;
                text = ChineseNumbers[digit] + ChineseUnits[position] + text;
            }
            lowerWasZero = digit == 0;
        }
        return text.TrimEnd('零');
    }

    /// <summary>The value in bold, in the colour configured for it.</summary>
    public static string GetAttributeColor(this int v) =>
        string.Format(CultureInfo.InvariantCulture, ColorFormat, ColorExtend.ColorToHex(AttributeColorLookup(v)), v);

    /// <summary>origin + origin × percent, the added part truncated toward zero.</summary>
    public static int AddPercent(this int origin, float percent) => origin + (int)(origin * percent);
}
