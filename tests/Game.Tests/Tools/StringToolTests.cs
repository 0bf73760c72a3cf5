/*
 * Covers the text parsers of StringTool, its localisation lookup, the digit extraction of
 * StringRegexTool and the constant lookup of StrConstTool. Unreadable numbers give a default or
 * zero, whereas a repeated dictionary key, a short colour or an unknown enum name throws, and the
 * tests pin which is which. The constructor switches the culture and clears the static term
 * lookup, and Dispose undoes both, so a test that sets TermLookup needs no clean-up of its own.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core.Tools;

namespace Game.Tests.Tools;

/// <summary>Every parse runs under a decimal-comma culture: the invariant culture must win.</summary>
public sealed class StringToolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture in force
    /// before the switch to de-DE.
    /// </summary>
    private readonly CultureInfo _savedCulture = CultureInfo.CurrentCulture;
    private readonly LogCapture _log = new();

    public StringToolTests()
    {
        EngineLoop.Reset();
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        StringTool.TermLookup = static _ => null;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _savedCulture;
        StringTool.TermLookup = static _ => null;
        _log.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>
    /// The default of 99 marks a refusal. The text is read as a float and must be whole: 12.0
    /// passes and 12.5 does not. The point is a decimal sign, so 1.000 is 1 and not the thousand a
    /// German reading would give, and 99999999999 is refused because it exceeds the int range.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -7 ", -7)]
    [InlineData("12.0", 12)]
    [InlineData("1e3", 1000)]
    [InlineData("12.5", 99)]
    [InlineData("12,5", 99)]
    [InlineData("1.000", 1)]
    [InlineData("abc", 99)]
    [InlineData("", 99)]
    [InlineData(null, 99)]
    [InlineData("99999999999", 99)]
    public void ToInt_accepts_whole_float_style_values_or_gives_the_default(string? text, int expected) =>
        Assert.Equal(expected, StringTool.ToInt(text, 99));

    /// <summary>
    /// Stricter than ToInt: a sign is allowed, but an exponent or a decimal point is refused even
    /// when the value is whole. A failed parse leaves 0 in the out value.
    /// </summary>
    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("+3", true, 3)]
    [InlineData("1e3", false, 0)]
    [InlineData("12.0", false, 0)]
    [InlineData(null, false, 0)]
    public void TryToInt_uses_the_integer_style(string? text, bool ok, int expected)
    {
        Assert.Equal(ok, StringTool.TryToInt(text, out var v));
        Assert.Equal(expected, v);
    }

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("2e-1", 0.2f)]
    [InlineData("1,5", -1f)]
    [InlineData("x", -1f)]
    [InlineData(null, -1f)]
    public void Floats_read_a_point_not_a_comma(string? text, float expected) =>
        Assert.Equal(expected, StringTool.ToFloat(text, -1f));

    [Theory]
    [InlineData("1.5", 1.5)]
    [InlineData("1,000.25", 1000.25)]
    [InlineData("1,5", 15)]      // a comma is a thousands separator in the invariant culture
    [InlineData("n/a", -1)]
    public void Doubles_use_the_invariant_culture_with_thousands_separators(string text, double expected) =>
        Assert.Equal(expected, StringTool.ToDouble(text, -1));

    /// <summary>
    /// Brackets or a trailing minus make the value negative, so both (25) and 25- give -25.
    /// Exponents and zero decimals pass as long as the result is whole, and the 30-digit row shows
    /// that the value does not go through a double, which would lose digits.
    /// </summary>
    [Theory]
    [InlineData("1000", "1000")]
    [InlineData("1,000", "1000")]
    [InlineData(" (25) ", "-25")]
    [InlineData("25-", "-25")]
    [InlineData("1e3", "1000")]
    [InlineData("12.00", "12")]
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890")]
    public void Big_integers_accept_any_number_style(string text, string expected)
    {
        Assert.True(StringTool.TryToBigInteger(text, out var v));
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), v);
    }

    /// <summary>
    /// A fraction makes the text unreadable rather than being cut off: 12.5 does not become 12.
    /// ToBigInteger then returns the caller's default, while ToBigInter takes none and returns
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("letters")]
    [InlineData("12.5")]
    [InlineData("1.000,5")]
    [InlineData(null)]
    public void Unreadable_big_integers_give_the_default(string? text)
    {
        Assert.False(StringTool.TryToBigInteger(text, out _));
        Assert.Equal(new BigInteger(-1), StringTool.ToBigInteger(text, -1));
        Assert.Equal(BigInteger.Zero, StringTool.ToBigInter(text));
    }

    [Fact]
    public void Lists_keep_empty_pieces()
    {
        Assert.Equal(new[] { "a", "", "b" }, StringTool.ToList("a,,b", ','));
        // Absent text gives a list with no pieces, not a list holding one empty piece, although
        // empty pieces between separators are kept.
        Assert.Empty(StringTool.ToList("", ','));
        Assert.Empty(StringTool.ToList(null, ','));
        Assert.Equal(new[] { "1", "2" }, StringTool.ToListBySemicolonSplit("1;2"));
        // Rows are split at the semicolon and cells at the colon. Rows may differ in length, so a
        // caller has to check it before reading a second cell.
        var array = StringTool.ConvertToArray("a:1;b");
        Assert.Equal(new[] { "a", "1" }, array[0]);
        Assert.Equal(new[] { "b" }, array[1]);
    }

    [Fact]
    public void Dictionaries_skip_pieces_that_are_not_one_pair()
    {
        // Four pieces survive the split with text in them, and two of those are pairs: b has one
        // part and c:2:3 has three, so both are dropped without an error. The closing semicolon
        // leaves an empty piece that is dropped too.
        var map = StringTool.ToDictionary<string, int>("a:1;b;c:2:3;d:4;");
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["d"] = 4 }, map);
        Assert.Empty(StringTool.ToDictionary<string, int>(null));
    }

    [Fact]
    public void Dictionary_values_convert_with_the_invariant_culture_and_lists_split_at_commas()
    {
        Assert.Equal(1.5f, StringTool.ToDictionary<string, float>("atk:1.5")["atk"]);
        Assert.Equal(new[] { "1", "2", "3" }, StringTool.ToDictionary<string, List<string>>("ids:1,2,3")["ids"]);
        // The first separator divides the pairs, the second divides key from value. Keys are
        // converted as well, here from text to int.
        Assert.Equal(5, StringTool.ToDictionary<int, int>("20001=5", ',', '=')[20001]);
    }

    /// <summary>
    /// A repeated key is not merged and the last value does not win, so data with duplicates has to
    /// be cleaned up before it gets here.
    /// </summary>
    [Fact]
    public void Dictionary_with_a_duplicate_key_fails() =>
        Assert.Throws<ArgumentException>(() => StringTool.ToDictionary<string, int>("a:1;a:2"));

    /// <summary>
    /// An unreadable second number costs just that component, so (1,x,3) gives (1,0,3), but an
    /// unreadable first one gives the zero vector, as does text without three numbers. A caller
    /// cannot tell such a result from a real (0,0,0).
    /// </summary>
    [Theory]
    [InlineData("(1,2,3)", 1f, 2f, 3f)]
    [InlineData("(1.5,-0.5,2.25)", 1.5f, -0.5f, 2.25f)]
    [InlineData("(1,x,3)", 1f, 0f, 3f)]
    [InlineData("1,2", 0f, 0f, 0f)]
    [InlineData("(a,2,3)", 0f, 0f, 0f)]
    [InlineData(null, 0f, 0f, 0f)]
    public void Vectors_read_three_invariant_floats(string? text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), StringTool.ToVector3(text));

    [Fact]
    public void Colours_read_hex_pairs_and_are_opaque()
    {
        var c = StringTool.ToColor("#FF8000");
        Assert.Equal("FF8000", c.ToHex());
        Assert.Equal(1f, c.a);
        // A single hex pair is too short for three channels. ThrowsAny accepts whichever exception
        // type results, so callers should not rely on a particular one.
        Assert.ThrowsAny<Exception>(() => StringTool.ToColor("#FF"));
    }

    private enum Sample { None, First, Second }

    [Fact]
    public void Enums_parse_exact_names_or_numbers()
    {
        Assert.Equal(Sample.Second, StringTool.ToEnum<Sample>("Second"));
        Assert.Equal(Sample.First, StringTool.ToEnum<Sample>("1"));
        // Throws wants exactly ArgumentException; a derived type would fail the test.
        Assert.Throws<ArgumentException>(() => StringTool.ToEnum<Sample>("Third"));
    }

    [Theory]
    [InlineData(null, false, true)]
    [InlineData("", false, true)]
    [InlineData("  ", false, false)]
    [InlineData("  ", true, true)]
    [InlineData(" a ", true, false)]
    public void IsNullOrEmpty_trims_only_when_asked(string? text, bool trim, bool expected) =>
        Assert.Equal(expected, StringTool.IsNullOrEmpty(text, trim));

    [Fact]
    public void Localisation_shows_the_key_when_no_term_is_known()
    {
        Assert.Equal("Some_Key", StringTool.GetLocalization("Some_Key"));
        Assert.Equal("Some_Key", StringTool.GetLocalization("Some_Key", 1));
    }

    /// <summary>
    /// Without arguments the term comes back with its placeholders untouched, so braces in plain
    /// texts do no harm. With them, 2.5 keeps its point despite the German culture, which shows
    /// that formatting is invariant too.
    /// </summary>
    [Fact]
    public void Localisation_formats_only_when_arguments_are_given()
    {
        StringTool.TermLookup = key => key == "Gain" ? "得到{0}，共{1:0.0}" : null;
        Assert.Equal("得到{0}，共{1:0.0}", StringTool.GetLocalization("Gain"));
        Assert.Equal("得到灵石，共2.5", StringTool.GetLocalization("Gain", "灵石", 2.5));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_translation_that_does_not_fit_its_arguments_is_logged_and_shown_unformatted()
    {
        // One argument fills index 0, so {1} has nothing to show and formatting fails. The error
        // names the key, by which the faulty term can be found.
        StringTool.TermLookup = _ => "broken {1}";
        Assert.Equal("broken {1}", StringTool.GetLocalization("Broken", "only one"));
        Assert.Contains(_log.Errors, e => e.Contains("Broken"));
    }

    /// <summary>
    /// Separators and signs vanish and the runs are read as one number: 12 and 3 give 123, and 0042
    /// with 7 gives 427. Text without digits gives zero.
    /// </summary>
    [Theory]
    [InlineData("A12-3", "123")]
    [InlineData("WarReport_0042_7", "00427")]
    [InlineData("none", "0")]
    [InlineData(null, "0")]
    [InlineData("٣4", "4")] // only 0-9 count as digits
    public void ExtractNum_joins_the_digit_runs(string? text, string expected) =>
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), StringRegexTool.ExtractNum(text));

    /// <summary>
    /// The lookup goes by member name, so renaming a field here breaks the test that asks for it by
    /// text.
    /// </summary>
    public static class SampleConstants
    {
        public const string Click = "Audio/Click.wav";
        public const int Count = 3;
        public static readonly string NotConst = "x";
    }

    [Fact]
    public void Constant_lookup_finds_string_constants_and_warns_otherwise()
    {
        Assert.Equal("Audio/Click.wav", StrConstTool.GetConstantValue(typeof(SampleConstants), "Click"));
        Assert.Empty(_log.Lines);
        Assert.Equal("", StrConstTool.GetConstantValue(typeof(SampleConstants), "Count"));
        Assert.Equal("", StrConstTool.GetConstantValue(typeof(SampleConstants), "click"));
        Assert.Equal("", StrConstTool.GetConstantValue(typeof(SampleConstants), "NotConst"));
        // One warning for each miss: Count is a constant but an int, click differs in case, and
        // NotConst is a readonly field and no constant.
        Assert.Equal(3, _log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(_log.Lines, l => l.Message == "Constant Count not found or is not a string.");
    }
}
