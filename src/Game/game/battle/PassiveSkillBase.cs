namespace Game.Battle;

/// <summary>A skill that reacts to hits, before and after the damage pipeline calculates them.</summary>
public abstract class PassiveSkillBase : IBattleSkill
{
    public virtual BattleEntity? Self { get; set; }

    public abstract int Order { get; }

    public abstract void Init(float value, List<string> args);

    public abstract bool TryExecute(BattleDamageTemp damage, bool isAttacker, bool isPreCalculation);

    /// <summary>A hit that would take the owner to 0 HP or below.</summary>
    protected bool IsFatal(BattleDamageTemp damage) => Self!.Stats.GetFinalValue(BattleStatType.Hp) <= -damage.defHpChange;
}
