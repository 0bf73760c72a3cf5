using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;
using Game.Leaderboards;

namespace Game.Tests.Leaderboards;

/// <summary>Server mail in the booted game against the stand-in: the list, claims and the badge.</summary>
public sealed class MailServerTests : StandInBootFixture
{
    private static MailCtrl Mail => MailManager.Instance.MailCtrl;

    /// <summary>Fetches the list the way the mail entry does, without opening the list screen.</summary>
    private void Fetch()
    {
        // These locals carry the reply out of the callback. done is set last, so once the pump
        // sees it, both receive and list are filled; a failure callback ends the test with its
        // code.
        List<MailInfo>? list = null;
        string? receive = null;
        var done = false;
        TamberHttpServerManager.GetMail(MailCtrl.RegisterTime(), (r, l) =>
        {
            receive = r;
            list = l;
            done = true;
        }, c => Assert.Fail("mail fetch failed " + c));
        Pump(() => done, "the mail list");
        // Accept is what files the reply in the controller. Until it runs, MailInfos and
        // ClaimableIds do not reflect this request.
        Mail.Accept(receive, list!);
    }

    private int MailRequests => _server.Requests.Count(r => r.Path == TamberHttpServerManager.GetMailUrl);

    [Fact]
    public void The_list_leaves_out_broadcasts_older_than_the_account_orders_undone_first_and_prunes_read_ids()
    {
        BootAgainstServer();
        // "gone" is on no list the server sends and "m4" stands twice, so one fetch has to drop an
        // unknown id and collapse a repeated one: four entries become m1 and m4.
        DataManager.Instance.UserData!.UserRewardData!.hasReadMailIds = new List<string> { "gone", "m1", "m4", "m4" };
        MailManager.Instance.MailCtrl.Init();
        Fetch();
        // m1 began before the account; m4 (no attachments) is read, so done and last.
        Assert.Equal(new[] { "m2", "m6", "m5", "m3", "m4" }, Mail.MailInfos!.Select(m => m.id));
        // Ids the server no longer lists lose their read mark; the skipped broadcast keeps it.
        Assert.Equal(new[] { "m1", "m4" }, Mail.HasReadIds);
        // The controller and the save must hold the same list object, not equal copies, so that a
        // later read mark lands in the save without a separate write.
        Assert.Same(Mail.HasReadIds, DataManager.Instance.UserData.UserRewardData.hasReadMailIds);
        var body = Mail.MailInfos!.Single(m => m.id == "m4").MailContent();
        // The body of m4 has three lines, and the indent has to stand on each of them, not only on
        // the first.
        Assert.Equal(3, body.Split('\n').Length);
        Assert.All(body.Split('\n'), line => Assert.StartsWith(MailInfo.FirstLineIndent, line, StringComparison.Ordinal));
        // Server texts keep their colour and bold; a size (unclosed here) is dropped, so it cannot blow up the label.
        var m6 = Mail.MailInfos!.Single(m => m.id == "m6");
        Assert.Equal("<color=red>阁主</color>来信", m6.Title());
        Assert.Equal("<b>天机阁</b>", m6.SenderName());
        Assert.DoesNotContain("size", m6.MailContent(), StringComparison.Ordinal);
        Assert.EndsWith("附上灵石若干。", m6.MailContent(), StringComparison.Ordinal);
        Assert.Empty(Log.Errors);
    }

    private static BigInteger Amount(string id) => UserResourcesManager.Instance.GetResourceCount(id);

    /// <summary>
    /// The rows fix what each mail holds. Refusing m2 lowers the grant from 25 and 80 to 5 and 30,
    /// so m2 carries 20 of item 20004 and 50 of item 20002; m3 carries the other 5 and m6 the other
    /// 30. The tip is expected only when nothing could be claimed: one refusal among three mails
    /// stays silent.
    /// </summary>
    [Theory]
    [InlineData("", 25, 80, false)]
    [InlineData("m2", 5, 30, false)]
    [InlineData("m2,m3,m6", 0, 0, true)]
    public void Claim_all_sums_the_confirmed_mails_into_one_grant_and_leaves_refused_ones_claimable(string refused, int stones, int fruit, bool tip)
    {
        BootAgainstServer();
        foreach (var id in refused.Split(',', StringSplitOptions.RemoveEmptyEntries)) _server.RefuseClaims.Add(id);
        Fetch();
        var stones0 = Amount("20004");
        var fruit0 = Amount("20002");
        // m5 has expired: never sent.
        Assert.Equal(new[] { "m2", "m6", "m3" }, Mail.ClaimableIds());
        Mail.GetAllAttachment().Forget("claim all");
        // Refused claims count here too, since the server records the request before the outcome
        // matters; the total is three in each row.
        Pump(() => _server.Requests.Count(r => r.Path == TamberHttpServerManager.GetAttachmentUrl) == 3, "three claims sent");
        // The ten-frame floor keeps a moment when the overlay is not up from ending the wait
        // before the grant is made.
        Pump(() => !UIManagerShowing(), "the busy overlay hidden", atLeastFrames: 10);
        Assert.Equal(stones, (int)(Amount("20004") - stones0));
        Assert.Equal(fruit, (int)(Amount("20002") - fruit0));
        var refusedIds = refused.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // A refused mail must stay claimable. Both sides are sorted because the theory's order and
        // the list's order differ.
        Assert.Equal(refusedIds.OrderBy(x => x), Mail.ClaimableIds().OrderBy(x => x));
        Assert.Equal(tip, Toasts.Contains(Game.Core.Tools.StringTool.GetLocalization(MailCtrl.TryAgainLaterKey)));
    }

    /// <summary>
    /// Gives an empty list while no tip panel exists, so tests can poll it before the first tip.
    /// </summary>
    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    private static bool MailDotLit()
    {
        Assert.True(Game.UI.UIManager.Instance.TryGetPanel(Game.StrConstants.PanelPaths.CoreGameMainPanel, out var main));
        // Inactive children are searched as well, because an unlit dot is an inactive object and
        // the lookup must work in both states.
        var dot = main.transform.Find("Top/MiniGameBtns/MailBtn")!.gameObject.GetComponentInChildren<BadgeGraph.Demo.BadgeButton>(includeInactive: true)!;
        return dot.m_PointObj!.activeSelf;
    }

    private static bool UIManagerShowing() =>
        Game.UI.UIManager.Instance.IsPanelShowing(Game.StrConstants.PanelPaths.PurchasingLoadingPanel, out _);

    [Fact]
    public void A_claim_answered_for_another_mail_grants_only_the_mail_asked_for_once()
    {
        BootAgainstServer();
        // From here a claim reply names a mail other than the one asked for, m2 in this test.
        _server.ReplyOtherMailId = true;
        Fetch();
        var stones0 = Amount("20004");
        var fruit0 = Amount("20002");
        Mail.GetAttachment("m3").Forget("claim m3");
        Pump(() => MailManager.MailAlreadyReceive("m3"), "m3 claimed");
        // The 5 are m3's own attachment. Paying by the id in the reply would have given m2's 20
        // and 50 instead.
        Assert.Equal(5, (int)(Amount("20004") - stones0));
        Assert.Equal(0, (int)(Amount("20002") - fruit0));
        Assert.False(MailManager.MailAlreadyReceive("m2"));
        Assert.Single(Log.Errors, e => e.Contains("answered for m2", StringComparison.Ordinal));
        // A second claim of the same mail grants nothing (the server refuses it as well).
        Mail.GetAttachmentSuccess("m3", "m3");
        // Calling the success handler directly skips the server, so it is the client's own
        // received mark that stops the second grant.
        Assert.Equal(5, (int)(Amount("20004") - stones0));
    }

    [Theory]
    [InlineData("an attachment id named twice")]
    [InlineData("unreadable start or expiry time")]
    public void A_list_with_a_mail_that_cannot_be_shown_fails_whole_and_keeps_what_was_held(string fault)
    {
        BootAgainstServer();
        Fetch();
        // Keeps the reference, so the later check proves that the held list was left in place and
        // not rebuilt with equal content.
        var held = Mail.MailInfos;
        // A read mark the next handled list would prune.
        DataManager.Instance.UserData!.UserRewardData!.hasReadMailIds!.Add("gone");
        // The theory text does two jobs: it picks the server fault here and is the wording looked
        // for in the error log below.
        if (fault.Contains("twice", StringComparison.Ordinal)) _server.DuplicateAttachmentIds = true;
        else _server.UnreadableMailTime = true;

        Assert.True(Game.UI.UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.CoreGameMainPanel, out var main));
        // Brings the layout up to date so the tap lands where the button now is.
        Engine.UI.Canvas.ForceUpdateCanvases();
        Pointer.Tap(main.transform.Find("Top/MiniGameBtns/MailBtn")!);
        var toasts = () => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();
        Pump(() => toasts().Contains("Get Mail Fail: -1"), "the failure tip");
        Pump(() => !Game.UI.UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.PurchasingLoadingPanel, out _), "the busy overlay hidden");
        Assert.False(Game.UI.UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.MailPanel, out _));
        Assert.Same(held, Mail.MailInfos);
        // Had the faulty list been handled even in part, pruning would have removed this id.
        Assert.Contains("gone", Mail.HasReadIds);
        Assert.Contains(Log.Errors, e => e.Contains("m3", StringComparison.Ordinal) && e.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void The_badge_check_asks_after_10_s_then_not_while_an_unclaimed_mail_is_known_and_again_when_the_list_screen_hides()
    {
        BootAgainstServer();
        var before = MailRequests;
        // At the 60 frames a second used below, 540 frames are 9 s. The floor keeps the pump going
        // even if a request came sooner, so a second one in that time would break the count that
        // follows.
        Pump(() => MailRequests > before, "the first badge check", atLeastFrames: 540);
        Assert.Equal(before + 1, MailRequests);
        Assert.False(MailManager.Instance.MailCtrl.MailInfos is not null, "the badge check keeps its own list");
        Pump(MailDotLit, "the mail button's red dot on");
        // 130 s more: the cached list still shows unclaimed mail, so the check sends nothing.
        Pump(() => true, "two minutes on", atLeastFrames: 130 * 60);
        Assert.Equal(before + 1, MailRequests);
        // The false argument reports the list screen as hidden. One more request must follow
        // although an unclaimed mail is still known, which sets this path apart from the timed
        // check.
        EventManager.Instance.Trigger(Game.StrConstants.UIEvents.Keys.OnMailPanelChangeActive, false);
        Pump(() => MailRequests == before + 2, "a forced check when the list screen hides");
    }
}
