using System.Numerics;
using Engine;

namespace Game.Battle;

/// <summary>
/// A unit of a battle: stats, skills, buffs, a target selector and an invisible anchor object in the scene that
/// carries its position. It dies once, tells its death listeners and destroys its anchor.
/// </summary>
public abstract class BattleEntity
{
    protected GameObject? nullRender;
    private readonly BattleBuffSystem buffs;
    private Action<BattleEntity>? onDead;

    protected BattleEntity(Transform? parent)
    {
        buffs = new BattleBuffSystem(this);
        Skills = new BattleSkillSystem(this);
        CreateNullRender(parent);
    }

    public BattleBuffSystem Buffs => buffs;

    public BattleStatSystem Stats { get; set; } = new(0f, 0f, 0f, null, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);

    public BattleSkillSystem Skills { get; set; }

    public ITargetSelector? TargetSelector { get; set; }

    public bool IsDeath { get; set; }

    public virtual string Id { get; set; } = string.Empty;

    public BattleCtrl? SelfBattleCtrl { get; set; }

    /// <summary>The anchor object's transform; null once it is gone.</summary>
    public Transform? Transform => nullRender.IsAlive() ? nullRender!.transform : null;

    /// <summary>The anchor object, while it exists.</summary>
    public GameObject? NullRender => nullRender.IsAlive() ? nullRender : null;

    /// <summary>World position of the anchor object (the origin once it is gone).</summary>
    public virtual Vector3 Position => nullRender.IsAlive() ? nullRender!.transform.position : Vector3.Zero;

    public void SubscribeOnDead(Action<BattleEntity> callback) => onDead += callback;

    public void UnsubscribeOnDead(Action<BattleEntity> callback) => onDead -= callback;

    /// <summary>Runs the skill system's passive skills, as attacker or defender of the hit.</summary>
    public virtual void TryCastPassiveSkill(BattleDamageTemp damage, bool isPreCalculation) =>
        Skills.TryCastPassiveSkill(damage, ReferenceEquals(damage.attacker, this), isPreCalculation);

    public virtual void OnDamageCalculated(BattleDamageTemp damage) { }

    /// <summary>After a hit or cure: dies at 0 HP or less, otherwise shows the new HP.</summary>
    public virtual void OnDamageReceived(BattleDamageTemp damage)
    {
        if (IsDeath) return;
        var hp = Stats.GetFinalValue(BattleStatType.Hp);
        if (hp <= 0f) ToDeath();
        else UpdateHp(hp, Stats.GetFinalValue(BattleStatType.MaxHp));
    }

    public virtual void ToUpdate(float deltaTime)
    {
        buffs.ToUpdate(deltaTime);
        Skills.ToUpdate(deltaTime);
    }

    public virtual void ToFixUpdate(float deltaTime) { }

    public virtual void ToDeath()
    {
        if (IsDeath) return;
        RaiseDead();
        ToDestroy();
    }

    /// <summary>Tells the death listeners, forgets them, then marks the unit dead.</summary>
    protected void RaiseDead()
    {
        onDead?.Invoke(this);
        onDead = null;
        IsDeath = true;
    }

    public virtual void ToDestroy()
    {
        if (nullRender.IsAlive()) EngineObject.Destroy(nullRender);
        nullRender = null;
        IsDeath = true;
    }

    public virtual void OnEnd(bool isVictory) { }

    /// <summary>Makes the anchor object named <see cref="NullObjName"/> under the parent.</summary>
    protected virtual void CreateNullRender(Transform? parent)
    {
        nullRender = new GameObject(NullObjName);
        if (parent != null) nullRender.transform.SetParent(parent, false);
    }

    public abstract string NullObjName { get; }

    public abstract void TriggerAttack(BattleEntity target);

    public abstract void UpdateHp(float hp, float maxHp);
}
