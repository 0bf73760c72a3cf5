using Game.Core;
using Events = Game.StrConstants.Events;

namespace Game.UI;

/// <summary>A thief in the player's family: text, the thief's card and the threatened loss; fight it or let it go.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportGotSneakIntoing.template.json", Base = typeof(WarReportViewBase))]
public sealed partial class LittleWorldWarReportGotSneakIntoing : LittleWorldWarReportGotSneakIntoingComponents
{
    protected override async Task SetData()
    {
        TextContent.text = _warReportData?.content ?? string.Empty;
        ShowRole(RoleMessageShortEntityRoleMessageShortEntity);
        await FillRows(RectTransformRewardContent, _warReportData?.punishConfig?.rewardAssets);
    }

    protected override void OnButtonExtendFightBtnClicked()
    {
        base.OnButtonExtendFightBtnClicked();
        Settle(Events.OnLittleWorldFamilySneakIntoFightSelectRole);
    }

    protected override void OnButtonExtendReleaseBtnClicked()
    {
        base.OnButtonExtendReleaseBtnClicked();
        Settle(Events.OnLittleWorldFamilySneakIntoReleaseThief);
    }

    /// <summary>Closes the report, collects it, then hands it on to the fight or the release.</summary>
    private void Settle(string next)
    {
        var report = _warReportData;
        HideDetails();
        Collect();
        EventManager.Instance.TriggerEvent(next, report);
    }
}
