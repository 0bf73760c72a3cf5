/*
 * Checks the geometry and texture coordinates that an Image emits for its simple, sliced and
 * filled types, with and without a sprite. MakeImage places one image on a fresh canvas; the test
 * then adjusts its properties, calls Build and reads the quads, or the vertices of a radial fill.
 * P0 is a quad's top-left corner and P2 its bottom-right one in draw coordinates, with UvMin and
 * UvMax belonging to those same corners.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageTests : UITestBase
{
    // Image rect: 100 x 60 centred on the 1000 x 500 screen: x 450..550, screen y 220..280, draw y 220..280 too.
    private Image MakeImage(Sprite? sprite, ImageType type, float w = 100, float h = 60)
    {
        var canvas = MakeCanvas();
        var img = Add<Image>(Child(canvas.transform, size: new Vector2(w, h)));
        img.sprite = sprite;
        img.type = type;
        return img;
    }

    /// <summary>
    /// A 10-pixel border on a 30-pixel texture cuts it into exact thirds, hence the 1/3 and 2/3 in
    /// the expected coordinates.
    /// </summary>
    private static Sprite Bordered(float ppu = 100f) => new(new Texture2D(30, 30), border: new Vector4(10, 10, 10, 10), pixelsPerUnit: ppu);

    [Fact]
    public void Sliced_image_draws_nine_quads_with_fixed_corners()
    {
        var sprite = Bordered();
        MakeImage(sprite, ImageType.Sliced);
        Build();
        var quads = Commands(DrawKind.Quad);
        Assert.Equal(9, quads.Count);
        // The corners keep their 10 pixels while the middle column stretches to 80 and the middle
        // row to 40.
        float[] xs = { 450, 460, 540, 550 };
        float[] drawYs = { 280, 270, 230, 220 }; // bottom row first
        float[] us = { 0, 1 / 3f, 2 / 3f, 1 };
        float[] vs = { 1, 2 / 3f, 1 / 3f, 0 }; // texture rows run top-down
        // Quads run left to right within a row, rows from the bottom up. The first is (450, 270)
        // to (460, 280), with v from 2/3 to 1.
        var k = 0;
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++, k++)
            {
                var q = quads[k];
                // drawYs falls as j grows, so the top edge of row j is entry j + 1 and its bottom
                // edge is entry j.
                AssertNear(new Vector2(xs[i], drawYs[j + 1]), q.P0);
                AssertNear(new Vector2(xs[i + 1], drawYs[j]), q.P2);
                AssertNear(new Vector2(us[i], vs[j + 1]), q.UvMin, 1e-4f);
                AssertNear(new Vector2(us[i + 1], vs[j]), q.UvMax, 1e-4f);
                Assert.Same(sprite.texture, q.Texture);
            }
    }

    [Theory]
    [InlineData(100f, 1f, 100f, 10f)]   // borders as drawn
    [InlineData(200f, 1f, 100f, 5f)]    // a denser sprite has thinner borders
    [InlineData(100f, 2f, 100f, 5f)]    // so does a larger multiplier
    [InlineData(100f, 1f, 12f, 6f)]     // borders that do not fit shrink together
    public void Sliced_borders_scale(float ppu, float multiplier, float width, float corner)
    {
        var img = MakeImage(Bordered(ppu), ImageType.Sliced, width);
        img.pixelsPerUnitMultiplier = multiplier;
        Build();
        // The first quad is the bottom-left corner, so its width is the drawn left border: 10 x
        // 100 / 200 = 5 for the denser sprite. At width 12 the two borders need 20, so both shrink
        // by 12 / 20 to 6.
        var first = Commands(DrawKind.Quad)[0];
        AssertNear(corner, first.P2.X - first.P0.X);
    }

    [Fact]
    public void Without_a_sprite_the_rect_is_solid_colour()
    {
        // The sliced type has no borders to work with here, so one untextured quad covers the rect
        // in place of nine.
        var img = MakeImage(null, ImageType.Sliced);
        img.color = Color.red;
        Build();
        var q = Assert.Single(Commands(DrawKind.Quad));
        Assert.Null(q.Texture);
        Assert.Equal(Color.red, q.Color);
        AssertNear(new Vector2(450, 220), q.P0);
        AssertNear(new Vector2(550, 280), q.P2);
    }

    [Fact]
    public void Preserve_aspect_fits_inside_the_rect()
    {
        // A 2:1 sprite in a 100 x 100 rect is limited by the width: it becomes 100 x 50, centred
        // with 25 free above and below.
        var img = MakeImage(new Sprite(new Texture2D(20, 10)), ImageType.Simple, 100, 100);
        img.preserveAspect = true;
        Build();
        var q = Assert.Single(Commands(DrawKind.Quad));
        AssertNear(new Vector2(450, 225), q.P0);
        AssertNear(new Vector2(550, 275), q.P2);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 450f, 475f, 0f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 525f, 550f, 0.75f, 1f)]
    public void Horizontal_fill_crops_rect_and_uv(FillMethod method, int origin, float x0, float x1, float u0, float u1)
    {
        var img = MakeImage(new Sprite(new Texture2D(8, 8)), ImageType.Filled);
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = 0.25f;
        Build();
        // The texture range is cut by the same quarter as the rect (25 of 100 pixels), so the
        // picture is cropped and not squeezed.
        var q = Assert.Single(Commands(DrawKind.Quad));
        AssertNear(x0, q.P0.X);
        AssertNear(x1, q.P2.X);
        AssertNear(u0, q.UvMin.X);
        AssertNear(u1, q.UvMax.X);
    }

    [Fact]
    public void Vertical_fill_from_the_bottom_keeps_the_bottom()
    {
        var img = MakeImage(null, ImageType.Filled);
        img.fillMethod = FillMethod.Vertical;
        // Half of the 60-pixel height is 30. Draw y grows downwards, so keeping the bottom means
        // keeping 250..280.
        img.fillAmount = 0.5f;
        Build();
        var q = Assert.Single(Commands(DrawKind.Quad));
        AssertNear(new Vector2(450, 250), q.P0);
        AssertNear(new Vector2(550, 280), q.P2);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0, 1f, true, 15)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, true, 9)]
    [InlineData(FillMethod.Radial360, 0, 0.125f, true, 3)]
    [InlineData(FillMethod.Radial360, 2, 0.3f, false, 6)]
    [InlineData(FillMethod.Radial180, 0, 1f, true, 9)]
    [InlineData(FillMethod.Radial90, 0, 1f, true, 6)]
    [InlineData(FillMethod.Radial90, 3, 0.5f, false, 3)]
    [InlineData(FillMethod.Radial360, 0, 0f, true, 0)]
    public void Radial_fill_is_a_fan_mesh(FillMethod method, int origin, float amount, bool clockwise, int vertices)
    {
        // The rect is square so that an eighth of a turn from an edge's middle ends exactly at a
        // corner.
        var img = MakeImage(null, ImageType.Filled, 100, 100);
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        img.fillClockwise = clockwise;
        Build();
        // Three vertices per triangle, with a new triangle at each rect corner the sweep passes: a
        // full turn from the bottom middle passes four corners, giving five triangles and 15
        // vertices. An amount of zero must emit no mesh command at all.
        Assert.Equal(vertices, List.VertexCount);
        Assert.Equal(vertices == 0 ? 0 : 1, Commands(DrawKind.Mesh).Count);
    }

    [Fact]
    public void Half_radial_fill_clockwise_from_the_bottom_covers_the_left_half()
    {
        var img = MakeImage(null, ImageType.Filled, 100, 100);
        img.fillMethod = FillMethod.Radial360;
        img.fillAmount = 0.5f;
        Build();
        // The rect spans x 450..550 with its centre at 500, so no vertex may pass the centre line;
        // the slack absorbs rounding.
        foreach (var v in List.Vertices) Assert.InRange(v.Position.X, 449.99f, 500.01f);
        // The fan ends at the top middle (draw y 200).
        AssertNear(new Vector2(500, 200), List.Vertices[^1].Position);
    }
}
