using Game.Roles;

namespace Game.UI;

/// <summary>A row of the thief-fight role screen: the role picker's row unchanged.</summary>
public sealed class LittleWorldFamilySbeakIntoSelectRoleInfoItem : SelectRoleInfoItem
{
    public override void Init(RoleStatTemp roleData) => base.Init(roleData);
}
