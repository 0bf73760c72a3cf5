using System.Numerics;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Roles;

namespace Game.Data.Config;

/// <summary>
/// Attribute reads and writes of a live role. A key that names a battle stat reads the stat's final value;
/// other keys read the role's saved attributes. Writes refresh the battle stats that depend on the key.
/// </summary>
public static class RoleTempBaseMethodExtend
{
    public const string BattleStatTypeError = "战斗属性只能是 float 类型";

    public static readonly Type FloatType = typeof(float);

    /// <summary>Attribute key to the battle stats computed from it, in refresh order.</summary>
    public static readonly IReadOnlyDictionary<string, BattleStatType[]> _statAttrDic = new Dictionary<string, BattleStatType[]>(StringComparer.Ordinal)
    {
        ["TiPo"] = new[] { BattleStatType.MaxHp },
        ["GenGu"] = new[] { BattleStatType.Defense },
        ["FuYuan"] = new[] { BattleStatType.DodgeChance, BattleStatType.CriticalChance },
        ["ShenShi"] = new[] { BattleStatType.CriticalRate },
    };

    private static readonly HashSet<string> StatNames = new(Enum.GetNames<BattleStatType>(), StringComparer.Ordinal);

    /// <summary>The battle stat an exact member name denotes.</summary>
    public static bool TryGetBattleStat(string? key, out BattleStatType type)
    {
        type = default;
        return key is not null && StatNames.Contains(key) && Enum.TryParse(key, false, out type);
    }

    public static bool TryGetAttribute(this RoleStatTemp role, string key, out string? value)
    {
        if (TryGetBattleStat(key, out var stat))
        {
            value = StringResolveUtil.ToFloatText(role._stats.GetFinalValue(stat));
            return true;
        }
        return role._self.TryGetAttribute(key, out value);
    }

    public static bool TryGetAttribute<T>(this RoleStatTemp role, string key, out T value)
    {
        if (TryGetBattleStat(key, out var stat))
        {
            if (typeof(T) == FloatType)
            {
                value = (T)(object)role._stats.GetFinalValue(stat);
                return true;
            }
            DebugExtend.LogError(BattleStatTypeError);
            value = default!;
            return false;
        }
        return role._self.TryGetAttribute(key, out value);
    }

    public static string? GetAttribute(this RoleStatTemp role, string key) => role.TryGetAttribute(key, out string? value) ? value : null;

    public static T GetAttribute<T>(this RoleStatTemp role, string key) => role.TryGetAttribute(key, out T value) ? value : default!;

    public static void SetValue(this RoleStatTemp role, string key, object? value, bool isModify = true, bool isNpc = false)
    {
        role._self.SetValue(key, value, isModify, isNpc);
        role.UpdateStat(key);
    }

    public static void ValueAdd(this RoleStatTemp role, string key, BigInteger amount, bool isNpc = false)
    {
        role._self.ValueAdd(key, amount, isNpc);
        role.UpdateStat(key);
    }

    /// <summary>Asks the role to recompute the battle stats that depend on the key.</summary>
    public static void UpdateStat(this RoleStatTemp role, string key)
    {
        if (!_statAttrDic.TryGetValue(key, out var stats)) return;
        foreach (var stat in stats) role.UpdateInfo(stat);
    }

    public static List<string> GetAttributeList(this RoleStatTemp role, string key) => role._self.GetAttributeList(key);

    public static bool IsContain(this RoleStatTemp role, string mark) => role._self.IsContain(mark);

    public static void AddMark(this RoleStatTemp role, string mark) => role._self.AddMark(mark);

    public static void RemoveMark(this RoleStatTemp role, string mark, bool isAll = false) => role._self.RemoveMark(mark, isAll);
}
