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

    /// <summary>Relative finger spread of one mouse-wheel notch.</summary>
    public const float WheelPinchStep = 0.1f;

    private static readonly Vector2 PinchFinger0 = new(0f, 0f);
    private static readonly Vector2 PinchFinger1 = new(100f, 0f);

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
    /// The desktop's pinch: one wheel notch moves two virtual fingers by a tenth, so that turning the wheel forward
    /// gives a closer look (a smaller lens) and back a wider one, as desktop wheels do.
    /// </summary>
    public void WheelToZoom(float notches)
    {
        if (notches == 0f) return;
        PinchToZoomStarts(PinchFinger0, PinchFinger1);
        // Whichever way the ratio runs, forward shrinks the lens.
        var closer = _maxScale >= _minScale ? -1f : 1f;
        PinchToZoomUpdate(PinchFinger0, PinchFinger1 * MathF.Max(0.1f, 1f + closer * notches * WheelPinchStep));
    }

    public void OnMouseInput(bool isPointerDown) => _sceneDragTool.OnMouseInput(isPointerDown);
}
