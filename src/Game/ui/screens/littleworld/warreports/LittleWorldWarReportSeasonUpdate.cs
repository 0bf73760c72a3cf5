namespace Game.UI;

/// <summary>A new-season notice with fixed texts; its confirm only fires its own event. No screen shows it.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportSeasonUpdate.template.json")]
public sealed partial class LittleWorldWarReportSeasonUpdate : LittleWorldWarReportSeasonUpdateComponents
{
    protected override void OnButtonExtendConfirmBtnClicked() => base.OnButtonExtendConfirmBtnClicked();
}
