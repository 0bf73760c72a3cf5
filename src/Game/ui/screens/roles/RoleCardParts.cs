/*
 * Fills whichever role card it is given by looking up each part by node name and component type,
 * so cards with different layouts can share one routine.
 */
using Engine;
using Engine.UI;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>The parts the role cards share, found by node name below a card; a card without a part skips it.</summary>
internal static class RoleCardParts
{
    public static void Fill(Transform card, RoleStatTemp role)
    {
        var avatars = RoleInfoManager.RoleAvatarConfigCtrl;
        if (Find<Image>(card, "AvatarImg") is { } avatar) avatar.sprite = avatars.GetAvatar(role);
        if (Find<Image>(card, "AvatarBgImage") is { } avatarBg) avatarBg.sprite = avatars.GetAvatarBg(role);
        if (Find<Text>(card, "NameTxt") is { } name) name.text = role.Name;
        if (Find<Text>(card, "RoleRealmText") is { } realm) realm.text = role.GetRealmLevelName(true);
        // Runs even when a lookup finds nothing, so the helper receives null for a missing text or
        // bar.
        RoleTempMethodExtend.SetXiuWeiProgress(role, Find<Text>(card, "XiuWeiAndThresholdTxt"), Find<Image>(card, "XiuWeiBar"));
        if (Find<PowerItemUI>(card, "PowerItemUI") is { } power) power.UpdateInfo(new object?[] { role.GetCombatPower() });
    }

    public static T? Find<T>(Transform root, string name) where T : Component
    {
        // Inactive nodes are searched too, and a node with the right name but no T is passed over,
        // so a later namesake can still match.
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.name == name && t.GetComponent<T>() is { } c) return c;
        return null;
    }
}
