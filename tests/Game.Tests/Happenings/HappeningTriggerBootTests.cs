/*
 * Plays happenings in the booted game with its shipped tables, from the travel button to the
 * closing page. A test boots, waits until nothing runs or pauses the game, starts happenings
 * through HappeningTriggerManager or the travel button, and lets HappeningPlayer answer pages
 * while frames pass. One happening runs at a time; those that come meanwhile wait on a stack, the
 * newest first, until the running one ends and the game is not paused. Where a test has to look at
 * the stack before that, it holds the pause under a name of its own.
 */
using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

/// <summary>
/// The happening stack over the booted game on the shipped tables: the travel button's price display and tap, the
/// stack's order, the queued unlock happenings, and the end of the line.
/// </summary>
public sealed class HappeningTriggerBootTests : GameBootFixture
{
    /// <summary>
    /// The boot itself may start a happening or hold a pause, either of which would make a test's
    /// first happening wait instead of start.
    /// </summary>
    private void BootAndWatch()
    {
        BootIntoCoreGame();
        StepUntil(() => !HappeningTriggerManager.IsEventing && !GamePauseManager.IsGamePaused, what: "no happening running");
    }

    private static CoreGameMainPanel Main => Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);

    private static string PriceText => Main.MainBtn.UserResourceUIUserWenXianShiResourceUI.ValueTextText.text;

    private static string? Shown => HappeningTriggerManager.HappeningQuestionCtrl.TriggeredEvent?.id;

    [Fact]
    public void The_travel_button_shows_the_amount_over_the_price_and_a_tap_pays_one_and_starts_a_happening()
    {
        BootAndWatch();
        var wallet = UserResourcesManager.Instance;
        var setting = HappeningManager.HappeningSettingCtrl;
        // With the multipliers at 1 and no main role the price is 1, which the amounts below rely
        // on.
        Assert.Equal((1, 1, 1, 1), (setting.Price, setting.LingShiMultiplier, setting.XiuWeiMultiplier, setting.ZhiZhiMultiplier));
        Assert.False(setting.TryGetRole(out _));
        var before = wallet.WenXianShi;
        // One must be left after paying, because an amount below the price is displayed with
        // markup around it.
        Assert.True(before > 1);
        Assert.Equal(before.ToShortString() + "/1", PriceText);
        var travels = DataManager.Instance.UserData!.UserFamilyData!.travelCount;

        Tap(Main.MainBtn.ButtonExtendBtn.transform);
        Frames(1);
        Assert.Equal(before - 1, wallet.WenXianShi);
        Assert.Equal((before - 1).ToShortString() + "/1", PriceText);
        Assert.Equal(travels + 1, DataManager.Instance.UserData!.UserFamilyData!.travelCount);
        Assert.NotNull(Shown);
        // A role the happening lifts to a breakthrough may open its screen afterwards, or start the breakthrough's
        // tutorial, either of which pauses the game again.
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the happening ended");
        Frames(2);
        Assert.True(!GamePauseManager.IsGamePaused || UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughReadyPanel, out _)
            || Game.QuickTutor.TutorialManager.Instance.IsChainRunning,
            "paused by " + string.Join(",", GamePauseManager.Instance.HeldNames));
        Assert.DoesNotContain(Log.Errors, e => e.Contains("Happening", StringComparison.Ordinal) || e.Contains("Event", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_without_the_price_opens_the_shop_and_a_tap_that_starts_nothing_charges_nothing()
    {
        BootAndWatch();
        var wallet = UserResourcesManager.Instance;
        wallet.WenXianShi = BigInteger.Zero;
        Frames(1);
        // The angle brackets are those of the rich-text tags around the amount, so this checks
        // that a short amount is marked.
        Assert.Contains(">0/1<", PriceText, StringComparison.Ordinal);
        EventManager.Instance.Trigger(UIEvents.Keys.OnCoreGameMainBtnClicked);
        Assert.Null(Shown);

        // With every event blocked by its repeat penalty the selection fails five times: nothing is paid.
        wallet.WenXianShi = 5;
        // SearchByType hands out the live lists, so clearing them leaves the draw nothing to find
        // until the next refresh.
        foreach (var list in AllExecutable()) list.Clear();
        // A save without a penalty map starts with an empty one.
        DataManager.Instance.UserData!.UserHappeningData!.happeningPriorityMap = null;
        EventManager.Instance.Trigger(UIEvents.Keys.OnCoreGameMainBtnClicked);
        Assert.Equal(5, wallet.WenXianShi);
        Assert.False(HappeningTriggerManager.IsEventing);
        Assert.Contains(Log.Errors, e => e.Contains(HappeningTriggerManager.FindFailMessage, StringComparison.Ordinal));
        // The map was null before the click; the failed selection put an empty one in place and
        // added no penalty.
        Assert.Empty(DataManager.Instance.UserData!.UserHappeningData!.happeningPriorityMap!);
        Log.Lines.RemoveAll(l => l.Message.Contains(HappeningTriggerManager.FindFailMessage, StringComparison.Ordinal));
    }

    private static IEnumerable<List<HappeningEventInfo>> AllExecutable()
    {
        foreach (var type in HappeningManager.Instance.TypeInfos)
            if (HappeningManager.HappeningInfoCtrl.SearchByType(type.id) is { } list) yield return list;
    }

    [Fact]
    public void Happenings_queued_while_one_runs_start_last_first_and_a_tap_starts_the_waiting_one()
    {
        BootAndWatch();
        var trigger = HappeningTriggerManager.Instance;
        var head = RoleManager.RoleStatCtrl.LivingRoles[0];
        // True means that the happening started at once. False means only that it did not: it may
        // be waiting, as the next two are, or unknown, as NoSuchEvent is, which does not enter the
        // stack.
        Assert.True(trigger.AddWaitingHappening("ShiJian_Rain", new List<RoleStatTemp> { head }));
        Assert.Equal("ShiJian_Rain", Shown);
        Assert.False(trigger.AddWaitingHappening("ShiJian_Herb", new List<RoleStatTemp> { head }));
        Assert.False(trigger.AddWaitingHappening(Events.UnlockTheIdleEnemy, null));
        Assert.False(trigger.AddWaitingHappening("NoSuchEvent", null));
        Assert.Equal(new[] { Events.UnlockTheIdleEnemy, "ShiJian_Herb" }, trigger.WaitingHappenings.Select(p => p.key.id));
        // The stack gives back the newest first, and each end starts the next without a tap.
        HappeningPlayer.PlayUntil(() => Shown == Events.UnlockTheIdleEnemy, what: "the last queued started next");
        HappeningPlayer.PlayUntil(() => Shown == "ShiJian_Herb", what: "then the first queued");
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing && trigger.WaitingHappenings.Count == 0, what: "the stack empty");

        // A travel tap while a named happening waits starts that one and pays for it.
        var wallet = UserResourcesManager.Instance;
        // Read before the queued happenings, so the check at the end also shows that only the tap
        // is charged.
        var before = wallet.WenXianShi;
        // This hold keeps the end of the first happening from starting the second; a happening can
        // still be started directly while it is on.
        GamePauseManager.Instance.ChangeDisplayState(true, "TestHold");
        Assert.True(trigger.AddWaitingHappening("ShiJian_Rain", null));
        Assert.False(trigger.AddWaitingHappening("ShiJian_Herb", null));
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the first ended");
        Frames(90);
        Assert.Equal("ShiJian_Herb", Assert.Single(trigger.WaitingHappenings).key.id);
        // No frame passes between the release and the click, so the tick cannot start the waiting
        // happening first.
        GamePauseManager.Instance.ChangeDisplayState(false, "TestHold");
        EventManager.Instance.Trigger(UIEvents.Keys.OnCoreGameMainBtnClicked);
        Assert.Equal("ShiJian_Herb", Shown);
        Assert.Equal(before - 1, wallet.WenXianShi);
        Assert.Empty(trigger.WaitingHappenings);
    }

    [Fact]
    public void A_happening_queued_by_a_feature_while_one_runs_waits_out_the_pause_and_starts_on_the_one_second_tick()
    {
        BootAndWatch();
        var trigger = HappeningTriggerManager.Instance;
        GamePauseManager.Instance.ChangeDisplayState(true, "TestHold");
        Assert.True(trigger.AddWaitingHappening("ShiJian_Rain", null));
        FightingUnlockCtrl.AddWaitingHappening!(Events.UnlockTheChapterBattle);
        Assert.Equal("ShiJian_Rain", Shown);
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the first ended");
        // More than twice the 70 frames allowed for the tick below, so it is the pause that holds
        // the happening back.
        Frames(150);
        Assert.False(HappeningTriggerManager.IsEventing);
        Assert.Equal(Events.UnlockTheChapterBattle, Assert.Single(trigger.WaitingHappenings).key.id);
        GamePauseManager.Instance.ChangeDisplayState(false, "TestHold");
        StepUntil(() => Shown == Events.UnlockTheChapterBattle, 70, what: "the tick started the waiting happening");
        Assert.Empty(trigger.WaitingHappenings);
    }

    [Fact]
    public void When_the_line_is_cut_off_the_end_of_a_happening_fires_the_game_over_once_and_starts_nothing_more()
    {
        BootAndWatch();
        var fails = 0;
        EventManager.Instance.Listen(Events.Keys.OnCoreGameFail, () => fails++);
        var trigger = HappeningTriggerManager.Instance;
        Assert.True(trigger.AddWaitingHappening("ShiJian_Rain", new List<RoleStatTemp>()));
        Assert.False(trigger.AddWaitingHappening("ShiJian_Herb", new List<RoleStatTemp>()));
        // The family dies out while the happening is shown: the groups drop every member.
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles.ToList())
        {
            // The mark comes before the event, so that listeners find the role already dead when
            // they drop it from the groups.
            role.AddMark(RoleAttributesName.IsDead);
            EventManager.Instance.Trigger(Events.Keys.RoleLeaveOrDie, role.Id);
        }
        // The game over is held back while a happening is on screen.
        Assert.Equal(0, fails);
        HappeningPlayer.PlayUntil(() => fails > 0, what: "the game over");
        Frames(120);
        Assert.Equal(1, fails);
        Assert.False(HappeningTriggerManager.IsEventing);
    }

    [Fact]
    public void A_death_command_kills_the_role_or_the_role_an_attribute_names_and_the_dead_leave_the_groups()
    {
        // A family with members beside the head.
        BootIntoSavedFamily();
        StepUntil(() => !HappeningTriggerManager.IsEventing && !GamePauseManager.IsGamePaused, what: "no happening running");
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        var head = RoleManager.RoleDataCtrl!.HeadId;
        // The head is left out, so that the command does not strike the head of the family; the
        // next line needs at least two other members.
        var others = living.Where(r => r.Id != head).ToList();
        var (first, second) = (others[^1], others[^2]);
        first.SetValue("RoleIdEnemyTarget", second.Id);
        // An attribute name in the brackets sends the death to the role whose id that attribute of
        // first holds, here second; first itself lives on.
        Assert.True(FunctionDispatcher.InvokeFunction("DeathFunction_Death[RoleIdEnemyTarget,Age:3]", first));
        Assert.Equal((false, true), (first.IsDead, second.IsDead));
        Assert.True(FunctionDispatcher.InvokeFunction("DeathFunction_Death", first));
        Assert.True(first.IsDead);
        // A role that is already dead cannot die again, and the command reports that with false.
        Assert.False(FunctionDispatcher.InvokeFunction("DeathFunction_Death", first));
        Assert.DoesNotContain(first, living);
        Assert.DoesNotContain(second, living);
        // Leaving LivingRoles is immediate, but the groups are updated over frames, so they are
        // checked a little later.
        Frames(5);
        Assert.False(RoleManager.RoleGroupsCtrl.IsContainRole(RoleGroupId.Consanguinity, first));
    }

    [Fact]
    public void The_end_of_a_happening_during_a_full_regroup_waits_for_it_and_still_starts_the_next_one()
    {
        BootAndWatch();
        var trigger = HappeningTriggerManager.Instance;
        // Records at each end whether a regroup was running, to prove below that the test really
        // met the overlap.
        var regrouping = new List<bool>();
        EventManager.Instance.Listen(Events.Keys.SingleTriggeredEventEnd, _ => regrouping.Add(RoleManager.RoleGroupsCtrl.IsUpdating));
        Assert.True(trigger.AddWaitingHappening("ShiJian_Rain", new List<RoleStatTemp>()));
        Assert.False(trigger.AddWaitingHappening("ShiJian_Herb", new List<RoleStatTemp>()));
        // A regroup of every role starts just before the closing tap and is still running when the happening ends.
        var last = HappeningPlayer.PlayToLastPage();
        // A null role stands for all roles. No frame passes between this and the tap, or the
        // regroup could finish first.
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, null);
        TapCentre(HappeningPlayer.ReadyAnswer()!.btn!.transform);
        _ = last;
        StepUntil(() => Shown == "ShiJian_Herb", 10, what: "the waiting happening started after the regroup");
        Assert.True(regrouping[0]);
        Assert.Empty(trigger.WaitingHappenings);
    }

    [Fact]
    public void The_main_role_dying_clears_it_from_the_settings_and_leaves_the_record_to_its_next_save()
    {
        BootAndWatch();
        var setting = HappeningManager.HappeningSettingCtrl;
        var main = RoleManager.RoleStatCtrl.LivingRoles[^1];
        setting.SelectResourceMultiplier(new HappeningSettingTemp(HappeningSettingCtrl.Data) { role = main });
        setting.SaveSetting();
        Assert.Equal((2, main.Id), (setting.Price, HappeningSettingCtrl.Data.roleId));
        Assert.Contains(TravelPrice("2"), PriceText, StringComparison.Ordinal);
        // Writes out pending changes, so that the flag checked after the death can only be set by
        // the death itself.
        DataManager.Instance.UserData!.SaveAllMarkedNow();
        Assert.False(DataManager.Instance.UserData.GameProgressStorage.IsPossibleChanges);
        RoleManager.RoleCreateCtrl.RoleDeath(main);
        Assert.False(setting.TryGetRole(out _));
        Assert.Equal((1, ""), (setting.Price, HappeningSettingCtrl.Data.roleId));
        Assert.Contains(TravelPrice("1"), PriceText, StringComparison.Ordinal);
        // The cleared id waits for the next save of the record; an id of a role that is gone loads as no main role.
        Assert.False(DataManager.Instance.UserData.GameProgressStorage.IsPossibleChanges);
        Assert.Null(new HappeningSettingTemp(new Game.Data.Save.UserHappeningSettingData { roleId = main.Id }).role);
    }

    /// <summary>
    /// The amount and price as the button shows them; used with Contains because tags may surround
    /// them.
    /// </summary>
    private static string TravelPrice(string price) =>
        UserResourcesManager.Instance.WenXianShi.ToShortString() + "/" + price;

    // The text without its rich-text tags: what is left in angle brackets is a placeholder nothing filled.
    private static string Plain(object text) => System.Text.RegularExpressions.Regex.Replace((string)text, "</?(color|b|sprite)[^>]*>", "");

    [Fact]
    public void Every_shipped_event_and_option_parses_with_its_roles_without_a_logged_error()
    {
        BootAndWatch();
        var parse = HappeningTriggerManager.HappeningQuestionCtrl.HappeningParseCtrl;
        var parsed = 0;
        foreach (var info in DataManager.Instance.GlobalInfo!.happeningEventInfos!)
        {
            // An event whose groups the new family cannot fill is passed over and not counted.
            if (!RoleManager.RoleGroupsCtrl.GetRoleList(info, out var roles, false, false)) continue;
            // Events without groups are queued by features with their own role.
            if (roles.Count == 0 && RoleManager.RoleStatCtrl.LivingRoles.Count > 0) roles.Add(RoleManager.RoleStatCtrl.LivingRoles[0]);
            // An entry is an option id, with an optional condition after the colon. An event
            // without options still gets one pass, with an empty id that matches no option.
            var optionIds = (info.optionIds ?? "").Split(';').Select(e => e.Split(':')[0]).Where(e => e.Length > 0).ToList();
            foreach (var optionId in optionIds.DefaultIfEmpty(""))
            {
                var question = HappeningTriggerManager.HappeningQuestionCtrl;
                // Each option gets its own copy of the role list and empty props, so values drawn
                // for one page do not fill placeholders on the next. The roles themselves are
                // shared, and results change them as they go.
                question.Roles = roles.ToList();
                question.Props = new Dictionary<string, Dictionary<string, string>>();
                var visible = new Dictionary<string, object>();
                var page = parse.ParseEventContent(info, question.Roles, question.Props, visible);
                Assert.DoesNotContain("<", Plain(page[HappeningParseCtrl.EventContent]));
                if (HappeningManager.Instance.TryGetOptionInfoById(optionId, out var option))
                {
                    // The event is parsed first because the option's result may read values drawn
                    // there.
                    parse.ParseResultContent(option, question.Roles, question.EventProps!, page, visible);
                    if (page.TryGetValue(HappeningParseCtrl.ResultContent, out var text)) Assert.DoesNotContain("<", Plain(text));
                }
                parsed++;
            }
        }
        Assert.True(parsed > 40, parsed + " pages parsed"); // a new family lacks some groups (married, elders)
        // Missing material messages are tolerated; any other logged error fails the test,
        // whichever event caused it.
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Fact]
    public void An_offered_piece_is_rolled_for_the_role_saved_and_worn_and_the_page_then_shows_the_replaced_pieces_levels()
    {
        BootAndWatch();
        var head = RoleManager.RoleStatCtrl.LivingRoles[0];
        // The equipment commands work on the question controller's Equip and EventProps, so a
        // happening is started for the role first.
        Assert.True(HappeningTriggerManager.Instance.AddWaitingHappening("ShiJian_Rain", new List<RoleStatTemp> { head }));
        var q = HappeningTriggerManager.HappeningQuestionCtrl;
        // Taken before the roll, since Save replaces this piece and its levels are needed for the
        // comparison.
        Assert.True(head.GetEquip(EquipType.BenMingWu, out var old));
        // New rolls a piece and puts it on offer, with its levels and name in EventProps; Save is
        // what puts it on the role.
        Assert.True(FunctionDispatcher.InvokeFunction("EquipFunction_New[BenMingWu,1]", head));
        var offered = q.Equip!;
        Assert.Equal((EquipType.BenMingWu, offered.RareLevel, offered.TierLevel), (offered.Type, q.EventProps![HappeningQuestionCtrl.EquipRareLv], q.EventProps[HappeningQuestionCtrl.EquipTierLv]));
        Assert.Equal(offered.EquipInfo.LocalName, q.EventProps[HappeningQuestionCtrl.EquipName]);
        var tasks = new List<string?>();
        // Listening starts after the roll, so the one entry expected below comes from Save.
        EventManager.Instance.Listen(Events.Keys.AddTaskProgress, t => tasks.Add(t));
        Assert.True(FunctionDispatcher.InvokeFunction("EquipFunction_Save", head));
        Assert.True(head.GetEquip(EquipType.BenMingWu, out var worn));
        Assert.Same(offered, worn);
        // After Save the same keys describe the old piece: the page now shows what was replaced.
        Assert.Equal((old!.RareLevel, old.TierLevel), (q.EventProps[HappeningQuestionCtrl.EquipRareLv], q.EventProps[HappeningQuestionCtrl.EquipTierLv]));
        Assert.Equal(new[] { TaskConditionType.NewEquip }, tasks);
        Assert.True(FunctionDispatcher.InvokeFunction("EquipFunction_Destroy", null));
        Assert.Null(q.Equip);
        Assert.False(FunctionDispatcher.InvokeFunction("EquipFunction_Save", head));
    }
}
