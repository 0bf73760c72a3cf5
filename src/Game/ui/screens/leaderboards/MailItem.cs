using System.Numerics;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Leaderboards;

namespace Game.UI;

/// <summary>One row of the mail list: title, days left, read and attachment marks; a done mail is drawn grey.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MailPanel/MailElenments/MailItem.template.json", Shape = BindingShape.Pooled)]
public sealed partial class MailItem : MailItemComponents
{
    public const string NotHasReadTitleColor = "#9D4C26";
    public const string NotHasReadTimeColor = "#687670";
    public const string HasReadColor = "#989592";
    public const string ExpireKey = StrConstants.LocalizationKeys.MailPanel_MailExpire;
    public const string RemainingTimeKey = StrConstants.LocalizationKeys.MailPanel_RemainingTime;
    public const string BgHasRead = StrConstants.SpritePaths.MailBgHasRead;
    public const string BgNotHasRead = StrConstants.SpritePaths.MailBgNotHasRead;
    public const string IconHasRead = StrConstants.SpritePaths.MailIconHasRead;
    public const string IconNotHasRead = StrConstants.SpritePaths.MailIconNotHasRead;

    [NonSerialized] private MailInfo? _mailInfo;
    [NonSerialized] private int _fill;

    public MailInfo? Mail => _mailInfo;

    /// <summary>Whether the row shows its mail as done (grey), once its sprites have arrived.</summary>
    public bool ShowsDone { get; private set; }

    public void UpdateUI(MailInfo mail)
    {
        _mailInfo = mail;
        var read = MailManager.MailHasRead(mail.id);
        var claimed = MailManager.MailAlreadyReceive(mail.id);
        var attachments = mail.HasAttachments;
        Show(CanvasGroupHasReadIcon, read);
        Show(CanvasGroupAttachmentIcon, attachments);
        SetHasRead(attachments ? claimed : read, ++_fill).Forget(nameof(MailItem));
        TextMaillTitleText.text = mail.Title();
        TextRemainingTimeText.text = RemainingText(mail);
    }

    /// <summary>"Expired", or the whole days left (fractions dropped).</summary>
    public static string RemainingText(MailInfo mail)
    {
        var now = TimeManager.Instance.GetNetworkTime();
        if (now > mail.ExpiresAt()) return StringTool.GetLocalization(ExpireKey);
        return StringTool.GetLocalization(RemainingTimeKey, (int)(mail.ExpiresAt() - now).TotalDays);
    }

    private async Task SetHasRead(bool done, int fill)
    {
        if (done)
        {
            CanvasGroupAttachmentIcon.HideCanvasGroup();
            CanvasGroupHasReadIcon.HideCanvasGroup();
        }
        var bg = await AssetsManager.Instance.LoadAssetAsync<Sprite>(done ? BgHasRead : BgNotHasRead);
        var icon = await AssetsManager.Instance.LoadAssetAsync<Sprite>(done ? IconHasRead : IconNotHasRead);
        // The row was filled again (or pooled) meanwhile: this look belongs to an earlier mail.
        if (IsDestroyed || fill != _fill) return;
        if (icon != null) RectTransformMailIcon.sizeDelta = new Vector2(icon.rect.width, icon.rect.height);
        ImageMailIcon.sprite = icon;
        ImageMailItem.sprite = bg;
        TextMaillTitleText.color = StringTool.ToColor(done ? HasReadColor : NotHasReadTitleColor);
        TextRemainingTimeText.color = StringTool.ToColor(done ? HasReadColor : NotHasReadTimeColor);
        ShowsDone = done;
    }

    private static void Show(Engine.UI.CanvasGroup group, bool on)
    {
        if (on) group.ShowCanvasGroup();
        else group.HideCanvasGroup();
    }

    // The tap names the row's mail; the binding's own event would carry nothing.
    protected override void OnButtonExtendMailItemClicked() =>
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnMailItemMailItemClicked, _mailInfo?.id);
}
