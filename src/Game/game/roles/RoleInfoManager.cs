using Game.Core;

namespace Game.Roles;

/// <summary>Role information: the avatar table and the role-attribute controllers.</summary>
public sealed class RoleInfoManager : ManagerBase<RoleInfoManager>
{
    public RoleAvatarConfigCtrl RoleAvatarConfigCtrl { get; } = new();

    public override Task Init() => Task.CompletedTask;
}
