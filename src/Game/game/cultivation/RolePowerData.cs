using System.Numerics;
using Game.Data.Config;
using Game.Roles;

namespace Game.Cultivation;

/// <summary>One counted role and its combat power when last counted.</summary>
public sealed class RolePowerData
{
    public RolePowerData(RoleStatTemp role, BigInteger power)
    {
        RoleData = role;
        RoleId = role.Id ?? string.Empty;
        PowerValue = power;
    }

    public string RoleId { get; }

    public BigInteger PowerValue { get; set; }

    public RoleStatTemp RoleData { get; }
}
