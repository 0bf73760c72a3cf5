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

    /// <summary>The given name is drawn first; then the family's own surname for a member, else a random one.</summary>
    public static string GetRandomFullName(bool isMale, bool isFamily)
    {
        var given = GetRandomName(isMale);
        var surname = isFamily ? DataManager.Instance.UserData?.UserFamilyData?.familyName ?? string.Empty : GetRandomFamilyName();
        return surname + given;
    }

    /// <summary>A random given name under a family's surname as it is stored.</summary>
    public static string GetRandomFullName(string surname, bool isMale) => surname + GetRandomName(isMale);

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
