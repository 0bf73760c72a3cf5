using System.Numerics;
using Game.Roles;

namespace Game.Happenings;

/// <summary>One role with the changes a happening page shows for it, in the order they were applied.</summary>
public class HappeningRoleAttrChangeDataTemp
{
    public const string Good = "Good";

    private readonly RoleStatTemp _role;
    private readonly List<HappeningAttrChangeDataTemp> _attrChangeList = new();

    public HappeningRoleAttrChangeDataTemp(RoleStatTemp role) => _role = role;

    public RoleStatTemp Role => _role;

    public List<HappeningAttrChangeDataTemp> AttrChangeList => _attrChangeList;

    public string CalculateEmotion() => Good;

    public static string CalculateEmotion(BigInteger change) => Good;
}
