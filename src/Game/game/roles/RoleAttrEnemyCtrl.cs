using Game.Core;

namespace Game.Roles;

/// <summary>Strangers, enemies and friends made from the enemy presets. Not built yet: notes the request and makes no role.</summary>
public class RoleAttrEnemyCtrl
{
    public RoleStatTemp? CreateTempData(string? presetId)
    {
        DebugExtend.Log($"RoleAttrEnemyCtrl.CreateTempData '{presetId}': enemy roles are not available yet");
        return null;
    }
}
