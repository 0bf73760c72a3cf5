/*
 * Checks the two ways FormulaTool evaluates a text, plus the ExpressionCalculator beneath one of
 * them. Real formulas bind x1 to x9 as parameters and go through a static cache, while integer
 * formulas have the argument texts written into them and are then computed by the calculator. Both
 * report a failure by logging one error with the formula and returning zero, so tests compare the
 * result and also the captured log. The cache is shared between tests and is therefore cleared
 * before and after each one.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core.Tools;

namespace Game.Tests.Tools;

public sealed class FormulaToolTests : IDisposable
{
    private const string FailurePrefix = "计算字符串出错：";
    /// <summary>
    /// Field initialisers run before the constructor body, so capturing has begun by the time the
    /// cache is reset.
    /// </summary>
    private readonly LogCapture _log = new();

    public FormulaToolTests()
    {
        EngineLoop.Reset();
        FormulaTool.ResetCache();
    }

    public void Dispose()
    {
        FormulaTool.ResetCache();
        _log.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>
    /// Division is real here, so 10/4 is 2.5, and conditions come back as 1 or 0. Pow(3, 2) +
    /// Max(0.5, 1) is 9 + 1 = 10. The last row uses the highest parameter, x9, with nine arguments.
    /// </summary>
    public static TheoryData<string, float[], float> RealCases => new()
    {
        { "x1*2", new[] { 1.5f }, 3f },
        { "-3-x1", new[] { 2f }, -5f },
        { "(x1+x2)/2", new[] { 3f, 4f }, 3.5f },
        { "10/4", Array.Empty<float>(), 2.5f },
        { "Pow(x1, 2) + Max(x2, 1)", new[] { 3f, 0.5f }, 10f },
        { "if(x1 > 1, 5, 6)", new[] { 2f }, 5f },
        { "x1 > 1", new[] { 2f }, 1f },
        { "x1 in (1, 2)", new[] { 3f }, 0f },
        { "x9", new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f }, 9f },
    };

    [Theory]
    [MemberData(nameof(RealCases))]
    public void Real_formulas_bind_positional_arguments(string formula, float[] args, float expected)
    {
        Assert.Equal(expected, FormulaTool.CalculationFormulaToFloat(formula, args), 5);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// In German notation the point separates groups, so reading "1.5" by the current culture could
    /// yield 15 instead of 1.5.
    /// </summary>
    [Fact]
    public void Real_formulas_read_decimals_with_the_invariant_culture_on_a_decimal_comma_machine()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(3.75f, FormulaTool.CalculationFormulaToFloat("x1*1.5", 2.5f), 5);
            Assert.Equal(1.25f, FormulaTool.CalculateStringToFloat("0.5+0.75"), 5);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// An absent formula counts as "no value", not as an error. The integer path differs: there an
    /// empty or null text is logged.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_real_formula_gives_zero_without_logging(string? formula)
    {
        Assert.Equal(0f, FormulaTool.CalculationFormulaToFloat(formula, 1f));
        Assert.Equal(0f, FormulaTool.CalculateStringToFloat(formula));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The first row fails on the argument count alone, since its formula uses only x1 and nine is
    /// the limit.
    /// </summary>
    public static TheoryData<string, float[]> RealFailures => new()
    {
        { "x1", new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f } }, // ten arguments
        { "x1+x2", new[] { 1f } },                                   // never bound
        { "1+", Array.Empty<float>() },                                // syntax
        { "Foo(1)", Array.Empty<float>() },                            // unknown function
    };

    [Theory]
    [MemberData(nameof(RealFailures))]
    public void Real_failures_log_the_formula_and_give_zero(string formula, float[] args)
    {
        Assert.Equal(0f, FormulaTool.CalculationFormulaToFloat(formula, args));
        var error = Assert.Single(_log.Errors);
        // The full-width comma that follows the formula marks its end, so a text logged with
        // anything added would not match.
        Assert.Contains(FailurePrefix + formula + "，", error);
    }

    /// <summary>
    /// All three calls use the same formula text. If x2 kept the 3 from the first call, the second
    /// would return 13 instead of failing; the third shows that the failure does not spoil later
    /// calls.
    /// </summary>
    [Fact]
    public void A_parameter_a_call_leaves_unset_does_not_keep_an_earlier_calls_value()
    {
        Assert.Equal(5f, FormulaTool.CalculationFormulaToFloat("x1+x2", 2f, 3f));
        Assert.Equal(0f, FormulaTool.CalculationFormulaToFloat("x1+x2", 10f));
        Assert.Contains(FailurePrefix + "x1+x2，", Assert.Single(_log.Errors));
        Assert.Equal(13f, FormulaTool.CalculationFormulaToFloat("x1+x2", 10f, 3f));
    }

    /// <summary>
    /// Exponent notation must not appear, because these texts get written into formulas. 12345678
    /// has eight digits, so it is rounded to seven and padded with a zero.
    /// </summary>
    [Theory]
    [InlineData(12345678f, "12345680")]
    [InlineData(10000000f, "10000000")]
    [InlineData(-2.5e9f, "-2500000000")]
    [InlineData(1.5e30f, "1500000000000000000000000000000")]
    [InlineData(0.00001234f, "0.00001234")]
    [InlineData(1234.5f, "1234.5")]
    [InlineData(0f, "0")]
    public void Float_texts_are_plain_decimals_with_seven_significant_digits(float value, string expected)
    {
        Assert.Equal(expected, StringResolveUtil.ToFloatText(value));
        // Feeding the text back as an operand proves that the evaluator can read it, not only
        // float.Parse.
        Assert.Equal((double)float.Parse(expected, CultureInfo.InvariantCulture), FormulaTool.CalculateStringToFloat(expected + "*1"), 6);
    }

    [Fact]
    public void Substituted_text_is_evaluated_without_the_cache()
    {
        Assert.Equal(7f, FormulaTool.CalculateStringToFloat("3+4"));
        // The text evaluated just before must leave no entry behind.
        Assert.Equal(0, FormulaTool.CacheCount);
        Assert.Equal(0f, FormulaTool.CalculateStringToFloat("3+"));
        Assert.Contains(FailurePrefix + "3+，", Assert.Single(_log.Errors));
    }

    /// <summary>
    /// The loop stores 199 distinct texts. The next one makes 200, forty are dropped and 160
    /// remain, after which growth goes on by one per new text. Evaluation of the text that triggers
    /// the thinning must not suffer from it.
    /// </summary>
    [Fact]
    public void Cache_is_thinned_by_forty_at_two_hundred_and_keeps_growing_after()
    {
        for (var i = 0; i < 199; i++) FormulaTool.CalculationFormulaToFloat("x1+" + i, 1f);
        Assert.Equal(199, FormulaTool.CacheCount);
        Assert.Equal(201f, FormulaTool.CalculationFormulaToFloat("x1+200", 1f)); // the 200th text still evaluates
        Assert.Equal(160, FormulaTool.CacheCount);
        FormulaTool.CalculationFormulaToFloat("x1+500", 1f);
        Assert.Equal(161, FormulaTool.CacheCount);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The exact result is rounded only at the end, halves going to the even neighbour: 3 × 1.5 =
    /// 4.5 gives 4, while 3 × 2.5 = 7.5 gives 8.
    /// </summary>
    public static TheoryData<string, string[], string> IntegerCases => new()
    {
        { "x1*2", new[] { "3" }, "6" },
        { "x1*1.5", new[] { "3" }, "4" },   // 4.5 rounds to even
        { "x1*2.5", new[] { "3" }, "8" },   // 7.5 rounds to even
        { "x1*2", new[] { "-5" }, "-10" },
        { "x1+x2*x3", new[] { "1", "2", "3" }, "7" },
        { "(x1+1)*x2", new[] { "2", "5" }, "15" },
    };

    [Theory]
    [MemberData(nameof(IntegerCases))]
    public void Integer_formulas_write_argument_texts_into_the_formula(string formula, string[] args, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), FormulaTool.CalculationFormula(formula, args));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Replacing x1 with 7 also hits the start of x10 and leaves "70", so the sum is 70 + 7 = 77. A
    /// formula with ten or more parameters is affected by this.
    /// </summary>
    [Fact]
    public void Replacement_is_plain_text_so_x1_also_rewrites_inside_x10()
    {
        Assert.Equal("70+7", FormulaTool.ReplaceFormulaParams("x10+x1", new[] { "7" }));
        Assert.Equal(new BigInteger(77), FormulaTool.CalculationFormula("x10+x1", "7"));
    }

    /// <summary>
    /// Minus signs may stack, and equal operators group from the left: 10-2-3 is 5. The last
    /// product has far more digits than a double can hold, so it would be wrong if integers passed
    /// through floating point.
    /// </summary>
    public static TheoryData<string, string> CalculatorCases => new()
    {
        { "-(-3)", "3" },
        { "--3", "3" },
        { "2*-3", "-6" },
        { "1 + 2 * 3", "7" },
        { "(1+2)*3", "9" },
        { "10-2-3", "5" },
        { "12 34", "12" },          // leftovers are not looked at
        { "(2+3))", "5" },          // a surplus closing parenthesis is ignored
        { "2.5", "2" },             // halves to even
        { "3.5", "4" },
        { "-2.5", "-2" },
        { "0.5+1", "2" },           // 1.5 to even
        { "12345678901234567890*98765432109876543210", "1219326311370217952237463801111263526900" },
    };

    [Theory]
    [MemberData(nameof(CalculatorCases))]
    public void Calculator_is_exact_on_integers_and_rounds_floats_to_even(string text, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), FormulaTool.CalculateStringToBigInteger(text));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The calculator's grammar is narrower than that of real formulas: no division, no unbound
    /// parameters, no leading point and no unary plus. When the text ends too early, the message
    /// has nothing after its colon.
    /// </summary>
    [Theory]
    [InlineData("10/2", "Invalid character: /")]
    [InlineData("x1*2", "Invalid character: x")]
    [InlineData("1.2.3", "Invalid character: .")]
    [InlineData(".5", "Invalid character: .")]
    [InlineData("(1+2", "Mismatched parentheses")]
    [InlineData("+1", "Unexpected token: +")]
    [InlineData("", "Unexpected token: ")]
    [InlineData("3*", "Unexpected token: ")]
    public void Calculator_failures_log_their_message_and_give_zero(string text, string message)
    {
        Assert.Equal(BigInteger.Zero, FormulaTool.CalculateStringToBigInteger(text));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(FailurePrefix + text + "，", error);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// Called directly, the calculator throws and logs nothing; FormulaTool catches the error and
    /// logs it. The single entry at the end therefore comes from the null text alone.
    /// </summary>
    [Fact]
    public void Calculator_reports_failures_to_its_own_caller()
    {
        Assert.Equal("Mismatched parentheses", Assert.Throws<FormatException>(() => ExpressionCalculator.Calculate("(1")).Message);
        Assert.ThrowsAny<ArgumentException>(() => ExpressionCalculator.Calculate(null!));
        Assert.Equal(BigInteger.Zero, FormulaTool.CalculateStringToBigInteger(null));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void Calculator_float_overflow_cannot_become_an_integer_and_gives_zero()
    {
        // The ".0" makes the product a float one. It passes float's maximum of about 3.4 × 10^38
        // and becomes infinity, which BigInteger cannot represent.
        Assert.Equal(BigInteger.Zero, FormulaTool.CalculateStringToBigInteger("99999999999999999999999999999999999999.0*10"));
        Assert.Single(_log.Errors);
    }
}
