using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.UI;

/// <summary>
/// The full role card: name (with title), avatar, age, path, gender, realm, combat power, XiuWei bar and mark
/// badge. It only reads the role it is bound to.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleMessageEntity.template.json", Shape = BindingShape.Element)]
public partial class RoleMessageEntity : RoleMessageEntityComponents
{
    /// <summary>Shows the role's title before its name (set in the layout).</summary>
    public bool showPrefix = true;

    [NonSerialized] private RoleStatTemp? _role;

    // The age the avatar was last fetched for: the avatar follows the age stage, so it is fetched only when the age changed.
    [NonSerialized] private string _age = NoAge;

    private const string NoAge = "-1";

    public RoleStatTemp? Role => _role;

    /// <summary>Binds the card to the role and fills it.</summary>
    public void Init(RoleStatTemp roleData)
    {
        _role = roleData;
        _age = NoAge;
        TextNameTxt.text = showPrefix ? roleData.GetPrefixName() : roleData.Name;
        ImageAvatarBgImage.sprite = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatarBg(roleData);
        UpdateUI();
    }

    /// <summary>Refreshes everything but the name and background from the bound role.</summary>
    public virtual void UpdateUI()
    {
        var role = _role;
        if (role == null) return;
        var age = role.GetAttribute(Names.Age) ?? string.Empty;
        TextAgeText.text = RoleCardText.Line(Names.Age, age);
        if (age != _age)
        {
            ImageAvatarImg.sprite = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(role);
            _age = age;
        }
        RoleCardText.Grey(role.IsDead, ImageAvatarImg, ImageAvatarBgImage);
        TextXiuLianLeiXingText.text = RoleCardText.PathLine(role);
        TextGenderText.text = RoleCardText.Line(Names.Gender, StringTool.GetLocalization(role.GetAttribute(Names.Gender) ?? string.Empty));
        TextRoleRealmText.text = RoleCardText.Line(Names.Level, role.GetRealmLevelName(true));
        PowerItemUIPowerItemUI.UpdateInfo(new object?[] { role.GetCombatPower().ToShortString() });
        RoleTempMethodExtend.SetXiuWeiProgress(role, TextXiuWeiAndThresholdTxt, ImageXiuWeiBar);
        RoleMarkUIRoleMarkUI.UpdateInfo(role);
    }
}
