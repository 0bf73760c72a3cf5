using Engine.Async;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Core;
using Game.Data.Config;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using System.Numerics;

namespace Game.Battle;

/// <summary>
/// A unit made from a role of the family or a role-shaped enemy. It fights with its flying weapon and its pet;
/// its equipment and pet handlers make and replace those as the role's pieces and active pet change.
/// </summary>
public abstract class RoleBasicEntity : BattleEntity
{
    public const string RoleEntity = "RoleEntity";
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
    public const float HpBarHigh = -1.55f;
    public const float AnchorRadius = 1f;
    public const float MinTriggerInterval = 0.1f;
    public const string DeadExplosionPath = StrConstants.AssetsPaths.DeadExplosion;
    public const string SwordHitPath = StrConstants.AssetsPaths.EffSwordHit;

    protected RoleEquipHandler? equip;
    protected RolePetHandler? pet;
    private float _lastTriggerTime = float.NegativeInfinity;
    private HpBarUI? _hpBarUI;
    private Sequence? _sequence;

    protected RoleBasicEntity(RoleStatTemp role, Transform? parent) : base(parent)
    {
        Role = role;
        var isEnemy = role.RoleData.IsEnemy;
        if (nullRender != null) nullRender.tag = isEnemy ? EnemyTag : PlayerTag;
        TargetTag = isEnemy ? PlayerTag : EnemyTag;
    }

    public RoleStatTemp Role { get; set; }

    public string TargetTag { get; set; }

    public RoleEquipHandler? EquipHandler => equip;

    public RolePetHandler? PetHandler => pet;

    public override string NullObjName => RoleEntity;

    /// <summary>The anchor with a circle shape of radius 1, a passive contact handler, the "Role" layer and press feedback.</summary>
    protected override void CreateNullRender(Transform? parent)
    {
        base.CreateNullRender(parent);
        DressAnchor(nullRender!);
    }

    /// <summary>Gives an anchor object the shape and components every role unit carries.</summary>
    protected static void DressAnchor(GameObject anchor)
    {
        anchor.layer = LayerMaskTool.RoleLayer;
        var circle = anchor.GetComponent<CircleCollider2D>() ?? anchor.AddComponent<CircleCollider2D>();
        circle.radius = AnchorRadius;
        if (anchor.GetComponent<CollisionTriggerHandler>() == null) anchor.AddComponent<CollisionTriggerHandler>();
        if (anchor.GetComponent<TouchZoomHandler>() == null) anchor.AddComponent<TouchZoomHandler>();
    }

    /// <summary>Registers the unit with its anchor's contact handler, passively (no target, no callback).</summary>
    protected void RegisterPassiveHandler() => nullRender?.GetComponent<CollisionTriggerHandler>()?.SetInfo(this, null, null);

    public virtual void SetTargetSelector(float radius) => TargetSelector = new AoETargetSelector(this, TargetTag, radius, 3);

    public override void ToFixUpdate(float deltaTime)
    {
        equip?.ToFixUpdate(deltaTime);
        pet?.ToFixUpdate(deltaTime);
    }

    /// <summary>One hit on the target, at most one per 0.1 s of engine time; a target whose anchor is gone is dropped.</summary>
    public override void TriggerAttack(BattleEntity target)
    {
        var now = BattleClock.EngineTime;
        // The tolerance keeps the rule from hanging on float rounding of the clock: same steps, same hits.
        if (now - _lastTriggerTime < MinTriggerInterval - 1e-4f) return;
        _lastTriggerTime = now;
        if (target.Transform == null || Transform == null)
        {
            DebugExtend.LogError("Target Render Is Null");
            return;
        }
        var targetPos = target.Position;
        ShowEffect(SwordHitPath, targetPos);
        BattleDamageCalculator.ApplyAttack(this, target, Position, targetPos);
    }

    public override void UpdateHp(float hp, float maxHp)
    {
        var anchor = NullRender;
        if (anchor == null) return;
        _hpBarUI = UIHUDManager.StillFollowing(_hpBarUI, anchor);
        if (_hpBarUI == null && BattleDamageCalculator.ShowEffects) _hpBarUI = UIHUDManager.Instance.GetHpBarHUD(anchor, HpBarHigh);
        _hpBarUI?.UpdateInfo(hp, maxHp > 0f ? hp / maxHp : 0f);
        anchor.transform.localScale = new Vector3(0.95f, 0.95f, 0.95f);
        _sequence?.Kill();
        var seq = Tweens.Sequence().SetTarget(anchor.transform);
        seq.AppendInterval(0.2f);
        seq.AppendCallback(() =>
        {
            if (anchor.IsAlive()) anchor.transform.localScale = Vector3.One;
        });
        seq.OnKill(() =>
        {
            if (ReferenceEquals(_sequence, seq)) _sequence = null;
        });
        _sequence = seq;
    }

    public override void ToDeath()
    {
        if (IsDeath) return;
        ShowEffect(DeadExplosionPath, Position);
        base.ToDeath();
    }

    public override void ToDestroy()
    {
        equip?.ToDestroy();
        equip = null;
        pet?.ToDestroy();
        pet = null;
        DestroyRender();
        _sequence?.Kill();
        _sequence = null;
        if (UIHUDManager.StillFollowing(_hpBarUI, NullRender) is { } bar) UIHUDManager.Instance.RecycleHealthBatHUD(bar);
        _hpBarUI = null;
        base.ToDestroy();
    }

    /// <summary>Destroys the unit's visible render, when it has one.</summary>
    protected virtual void DestroyRender() { }

    private float _figureScale = 1f;

    /// <summary>
    /// The size the role's card stands at in its anchor: 1, or larger on a board whose slots ask for it. It leaves the
    /// anchor's own scale to the hit pulse.
    /// </summary>
    public float FigureScale
    {
        get => _figureScale;
        set
        {
            _figureScale = value > 0f && float.IsFinite(value) ? value : 1f;
            if (Card is { } card && card.IsAlive()) card.transform.localScale = new Vector3(_figureScale, _figureScale, 1f);
        }
    }

    /// <summary>The role card the unit shows, once it has arrived.</summary>
    protected virtual Component? Card => null;

    /// <summary>
    /// Takes a role card from its pool under the anchor and puts a render of kind <typeparamref name="TRender"/> on
    /// it, bound to the role. A card that lands after <paramref name="stillWanted"/> turned false goes back to the pool.
    /// </summary>
    protected async Task<TRender?> TakeCard<TRender>(Func<bool> stillWanted) where TRender : RoleBasicRender, new()
    {
        var anchor = NullRender;
        if (anchor == null) return null;
        var card = await ObjPoolManager.Instance.GetFromPool(RoleRender.RoleRenderPath, anchor.transform, 1f, -1f, 1);
        if (card != null) card.transform.localScale = new Vector3(_figureScale, _figureScale, 1f);
        if (card == null)
        {
            DebugExtend.LogError($"{GetType().Name}: the role card {RoleRender.RoleRenderPath} cannot be loaded");
            return null;
        }
        if (!stillWanted() || !anchor.IsAlive() || card.GetComponent<RoleRender>() == null)
        {
            ObjPoolManager.Instance.Recycle(card);
            return null;
        }
        var render = card.gameObject.AddComponent<TRender>();
        render.SetInfo(Role);
        return render;
    }

    /// <summary>Makes the handlers of the role's weapon and pet.</summary>
    protected void CreateHandlers(bool petFirst)
    {
        if (petFirst) pet = new RolePetHandler(this);
        equip = new RoleEquipHandler(this, TriggerAttack);
        if (!petFirst) pet = new RolePetHandler(this);
        PreloadRendersAsync().Forget("battle renders");
    }

    protected void DestroyHandlers()
    {
        pet?.ToDestroy();
        pet = null;
        equip?.ToDestroy();
        equip = null;
    }

    // The blade and the pet's bullet are first asked for mid-fight; a template still loading then would leave that
    // flight without picture or contacts. Loading them with the handlers, before the fight starts, avoids it.
    private async Task PreloadRendersAsync()
    {
        foreach (var piece in Role.EquipDic.Values)
        {
            if (piece.Type != EquipType.BenMingWu) continue;
            await BattleRenderPool.PreloadAsync(EquipWeaponRenderHandler.RenderPathOf(piece, 1));
            await BattleRenderPool.PreloadAsync(EquipWeaponRenderHandler.RenderPathOf(piece, 2));
            if (!string.IsNullOrEmpty(piece.EquipInfo.iconPath)) await AssetsManager.Instance.LoadAssetAsync<Engine.Rendering.Sprite>(piece.EquipInfo.iconPath);
        }
        if (Role.ActivePet != null)
        {
            await BattleRenderPool.PreloadAsync(PetBattleRender.PrefabPath);
            await BattleRenderPool.PreloadAsync(BattleBulletEntity.BulletRenderPath);
        }
    }

    /// <summary>A hit or death effect at the point, at its template's own size.</summary>
    internal static void ShowEffect(string path, Vector3 pos)
    {
        if (BattleDamageCalculator.ShowEffects) EffectManager.Instance.ShowEffect(path, pos, 1f).Forget("battle effect " + path);
    }
}
