/*
 * The base Init stores the report, runs ClearForReport, then starts SetData without waiting for
 * it. ClearForReport decides whether there is a reward block and SetData relies on that answer, so
 * the order matters.
 */
using System.Numerics;

namespace Game.UI;

/// <summary>A new season: text and, when the report carries one, the reward block (the frame grows for it); its confirm collects.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportSeasonRefresh.template.json", Base = typeof(WarReportViewBase))]
public sealed partial class LittleWorldWarReportSeasonRefresh : LittleWorldWarReportSeasonRefreshComponents
{
    public static readonly Vector2 RewardSize = new(952, 1170);
    public static readonly Vector2 PlainSize = new(952, 890);

    [NonSerialized] public bool isHaveReward;

    protected override void ClearForReport()
    {
        base.ClearForReport();
        // True whenever rewardConfig is not null, even if its asset list is empty: the taller
        // frame then shows with no cells.
        isHaveReward = LayOutRewardBlock(RectTransformBg, RectTransformReward.gameObject, RewardSize, PlainSize);
    }

    protected override async Task SetData()
    {
        TextContent.text = _warReportData?.content ?? string.Empty;
        // The text is already set, so it shows while the cells load.
        if (isHaveReward) await FillRows(RectTransformRewardContent, _warReportData?.rewardConfig?.rewardAssets);
    }

    public override ButtonExtend? Confirm => ButtonExtendConfirmBtn;

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        HideAndCollect();
    }
}
