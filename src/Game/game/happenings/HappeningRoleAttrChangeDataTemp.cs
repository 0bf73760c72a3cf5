using Game.Roles;

namespace Game.Happenings;

/// <summary>The changes of one role, in the order they were applied.</summary>
public class HappeningRoleAttrChangeDataTemp
{
    private readonly RoleStatTemp _role;
    private readonly List<HappeningAttrChangeDataTemp> _attrChangeList = new();

    public HappeningRoleAttrChangeDataTemp(RoleStatTemp role) => _role = role;

    public RoleStatTemp Role => _role;
    public List<HappeningAttrChangeDataTemp> AttrChangeList => _attrChangeList;
}
