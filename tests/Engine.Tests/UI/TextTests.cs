using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

// ApproximateTextMeasurer at size 10: lower case 5.2, upper case 6.2, space 3, CJK 10; lines 12.5 tall.
public sealed class TextTests : UITestBase
{
    private Text MakeText(string content, float width = 100, float height = 50, float size = 10, TextAnchor alignment = TextAnchor.UpperLeft, float scale = 1f)
    {
        var canvas = MakeCanvas(scale: scale);
        var rt = Child(canvas.transform, size: new Vector2(width, height)); // centred on the 1000 x 500 screen
        var t = Add<Text>(rt);
        t.fontSize = size;
        t.alignment = alignment;
        t.text = content;
        return t;
    }

    private List<string> Runs()
    {
        Build();
        var runs = new List<string>();
        foreach (var c in Commands(DrawKind.Text)) runs.Add(c.Text!);
        return runs;
    }

    [Theory]
    [InlineData("aaa bbb ccc", 40f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa  bbb", 20f, new[] { "aaa", "bbb" })]                // spaces at the break are dropped
    [InlineData("abcdefghij", 20f, new[] { "abc", "def", "ghi", "j" })]  // a word wider than the line breaks anywhere
    [InlineData("一二三四五", 25f, new[] { "一二", "三四", "五" })]          // CJK breaks between characters
    [InlineData("一二。三", 25f, new[] { "一", "二。", "三" })]              // but never before closing punctuation
    [InlineData("ab\n\ncd", 100f, new[] { "ab", "cd" })]
    [InlineData("hello 世界 ok", 45f, new[] { "hello 世", "界 ok" })]
    public void Wraps_words_and_characters(string content, float width, string[] expected)
    {
        MakeText(content, width, 200);
        Assert.Equal(expected, Runs());
    }

    // Size 20: "Spirit-Gathering" is about 168 wide, lines 25 tall.
    [Theory]
    [InlineData("Spirit-Gathering Array", 120f, 60f, HorizontalWrapMode.Wrap)]     // a word wider than the box
    [InlineData("Immortal-Seeking Stones", 300f, 16f, HorizontalWrapMode.Wrap)]    // taller than the box
    [InlineData("320000 (Full)", 80f, 60f, HorizontalWrapMode.Overflow)]         // one line wider than the box
    public void Best_fit_draws_a_label_that_does_not_fit_smaller_inside_its_box(string content, float width, float height, HorizontalWrapMode wrap)
    {
        var t = MakeText(content, width, height, size: 20);
        t.horizontalOverflow = wrap;
        var preferred = (t.preferredWidth, t.preferredHeight);
        t.bestFit = true;
        Assert.InRange(t.drawnFontSize, 20f * Text.MinFitShare, 19f);
        Assert.True(t.drawnSize.X <= width + 0.5f, $"drawn {t.drawnSize.X} wide in {width}");
        Assert.True(t.drawnSize.Y <= height + 0.5f || t.drawnFontSize <= height, $"drawn {t.drawnSize.Y} tall in {height}");
        Build();
        Assert.All(Commands(DrawKind.Text), c => Assert.Equal(t.drawnFontSize, c.FontSize));
        // No word is cut: every drawn run ends at a word's end.
        Assert.All(Commands(DrawKind.Text), c => Assert.Contains(c.Text!.Trim().Split(' ').Last(), content.Split(' ')));
        // What the text asks of its layout stays its full size.
        Assert.Equal(preferred, (t.preferredWidth, t.preferredHeight));
    }

    [Fact]
    public void Best_fit_keeps_the_size_of_a_label_that_fits_and_stops_at_the_smallest_share()
    {
        var t = MakeText("Travel", 200, 60, size: 20);
        t.bestFit = true;
        Assert.Equal(20f, t.drawnFontSize);
        t.text = "An unreasonably long label for a tiny box";
        t.rectTransform.sizeDelta = new Vector2(30, 10);
        Assert.Equal(20f * Text.MinFitShare, t.drawnFontSize, 3);
    }

    [Fact]
    public void Overflow_mode_keeps_one_line_and_line_breaks_still_count()
    {
        var t = MakeText("aaa bbb ccc\nd", 20, 200);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "aaa bbb ccc", "d" }, Runs());
        Assert.Equal(2, t.lineCount);
    }

    // Rect is 100 x 50 centred at (500, 250); "ab" is 10.4 wide, 12.5 tall. Draw space has y down from the top.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 450f, 225f)]
    [InlineData(TextAnchor.UpperRight, 539.6f, 225f)]
    [InlineData(TextAnchor.MiddleCenter, 494.8f, 243.75f)]
    [InlineData(TextAnchor.LowerLeft, 450f, 262.5f)]
    [InlineData(TextAnchor.LowerRight, 539.6f, 262.5f)]
    public void Alignment_places_the_line_box(TextAnchor alignment, float x, float y)
    {
        MakeText("ab", alignment: alignment);
        Build();
        var run = Assert.Single(Commands(DrawKind.Text));
        AssertNear(new Vector2(x, y), run.P0);
        Assert.Equal(10f, run.FontSize);
    }

    [Fact]
    public void Lines_centre_individually_and_font_size_follows_canvas_scale()
    {
        MakeText("ab\nabcd", alignment: TextAnchor.UpperCenter, scale: 2f);
        Build();
        var runs = Commands(DrawKind.Text);
        Assert.Equal(2, runs.Count);
        // Rect is 200 x 100 pixels centred at (500, 250); lines 20.8 and 41.6 pixels wide.
        AssertNear(new Vector2(500 - 10.4f, 200), runs[0].P0);
        AssertNear(new Vector2(500 - 20.8f, 225), runs[1].P0);
        Assert.Equal(20f, runs[0].FontSize);
    }

    [Fact]
    public void Rich_text_parses_colour_size_bold_and_sprites()
    {
        var parts = new List<RichTextElement>();
        RichText.Parse("a<color=#FF0000>b<size=20>c</size></color><b>d</b><sprite name=\"coin\">e<x>", true, parts);
        Assert.Equal(6, parts.Count);
        Assert.Equal(new RichTextElement("a", null, null, false, null), parts[0]);
        Assert.Equal(new RichTextElement("b", Color.red, null, false, null), parts[1]);
        Assert.Equal(new RichTextElement("c", Color.red, 20f, false, null), parts[2]);
        Assert.Equal(new RichTextElement("d", null, null, true, null), parts[3]);
        Assert.True(parts[4].IsSprite);
        Assert.Equal("coin", parts[4].SpriteName);
        Assert.Equal("e<x>", parts[5].Text); // unknown tags stay as text
        Assert.Equal("abcde<x>", RichText.StripTags("a<color=#FF0000>b<size=20>c</size></color><b>d</b><sprite name=coin>e<x>"));
        // Gradients are not drawn; their tags are dropped rather than shown.
        Assert.Equal("123", RichText.StripTags("<gradient=Critical>123</gradient>"));
        // Underlines are not drawn either; a prefixed name reads without its tags.
        Assert.Equal("仙子 林青", RichText.StripTags("<u>仙子 林青</u>"));
    }

    [Fact]
    public void Bad_tag_values_stay_literal_and_warn()
    {
        var parts = new List<RichTextElement>();
        RichText.Parse("<color=nope>a</color><size=-3>b<color=blue>c", true, parts);
        Assert.Equal("<color=nope>a", parts[0].Text);
        Assert.Equal("<size=-3>b", parts[1].Text);
        Assert.Equal(Color.blue, parts[2].Color);
        Assert.Equal(2, Warnings.Count);

        parts.Clear();
        RichText.Parse("<b>x</b>", false, parts);
        Assert.Equal("<b>x</b>", Assert.Single(parts).Text);
    }

    [Fact]
    public void Rich_colours_and_sizes_split_runs()
    {
        var t = MakeText("a<color=red>bc</color><size=20>d</size>", 200);
        t.color = new Color(1, 1, 1, 0.5f);
        Build();
        var runs = Commands(DrawKind.Text);
        Assert.Equal(new[] { "a", "bc", "d" }, runs.Select(r => r.Text));
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[1].Color); // tag colour keeps the label's alpha
        Assert.Equal(20f, runs[2].FontSize);
        AssertNear(400 + 5.2f * 3, runs[2].P0.X); // 200 wide rect starts at x 400
        // Smaller runs sit on the bottom of the taller line (25 tall): their box starts 12.5 lower.
        AssertNear(runs[2].P0.Y + 12.5f, runs[0].P0.Y);
    }

    // A 200 wide rect starts at x 400; each line of an indented body starts 30 units in, and nothing is drawn for the indent.
    [Theory]
    [InlineData("<indent=30></indent>ab\n<indent=30></indent>cd", new[] { "ab", "cd" }, new[] { 430f, 430f })]
    [InlineData("a<indent=30>b", new[] { "a", "b" }, new[] { 400f, 435.2f })]
    [InlineData("<indent=x>ab", new[] { "<indent=x>ab" }, new[] { 400f })]
    public void Indent_tags_leave_blank_width_before_the_text(string content, string[] texts, float[] xs)
    {
        MakeText(content, 200, 200);
        Build();
        var runs = Commands(DrawKind.Text);
        Assert.Equal(texts, runs.Select(r => r.Text));
        for (var i = 0; i < xs.Length; i++) AssertNear(xs[i], runs[i].P0.X);
        Assert.Empty(Commands(DrawKind.Quad));
    }

    [Theory]
    [InlineData("ab\ncd", 3, new[] { "ab", "c" })]
    [InlineData("<color=red>abc</color>def", 4, new[] { "abc", "d" })]
    [InlineData("abc", 0, new string[0])]
    [InlineData("abc", -1, new[] { "abc" })]
    [InlineData("aaa bbb", 5, new[] { "aaa", "b" })]   // the space eaten by the wrap still counts
    public void Visible_character_limit_cuts_runs(string content, int limit, string[] expected)
    {
        var t = MakeText(content, 20, 200);
        t.maxVisibleCharacters = limit;
        Assert.Equal(expected, Runs());
    }

    [Fact]
    public void Preferred_size_and_truncation()
    {
        var t = MakeText("ab\nabc\nd", 100, 30);
        AssertNear(15.6f, t.preferredWidth);
        AssertNear(37.5f, t.preferredHeight);
        t.lineSpacing = 2f;
        AssertNear(62.5f, t.preferredHeight);
        t.lineSpacing = 1f;

        t.verticalOverflow = VerticalWrapMode.Truncate;
        Assert.Equal(new[] { "ab", "abc" }, Runs());
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(new[] { "ab", "abc", "d" }, Runs());
        Assert.Equal(6, t.visibleCharacterCount);
    }

    [Fact]
    public void Steady_text_reuses_its_laid_out_runs()
    {
        var t = MakeText("hello world", 40);
        Build();
        var first = Commands(DrawKind.Text).Select(c => c.Text).ToArray();
        Build();
        var second = Commands(DrawKind.Text).Select(c => c.Text).ToArray();
        Assert.Equal(first.Length, second.Length);
        for (var i = 0; i < first.Length; i++) Assert.Same(first[i], second[i]);

        t.rectTransform.sizeDelta = new Vector2(200, 50); // a new width lays out again
        Assert.Equal(new[] { "hello world" }, Runs());
    }

    [Fact]
    public void Inline_sprites_take_space_and_draw_as_quads()
    {
        var tex = new Texture2D(20, 10);
        var coin = new Sprite(tex, name: "coin");
        Text.SpriteResolver = n => n == "coin" ? coin : null;
        MakeText("a<sprite name=coin>b<sprite name=gone>", 200);
        Build();
        var runs = Commands(DrawKind.Text);
        Assert.Equal(new[] { "a", "b" }, runs.Select(r => r.Text));
        AssertNear(400 + 5.2f + 20f, runs[1].P0.X); // the sprite is one line-size tall: 10 high, 20 wide
        var quad = Assert.Single(Commands(DrawKind.Quad));
        Assert.Same(tex, quad.Texture);
        AssertNear(405.2f, quad.P0.X);
        AssertNear(20f, quad.P1.X - quad.P0.X);
        AssertNear(10f, quad.P3.Y - quad.P0.Y);
        Assert.Contains(Warnings, w => w.Contains("gone"));
    }
}
