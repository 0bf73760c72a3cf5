/*
 * Plays the booted game through its real buttons and checks which analytics events reach the event
 * log on disk. The tests read them with EventLines, which flushes the log and parses the kept
 * files afresh on each call. To judge one action, a test notes the line count before it and later
 * skips that many lines, which relies on new events being added at the end. One test follows item,
 * family and video events through two days of claims; the other two use ShowReports to count what
 * ad buttons report when they are bound or shown again.
 */
using Game.Analytics;
using Game.Core.Sdk;
using Game.Data.Save;
using Game.Tests.Rewards;
using Game.UI;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static Game.StrConstants;

namespace Game.Tests.Analytics;

/// <summary>The booted game's analytics as a player produces them, read back from the day's event file.</summary>
public sealed class AnalyticsPlayTests : MetaRewardFixture
{
    /// <summary>
    /// IsType accepts only the exact type, so a test on another SDK stops here rather than at a
    /// missing file.
    /// </summary>
    private static DesktopSDK Host => Assert.IsType<DesktopSDK>(JarvSDKManager.I.Sdk);

    /// <summary>Every kept line so far, flushed first, oldest first.</summary>
    private static List<JObject> EventLines()
    {
        // Without the flush, events still held in memory would be missing from the files, and
        // every line count taken as a baseline would be too low.
        Host.EventLog.Flush();
        var folder = Host.EventLog.Folder;
        var lines = new List<JObject>();
        // Ordinal order ignores the machine's culture; the lines come out oldest first as long as
        // the file names sort by age.
        foreach (var file in Directory.GetFiles(folder, LocalEventLog.FilePrefix + "*").Order(StringComparer.Ordinal))
            foreach (var line in File.ReadAllLines(file))
            {
                // By default Json.NET turns strings that look like dates into date tokens; None
                // leaves them as the text that was written.
                using var reader = new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None };
                lines.Add(JObject.Load(reader));
            }
        return lines;
    }

    private static JObject Props(JObject line) => Assert.IsType<JObject>(line["props"]);

    /// <summary>
    /// Names come in the order they stand in the line, so comparing them with an array checks the
    /// order of the properties as well as their presence.
    /// </summary>
    private static IEnumerable<string> PropNames(JObject line) => Props(line).Properties().Select(p => p.Name);

    [Fact]
    public void A_sign_in_the_power_popup_and_a_doubled_claim_through_the_simulated_ad_are_kept_in_the_event_file()
    {
        BootWithRewards();
        var wallet = UserResourcesManager.Instance;
        // Nothing starts the SDK's timers or a level report in this game.
        Assert.Null(ReportManager.I.GameTimer);
        Assert.Equal(LeveLReportState.LvNoStart, ReportManager.I.LevelReport.State);
        // Taken after the boot, so that events from starting the game are not counted as part of
        // the claim.
        var before = EventLines().Count;

        var screen = Open<DailyRewardPanel>("Botton/DailyRewardBtn", PanelPaths.DailyRewardPanel);
        TapCentre(screen.ButtonExtendClaimBtn.transform);
        var claimed = Amounts(ConfirmReward());
        // One item event is expected for each claimed id, in the same order as the keys of
        // claimed.
        var gets = EventLines().Skip(before).Where(l => (string?)l["key"] == ReportBase.ItemGetEvent).ToList();
        Assert.Equal(claimed.Keys, gets.Select(l => (string?)Props(l)["item_id"]));
        foreach (var line in gets)
        {
            var props = Props(line);
            Assert.Equal(new[] { "mode_type", "item_id", "item_name", "item_number", "item_count", "item_system" }, PropNames(line));
            var id = (string)props["item_id"]!;
            Assert.Equal(("2", "11", claimed[id]), ((string?)props["mode_type"], (string?)props["item_system"], (string?)props["item_number"]));
            // item_number is the amount gained, while item_count is the balance after the gain.
            // Comparing it with the wallet now works because nothing else changes these balances
            // between the claim and this check.
            Assert.Equal(wallet.GetResourceCount(id).ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)props["item_count"]);
            Assert.Equal(wallet.GetResourceData(id).GetInfo()!.name, (string?)props["item_name"]);
        }
        TapCentre(screen.ButtonExtendCloseBtn.transform);
        StepUntil(() => !IsShowing(PanelPaths.DailyRewardPanel), 120, "the sign-in screen closed");

        Game.Tests.Main.GameSetups.ShowPowerGrowth();
        Frames(3);
        Assert.True(IsShowing(PanelPaths.PowerGrowthPanel));
        // Searches the whole log from the end, as earlier family updates may already be in it.
        var family = EventLines().Last(l => (string?)l["key"] == ReportBase.FamilyUpdateEvent);
        Assert.Equal(new[] { "mode_currentnum", "family_power", "family_id", "family_num", "family_year", "realm_id", "realm_num" }, PropNames(family));
        Assert.Equal(Game.Roles.RoleManager.RoleCount.ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)Props(family)["family_num"]);
        // Month and day need two digits: 1年01月02日 passes, 1年1月2日 does not.
        Assert.Matches(@"^\d+年\d{2}月\d{2}日$", (string?)Props(family)["family_year"]);
        Frames(200);

        // Moving the clock on a day allows a second claim, which is why the expected rewards
        // further down come from index 1 of dailyRewardInfos.
        SetClock(Today.AddDays(1));
        var at = EventLines().Count;
        screen = Open<DailyRewardPanel>("Botton/DailyRewardBtn", PanelPaths.DailyRewardPanel);
        // The doubled claim takes a longer path: the tap opens the simulated ad, its complete
        // button ends it, and only then is there a reward to confirm.
        TapCentre(screen.AdButtonExtendClaimX2Btn.transform);
        StepUntil(() => IsShowing(PanelPaths.VirtualAdvertisingPanel), 60, "the simulated ad");
        var ad = Showing<VirtualAdvertisingPanel>(PanelPaths.VirtualAdvertisingPanel);
        TapCentre(ad.ButtonExtendComplete.transform);
        ConfirmReward();

        var keys = EventLines().Skip(at).Select(l => (string)l["key"]!).ToList();
        var videoSteps = keys.Where(k => k.EndsWith('1') && k.StartsWith("video_", StringComparison.Ordinal)).ToList();
        // Each step must appear once and in this order. video_show1 is filtered out, so it may
        // appear or not without changing the result.
        Assert.Equal(new[] { "video_click1", "video_play1", "video_success1" }, videoSteps.Where(k => k != "video_show1"));
        // The ad button reported itself when the sign-in screen bound it, on its first opening.
        Assert.Contains(EventLines().Take(at), l => (string?)l["key"] == "video_show1" && (string?)Props(l)["video_name"] == "double_daily_reward");
        // The same three steps are also reported under keys without the final 1, again once each
        // and in order.
        Assert.Equal(new[] { "video_click", "video_play", "video_success" }, keys.Where(k => k is "video_click" or "video_play" or "video_success"));
        Assert.Contains(DesktopSDK.TrackVideoEventKey, keys);
        // One item event for each reward of the day claimed.
        Assert.Equal(Game.Data.Config.DataManager.Instance.GlobalInfo!.dailyRewardInfos![1].rewardAssetId!.Split(',').Length, keys.Count(k => k == ReportBase.ItemGetEvent));
        var success = EventLines().Skip(at).Last(l => (string?)l["key"] == "video_success");
        Assert.Equal(("double_daily_reward", "xianxia"), ((string?)Props(success)["video_name"], (string?)Props(success)["game_name"]));
        var step = EventLines().Skip(at).Last(l => (string?)l["key"] == "video_success1");
        // The property has to be written with an explicit JSON null; if it were left out, the
        // indexer would return null and reading Type would throw.
        Assert.Equal(JTokenType.Null, Props(step)["activity_param1"]!.Type);
    }
    // The shown, no-ad and unable reports of the ad buttons the player sees, from the event file.
    private static List<(string Key, string? Name)> ShowReports(int from) => EventLines().Skip(from)
        .Where(l => (string?)l["key"] is "video_show" or "video_noAds" or "video_unable" or "video_show1")
        .Select(l => ((string)l["key"]!, (string?)Props(l)["video_name"])).ToList();

    [Fact]
    public void A_language_switch_over_the_restart_question_reports_no_second_showing_and_leaves_the_question_as_shown()
    {
        BootWithRewards();
        TapCentre(MainNode("Top/CoreGameFamilyInfos/Head_Bg"));
        StepUntil(() => IsShowing(PanelPaths.UserProfilePanel), 120, "the profile screen");
        Frames(30);
        var from = EventLines().Count;
        TapCentre(UIManager.Instance.TryGetPanel(PanelPaths.UserProfilePanel, out var profile)
            ? profile.transform.Find("Content/ButtonsContent/RestartBtn")! : throw new InvalidOperationException("no profile screen"));
        StepUntil(() => IsShowing(PanelPaths.ConfirmationPopupPanel), 120, "the restart question");
        var popup = Showing<ConfirmationPopupPanel>(PanelPaths.ConfirmationPopupPanel);
        // The count starts just before the tap on the restart button, so this single report
        // belongs to the question's own ad button.
        Assert.Single(ShowReports(from), r => r.Key == "video_show1");

        var shown = popup.TextContent.text;
        var at = EventLines().Count;
        var change = Game.Core.GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.En);
        // Steps frames while polling the task instead of blocking on it, so the game keeps running
        // during the switch.
        StepUntil(() => change.IsCompleted, 120, "the language switch");
        // Leaves a few frames for late reactions to the new language, which the checks below would
        // otherwise miss.
        Frames(5);

        // The screen is not shown again: no second showing of its ad button, and the words code wrote stay as shown.
        Assert.Empty(ShowReports(at));
        Assert.True(popup.IsShowing);
        Assert.True(popup.AdButtonExtendAdConfirmButton.gameObject.activeSelf);
        Assert.Equal(shown, popup.TextContent.text);
    }

    [Fact]
    public void An_ad_button_reports_its_binding_once_and_nothing_for_each_showing()
    {
        BootWithRewards();
        // The sign-in screen opened once while the rewards unlocked: its doubling button was bound.
        Assert.Equal(new (string, string?)[] { ("video_show1", DailyRewardPanel.DoubleRewardPlacement) }, ShowReports(0));

        // Opened again, with or without a video at the host, the same bound button adds no report.
        foreach (var available in new[] { true, false })
        {
            // Both values are tried because a showing could report differently with and without a
            // video; ShowReports also picks up the video_noAds and video_unable keys.
            DesktopSDK.IsVideoAvailable = available;
            var at = EventLines().Count;
            var screen = Open<DailyRewardPanel>("Botton/DailyRewardBtn", PanelPaths.DailyRewardPanel);
            // Gives a late report time to arrive, so that the empty result means something.
            Frames(90);
            Assert.Empty(ShowReports(at));
            TapCentre(screen.ButtonExtendCloseBtn.transform);
            StepUntil(() => !IsShowing(PanelPaths.DailyRewardPanel), 120, "the sign-in screen closed");
        }
        // The flag is static and would outlast this test, so it is put back before the travel part
        // and for whatever runs next.
        DesktopSDK.IsVideoAvailable = true;

        // A travel without stones offers them for an ad: the offer binds its button once.
        var wallet = UserResourcesManager.Instance;
        // With no stones left, the tap on the main button leads to the offer instead of a travel.
        // The binding report is expected even with remainAdToday at 0.
        wallet.WenXianShi = System.Numerics.BigInteger.Zero;
        wallet.GetResourceData(ResourcesId.WenXianShi).remainAdToday = 0;
        var from = EventLines().Count;
        TapCentre(MainNode("Botton/CoreGameMainBtn/Btn"));
        StepUntil(() => IsShowing(PanelPaths.NeedMoreResourcesPanel), 120, "the offer of stones");
        Frames(30);
        // Builds the placement from the resource's configured name, so the check follows the
        // loaded data.
        var placement = string.Format(System.Globalization.CultureInfo.InvariantCulture, NeedMoreResourcesPanel.PlacementFormat, wallet.GetResourceData(ResourcesId.WenXianShi).GetInfo()!.name);
        // Compares the whole list, so any video_show, video_noAds or video_unable report beside
        // the one binding would fail too.
        Assert.Equal(new (string, string?)[] { ("video_show1", placement) }, ShowReports(from));
        Assert.Empty(Log.Errors);
    }
}
