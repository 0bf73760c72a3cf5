using System.Numerics;
using Game.Core.Tools;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// The player's family deported, a vein of the player's occupied, or the player's thief beaten: a title by code,
/// the text and, when the report carries one, the reward block. Its confirm collects; after a deportation it also
/// closes the report list.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportSneakIntoFail.template.json", Base = typeof(WarReportViewBase))]
public sealed partial class LittleWorldWarReportSneakIntoFail : LittleWorldWarReportSneakIntoFailComponents
{
    public static readonly Vector2 RewardSize = new(960, 1338);
    public static readonly Vector2 PlainSize = new(960, 1055);

    [NonSerialized] public bool isHaveReward;

    protected override void ClearForReport()
    {
        base.ClearForReport();
        isHaveReward = LayOutRewardBlock(RectTransformBg, RectTransformReward.gameObject, RewardSize, PlainSize);
    }

    protected override async Task SetData()
    {
        var type = _warReportData?.type;
        var title = type == Codes.LittleWorldWarReportFamilyDeportation ? Keys.LittleWorldWarReportTips_Deportation
            : type == Codes.LittleWorldWarReportFamilySneakIntoFightFail ? Keys.LittleWorldWarReportTips_SneakIntoFail
            : type == Codes.LittleWorldWarReportLingMaiOccupied ? Keys.LittleWorldWarReportTips_LingMaiOccupy
            : null;
        if (title != null) TextStrokeToolTipsBg.Text = StringTool.GetLocalization(title);
        TextContent.text = _warReportData?.content ?? string.Empty;
        if (isHaveReward) await FillRows(RectTransformRewardContent, _warReportData?.rewardConfig?.rewardAssets);
    }

    public override ButtonExtend? Confirm => ButtonExtendConfirmBtn;

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        HideDetails();
        if (_warReportData?.type == Codes.LittleWorldWarReportFamilyDeportation) UIManager.Instance.HidePanel(StrConstants.PanelPaths.LittleWorldWarReportPanel);
        Collect();
    }
}
