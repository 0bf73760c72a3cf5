using System.Numerics;
using Game.Core;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// The shared confirmation popup: [title, message, on confirm, on cancel, ad placement]. With five or more
/// arguments the confirm button plays a rewarded video first. A new request replaces the one on screen and
/// cancels it; exactly one callback runs per request that ends by a button, the ad, or being replaced.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TutorialPanel/ConfirmationPopupPanel.template.json")]
public sealed partial class ConfirmationPopupPanel : ConfirmationPopupPanelComponents
{
    private const float ContentMargin = 408f;
    private const float MinHeight = 745f;

    [NonSerialized] private Action? _onConfirm;
    [NonSerialized] private Action? _onCancel;

    public override void Show(object?[]? args)
    {
        if (IsShowing)
        {
            // Cleared before the cancel runs, so a cancel that opens the popup again keeps its new request.
            var cancel = _onCancel;
            CleanData();
            cancel?.Invoke();
        }
        base.Show(args);
        args ??= Array.Empty<object?>();
        _onConfirm = args.Length > 2 ? args[2] as Action : null;
        _onCancel = args.Length > 3 ? args[3] as Action : null;

        SetTexts(args);
        RectTransformBg.AnimExpansion();

        if (args.Length < 5)
        {
            ButtonExtendConfirmButton.gameObject.SetActive(true);
            return;
        }
        var ad = AdButtonExtendAdConfirmButton;
        ad.gameObject.SetActive(true);
        ad.SetInfo(args[4] as string, Confirm);
        ad.Video_show();
    }

    // Title and message from their keys or texts, and the window's height fitted to the message.
    private void SetTexts(object?[] args)
    {
        var title = args.Length > 0 ? args[0] as string : null;
        TextTitleText.text = string.IsNullOrEmpty(title) ? string.Empty : StringTool.GetLocalization(title);
        var message = args.Length > 1 ? args[1] as string : null;
        TextContent.text = string.IsNullOrEmpty(message) ? string.Empty : StringTool.GetLocalization(message);
        var bg = RectTransformBg;
        var height = MathF.Max(TextContent.GetPreferredHeight(bg.rect.width - ContentSideMargins()) + ContentMargin, MinHeight);
        bg.sizeDelta = new Vector2(bg.sizeDelta.X, height);
    }

    public override void Hide()
    {
        base.Hide();
        CleanData();
    }

    /// <summary>Forgets both callbacks and hides both confirm buttons.</summary>
    public void CleanData()
    {
        _onConfirm = null;
        _onCancel = null;
        AdButtonExtendAdConfirmButton.gameObject.SetActive(false);
        ButtonExtendConfirmButton.gameObject.SetActive(false);
    }

    protected override void OnButtonExtendCloseButtonClicked()
    {
        var cancel = _onCancel;
        _onCancel = null;
        cancel?.Invoke();
        Hide();
    }

    protected override void OnButtonExtendConfirmButtonClicked() => Confirm();

    private void Confirm()
    {
        var confirm = _onConfirm;
        _onConfirm = null;
        confirm?.Invoke();
        Hide();
    }

    // The message stretches across the window less its side margins (the template's negative width delta).
    private float ContentSideMargins() => -RectTransformContent.sizeDelta.X;
}
