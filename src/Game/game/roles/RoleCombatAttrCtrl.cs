using Game.Battle;
using Game.Core.Tools;
using Game.Data.Config;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>
/// A role's battle values derived from its saved attributes and realm level, written as base values into its
/// stats (items and pets add modifiers on top), and its salary.
/// </summary>
public static class RoleCombatAttrCtrl
{
    /// <summary>Stands for the role's aptitude key in the attribute table.</summary>
    public const string ZiZhi = "ZiZhi";

    /// <summary>The recomputed stats, in recomputation order.</summary>
    public static readonly IReadOnlyList<BattleStatType> StatOrder = new[]
    {
        BattleStatType.MaxHp, BattleStatType.Attack, BattleStatType.Defense,
        BattleStatType.DodgeChance, BattleStatType.CriticalChance, BattleStatType.CriticalRate,
    };

    private static readonly Dictionary<BattleStatType, string> _statAttrDic = new()
    {
        [BattleStatType.MaxHp] = Names.TiPo,
        [BattleStatType.Attack] = ZiZhi,
        [BattleStatType.Defense] = "GenGu",
        [BattleStatType.DodgeChance] = "FuYuan",
        [BattleStatType.CriticalChance] = "FuYuan",
        [BattleStatType.CriticalRate] = "ShenShi",
    };

    private static readonly Dictionary<BattleStatType, string> _statFormulaDic = new()
    {
        [BattleStatType.MaxHp] = "HpFormula",
        [BattleStatType.Attack] = "AttackFormula",
        [BattleStatType.Defense] = "DefenseFormula",
        [BattleStatType.DodgeChance] = "DodgeChance",
        [BattleStatType.CriticalChance] = "CriticalChance",
        [BattleStatType.CriticalRate] = "CriticalRate",
    };

    private static readonly HashSet<BattleStatType> _lvStatTypeList = new() { BattleStatType.Attack, BattleStatType.MaxHp, BattleStatType.Defense };

    /// <summary>Recomputes salary, cooling time and the six stats.</summary>
    public static Task UpdateLvAttr(RoleStatTemp role)
    {
        var row = RoleRealmInfo.FindByLevel(role._self.GetAttribute(Names.Level));
        var salary = FormulaTool.CalculationFormulaToFloat(Formula(Game.StrConstants.FormulaId.SalaryFormula), ConfigText.TryFloat(row?.salary, out var s) ? s : 0f);
        salary = AddAttrBoost(role, Names.Salary, salary);
        role._self.SetValue(Names.Salary, salary);
        role._stats.SetBaseValue(BattleStatType.CoolingTime, row?.weaponDuration ?? 0f);
        foreach (var stat in StatOrder) role._stats.SetBaseValue(stat, GetBattleAttr(role, stat, row));
        return Task.CompletedTask;
    }

    /// <summary>The boosted base value of one stat; without a row, the realm row of the role's level.</summary>
    public static float GetBattleAttr(RoleStatTemp role, BattleStatType stat, RoleRealmInfo? row)
    {
        if (!_statAttrDic.TryGetValue(stat, out var key)) return role._stats.GetBaseValue(stat);
        if (key == ZiZhi) key = role._self.ZiZhiName();
        var v = role._self.GetAttribute<float>(key);
        var formula = Formula(_statFormulaDic[stat]);
        float r;
        if (_lvStatTypeList.Contains(stat))
        {
            row ??= RoleRealmInfo.FindByLevel(role._self.GetAttribute(Names.Level));
            var x1 = ConfigText.TryFloat(row?.GetCoefficient(stat.ToString()), out var c) ? c : 0f;
            r = FormulaTool.CalculationFormulaToFloat(formula, x1, v);
        }
        else
        {
            r = FormulaTool.CalculationFormulaToFloat(formula, v);
        }
        return AddAttrBoost(role, StatName(stat), r);
    }

    /// <summary>
    /// The value with the boosts of the groups the role belongs to, in grant order: salary and the critical
    /// values add, every other value grows by its fraction of the value reached so far.
    /// </summary>
    public static float AddAttrBoost(RoleStatTemp role, string name, float value)
    {
        var boosts = RoleManager.RoleAttrBoostCtrlOrNull;
        if (boosts == null || !boosts.AttrBoostDic.TryGetValue(name, out var groups)) return value;
        var additive = name is Names.Salary or "CriticalChance" or "CriticalRate";
        foreach (var (groupId, b) in groups)
        {
            if (!RoleManager.RoleGroupsCtrl.IsContainRole(groupId, role)) continue;
            value = additive ? value + b : value + value * b;
        }
        return value;
    }

    private static string? Formula(string id) => GlobalFormulasInfo.FindById(id)?.valueFormula;

    private static string StatName(BattleStatType stat) => stat switch
    {
        BattleStatType.MaxHp => "MaxHp",
        BattleStatType.Attack => "Attack",
        BattleStatType.Defense => "Defense",
        BattleStatType.DodgeChance => "DodgeChance",
        BattleStatType.CriticalChance => "CriticalChance",
        BattleStatType.CriticalRate => "CriticalRate",
        _ => stat.ToString(),
    };
}

/// <summary>Boosts the family rules grant to role groups, by value name then group, in grant order.</summary>
public sealed class RoleAttrBoostCtrl
{
    private readonly Dictionary<string, OrderedDictionary<string, float>> _attrBoostDic = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, OrderedDictionary<string, float>> AttrBoostDic => _attrBoostDic;

    /// <summary>Adds to the group's boost of the value (boosts only grow until the game is exited).</summary>
    public void AddRolesAttrBoost(string groupId, string name, float boost)
    {
        if (!_attrBoostDic.TryGetValue(name, out var groups)) _attrBoostDic[name] = groups = new OrderedDictionary<string, float>(StringComparer.Ordinal);
        groups[groupId] = groups.TryGetValue(groupId, out var b) ? b + boost : boost;
    }

    public void EnterGame() { }

    public void ExitGame() => _attrBoostDic.Clear();
}
