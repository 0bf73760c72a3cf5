namespace Game.UI;

/// <summary>The player's sneak-in paid off (ran its time, won its fight, or was released): text and rewards; its confirm collects.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportSneakIntoWin.template.json", Base = typeof(WarReportViewBase))]
public sealed partial class LittleWorldWarReportSneakIntoWin : LittleWorldWarReportSneakIntoWinComponents
{
    protected override async Task SetData()
    {
        TextContent.text = _warReportData?.content ?? string.Empty;
        await FillRows(RectTransformRewardContent, _warReportData?.rewardConfig?.rewardAssets);
    }

    public override ButtonExtend? Confirm => ButtonExtendConfirmBtn;

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        HideAndCollect();
    }
}
