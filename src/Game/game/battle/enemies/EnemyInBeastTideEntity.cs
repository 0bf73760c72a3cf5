using System.Numerics;
using Engine;

namespace Game.Battle;

/// <summary>A walking arena enemy: walks straight down to the wall and strikes the formation with a short hop.</summary>
public sealed class EnemyInBeastTideEntity : EnemyInTacticalEntity
{
    private readonly AnimalAttackHandler _attack;
    private AnimalMoveHandler? _move;
    private bool _isEnd;

    public EnemyInBeastTideEntity(EnemyStatBaseTemp temp, Transform? parent, float targetY) : base(temp, parent, targetY)
    {
        _attack = new AnimalAttackHandler(this, targetY, OnAttack);
        // The render may have arrived inside the base constructor (a pooled one is handed over at once).
        if (render != null && Transform != null) CreateMove(Transform);
    }

    public AnimalAttackHandler Attack => _attack;

    public AnimalMoveHandler? Move => _move;

    public bool IsEnd => _isEnd;

    protected override void OnRenderArrived(Transform renderTransform)
    {
        // Before the constructor body has run the handler cannot be made yet; the constructor makes it.
        if (_attack != null && Transform != null) CreateMove(Transform);
    }

    private void CreateMove(Transform t) => _move ??= new AnimalMoveHandler(t, statTemp.MoveSpeed(), statTemp.AttackRange() + targetY);

    public override void ToUpdate(float deltaTime)
    {
        if (IsDeath || _isEnd) return;
        base.ToUpdate(deltaTime);
        if (_attack.ToAttackCheck()) return;
        _move?.VerticalMoveTo(deltaTime);
    }

    private void OnAttack(Vector3 point)
    {
        if (TargetSelector == null || !TargetSelector.SelectTargets(out var target) || target == null) return;
        BattleDamageCalculator.ApplyAttack(this, target, Position, point);
    }

    public override void OnEnd(bool isVictory) => _isEnd = true;

    public override void ToDeath()
    {
        if (IsDeath) return;
        _attack.Kill();
        base.ToDeath();
    }
}
