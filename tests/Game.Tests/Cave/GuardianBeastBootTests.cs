/*
 * Drives the guardian beast through simulated taps and stepped frames, and compares screens,
 * wallet, role attributes and the saved day stamp with values worked out from the loaded tables. A
 * booted test runs BootWithBeast, EnterCave and OpenBeastScreen in that order; a fight then goes
 * through Challenge, which returns the battle and the formation's unit. The test forces the
 * outcome by rewriting HP on every step until the battle reports its end state. Results are read
 * from live shared objects such as Cave, Wallet and Beast, so figures to compare must be captured
 * before the fight. The last theory checks only the rounding of a reward count and makes no boot
 * call.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Cave;
using Game.CombatModes;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;
using BuildingType = Game.Cave.DongFuManager.BuildingType;

namespace Game.Tests.Cave;

/// <summary>
/// The guardian beast over the booted game on the shipped tables: its screen opened by tapping the building, the
/// challenge through the detail and formation screens into the arena, and the once-a-day payment by the share of
/// the beast destroyed, saved with the grant.
/// </summary>
public sealed class GuardianBeastBootTests : CaveFixture
{
    /// <summary>
    /// Read from the manager at each use, so after a restart it gives the controller of the running
    /// game and not one kept from before.
    /// </summary>
    private static DongFuShouHuShouCtrl Beast => DongFuManager.DongFuShouHuShouCtrl!;

    /// <summary>
    /// The level list is indexed by level minus one, so entry 0 names the stats row of level 1.
    /// Single makes a missing or doubled row id fail here, before any figure is compared.
    /// </summary>
    private static DongFuShouHuShouStatsInfo LevelOneStats =>
        DataManager.Instance.GlobalInfo!.dongFuShouHuShouStatsInfos!.Single(r => r.id == DataManager.Instance.GlobalInfo!.globalDongShouHuShouInfos![0].statsInfoId);

    /// <summary>The saved family of seven with the abode at the given level and the guardian beast built at level 1.</summary>
    private void BootWithBeast(int abode = 3)
    {
        // The order matters: the levels are written into the loaded save and flagged as changed,
        // and only then is the game restarted, so that the cave and its controllers come up from
        // the edited levels. Editing after the restart would leave them built on the old ones.
        BootIntoSavedFamily();
        Cave.dongFuLevelData!.dongFuLevel = abode;
        Cave.userShouHuShouData!.shouHuShouLevel = 1;
        DataManager.Instance.UserData!.AddChangeFlag(DataType.All);
        RestartOnSameData();
        FinishUnlocks();
        Frames(8);
    }

    // A killed process: no quitting save, only what was written before.
    private void RestartAfterCrash()
    {
        // The engine and the managers are cleared before the boot, and the frame synchronization
        // context is installed in between, so that async work begun by the boot has it to continue
        // on.
        Engine.EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        Boot();
        StepUntil(() => Game.GameMain.CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the game shown again");
        FinishUnlocks();
    }

    /// <summary>
    /// Waits until the panel at this address is showing, is of type T and can take taps. A panel
    /// without a raycaster passes, since null is not false; only a disabled raycaster keeps the
    /// wait going.
    /// </summary>
    private T ShowingPanel<T>(string address) where T : UIPanel
    {
        T? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(address, out var p) && (panel = p as T) != null
            && panel.GetComponent<GraphicRaycaster>()?.enabled != false, what: address + " shown; logged: " + string.Join("\n", Log.Errors));
        return panel!;
    }

    /// <summary>
    /// Needs the cave to be showing already, because it taps the building itself. The screen grows
    /// into place and its reward cells arrive over several frames, so it waits for full scale and
    /// for one cell per reward kind before callers tap or measure.
    /// </summary>
    private DongFuShouHuShouPanel OpenBeastScreen()
    {
        TapCentre(Building(BuildingType.ShouHuShou).transform);
        var panel = ShowingPanel<DongFuShouHuShouPanel>(PanelPaths.DongFuShouHuShouPanel);
        StepUntil(() => panel.RectTransformBg.localScale.Y >= 0.999f && panel.RewardCellCount == panel.ShownTemp!.GetRewardDic().Count,
            what: "the beast screen unfolded with its rewards");
        Frames(2);
        return panel;
    }

    // Challenge on the beast screen, then on the detail screen, fill the board and 出战.
    private (BattleCtrl Battle, TacticalEntity Unit) Challenge(DongFuShouHuShouPanel screen)
    {
        // Each tap needs its screen ready, so the steps cannot be merged or reordered. The beast
        // screen has to be gone as soon as the tap returns, while the detail screen is waited for.
        TapCentre(screen.ButtonExtendChallengeButton.transform);
        Assert.False(screen.IsShowing);
        var detail = ShowingPanel<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel);
        Frames(15);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.BeastTideDetailPanel_ChallengeShouHuShou), detail.TextPanelTitle.text);
        // The detail screen carries the address of the screen it was opened from, which tells this
        // challenge from the others that share the same panel.
        Assert.Equal(PanelPaths.DongFuShouHuShouPanel, detail.PanelName);
        TapCentre(detail.ButtonExtendChallengeBtn.transform);
        var setUp = SetUp();
        TapCentre(setUp.ButtonExtendBtnGoOnStage.transform);
        // Filling the formation changes the board, so readiness is waited for a second time before
        // the start button is tapped.
        setUp = SetUp();
        TapCentre(setUp.ButtonExtendButton2.transform);
        var flow = Beast.BattleCtrl!;
        // The battle, the unit and the unit's entry in the friendly side's list need not appear on
        // the same frame. Waiting for all three lets callers change HP at once.
        StepUntil(() => flow.Battle != null && flow.TacticalUnit != null && flow.Battle.GetEntity(true).Contains(flow.TacticalUnit),
            what: "the formation in the battle; logged: " + string.Join("\n", Log.Errors));
        Assert.Equal(SceneName.DongFuCombat, MetaGameManager.CurrentGameName);
        Assert.False(Showing(PanelPaths.DongFuMainPanel));
        return (flow.Battle!, flow.TacticalUnit!);
    }

    /// <summary>
    /// Ready means that no refresh runs, a board exists and is not building, and it has one role
    /// slot per allowed role. The property pattern also turns down a null board.
    /// </summary>
    private BeastTideTacticalPanel SetUp()
    {
        var panel = ShowingPanel<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel);
        StepUntil(() => !panel.IsRefreshing && panel.CurrTacticalUI is { IsBuilding: false } board && board.RoleUnitUIs.Count == panel.CurrTacticalData!.MaxRoleCount, what: "the board built");
        Frames(3);
        return panel;
    }

    /// <summary>
    /// Modifiers on current HP are dropped before its base value is set, so that they do not shift
    /// the number asked for. Maximum and current HP are separate arguments because the loss test
    /// needs a beast at a fixed fraction.
    /// </summary>
    private static void SetHp(BattleEntity unit, float maxHp, float hp)
    {
        unit.Stats.SetBaseValue(BattleStatType.MaxHp, maxHp);
        unit.Stats.RemoveAllModifier(BattleStatType.Hp);
        unit.Stats.SetBaseValue(BattleStatType.Hp, hp);
    }

    /// <summary>
    /// The roles of the last selected formation, as live objects: reading their XiuWei again after
    /// a fight shows what it granted.
    /// </summary>
    private static List<RoleStatTemp> FormationRoles() => TacticalManager.TacticalDataCtrl.LaseSelectTacticalData!.GetNonEmptyRoleList();

    /// <summary>
    /// The attribute is turned into a BigInteger, so sums of before and gain compare exactly,
    /// without floating-point loss.
    /// </summary>
    private static BigInteger XiuWei(RoleStatTemp role) => StringTool.ToBigInter(role.GetAttribute(RoleAttributesName.XiuWei));

    /// <summary>
    /// A snapshot of the wallet for the given resource ids. Two snapshots over the same ids can be
    /// compared directly as dictionaries.
    /// </summary>
    private static Dictionary<string, BigInteger> Purse(IEnumerable<string> ids) => ids.ToDictionary(id => id, id => Wallet.GetResourceCount(id));

    // The reward screen's confirm ends the fight, and the cave comes back with its main screen.
    private void CloseRewardAndReturn()
    {
        var reward = ShowingPanel<RewardPanel>(PanelPaths.RewardPanel);
        Frames(60);
        TapCentre(reward.ButtonExtendConfirmBtn.transform);
        StepUntil(() => MetaGameManager.CurrentGameName == SceneName.DongFu && Showing(PanelPaths.DongFuMainPanel), maxFrames: 60, what: "the cave back after the fight");
    }

    /// <summary>
    /// Follows one lost fight from the screen to the disk. The beast keeps 75% of its HP, so a
    /// quarter of each resource is due, while XiuWei is expected in full whatever the share.
    /// </summary>
    [Fact]
    public void The_screen_shows_the_levels_beast_and_a_loss_pays_the_share_destroyed_with_xiuwei_saved_at_once()
    {
        BootWithBeast();
        EnterCave();
        var screen = OpenBeastScreen();
        var stats = LevelOneStats;
        var temp = screen.ShownTemp!;
        Assert.Equal(StringTool.GetLocalization("Building_ShouHuShou"), screen.TextBuildingName.text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.Common_FormatLevel, 1), screen.TextCurrLevel.text);
        // Builds the expected text with the panel's own format string. The BigInteger conversion
        // cuts off any fraction of the table's double before the number is shortened.
        string Line(string key, double v) => string.Format(CultureInfo.InvariantCulture, DongFuShouHuShouPanel.AttrTxtFormat, RoleInfoManager.GetAttrName(key), new BigInteger(v).ToShortString());
        Assert.Equal(Line(RoleAttributesName.Attack, stats.attack), screen.TextAttackText.text);
        Assert.Equal(Line(RoleAttributesName.MaxHp, stats.hp), screen.TextHpText.text);
        Assert.Equal(Line(RoleAttributesName.Defense, stats.defense), screen.TextDefenseText.text);
        Assert.Equal(RoleFightingExtend.GetRealmLevelNameWithColorGradient(stats.realmLevel, true), screen.TextRealmText.text);
        Assert.Equal(temp.Power().ToShortString(), screen.PowerItemUIPowerItemUI.TextCurrentNum.text);
        var rewards = StringTool.ToDictionary<string, int>(stats.reward);
        Assert.True(rewards.Count >= 3, "the shipped beast pays several kinds");
        Assert.False(screen.CanvasGroupChallengeEndTip.IsActive());

        // Reopening fills the list afresh: as many cells as rewards, not twice as many.
        TapCentre(screen.ButtonExtendCloseButton.transform);
        Assert.False(screen.IsShowing);
        screen = OpenBeastScreen();
        Frames(10);
        Assert.Equal(rewards.Count, screen.RewardCellCount);

        // Roles, XiuWei and purse are captured before the challenge, because the payment goes into
        // these same live objects.
        var roles = FormationRoles();
        Assert.NotEmpty(roles);
        var before = roles.ToDictionary(r => r, XiuWei);
        var purse = Purse(rewards.Keys);
        var (battle, unit) = Challenge(screen);
        var fought = Beast.ShouHuShouEnemyTemp!;
        // The fight must use a beast object of its own, separate from the one the screen showed.
        Assert.NotSame(temp, fought);
        // The beast stands at three quarters of its HP while the formation falls.
        StepUntil(() =>
        {
            // Set again on every step, because the fight goes on changing HP in between. The
            // formation stands at 1 HP, so it falls to the first damage while the beast stays at
            // the 0.75 checked below.
            foreach (var enemy in battle.GetEntity(false)) SetHp(enemy, stats.hp, stats.hp * 0.75f);
            SetHp(unit, 1f, 1f);
            return battle.CurrentState == BattleState.Defeat;
        }, maxFrames: 20000, what: "the formation beaten");
        StepUntil(() => Showing(PanelPaths.RewardPanel), maxFrames: 600, what: "the reward screen after the loss");
        // A loss against the beast leads to the reward screen, not to the failure screen that
        // other lost fights show.
        Assert.False(Showing(PanelPaths.BeastTideFailPanel));
        Assert.Equal(0.75f, fought.CurrentHPRate, 3);
        foreach (var (id, count) in rewards)
        {
            // Rounded up and kept between 1 and the full count: a count of 10 gives 2.5 and pays
            // 3, and a count of 1 gives 0.25 and still pays 1.
            var expected = Math.Clamp((int)Math.Ceiling(count * 0.25), 1, count);
            Assert.Equal(purse[id] + expected, Wallet.GetResourceCount(id));
        }
        var xiuWei = StringTool.ToBigInter(stats.xiuWeiReward);
        Assert.True(xiuWei > 0);
        Assert.All(roles, r => Assert.Equal(before[r] + xiuWei, XiuWei(r)));
        var stamp = Cave.userShouHuShouData!.shouHuShouPreviousChallengeTime;
        Assert.Equal(TimeManager.Instance.GetNetworkTime().Date, stamp.Date);

        // Killed before anything else is saved: the day's stamp, the resources and the XiuWei are all on disk.
        Frames(10);
        // The write goes to the file worker; on a loaded machine it can take longer than ten frames.
        StepUntil(() => !DataManager.Instance.UserData!.HasWriteUnderWay, maxFrames: 20000, what: "the at-once write on disk");
        var paid = Purse(rewards.Keys);
        // The role objects belong to the session about to be thrown away, so ids and totals are
        // kept and the roles are looked up again after the restart.
        var ids = roles.Select(r => r.Id!).ToList();
        var gained = roles.Select(XiuWei).ToList();
        RestartAfterCrash();
        Assert.Equal(stamp, Cave.userShouHuShouData!.shouHuShouPreviousChallengeTime);
        Assert.False(DongFuShouHuShouCtrl.IsFirstChallenge);
        Assert.Equal(paid, Purse(rewards.Keys));
        // A role that cannot be found yields minus one, so it shows up as a mismatch in the list
        // instead of being passed over.
        Assert.Equal(gained, ids.Select(id => RoleManager.GetRoleById(id, out var r) ? XiuWei(r) : BigInteger.MinusOne));
    }

    /// <summary>
    /// Two fights in one session share one baseline: the first must change nothing, so the purse
    /// and XiuWei taken at the start still serve for the second.
    /// </summary>
    [Fact]
    public void A_second_fight_the_same_day_pays_nothing_and_one_ending_after_midnight_pays_in_full()
    {
        BootWithBeast();
        // A rewarded challenge took place earlier today.
        Cave.userShouHuShouData!.shouHuShouPreviousChallengeTime = TimeManager.Instance.GetNetworkTime();
        // Recording starts before the challenge, so that a single tap can be shown to raise the
        // event exactly once.
        Record(UIEvents.OnDongFuShouHuShouPanelChallengeButtonClicked);
        EnterCave();
        var screen = OpenBeastScreen();
        Assert.True(screen.CanvasGroupChallengeEndTip.IsActive());
        var stats = LevelOneStats;
        var rewards = StringTool.ToDictionary<string, int>(stats.reward);
        var roles = FormationRoles();
        var before = roles.ToDictionary(r => r, XiuWei);
        var purse = Purse(rewards.Keys);

        // Won, but paid already today: straight back to the cave, nothing granted.
        var (battle, unit) = Challenge(screen);
        Assert.Single(RecordedEvents);
        StepUntil(() =>
        {
            // The sides are reversed from the loss test: the formation gets far more HP than it
            // can lose and each enemy is held at 1, so the next hit on it wins.
            SetHp(unit, 1e12f, 1e12f);
            foreach (var enemy in battle.GetEntity(false)) SetHp(enemy, 1f, 1f);
            return battle.CurrentState == BattleState.Victory;
        }, maxFrames: 20000, what: "the beast beaten");
        StepUntil(() => MetaGameManager.CurrentGameName == SceneName.DongFu && Showing(PanelPaths.DongFuMainPanel), maxFrames: 600, what: "the cave back at once");
        Assert.False(Showing(PanelPaths.RewardPanel));
        Assert.Equal(purse, Purse(rewards.Keys));
        Assert.All(roles, r => Assert.Equal(before[r], XiuWei(r)));

        // Started today, ended after midnight: the day is tested at the end, so it pays in full.
        screen = OpenBeastScreen();
        (battle, unit) = Challenge(screen);
        var now = TimeManager.Instance.GetNetworkTime();
        // Moves the clock past midnight while the fight is running. At 22:30 there are 1.5 hours
        // left, which round up to 2, and one more makes 3, giving 01:30 the next day.
        TimeManager.Instance.AddOffsetHours((int)Math.Ceiling((now.Date.AddDays(1) - now).TotalHours) + 1);
        StepUntil(() =>
        {
            SetHp(unit, 1e12f, 1e12f);
            foreach (var enemy in battle.GetEntity(false)) SetHp(enemy, 1f, 1f);
            return battle.CurrentState == BattleState.Victory;
        }, maxFrames: 20000, what: "the beast beaten again");
        StepUntil(() => Showing(PanelPaths.RewardPanel), maxFrames: 600, what: "the reward screen");
        foreach (var (id, count) in rewards) Assert.Equal(purse[id] + count, Wallet.GetResourceCount(id));
        var xiuWei = StringTool.ToBigInter(stats.xiuWeiReward);
        Assert.All(roles, r => Assert.Equal(before[r] + xiuWei, XiuWei(r)));
        // The stamp has to carry the day the fight ended, not the day it began, or the same new
        // day could pay again.
        Assert.Equal(TimeManager.Instance.GetNetworkTime().Date, Cave.userShouHuShouData!.shouHuShouPreviousChallengeTime.Date);
        CloseRewardAndReturn();
    }

    [Fact]
    public void An_upgrade_finishing_while_the_screen_is_open_shows_the_next_levels_beast()
    {
        BootWithBeast(abode: 4);
        EnterCave();
        var screen = OpenBeastScreen();
        var rows = DataManager.Instance.GlobalInfo!.dongFuShouHuShouStatsInfos!;
        var next = rows.Single(r => r.id == DataManager.Instance.GlobalInfo!.globalDongShouHuShouInfos![1].statsInfoId);
        // The wallet is filled to its limit so that the price of the upgrade does not stand in the
        // way. The price button then starts the upgrade and the ad button shortens it.
        Wallet.LingShi = DongFuManager.LingShiLimit;
        TapCentre(screen.UpgradeItem.ButtonExtendPriceButton.transform);
        Frames(2);
        WatchAd(screen.UpgradeItem.AdButtonExtendSpeedUpAdButton.transform);
        StepUntil(() => Cave.userShouHuShouData!.shouHuShouLevel == 2, maxFrames: 200, what: "the beast at level 2");
        Frames(2);
        // The same panel object must still be open and now hold level 2 data, which proves a
        // refresh in place and not a reopening.
        Assert.True(screen.IsShowing);
        Assert.Equal(next.id, screen.ShownTemp!.FuShouHuShouInfo.id);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.Common_FormatLevel, 2), screen.TextCurrLevel.text);
        Assert.Contains(new BigInteger(next.hp).ToShortString(), screen.TextHpText.text);
        StepUntil(() => screen.RewardCellCount == StringTool.ToDictionary<string, int>(next.reward).Count, maxFrames: 30, what: "the next level's rewards");
    }

    // Bottom and top of a rectangle on the screen.
    private static (float Bottom, float Top) Span(Transform t)
    {
        // Lowest and highest Y of the four corners in world units, so that rectangles under
        // different parents and scales can be compared.
        var ys = ((RectTransform)t).GetWorldCorners().Select(c => c.Y).ToList();
        return (ys.Min(), ys.Max());
    }

    // A centred text spills evenly over both edges of its rectangle when its lines need more height.
    private static (float Bottom, float Top) Drawn(Text text)
    {
        // Takes the larger of the rectangle's height and the text's needed height, scaled to world
        // units, around the same centre. A rectangle from 0 to 20 with a text needing 30 gives -5
        // to 25.
        var (bottom, top) = Span(text.transform);
        var rect = (RectTransform)text.transform;
        var half = MathF.Max(top - bottom, text.GetPreferredHeight(rect.rect.width) * rect.lossyScale.Y) / 2f;
        return ((bottom + top) / 2f - half, (bottom + top) / 2f + half);
    }

    /// <summary>
    /// Allows half a unit at either edge, so that rounding in the layout does not count as spilling
    /// over.
    /// </summary>
    private static void AssertWithin((float Bottom, float Top) inner, (float Bottom, float Top) outer, string what) =>
        Assert.True(inner.Bottom >= outer.Bottom - 0.5f && inner.Top <= outer.Top + 0.5f,
            $"{what}: {inner.Bottom:0.#}..{inner.Top:0.#} outside {outer.Bottom:0.#}..{outer.Top:0.#}");

    [Theory]
    [InlineData(LanguageCode.ZhCn)]
    [InlineData(LanguageCode.En)]
    public void Every_reward_cell_and_the_tip_show_whole_on_the_screen(string language)
    {
        BootWithBeast();
        // The language is switched after the boot and before the cave is entered, so the beast
        // screen is opened in the language under test.
        Engine.Localization.TermStore.Instance.CurrentLanguage = language;
        EnterCave();
        var screen = OpenBeastScreen();
        StepUntil(() => screen.Details.ValueItems.Count == DongFuBuildingDetails.Description(BuildingType.ShouHuShou).Rows, what: "the tip's rows");
        Frames(3);
        // The viewport is the visible part of the reward row, so anything outside its span would
        // be cut off. Height is checked for each text and image, width for each cell as a whole.
        var row = Span(screen.RectTransformViewport);
        var xs = ((RectTransform)screen.RectTransformViewport).GetWorldCorners().Select(c => c.X).ToList();
        foreach (var cell in Enumerable.Range(0, screen.RectTransformContent.childCount).Select(i => screen.RectTransformContent.GetChild(i)))
        {
            // The cells stand at their own size, as in every other reward list, and the row makes room for them.
            Assert.Equal(Vector3.One, cell.localScale);
            var cellXs = ((RectTransform)cell).GetWorldCorners().Select(c => c.X).ToList();
            Assert.True(cellXs.Min() >= xs.Min() - 0.5f && cellXs.Max() <= xs.Max() + 0.5f, "reward cell " + cell.name + " within the row's width");
            var texts = cell.gameObject.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).ToList();
            Assert.Equal(3, texts.Count); // grade, count and name
            foreach (var text in texts) AssertWithin(Drawn(text), row, "reward text " + text.text);
            foreach (var image in cell.gameObject.GetComponentsInChildren<Image>()) AssertWithin(Span(image.transform), row, "reward image " + image.name);
        }
        var block = Span(screen.Details.RectTransformBg);
        foreach (var item in screen.Details.ValueItems)
        {
            var label = item.TextEffectContent;
            var width = ((RectTransform)label.transform).rect.width;
            // Compares the height the text needs at the label's width with the label's own height,
            // both in local units. A translation that wraps onto too many lines fails here.
            Assert.True(label.GetPreferredHeight(width) <= ((RectTransform)label.transform).rect.height + 0.5f, "the tip line fits its row: " + label.text);
            AssertWithin(Span(item.transform), block, "tip row " + label.text);
        }
        // Y grows upwards, so the lowest edge of the tip must not lie below the highest edge of
        // the button.
        Assert.True(block.Bottom >= Span(screen.ButtonExtendChallengeButton.transform).Top, "the tip block stays above the challenge");
        AssertWithin(Span(screen.RectTransformContent.parent!), Span(screen.RectTransformBg), "the reward row in the frame");
    }

    /// <summary>
    /// Covers both bounds and the rounding: scale 0 still pays 1, and 7 at 0.999 is 6.993 and pays
    /// 7. The float 0.3 lies slightly above 0.3, so rounding up its product with 10 in double
    /// precision would give 4, where 3 is expected.
    /// </summary>
    [Theory]
    [InlineData(10, 0.3f, 3)]
    [InlineData(10, 0f, 1)]
    [InlineData(10, 1f, 10)]
    [InlineData(600, 0.25f, 150)]
    [InlineData(7, 0.999f, 7)]
    [InlineData(1, 0.01f, 1)]
    public void A_scaled_count_is_rounded_up_within_one_and_the_count(int count, float scale, int expected) =>
        Assert.Equal(expected, DongFuShouHuShouCtrl.ScaledCount(count, scale));
}
