/*
 * Plays the task banner, the daily and achievement screens and the offer of resources for an ad as
 * a player would, mostly by tapping at the centre of their buttons. State is set on the live tasks
 * and wallet entries before a screen opens, or changed through events, and the test then reads
 * what the screen shows. Panels open and grow over several frames, so frames are stepped between
 * opening one and tapping it. A payment opens the reward panel on top, which ConfirmReward closes
 * before the test goes on to the screen beneath.
 */
using Game.Core;
using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Rewards;

/// <summary>The banner, the task screens and the need-more-resources screen over the booted game, tapped through the pointer.</summary>
public sealed class TaskScreenTests : GameBootFixture
{
    private static CoreGameMainPanel MainScreen() =>
        Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);

    /// <summary>
    /// Fails with the address in its message if the panel is not up, then checks the exact type, so
    /// callers can use its members without a further test.
    /// </summary>
    private static T Showing<T>(string address) where T : UIPanel
    {
        Assert.True(UIManager.Instance.IsPanelShowing(address, out var panel), address + " is showing");
        return Assert.IsType<T>(panel);
    }

    /// <summary>A booted family with no travel stones and one stone ad left taps travel: the offer screen, grown.</summary>
    private (UserResourcesManager Wallet, UserAssetData Entry, NeedMoreResourcesPanel Screen) TravelWithoutStones()
    {
        BootIntoCoreGame();
        var wallet = UserResourcesManager.Instance;
        wallet.WenXianShi = 0;
        var entry = wallet.GetResourceData(ResourcesId.WenXianShi);
        // One ad left is the smallest count that still allows an offer, so a single completed ad
        // uses it up. The entry returned is the wallet's own, and tests read the remaining count
        // from it afterwards.
        entry.remainAdToday = 1;
        EventManager.Instance.Trigger(UIEvents.Keys.OnCoreGameMainBtnClicked);
        Frames(20); // the pop-up takes taps once it has grown
        return (wallet, entry, Showing<NeedMoreResourcesPanel>(PanelPaths.NeedMoreResourcesPanel));
    }

    private static void ConfirmReward()
    {
        Frames(30);
        // Requires the reward panel to be showing, so calling this also proves that something was
        // paid.
        TapCentre(Showing<RewardPanel>(PanelPaths.RewardPanel).ButtonExtendConfirmBtn.transform);
    }

    [Fact]
    public void The_banner_counts_travel_in_red_turns_green_when_done_and_a_tap_pays_and_moves_on()
    {
        BootIntoCoreGame();
        var banner = MainScreen().MainTaskBack;
        var task = TaskManager.Instance.GetCurrentMainTask()!;
        Assert.Equal("3001", task.id);
        var described = Game.Core.Tools.StringTool.GetLocalization("Task_3001", 3);
        Assert.Equal(described + "\n<color=red>0/3", banner.TextDesText.text);
        Assert.Equal("x5", banner.TextRewardtext.text);

        // At 0 of 3 a tap on the banner must not open a reward.
        TapCentre(banner.transform);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.RewardPanel, out _));

        for (var i = 0; i < 3; i++) EventManager.Instance.Trigger(Events.Keys.AddTaskProgress, TaskConditionType.Travel);
        // The text is checked with no frame in between, so the banner has to update inside the
        // progress event itself.
        Assert.Equal(described + "\n<color=#37CD00>3/3", banner.TextDesText.text);
        Assert.True(banner.SkeletonGraphicLightEffect.gameObject.activeSelf);

        var stones = UserResourcesManager.Instance.WenXianShi;
        TapCentre(banner.transform);
        Assert.Equal(stones + 5, UserResourcesManager.Instance.WenXianShi);
        Assert.NotEqual("3001", banner.ShownTask!.id);
        // The next task's id is left open; what counts is that the banner and the manager agree on
        // it.
        Assert.Equal(banner.ShownTask.id, TaskManager.Instance.GetCurrentMainTask()!.id);
        ConfirmReward();
    }

    [Fact]
    public void A_banner_hidden_for_want_of_a_task_stays_hidden_through_the_main_screens_later_refreshes()
    {
        BootIntoCoreGame();
        var banner = MainScreen().MainTaskBack;
        Assert.True(banner.gameObject.activeSelf);
        // The null is passed to the banner alone; the manager still has a current task, as
        // asserted below, so the banner stays hidden although there is something to show.
        banner.UpdateInfo((UserTaskData?)null);
        Assert.False(banner.gameObject.activeSelf);
        // A task's progress refreshes the main screen, which hands the banner the current task again.
        EventManager.Instance.Trigger(Events.Keys.AddTaskProgress, TaskConditionType.Travel);
        Frames(2);
        Assert.NotNull(TaskManager.Instance.GetCurrentMainTask());
        Assert.False(banner.gameObject.activeSelf);
    }

    [Fact]
    public void The_tasks_entry_opens_the_daily_tasks_in_claim_order_and_a_row_tap_claims_its_task()
    {
        BootIntoCoreGame();
        var daily = TaskManager.Instance.GetAllTasksByType(TaskType.DailyTask);
        Assert.Equal(new[] { "1001", "1002", "1003", "1004" }, daily.Select(t => t.id));
        // A in progress, B claimable, C claimed, D claimable.
        daily[1].currentProgressCount = daily[1].targetProgressCount;
        daily[2].currentProgressCount = daily[2].targetProgressCount;
        daily[2].isClaimed = true;
        // Two counts past the target show that the text keeps the real count, 3/1, while the bar
        // stops at full.
        daily[3].currentProgressCount = daily[3].targetProgressCount + 2;

        TapCentre(MainScreen().ButtonExtendTaskBtn.transform);
        Frames(5);
        var screen = Showing<DailyTaskPanel>(PanelPaths.DailyTaskPanel);
        Assert.False(Game.GameMain.GamePauseManager.IsGamePaused);
        var rows = screen.List.Rows;
        // Rows are sorted by claim state, 0 claimable, 1 in progress, 2 claimed, and keep the
        // table's order within a state, so 1002 stands before 1004.
        Assert.Equal(new[] { "1002", "1004", "1001", "1003" }, rows.Select(r => r.TaskId));
        Assert.Equal(new[] { 0, 0, 1, 2 }, rows.Select(r => r.ClaimState));
        Assert.Equal("3/1", rows[1].TextProgressText.text);
        Assert.Equal(1f, rows[1].ImageProgressBar.fillAmount);
        Assert.Equal("0/5", rows[2].TextProgressText.text);
        // Every row shows the template's icon, which is the icon of the item each listed task pays, and its own amount.
        var loading = AssetsManager.Instance.LoadAssetAsync<Engine.Rendering.Sprite>("art/icons/res_20001.png");
        Engine.Rendering.Sprite? templateIcon = null;
        // Loaded through the same asset manager and waited for, since Assert.Same below needs the
        // very sprite object the rows hold.
        StepUntil(() => loading.IsCompleted && (templateIcon = loading.Result) != null, 60, "the template's icon");
        Frames(30);
        foreach (var row in rows)
        {
            var task = daily.First(t => t.id == row.TaskId);
            Assert.Equal("art/icons/res_20001.png", new Game.Data.Save.UserAssetData { infoId = task.GetInfo()!.rewardAssetId }.GetInfo()?.iconPath);
            Assert.Same(templateIcon, row.ImageTaskIcon.sprite);
            Assert.Equal(Game.Core.Tools.BigIntegerTool.ToShortString(task.GetRewardCount()), row.TextRewardCount.text);
        }

        var lingShi = UserResourcesManager.Instance.LingShi;
        TapCentre(rows[0].ButtonExtendClaimBtn.transform);
        // The family's income goes on beside the claim.
        Assert.True(UserResourcesManager.Instance.LingShi - lingShi >= daily[1].GetRewardCount(), "the claim paid its LingShi");
        Assert.True(daily[1].isClaimed);
        ConfirmReward();
        Frames(3);
        // The claimed 1002 drops from the first state to the last and lands before 1003 by table
        // order.
        Assert.Equal(new[] { "1004", "1001", "1002", "1003" }, screen.List.Rows.Select(r => r.TaskId));

        TapCentre(screen.SwitchBtnBtn.transform);
        Frames(5);
        var achievements = Showing<AchievementTaskPanel>(PanelPaths.AchievementTaskPanel);
        Assert.Equal(TaskManager.Instance.GetAllAchievementTasks().Count, achievements.List.Rows.Count);
        // Switching closes the daily screen; the two are not stacked.
        Assert.False(screen.IsShowing);
        TapCentre(achievements.ButtonExtendCloseBtn.transform);
        Assert.False(achievements.IsShowing);
        // Closing empties the list, so no rows stay behind in a hidden screen.
        Assert.Empty(achievements.List.Rows);
    }

    /// <summary>
    /// For 20001 the table value is multiplied by 1 at half a day, by 2.5 at 3.2 days and by 6 at
    /// 20 days. The last row has the same 20 days but another resource: scaled it would show 120,
    /// and it must show 20.
    /// </summary>
    [Theory]
    [InlineData("20001", "500", 0.5, 500)]
    [InlineData("20001", "100000", 3.2, 250000)]
    [InlineData("20001", "100000", 20, 600000)]
    [InlineData("20002", "20", 20, 20)]
    public void The_ad_amount_follows_the_account_age_for_spirit_stones_only(string id, string adValue, double ageDays, int amount)
    {
        BootIntoCoreGame();
        DataManager.Instance.GlobalInfo!.baseAssetInfos!.Single(r => r.id == id).adClaimValue = adValue;
        // The age is measured from this time to the network clock, so moving it back makes the
        // account as old as the row says.
        DataManager.Instance.UserData!.UserAccountData.accountCreationTime = TimeManager.Instance.GetNetworkTime().AddDays(-ageDays);
        UserResourcesManager.Instance.ShowNeedMoreResourcesPanel(id);
        Frames(5);
        var screen = Showing<NeedMoreResourcesPanel>(PanelPaths.NeedMoreResourcesPanel);
        Assert.Equal("x" + Game.Core.Tools.BigIntegerTool.ToShortString(amount), screen.RewardItemUIRewardItemUI.TextCount.text);
    }

    [Fact]
    public void Travel_without_stones_offers_them_for_an_ad_that_pays_through_the_reward_screen_until_none_are_left()
    {
        var (wallet, entry, screen) = TravelWithoutStones();
        Assert.False(Game.GameMain.GamePauseManager.IsGamePaused);
        // The name reads in the current language, the description as the table holds it.
        var row = entry.GetInfo()!;
        Assert.Equal(Game.Core.Tools.StringTool.GetLocalization(row.name!) + ":" + row.des, screen.RewardItemUIRewardItemUI.TextName.text);
        Assert.Equal(Game.Core.Tools.StringTool.GetLocalization("Common_TodayRemainCount", 1), screen.TextRemainCount.text);
        Assert.True(screen.AdButtonExtendAdButton.interactable);

        TapCentre(screen.AdButtonExtendAdButton.transform);
        Frames(30);
        var ad = Showing<VirtualAdvertisingPanel>(PanelPaths.VirtualAdvertisingPanel);
        TapCentre(ad.ButtonExtendComplete.transform);
        Frames(5);
        var paid = Game.Core.Tools.StringTool.ToBigInter(entry.GetInfo()!.adClaimValue);
        // The wallet started at 0, so the balance is exactly the table's ad value. It is paid
        // before the reward screen is confirmed.
        Assert.Equal(paid, wallet.WenXianShi);
        Assert.Equal(0, entry.remainAdToday);
        Assert.True(screen.IsShowing);
        // The offer stays open with no ads left, so the disabled button is what stops another try.
        Assert.False(screen.AdButtonExtendAdButton.interactable);
        ConfirmReward();

        // An ad that completes with none left (a second one already playing) uses nothing and pays nothing.
        EventManager.Instance.Trigger(UIEvents.Keys.OnNeedMoreResourcesPanelAdButtonClicked, entry);
        Assert.Equal(0, entry.remainAdToday);
        Assert.Equal(paid, wallet.WenXianShi);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.RewardPanel, out _));

        TapCentre(screen.ButtonExtendBackBtn.transform);
        Assert.False(screen.IsShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_videos_complete_pays_and_closes_its_screen_and_a_close_before_it_skips_the_video(bool completed)
    {
        var (wallet, entry, screen) = TravelWithoutStones();
        TapCentre(screen.AdButtonExtendAdButton.transform);
        // Waits until the ad screen is up and no longer, so the tap below comes early in the
        // video.
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.VirtualAdvertisingPanel, out _), 60, "the ad");
        var ad = Showing<VirtualAdvertisingPanel>(PanelPaths.VirtualAdvertisingPanel);

        // One tap ends it either way.
        TapCentre((completed ? ad.ButtonExtendComplete : ad.ButtonExtendClose).transform);
        // The limit of 10 frames makes sure that the tap ended the video, not its running out.
        StepUntil(() => !ad.IsShowing, 10, "the ad screen closed by the one tap");

        if (completed)
        {
            StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.RewardPanel, out _), 60, "the reward screen");
            Assert.Equal(Game.Core.Tools.StringTool.ToBigInter(entry.GetInfo()!.adClaimValue), wallet.WenXianShi);
            Assert.Equal(0, entry.remainAdToday);
            ConfirmReward();
        }
        else
        {
            // Half a second gives a late payment the time to show up, so the checks for no change
            // mean something.
            Frames(30);
            Assert.Equal(0, wallet.WenXianShi);
            // Closing early does not use up the day's ad, which is why the button can still be
            // pressed.
            Assert.Equal(1, entry.remainAdToday);
            Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.RewardPanel, out _));
            // The offer stays for another try.
            Assert.True(screen.IsShowing);
            Assert.True(screen.AdButtonExtendAdButton.interactable);
        }
        Assert.Empty(Log.Errors);
    }
}
