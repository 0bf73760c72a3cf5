using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;

using Game.Roles;

namespace Game.Leaderboards;

/// <summary>One row of a board as the screens show it, built from a download entry or the player's own record.</summary>
public sealed class LeaderboardDataTemp
{
    public const string SelfColor = "207200";
    public const string AvatarName = "XianxiaB001";

    public string? uid;
    public bool isSelf;
    public int ranking;
    public string? value;
    public string? level;
    public string? iconPath;
    public Sprite? icon;
    public Sprite? iconBg;
    public LeaderboardType type;
    private string? _name;
    private string? _avatarName;
    private bool _portraitMade;

    public void UpdateData(int rankValue, FamilyRankData data)
    {
        uid = data.Uid;
        ranking = rankValue;
        _name = data.name;
        value = data.power;
        type = LeaderboardType.Family;
        UpdatePortrait(data.avatarName);
    }

    public void UpdateData(int rankValue, RoleRankData data)
    {
        uid = data.Uid;
        ranking = rankValue;
        _name = data.name;
        value = data.power;
        level = data.level;
        type = LeaderboardType.Role;
        UpdatePortrait(data.avatarName);
    }

    public void UpdateData(int rankValue, FactionRankData data)
    {
        ranking = rankValue;
        value = data.count;
        type = LeaderboardType.Faction;
        // A faction id no row has leaves the name and icon as they were (empty on a fresh row).
        if (RoleInfoManager.RoleFactionCtrl.FindFamilyFactionInfoById(data.name, out var info) && info != null)
        {
            _name = info.Name;
            iconPath = info.iconPath;
        }
    }

    public void UpdateData(int rankValue, FamilyNameRankData data)
    {
        ranking = rankValue;
        _name = data.name;
        value = data.count;
        type = LeaderboardType.FamilyName;
    }

    /// <summary>The name for a label: escaped (names come from other players), the own rows in the game's green.</summary>
    public string Name()
    {
        var name = RichTextTool.Escape(_name);
        return isSelf ? "<color=#" + SelfColor + ">" + name + "</color>" : name;
    }

    /// <summary>The name as filled, before escaping and colouring.</summary>
    public string? RawName => _name;

    // A portrait is made only when the avatar text changed; an age band that is not a number fails the whole download.
    private void UpdatePortrait(string? avatarName)
    {
        if (_portraitMade && string.Equals(avatarName, _avatarName, StringComparison.Ordinal)) return;
        _portraitMade = true;
        _avatarName = avatarName;
        var male = true;
        var band = 1;
        var set = AvatarName;
        var parts = (avatarName ?? string.Empty).Split(',');
        if (avatarName != null && parts.Length == 3)
        {
            if (!int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out band))
            {
                DebugExtend.LogError("Leaderboard entry with an unreadable avatar text, the download is refused: " + avatarName);
                _portraitMade = false;
                throw new InvalidDataException("avatar age band is not a number: " + avatarName);
            }
            male = parts[0] == "Male";
            set = parts[2];
        }
        else if (avatarName is null)
        {
            // No avatar text at all: no portrait.
            icon = null;
            iconBg = null;
            return;
        }
        if (!RoleInfoManager.HasInstance) return;
        icon = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(male, band, set);
        iconBg = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatarBg(male);
    }
}
