/*
 * Checks how SceneZoomTool and its drag tool move a virtual camera: limits, smoothing, zoom ratios
 * and pinches. Most tests call the tool directly, pairing Frame, which sets the pointer state,
 * with OnMouseInput, which lets the tool react to it. The last test binds the tool to a scene
 * component instead, so the frame loop makes those calls. Zoom and drag are linked, because the
 * visible area depends on the lens and the allowed camera range is computed from both.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Core;

namespace Game.Tests.Shell;

/// <summary>Camera bounds of the scene tools: drag clamping, the per-frame step limit, zoom ratios and pinches.</summary>
public sealed class SceneToolsTests : ShellTestBase
{
    private readonly Camera _camera;
    private readonly VirtualCamera _virtual;

    public SceneToolsTests()
    {
        // Replaces the base class's 540 by 1110 screen, so that the half width of the view is
        // exactly half the lens size.
        Screen.SetSize(540, 1080); // aspect 0.5
        var main = new GameObject("Main Camera");
        _camera = main.AddComponent<Camera>();
        // Without blend time the real camera takes over the virtual camera's position at once,
        // which the last test compares.
        main.AddComponent<CameraBrain>().defaultBlend = 0f;
        _virtual = new GameObject("VCam").AddComponent<VirtualCamera>();
    }

    [Theory]
    // lens 10: visible 10 wide and 20 high.
    [InlineData(-40f, 40f, -40f, 40f, -35f, 35f, -30f, 30f)]
    // narrower than the view: pinned to the middle of the bounds.
    [InlineData(-2f, 6f, -40f, 40f, 2f, 2f, -30f, 30f)]
    [InlineData(-40f, 40f, 0f, 10f, -35f, 35f, 5f, 5f)]
    public void Allowed_range_follows_bounds_and_lens(float l, float r, float b, float t, float minX, float maxX, float minY, float maxY)
    {
        var zoom = new SceneZoomTool(_virtual, 10f, 10f, 0f, bounds: new Vector4(l, r, b, t));
        // AllowedRange holds min X, max X, min Y, max Y. At lens 10 the view reaches 5 to each
        // side and 10 up and down, so bounds of -40 to 40 shrink to -35 to 35 and -30 to 30.
        // Bounds of -2 to 6 are narrower than the view and collapse to their middle, 2.
        Assert.Equal(new Vector4(minX, maxX, minY, maxY), zoom.SceneDragTool.AllowedRange);
        var p = _virtual.transform.localPosition;
        Assert.InRange(p.X, minX, maxX);
        Assert.InRange(p.Y, minY, maxY);
    }

    [Fact]
    public void Zero_bounds_leave_the_drag_tool_without_limits()
    {
        var zoom = new SceneZoomTool(_virtual, 10f, 10f);
        Assert.False(zoom.SceneDragTool.IsLimit);
    }

    [Fact]
    public void Dragging_moves_the_camera_against_the_pointer_and_stops_at_the_bounds()
    {
        var zoom = new SceneZoomTool(_virtual, 10f, 10f, 0f, bounds: new Vector4(-15f, 15f, -40f, 40f));
        var start = new Vector2(270, 540);
        // First down frame only marks the start; the camera must not move.
        Frame(start, true);
        zoom.OnMouseInput(true);
        Assert.Equal(0f, _virtual.transform.localPosition.X);
        // Pointer 2 world units to the left (27 px per unit at lens 10 on 1080 px): the camera goes right.
        for (var i = 0; i < 30; i++)
        {
            // The 1080 px height shows 20 world units, so one unit is 54 px and this offset is one
            // unit. Many frames are needed because the camera eases toward its target.
            Frame(start - new Vector2(54, 0), true);
            zoom.OnMouseInput(true);
        }
        Assert.True(_virtual.transform.localPosition.X > 0.5f, $"camera at {_virtual.transform.localPosition}");
        // Keep pulling far to the left: the camera never passes the right limit (15 - 5).
        for (var i = 0; i < 200; i++)
        {
            Frame(start - new Vector2(1000, 0), true);
            zoom.OnMouseInput(true);
        }
        // Easing may stop just short of the limit of 10, hence the small tolerance below it and
        // none above.
        Assert.InRange(_virtual.transform.localPosition.X, 9.9f, 10f);
        zoom.OnMouseInput(false);
        Assert.False(zoom.SceneDragTool.IsDragging);
    }

    [Fact]
    public void One_drag_frame_aims_at_most_five_units_away()
    {
        // No bounds are given, so the drag tool has no range limit and the step limit alone can
        // hold the camera back.
        var zoom = new SceneZoomTool(_virtual, 10f, 10f, 0f);
        Frame(new Vector2(270, 540), true);
        zoom.OnMouseInput(true);
        // 20 world units away in one frame; the smoothing step toward a target 5 away never passes 5.
        Frame(new Vector2(270 - 20 * 54, 540), true);
        zoom.OnMouseInput(true);
        var x = _virtual.transform.localPosition.X;
        Assert.InRange(x, 0.01f, 5f);
    }

    /// <summary>
    /// The lens runs linearly from the first size to the second: 54 + (18 - 54) * ratio. Ratio 0.5
    /// gives 36, and 1.5 gives 54 - 54 = 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 54f)]
    [InlineData(1f, 18f)]
    [InlineData(0.5f, 36f)]
    [InlineData(1.5f, 0f)] // a slider value outside [0, 1] is not clamped
    public void Ratio_maps_onto_the_lens(float ratio, float lens)
    {
        var zoom = new SceneZoomTool(_virtual, 54f, 18f);
        zoom.OnScaleValueChange(ratio);
        Assert.Equal(lens, _virtual.orthographicSize, 3);
    }

    /// <summary>
    /// The rows agree with adding half the relative change in finger distance and then clamping to
    /// [0, 1]. From 100 to 50 that is (0.5 - 1) / 2 = -0.25; from 100 to 10 it is -0.45, which
    /// takes 0.1 below zero and so to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 200f, 1f)]    // twice the distance: +0.5
    [InlineData(0.5f, 50f, 0.25f)]  // half the distance: -0.25
    [InlineData(0.9f, 400f, 1f)]    // never above 1
    [InlineData(0.1f, 10f, 0f)]     // never below 0
    public void Pinch_changes_the_ratio_within_limits(float start, float newDistance, float expected)
    {
        var zoom = new SceneZoomTool(_virtual, 54f, 18f, start);
        zoom.PinchToZoomStarts(Vector2.Zero, new Vector2(100, 0));
        zoom.PinchToZoomUpdate(Vector2.Zero, new Vector2(newDistance, 0));
        Assert.Equal(expected, zoom.CurrentScaleRatio, 4);
    }

    [Fact]
    public void Pinch_from_one_spot_does_not_jump_to_full_zoom()
    {
        var zoom = new SceneZoomTool(_virtual, 54f, 18f, 0.5f);
        // Both fingers start on the same point, so the starting distance is 0 and no ratio of
        // distances exists; the zoom must stay as it was.
        zoom.PinchToZoomStarts(Vector2.One, Vector2.One);
        zoom.PinchToZoomUpdate(Vector2.Zero, new Vector2(100, 0));
        Assert.Equal(0.5f, zoom.CurrentScaleRatio);
    }

    [Fact]
    public void Zooming_in_recomputes_the_bounds_so_the_camera_may_move_further()
    {
        var zoom = new SceneZoomTool(_virtual, 20f, 10f, 0f, bounds: new Vector4(-15f, 15f, -40f, 40f));
        Assert.Equal(5f, zoom.SceneDragTool.AllowedRange.Y); // 15 - 20 * 0.5 / 1
        // The lens drops from 20 to 10, so the half width of the view drops from 10 to 5 and the
        // right limit moves from 5 to 15 - 5 = 10.
        zoom.OnScaleValueChange(1f);
        Assert.Equal(10f, zoom.SceneDragTool.AllowedRange.Y);
    }

    [Fact]
    public void Zoom_slider_event_reaches_the_tool_and_bad_values_are_logged()
    {
        var zoom = new SceneZoomTool(_virtual, 54f, 18f);
        // Disposing the subscription at the end of the test removes the listener, so it does not
        // outlive its tool.
        using var listening = EventManager.Instance.Listen(StrConstants.UIEvents.Keys.OnCoreGameSliderSliderValueChanged, zoom.OnScaleValueChange);
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnCoreGameSliderSliderValueChanged, 1f);
        Assert.Equal(18f, _virtual.orthographicSize, 3);
        // The listener expects a float; a string must be logged and leave the lens untouched.
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnCoreGameSliderSliderValueChanged, "wide");
        Assert.Equal(18f, _virtual.orthographicSize, 3);
        Assert.Single(Log.Errors);
    }

    [Fact]
    public void Wheel_and_mouse_drive_the_shell_scene_through_the_frame_loop()
    {
        var world = new GameObject("World");
        var input = world.AddComponent<Game.Devtools.ShellSceneInput>();
        var zoom = new SceneZoomTool(_virtual, 20f, 10f, 0.5f, bounds: new Vector4(-30f, 30f, -30f, 30f));
        input.Bind(zoom);
        Frame(new Vector2(270, 540), false, wheel: 2f);
        Assert.True(zoom.CurrentScaleRatio > 0.5f);
        var before = _virtual.transform.localPosition;
        // This first held frame marks the start of the drag; the frames after it pull 70 px to the
        // left, which moves the camera right.
        Frame(new Vector2(270, 540), true);
        for (var i = 0; i < 20; i++) Frame(new Vector2(200, 540), true);
        Assert.True(_virtual.transform.localPosition.X > before.X);
        Frame(new Vector2(200, 540), false);
        Assert.False(zoom.SceneDragTool.IsDragging);
        Assert.Equal(_virtual.transform.localPosition.X, _camera.transform.position.X, 3);
    }
}
