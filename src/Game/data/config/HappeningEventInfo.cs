using System.Text.RegularExpressions;
using Game.Happenings;

namespace Game.Data.Config;

/// <summary>A happening event: its text, type, options, target role groups and attribute changes.</summary>
public class HappeningEventInfo : HappeningContentInfo
{
    public string? titleKey;
    public string? type;
    public string? priority;
    public string? optionIds;
    public string? function;
    public string? targetGroupIds;
    public string? attrChange;

    // Interpreted: it is matched only while the rows are prepared, where compiling it would cost start-up more
    // than it saves.
    /// <summary>One target-group requirement: group, optional index, relation and sub-group, a signed count, optional Hide.</summary>
    public static Regex TargetGroupPattern { get; } = new(
        @"^(?<GroupId>[^\[\]\.:]+)(?:\[(?<Index>-?\d+)\])?(?:\.(?<Relation>[^\[\]\.:]+))?(?:\[(?<SubGroupId>[^\[\]]*)\])?:(?<n>-?\d+)(?:\[(?<Hide>Hide)\])?$");

    private HappeningAttrChangeTemp? _attrChangeTemp;

    public string Content { get; private set; } = string.Empty;
    public Dictionary<string, int> RequiredGroupDic { get; private set; } = new();
    public List<HappeningGroupTemp> VisibleGroup { get; private set; } = new();
    public List<HappeningGroupTemp> HiddenGroup { get; private set; } = new();
    public int HiddenRoleCount { get; private set; }

    public string Title => ConfigTerms.Localize(titleKey);

    /// <summary>The priority as a number; 1 when empty or not a number.</summary>
    public float Priority => ConfigText.TryFloat(priority, out var p) ? p : 1f;

    /// <summary>The row's change description, built once on first use.</summary>
    public HappeningAttrChangeTemp HappeningAttrChangeTemp
    {
        get
        {
            if (_attrChangeTemp is not null) return _attrChangeTemp;
            var t = CreateAttrChangeTemp();
            t.ReportRepeats(Where("attrChange"));
            return _attrChangeTemp = t;
        }
    }

    /// <summary>A new change description from the row's cells.</summary>
    public HappeningAttrChangeTemp CreateAttrChangeTemp()
    {
        var t = new HappeningAttrChangeTemp(attrChange, null);
        return t;
    }

    public void InitContent() => Content = GetContent();

    public HappeningEventInfo InitInfo()
    {
        InitContent();
        RequiredGroupDic = new Dictionary<string, int>();
        VisibleGroup = new List<HappeningGroupTemp>();
        HiddenGroup = new List<HappeningGroupTemp>();
        HiddenRoleCount = 0;
        if (string.IsNullOrEmpty(targetGroupIds)) return this;
        foreach (var part in targetGroupIds.Split(ConfigText.EntrySeparator))
        {
            var m = TargetGroupPattern.Match(part);
            if (!m.Success) continue;
            var g = new HappeningGroupTemp
            {
                groupId = m.Groups[HappeningGroupTemp.GroupIdKey].Value,
                relation = m.Groups[HappeningGroupTemp.RelationKey].Value,
                condition = m.Groups[HappeningGroupTemp.SubGroupIdKey].Value,
                targetIndex = m.Groups[HappeningGroupTemp.IndexKey].Success ? ConfigText.ToInt(m.Groups[HappeningGroupTemp.IndexKey].Value, 0, Where("targetGroupIds")) : 0,
                requireNum = ConfigText.ToInt(m.Groups[HappeningGroupTemp.RequireNumKey].Value, 0, Where("targetGroupIds")),
                isHide = m.Groups[HappeningGroupTemp.HideKey].Success,
                isSub = m.Groups[HappeningGroupTemp.RelationKey].Value.Length > 0,
                isConditional = m.Groups[HappeningGroupTemp.SubGroupIdKey].Value.Length > 0,
            };
            if (g.isHide)
            {
                HiddenGroup.Add(g);
                HiddenRoleCount += g.requireNum;
            }
            else
            {
                VisibleGroup.Add(g);
            }
            if (!g.isSub)
                RequiredGroupDic[g.groupId] = RequiredGroupDic.GetValueOrDefault(g.groupId) + g.requireNum;
        }
        return this;
    }
}
