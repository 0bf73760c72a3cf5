/*
 * Maps each skill class name to a function that builds that skill. The calls create a new object
 * every time, so units never share a skill's state through this table.
 */
namespace Game.Battle;

/// <summary>The skill classes an affix row may name, by class name.</summary>
public static class BattleSkillRegistry
{
    /// <summary>
    /// Keys come from nameof and match case-sensitively, so renaming a class also changes the name
    /// a row must carry.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<IBattleSkill>> Factories = new Dictionary<string, Func<IBattleSkill>>(StringComparer.Ordinal)
    {
        [nameof(HealingSkill)] = () => new HealingSkill(),
        [nameof(FirstFreezeSkill)] = () => new FirstFreezeSkill(),
        [nameof(StatModifierSkill)] = () => new StatModifierSkill(),
        [nameof(FirstFewAttacksCrit)] = () => new FirstFewAttacksCrit(),
        [nameof(FirstFewIgnoreFatalStrike)] = () => new FirstFewIgnoreFatalStrike(),
        [nameof(IgnoreFatalStrike)] = () => new IgnoreFatalStrike(),
        [nameof(LeiXingExtraDamage)] = () => new LeiXingExtraDamage(),
        [nameof(ReviveAtHalfHealth)] = () => new ReviveAtHalfHealth(),
    };
}
