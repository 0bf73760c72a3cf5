/*
 * Draws a single mail and drops whatever an earlier drawing left behind. Show and UpdateInfo pick
 * the mail and pass it to UpdateUI, which fills times, then text layout, then attachments; that
 * order matters because the attachment step reads the expiry flag set by the time step. Reward
 * cells arrive after an asynchronous template load, so a running number, _draw, ties each load to
 * the drawing that started it. Cells and ticks come from the object pool and go back to it before
 * a redraw and on Hide.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Templates;
using Game.Core;
using Game.Core.Server;
using Game.Data.Save;
using Game.Leaderboards;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// One mail: its times, receiver, indented body and sender stacked in the scroll view, and its attachments as
/// reward cells (greyed and ticked once claimed) with the receive button while they can be claimed.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MailPanel/MailInfoPanel.template.json")]
public sealed partial class MailInfoPanel : MailInfoPanelComponents
{
    /// <summary>The tick mark put on claimed cells; set in the screen template.</summary>
    public GameObject? tickMarkTemplate;

    [NonSerialized] private MailInfo? _mailInfo;
    [NonSerialized] private bool _isExpires;
    [NonSerialized] private readonly List<RewardItemUI> _rewardItems = new();
    [NonSerialized] private readonly List<PoolObjBase> _tickObject = new();
    /// <summary>
    /// Goes up with each AttachmentInfo and each Hide. A cell load keeps the value it started with
    /// and compares it after its await.
    /// </summary>
    [NonSerialized] private int _draw;

    public MailInfo? Mail => _mailInfo;
    public bool IsExpires => _isExpires;
    public IReadOnlyList<RewardItemUI> RewardItems => _rewardItems;
    public IReadOnlyList<PoolObjBase> Ticks => _tickObject;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
    }

    public override void Hide()
    {
        base.Hide();
        RecycleRewardItemUI();
        // A template load may still be pending here; the new number makes it return without adding
        // cells to the hidden panel.
        _draw++;
        _mailInfo = null;
        _isExpires = false;
    }

    public override void UpdateInfo(object?[]? args)
    {
        // No arguments means redraw the stored mail. A first argument that is not a MailInfo gives
        // null, and the current drawing stays as it is.
        var mail = args is { Length: > 0 } ? args[0] as MailInfo : _mailInfo;
        if (mail is null) return;
        UpdateUI(mail);
    }

    private void UpdateUI(MailInfo mail)
    {
        _mailInfo = mail;
        TimeInfo(mail);
        ContentInfo(mail);
        AttachmentInfo(mail);
    }

    private void TimeInfo(MailInfo mail)
    {
        TextStartTimeText.text = mail.StartAt().ToString(MailCtrl.TimeFormat, CultureInfo.InvariantCulture);
        // The comparison is strict, so a mail at exactly its expiry time still counts as open.
        // AttachmentInfo uses this stored answer to decide on the receive button.
        _isExpires = TimeManager.Instance.GetNetworkTime() > mail.ExpiresAt();
        TextDayRemainingText.text = MailItem.RemainingText(mail);
    }

    private void ContentInfo(MailInfo mail)
    {
        TextRecipientText.text = mail.ReceiverName() + ":";
        TextMailContentText.text = mail.MailContent();
        TextSenderText.text = mail.SenderName();
        var body = RectTransformMailContentText;
        // The preferred height follows from the text, so the body text must be set before this
        // line, and the body must be resized before the loop reads its height.
        body.sizeDelta = new Vector2(body.sizeDelta.X, TextMailContentText.preferredHeight);
        // Receiver, body and sender stacked downward without gaps; the content area holds all three.
        var top = 0f;
        foreach (var rect in new[] { RectTransformRecipientText, body, RectTransformSenderText })
        {
            // With heights 40, 300 and 30 the rects land at y 0, -40 and -340, and the content
            // area becomes 370 high.
            rect.anchoredPosition = new Vector2(0f, -top);
            top += rect.rect.height;
        }
        RectTransformContent.sizeDelta = new Vector2(RectTransformSenderText.rect.width, top);
    }

    private void AttachmentInfo(MailInfo mail)
    {
        var claimed = MailManager.MailAlreadyReceive(mail.id);
        RecycleRewardItemUI();
        var draw = ++_draw;
        if (!mail.HasAttachments) CanvasGroupReceiveBtn.HideCanvasGroup();
        else
        {
            // The claimed flag is read once and passed along, so the cells match the button state
            // decided here even though they appear later.
            CreateRewardItemUI(claimed, mail.GetAttachments(), draw).Forget(nameof(MailInfoPanel));
            CanvasGroupAttachment.ShowCanvasGroup();
            if (_isExpires || claimed) CanvasGroupReceiveBtn.HideCanvasGroup();
            else CanvasGroupReceiveBtn.ShowCanvasGroup();
        }
        ButtonExtendReceiveBtn.interactable = true;
    }

    private async Task CreateRewardItemUI(bool claimed, Dictionary<string, string> attachments, int draw)
    {
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(PanelPaths.RewardItemUI);
        // Drawn again or hidden meanwhile: these cells would belong to the earlier drawing.
        if (IsDestroyed || draw != _draw || template?.Prototype is not { } prototype) return;
        foreach (var (id, count) in attachments)
        {
            // An id whose pooled object is not a RewardItemUI is skipped, and the remaining
            // attachments are still drawn.
            if (ObjPoolManager.Instance.GetFromPool(prototype, RectTransformAttachmentContent, 1f, -1f, 1) is not RewardItemUI cell) continue;
            cell.UpdateInfo(new UserAssetData { id = id, infoId = id, count = count });
            _rewardItems.Add(cell);
            if (!claimed || tickMarkTemplate is null) continue;
            cell.SetItemGrey(true);
            var tick = ObjPoolManager.Instance.GetFromPool(tickMarkTemplate, cell.transform, 1f, -1f, 1);
            tick.transform.localPosition = Vector3.Zero;
            _tickObject.Add(tick);
        }
    }

    private void RecycleRewardItemUI()
    {
        foreach (var cell in _rewardItems)
        {
            // Grey is undone before the cell returns to the pool, or the next user of that cell
            // could receive it still greyed.
            cell.SetItemGrey(false);
            ObjPoolManager.Instance.Recycle(cell);
        }
        _rewardItems.Clear();
        foreach (var tick in _tickObject) ObjPoolManager.Instance.Recycle(tick);
        _tickObject.Clear();
    }

    // The claim names the shown mail; the button waits for the answer's redraw before it takes another tap.
    protected override void OnButtonExtendReceiveBtnClicked()
    {
        EventManager.Instance.TriggerEvent(UIEvents.OnMailInfoPanelReceiveBtnClicked, _mailInfo?.id);
        // AttachmentInfo turns the button back on at its end, so it stays blocked until a mail is
        // drawn again.
        ButtonExtendReceiveBtn.interactable = false;
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }
}
