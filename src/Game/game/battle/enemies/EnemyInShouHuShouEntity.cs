/*
 * Runs the guardian beast as a fixed shooter. The constructor writes burst size and speed into the
 * stats and starts a wait of one cooling time, after which the bullet system is created.
 * ToFixUpdate then drives that system, whose hits come back through TriggerAttack, until OnEnd or
 * ToDestroy tears it down.
 */
using Engine;
using Engine.Async;

namespace Game.Battle;

/// <summary>The cave's guardian beast: stands still and fires bursts of bullets at the formation.</summary>
public sealed class EnemyInShouHuShouEntity : EnemyInTacticalEntity
{
    public const float MoveSpeed = 10f;
    public const string PlayerTag = "Player";
    private BattleBulletSystem? _bulletSystem;
    private bool _isEnd;

    public EnemyInShouHuShouEntity(EnemyStatBaseTemp temp, Transform? parent, float targetY) : base(temp, parent, targetY)
    {
        var bullets = temp is DongFuShouHuShouEnemyTemp guardian ? guardian.FuShouHuShouInfo.bulletCount : 1;
        // Written into the template's own stats, since the unit shares them; a template of another
        // type gets 1.
        Stats.SetBaseValue(BattleStatType.Combos, bullets);
        Stats.SetBaseValue(BattleStatType.MoveSpeed, MoveSpeed);
        StartBullets().Forget("guardian beast bullets");
    }

    public DongFuShouHuShouEnemyTemp? ShouHuShouEnemyTemp => statTemp as DongFuShouHuShouEnemyTemp;

    public BattleBulletSystem? BulletSystem => _bulletSystem;

    // The first wait reads the clock seam, so a hand-stepped run fires at the same step every time.
    private async Task StartBullets()
    {
        // Rounds the wait up to a whole millisecond: 1.2345 s becomes 1235 ms, so 1.235 s.
        var until = BattleClock.EngineTime + MathF.Ceiling(statTemp.CoolingTime() * 1000f) / 1000f;
        while (BattleClock.EngineTime < until)
        {
            await EngineTask.NextFrame();
            // The fight may end during any awaited frame; going on would create bullets after
            // OnEnd had cleaned up.
            if (IsDeath || _isEnd) return;
        }
        if (IsDeath || _isEnd) return;
        _bulletSystem = new BattleBulletSystem(this, PlayerTag, false, TriggerAttack);
    }

    public override void ToFixUpdate(float deltaTime)
    {
        if (_isEnd) return;
        _bulletSystem?.ToFixUpdate(deltaTime);
    }

    public override void TriggerAttack(BattleEntity target)
    {
        RoleBasicEntity.ShowEffect(SwordHitPath, target.Position);
        BattleDamageCalculator.ApplyAttack(this, target, Position, target.Position);
    }

    public override void OnEnd(bool isVictory)
    {
        _bulletSystem?.Destroy();
        // Cleared so that a later ToDestroy does not destroy the same system twice.
        _bulletSystem = null;
        _isEnd = true;
    }

    public override void ToDestroy()
    {
        base.ToDestroy();
        _bulletSystem?.Destroy();
        _bulletSystem = null;
    }
}
