using System.Numerics;
using Engine;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Leaderboards;
using Game.UI;
using Newtonsoft.Json.Linq;
using static Game.StrConstants;

namespace Game.Tests.Leaderboards;

/// <summary>The leaderboard screen in the booted game against the stand-in, played by taps.</summary>
public sealed class LeaderboardScreenTests : StandInBootFixture
{
    /// <summary>
    /// The canvases are updated first so that the tap lands where the target is now. Callers that
    /// wait for a condition themselves pass a settle of 1.
    /// </summary>
    private static void TapOn(Transform target, int settle = 20)
    {
        Engine.UI.Canvas.ForceUpdateCanvases();
        Pointer.Tap(target);
        Frames(settle);
    }

    private static Transform RanksEntry()
    {
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main));
        return main.transform.Find("Botton/BottomMinorBtns/Btn_PaiHang")!;
    }

    /// <summary>
    /// Null whenever the screen is not showing. The panel object outlives its closing, so a test
    /// can still read a panel variable it took earlier.
    /// </summary>
    private static LeaderboardPanel? Board => UIManager.Instance.IsPanelShowing(PanelPaths.LeaderboardPanel, out var p) ? p as LeaderboardPanel : null;

    /// <summary>
    /// Gives an empty list as long as there is no tip panel, so it can be polled from the start.
    /// </summary>
    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    /// <summary>
    /// These parts are hidden through their CanvasGroup, so being shown means both visible and able
    /// to receive taps.
    /// </summary>
    private static bool Shown(Engine.UI.CanvasGroup group) => group.alpha > 0.5f && group.blocksRaycasts;

    /// <summary>
    /// Waits for the panel instead of a fixed number of frames, since the first opening has to
    /// fetch the boards before anything shows.
    /// </summary>
    private LeaderboardPanel Open()
    {
        TapOn(RanksEntry(), settle: 1);
        Pump(() => Board is not null, "the leaderboard screen", atLeastFrames: 10);
        return Board!;
    }

    /// <summary>
    /// Both conditions are needed: the report reaches the server before its answer is processed,
    /// and only the cleared IsRoleReporting flag tells that the answer has arrived.
    /// </summary>
    private void WaitForRoleReport() =>
        Pump(() => _server.Reports.Any(r => r.Contains("\"type\":2", StringComparison.Ordinal)) && !LeaderboardManager.PlayerInfoController.IsRoleReporting, "the role report answered");

    /// <summary>
    /// The list holds row objects only for the entries in view; for any other index the result is
    /// null.
    /// </summary>
    private static LeaderboardListItem? ShownRow(LeaderboardPanel panel, int index) =>
        panel.LoopListViewScrollViewLoops.GetShownItemByItemIndex(index)?.GetComponent<LeaderboardListItem>();

    [Fact]
    public void The_screen_opens_on_the_family_board_and_tabs_arrows_and_the_list_step_through_the_four_boards()
    {
        BootAgainstServer();
        WaitForRoleReport();
        // The own-rank row is only refreshed by the screen, never shown or hidden on its own.
        var rowEvents = new List<object?>();
        EventManager.Instance.StartListening(UIEvents.OnLeaderboardSelfInfoChangeActive, rowEvents.Add);
        var panel = Open();
        // The game stands still while the board is open and runs again once it is closed, which is
        // checked near the end.
        Assert.True(GamePauseManager.IsGamePaused);
        Assert.Equal(LeaderboardType.Family, panel.OpenType);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_Title_Rank), panel.TextPageTitle.text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_RoleAndFamilyTip), panel.TextPanelTip.text);
        // The family board is the first of the four, so there is nothing further to the left.
        Assert.False(panel.ButtonExtendBtnLeft.interactable);
        Assert.True(panel.ButtonExtendBtnRight.interactable);
        // Places 1 to 3 on the top items, 4 on in the list; the full board has no room for the new family.
        Assert.Equal((string)_server.Families[0]["name"]!, panel.TopItems[0].TextName.text);
        Assert.Equal((string)_server.Families[2]["name"]!, panel.TopItems[2].TextName.text);
        Assert.All(panel.TopItems, item => Assert.True(Shown(item.CanvasGroupRewardItem)));
        Assert.All(panel.TopItems, item => Assert.False(Shown(item.CanvasGroupRankRewardBtn)));
        // 100 families less the three on top leave 97 for the list, whose index 0 is therefore
        // place 4.
        Assert.Equal(97, panel.LoopList.Count);
        Assert.Equal("4", ShownRow(panel, 0)!.TextItemRankings.text);
        Assert.Equal((string)_server.Families[3]["name"]!, ShownRow(panel, 0)!.TextItemName.text);
        var self = panel.LeaderboardSelfInfoLeaderboardSelfInfo;
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_Unranked), self.TextSelfRanking.text);
        Assert.True(self.PowerItemUISelfPowerItemUI.gameObject.activeSelf);
        Assert.NotNull(panel.TopItems[0].LeaderboardProfileLeaderboardProfile.ImageIcon.sprite);

        // Scrolling shows later ranks, each list index at rank index + 4.
        Pointer.Drag(panel.LoopListViewScrollViewLoops.transform, new Vector2(0f, 600f));
        Frames(30);
        // Collects the indexes that have a row object now; the first must lie above 0, or the drag
        // has not moved the list.
        var shown = Enumerable.Range(0, 97).Where(i => ShownRow(panel, i) != null).ToList();
        Assert.True(shown[0] > 0, "the list scrolled");
        Assert.All(shown, i => Assert.Equal((i + 4).ToString(System.Globalization.CultureInfo.InvariantCulture), ShownRow(panel, i)!.TextItemRankings.text));

        // The role tab: the own role is on the board, marked in green, and the own row names its place.
        TapOn(panel.Toggle2.transform);
        Assert.Equal(LeaderboardType.Role, panel.OpenType);
        Assert.Equal(1, panel.CurrToggleIndex);
        Assert.Equal("4", ShownRow(panel, 0)!.TextItemRankings.text);
        // Single also makes sure that the player appears exactly once on the board.
        var own = LeaderboardManager.Controller.ShowLeaderboard(LeaderboardType.Role)!.Single(r => r.isSelf);
        Assert.StartsWith("<color=#" + LeaderboardDataTemp.SelfColor + ">", own.Name(), StringComparison.Ordinal);
        Assert.Equal(own.ranking.ToString(System.Globalization.CultureInfo.InvariantCulture), self.TextSelfRanking.text);
        // The name moves 20 units down while the own row has its extra text; on the faction board
        // it is back at 0.
        Assert.Equal(new Vector2(-160f, -20f), self.RectTransformSelfName.anchoredPosition);
        Assert.NotEqual(string.Empty, self.TextSelfText1.text);

        // Checked after the opening and one change of tab, the two moments at which the screen has
        // refreshed the own row so far.
        Assert.Empty(rowEvents);

        // Right arrow twice: the family-name board, then the faction board at the right end.
        TapOn(panel.ButtonExtendBtnRight.transform);
        Assert.Equal(LeaderboardType.FamilyName, panel.OpenType);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_OtherRankTip), panel.TextPanelTip.text);
        // On this board the plain name stays empty and the surname is drawn inside the profile
        // picture instead.
        Assert.Equal(string.Empty, panel.TopItems[0].TextName.text);
        Assert.Contains(StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_Detail_LastName), panel.TopItems[0].TextReputation.text, StringComparison.Ordinal);
        Assert.NotEqual(string.Empty, panel.TopItems[0].LeaderboardProfileLeaderboardProfile.TextProfileName.text);
        TapOn(panel.ButtonExtendBtnRight.transform);
        Assert.Equal(LeaderboardType.Faction, panel.OpenType);
        Assert.Equal(3, panel.CurrToggleIndex);
        Assert.False(panel.ButtonExtendBtnRight.interactable);
        Assert.True(panel.ButtonExtendBtnLeft.interactable);
        // Five factions: three on top, two in the list; the own row moved back and hid the power.
        Assert.Equal(2, panel.LoopList.Count);
        Assert.Equal(new Vector2(-160f, 0f), self.RectTransformSelfName.anchoredPosition);
        Assert.False(self.PowerItemUISelfPowerItemUI.gameObject.activeSelf);
        Assert.Equal(string.Empty, self.TextSelfRankingTip.text);
        // The icon is set some frames after the board is drawn, so the test waits for it.
        Pump(() => panel.TopItems[0].LeaderboardProfileLeaderboardProfile.ImageFactionOrFamilyIcon.sprite != null, "the faction icon");
        Assert.All(panel.TopItems, item => Assert.False(Shown(item.CanvasGroupRewardItem)));

        // Close and open again: no second download, back on the family board at the top of the list.
        var downloads = _server.Requests.Count(r => r.Path.Contains("rank/getData", StringComparison.Ordinal));
        TapOn(panel.ButtonExtendClose.transform);
        Assert.Null(Board);
        // Closing resets the board type, and so the next opening starts on the family board rather
        // than on the faction board left behind.
        Assert.Equal(LeaderboardType.Null, panel.OpenType);
        Assert.False(GamePauseManager.IsGamePaused);
        panel = Open();
        Assert.Equal(LeaderboardType.Family, panel.OpenType);
        Assert.Equal(0, panel.CurrToggleIndex);
        Assert.Equal("4", ShownRow(panel, 0)!.TextItemRankings.text);
        Assert.Equal(downloads, _server.Requests.Count(r => r.Path.Contains("rank/getData", StringComparison.Ordinal)));
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    [Fact]
    public void A_language_switch_on_the_faction_board_keeps_it_and_the_names_filled_at_the_download()
    {
        BootAgainstServer();
        WaitForRoleReport();
        var panel = Open();
        TapOn(panel.Toggle4.transform, settle: 40);
        Assert.Equal(LeaderboardType.Faction, panel.OpenType);
        // Joins the three names into one string, so a single comparison covers them before and
        // after the switch.
        string Names() => string.Join("|", panel.TopItems.Select(i => i.TextLastName.text));
        var chinese = Names();
        // At least one Chinese character must be present. Otherwise empty or already English names
        // would make the final comparison meaningless.
        Assert.Matches(@"[\u4E00-\u9FFF]", chinese);

        var change = GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.En);
        Pump(() => change.IsCompleted, "the switch to English");
        Frames(20);
        Assert.Equal(LeaderboardType.Faction, panel.OpenType);
        // The switch redraws the texts but must not throw the player back to the first tab.
        Assert.Equal(3, panel.CurrToggleIndex);
        Assert.True(panel.Toggle4.isOn);
        // A faction row holds its faction's name as it was when the row was filled.
        Assert.Equal(chinese, Names());
    }

    [Fact]
    public void The_four_boards_texts_fit_their_boxes_in_both_languages_on_the_second_opening()
    {
        BootAgainstServer();
        WaitForRoleReport();
        var problems = UI.TemplateTextLayoutTests.InBothLanguages(language =>
        {
            var found = new List<string>();
            // The first opening is closed at once, because the layout is to be measured on a panel
            // that has been shown before.
            TapOn(Open().ButtonExtendClose.transform);
            var panel = Open();
            foreach (var toggle in new[] { panel.Toggle1, panel.Toggle2, panel.Toggle3, panel.Toggle4 })
            {
                TapOn(toggle.transform, settle: 40);
                Engine.UI.Canvas.ForceUpdateCanvases();
                // Texts on inactive objects and empty ones are dropped, since they draw nothing
                // that could overflow. What remains differs from board to board, so it is gathered
                // again after each tab.
                var texts = panel.GetComponentsInChildren<Engine.UI.Text>(true).Where(t => t.isActiveAndEnabled && t.text.Length > 0).ToList();
                UI.TemplateTextLayoutTests.CheckTexts(PanelPaths.LeaderboardPanel + " " + panel.OpenType, panel.transform, texts, language, found);
            }
            TapOn(panel.ButtonExtendClose.transform);
            return found;
        });
        // Findings from both languages are judged together at the end, so a failure lists them all
        // and not just the first board.
        UI.TemplateTextLayoutTests.AssertNoneUnlisted(problems, "XIANXIA_WRITE_BOARD_LAYOUT_REPORT");
    }

    [Fact]
    public void The_own_family_in_second_place_claims_its_reward_once_through_the_reward_screen()
    {
        BootAgainstServer();
        WaitForRoleReport();
        var data = DataManager.Instance.UserData!;
        var name = StringTool.GetLocalization(LeaderboardPlayerInfoController.DetailRankKey, data.UserAccountData.username ?? string.Empty, data.UserFamilyData!.familyName!);
        // Inserted at index 1, which makes it place 2. The guest id as Uid is what marks the row
        // as the player's own, and the insertion has to precede Open, whose download carries it.
        _server.Families.Insert(1, new JObject
        {
            ["Uid"] = Game.Core.Sdk.SDKManager.Instance.GuestId,
            ["power"] = "4990000",
            ["name"] = name,
            ["avatarName"] = LeaderboardPlayerInfoController.GetReportAvatarContent(),
        });
        var panel = Open();
        var second = panel.TopItems[1];
        Assert.True(second.Data!.isSelf);
        Assert.StartsWith("<color=#207200>", second.TextName.text, StringComparison.Ordinal);
        Assert.True(Shown(second.CanvasGroupRankRewardBtn));
        Assert.Equal("x60", second.TextItemCount.text);
        // Only the player's own row offers a claim button; first place belongs to another family
        // and must not show one.
        Assert.False(Shown(panel.TopItems[0].CanvasGroupRankRewardBtn));
        Assert.Equal("2", panel.LeaderboardSelfInfoLeaderboardSelfInfo.TextSelfRanking.text);

        // The balance before the claim. Second place pays 60, matching the x60 on the button, and
        // the difference must stay 60 through the second tap.
        var fruit = UserResourcesManager.Instance.GetResourceCount("20002");
        TapOn(second.ButtonExtendRankRewardBtn.transform, settle: 1);
        Pump(() => UIManager.Instance.IsPanelShowing(PanelPaths.RewardPanel, out _), "the reward screen");
        Assert.Equal(fruit + 60, UserResourcesManager.Instance.GetResourceCount("20002"));
        // The claim is recorded with the start of the snapshot day, not the moment of the tap, so
        // it counts for that whole snapshot.
        Assert.Equal(LeaderboardManager.SnapshotTime(TimeManager.Instance.GetNetworkTime()), data.UserRewardData!.lastFamilyRankTime);
        Frames(5);
        // Redrawn: claimed, so the text stands where the button was.
        Assert.Equal(LeaderboardType.Family, panel.OpenType);
        Assert.False(Shown(second.CanvasGroupRankRewardBtn));
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_ReceiveAlready), second.TextReceivedAlready.text);
        // A tap where the hidden button was pays nothing more.
        var reward = UIManager.Instance.TryGetPanel(PanelPaths.RewardPanel, out var rp) ? (RewardPanel)rp : null;
        // The reward screen is dismissed first, because it would otherwise take the tap meant for
        // the place of the hidden button.
        TapOn(reward!.ButtonExtendConfirmBtn.transform);
        TapOn(second.ButtonExtendRankRewardBtn.transform);
        Assert.Equal(fruit + 60, UserResourcesManager.Instance.GetResourceCount("20002"));
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    [Theory]
    [InlineData("malformed")]
    [InlineData("conflict")]
    public void A_failed_download_says_so_and_opens_nothing(string failure)
    {
        BootAgainstServer();
        // Set after the boot so that only the board download fails. The first case sends data that
        // cannot be read, the second a well-formed answer with an error code.
        if (failure == "malformed") _server.MalformedRankData = true;
        else _server.Answer("/server/v1/rank/getData", "{\"code\":1001,\"data\":null,\"msg\":\"conflict\"}");
        TapOn(RanksEntry(), settle: 1);
        // The error code brings up a fixed network message, while unreadable data brings up the
        // leaderboard's own localized one.
        var tip = failure == "conflict" ? "網絡異常" : StringTool.GetLocalization(LeaderboardManager.RankGetFailKey);
        Pump(() => Toasts.Contains(tip), "the tip " + tip);
        // The overlay that covers the screen during the request must go away after a failure too,
        // or the player could tap nothing.
        Pump(() => !UIManager.Instance.IsPanelShowing(PanelPaths.PurchasingLoadingPanel, out _), "the busy overlay hidden");
        Assert.Null(Board);
        // A failed download leaves no time stamp, so it is not mistaken for a board that has
        // already been fetched.
        Assert.Equal(DateTime.MinValue, LeaderboardManager.Instance.LastGetRankDataTime);
        Assert.Contains(Log.Errors, e => e.Contains("排行榜请求错误", StringComparison.Ordinal));
    }
}
