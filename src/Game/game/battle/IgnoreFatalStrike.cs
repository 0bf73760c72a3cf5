using Game.Core.Tools;

namespace Game.Battle;

/// <summary>With a chance, a fatal hit on the owner does nothing; no limit of uses.</summary>
public sealed class IgnoreFatalStrike : PassiveSkillBase
{
    private float _chance;

    public override int Order => 9;

    public override void Init(float value, List<string> args) => _chance = value;

    public override bool TryExecute(BattleDamageTemp damage, bool isAttacker, bool isPreCalculation)
    {
        if (isAttacker || isPreCalculation || !IsFatal(damage) || !_chance.IsRandom()) return false;
        damage.defHpChange = 0f;
        return true;
    }
}
