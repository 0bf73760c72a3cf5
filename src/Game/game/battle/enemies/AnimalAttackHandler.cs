using System.Numerics;
using Engine;

namespace Game.Battle;

/// <summary>
/// The strike of a walking enemy: once in range of the wall and cooled down, a 0.2 s hop up and a 0.1 s
/// out-back drop, then the hit and a new cooling time. Hop and cooling run on the clock seam's engine time, so
/// they do not follow the battle speed and a hand-stepped run replays them exactly.
/// </summary>
public sealed class AnimalAttackHandler
{
    public const float HopHeight = 0.5f;
    public const float RiseTime = 0.2f;
    public const float DropTime = 0.1f;

    private readonly BattleEntity _entity;
    private readonly float _attackTargetY;
    private readonly float _attackRadius;
    private readonly Action<Vector3> _onAttack;
    private float _attackTimer;
    private bool _isAttack;
    private readonly float _coolingTime;
    private float _hopStart;
    private float _hopBaseY;

    public AnimalAttackHandler(BattleEntity battleEntity, float attackTargetY, Action<Vector3> onAttack)
    {
        _entity = battleEntity;
        _attackTargetY = attackTargetY;
        _onAttack = onAttack;
        _attackRadius = battleEntity.Stats.GetFinalValue(BattleStatType.AttackRange);
        _coolingTime = battleEntity.Stats.GetFinalValue(BattleStatType.CoolingTime);
    }

    public bool IsAttack => _isAttack;

    public float AttackTimer => _attackTimer;

    /// <summary>Starts a strike when none plays and one may; true while a strike plays.</summary>
    public bool ToAttackCheck()
    {
        var t = _entity.Transform;
        if (t == null) return false;
        if (_isAttack) StepHop(t);
        else if (CanAttack(t)) Attack(t);
        return _isAttack;
    }

    private bool CanAttack(Transform t)
    {
        if (_attackTimer > 0f)
        {
            _attackTimer -= BattleClock.FrameTime;
            return false;
        }
        return t.position.Y - _attackTargetY - _attackRadius < 0f;
    }

    private void Attack(Transform t)
    {
        _isAttack = true;
        _hopStart = BattleClock.EngineTime;
        _hopBaseY = t.position.Y;
    }

    private void StepHop(Transform t)
    {
        var elapsed = BattleClock.EngineTime - _hopStart;
        float y;
        if (elapsed < RiseTime) y = _hopBaseY + HopHeight * (elapsed / RiseTime);
        else if (elapsed < RiseTime + DropTime) y = _hopBaseY + HopHeight * (1f - OutBack((elapsed - RiseTime) / DropTime));
        else y = _hopBaseY;
        var p = t.position;
        t.position = new Vector3(p.X, y, p.Z);
        if (elapsed >= RiseTime + DropTime) ToAttack(t);
    }

    private void ToAttack(Transform t)
    {
        _attackTimer = _coolingTime;
        _isAttack = false;
        var p = t.position;
        _onAttack(new Vector3(p.X, _attackTargetY, p.Z));
    }

    /// <summary>Ends a playing strike without its hit (the unit died), back at the height it started from.</summary>
    public void Kill()
    {
        if (!_isAttack) return;
        _isAttack = false;
        var t = _entity.Transform;
        if (t != null) t.position = new Vector3(t.position.X, _hopBaseY, t.position.Z);
    }

    private static float OutBack(float x)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = x - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
