/*
 * Shows one report in a pooled row and, when tapped, raises an event that carries this report.
 */
using Game.Core;
using Game.Data.Save;

namespace Game.UI;

/// <summary>One row of the war-report list: its type, date and text; a tap opens the report.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/WarReportItemEntity.template.json", Shape = BindingShape.Pooled)]
public sealed partial class WarReportItemEntity : WarReportItemEntityComponents
{
    [NonSerialized] private WarReportData? _report;

    public WarReportData? Report => _report;

    public void UpdateUI(WarReportData report)
    {
        // A pooled row may have shown another report before, so each text is written even when
        // empty and the unread point is set in both directions.
        _report = report;
        TextTypeText.text = LittleWorldWarReportTexts.TypeName(report.type);
        TextTimeText.text = report.time ?? string.Empty;
        TextContentText.text = report.content ?? string.Empty;
        if (report.isRead) CanvasGroupUnreadPoint.HideCanvasGroup();
        else CanvasGroupUnreadPoint.ShowCanvasGroup();
    }

    protected override void OnButtonExtendWarReportItemEntityClicked() =>
        EventManager.Instance.TriggerEvent(StrConstants.Events.OnLittleWorldLingWarReportReceiveRewardShowPanel, _report);
}
