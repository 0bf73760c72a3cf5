using Engine.Async;
using System.Text.RegularExpressions;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Leaderboards;
using Game.Roles;
using Game.UI;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Leaderboards;

/// <summary>The booted game against the stand-in server: reports, downloads and own ranks.</summary>
public sealed class LeaderboardServerTests : StandInBootFixture
{
    /// <summary>
    /// Parses the received bodies afresh on each call, so a wait condition sees new reports; they
    /// stay in the order of the server's list. The nullable cast lets a body without a type drop
    /// out of the filter instead of throwing.
    /// </summary>
    private List<JObject> ReportsOf(int type) => _server.Reports.Select(JObject.Parse).Where(r => (int?)r["type"] == type).ToList();

    /// <summary>
    /// Quotes the text as JSON first and escapes it for a pattern second, so that the escaping also
    /// covers backslashes JSON adds. For example, A.B becomes "A.B" and then "A\.B", where the dot
    /// matches only a dot.
    /// </summary>
    private static string Json(string text) => Regex.Escape(Newtonsoft.Json.JsonConvert.ToString(text));

    /// <summary>
    /// Compares raw text as well as parsed fields, because field order and the fixed zero or empty
    /// values belong to the form being checked, and a parsed object would hide a changed order.
    /// </summary>
    [Fact]
    public void Entering_a_new_game_reports_the_family_its_name_its_faction_and_the_strongest_role_in_the_servers_form()
    {
        BootAgainstServer();
        Pump(() => ReportsOf(1).Count > 0 && ReportsOf(2).Count > 0 && ReportsOf(3).Count > 0 && ReportsOf(4).Count > 0, "the four reports: " + string.Join(" | ", _server.Reports) + " / " + string.Join(" | ", Log.Errors));
        var data = DataManager.Instance.UserData!;
        var family = data.UserFamilyData!.familyName!;
        var user = data.UserAccountData.username ?? string.Empty;
        var raw = _server.Reports.ToList();
        var familyName = StringTool.GetLocalization(LeaderboardPlayerInfoController.DetailRankKey, user, family);
        // The family's power varies, so it is matched as a whole number above zero without a
        // leading zero; the anchors keep extra fields from slipping in at either end.
        Assert.Contains(raw, r => Regex.IsMatch(r, "^\\{\"type\":1,\"name\":" + Json(familyName) + ",\"power\":[1-9][0-9]*,\"avatarName\":"
            + Json(LeaderboardPlayerInfoController.GetReportAvatarContent()) + ",\"level\":0\\}$"));
        Assert.Contains("{\"type\":3,\"name\":" + Newtonsoft.Json.JsonConvert.ToString(family) + ",\"power\":0,\"avatarName\":\"\",\"level\":0}", raw);
        Assert.Contains("{\"type\":4,\"name\":\"" + data.UserFamilyData.familyFaction + "\",\"power\":0,\"avatarName\":\"\",\"level\":0}", raw);
        Assert.True(LeaderboardPlayerInfoController.TryGetStrongestRole(out var strongest, out _));
        var role = ReportsOf(2)[0];
        Assert.Equal(new[] { "type", "dwid", "level", "power", "name", "avatarName" }, role.Properties().Select(p => p.Name));
        Assert.Equal(strongest.Id, (string?)role["dwid"]);
        Assert.Equal(StringTool.GetLocalization(LeaderboardPlayerInfoController.DetailRoleKey, user, strongest.Name), (string?)role["name"]);
        // The full family board turned the report down with its last power, which is now the family threshold.
        Pump(() => LeaderboardManager.PlayerInfoController.MinFamilyReportValue > 0, "the family threshold from the code 3 answer");
        Assert.Equal((string)_server.Families[^1]["power"]!, LeaderboardManager.PlayerInfoController.MinFamilyReportValue.ToString());
        Assert.False(LeaderboardManager.PlayerInfoController.TodayInFamilyRank);
    }

    [Fact]
    public void A_family_without_a_faction_reports_its_faction_as_the_saved_value_null()
    {
        BootAgainstServer();
        Pump(() => ReportsOf(4).Count > 0, "the first faction report");
        DataManager.Instance.UserData!.UserFamilyData!.familyFaction = null;
        // Counted after the boot's own faction report, so the wait below can only be met by the
        // one triggered here.
        var before = ReportsOf(4).Count;
        EventManager.Instance.TriggerEvent(StrConstants.Events.ReportLeaderboardData, LeaderboardType.Faction);
        Pump(() => ReportsOf(4).Count > before, "the faction report");
        // Takes the last report of type 4, since the one from the boot is still in the list. The
        // expected name is a bare JSON null, not an empty string and not the quoted word.
        Assert.Equal("{\"type\":4,\"name\":null,\"power\":0,\"avatarName\":\"\",\"level\":0}", _server.Reports.Last(r => (int?)JObject.Parse(r)["type"] == 4));
    }

    /// <summary>
    /// Runs one download to its end. The task is not awaited, so completion is read from the
    /// changed download time and then from the overlay going away. A failed download leaves that
    /// time as it was, so this helper suits only downloads expected to succeed.
    /// </summary>
    private void Download()
    {
        var before = LeaderboardManager.Instance.LastGetRankDataTime;
        LeaderboardManager.Instance.UpdateData().Forget("download");
        Pump(() => LeaderboardManager.Instance.LastGetRankDataTime != before, "the boards downloaded");
        Pump(() => !UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.PurchasingLoadingPanel, out _), "the busy overlay hidden");
    }

    [Fact]
    public void A_download_builds_the_four_boards_from_the_servers_text()
    {
        BootAgainstServer();
        // The role report must be answered before the download, or the server's role list might
        // not yet hold the player's role and no row could be marked as own.
        Pump(() => ReportsOf(2).Count > 0 && !LeaderboardManager.PlayerInfoController.IsRoleReporting, "the role report answered");
        Download();
        var controller = LeaderboardManager.Controller;
        var families = controller.ShowLeaderboard(LeaderboardType.Family)!;
        Assert.Equal(100, families.Count);
        Assert.Equal((string)_server.Families[0]["name"]!, families[0].RawName);
        Assert.Equal((string)_server.Families[99]["power"]!, families[99].value);
        var roles = controller.ShowLeaderboard(LeaderboardType.Role)!;
        Assert.Equal(_server.Roles.Count, roles.Count);
        Assert.Equal((string)_server.Roles[^1]["power"]!, LeaderboardManager.PlayerInfoController.MinRoleReportValue.ToString());
        // The own role the server took is marked as own and known to the snapshot.
        Assert.Contains(roles, r => r.isSelf);
        // 101 is the rank state of something without a known place. The accepted role must differ
        // from it, while the family, turned down by the full board, must still have it below.
        Assert.NotEqual(101, LeaderboardManager.PlayerInfoController.GetRankState(LeaderboardType.Role));
        Assert.Equal(5, controller.ShowLeaderboard(LeaderboardType.Faction)!.Count);
        Assert.NotEmpty(controller.ShowLeaderboard(LeaderboardType.FamilyName)!);
        Assert.Equal(101, LeaderboardManager.PlayerInfoController.GetRankState(LeaderboardType.Family));
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    /// <summary>
    /// Pairs a way of naming the own family with the expected rank: 7 for a row found at index 6, 0
    /// for a report that was taken but has no row on the board, and 101 for neither.
    /// </summary>
    public static TheoryData<string, int> OwnFamilyPlaces => new()
    {
        { "zh-CN", 7 },
        // Named in a language other than the current one: on the board, but not known as the player's.
        { "en", 101 },
        { "reported", 0 },
        { "none", 101 },
    };

    [Theory]
    [MemberData(nameof(OwnFamilyPlaces))]
    public void The_own_family_is_found_on_the_board_by_its_name_in_the_current_language(string how, int rank)
    {
        var named = how is "zh-CN" or "en";
        // Cuts the hundred families to ten so the board has room and takes the report. It has to
        // happen before the boot, which is when the entry report goes out.
        if (how == "reported") _server.Families.RemoveRange(10, 90);
        BootAgainstServer();
        Pump(() => ReportsOf(1).Count > 0 && (how != "reported" || LeaderboardManager.PlayerInfoController.TodayInFamilyRank), "the family report answered");
        var data = DataManager.Instance.UserData!;
        var guest = Game.Core.Sdk.SDKManager.Instance.GuestId;
        // The server is already running here, so its list is edited under a lock, unlike the
        // trimming before the boot.
        lock (_server.Families)
        {
            // Drops the row the accepted report may have left, so the "reported" case has to get
            // its 0 from the report's acceptance alone, not from a place on the board.
            _server.Families.RemoveAll(f => (string?)f["Uid"] == guest);
            if (named)
            {
                Assert.True(Engine.Localization.TermStore.Instance.TryGetTranslationIn(LeaderboardPlayerInfoController.DetailRankKey, how, out var format));
                var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, data.UserAccountData.username, data.UserFamilyData!.familyName);
                // Index 6 is the seventh place, which gives rank 7 when the name is recognised.
                _server.Families.Insert(6, new JObject { ["Uid"] = guest, ["power"] = "4800000", ["name"] = name, ["avatarName"] = "Male,1,XianxiaB001" });
            }
        }
        Download();
        Assert.Equal(rank, LeaderboardManager.PlayerInfoController.GetRankState(LeaderboardType.Family));
        var rows = LeaderboardManager.Controller.ShowLeaderboard(LeaderboardType.Family)!;
        // In the "en" case the row carries the player's own Uid and still must not be marked,
        // which shows that the name decides and not the Uid.
        Assert.Equal(rank == 7 ? 1 : 0, rows.Count(r => r.isSelf));
        if (named) Assert.Equal(guest, rows[6].uid);
        var self = LeaderboardManager.Controller.GetSelfDataTemp(LeaderboardType.Family);
        Assert.Equal(rank, self.ranking);
        // The player's own entry exists even when the board has no row for it, and its name is
        // built in the current language.
        Assert.Equal(StringTool.GetLocalization(LeaderboardPlayerInfoController.DetailRankKey, data.UserAccountData.username, data.UserFamilyData!.familyName), self.RawName);
    }

    /// <summary>
    /// Queues three reports while the server stays silent, then checks that the second goes out
    /// only after the first has timed out.
    /// </summary>
    [Fact]
    public void Roles_queued_together_are_reported_one_at_a_time_and_a_silent_server_does_not_stop_the_queue()
    {
        BootAgainstServer();
        Pump(() => ReportsOf(2).Count > 0 && !LeaderboardManager.PlayerInfoController.IsRoleReporting, "the first role report answered");
        // A role may stand in the queue more than once; a role the snapshot knows is admitted whatever its power.
        var head = RoleManager.RoleStatCtrl.LivingRoles[0];
        Assert.True(LeaderboardManager.PlayerInfoController.TodayInRoleRank.ContainsKey(head));
        var roles = new List<RoleStatTemp> { head, head, head };
        TamberHttpServerManager.RequestTimeout = TimeSpan.FromSeconds(1);
        _server.Silent = true;
        // Role reports only: family reports follow power changes on their own.
        int RoleRequests() => _server.Requests.Count(r => r.Path == TamberHttpServerManager.ReportRankUrl
            && (int?)JObject.Parse(GameServerStandIn.StandInGameServer.Decompress((string)JObject.Parse(r.Body)["data"]!))["type"] == 2);
        var before = RoleRequests();
        EventManager.Instance.Trigger(StrConstants.Events.Keys.ReportLeaderboardData, roles);
        int Sent() => RoleRequests() - before;
        Pump(() => Sent() == 1, "one role report sent");
        // Thirty rounds sleep for at least 60 ms in total, meant to stay well inside the
        // one-second time-out, so a second report seen here would mean the queue did not wait.
        for (var i = 0; i < 30; i++)
        {
            Frames(1);
            Thread.Sleep(2);
        }
        Assert.Equal(1, Sent());
        Assert.True(LeaderboardManager.PlayerInfoController.IsRoleReporting);
        // Three entries went in and one is in flight, which leaves at least two; the loose bound
        // allows for roles the game queues by itself.
        Assert.True(LeaderboardManager.PlayerInfoController.QueuedRoles >= 2);
        // The silent server's time-out ends the report in flight; the queue goes on, one at a time.
        Pump(() => Sent() == 2, "the second role report after the first timed out");
        for (var i = 0; i < 30; i++)
        {
            Frames(1);
            Thread.Sleep(2);
        }
        Assert.Equal(2, Sent());
        // Time-outs are the expected result of the silent server; an error of another kind fails
        // the test.
        Assert.All(Log.Errors, e => Assert.Contains("time-out", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_family_report_taken_this_run_still_counts_after_a_new_game_begins()
    {
        _server.Families.RemoveRange(10, 90);
        BootAgainstServer();
        var info = LeaderboardManager.PlayerInfoController;
        Pump(() => info.TodayInFamilyRank, "the first family report taken");
        // The new family's own report goes unanswered, so only the one taken before stands.
        _server.Silent = true;
        // Keeps the object itself, because its replacement by another instance is the sign below
        // that the new game has been entered.
        var before = info.FamilyRankData;
        EventManager.Instance.TriggerEvent(StrConstants.Events.OnCoreGameFail, "cut off");
        Game.UI.UIPanel? fail = null;
        Pump(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.CoreGameFailPanel, out fail), "the fail screen");
        Frames(15);
        TapCentre(((CoreGameFailPanel)fail!).ButtonExtendRestartBtn.transform);
        FoundFamilyByTaps();
        Pump(() => !ReferenceEquals(before, info.FamilyRankData), "the new game entered");
        Frames(5);
        Assert.True(info.TodayInFamilyRank);
        // The report still counts as taken, but no download has given the family a place, hence 0
        // and not 101.
        Assert.Equal(0, info.GetRankState(LeaderboardType.Family));
    }

    [Fact]
    public void Family_reports_go_out_at_once_for_each_change_without_waiting_for_an_answer()
    {
        _server.Families.RemoveRange(10, 90);
        BootAgainstServer();
        var info = LeaderboardManager.PlayerInfoController;
        Pump(() => info.TodayInFamilyRank, "the first family report taken");
        int Sent() => ReportsOf(1).Count;
        Assert.Equal(1, Sent());
        // Clears the threshold so that it cannot hold back any of the five reports.
        info.MinFamilyReportValue = 0;
        // Five changes in five frames: five reports, the later ones sent before the earlier are answered.
        for (var i = 0; i < 5; i++)
        {
            EventManager.Instance.Trigger(StrConstants.Events.Keys.ReportLeaderboardData, LeaderboardType.Family);
            Frames(1);
        }
        // One report from the entry and five from the loop make six.
        Pump(() => Sent() == 6, "the five family reports");
    }

    /// <summary>
    /// Gives an empty list while no tip panel exists, so it can be polled before the first tip.
    /// </summary>
    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    /// <summary>
    /// Each case breaks the download differently, yet the outcome must be the same: a tip, no
    /// overlay, a logged error and an unchanged download time.
    /// </summary>
    [Theory]
    [InlineData("malformed")]
    [InlineData("avatar")]
    [InlineData("conflict")]
    [InlineData("slow")]
    public void A_failed_download_ends_the_busy_overlay_with_a_tip_and_is_tried_again_at_the_next_opening(string how)
    {
        BootAgainstServer();
        Pump(() => ReportsOf(2).Count > 0 && !LeaderboardManager.PlayerInfoController.IsRoleReporting, "the entry reports answered");
        // Shorter than the 3000 ms delay of the "slow" case, which therefore fails by time-out.
        TamberHttpServerManager.RequestTimeout = TimeSpan.FromSeconds(1);
        if (how == "malformed") _server.MalformedRankData = true;
        if (how == "avatar") _server.BadAvatarEntry = true;
        if (how == "conflict") _server.AccountConflict = true;
        if (how == "slow") _server.SlowMs = 3000;
        var change = GameLocalizationManager.Instance.ChangeLanguage(StrConstants.LanguageCode.En);
        Pump(() => change.IsCompleted, "the switch to English");
        LeaderboardManager.Instance.UpdateData().Forget("download");
        // Without a login the tip is one fixed text in every language; any other failure says so in the current one.
        var expected = how == "conflict" ? "網絡異常" : StringTool.GetLocalization(LeaderboardManager.RankGetFailKey);
        // Rejects Chinese characters in the expected text, so a missing English translation cannot
        // pass by matching the same untranslated tip.
        if (how != "conflict") Assert.DoesNotMatch(@"[\u4E00-\u9FFF]", expected);
        Pump(() => Toasts.Contains(expected), "the tip " + expected);
        Pump(() => !UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.PurchasingLoadingPanel, out _), "the busy overlay hidden");
        // The time still has its starting value, so the failure was not recorded as a download and
        // the next opening asks again.
        Assert.Equal(DateTime.MinValue, LeaderboardManager.Instance.LastGetRankDataTime);
        Assert.Contains(Log.Errors, e => e.Contains("排行榜请求错误", StringComparison.Ordinal));
    }
}
