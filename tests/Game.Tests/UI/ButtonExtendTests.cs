/*
 * Drives a real button through simulated pointer frames and checks its scale, callback counts and
 * feedback after a set number of frames. The constructor builds an event system, a canvas and a
 * 100 by 100 button, then hooks recorders that the tests read back. Down, Up and Leave each spend
 * one frame, so the Frames calls after them count from the frame after the pointer change. The
 * last test bypasses the button and calls the static feedback method against a recording haptic
 * hook and a null audio device.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Tests.Shell;
using Game.UI;
using TestKit;

namespace Game.Tests.UI;

/// <summary>The animated button's press scaling, feedback and press callbacks.</summary>
public sealed class ButtonExtendTests : ShellTestBase
{
    private readonly List<HapticTypes> _feedback = new();
    private readonly ButtonExtend _button;
    private int _downs;
    private int _ups;

    public ButtonExtendTests()
    {
        // The hook is static, so this recorder stands in for every button's feedback, and each
        // test's instance installs its own list.
        ButtonExtend.PressFeedback = level => _feedback.Add(level);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.AddComponent<GraphicRaycaster>();
        var go = new GameObject("Btn", rect: true);
        go.transform.SetParent(canvas.transform, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(100, 100);
        // Inactive while the components are added and the vibrate level is set, so activation
        // finds the button already configured.
        go.SetActive(false);
        go.AddComponent<Image>();
        _button = go.AddComponent<ButtonExtend>();
        _button.clickVibrateLevel = HapticTypes.MediumImpact;
        go.SetActive(true);
        // Set after activation, so the tests need the button to take 2, 2, 1 as its resting scale
        // and not the value it woke with.
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        _button.OnPointerDownAction += () => _downs++;
        _button.OnPointerUpAction += () => _ups++;
    }

    // Presses and releases at the button's point, or off it, one pointer frame each, through the event system.
    private void Down() => Frame(PointerDriver.ScreenPoint(_button.transform), true);

    private void Up() => Frame(PointerDriver.ScreenPoint(_button.transform), false);

    /// <summary>
    /// The pointer is still held here, which makes this a drag off the button, not a release.
    /// </summary>
    private static void Leave() => Frame(new Vector2(1, 1), true);

    private Vector3 Scale => _button.transform.localScale;

    [Fact]
    public void A_press_shrinks_by_a_tenth_in_a_tenth_of_a_second_and_release_grows_it_back()
    {
        Down();
        Assert.Equal(1, _downs);
        Assert.Equal(new[] { HapticTypes.MediumImpact }, _feedback);
        Frames(12);
        // The press takes a fixed 0.1 off each axis: 2 becomes 1.9 and 1 becomes 0.9. Multiplying
        // by 0.9 would give 1.8 on x and y.
        AssertNear(new Vector3(1.9f, 1.9f, 0.9f), Scale);

        Up();
        Assert.Equal(1, _ups);
        Assert.False(_button.IsPointerDown);
        Frames(12);
        Assert.Equal(new Vector3(2f, 2f, 1f), Scale);
    }

    [Fact]
    public void Leaving_then_releasing_ends_the_press_once_and_returns_to_rest()
    {
        Down();
        Frames(3);
        Leave();
        // Released at the same outside point. Leaving and releasing together may count one up
        // between them, not one each.
        Frame(new Vector2(1, 1), false);
        Assert.Equal(1, _ups);
        Frames(8); // 0.1 s is enough for the way back
        Assert.Equal(new Vector3(2f, 2f, 1f), Scale);
    }

    [Fact]
    public void Quick_repeated_presses_end_at_the_resting_scale()
    {
        Down();
        Frames(4);
        Up();
        // The second press starts from a scale between pressed and resting. Taking that as the new
        // rest would leave the button smaller after each quick tap.
        Frames(1); // on its way back
        Down();
        Frames(2);
        Up();
        Frames(20);
        Assert.Equal(new Vector3(2f, 2f, 1f), Scale);
        Assert.Equal(2, _downs);
        Assert.Equal(2, _feedback.Count);
    }

    [Fact]
    public void With_the_animation_off_the_scale_stays_but_feedback_and_callbacks_run()
    {
        _button.isCloseAnim = true;
        Down();
        Frames(6);
        Assert.Equal(new Vector3(2f, 2f, 1f), Scale);
        Up();
        Assert.Equal((1, 1, 1), (_downs, _ups, _feedback.Count));
    }

    [Fact]
    public void A_non_interactable_button_gives_no_feedback_and_no_callbacks()
    {
        _button.interactable = false;
        Down();
        Frames(6);
        Up();
        Assert.Equal((0, 0), (_downs, _ups));
        Assert.Empty(_feedback);
        Assert.Equal(new Vector3(2f, 2f, 1f), Scale);
    }

    [Fact]
    public void Destroying_a_pressed_button_kills_its_tween_without_touching_the_object()
    {
        Down();
        Frames(2);
        // Counted while the press tween is still running, so the strict comparison below fails if
        // the tween outlives its object.
        var before = Engine.Tweening.Tweens.ActiveCount;
        EngineObject.Destroy(_button.gameObject);
        Frames(1);
        Assert.True(Engine.Tweening.Tweens.ActiveCount < before);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_game_feedback_pulses_once_and_plays_the_click_sound_once_within_50_ms()
    {
        var pulses = new List<HapticTypes>();
        VibratorManager.PlatformHaptic = pulses.Add;
        VibratorManager.VibratorEnable = true;
        var device = new Engine.Audio.NullAudioBackend();
        Engine.Audio.AudioOutput.Backend = device;
        Assert.True(AudioManager.Instance.Init().IsCompletedSuccessfully);
        Frames(10);
        // A baseline, so a sound already played during start-up does not count against the click.
        var plays = device.PlayCount;
        ButtonExtend.PlayPressFeedback(HapticTypes.LightImpact);
        // No frame passes between the two calls, so the second falls inside the 50 ms window and
        // must add neither pulse nor sound.
        ButtonExtend.PlayPressFeedback(HapticTypes.LightImpact);
        Assert.Equal(new[] { HapticTypes.LightImpact }, pulses);
        Assert.Equal(plays + 1, device.PlayCount);
        Assert.Empty(Log.Errors);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
