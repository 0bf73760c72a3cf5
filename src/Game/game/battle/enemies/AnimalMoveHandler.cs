using System.Numerics;
using Engine;

namespace Game.Battle;

/// <summary>Walks a unit straight down until its stop height, switching its animation between Move and Idle.</summary>
public sealed class AnimalMoveHandler
{
    private readonly Transform _selfTrans;
    private readonly AnimalAnimationHandler _animatorCtrl;
    private readonly float _moveSpeed;
    private readonly float _moveMinValue;

    public AnimalMoveHandler(Transform selfTrans, float moveSpeed, float moveMinValue)
    {
        _selfTrans = selfTrans;
        _moveSpeed = moveSpeed;
        _moveMinValue = moveMinValue;
        _animatorCtrl = new AnimalAnimationHandler(selfTrans.GetComponentInChildren<EnemyAnimator>());
    }

    public float MoveMinValue => _moveMinValue;

    public AnimalAnimationHandler Animation => _animatorCtrl;

    /// <summary>True when the unit moved down this step.</summary>
    public bool VerticalMoveTo(float deltaTime)
    {
        var p = _selfTrans.position;
        if (p.Y >= _moveMinValue)
        {
            _selfTrans.position = new Vector3(p.X, p.Y - _moveSpeed * deltaTime, p.Z);
            _animatorCtrl.CurrentAnim = AnimalAnimationHandler.AnimName.Move;
            return true;
        }
        _animatorCtrl.CurrentAnim = AnimalAnimationHandler.AnimName.Idle;
        return false;
    }
}
