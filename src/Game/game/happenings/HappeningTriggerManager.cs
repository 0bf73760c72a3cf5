using Engine.Async;
using Game.Core;
using Game.Roles;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Happenings;

/// <summary>
/// Answers role changes: regroups the changed roles, reports the new groups and ends the game when the bloodline
/// is cut off. The one source of "RoleGroupsUpdate".
/// </summary>
public sealed class HappeningTriggerManager : ManagerBase<HappeningTriggerManager>
{
    private IDisposable? _listening;
    private HappeningSelectRoleCtrl? _happeningSelectRoleCtrl;

    public override Task Init()
    {
        _listening ??= this.Listen(Keys.RoleAttributeChange, OnRoleAttributeChange);
        _happeningSelectRoleCtrl ??= new HappeningSelectRoleCtrl();
        return Task.CompletedTask;
    }

    private void OnRoleAttributeChange(object? roles) => Regroup(roles).Forget("regroup the roles");

    private static async Task Regroup(object? roles)
    {
        if (!RoleManager.IsReady) return;
        if (!await RoleManager.RoleGroupsCtrl.UpdateAllRoleGroup(roles)) return;
        EventManager.Instance.Trigger(Keys.RoleGroupsUpdate);
        // Outside a game the groups are empty; only a family in play can lose its line.
        if (RoleManager.RoleDataCtrl != null && RoleManager.IsBloodlineCutOff) EventManager.Instance.Trigger(Keys.OnCoreGameFail);
    }
}
