/*
 * Drives the LittleWorld client through whole flows and checks both the data it keeps and the
 * panels it shows. Each test boots with a world, edited first through the BootWithWorld callback
 * where the case needs it, then enters the world, steps frames, taps buttons or triggers events.
 * Server answers come from handlers set before the action that asks for them, and some handlers
 * count requests to prove that one is sent only once. The wallet, the config tables and the event
 * bus are singletons shared with the running client, so tests set the wallet just before measuring
 * it and undo table edits. Each test also requires an empty error log.
 */
using Game.Core.Tools;
using Engine;
using Game.Core;
using Game.Core.Server;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The world-state and war-report controllers over the booted game: the veins' income on the second tick, the
/// season's end asked for once and its new world with the "4001" report opened on the world's screen, and the
/// reports' list, detail, collection and trim, tapped through the screens.
/// </summary>
public sealed class WorldStateAndReportTests : WorldClientFixture
{
    /// <summary>
    /// Covers the income in three steps: the timed tick, a direct AddLingShi call at the edges of
    /// the stock, and the labels on the map. V1 starts with the player and V3 with family F1, so V3
    /// keeping its 1000 shows that income is drawn only from the player's veins.
    /// </summary>
    [Fact]
    public void A_vein_of_the_players_pays_its_full_rate_each_second_while_it_holds_any_floating_the_rate_over_it_on_the_map()
    {
        // 1003 is not a multiple of 5, so the remainder check further down can tell whole payments
        // of 5 from any other amount taken.
        BootWithWorld(w =>
        {
            w.World.lingMaiList!.Single(v => v.id == "V1").remainLingShi = "1003";
            w.Vein("V3", "F1", remain: "1000");
        });
        var veins = Snapshot.Data.lingMaiList!;
        // The one-second tick takes from the player's vein, at 5 a second.
        Frames(70);
        // One tick leaves 998 and two leave 993. The range accepts either, since the exact frame
        // of a tick is not pinned, while the modulo rejects a partial payment such as 1003 to
        // 1000.
        var left = StringToInt(veins.Single(v => v.id == "V1").remainLingShi);
        Assert.InRange(left, 993, 998);
        Assert.Equal(0, (1003 - left) % 5);
        Assert.Equal("1000", veins.Single(v => v.id == "V3").remainLingShi);

        // A vein holding less than its rate still pays the rate, once; an empty one pays nothing.
        var income = LittleWorldManager.LittleWorldDataCtrl!;
        var wallet = UserResourcesManager.Instance;
        // With 3 left and a rate of 5 the wallet still gains the full 5, going from 100 to 105,
        // and the stock stops at "0" instead of going negative. The second call finds "0" and
        // changes neither side.
        veins.Single(v => v.id == "V1").remainLingShi = "3";
        wallet.LingShi = 100;
        income.AddLingShi();
        Assert.Equal(105, (int)wallet.LingShi);
        Assert.Equal("0", veins.Single(v => v.id == "V1").remainLingShi);
        income.AddLingShi();
        Assert.Equal(105, (int)wallet.LingShi);
        Assert.Equal("1000", veins.Single(v => v.id == "V3").remainLingShi);

        // On the map each vein holding LingShi floats its rate over it, a rate of 0 included; the others nothing.
        veins.Single(v => v.id == "V1").remainLingShi = "1000";
        // This list belongs to the global config, not to the test's world, so the extra row would
        // outlive the test. It copies a real kind and changes only the id and the rate, and the
        // finally block removes it by that id even when an assertion fails.
        var tables = Game.Data.Config.DataManager.Instance.GlobalInfo!.globalLittleWorldLingMaiInfos!;
        var row = tables.First(r => r.id == WorldFixture.VeinKind1);
        tables.Add(new Game.Data.Config.GlobalLittleWorldLingMaiInfo { id = "LingMai-dry", name = row.name, level = row.level, lingShiLimit = row.lingShiLimit, lingShiPerSecond = "0", iconPath = row.iconPath });
        try
        {
            // V2 becomes the player's zero-rate vein. Its own position matters because labels
            // carry no vein id: the test decides which vein a label belongs to by distance alone.
            var dry = veins.Single(v => v.id == "V2");
            dry.uid = Me;
            dry.lingMaiInfoId = "LingMai-dry";
            dry.position = "(-3.00, 2.00, 0.00)";
            EnterWorld();
            // The wait is longer than a single label burst needs to appear, because labels are
            // only raised on the income tick and none exist right after entering.
            Frames(65);
            var texts = Engine.SceneManager.AllRoots().Where(r => r.name == UITextEffectManager.WordCanvasName)
                .SelectMany(r => r.GetComponentsInChildren<UITextEffect>(false)).ToList();
            var scene = LittleWorldManager.LittleWorldSceneCtrl!;
            Assert.True(scene.GetLingMaiEntity(veins.Single(v => v.id == "V1"), out var entity));
            Assert.True(scene.GetLingMaiEntity(dry, out var dryEntity));
            // A label counts as the dry vein's when it is nearer to that entity than to V1's.
            // Moving the two veins close together would make this split unreliable.
            float From(UITextEffect t, Component at) => System.Numerics.Vector3.Distance(t.transform.position, at.transform.position);
            bool OverDry(UITextEffect t) => From(t, dryEntity!) < From(t, entity!);
            var rate = StringFormatUtil.SetNumStyle(new System.Numerics.BigInteger(5), HappeningTMPStyle.MoneyNeedPlusLight);
            var none = StringFormatUtil.SetNumStyle(System.Numerics.BigInteger.Zero, HappeningTMPStyle.MoneyNeedPlusLight);
            // Both veins must own at least one label before the texts are compared, since
            // Assert.All passes on an empty list. After that, labels nearer the dry vein must read
            // 0 and the rest 5, in the same money style the game applies.
            Assert.Contains(texts, t => !OverDry(t) && From(t, entity!) <= 3f);
            Assert.Contains(texts, OverDry);
            Assert.All(texts, t => Assert.Equal(OverDry(t) ? none : rate, t.TextText.text));
        }
        finally
        {
            tables.RemoveAll(r => r.id == "LingMai-dry");
        }
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// F2 is made the weakest family by clearing its defending formation, and it gets a distinct
    /// position so that the camera's arrival there can be recognised. The refusal is seen as a
    /// toast, the flight as a change of the virtual camera's transform.
    /// </summary>
    [Fact]
    public void A_raise_refused_while_families_are_left_says_so_and_flies_the_map_over_the_weakest_family()
    {
        BootWithWorld(w =>
        {
            var f2 = w.World.familyList!.Single(f => f.uid == "F2");
            f2.defendTacticalId = string.Empty;
            f2.position = "(3.50, -2.25, 0.00)";
        });
        var screen = EnterWorld();
        Frames(20);
        var camera = LittleWorldManager.LittleWorldSceneEntity!.VirtualCamera!.transform;
        Assert.True(LittleWorldManager.LittleWorldSceneCtrl!.GetFamilyEntity(Family("F2"), out var weakest));
        // Guards the final check: if the camera already stood over F2, the equality at the end
        // would hold without any flight. Only X and Y are compared, as the camera keeps its own
        // depth.
        Assert.NotEqual((weakest!.transform.position.X, weakest.transform.position.Y), (camera.position.X, camera.position.Y));
        TapCentre(screen.ButtonExtendUpQualityBtn.transform);
        var quality = Shown<LittleWorldUpQualityPanel>(PanelPaths.LittleWorldUpQualityPanel);
        // The panel may not be there in the frame of the tap, so the condition looks it up again
        // each step and stores it for the next tap.
        StepUntil(() => (quality = Shown<LittleWorldUpQualityPanel>(PanelPaths.LittleWorldUpQualityPanel)) != null, what: "the quality screen");
        Frames(20);
        TapCentre(quality!.ButtonExtendUpQualityBtn.transform);
        Frames(60);
        Assert.Contains(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_UpQualityTips), Toasts);
        var target = weakest!.transform.position;
        Assert.Equal((target.X, target.Y), (camera.position.X, camera.position.Y));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Reads a saved amount, which the world data keeps as text. It throws on null or non-numeric
    /// text, so a damaged amount fails the test instead of counting as 0.
    /// </summary>
    private static int StringToInt(string? text) => int.Parse(text!, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The request is held open with a TaskCompletionSource, which gives the client many frames
    /// past the season's end in which it could wrongly ask again. The count must stay at 1 while
    /// the answer is pending and also after the new world is installed.
    /// </summary>
    [Fact]
    public void A_season_ended_on_the_world_screen_is_asked_for_once_and_its_world_opens_with_the_new_seasons_report()
    {
        BootWithWorld(w => w.World.seasonEndTime = TimeManager.Instance.GetNetworkTime().AddSeconds(3));
        var asked = 0;
        var answer = new TaskCompletionSource<string>();
        Server.SetHandler(Servers.LittleWorldRefreshSeason, _ => { asked++; return answer.Task; });
        var screen = EnterWorld();
        // These frames have to carry the clock past the end set 3 seconds ahead; the count of 1
        // shows that it was reached, and IsSeasonRefreshing shows that the client is still
        // waiting.
        Frames(300);
        Assert.Equal(1, asked);
        Assert.True(LittleWorldManager.LittleWorldDataCtrl!.IsSeasonRefreshing);

        // The answer carries the new world and its report together as JSON, the form the client
        // reads. The report must therefore show up by id in the detail panel, not as this same
        // object.
        var next = NewWorld("W-season2");
        next.World.season = 2;
        var report = new WarReportData { id = "R-4001", type = Servers.LittleWorldWarReportNewSeason, time = "1.01.02", content = "新赛季开始" };
        answer.SetResult(LittleWorldJson.Serialize(new LittleWorldReceiveUserAssetsData { theLittleWorldData = next.World, warReportDataList = new List<WarReportData> { report } }));
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel) != null, what: "the new season's report");
        Assert.Equal("W-season2", Snapshot.Data.id);
        Assert.NotNull(Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel));
        Assert.Equal("R-4001", Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!.Report!.id);
        Assert.False(LittleWorldManager.LittleWorldDataCtrl.IsSeasonRefreshing);
        // Gives the countdown on the still open world screen time to redraw from the new season's
        // end, and gives a second request the chance to show itself in the count.
        Frames(70);
        Assert.StartsWith(StringTool.GetLocalization(LocalizationKeys.LittleWorld_ResetTimeTips, "6"), screen.TextSeasonRefreshTime.text, StringComparison.Ordinal);
        Assert.Equal(1, asked);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Of the two unread reports, R-4013 has the earlier time yet is the one opened, so picking the
    /// latest by time would fail here. The read R-old must not compete at all.
    /// </summary>
    [Fact]
    public void Entering_with_unread_reports_opens_the_list_and_half_a_second_later_the_most_important_one()
    {
        BootWithWorld(w =>
        {
            var mine = w.World.familyList!.Single(f => f.uid == Me);
            w.Report(mine, "R-old", "1.01.01", "4001", isRead: true);
            w.Report(mine, "R-4005", "1.02.01", "4005");
            w.Report(mine, "R-4013", "1.01.05", "4013");
        });
        EnterWorld();
        // The list gets a tight limit and the detail must still be absent when it appears.
        // Together they fix the order: list first, detail after the delay.
        StepUntil(() => Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel) != null, 10, "the list at once");
        Assert.Null(Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel));
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel) != null, 60, "the detail half a second later");
        Assert.Equal("R-4013", Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!.Report!.id);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Steps well past the half-second delay before looking, so a panel that opened late would
    /// still be caught.
    /// </summary>
    [Fact]
    public void Entering_with_only_read_reports_opens_nothing()
    {
        BootWithWorld(w => w.Report(w.World.familyList!.Single(f => f.uid == Me), "R1", "1.01.01", "4001", isRead: true));
        EnterWorld();
        Frames(60);
        Assert.Null(Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// One answer carries assets, removals, additions and thieves, and each must land in its own
    /// place. The -300 of "20001" takes the wallet from 1000 to 700, whereas the 7 of "20002" must
    /// leave that resource's count as it was.
    /// </summary>
    [Fact]
    public void The_thieves_situation_pays_its_LingShi_files_and_removes_its_reports_and_lets_its_thieves_into_the_family()
    {
        BootWithWorld(w => w.Report(w.World.familyList!.Single(f => f.uid == Me), "R-old", "1.01.01", "4003"));
        var thief = new TheThiefData { id = "T9", uid = "F1", roleId = "F1-R0" };
        var answer = new LittleWorldReceiveUserAssetsData
        {
            assetDatasList = new List<UserAssetData> { new("20001", "-300"), new("20002", "7") },
            removeWarReportIdList = new List<string> { "R-old" },
            warReportDataList = new List<WarReportData> { new() { id = "R-new", type = "4005", time = "1.02.01" } },
            thiefDataList = new List<TheThiefData> { thief },
        };
        var text = LittleWorldJson.Serialize(answer);
        Server.SetHandler(Servers.LittleWorldFamilySneakIntoViewSituation, _ => Task.FromResult(text));
        var refreshes = 0;
        // The call below is not awaited, so the scene refresh event serves as the signal that the
        // answer has been applied. The listener has to be in place before the call.
        EventManager.Instance.StartListening(Events.OnLittleWorldRefresScene, _ => refreshes++);
        var wallet = UserResourcesManager.Instance;
        wallet.LingShi = 1000;
        var daoGuo = wallet.GetResourceCount("20002");
        LittleWorldManager.Instance.FamilySneakIntoViewSituation();
        StepUntil(() => refreshes > 0, what: "the situation applied");
        Assert.Equal(700, (int)wallet.LingShi);
        Assert.Equal(daoGuo, wallet.GetResourceCount("20002"));
        var mine = Family(Me).Data;
        Assert.Equal(new[] { "R-new" }, mine.warReportDataList!.Select(r => r.id));
        Assert.Equal("T9", Assert.Single(mine.thiefDataList!).id);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Adding does no de-duplication: the same object sent twice and a third record with its id
    /// give three R1 entries. Reports for the unknown family F-none are dropped without an error
    /// and do not reach the player's list.
    /// </summary>
    [Fact]
    public void Reports_are_appended_as_sent_and_a_removal_takes_the_first_of_an_id()
    {
        BootWithWorld();
        var report = new WarReportData { id = "R1", type = "4005" };
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { Me, new List<WarReportData> { report, report } });
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { Me, new List<WarReportData> { new() { id = "R1", type = "4005" }, new() { id = "R2" } } });
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { "F-none", new List<WarReportData> { new() { id = "R3" } } });
        var list = Family(Me).Data.warReportDataList!;
        Assert.Equal(new[] { "R1", "R1", "R1", "R2" }, list.Select(r => r.id));
        // A second R2 is placed at the end to show which one goes. Removing "R2" deletes the
        // earlier entry, so the one typed "second" moves to index 3, and the unknown id "R-none"
        // is ignored.
        list.Add(new WarReportData { id = "R2", type = "second" });
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportRemove, new List<object?> { Me, new List<string> { "R2", "R-none" } });
        Assert.Equal(new[] { "R1", "R1", "R1", "R2" }, list.Select(r => r.id));
        Assert.Equal("second", list[3].type);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Collecting marks the report as read, which is what can push the list over the limit. With 9
    /// read before, the result is 10 and nothing is dropped; with 10 it would be 11, so R-read0
    /// goes and the count stays at 10.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Collecting_a_report_tapped_in_the_list_pays_it_once_and_keeps_at_most_ten_read_reports(int readBefore, bool trims)
    {
        BootWithWorld(w =>
        {
            var mine = w.World.familyList!.Single(f => f.uid == Me);
            // The last part of the time runs from 1 to 9 and wraps, keeping its two digits. At i =
            // 9 it repeats the time of R-read0, so in the trimming case two reports share the
            // oldest time and the first in the list is dropped.
            for (var i = 0; i < readBefore; i++) w.Report(mine, "R-read" + i, "1.01.0" + (i % 9 + 1), "4001", isRead: true);
            w.Report(mine, "R-new", "1.03.01", "4005", rewardCount: "40");
            // Empties the player's vein so that its income tick cannot add to the wallet while
            // frames pass; otherwise the exact 140 below would depend on timing.
            w.World.lingMaiList!.Single(v => v.id == "V1").remainLingShi = "0";
        });
        var collects = 0;
        // The handler answers with empty text, so the 40 paid out must come from the report the
        // client already holds.
        Server.SetHandler(Servers.LittleWorldWarReportReceiveReward, _ => { collects++; return Task.FromResult(string.Empty); });
        EnterWorld();
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel) != null, what: "the unread report opened");
        var details = Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!;
        Assert.Equal("R-new", details.Report!.id);
        Frames(20);
        var wallet = UserResourcesManager.Instance;
        wallet.LingShi = 100;
        TapCentre(details.ShownView!.Confirm!.transform);
        Frames(10);
        Assert.Equal(1, collects);
        var list = Family(Me).Data.warReportDataList!;
        var collected = list.Single(r => r.id == "R-new");
        Assert.True(collected.isReceiveRewards && collected.isRead);
        Assert.Equal(trims ? readBefore : readBefore + 1, list.Count);
        Assert.Equal(trims, list.All(r => r.id != "R-read0"));
        Assert.Equal(140, (int)wallet.LingShi);

        // Its row is read now: no dot, and a tap opens nothing; asking to collect it again sends nothing.
        var listPanel = Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel)!;
        // The row is looked up only after the list matches the trimmed data, as rows from before
        // the collection could still show the old state. The reward panel is then hidden so that
        // it does not stand over the row being tapped.
        StepUntil(() => listPanel.LoopList.Count == list.Count && listPanel.Rows.Any(r => r.Report!.id == "R-new"), what: "the list redrawn");
        UIManager.Instance.HidePanel(PanelPaths.RewardPanel);
        Frames(5);
        var row = listPanel.Rows.Single(r => r.Report!.id == "R-new");
        Assert.False(row.ImageTipsDot.gameObject.activeSelf);
        TapCentre(row.transform);
        Frames(10);
        Assert.Null(Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel));
        // Raises the collect event directly, without the button, to show that the client itself
        // refuses a second collection: no request goes out and the wallet stays at 140.
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewards);
        Frames(10);
        Assert.Equal(1, collects);
        Assert.Equal(140, (int)wallet.LingShi);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Uses the rectangles of the first opening as the reference. A reopening with five rows and
    /// one with two must place their rows like the first ones, which fails if rows kept from an
    /// earlier opening are left in the layout.
    /// </summary>
    [Fact]
    public void The_list_drawn_again_with_fewer_reports_reuses_its_rows_without_stacking_them()
    {
        BootWithWorld();
        var reports = Enumerable.Range(0, 5).Select(i => new WarReportData { id = "R" + i, type = "4005", time = "1.01.0" + (i + 1), content = "第" + i }).ToList();
        var first = Open(reports);
        Game.Tests.UI.PooledCellsReopenTests.AssertLikeFirst(first, first, 5, "first opening");
        Game.Tests.UI.PooledCellsReopenTests.AssertLikeFirst(first, Open(reports), 5, "second opening");
        Game.Tests.UI.PooledCellsReopenTests.AssertLikeFirst(first, Open(reports.Take(2).ToList()), 2, "fewer rows");
        var panel = Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel)!;
        Assert.Equal(new[] { "第0", "第1" }, panel.Rows.Select(r => r.TextContent.text));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Both choices must raise the collect event before their own, and the second event must carry
    /// the report itself, as its id is what gets recorded. The view has no Confirm button, so these
    /// two buttons are the way to collect here.
    /// </summary>
    [Theory]
    [InlineData(true, Events.OnLittleWorldFamilySneakIntoFightSelectRole)]
    [InlineData(false, Events.OnLittleWorldFamilySneakIntoReleaseThief)]
    public void A_thief_report_is_fought_or_released_from_its_detail_and_collected_first(bool fight, string next)
    {
        BootWithWorld(w => w.Report(w.World.familyList!.Single(f => f.uid == Me), "R-4003", "1.01.01", "4003"));
        // Both listeners write to one list, so the assertion checks the order and the number of
        // events at once.
        var order = new List<string>();
        EventManager.Instance.StartListening(Events.OnLittleWorldLingWarReportReceiveRewards, _ => order.Add("collect"));
        EventManager.Instance.StartListening(next, a => order.Add(((WarReportData)a!).id!));
        EnterWorld();
        StepUntil(() => Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel) != null, what: "the thief's report");
        var details = Shown<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel)!;
        var thief = Assert.IsType<LittleWorldWarReportGotSneakIntoing>(details.ShownView);
        Assert.Null(thief.Confirm);
        Frames(20);
        TapCentre((fight ? thief.ButtonExtendFightBtn : thief.ButtonExtendReleaseBtn).transform);
        Assert.Equal(new[] { "collect", "R-4003" }, order);
        Assert.False(details.IsShowing);
        Assert.Empty(Log.Errors);
        // This report holds no thief record: the fight says the thief is gone, a release sends nothing and says nothing.
        Assert.Equal(fight, Toasts.Contains(StringTool.GetLocalization(Game.LittleWorlds.LittleWorldFamilySneakIntoingFightCtrl.ThiefGoneKey)));
    }

    /// <summary>
    /// Hides the panel first so that each call is a real reopening, then waits until the row count
    /// equals the number of reports. The extra two frames let the layout settle before the
    /// rectangles are read. A world must already be booted.
    /// </summary>
    private static List<Rect> Open(List<WarReportData> reports)
    {
        UIManager.Instance.HidePanel(PanelPaths.LittleWorldWarReportPanel);
        Frames(2);
        UIManager.Instance.ShowPanel(PanelPaths.LittleWorldWarReportPanel, reports);
        StepUntil(() => Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel)?.Rows.Count == reports.Count, what: "the rows drawn");
        Frames(2);
        return Game.Tests.UI.PooledCellsReopenTests.CellRects(Shown<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel)!.RectTransformContent);
    }
}
