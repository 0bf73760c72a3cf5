/*
 * Checks text measuring against the shipped font: advances, line heights, multi-line sizes, the
 * fallbacks for a broken or absent face, and the reading of face metrics. xUnit builds a new
 * instance for each test case, so the font cache and the list of logged errors start empty each
 * time. The constructor hooks the log before any font is used, and Dispose unhooks it.
 */
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>Real glyph measuring (no drawing device needed) with the shipped face.</summary>
public sealed class FontMeasurementTests : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly IDisposable _sink;
    private readonly FontSystemCache _fonts = new();
    private readonly FontStashTextMeasurer _measurer;
    private readonly Font _face;

    public FontMeasurementTests()
    {
        EngineLoop.Reset();
        // Keeps error messages only, so tests can assert that none, or exactly one, was logged.
        _sink = EngineLog.AddSink((level, message) => { if (level == LogLevel.Error) _errors.Add(message); });
        _face = new Font("NotoSansCJKsc-Regular", File.ReadAllBytes(RepoPaths.DefaultFont));
        // Makes a null face resolve to the shipped one, which the tests passing null rely on.
        _fonts.Default = _face;
        _measurer = new FontStashTextMeasurer(_fonts);
    }

    public void Dispose()
    {
        _sink.Dispose();
        _fonts.Dispose();
        EngineLoop.Reset();
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(36f)]
    public void Sizes_are_em_sizes(float size)
    {
        // A hanzi is one em wide; the face's line is ascender minus descender, 1.448 em for this family.
        Assert.InRange(_measurer.Advance(null, size, '修'), size - 1, size + 1);
        // For size 20 this expects 28.96, give or take 1.
        Assert.InRange(_measurer.LineHeight(null, size), size * 1.448f - 1, size * 1.448f + 1);
        var latin = _measurer.Advance(null, size, 'a');
        // At size 20 the range is 7 to 15, so a Latin letter must come out clearly narrower than a
        // hanzi.
        Assert.InRange(latin, size * 0.35f, size * 0.75f);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Measures_lines_from_the_same_glyphs_as_advances()
    {
        const string text = "灵石 12.5万";
        var sum = 0f;
        foreach (var c in text) sum += _measurer.Advance(_face, 24, c);
        var size = _measurer.Measure(_face, 24, text);
        // The run may differ from the summed advances by up to 2 in width, but the heights below
        // must match exactly.
        Assert.InRange(size.X, sum - 2, sum + 2);
        Assert.Equal(_measurer.LineHeight(_face, 24), size.Y);
        // A line break adds one full line height, and the break character itself has no width.
        Assert.Equal(2 * size.Y, _measurer.Measure(_face, 24, "灵石\n12.5万").Y);
        Assert.Equal(0f, _measurer.Advance(_face, 24, '\n'));
    }

    [Fact]
    public void A_broken_face_logs_an_error_and_draws_with_the_default()
    {
        var broken = new Font("broken", new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0 }); // a .ttc header
        var good = _measurer.Measure(null, 24, "修仙");
        // Equal to the null-face result, so the broken face was replaced by the default and not by
        // the estimate.
        Assert.Equal(good, _measurer.Measure(broken, 24, "修仙"));
        Assert.Single(_errors, e => e.Contains("broken", StringComparison.Ordinal));
        // Different text, so the face is needed again and a repeated report would show up as a
        // second error.
        _measurer.Measure(broken, 24, "again");
        Assert.Single(_errors); // reported once, not every frame
    }

    [Fact]
    public void Without_any_face_falls_back_to_the_estimate()
    {
        // This cache has no Default, so a null face finds nothing and the results must equal the
        // approximate measurer's exactly.
        var bare = new FontStashTextMeasurer(new FontSystemCache());
        var estimate = new ApproximateTextMeasurer();
        Assert.Equal(estimate.Measure(null, 20, "修仙 ab"), bare.Measure(null, 20, "修仙 ab"));
        Assert.Equal(estimate.LineHeight(null, 20), bare.LineHeight(null, 20));
    }

    [Theory]
    [InlineData(0)]    // empty
    [InlineData(1)]    // sfnt header only
    [InlineData(2)]    // collection header
    [InlineData(3)]    // table directory pointing past the end
    public void Face_metrics_reject_what_is_not_one_face(int kind)
    {
        byte[] data = kind switch
        {
            0 => Array.Empty<byte>(),
            1 => new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 0 },
            2 => new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16 },
            _ => new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 9, 0, 0, 0, 0, 0, 0 },
        };
        // Bad data must give false and not an exception, which would fail the test.
        Assert.False(FontFaceMetrics.TryGetLineHeightPerEm(data, out _));
    }

    [Fact]
    public void Face_metrics_of_the_shipped_face()
    {
        Assert.True(FontFaceMetrics.TryGetLineHeightPerEm(_face.Data, out var perEm));
        // Compared to three decimals. Sizes_are_em_sizes uses the same ratio, so a shipped font
        // with other metrics means changing both.
        Assert.Equal(1.448f, perEm, 3);
    }
}
