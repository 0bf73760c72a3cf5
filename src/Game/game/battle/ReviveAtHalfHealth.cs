using Game.Core.Tools;

namespace Game.Battle;

/// <summary>With a chance, a fatal hit leaves the owner at half its MaxHp instead and shows "Revive".</summary>
public sealed class ReviveAtHalfHealth : PassiveSkillBase
{
    private float _chance;

    public override int Order => 11;

    public override void Init(float value, List<string> args) => _chance = value;

    public override bool TryExecute(BattleDamageTemp damage, bool isAttacker, bool isPreCalculation)
    {
        if (isAttacker || isPreCalculation || !IsFatal(damage) || !_chance.IsRandom()) return false;
        var stats = Self!.Stats;
        damage.defHpChange = stats.GetFinalValue(BattleStatType.MaxHp) * 0.5f - stats.GetFinalValue(BattleStatType.Hp);
        BattleDamageCalculator.Show(new BattleDamageEffectTemp(BattleDamageName.Revive, 0f, Self.Position));
        return true;
    }
}
