using System.Numerics;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Cultivation;

/// <summary>
/// A finished breakthrough. Building it applies the outcome: the wait mark goes either way; success adds the
/// method's bonuses, failure takes a quarter of the XiuWei.
/// </summary>
public class BreakThroughEndTemp : BreakThroughStartTemp
{
    /// <summary>The share of XiuWei a failure costs.</summary>
    public const float FailXiuWeiLoss = 0.25f;

    private readonly List<HappeningAttrChangeDataTemp> _attrChangeDataTemps = new();

    public BreakThroughEndTemp(BreakThroughStartTemp start, RoleRealmUpgradeInfo? next)
    {
        Role = start.Role;
        UpgradeInfo = start.UpgradeInfo;
        SelectLevel = start.SelectLevel;
        IsSuccess = start.IsSuccess;
        BeforeJinJie = StringTool.GetLocalization(UpgradeInfo.name ?? string.Empty);
        AfterJinJie = next == null ? BeforeJinJie : StringTool.GetLocalization(next.name ?? string.Empty);
        Role.RemoveMark(Names.IsWaitRealmUpgrade, true);
        if (IsSuccess)
        {
            var l = SelectLevelInfo;
            _attrChangeDataTemps.Add(GetNewAttrChange(Names.TiPo, l.tiPo));
            _attrChangeDataTemps.Add(GetNewAttrChange(Names.GenGu, l.genGu));
            _attrChangeDataTemps.Add(GetNewAttrChange(Role.ZiZhiName(), l.ziZhi));
            _attrChangeDataTemps.Add(GetNewAttrChange(Names.MaxAge, l.maxAge));
        }
        else
        {
            var loss = BigIntegerTool.MultiplyWithFloat(Role.XiuWei(), FailXiuWeiLoss);
            _attrChangeDataTemps.Add(GetNewAttrChange(Names.XiuWei, -loss));
        }
    }

    public string BeforeJinJie { get; }

    public string AfterJinJie { get; }

    public IReadOnlyList<HappeningAttrChangeDataTemp> AttrChangeDataTemps => _attrChangeDataTemps;

    /// <summary>Applies one change (clamped by the attribute's row) and records the change actually made.</summary>
    public HappeningAttrChangeDataTemp GetNewAttrChange(string key, BigInteger change)
    {
        if (!RoleInfoManager.TryGetRoleAttributesInfo(key, out var info))
            throw new InvalidOperationException($"the attribute '{key}' has no configuration row");
        var old = Role.GetAttribute<BigInteger>(key);
        Role.ValueAdd(key, change);
        var now = Role.GetAttribute<BigInteger>(key);
        return new HappeningAttrChangeDataTemp(info, old, now, now - old, info.ProgressMax(Role));
    }
}
