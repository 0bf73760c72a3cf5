using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Game.Core;

/// <summary>
/// Moves a virtual camera with a one-finger drag so the world point first touched stays under the finger, and
/// keeps the camera inside the scene's bounds once they are set. Owned by a scene's input controller, which
/// decides when a frame is a drag.
/// </summary>
public sealed class SceneDragTool
{
    /// <summary>Longest step of one drag frame, in world units.</summary>
    public const float MaxInputDistance = 5f;

    private const float SmoothTime = 0.05f;

    private readonly VirtualCamera _targetVirCamera;
    private readonly Transform _targetTrans;
    private readonly Camera? _mainCamera;
    private Vector4 _size;
    private float _minX, _maxX, _minY, _maxY;
    private bool _isLimit;
    private bool _isDragging;
    private Vector3 _startTouchPosition;
    private Vector3 _velocity;

    public SceneDragTool(VirtualCamera virtualCamera)
    {
        _targetVirCamera = virtualCamera ?? throw new ArgumentNullException(nameof(virtualCamera));
        _targetTrans = virtualCamera.transform;
        _mainCamera = CameraManager.Instance.MainCamera;
        // Leaving the game (the host hides it) ends a drag whose release would never come.
        Game.Core.Sdk.MiniGameSolution.Utilities.OnHide(_ => OnMouseUp());
    }

    /// <summary>Whether bounds apply.</summary>
    public bool IsLimit => _isLimit;

    public bool IsDragging => _isDragging;

    /// <summary>The allowed range of the camera's local position (x min, x max, y min, y max).</summary>
    public Vector4 AllowedRange => new(_minX, _maxX, _minY, _maxY);

    /// <summary>The scene bounds last opened (left, right, bottom, top).</summary>
    public Vector4 Bounds => _size;

    /// <summary>Sets the scene bounds in the camera transform's local coordinates and turns them on.</summary>
    public void OpenLimit(float left, float right, float bottom, float top) => OpenLimit(new Vector4(left, right, bottom, top));

    /// <summary>Bounds as (left, right, bottom, top).</summary>
    public void OpenLimit(Vector4 bounds)
    {
        _size = bounds;
        _isLimit = true;
        CalculateBoundary();
    }

    /// <summary>Recomputes the allowed range from the bounds and the lens, and clamps the camera into it.</summary>
    public void CalculateBoundary()
    {
        var h = _targetVirCamera.orthographicSize;
        var w = 2f * h * Aspect;
        float left = _size.X, right = _size.Y, bottom = _size.Z, top = _size.W;
        if (right - left >= w)
        {
            _minX = left + w / 2f;
            _maxX = right - w / 2f;
        }
        else
        {
            _minX = _maxX = (left + right) / 2f;
        }
        if (top - bottom >= 2f * h)
        {
            _minY = bottom + h;
            _maxY = top - h;
        }
        else
        {
            _minY = _maxY = (bottom + top) / 2f;
        }
        var p = _targetTrans.localPosition;
        _targetTrans.localPosition = new Vector3(Math.Clamp(p.X, _minX, _maxX), Math.Clamp(p.Y, _minY, _maxY), p.Z);
    }

    /// <summary>Runs again after a lens change.</summary>
    public void ResetLimit() => CalculateBoundary();

    /// <summary>Down runs one drag step; up ends the drag.</summary>
    public void OnMouseInput(bool isPointerDown)
    {
        if (isPointerDown) OnMouseDrag();
        else OnMouseUp();
    }

    public void OnMouseUp() => _isDragging = false;

    private void OnMouseDrag()
    {
        var camera = _mainCamera.IsAlive() ? _mainCamera! : CameraManager.Instance.MainCamera;
        if (camera == null) return;
        var pointer = Input.mousePosition;
        var p = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        if (!_isDragging)
        {
            // The first frame only marks where the drag began.
            _startTouchPosition = p;
            _isDragging = true;
            return;
        }
        var d = p - _startTouchPosition;
        if (d.Length() > MaxInputDistance) d = Vector3.Normalize(d) * MaxInputDistance;
        var current = _targetTrans.localPosition;
        var target = current - d;
        if (_isLimit) target = new Vector3(Math.Clamp(target.X, _minX, _maxX), Math.Clamp(target.Y, _minY, _maxY), target.Z);
        _targetTrans.localPosition = SmoothDamp(current, target, ref _velocity, SmoothTime, Time.deltaTime);
    }

    private float Aspect => _mainCamera.IsAlive() ? _mainCamera!.aspect : Screen.height == 0 ? 1f : (float)Screen.width / Screen.height;

    /// <summary>One step of critically damped spring smoothing toward the target, with no speed limit.</summary>
    internal static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Do not overshoot the target.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = deltaTime > 0f ? (output - target) / deltaTime : Vector3.Zero;
        }
        return output;
    }
}
