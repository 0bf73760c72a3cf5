using Game.Core;
using Game.Data.Config;

namespace Game.Roles;

/// <summary>The family's role registry: every role by id, the living roles, and the role groups.</summary>
public sealed class RoleManager : ManagerBase<RoleManager>
{
    private readonly Dictionary<string, RoleStatTemp> _roleDic = new(StringComparer.Ordinal);
    private readonly List<RoleStatTemp> _livingRoles = new();

    /// <summary>The number of living roles.</summary>
    public static int RoleCount => Instance._livingRoles.Count;

    public static RoleGroupsCtrl RoleGroupsCtrl => Instance._roleGroupsCtrl;

    private readonly RoleGroupsCtrl _roleGroupsCtrl = new();

    public override Task Init() => Task.CompletedTask;

    /// <summary>Finds a role of the family by id.</summary>
    public static bool GetRoleById(string? id, out RoleStatTemp role)
    {
        role = null!;
        if (string.IsNullOrEmpty(id)) return false;
        return Instance._roleDic.TryGetValue(id, out role!);
    }

    /// <summary>Registers a role; it counts as living unless it is dead or has left.</summary>
    public void AddRole(RoleStatTemp role)
    {
        var id = role._self.id ?? string.Empty;
        _roleDic[id] = role;
        if (!role.IsDeadOrLeave && !_livingRoles.Contains(role)) _livingRoles.Add(role);
    }
}
