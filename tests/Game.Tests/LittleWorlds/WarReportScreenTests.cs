/*
 * Drives the war-report list and details screens over a booted world and checks their texts,
 * colours, icons, cells and events. ShowList opens the list with reports made by the test, while
 * ShowDetails raises the event that opens the details. The world is set up in BootWithWorld before
 * EnterWorld, and recorders, handlers and load hooks go in before the action they watch. Some
 * tests hold asset loads back to make two fills overlap; others let the server make or change a
 * report and follow it onto the screens.
 */
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.LittleWorlds;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The war-report list, its rows and asset lines, and the details screen's views over the booted world: opened as
/// the controller opens them, tapped through the pointer, their events recorded.
/// </summary>
public sealed class WarReportScreenTests : WorldClientFixture
{
    /// <summary>
    /// Counts stay texts, so negative and large amounts reach the screens just as a test writes
    /// them.
    /// </summary>
    private static RewardConfig Assets(params (string Id, string Count)[] assets) =>
        new() { rewardAssets = assets.Select(a => new UserAssetData { infoId = a.Id, count = a.Count }).ToList() };

    /// <summary>
    /// A reward or punishment left out stays null, which is what makes a row fall back to its next
    /// choice. The content carries the id, so a text on screen can be matched to its report.
    /// </summary>
    private static WarReportData Report(string id, string type, RewardConfig? reward = null, RewardConfig? punish = null, bool read = false, bool win = false) => new()
    {
        id = id, type = type, time = "1.02.03", content = "内容" + id, rewardConfig = reward, punishConfig = punish, isRead = read, isWin = win,
        typeObjData = new WarReportData.TypeObjData { roleData = WorldFixture.Member(id + "-role") },
    };

    /// <summary>
    /// Waits for the panel and then 20 frames more, so that rows and their asynchronously loaded
    /// asset lines are in place before a test reads or taps them.
    /// </summary>
    private LittleWorldWarReportPanel ShowList(List<WarReportData> reports)
    {
        UIManager.Instance.ShowPanel(PanelPaths.LittleWorldWarReportPanel, reports);
        StepUntil(() => Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel) != null, what: "the report list");
        Frames(20);
        return Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel)!;
    }

    private LittleWorldWarReportDetailsPanel ShowDetails(WarReportData report)
    {
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewardShowPanel, report);
        // Waiting for the panel alone would not do: it may still be showing an earlier report. The
        // wait ends when it holds this very object.
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel) is { } d && ReferenceEquals(d.Report, report), what: "the report's details");
        Frames(20);
        return Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!;
    }

    /// <summary>
    /// Loads the sprite through the game's own asset manager. Comparing with Assert.Same works
    /// because the manager gives the same instance for the same address.
    /// </summary>
    private static Engine.Rendering.Sprite? Icon(string address)
    {
        var task = AssetsManager.Instance.LoadAssetAsync<Engine.Rendering.Sprite>(address);
        StepUntil(() => task.IsCompleted, what: "the icon");
        return Assert.IsType<Engine.Rendering.Sprite>(task.GetAwaiter().GetResult());
    }

    private static List<LittleWorldWarReportAssetsItemEntity> Lines(WarReportItemEntity row) =>
        row.assetsObjList.Select(o => o.GetComponent<LittleWorldWarReportAssetsItemEntity>()!).ToList();

    /// <summary>
    /// Steps frames until the task is done, so reading Result does not block the frames. A failed
    /// task throws there.
    /// </summary>
    private static T Settled<T>(Task<T> task)
    {
        StepUntil(() => task.IsCompleted, what: "the server's step");
        return task.Result;
    }

    private static GameGlobalConfig Config => GameConfigManager.GameGlobalConfig!;

    /// <summary>Boots the world with a thief in the player's family and its unread "4003" report.</summary>
    private WarReportData BootWithThiefReport()
    {
        // Filled by the callback, which runs inside BootWithWorld, so it is set by the time the
        // method returns.
        WarReportData? report = null;
        BootWithWorld(w =>
        {
            var mine = w.World.familyList!.Single(f => f.uid == Me);
            var thief = w.Thief(mine, "T1", "F1", "F1-R0");
            report = w.Report(mine, "R-4003", "1.01.01", "4003");
            // Ties the report to the thief placed in the player's family. The fight and release
            // tests start from this report.
            report.typeObjData!.theThiefData = thief;
        });
        return report!;
    }

    [Fact]
    public void A_row_shows_its_reward_else_its_punishment_else_the_badge_and_marks_an_unread_report()
    {
        BootWithWorld();
        EnterWorld();
        // Each report takes another path: "both" has gain and loss, "loss" only a punishment,
        // "won" and "season" neither, and "odd" joins an unknown code, an unknown asset id, a zero
        // amount and the read flag.
        var panel = ShowList(new List<WarReportData>
        {
            Report("both", "4005", Assets(("20002", "10")), Assets(("20001", "-25"))),
            Report("loss", "4006", punish: Assets(("20001", "-1200000"))),
            Report("won", "4012", win: true),
            Report("season", "4001"),
            Report("odd", "x", punish: Assets(("29999", "7"), ("20003", "0")), read: true),
        });
        var rows = panel.Rows.ToDictionary(r => r.Report!.id!);

        var both = rows["both"];
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportTips_FamilyGotSneakInto), both.TextWarReportTypeText.text);
        Assert.Equal("内容both", both.TextContent.text);
        Assert.Equal("1.02.03", both.TextTimeText.text);
        // Exactly one line: the reward of 10 hides the punishment of -25 instead of standing
        // beside it.
        var gain = Assert.Single(Lines(both));
        Assert.Equal("10", gain.TextContent.text);
        Assert.Equal(Config.GetNumLightColor(true), gain.TextContent.color);
        Assert.Equal(Config.GetNumDarkColor(true), gain.TextContentBg.color);
        Assert.True(gain.ImageIcon.enabled);
        Assert.Same(Icon("Sprites/CommonBundle/ResourcesIcon/DaoGuo.png"), gain.ImageIcon.sprite);
        // A row with asset lines leaves the win-or-fail badge empty.
        Assert.Equal(string.Empty, both.TextWinOrFailText.text);
        // An unread report shows the dot and takes taps; the read "odd" row below has neither.
        Assert.True(both.ImageTipsDot.gameObject.activeSelf);
        Assert.True(both.ButtonExtendWarReportItemEntity.interactable);

        var loss = Assert.Single(Lines(rows["loss"]));
        Assert.Same(Icon("Sprites/CommonBundle/ResourcesIcon/LingShi.png"), loss.ImageIcon.sprite);
        // The expected text uses the game's own shortening, so its format is not fixed here. The
        // negative amount must pick the fail colours.
        Assert.Equal(BigIntegerTool.ToShortString(StringTool.ToBigInter("-1200000")), loss.TextContent.text);
        Assert.Equal(Config.GetNumLightColor(false), loss.TextContent.color);
        // "4006" has no title key, so the type text is empty although the code has a details view.
        Assert.Equal(string.Empty, rows["loss"].TextWarReportTypeText.text);

        // With neither reward nor punishment the row has no lines, and the badge tells the outcome
        // instead.
        Assert.Empty(rows["won"].assetsObjList);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportTips_FightWin), rows["won"].TextWinOrFailText.text);
        Assert.Equal(Config.GetNumLightColor(true), rows["won"].TextWinOrFailText.color);
        Assert.Equal(Config.GetNumDarkColor(true), rows["won"].TextWinOrFailBgText.color);
        // A new season's badge is empty, in the fail colours when it is no win.
        Assert.Equal(string.Empty, rows["season"].TextWinOrFailText.text);
        Assert.Equal(Config.GetNumLightColor(false), rows["season"].TextWinOrFailText.color);

        // An id outside the four icons shows its amount and colours without an icon; 0 is no gain.
        var odd = Lines(rows["odd"]);
        Assert.Equal(2, odd.Count);
        Assert.False(odd[0].ImageIcon.enabled);
        Assert.Equal("7", odd[0].TextContent.text);
        Assert.Equal(Config.GetNumLightColor(true), odd[0].TextContent.color);
        Assert.True(odd[1].ImageIcon.enabled);
        Assert.Same(Icon("Sprites/CommonBundle/ResourcesIcon/WenXianShi.png"), odd[1].ImageIcon.sprite);
        Assert.Equal(Config.GetNumLightColor(false), odd[1].TextContent.color);
        // The unknown code has no title, and the report is read, so there is no dot and the button
        // is off.
        Assert.Equal(string.Empty, rows["odd"].TextWarReportTypeText.text);
        Assert.False(rows["odd"].ImageTipsDot.gameObject.activeSelf);
        Assert.False(rows["odd"].ButtonExtendWarReportItemEntity.interactable);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_players_thief_beaten_in_the_host_family_is_listed_as_a_lost_fight_though_the_report_is_flagged_a_win()
    {
        // F1 is put off line with one defender as its whole family, and the player's first living
        // role is placed there as the thief. Bringing F1 on line then starts the meeting of the
        // two.
        BootWithWorld(w =>
        {
            var host = w.World.familyList!.Single(f => f.uid == "F1");
            host.isOnLine = false;
            host.userRoleDataList!.Clear();
            host.userRoleDataList.Add(WorldFixture.Member("F1-D", 600));
            w.Thief(host, "T1", Me, RoleManager.RoleStatCtrl.LivingRoles[0].Id!);
        });
        // The rule is set to "0" so that the meeting ends in a fight and not a release. The rule
        // row outlives this request, so its old value is put back in the finally block even when
        // the request fails.
        var rule = LittleWorldManager.LittleWorldRuleCtrl!.RuleInfo!;
        var release = rule.familySneakIntoReleaseThief;
        rule.familySneakIntoReleaseThief = "0";
        OtherChangeOnLine? change;
        try
        {
            // The host comes on line and its defender beats the thief: the world server's own report.
            change = Settled(Server.FamilyOnLine(Family("F1")));
        }
        finally
        {
            rule.familySneakIntoReleaseThief = release;
        }
        // The report's type says the player's thief lost, while isWin is true. The row has to go
        // by the type, or it would show a win.
        Assert.Equal(Servers.LittleWorldWarReportFamilySneakIntoFightFail, change!.warReportData?.type);
        Assert.True(change.warReportData!.isWin);

        var main = EnterWorld();
        // The poll brings the change to the client, which opens the report by itself. It is hidden
        // again so that it does not cover the map's report button.
        Poll((Servers.LittleWorld.Polling.OtherFamilyOnLine, change));
        UIManager.Instance.HidePanel(PanelPaths.LittleWorldWarReportDetailsPanel).Forget("the popped report");
        Frames(10);
        TapCentre(main.ButtonExtendWarReportBtn.transform);
        StepUntil(() => Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel) != null, what: "the report list");
        Frames(20);
        // Found by id, so the check does not depend on where the list puts the new report.
        var row = Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel)!.Rows.Single(r => r.Report!.id == change.warReportData.id);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportTips_SneakIntoFail), row.TextWarReportTypeText.text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportTips_FightFail), row.TextWinOrFailText.text);
        Assert.Equal(Config.GetNumLightColor(false), row.TextWinOrFailText.color);
        Assert.Equal(Config.GetNumDarkColor(false), row.TextWinOrFailBgText.color);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_read_row_takes_no_tap_and_an_unread_row_opens_its_report_over_the_paused_game()
    {
        BootWithWorld();
        EnterWorld();
        // Recording starts before either tap, so an event from the read row would be caught as
        // well.
        Record(UIEvents.OnWarReportItemEntityWarReportItemEntityClicked, Events.OnLittleWorldLingWarReportReceiveRewardShowPanel);
        var unread = Report("new", "4007", Assets(("20001", "300")));
        var panel = ShowList(new List<WarReportData> { unread, Report("old", "4007", Assets(("20001", "5")), read: true) });
        TapCentre(panel.Rows.Single(r => r.Report!.id == "old").transform);
        Frames(5);
        Assert.Empty(RecordedEvents);
        Assert.Null(Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel));

        TapCentre(panel.Rows.Single(r => r.Report!.id == "new").transform);
        // The row's own click event comes first, then the request to show the details, which
        // carries the very report the row was given.
        Assert.Equal(new[] { UIEvents.OnWarReportItemEntityWarReportItemEntityClicked, Events.OnLittleWorldLingWarReportReceiveRewardShowPanel }, RecordedEvents.Select(e => e.Name));
        Assert.Same(unread, RecordedEvents[1].Arg);
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel) != null, what: "the details");
        // The pause is held under the details panel's own event name, so this entry tells which
        // screen is holding the game.
        Assert.Contains(UIEvents.OnLittleWorldWarReportDetailsPanelChangeActive, GamePauseManager.Instance.HeldNames);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_list_follows_refreshes_only_while_shown_and_a_missing_list_shows_empty()
    {
        BootWithWorld();
        EnterWorld();
        var panel = ShowList(new List<WarReportData> { Report("a", "4001"), Report("b", "4004") });
        var renewed = new List<WarReportData> { Report("c", "4009", Assets(("20005", "2"))) };
        // A shown list takes over the object sent with the refresh, not a copy, and redraws its
        // rows from it.
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportPanelRefresh, renewed);
        Frames(3);
        Assert.Same(renewed, panel.LoopList);
        Assert.Equal(new[] { "c" }, panel.Rows.Select(r => r.Report!.id));
        // Once hidden, the list ignores refreshes: the empty list sent next must not replace the
        // renewed one.
        TapCentre(panel.ButtonExtendHideBtn.transform);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportPanelRefresh, new List<WarReportData>());
        Assert.Same(renewed, panel.LoopList);

        // The array passes one argument that is null. The panel must turn it into an empty list
        // and log an error, which is why this test does not ask for an empty log.
        UIManager.Instance.ShowPanel(PanelPaths.LittleWorldWarReportPanel, new object?[] { null });
        Frames(3);
        Assert.Empty(panel.LoopList);
        Assert.Contains(Log.Errors, e => e.Contains("no report list", StringComparison.Ordinal));
    }

    /// <summary>
    /// The columns are code, whether a reward is given, the view's type, and the frame's width and
    /// height. A width of 0 skips the frame checks. A reward makes the frame taller: "4001" takes
    /// 1170 with one and 890 without.
    /// </summary>
    public static TheoryData<string, bool, Type, float, float> Views => new()
    {
        { "4001", true, typeof(LittleWorldWarReportSeasonRefresh), 952, 1170 },
        { "4001", false, typeof(LittleWorldWarReportSeasonRefresh), 952, 890 },
        { "4002", true, typeof(LittleWorldWarReportSneakIntoFail), 960, 1338 },
        { "4004", false, typeof(LittleWorldWarReportSneakIntoFail), 960, 1055 },
        { "40010", false, typeof(LittleWorldWarReportSneakIntoFail), 960, 1055 },
        { "4003", false, typeof(LittleWorldWarReportGotSneakIntoing), 0, 0 },
        { "4005", false, typeof(LittleWorldWarReportGotSneakIntoFightFail), 0, 0 },
        { "4011", false, typeof(LittleWorldWarReportGotSneakIntoFightFail), 0, 0 },
        { "4013", false, typeof(LittleWorldWarReportGotSneakIntoFightFail), 0, 0 },
        { "4006", false, typeof(LittleWorldWarReportFailNotRole), 0, 0 },
        { "4007", true, typeof(LittleWorldWarReportSneakIntoWin), 0, 0 },
        { "4012", false, typeof(LittleWorldWarReportGotSneakIntoFightWin), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_report_opens_its_one_view_with_its_cells_and_frame(string code, bool reward, Type view, float width, float height)
    {
        BootWithWorld();
        EnterWorld();
        // The punishment is given in each case, so views that show a loss have one cell to fill
        // even without a reward.
        var report = Report("r", code, reward ? Assets(("20001", "100"), ("20002", "3"), ("20003", "4")) : null, Assets(("20001", "-40")));
        var details = ShowDetails(report);
        var shown = details.ShownView!;
        Assert.IsType(view, shown);
        // Inactive views are searched too and then filtered, which proves that just one is
        // switched on, not merely that the expected one is.
        var active = details.GetComponentsInChildren<WarReportViewBase>(true).Where(v => v.gameObject.activeSelf).ToList();
        Assert.Same(shown, Assert.Single(active));
        var cells = ((WarReportViewBase)shown).rewardObjList;
        // The won defence shows no cells. The three views of a loss show one, for the single
        // punishment. The others show the three rewards, or nothing without a reward; their
        // punishment does not count.
        var rows = view == typeof(LittleWorldWarReportGotSneakIntoFightWin) ? 0
            : view == typeof(LittleWorldWarReportGotSneakIntoing) || view == typeof(LittleWorldWarReportGotSneakIntoFightFail) || view == typeof(LittleWorldWarReportFailNotRole) ? 1
            : reward ? 3 : 0;
        Assert.Equal(rows, cells.Count);
        if (rows == 3) Assert.Equal(new[] { "20001", "20002", "20003" }, cells.Select(c => c.GetComponent<RewardItemUI>()!.Data!.infoId));
        if (width > 0)
        {
            var frame = (RectTransform)shown.transform.Find("Bg")!;
            Assert.Equal(new System.Numerics.Vector2(width, height), frame.sizeDelta);
            // The reward block is switched off along with the smaller frame, so no empty block is
            // left inside it.
            Assert.Equal(reward, shown.transform.Find("Bg/Reward")!.gameObject.activeSelf);
            // Whichever height the frame took, everything shown on it lies inside it.
            var bounds = frame.WorldRect;
            for (var i = 0; i < frame.childCount; i++)
            {
                // Hidden blocks are skipped, since they may keep a place outside the smaller
                // frame.
                if (frame.GetChild(i) is not RectTransform block || !block.gameObject.activeSelf) continue;
                var r = block.WorldRect;
                // One unit of slack on each side keeps rounding in the layout from failing the
                // test.
                Assert.True(r.yMax <= bounds.yMax + 1 && r.yMin >= bounds.yMin - 1 && r.xMin >= bounds.xMin - 1 && r.xMax <= bounds.xMax + 1,
                    $"{block.name} ({r}) lies outside the {width}x{height} frame ({bounds})");
            }
        }
        Assert.Equal("内容r", shown.transform.Find("Bg/Content")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("4010")]
    [InlineData("x")]
    public void A_code_without_a_view_is_logged_and_closes_so_the_pause_ends(string code)
    {
        BootWithWorld();
        EnterWorld();
        // The event is raised directly because ShowDetails would wait for a panel holding this
        // report, and this one closes again.
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewardShowPanel, Report("r", code));
        Frames(5);
        Assert.Null(Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel));
        // If the pause were still held, the game would stand still with no screen left to close.
        Assert.DoesNotContain(UIEvents.OnLittleWorldWarReportDetailsPanelChangeActive, GamePauseManager.Instance.HeldNames);
        Assert.Contains(Log.Errors, e => e.Contains("no view shows", StringComparison.Ordinal));
    }

    /// <summary>
    /// The columns are code, the view's own event, whether the screen's shared confirm event is
    /// raised too, and whether the reward is collected. The last two are independent: "4008"
    /// collects without the shared event, and "4011" raises it without collecting.
    /// </summary>
    [Theory]
    [InlineData("4001", UIEvents.OnLittleWorldWarReportSeasonRefreshConfirmBtnClicked, true, true)]
    [InlineData("4002", UIEvents.OnLittleWorldWarReportSneakIntoFailConfirmBtnClicked, true, true)]
    [InlineData("4004", UIEvents.OnLittleWorldWarReportSneakIntoFailConfirmBtnClicked, true, true)]
    [InlineData("4005", UIEvents.OnLittleWorldWarReportGotSneakIntoFightFailConfirmBtnClicked, true, true)]
    [InlineData("4011", UIEvents.OnLittleWorldWarReportGotSneakIntoFightFailConfirmBtnClicked, true, false)]
    [InlineData("4006", UIEvents.OnLittleWorldWarReportFailNotRoleConfirmBtnClicked, true, true)]
    [InlineData("4012", UIEvents.OnLittleWorldWarReportGotSneakIntoFightWinConfirmBtnClicked, true, false)]
    [InlineData("4008", UIEvents.OnLittleWorldWarReportSneakIntoWinConfirmBtnClicked, false, true)]
    public void A_confirm_closes_the_report_first_and_collects_as_its_code_says(string code, string own, bool screenBound, bool collects)
    {
        BootWithWorld();
        EnterWorld();
        // An empty list is opened under the details, so the end of the test can see whether the
        // confirm closed it too.
        var list = ShowList(new List<WarReportData>());
        var details = ShowDetails(Report("r", code, Assets(("20001", "9"))));
        var closedFirst = true;
        // Looks at the panel at the moment the collect event is raised, since afterwards it is
        // closed either way. The value stays true when no such event comes, so it says nothing for
        // codes that do not collect.
        EventManager.Instance.StartListening(Events.OnLittleWorldLingWarReportReceiveRewards, _ => closedFirst &= !details.IsShowing);
        Record(own, UIEvents.OnLittleWorldWarReportDetailsPanelConfirmBtnClicked, Events.OnLittleWorldLingWarReportReceiveRewards);
        TapCentre(details.ShownView!.Confirm!.transform);
        var expected = new List<string> { own };
        if (screenBound) expected.Add(UIEvents.OnLittleWorldWarReportDetailsPanelConfirmBtnClicked);
        if (collects) expected.Add(Events.OnLittleWorldLingWarReportReceiveRewards);
        // Both sides are sorted: the test fixes which events are raised, not their order.
        Assert.Equal(expected.Order(), RecordedEvents.Select(e => e.Name).Order());
        Assert.True(closedFirst);
        Assert.False(details.IsShowing);
        // Only a deportation closes the list with it.
        Assert.Equal(code != "4002", list.IsShowing);
    }

    [Fact]
    public void A_view_given_a_second_report_shows_only_its_cells_even_when_the_first_was_still_filling()
    {
        BootWithWorld();
        EnterWorld();
        var held = new TaskCompletionSource();
        // Loads of reward cells wait on a task the test completes later, so the first report is
        // still filling when the second arrives. Other assets load at once.
        AssetsManager.Instance.BeforeLoad = path => path.Contains("RewardItemUI", StringComparison.Ordinal) ? held.Task : Task.CompletedTask;
        var first = Report("a", "4007", Assets(("20001", "1"), ("20002", "2"), ("20003", "3")));
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewardShowPanel, first);
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel) != null, what: "the details");
        var view = (LittleWorldWarReportSneakIntoWin)Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!.ShownView!;
        var second = ShowDetails(Report("b", "4007", Assets(("20005", "5"))));
        // Both reports have the code "4007" and share one view object, so a late cell of the first
        // would land among those of the second.
        Assert.Same(view, second.ShownView);
        // Lets the waiting loads go on together. Of the three cells for the first report and the
        // one for the second, only the last may stay.
        held.SetResult();
        Frames(5);
        // The hook sits on the shared asset manager and would act on later loads if it were left
        // in place.
        AssetsManager.Instance.BeforeLoad = null;
        var cell = Assert.Single(view.rewardObjList);
        Assert.Equal("20005", cell.GetComponent<RewardItemUI>()!.Data!.infoId);
        // The cells under the content are counted as well as the view's list, because a stray cell
        // could be on screen without being listed.
        Assert.Single(Game.Tests.UI.PooledCellsReopenTests.CellRects(view.RectTransformRewardContent));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_report_reads_as_it_was_made_after_a_language_switch_and_one_an_older_save_kept_with_its_term_loads_as_stored()
    {
        BootWithWorld();
        EnterWorld();
        var rival = Family("F1");
        var thief = rival.Data.userRoleDataList![0];
        // The text is put together here, in the language of the moment, and stored as finished
        // content. The rest of the test depends on that text staying as it is.
        var made = Server.SetFamilyWarReportData(Servers.LittleWorldWarReportFamilyGotSneakIntoComplete,
            StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_FamilyGotSneakIntoComplete, LittleWorldFamilyExtend.GetFamilyInfoName(rival),
                thief.GetAttribute(RoleAttributesName.Name), "35000"), false, null, Assets(("20001", "-35000")), new WarReportData.TypeObjData { roleData = thief });
        Assert.Contains(rival.Data.familyInfo!, made.content, StringComparison.Ordinal);
        // A save of an earlier build kept the term and its arguments beside the text.
        var saved = Newtonsoft.Json.Linq.JObject.Parse(SaveJson.Serialize(made));
        // Adds the two extra fields to the saved text by hand. Loading must pass over them and
        // keep the stored content, and saving again must not write contentKey back.
        saved["id"] = "older";
        saved["contentKey"] = LocalizationKeys.LittleWorldWarReportContent_FamilyGotSneakIntoComplete;
        saved["contentArgs"] = new Newtonsoft.Json.Linq.JArray("family:" + rival.Data.familyInfo, "text:沈青", "number:35000");
        var older = SaveJson.Deserialize<WarReportData>(saved.ToString(Newtonsoft.Json.Formatting.None))!;
        Assert.Equal(made.content, older.content);
        Assert.Equal("-35000", older.punishConfig!.rewardAssets!.Single().count);
        Assert.DoesNotContain("contentKey", SaveJson.Serialize(older), StringComparison.Ordinal);

        // The switch comes after both reports exist, so any text built anew from a term would now
        // come out in English and differ from made.content.
        var change = GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.En);
        StepUntil(() => change.IsCompleted, what: "the switch to English");
        var rows = ShowList(new List<WarReportData> { made, older }).Rows.ToDictionary(r => r.Report!.id!);
        Assert.Equal(made.content, rows[made.id!].TextContent.text);
        Assert.Equal(made.content, rows["older"].TextContent.text);
        foreach (var report in new[] { made, older })
        {
            // The details view reads the content on its own, so it is checked apart from the row.
            var shown = ShowDetails(report).ShownView!;
            Assert.Equal(made.content, shown.transform.Find("Bg/Content")!.GetComponent<Engine.UI.Text>()!.text);
        }
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_row_handed_another_report_keeps_only_the_later_reports_lines()
    {
        BootWithWorld();
        EnterWorld();
        var held = new TaskCompletionSource();
        // Holds back only the asset lines. The row is shown with its first report while its two
        // lines are still waiting to load.
        AssetsManager.Instance.BeforeLoad = path => path.Contains("LittleWorldWarReportAssetsItemEntity", StringComparison.Ordinal) ? held.Task : Task.CompletedTask;
        var panel = ShowList(new List<WarReportData> { Report("a", "4005", Assets(("20001", "1"), ("20002", "2"))) });
        var row = Assert.Single(panel.Rows);
        // Hands the row a new report directly, in the middle of the first fill. The lines still on
        // their way belong to report a and must not be added.
        row.Init(Report("b", "4006", punish: Assets(("20001", "-3"))));
        held.SetResult();
        Frames(5);
        AssetsManager.Instance.BeforeLoad = null;
        var line = Assert.Single(Lines(row));
        Assert.Equal("-3", line.TextContent.text);
        // Checks the objects under the content too, as a dropped line could still be drawn without
        // being in the row's list.
        Assert.Single(Game.Tests.UI.PooledCellsReopenTests.CellRects(row.RectTransformAssetsChangeContent));
        Assert.Equal("内容b", row.TextContent.text);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_thief_report_is_collected_before_the_fight_or_release_reaches_the_world(bool fight)
    {
        var report = BootWithThiefReport();
        var order = new List<string>();
        // Notes the report's type at the moment the collect request arrives. A release changes the
        // type of this same object, so "4003" in the note proves that the collecting came first.
        Server.SetHandler(Servers.LittleWorldWarReportReceiveReward, _ => { order.Add("4101 " + report!.type); return Task.FromResult(string.Empty); });
        // The recorder is set before entering, since the unread report opens by itself when the
        // world is shown.
        Record(UIEvents.OnLittleWorldWarReportGotSneakIntoingFightBtnClicked, UIEvents.OnLittleWorldWarReportGotSneakIntoingReleaseBtnClicked,
            Events.OnLittleWorldLingWarReportReceiveRewards, Events.OnLittleWorldFamilySneakIntoFightSelectRole, Events.OnLittleWorldFamilySneakIntoReleaseThief);
        EnterWorld();
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)?.ShownView is LittleWorldWarReportGotSneakIntoing, what: "the thief's report");
        Frames(20);
        var thiefView = (LittleWorldWarReportGotSneakIntoing)Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!.ShownView!;
        Assert.Single(thiefView.rewardObjList);
        TapCentre((fight ? thiefView.ButtonExtendFightBtn : thiefView.ButtonExtendReleaseBtn).transform);
        // The order is compared exactly here: the button's event, the collecting, then the fight
        // or the release. Collecting after the release would find the report already changed.
        Assert.Equal(fight
            ? new[] { UIEvents.OnLittleWorldWarReportGotSneakIntoingFightBtnClicked, Events.OnLittleWorldLingWarReportReceiveRewards, Events.OnLittleWorldFamilySneakIntoFightSelectRole }
            : new[] { UIEvents.OnLittleWorldWarReportGotSneakIntoingReleaseBtnClicked, Events.OnLittleWorldLingWarReportReceiveRewards, Events.OnLittleWorldFamilySneakIntoReleaseThief },
            RecordedEvents.Select(e => e.Name));
        // Index 2 is the fight or release event, and it must carry the report object itself.
        Assert.Same(report, RecordedEvents[2].Arg);
        StepUntil(() => order.Count == 1, what: "the collect request");
        Assert.Equal("4101 4003", order[0]);
        if (!fight)
        {
            // The release answers and the report comes back as a released thief.
            StepUntil(() => report!.type == Servers.LittleWorldWarReportFamilyGotSneakIntoReleaseThief, what: "the release answered");
            StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)?.ShownView is LittleWorldWarReportGotSneakIntoFightFail, what: "the released thief's report");
        }
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_thief_fought_from_its_report_is_picked_on_a_picker_the_report_list_does_not_cover()
    {
        BootWithThiefReport();
        EnterWorld();
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)?.ShownView is LittleWorldWarReportGotSneakIntoing, what: "the thief's report");
        Frames(20);
        // The list is open under the report. This is the condition the test needs, as it is the
        // screen that could cover the picker and take the tap.
        Assert.NotNull(Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel));
        var thiefView = (LittleWorldWarReportGotSneakIntoing)Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!.ShownView!;
        TapCentre(thiefView.ButtonExtendFightBtn.transform);
        SelectRolePanel? picker = null;
        StepUntil(() => (picker = Shown<SelectRolePanel>(PanelPaths.SelectRolePanel)) != null, what: "the picker");
        Frames(20);
        var row = picker!.Grid.GetShownItemByItemIndex(0)!.GetComponent<SelectRoleInfoItem>()!;
        TapCentre(row.ButtonExtendBtnSelect.transform);
        var ctrl = Game.LittleWorlds.LittleWorldManager.FamilySneakIntoingFightCtrl!;
        // The message names what lies on top at the row's tap point, so a failure shows whether
        // another screen took the tap. It is built before the waiting starts.
        StepUntil(() => ctrl.IsRunning, what: "the duel started by the pick; on top at the row: " + TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(row.ButtonExtendBtnSelect.transform))?.name);
        Assert.False(picker.IsShowing);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void An_open_list_keeps_a_released_thiefs_row_as_it_was_until_the_list_is_opened_again()
    {
        var report = BootWithThiefReport();
        // The content is set before the world is entered, so the row starts from a known text that
        // the release will replace.
        report.content = "潜入";
        var main = EnterWorld();
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)?.ShownView is LittleWorldWarReportGotSneakIntoing, what: "the thief's report");
        Frames(20);
        var list = Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel)!;
        // Keeps the text and not the row, because the row's text is compared with it after the
        // release and again after reopening.
        var before = list.Rows.Single(r => r.Report!.id == "R-4003").TextContent.text;
        var thiefView = (LittleWorldWarReportGotSneakIntoing)Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!.ShownView!;
        // The release changes the report in place and opens it again in another view, while the
        // list below stays open.
        TapCentre(thiefView.ButtonExtendReleaseBtn.transform);
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)?.ShownView is LittleWorldWarReportGotSneakIntoFightFail, what: "the released thief's report");
        Frames(20);
        var released = Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!.ShownView!;
        TapCentre(released.Confirm!.transform);
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel) == null, what: "the report closed");
        Frames(5);

        // The report closing over the list does not redraw it.
        Assert.Equal(Servers.LittleWorldWarReportFamilyGotSneakIntoReleaseThief, report!.type);
        Assert.Equal(before, list.Rows.Single(r => r.Report!.id == "R-4003").TextContent.text);

        // Opened again, the list brings the controller's reports as they are now.
        TapCentre(list.ButtonExtendHideBtn.transform);
        TapCentre(main.ButtonExtendWarReportBtn.transform);
        StepUntil(() => Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel) != null, what: "the report list again");
        Frames(20);
        var row = Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel)!.Rows.Single(r => r.Report!.id == "R-4003");
        // The reopened row must differ from the old text and match the report's present content,
        // which shows that the earlier text was only an old drawing.
        Assert.NotEqual(before, row.TextContent.text);
        Assert.Equal(report.content, row.TextContent.text);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_maps_red_dot_follows_the_rounds_of_badge_updates_that_the_load_starts_and_a_collected_report_waits_for_the_next()
    {
        WarReportData? report = null;
        // The unread "4004" report with a reward of 30 is what the badge counts.
        BootWithWorld(w => report = w.Report(w.World.familyList!.Single(f => f.uid == Me), "R-4004", "1.01.01", "4004", rewardCount: "30"));
        static bool Badge() => BadgeGraph.BadgeGraphService.GetNodeNumber(BadgeNames.LittleWorldWarReport) > 0;
        // An install alone starts no round; the load's answer, asked for when the main screen shows, does.
        Frames(5);
        Assert.False(Badge());
        // The load is answered with an empty object, so the round of badge updates comes from the
        // answer arriving and not from data in it.
        Server.SetHandler(Servers.LittleWorldLoadDataFun, _ => Task.FromResult("{}"));
        // Raises the event of the core game becoming active by hand, which sends the load request
        // without a change of screen.
        EventManager.Instance.TriggerEvent(Events.OnCoreGameChangeActive, true);
        StepUntil(Badge, what: "the unread report's badge at the load's round");
        EnterWorld();
        // Waits for a view that has a confirm button, since the tap below needs it.
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)?.ShownView is { Confirm: not null }, what: "the report");
        var hud = Shown<LittleWorldMainPanel>(PanelPaths.LittleWorldMainPanel)!;
        StepUntil(() => hud.ImageImgTipsDot.gameObject.activeSelf, what: "the red dot");
        Frames(20);
        TapCentre(Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!.ShownView!.Confirm!.transform);
        StepUntil(() => report!.isReceiveRewards, what: "the report collected");
        Frames(5);
        // Collecting does not touch the badge by itself, so the dot is still lit a few frames
        // later. It goes out only when the next round counts the reports again, which the last
        // wait allows for.
        Assert.True(hud.ImageImgTipsDot.gameObject.activeSelf);
        StepUntil(() => !hud.ImageImgTipsDot.gameObject.activeSelf, what: "the red dot gone at the next round");
        Assert.Empty(Log.Errors);
    }
}
