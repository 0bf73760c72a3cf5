using Game.Data.Config;
using Game.Data.Save;

namespace Game.Roles;

/// <summary>The family's saved role data, in list order; the first saved role heads the family.</summary>
public sealed class RoleDataCtrl
{
    private readonly List<RoleData> _unsaved = new();

    /// <summary>The saved roles; without loaded save data (tools, tests) a list of this controller stands in.</summary>
    public List<RoleData> RoleDataList => DataManager.Instance.UserData?.UserRoleDataList ?? _unsaved;

    public string HeadId => RoleDataList.Count > 0 ? new RoleStatTemp(RoleDataList[0]).Id ?? string.Empty : string.Empty;
}
