using Engine;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The world's screen over the map: the season's remaining time, the map's search, the way back over the player's
/// seat, the ranks and the war reports, and the way back to the main screen.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldMainPanel.template.json")]
public sealed partial class LittleWorldMainPanel : LittleWorldMainPanelComponents
{
    [NonSerialized] private string _sneakIntoRoleName = string.Empty;

    /// <summary>
    /// Commands: ["LittleWorldMainPanelUpdateSeasonRefreshProgress", text] sets the countdown; the sneak-in line takes
    /// ["LittleWorldMainPanelSetSneakIntoRoleData", role], ["LittleWorldMainPanelUpdateSneakIntoProgress", time left]
    /// and ["LittleWorldMainPanelRefreshSneakIntoState", false], which clears it.
    /// </summary>
    public override void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: > 0 } || args[0] is not string command) return;
        var value = args.Length > 1 ? args[1] : null;
        if (command == PanelsMethods.LittleWorldMainPanelUpdateSeasonRefreshProgress)
            TextSeasonTime.text = value as string ?? string.Empty;
        else if (command == PanelsMethods.LittleWorldMainPanelSetSneakIntoRoleData && value is Game.Roles.RoleStatTemp role)
            _sneakIntoRoleName = Game.Data.Config.RoleTempBaseMethodExtend.GetAttribute(role, RoleAttributesName.Name) ?? string.Empty;
        else if (command == PanelsMethods.LittleWorldMainPanelUpdateSneakIntoProgress && value is string left)
            TextSneakIntoTime.text = Game.Core.Tools.StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_SneakInto, _sneakIntoRoleName, left);
        else if (command == PanelsMethods.LittleWorldMainPanelRefreshSneakIntoState && value is false)
            TextSneakIntoTime.text = string.Empty;
    }

    protected override void OnButtonExtendSearchBtnClicked()
    {
        base.OnButtonExtendSearchBtnClicked();
        Game.Core.EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneSearchFor);
    }

    // Back over the player's seat; nothing when the player has no seat on the map.
    protected override void OnButtonExtendMySeatBtnClicked()
    {
        base.OnButtonExtendMySeatBtnClicked();
        if (Game.LittleWorlds.LittleWorldManager.LittleWorldSceneCtrl?.myFamilyEntity is { } seat && seat.IsAlive())
            Game.Core.EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneCameraMoveToPos, seat.transform.localPosition);
    }

    protected override void OnButtonExtendRankBtnClicked()
    {
        base.OnButtonExtendRankBtnClicked();
        Game.Core.EventManager.Instance.TriggerEvent(Events.OnLittleWorldOpenRankPanel);
    }

    protected override void OnButtonExtendReportBtnClicked()
    {
        base.OnButtonExtendReportBtnClicked();
        Game.Core.EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportListShowPanel);
    }
}
