using System.Globalization;
using Game.Core;
using Game.Happenings;

namespace Game.Battle;

/// <summary>At preparation, adds one stat modifier to its owner for the rest of the battle.</summary>
public sealed class StatModifierSkill : ActiveSkillBase
{
    private float _value;
    private BattleStatType _type;
    private BattleCalculationType _calculationType;
    private bool _isExecutable = true;

    public override int Order => 1;

    public BattleStatType StatType => _type;

    public BattleCalculationType CalculationType => _calculationType;

    /// <summary>Reads the stat and the kind by their names only; an affix naming neither makes a skill that does nothing.</summary>
    public override void Init(float value, List<string> args)
    {
        _value = value;
        var stat = args.Count > 0 ? args[0] : null;
        var calc = args.Count > 1 ? args[1] : null;
        if (BattleSkillDispatcher.TryParseName(stat, out _type) && BattleSkillDispatcher.TryParseName(calc, out _calculationType)) return;
        DebugExtend.LogError($"StatModifierSkill: '{stat}' and '{calc}' must name a battle stat and a calculation kind; the skill does nothing");
        _isExecutable = false;
    }

    public override bool TryExecute()
    {
        if (!_isExecutable || Self == null) return false;
        _isExecutable = false;
        var source = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", _type, _value, _calculationType);
        Self.Stats.AddModifier(new BattleStatModifier(source, _type, _value, _calculationType));
        return true;
    }

    public override void ToUpdate(float deltaTime) { }
}
