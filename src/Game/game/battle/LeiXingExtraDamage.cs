/*
 * Scales up its owner's attack in the pre-calculation step when the defender's XiuLianLeiXing
 * matches, by exact ordinal comparison, the first argument given to Init.
 */
namespace Game.Battle;

/// <summary>Extra damage against a defender of one cultivation path, before dodge, critical and defence.</summary>
public sealed class LeiXingExtraDamage : PassiveSkillBase
{
    private string _targetLeiXing = string.Empty;
    private float _value;

    public override int Order => 1;

    public override void Init(float value, List<string> args)
    {
        _value = value;
        _targetLeiXing = args.Count > 0 ? args[0] : string.Empty;
    }

    public override bool TryExecute(BattleDamageTemp damage, bool isAttacker, bool isPreCalculation)
    {
        if (!isAttacker || !isPreCalculation) return false;
        if (!string.Equals(damage.defender.Stats.XiuLianLeiXing, _targetLeiXing, StringComparison.Ordinal)) return false;
        // Damage is a negative HP change, and scaling keeps the sign: -100 with a value of 0.2
        // becomes -120.
        damage.defHpChange *= 1f + _value;
        return true;
    }
}
