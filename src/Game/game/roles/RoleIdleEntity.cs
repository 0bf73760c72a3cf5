using Engine;

namespace Game.Roles;

/// <summary>A living role's figure on the main idle scene.</summary>
public sealed class RoleIdleEntity : Component
{
    [NonSerialized] private RoleStatTemp? _role;

    public RoleStatTemp? Role => _role;

    public void SetRole(RoleStatTemp role) => _role = role;
}
