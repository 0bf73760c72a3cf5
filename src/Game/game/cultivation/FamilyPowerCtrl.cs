using System.Numerics;
using Game.Core;
using Game.Roles;

using Keys = Game.StrConstants.Events.Keys;

namespace Game.Cultivation;

/// <summary>
/// The family power: the sum of the living roles' combat power, kept up to date on every role change; each
/// change is shown by the power popup and reported to the family board.
/// </summary>
public sealed class FamilyPowerCtrl
{
    private readonly FamilyPowerDataCtrl _familyPowerDataCtrl = new();

    public FamilyPowerCtrl()
    {
        EventManager.Instance.Listen(Keys.RoleAttributeChange, OnChangeFamilyPower);
    }

    public BigInteger FamilyPower => _familyPowerDataCtrl.FamilyPowerValue;

    /// <summary>The counted roles, strongest first.</summary>
    public IReadOnlyList<RolePowerData> RolePowers => _familyPowerDataCtrl.RolePowerDataList;

    public void EnterGame() => _familyPowerDataCtrl.EnterGame();

    public void ExitGame() => _familyPowerDataCtrl.ExitGame();

    /// <summary>Counts the living roles' power again without showing it as growth: for stats completed after the count at entry.</summary>
    public void Recount() => _familyPowerDataCtrl.InitFamilyPower();

    public void OnChangeFamilyPower(object? argument)
    {
        if (!RoleManager.IsReady) return;
        switch (argument)
        {
            case RoleStatTemp role: _familyPowerDataCtrl.ChangeFamilyPower(new List<RoleStatTemp> { role }); break;
            case List<RoleStatTemp> roles: _familyPowerDataCtrl.ChangeFamilyPower(roles); break;
            default: _familyPowerDataCtrl.ChangeFamilyPower(RoleManager.RoleStatCtrl.LivingRoles); break;
        }
    }

    public bool TryGetMaxPowerRoleData(out RolePowerData? data) => (data = _familyPowerDataCtrl.MaxPowerRoleData) != null;

    public bool TryGetMinPowerRoleData(out RolePowerData? data) => (data = _familyPowerDataCtrl.MinPowerRoleData) != null;
}
