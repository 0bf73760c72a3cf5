using System.Numerics;
using Engine;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Save;
using Game.GameMain;
using Game.Leaderboards;
using Game.UI;
using static Game.Tests.UI.PooledCellsReopenTests;
using static Game.StrConstants;

namespace Game.Tests.Leaderboards;

/// <summary>The mail screens in the booted game against the stand-in, played by taps.</summary>
public sealed class MailScreenTests : StandInBootFixture
{
    /// <summary>
    /// Null means either that the panel is not on screen or that it is of another type, so one call
    /// serves both for fetching a panel and for asserting that it is gone.
    /// </summary>
    private static T? Showing<T>(string path) where T : UIPanel =>
        UIManager.Instance.IsPanelShowing(path, out var panel) ? panel as T : null;

    /// <summary>
    /// Brings the layout up to date before tapping, so that the tap lands where the target now is,
    /// then lets frames pass. Callers pass a settle of 1 when they go on to wait for a condition
    /// themselves.
    /// </summary>
    private static void TapOn(Transform target, int settle = 20)
    {
        Engine.UI.Canvas.ForceUpdateCanvases();
        Pointer.Tap(target);
        Frames(settle);
    }

    /// <summary>
    /// Resolves a path below the main panel, which must already exist; the lookup is repeated on
    /// each call, so no reference is kept.
    /// </summary>
    private static Transform MainEntry(string path)
    {
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main));
        return main.transform.Find(path)!;
    }

    private static BigInteger Amount(string id) => UserResourcesManager.Instance.GetResourceCount(id);

    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    /// <summary>
    /// A group can be hidden by its alpha and raycast flag while its object stays active, so
    /// visibility is judged by both.
    /// </summary>
    private static bool Shown(Engine.UI.CanvasGroup group) => group.alpha > 0.5f && group.blocksRaycasts;

    /// <summary>
    /// Opens the list through the real button and returns once rows exist and the window has
    /// reached full height. A tap made earlier could meet a window that is still unfolding.
    /// </summary>
    private MailPanel OpenList()
    {
        TapOn(MainEntry("Top/MiniGameBtns/MailBtn"), settle: 1);
        // The window unfolds before it takes taps.
        Pump(() => Showing<MailPanel>(PanelPaths.MailPanel) is { Rows.Count: > 0 } list && list.RectTransformWindow.localScale.Y >= 1f, "the mail list on screen", atLeastFrames: 5);
        Frames(2);
        return Showing<MailPanel>(PanelPaths.MailPanel)!;
    }

    /// <summary>
    /// Waits until the reward screen has its items and at least 30 frames have passed, taps confirm
    /// and proves that the screen has closed, so that later taps reach the panel below.
    /// </summary>
    private void ConfirmReward()
    {
        Pump(() => Showing<RewardPanel>(PanelPaths.RewardPanel) is { RewardItems.Count: > 0 }, "the reward screen", atLeastFrames: 30);
        var reward = Showing<RewardPanel>(PanelPaths.RewardPanel)!;
        TapOn(reward.ButtonExtendConfirmBtn.transform);
        Assert.Null(Showing<RewardPanel>(PanelPaths.RewardPanel));
    }

    /// <summary>
    /// Walks one session through reading, a single claim and claim-all. The steps build on one
    /// another: m4 is read, m3 is claimed, and then m2 and m6 are left to claim while m5 has
    /// expired.
    /// </summary>
    [Fact]
    public void The_list_shows_each_mails_state_a_mail_opens_with_its_stacked_text_and_claims_pay_through_the_reward_screen()
    {
        BootAgainstServer();
        var list = OpenList();
        // m1 began before the account; undone mails first, later starts first.
        Assert.Equal(new[] { "m2", "m6", "m5", "m4", "m3" }, list.Rows.Select(r => r.Mail!.id));
        Assert.True(Shown(list.CanvasGroupReceiveBtn));
        Assert.True(GamePauseManager.IsGamePaused);
        var rows = list.Rows.ToDictionary(r => r.Mail!.id!);
        Assert.Equal(StringTool.GetLocalization(MailItem.ExpireKey), rows["m5"].TextRemainingTimeText.text);
        Assert.Equal(StringTool.GetLocalization(MailItem.RemainingTimeKey, 30), rows["m2"].TextRemainingTimeText.text);
        // Nothing remaining is not the same as expired: m6 shows the remaining-time text with 0
        // and can still be claimed below, while m5 shows the expired text.
        Assert.Equal(StringTool.GetLocalization(MailItem.RemainingTimeKey, 0), rows["m6"].TextRemainingTimeText.text);
        Assert.Equal("<color=red>阁主</color>来信", rows["m6"].TextMaillTitleText.text);
        Assert.False(Shown(rows["m4"].CanvasGroupAttachmentIcon));
        Assert.True(Shown(rows["m3"].CanvasGroupAttachmentIcon));
        Assert.All(list.Rows, r => Assert.False(r.ShowsDone));

        // A mail without attachments: its text stacks receiver, body, sender; no receive button.
        TapOn(rows["m4"].transform);
        var detail = Showing<MailInfoPanel>(PanelPaths.MailInfoPanel);
        Assert.NotNull(detail);
        Assert.Equal("m4", detail!.Mail!.id);
        Assert.False(Shown(detail.CanvasGroupReceiveBtn));
        Assert.StartsWith(MailInfo.FirstLineIndent, detail.TextMailContentText.text, StringComparison.Ordinal);
        // The three texts are stacked downwards, so positions are negative sums of the heights
        // above. With heights 40, 200 and 30, the body sits at -40, the sender at -240, and the
        // content is 270 high.
        var receiver = detail.RectTransformRecipientText.rect.height;
        var body = detail.RectTransformMailContentText.rect.height;
        Assert.Equal(detail.TextMailContentText.preferredHeight, body, 2);
        Assert.Equal(-receiver, detail.RectTransformMailContentText.anchoredPosition.Y, 2);
        Assert.Equal(-(receiver + body), detail.RectTransformSenderText.anchoredPosition.Y, 2);
        Assert.Equal(receiver + body + detail.RectTransformSenderText.rect.height, detail.RectTransformContent.sizeDelta.Y, 2);
        Assert.Equal(StringTool.GetLocalization(MailInfo.SenderSystemKey), detail.TextSenderText.text);
        // Closing the detail redraws the list: the read mail without attachments is done and last.
        TapOn(detail.ButtonExtendCloseBtn.transform);
        Assert.Null(Showing<MailInfoPanel>(PanelPaths.MailInfoPanel));
        Pump(() => list.Rows.Count == 5 && list.Rows[^1].Mail!.id == "m4" && list.Rows[^1].ShowsDone, "m4 drawn done at the end", atLeastFrames: 5);

        // Claiming one mail: the reward screen pays, the cells turn grey with a tick and the button goes.
        var stones = Amount("20004");
        // The row is looked up in the list again because the dictionary above was built before the
        // redraw.
        TapOn(list.Rows.Single(r => r.Mail!.id == "m3").transform);
        detail = Showing<MailInfoPanel>(PanelPaths.MailInfoPanel)!;
        Assert.True(Shown(detail.CanvasGroupReceiveBtn));
        Assert.Single(detail.RewardItems);
        Assert.Empty(detail.Ticks);
        TapOn(detail.ButtonExtendReceiveBtn.transform, settle: 1);
        Pump(() => MailManager.MailAlreadyReceive("m3"), "m3 claimed");
        // The pay is already in the account when the claim is recorded, before the reward screen
        // is confirmed.
        Assert.Equal(stones + 5, Amount("20004"));
        ConfirmReward();
        Assert.False(Shown(detail.CanvasGroupReceiveBtn));
        // The button is hidden by its group but takes taps again, so the same panel can serve the
        // next mail.
        Assert.True(detail.ButtonExtendReceiveBtn.interactable);
        Pump(() => detail.Ticks.Count == 1, "the claimed cell ticked");
        Assert.Single(detail.RewardItems);
        TapOn(detail.ButtonExtendCloseBtn.transform);

        // Claim-all: the two mails left that have not expired, one grant and one reward screen with the sums.
        var fruit = Amount("20002");
        // Read again because the single claim has just added 5 to this amount.
        stones = Amount("20004");
        TapOn(list.CanvasGroupReceiveBtn.transform, settle: 1);
        Pump(() => MailManager.MailAlreadyReceive("m2") && MailManager.MailAlreadyReceive("m6"), "m2 and m6 claimed");
        Assert.Equal(fruit + 80, Amount("20002"));
        Assert.Equal(stones + 20, Amount("20004"));
        Pump(() => Showing<RewardPanel>(PanelPaths.RewardPanel) is not null, "the reward screen");
        var bundle = Game.Rewards.RewardManager.Instance.PendingReward!.rewardAssets!;
        // Both mails are summed into one entry per resource. Sorting by id keeps the check
        // independent of the order in the bundle.
        Assert.Equal(new[] { ("20002", "80"), ("20004", "20") }, bundle.Select(a => (a.id!, a.count!)).OrderBy(p => p.Item1));
        ConfirmReward();
        // Only the expired mail is left unclaimed: the button stays, though a tap on it sends nothing, and so does the badge.
        Pump(() => list.Rows.Count == 5 && list.Rows[0].Mail!.id == "m5", "the list redrawn with the expired mail first", atLeastFrames: 5);
        Assert.True(Shown(list.CanvasGroupReceiveBtn));
        // Counted before the tap, so an unchanged count afterwards proves that no claim was sent
        // for the expired mail.
        var claims = _server.Requests.Count(r => r.Path == TamberHttpServerManager.GetAttachmentUrl);
        TapOn(list.CanvasGroupReceiveBtn.transform, settle: 10);
        Assert.Equal(claims, _server.Requests.Count(r => r.Path == TamberHttpServerManager.GetAttachmentUrl));
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.PurchasingLoadingPanel, out _));
        Assert.Empty(Toasts);
        // Taken before the list closes, because closing is what sets off the badge's own fetch.
        var fetches = _server.Requests.Count(r => r.Path == TamberHttpServerManager.GetMailUrl);
        TapOn(list.ButtonExtendCloseBtn.transform);
        Assert.Null(Showing<MailPanel>(PanelPaths.MailPanel));
        Pump(() => _server.Requests.Count(r => r.Path == TamberHttpServerManager.GetMailUrl) > fetches, "the badge check after the list closes");
        Pump(MailDotLit, "the mail button's red dot on with the expired mail left", atLeastFrames: 30);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    /// <summary>
    /// Compares cell positions, labels and ticks across three moments: first opening, after the
    /// claim and after reopening. It ends with a mail of fewer cells, so that leftovers from the
    /// larger one would show.
    /// </summary>
    [Fact]
    public void A_mail_of_two_attachments_keeps_both_cells_and_their_labels_in_place_after_its_claim_and_on_reopening()
    {
        BootAgainstServer();
        var list = OpenList();
        // Opens a mail from the current rows and waits for the expected number of cells, since
        // they may appear after the panel does.
        MailInfoPanel OpenMail(string id, int cells)
        {
            TapOn(list.Rows.Single(r => r.Mail!.id == id).transform);
            var shown = Showing<MailInfoPanel>(PanelPaths.MailInfoPanel)!;
            Pump(() => shown.RewardItems.Count == cells, id + "'s cells", atLeastFrames: 5);
            return shown;
        }
        // Copies the texts into value tuples, so two snapshots compare by content even if the
        // cells are the same objects.
        List<(string Name, string Count)> Labels(MailInfoPanel d) => d.RewardItems.Select(c => (c.TextName.text, c.TextCount.text)).ToList();

        // The one-cell layout is measured before the two-cell mail is opened, which gives the last
        // step a reference not shaped by the larger mail.
        var few = CellRects(OpenMail("m3", 1).RectTransformAttachmentContent);
        TapOn(Showing<MailInfoPanel>(PanelPaths.MailInfoPanel)!.ButtonExtendCloseBtn.transform);
        var detail = OpenMail("m2", 2);
        var first = CellRects(detail.RectTransformAttachmentContent);
        var labels = Labels(detail);
        AssertLikeFirst(first, first, 2, "first opening");

        TapOn(detail.ButtonExtendReceiveBtn.transform, settle: 1);
        Pump(() => MailManager.MailAlreadyReceive("m2"), "m2 claimed");
        ConfirmReward();
        Pump(() => detail.Ticks.Count == 2, "both cells ticked", atLeastFrames: 5);
        AssertLikeFirst(first, CellRects(detail.RectTransformAttachmentContent), 2, "after the claim");
        Assert.Equal(labels, Labels(detail));
        // Each tick sits on its own cell.
        Assert.Equal(detail.RewardItems.Select(c => c.transform), detail.Ticks.Select(t => t.transform.parent));
        Assert.All(detail.Ticks, t => Assert.True(t.gameObject.activeInHierarchy));

        TapOn(detail.ButtonExtendCloseBtn.transform);
        Pump(() => list.Rows.Count == 5, "the list redrawn", atLeastFrames: 5);
        detail = OpenMail("m2", 2);
        Pump(() => detail.Ticks.Count == 2, "both cells ticked again", atLeastFrames: 5);
        AssertLikeFirst(first, CellRects(detail.RectTransformAttachmentContent), 2, "second opening");
        Assert.Equal(labels, Labels(detail));
        TapOn(detail.ButtonExtendCloseBtn.transform);
        Pump(() => list.Rows.Count == 5, "the list redrawn", atLeastFrames: 5);
        detail = OpenMail("m3", 1);
        AssertLikeFirst(few, CellRects(detail.RectTransformAttachmentContent), 1, "fewer cells");
        // m3 was never claimed here, so a tick could only have been left over from m2.
        Assert.Empty(detail.Ticks);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    /// <summary>
    /// Reads the dot's own active flag. The search includes inactive objects, so the badge is found
    /// even when it is switched off.
    /// </summary>
    private static bool MailDotLit()
    {
        var dot = MainEntry("Top/MiniGameBtns/MailBtn").gameObject.GetComponentInChildren<BadgeGraph.Demo.BadgeButton>(includeInactive: true)!;
        return dot.m_PointObj!.activeSelf;
    }

    /// <summary>
    /// The switch runs over several frames; two more follow its completion before the caller goes
    /// on.
    /// </summary>
    private static void SwitchToEnglish()
    {
        var change = GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.En);
        Pump(() => change.IsCompleted, "the switch to English");
        Frames(2);
    }

    /// <summary>
    /// Takes the mail off the list between opening its detail and claiming it, so that the server's
    /// answer arrives for a mail the game no longer lists.
    /// </summary>
    [Fact]
    public void A_claim_answered_for_a_mail_no_longer_listed_grants_nothing_and_leaves_the_detail_screen_as_it_was()
    {
        BootAgainstServer();
        var list = OpenList();
        TapOn(list.Rows.Single(r => r.Mail!.id == "m3").transform);
        var detail = Showing<MailInfoPanel>(PanelPaths.MailInfoPanel)!;
        // The list is replaced, behind the open detail screen, by one without m3.
        var without = Mail.MailInfos!.Where(m => m.id != "m3").ToList();
        Mail.Accept("", without);
        var stones = Amount("20004");
        var claims = _server.Requests.Count(r => r.Path == TamberHttpServerManager.GetAttachmentUrl);

        TapOn(detail.ButtonExtendReceiveBtn.transform, settle: 1);
        // Needs both a new claim request and a hidden overlay: the request alone would not show
        // that the answer had been handled.
        Pump(() => _server.Requests.Count(r => r.Path == TamberHttpServerManager.GetAttachmentUrl) > claims
                   && !UIManager.Instance.IsPanelShowing(PanelPaths.PurchasingLoadingPanel, out _), "the claim answered", atLeastFrames: 10);
        // Extra frames give a mistaken late payment time to appear before the amounts are
        // compared.
        Frames(10);
        Assert.Equal(stones, Amount("20004"));
        Assert.Null(Showing<RewardPanel>(PanelPaths.RewardPanel));
        // Not drawn again: its receive button stays unusable until the screen is drawn again.
        Assert.True(Shown(detail.CanvasGroupReceiveBtn));
        Assert.False(detail.ButtonExtendReceiveBtn.interactable);
        Assert.Single(Log.Errors, e => e.Contains("not listed", StringComparison.Ordinal));
    }

    private static MailCtrl Mail => MailManager.Instance.MailCtrl;

    /// <summary>The failure tips are fixed texts: in English too the login tip stays Chinese and the others English.</summary>
    [Theory]
    [InlineData("empty", "No mail")]
    [InlineData("conflict", "網絡異常")]
    [InlineData("code7", "Get Mail Fail: 7")]
    public void A_fetch_that_brings_no_mail_or_fails_says_so_and_opens_no_screen(string answer, string tip)
    {
        BootAgainstServer();
        SwitchToEnglish();
        // The answer is replaced after the boot and before the tap, so the fetch started by the
        // tap meets it. The cases are a success with an empty list, code 1001 and another non-zero
        // code.
        switch (answer)
        {
            case "empty": _server.Answer(TamberHttpServerManager.GetMailUrl, "{\"code\":0,\"data\":{\"receive\":\"\",\"mailList\":[]},\"msg\":\"ok\"}"); break;
            case "conflict": _server.Answer(TamberHttpServerManager.GetMailUrl, "{\"code\":1001,\"data\":null,\"msg\":\"conflict\"}"); break;
            default: _server.Answer(TamberHttpServerManager.GetMailUrl, "{\"code\":7,\"data\":null,\"msg\":\"no\"}"); break;
        }
        TapOn(MainEntry("Top/MiniGameBtns/MailBtn"), settle: 1);
        Pump(() => Toasts.Contains(tip), "the tip " + tip);
        Pump(() => !UIManager.Instance.IsPanelShowing(PanelPaths.PurchasingLoadingPanel, out _), "the busy overlay hidden");
        // Asks for the panel itself and not just whether it is showing, so a mail panel that was
        // created but hidden would fail too.
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.MailPanel, out _));
    }

    /// <summary>A claim the server refuses: the tip (a fixed English text) says why, nothing is paid and the button takes taps again.</summary>
    [Theory]
    [InlineData(1001, "Login expiration error")]
    [InlineData(7, "Get Attachment Fail")]
    public void A_refused_claim_says_so_and_pays_nothing(int code, string tip)
    {
        BootAgainstServer();
        var list = OpenList();
        SwitchToEnglish();
        // The language switch redraws the list, so it must be ready again before a row is tapped.
        Pump(() => list.Rows.Count > 0 && list.RectTransformWindow.localScale.Y >= 1f, "the list redrawn in English", atLeastFrames: 5);
        TapOn(list.Rows.Single(r => r.Mail!.id == "m3").transform);
        var detail = Showing<MailInfoPanel>(PanelPaths.MailInfoPanel)!;
        // Set only once the detail is open, so the list loads normally and just the claim is
        // refused. For code 7 the body reads {"code":7,"data":null,"msg":"no"}.
        _server.Answer(TamberHttpServerManager.GetAttachmentUrl, "{\"code\":" + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"data\":null,\"msg\":\"no\"}");
        var stones = Amount("20004");
        TapOn(detail.ButtonExtendReceiveBtn.transform, settle: 1);
        Pump(() => Toasts.Contains(tip), "the tip " + tip);
        // The button becoming usable again marks the end of the refused claim, so the checks for
        // no payment come after it.
        Pump(() => detail.ButtonExtendReceiveBtn.interactable, "the receive button taking taps again");
        Assert.False(MailManager.MailAlreadyReceive("m3"));
        Assert.Equal(stones, Amount("20004"));
    }
}
