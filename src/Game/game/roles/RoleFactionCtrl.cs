using Game.Data.Config;

namespace Game.Roles;

/// <summary>The faction table and the family's faction row; held by <see cref="RoleInfoManager"/>.</summary>
public sealed class RoleFactionCtrl
{
    public List<FamilyFactionInfo> GetFamilyFactionInfos() => GlobalInfo.Current?.familyFactionInfos ?? new List<FamilyFactionInfo>();

    public bool FindFamilyFactionInfoById(string? id, out FamilyFactionInfo? info)
    {
        info = GetFamilyFactionInfos().FirstOrDefault(f => string.Equals(f.id, id, StringComparison.Ordinal));
        return info != null;
    }

    /// <summary>The row of the family's faction; the first row when the id is unknown.</summary>
    public FamilyFactionInfo? GetCurrentFactionInfo() =>
        FindFamilyFactionInfoById(DataManager.Instance.UserData?.UserFamilyData?.familyFaction, out var info) ? info : GetFamilyFactionInfos().FirstOrDefault();
}
