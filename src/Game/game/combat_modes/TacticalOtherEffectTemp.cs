using Game.Battle;
using Game.Core.Tools;
using Game.Roles;

namespace Game.CombatModes;

/// <summary>One extra effect of one formation: a percentage bonus to one battle stat for members meeting a condition.</summary>
public sealed class TacticalOtherEffectTemp
{
    /// <summary>A condition holding this word applies only while the formation has no empty slot.</summary>
    public const string TacticalFullCondition = "TacticalFull";

    public readonly int index;
    public readonly string condition;
    public readonly string attribute;
    public readonly string formula;
    private readonly TacticalDataTemp _tacticalData;

    public TacticalOtherEffectTemp(int index, string condition, string attribute, string formula, TacticalDataTemp tacticalData)
    {
        this.index = index;
        this.condition = condition;
        this.attribute = attribute;
        this.formula = formula;
        _tacticalData = tacticalData;
    }

    /// <summary>The effect's modifier for one member, when its condition holds and its attribute names a battle stat.</summary>
    public bool GetEffectBonus(RoleStatTemp role, out BattleStatModifier? modifier)
    {
        modifier = null;
        var value = FormulaTool.CalculationFormulaToFloat(formula, StringTool.ToFloat(_tacticalData.LevelStr));
        var applies = condition.Contains(TacticalFullCondition, StringComparison.Ordinal)
            ? _tacticalData.IsRoleFull
            : StringCompareUtil.IsMatchConditions(condition, role);
        if (!applies) return false;
        if (!Enum.TryParse<BattleStatType>(attribute, false, out var type) || !Enum.IsDefined(type)) return false;
        modifier = new BattleStatModifier(_tacticalData.Id ?? string.Empty, type, value, BattleCalculationType.PercentAdd);
        return true;
    }
}
