using Game.Core.Tools;

namespace Game.Battle;

/// <summary>At preparation, with a chance, stuns one target in range for a while; tried once only.</summary>
public sealed class FirstFreezeSkill : ActiveSkillBase
{
    private bool _isExecutable = true;
    private float _value;
    private float _chance;

    public override int Order => 1;

    public override void Init(float value, List<string> args)
    {
        _value = value;
        _chance = args.Count > 0 ? StringTool.ToFloat(args[0], 0f) : 0f;
    }

    public override bool TryExecute()
    {
        if (!_isExecutable || Self?.TargetSelector == null) return false;
        if (!Self.TargetSelector.SelectTargets(out var target) || target == null) return false;
        // The battle's stream: the freeze is tried while the units are readied (see BattleCtrl.Random).
        var battle = Self.SelfBattleCtrl;
        if (!(battle != null ? _chance.IsRandom(battle.Random) : _chance.IsRandom())) return false;
        _isExecutable = false;
        target.Buffs.AddBuff(BattleBuffRegistry.Create(BattleBuffId.Stunned, _value));
        BattleDamageCalculator.Show(new BattleDamageEffectTemp(BattleDamageName.Freeze, 0f, target.Position));
        return true;
    }

    public override void ToUpdate(float deltaTime) { }
}
