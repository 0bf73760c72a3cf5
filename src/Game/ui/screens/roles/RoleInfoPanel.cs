using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>A role's card: portrait, name, realm, age and cultivation; [role, from the scene].</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleInfoPanel.template.json")]
public sealed partial class RoleInfoPanel : RoleInfoPanelComponents
{
    public const string AgeKey = "Attr_Age";

    public RoleStatTemp? Role { get; private set; }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        Role = args is { Length: > 0 } ? args[0] as RoleStatTemp : null;
        if (Role is null) return;
        ImageAvatar.sprite = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(Role);
        ImageAvatarBg.sprite = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatarBg(Role);
        TextNameText.text = Role.GetPrefixName();
        TextLevelText.text = Role.GetRealmLevelNameWithColorGradient(true);
        TextInfoText.text = StringTool.GetLocalization(AgeKey) + "  " + Role.Age.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RoleTempMethodExtend.SetXiuWeiProgress(Role, TextXiuWeiText, ImageXiuWeiFill);
        Game.Core.UIRectTransExtend.AnimPopup(RectTransformBg);
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }

    protected override void OnButtonMaskClicked()
    {
        base.OnButtonMaskClicked();
        Hide();
    }
}
