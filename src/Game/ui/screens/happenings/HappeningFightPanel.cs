using System.Globalization;
using Engine.Tweening;
using Game.Core;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// The preparation screen of a happening fight ([used help roles, maximum]): Confirm starts the battle; the
/// rewarded-ad button calls in a help role and shows the count. It takes no input while its entry plays.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningFightPanel.template.json")]
public sealed partial class HappeningFightPanel : HappeningFightPanelComponents
{
    public const string AdPlacement = "ad_option_chuanyin";
    public const float EntrySeconds = 0.6f;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
        var raycaster = GraphicRaycasterHappeningFightPanel;
        raycaster.enabled = false;
        var seq = Tweens.Sequence().SetTarget(transform);
        seq.Append(TextTitle.transform.DOSmash());
        seq.Append(ButtonConfirmBtn.transform.DOPopup());
        seq.Insert(0.3f, AdButtonExtendAdHelpBtn.transform.DOPopup());
        seq.OnComplete(() => raycaster.enabled = true);
        AdButtonExtendAdHelpBtn.SetInfo(AdPlacement, OnHelpAdWatched);
    }

    public override void UpdateInfo(object?[]? args)
    {
        var used = args is { Length: > 0 } ? Convert.ToInt32(args[0], CultureInfo.InvariantCulture) : 0;
        var max = args is { Length: > 1 } ? Convert.ToInt32(args[1], CultureInfo.InvariantCulture) : 0;
        TextAdHelpText.text = string.Format(CultureInfo.InvariantCulture, "{0}  {1}/{2}",
            StringTool.GetLocalization(StrConstants.LocalizationKeys.HappeningFightPanel_AdHelpBtn), used, max);
        var group = CanvasGroupAdHelpBtn;
        var canHelp = used < max;
        group.alpha = canHelp ? 1f : 0f;
        group.interactable = canHelp;
        group.blocksRaycasts = canHelp;
    }

    protected override void OnButtonConfirmBtnClicked()
    {
        base.OnButtonConfirmBtnClicked();
        Hide();
    }

    // A tap plays the ad; only a watched ad calls in help.
    protected override void OnAdButtonExtendAdHelpBtnClicked() { }

    private static void OnHelpAdWatched() => EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnHappeningFightPanelAdHelpBtnClicked);
}
