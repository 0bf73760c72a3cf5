using Game.Core;
using Game.Data.Save;

namespace Game.GameMain;

/// <summary>STAND-IN (delete when the role service lands): the family's roles as the main screen reads them.</summary>
public sealed class RoleManager : ManagerBase<RoleManager>
{
    public override Task Init() => Task.CompletedTask;

    /// <summary>Every role of the family, the first one heads it.</summary>
    public List<RoleData> RoleDataList { get; } = new();

    /// <summary>The roles still alive.</summary>
    public List<RoleData> LivingRoles { get; } = new();
}
