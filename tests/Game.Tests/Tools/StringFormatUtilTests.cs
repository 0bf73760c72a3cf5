/*
 * Pins the rich text that StringFormatUtil builds from numbers: a style name picks the sign, the
 * bold tag, the sprite and the percent mark, and the coloured variant wraps such text in a colour
 * tag. The colours and the term lookup are static state read by the code under test, so the
 * constructor sets them before each case and Dispose clears the lookup again. Expected strings are
 * compared whole, so a changed tag order or sprite name fails here.
 */
using System.Numerics;
using Engine;
using Game.Core.Tools;

namespace Game.Tests.Tools;

public sealed class StringFormatUtilTests : IDisposable
{
    private const string Green = "#00FF00";
    private const string Red = "#FF0000";
    private const string LightGreen = "#208020";
    private const string LightRed = "#C02020";

    /// <summary>
    /// xUnit builds a new instance for each data row, so the static colours are set afresh each
    /// time. They have to match the hex constants above, from which the expected strings are put
    /// together.
    /// </summary>
    public StringFormatUtilTests()
    {
        EngineLoop.Reset();
        StringFormatUtil.DarkGreen = Color.green;
        StringFormatUtil.DarkRed = Color.red;
        Color.TryParseHex(LightGreen, out var lg);
        Color.TryParseHex(LightRed, out var lr);
        StringFormatUtil.LightGreen = lg;
        StringFormatUtil.LightRed = lr;
        // Knows a single key, whose {0} takes the finished money text; the Salary row gets its
        // prefix from here.
        StringTool.TermLookup = key => key == "RoleInfoPanel_Salary" ? "俸禄：{0}" : null;
    }

    public void Dispose()
    {
        StringTool.TermLookup = static _ => null;
        EngineLoop.Reset();
    }

    /// <summary>
    /// Zero counts as positive and gives +0, while a minus shows even in styles without NeedPlus.
    /// Millions are shortened, 1234567 becoming 1.23M, and an unknown style such as Whatever gives
    /// the plain number.
    /// </summary>
    [Theory]
    [InlineData(0, "MoneyNeedPlus", "<b>+0</b><sprite name=LingShi>")]
    [InlineData(-5, "Money", "<b>-5</b><sprite name=LingShi>")]
    [InlineData(5, "Money", "<b>5</b><sprite name=LingShi>")]
    [InlineData(-1500000, "MoneyNeedPlus", "<b>-1.5M</b><sprite name=LingShi>")]
    [InlineData(12, "MoneyShortNeedPlus", "<b>+12</b>")]
    [InlineData(-3, "DaoGuo", "<b>-3</b><sprite name=DaoGuo>")]
    [InlineData(3, "JinJieShi", "<b>3</b><sprite name=JinJieShi>")]
    [InlineData(2000000, "WenXianShi", "<b>2M</b><sprite name=WenXianShi>")]
    [InlineData(15, "PercentageNeedPlus", "+15%")]
    [InlineData(-15, "PercentageNeedPlus", "-15%")]
    [InlineData(-15, "Percentage", "-15%")]
    [InlineData(15, "Percentage", "15%")]
    [InlineData(100, "Salary", "俸禄：<b>+100</b><sprite name=LingShi>")]
    [InlineData(-5, "DefaultNeedPlus", "-5")]
    [InlineData(5, "DefaultNeedPlus", "+5")]
    [InlineData(-5, "Default", "-5")]
    [InlineData(1234567, "Whatever", "1.23M")]
    public void Styles_without_colour(int v, string style, string expected)
    {
        Assert.Equal(expected, StringFormatUtil.SetNoColorNumStyle(new BigInteger(v), style));
        Assert.Equal(expected, StringFormatUtil.SetNumNoColorStyle(v, style));
    }

    [Theory]
    [InlineData(0, "Default", "<color=" + Green + ">0</color>")]
    [InlineData(0, "Money", "<color=" + Green + "><b>0</b><sprite name=LingShi></color>")]
    [InlineData(-2, "DefaultNeedPlus", "<color=" + Red + ">-2</color>")]
    [InlineData(-3, "DefaultNeedPlusLight", "<color=" + LightRed + ">-3</color>")]
    [InlineData(3, "DefaultNeedPlusLight", "<color=" + LightGreen + ">+3</color>")]
    [InlineData(7, "MoneyNeedPlusLight", "<color=" + LightGreen + "><b>+7</b><sprite name=LingShi></color>")]
    public void Coloured_styles_are_green_from_zero_up_and_red_below(int v, string style, string expected) =>
        Assert.Equal(expected, StringFormatUtil.SetNumStyle(v, style));

    /// <summary>
    /// Rounding goes towards positive infinity, not away from zero: 1.2 becomes 2, but -1.8 becomes
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(1.2f, "2")]
    [InlineData(-1.8f, "-1")]
    [InlineData(3f, "3")]
    public void Float_values_are_rounded_up(float v, string expected) =>
        Assert.Equal(expected, StringFormatUtil.SetNumNoColorStyle(v, "Default"));

    [Theory]
    [InlineData(true, true, true, "+")]
    [InlineData(true, false, true, "")]
    [InlineData(false, true, true, "-")]
    [InlineData(false, true, false, "")]
    public void Sign(bool positive, bool needPlus, bool needMinus, string expected) =>
        Assert.Equal(expected, StringFormatUtil.GetSign(positive, needPlus, needMinus));

    [Fact]
    public void PackColor_writes_colour_values_as_hex_without_alpha()
    {
        // A channel of 0.5 is 127.5 out of 255 and comes out as 80, which is 128; the alpha of 0.3
        // leaves no trace.
        Assert.Equal("<color=#FF8000>x</color>", StringFormatUtil.PackColor("x", new Color(1f, 0.5f, 0f, 0.3f)));
        Assert.Equal("<color=#123456>x</color>", StringFormatUtil.PackColor("x", "#123456"));
    }
}
