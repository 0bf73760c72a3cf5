using Game.Core;
using Game.Data.Config;
using Game.GameMain;
using Game.Roles;

namespace Game.Happenings;

/// <summary>Answers taps on the idle scene's role figures: a role waiting for its breakthrough is offered one.</summary>
public sealed class HappeningSelectRoleCtrl
{
    public HappeningSelectRoleCtrl() => EventManager.Instance.StartListening(StrConstants.Events.ClickRoleEntity, OnClickRoleEntity);

    private static void OnClickRoleEntity(object? arg)
    {
        if (GamePauseManager.IsGamePaused || arg is not RoleIdleEntity { Role: { } role } || !role.IsWaitRealmUpgrade) return;
        EventManager.Instance.TriggerEvent(StrConstants.Events.BreakThroughReady, role);
    }
}
