using System.Numerics;

namespace Game.Battle;

/// <summary>A bullet's straight flight from where it left towards the aim point it was given.</summary>
public sealed class BattleBulletMoveHandler
{
    private float _moveSpeed;
    private Vector3 _targetPos;
    private Vector3 _currentPos;
    private Quaternion _currentRotation = Quaternion.Identity;

    public Vector3 CurrentPos => _currentPos;

    public Quaternion CurrentRotation => _currentRotation;

    /// <summary>The heading in degrees about z (0: local up points along world up).</summary>
    public float CurrentAngle { get; private set; }

    public void MoveTo(float moveSpeed, Vector3 defaultPos, Vector3 targetPosition)
    {
        _currentPos = defaultPos;
        _moveSpeed = moveSpeed;
        _targetPos = targetPosition;
        var diff = targetPosition - defaultPos;
        var dir = diff.Length() > 1e-5f ? Vector3.Normalize(diff) : Vector3.Zero;
        CurrentAngle = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI) - 90f;
        _currentRotation = EquipWeaponMoveHandler.AboutZ(CurrentAngle);
    }

    /// <summary>Moves on along the heading; the squared distance left to the aim point.</summary>
    public float ToFixedUpdate(float deltaTime)
    {
        _currentPos += Vector3.Transform(Vector3.UnitY, _currentRotation) * (_moveSpeed * deltaTime);
        return Vector3.DistanceSquared(_targetPos, _currentPos);
    }
}
