/*
 * Plays a simulated pointer through engine frames and checks which UI handlers run, in what order,
 * and how tint, hover and selection respond. A typical test builds a canvas with UITestScene,
 * feeds positions and pressed states through Frame or Click, then compares the static Log with an
 * exact sequence. The recorder components below append the object's name plus a suffix, while
 * buttons handed the Log add their bare name when clicked. The log and the engine loop outlive a
 * test instance, so the constructor resets both before it builds the scene, and Dispose resets the
 * loop again.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    /// <summary>
    /// Static because the nested components write to it and hold no reference to the test instance.
    /// xUnit runs the tests of one class one after another, so clearing it in the constructor keeps
    /// their entries apart.
    /// </summary>
    private static readonly List<string> Log = new();
    private readonly UITestScene _scene;

    public PointerEventTests()
    {
        // The reset has to come before the scene is built, so that the scene starts on a clean
        // loop.
        EngineLoop.Reset();
        Log.Clear();
        _scene = new UITestScene();
    }

    public void Dispose() => EngineLoop.Reset();

    /// <summary>A button that scales itself while pressed, as the game's animated buttons do.</summary>
    private sealed class PressScaleButton : Button
    {
        /// <summary>
        /// The base call keeps the normal button press behaviour. The 0.9 scale is then visible
        /// proof to a test that the override ran.
        /// </summary>
        public override void OnPointerDown(PointerEventData eventData)
        {
            base.OnPointerDown(eventData);
            transform.localScale = new Vector3(0.9f, 0.9f, 1f);
            Log.Add(name + ".down");
        }

        /// <summary>
        /// Restores the scale wherever the pointer is by then. The press test releases far outside
        /// the button and still expects a scale of 1.
        /// </summary>
        public override void OnPointerUp(PointerEventData eventData)
        {
            base.OnPointerUp(eventData);
            transform.localScale = Vector3.One;
            Log.Add(name + ".up");
        }

        public override void OnPointerExit(PointerEventData eventData)
        {
            base.OnPointerExit(eventData);
            Log.Add(name + ".exit");
        }
    }

    private sealed class HoverRecorder : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public void OnPointerEnter(PointerEventData eventData) => Log.Add(name + ".enter");
        public void OnPointerExit(PointerEventData eventData) => Log.Add(name + ".exit");
    }

    /// <summary>
    /// Handles presses but not clicks, so a full click on it should leave just one ".down" entry.
    /// </summary>
    private sealed class DownOnly : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => Log.Add(name + ".down");
    }

    [Fact]
    public void Click_needs_down_and_up_on_the_same_object()
    {
        var canvas = UITestScene.Canvas("c");
        UITestScene.Button("a", canvas, 0, 0, 200, 200, Log);
        UITestScene.Button("b", canvas, 500, 0, 200, 200, Log);

        UITestScene.Frame(100, 100, false);
        UITestScene.Frame(100, 100, true);
        // The press began on a (x 0 to 200) and the release lands on b (x 500 to 700), so neither
        // button may log a click.
        UITestScene.Frame(600, 100, true);
        UITestScene.Frame(600, 100, false);
        Assert.Empty(Log);

        // Leaving and coming back before the release still clicks (no drag target took over).
        UITestScene.Frame(100, 100, true);
        UITestScene.Frame(900, 900, true);
        UITestScene.Frame(100, 100, true);
        UITestScene.Frame(100, 100, false);
        Assert.Equal(new[] { "a" }, Log);

        // The log is not cleared in between, so the expected list grows from "a" to "a", "b".
        UITestScene.Click(600, 100);
        Assert.Equal(new[] { "a", "b" }, Log);
    }

    [Fact]
    public void Events_bubble_to_the_first_ancestor_with_a_handler()
    {
        var canvas = UITestScene.Canvas("c");
        var button = UITestScene.Button("button", canvas, 0, 0, 400, 200, Log);
        var icon = UITestScene.Image("icon", button, 10, 10, 50, 50);
        // The label sits in the icon and the icon in the button. Point (15, 15) lies inside all
        // three, so the click starts at the innermost image and has to climb two levels to find a
        // handler.
        UITestScene.Image("label", icon, 0, 0, 20, 20);

        UITestScene.Click(15, 15);
        Assert.Equal(new[] { "button" }, Log);
        Assert.Same(button.gameObject, ExecuteEvents.GetEventHandler<IPointerClickHandler>(icon.gameObject));
        // No object from the icon upwards handles scrolling, so the search runs out of ancestors
        // and gives null.
        Assert.Null(ExecuteEvents.GetEventHandler<IScrollHandler>(icon.gameObject));
    }

    [Fact]
    public void Pressed_subclass_virtuals_run_and_exit_fires_when_the_pointer_leaves()
    {
        var canvas = UITestScene.Canvas("c");
        var go = UITestScene.Image("anim", canvas, 0, 0, 200, 200).gameObject;
        var b = go.AddComponent<PressScaleButton>();
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);

        // An unpressed frame first places the pointer over the button, so the next frame is a
        // press in place and not an arrival with the button already held.
        UITestScene.Frame(100, 100, false);
        UITestScene.Frame(100, 100, true);
        Assert.Equal(0.9f, go.transform.localScale.X, 3);
        // Leaving while held fires the exit at once. The release still goes to the object that was
        // pressed, which is why ".up" comes last and the scale returns to 1, but no click follows
        // because the pointer is elsewhere.
        UITestScene.Frame(500, 500, true);
        UITestScene.Frame(500, 500, false);
        Assert.Equal(new[] { "anim.down", "anim.exit", "anim.up" }, Log);
        Assert.Equal(1f, go.transform.localScale.X, 3);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Enter_and_exit_keep_the_parent_entered_while_moving_among_children()
    {
        var canvas = UITestScene.Canvas("c");
        var parent = UITestScene.Image("parent", canvas, 0, 0, 600, 600);
        parent.gameObject.AddComponent<HoverRecorder>();
        var a = UITestScene.Image("a", parent, 0, 0, 100, 100);
        a.gameObject.AddComponent<HoverRecorder>();
        var b = UITestScene.Image("b", parent, 300, 0, 100, 100);
        b.gameObject.AddComponent<HoverRecorder>();

        // Entering a logs the child before its parent. Moving on to b exits a and enters b, while
        // the shared parent gets no event. Point (900, 900) is outside the 600 wide parent, so
        // both exit, again child first.
        UITestScene.Frame(50, 50, false);
        UITestScene.Frame(350, 50, false);
        UITestScene.Frame(900, 900, false);
        Assert.Equal(new[] { "a.enter", "parent.enter", "a.exit", "b.enter", "b.exit", "parent.exit" }, Log);
        Assert.False(_scene.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_touch_screen_has_no_hover_and_releases_exit()
    {
        Input.mousePresent = false;
        var canvas = UITestScene.Canvas("c");
        var img = UITestScene.Image("t", canvas, 0, 0, 200, 200);
        img.gameObject.AddComponent<HoverRecorder>();

        UITestScene.Frame(100, 100, false);
        Assert.Empty(Log);
        Assert.False(_scene.Events.IsPointerOverGameObject(0));
        // The finger going down is what enters the image. Lifting it at the same spot must produce
        // the exit without any movement.
        UITestScene.Frame(100, 100, true);
        Assert.True(_scene.Events.IsPointerOverGameObject(0));
        UITestScene.Frame(100, 100, false);
        Assert.Equal(new[] { "t.enter", "t.exit" }, Log);
        UITestScene.Frame(100, 100, false);
        Assert.False(_scene.Events.IsPointerOverGameObject(0));
    }

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        /// <summary>
        /// The click count goes into the entry, so a double click can be told from two single ones.
        /// </summary>
        public void OnPointerClick(PointerEventData eventData) => Log.Add(name + ".click" + eventData.clickCount);
    }

    [Fact]
    public void Quick_second_click_counts_two_and_down_only_handlers_get_no_click()
    {
        var canvas = UITestScene.Canvas("c");
        UITestScene.Image("counter", canvas, 0, 0, 200, 200).gameObject.AddComponent<ClickCounter>();
        UITestScene.Image("downOnly", canvas, 500, 0, 200, 200).gameObject.AddComponent<DownOnly>();

        UITestScene.Click(100, 100);
        UITestScene.Frame(100, 100, true);
        UITestScene.Frame(100, 100, false);
        // The pause breaks the run of clicks: the second click came straight after the first and
        // counted 2, while the third starts again at 1.
        for (var i = 0; i < 30; i++) UITestScene.Frame(100, 100, false); // half a second later
        UITestScene.Frame(100, 100, true);
        UITestScene.Frame(100, 100, false);
        UITestScene.Click(600, 100);
        Assert.Equal(new[] { "counter.click1", "counter.click2", "counter.click1", "downOnly.down" }, Log);
    }

    [Fact]
    public void Non_interactable_buttons_ignore_clicks_but_still_block_what_is_below()
    {
        var canvas = UITestScene.Canvas("c");
        UITestScene.Button("below", canvas, 0, 0, 400, 400, Log);
        var top = UITestScene.Button("top", canvas, 0, 0, 200, 200, Log);
        top.interactable = false;
        // The disabled tint is expected as soon as the property is set, with no frame in between.
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, top.targetGraphic!.color);

        // Both buttons cover (100, 100). An empty log shows that the disabled top one absorbed the
        // click, since otherwise "below" would appear.
        UITestScene.Click(100, 100);
        Assert.Empty(Log);

        top.interactable = true;
        Assert.Equal(ColorBlock.defaultColorBlock.highlightedColor, top.targetGraphic.color); // the pointer is still over it
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        // The group sits on the canvas and so governs both buttons. Point (100, 100) tries the top
        // one and (300, 300) the part of the lower one that sticks out.
        group.interactable = false;
        UITestScene.Click(100, 100);
        UITestScene.Click(300, 300);
        Assert.Empty(Log);
        // The button's own flag is still true here, so this result comes from the group above it.
        Assert.False(top.IsInteractable());
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, top.targetGraphic.color);

        group.interactable = true;
        UITestScene.Click(100, 100);
        Assert.Equal(new[] { "top" }, Log);
    }

    [Fact]
    public void Tint_multiplies_the_graphic_colour_and_follows_colour_changes()
    {
        var canvas = UITestScene.Canvas("c");
        var b = UITestScene.Button("b", canvas, 0, 0, 200, 200);
        var red = new Color(1, 0, 0, 1);
        // A colour assigned from outside becomes the base that the tint multiplies, so reading it
        // back while pressed gives red times the pressed tint.
        b.targetGraphic!.color = red;
        UITestScene.Frame(100, 100, false);
        UITestScene.Frame(100, 100, true);
        Assert.Equal(red * ColorBlock.defaultColorBlock.pressedColor, b.targetGraphic.color);
        // The pointer leaves and releases in one frame. Getting plain red back relies on the
        // normal tint multiplying by one.
        UITestScene.Frame(500, 500, false);
        Assert.Equal(red, b.targetGraphic.color);
    }

    [Fact]
    public void Listener_failures_are_logged_and_the_rest_still_run()
    {
        var errors = new List<string>();
        // The using declaration removes the sink when the test ends, so it does not collect errors
        // from later tests.
        using var sink = EngineLog.AddSink((level, message) => { if (level == LogLevel.Error) errors.Add(message); });
        var canvas = UITestScene.Canvas("c");
        var b = UITestScene.Button("b", canvas, 0, 0, 200, 200);
        // The throwing listener is registered first, so "second" in the log proves that the
        // failure did not stop the remaining calls.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => Log.Add("second"));
        UITestScene.Click(100, 100);
        Assert.Equal(new[] { "second" }, Log);
        Assert.Single(errors);
    }

    [Fact]
    public void Copies_of_a_template_start_without_the_templates_listeners()
    {
        var template = GameObject.CreatePrototype("t");
        var b = template.AddComponent<Button>();
        b.onClick.AddListener(() => Log.Add("template"));
        var canvas = UITestScene.Canvas("c");
        var copy = EngineObject.Instantiate(b, canvas.transform);
        Assert.NotSame(b.onClick, copy.onClick);
        Assert.Equal(0, copy.onClick.ListenerCount);
        // Adding to the copy must leave the template's count at 1, which shows that the two lists
        // are separate in both directions.
        copy.onClick.AddListener(() => Log.Add("copy"));
        Assert.Equal(1, b.onClick.ListenerCount);
    }

    [Fact]
    public void Selection_follows_presses_and_is_dropped_on_empty_space()
    {
        var canvas = UITestScene.Canvas("c");
        var b = UITestScene.Button("b", canvas, 0, 0, 200, 200);
        // Covers y 500 to 1000 and has nothing selectable on it, so the click at (100, 700) hits a
        // graphic and still clears the selection.
        UITestScene.Image("background", canvas, 0, 500, 1080, 500);
        UITestScene.Click(100, 100);
        Assert.Same(b.gameObject, _scene.Events.currentSelectedGameObject);
        UITestScene.Click(100, 700);
        Assert.Null(_scene.Events.currentSelectedGameObject);
        _scene.Events.SetSelectedGameObject(b.gameObject);
        Assert.Same(b.gameObject, EventSystem.current!.currentSelectedGameObject);
    }
}
