using System.Numerics;

namespace Game.QuickTutor;

/// <summary>A fixed world position with a size as a tutorial target; touches on it go through to the scene.</summary>
public sealed class TutorialPointWorldPosInfo : ITutorialPointInfo
{
    private readonly Vector3 _position;
    private readonly Vector3 _minCorner;
    private readonly Vector3 _maxCorner;
    private readonly bool _isClickAnywhere;

    public TutorialPointWorldPosInfo(Vector3 position, Vector3 size)
    {
        _position = position;
        _minCorner = position - size / 2f;
        _maxCorner = position + size / 2f;
        _isClickAnywhere = size.LengthSquared() < 1e-10f;
    }

    public Vector2 GetUiPos() => TutorialPointSpace.WorldToLocalPoint(_position, true);

    public void OnClick() { }

    public bool IsClickedInRange(Vector3 screenPos) =>
        _isClickAnywhere || IsBetween(TutorialPointSpace.WorldToScreenPoint(_minCorner, true), TutorialPointSpace.WorldToScreenPoint(_maxCorner, true), screenPos);

    public (Vector2 Center, Vector2 Size) GetCenterAndSize() =>
        (TutorialPointSpace.WorldToLocalPoint(_position, true),
         (TutorialPointSpace.WorldToLocalPoint(_maxCorner, true) - TutorialPointSpace.WorldToLocalPoint(_minCorner, true)) / 2f);

    public bool IsEventTriggered(bool released, bool pressed, bool held) => false;

    /// <summary>Strictly inside the box of two projected corners, whichever way the projection flips them.</summary>
    internal static bool IsBetween(Vector2 a, Vector2 b, Vector3 p) =>
        p.X > MathF.Min(a.X, b.X) && p.X < MathF.Max(a.X, b.X) && p.Y > MathF.Min(a.Y, b.Y) && p.Y < MathF.Max(a.Y, b.Y);
}
