using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Game.Core;

/// <summary>
/// Hands out the main and UI cameras, keeps the main camera's visible rectangle (widened by a margin) so per-role
/// effects can skip roles off screen, and switches between virtual cameras.
/// </summary>
public sealed class CameraManager : ManagerBase<CameraManager>
{
    /// <summary>Width over height of the screen the views are authored for (1080 × 2220).</summary>
    public const float ReferenceAspect = 0.4864865f;

    private const string UICameraPath = "Base/UICamera";
    private const int LivePriority = 20;

    private static float _minX, _maxX, _minY, _maxY;

    private readonly List<VirtualCamera> _virtualCameras = new();
    private Camera? _mainCamera;
    private Camera? _uiCamera;
    private CameraBrain? _brain;

    static CameraManager() => ManagerBase.RegisterReset(() => _minX = _maxX = _minY = _maxY = 0f);

    /// <summary>The scene's main camera; looked up again when the cached one is gone.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (!_mainCamera.IsAlive()) _mainCamera = Camera.main;
            return _mainCamera;
        }
    }

    /// <summary>The camera on "Base/UICamera", or null when the scene has none.</summary>
    public Camera? UICamera
    {
        get
        {
            if (!_uiCamera.IsAlive()) _uiCamera = FindUICamera();
            return _uiCamera;
        }
    }

    public static float MinX => _minX;
    public static float MaxX => _maxX;
    public static float MinY => _minY;
    public static float MaxY => _maxY;

    public override Task Init()
    {
        CalcOrthographicCamBounds();
        return Task.CompletedTask;
    }

    /// <summary>The visible area of the main camera widened by 10 % of its size on every side.</summary>
    public void CalcOrthographicCamBounds()
    {
        var camera = MainCamera;
        if (camera == null) return;
        var min = ViewportToWorld(camera, -0.1f, -0.1f);
        var max = ViewportToWorld(camera, 1.1f, 1.1f);
        _minX = min.X;
        _minY = min.Y;
        _maxX = max.X;
        _maxY = max.Y;
    }

    /// <summary>True when the point lies in the last computed bounds (edges included).</summary>
    public static bool IsInBounds(float x, float y) => x >= _minX && x <= _maxX && y >= _minY && y <= _maxY;

    /// <summary>Makes the virtual camera on the object the live one; the brain blends to it over the given seconds.</summary>
    public void SwitchToCamera(GameObject cameraObject, float blendTime)
    {
        var brain = Brain;
        if (brain != null) brain.defaultBlend = blendTime;
        var chosen = cameraObject.GetComponent<VirtualCamera>();
        if (chosen == null)
        {
            DebugExtend.LogError($"CameraManager: '{cameraObject.name}' has no virtual camera");
            return;
        }
        if (!_virtualCameras.Contains(chosen)) _virtualCameras.Add(chosen);
        foreach (var v in _virtualCameras)
            if (v.IsAlive()) v.priority = 0;
        chosen.priority = LivePriority;
    }

    /// <summary>Forgets every virtual camera seen so far.</summary>
    public void Clear() => _virtualCameras.Clear();

    public void CameraAdaptation()
    {
        var camera = MainCamera;
        if (camera != null) CameraAdaptation(camera);
    }

    /// <summary>On screens narrower than the reference, widens the view so the visible width matches the reference.</summary>
    public void CameraAdaptation(Camera camera)
    {
        if (Screen.height <= 0) return;
        var aspect = (float)Screen.width / Screen.height;
        if (aspect >= ReferenceAspect) return;
        camera.orthographicSize *= ReferenceAspect / aspect;
    }

    /// <summary>The brain on the main camera, looked up once per camera.</summary>
    public CameraBrain? Brain
    {
        get
        {
            var camera = MainCamera;
            if (camera == null) return null;
            if (!_brain.IsAlive() || !ReferenceEquals(_brain!.gameObject, camera.gameObject)) _brain = camera.GetComponent<CameraBrain>();
            return _brain;
        }
    }

    private static Vector3 ViewportToWorld(Camera camera, float x, float y) =>
        camera.ScreenToWorldPoint(new Vector3(x * Screen.width, y * Screen.height, 0f));

    private static Camera? FindUICamera()
    {
        var slash = UICameraPath.IndexOf('/');
        var rootName = UICameraPath[..slash];
        foreach (var root in SceneManager.AllRoots())
        {
            if (root.name != rootName) continue;
            var child = root.transform.Find(UICameraPath[(slash + 1)..]);
            var camera = child?.GetComponent<Camera>();
            if (camera != null) return camera;
        }
        return null;
    }
}
