using Game.Core.Server;
using Game.Core;

namespace Game.Leaderboards;

/// <summary>The unread-mail badge: on while a listed mail has attachments not claimed (expired or not); its own copy of the list.</summary>
public sealed class MailRedCtrl
{
    private List<string> _receiveIds = new();
    private List<MailInfo> _mailInfos = new();

    public void HandleUnreadMailRedDot(bool isForceUpdate)
    {
        if (!isForceUpdate && HasUnReceiveMail(_mailInfos))
        {
            SetBadge(true);
            return;
        }
        // Without a server nothing is asked; the badge stays as it is.
        if (!TamberHttpServerManager.IsServerConfigured || TamberHttpServerManager.Token is null) return;
        TamberHttpServerManager.GetMail(MailCtrl.RegisterTime(), GetUnReceiveMailSuccess, null);
    }

    public void GetUnReceiveMailSuccess(string? receive, List<MailInfo>? mailList)
    {
        _receiveIds = MailCtrl.SplitReceive(receive);
        var has = false;
        if (mailList is { Count: > 0 })
        {
            _mailInfos = mailList;
            has = HasUnReceiveMail(mailList);
        }
        SetBadge(has);
    }

    public bool HasUnReceiveMail(List<MailInfo>? mailList)
    {
        if (mailList is null) return false;
        // Read state and expiry do not matter: an unclaimed attachment keeps the badge on.
        return MailCtrl.Prepare(mailList, null).Any(m => m.HasAttachments && !_receiveIds.Contains(m.id!));
    }

    private static void SetBadge(bool on)
    {
        if (!BadgeManager.HasInstance) return;
        if (on) BadgeManager.Instance.AddBadge(Game.StrConstants.BadgeNames.UnreadMail);
        else BadgeManager.Instance.SubBadge(Game.StrConstants.BadgeNames.UnreadMail);
    }
}
