using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.Roles;

/// <summary>A live role: the role's saved data with typed reads of the attributes the family tree and the idle scene use.</summary>
public sealed class RoleStatTemp
{
    public RoleStatTemp(RoleData roleData) => RoleData = roleData;

    public RoleData RoleData { get; }

    public string Id => RoleData.id ?? GetAttribute(RoleAttributesName.Id);

    public string Name => GetAttribute(RoleAttributesName.Name);

    public string Gender => GetAttribute(RoleAttributesName.Gender);

    public string PartnerId => GetAttribute(RoleAttributesName.RoleIdPartner);

    /// <summary>Every "RoleIdChild" entry, in bag order.</summary>
    public List<string> ChildId => GetAttributes(RoleAttributesName.RoleIdChild);

    public bool IsLiving => RoleData.markList is not { } marks || (!marks.Contains(RoleAttributesName.IsDead) && !marks.Contains(RoleAttributesName.IsLeave));

    /// <summary>The first entry of a key (keys match without regard to case), or the empty text.</summary>
    public string GetAttribute(string key)
    {
        foreach (var kv in RoleData.attributes ?? new List<KeyValueInfo>())
            if (string.Equals(kv.id, key, StringComparison.OrdinalIgnoreCase)) return kv.value ?? string.Empty;
        return string.Empty;
    }

    public List<string> GetAttributes(string key)
    {
        var list = new List<string>();
        foreach (var kv in RoleData.attributes ?? new List<KeyValueInfo>())
            if (string.Equals(kv.id, key, StringComparison.OrdinalIgnoreCase) && !string.IsNullOrEmpty(kv.value)) list.Add(kv.value);
        return list;
    }
}
