using Game.Data.Config;
using Game.Data.Save;

namespace Game.Roles;

/// <summary>The family's live roles, built from the save when the game is entered.</summary>
public sealed class RoleStatCtrl
{
    private readonly List<RoleStatTemp> _roles = new();

    public IReadOnlyList<RoleStatTemp> Roles => _roles;

    public List<RoleStatTemp> LivingRoles => _roles.Where(r => r.IsLiving).ToList();

    public void Build(IEnumerable<RoleData> data)
    {
        _roles.Clear();
        _roles.AddRange(data.Select(d => new RoleStatTemp(d)));
    }

    public void Clear() => _roles.Clear();

    /// <summary>Adds a role unless one with its id is there already.</summary>
    public void Add(RoleStatTemp role)
    {
        if (_roles.Any(r => r.Id == role.Id)) return;
        _roles.Add(role);
    }
}
