using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Devtools;

/// <summary>
/// Scene input of the shell's stand-in idle scene: a held pointer that did not start on the UI drags the
/// camera, the mouse wheel pinches (one notch spreads two virtual fingers by a tenth).
/// </summary>
public sealed class ShellSceneInput : Component
{
    /// <summary>Relative finger spread of one wheel notch.</summary>
    public const float WheelPinchStep = 0.1f;

    private static readonly Vector2 PinchFinger0 = new(0f, 0f);
    private static readonly Vector2 PinchFinger1 = new(100f, 0f);

    [NonSerialized] private SceneZoomTool? _zoom;
    [NonSerialized] private bool _dragAllowed;

    public SceneZoomTool? Zoom => _zoom;

    /// <summary>Starts handling input with the given zoom tool (which owns the drag tool).</summary>
    public void Bind(SceneZoomTool zoom) => _zoom = zoom;

    protected override void Update()
    {
        if (_zoom == null) return;
        var wheel = Input.mouseScrollDelta;
        if (wheel != 0f)
        {
            _zoom.PinchToZoomStarts(PinchFinger0, PinchFinger1);
            _zoom.PinchToZoomUpdate(PinchFinger0, PinchFinger1 * MathF.Max(0.1f, 1f + wheel * WheelPinchStep));
        }

        if (Input.GetMouseButtonDown(0))
            _dragAllowed = EventSystem.current == null || !EventSystem.current.IsPointerOverGameObject();
        if (Input.GetMouseButton(0) && _dragAllowed) _zoom.OnMouseInput(true);
        else if (_zoom.SceneDragTool.IsDragging) _zoom.OnMouseInput(false);
    }

    protected override void OnDisable() => _zoom?.OnMouseInput(false);
}
