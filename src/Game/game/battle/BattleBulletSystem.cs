namespace Game.Battle;

/// <summary>
/// Fires bursts of bullets at the targets its shooter's selector picks: Combos bullets (rounded up) 0.2 s of
/// battle time apart, then a cooldown of the shooter's CoolingTime in engine frame time.
/// </summary>
public sealed class BattleBulletSystem
{
    public const float LaunchInterval = 0.2f;

    private readonly string _targetTag;
    private readonly Action<BattleEntity> _onTrigger;
    private readonly List<BattleBulletEntity> _bullets = new();
    private readonly BattleEntity _battleEntity;
    private readonly bool _isCollisionTrigger;
    private float _cdTimer;
    private float _coolingTime;
    private float _createBulletNum;
    private float _createBulletTimer;
    private readonly Action<BattleBulletEntity> _onBulletDestroy;
    private readonly Action<BattleBulletEntity> _onBulletReach;

    public BattleBulletSystem(BattleEntity battleEntity, string targetTag, bool isCollisionTrigger, Action<BattleEntity> onTrigger)
    {
        _battleEntity = battleEntity;
        _targetTag = targetTag;
        _isCollisionTrigger = isCollisionTrigger;
        _onTrigger = onTrigger;
        _onBulletDestroy = OnBulletDestroy;
        _onBulletReach = OnBulletReach;
    }

    public IReadOnlyList<BattleBulletEntity> Bullets => _bullets;

    /// <summary>How far the cooling has come: 0 at its start (and during a burst), 1 when it has run out.</summary>
    public float GetProgress() => _coolingTime > 0f ? 1f - _cdTimer / _coolingTime : 1f;

    public void ToFixUpdate(float interval)
    {
        if (_createBulletNum > 0f)
        {
            _createBulletTimer += interval;
            if (_createBulletTimer > LaunchInterval && _battleEntity.TargetSelector != null
                && _battleEntity.TargetSelector.SelectTargets(out var target) && target != null)
            {
                _bullets.Add(new BattleBulletEntity(_battleEntity, target, _targetTag, _onTrigger, _onBulletDestroy, _onBulletReach));
                _createBulletTimer = 0f;
                _createBulletNum -= 1f;
            }
        }
        else if (_cdTimer <= 0f)
        {
            _createBulletNum = _battleEntity.Stats.GetFinalValue(BattleStatType.Combos);
            _coolingTime = _battleEntity.Stats.GetFinalValue(BattleStatType.CoolingTime);
            _cdTimer = _coolingTime;
        }
        else
        {
            _cdTimer -= BattleClock.FrameTime;
        }
        for (var i = _bullets.Count - 1; i >= 0; i--)
            if (i < _bullets.Count) _bullets[i].ToFixUpdate(interval);
    }

    public void Destroy()
    {
        for (var i = _bullets.Count - 1; i >= 0; i--)
            if (i < _bullets.Count) _bullets[i].Destroy();
        _bullets.Clear();
    }

    public void OnBulletReach(BattleBulletEntity bullet)
    {
        if (_isCollisionTrigger) return;
        // The aimed unit may be gone by now; a bullet has nothing to hit then.
        if (!bullet.Targrt.IsDeath) _onTrigger(bullet.Targrt);
        bullet.Destroy();
    }

    public void OnBulletDestroy(BattleBulletEntity bullet) => _bullets.Remove(bullet);
}
