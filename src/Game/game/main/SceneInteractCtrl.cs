using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core;

namespace Game.GameMain;

/// <summary>
/// Input of a scene the player looks around in: one finger drags the camera, two fingers (the mouse wheel on the
/// desktop) pinch-zoom it and a tap picks a clickable entity of the target layers. Stepped once per frame by the scene that owns it.
/// </summary>
public sealed class SceneInteractCtrl
{
    private readonly SceneZoomTool _sceneZoomTool;
    private readonly Camera? _mainCamera;
    private readonly int _targetEntityLayer;
    private readonly Action<GameObject> _onClickEntity;
    private readonly IDisposable _stopDragListening;
    private TouchZoomHandler? _mouseDownTarget;
    private bool _isFingerDown;

    public SceneInteractCtrl(SceneZoomTool sceneZoomTool, int targetEntityLayer, Action<GameObject> onClickEntity)
    {
        _sceneZoomTool = sceneZoomTool;
        _targetEntityLayer = targetEntityLayer;
        _onClickEntity = onClickEntity;
        _mainCamera = CameraManager.Instance.MainCamera;
        _stopDragListening = EventManager.Instance.Listen(StrConstants.Events.Keys.GenealogyStopDrag, OnFingerUp);
    }

    public SceneZoomTool SceneZoomTool => _sceneZoomTool;

    public bool IsFingerDown => _isFingerDown;

    /// <summary>Stops listening; the owning scene calls it when it goes.</summary>
    public void Dispose() => _stopDragListening.Dispose();

    /// <summary>One frame of input; returns the frame time, or 0 while the game is paused (input is handled either way).</summary>
    public float ToUpdate(float deltaTime)
    {
        // The desktop has no second finger: the wheel over the scene (not over a screen) zooms as a pinch would.
        var wheel = Input.mouseScrollDelta;
        if (wheel != 0f && !IsHoveringScreen()) _sceneZoomTool.WheelToZoom(wheel);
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
            OnFingerDown();
        }
        else if (_isFingerDown)
        {
            if (Input.GetMouseButton(0)) OnFingerDrag();
            else if (Input.GetMouseButtonUp(0)) OnFingerUp();
        }
        return GamePauseManager.IsGamePaused ? 0f : deltaTime;
    }

    // Unlike a press, the wheel comes with no button held: ask the event system where the pointer hovers.
    internal static bool IsHoveringScreen() => Game.UI.UIManager.Instance.SceneEventSystem is { } events && events.IsPointerOverGameObject();

    public bool OnFingerDown()
    {
        var found = DetectEntity(out _mouseDownTarget);
        if (found) _mouseDownTarget!.ToMouseDown();
        else _sceneZoomTool.OnMouseInput(true);
        return found;
    }

    public void OnFingerDrag()
    {
        if (_mouseDownTarget == null)
        {
            _sceneZoomTool.OnMouseInput(true);
            return;
        }
        if (DetectEntity(out var under) && ReferenceEquals(under, _mouseDownTarget)) return;
        _mouseDownTarget.ToMouseUp();
        _mouseDownTarget = null;
    }

    public void OnFingerUp()
    {
        _isFingerDown = false;
        var target = _mouseDownTarget;
        if (target != null && !UITool.IsPointerOver() && DetectEntity(out var under) && ReferenceEquals(under, target))
            _onClickEntity(target.gameObject);
        _sceneZoomTool.OnMouseInput(false);
        if (target != null)
        {
            if (target.IsAlive()) target.ToMouseUp();
            _mouseDownTarget = null;
        }
    }

    /// <summary>The topmost clickable entity of the target layers under the pointer.</summary>
    public bool DetectEntity(out TouchZoomHandler? entity)
    {
        entity = null;
        var camera = _mainCamera.IsAlive() ? _mainCamera : Camera.main;
        if (camera == null) return false;
        var pointer = Input.mousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        var point = new Vector2(world.X, world.Y);
        var all = TouchZoomHandler.All;
        // Later figures draw over earlier ones, so the last hit is the one on top.
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var h = all[i];
            if ((_targetEntityLayer & (1 << h.gameObject.layer)) == 0) continue;
            if (!h.gameObject.activeInHierarchy || !h.Contains(point)) continue;
            entity = h;
            return true;
        }
        return false;
    }
}
