using Game.Data.Config;
using Game.Data.Save;

namespace Game.Roles;

/// <summary>The family's saved role data, in list order; the first saved role heads the family.</summary>
public sealed class RoleDataCtrl
{
    public List<RoleData> RoleDataList => DataManager.Instance.UserData?.UserRoleDataList ?? new List<RoleData>();

    public string HeadId => RoleDataList.Count > 0 ? new RoleStatTemp(RoleDataList[0]).Id ?? string.Empty : string.Empty;
}
