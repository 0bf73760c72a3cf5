using System.Numerics;
using Engine.Animation;

namespace Game.Core;

/// <summary>
/// Maps a zoom ratio between 0 and 1 onto a virtual camera's lens size and turns two-finger pinches into ratio
/// changes; owns the scene's drag tool, whose bounds follow every lens change.
/// </summary>
public sealed class SceneZoomTool
{
    public const float ZoomSpeed = 0.5f;

    /// <summary>How much one mouse-wheel notch scales the lens: a step a player sees.</summary>
    public const float WheelLensStep = 1.15f;

    private readonly VirtualCamera _virtualCamera;
    private readonly float _minScale;
    private readonly float _maxScale;
    private readonly Action<float>? _onScaleChange;
    private readonly SceneDragTool _sceneDragTool;
    private float _currentScaleRatio;
    private float _initialDistance;

    /// <param name="virtualCamera">The camera whose lens is set.</param>
    /// <param name="minScale">Lens size at ratio 0.</param>
    /// <param name="maxScale">Lens size at ratio 1.</param>
    /// <param name="startRatio">Ratio applied at once.</param>
    /// <param name="onScaleChange">Called with pinch results; without one the tool applies them itself.</param>
    /// <param name="bounds">Scene bounds (left, right, bottom, top); the zero vector means none.</param>
    public SceneZoomTool(VirtualCamera virtualCamera, float minScale, float maxScale, float startRatio = 0.7f,
        Action<float>? onScaleChange = null, Vector4 bounds = default)
    {
        _virtualCamera = virtualCamera ?? throw new ArgumentNullException(nameof(virtualCamera));
        _minScale = minScale;
        _maxScale = maxScale;
        _sceneDragTool = new SceneDragTool(virtualCamera);
        _onScaleChange = onScaleChange ?? (r => OnScaleValueChange(r));
        if (bounds.LengthSquared() >= 1e-10f) _sceneDragTool.OpenLimit(bounds);
        OnScaleValueChange(startRatio);
    }

    public SceneDragTool SceneDragTool => _sceneDragTool;

    public float CurrentScaleRatio => _currentScaleRatio;

    /// <summary>
    /// Sets the ratio (not clamped: a value outside [0, 1] gives a lens outside the two settings) and the lens
    /// size; the listener of the zoom slider's value.
    /// </summary>
    public void OnScaleValueChange(float ratio)
    {
        _currentScaleRatio = ratio;
        _virtualCamera.orthographicSize = _minScale + ratio * (_maxScale - _minScale);
        if (_sceneDragTool.IsLimit) _sceneDragTool.CalculateBoundary();
    }

    public void PinchToZoomStarts(Vector2 finger0, Vector2 finger1) => _initialDistance = Vector2.Distance(finger0, finger1);

    /// <summary>Spreading the fingers raises the ratio by half the relative change of their distance.</summary>
    public void PinchToZoomUpdate(Vector2 finger0, Vector2 finger1)
    {
        var n = Vector2.Distance(finger0, finger1);
        if (_initialDistance <= 0f)
        {
            // Fingers that started on one spot give no scale to compare with.
            _initialDistance = n;
            return;
        }
        var r = _currentScaleRatio + (n / _initialDistance - 1f) * ZoomSpeed;
        _initialDistance = n;
        _onScaleChange?.Invoke(Math.Clamp(r, 0f, 1f));
    }

    /// <summary>
    /// The desktop's pinch: each wheel notch forward shows the scene closer by a fixed share of the lens (a smaller
    /// lens), each notch back further, as desktop wheels do, within the scene's two lens sizes.
    /// </summary>
    public void WheelToZoom(float notches)
    {
        if (notches == 0f || MathF.Abs(_maxScale - _minScale) < 1e-6f) return;
        var lens = _virtualCamera.orthographicSize * MathF.Pow(WheelLensStep, -notches);
        var ratio = (lens - _minScale) / (_maxScale - _minScale);
        _onScaleChange?.Invoke(Math.Clamp(ratio, 0f, 1f));
    }

    public void OnMouseInput(bool isPointerDown) => _sceneDragTool.OnMouseInput(isPointerDown);
}
