using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Tests.Main;

/// <summary>
/// A saved family of seven for booted tests: a founder couple, three children, a married-in partner and a
/// grandchild, surname 林; the head comes first.
/// </summary>
public static class SavedFamily
{
    public const string Surname = "林";

    private sealed record Member(string Key, string Name, string Gender, int Generation, int Age, string Partner = "", params string[] Children);

    private static readonly Member[] Plan =
    {
        new("1", "林远山", Names.Male, 1, 42, "2", "3", "4", "5"),
        new("2", "苏婉清", Names.Female, 1, 39, "1"),
        new("3", "林青云", Names.Male, 2, 18, "6", "7"),
        new("4", "林青霓", Names.Female, 2, 16),
        new("5", "林青岩", Names.Male, 2, 12),
        new("6", "赵紫烟", Names.Female, 2, 18, "3"),
        new("7", "林玄", Names.Male, 3, 1),
    };

    /// <summary>Bare records of the seven, linked, for save-level tests.</summary>
    public static List<RoleData> Records()
    {
        var stamp = Guid.NewGuid().ToString("N")[..8];
        return Plan.Select(m =>
        {
            var attributes = Attributes(m);
            attributes.Insert(0, new KeyValueInfo(Names.Id, "Role" + stamp + m.Key));
            if (m.Partner.Length > 0) attributes.Add(new KeyValueInfo(Names.RoleIdPartner, "Role" + stamp + m.Partner));
            foreach (var c in m.Children) attributes.Add(new KeyValueInfo(Names.RoleIdChild, "Role" + stamp + c));
            return new RoleData(attributes, new List<string>()) { id = "Role" + stamp + m.Key };
        }).ToList();
    }

    private static List<KeyValueInfo> Attributes(Member m) => new()
    {
        new(Names.Name, m.Name),
        new(Names.Gender, m.Gender),
        new(Names.Generation, m.Generation.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        new(Names.Age, m.Age.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        new(Names.XiuLianLeiXing, m.Gender == Names.Male ? "XiuLian_JianXiu" : "XiuLian_DanXiu"),
    };

    /// <summary>
    /// In a running game whose family is its new head alone: the head becomes 林远山 and the six relatives are
    /// generated as any role and saved beside it. The game shows them after its next start.
    /// </summary>
    public static void AddToRunningGame()
    {
        var data = RoleManager.RoleDataCtrl!;
        var head = RoleManager.RoleStatCtrl.LivingRoles.Single();
        head.SetValue(Names.Name, Plan[0].Name);
        head.SetValue(Names.Gender, Plan[0].Gender);
        var made = new Dictionary<string, RoleStatTemp> { [Plan[0].Key] = head };
        foreach (var m in Plan.Skip(1)) made[m.Key] = data.GenerateRoleData(Attributes(m), null, true);
        foreach (var m in Plan)
        {
            var role = made[m.Key];
            if (m.Partner.Length > 0) role.SetValue(Names.RoleIdPartner, made[m.Partner].Id);
            foreach (var c in m.Children)
            {
                role.SetValue(Names.RoleIdChild, made[c].Id, false);
                made[c].SetValue(role.IsMale ? Names.RoleIdFather : Names.RoleIdMother, role.Id);
                if (m.Partner.Length > 0) made[c].SetValue(role.IsMale ? Names.RoleIdMother : Names.RoleIdFather, made[m.Partner].Id);
            }
        }
        foreach (var m in Plan.Skip(1))
        {
            var role = made[m.Key];
            // A spouse without parents in the family married in.
            if (m.Partner.Length > 0 && string.IsNullOrEmpty(role.FatherId) && string.IsNullOrEmpty(role.MotherId)) role.AddMark(Names.IsOutsider);
            data.SaveTempData(role);
        }
        var userData = DataManager.Instance.UserData!;
        userData.UserFamilyData!.familyName = Surname;
        userData.AddChangeFlag(DataType.All);
    }
}
