using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Battle;

/// <summary>
/// The strike of a walking enemy: once in range of the wall and cooled down, a 0.2 s hop up and a 0.1 s
/// out-back drop as one tween sequence, then the hit and a new cooling time. The tweens run in engine time and the
/// cooling counts the engine's frame time, so neither follows the battle speed.
/// </summary>
public sealed class AnimalAttackHandler
{
    public const float HopHeight = 0.5f;
    public const float RiseTime = 0.2f;
    public const float DropTime = 0.1f;

    private readonly Transform? _selfTrans;
    private readonly float _attackTargetY;
    private readonly float _attackRadius;
    private readonly Action<Vector3> _onAttack;
    private float _attackTimer;
    private bool _isAttack;
    private Sequence? _attackSequence;
    private readonly float _coolingTime;

    public AnimalAttackHandler(BattleEntity battleEntity, float attackTargetY, Action<Vector3> onAttack)
    {
        _selfTrans = battleEntity.Transform;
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
        if (!_isAttack && CanAttack()) Attack();
        return _isAttack;
    }

    private bool CanAttack()
    {
        if (_attackTimer > 0f)
        {
            _attackTimer -= BattleClock.FrameTime;
            return false;
        }
        return _selfTrans != null && _selfTrans.position.Y - _attackTargetY - _attackRadius < 0f;
    }

    private void Attack()
    {
        var t = _selfTrans!;
        _isAttack = true;
        var startY = t.position.Y;
        var sequence = Tweens.Sequence();
        sequence.OnKill(() => { if (ReferenceEquals(_attackSequence, sequence)) _attackSequence = null; });
        sequence.Append(t.DOMoveY(startY + HopHeight, RiseTime).SetEase(Ease.Linear));
        sequence.Append(t.DOMoveY(startY, DropTime).SetEase(Ease.OutBack).OnComplete(ToAttack));
        _attackSequence = sequence;
    }

    private void ToAttack()
    {
        _attackTimer = _coolingTime;
        _isAttack = false;
        // A unit destroyed while its hop played (its battle was closed) hits nothing.
        if (_selfTrans == null || !_selfTrans.gameObject.IsAlive()) return;
        var p = _selfTrans.position;
        _onAttack(new Vector3(p.X, _attackTargetY, p.Z));
    }

    /// <summary>Kills a playing strike (the unit died): no hit comes of it.</summary>
    public void Kill()
    {
        _attackSequence?.Kill();
        _attackSequence = null;
    }
}
