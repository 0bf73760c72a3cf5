/*
 * Runs a pet as a battle unit that borrows its owner's targets and attack. TryCreate looks up the
 * pet's config row, and the constructor builds the stats and the bullet system, then starts
 * loading the picture without waiting for it. Each fixed step drives the bullets and passes their
 * progress to the picture if it has arrived; hits come back through TriggerAttack. OnEnd stops the
 * shooting but leaves the picture, which ToDestroy recycles or, if still loading, cancels.
 */
using Engine.Async;
using Engine;
using Game.Core;
using Game.Data.Config;
using Game.Roles;
using Game.Data.Save;

namespace Game.Battle;

/// <summary>
/// A role's active pet in battle: a unit without hit points standing on its owner, sharing the owner's choice of
/// targets, shooting bursts of bullets whose hits use the pet's attack formula evaluated for the owner.
/// </summary>
public sealed class PetBattleEntity : BattleEntity
{
    public const float MoveSpeed = 10f;
    public const string NullRenderName = "PetEntity";

    private PetBattleRender? _render;
    private readonly RoleBasicEntity _ownerRole;
    private BattleBulletSystem? _bulletSystem;
    private readonly RolePetInfo _petInfo;
    private readonly RoleData _petData;
    private CancellationTokenSource? _cts;

    private PetBattleEntity(RoleData petData, RolePetInfo petInfo, RoleBasicEntity ownerRole, Transform parent) : base(parent)
    {
        _petData = petData;
        _petInfo = petInfo;
        _ownerRole = ownerRole;
        // Reads the owner's selector at this moment, so the owner needs one before its pet is
        // made.
        TargetSelector = ownerRole.TargetSelector;
        // The attack here is only a starting value, since TriggerAttack recomputes it for each
        // hit.
        Stats = new BattleStatSystem(0f, 0f, petInfo.GetAttack(ownerRole.Role), null, MoveSpeed, petInfo.coolingTime,
            0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, petInfo.combos, 1f);
        _bulletSystem = new BattleBulletSystem(this, ownerRole.TargetTag, true, TriggerAttack);
        // Runs synchronously up to its first await, so it relies on the anchor that the base
        // constructor has set up.
        LoadRenderAsync().Forget("pet render");
    }

    /// <summary>The pet unit of a pet record, or none (logged) when its "InfoId" names no pet row.</summary>
    public static PetBattleEntity? TryCreate(RoleData petData, RoleBasicEntity ownerRole, Transform parent)
    {
        if (!RoleInfoManager.RolePetCtrl.TryGetPetInfo(petData.GetAttribute(StrConstants.RoleAttributesName.InfoId), out var info) || info == null)
        {
            DebugExtend.LogError($"PetBattleEntity: the pet '{petData.id}' names no pet row; it does not fight");
            return null;
        }
        return new PetBattleEntity(petData, info, ownerRole, parent);
    }

    public override string NullObjName => NullRenderName;

    public PetBattleRender? Render => _render;

    public BattleBulletSystem? BulletSystem => _bulletSystem;

    public RoleData PetData => _petData;

    private async Task LoadRenderAsync()
    {
        var anchor = Transform;
        if (anchor == null) return;
        var cts = new CancellationTokenSource();
        _cts = cts;
        anchor.localPosition = System.Numerics.Vector3.Zero;
        try
        {
            var render = await BattleRenderPool.TakeAsync<PetBattleRender>(PetBattleRender.PrefabPath, anchor, cts.Token);
            if (render == null) return;
            _render = render;
            render.SetInfo(_petData);
        }
        catch (OperationCanceledException)
        {
            // Destroyed before the picture arrived: no picture.
        }
        finally
        {
            // Clears only its own source; after ToDestroy has taken the field, there is nothing
            // left to clear.
            if (ReferenceEquals(_cts, cts)) _cts = null;
            cts.Dispose();
        }
    }

    public override void ToFixUpdate(float deltaTime)
    {
        // Null after OnEnd or ToDestroy, which turns later steps into no-ops.
        if (_bulletSystem == null) return;
        _bulletSystem.ToFixUpdate(deltaTime);
        // Read after the bullets have stepped, so the mask shows this step's progress.
        _render?.ToUpdate(_bulletSystem.GetProgress());
    }

    /// <summary>One hit at the owner's attack of this moment.</summary>
    public override void TriggerAttack(BattleEntity target)
    {
        var targetPos = target.Position;
        RoleBasicEntity.ShowEffect(RoleBasicEntity.SwordHitPath, targetPos);
        // Must come before ApplyAttack, so that a change in the owner's role since the last hit
        // counts in this one.
        Stats.SetBaseValue(BattleStatType.Attack, _petInfo.GetAttack(_ownerRole.Role));
        BattleDamageCalculator.ApplyAttack(this, target, Position, targetPos);
    }

    /// <summary>
    /// Left empty because the pet shows no HP bar.
    /// </summary>
    public override void UpdateHp(float hp, float maxHp) { }

    public override void OnEnd(bool isVictory)
    {
        _bulletSystem?.Destroy();
        _bulletSystem = null;
    }

    public override void ToDestroy()
    {
        // A render that has arrived goes back to the pool; without one, a load may still be
        // running, and cancelling it ends it in its own catch.
        if (_render != null)
        {
            ObjPoolManager.Instance.Recycle(_render);
            _render = null;
        }
        else
        {
            var cts = _cts;
            _cts = null;
            cts?.Cancel();
        }
        // Already null when OnEnd ran first, so the system is destroyed once whichever way the pet
        // goes.
        _bulletSystem?.Destroy();
        _bulletSystem = null;
        base.ToDestroy();
    }
}
