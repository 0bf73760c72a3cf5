namespace Game.Battle;

/// <summary>Heals its owner by a share of MaxHp each time its cooldown runs out; a run at full HP heals nothing but counts.</summary>
public sealed class HealingSkill : TimingTriggerSkillBase
{
    private float _healRate;

    public override int Order => 1;

    public override void Init(float value, List<string> args)
    {
        base.Init(value, args);
        _healRate = value;
    }

    protected override void Execute()
    {
        var self = Self;
        if (self == null) return;
        var stats = self.Stats;
        if (stats.GetFinalValue(BattleStatType.MaxHp) <= stats.GetFinalValue(BattleStatType.Hp)) return;
        var pos = self.Position;
        BattleDamageCalculator.ApplyCure(self, self, pos, pos, _healRate);
    }
}
