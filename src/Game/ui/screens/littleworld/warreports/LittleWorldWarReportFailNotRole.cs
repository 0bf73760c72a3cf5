namespace Game.UI;

/// <summary>A loss that concerns no role (a stronger family's challenge): text and loss; its confirm collects.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportFailNotRole.template.json", Base = typeof(WarReportViewBase))]
public sealed partial class LittleWorldWarReportFailNotRole : LittleWorldWarReportFailNotRoleComponents
{
    protected override async Task SetData()
    {
        TextContent.text = _warReportData?.content ?? string.Empty;
        await FillRows(RectTransformRewardContent, _warReportData?.punishConfig?.rewardAssets);
    }

    public override ButtonExtend? Confirm => ButtonExtendConfirmBtn;

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        HideAndCollect();
    }
}
