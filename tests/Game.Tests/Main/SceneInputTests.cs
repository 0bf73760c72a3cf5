/*
 * Boots the game for each test and drives its main scene through two input paths: Frame hands over
 * a ready pointer state for one frame, while Pointer.Window takes separate move, press and release
 * events that WindowFrames then plays out. The drag and zoom tests first look for a free spot,
 * since a press on a button or figure would not reach the scene. They then compare the camera
 * lens, or the world point under the pointer, before and after the gesture. Positions are read
 * only after booting, because the camera and panels come from the running game's managers.
 */
using System.Numerics;
using Engine.UI;
using Game.Core;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Main;

/// <summary>Dragging and wheel-zooming the booted main scene with pointer frames, as the window's mouse gives them.</summary>
public sealed class SceneInputTests : GameBootFixture
{
    private static Engine.Animation.VirtualCamera Lens => CoreGameManager.Instance.VirtualCamera!;

    /// <summary>A point of the scene over no screen element and no figure (a press on a figure presses the figure).</summary>
    private static Vector2 FindOpenspot()
    {
        // Tries up to 240 points, 16 rows of 15, and returns the first free one. Each try costs a
        // frame with the button up, so the pointer really stands there when the two hit checks run
        // and nothing gets pressed.
        for (var y = 500f; y <= 800f; y += 20f)
        for (var x = 60f; x <= 480f; x += 30f)
        {
            var at = new Vector2(x, y);
            Frame(at, held: false);
            if (!UITool.IsPointerOver() && !CoreGameManager.Instance.SceneInteractCtrl!.DetectEntity(out _)) return at;
        }
        Assert.Fail("no open spot on the scene");
        return default;
    }

    /// <summary>
    /// Depends on where the camera stands now: the same pixel gives another world point once the
    /// camera has moved, so the touched point must be read before the drag.
    /// </summary>
    private static Vector3 WorldUnder(Vector2 screen) => CameraManager.Instance.MainCamera!.ScreenToWorldPoint(new Vector3(screen, 0f));

    [Fact]
    public void A_drag_on_the_scene_moves_the_camera_so_the_touched_point_follows_the_pointer()
    {
        BootIntoCoreGame();
        var spot = FindOpenspot();
        var touched = WorldUnder(spot);
        var before = Lens.transform.localPosition;
        var end = spot + new Vector2(60f, -80f);
        Frame(spot, held: true);
        // Twenty steps of (3, -4) pixels each, ending exactly on the end point.
        for (var i = 1; i <= 20; i++) Frame(Vector2.Lerp(spot, end, i / 20f), held: true);
        // Holding still lets the camera catch up before the release.
        for (var i = 0; i < 30; i++) Frame(end, held: true);
        Frame(end, held: false);
        Frames(5);

        Assert.NotEqual(before, Lens.transform.localPosition);
        var now = WorldUnder(end);
        Assert.Equal(touched.X, now.X, 0.02f);
        Assert.Equal(touched.Y, now.Y, 0.02f);
        Assert.False(CoreGameManager.Instance.SceneInteractCtrl!.SceneZoomTool.SceneDragTool.IsDragging);
    }

    [Fact]
    public void A_drag_from_window_events_in_bursts_moves_the_camera_by_the_pointers_travel()
    {
        BootIntoCoreGame();
        var spot = FindOpenspot();
        var touched = WorldUnder(spot);
        var before = Lens.transform.localPosition;
        var end = spot + new Vector2(-50f, 90f);
        var window = Pointer.Window;
        // The window's events as a slow frame gets them: the press with the first motion, then motion ten at a time.
        window.PointerMove(spot);
        window.PointerDown(spot);
        for (var burst = 0; burst < 3; burst++)
        {
            // The float divisor keeps the fraction from truncating to zero; the second burst, for
            // example, runs from 11/30 to 20/30 of the way.
            for (var i = 1; i <= 10; i++) window.PointerMove(Vector2.Lerp(spot, end, (burst * 10 + i) / 30f));
            Pointer.WindowFrames();
        }
        Pointer.WindowFrames(30); // held still while the camera catches up
        // Holding still must not end the drag; only the release does.
        Assert.True(CoreGameManager.Instance.SceneInteractCtrl!.SceneZoomTool.SceneDragTool.IsDragging);
        window.PointerUp(end);
        Pointer.WindowFrames(5);

        Assert.NotEqual(before, Lens.transform.localPosition);
        var now = WorldUnder(end);
        Assert.Equal(touched.X, now.X, 0.02f);
        Assert.Equal(touched.Y, now.Y, 0.02f);
        Assert.False(CoreGameManager.Instance.SceneInteractCtrl!.SceneZoomTool.SceneDragTool.IsDragging);
    }

    [Fact]
    public void A_tap_whose_press_and_release_arrive_within_one_frame_presses_the_button_once()
    {
        BootIntoCoreGame();
        var main = Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);
        var taps = 0;
        using var listening = Game.Core.EventManager.Instance.Listen(UIEvents.Keys.OnCoreGameMainBtnClicked, () => taps++);
        var at = TestKit.PointerDriver.ScreenPoint(main.MainBtn.ButtonExtendBtn.transform);
        Pointer.Window.PointerMove(at);
        Pointer.Window.PointerDown(at);
        Pointer.Window.PointerUp(at);
        // All three events are already waiting when the first frame runs, so a count of 1 shows
        // the tap was neither lost nor doubled.
        Pointer.WindowFrames(3);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void The_wheel_over_the_scene_zooms_it_both_ways_and_over_a_screen_does_not()
    {
        BootIntoCoreGame();
        var spot = FindOpenspot();
        var size = Lens.orthographicSize;
        // Forward looks closer (a smaller lens), back further, each notch by a step a player sees.
        Frame(spot, held: false, wheel: 1f);
        // One notch must shrink the lens by at least a tenth, so a size of 10 has to become 9 or
        // less.
        Assert.True(Lens.orthographicSize <= size * 0.9f, $"one notch forward: lens {size} -> {Lens.orthographicSize}");
        for (var i = 0; i < 2; i++) Frame(spot, held: false, wheel: 1f);
        var closer = Lens.orthographicSize;
        Assert.True(closer < size, $"wheel forward: lens {size} -> {closer}");
        for (var i = 0; i < 6; i++) Frame(spot, held: false, wheel: -1f);
        Assert.True(Lens.orthographicSize > closer, $"wheel back: lens {closer} -> {Lens.orthographicSize}");

        var main = Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);
        Canvas.ForceUpdateCanvases();
        var onButton = RectTransformUtility.WorldToScreenPoint(null, main.MainBtn.ButtonExtendBtn.transform.position);
        // Read before the pointer moves onto the button, so neither the hover nor the wheel may
        // change the lens.
        var kept = Lens.orthographicSize;
        Frame(onButton, held: false);
        Frame(onButton, held: false, wheel: 3f);
        Assert.Equal(kept, Lens.orthographicSize);
    }

    [Fact]
    public void A_figure_pressed_again_while_it_grows_back_ends_at_its_own_size()
    {
        BootIntoCoreGame();
        var member = RoleManager.RoleEntityCtrl.LivingRoleEntities.First();
        var handler = member.transform.GetComponent<TouchZoomHandler>()!;
        var at = CameraManager.Instance.MainCamera!.WorldToScreenPoint(member.transform.TransformPoint(new Vector3(handler.hitOffset, 0f)));
        var onFigure = new Vector2(at.X, at.Y);
        var off = FindOpenspot();
        // Taken before the first press, as the scale is in motion afterwards.
        var size = member.transform.localScale;
        // Press, slide off (the figure starts growing back), let go, and press it again before it is back.
        for (var round = 0; round < 2; round++)
        {
            // The second round presses a figure still growing; a handler taking that reduced scale
            // as the full size would leave it too small.
            for (var i = 0; i < 3; i++) Frame(onFigure, held: true);
            Assert.True(member.transform.localScale.X < size.X, "the pressed figure shrinks");
            Frame(off, held: true);
            Frame(off, held: false);
        }
        StepUntil(() => member.transform.localScale == size, 60, "the figure back at its size");
    }
}
