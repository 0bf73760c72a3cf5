/*
 * Boots the game for each test and checks how family rules are offered, picked, saved and applied.
 * A test arranges its case by writing to the live save, for example to Chosen, and then calls
 * BreakThroughTo, which saves a level and raises the event that leads to the selection screen.
 * WaitForCards has to come before TapCard, because the cards unfold over several frames. The
 * assertions compare the screen, the pause and the save, in some tests again after
 * RestartOnSameData. Two tests swap the shared rule table and put it back in a finally block.
 */
using Engine;
using Game.Core;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.Family;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Family;

/// <summary>
/// The family rules over the booted game on the shipped tables: picks owed at the breakthrough thresholds, the
/// selection screen tapped through the pointer, the rules applied once and again at every entry.
/// </summary>
public sealed class FamilyRuleTests : GameBootFixture
{
    private readonly List<(string Name, object? Arg)> _events = new();

    /// <summary>
    /// This and the properties below look their object up again on each access, so after
    /// RestartOnSameData they give the current one and not a reference kept from before.
    /// </summary>
    private static GlobalFamilyRuleCtrl Ctrl => MetaGameManager.GlobalFamilyRuleCtrl!;

    private static UserData Data => DataManager.Instance.UserData!;

    private static UserFamilyData Family => Data.UserFamilyData!;

    private static List<string> Chosen => Family.selectedRuleIdList!;

    private static bool SelectShowing => UIManager.Instance.IsPanelShowing(PanelPaths.SelectFamilyRulePanel, out _);

    private static SelectFamilyRulePanel Select =>
        Assert.IsType<SelectFamilyRulePanel>(UIManager.Instance.TryGetPanel(PanelPaths.SelectFamilyRulePanel, out var p) ? p : null);

    /// <summary>
    /// Events raised before this call leave no entry, so call it after the set-up whose events
    /// should not count. Each handler keeps its own name, which tells the entries apart.
    /// </summary>
    private void Record(params string[] names)
    {
        foreach (var n in names)
        {
            var name = n;
            EventManager.Instance.StartListening(name, a => _events.Add((name, a)));
        }
    }

    private static RoleStatTemp HighestRole => RoleManager.RoleStatCtrl.LivingRoles.OrderByDescending(r => r.Level()).First();

    // What the breakthrough does when a role raised the family's highest level: the level is saved at once, then reported.
    private static void BreakThroughTo(int level)
    {
        // The role is just the event's argument: its own level is not changed here, so a test can
        // save level 1541 whatever levels the roles have.
        Family.SetQuickBreakthroughMaxLv(level);
        EventManager.Instance.TriggerEvent(Events.RoleBreakThroughMaxLv, HighestRole);
    }

    private static void WaitForCards(int count)
    {
        // A null ItemTemps compares unequal to count and keeps the wait going. A card counts as
        // open once it has its rule and its Y scale has reached 0.999, which leaves room for
        // rounding just short of 1.
        StepUntil(() => SelectShowing && Select.ItemTemps?.Count == count
            && Select.FamilyRuleItems.Take(count).All(c => c.Info != null && c.transform.localScale.Y >= 0.999f), what: count + " cards unfolded");
        Frames(30);
    }

    private static void TapCard(int index) => TapCentre(Select.FamilyRuleItems[index].transform);

    private static string LevelName(int level) => RoleRealmLevelTool.GetLevelName(level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A row holds the level reached, the rules chosen, the picks owed and the level the next pick
    /// is named after. Level 300 passes 101, 191 and 281; with one rule chosen two picks are owed,
    /// the next named after the second threshold, 191. At 5000 with 14 chosen, one of the fifteen
    /// is left, named after 1541.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, 0)]
    [InlineData(101, 0, 1, 101)]
    [InlineData(190, 1, 0, 0)]
    [InlineData(300, 1, 2, 191)]
    [InlineData(1541, 0, 15, 101)]
    [InlineData(5000, 14, 1, 1541)]
    public void Picks_are_owed_per_threshold_reached_and_named_after_the_next_one(int maxLv, int chosen, int owed, int namedLevel)
    {
        BootIntoCoreGame();
        Family.quickBreakthroughMaxLv = maxLv;
        Chosen.Clear();
        Chosen.AddRange(GlobalInfo.Current!.globalFamilyRuleInfos!.Take(chosen).Select(r => r.id!));
        // The subtraction comes before the pattern binds n, so n is the thresholds reached less
        // the rules chosen, with 0 as the floor: for level 190 and one chosen rule, 1 - 1 gives 0.
        Assert.Equal(owed, Ctrl.SelectFamilyRuleLv.Count(l => l <= maxLv) - chosen is var n && n > 0 ? n : 0);
        Assert.Equal(owed > 0, Ctrl.CanSelectFamilyRule());
        if (owed > 0) Assert.Equal(LevelName(namedLevel), Ctrl.CurrLevelName);
        // The steps are 90 levels up to 1091 and 150 from there to 1541, fifteen thresholds in
        // all, which is why 1541 with nothing chosen owes 15.
        Assert.Equal(new[] { 101, 191, 281, 371, 461, 551, 641, 731, 821, 911, 1001, 1091, 1241, 1391, 1541 }, Ctrl.SelectFamilyRuleLv);
    }

    [Fact]
    public void Owed_picks_chain_in_one_open_screen_holding_the_pause_until_the_last()
    {
        BootIntoCoreGame();
        // One rule is already chosen when level 300 passes three thresholds, so two picks are
        // owed: the first named after 191, the second after 281.
        Chosen.Add("1001");
        BreakThroughTo(300);
        WaitForCards(3);
        Assert.True(GamePauseManager.IsGamePaused);
        Assert.Contains(LevelName(191), Select.TextTipContent.text);
        Assert.True(Select.CanvasGroupShowAllFamilyRuleButton.blocksRaycasts, "from the second pick on the chosen rules can be shown");
        var first = Select.ItemTemps![0].id;
        Assert.Equal(3, Select.ItemTemps!.Select(t => t.id).Distinct().Count());
        Assert.DoesNotContain("1001", Select.ItemTemps!.Select(t => t.id));

        TapCard(0);
        Assert.Equal(new[] { "1001", first }, Chosen);
        WaitForCards(3);
        Assert.True(SelectShowing);
        Assert.Contains(LevelName(281), Select.TextTipContent.text);
        Assert.Equal(Data.UserRewardData!.lastRuleOptionIdList, Select.ItemTemps!.Select(t => t.id));

        TapCard(2);
        Frames(5);
        Assert.Equal(3, Chosen.Count);
        Assert.False(SelectShowing);
        Assert.False(GamePauseManager.IsGamePaused);
        Assert.Empty(Data.UserRewardData!.lastRuleOptionIdList!);
        Assert.False(Ctrl.CanSelectFamilyRule());
    }

    [Fact]
    public void The_first_pick_hides_the_show_all_button_and_a_pending_offer_survives_a_restart_in_table_order()
    {
        BootIntoCoreGame();
        BreakThroughTo(101);
        WaitForCards(3);
        Assert.False(Select.CanvasGroupShowAllFamilyRuleButton.blocksRaycasts);
        Assert.Equal(0f, Select.CanvasGroupShowAllFamilyRuleButton.alpha);
        // Held as a set because the order is not expected to survive. An offer dealt as table rows
        // 7, 2, 5 must come back as 2, 5, 7.
        var offered = Select.ItemTemps!.Select(t => t.id).ToHashSet();
        var tableOrder = GlobalInfo.Current!.globalFamilyRuleInfos!.Select(r => r.id!).Where(offered.Contains).ToList();

        RestartOnSameData();
        WaitForCards(3);
        Assert.Equal(tableOrder, Select.ItemTemps!.Select(t => t.id));
        Assert.True(GamePauseManager.IsGamePaused);
    }

    [Fact]
    public void Chosen_rules_apply_once_and_again_at_every_entry_without_doubling()
    {
        BootIntoCoreGame();
        var travel = UserResourcesManager.Instance.GetResourceCount(ResourcesId.WenXianShi);
        foreach (var id in new[] { "2004", "3004", "3001" })
        {
            // A one-rule option list written before the breakthrough fixes what is offered, so the
            // test does not depend on the random deal.
            Data.UserRewardData!.lastRuleOptionIdList = new List<string> { id };
            // The index is the number already chosen, so the levels are 101, 191 and 281 in turn
            // and one pick is owed each time.
            BreakThroughTo(Ctrl.SelectFamilyRuleLv[Chosen.Count]);
            WaitForCards(1);
            Assert.False(Select.FamilyRuleItems[1].gameObject.activeSelf);
            TapCard(0);
            Frames(12);
        }
        Assert.False(SelectShowing);
        var role = HighestRole;
        Assert.Equal(travel + 30, UserResourcesManager.Instance.GetResourceCount(ResourcesId.WenXianShi));
        Assert.Equal(1.1f, IdleXiuLianSpeedCtrl.GetXiuLianSpeed(role), 4);
        Assert.Equal(0.05f, RoleManager.RoleAttrChildCtrl.TianJiaoChanceBoost, 4);

        // A resource granted again on entry would read travel + 60 after the first restart. The
        // speed and the chance must still read 1.1 and 0.05, so the boosts are neither lost nor
        // stacked.
        for (var entry = 0; entry < 2; entry++)
        {
            RestartOnSameData();
            Frames(30);
            Assert.Equal(travel + 30, UserResourcesManager.Instance.GetResourceCount(ResourcesId.WenXianShi));
            Assert.Equal(1.1f, IdleXiuLianSpeedCtrl.GetXiuLianSpeed(HighestRole), 4);
            Assert.Equal(0.05f, RoleManager.RoleAttrChildCtrl.TianJiaoChanceBoost, 4);
            Assert.Equal(new[] { "2004", "3004", "3001" }, Chosen);
            Assert.False(SelectShowing);
        }
    }

    [Fact]
    public void The_cards_unfold_at_400_550_and_700_ms_and_the_glow_turns_at_15_degrees_a_second()
    {
        BootIntoCoreGame();
        BreakThroughTo(101);
        StepUntil(() => SelectShowing, what: "the selection screen");
        var opened = Time.time;
        var started = new float?[3];
        var angle = Select.RectTransformRoleEffect.localRotationZ;
        for (var i = 0; i < 60; i++)
        {
            Frames(1);
            // The first frame in which a card has its rule and a Y scale above 0 is kept as its
            // start; a card that does not open stays null and fails at Value.
            for (var c = 0; c < 3; c++)
                if (started[c] == null && Select.FamilyRuleItems[c].transform.localScale.Y > 0f && Select.FamilyRuleItems[c].Info != null) started[c] = Time.time - opened;
        }
        var frame = 1 / 60f;
        // Sampling goes frame by frame, so a start may come one frame early or up to three late:
        // about 0.383 to 0.45 s for the first card. Gaps of 0.15 s put the others at 0.55 and 0.7
        // s.
        Assert.InRange(started[0]!.Value, 0.4f - frame, 0.4f + 3 * frame);
        Assert.InRange(started[1]!.Value - started[0]!.Value, 0.15f - frame, 0.15f + 2 * frame);
        Assert.InRange(started[2]!.Value - started[1]!.Value, 0.15f - frame, 0.15f + 2 * frame);
        Assert.InRange(Select.RectTransformRoleEffect.localRotationZ - angle, 15f - 0.5f, 15f + 0.5f);
        var scale = Select.RectTransformRoleEffect.localScale.X;
        Assert.InRange(scale, 0.97f, 1.03f);
    }

    [Fact]
    public void The_redraw_drops_the_offer_then_asks_again_and_the_show_all_screen_lists_the_chosen_rules()
    {
        BootIntoCoreGame();
        Chosen.AddRange(new[] { "1001", "2001", "4001" });
        BreakThroughTo(371);
        WaitForCards(3);
        // Recording starts after the first offer, so the breakthrough event of the set-up stays
        // out of the sequence checked below. Level 371 passes four thresholds against three chosen
        // rules, which leaves one pick owed.
        Record(UIEvents.OnFamilyRuleItemFamilyRuleItemClicked, Events.RoleBreakThroughMaxLv);
        TapCentre(Select.AdButtonExtendUpdateItemAdButton.transform);
        Frames(10);
        var ad = Assert.IsType<VirtualAdvertisingPanel>(UIManager.Instance.TryGetPanel(PanelPaths.VirtualAdvertisingPanel, out var p) ? p : null);
        TapCentre(ad.transform.Find("Complete")!);
        WaitForCards(3);
        Assert.Equal(new[] { UIEvents.OnFamilyRuleItemFamilyRuleItemClicked, Events.RoleBreakThroughMaxLv }, _events.Select(e => e.Name));
        // The clicked event carries null here, which drops the offer without choosing a rule:
        // three stay chosen, and the breakthrough event that follows deals again.
        Assert.Null(_events[0].Arg);
        Assert.Equal(3, Chosen.Count);
        Assert.Equal(Data.UserRewardData!.lastRuleOptionIdList, Select.ItemTemps!.Select(t => t.id));

        TapCentre(Select.ButtonShowAllFamilyRuleButton.transform);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.UnlockFamilyRulePanel, out _), what: "the all-rules screen");
        Frames(30);
        var all = Assert.IsType<UnlockFamilyRulePanel>(UIManager.Instance.TryGetPanel(PanelPaths.UnlockFamilyRulePanel, out var u) ? u : null);
        var badges = all.RectTransformFamilyRuleList.GetComponentsInChildren<FamilyRuleUI>().ToList();
        Assert.Equal(new[] { "4001", "2001", "1001" }, badges.Select(b => b.Info!.id));
        Assert.All(badges, b => Assert.Equal(1.4f, b.transform.localScale.X, 3));

        TapCentre(badges[0].transform);
        Frames(10);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.TextTipPanel, out _));
        TapCentre(all.ButtonCloseBtn.transform);
        Frames(10);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.UnlockFamilyRulePanel, out _));
        Assert.Equal(0, all.RectTransformFamilyRuleList.childCount);
        Assert.True(SelectShowing);
    }

    [Fact]
    public void A_pick_owed_with_no_rule_left_closes_the_screen_and_releases_the_pause()
    {
        BootIntoCoreGame();
        var shipped = GlobalInfo.Current!.globalFamilyRuleInfos!;
        // A table with fewer rules than thresholds: four rules, two of them chosen.
        var rows = shipped.Take(4).ToList();
        // The table is shared by the whole game, so the finally block puts the shipped list back
        // even when an assertion throws.
        GlobalInfo.Current.globalFamilyRuleInfos = rows;
        try
        {
            Chosen.AddRange(rows.Take(2).Select(r => r.id!));
            // Level 1541 passes fifteen thresholds, so thirteen picks are owed while two rules are
            // left. The offer shrinks from two cards to one, and then there is nothing to deal.
            BreakThroughTo(1541);
            WaitForCards(2);
            TapCard(1);
            WaitForCards(1);
            TapCard(0);
            Frames(5);
            Assert.Null(Ctrl.GetRandomFamilyRuleItemTemps());
        }
        finally
        {
            GlobalInfo.Current.globalFamilyRuleInfos = shipped;
        }
        Assert.Equal(4, Chosen.Count);
        // Picks are still owed here, fifteen thresholds against four rules, so the screen has to
        // close on the empty deal and not on this answer.
        Assert.True(Ctrl.CanSelectFamilyRule(), "more thresholds are passed than there are rules");
        Assert.False(SelectShowing);
        Assert.False(GamePauseManager.IsGamePaused);
        Assert.Empty(Data.UserRewardData!.lastRuleOptionIdList!);
    }

    [Fact]
    public void A_rule_naming_no_kind_is_offered_and_its_pick_does_nothing_but_counts_as_chosen()
    {
        BootIntoCoreGame();
        var shipped = GlobalInfo.Current!.globalFamilyRuleInfos!;
        // A shipped resource rule with its kind's name changed, beside two rules already chosen.
        var model = shipped.First(r => r.familyRule == nameof(FamilyRuleUserResources));
        var others = shipped.Where(r => r != model).Take(2).ToList();
        var resource = Game.Core.Tools.StringTool.ToList(model.args)[0];
        var before = UserResourcesManager.Instance.GetResourceCount(resource);
        // A new row is built and the shipped one left untouched, since the list restored below
        // still holds that object.
        var unknown = new GlobalFamilyRuleInfo
        {
            id = model.id, rareLevel = model.rareLevel, rareNameColor = model.rareNameColor, name = model.name, content = model.content,
            familyRule = "NoSuchRule", args = model.args,
        };
        GlobalInfo.Current.globalFamilyRuleInfos = others.Append(unknown).ToList();
        try
        {
            Chosen.AddRange(others.Select(r => r.id!));
            // Three thresholds against two chosen rules owe one pick, and the renamed row is the
            // one rule of the three not yet chosen.
            BreakThroughTo(281);
            WaitForCards(1);
            Assert.Equal(model.id, Select.ItemTemps![0].id);
            TapCard(0);
            Frames(30);
        }
        finally
        {
            GlobalInfo.Current.globalFamilyRuleInfos = shipped;
        }
        Assert.Equal(model.id, Chosen[^1]);
        Assert.Equal(before, UserResourcesManager.Instance.GetResourceCount(resource));
        Assert.False(SelectShowing);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Breakthroughs_reported_while_paused_offer_only_the_picks_owed()
    {
        BootIntoCoreGame();
        const string lockName = "TestModalScreen";
        GamePauseManager.Instance.ChangeDisplayState(true, lockName);
        // The same level is reported twice to show that offers follow the picks owed and not the
        // number of events: one threshold, one pick.
        BreakThroughTo(101);
        BreakThroughTo(101);
        Frames(10);
        Assert.False(SelectShowing, "the offer waits while another screen pauses the game");
        GamePauseManager.Instance.ChangeDisplayState(false, lockName);
        WaitForCards(3);
        TapCard(0);
        Frames(30);
        Assert.Single(Chosen);
        Assert.False(SelectShowing);
        Assert.False(GamePauseManager.IsGamePaused);
    }

    // Whatever a chosen rule raises, the family's power shown is its members' own, right after the pick and after
    // every later entry into the game.
    [Theory]
    [InlineData("1003")]
    [InlineData("2001")]
    [InlineData("2005")]
    [InlineData("3002")]
    [InlineData("3005")]
    [InlineData("4002")]
    [InlineData("4005")]
    public void The_family_power_shown_matches_the_members_after_a_pick_and_after_a_restart(string ruleId)
    {
        BootIntoCoreGame();
        // Both figures are read at the same moment, the controller's own and a fresh sum over the
        // living roles, so a stale total shows as a difference.
        static (System.Numerics.BigInteger Shown, System.Numerics.BigInteger Members) Power() =>
            (IdleManager.Instance.FamilyPowerCtrl!.FamilyPower,
             RoleManager.RoleStatCtrl.LivingRoles.Aggregate(System.Numerics.BigInteger.Zero, (t, r) => t + r.GetCombatPower()));
        Data.UserRewardData!.lastRuleOptionIdList = new List<string> { ruleId };
        BreakThroughTo(Ctrl.SelectFamilyRuleLv[0]);
        WaitForCards(1);
        TapCard(0);
        Frames(30);
        Assert.Equal(new[] { ruleId }, Chosen);
        var (shown, members) = Power();
        Assert.Equal(members, shown);

        RestartOnSameData();
        Frames(30);
        (shown, members) = Power();
        Assert.Equal(members, shown);
    }
}
