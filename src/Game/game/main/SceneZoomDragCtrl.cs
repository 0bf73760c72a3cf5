using Engine;
using Game.Core;

namespace Game.GameMain;

/// <summary>
/// Input of a scene with nothing to pick (the battle arena): one finger drags the camera, two fingers (the mouse wheel
/// on the desktop) zoom it. A press over a screen starts no drag, and a held pointer over a screen leaves the drag
/// where it is. Stepped once per frame by the scene that owns it.
/// </summary>
public sealed class SceneZoomDragCtrl
{
    private readonly SceneZoomTool _sceneZoomTool;
    private bool _isFingerDown;

    public SceneZoomDragCtrl(SceneZoomTool sceneZoomTool) => _sceneZoomTool = sceneZoomTool ?? throw new ArgumentNullException(nameof(sceneZoomTool));

    public SceneZoomTool SceneZoomTool => _sceneZoomTool;

    public bool IsFingerDown => _isFingerDown;

    /// <summary>One frame of input.</summary>
    public void ToUpdate()
    {
        var wheel = Input.mouseScrollDelta;
        if (wheel != 0f && !SceneInteractCtrl.IsHoveringScreen()) _sceneZoomTool.WheelToZoom(wheel);
        if (Input.touchCount == 2)
        {
            if (_isFingerDown) OnFingerUp();
            var t0 = Input.GetTouch(0);
            var t1 = Input.GetTouch(1);
            if (t0.phase == TouchPhase.Began || t1.phase == TouchPhase.Began) _sceneZoomTool.PinchToZoomStarts(t0.position, t1.position);
            else if (t0.phase == TouchPhase.Moved || t1.phase == TouchPhase.Moved) _sceneZoomTool.PinchToZoomUpdate(t0.position, t1.position);
        }
        else if (Input.GetMouseButtonDown(0) && !UITool.IsPointerOver())
        {
            _isFingerDown = true;
            _sceneZoomTool.OnMouseInput(true);
        }
        else if (_isFingerDown)
        {
            if (Input.GetMouseButton(0))
            {
                if (!UITool.IsPointerOver()) _sceneZoomTool.OnMouseInput(true);
            }
            else if (Input.GetMouseButtonUp(0))
            {
                OnFingerUp();
            }
        }
    }

    private void OnFingerUp()
    {
        _isFingerDown = false;
        _sceneZoomTool.OnMouseInput(false);
    }
}
