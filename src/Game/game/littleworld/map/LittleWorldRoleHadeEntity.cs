using Engine;
using Engine.Rendering;
using Game.Roles;

namespace Game.LittleWorlds;

/// <summary>One role head on a family seat: the avatar in its frame.</summary>
public sealed class LittleWorldRoleHadeEntity : Component
{
    public SpriteRenderer? bg;
    public SpriteRenderer? hade;

    [NonSerialized] private RoleStatTemp? _roleData;

    public RoleStatTemp? RoleData => _roleData;

    public void Init(RoleStatTemp role)
    {
        _roleData = role;
        var avatars = RoleInfoManager.RoleAvatarConfigCtrl;
        if (bg != null) bg.sprite = avatars.GetAvatarBg(role);
        if (hade != null) hade.sprite = avatars.GetAvatar(role);
    }
}
