/*
 * Holds the answers given while a new family is founded, from the defaults to the finished head.
 * The constructor seeds gender and avatar, SetRoleInitAttribute overwrites choices as they are
 * reported, and ShowSelectFactionPanel reads them back to pick the portrait for the faction
 * screen. OnCreateRoleComplete must run last: it copies surname and faction into the saved family
 * and adds the full name and cultivation path. GetInitialRoleInfo called earlier returns a list
 * without those two entries.
 */
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.UI;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>
/// Collects the choices of the new-game screens for the family head and opens those screens. The surname,
/// given name and faction are kept apart; the other attributes go, in the order first added, to the head.
/// </summary>
public sealed class InitRoleCtrl
{
    public const string FamilyFaction = "FamilyFaction";
    public const string FamilyName = "FamilyName";
    public const string RoleName = "RoleName";

    private string _roleName = string.Empty;
    private string _roleFamilyName = string.Empty;
    private string _familyFaction = string.Empty;
    /// <summary>
    /// A list rather than a dictionary because its order is handed on to the head; SetEntry keeps
    /// the keys unique.
    /// </summary>
    private readonly List<KeyValuePair<string, string>> _defaultAttrNameAndValue = new();
    private readonly Sprite? _maleBg;
    private readonly Sprite? _femaleBg;

    /// <summary>
    /// Sprites are taken by position: backgrounds are 0 for male and 1 for female, and a set's head
    /// picture is its second sprite. A missing position gives null instead of throwing, and of two
    /// sets with the same name the first is kept.
    /// </summary>
    public InitRoleCtrl(ScriptAvatarInfo info)
    {
        _maleBg = info.avatarBg.sprites.ElementAtOrDefault(0);
        _femaleBg = info.avatarBg.sprites.ElementAtOrDefault(1);
        foreach (var set in info.maleAvatars) MaleHeads.TryAdd(set.name, set.sprites.ElementAtOrDefault(1));
        foreach (var set in info.femaleAvatars) FemaleHeads.TryAdd(set.name, set.sprites.ElementAtOrDefault(1));
        // Both keys must be seeded here, since SetRoleInitAttribute replaces existing entries and
        // adds none.
        SetEntry(Names.Gender, Names.Male);
        SetEntry(Names.AvatarIndex, info.maleAvatars.FirstOrDefault()?.name ?? string.Empty);
    }

    /// <summary>Head pictures of the male avatar sets by set name, in configuration order.</summary>
    public OrderedDictionary<string, Sprite?> MaleHeads { get; } = new(StringComparer.Ordinal);

    /// <summary>Head pictures of the female avatar sets by set name, in configuration order.</summary>
    public OrderedDictionary<string, Sprite?> FemaleHeads { get; } = new(StringComparer.Ordinal);

    public string RoleNameValue => _roleName;

    public string RoleFamilyName => _roleFamilyName;

    public string FactionId => _familyFaction;

    public Sprite? GetRoleHeadBg(bool isMale) => isMale ? _maleBg : _femaleBg;

    /// <summary>
    /// An unknown key gives null, as the default pair has a null value; this includes the surname,
    /// given name and faction keys, which are stored in fields.
    /// </summary>
    public string? GetAttribute(string key) => _defaultAttrNameAndValue.FirstOrDefault(kv => kv.Key == key).Value;

    public void ShowCreateRolePanel() =>
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.CreateRolePanel, this).Forget("show the create-role screen");

    public void SetRoleInitAttribute(string key, string value)
    {
        switch (key)
        {
            case FamilyFaction: _familyFaction = value; return;
            case FamilyName: _roleFamilyName = value; return;
            case RoleName: _roleName = value; return;
        }
        var index = _defaultAttrNameAndValue.FindIndex(kv => kv.Key == key);
        // A key not yet in the list has index -1 and its value is dropped without a log.
        if (index >= 0) _defaultAttrNameAndValue[index] = new KeyValuePair<string, string>(key, value);
    }

    public void ShowSelectFactionPanel()
    {
        var gender = GetAttribute(Names.Gender);
        var avatar = GetAttribute(Names.AvatarIndex) ?? string.Empty;
        Sprite? head = null;
        var background = _maleBg;
        // The avatar name is looked up only among the heads of the chosen gender, so a name from
        // the other gender's sets gives a null head unless both use it. Any other gender value
        // shows no head on the male background.
        if (gender == Names.Male) head = MaleHeads.GetValueOrDefault(avatar);
        else if (gender == Names.Female)
        {
            head = FemaleHeads.GetValueOrDefault(avatar);
            background = _femaleBg;
        }
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.SelectFactionPanel, head, background, RoleInfoManager.RoleFactionCtrl)
            .Forget("show the faction screen");
        var userData = DataManager.Instance.UserData;
        if (userData?.UserRewardData is { firstEnterGame: 0 } reward)
        {
            // Set before reporting, so reopening the screen does not report again; the names must
            // already have been chosen, because they are joined at this moment.
            reward.firstEnterGame = 1;
            MiniGameSolution.Ad.ReportCreateRole(_roleFamilyName + _roleName);
        }
    }

    public void OnCreateRoleComplete()
    {
        var family = DataManager.Instance.UserData?.UserFamilyData;
        // The screens only send configured ids; any other id (a stale or hand-edited value) takes the first row.
        if (!RoleInfoManager.RoleFactionCtrl.FindFamilyFactionInfoById(_familyFaction, out var faction) || faction == null)
        {
            faction = RoleInfoManager.RoleFactionCtrl.GetFamilyFactionInfos().FirstOrDefault();
            DebugExtend.LogError($"InitRoleCtrl: faction '{_familyFaction}' has no row; the family takes '{faction?.id}'");
            // Writing the substitute back keeps FactionId, the saved family and the starting path
            // in agreement. With an empty faction table both the id and the path become empty.
            _familyFaction = faction?.id ?? string.Empty;
        }
        if (family != null)
        {
            family.familyName = _roleFamilyName;
            family.familyFaction = _familyFaction;
        }
        // SetEntry appends these keys the first time and replaces them in place on a repeated
        // completion, so no duplicates arise.
        SetEntry(Names.Name, _roleFamilyName + _roleName);
        SetEntry(Names.XiuLianLeiXing, faction?.initRoleXiuLianLeiXing ?? string.Empty);
        UIManager.Instance.HidePanel(StrConstants.PanelPaths.CreateRolePanel).Forget("hide the create-role screen");
        UIManager.Instance.HidePanel(StrConstants.PanelPaths.SelectFactionPanel).Forget("hide the faction screen");
    }

    /// <summary>The head's attributes in the order they were first set.</summary>
    public List<KeyValueInfo> GetInitialRoleInfo() => _defaultAttrNameAndValue.Select(kv => new KeyValueInfo(kv.Key, kv.Value)).ToList();

    private void SetEntry(string key, string value)
    {
        var index = _defaultAttrNameAndValue.FindIndex(kv => kv.Key == key);
        if (index >= 0) _defaultAttrNameAndValue[index] = new KeyValuePair<string, string>(key, value);
        else _defaultAttrNameAndValue.Add(new KeyValuePair<string, string>(key, value));
    }
}
