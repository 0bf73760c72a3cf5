using System.Globalization;
using System.Numerics;
using Game.Core.Tools;

namespace Game.Core.Server;

/// <summary>One server mail as the mail fetch delivers it, with the values derived for showing, filtering and order.</summary>
public class MailInfo : IComparable<MailInfo>
{
    public const string ReceiverAll = "all";
    public const string SenderSystem = "system";
    public const string FirstLineIndent = "<indent=85></indent>";
    public const string NewlineIndent = "\n" + FirstLineIndent;
    public const string ReceiverAllKey = "MailInfoPanel_ReceiverAll";
    public const string ReceiverUserKey = "MailInfoPanel_ReceiverUser";
    public const string SenderSystemKey = "MailInfoPanel_SenderSystem";

    public string? id;
    public string? title;
    public string? content;
    public string? attachments;
    public string? receiverId;
    public string? senderId;
    public string? expiresAt;
    public string? startTime;
    public int mailType;

    private DateTime _startAt;
    private DateTime _expiresAt;
    private Dictionary<string, string> _attachments = new(StringComparer.Ordinal);
    private string _mailContent = string.Empty;
    private string _senderName = string.Empty;
    private string _receiverName = string.Empty;

    /// <summary>Who decides whether a mail is done (read or claimed); the mail controller sets it.</summary>
    public static Func<MailInfo, bool> IsDone { get; set; } = static _ => false;

    public bool HasAttachments => !StringTool.IsNullOrEmpty(attachments, trimSpaces: true);

    /// <summary>
    /// Derives the shown values. Server texts are escaped for rich-text labels before the game's indent tags are
    /// added. False (with the reason) when the mail cannot be shown: a time that does not read or an attachment id
    /// named twice.
    /// </summary>
    public bool InitMail(string? userName, string? familyName, out string? problem)
    {
        problem = null;
        if (!TryParseUtc(startTime, out var start) || !TryParseUtc(expiresAt, out var expires))
        {
            problem = "unreadable start or expiry time";
            return false;
        }
        _startAt = TimeManager.ConvertTimeFromUtc(start);
        _expiresAt = TimeManager.ConvertTimeFromUtc(expires);
        if (!TryParseAttachments(attachments, out _attachments))
        {
            problem = "an attachment id named twice";
            return false;
        }
        _mailContent = FirstLineIndent + RichTextTool.Sanitize(content).Replace("\n", NewlineIndent, StringComparison.Ordinal);
        _senderName = RichTextTool.Sanitize(senderId);
        _receiverName = StringTool.GetLocalization(ReceiverUserKey, RichTextTool.Escape(userName), RichTextTool.Escape(familyName));
        return true;
    }

    /// <summary>Pairs "id:count" joined by ";"; pairs without exactly two parts are skipped; an id may appear once.</summary>
    public static bool TryParseAttachments(string? text, out Dictionary<string, string> map)
    {
        map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (StringTool.IsNullOrEmpty(text, trimSpaces: true)) return true;
        foreach (var pair in text!.Split(';'))
        {
            var parts = pair.Split(':');
            if (parts.Length != 2) continue;
            // A mail gives; an amount below 0 would take from the player, so it is refused and the rest paid.
            if (BigInteger.TryParse(parts[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount) && amount.Sign < 0)
            {
                DebugExtend.LogError("Mail attachment '" + pair.Trim() + "' has an amount below 0; refused, the rest of the mail is paid");
                continue;
            }
            if (!map.TryAdd(parts[0].Trim(), parts[1].Trim())) return false;
        }
        return true;
    }

    private static bool TryParseUtc(string? text, out DateTime utc)
    {
        var ok = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);
        utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        return ok;
    }

    public Dictionary<string, string> GetAttachments() => _attachments;

    public string ReceiverName() => receiverId == ReceiverAll ? StringTool.GetLocalization(ReceiverAllKey) : _receiverName;

    public string SenderName() => senderId == SenderSystem ? StringTool.GetLocalization(SenderSystemKey) : _senderName;

    /// <summary>The title for a label: its colour and bold kept, other markup dropped.</summary>
    public string Title() => RichTextTool.Sanitize(title);

    public string MailContent() => _mailContent;

    public DateTime StartAt() => _startAt;

    public DateTime ExpiresAt() => _expiresAt;

    /// <summary>Mails not done first; then the later start first; equal starts keep no fixed order.</summary>
    public int CompareTo(MailInfo? other)
    {
        if (ReferenceEquals(this, other)) return 0;
        if (other is null) return 1;
        var done = IsDone(this);
        var otherDone = IsDone(other);
        if (done != otherDone) return done ? 1 : -1;
        return _startAt > other._startAt ? -1 : _startAt < other._startAt ? 1 : 0;
    }
}
