using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Roles;

/// <summary>The title shown before a role's name: the matching prefix row of highest priority.</summary>
public static class RolePrefixCtrl
{
    private static List<RolePrefixInfo>? _rows;

    static RolePrefixCtrl() => Game.Core.ManagerBase.RegisterReset(static () => _rows = null);

    /// <summary>The localised title, or empty text; departed roles (pets too) have none, ties keep the earlier row.</summary>
    public static string GetPrefix(RoleStatTemp role)
    {
        if (role.IsLeave) return string.Empty;
        _rows ??= GlobalInfo.Current?.rolePrefixInfos?.ToList() ?? new List<RolePrefixInfo>();
        var best = 0f;
        var title = string.Empty;
        foreach (var row in _rows)
        {
            if (!StringCompareUtil.IsMatchConditions(row.conditions, role)) continue;
            var p = StringCalculateUtil.CalculateString(row.priority, role, null);
            if (p <= best) continue;
            best = p;
            title = StringTool.GetLocalization(row.id ?? string.Empty);
        }
        return title;
    }
}
