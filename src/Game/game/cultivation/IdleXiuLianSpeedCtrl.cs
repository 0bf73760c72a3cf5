using Game.Cave;
using Game.Data.Config;
using Game.Roles;

namespace Game.Cultivation;

/// <summary>The cultivation speed that scales each role's yearly gain: one shared speed plus the library and group bonuses.</summary>
public sealed class IdleXiuLianSpeedCtrl
{
    private float _xiuLianSpeed = 1f;
    private readonly Dictionary<string, float> _groupXiuLianSpeedBoostDic = new(StringComparer.Ordinal);

    /// <summary>The speed of the role; 1 before the idle manager is initialised.</summary>
    public static float GetXiuLianSpeed(RoleStatTemp role) =>
        IdleManager.HasInstance && IdleManager.Instance.IdleXiuLianSpeedCtrl is { } ctrl ? ctrl.GetSpeed(role) : 1f;

    /// <summary>The shared speed plus the library's bonus and the boosts of the role's groups, unbounded either way.</summary>
    public float GetSpeed(RoleStatTemp role)
    {
        var speed = _xiuLianSpeed;
        if (!role.IsDeadOrLeave)
        {
            if (role.IsInCangJingGe && DongFuManager.HasInstance) speed += DongFuManager.CangJingGeXiuLianSpeedAdd;
            foreach (var (groupId, value) in _groupXiuLianSpeedBoostDic)
                if (RoleManager.RoleGroupsCtrl.IsContainRole(groupId, role)) speed += value;
        }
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
