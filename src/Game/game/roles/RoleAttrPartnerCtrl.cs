using Game.Core;
using Game.Data.Config;

namespace Game.Roles;

/// <summary>Partners from outside the family. Not built yet: each operation notes the request and changes nothing.</summary>
public class RoleAttrPartnerCtrl
{
    /// <summary>A candidate partner for a single role; none for now.</summary>
    public RoleStatTemp? CreatePartner(RoleStatTemp role)
    {
        DebugExtend.Log($"RoleAttrPartnerCtrl.CreatePartner '{role.Id}': partners are not available yet");
        return null;
    }

    public void SavePartner(RoleStatTemp candidate) =>
        DebugExtend.Log($"RoleAttrPartnerCtrl.SavePartner '{candidate.Id}': partners are not available yet");

    public void DeletePartner(RoleStatTemp role) =>
        DebugExtend.Log($"RoleAttrPartnerCtrl.DeletePartner '{role.Id}': partners are not available yet");
}
