/*
 * Drives the text tip and the finger tip through UIFixture, checking size, placement, closing and
 * input. A test shows a panel at a target, steps frames where the effect comes later, and reads
 * the panel's state. xUnit makes a new instance of the class for each test, so no panel manager
 * set-up is shared between them, and disposing the fixture also checks the error log.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.GameMain;
using Game.UI;
using TestKit;
using static Game.StrConstants;

namespace Game.Tests.UI;

public sealed class TipTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Makes a target at a point given in screen pixels, which are world units on an overlay
    /// canvas. UIFixture sets the screen to 1080 × 2220, so (540, 1110) is its centre.
    /// </summary>
    private static RectTransform Target(float x, float y)
    {
        var canvas = new GameObject("Host", rect: true);
        canvas.AddComponent<Engine.UI.Canvas>().renderMode = Engine.UI.RenderMode.ScreenSpaceOverlay;
        var target = new GameObject("Target", rect: true);
        target.transform.SetParent(canvas.transform, false);
        // Lays the canvas out before the target gets its world position, since a later change of
        // the parent's place or scale would move the target.
        Engine.UI.Canvas.ForceUpdateCanvases();
        ((RectTransform)target.transform).position = new Vector3(x, y, 0);
        return (RectTransform)target.transform;
    }

    [Fact]
    public void A_short_text_gets_the_minimum_window_and_a_long_one_stops_at_the_maximum()
    {
        var tip = _ui.Show<TextTipPanel>(PanelPaths.TextTipPanel, "短", Target(540, 1110));
        // The minimum applies to the content and the offset is added to it: 250 + 48 by 100 + 40
        // gives 298 × 140. The long text below stops at 548 × 540 in the same way.
        Assert.Equal(new Vector2(250, 100) + tip.OffsetSize, tip.RectTransformBg.sizeDelta);
        Assert.Equal(new Vector2(48, 40), tip.OffsetSize);

        var longText = string.Concat(Enumerable.Repeat("灵根资质决定修炼速度。", 60));
        tip = _ui.Show<TextTipPanel>(PanelPaths.TextTipPanel, longText, Target(540, 1110));
        Assert.Equal(new Vector2(500, 500) + tip.OffsetSize, tip.RectTransformBg.sizeDelta);
    }

    [Fact]
    public void The_window_stands_above_the_target_or_below_it_near_the_top_and_stays_on_screen()
    {
        var tip = _ui.Show<TextTipPanel>(PanelPaths.TextTipPanel, "短", Target(540, 1110), new Vector2(0, 40));
        var half = tip.RectTransformBg.sizeDelta / 2;
        // The target is at the screen's centre, so the window's middle is 40 plus half its own
        // height above it: 40 + 70 = 110 for a window 140 high.
        Assert.Equal(40 + half.Y, tip.RectTransformBg.anchoredPosition.Y, 1f);
        Assert.Equal(0f, tip.RectTransformBg.anchoredPosition.X, 1f);

        tip = _ui.Show<TextTipPanel>(PanelPaths.TextTipPanel, "短", Target(10, 2200));
        var rootHalf = ((RectTransform)tip.transform).rect.size / 2;
        Assert.True(tip.RectTransformBg.anchoredPosition.Y < 1090 - 20, "the window goes below a target at the top");
        // The left edge is held at the root's left edge. With a window 298 wide in a root 1080
        // wide that is 149 − 540 = −391, although the target is at −530.
        Assert.Equal(half.X - rootHalf.X, tip.RectTransformBg.anchoredPosition.X, 1f);
    }

    [Fact]
    public void Hiding_closes_a_frame_later_unless_the_tip_is_shown_again()
    {
        _ui.Record(UIEvents.OnTextTipPanelChangeActive);
        var tip = _ui.Show<TextTipPanel>(PanelPaths.TextTipPanel, "一", Target(540, 1110));
        GameTestContent.Steps(4);
        Assert.True(tip.ImageMask.enabled);
        tip.Hide();
        // Hide switches the mask off at once but leaves the panel showing until a later frame, and
        // showing it again in between cancels the close.
        Assert.True(tip.IsShowing);
        Assert.False(tip.ImageMask.enabled);
        _ui.Show<TextTipPanel>(PanelPaths.TextTipPanel, "二", Target(540, 1110));
        GameTestContent.Steps(2);
        Assert.True(tip.IsShowing);
        Assert.Equal("二", tip.TextText.text);

        tip.Hide();
        GameTestContent.Steps(2);
        Assert.False(tip.IsShowing);
        // The second true comes from the repeated show; the cancelled hide fires no false, so only
        // the last one does.
        Assert.Equal(new object?[] { true, true, false }, _ui.Events.Select(e => e.Arg));
    }

    [Fact]
    public void The_tip_never_takes_a_hit_and_a_fresh_press_closes_it()
    {
        // A button under the tip, on a canvas that sorts below every screen.
        var below = TestScreen.Place(new GameObject("Below", rect: true), new Vector2(200, 200));
        // Sorted under the tip, the button gets the click only if the tip lets the ray cast
        // through.
        below.GetComponentInParent<Engine.UI.Canvas>()!.sortingOrder = -100;
        var clicks = 0;
        below.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var tip = _ui.Show<TextTipPanel>(PanelPaths.TextTipPanel, "一", below);
        GameTestContent.Steps(4);

        _ui.Tap(below);
        GameTestContent.Steps(2);

        Assert.Equal(1, clicks);
        Assert.False(tip.IsShowing);
    }

    [Fact]
    public void The_finger_goes_on_the_next_tap_or_a_pause_and_the_screen_stays()
    {
        // The fixture does not start the pause manager, so it is started here and put in the
        // running state before the finger is shown.
        GameTestContent.Run(GamePauseManager.Instance.Init());
        GamePauseManager.Instance.Unpause();
        var finger = _ui.Show<FingerAnimTipPanel>(PanelPaths.FingerAnimTipPanel, Target(300, 400));
        Assert.True(finger.RectTransformFinger.gameObject.activeSelf);
        Assert.Equal(300f, finger.RectTransformFinger.position.X, 1f);
        GameTestContent.Steps(3);
        Assert.True(finger.RectTransformFinger.gameObject.activeSelf);

        GamePauseManager.Instance.Pause();
        GameTestContent.Steps(1);
        Assert.False(finger.RectTransformFinger.gameObject.activeSelf);
        // Ending the pause must not bring the finger back, while the panel itself remains showing.
        GamePauseManager.Instance.Unpause();
        GameTestContent.Steps(1);
        Assert.False(finger.RectTransformFinger.gameObject.activeSelf);
        Assert.True(finger.IsShowing);
    }
}
