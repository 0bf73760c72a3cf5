using Game.Data.Config;
using Game.Roles;

namespace Game.Cultivation;

/// <summary>The cultivation speed that scales each role's yearly gain: one shared speed plus group bonuses.</summary>
public sealed class IdleXiuLianSpeedCtrl
{
    private float _xiuLianSpeed = 1f;
    private readonly Dictionary<string, float> _groupXiuLianSpeedBoostDic = new(StringComparer.Ordinal);

    /// <summary>The speed of the role; 1 before the idle manager is initialised.</summary>
    public static float GetXiuLianSpeed(RoleStatTemp role) =>
        IdleManager.HasInstance && IdleManager.Instance.IdleXiuLianSpeedCtrl is { } ctrl ? ctrl.GetSpeed(role) : 1f;

    public float GetSpeed(RoleStatTemp role)
    {
        var speed = _xiuLianSpeed;
        if (role.IsDeadOrLeave) return speed;
        foreach (var (groupId, value) in _groupXiuLianSpeedBoostDic)
            if (RoleManager.RoleGroupsCtrl.IsContainRole(groupId, role)) speed += value;
        return speed;
    }

    public void AddAllRolesSpeed(float value) => _xiuLianSpeed += value;

    public void AddSomeRolesSpeedBoost(string groupId, float value) =>
        _groupXiuLianSpeedBoostDic[groupId] = _groupXiuLianSpeedBoostDic.TryGetValue(groupId, out var v) ? v + value : value;

    public void ExitGame()
    {
        _xiuLianSpeed = 1f;
        _groupXiuLianSpeedBoostDic.Clear();
    }
}

/// <summary>The yearly cultivation gain of the living roles (the spirit-energy budget is not kept yet).</summary>
public sealed class IdleXiuLianCtrl
{
    public IdleXiuLianCtrl() => Game.Core.EventManager.Instance.Listen(StrConstants.Events.Keys.ANewYear, RoleAddXiuWei);

    /// <summary>Listener of "ANewYear": every living role not waiting for a breakthrough gains its yearly XiuWei.</summary>
    public void RoleAddXiuWei(int _)
    {
        if (!RoleManager.IsReady) return;
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles)
        {
            if (role.IsWaitRealmUpgrade) continue;
            role.ValueAdd(StrConstants.RoleAttributesName.XiuWei, role.GetRoleXiuWeiValue());
        }
    }
}
