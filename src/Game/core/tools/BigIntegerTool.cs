using System.Globalization;
using System.Numerics;

namespace Game.Core.Tools;

/// <summary>
/// The one rule for showing unbounded amounts in a short form with unit suffixes (Chinese or English), and the
/// few big-integer operations that mix in floats.
/// </summary>
public static class BigIntegerTool
{
    private const string ShortNumberFormat = "0.##";
    private const string SimplifiedChineseCode = "zh-CN";
    private const string TraditionalChineseCode = "zh-TW";

    private static readonly BigInteger ZhMinimum = 100000;
    private static readonly BigInteger ZhStep = 10000;
    private static readonly BigInteger EnMinimum = 1000000;
    private static readonly BigInteger EnStep = 1000;
    private static readonly BigInteger MillionScale = 1000000;
    private static readonly BigInteger DecimalMax = new(decimal.MaxValue);
    private static readonly BigInteger DecimalMin = new(decimal.MinValue);

    // No thousands suffix: with the English minimum, entry 1 is never reached.
    public static readonly IReadOnlyList<string> EnSuffix = new[]
    {
        "", "", "M", "B", "T", "Q",
        "AA", "AB", "AC", "AD", "AE", "AF", "AG", "AH", "AI", "AJ", "AK", "AL", "AM",
        "AN", "AO", "AP", "AQ", "AR", "AS", "AT", "AU", "AV", "AW", "AX", "AY", "AZ",
    };

    public static readonly IReadOnlyList<string> ZhSuffix = new[] { "", "万", "亿", "兆", "京", "垓", "秭", "穰", "沟", "涧", "河", "海" };

    public static readonly IReadOnlyList<string> TwSuffix = new[] { "", "萬", "億", "兆", "京", "垓", "秭", "穰", "溝", "澗", "河", "海" };

    /// <summary>Whether the global configuration allows Chinese suffixes; set when the configuration loads.</summary>
    public static Func<bool> IsEnableZhSuffix { get; set; } = static () => false;

    /// <summary>The localisation store's current language code; set when the term store is ready.</summary>
    public static Func<string?> CurrentLanguageCode { get; set; } = static () => null;

    /// <summary>Short text in the player's language: Chinese units only when the switch is on and the language is zh-CN or zh-TW.</summary>
    public static string ToShortString(this BigInteger n)
    {
        if (IsEnableZhSuffix())
        {
            var code = CurrentLanguageCode();
            if (code == SimplifiedChineseCode) return ToShortStringZh(n);
            if (code == TraditionalChineseCode) return ToShortStringTw(n);
        }
        return ToShortStringEn(n);
    }

    public static string ToShortString(float value) => ToShortString(ToBigInteger(value));

    public static string ToShortString(int value) => ToShortString(new BigInteger(value));

    /// <summary>A decimal text that does not parse is shown as 0.</summary>
    public static string ToShortString(string? text) =>
        ToShortString(BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : BigInteger.Zero);

    public static string ToShortStringZh(BigInteger n) => ToShortString(n, ZhMinimum, ZhStep, ZhSuffix);

    public static string ToShortStringTw(BigInteger n) => ToShortString(n, ZhMinimum, ZhStep, TwSuffix);

    public static string ToShortStringEn(BigInteger n) => ToShortString(n, EnMinimum, EnStep, EnSuffix);

    /// <summary>
    /// Divides by step while a suffix is left; only the last remainder counts towards the (up to two) decimals.
    /// When the table runs out the leading number simply grows.
    /// </summary>
    public static string ToShortString(BigInteger n, BigInteger minimum, BigInteger step, IReadOnlyList<string> suffixes)
    {
        var a = BigInteger.Abs(n);
        if (a < minimum) return n.ToString(CultureInfo.InvariantCulture);
        var index = 0;
        var fraction = 0f;
        while (a >= step && index < suffixes.Count - 1)
        {
            a = BigInteger.DivRem(a, step, out var r);
            index++;
            fraction = (float)r / (float)step;
        }
        var value = fraction + (float)a;
        var text = value.ToString(ShortNumberFormat, CultureInfo.InvariantCulture);
        return n.Sign < 0 ? string.Concat("-", text, suffixes[index]) : string.Concat(text, suffixes[index]);
    }

    /// <summary>a × b with b kept to six decimals, truncated toward zero.</summary>
    public static BigInteger MultiplyWithFloat(BigInteger a, float b)
    {
        var m = new BigInteger(b * 1000000f);
        return a * m / MillionScale;
    }

    /// <summary>The ratio truncated to hundredths; 0 for a zero divisor or a ratio too large for decimal.</summary>
    public static float Divide(BigInteger dividend, BigInteger divisor)
    {
        if (divisor.IsZero) return 0f;
        var q = dividend * 100 / divisor;
        if (q > DecimalMax || q < DecimalMin) return 0f;
        return (float)((decimal)q / 100m);
    }

    /// <summary>"{0}%" of dividend × 100 / divisor, truncated toward zero.</summary>
    public static string DivideAndCalculatePercentage(BigInteger dividend, BigInteger divisor)
    {
        if (divisor.IsZero) throw new DivideByZeroException("Divisor cannot be zero.");
        return string.Format(CultureInfo.InvariantCulture, "{0}%", dividend * 100 / divisor);
    }

    /// <summary>
    /// The float's first seven significant digits, rounded half away from zero, with zeros after them
    /// (123456789f gives 123456800, 2.5f gives 3). Infinity and NaN throw.
    /// </summary>
    public static BigInteger ToBigInteger(float value)
    {
        if (!float.IsFinite(value)) throw new OverflowException("A non-finite float has no integer value.");
        // Below 10^7 the seven significant digits reach at least the units: round the exact value.
        if (MathF.Abs(value) < 1e7f) return new BigInteger(Math.Round((double)value, MidpointRounding.AwayFromZero));
        // From 10^7 on a float is whole; keep its first seven digits, rounded half away from zero.
        var exact = new BigInteger((double)value);
        var dropped = BigInteger.Abs(exact).ToString(CultureInfo.InvariantCulture).Length - 7;
        var scale = BigInteger.Pow(10, dropped);
        var kept = BigInteger.DivRem(exact, scale, out var rest);
        if (BigInteger.Abs(rest) * 2 >= scale) kept += exact.Sign;
        return kept * scale;
    }

    /// <summary>A uniform value from min to max, both included, from a cryptographically strong generator (bounds swap when reversed).</summary>
    public static BigInteger Random(BigInteger min, BigInteger max)
    {
        using var generator = System.Security.Cryptography.RandomNumberGenerator.Create();
        return Random(min, max, generator.GetBytes);
    }

    /// <summary>As <see cref="Random(BigInteger, BigInteger)"/>, drawn from the given source, so a seeded simulation replays.</summary>
    public static BigInteger Random(BigInteger min, BigInteger max, Random source) => Random(min, max, source.NextBytes);

    private static BigInteger Random(BigInteger min, BigInteger max, Action<byte[]> fill)
    {
        if (min > max) (min, max) = (max, min);
        var range = max - min;
        var bytes = range.ToByteArray(); // minimal two's-complement, little-endian
        var top = bytes[^1];
        byte mask = 0;
        if (top != 0)
        {
            var highest = 7;
            while ((top & (1 << highest)) == 0) highest--;
            mask = (byte)((1 << (highest + 1)) - 1);
        }
        var buffer = new byte[bytes.Length];
        BigInteger v;
        do
        {
            fill(buffer);
            buffer[^1] &= mask;
            v = new BigInteger(buffer);
        }
        while (v > range);
        return v + min;
    }
}
