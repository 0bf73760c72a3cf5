using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;

namespace Game.Roles;

/// <summary>
/// Role configuration in the forms the role code asks for: attribute definitions by key, the DaoZhong and pet
/// controllers and the happening random values. Built from the loaded tables by <see cref="Init"/>.
/// </summary>
public sealed class RoleInfoManager : ManagerBase<RoleInfoManager>
{
    private HappeningRandomValueCtrl _happeningRandomValueCtrl = new(null);
    private RoleAvatarConfigCtrl _roleAvatarConfigCtrl = new(null);
    private RoleFactionCtrl _roleFactionCtrl = new();
    private RolePetCtrl _rolePetCtrl = new(null);
    private RoleAttrConfigCtrl _roleAttrConfigCtrl = new();
    private RoleDaoZhongCtrl _roleDaoZhongCtrl = new(null, false);
    private readonly Dictionary<string, RoleAttributesInfo> _roleAttributesInfoDic = new(StringComparer.Ordinal);

    public static HappeningRandomValueCtrl HappeningRandomValueCtrl => Instance._happeningRandomValueCtrl;

    /// <summary>The avatar sets of the role portraits.</summary>
    public static RoleAvatarConfigCtrl RoleAvatarConfigCtrl => Instance._roleAvatarConfigCtrl;

    /// <summary>The faction table and the family's faction.</summary>
    public static RoleFactionCtrl RoleFactionCtrl => Instance._roleFactionCtrl;

    public static RolePetCtrl RolePetCtrl => Instance._rolePetCtrl;

    /// <summary>The aptitude icons and talent rarity backgrounds.</summary>
    public static RoleAttrConfigCtrl RoleAttrConfigCtrl => Instance._roleAttrConfigCtrl;

    public static RoleDaoZhongCtrl RoleDaoZhongCtrl => Instance._roleDaoZhongCtrl;

    /// <summary>
    /// Loads the avatar configuration, builds the attribute definitions, then the controllers from the loaded
    /// tables; a repeated attribute key fails.
    /// </summary>
    public override async Task Init()
    {
        var avatarConfig = await RoleAvatarConfigCtrl.LoadRootConfig();
        var tables = DataManager.Instance.GlobalInfo ?? GlobalInfo.Current;
        _roleAttributesInfoDic.Clear();
        foreach (var row in tables?.roleAttributesInfos ?? new List<RoleAttributesInfo>())
        {
            if (!_roleAttributesInfoDic.TryAdd(row.id ?? string.Empty, row.InitInfo()))
                throw new InvalidOperationException($"RoleAttributesInfo: attribute '{row.id}' is defined twice");
        }
        // A second Init replaces the controllers; the old ones stop answering events first.
        _happeningRandomValueCtrl.StopListening();
        _happeningRandomValueCtrl = new HappeningRandomValueCtrl(tables?.happeningRandomValueInfos);
        _roleAvatarConfigCtrl = new RoleAvatarConfigCtrl(avatarConfig);
        Game.UI.UserProfilePanel.RoleAvatarSprite = static role => RoleAvatarConfigCtrl.GetAvatar(role);
        _roleFactionCtrl = new RoleFactionCtrl();
        _rolePetCtrl.StopListening();
        _rolePetCtrl = new RolePetCtrl(tables?.rolePetInfos, tables?.rolePetSlotInfos, true);
        _roleAttrConfigCtrl = new RoleAttrConfigCtrl();
        _roleDaoZhongCtrl.StopListening();
        _roleDaoZhongCtrl = new RoleDaoZhongCtrl(tables?.roleDaoZhongInfos);
    }

    public static string GetRandomFamilyName() => HappeningRandomValueCtrl.GetStr(StrConstants.HappeningRandomInfoId.FamilyNames);

    public static string GetRandomName(bool isMale) =>
        HappeningRandomValueCtrl.GetStr(isMale ? StrConstants.HappeningRandomInfoId.BoyNames : StrConstants.HappeningRandomInfoId.GirlNames);

    /// <summary>Draws for a family member avoid the names of living members; a few draws, then the last stands.</summary>
    public const int NameDraws = 20;

    /// <summary>The given name is drawn first; then the family's own surname for a member, else a random one.</summary>
    public static string GetRandomFullName(bool isMale, bool isFamily)
    {
        var given = GetRandomName(isMale);
        // A member takes the family's surname in the current language's list (the saved family name stays as it is).
        var surname = isFamily ? HappeningRandomValueCtrl.Relocalize(DataManager.Instance.UserData?.UserFamilyData?.familyName ?? string.Empty) : GetRandomFamilyName();
        var full = Compose(surname, given);
        if (!isFamily || !RoleManager.IsReady) return full;
        var taken = RoleManager.RoleStatCtrl.LivingRoles.Select(r => r.GetAttribute(StrConstants.RoleAttributesName.Name))
            .ToHashSet(StringComparer.Ordinal);
        for (var i = 1; i < NameDraws && taken.Contains(full); i++) full = Compose(surname, GetRandomName(isMale));
        return full;
    }

    /// <summary>
    /// Names an outsider anew while another of its group (the enemies of one fight) has its name; a few draws, then
    /// the last stands. The name is added to the group's names.
    /// </summary>
    public static void RenameWhileTaken(RoleStatTemp role, ISet<string> taken)
    {
        for (var i = 1; i < NameDraws && taken.Contains(role.Name); i++)
            role.SetValue(StrConstants.RoleAttributesName.Name, GetRandomFullName(role.IsMale, false));
        taken.Add(role.Name);
    }

    /// <summary>A random given name under a surname, the surname first taken into the current language's list.</summary>
    public static string GetRandomFullName(string surname, bool isMale) =>
        Compose(HappeningRandomValueCtrl.Relocalize(surname), GetRandomName(isMale));

    // Latin names are two words; Chinese ones are written together.
    private static string Compose(string surname, string given) =>
        surname.Length > 0 && char.IsAsciiLetter(surname[^1]) && given.Length > 0 && char.IsAsciiLetter(given[0]) ? surname + " " + given : surname + given;

    /// <summary>The localised name of an attribute; the key's own localisation when it has no description.</summary>
    public static string GetAttrName(string key) =>
        StringTool.GetLocalization(TryGetRoleAttributesInfo(key, out var info) && !string.IsNullOrEmpty(info.name) ? info.name! : key);

    /// <summary>The definition of an attribute key (exact case).</summary>
    public static bool TryGetRoleAttributesInfo(string? key, out RoleAttributesInfo info)
    {
        info = null!;
        return key is not null && Instance._roleAttributesInfoDic.TryGetValue(key, out info!);
    }
}
