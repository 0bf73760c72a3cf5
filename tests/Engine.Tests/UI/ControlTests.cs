/*
 * Drives toggles, loop lists, input fields, sliders and dropdowns, mostly through simulated
 * pointer and key input, and checks the state and events that result. The constructor resets the
 * engine and builds a new scene and canvas for each test. The Make helpers place controls at fixed
 * coordinates that the clicks in the tests aim at, so moving a control means moving its clicks
 * too. Listeners write to the shared _log, whose entries show which events fired and in what
 * order. Coordinates are pixels, with y growing upwards.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly Canvas _canvas;
    /// <summary>
    /// Shared by the listeners of all controls in a test. xUnit makes a new instance of the class
    /// per test, so it starts empty; tests clear it midway to look at one step alone.
    /// </summary>
    private readonly List<string> _log = new();

    public ControlTests()
    {
        // The engine keeps static state, so it is reset before the scene is built, and again in
        // Dispose so that nothing carries over into the next test.
        EngineLoop.Reset();
        _ = new UITestScene();
        _canvas = UITestScene.Canvas("c");
    }

    public void Dispose() => EngineLoop.Reset();

    private Toggle MakeToggle(string name, float x, ToggleGroup? group, bool on = false)
    {
        var img = UITestScene.Image(name, _canvas, x, 0, 100, 100);
        var check = UITestScene.Image(name + "Check", img, 10, 10, 80, 80);
        var t = img.gameObject.AddComponent<Toggle>();
        t.graphic = check;
        // The state is set before the group and the listener are attached, so a toggle that starts
        // on leaves no entry in the log.
        t.SetIsOnWithoutNotify(on);
        t.group = group;
        t.onValueChanged.AddListener(v => _log.Add($"{name}={v}"));
        return t;
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive()
    {
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        var a = MakeToggle("a", 0, group, on: true);
        var b = MakeToggle("b", 200, group);
        var c = MakeToggle("c", 400, group);
        UITestScene.Idle(1);

        // Lands on b, which spans 200 to 300. The log order shows that the group switches the old
        // toggle off before the new one reports itself on.
        UITestScene.Click(250, 50);
        Assert.Equal(new[] { "a=False", "b=True" }, _log);
        Assert.False(a.isOn);
        Assert.False(a.graphic!.enabled);
        Assert.True(b.graphic!.enabled);
        Assert.Same(b, group.ActiveToggles().Single());

        // The one that is on cannot be switched off unless the group allows it.
        UITestScene.Click(250, 50);
        Assert.True(b.isOn);
        group.allowSwitchOff = true;
        UITestScene.Click(250, 50);
        Assert.False(b.isOn);
        Assert.Empty(group.ActiveToggles());

        _log.Clear();
        // Turned on silently, so the log has no entry for c yet. Setting a must still find c on
        // and switch it off, this time with an event.
        c.SetIsOnWithoutNotify(true);
        a.isOn = true;
        Assert.Equal(new[] { "c=False", "a=True" }, _log);
        Assert.False(c.isOn);
    }

    [Fact]
    public void A_group_that_must_keep_one_turns_the_first_on_at_start()
    {
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        var a = MakeToggle("a", 0, group);
        MakeToggle("b", 200, group);
        // Both toggles start off. One frame has to pass before the group picks the first, because
        // the choice is made at start and not when the toggles join.
        UITestScene.Idle(1);
        Assert.True(a.isOn);
    }

    /// <summary>
    /// Builds a scroll view that moves along one axis, with a content rectangle and an item
    /// template. Items fill the view across the scroll axis and measure 100 along it when vertical,
    /// 200 when horizontal; the tests' expected counts rest on these sizes.
    /// </summary>
    private (ScrollRect scroll, RectTransform content, GameObject template) MakeLoopHost(float viewW, float viewH, bool vertical)
    {
        var view = UITestScene.Image("view", _canvas, 0, 0, viewW, viewH);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = !vertical;
        scroll.vertical = vertical;
        var content = UITestScene.Rect("content", view, 0, 0, viewW, viewH);
        scroll.content = content;
        var template = UITestScene.Image("item", content, 0, 0, vertical ? viewW : 200, vertical ? 100 : viewH).gameObject;
        // The template sits under the content beside the live items, so it is inactive to keep it
        // out of sight and out of the count of active children.
        template.SetActive(false);
        return (scroll, content, template);
    }

    [Fact]
    public void Loop_list_creates_only_visible_items_and_reuses_them_on_scroll()
    {
        var (scroll, content, template) = MakeLoopHost(1080, 1000, vertical: true);
        var list = scroll.gameObject.AddComponent<LoopListView>();
        list.itemTemplate = template;
        list.spacing = 10;
        var created = new HashSet<GameObject>();
        var requested = new List<int>();
        // The callback runs within InitListView itself: the counts below are read with no frame in
        // between. It records both the object handed out and the index asked for, which lets the
        // test tell reuse from creation.
        list.InitListView(1000, (view, index) =>
        {
            var go = view.NewListViewItem();
            created.Add(go);
            requested.Add(index);
            go.name = "row" + index;
            return go;
        });

        // 1000 high, 110 per row: rows 0..9 are visible (row 9 starts at 990).
        Assert.Equal(10, list.ShownItemCount);
        Assert.Equal(Enumerable.Range(0, 10), requested.OrderBy(i => i));
        // There is no gap after the last row, so one spacing of 10 is taken off: 109990.
        Assert.Equal(1000 * 110 - 10, content.rect.height, 1);

        // Dragging upwards moves the content up and brings in later rows. The normalized position
        // is 1 at the top and falls from there.
        for (var i = 0; i < 5; i++) UITestScene.Drag(new Vector2(500, 100), new Vector2(500, 900), steps: 8);
        UITestScene.Idle(30);
        Assert.True(scroll.verticalNormalizedPosition < 0.99f);
        // The row asked for last must still be on show after the scrolling.
        var first = list.GetShownItemByItemIndex(requested[^1]);
        Assert.NotNull(first);
        // The exact resting place is not fixed by the test, so the counts are checked as ranges.
        Assert.InRange(list.ShownItemCount, 10, 11);
        Assert.InRange(created.Count, 10, 12); // objects were recycled, not made per row
        // Counts active objects alone, since the template and any item put back for reuse are also
        // children of the content.
        var activeChildren = content.ChildList.Count(t => t.gameObject.activeSelf);
        Assert.Equal(list.ShownItemCount, activeChildren);

        // Each shown row sits where its index says, and on screen.
        foreach (var t in content.ChildList.Where(t => t.gameObject.activeSelf))
        {
            var item = t.gameObject.GetComponent<LoopListItem>()!;
            var rt = (RectTransform)t;
            // Positions run down from the top of the content, one row plus its gap at a time: row
            // 3 sits at -330.
            Assert.Equal(-item.ItemIndex * 110f, rt.anchoredPosition.Y, 1);
            var world = rt.WorldRect;
            Assert.True(world.yMax > 0 && world.yMin < 1000);
        }

        // Row 500 goes to the top edge at offset 55000. Row 499 ends at 499 * 110 + 100 = 54990,
        // ten pixels above the view, so it must not be shown.
        list.MovePanelToItemIndex(500);
        Assert.NotNull(list.GetShownItemByItemIndex(500));
        Assert.Null(list.GetShownItemByItemIndex(499));
        Assert.Equal(500 * 110f, content.anchoredPosition.Y, 1);

        requested.Clear();
        // Three rows are 320 high, less than the view, so the offset has to return to 0 although
        // no reset was asked for. The rows are requested anew.
        list.SetListItemCount(3, resetPos: false);
        Assert.Equal(3, list.ShownItemCount);
        Assert.Equal(new[] { 0, 1, 2 }, requested.OrderBy(i => i));
        Assert.Equal(0f, content.anchoredPosition.Y, 1);

        requested.Clear();
        // A refresh runs the callback once per shown row but takes its objects from those already
        // made.
        list.RefreshAllShownItem();
        Assert.Equal(3, requested.Count);
        Assert.InRange(created.Count, 10, 12);
    }

    [Fact]
    public void Horizontal_loop_list_and_grid_place_items_along_their_axis()
    {
        var (scroll, content, template) = MakeLoopHost(1000, 300, vertical: false);
        var list = scroll.gameObject.AddComponent<LoopListView>();
        list.arrangement = LoopListView.Arrangement.LeftToRight;
        list.itemTemplate = template;
        list.InitListView(50, (v, i) => v.NewListViewItem());
        // With 200 wide items and no spacing, items 0 to 4 fill the 1000 wide view; item 5 would
        // start exactly on its right edge and does not count as visible.
        Assert.Equal(5, list.ShownItemCount);
        Assert.Equal(400f, ((RectTransform)list.GetShownItemByItemIndex(2)!.transform).anchoredPosition.X + 0f - 0f, 1);
        // Item 10 moves to the left edge, so 14 is the last to fit and 15 starts on the right
        // edge.
        list.MovePanelToItemIndex(10);
        Assert.NotNull(list.GetShownItemByItemIndex(14));
        Assert.Null(list.GetShownItemByItemIndex(15));

        // The grid part needs a scene of its own. The reset also ends the use of _canvas, so a new
        // canvas is made below.
        EngineLoop.Reset();
        _ = new UITestScene();
        var canvas = UITestScene.Canvas("c2");
        var view = UITestScene.Image("view", canvas, 0, 0, 800, 1000);
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.horizontal = false;
        sr.content = UITestScene.Rect("content", view, 0, 0, 800, 1000);
        var cell = UITestScene.Image("cell", sr.content, 0, 0, 200, 200).gameObject;
        cell.SetActive(false);
        var grid = view.gameObject.AddComponent<LoopGridView>();
        grid.columnCount = 4;
        grid.cellSize = new Vector2(200, 200);
        grid.itemTemplate = cell;
        grid.InitGridView(42, (g, i) => g.NewListViewItem());
        Assert.Equal(20, grid.ShownItemCount); // five rows of four
        // 42 cells in rows of four make ten full rows and one of two, so 11 rows of 200.
        Assert.Equal(11 * 200f, sr.content.rect.height, 1);
        // Index 6 is row 1, column 2: x is 2 * 200 and y is -1 * 200.
        var seventh = (RectTransform)grid.GetShownItemByItemIndex(6)!.transform;
        Assert.Equal(new Vector2(400, -200), seventh.anchoredPosition);
        grid.MovePanelToItemIndex(41);
        Assert.NotNull(grid.GetShownItemByItemIndex(41));
        Assert.Null(grid.GetShownItemByItemIndex(42));
        // Cell 41 is in row 10, which starts at 2000, but the offset stops at content height less
        // view height, 1200, so that no empty space shows below the last row.
        Assert.Equal(2200f - 1000f, sr.content.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// Places the field at x 0 to 600 and y 1000 to 1100, so the tests focus it with a click at
    /// (300, 1050). The listeners prefix entries with "change" or "end" to keep the two events
    /// apart in the log.
    /// </summary>
    private InputField MakeInput(out Text label, out Image placeholder)
    {
        var bg = UITestScene.Image("input", _canvas, 0, 1000, 600, 100);
        label = UITestScene.Rect("text", bg, 0, 0, 600, 100).gameObject.AddComponent<Text>();
        placeholder = UITestScene.Image("placeholder", bg, 0, 0, 600, 100);
        var field = bg.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        field.placeholder = placeholder;
        field.onValueChanged.AddListener(v => _log.Add("change " + v));
        field.onEndEdit.AddListener(v => _log.Add("end " + v));
        return field;
    }

    [Fact]
    public void Input_field_filters_integer_typing_and_ends_on_enter()
    {
        var field = MakeInput(out var label, out var placeholder);
        field.contentType = InputField.ContentType.IntegerNumber;
        field.characterLimit = 5;
        Assert.True(placeholder.enabled);

        UITestScene.Click(300, 1050);
        Assert.True(field.isFocused);
        // The letter and the point are dropped, and so is the minus, because it does not come
        // first.
        UITestScene.Type("1a-2.3");
        Assert.Equal("123", field.text);
        Assert.Equal("123", label.text);
        Assert.False(placeholder.enabled);
        // Empty text with a key sends the key press alone; here it puts the caret before the 1.
        UITestScene.Type("", Key.Home);
        // The minus and the 4 bring the text to the limit of five characters, so 5, 6 and 7 are
        // dropped.
        UITestScene.Type("-4567");
        Assert.Equal("-4123", field.text); // minus at the front, then digits up to the limit
        // The caret stood after the inserted 4, so it must go to the end first. A backspace
        // character and the Backspace key then remove one digit each: -4123, -412, -41.
        UITestScene.Type("", Key.End);
        UITestScene.Type("\b");
        UITestScene.Type("", Key.Backspace);
        Assert.Equal("-41", field.text);
        UITestScene.Type("", Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal("end -41", _log[^1]);

        // Typing while not editing does nothing.
        UITestScene.Type("9");
        Assert.Equal("-41", field.text);
    }

    [Theory]
    [InlineData(InputField.ContentType.Standard, "a b-1.5!", "a b-1.5!")]
    [InlineData(InputField.ContentType.DecimalNumber, "-1.5.2x", "-1.52")]
    [InlineData(InputField.ContentType.Alphanumeric, "ab c_9道", "abc9")]
    [InlineData(InputField.ContentType.IntegerNumber, "12-3", "123")]
    public void Setting_text_filters_it_like_typing(InputField.ContentType type, string input, string expected)
    {
        var field = MakeInput(out _, out _);
        // Set before the text, since the filter for the type acts while the text is assigned. In
        // the decimal case the second point is dropped but the 2 after it stays.
        field.contentType = type;
        field.text = input;
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void A_password_field_keeps_what_is_typed_and_shows_only_stars()
    {
        var field = MakeInput(out var label, out _);
        field.contentType = InputField.ContentType.Password;
        UITestScene.Click(300, 1050);
        UITestScene.Type("ab 9道");
        Assert.Equal("ab 9道", field.text);
        // One star per character, with the space and the non-ASCII character counted too: five in
        // all.
        Assert.Equal("*****", label.text);
        Assert.Equal("change ab 9道", _log[^1]);
    }

    [Fact]
    public void Escape_restores_the_text_and_pressing_elsewhere_ends_editing()
    {
        var field = MakeInput(out _, out _);
        field.text = "old";
        // Assigning the text from code also raises the change event, so that entry is cleared
        // before the editing starts.
        _log.Clear();
        UITestScene.Click(300, 1050);
        UITestScene.Type("er");
        UITestScene.Type("", Key.Escape);
        Assert.Equal("old", field.text);
        // The two typed letters arrive as one change. Escape then reports the restored text as a
        // change of its own before the end event.
        Assert.Equal(new[] { "change older", "change old", "end old" }, _log);

        _log.Clear();
        UITestScene.Click(300, 1050);
        UITestScene.Type("!");
        UITestScene.Click(900, 100); // empty space
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "change old!", "end old!" }, _log);
    }

    [Fact]
    public void Caret_is_drawn_after_the_characters_before_it_only_while_editing()
    {
        var field = MakeInput(out var label, out _);
        label.alignment = TextAnchor.MiddleLeft;
        label.fontSize = 40;
        // Blinking is taken out, so that the number of drawn commands does not depend on the time.
        field.caretBlinkRate = 0;
        field.text = "abc";
        UITestScene.Click(300, 1050);
        // The caret is a component found beneath the label. It must not be a raycast target, or it
        // could take clicks meant for the field.
        var caret = label.GetComponentInChildren<InputFieldCaret>()!;
        Assert.False(caret.raycastTarget);

        var list = new Engine.Rendering.DrawList();
        // Draw space here: the label's local space shifted so its left edge is at x = 0.
        var ctx = new UIDrawContext(list) { LocalToDraw = Matrix3x2.CreateTranslation(300, 0) };
        field.caretPosition = 2;
        caret.Populate(ctx);
        Assert.Equal(1, list.Count);
        // The caret stands after "ab", yet the advance of 'a' is doubled, so the check holds as
        // long as the measurer gives both letters the same width.
        var expectedX = 2 * Engine.Rendering.TextMetrics.Measurer.Advance(null, 40, 'a');
        var quad = list.Commands[0];
        // The caret has some width, so the middle of its quad is compared with the expected
        // position.
        Assert.Equal(expectedX, (quad.P0.X + quad.P1.X) / 2f, 2);

        UITestScene.Type("", Key.Enter);
        list.Clear();
        caret.Populate(ctx);
        Assert.Equal(0, list.Count);
    }

    /// <summary>
    /// The track runs from x = 100 to 900, so a value fraction f lies at 100 + 800 * f. Without a
    /// set range the values go from 0 to 1.
    /// </summary>
    private Slider MakeSlider(out RectTransform fill, out RectTransform handle)
    {
        var bg = UITestScene.Image("slider", _canvas, 100, 500, 800, 50);
        var fillArea = UITestScene.Rect("fillArea", bg, 0, 0, 800, 50);
        fill = UITestScene.Image("fill", fillArea, 0, 0, 0, 0).rectTransform;
        // With no size of its own, the fill takes its extent from its anchors, which the slider
        // moves.
        fill.sizeDelta = Vector2.Zero;
        var handleArea = UITestScene.Rect("handleArea", bg, 0, 0, 800, 50);
        handle = UITestScene.Image("handle", handleArea, 0, 0, 40, 0).rectTransform;
        // A centred pivot puts the middle of the handle on the anchor, which the grab offset test
        // counts on.
        handle.pivot = new Vector2(0.5f, 0.5f);
        var slider = bg.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        // The invariant culture keeps the decimal separator the same on all machines.
        slider.onValueChanged.AddListener(v => _log.Add(v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return slider;
    }

    [Fact]
    public void Slider_follows_the_pointer_and_rounds_to_whole_numbers()
    {
        var slider = MakeSlider(out var fill, out var handle);
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;

        UITestScene.Frame(100 + 800 * 0.33f, 525, false);
        // The handle is centred on x = 100 at value 0, so this press at 364 misses it and the
        // value jumps there: 3.3 rounds to 3. Fill and handle follow the rounded value, not the
        // pointer.
        UITestScene.Frame(100 + 800 * 0.33f, 525, true);
        Assert.Equal(3f, slider.value);
        Assert.Equal(0.3f, fill.anchorMax.X, 3);
        Assert.Equal(0.3f, handle.anchorMin.X, 3);
        // Drags set the value at once (no threshold) and beyond the end clamp to it.
        UITestScene.Frame(100 + 800 * 0.36f, 525, true);
        Assert.Equal(4f, slider.value);
        UITestScene.Frame(1050, 525, true);
        UITestScene.Frame(1050, 525, false);
        Assert.Equal(10f, slider.value);
        // One entry per change of value; the release at the same spot adds none.
        Assert.Equal(new[] { "3", "4", "10" }, _log);

        slider.value = 6.6f;
        Assert.Equal(7f, slider.value);
        slider.SetValueWithoutNotify(2f);
        Assert.Equal(4, _log.Count);
        // Lowering the maximum pulls the current value of 2 down with it.
        slider.maxValue = 1;
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void Slider_handle_keeps_its_grab_offset()
    {
        var slider = MakeSlider(out _, out _);
        slider.value = 0.5f;
        // Grab the handle 10 px right of its centre, move 80 px: the value moves by 80 / 800.
        UITestScene.Frame(510, 525, false);
        // The handle spans 480 to 520 here, so the press at 510 grabs it without changing the
        // value. If the offset were lost, the move to 590 would give 0.6125 and not 0.6.
        UITestScene.Frame(510, 525, true);
        Assert.Equal(0.5f, slider.value, 3);
        UITestScene.Frame(590, 525, true);
        UITestScene.Frame(590, 525, false);
        Assert.Equal(0.6f, slider.value, 3);
    }

    private Dropdown MakeDropdown()
    {
        var bg = UITestScene.Image("dropdown", _canvas, 100, 1500, 600, 100);
        var caption = UITestScene.Rect("caption", bg, 0, 0, 600, 100).gameObject.AddComponent<Text>();
        // The caption covers the whole control, so it is kept from taking the click that should
        // open the list.
        caption.raycastTarget = false;
        var dd = bg.gameObject.AddComponent<Dropdown>();
        dd.captionText = caption;
        dd.itemHeight = 80;
        dd.AddOptions(new List<string> { "Low", "Medium", "High" });
        dd.onValueChanged.AddListener(v => _log.Add("value " + v));
        return dd;
    }

    [Fact]
    public void Dropdown_opens_picks_and_closes()
    {
        var dd = MakeDropdown();
        // Lies beneath both the second row and the later tap outside, and shares the log, so a
        // click passing through the list would show up as an extra entry.
        var behind = UITestScene.Button("behind", _canvas, 0, 0, 1080, 1400, _log);
        Assert.Equal("Low", dd.captionText!.text);

        UITestScene.Click(400, 1550);
        Assert.True(dd.IsExpanded);
        // Rows hang under the control: the second row spans 1340..1420.
        UITestScene.Click(400, 1380);
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.value);
        Assert.Equal("Medium", dd.captionText.text);
        Assert.Equal(new[] { "value 1" }, _log);

        // A tap outside closes the list and goes no further.
        UITestScene.Click(400, 1550);
        Assert.True(dd.IsExpanded);
        UITestScene.Click(900, 200);
        Assert.False(dd.IsExpanded);
        Assert.Equal(new[] { "value 1" }, _log);
        Assert.NotNull(behind);

        // An index past the end is held to the last of the three options, and the caption is
        // updated without an event.
        dd.SetValueWithoutNotify(9);
        Assert.Equal(2, dd.value);
        Assert.Equal("High", dd.captionText.text);
        Assert.Single(_log);
    }

    [Fact]
    public void Dropdown_near_the_bottom_opens_upwards()
    {
        var dd = MakeDropdown();
        ((RectTransform)dd.transform).anchoredPosition = new Vector2(100, 50);
        // The control now spans 50 to 150, and three rows of 80 below it would reach down to -190,
        // off the screen.
        UITestScene.Click(400, 100);
        Assert.True(dd.IsExpanded);
        // Above the control now: rows from the top 150 + 240; the first row spans 310..390.
        UITestScene.Click(400, 350);
        Assert.Equal(0, dd.value);
        Assert.False(dd.IsExpanded);
        UITestScene.Click(400, 100);
        // The second row spans 230 to 310. The list keeps its order from top to bottom when it
        // opens upwards.
        UITestScene.Click(400, 250);
        Assert.Equal(1, dd.value);
    }
}
