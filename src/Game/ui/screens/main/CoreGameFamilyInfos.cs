using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Cave;
using Game.Cultivation;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The family header of the main screen: head avatar, family power, player name, family and member count, game date.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/CoreGameFamilyInfos.template.json", Shape = BindingShape.Element)]
public sealed partial class CoreGameFamilyInfos : CoreGameFamilyInfosComponents
{
    /// <summary>Refreshes the header from the family's state; with no saved roles it keeps what it shows.</summary>
    public void UpdateUI()
    {
        if (!RoleManager.IsReady || RoleManager.RoleDataCtrl?.RoleDataList is not { Count: > 0 } roles) return;
        var first = roles[0];
        PowerItemUIPowerItemUI.UpdateInfo(new object?[] { (IdleManager.Instance.FamilyPowerCtrl?.FamilyPower ?? System.Numerics.BigInteger.Zero).ToShortString() });
        var userData = DataManager.Instance.UserData;
        TextUserName.text = userData?.UserAccountData.username ?? string.Empty;
        var living = RoleManager.RoleStatCtrl.LivingRoles.Count;
        var limit = MemberLimit();
        var surname = StringTool.GetLocalization(LocalizationKeys.CoreGameMainPanel_Surname, userData?.UserFamilyData?.familyName ?? string.Empty, living, limit);
        if (living >= limit) surname += StringTool.GetLocalization(LocalizationKeys.Common_FullText);
        TextSurname.text = surname;
        ImageHeadIcon.sprite = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(first);
    }

    public void UpdateGameTime(string? text) => TextGameTime.text = text ?? string.Empty;

    // A limit that is not a number is a table fault: logged, and it counts as 0, so the family shows full.
    private static int MemberLimit()
    {
        var text = DongFuManager.DongFuRoleLimit;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var limit)) return limit;
        DebugExtend.LogError($"The cave's member limit '{text}' is not a number; it counts as 0");
        return 0;
    }
}
