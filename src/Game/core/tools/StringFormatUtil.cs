using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Core.Tools;

/// <summary>
/// Writes amounts, gains and losses as rich text for the text renderer: sign, short number, resource sprite,
/// bold, and green for v ≥ 0 or red below.
/// </summary>
public static class StringFormatUtil
{
    public const string PlusSymbol = "+";
    public const string MinusSymbol = "-";
    public const string ColorFormat = "<color={0}>{1}</color>";
    public const string PercentageFormat = "{0}{1}%";
    public const string MoneyFormat = "<b>{0}{1}</b><sprite name=LingShi>";
    public const string MoneyShortFormat = "<b>{0}{1}</b>";
    public const string DaoGuoFormat = "<b>{0}{1}</b><sprite name=DaoGuo>";
    public const string JinJieShiFormat = "<b>{0}{1}</b><sprite name=JinJieShi>";
    public const string WenXianShiFormat = "<b>{0}{1}</b><sprite name=WenXianShi>";
    public const string RoleUpGradeDaoZhongFormat = "<sprite name=DaoGuo><b>{0}/{1}</b>";

    private const string SalaryKey = "RoleInfoPanel_Salary";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // Theme colours of gains and losses; the global configuration sets them when it loads.
    public static Color DarkGreen { get; set; } = Color.green;
    public static Color DarkRed { get; set; } = Color.red;
    public static Color LightGreen { get; set; } = new(0.13f, 0.55f, 0.13f, 1f);
    public static Color LightRed { get; set; } = new(0.8f, 0.16f, 0.16f, 1f);

    public static string PackColor(string text, string color) => string.Format(Invariant, ColorFormat, color, text);

    public static string PackColor(string text, Color color) => PackColor(text, ColorExtend.ColorToHex(color));

    public static string PackDarkColor(string text, bool isGreen) => PackColor(text, isGreen ? DarkGreen : DarkRed);

    public static string PackLightColor(string text, bool isGreen) => PackColor(text, isGreen ? LightGreen : LightRed);

    public static string GetSign(bool isPositive, bool isNeedPlus, bool isNeedMinus)
    {
        if (isPositive && isNeedPlus) return PlusSymbol;
        if (!isPositive && isNeedMinus) return MinusSymbol;
        return string.Empty;
    }

    /// <summary>The styled text of v without colour; an unknown style name gives the plain short number.</summary>
    public static string SetNoColorNumStyle(BigInteger v, string style)
    {
        var positive = v.Sign >= 0;
        switch (style)
        {
            case "Money": return Pack(MoneyFormat, GetSign(positive, false, true), Short(BigInteger.Abs(v)));
            case "MoneyNeedPlus": return Pack(MoneyFormat, GetSign(positive, true, true), Short(BigInteger.Abs(v)));
            case "MoneyShortNeedPlus": return Pack(MoneyShortFormat, GetSign(positive, true, true), Short(BigInteger.Abs(v)));
            case "DaoGuo": return Pack(DaoGuoFormat, GetSign(positive, false, true), Short(BigInteger.Abs(v)));
            case "JinJieShi": return Pack(JinJieShiFormat, GetSign(positive, false, true), Short(BigInteger.Abs(v)));
            case "WenXianShi": return Pack(WenXianShiFormat, GetSign(positive, false, true), Short(BigInteger.Abs(v)));
            case "PercentageNeedPlus": return Pack(PercentageFormat, GetSign(positive, true, true), Short(BigInteger.Abs(v)));
            case "Percentage": return Pack(PercentageFormat, string.Empty, Short(v));
            case "Salary":
                return StringTool.GetLocalization(SalaryKey, Pack(MoneyFormat, GetSign(positive, true, true), Short(BigInteger.Abs(v))));
            case "DefaultNeedPlus": return GetSign(positive, true, false) + Short(v);
            default: return Short(v);
        }
    }

    /// <summary>The float is rounded up to a whole number first.</summary>
    public static string SetNumNoColorStyle(float v, string style) => SetNoColorNumStyle(new BigInteger(CeilToInt(v)), style);

    public static string SetNumNoColorStyle(int v, string style) => SetNoColorNumStyle(new BigInteger(v), style);

    /// <summary>
    /// The styled text in green (v ≥ 0) or red. "MoneyNeedPlusLight" and "DefaultNeedPlusLight" are their base
    /// styles in the light-theme colours; every other style uses the dark-theme colours.
    /// </summary>
    public static string SetNumStyle(BigInteger v, string style)
    {
        var isGreen = v.Sign >= 0;
        return style switch
        {
            "MoneyNeedPlusLight" => PackLightColor(SetNoColorNumStyle(v, "MoneyNeedPlus"), isGreen),
            "DefaultNeedPlusLight" => PackLightColor(SetNoColorNumStyle(v, "DefaultNeedPlus"), isGreen),
            _ => PackDarkColor(SetNoColorNumStyle(v, style), isGreen),
        };
    }

    public static string SetNumStyle(float v, string style) => SetNumStyle(new BigInteger(CeilToInt(v)), style);

    public static string SetNumStyle(int v, string style) => SetNumStyle(new BigInteger(v), style);

    private static string Pack(string format, string sign, string number) => string.Format(Invariant, format, sign, number);

    private static string Short(BigInteger v) => BigIntegerTool.ToShortString(v);

    private static int CeilToInt(float v) => (int)MathF.Ceiling(v);
}
