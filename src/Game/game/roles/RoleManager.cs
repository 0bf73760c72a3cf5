using Game.Core;
using Game.Data.Save;

namespace Game.Roles;

/// <summary>
/// The family's roles. For now only the list of living roles and its size, which feature gates read; the role
/// feature fills the list.
/// </summary>
public sealed class RoleManager : ManagerBase<RoleManager>
{
    /// <summary>The living roles of the family, in family order.</summary>
    public List<RoleData> LivingRoles { get; } = new();

    /// <summary>The number of living roles of the family.</summary>
    public static int RoleCount => Instance.LivingRoles.Count;

    public override Task Init() => Task.CompletedTask;
}
