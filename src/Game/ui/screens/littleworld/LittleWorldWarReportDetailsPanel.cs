/*
 * Fills the screen from one report and lets the report's type decide which buttons it offers. Show
 * hands its arguments to UpdateInfo, which stores the report, writes the texts and switches the
 * buttons. Confirm, fight and release hide the screen and then raise events; the paying and
 * fighting are left to the listeners.
 */
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.Rewards;
using static Game.StrConstants;
using Codes = Game.StrConstants.Servers;

namespace Game.UI;

/// <summary>
/// One war report: its type, date, text and reward. Its confirm collects it; a thief inside the family ("4003")
/// is fought or released instead; a won fight against a thief ("4012") is only closed.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldWarReportDetailsPanel.template.json")]
public sealed partial class LittleWorldWarReportDetailsPanel : LittleWorldWarReportDetailsPanelComponents
{
    [NonSerialized] private WarReportData? _report;

    public WarReportData? Report => _report;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
    }

    public override void UpdateInfo(object?[]? args)
    {
        // Arguments without a report change nothing, so the report, texts and buttons set before
        // stay.
        if (args is not { Length: > 0 } || args[0] is not WarReportData report) return;
        _report = report;
        TextTitleText.text = LittleWorldWarReportTexts.TypeName(report.type);
        TextTimeText.text = report.time ?? string.Empty;
        TextContentText.text = report.content ?? string.Empty;
        TextRewardText.text = RewardLine(report);
        var thief = report.type == Codes.LittleWorldWarReportFamilyGotSneakIntoing;
        var closeOnly = report.type == Codes.LittleWorldWarReportFamilyGotSneakIntoFightWin;
        // A thief report offers fight and release, a won fight against a thief offers close, and
        // any other type, null included, offers confirm.
        Show(CanvasGroupConfirmBtn, !thief && !closeOnly);
        Show(CanvasGroupFightBtn, thief);
        Show(CanvasGroupReleaseBtn, thief);
        Show(CanvasGroupCloseBtn, closeOnly);
    }

    /// <summary>"奖励: name count, …" of a reward not collected yet; empty otherwise.</summary>
    private static string RewardLine(WarReportData report)
    {
        if (report.isReceiveRewards || report.rewardConfig?.rewardAssets is not { Count: > 0 } assets) return string.Empty;
        // The IsKnown filter must stay ahead of GetInfo, whose result is used here without a null
        // check.
        var parts = assets.Where(a => a != null && RewardConfigExtend.IsKnown(a))
            .Select(a => StringTool.GetLocalization(a.GetInfo()!.name ?? string.Empty) + " " + BigIntegerTool.ToShortString(StringTool.ToBigInter(a.count)));
        return StringTool.GetLocalization(LocalizationKeys.Common_Reward) + ": " + string.Join(", ", parts);
    }

    private static void Show(Engine.UI.CanvasGroup group, bool on)
    {
        group.gameObject.SetActive(on);
        if (on) group.ShowCanvasGroup();
        else group.HideCanvasGroup();
    }

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        // Hidden before the event, so a listener that shows this screen again is not undone by
        // this click.
        Hide();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewards);
    }

    protected override void OnButtonExtendFightBtnClicked() => Settle(Events.OnLittleWorldFamilySneakIntoFightSelectRole);

    protected override void OnButtonExtendReleaseBtnClicked() => Settle(Events.OnLittleWorldFamilySneakIntoReleaseThief);

    protected override void OnButtonExtendCloseBtnClicked() => Hide();

    private void Settle(string next)
    {
        // Kept in a local because UpdateInfo may replace the field while listeners of the first
        // event run; the second event must carry the report that was on screen at the click.
        var report = _report;
        Hide();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewards);
        EventManager.Instance.TriggerEvent(next, report);
    }
}
