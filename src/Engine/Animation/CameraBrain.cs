using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the virtual cameras: every late update it follows the best
/// one (<see cref="VirtualCamera.Best"/>); when that changes it eases position and size over <see cref="defaultBlend"/>
/// seconds from where the camera is. The first virtual camera it ever sees is taken at once.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Seconds of a blend between two virtual cameras (0: cut).</summary>
    public float defaultBlend = 0.5f;

    [NonSerialized] private VirtualCamera? _active;
    [NonSerialized] private bool _hadCamera;
    [NonSerialized] private bool _warnedNoCamera;
    [NonSerialized] private float _blendElapsed;
    [NonSerialized] private float _blendDuration;
    [NonSerialized] private Vector2 _fromPosition;
    [NonSerialized] private float _fromSize;

    /// <summary>The virtual camera being followed (or blended to).</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending => _active != null && _blendElapsed < _blendDuration;

    protected internal override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
        {
            if (!_warnedNoCamera) EngineLog.Warning($"CameraBrain on '{name}' has no camera to drive.");
            _warnedNoCamera = true;
            return;
        }

        var best = VirtualCamera.Best();
        if (best == null)
        {
            _active = null; // the camera stays where it is
            return;
        }

        var cameraPosition = camera.transform.position;
        if (!ReferenceEquals(best, _active))
        {
            if (_hadCamera && defaultBlend > 0f)
            {
                _fromPosition = new Vector2(cameraPosition.X, cameraPosition.Y);
                _fromSize = camera.orthographicSize;
                _blendElapsed = 0f;
                _blendDuration = defaultBlend;
            }
            else
            {
                _blendElapsed = _blendDuration = 0f;
            }
            _active = best;
            _hadCamera = true;
        }
        else if (_blendElapsed < _blendDuration)
        {
            _blendElapsed += Time.deltaTime;
        }

        var target = best.Position;
        var targetSize = best.orthographicSize;
        if (_blendElapsed < _blendDuration)
        {
            var t = _blendElapsed / _blendDuration;
            t = t * t * (3f - 2f * t); // ease in and out
            target = Vector2.Lerp(_fromPosition, target, t);
            targetSize = _fromSize + (targetSize - _fromSize) * t;
        }
        camera.transform.position = new Vector3(target, cameraPosition.Z);
        camera.orthographicSize = targetSize;
    }
}
