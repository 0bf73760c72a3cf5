namespace Game.Roles;

/// <summary>The role groups: which living roles each configured group currently holds.</summary>
public class RoleGroupsCtrl
{
    private readonly Dictionary<string, List<RoleStatTemp>> _groups = new(StringComparer.Ordinal);

    /// <summary>Replaces the members of a group (the group update fills these).</summary>
    public void SetGroupRoles(string groupId, IEnumerable<RoleStatTemp> roles) => _groups[groupId] = roles.ToList();

    /// <summary>The number of roles in the group; 0 for a group not yet formed.</summary>
    public int GetRoleGroupNum(string groupId) => _groups.TryGetValue(groupId, out var list) ? list.Count : 0;

    /// <summary>Empties every group.</summary>
    public void ExitGame() => _groups.Clear();

    public bool IsContainRole(string groupId, RoleStatTemp role) => _groups.TryGetValue(groupId, out var list) && list.Contains(role);
}
