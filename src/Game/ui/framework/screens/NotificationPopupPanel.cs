/*
 * Show fills in the localized texts, fits the window's height to the message and plays the
 * opening, whose end reveals the close hint. A click hides the popup whether or not the hint is
 * visible yet.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>The shared explanation popup: [title key, message key]; a tap on it closes it, also during its opening.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TutorialPanel/NotificationPopupPanel.template.json")]
public sealed partial class NotificationPopupPanel : NotificationPopupPanelComponents, IPointerClickHandler
{
    private const float ContentMargin = 408f;
    private const float MinHeight = 130f;

    public override void Show(object?[]? args)
    {
        // An opening still running from the previous request could otherwise reveal the hint
        // before the new one ends.
        if (IsShowing) Tweens.Kill(RectTransformBg);
        base.Show(args);
        args ??= Array.Empty<object?>();
        var title = args.Length > 0 ? args[0] as string : null;
        TextTitleText.text = string.IsNullOrEmpty(title) ? string.Empty : StringTool.GetLocalization(title);
        var message = args.Length > 1 ? args[1] as string : null;
        TextContent.text = string.IsNullOrEmpty(message) ? string.Empty : StringTool.GetLocalization(message);
        var bg = RectTransformBg;
        // Measured after the text is set, at the window's width plus the content's width delta; a
        // message 200 high gives a window 608 high.
        var height = MathF.Max(TextContent.GetPreferredHeight(bg.rect.width + RectTransformContent.sizeDelta.X) + ContentMargin, MinHeight);
        bg.sizeDelta = new Vector2(bg.sizeDelta.X, height);
        var hint = TextCloseTip.gameObject;
        hint.SetActive(false);
        bg.AnimExpansion(() => hint.SetActive(true));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsShowing) Hide();
    }
}
