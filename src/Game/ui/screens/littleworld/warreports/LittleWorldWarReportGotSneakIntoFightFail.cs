
namespace Game.UI;

/// <summary>A thief's completed sneak-in, a lost fight against a thief and a released thief: text, thief, loss. Only "4005" collects.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportGotSneakIntoFightFail.template.json", Base = typeof(WarReportViewBase))]
public sealed partial class LittleWorldWarReportGotSneakIntoFightFail : LittleWorldWarReportGotSneakIntoFightFailComponents
{
    protected override async Task SetData()
    {
        TextContent.text = _warReportData?.content ?? string.Empty;
        ShowRole(RoleMessageShortEntityRoleMessageShortEntity);
        await FillRows(RectTransformRewardContent, _warReportData?.punishConfig?.rewardAssets);
    }

    public override ButtonExtend? Confirm => ButtonExtendConfirmBtn;

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        HideAndCollect();
    }
}
