/*
 * Checks how layout groups, grids and size fitters place and size their children, and which
 * changes make a layout run again. Most tests build a group on a canvas, set its properties and
 * then trigger the layout in one of three ways: Canvas.ForceUpdateCanvases,
 * LayoutRebuilder.ForceRebuildLayoutImmediate on one rectangle, or a frame through
 * EngineLoop.Step. The frame step is used where the change itself has to be noticed by the engine.
 * Positions are mostly compared through FromTopLeft, which makes them independent of where the
 * group sits on the screen.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests : UITestBase
{
    /// <summary>A group rectangle of the given size centred on the canvas, and children with a preferred size each.</summary>
    private (RectTransform group, List<RectTransform> children) MakeGroup<T>(Vector2 size, params float[] preferred) where T : LayoutGroup, new()
    {
        // Nothing is laid out here: the caller first sets the group's properties and then triggers
        // the layout.
        var canvas = MakeCanvas();
        var g = Child(canvas.transform, "group", size);
        Add<T>(g);
        var children = new List<RectTransform>();
        for (var i = 0; i < preferred.Length; i++)
        {
            // The starting size of 20 x 10 differs from the preferred sizes in use, so a result
            // shows whether the group controlled the child or left it alone.
            var c = Child(g, "c" + i, new Vector2(20, 10));
            var le = Add<LayoutElement>(c);
            // One number serves as both preferred width and height; a test that needs them to
            // differ changes the LayoutElement afterwards.
            le.preferredWidth = preferred[i];
            le.preferredHeight = preferred[i];
            children.Add(c);
        }
        return (g, children);
    }

    /// <summary>Child rectangle relative to the group's top-left corner, y down (x, top, width, height).</summary>
    private static Rect FromTopLeft(RectTransform group, RectTransform child)
    {
        var g = group.WorldRect;
        var c = child.WorldRect;
        // World y grows upwards, so the distance from the top is the difference of the upper
        // edges: a group topping out at 300 with a child topping out at 295 gives 5.
        return new Rect(c.x - g.x, g.yMax - c.yMax, c.width, c.height);
    }

    [Fact]
    public void Horizontal_group_with_padding_spacing_and_controlled_sizes()
    {
        var (g, cs) = MakeGroup<HorizontalLayoutGroup>(new Vector2(300, 100), 50, 50, 50);
        var h = g.GetComponent<HorizontalLayoutGroup>()!;
        h.padding = new RectOffset(10, 10, 5, 5);
        h.spacing = 10;
        h.childForceExpandWidth = false;
        Canvas.ForceUpdateCanvases();
        // The height is 100 - 5 - 5 = 90 and not the preferred 50, because expanding in height is
        // left on. Across, each child starts 50 + 10 after the one before.
        AssertNear(new Rect(10, 5, 50, 90), FromTopLeft(g, cs[0]));
        AssertNear(new Rect(70, 5, 50, 90), FromTopLeft(g, cs[1]));
        AssertNear(new Rect(130, 5, 50, 90), FromTopLeft(g, cs[2]));
        // Padding 10 + 10, three children of 50 and two gaps of 10 make 190.
        AssertNear(190f, h.preferredWidth);
    }

    [Fact]
    public void A_child_taller_than_its_row_keeps_its_minimum_instead_of_failing_the_pass()
    {
        var (g, cs) = MakeGroup<HorizontalLayoutGroup>(new Vector2(300, 100), 50);
        var h = g.GetComponent<HorizontalLayoutGroup>()!;
        h.childForceExpandWidth = false;
        var le = cs[0].GetComponent<LayoutElement>()!;
        // The minimum of 140 exceeds the row's 100, so the permitted range is upside down; the
        // minimum has to win without an exception ending the pass.
        le.minHeight = 140;
        le.flexibleHeight = 1;
        Canvas.ForceUpdateCanvases();
        AssertNear(140f, FromTopLeft(g, cs[0]).height);
    }

    [Fact]
    public void Force_expand_shares_the_spare_width()
    {
        var (g, cs) = MakeGroup<HorizontalLayoutGroup>(new Vector2(300, 100), 50, 50, 50);
        var h = g.GetComponent<HorizontalLayoutGroup>()!;
        h.padding = new RectOffset(10, 10, 0, 0);
        h.spacing = 10;
        Canvas.ForceUpdateCanvases();
        // Padding takes 20 and the two gaps 20, leaving 260 for three children. As they prefer the
        // same 50, equal shares of the spare 110 make them equally wide, about 86.67.
        var w = (300 - 20 - 20) / 3f;
        AssertNear(new Rect(10, 0, w, 100), FromTopLeft(g, cs[0]));
        AssertNear(new Rect(10 + 2 * (w + 10), 0, w, 100), FromTopLeft(g, cs[2]));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 95f, 20f)]
    [InlineData(TextAnchor.LowerRight, 190f, 40f)]
    public void Child_alignment_places_content_that_does_not_fill(TextAnchor alignment, float x, float top)
    {
        var (g, cs) = MakeGroup<HorizontalLayoutGroup>(new Vector2(300, 100), 50, 60);
        var h = g.GetComponent<HorizontalLayoutGroup>()!;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        h.childAlignment = alignment;
        Canvas.ForceUpdateCanvases();
        // Content is 110 wide; the second child is 60 tall, the first 50 and aligned within the row's height.
        AssertNear(x, FromTopLeft(g, cs[0]).x);
        AssertNear(x + 50, FromTopLeft(g, cs[1]).x);
        // The second child has 100 - 60 = 40 of spare height: none of it, half or all of it lies
        // above.
        AssertNear(top, FromTopLeft(g, cs[1]).y);
        AssertNear(top * 50 / 40, FromTopLeft(g, cs[0]).y); // 50 of spare height instead of 40
    }

    [Fact]
    public void Vertical_group_keeps_own_sizes_when_not_controlling_and_can_reverse()
    {
        var (g, cs) = MakeGroup<VerticalLayoutGroup>(new Vector2(200, 300), 40, 40);
        var v = g.GetComponent<VerticalLayoutGroup>()!;
        v.childControlWidth = false;
        v.childControlHeight = false;
        v.childForceExpandHeight = false;
        v.childForceExpandWidth = false;
        v.spacing = 5;
        v.childAlignment = TextAnchor.UpperCenter;
        v.reverseArrangement = true;
        Canvas.ForceUpdateCanvases();
        // The children keep their own 20 x 10, so centring gives (200 - 20) / 2 = 90. Reversed,
        // the last child comes first and the first one follows at 10 + 5 = 15.
        AssertNear(new Rect(90, 0, 20, 10), FromTopLeft(g, cs[1]));
        AssertNear(new Rect(90, 15, 20, 10), FromTopLeft(g, cs[0]));
    }

    // A group squeezed to a negative width (a stretched rect inside a smaller parent) lays its children at their
    // minimum instead of throwing out of the frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collapsed_vertical_group_gives_its_children_their_minimum_width(bool flexible)
    {
        var (g, cs) = MakeGroup<VerticalLayoutGroup>(new Vector2(-232, 300), 40);
        // The negative width reaches the child by two routes: as the space a flexible child would
        // fill, or as the child's own preferred width. Both must end at the minimum of 0.
        if (flexible) cs[0].GetComponent<LayoutElement>()!.flexibleWidth = 1;
        else cs[0].GetComponent<LayoutElement>()!.preferredWidth = -232;
        var v = g.GetComponent<VerticalLayoutGroup>()!;
        v.childControlWidth = true;
        Canvas.ForceUpdateCanvases();
        AssertNear(0f, cs[0].rect.width);
    }

    [Fact]
    public void Ignored_and_inactive_children_take_no_slot()
    {
        var (g, cs) = MakeGroup<VerticalLayoutGroup>(new Vector2(200, 300), 40, 40, 40);
        var v = g.GetComponent<VerticalLayoutGroup>()!;
        v.childForceExpandHeight = false;
        cs[0].GetComponent<LayoutElement>()!.ignoreLayout = true;
        // A recognisable position, to show later that the group never moved the ignored child.
        cs[0].anchoredPosition = new Vector2(7, 7);
        Canvas.ForceUpdateCanvases();
        // The ignored first child takes no space, so the second starts at 0 and the third at 40.
        AssertNear(0f, FromTopLeft(g, cs[1]).y);
        AssertNear(40f, FromTopLeft(g, cs[2]).y);
        Assert.Equal(new Vector2(7, 7), cs[0].anchoredPosition);

        // Hiding a child re-runs the layout through the frame loop.
        cs[1].gameObject.SetActive(false);
        EngineLoop.Step(0.016f);
        // With the second child hidden as well, the third is the sole one left in the layout and
        // moves up to the top.
        AssertNear(0f, FromTopLeft(g, cs[2]).y);
    }

    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 3, 110f, 60f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 3, 110f, 0f)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, 0, 110f, 120f)]
    public void Grid_places_cells_from_the_start_corner(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, int index, float x, float top)
    {
        // The zeros merely set the number of children to five: the grid sizes its cells from
        // cellSize, not from what they prefer.
        var (g, cs) = MakeGroup<GridLayoutGroup>(new Vector2(400, 400), 0, 0, 0, 0, 0);
        var grid = g.GetComponent<GridLayoutGroup>()!;
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.startCorner = corner;
        grid.startAxis = axis;
        Canvas.ForceUpdateCanvases();
        // Horizontal: 2 columns x 3 rows. Vertical with 2 columns: 3 per column.
        AssertNear(new Rect(x, top, 100, 50), FromTopLeft(g, cs[index]));
        // Three rows of 50 with two gaps of 10 make 170; two columns of 100 with one gap make 210.
        AssertNear(170f, grid.preferredHeight);
        AssertNear(210f, grid.preferredWidth);
    }

    [Fact]
    public void Flexible_grid_fits_as_many_columns_as_the_width_allows()
    {
        var (g, cs) = MakeGroup<GridLayoutGroup>(new Vector2(250, 400), 0, 0, 0);
        var grid = g.GetComponent<GridLayoutGroup>()!;
        grid.cellSize = new Vector2(100, 50);
        Canvas.ForceUpdateCanvases();
        // Two cells of 100 fit into 250 and a third does not, so the third child opens the second
        // row.
        AssertNear(new Rect(0, 50, 100, 50), FromTopLeft(g, cs[2]));
    }

    [Fact]
    public void Content_size_fitter_sizes_text_and_groups()
    {
        var canvas = MakeCanvas();
        var label = Child(canvas.transform, "label", new Vector2(10, 10));
        var text = Add<Text>(label);
        text.fontSize = 10;
        text.text = "abc";
        var fit = Add<ContentSizeFitter>(label);
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        EngineLoop.Step(0.016f);
        // The expected size works out at 5.2 per letter and 12.5 per line at this font size: 3 x
        // 5.2 = 15.6.
        AssertNear(new Vector2(15.6f, 12.5f), label.rect.size);

        // Nothing is rebuilt by hand: the new text has to trigger the fitter in the next frame.
        // The longest line sets the width, 4 x 5.2 = 20.8, and two lines make 25.
        text.text = "abcd\nx";
        EngineLoop.Step(0.016f);
        AssertNear(new Vector2(20.8f, 25f), label.rect.size);

        // A column that wraps its text to its own width and grows to fit.
        var column = Child(canvas.transform, "column", new Vector2(30, 10));
        var v = Add<VerticalLayoutGroup>(column);
        v.padding = new RectOffset(0, 0, 2, 3);
        v.childForceExpandHeight = false;
        // Only the height is fitted, so the width stays at 30. It must reach the paragraph before
        // heights are worked out, because the number of lines depends on it.
        Add<ContentSizeFitter>(column).verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var para = Add<Text>(Child(column, "para"));
        para.fontSize = 10;
        para.text = "aaa bbb ccc"; // 30 wide: "aaa bbb" is 34.2, so three lines
        EngineLoop.Step(0.016f);
        // Three lines of 12.5 plus the padding of 2 + 3 give 42.5.
        AssertNear(3 * 12.5f + 5, column.rect.height);
        AssertNear(30f, para.rectTransform.rect.width);
    }

    [Fact]
    public void A_column_that_leaves_heights_to_its_children_stacks_sections_that_size_themselves_in_one_pass()
    {
        var canvas = MakeCanvas();
        var column = Child(canvas.transform, "column", new Vector2(300, 600));
        var v = Add<VerticalLayoutGroup>(column);
        v.spacing = 10;
        // The column reads the sections' heights instead of setting them, so each fitter must have
        // sized its section before the column stacks them.
        v.childControlHeight = false;
        v.childForceExpandHeight = false;
        var sections = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            // The height starts at 0: had the column stacked these heights, the sections would sit
            // at 0, 10 and 20 rather than 0, 50 and 100.
            var section = Child(column, "section" + i, new Vector2(300, 0));
            var grid = Add<GridLayoutGroup>(section);
            grid.cellSize = new Vector2(100, 40);
            Add<ContentSizeFitter>(section).verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            for (var k = 0; k <= i; k++) Child(section, "cell" + k);
            sections.Add(section);
        }
        // A single call, so a layout that needed a second pass to settle would fail here.
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);
        // Each section one row of 40 high (three cells fit a row of 300), stacked with the spacing between them.
        for (var i = 0; i < 3; i++) AssertNear(new Rect(0, i * 50, 300, 40), FromTopLeft(column, sections[i]));
    }

    [Fact]
    public void Nested_groups_report_their_content()
    {
        var canvas = MakeCanvas();
        var outer = Child(canvas.transform, "outer", new Vector2(400, 400));
        var v = Add<VerticalLayoutGroup>(outer);
        v.childForceExpandHeight = false;
        var row = Child(outer, "row");
        var h = Add<HorizontalLayoutGroup>(row);
        h.padding = new RectOffset(0, 0, 4, 4);
        h.childForceExpandHeight = false; // otherwise the row reports itself flexible and fills the column
        // The row has no height of its own to report; it comes from the cells, 30, plus the
        // padding 4 + 4, making 38.
        for (var i = 0; i < 2; i++) Add<LayoutElement>(Child(row, "cell" + i)).preferredHeight = 30;
        var below = Child(outer, "below");
        Add<LayoutElement>(below).preferredHeight = 10;
        Canvas.ForceUpdateCanvases();
        AssertNear(38f, row.rect.height);
        AssertNear(38f, FromTopLeft(outer, below).y);

        // A change deep inside reaches the outer group.
        row.GetChild(0).GetComponent<LayoutElement>()!.preferredHeight = 50;
        EngineLoop.Step(0.016f);
        // The new cell height passes through the row to the outer group: 50 + 8 = 58.
        AssertNear(58f, FromTopLeft(outer, below).y);
    }

    /// <summary>
    /// Counts layout runs by their horizontal placement step. The other overrides are empty and no
    /// child is moved, so the group's own work cannot cause another run.
    /// </summary>
    private sealed class CountingGroup : LayoutGroup
    {
        public int Runs;
        public override void CalculateLayoutInputVertical() { }
        public override void SetLayoutHorizontal() => Runs++;
        public override void SetLayoutVertical() { }
    }

    [Fact]
    public void Layout_runs_only_when_something_changed()
    {
        var canvas = MakeCanvas();
        var g = Child(canvas.transform, "g", new Vector2(100, 100));
        var counter = Add<CountingGroup>(g);
        var child = Child(g, "child");
        EngineLoop.Step(0.016f);
        // The count after the first frame is the baseline; only its being at least one matters,
        // and the later checks compare against it.
        var after = counter.Runs;
        Assert.True(after >= 1);
        // Idle frames must add no runs.
        for (var i = 0; i < 3; i++) EngineLoop.Step(0.016f);
        Assert.Equal(after, counter.Runs);

        // Moving an unrelated node does not rebuild; resizing the group does.
        Child(canvas.transform, "elsewhere").anchoredPosition = new Vector2(5, 5);
        EngineLoop.Step(0.016f);
        Assert.Equal(after, counter.Runs);
        g.sizeDelta = new Vector2(120, 100);
        EngineLoop.Step(0.016f);
        // Exactly one more: a resize must trigger the layout, but not run it twice in the frame.
        Assert.Equal(after + 1, counter.Runs);
        child.gameObject.SetActive(false);
        EngineLoop.Step(0.016f);
        Assert.Equal(after + 2, counter.Runs);
    }

    [Fact]
    public void Force_rebuild_lays_out_at_once()
    {
        var (g, cs) = MakeGroup<HorizontalLayoutGroup>(new Vector2(300, 100), 50, 50);
        g.GetComponent<HorizontalLayoutGroup>()!.childForceExpandWidth = false;
        // Neither a frame nor a canvas update follows, so the second child's place at 50 comes
        // from this call alone.
        LayoutRebuilder.ForceRebuildLayoutImmediate(g);
        AssertNear(50f, FromTopLeft(g, cs[1]).x);
    }

    /// <summary>
    /// The ways a cell can leave its place and return within a frame; the switch in the test below
    /// spells out the steps of each.
    /// </summary>
    public enum CellReuse { Reactivated, Reparented, ReturnedToAHolder, Reordered }

    [Theory]
    [InlineData(CellReuse.Reactivated)]
    [InlineData(CellReuse.Reparented)]
    [InlineData(CellReuse.ReturnedToAHolder)]
    [InlineData(CellReuse.Reordered)]
    public void Cells_handed_back_and_taken_again_in_one_frame_are_laid_out_again(CellReuse reuse)
    {
        // A pool hands a cell back and out again within one frame and puts it at the origin: the same children in
        // the same order, so only the hand-over itself tells the group to run again.
        // Plain cells (no layout element of their own to report being enabled).
        var g = Child(MakeCanvas().transform, "group", new Vector2(100, 300));
        var v = Add<VerticalLayoutGroup>(g);
        // Cells keep their own 100 x 40, so placing them is the group's whole effect.
        v.childControlWidth = v.childControlHeight = false;
        v.childForceExpandHeight = false;
        v.spacing = 10;
        var cs = Enumerable.Range(0, 3).Select(i => Child(g, "cell" + i, new Vector2(100, 40))).ToList();
        var holder = Child(MakeCanvas().transform, "holder");
        // Settles the first layout. Otherwise the group would still be due for a run, and the
        // second step would prove nothing about the reuse.
        EngineLoop.Step(0.016f);
        // Two cells of 40 and two gaps of 10 lie above the third.
        AssertNear(100f, FromTopLeft(g, cs[2]).y);

        foreach (var c in cs)
        {
            switch (reuse)
            {
                case CellReuse.Reactivated:
                    c.gameObject.SetActive(false);
                    c.gameObject.SetActive(true);
                    break;
                case CellReuse.Reparented:
                    c.SetParent(holder, worldPositionStays: false);
                    c.SetParent(g, worldPositionStays: false);
                    break;
                case CellReuse.ReturnedToAHolder:
                    c.gameObject.SetActive(false);
                    // The cell goes to the canvas above the holder while inactive, and is
                    // reactivated only once it is back in the group.
                    c.SetParent(holder.transform.parent, worldPositionStays: true);
                    c.SetParent(g, worldPositionStays: false);
                    c.gameObject.SetActive(true);
                    break;
                case CellReuse.Reordered:
                    // Doing this to each cell in turn reverses them: 0 1 2, then 1 0 2, then 2 1
                    // 0.
                    c.SetAsFirstSibling();
                    break;
            }
            // Wipes out the earlier placement, so if the group did not run again the cells would
            // stay on top of each other.
            c.localPosition = Vector3.Zero;
        }
        EngineLoop.Step(0.016f);
        var order = reuse == CellReuse.Reordered ? new[] { cs[2], cs[1], cs[0] } : cs.ToArray();
        for (var i = 0; i < order.Length; i++) AssertNear(new Rect(0, i * 50, 100, 40), FromTopLeft(g, order[i]));
    }
}
