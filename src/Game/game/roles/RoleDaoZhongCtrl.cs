using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Roles;

/// <summary>DaoZhong limits: a role's DaoZhong level caps its base attributes and aptitudes.</summary>
public class RoleDaoZhongCtrl
{
    public const string DaoZhongLvKey = "DaoZhongLv";

    private readonly Dictionary<string, RoleDaoZhongInfo> _levels = new(StringComparer.Ordinal);

    public RoleDaoZhongCtrl(IEnumerable<RoleDaoZhongInfo>? rows)
    {
        foreach (var row in rows ?? Enumerable.Empty<RoleDaoZhongInfo>())
            if (row.level is not null) _levels.TryAdd(row.level, row);
    }

    /// <summary>
    /// The value a DaoZhong-limited attribute may take: the proposed value when it does not raise the attribute,
    /// the current value when that already reaches the level's cap, else the proposed value held to the cap.
    /// </summary>
    public bool TryGetClampValue(RoleData role, string? key, BigInteger value, out BigInteger result)
    {
        result = value;
        if (!TryGetLevelCap(role, key, out var max)) return false;
        var current = StringTool.ToBigInteger(role.GetAttribute(key!), BigInteger.Zero);
        if (value <= current) result = value;
        else if (current >= max) result = current;
        else result = BigInteger.Min(value, max);
        return true;
    }

    /// <summary>The cap of the role's DaoZhong level for a base attribute or aptitude.</summary>
    public bool TryGetProgressMax(RoleData role, string? key, out BigInteger max) => TryGetLevelCap(role, key, out max);

    private bool TryGetLevelCap(RoleData role, string? key, out BigInteger max)
    {
        max = BigInteger.Zero;
        if (key is null || !GameConfigManager.RoleBaseAttr.Contains(key)) return false;
        var level = role.GetAttribute(DaoZhongLvKey);
        if (level is null || !_levels.TryGetValue(level, out var row)) return false;
        max = StringTool.ToBigInteger(row.attributeMax, BigInteger.Zero);
        return true;
    }
}
