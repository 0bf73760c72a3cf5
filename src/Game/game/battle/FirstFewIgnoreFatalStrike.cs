/*
 * Cancels fatal hits on its owner once their damage is calculated, spending one use for each until
 * the count given to Init is used up.
 */
namespace Game.Battle;

/// <summary>The owner's first few fatal hits do nothing and show "Immune".</summary>
public sealed class FirstFewIgnoreFatalStrike : PassiveSkillBase
{
    private float _count;

    /// <summary>
    /// Runs after IgnoreFatalStrike (9): a hit that one zeroed is no longer fatal to a living owner
    /// and costs no use here.
    /// </summary>
    public override int Order => 10;

    public override void Init(float value, List<string> args) => _count = value;

    public override bool TryExecute(BattleDamageTemp damage, bool isAttacker, bool isPreCalculation)
    {
        if (isAttacker || isPreCalculation || _count <= 0f || !IsFatal(damage)) return false;
        _count -= 1f;
        damage.defHpChange = 0f;
        BattleDamageCalculator.Show(new BattleDamageEffectTemp(BattleDamageName.Immune, 0f, Self!.Position));
        return true;
    }
}
