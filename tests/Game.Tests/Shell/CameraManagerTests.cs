using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Core;

namespace Game.Tests.Shell;

public sealed class CameraManagerTests : ShellTestBase
{
    [Fact]
    public void Bounds_are_the_view_widened_by_a_tenth_and_include_their_edges()
    {
        Screen.SetSize(500, 1000);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 10f; // 10 wide, 20 high
        CameraManager.Instance.Init();
        Assert.Equal(-6f, CameraManager.MinX, 3);
        Assert.Equal(6f, CameraManager.MaxX, 3);
        Assert.Equal(-12f, CameraManager.MinY, 3);
        Assert.Equal(12f, CameraManager.MaxY, 3);
        Assert.True(CameraManager.IsInBounds(CameraManager.MaxX, CameraManager.MinY));
        Assert.False(CameraManager.IsInBounds(6.01f, 0f));
    }

    [Theory]
    [InlineData(1080, 2220, 10f)]
    [InlineData(1080, 2400, 10.81081f)]
    [InlineData(1080, 1920, 10f)] // wider screens keep the size
    public void Narrow_screens_widen_the_view(int w, int h, float expected)
    {
        Screen.SetSize(w, h);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 10f;
        CameraManager.Instance.CameraAdaptation();
        Assert.Equal(expected, camera.orthographicSize, 3);
    }

    [Fact]
    public void Switching_virtual_cameras_lists_each_once_and_raises_only_the_chosen()
    {
        var main = new GameObject("Main Camera");
        main.AddComponent<Camera>();
        var brain = main.AddComponent<CameraBrain>();
        var a = new GameObject("A").AddComponent<VirtualCamera>();
        var b = new GameObject("B").AddComponent<VirtualCamera>();
        var manager = CameraManager.Instance;
        manager.SwitchToCamera(a.gameObject, 0.3f);
        manager.SwitchToCamera(a.gameObject, 0.3f);
        manager.SwitchToCamera(b.gameObject, 0.7f);
        Assert.Equal(0, a.priority);
        Assert.Equal(20, b.priority);
        Assert.Equal(0.7f, brain.defaultBlend);
    }

    [Fact]
    public void A_replaced_main_camera_is_found_again()
    {
        var first = new GameObject("Main Camera").AddComponent<Camera>();
        Assert.Same(first, CameraManager.Instance.MainCamera);
        EngineObject.Destroy(first.gameObject);
        Frames(1);
        var second = new GameObject("Main Camera").AddComponent<Camera>();
        Assert.Same(second, CameraManager.Instance.MainCamera);
    }
}
