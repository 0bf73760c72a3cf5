using Game.Core.Tools;
using Game.Happenings;
using Game.Roles;

namespace Game.Data.Config;

/// <summary>A text that depends on a role: the true text when the role meets every condition, else the false text.</summary>
public class HappeningConditionValueInfo : GlobalInfoBase
{
    public string? conditions;
    public string? trueValue;
    public string? falseValue;

    /// <summary>The conditions in order (";"-separated in this table); the condition tools parse and test them.</summary>
    public List<string> _conditionInfos = new();

    public HappeningConditionValueInfo InitInfo()
    {
        _conditionInfos = ConfigText.SplitList(conditions, ConfigText.EntrySeparator);
        _conditionTemps = null;
        return this;
    }

    /// <summary>The conditions as condition items, built on first test.</summary>
    private List<HappeningConditionTemp>? _conditionTemps;

    /// <summary>The localised true text when the role meets every condition (an empty list is met), else the false text.</summary>
    public string GetValue(RoleStatTemp? role)
    {
        _conditionTemps ??= _conditionInfos.Select(c => new HappeningConditionTemp(c)).ToList();
        return GetValue(StringCompareUtil.IsMatchConditions(_conditionTemps, role));
    }

    /// <summary>The localised true or false text for the outcome of the condition test.</summary>
    public string GetValue(bool conditionsMet) => ConfigTerms.Localize(conditionsMet ? trueValue : falseValue);
}
