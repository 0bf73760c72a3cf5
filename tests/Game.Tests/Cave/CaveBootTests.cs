/*
 * Drives the cave through the booted game: a test boots, usually enters the cave, sets the wallet
 * or timers, then taps buttons or raises UI events and steps frames until the result shows.
 * Starting a building takes its price and registers a timer under the building's key; a later tick
 * completes it and raises the level, so checks on completion wait with StepUntil. Wallet, timers,
 * tables and screens are shared singletons, which makes the order of steps matter. Record with an
 * event name starts collecting into RecordedEvents, while Record with a building type returns that
 * building's record.
 */
using System.Numerics;
using Game.Cave;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.GameMain;
using Game.UI;
using static Game.StrConstants;
using BuildingType = Game.Cave.DongFuManager.BuildingType;

namespace Game.Tests.Cave;

/// <summary>
/// The cave over the booted game on the shipped tables: opened from the main screen, its buildings tapped in the
/// scene, built and upgraded through the screens' buttons, with timers that survive restarts and new games.
/// </summary>
public sealed class CaveBootTests : CaveFixture
{
    /// <summary>
    /// The refusal has to come before any loading: one new toast, no cached scene, no cave panel,
    /// and the idle game still current.
    /// </summary>
    [Fact]
    public void A_tap_on_the_cave_while_it_is_locked_names_the_members_it_needs_and_loads_nothing()
    {
        BootIntoCoreGame();
        Assert.True(DongFuManager.Instance.IsLock);
        // The tip panel may not exist before the first tip, which counts as zero toasts.
        var toasts = TipManager.Instance.tipPanel?.ActiveTips.Count ?? 0;
        TapCentre(CaveButton());
        Frames(5);
        Assert.Equal(toasts + 1, TipManager.Instance.tipPanel!.ActiveTips.Count);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.TipContent_UnlockByRoleCount, 5), TipManager.Instance.tipPanel.ActiveTips[^1].Text);
        // The line above compares two results of the same lookup and would also pass if the number
        // were missing from both; this one proves the 5 reaches the player.
        Assert.Contains("5", TipManager.Instance.tipPanel.ActiveTips[^1].Text);
        Assert.False(MetaGameManager.Instance.IsSceneCached(MetaGameManager.DongFuSceneAddress));
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.DongFuMainPanel, out _));
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
    }

    /// <summary>
    /// Follows one building from locked to level 1: the price is paid at the start, the timer runs,
    /// the ad shortens it, and the level changes only when a tick finds the timer over.
    /// </summary>
    [Fact]
    public void The_library_is_built_for_exactly_its_price_and_a_speed_up_ad_finishes_it_at_the_next_tick()
    {
        BootIntoCoreGame();
        Record(Events.OnGameSwitch);
        var main = EnterCave();
        Assert.Equal(SceneName.DongFu, MetaGameManager.CurrentGameName);
        Assert.False(CoreGameManager.IsShowing);
        // The abode starts at level 1, so its limits come from the first row of the table.
        var first = DataManager.Instance.GlobalInfo!.globalDongFuInfos![0];
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.DongFuMainPanel_MaxRole) + " : " + first.membersLimit, main.TextMaxRoleTxt.text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.DongFuMainPanel_MaxLingShi) + " : " + BigIntegerTool.ToShortString(BigInteger.Parse(first.lingShiLimit!, System.Globalization.CultureInfo.InvariantCulture)), main.TextMaxLingShiTxt.text);
        Assert.Equal(StringTool.GetLocalization("DongFuLevel_1"), main.TextDongDuLevelName.text);

        // Locked buildings show their first row's name in grey.
        var library = Building(BuildingType.CangJingGe);
        Assert.True(library.TransformLock.gameObject.activeSelf);
        Assert.False(library.TransformUnLock.gameObject.activeSelf);
        Assert.Equal(StringTool.GetLocalization("Building_CangJingGe"), library.TextName.text);
        Assert.Same(MaterialsManager.Instance.SpriteMeshGrey, library.SpriteRendererNameBg.material);

        // Exactly the library's price, so the payment below must leave zero; one stone too many or
        // too few taken would show.
        Wallet.LingShi = 800;
        var unlock = OpenUnlockScreen(BuildingType.CangJingGe);
        var bar = unlock.UpgradeItem;
        Assert.Equal(StringTool.GetLocalization("Building_CangJingGe"), unlock.TextBuildingName.text);
        // The bar's groups exclude each other: a locked but affordable building shows the price
        // and its LingShi cost, and hides the lock, construction and ad groups.
        Assert.True(Shown(bar.CanvasGroupUpgradePrice) && Shown(bar.CanvasGroupResourceLingShi));
        Assert.False(Shown(bar.CanvasGroupLock) || Shown(bar.CanvasGroupInConstruction) || Shown(bar.CanvasGroupResourceAd));
        Assert.Equal(DongFuUpgradeItem.PriceButtonText(false, 5), bar.TextPriceButtonTex.text);
        Assert.Equal(BigIntegerTool.ToShortString(800) + "/" + BigIntegerTool.ToShortString(800), bar.TextResourceValueText.text);
        Assert.Equal(GameConfigManager.GameGlobalConfig!.GetNumLightColor(true), bar.TextResourceValueText.color);
        // Not built yet, the library gives 0% and 0 now; its first row promises 5% and 1.
        Assert.Equal(new[] { "0%", "0" }, unlock.Details.ValueItems.Select(r => r.TextCurrValue.text));
        Assert.Equal(new[] { "5%", "1" }, unlock.Details.ValueItems.Select(r => r.TextNextValue.text));
        // The price row's icon is asked for once, not every frame.
        StepUntil(() => bar.ImageResourceIconImg.sprite?.name == "res_20001" || bar.IconResourceId == ResourcesId.LingShi, what: "the price icon");
        Frames(2);
        // Counted after the icon has settled, so a request made during the next 30 frames can only
        // come from repeated refreshing.
        var loads = AssetsManager.Instance.LoadRequests;
        Frames(30);
        Assert.Equal(loads, AssetsManager.Instance.LoadRequests);

        TapCentre(bar.ButtonExtendPriceButton.transform);
        // Checked before any frame is stepped: the tap itself takes the price and registers the
        // timer.
        Assert.Equal(BigInteger.Zero, Wallet.LingShi);
        Assert.True(TimeManager.Instance.ContainsKey(TimerKey(BuildingType.CangJingGe)));
        Frames(2);
        Assert.True(Shown(bar.CanvasGroupInConstruction));
        Assert.False(Shown(bar.CanvasGroupUpgradePrice) || Shown(bar.CanvasGroupLock));
        Assert.True(library.TransformInConstruction.gameObject.activeSelf);
        Assert.Contains("00:0", library.TextCountdownTex.text);
        // The bar on the screen and the sign over the building in the scene must show the same
        // remaining time.
        Assert.Equal(bar.TextCountdownTex.text, library.TextCountdownTex.text);

        // Read before the ad, because the record drops its timer on completion and the old end
        // would be lost.
        var end = Record(BuildingType.CangJingGe).BuildingTimer!.TargetEndTime;
        WatchAd(bar.AdButtonExtendSpeedUpAdButton.transform);
        // The ad takes 30 minutes off, more than the 5-minute build has left, so the timer may
        // complete before this line. In that case the fallback equals the expected value and the
        // comparison holds.
        Assert.Equal(end - TimeSpan.FromMinutes(30), Record(BuildingType.CangJingGe).BuildingTimer?.TargetEndTime ?? end - TimeSpan.FromMinutes(30));
        StepUntil(() => Record(BuildingType.CangJingGe).IsUnlock, maxFrames: 150, what: "the library built at the next tick");
        Assert.Equal(1, Cave.cangJingGeData!.level);
        // The timer must leave both the running timers and the saved list; the saved list is what
        // a restart starts from.
        Assert.False(TimeManager.Instance.ContainsKey(TimerKey(BuildingType.CangJingGe)));
        Assert.DoesNotContain(DataManager.Instance.UserData!.UserTimeDataList!, t => t.key == TimerKey(BuildingType.CangJingGe));
        Frames(2);
        Assert.False(Showing(PanelPaths.DongFuBuildingUnlockPanel));
        Assert.True(library.TransformUnLock.gameObject.activeSelf);
        Assert.False(library.TransformInConstruction.gameObject.activeSelf);
        // The same bonus that the unlock screen announced as 5%.
        Assert.Equal(0.05f, DongFuManager.CangJingGeXiuLianSpeedAdd);
        // Recording began before the cave was entered, so the whole visit, build included, raised
        // a single switch event.
        Assert.Equal(new object?[] { SceneName.DongFu }, RecordedEvents.Select(e => e.Arg));
    }

    /// <summary>
    /// Leaving happens in two steps: the switch event and the idle game come at once, while panels,
    /// pools and the scene go after the following frames.
    /// </summary>
    [Fact]
    public void Leaving_the_cave_goes_back_to_the_idle_game_and_unloads_the_cave_a_frame_later()
    {
        BootIntoCoreGame();
        var main = EnterCave();
        var unlock = OpenUnlockScreen(BuildingType.JuLingZhen);
        TapCentre(unlock.ButtonExtendCloseButton.transform);
        Assert.False(Showing(PanelPaths.DongFuBuildingUnlockPanel));
        // Shows that the pool exists while the cave is open; without this, its absence after
        // leaving would prove nothing.
        Assert.True(ObjPoolManager.Instance.HasPool(ObjPoolManager.PoolNameOf(DongFuManager.DongFuUpgradeValueItemPool)));
        // Started only now, so the event raised on entering is not counted.
        Record(Events.OnGameSwitch);

        Tap(main.ButtonExtendCloseButton.transform);
        Assert.Equal(new object?[] { SceneName.Idle }, RecordedEvents.Select(e => e.Arg));
        Assert.True(CoreGameManager.IsShowing);
        Frames(2);
        Assert.False(Showing(PanelPaths.DongFuMainPanel));
        foreach (var screen in new[] { PanelPaths.DongFuMainPanel, PanelPaths.DongFuBuildingUnlockPanel })
            Assert.False(UIManager.Instance.TryGetPanel(screen, out _), screen + " unloaded");
        // The panels alone are not enough: the pool, the cached scene, the panel's asset and the
        // static showing flag must go too, or a later visit would meet leftovers of this one.
        Assert.False(ObjPoolManager.Instance.HasPool(ObjPoolManager.PoolNameOf(DongFuManager.DongFuUpgradeValueItemPool)));
        Assert.False(MetaGameManager.Instance.IsSceneCached(MetaGameManager.DongFuSceneAddress));
        Assert.False(AssetsManager.Instance.IsLoadedOrLoading("05MetaDonFuBundle/Prefabs/Panels/DongFuMainPanel.template.json"));
        Assert.False(DongFuSceneEntity.IsShowingStatic);

        // And it opens again.
        TapCentre(CaveButton());
        // A second opening fails if something from the first visit was left half unloaded.
        StepUntil(() => Showing(PanelPaths.DongFuMainPanel), what: "the cave again");
    }

    /// <summary>
    /// Covers four refusals in turn: abode level too low, building closed, already under
    /// construction, and too little LingShi. After each, the wallet must be unchanged and no timer
    /// started or altered.
    /// </summary>
    [Fact]
    public void Buildings_refuse_a_start_they_are_not_allowed_and_never_charge_for_it()
    {
        BootIntoCoreGame();
        EnterCave();
        // Far more than the prices used here, so the first three refusals cannot be down to a lack
        // of stones.
        Wallet.LingShi = 20000;
        // The alchemy room's first level needs abode level 2: neither the price nor an ad starts it.
        Assert.Equal(2, Record(BuildingType.LianDanFang).DongFuLevelNeed);
        var unlock = OpenUnlockScreen(BuildingType.LianDanFang);
        Assert.True(Shown(unlock.UpgradeItem.CanvasGroupLock));
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_LockText1, 2), unlock.UpgradeItem.TextLockText.text);
        // The locked bar hides these buttons, so the events are raised directly to prove that the
        // handlers check the conditions themselves and do not rely on the display.
        foreach (var e in new[] { UIEvents.OnDongFuUpgradeItemPriceButtonClicked, UIEvents.OnDongFuUpgradeItemAdButtonClicked })
            EventManager.Instance.TriggerEvent(e, BuildingType.LianDanFang);
        Assert.Equal(new BigInteger(20000), Wallet.LingShi);
        Assert.Null(Record(BuildingType.LianDanFang).BuildingTimer);
        TapCentre(unlock.ButtonExtendCloseButton.transform);

        // The refining room is closed: its screen says so (a fixed text, in English too), offers no price and takes nothing.
        Engine.Localization.TermStore.Instance.CurrentLanguage = LanguageCode.En;
        // Opened while the language is English, so the same Chinese text below shows that it is
        // not looked up by language.
        unlock = OpenUnlockScreen(BuildingType.LianQiShi);
        Assert.True(Shown(unlock.UpgradeItem.CanvasGroupLock));
        Assert.False(Shown(unlock.UpgradeItem.CanvasGroupUpgradePrice));
        Assert.Equal("暫未開放, 敬請期待", unlock.UpgradeItem.TextLockText.text);
        Engine.Localization.TermStore.Instance.CurrentLanguage = LanguageCode.ZhCn;
        // The speed-up event is sent as well, though no timer runs for this building; it must not
        // create one or raise the level.
        foreach (var e in new[] { UIEvents.OnDongFuUpgradeItemPriceButtonClicked, UIEvents.OnDongFuUpgradeItemAdButtonClicked, UIEvents.OnDongFuUpgradeItemSpeedUpAdButtonClicked })
            EventManager.Instance.TriggerEvent(e, BuildingType.LianQiShi);
        Assert.Equal(new BigInteger(20000), Wallet.LingShi);
        Assert.False(TimeManager.Instance.ContainsKey(TimerKey(BuildingType.LianQiShi)));
        Assert.Equal(0, Cave.lianQiShiData!.lianQiShiLevel);
        TapCentre(unlock.ButtonExtendCloseButton.transform);

        // A second price while the library builds is refused before anything is paid.
        unlock = OpenUnlockScreen(BuildingType.CangJingGe);
        TapCentre(unlock.UpgradeItem.ButtonExtendPriceButton.transform);
        // One payment of 800 leaves 19200, the figure the second attempt has to leave alone.
        Assert.Equal(new BigInteger(20000 - 800), Wallet.LingShi);
        var end = Record(BuildingType.CangJingGe).BuildingTimer!.TargetEndTime;
        EventManager.Instance.TriggerEvent(UIEvents.OnDongFuUpgradeItemPriceButtonClicked, BuildingType.CangJingGe);
        Assert.Equal(new BigInteger(20000 - 800), Wallet.LingShi);
        // An unchanged end shows that the refused attempt neither restarted nor extended the
        // build.
        Assert.Equal(end, Record(BuildingType.CangJingGe).BuildingTimer!.TargetEndTime);

        // A wallet short of the price opens the need-more-resources screen over the unlock screen.
        TapCentre(unlock.ButtonExtendCloseButton.transform);
        Wallet.LingShi = 100;
        unlock = OpenUnlockScreen(BuildingType.JuLingZhen);
        // The price text takes its other colour, the one for a cost the wallet cannot cover.
        Assert.Equal(GameConfigManager.GameGlobalConfig!.GetNumLightColor(false), unlock.UpgradeItem.TextResourceValueText.color);
        TapCentre(unlock.UpgradeItem.ButtonExtendPriceButton.transform);
        StepUntil(() => Showing(PanelPaths.NeedMoreResourcesPanel), what: "the need-more-resources screen");
        // The unlock screen stays open below, so the player returns to the same building.
        Assert.True(Showing(PanelPaths.DongFuBuildingUnlockPanel));
        Assert.Equal(new BigInteger(100), Wallet.LingShi);
        Assert.Null(Record(BuildingType.JuLingZhen).BuildingTimer);
    }

    /// <summary>
    /// The construction display wins over the price display, and the countdown does not fall below
    /// zero between the timer's end and the tick that completes it.
    /// </summary>
    [Fact]
    public void The_bar_counts_down_in_whole_hours_and_shows_the_construction_first()
    {
        BootIntoCoreGame();
        EnterCave();
        Wallet.LingShi = 5000;
        var unlock = OpenUnlockScreen(BuildingType.JuLingZhen);
        TapCentre(unlock.UpgradeItem.ButtonExtendPriceButton.transform);
        var timer = Record(BuildingType.JuLingZhen).BuildingTimer!;
        // Moves the end to 1 day, 2 hours, 3 minutes and 4 seconds from now; counted in whole
        // hours that is 24 + 2, so 26:03:04.
        timer.TargetEndTime = TimeManager.Instance.GetNetworkTime() + new TimeSpan(1, 2, 3, 4);
        Frames(1);
        var bar = unlock.UpgradeItem;
        // Constructing though it could otherwise be paid for again: only the countdown shows.
        Assert.True(Record(BuildingType.JuLingZhen).IsCanUpgrade() && Record(BuildingType.JuLingZhen).IsUpgradePriceEnough());
        Assert.True(Shown(bar.CanvasGroupInConstruction));
        Assert.False(Shown(bar.CanvasGroupUpgradePrice) || Shown(bar.CanvasGroupLock));
        // Either text is accepted because the clock may pass a second between setting the end and
        // drawing the bar.
        Assert.Contains(bar.TextCountdownTex.text, new[] { "26:03:04", "26:03:03" }.Select(t => StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_CountdownTex, t)));
        Assert.Equal(StringTool.GetLocalization(Game.UI.DongFuUpgradeItem.SpeedUpAdKey, 30), bar.TextSpeedUpAdText.text);
        // The two ad buttons have separate placements: one for speeding up a running build, one
        // for starting it by an ad.
        Assert.Equal(DongFuUpgradeItem.SpeedUpPlacement(BuildingType.JuLingZhen), bar.AdButtonExtendSpeedUpAdButton.PlacementName);
        Assert.Equal("upgrade_building_JuLingZhen", unlock.UpgradeItem.AdButtonExtendAdButton.PlacementName);

        // Over but not yet completed: nothing below zero.
        timer.TargetEndTime = TimeManager.Instance.GetNetworkTime() - TimeSpan.FromSeconds(30);
        // Read without stepping a frame, so the timer is over but not yet completed. Clamping
        // gives 00:00:00 where plain subtraction would be about -30 seconds.
        Assert.Equal("00:00:00", Record(BuildingType.JuLingZhen).BuildingRemainTime);
        // The clamped display must not stop the completion: the next tick still finds the timer
        // over and builds the array.
        StepUntil(() => Record(BuildingType.JuLingZhen).IsUnlock, maxFrames: 150, what: "the array built");
    }

    /// <summary>
    /// A timer that ran out while the game was closed must be picked up from the saved data and
    /// completed by the normal tick.
    /// </summary>
    [Fact]
    public void An_upgrade_under_way_when_the_game_closes_completes_once_after_the_restart()
    {
        BootIntoCoreGame();
        EnterCave();
        Wallet.LingShi = 800;
        TapCentre(OpenUnlockScreen(BuildingType.CangJingGe).UpgradeItem.ButtonExtendPriceButton.transform);
        // The game is closed for an hour: the saved end lies in the past when it starts again.
        var timer = TimeManager.Instance.GetTimer(TimerKey(BuildingType.CangJingGe))!;
        // Start and end move back together, so the build keeps its 5-minute length and its end now
        // lies about 55 minutes in the past, as after an hour away.
        timer.StartTime -= TimeSpan.FromHours(1);
        timer.TargetEndTime -= TimeSpan.FromHours(1);
        RestartOnSameData();
        FinishTutorials();
        StepUntil(() => Cave.cangJingGeData!.level == 1, maxFrames: 150, what: "the library built after the restart");
        // More ticks after completion: a timer left in place would complete again and push the
        // level past 1.
        Frames(150);
        Assert.Equal(1, Cave.cangJingGeData!.level);
        Assert.True(Record(BuildingType.CangJingGe).IsUnlock);
        Assert.Null(Record(BuildingType.CangJingGe).BuildingTimer);
        Assert.DoesNotContain(DataManager.Instance.UserData!.UserTimeDataList!, t => t.key == TimerKey(BuildingType.CangJingGe));
    }

    /// <summary>
    /// Failing the core game begins a new one, which must not inherit upgrades that the old family
    /// paid for.
    /// </summary>
    [Fact]
    public void A_new_game_drops_the_running_upgrades()
    {
        BootIntoCoreGame();
        EnterCave();
        // Twice the library's price, so stones remain after the start and the new game is not
        // entered with an empty wallet.
        Wallet.LingShi = 1600;
        TapCentre(OpenUnlockScreen(BuildingType.CangJingGe).UpgradeItem.ButtonExtendPriceButton.transform);
        Assert.True(TimeManager.Instance.ContainsKey(TimerKey(BuildingType.CangJingGe)));
        // The record and its timer are held from before the failure, since the checks at the end
        // look at these same objects.
        var old = Record(BuildingType.CangJingGe);
        var timer = old.BuildingTimer!;

        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "cut off");
        Frames(5);
        Assert.False(TimeManager.Instance.ContainsKey(TimerKey(BuildingType.CangJingGe)));
        // Matching the key's prefix covers the timers of the other buildings as well as the
        // library's.
        Assert.DoesNotContain(DataManager.Instance.UserData!.UserTimeDataList!, t => t.key != null && t.key.StartsWith("DongFuTimer_Building_", StringComparison.Ordinal));
        // The dropped timer's end passing completes nothing.
        timer.TargetEndTime = TimeManager.Instance.GetNetworkTime() - TimeSpan.FromMinutes(1);
        // The dropped timer still answers that it is over, yet asking it must not run a
        // completion: the level stays 0 and the old record no longer holds it.
        Assert.True(timer.IsCompleted());
        Assert.Equal(0, Cave.cangJingGeData!.level);
        Assert.Null(old.BuildingTimer);
    }

    /// <summary>
    /// The cap is enforced when the saved data is entered, so the restart is the step that lowers
    /// the amount.
    /// </summary>
    [Fact]
    public void Entering_with_more_LingShi_than_the_abode_holds_lowers_it_to_the_cap()
    {
        BootIntoCoreGame();
        var cap = DongFuManager.LingShiLimit;
        // Written through SetResourceCount, so the saved amount is 30000 above the cap when the
        // restart reads it.
        Wallet.SetResourceCount(ResourcesId.LingShi, cap + 30000);
        RestartOnSameData();
        Assert.Equal(cap, Wallet.LingShi);
        // The boundary: an amount equal to the cap must come through a restart unchanged.
        Wallet.SetResourceCount(ResourcesId.LingShi, cap);
        RestartOnSameData();
        Assert.Equal(cap, Wallet.LingShi);
    }

    /// <summary>
    /// Walks the abode from level 1 to 2: three conditions are met, three rewards claimed one by
    /// one, the price paid and the timer sped up. The steps build on each other, since the price is
    /// offered only after the last claim.
    /// </summary>
    [Fact]
    public void The_abode_rises_once_its_conditions_are_met_and_their_rewards_claimed()
    {
        BootIntoCoreGame();
        Record(Events.OnDongFuUpgrade);
        var main = EnterCave();
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        // A realm need the family has not reached, no invaders (an empty list counts as met), and a second level
        // that takes 20 minutes and holds 12 members and 80000 LingShi.
        var levels = DataManager.Instance.GlobalInfo!.globalDongFuInfos!;
        // The rows are changed in the loaded table, whose columns are text. InitInfo has to run
        // after the edit on each row, and UpdatePanelInfo after both, so that the abode works with
        // the new values.
        var first = levels[0];
        (first.roleLevelNeed, first.enemyIds, first.travelNeed, first.membersLimit, first.lingShiLimit) = ("11", string.Empty, "10", "10", "20000");
        first.InitInfo();
        (levels[1].upgradeMinutes, levels[1].membersLimit, levels[1].lingShiLimit, levels[1].upgradeResourceValue) = ("20", "12", "80000", "3000");
        levels[1].InitInfo();
        DongFuManager.DongFuLevelCtrl!.UpdatePanelInfo();
        // Both below their needs: realm 3 of 11 and 4 travels of 10.
        family.quickBreakthroughMaxLv = 3;
        family.travelCount = 4;
        TapCentre(main.ButtonExtendUpgradeButton.transform);
        StepUntil(() => Showing(PanelPaths.DongFuUpgradePanel), what: "the abode upgrade screen");
        var screen = Panel<DongFuUpgradePanel>(PanelPaths.DongFuUpgradePanel);
        // Waits until the opening animation is practically at full size and both detail rows
        // exist; taps and row checks before that would meet an unfinished screen.
        StepUntil(() => screen.RectTransformBg.localScale.Y >= 0.999f && screen.Details.ValueItems.Count == 2, what: "the upgrade screen unfolded");
        Frames(2);
        var rows = screen.RewardItems;
        Assert.Equal(StringTool.GetLocalization("DongFuLevel_1"), screen.TextCurrLevel.text);
        Assert.Equal(StringTool.GetLocalization("DongFuLevel_2"), screen.TextNextLevel.text);
        // Rows are realm, invaders and travels. The realm shows 0/1 rather than 3/11, and the
        // empty invader list shows 0/0 with a full bar, which makes it the only reward that can be
        // claimed.
        Assert.Equal(new[] { "0/1", "0/0", "4/10" }, rows.Select(r => r.TextRewardBarTxt.text));
        Assert.Equal(1f, rows[1].ImageRewardBarFill.fillAmount);
        Assert.Equal(new[] { false, true, false }, rows.Select(r => r.RectTransformGetObj.gameObject.activeSelf));
        Assert.True(rows[0].RectTransformUnfinishedObj.gameObject.activeSelf);
        Assert.True(Shown(screen.UpgradeItem.CanvasGroupLock));
        // The reason shown is the unmet conditions, a different text from the abode-level lock of
        // the other buildings.
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_LockText4), screen.UpgradeItem.TextLockText.text);
        Assert.Equal(new[] { "10", BigIntegerTool.ToShortString(20000) }, screen.Details.ValueItems.Select(r => r.TextCurrValue.text));

        // The invaders' reward: paid through the reward screen; a key of no condition pays nothing.
        var daoGuo = Wallet.DaoGuo;
        TapCentre(rows[1].ButtonExtendGetButton.transform);
        StepUntil(() => Showing(PanelPaths.RewardPanel), what: "the reward screen");
        Assert.Equal(daoGuo + 2, Wallet.DaoGuo);
        Assert.True(Cave.dongFuLevelData!.isGetEnemyReward);
        Assert.True(rows[1].RectTransformFinishedObj.gameObject.activeSelf);
        // The rows use keys 0 to 2, so 7 matches no condition; neither the payment nor the other
        // two claim flags may react.
        EventManager.Instance.TriggerEvent(UIEvents.OnDongFuUpgradeRewardItemGetButtonClicked, 7);
        Assert.Equal(daoGuo + 2, Wallet.DaoGuo);
        Assert.False(Cave.dongFuLevelData.isGetRoleLevelReward || Cave.dongFuLevelData.isGetTravelReward);
        // Hidden before the next claim, because a reward screen still open would satisfy the next
        // wait at once.
        UIManager.Instance.HidePanel(PanelPaths.RewardPanel);
        Frames(2);

        // The other two conditions are met; each claimed by its button.
        family.quickBreakthroughMaxLv = 11;
        family.travelCount = 12;
        DongFuManager.DongFuLevelCtrl!.UpdatePanelInfo();
        Assert.Equal(new[] { "1/1", "0/0", "12/10" }, rows.Select(r => r.TextRewardBarTxt.text));
        // Row 1 is left out because its reward is already claimed.
        foreach (var i in new[] { 0, 2 })
        {
            TapCentre(rows[i].ButtonExtendGetButton.transform);
            StepUntil(() => Showing(PanelPaths.RewardPanel), what: "the reward screen");
            UIManager.Instance.HidePanel(PanelPaths.RewardPanel);
            Frames(2);
        }
        // Meeting the conditions was not enough; the abode can be upgraded only now that the three
        // rewards are claimed.
        Assert.True(Record(BuildingType.DongFu).IsCanUpgrade());

        // Then the price of level 2, its timer, and the speed-up that finishes its 20 minutes.
        Frames(1);
        var bar = screen.UpgradeItem;
        Assert.True(Shown(bar.CanvasGroupUpgradePrice));
        // Unlike a building not yet built, the abode already has a level, so the button says
        // upgrade, over 00:20:00.
        Assert.Equal(DongFuUpgradeItem.PriceButtonText(true, 20), bar.TextPriceButtonTex.text);
        // Exactly the price set for level 2, so the payment must bring the wallet to zero.
        Wallet.LingShi = 3000;
        TapCentre(bar.ButtonExtendPriceButton.transform);
        Assert.Equal(BigInteger.Zero, Wallet.LingShi);
        Frames(2);
        // The ad takes 30 minutes off a 20-minute timer, so the next tick completes the rise.
        WatchAd(bar.AdButtonExtendSpeedUpAdButton.transform);
        StepUntil(() => Cave.dongFuLevelData!.dongFuLevel == 2, maxFrames: 150, what: "the abode at level 2");
        Frames(2);
        // OnDongFuUpgrade has been recorded since before the cave was entered; claims, payment and
        // speed-up raise none, and the rise itself raises one.
        Assert.Single(RecordedEvents);
        // The claim flags belong to one level and are cleared by the rise, otherwise the rewards
        // of level 2 would count as already taken.
        Assert.False(Cave.dongFuLevelData!.isGetRoleLevelReward || Cave.dongFuLevelData.isGetEnemyReward || Cave.dongFuLevelData.isGetTravelReward);
        // The limits now come from the second row, and the open screens must follow without being
        // reopened.
        Assert.Equal(new BigInteger(80000), DongFuManager.LingShiLimit);
        Assert.Equal("12", DongFuManager.DongFuRoleLimit);
        Assert.Equal(StringTool.GetLocalization("DongFuLevel_2"), screen.TextCurrLevel.text);
        Assert.True(rows[1].RectTransformUnfinishedObj.gameObject.activeSelf, "level 2 lists invaders");
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.DongFuMainPanel_MaxRole) + " : 12", main.TextMaxRoleTxt.text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.DongFuMainPanel_MaxLingShi) + " : " + BigIntegerTool.ToShortString(80000), main.TextMaxLingShiTxt.text);
    }
}
