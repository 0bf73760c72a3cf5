using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.Roles;

/// <summary>
/// Creation of a new family. Until the role-creation screens exist, a request founds a placeholder family
/// (a founder couple and their children) at once and runs the kept action on the next frame.
/// </summary>
public sealed class CreateInitRoleManager : ManagerBase<CreateInitRoleManager>
{
    private IDisposable? _listening;
    private Action? _onCreateComplete;

    public override Task Init()
    {
        _listening ??= this.Listen(Events.Keys.ShowCreateRolePanel, ShowCreateRolePanel);
        return Task.CompletedTask;
    }

    private void ShowCreateRolePanel(Action? onComplete)
    {
        _onCreateComplete = onComplete;
        var userData = DataManager.Instance.UserData;
        if (userData == null)
        {
            DebugExtend.LogError("CreateInitRoleManager: no save is loaded; the family cannot be created");
            return;
        }
        var roles = userData.UserRoleDataList;
        if (roles == null)
        {
            DebugExtend.LogError("CreateInitRoleManager: the save has no role list; the family cannot be created");
            return;
        }
        var family = PlaceholderFamily();
        // Role generation is not built yet: the placeholder members get their portrait set and lifespan here.
        foreach (var role in family)
        {
            role.SetValue(RoleAttributesName.AvatarIndex, RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(role.IsMale));
            role.SetValue(RoleAttributesName.MaxAge, PlaceholderMaxAge);
        }
        roles.AddRange(family);
        if (userData.UserFamilyData is { } familyData && string.IsNullOrEmpty(familyData.familyName))
        {
            familyData.familyName = PlaceholderFamilyName;
            userData.AddChangeFlag(DataType.UserGameProgressData);
        }
        // The new family is on disk before anything else happens: a kill now keeps it.
        userData.SaveAtOnce(DataType.All);
        CreateRoleComplete();
    }

    private void CreateRoleComplete()
    {
        var action = _onCreateComplete;
        _onCreateComplete = null;
        action?.Invoke();
    }

    /// <summary>The lifespan of the placeholder members.</summary>
    public const int PlaceholderMaxAge = 100;

    /// <summary>The surname of the placeholder family.</summary>
    public const string PlaceholderFamilyName = "林";

    /// <summary>A founder couple, three children and a grandchild; the head comes first.</summary>
    public static List<RoleData> PlaceholderFamily()
    {
        var stamp = Guid.NewGuid().ToString("N")[..8];
        string Id(string n) => "Role" + stamp + n;
        return new List<RoleData>
        {
            Role(Id("1"), "林远山", RoleAttributesName.Male, 1, 42, partner: Id("2"), children: new[] { Id("3"), Id("4"), Id("5") }),
            Role(Id("2"), "苏婉清", RoleAttributesName.Female, 1, 39, partner: Id("1")),
            Role(Id("3"), "林青云", RoleAttributesName.Male, 2, 18, partner: Id("6"), children: new[] { Id("7") }),
            Role(Id("4"), "林青霓", RoleAttributesName.Female, 2, 16),
            Role(Id("5"), "林青岩", RoleAttributesName.Male, 2, 12),
            Role(Id("6"), "赵紫烟", RoleAttributesName.Female, 2, 18, partner: Id("3")),
            Role(Id("7"), "林玄", RoleAttributesName.Male, 3, 1),
        };
    }

    private static RoleData Role(string id, string name, string gender, int generation, int age, string partner = "", string[]? children = null)
    {
        var attributes = new List<KeyValueInfo>
        {
            new(RoleAttributesName.Id, id),
            new(RoleAttributesName.Name, name),
            new(RoleAttributesName.Gender, gender),
            new(RoleAttributesName.Generation, generation),
            new(RoleAttributesName.Age, age),
            new(RoleAttributesName.RoleIdPartner, partner),
            new(RoleAttributesName.XiuLianLeiXing, gender == RoleAttributesName.Male ? "XiuLian_JianXiu" : "XiuLian_DanXiu"),
        };
        foreach (var child in children ?? Array.Empty<string>()) attributes.Add(new KeyValueInfo(RoleAttributesName.RoleIdChild, child));
        return new RoleData(attributes, new List<string>()) { id = id };
    }
}
