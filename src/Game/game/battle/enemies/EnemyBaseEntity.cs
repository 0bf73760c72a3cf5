using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.UI;

namespace Game.Battle;

/// <summary>The pooled picture of an enemy unit: its sprite, its animator and a trigger collider.</summary>
public sealed class EnemyRender : PoolObjBase { }

/// <summary>
/// An enemy unit: built from a template whose stat system it fights with (not a copy), shown by a pooled render
/// loaded from the template's picture address.
/// </summary>
public abstract class EnemyBaseEntity : BattleEntity
{
    public const string RoleEntity = "EnemyEntity";
    public const string EnemyTag = "Enemy";
    public const string DeadExplosionPath = "02CoreIdleGameBundle/Prefabs/Effects/DeadExplosion";
    public const string SwordHitPath = "02CoreIdleGameBundle/Prefabs/Effects/EffSwordHit";

    protected float hpBarHigh = 1f;
    protected EnemyRender? render;
    protected readonly EnemyStatBaseTemp statTemp;
    private HpBarUI? _hpBarUI;

    protected EnemyBaseEntity(EnemyStatBaseTemp statTemp, Transform? parent) : base(parent)
    {
        this.statTemp = statTemp;
        if (nullRender != null) nullRender.tag = EnemyTag;
        hpBarHigh = statTemp.HpHeight();
        Stats = statTemp.Stats;
        LoadRender(statTemp.AnimPath).Forget("enemy render " + statTemp.AnimPath);
    }

    public EnemyStatBaseTemp StatTemp => statTemp;

    public EnemyRender? Render => render;

    public HpBarUI? HpBar => _hpBarUI;

    public override string NullObjName => RoleEntity;

    public override void TriggerAttack(BattleEntity target) { }

    public virtual async Task LoadRender(string prefabPath)
    {
        var anchor = NullRender;
        if (anchor == null) return;
        var obj = await ObjPoolManager.Instance.GetFromPool(prefabPath, anchor.transform, 1f, -1f, 1);
        if (obj == null) return;
        // A unit gone while its picture loaded gives the picture straight back.
        if (!anchor.IsAlive() || IsDeath)
        {
            ObjPoolManager.Instance.Recycle(obj);
            return;
        }
        render = obj as EnemyRender ?? obj.GetComponent<EnemyRender>();
        var handler = obj.GetComponent<CollisionTriggerHandler>() ?? obj.gameObject.AddComponent<CollisionTriggerHandler>();
        obj.gameObject.tag = EnemyTag;
        handler.SetInfo(this, null, null);
        handler.SetEnable(true);
        OnRenderArrived(obj.transform);
    }

    /// <summary>Called once the render is under the unit.</summary>
    protected virtual void OnRenderArrived(Transform renderTransform) { }

    public override void UpdateHp(float hp, float maxHp)
    {
        var anchor = NullRender;
        if (anchor == null) return;
        if (_hpBarUI == null && BattleDamageCalculator.ShowEffects)
            _hpBarUI = UIHUDManager.Instance.GetHpBarHUD(anchor, hpBarHigh * anchor.transform.localScale.X);
        _hpBarUI?.UpdateInfo(BigIntegerTool.ToShortString(MathF.Ceiling(hp)), maxHp > 0f ? hp / maxHp : 0f);
    }

    public override void ToDeath()
    {
        if (IsDeath) return;
        RoleBasicEntity.ShowEffect(DeadExplosionPath, Position);
        base.ToDeath();
    }

    public override void ToDestroy()
    {
        if (_hpBarUI != null) UIHUDManager.Instance.RecycleHealthBatHUD(_hpBarUI);
        _hpBarUI = null;
        if (render.IsAlive()) ObjPoolManager.Instance.Recycle(render!);
        render = null;
        base.ToDestroy();
    }

    protected Vector3 LocalOrigin => Transform?.position ?? Vector3.Zero;
}

/// <summary>An enemy of the idle scene: walks down to height 2.5 and is fought there; its death pays its reward.</summary>
public sealed class EnemyInIdleEntity : EnemyBaseEntity
{
    public const float StopHeight = 2.5f;
    private AnimalMoveHandler? _move;

    public EnemyInIdleEntity(EnemyStatBaseTemp temp, Transform? parent) : base(temp, parent) { }

    public Dictionary<string, string> RewardDic => statTemp.GetRewardDic();

    public AnimalMoveHandler? Move => _move;

    protected override void OnRenderArrived(Transform renderTransform)
    {
        if (Transform != null) _move = new AnimalMoveHandler(Transform, statTemp.MoveSpeed(), StopHeight);
    }

    public override void ToUpdate(float deltaTime)
    {
        base.ToUpdate(deltaTime);
        _move?.VerticalMoveTo(deltaTime);
    }

    public override void ToDeath()
    {
        if (IsDeath) return;
        EventManager.Instance.TriggerEvent(StrConstants.Events.CreateIdleModeReward, this);
        EventManager.Instance.TriggerEvent(StrConstants.Events.AddTaskProgress, StrConstants.TaskConditionType.KillEnemyCount);
        base.ToDeath();
    }
}

/// <summary>An enemy of the arena: knows the height of the city wall and always targets the formation.</summary>
public abstract class EnemyInTacticalEntity : EnemyBaseEntity
{
    protected readonly float targetY;

    protected EnemyInTacticalEntity(EnemyStatBaseTemp temp, Transform? parent, float targetY) : base(temp, parent)
    {
        this.targetY = targetY;
        TargetSelector = new TacticalSelector();
    }

    public float TargetY => targetY;
}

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
        Stats.SetBaseValue(BattleStatType.Combos, bullets);
        Stats.SetBaseValue(BattleStatType.MoveSpeed, MoveSpeed);
        StartBullets().Forget("guardian beast bullets");
    }

    public DongFuShouHuShouEnemyTemp? ShouHuShouEnemyTemp => statTemp as DongFuShouHuShouEnemyTemp;

    public BattleBulletSystem? BulletSystem => _bulletSystem;

    // The first wait reads the clock seam, so a hand-stepped run fires at the same step every time.
    private async Task StartBullets()
    {
        var until = BattleClock.EngineTime + MathF.Ceiling(statTemp.CoolingTime() * 1000f) / 1000f;
        while (BattleClock.EngineTime < until)
        {
            await EngineTask.NextFrame();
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
