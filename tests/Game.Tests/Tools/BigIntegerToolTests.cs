/*
 * Checks BigIntegerTool: short texts with English or Chinese unit suffixes, conversion from float,
 * multiplication and division with truncation, and random draws between two included bounds.
 * ToShortString picks between the English and Chinese forms by asking two static delegates,
 * IsEnableZhSuffix and CurrentLanguageCode. Because that state is shared by the whole process, the
 * constructor and Dispose both set it to "switch off, no language" around each test. Most
 * expectations are literal texts, so a change in rounding, thresholds or unit tables shows up here
 * first.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core.Tools;

namespace Game.Tests.Tools;

public sealed class BigIntegerToolTests : IDisposable
{
    public BigIntegerToolTests()
    {
        EngineLoop.Reset();
        BigIntegerTool.IsEnableZhSuffix = static () => false;
        BigIntegerTool.CurrentLanguageCode = static () => null;
    }

    public void Dispose()
    {
        BigIntegerTool.IsEnableZhSuffix = static () => false;
        BigIntegerTool.CurrentLanguageCode = static () => null;
        EngineLoop.Reset();
    }

    /// <summary>
    /// Inputs are written as text because many of them exceed long; the invariant culture keeps
    /// parsing independent of the machine.
    /// </summary>
    private static BigInteger N(string s) => BigInteger.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// Below one million in magnitude the number is printed whole. From there it is divided by the
    /// largest unit that fits and rounded to at most two decimals, with trailing zeros dropped:
    /// 1235000 gives 1.235 and so 1.24M. The unit is chosen before rounding, which is why 999999999
    /// becomes 1000M and not 1B.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999999", "999999")]
    [InlineData("-999999", "-999999")]
    [InlineData("1000000", "1M")]
    [InlineData("1234567", "1.23M")]
    [InlineData("1235000", "1.24M")]
    [InlineData("1125000", "1.13M")] // an exact half rounds away from zero
    [InlineData("-1500000", "-1.5M")]
    [InlineData("999999999", "1000M")]
    [InlineData("1000000000", "1B")]
    [InlineData("1500000000", "1.5B")]
    [InlineData("1000000000000", "1T")]
    [InlineData("1000000000000000", "1Q")]
    [InlineData("1000000000000000000", "1AA")]
    [InlineData("1000000000000000000000", "1AB")]
    public void English_short_form(string n, string expected) => Assert.Equal(expected, BigIntegerTool.ToShortStringEn(N(n)));

    /// <summary>
    /// AA stands for 10^18 and each further letter adds three powers of ten, so AZ is 18 + 25 × 3 =
    /// 93. With no unit after it, 10^96 is still divided by 10^93 and leaves 1000.
    /// </summary>
    [Fact]
    public void English_table_end_lets_the_leading_number_grow()
    {
        Assert.Equal("1AZ", BigIntegerTool.ToShortStringEn(BigInteger.Pow(10, 93)));
        Assert.Equal("1000AZ", BigIntegerTool.ToShortStringEn(BigInteger.Pow(10, 96)));
    }

    /// <summary>
    /// Shortening starts at 100000, although the first unit is 10^4, so 99999 stays whole and
    /// 100000 becomes 10万. The next units are 10^8 and 10^12: 123456789 / 10^8 rounds to 1.23.
    /// </summary>
    [Theory]
    [InlineData("99999", "99999")]
    [InlineData("100000", "10万")]
    [InlineData("-250000", "-25万")]
    [InlineData("123456789", "1.23亿")]
    [InlineData("12345678901234", "12.35兆")]
    public void Simplified_chinese_short_form(string n, string expected) => Assert.Equal(expected, BigIntegerTool.ToShortStringZh(N(n)));

    [Fact]
    public void Chinese_table_ends_at_hai()
    {
        // The last unit is worth 10^44 here, so four more powers of ten stay in the leading
        // number.
        Assert.Equal("1海", BigIntegerTool.ToShortStringZh(BigInteger.Pow(10, 44)));
        Assert.Equal("10000海", BigIntegerTool.ToShortStringZh(BigInteger.Pow(10, 48)));
        Assert.Equal("1.23億", BigIntegerTool.ToShortStringTw(N("123456789")));
        Assert.Equal("10萬", BigIntegerTool.ToShortStringTw(N("100000")));
    }

    /// <summary>
    /// The language code is compared exactly, case included: "zh-cn" and "zh-HK" fall back to
    /// English units just as null does. With a match, 1500000 / 10^4 gives 150.
    /// </summary>
    [Theory]
    [InlineData(false, "zh-CN", "1.5M")]
    [InlineData(true, "zh-CN", "150万")]
    [InlineData(true, "zh-TW", "150萬")]
    [InlineData(true, "zh-cn", "1.5M")]
    [InlineData(true, "zh-HK", "1.5M")]
    [InlineData(true, "en", "1.5M")]
    [InlineData(true, null, "1.5M")]
    public void Chinese_units_only_with_the_switch_on_and_an_exact_chinese_code(bool enabled, string? code, string expected)
    {
        BigIntegerTool.IsEnableZhSuffix = () => enabled;
        BigIntegerTool.CurrentLanguageCode = () => code;
        Assert.Equal(expected, new BigInteger(1500000).ToShortString());
    }

    [Fact]
    public void Other_input_kinds_go_through_the_same_rule()
    {
        Assert.Equal("2.5M", BigIntegerTool.ToShortString(2500000));
        Assert.Equal("2.5M", BigIntegerTool.ToShortString(2500000f));
        Assert.Equal("1.23M", BigIntegerTool.ToShortString("1234567"));
        // Text that is no number, and null, count as zero instead of throwing.
        Assert.Equal("0", BigIntegerTool.ToShortString("lots"));
        Assert.Equal("0", BigIntegerTool.ToShortString((string?)null));
    }

    [Fact]
    public void Short_form_is_invariant_under_a_decimal_comma_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1.23M", BigIntegerTool.ToShortStringEn(N("1234567")));
            // 1234 is under the Chinese threshold and must come out as bare digits; a group
            // separator would break the joined text.
            Assert.Equal("12345678", BigIntegerTool.ToShortStringZh(N("1234")) + "5678");
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Halves round away from zero, so 2.5 gives 3 and -2.5 gives -3. Digits past the seventh
    /// become zeros: 123456789f is held as 123456792 and yields 123456800.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "3")]
    [InlineData(-2.5f, "-3")]
    [InlineData(0.4f, "0")]
    [InlineData(1234567f, "1234567")]
    [InlineData(123456789f, "123456800")]
    [InlineData(1e20f, "100000000000000000000")]
    [InlineData(-3.4e38f, "-340000000000000000000000000000000000000")]
    public void Float_to_big_integer_keeps_seven_significant_digits(float value, string expected) =>
        Assert.Equal(N(expected), BigIntegerTool.ToBigInteger(value));

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Non_finite_floats_have_no_integer(float value) => Assert.ThrowsAny<Exception>(() => BigIntegerTool.ToBigInteger(value));

    /// <summary>
    /// The product is cut, not rounded: 3 × 0.3333 = 0.9999 gives 0, and -3 × 0.5 = -1.5 gives -1.
    /// </summary>
    [Theory]
    [InlineData(1000, 0.5f, 500)]
    [InlineData(3, 0.3333f, 0)]
    [InlineData(-3, 0.5f, -1)]
    [InlineData(7, 2f, 14)]
    public void MultiplyWithFloat_keeps_six_decimals_and_truncates_toward_zero(int a, float b, int expected) =>
        Assert.Equal(new BigInteger(expected), BigIntegerTool.MultiplyWithFloat(a, b));

    /// <summary>
    /// 2 / 3 is cut to 0.66, and a zero divisor yields 0 here, while DivideAndCalculatePercentage
    /// throws for it.
    /// </summary>
    [Theory]
    [InlineData("2", "3", 0.66f)]
    [InlineData("-2", "3", -0.66f)]
    [InlineData("5", "0", 0f)]
    [InlineData("10", "4", 2.5f)]
    public void Divide_truncates_to_hundredths(string dividend, string divisor, float expected) =>
        Assert.Equal(expected, BigIntegerTool.Divide(N(dividend), N(divisor)), 5);

    /// <summary>
    /// 10^40 is above decimal's largest value, about 7.9 × 10^28; the caller gets 0 and no overflow
    /// exception.
    /// </summary>
    [Fact]
    public void Divide_of_a_ratio_beyond_decimal_gives_zero() =>
        Assert.Equal(0f, BigIntegerTool.Divide(BigInteger.Pow(10, 40), 1));

    [Fact]
    public void DivideAndCalculatePercentage_truncates_and_rejects_zero()
    {
        Assert.Equal("66%", BigIntegerTool.DivideAndCalculatePercentage(2, 3));
        Assert.Equal("Divisor cannot be zero.", Assert.Throws<DivideByZeroException>(() => BigIntegerTool.DivideAndCalculatePercentage(1, 0)).Message);
    }

    [Fact]
    public void Random_big_integer_stays_within_both_included_bounds()
    {
        Assert.Equal(new BigInteger(5), BigIntegerTool.Random(5, 5));
        var seen = new HashSet<BigInteger>();
        for (var i = 0; i < 400; i++)
        {
            // The bounds are passed in reverse on purpose: the larger may come first.
            var v = BigIntegerTool.Random(7, 3);
            Assert.InRange(v, 3, 7);
            seen.Add(v);
        }
        Assert.Equal(5, seen.Count); // both ends are drawn
        // BigInteger reads a lone 0xFF byte as -1, so 255 is the case where a draw built from raw
        // bytes could turn negative.
        for (var i = 0; i < 200; i++) Assert.InRange(BigIntegerTool.Random(0, 255), 0, 255); // a range needing a sign byte
        var big = BigInteger.Pow(10, 30);
        for (var i = 0; i < 100; i++) Assert.InRange(BigIntegerTool.Random(-big, big), -big, big);
    }

    [Fact]
    public void Random_big_integers_do_not_follow_the_seeded_game_source_but_a_given_source_replays()
    {
        var big = BigInteger.Pow(2, 128);
        // Reseeds before the draw, so two calls start from the same state and differ only if the
        // draw ignores that state.
        BigInteger Seeded(Func<BigInteger> draw)
        {
            RandomTool.Seed(42);
            return draw();
        }
        // Two draws of 129 bits agree only by chance (one in 2^128).
        Assert.NotEqual(Seeded(() => BigIntegerTool.Random(0, big)), Seeded(() => BigIntegerTool.Random(0, big)));
        // The source is read inside the lambda, after the seeding, so both draws receive it in the
        // same state.
        Assert.Equal(Seeded(() => BigIntegerTool.Random(0, big, RandomTool.Source)), Seeded(() => BigIntegerTool.Random(0, big, RandomTool.Source)));
        RandomTool.Reset();
    }
}
