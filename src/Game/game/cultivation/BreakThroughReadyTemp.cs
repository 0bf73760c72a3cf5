using Game.Data.Config;
using Game.Roles;

namespace Game.Cultivation;

/// <summary>A breakthrough being prepared: the waiting role and the breakthrough row of its main realm.</summary>
public class BreakThroughReadyTemp
{
    public BreakThroughReadyTemp() { }

    public BreakThroughReadyTemp(RoleStatTemp role, RoleRealmUpgradeInfo upgradeInfo)
    {
        Role = role;
        UpgradeInfo = upgradeInfo;
    }

    public RoleStatTemp Role { get; set; } = null!;

    public RoleRealmUpgradeInfo UpgradeInfo { get; set; } = null!;
}
