/*
 * Drives one weapon through a loop of waiting, flying out, returning and recharging. ToFixUpdate
 * is the clock: it acts on the current state, then advances the move handler, whose completion
 * callbacks choose the next leg or state. An approach ends in a dash, and the dash end picks
 * another target or the way home. One timer links the phases: it grows in flight and must drain to
 * zero before the weapon can launch again.
 */
using System.Numerics;
using Game.Happenings;

namespace Game.Battle;

/// <summary>
/// A role's flying weapon: waits beside the role as a charging icon; with a target it becomes a blade that curves
/// to the target, cuts through, dashes on, turns to the next target while its time budget lasts, flies back and
/// recharges. Whatever opposing unit the blade touches goes to the role's contact callback.
/// </summary>
public sealed class EquipWeaponEntity
{
    public enum WeaponState
    {
        Idle = 0,
        Charging = 1,
        Attacking = 2,
        Returning = 3,
    }

    public const string WeaponPrefabPath = StrConstants.AssetsPaths.EquipWeaponRenderFormat;
    public const string XiuLianType = "{1}";
    public const float FlightSpeed = 15f;
    public const float RestHeight = 0.16f;

    private readonly EquipWeaponMoveHandler _moveHandler;
    private readonly EquipWeaponRenderHandler _renderHandler;
    private readonly UserEquipTemp _equipTemp;
    private readonly RoleBasicEntity _battleEntity;
    private WeaponState _currentState;
    private float _currentMoveSpeed;
    /// <summary>
    /// Seconds spent in flight, counted up while attacking and returning, then drained while
    /// charging.
    /// </summary>
    private float _durabilityTimer;
    private readonly float _chargeSpeed;
    /// <summary>
    /// Both the flight budget and the scale of the recharge; read again from the unit's stats at
    /// each launch.
    /// </summary>
    private float _weaponDuration;
    private readonly Action _onApproachEnd;
    private readonly Action _onDashEnd;
    private readonly Action _onReturned;

    public EquipWeaponEntity(RoleBasicEntity battleEntity, UserEquipTemp equipTemp, Action<BattleEntity> onTrigger)
    {
        _currentState = WeaponState.Attacking;
        _currentMoveSpeed = 1f;
        _chargeSpeed = 0.2f;
        _equipTemp = equipTemp;
        _battleEntity = battleEntity;
        _weaponDuration = battleEntity.Stats.GetFinalValue(BattleStatType.CoolingTime);
        _renderHandler = new EquipWeaponRenderHandler(battleEntity, equipTemp.EquipInfo.iconPath,
            WeaponPrefabPath.Replace(XiuLianType, equipTemp.EquipInfo.xiuLianType ?? string.Empty, StringComparison.Ordinal),
            battleEntity.TargetTag, onTrigger);
        _moveHandler = new EquipWeaponMoveHandler(FlightSpeed);
        // Move mode 2 ignores the point passed and dashes along the current heading, here 15 × 0.2
        // × 25 / 15 = 5 units. The lambda reads _onDashEnd when it runs, so that field may be
        // assigned afterwards.
        _onApproachEnd = () => _moveHandler.MoveTo(Vector3.Zero, 2, _onDashEnd);
        _onDashEnd = OnDashEnd;
        _onReturned = () => SetWeaponState(WeaponState.Charging, false);
        // Must come last, because entering a state uses the render handler.
        SetWeaponState(WeaponState.Idle, true);
    }

    public WeaponState CurrentState => _currentState;
    public EquipWeaponMoveHandler MoveHandler => _moveHandler;
    public EquipWeaponRenderHandler RenderHandler => _renderHandler;
    public UserEquipTemp EquipTemp => _equipTemp;
    public float DurabilityTimer => _durabilityTimer;
    public float WeaponDuration => _weaponDuration;

    /// <summary>The resting point beside the role.</summary>
    public Vector3 DefaultPos => _battleEntity.Position + new Vector3(0f, RestHeight, 0f);

    public void SetWeaponState(WeaponState newState, bool isEnforce)
    {
        // Entering the same state again does nothing unless enforced, so the entry work below runs
        // once per change.
        if (!isEnforce && newState == _currentState) return;
        switch (newState)
        {
            case WeaponState.Idle:
                _renderHandler.SetRender(1);
                _durabilityTimer = 0f;
                break;
            case WeaponState.Charging:
                _renderHandler.SetRender(1);
                break;
            case WeaponState.Attacking:
                _renderHandler.SetRender(2);
                // Speed and budget are fixed for the whole flight, so a stat change during it
                // counts from the next launch.
                _currentMoveSpeed = _battleEntity.Stats.GetFinalValue(BattleStatType.MoveSpeed);
                _weaponDuration = _battleEntity.Stats.GetFinalValue(BattleStatType.CoolingTime);
                break;
            case WeaponState.Returning:
                // The resting point is taken once, so a role that moves during the return is not
                // followed.
                _moveHandler.MoveTo(DefaultPos, 1, _onReturned);
                break;
        }
        _currentState = newState;
    }

    /// <summary>
    /// The blade heads for the position given, not for the unit, so a target that walks on is not
    /// tracked.
    /// </summary>
    public void SetAttackTarget(Vector3 pos, int moveMode) => _moveHandler.MoveTo(pos, moveMode, _onApproachEnd);

    public void ToFixUpdate(float deltaTime)
    {
        switch (_currentState)
        {
            case WeaponState.Idle:
                if (_battleEntity.TargetSelector != null && _battleEntity.TargetSelector.SelectTargets(out var target) && target != null)
                {
                    // The flight starts at the resting point facing up. This comes before the move
                    // is set, since the move takes its z from the current position.
                    _moveHandler.Place(DefaultPos, 0f);
                    SetAttackTarget(target.Position, 0);
                    SetWeaponState(WeaponState.Attacking, false);
                }
                else
                {
                    _renderHandler.ShowCharge(0f);
                }
                break;
            case WeaponState.Charging:
                // A longer duration drains faster: with duration 4, the timer loses 0.8 per
                // second, so 4 seconds of flight take 5 to recharge.
                _durabilityTimer -= _chargeSpeed * deltaTime * _weaponDuration;
                if (_durabilityTimer <= 0f)
                {
                    _durabilityTimer = 0f;
                    SetWeaponState(WeaponState.Idle, false);
                }
                else
                {
                    // The timer can exceed the duration, as the return also counts; the clamp then
                    // shows an empty charge instead of a negative one.
                    _renderHandler.ShowCharge(Math.Clamp(1f - _durabilityTimer / _weaponDuration, 0f, 1f));
                }
                break;
            case WeaponState.Attacking:
            case WeaponState.Returning:
                _durabilityTimer += deltaTime;
                // Drawn before the move below, so the picture shows the pose reached in the
                // previous step.
                _renderHandler.ShowFlight(_moveHandler.CurrentPos, _moveHandler.CurrentAngle, _moveHandler.CurrentSize);
                break;
        }
        // Move speed scales travel but not the timer, so a faster blade covers more ground on the
        // same budget. The second argument widens the arrival test: at move speed 1 and time scale
        // 2, a squared distance below 0.4 counts as arrived.
        _moveHandler.ToFixedUpdate(deltaTime * _currentMoveSpeed, _currentMoveSpeed * BattleCtrl.TimeScale);
    }

    private void OnDashEnd()
    {
        // The budget is checked only between passes, so a dash ending just under it still starts
        // another full pass.
        if (_durabilityTimer < _weaponDuration && _battleEntity.TargetSelector != null
            && _battleEntity.TargetSelector.SelectTargets(out var next) && next != null)
        {
            SetAttackTarget(next.Position, 3);
            return;
        }
        SetWeaponState(WeaponState.Returning, false);
    }

    /// <summary>Shows no render any more; a render still loading is cancelled.</summary>
    public void ToDestroy() => _renderHandler.SetRender(0);
}
