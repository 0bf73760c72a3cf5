/*
 * Joins an enemy's stats, its pooled picture and its HP bar into one battle unit. The constructor
 * takes over the template's stats and starts loading the picture, which may arrive frames later
 * and is announced through OnRenderArrived. UpdateHp creates the bar when first needed, and
 * ToDestroy hands bar and picture back to their owners. Until the picture arrives render is null,
 * so subclasses must cope with its absence.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// An enemy unit: built from a template whose stat system it fights with (not a copy), shown by a pooled render
/// loaded from the template's picture address.
/// </summary>
public abstract class EnemyBaseEntity : BattleEntity
{
    public const string RoleEntity = "EnemyEntity";
    public const string EnemyTag = "Enemy";
    public const string DeadExplosionPath = StrConstants.AssetsPaths.DeadExplosion;
    public const string SwordHitPath = StrConstants.AssetsPaths.EffSwordHit;

    protected float hpBarHigh = 1f;
    protected EnemyRender? render;
    protected readonly EnemyStatBaseTemp statTemp;
    private HpBarUI? _hpBarUI;

    protected EnemyBaseEntity(EnemyStatBaseTemp statTemp, Transform? parent) : base(parent)
    {
        this.statTemp = statTemp;
        if (nullRender != null) nullRender.tag = EnemyTag;
        hpBarHigh = statTemp.HpHeight();
        // The same object as the template's, so HP lost by the unit can be read from the template
        // after the fight.
        Stats = statTemp.Stats;
        // Runs at once up to its first real wait. A picture the pool has ready can therefore reach
        // OnRenderArrived before a subclass constructor body has run.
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
        // A reused picture may still carry a handler, so one is added only if missing, then bound
        // to this unit.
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
        _hpBarUI = UIHUDManager.StillFollowing(_hpBarUI, anchor);
        // Only creating a bar depends on ShowEffects; an existing one keeps being updated.
        if (_hpBarUI == null && BattleDamageCalculator.ShowEffects)
            _hpBarUI = UIHUDManager.Instance.GetHpBarHUD(anchor, hpBarHigh * anchor.transform.localScale.X);
        // A maximum of 0 shows an empty bar instead of dividing by zero.
        _hpBarUI?.UpdateInfo(hp, maxHp > 0f ? hp / maxHp : 0f);
    }

    public override void ToDeath()
    {
        // Keeps a second call from showing the explosion again.
        if (IsDeath) return;
        RoleBasicEntity.ShowEffect(DeadExplosionPath, Position);
        base.ToDeath();
    }

    public override void ToDestroy()
    {
        if (UIHUDManager.StillFollowing(_hpBarUI, NullRender) is { } bar) UIHUDManager.Instance.RecycleHealthBatHUD(bar);
        _hpBarUI = null;
        if (render.IsAlive()) ObjPoolManager.Instance.Recycle(render!);
        render = null;
        base.ToDestroy();
    }

    protected Vector3 LocalOrigin => Transform?.position ?? Vector3.Zero;
}
