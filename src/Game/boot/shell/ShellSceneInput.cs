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
    [NonSerialized] private SceneZoomTool? _zoom;
    [NonSerialized] private bool _dragAllowed;

    public SceneZoomTool? Zoom => _zoom;

    /// <summary>Starts handling input with the given zoom tool (which owns the drag tool).</summary>
    public void Bind(SceneZoomTool zoom) => _zoom = zoom;

    protected override void Update()
    {
        if (_zoom == null) return;
        _zoom.WheelToZoom(Input.mouseScrollDelta);

        if (Input.GetMouseButtonDown(0))
            _dragAllowed = EventSystem.current == null || !EventSystem.current.IsPointerOverGameObject();
        if (Input.GetMouseButton(0) && _dragAllowed) _zoom.OnMouseInput(true);
        else if (_zoom.SceneDragTool.IsDragging) _zoom.OnMouseInput(false);
    }

    protected override void OnDisable() => _zoom?.OnMouseInput(false);
}
