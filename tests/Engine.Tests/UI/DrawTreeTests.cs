/*
 * Checks what a build of the draw tree emits for a canvas hierarchy: the order of the commands,
 * what is left out, and the colour, clip and geometry of the rest. A test sets up a scene with the
 * base class's helpers, calls Build, directly or through QuadColors, and then reads the recorded
 * commands through List or Commands. A scene change shows up there only after another Build.
 * Expected positions assume a 1000 x 500 screen whose draw y grows downwards, while canvas and
 * world y grow upwards.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DrawTreeTests : UITestBase
{
    /// <summary>
    /// With no colour given, the component's own default stays; the nested alpha test relies on
    /// that default being opaque.
    /// </summary>
    private static Image Box(Transform parent, string name, Vector2? size = null, Color? color = null)
    {
        var img = Add<Image>(Child(parent, name, size ?? new Vector2(100, 50)));
        if (color != null) img.color = color.Value;
        return img;
    }

    /// <summary>
    /// Builds afresh on every call, so a test can change the hierarchy and call again to see the
    /// new order. Commands of other kinds, such as clips and text, are filtered out.
    /// </summary>
    private List<Color> QuadColors()
    {
        Build();
        return Commands(DrawKind.Quad).Select(q => q.Color).ToList();
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_nested_ones_sort_by_themselves()
    {
        var top = MakeCanvas("top", order: 5);
        var a = Box(top.transform, "a", color: Color.red);
        var bottom = MakeCanvas("bottom", order: 1);
        var b = Box(bottom.transform, "b", color: Color.green);
        var nestedGo = Child(top.transform, "nested");
        var nested = Add<Canvas>(nestedGo);
        // The override takes this canvas out of its parent's place at 5: with -1 it sorts before
        // bottom at 1, and top comes last.
        nested.overrideSorting = true;
        nested.sortingOrder = -1;
        var n = Box(nestedGo, "n", color: Color.blue);
        var inlineGo = Child(top.transform, "inline");
        Add<Canvas>(inlineGo).sortingOrder = -100; // without override it draws in place
        var i = Box(inlineGo, "i", color: Color.yellow);

        Assert.Equal(new[] { Color.blue, Color.green, Color.red, Color.yellow }, QuadColors());
        Assert.True(n.DrawOrderIndex < b.DrawOrderIndex && b.DrawOrderIndex < a.DrawOrderIndex && a.DrawOrderIndex < i.DrawOrderIndex);
        Assert.Equal(new[] { n, b, a, i }, Canvas.DrawnGraphics.Cast<Image>());
        // The inline canvas is missing here because, without the override, its content is drawn as
        // part of top.
        Assert.Equal(new[] { nested, bottom, top }, Canvas.SortedCanvases);
    }

    [Fact]
    public void Hidden_things_draw_nothing()
    {
        var canvas = MakeCanvas();
        var shown = Box(canvas.transform, "shown", color: Color.red);
        var off = Box(canvas.transform, "off");
        off.enabled = false;
        var inactive = Box(canvas.transform, "inactive");
        inactive.gameObject.SetActive(false);
        var under = Box(inactive.transform, "under");
        var hiddenGo = Child(canvas.transform, "hidden");
        Add<Canvas>(hiddenGo).enabled = false;
        // This image and its object are both switched on; the disabled canvas above is what keeps
        // it from being drawn.
        var inHidden = Box(hiddenGo, "inHidden");

        Assert.Equal(new[] { Color.red }, QuadColors());
        Assert.Equal(0, shown.DrawOrderIndex);
        // An index of -1 marks a graphic that was not drawn, which keeps it apart from 0, the
        // first one drawn.
        Assert.All(new[] { off, inactive, under, inHidden }, g => Assert.Equal(-1, g.DrawOrderIndex));

        // The previous build left shown at index 0, so the next one has to reset it to -1 and not
        // merely skip the canvas.
        canvas.enabled = false;
        Build();
        Assert.Equal(0, List.Count);
        Assert.Equal(-1, shown.DrawOrderIndex);
    }

    [Fact]
    public void Siblings_draw_depth_first_in_order()
    {
        var canvas = MakeCanvas();
        var p = Box(canvas.transform, "p", color: new Color(0.1f, 0, 0));
        Box(p.transform, "p.child", color: new Color(0.2f, 0, 0));
        var q = Box(canvas.transform, "q", color: new Color(0.3f, 0, 0));
        // The red channel serves as a label: 0.1 is p, 0.2 its child and 0.3 is q.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f }, QuadColors().Select(c => c.r));
        // Moving q ahead of p must not split p from its child, so 0.1 and 0.2 stay together behind
        // 0.3.
        q.transform.SetAsFirstSibling();
        Assert.Equal(new[] { 0.3f, 0.1f, 0.2f }, QuadColors().Select(c => c.r));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, false, true, 0.25f)]
    [InlineData(0.5f, 0.5f, true, true, 0.5f)]    // the inner group ignores the outer one
    [InlineData(0.5f, 0.2f, false, false, 0.5f)]  // a disabled group does nothing
    public void Canvas_groups_multiply_alpha(float outer, float inner, bool ignoreParents, bool innerEnabled, float expected)
    {
        var canvas = MakeCanvas();
        var holder = Child(canvas.transform, "holder");
        Add<CanvasGroup>(holder).alpha = outer;
        var img = Box(holder, "img", color: new Color(1, 1, 1, 1));
        var g = Add<CanvasGroup>(img.rectTransform);
        g.alpha = inner;
        g.ignoreParentGroups = ignoreParents;
        g.enabled = innerEnabled;
        Build();
        // The image's own alpha is 1, so the result is the product of the groups that count. In
        // the last row the disabled inner group is skipped, giving 0.5 and not 0.5 x 0.2 = 0.1.
        AssertNear(expected, Assert.Single(Commands(DrawKind.Quad)).Color.a);
    }

    [Fact]
    public void Nested_sorting_canvas_keeps_the_alpha_of_groups_above()
    {
        var canvas = MakeCanvas();
        var holder = Child(canvas.transform, "holder");
        Add<CanvasGroup>(holder).alpha = 0.5f;
        var nested = Child(holder, "nested");
        // Overriding the sorting changes when this canvas draws, not where it sits in the
        // hierarchy, so the group on holder still applies: 1 x 0.5 = 0.5.
        Add<Canvas>(nested).overrideSorting = true;
        Box(nested, "img");
        Build();
        AssertNear(0.5f, Assert.Single(Commands(DrawKind.Quad)).Color.a);
    }

    [Fact]
    public void Masks_clip_descendants_and_answer_ray_casts()
    {
        var canvas = MakeCanvas();
        var maskImg = Box(canvas.transform, "mask", new Vector2(100, 50));
        var mask = Add<RectMask2D>(maskImg.rectTransform);
        // Centred like the mask but larger, this spans x 350..650, so a point at x 600 hits it and
        // can be rejected only by the mask.
        var inner = Box(maskImg.transform, "inner", new Vector2(300, 300));
        Build();
        var kinds = List.Commands.ToArray().Select(c => c.Kind).ToArray();
        // The mask's own quad comes before PushClip, so it is not clipped by itself; PopClip ends
        // the clip after the descendants.
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip }, kinds);
        // A 100 x 50 box centred on 1000 x 500 starts at ((1000 - 100) / 2, (500 - 50) / 2) =
        // (450, 225).
        AssertNear(new Rect(450, 225, 100, 50), List.Commands[1].Clip);

        Assert.True(RectMask2D.IsVisibleThroughMasks(inner.rectTransform, new Vector2(500, 250)));
        Assert.False(RectMask2D.IsVisibleThroughMasks(inner.rectTransform, new Vector2(600, 250)));
        Assert.True(RectMask2D.IsVisibleThroughMasks(maskImg.rectTransform, new Vector2(600, 250))); // not its own mask
        Assert.True(mask.Contains(new Vector2(549, 274)));
        // Switching the mask off has to affect both uses: the ray-cast check at once, and the clip
        // commands on the next build.
        mask.enabled = false;
        Assert.True(RectMask2D.IsVisibleThroughMasks(inner.rectTransform, new Vector2(600, 250)));
        Build();
        Assert.Empty(Commands(DrawKind.PushClip));
    }

    [Fact]
    public void Shadow_and_outline_draw_tinted_copies_first()
    {
        var canvas = MakeCanvas();
        var img = Box(canvas.transform, "img", color: Color.red);
        var shadow = Add<Shadow>(img.rectTransform);
        shadow.effectColor = Color.black;
        shadow.effectDistance = new Vector2(2, -3);
        Build();
        var quads = Commands(DrawKind.Quad);
        Assert.Equal(2, quads.Count);
        Assert.Equal(Color.black, quads[0].Color);
        AssertNear(quads[1].P0 + new Vector2(2, 3), quads[0].P0); // 3 down on screen
        Assert.Equal(Color.red, quads[1].Color);

        // With the shadow gone, the outline is the sole effect: four copies plus the image itself
        // make the five quads below.
        EngineObject.Destroy(shadow);
        var outline = Add<Outline>(img.rectTransform);
        outline.effectColor = Color.blue;
        img.color = new Color(1, 0, 0, 0.5f);
        Build();
        quads = Commands(DrawKind.Quad);
        Assert.Equal(5, quads.Count);
        // The effect colour is opaque blue, but the copies take on the image's alpha of 0.5. The
        // fifth quad is the image, so it is left out.
        Assert.All(quads.Take(4), q => Assert.Equal(new Color(0, 0, 1, 0.5f), q.Color));
    }

    [Fact]
    public void World_pass_comes_first_sorted_by_layer_then_order()
    {
        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Color.gray;
        var tex = new Texture2D(100, 100);
        // The sprites are created out of their drawing order, so creation order alone cannot
        // produce the expected result.
        SpriteRenderer MakeSprite(string name, string layer, int order, Color c)
        {
            var sr = new GameObject(name).AddComponent<SpriteRenderer>();
            sr.sprite = new Sprite(tex);
            sr.sortingLayerName = layer;
            sr.sortingOrder = order;
            sr.color = c;
            return sr;
        }
        MakeSprite("fg", "Foreground", 0, new Color(0.4f, 0, 0));
        MakeSprite("bg", "Background", 9, new Color(0.1f, 0, 0));
        var def = MakeSprite("def2", "Default", 2, new Color(0.3f, 0, 0));
        MakeSprite("def1", "Default", 1, new Color(0.2f, 0, 0));
        var canvas = MakeCanvas();
        Box(canvas.transform, "ui", color: new Color(0.9f, 0, 0));
        var world = MakeCanvas("world");
        world.renderMode = RenderMode.WorldSpace;
        world.sortingLayerName = "Default";
        // Ties with def1 on layer and order; the sprite is expected first, then this canvas, then
        // def2 at order 2.
        world.sortingOrder = 1;
        world.rectTransform.localScale = Vector3.One;
        world.rectTransform.sizeDelta = new Vector2(1, 1);
        Box(world.transform, "wui", new Vector2(1, 1), new Color(0.25f, 0, 0));

        var reds = QuadColors().Select(c => c.r).ToArray();
        // The layer outranks the order: bg has order 9 and still comes first. The screen canvas,
        // 0.9, follows everything in the world.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.25f, 0.3f, 0.4f, 0.9f }, reds);
        Assert.Equal(Color.gray, List.ClearColor);
        Assert.Equal(new Vector2(1000, 500), List.ScreenSize);

        // One world unit is 50 pixels on a 500-pixel-tall screen with size 5; the sprite is 1 x 1 centred at the origin.
        def.flipX = true;
        Build();
        // Index 3 is def2, the 0.3 entry in the order checked above. Flipping swaps the u
        // coordinates and leaves the corners where they were.
        var q = Commands(DrawKind.Quad)[3];
        AssertNear(new Vector2(475, 225), q.P0);
        AssertNear(new Vector2(525, 275), q.P2);
        Assert.Equal(1f, q.UvMin.X);
        Assert.Equal(0f, q.UvMax.X);
    }

    [Theory]
    [InlineData(5f, 0f, 600f, 100f, 40f)] // 50 pixels per unit
    [InlineData(2.5f, 1f, 600f, -50f, 80f)] // zoomed in twice, camera one unit right
    public void World_canvas_text_is_sized_and_placed_by_its_world_matrix_and_the_camera(float orthoSize, float camX, float x, float y, float pixels)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = orthoSize;
        cam.transform.position = new Vector3(camX, 0f, 0f);
        var world = MakeCanvas("world");
        world.renderMode = RenderMode.WorldSpace;
        // A zero-sized canvas puts the label's anchors at the canvas position itself, whatever the
        // anchor fractions are.
        world.rectTransform.sizeDelta = Vector2.Zero;
        world.rectTransform.localScale = new Vector3(0.02f, 0.02f, 0.02f);
        world.rectTransform.position = new Vector3(2f, 1f, 0f);
        var rt = Child(world.transform, "label", new Vector2(200, 100));
        rt.anchoredPosition = new Vector2(100, 50);
        var text = Add<Text>(rt);
        text.fontSize = 40;
        text.alignment = TextAnchor.UpperLeft;
        text.text = "+1000";

        Build();
        // The rectangle's top-left corner is (0, 100) on the canvas, (2, 3) in the world; the font is 40 x 0.02 x ppu.
        var run = Assert.Single(Commands(DrawKind.Text));
        // First row: x = 500 + 2 x 50 = 600 and y = 250 - 3 x 50 = 100. Second row, at 100 pixels
        // per unit: x = 500 + (2 - 1) x 100 = 600 and y = 250 - 300 = -50, above the screen but
        // still emitted.
        AssertNear(new Vector2(x, y), run.P0);
        AssertNear(pixels, run.FontSize);
    }
}
