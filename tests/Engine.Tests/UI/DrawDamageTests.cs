/*
 * Checks how DrawDamage compares successive draw lists and reports the pixels to draw again,
 * either as the whole screen or as a few rectangles. Scene writes a fixed list with optional
 * changes; the tests pass it to Update once as a baseline, clear and refill the same list, and
 * call Update again. Since the list object is reused, the comparison rests on what DrawDamage
 * itself keeps from the last call. The expected rectangles are worked out from the coordinates in
 * Scene, so changing those means recalculating them.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.UI;

/// <summary>
/// Which pixels a change between two draw lists damages. Text runs are measured here as a box of 10 px per
/// character and one font size high from their top-left; quads cover their corners' bounds grown by a pixel.
/// </summary>
public sealed class DrawDamageTests
{
    /// <summary>
    /// Shared by all tests here, one of which raises its version. That does not disturb the others,
    /// because each makes its own DrawDamage and takes a new baseline.
    /// </summary>
    private static readonly Texture2D Tex = new(4, 4, new byte[64]);

    /// <summary>
    /// Handed to DrawDamage as its text measurer. "label" at size 20 becomes 50 by 20 pixels, and
    /// the 0 means that no border is added, unlike the one pixel around quads.
    /// </summary>
    private static PixelRect TextBox(in DrawCommand c, PixelRect screen) =>
        PixelRect.Covering(c.P0.X, c.P0.Y, c.P0.X + 10 * c.Text!.Length, c.P0.Y + c.FontSize, 0, screen);

    /// <summary>A screen of 400x400: a backdrop, a masked list of two rows, a textured sprite, a label and a top bar.</summary>
    private static void Scene(DrawList l, Action<DrawList>? rows = null, float maskY = 100, float labelX = 50, Color? spriteColor = null, bool swapBar = false)
    {
        l.ScreenSize = new Vector2(400, 400);
        // The order fixes the command indices used below: backdrop 0, clip push 1, the two rows 2
        // and 3, clip pop 4, sprite 5, label 6, then the two bars.
        l.FillRect(new Rect(0, 0, 400, 400), Color.gray);
        l.PushClip(new Rect(0, maskY, 200, 100));
        if (rows != null) rows(l);
        else
        {
            l.FillRect(new Rect(10, 110, 100, 20), Color.red);
            l.FillRect(new Rect(10, 140, 100, 20), Color.red);
        }
        l.PopClip();
        l.Quad(Tex, new Rect(300, 300, 20, 20), Vector2.Zero, Vector2.One, spriteColor ?? Color.white);
        l.TextRun("label", null, 20, new Vector2(labelX, 250), Color.white);
        // The black and white bars cover the same pixels, so swapping them changes nothing but the
        // order in which they are drawn.
        if (swapBar) l.FillRect(new Rect(0, 0, 400, 30), Color.white);
        l.FillRect(new Rect(0, 0, 400, 30), Color.black);
        if (!swapBar) l.FillRect(new Rect(0, 0, 400, 30), Color.white);
    }

    /// <summary>
    /// Each case has a name, the list of the second frame and the expected damage. Null stands for
    /// a full redraw, while an empty rectangle means that nothing needs drawing. The label case
    /// shows how old and new places combine: 50 to 100 and 60 to 110 give 50 to 110.
    /// </summary>
    public static TheoryData<string, Action<DrawList>, PixelRect?> Cases => new()
    {
        { "nothing changed", l => Scene(l), new PixelRect(0, 0, 0, 0) },
        { "a text moved: its old and new boxes", l => Scene(l, labelX: 60), new PixelRect(50, 250, 110, 270) },
        { "a sprite recoloured", l => Scene(l, spriteColor: Color.red), new PixelRect(299, 299, 321, 321) },
        {
            "a row added between the others: only its own pixels",
            l => Scene(l, rows: r =>
            {
                r.FillRect(new Rect(10, 110, 100, 20), Color.red);
                // Between two rows that stay the same, so a comparison by index alone would also
                // count the second row as changed. The bar covers 10 to 60 by 135 to 138, and one
                // more pixel on each side gives the expected rectangle.
                r.FillRect(new Rect(10, 135, 50, 3), Color.green);
                r.FillRect(new Rect(10, 140, 100, 20), Color.red);
            }),
            new PixelRect(9, 134, 61, 139)
        },
        {
            "a block of forty small items added between the rows (a widget coming in): only their pixels",
            l => Scene(l, rows: r =>
            {
                r.FillRect(new Rect(10, 110, 100, 20), Color.red);
                // Forty items side by side cover x from 10 to 90. The rows around them must still
                // be matched across this long insertion.
                for (var i = 0; i < 40; i++) r.FillRect(new Rect(10 + 2 * i, 135, 2, 3), Color.green);
                r.FillRect(new Rect(10, 140, 100, 20), Color.red);
            }),
            new PixelRect(9, 134, 91, 139)
        },
        { "a row removed", l => Scene(l, rows: r => r.FillRect(new Rect(10, 110, 100, 20), Color.red)), new PixelRect(9, 139, 111, 161) },
        {
            "a row moved under the mask: cut by the mask",
            l => Scene(l, rows: r =>
            {
                // Old and new place together, with their border, cover y from 89 to 131; the mask
                // starts at 100 and cuts off the part above.
                r.FillRect(new Rect(10, 90, 100, 20), Color.red);
                r.FillRect(new Rect(10, 140, 100, 20), Color.red);
            }),
            new PixelRect(9, 100, 111, 131)
        },
        { "the mask moved: every row under it, in the old and the new mask", l => Scene(l, maskY: 120), new PixelRect(9, 109, 111, 161) },
        { "two overlapping items changed places in the order", l => Scene(l, swapBar: true), new PixelRect(0, 0, 400, 31) },
        { "the screen size changed", l => { Scene(l); l.ScreenSize = new Vector2(401, 400); }, null },
        { "a translucent clear colour", l => { Scene(l); l.ClearColor = new Color(0, 0, 0, 0.5f); }, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_damages_the_pixels_the_changed_items_cover(string name, Action<DrawList> after, PixelRect? expected)
    {
        var damage = new DrawDamage(TextBox);
        var list = new DrawList();
        Scene(list);
        damage.Update(list);
        // There is no earlier image to compare with, so the first update is always full. It is the
        // baseline for the second.
        Assert.True(damage.Full, "the first list is drawn whole");

        list.Clear();
        after(list);
        damage.Update(list);

        if (expected == null)
            Assert.True(damage.Full, name + ": drawn whole, damage " + damage.Region);
        else
        {
            Assert.False(damage.Full, name + ": not drawn whole");
            Assert.Equal(expected.Value, damage.Region);
        }
    }

    [Fact]
    public void Only_commands_reaching_the_damage_are_drawn_again_and_a_new_texture_version_is_a_change()
    {
        var damage = new DrawDamage(TextBox);
        var list = new DrawList();
        Scene(list);
        damage.Update(list);
        // The commands of the next list are the same as before, so the texture's new version is
        // the sole difference to be found.
        Tex.Apply();
        list.Clear();
        Scene(list);
        damage.Update(list);

        Assert.Equal(new PixelRect(299, 299, 321, 321), damage.Region);
        var touched = new List<int>();
        // Clip commands draw no pixels of their own, so they are left out of the check.
        for (var i = 0; i < list.Count; i++)
            if (list[i].Kind is not (DrawKind.PushClip or DrawKind.PopClip) && damage.Touches(i)) touched.Add(i);
        // The backdrop under the sprite and the sprite itself; not the rows, the label or the bar.
        Assert.Equal(new[] { 0, 5 }, touched);

        // The new texture version was taken over by the last update and must not be reported a
        // second time.
        list.Clear();
        Scene(list);
        damage.Update(list);
        Assert.True(damage.Region.IsEmpty, "an unchanged list after that damages nothing");
    }

    [Fact]
    public void A_change_over_most_of_the_screen_is_drawn_whole_and_forgetting_the_image_draws_the_next_whole()
    {
        var damage = new DrawDamage(TextBox);
        var list = new DrawList();
        Scene(list);
        damage.Update(list);
        list.Clear();
        Scene(list);
        // Covers three quarters of the screen, enough for a full redraw in place of a partial one.
        list.FillRect(new Rect(0, 0, 400, 300), new Color(0, 0, 0, 0.2f));
        damage.Update(list);
        Assert.True(damage.Full);

        // The same list again is no change, so the result goes back to partial. After Invalidate
        // the same unchanged list must be drawn whole, as the old image can no longer be built on.
        damage.Update(list);
        Assert.False(damage.Full);
        damage.Invalidate();
        damage.Update(list);
        Assert.True(damage.Full);
    }

    [Theory]
    // The sprite covers 299..321. A square 8 pixels beyond its corner would add most of their joint bounds: apart.
    [InlineData(330, 330, 10, false)]
    // A square beside its edge (325..333 on the sprite's rows) adds only the strip between them: one rectangle.
    [InlineData(325, 301, 18, true)]
    public void Changes_far_apart_stay_apart_near_ones_join_when_it_adds_few_pixels_and_commands_are_matched_to_their_own_rectangle(
        float cornerX, float cornerY, float cornerSize, bool joined)
    {
        // With borders, the sprite has 22 * 22 = 484 pixels. The far square has 144, and the joint
        // bounds of 42 * 42 = 1764 would add 1136, so they stay apart. The near one has 400, and
        // the joint 45 * 22 = 990 adds just 106, so they join.
        var damage = new DrawDamage(TextBox);
        var list = new DrawList();
        void Frame(float labelX, Color sprite, Color corner)
        {
            list.Clear();
            Scene(list, labelX: labelX, spriteColor: sprite);
            list.FillRect(new Rect(cornerX, cornerY, cornerSize, cornerSize), corner);
            damage.Update(list);
        }
        Frame(50, Color.white, Color.blue);
        // The label (50..110, 250..270) keeps its own rectangle; the sprite and the square share one only when their
        // joint bounds add few pixels to theirs.
        Frame(60, Color.red, Color.green);
        Assert.False(damage.Full);
        var screen = new PixelRect(0, 0, 400, 400);
        var sprite = new PixelRect(299, 299, 321, 321);
        var square = PixelRect.Covering(cornerX, cornerY, cornerX + cornerSize, cornerY + cornerSize, 1, screen);
        var labelRect = new PixelRect(50, 250, 110, 270);
        var expected = joined ? new[] { labelRect, sprite.Union(square) } : new[] { labelRect, sprite, square };
        // Sorted by left edge, so that the test does not depend on the order in which the
        // rectangles are kept.
        Assert.Equal(expected, damage.Regions.OrderBy(r => r.X0));
        Assert.Equal(labelRect.Union(sprite).Union(square), damage.Region);
        // The area is the sum over the rectangles and not that of the region around them, which
        // also takes in the unchanged space between.
        Assert.Equal(expected.Sum(r => r.Area), damage.Area);
        var label = Enumerable.Range(0, list.Count).Single(i => list[i].Kind == DrawKind.Text);
        Assert.True(damage.Touches(label, damage.Regions.Single(r => r.X0 == 50)));
        // The rectangle starting at 299 is the sprite's alone or the joined one, so this lookup
        // works in both cases.
        Assert.False(damage.Touches(label, damage.Regions.Single(r => r.X0 == 299)));
    }

    [Fact]
    public void Many_small_changes_are_kept_in_the_rectangle_budget_and_each_stays_covered()
    {
        var damage = new DrawDamage(TextBox);
        var list = new DrawList();
        // More squares than the budget takes, each too far from the next to be joined for little.
        const int squares = DrawDamage.MaxRegions + 8;
        static Rect Square(int i) => new((i % 12) * 32, (i / 12) * 90 + 10, 4, 4);
        list.Clear();
        Scene(list);
        for (var i = 0; i < squares; i++) list.FillRect(Square(i), Color.red);
        damage.Update(list);
        list.Clear();
        Scene(list);
        for (var i = 0; i < squares; i++) list.FillRect(Square(i), Color.green);
        damage.Update(list);
        Assert.False(damage.Full);
        Assert.InRange(damage.Regions.Count, 1, DrawDamage.MaxRegions);
        for (var i = 0; i < squares; i++)
        {
            var r0 = Square(i);
            var square = PixelRect.Covering(r0.xMin, r0.yMin, r0.xMax, r0.yMax, 1, new PixelRect(0, 0, 400, 400));
            // The intersection equals the square just when the rectangle contains all of it, so a
            // square split between two rectangles would fail.
            Assert.Contains(damage.Regions, r => r.Intersect(square) == square);
        }
        // Compares each pair once. Without overlaps no pixel is drawn twice, and the summed area
        // is the true number of pixels.
        for (var x = 0; x < damage.Regions.Count; x++)
            for (var y = x + 1; y < damage.Regions.Count; y++)
                Assert.False(damage.Regions[x].Overlaps(damage.Regions[y]), "the rectangles do not overlap");
    }
}
