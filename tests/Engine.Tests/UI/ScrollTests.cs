/*
 * Plays drags, taps and wheel turns against a ScrollRect and checks how far its content moves,
 * what it reports and whether the buttons inside still click. MakeScroll builds a 1000 pixel high
 * view over a 3000 pixel list, so the content's Y runs from 0 at the top of the list to 2000 at
 * the bottom, while the normalized position runs from 1 down to 0. Clicks are collected in _log
 * and reported positions in _values. The engine loop is reset and a new scene made before
 * MakeScroll is called.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollTests : IDisposable
{
    private readonly List<string> _log = new();
    private readonly List<Vector2> _values = new();

    public ScrollTests()
    {
        EngineLoop.Reset();
        // Only the construction matters, since the tests use the static helpers and never the
        // instance.
        _ = new UITestScene();
    }

    public void Dispose() => EngineLoop.Reset();

    /// <summary>A 1080x1000 view at the bottom of the screen over a 3000 tall column of buttons, top aligned.</summary>
    private ScrollRect MakeScroll(out RectTransform content, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        var canvas = UITestScene.Canvas("c");
        var view = UITestScene.Image("view", canvas, 0, 0, 1080, 1000);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = movement;
        var c = UITestScene.Rect("content", view, 0, 0, 0, 0);
        // Hangs the content from the top edge of the view, stretched to its width. A growing Y
        // pushes it up and brings lower rows into view.
        c.anchorMin = new Vector2(0, 1);
        c.anchorMax = new Vector2(1, 1);
        c.pivot = new Vector2(0.5f, 1);
        c.sizeDelta = new Vector2(0, 3000);
        c.anchoredPosition = Vector2.Zero;
        for (var i = 0; i < 30; i++)
        {
            var b = UITestScene.Button("b" + i, c, 0, 0, 1080, 100, _log);
            var rt = (RectTransform)b.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
            rt.pivot = new Vector2(0, 1);
            // Row i starts i * 100 below the top of the content, so 30 rows fill the 3000 pixels
            // exactly.
            rt.anchoredPosition = new Vector2(0, -i * 100);
        }
        scroll.content = c;
        scroll.onValueChanged.AddListener(_values.Add);
        content = c;
        UITestScene.Idle(1);
        // The listener is already attached during the first frame, so anything reported while
        // settling is dropped here. Tests then see just the changes they cause.
        _values.Clear();
        return scroll;
    }

    [Fact]
    public void A_drag_past_the_threshold_cancels_the_click_and_scrolls()
    {
        var scroll = MakeScroll(out var content);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Moves 400 pixels in 8 steps of 50 and keeps the pointer down, so the position can be
        // checked before any coasting.
        UITestScene.Drag(new Vector2(500, 300), new Vector2(500, 700), steps: 8, release: false);
        Assert.True(scroll.isDragging);
        // The drag starts where the threshold was crossed (the first 50 px step), then follows the pointer.
        Assert.Equal(350f, content.anchoredPosition.Y, 1);
        // The scrollable range is 3000 - 1000 = 2000, so 350 pixels give 0.825.
        Assert.Equal(1f - 350f / 2000f, _values[^1].Y, 3);
        UITestScene.Frame(500, 700, false);
        Assert.Empty(_log);

        // It coasts on after the release, slowing down.
        var released = content.anchoredPosition.Y;
        UITestScene.Idle(5);
        var coasted = content.anchoredPosition.Y;
        Assert.True(coasted > released);
        UITestScene.Idle(5);
        // Compares two equal runs of five frames: the second must cover less ground than the
        // first.
        Assert.True(content.anchoredPosition.Y - coasted < coasted - released);
        Assert.True(scroll.verticalNormalizedPosition < 1f - 350f / 2000f);

        // A tap stops the coasting and, being no drag, clicks.
        UITestScene.Frame(500, 900, true);
        // The press alone has to stop the motion, before the release arrives.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        UITestScene.Frame(500, 900, false);
        Assert.Single(_log);
    }

    [Fact]
    public void A_small_wiggle_below_the_threshold_still_clicks()
    {
        MakeScroll(out var content);
        // The pointer moves about 6 pixels in all and stays on the first row, which covers y 900
        // to 1000.
        UITestScene.Drag(new Vector2(500, 950), new Vector2(504, 955), steps: 2);
        Assert.Equal(new[] { "b0" }, _log);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Elastic_content_springs_back_and_clamped_content_stops_at_the_edge()
    {
        var elastic = MakeScroll(out var content);
        // Pulls the list downwards while it is already at its top, which forces the content past
        // the edge.
        UITestScene.Drag(new Vector2(500, 700), new Vector2(500, 200), steps: 5, release: false);
        Assert.True(content.anchoredPosition.Y < 0);
        Assert.True(content.anchoredPosition.Y > -490); // pulled past the top, but less than the pointer moved
        UITestScene.Frame(500, 200, false);
        UITestScene.Idle(60);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
        Assert.Equal(1f, elastic.verticalNormalizedPosition, 3);

        // Starts over with a fresh engine and scene, so that the elastic view does not share the
        // screen with the clamped one.
        EngineLoop.Reset();
        _ = new UITestScene();
        MakeScroll(out var clampedContent, ScrollRect.MovementType.Clamped);
        UITestScene.Drag(new Vector2(500, 700), new Vector2(500, 200), steps: 5, release: false);
        // Checked while the pointer is still down, so clamped content may not overshoot even
        // during the drag.
        Assert.Equal(0f, clampedContent.anchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_sensitivity()
    {
        var scroll = MakeScroll(out var content);
        scroll.scrollSensitivity = 100;
        UITestScene.Frame(new Vector2(500, 500), false, wheel: -2f); // towards the user: further down the list
        // Two notches at 100 each move the content by 200, with the sign turned round, and 1 - 200
        // / 2000 gives the 0.9 below.
        Assert.Equal(200f, content.anchoredPosition.Y, 2);
        Assert.Equal(0.9f, _values[^1].Y, 3);
        UITestScene.Frame(new Vector2(500, 500), false, wheel: 1f);
        Assert.Equal(100f, content.anchoredPosition.Y, 2);
        // Over something that is not in the scroll view the wheel does nothing here.
        UITestScene.Frame(new Vector2(500, 1500), false, wheel: -5f);
        Assert.Equal(100f, content.anchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData(0f, 2000f)]
    [InlineData(0.25f, 1500f)]
    [InlineData(1f, 0f)]
    public void Setting_the_normalized_position_moves_the_content(float normalized, float expectedY)
    {
        var scroll = MakeScroll(out var content);
        scroll.verticalNormalizedPosition = normalized;
        // The content moves at once, to (1 - normalized) * 2000: 0.25 gives 1500.
        Assert.Equal(expectedY, content.anchoredPosition.Y, 1);
        Assert.Equal(normalized, scroll.normalizedPosition.Y, 3);
        UITestScene.Idle(1);
        // The list already rests at 1, so setting 1 changes nothing and must not be reported.
        if (normalized != 1f) Assert.Equal(normalized, _values[^1].Y, 3);
        else Assert.Empty(_values);
    }
}
