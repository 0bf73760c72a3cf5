using Game.Core.Tools;
using Game.Happenings;
using Game.Roles;

namespace Game.Data.Config;

/// <summary>A role group used by happenings, talk lines and family activities: an age range, conditions and exclusions.</summary>
public class RoleGroupsInfo : GlobalInfoBase
{
    public string? miniAge;
    public string? maxAge;
    public string? specialConditions;
    public string? containsGroup;
    public string? exclusiveGroup;

    public int _miniAge = -1;
    public int _maxAge = -1;
    public List<string> _exclusiveGroupList = new();
    public bool _isInit;
    /// <summary>The special conditions in order (","-separated); none when the cell is empty.</summary>
    public List<string>? _conditionInfos;

    public List<string> ExclusiveGroupList => _exclusiveGroupList;

    /// <summary>Runs once: age limits, the groups this one excludes (from the whole group table) and the conditions.</summary>
    public void Init(IReadOnlyList<RoleGroupsInfo> allGroups)
    {
        if (_isInit) return;
        _isInit = true;
        _miniAge = string.IsNullOrEmpty(miniAge) ? -1 : ConfigText.ToInt(miniAge, -1, Where("miniAge"));
        _maxAge = string.IsNullOrEmpty(maxAge) ? -1 : ConfigText.ToInt(maxAge, -1, Where("maxAge"));
        if (!string.IsNullOrEmpty(containsGroup))
        {
            var contained = containsGroup.Split(ConfigText.ItemSeparator);
            _exclusiveGroupList = allGroups.Select(g => g.id).Where(g => g is not null && g != id && !contained.Contains(g)).ToList()!;
        }
        else if (!string.IsNullOrEmpty(exclusiveGroup))
        {
            var excluded = exclusiveGroup.Split(ConfigText.ItemSeparator);
            _exclusiveGroupList = allGroups.Select(g => g.id).Where(g => g is not null && g != id && excluded.Contains(g)).ToList()!;
        }
        else
        {
            _exclusiveGroupList = new List<string>();
        }
        _conditionInfos = string.IsNullOrEmpty(specialConditions) ? null : ConfigText.SplitList(specialConditions, ConfigText.ItemSeparator);
    }

    /// <summary>The role's age is in range and it meets every special condition (none means met).</summary>
    public bool IsMeetTheCriteria(RoleStatTemp role)
    {
        if (!IsInAgeRange(role.Age)) return false;
        var conditions = ConditionTemps;
        return conditions is null || StringCompareUtil.IsMatchConditions(conditions, role);
    }

    // The parsed special conditions, built on first test.
    private List<HappeningConditionTemp>? ConditionTemps => _conditionTempsCache ??= _conditionInfos?.Select(c => new HappeningConditionTemp(c)).ToList();

    private List<HappeningConditionTemp>? _conditionTempsCache;

    public bool IsInAgeRange(int age) => (_miniAge == -1 || age >= _miniAge) && (_maxAge == -1 || age <= _maxAge);
}
