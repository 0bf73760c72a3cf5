using System.Numerics;
using Engine;

namespace Game.QuickTutor;

/// <summary>A scene object with a size as a tutorial target; touches on it go through to the scene.</summary>
public sealed class TutorialPointTransInfo : ITutorialPointInfo
{
    private readonly Transform _transform;
    private readonly Vector3 _halfSize;
    private readonly bool _isClickAnywhere;

    /// <summary>The target is <paramref name="size"/> (world units) around the object's position.</summary>
    public TutorialPointTransInfo(Transform transform, Vector3 size)
    {
        _transform = transform;
        _halfSize = size / 2f;
        _isClickAnywhere = size.LengthSquared() < 1e-10f;
    }

    public Transform Transform => _transform;

    /// <summary>The middle of the target in the world.</summary>
    public Vector3 Position => _transform.IsAlive() ? _transform.position : Vector3.Zero;

    public Vector2 GetUiPos() => TutorialPointSpace.WorldToLocalPoint(Position, useMainCamera: true);

    public void OnClick() { }

    public bool IsClickedInRange(Vector3 screenPos)
    {
        if (_isClickAnywhere) return true;
        var p = Position;
        return TutorialPointWorldPosInfo.IsBetween(TutorialPointSpace.WorldToScreenPoint(p - _halfSize, true),
            TutorialPointSpace.WorldToScreenPoint(p + _halfSize, true), screenPos);
    }

    public (Vector2 Center, Vector2 Size) GetCenterAndSize()
    {
        var p = Position;
        var center = TutorialPointSpace.WorldToLocalPoint(p, true);
        var size = (TutorialPointSpace.WorldToLocalPoint(p + _halfSize, true) - TutorialPointSpace.WorldToLocalPoint(p - _halfSize, true)) / 2f;
        return (center, size);
    }

    public bool IsEventTriggered(bool released, bool pressed, bool held) => false;
}
