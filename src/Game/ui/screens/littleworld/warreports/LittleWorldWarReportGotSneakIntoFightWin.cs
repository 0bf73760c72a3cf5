/*
 * Presents a won defence by writing the report's text and the role card in SetData, and passes the
 * confirm click to HideAndCollect.
 */
namespace Game.UI;

/// <summary>A won fight against a thief: text and the thief's card; its confirm only closes.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportGotSneakIntoFightWin.template.json", Base = typeof(WarReportViewBase))]
public sealed partial class LittleWorldWarReportGotSneakIntoFightWin : LittleWorldWarReportGotSneakIntoFightWinComponents
{
    protected override Task SetData()
    {
        TextContent.text = _warReportData?.content ?? string.Empty;
        ShowRole(RoleMessageShortEntityRoleMessageShortEntity);
        // No loss rows are filled in this view, so there is nothing to await.
        return Task.CompletedTask;
    }

    public override ButtonExtend? Confirm => ButtonExtendConfirmBtn;

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        HideAndCollect();
    }
}
