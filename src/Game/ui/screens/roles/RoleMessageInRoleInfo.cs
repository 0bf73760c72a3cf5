/*
 * Fills the header card from one role in a single pass: UpdateUI remembers the role, then writes
 * the sprites, the texts and the two nested widgets from it. Nothing here listens for changes to
 * the role, so a new salary or realm appears only after another UpdateUI call.
 */
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>The header card of the role information screen: avatar, realm, salary, combat power and mark badge, alike in both views.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleMessageInRoleInfo.template.json", Shape = BindingShape.Element)]
public partial class RoleMessageInRoleInfo : RoleMessageInRoleInfoComponents, IRoleInfoUIElement
{
    public const string SalaryStyle = "Salary";

    [NonSerialized] private RoleStatTemp? _role;

    public RoleStatTemp? Role => _role;

    public virtual void UpdateUI(RoleStatTemp role, bool isShowFull)
    {
        _role = role;
        var avatars = RoleInfoManager.RoleAvatarConfigCtrl;
        ImageAvatarBgImage.sprite = avatars.GetAvatarBg(role);
        ImageAvatarImg.sprite = avatars.GetAvatar(role);
        // The flag is passed for living roles too, because the card is reused and the role shown
        // before may have been dead.
        RoleCardText.Grey(role.IsDead, ImageAvatarBgImage, ImageAvatarImg);
        TextRoleRealmText.text = role.GetRealmLevelNameWithColorGradient(true);
        TextRevenueText.text = StringFormatUtil.SetNumNoColorStyle(role.Salary(), SalaryStyle);
        PowerItemUIPowerItemUI.UpdateInfo(new object?[] { role.GetCombatPower().ToShortString() });
        RoleMarkUIRoleMarkUI.UpdateInfo(role);
    }

    public virtual void HideUI() { }
}
