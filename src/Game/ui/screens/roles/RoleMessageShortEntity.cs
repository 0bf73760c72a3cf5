using Engine;
using Engine.UI;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// The compact role card: name, avatar and realm, and wherever its layout has them the XiuWei bar, the path line,
/// the combat power and the mark badge. Its parts are set in each layout, so one class serves layouts of any size;
/// it keeps nothing of the role between refreshes.
/// </summary>
public class RoleMessageShortEntity : Component
{
    public Text? nameTxt;
    public Text? levelTxt;
    public Image? avatarBgImg;
    public Image? avatarImg;

    /// <summary>True: the bare realm name in its colour gradient; false: a labelled realm line.</summary>
    public bool sortLevel;

    public Text? xiuWeiAndThresholdTxt;
    public Image? xiuWeiProgressImg;
    public Text? jobTxt;
    public PowerItemUI? powerItemUI;
    public RoleMarkUI? roleMarkUI;

    public void UpdateUI(RoleStatTemp roleData)
    {
        var avatars = RoleInfoManager.RoleAvatarConfigCtrl;
        if (nameTxt != null) nameTxt.text = roleData.Name;
        if (avatarBgImg != null) avatarBgImg.sprite = avatars.GetAvatarBg(roleData);
        if (avatarImg != null) avatarImg.sprite = avatars.GetAvatar(roleData);
        if (levelTxt != null)
            levelTxt.text = sortLevel ? roleData.GetRealmLevelNameWithColorGradient(true)
                : RoleCardText.Line(StrConstants.RoleAttributesName.Level, roleData.GetRealmLevelName(true));
        if (xiuWeiAndThresholdTxt != null && xiuWeiProgressImg != null)
            RoleTempMethodExtend.SetXiuWeiProgress(roleData, xiuWeiAndThresholdTxt, xiuWeiProgressImg);
        if (jobTxt != null) jobTxt.text = RoleCardText.PathLine(roleData);
        powerItemUI?.UpdateInfo(new object?[] { roleData.GetCombatPower() });
        roleMarkUI?.UpdateInfo(roleData);
    }
}
