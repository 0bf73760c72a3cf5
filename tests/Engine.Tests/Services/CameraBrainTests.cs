/*
 * Checks how CameraBrain picks a virtual camera and moves the real camera to it. The highest
 * priority wins, and among equals the one enabled last. A switch blends position and size over
 * defaultBlend, but the first camera found is taken at once. The tests place virtual cameras, step
 * the loop in fixed frames and read the real camera after each stretch.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Tests.Services;

public sealed class CameraBrainTests : IDisposable
{
    /// <summary>
    /// One sixteenth of a second, which a float holds exactly, so 16 frames add up to 1 s without
    /// rounding.
    /// </summary>
    private const float Frame = 0.0625f;

    public CameraBrainTests() => EngineLoop.Reset();

    public void Dispose() => EngineLoop.Reset();

    private static (Camera Camera, CameraBrain Brain) MakeCamera(float blend)
    {
        var go = new GameObject("Main Camera");
        var cam = go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.defaultBlend = blend;
        return (cam, brain);
    }

    private static VirtualCamera Virtual(string name, int priority, Vector2 at, float size)
    {
        var v = new GameObject(name).AddComponent<VirtualCamera>();
        v.priority = priority;
        v.orthographicSize = size;
        v.transform.position = new Vector3(at, 0);
        return v;
    }

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++) EngineLoop.Step(Frame);
    }

    [Fact]
    public void First_camera_is_taken_at_once_and_a_priority_switch_blends_over_the_blend_time()
    {
        var (cam, brain) = MakeCamera(blend: 1f);
        // The virtual cameras lie at Z 0, while the real one must keep its own depth of -10
        // throughout.
        cam.transform.position = new Vector3(0, 0, -10);
        var a = Virtual("a", 10, new Vector2(0, 0), 5f);
        var b = Virtual("b", 5, new Vector2(8, 4), 3f);
        Frames(1);
        Assert.Same(a, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
        Assert.Equal(5f, cam.orthographicSize);

        b.priority = 20;
        Frames(1); // the switch is seen; the blend starts here
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.Equal(Vector3.Zero with { Z = -10 }, cam.transform.position);

        // Eight frames are 0.5 s of the 1 s blend, so each value is midway: X 4 of 8, Y 2 of 4,
        // and size 4 between 5 and 3.
        Frames(8); // halfway: the ease is symmetric
        Assert.True(brain.IsBlending);
        Assert.Equal(4f, cam.transform.position.X, 3);
        Assert.Equal(2f, cam.transform.position.Y, 3);
        Assert.Equal(4f, cam.orthographicSize, 3);

        // Ten frames are 0.625 of the blend. A linear one would stand at exactly X 5, so more than
        // 5 shows the ease.
        Frames(2); // ease in-out: quick in the middle
        Assert.True(cam.transform.position.X > 5f);

        // This makes 16 frames since the switch, the full second, so the end values are compared
        // exactly.
        Frames(6);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(8, 4, -10), cam.transform.position);
        Assert.Equal(3f, cam.orthographicSize);
    }

    [Fact]
    public void Equal_priorities_prefer_the_latest_enabled_and_disabling_hands_back()
    {
        // With a blend time of 0 a switch is a cut, and one frame is enough to see the new
        // position.
        var (cam, brain) = MakeCamera(blend: 0f);
        var a = Virtual("a", 10, new Vector2(1, 0), 5f);
        var b = Virtual("b", 10, new Vector2(2, 0), 5f);
        Frames(1);
        Assert.Same(b, brain.ActiveVirtualCamera);
        // Switching a off and on makes it the latest enabled, so it wins over b at the same
        // priority.
        a.enabled = false;
        a.enabled = true;
        Frames(1);
        Assert.Same(a, brain.ActiveVirtualCamera);
        Assert.Equal(1f, cam.transform.position.X);
        EngineObject.Destroy(a.gameObject);
        Frames(1);
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.Equal(2f, cam.transform.position.X);
    }

    [Fact]
    public void Follow_target_is_tracked_after_the_blend()
    {
        var (cam, _) = MakeCamera(blend: 0.5f);
        var target = new GameObject("hero");
        var v = Virtual("follow", 10, Vector2.Zero, 5f);
        v.follow = target.transform;
        v.followOffset = new Vector2(0, 1);
        // The only virtual camera is taken at once, so no blend is running when the target moves.
        // One frame later the camera stands at the target plus the offset: (3 + 0, 0 + 1).
        Frames(1);
        target.transform.position = new Vector3(3, 0, 0);
        Frames(1);
        Assert.Equal(new Vector2(3, 1), new Vector2(cam.transform.position.X, cam.transform.position.Y));
    }
}
