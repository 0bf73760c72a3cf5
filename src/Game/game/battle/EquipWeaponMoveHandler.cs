using System.Numerics;

namespace Game.Battle;

/// <summary>
/// The flying blade's flight: arcs of a fixed radius towards points farther than that radius, straight at nearer
/// ones, and a straight dash of 5 units after each pass. Speed scales turning rate and dash time alike. A blade
/// flying in a scaled node (the idle scene's family tree) takes the node's scale on its lengths, so it curves and
/// arrives as it does at full size; its turning rate and times stay.
/// </summary>
public sealed class EquipWeaponMoveHandler
{
    public const float ArriveDistance = 0.2f;

    private readonly float _rotationSpeed = 600f;
    private readonly float _moveSpeed = 25f;
    private readonly float _attackIdleDuration = 0.2f;
    private float _rotationRadius;
    private bool _isPause = true;
    private int _moveMode;
    private Vector3 _targetPos;
    private Vector3 _currentPos;
    private Vector3 _currentSize;
    private float _currentAngle;
    private Action? _onComplete;

    public EquipWeaponMoveHandler(float moveSpeed)
    {
        var k = 25f / moveSpeed;
        _rotationSpeed = 600f / k;
        _attackIdleDuration = 0.2f * k;
        _moveSpeed = moveSpeed;
        _rotationRadius = _moveSpeed / (_rotationSpeed * MathF.PI / 180f);
    }

    public float RotationSpeed => _rotationSpeed;
    public float MoveSpeed => _moveSpeed;
    public float AttackIdleDuration => _attackIdleDuration;
    public float RotationRadius => _rotationRadius;
    public bool IsPause => _isPause;
    public int MoveMode => _moveMode;
    public Vector3 TargetPos => _targetPos;
    public Vector3 CurrentPos => _currentPos;
    public Vector3 CurrentSize => _currentSize;

    /// <summary>The heading in degrees about z; the blade flies along its local up axis.</summary>
    public float CurrentAngle => _currentAngle;

    public Quaternion CurrentRotation => AboutZ(_currentAngle);

    /// <summary>Puts the flight at a point with a heading, without starting it.</summary>
    public void Place(Vector3 position, float angle)
    {
        _currentPos = position;
        _currentAngle = angle;
    }

    public void MoveTo(Vector3 targetPosition, int moveMode, Action? onComplete)
    {
        _onComplete = onComplete;
        _moveMode = moveMode;
        _targetPos = new Vector3(targetPosition.X, targetPosition.Y, _currentPos.Z);
        _isPause = false;
        _rotationRadius = _moveSpeed / (_rotationSpeed * MathF.PI / 180f);
        _currentSize = Vector3.One;
        if (moveMode == 2) _targetPos = _currentPos + Heading() * (_moveSpeed * _attackIdleDuration);
    }

    public void ToFixedUpdate(float deltaTime, float timeRate)
    {
        if (_isPause) return;
        if (_moveMode != 2) Steer(deltaTime);
        _currentPos += Heading() * (_moveSpeed * deltaTime);
        if (Vector3.DistanceSquared(_currentPos, _targetPos) >= timeRate * ArriveDistance) return;
        _isPause = true;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    private void Steer(float deltaTime)
    {
        var diff = _targetPos - _currentPos;
        var d = diff.Length();
        var dir = d > 1e-5f ? diff / d : Vector3.Zero;
        var wanted = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI) - 90f;
        if (d < _rotationRadius)
        {
            _currentAngle = wanted;
            return;
        }
        var delta = DeltaAngle(_currentAngle, wanted);
        if (MathF.Abs(delta) < 1e-3f) return;
        var step = _rotationSpeed * deltaTime;
        _currentAngle += Math.Clamp(delta, -step, step);
    }

    private Vector3 Heading()
    {
        var rad = (_currentAngle + 90f) * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f);
    }

    /// <summary>The shorter signed turn from one heading to another, in degrees (-180 to 180).</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>A rotation about the z axis by the given degrees.</summary>
    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
