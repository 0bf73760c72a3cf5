/*
 * Plays happenings from queueing to their end and checks pages, wallet, notes and pause lock on
 * the way. The constructor adds event, option and result rows to the loaded tables, starts the
 * happening manager, then subscribes to endings and wallet changes. Start queues an event and lets
 * WaitPage step frames until its page is ready; Answer taps a button, and AssertEnded waits for
 * the ending and checks that nothing stays open or paused. Endings and stone changes are recorded
 * side by side, so AssertGainedAfterTheEnd can tell a gain paid before the ending from one paid
 * after it.
 */
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Happenings;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

/// <summary>Whole happenings over the booted game, played by taps on small fixture rows added to the shipped tables.</summary>
public sealed class QuestionFlowTests : QuestionPageFixture
{
    private readonly List<object?> _ends = new();
    // Each change of the family's LingShi as it reached the wallet, and how many had come when the happening ended.
    private readonly List<System.Numerics.BigInteger> _stoneChanges = new();
    /// <summary>
    /// Runs parallel to _ends: entry i is the length of _stoneChanges at ending i, which splits the
    /// changes into those before that ending and those after it.
    /// </summary>
    private readonly List<int> _stoneChangesAtEnd = new();

    /// <summary>
    /// The base constructor has already booted the game, so the tables exist and Living can be
    /// counted. The rows go in before Init and EnterGame, so whatever these read from the tables
    /// includes them; the listeners come last and hear only what follows.
    /// </summary>
    public QuestionFlowTests()
    {
        var t = DataManager.Instance.GlobalInfo!;
        // T_LotsAll asks its hidden group for all living members but one: with seven living it
        // reads All:6[Hide], and the role passed to Start is the seventh. T_Bad fails only when
        // its option is answered, T_BadType before a page shows.
        t.happeningEventInfos!.AddRange(new[]
        {
            Event("T_Impact", "<Name>在山中遇到一位云游老者。", "T_O_Impact;T_O_Costly", "Adult:1"),
            Event("T_NoOpt", "山风拂过，一切如常。", "", "Adult:1", "FamilyAttrLingShi:50"),
            Event("T_Chain", "第一段。", "T_O_Chain", "Adult:1"),
            Event("T_Chain2", "第二段。", "T_O_Impact", "Adult:1"),
            Event("T_Lots", "抽一位族人同行。", "T_O_Lots", "Adult:1;All:1[Hide]"),
            Event("T_Choose", "挑一位族人同行。", "T_O_Choose", "Adult:1;All:1[Hide]"),
            Event("T_LotsAll", "余下的族人都来抽签。", "T_O_Lots", "Adult:1;All:" + (Living.Count - 1) + "[Hide]"),
            Event("T_Ad", "仙人赐福。", "T_O_Ad", "Adult:1"),
            Event("T_Bad", "坏的选项。", "T_O_Bogus", "Adult:1"),
            Event("T_BadType", "没有这一类。", "T_O_Impact", "Adult:1", type: "T_NoSuchType"),
        });
        // T_O_Costly asks 100,000,000 stones so that the family cannot pay. T_O_Chain names an
        // event id where the others name a result row, which is what makes it chain.
        t.happeningOptionInfos!.AddRange(new[]
        {
            Option("T_O_Impact", "收下", "Impact", "T_R_Gain"),
            Option("T_O_Costly", "重金相求", "Impact", "T_R_Gain", lingShi: "-100000000"),
            Option("T_O_Chain", "继续", "Impact", "T_Chain2"),
            Option("T_O_Lots", "抽签", "DrawingLots", "T_R_Two"),
            Option("T_O_Choose", "挑选", "Choose", "T_R_Two"),
            Option("T_O_Ad", "恭敬领受", "Impact", "T_R_Gain", lingShi: "-5000", isAd: "Ad_travel_event"),
            Option("T_O_Bogus", "奇怪", "Teleport", "T_R_Gain"),
        });
        t.happeningResultInfos!.AddRange(new[]
        {
            new HappeningResultInfo { id = "T_R_Gain", cnContent = "老者赠你一袋灵石。", enContent = "A bag of stones.", emotion = "Good", lingShi = "100" },
            new HappeningResultInfo { id = "T_R_Two", cnContent = "二人同行而归。", enContent = "Both return.", emotion = "Good;Love", xiuWei = "1;2" },
        });
        RunTask(HappeningManager.Instance.Init());
        HappeningManager.Instance.EnterGame();
        EventManager.Instance.StartListening(Events.SingleTriggeredEventEnd, roles =>
        {
            _ends.Add(roles);
            _stoneChangesAtEnd.Add(_stoneChanges.Count);
        });
        // The callback receives the new total, so the last total is kept in this captured variable
        // to record differences: from 1000, totals of 1100 and 1050 become 100 and -50.
        var stones = UserResourcesManager.Instance.LingShi;
        UserResourcesManager.Instance.RegisterResourceChangeAction(ResourcesId.LingShi, now =>
        {
            _stoneChanges.Add(now - stones);
            stones = now;
        }, false);
    }

    /// <summary>The happening ended before its gain came (it flies to the counter first), and the gain comes after.</summary>
    private void AssertGainedAfterTheEnd(int amount)
    {
        // Single also demands exactly one ending. AssertEnded steps two frames past it, so the
        // gain may already be listed by now; splitting at the recorded count still proves the
        // order. The gain must come as one change: two of 50 do not pass for 100.
        Assert.DoesNotContain(amount, _stoneChanges.Take(_stoneChangesAtEnd.Single()).Select(c => (int)c));
        StepUntil(() => _stoneChanges.Skip(_stoneChangesAtEnd.Single()).Contains(amount), 60, "the granted stones in the wallet");
    }

    private static HappeningEventInfo Event(string id, string text, string options, string groups, string attr = "", string type = "ShiJian") =>
        new() { id = id, cnContent = text, enContent = text, titleKey = "HappeningTitle_ShiJian_Herb", type = type, optionIds = options, targetGroupIds = groups, attrChange = attr };

    private static HappeningOptionInfo Option(string id, string text, string type, string results, string lingShi = "", string isAd = "") =>
        new() { id = id, cnContent = text, enContent = text, type = type, resultIds = results, lingShi = lingShi, isAd = isAd };

    private static HappeningQuestionCtrl Flow => HappeningTriggerManager.HappeningQuestionCtrl;

    private static HappeningQuestionPanel? Page()
    {
        foreach (var path in HappeningQuestionCtrl.QuestionPanels)
            if (UIManager.Instance.IsPanelShowing(path, out var p)) return (HappeningQuestionPanel)p!;
        return null;
    }

    /// <summary>Queues the event for the first living role and waits out the opening until its page shows.</summary>
    private HappeningQuestionPanel Start(string id, int roles = 1)
    {
        // Queueing must succeed and mark the game as in an event before any frame is stepped. With
        // roles at 0 the happening starts with an empty list.
        Assert.True(HappeningTriggerManager.Instance.AddWaitingHappening(id, Living.Take(roles).ToList()));
        Assert.True(HappeningTriggerManager.IsEventing);
        return WaitPage();
    }

    /// <summary>
    /// Answers appear over time, so finding a button is not enough: the wait goes on past the
    /// options' start, 0.1 s per button and 0.4 s more. Two buttons give OptionsStart + 0.6 s.
    /// </summary>
    private static HappeningQuestionPanel WaitPage()
    {
        StepUntil(() => Page() is { } p && Buttons(p).Count > 0, 200, "the question page");
        var page = Page()!;
        Seconds(page.Schedule.OptionsStart + 0.1f * Buttons(page).Count + 0.4f);
        return page;
    }

    private static void Answer(HappeningQuestionPanel page, int index) => TapCentre(Buttons(page)[index].btn!.transform);

    /// <summary>
    /// The count is the total of endings since the constructor, not since the last call, so a test
    /// that plays a second happening passes 2. If the pause lock is still held, the message names
    /// its holders.
    /// </summary>
    private void AssertEnded(int count = 1)
    {
        StepUntil(() => _ends.Count == count, 120, "the happening ended");
        Frames(2);
        Assert.False(Flow.IsRunning);
        Assert.False(HappeningTriggerManager.IsEventing);
        Assert.False(GamePauseManager.IsGamePaused, "the pause lock is held: " + string.Join(",", GamePauseManager.Instance.HeldNames));
        Assert.Null(Page());
    }

    /// <summary>
    /// The grant is checked in two steps: the result page announces 100 stones while the wallet
    /// still holds its starting amount, and the change arrives only after the closing tap has ended
    /// the happening.
    /// </summary>
    [Fact]
    public void An_impact_answer_shows_its_result_and_the_closing_tap_grants_it_without_holding_up_the_end()
    {
        var stones = UserResourcesManager.Instance.LingShi;
        var role = Living[0];
        var notes = NoteManager.Instance.Notes.Count;
        var page = Start("T_Impact");
        Assert.True(GamePauseManager.IsGamePaused);
        Assert.EndsWith("在山中遇到一位云游老者。", page.TextContentText.text);
        Assert.DoesNotContain("<Name>", page.TextContentText.text);
        var opening = page.TextContentText.text;
        Assert.Equal(new[] { "收下", "重金相求" }, Buttons(page).Select(b => b.contentTex!.text));

        // The costly answer is refused and nothing moves on.
        Answer(page, 1);
        CloseNeedMoreResources();
        Assert.Same(page, Page());
        Assert.True(Flow.IsRunning);

        Answer(page, 0);
        page = WaitPage();
        Assert.Equal("老者赠你一袋灵石。", page.TextContentText.text);
        var reward = Assert.Single(page.EventItems.OfType<QuestionRewardItemUI>());
        Assert.Equal("100", reward.TextCount.text);
        Assert.Equal(stones, UserResourcesManager.Instance.LingShi);

        Answer(page, 0);
        AssertEnded();
        AssertGainedAfterTheEnd(100);
        Assert.Equal(new[] { role }, Assert.IsType<List<RoleStatTemp>>(_ends.Single()));
        // Question and result share one note, so two pages raise the count by 1.
        Assert.Equal(notes + 1, NoteManager.Instance.Notes.Count);
        Assert.Contains(NoteManager.Instance.GetNotes(), n => n.Contains(opening + "\n老者赠你一袋灵石。", StringComparison.Ordinal));
        Assert.Contains(EmojiCanvasManager.Instance.Shown, e => e.name == "Emoji_Good");
    }

    /// <summary>
    /// An event without options still waits for a tap: it gets one confirm button, shows its own 50
    /// stones as a reward row and goes straight to its end, with no result page between.
    /// </summary>
    [Fact]
    public void A_page_without_options_grants_the_events_change_at_its_one_tap()
    {
        var page = Start("T_NoOpt");
        var button = Assert.Single(Buttons(page));
        Assert.Equal("确定", button.contentTex!.text);
        Assert.Equal("50", Assert.Single(page.EventItems.OfType<QuestionRewardItemUI>()).TextCount.text);
        Assert.DoesNotContain(50, _stoneChanges.Select(c => (int)c));
        Answer(page, 0);
        AssertEnded();
        AssertGainedAfterTheEnd(50);
    }

    [Fact]
    public void A_result_that_names_an_event_opens_it_without_an_opening_and_the_note_holds_both()
    {
        var page = Start("T_Chain");
        var opened = 0;
        // Subscribed after the first page is up, so that opening is not counted and the expected 1
        // belongs to the second page alone.
        EventManager.Instance.StartListening(UIEvents.OnHappeningQuestionPanelChangeActive, a => { if (a is true) opened++; });
        Answer(page, 0);
        // Only two frames are stepped, where Start waits out an opening, so finding the second
        // text here shows that the chained event skipped it.
        Frames(2);
        page = Page()!;
        Assert.NotNull(page);
        Assert.Equal("第二段。", page.TextContentText.text);
        Assert.Equal("T_Chain2", Flow.TriggeredEvent!.id);
        Assert.Equal(1, opened);
        Assert.StartsWith("第一段。\n第二段。", Flow.Note);
        page = WaitPage();
        // Answers the second question; the tap after it closes the result page. Three pages were
        // shown, yet just one ending may be recorded.
        Answer(page, 0);
        Answer(WaitPage(), 0);
        AssertEnded();
        Assert.Contains(NoteManager.Instance.GetNotes(), n => n.Contains("第一段。\n第二段。\n老者", StringComparison.Ordinal));
    }

    [Fact]
    public void Drawing_lots_adds_a_role_of_the_hidden_group()
    {
        // Started without roles, so the drawn member is the only one.
        Answer(Start("T_Lots", roles: 0), 0);
        var page = WaitPage();
        // The page's avatar and the ending's argument must both be this role, so a draw that
        // reaches only one of them fails.
        var drawn = Assert.Single(Flow.Roles);
        Assert.Contains(drawn, Living);
        Assert.Same(drawn, Assert.Single(page.EventItems.OfType<AvatarAndName>()).Role);
        Answer(page, 0);
        AssertEnded();
        Assert.Equal(new[] { drawn }, Assert.IsType<List<RoleStatTemp>>(_ends.Single()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Drawing_lots_draws_only_roles_not_yet_in_the_happening(int seed)
    {
        // The hidden group asks for every member but the one already in: each slot must bring a new role.
        RandomTool.Seed(seed);
        var first = Living[0];
        Answer(Start("T_LotsAll"), 0);
        var page = WaitPage();
        // Together these checks prove a complete set: with seven living, a role drawn twice would
        // still give a count of 7 but only 6 distinct. The role that was in from the start keeps
        // index 0.
        Assert.Equal(Living.Count, Flow.Roles.Count);
        Assert.Equal(Flow.Roles.Count, Flow.Roles.Distinct().Count());
        Assert.Same(first, Flow.Roles[0]);
        Assert.Equal(Living.OrderBy(r => r.Id), Flow.Roles.OrderBy(r => r.Id));
        Answer(page, 0);
        AssertEnded();
    }

    [Fact]
    public void A_choose_answer_lets_the_player_pick_figures_and_confirm()
    {
        var first = Living[0];
        Answer(Start("T_Choose"), 0);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.HappeningSelectRolePanel, out _), 60, "the select banner");
        Assert.True(Flow.HappeningSelectRoleCtrl.IsSelecting);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameMainPanel, out _));
        UIManager.Instance.TryGetPanel(PanelPaths.HappeningSelectRolePanel, out var b);
        var banner = (HappeningSelectRolePanel)b;
        Assert.False(banner.ButtonConfirm.gameObject.activeSelf);

        // The role already in the happening cannot be picked and turns grey; the candidates keep their look.
        var figures = RoleManager.RoleEntityCtrl.LivingRoleEntities;
        Assert.All(figures, e => Assert.Equal(e.Role == first, e.Render!.IsGrey));

        var other = figures.First(e => e.Role != first);
        TapCentre(other.transform);
        Assert.Equal(new[] { other.Role! }, Flow.HappeningSelectRoleCtrl.Picked);
        // The marker may come some frames after the pick, so it is waited for; it must hang under
        // the picked figure's own render.
        StepUntil(() => other.Render!.SelectObj != null, 60, "the pick marker on the picked figure");
        Assert.Same(other.Render!.transform, other.Render.SelectObj!.transform.parent);
        Assert.Contains("1/1", banner.TextContent.text);
        Assert.True(banner.ButtonConfirm.gameObject.activeSelf);
        // A second pick beyond the target is refused.
        var third = RoleManager.RoleEntityCtrl.LivingRoleEntities.First(e => e.Role != first && e != other);
        TapCentre(third.transform);
        Assert.Single(Flow.HappeningSelectRoleCtrl.Picked);

        TapCentre(banner.ButtonConfirm.transform);
        var page = WaitPage();
        Assert.Equal(new[] { first, other.Role! }, Flow.Roles);
        // The list was taken before the pick and is checked again in full, so a tint, selection or
        // marker left behind fails with that figure's name.
        Assert.All(figures, e => Assert.False(e.Render!.IsGrey || e.Render.IsSelect || e.Render.SelectObj != null, e.Role!.Name + " keeps its pick look"));
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameMainPanel, out _));
        Answer(page, 0);
        AssertEnded();
    }

    [Fact]
    public void An_ad_answer_is_checked_for_its_costs_once_its_ad_has_paid()
    {
        var wallet = UserResourcesManager.Instance;
        // Ten stones are below the price of 5000, so the first try is refused although its ad was
        // completed.
        wallet.SetResourceCount(ResourcesId.LingShi, 10);
        var page = Start("T_Ad");
        var button = Assert.Single(Buttons(page));
        // The ad plays first; the answer the family cannot pay is refused after it.
        Answer(page, 0);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.VirtualAdvertisingPanel, out _), 60, "the ad");
        UIManager.Instance.TryGetPanel(PanelPaths.VirtualAdvertisingPanel, out var first);
        TapCentre(first.transform.Find("Complete")!);
        CloseNeedMoreResources();
        Assert.Same(page, Page());
        Assert.Equal(10, wallet.LingShi);

        // Past the video button's own cool-down after a play.
        Seconds(Game.Core.Sdk.VideoButton.PLAYVIDEOCD + 0.2f);
        wallet.SetResourceCount(ResourcesId.LingShi, 6000);
        Answer(page, 0);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.VirtualAdvertisingPanel, out _), 60, "the ad");
        UIManager.Instance.TryGetPanel(PanelPaths.VirtualAdvertisingPanel, out var ad);
        TapCentre(ad.transform.Find("Complete")!);
        page = WaitPage();
        Assert.Equal("老者赠你一袋灵石。", page.TextContentText.text);
        Answer(page, 0);
        AssertEnded();
        // 6000 less the cost of 5000 plus the granted 100 leaves 1100; a cost taken twice or a
        // missing gain would not match.
        Assert.Equal(6000 - 5000 + 100, wallet.LingShi);
        _ = button;
    }

    /// <summary>
    /// The rows fail at different moments: T_Bad shows its page and breaks on the answer, while
    /// T_BadType is accepted into the queue but breaks without a page, so only the first is tapped.
    /// </summary>
    [Theory]
    [InlineData("T_Bad", "unknown type 'Teleport'")]
    [InlineData("T_BadType", "unknown type 'T_NoSuchType'")]
    public void A_failing_happening_is_logged_and_ends_with_the_game_running(string id, string error)
    {
        ExpectError(error);
        // Registered for both rows, which does no harm: an expected text that is never logged
        // fails nothing, only a logged error matching no registered text does.
        ExpectError("T_NoSuchType");
        Assert.True(HappeningTriggerManager.Instance.AddWaitingHappening(id, Living.Take(1).ToList()));
        if (id == "T_Bad") Answer(WaitPage(), 0);
        AssertEnded();
        Assert.Contains(Log.Errors, e => e.Contains(error, StringComparison.Ordinal));
        // The next happening runs as usual.
        Answer(Start("T_NoOpt"), 0);
        // The failed happening counts as an ending too, hence 2.
        AssertEnded(2);
    }
}
