/*
 * Holds the current mail list with the ids already read and claimed, and turns server replies into
 * panels, tips and grants. A fetch goes from GetMail to GetMailSuccess, where Accept prepares the
 * list and Take installs it. A single claim pays on its own reply, while a claim-all counts
 * replies and pays one summed grant after the last. Init has to run first, as it loads the saved
 * read ids and gives MailInfo its rule for a finished mail. The static helpers RegisterTime,
 * SplitReceive and Prepare also serve the badge in MailRedCtrl, so a change to them affects both.
 */
using System.Globalization;
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.UI;
using static Game.StrConstants;

namespace Game.Leaderboards;

/// <summary>The current mail list and its operations: fetch, open, claim one, claim all.</summary>
public sealed class MailCtrl
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    /// <summary>
    /// This key and the next are looked up through localization before they are shown, unlike the
    /// fixed texts below.
    /// </summary>
    public const string NoMailTipKey = "TipContent_NoMailTip";
    public const string TryAgainLaterKey = "TipContent_PleaseTryAgainLater";
    /// <summary>The failure tips: fixed texts, shown as they stand in every language.</summary>
    public const string NoLoginTip = LeaderboardManager.NoLoginTip;
    /// <summary>
    /// The placeholder takes the server's error code, so code 500 reads "Get Mail Fail: 500".
    /// </summary>
    public const string GetMailFailTip = "Get Mail Fail: {0}";
    public const string LoginExpiredTip = "Login expiration error";
    public const string GetAttachmentFailTip = "Get Attachment Fail";

    private List<MailInfo>? _mailInfos;
    /// <summary>
    /// Init takes this list from the saved reward data; Take edits it in place and assigns it back,
    /// so reads and saves work on one list.
    /// </summary>
    private List<string> _hasReadIds = new();
    /// <summary>
    /// Null until a list is accepted or a claim succeeds, which IsHasReceive treats as nothing
    /// claimed.
    /// </summary>
    private List<string>? _receiveIds;
    /// <summary>
    /// Number of requests in the running claim-all, 0 when none runs; CountReply ends the batch
    /// when the reply count reaches it.
    /// </summary>
    private int _getAllAttachmentCount;
    private int _reportGetAttachmentCount;
    private readonly List<string> _getAttachmentSuccessIds = new();
    /// <summary>
    /// The ids the current claim-all asked for; a success for any other id is not paid.
    /// </summary>
    private readonly HashSet<string> _getAllSentIds = new(StringComparer.Ordinal);

    public IReadOnlyList<MailInfo>? MailInfos => _mailInfos;
    public IReadOnlyList<string> HasReadIds => _hasReadIds;

    public void Init()
    {
        var reward = DataManager.HasInstance ? DataManager.Instance.UserData?.UserRewardData : null;
        _hasReadIds = reward?.hasReadMailIds ?? new List<string>();
        // The rule is static on MailInfo, so the controller initialised last supplies it for every
        // mail.
        MailInfo.IsDone = IsDone;
    }

    public bool IsHasRead(string? mailId) => mailId != null && _hasReadIds.Contains(mailId);

    public bool IsHasReceive(string? mailId) => mailId != null && _receiveIds != null && _receiveIds.Contains(mailId);

    /// <summary>
    /// A mail with attachments is done only once claimed, even if it was opened; one without is
    /// done as soon as it is read.
    /// </summary>
    private bool IsDone(MailInfo mail) => mail.HasAttachments ? IsHasReceive(mail.id) : IsHasRead(mail.id);

    internal static string RegisterTime()
    {
        // Without loaded user data this falls back to DateTime.MinValue, sent as "0001-01-01
        // 00:00:00". The invariant culture keeps the device's calendar and separators out of the
        // text the server gets.
        var created = DataManager.HasInstance ? DataManager.Instance.UserData?.UserAccountData.accountCreationTime ?? DateTime.MinValue : DateTime.MinValue;
        return created.ToString(TimeFormat, CultureInfo.InvariantCulture);
    }

    public async Task GetMail()
    {
        // The overlay is awaited before the request goes out, so a quick reply cannot hide it
        // before it is up.
        await ShowBusy();
        TamberHttpServerManager.GetMail(RegisterTime(), GetMailSuccess, GetMailFail);
    }

    public void GetMailSuccess(string? receive, List<MailInfo>? mailList)
    {
        HideBusy();
        // An empty or missing list only shows a tip; the previous list and claimed ids stay as
        // they were.
        if (mailList is not { Count: > 0 })
        {
            TipManager.ShowTip(StringTool.GetLocalization(NoMailTipKey));
            return;
        }
        Accept(receive, mailList);
        ShowPanel(PanelPaths.MailPanel, _mailInfos);
    }

    /// <summary>
    /// Takes a server list as the current one: the claimed ids, the shown mails, the pruned read ids. A mail that
    /// cannot be shown throws before anything changes; the client then reports the fetch as failed.
    /// </summary>
    internal void Accept(string? receive, List<MailInfo> mailList)
    {
        var allIds = new List<string>();
        // Prepare is the step that can throw, so it runs before any field is assigned.
        var list = Prepare(mailList, allIds, wholeList: true);
        // Replaced before Take sorts, so IsDone already answers from the new claims.
        _receiveIds = SplitReceive(receive);
        Take(list, allIds);
    }

    /// <summary>
    /// Ids are joined by "&amp;" and empty pieces are dropped: "a&amp;&amp;b&amp;" gives a and b.
    /// </summary>
    internal static List<string> SplitReceive(string? receive) =>
        string.IsNullOrEmpty(receive) ? new List<string>() : receive.Split('&', StringSplitOptions.RemoveEmptyEntries).ToList();

    public void GetMailFail(int code)
    {
        HideBusy();
        TipManager.ShowTip(code == (int)TamberHttpErrorCode.AccountConflict
            ? NoLoginTip
            : string.Format(CultureInfo.InvariantCulture, GetMailFailTip, code));
    }

    /// <summary>
    /// The mails a list shows: prepared, the broadcasts older than the account left out. A mail that cannot be
    /// prepared fails a whole list (InvalidDataException); otherwise it is logged and left out.
    /// </summary>
    internal static List<MailInfo> Prepare(List<MailInfo> mailList, List<string>? allIds, bool wholeList = false)
    {
        // Without user data the creation time is DateTime.MinValue, which is later than no start
        // time, so no broadcast is left out below.
        var created = DataManager.HasInstance ? DataManager.Instance.UserData?.UserAccountData.accountCreationTime ?? DateTime.MinValue : DateTime.MinValue;
        var user = DataManager.HasInstance ? DataManager.Instance.UserData?.UserAccountData.username : null;
        var family = DataManager.HasInstance ? DataManager.Instance.UserData?.UserFamilyData?.familyName : null;
        var shown = new List<MailInfo>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var mail in mailList)
        {
            if (mail?.id is null) continue;
            // Recorded before any filtering, so a mail that is left out of the shown list still
            // counts as known to the server and keeps its read mark in Take.
            allIds?.Add(mail.id);
            if (!seen.Add(mail.id))
            {
                DebugExtend.LogError("Mail " + mail.id + " listed twice; the first is kept");
                continue;
            }
            // Preparation comes before the age check, so with wholeList even a broadcast too old
            // to be shown fails the list if it cannot be prepared.
            if (!mail.InitMail(user, family, out var problem))
            {
                if (wholeList) throw new InvalidDataException("Mail " + mail.id + " cannot be listed: " + problem);
                DebugExtend.LogError("Mail " + mail.id + " left out: " + problem);
                continue;
            }
            // The comparison is strict: a broadcast that starts at the very moment the account was
            // created is still shown.
            if (mail.mailType == 1 && created > mail.StartAt()) continue;
            shown.Add(mail);
        }
        return shown;
    }

    /// <summary>
    /// Installs a list like Accept does, but leaves the claimed ids unchanged.
    /// </summary>
    public void HandleMailInfo(List<MailInfo> mailList)
    {
        var allIds = new List<string>();
        Take(Prepare(mailList, allIds, wholeList: true), allIds);
    }

    private void Take(List<MailInfo> list, List<string> allIds)
    {
        // Forgets read marks of mails the server no longer lists: read a, b, a against listed a, c
        // leaves only a. ToList must run before Clear, because the query is lazy and would
        // otherwise read the emptied list.
        var kept = _hasReadIds.Where(allIds.Contains).Distinct(StringComparer.Ordinal).ToList();
        _hasReadIds.Clear();
        _hasReadIds.AddRange(kept);
        list.Sort();
        _mailInfos = list;
        if (DataManager.HasInstance && DataManager.Instance.UserData is { } data)
        {
            if (data.UserRewardData is { } reward) reward.hasReadMailIds = _hasReadIds;
            data.AddChangeFlag(DataType.UserMetaProgressData);
        }
    }

    public void UpdateMailPanel()
    {
        // Does nothing until a first list has been installed.
        if (_mailInfos != null) UpdatePanel(PanelPaths.MailPanel, _mailInfos).Forget("update the mail list");
    }

    public void ReadMailById(string? mailId)
    {
        var mail = Find(mailId);
        if (mail is null) return;
        // The check keeps each id in the read list once, and the list is sorted again only when
        // the state really changed.
        if (!IsHasRead(mail.id))
        {
            _hasReadIds.Add(mail.id!);
            _mailInfos!.Sort();
        }
        ShowPanel(PanelPaths.MailInfoPanel, mail);
    }

    /// <summary>
    /// Gives null for a null id, before the first fetch, or when the mail is not in the shown list.
    /// </summary>
    private MailInfo? Find(string? mailId) => mailId is null ? null : _mailInfos?.FirstOrDefault(m => m.id == mailId);

    public async Task GetAttachment(string? mailId)
    {
        if (mailId is null) return;
        await ShowBusy();
        // Both callbacks are tied to this request; the success one carries the asked id, so the
        // grant does not depend on the id in the reply.
        TamberHttpServerManager.GetAttachment(mailId, replied => GetAttachmentSuccess(mailId, replied), code => GetAttachmentFail(code).Forget("mail claim failure"));
    }

    /// <summary>
    /// A claim the server accepted: grants the mail that was asked for, once, when it is listed and not claimed
    /// yet. A reply naming another mail is logged and grants nothing of that other mail.
    /// </summary>
    public void GetAttachmentSuccess(string asked, string? replied)
    {
        HideBusy();
        if (!string.Equals(asked, replied, StringComparison.Ordinal))
            DebugExtend.LogError("Mail claim of " + asked + " answered for " + (replied ?? "no mail") + "; only " + asked + " is granted");
        var mail = Find(asked);
        if (mail is null)
        {
            DebugExtend.LogError("Mail claim of " + asked + " answered, but the mail is not listed; nothing granted");
            return;
        }
        if (IsHasReceive(asked))
        {
            // Paid already: drawn again as claimed, not paid twice.
            UpdatePanel(PanelPaths.MailInfoPanel).Forget("redraw the mail");
            return;
        }
        MailInfo.TryParseAttachments(mail.attachments, out var map);
        (_receiveIds ??= new List<string>()).Add(asked);
        // The id is already marked claimed before the grant runs, so a repeated reply for the same
        // mail takes the branch above and pays nothing.
        if (DataManager.HasInstance) DataManager.Instance.UserData?.AddChangeFlag(DataType.UserMetaProgressData);
        GrantAccepted(() => LeaderboardManager.Grant(map), asked);
        _mailInfos!.Sort();
        UpdatePanel(PanelPaths.MailInfoPanel, mail).Forget("redraw the mail");
    }

    // The server has recorded the claim; a failure here is ours, so it is logged and not shown as a failed claim.
    private static void GrantAccepted(Action grant, string what)
    {
        // Catching here lets the callers go on to redraw after a failed grant; the mail stays
        // marked as claimed and the grant is not retried.
        try
        {
            grant();
        }
        catch (Exception e)
        {
            DebugExtend.LogError("Granting the claimed mail " + what + " failed: " + e.Message);
        }
    }

    public async Task GetAttachmentFail(int code)
    {
        HideBusy();
        TipManager.ShowTip(code == (int)TamberHttpErrorCode.AccountConflict ? LoginExpiredTip : GetAttachmentFailTip);
        await UpdatePanel(PanelPaths.MailInfoPanel);
    }

    /// <summary>The ids a claim-all would send now: unclaimed, with attachments, not expired, in list order.</summary>
    public List<string> ClaimableIds() => (_mailInfos ?? new List<MailInfo>()).Where(IsClaimable).Select(m => m.id!).ToList();

    /// <summary>Whether a claim could pay the mail now: it has attachments, is not claimed and has not expired.</summary>
    public bool IsClaimable(MailInfo mail) =>
        mail.HasAttachments && !IsHasReceive(mail.id) && !(mail.ExpiresAt() < TimeManager.Instance.GetNetworkTime());

    public async Task GetAllAttachment()
    {
        // The ids are fixed once here, so the count below and the requests sent always match, even
        // if the list changes during the awaits.
        var ids = ClaimableIds();
        if (ids.Count == 0) return;
        // The totals are set before the first request; otherwise early replies could be compared
        // with a stale count and end the batch too soon.
        _getAllAttachmentCount = ids.Count;
        _getAttachmentSuccessIds.Clear();
        _getAllSentIds.Clear();
        foreach (var id in ids) _getAllSentIds.Add(id);
        _reportGetAttachmentCount = 0;
        await ShowBusy();
        foreach (var id in ids)
        {
            var asked = id;
            TamberHttpServerManager.GetAttachment(asked, replied => GetAllAttachmentSuccess(asked, replied), GetAllAttachmentFail);
            // Spreads the requests out, one per frame.
            await EngineTask.NextFrame();
        }
    }

    private void GetAllAttachmentSuccess(string asked, string? replied)
    {
        if (!string.Equals(asked, replied, StringComparison.Ordinal))
            DebugExtend.LogError("Mail claim of " + asked + " answered for " + (replied ?? "no mail") + "; only " + asked + " is granted");
        // Only ids this claim-all sent count, each once.
        if (_getAllSentIds.Contains(asked) && !_getAttachmentSuccessIds.Contains(asked)) _getAttachmentSuccessIds.Add(asked);
        CountReply();
    }

    /// <summary>
    /// A failure counts as a reply too, or the batch would never end: with 3 sent, 2 accepted and 1
    /// failed, the third reply ends it and 2 mails are paid.
    /// </summary>
    private void GetAllAttachmentFail(int code) => CountReply();

    private void CountReply()
    {
        _reportGetAttachmentCount++;
        if (_reportGetAttachmentCount == _getAllAttachmentCount) GetAllAttachmentEnd();
    }

    public void GetAllAttachmentEnd()
    {
        HideBusy();
        // With the total back at 0, a stray late reply raises the counter to 1, which does not
        // match, so the batch cannot end twice.
        _getAllAttachmentCount = 0;
        _reportGetAttachmentCount = 0;
        if (_getAttachmentSuccessIds.Count == 0)
        {
            TipManager.ShowTip(StringTool.GetLocalization(TryAgainLaterKey));
            return;
        }
        // Adds up the amounts per resource over all paid mails: 100 and 250 of one resource become
        // a single grant of 350.
        var sums = new Dictionary<string, BigInteger>(StringComparer.Ordinal);
        foreach (var mail in _mailInfos ?? new List<MailInfo>())
        {
            // Skips mails already marked claimed, for instance by a single claim answered while
            // the batch was running, so they are not paid twice.
            if (mail.id is null || !_getAttachmentSuccessIds.Contains(mail.id) || IsHasReceive(mail.id)) continue;
            (_receiveIds ??= new List<string>()).Add(mail.id);
            foreach (var (resource, count) in mail.GetAttachments())
                sums[resource] = sums.GetValueOrDefault(resource) + StringTool.ToBigInteger(count, BigInteger.Zero);
        }
        _mailInfos?.Sort();
        _getAttachmentSuccessIds.Clear();
        _getAllSentIds.Clear();
        // Runs after the claimed ids are recorded and the batch state is cleared, so a failing
        // grant leaves neither half done.
        GrantAccepted(() => LeaderboardManager.Grant(sums.ToDictionary(p => p.Key, p => p.Value.ToString(CultureInfo.InvariantCulture))), "claim-all");
        if (_mailInfos != null) UpdatePanel(PanelPaths.MailPanel, _mailInfos).Forget("update the mail list");
    }

    private static async Task ShowBusy()
    {
        // Without a UI manager this completes at once and the request is still sent.
        if (UIManager.HasInstance) await UIManager.Instance.ShowPanel(PanelPaths.PurchasingLoadingPanel, Array.Empty<object?>());
    }

    private static void HideBusy()
    {
        if (UIManager.HasInstance) UIManager.Instance.HidePanel(PanelPaths.PurchasingLoadingPanel).Forget("hide the busy overlay");
    }

    private static void ShowPanel(string path, object? argument)
    {
        if (UIManager.HasInstance) UIManager.Instance.ShowPanel(path, argument).Forget("show " + path);
    }

    // Only a screen that was opened before is redrawn; one never shown has nothing to redraw.
    private static Task UpdatePanel(string path, params object?[] args)
    {
        if (UIManager.HasInstance && UIManager.Instance.TryGetPanel(path, out var panel)) panel.UpdateInfo(args);
        return Task.CompletedTask;
    }
}
