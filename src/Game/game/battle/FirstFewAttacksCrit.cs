namespace Game.Battle;

/// <summary>
/// Makes the owner's first attacks certain critical hits: the first attack counts once, each later one twice (its
/// pre-step and post-step), so a count of n covers the first (n + 1) / 2 attacks, dodged ones included.
/// </summary>
public sealed class FirstFewAttacksCrit : PassiveSkillBase
{
    public const string ModifierId = "FirstFewAttacksCrit";

    private float _count;
    private bool _isAddModifier;

    public override int Order => 1;

    public override void Init(float value, List<string> args) => _count = value;

    public override bool TryExecute(BattleDamageTemp damage, bool isAttacker, bool isPreCalculation)
    {
        if (_count <= 0f || !isAttacker) return false;
        var stats = damage.attacker.Stats;
        if (isPreCalculation && !_isAddModifier)
        {
            stats.AddModifier(new BattleStatModifier(ModifierId, BattleStatType.CriticalChance, 1f, BattleCalculationType.Flat));
            _isAddModifier = true;
            return true;
        }
        _count -= 1f;
        if (_count == 0f) stats.RemoveModifier(BattleStatType.CriticalChance, ModifierId);
        return true;
    }
}
