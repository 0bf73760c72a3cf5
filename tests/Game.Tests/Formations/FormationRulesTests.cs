/*
 * Exercises formation rules through the same events that the screens raise, and through direct
 * calls on the owned formation objects where a test needs an exact starting state. Each test boots
 * the game, shapes slots, levels or the wallet, acts, and then compares the role list, the saved
 * ids, the roles' marks and the events raised. Record must be called after the set-up steps whose
 * events should not count, because everything it hears lands in one ordered list. Formations are
 * looked up by id with Owned, which requires that they have been unlocked first.
 */
using System.Numerics;
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Core.Tools;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Tests.Formations;

/// <summary>
/// Formations over the booted game on the shipped tables: the faction's first formation, prices, upgrades and
/// advances with their carry-over, the role marks, deaths, one-key deployment and the move confirmation, the
/// list order and the effect texts.
/// </summary>
public sealed class FormationRulesTests : GameBootFixture
{
    /// <summary>
    /// Kept in order of arrival, since several tests assert the sequence as well as the content.
    /// xUnit creates a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<(string Name, object? Arg)> _events = new();

    private static TacticalDataCtrl DataCtrl => TacticalManager.TacticalDataCtrl;
    private static TacticalConfigCtrl ConfigCtrl => TacticalManager.TacticalConfigCtrl;
    private static UserData Data => DataManager.Instance.UserData!;
    private static List<RoleStatTemp> Living => RoleManager.RoleStatCtrl.LivingRoles;
    /// <summary>
    /// Single throws when the id is missing or appears twice, so a changed table shows up here and
    /// not as a null further on.
    /// </summary>
    private static CombatTacticalInfo Row(string id) => GlobalInfo.Current!.combatTacticalInfos!.Single(r => r.id == id);

    /// <summary>
    /// Each handler keeps the name it was registered for, so one list can tell the events apart.
    /// </summary>
    private void Record(params string[] names)
    {
        foreach (var n in names)
        {
            var name = n;
            EventManager.Instance.StartListening(name, a => _events.Add((name, a)));
        }
    }

    /// <summary>
    /// Fails at the lookup if the formation is not owned, which lets callers use the result without
    /// a null check.
    /// </summary>
    private static TacticalDataTemp Owned(string id)
    {
        Assert.True(DataCtrl.FindUsableTacticalById(id, out var t), id + " is owned");
        return t!;
    }

    /// <summary>
    /// Sets the level as raw text, bypassing price and maximum, so a test can start from "10" or
    /// even "010".
    /// </summary>
    private static void SetLevel(TacticalDataTemp tactical, string level) => tactical.Data.currLevel = level;

    [Fact]
    public void A_new_family_gets_its_factions_formation_once_with_its_head_and_a_restart_keeps_formations_and_selection()
    {
        BootIntoCoreGame();
        var formation = Assert.Single(DataCtrl.UsableTacticalTempList);
        Assert.Equal("31001", formation.Id);
        Assert.Equal("0", formation.LevelStr);
        Assert.Same(formation, DataCtrl.LaseSelectTacticalData);
        var head = Living[0];
        Assert.Same(head, formation.RoleList[0]);
        Assert.True(head.IsInTactical);
        // The saved ids hold one entry per slot, with an empty string for a slot that has not been
        // filled.
        Assert.Equal(new[] { head.Id, "", "" }, formation.Data.roleIds!);

        // A second formation, selected and upgraded, must come back after a restart; the faction's is not given again.
        EventManager.Instance.TriggerEvent(Events.TacticalUnlock, "32001");
        Owned("32001").Upgrade();
        EventManager.Instance.TriggerEvent(Events.TacticalUpgrade, "none");
        // Both saves must come before the restart, because the checks after it read only what was
        // reloaded.
        Data.SaveAllMarkedNow();
        Data.Save(DataType.UserMetaProgressData, true);
        Frames(5);
        RestartOnSameData();
        Frames(5);
        Assert.Equal(new[] { "31001", "32001" }, DataCtrl.UsableTacticalTempList.Select(t => t.Id));
        Assert.Equal(2, Data.UsableTacticalDataList!.Count);
        Assert.Equal("32001", DataCtrl.LaseSelectTacticalData!.Id);
        Assert.Equal("1", Owned("32001").LevelStr);
        // Roles are compared by id here, unlike the reference check made before the restart.
        Assert.Equal(Living[0].Id, Owned("31001").RoleList[0]!.Id);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_saved_formation_without_a_row_stays_in_the_save_and_is_left_out_logged_once()
    {
        BootIntoCoreGame();
        // The record goes straight into the save list, because no table row exists from which this
        // id could be unlocked.
        Data.UsableTacticalDataList!.Add(new TacticalData { id = "99999", currLevel = "3", roleIds = new List<string?> { "" } });
        DataCtrl.EnterGame();
        // Entering twice is deliberate: the unknown id is met both times, while the log may hold
        // one error about it.
        DataCtrl.EnterGame();
        Assert.DoesNotContain(DataCtrl.UsableTacticalTempList, t => t.Id == "99999");
        Assert.Contains(Data.UsableTacticalDataList, t => t.id == "99999");
        Assert.Single(Log.Errors, e => e.Contains("'99999'", StringComparison.Ordinal));
        Assert.DoesNotContain(ConfigCtrl.GetTacticalInfo(true), v => v.tacticalId == "99999");
    }

    // Level → resource and amount of the next step, or none; "010" equals the maximum 10 as a number but not as text.
    [Theory]
    [InlineData("31001", "0", "20001", "100")]
    [InlineData("31001", "9", "20001", "640")]
    [InlineData("31001", "10", "20001", "20000")]
    [InlineData("31001", "010", null, null)]
    [InlineData("31002", "20", "20001", "80000")]
    [InlineData("31003", "29", "20001", "5520")]
    [InlineData("31003", "30", null, null)]
    public void The_next_price_is_the_upgrade_below_the_maximum_and_the_next_stages_buy_price_at_it(string id, string level, string? resource, string? amount)
    {
        BootIntoCoreGame();
        EventManager.Instance.TriggerEvent(Events.TacticalUnlock, id);
        var tactical = Owned(id);
        SetLevel(tactical, level);
        // The return value and the price agree: false comes with a null price, which the
        // null-conditional read in the next check relies on.
        Assert.Equal(resource != null, tactical.TryGetUpgradeData(out var price));
        Assert.Equal(resource, price?.ResourceTypeId);
        if (amount != null) Assert.Equal(BigInteger.Parse(amount), price!.ResourceCount);
        // Advancing needs both a level equal to the maximum as text and a next stage to buy. For
        // 31001, "10" passes and costs 20000, while "010" is neither below the maximum nor
        // textually equal to it, so it has no next step. 31003 at "30" is at its maximum but has
        // no stage after it.
        Assert.Equal(level == Row(id).maxLevel && resource != null, tactical.CanAdvanced(out _));
    }

    [Fact]
    public void An_upgrade_charges_its_price_once_affordable_and_a_short_wallet_opens_the_resource_screen()
    {
        BootIntoCoreGame();
        Record(Events.TacticalUpdateData, Events.AddTaskProgress);
        var wallet = UserResourcesManager.Instance;
        // One short of the 100 that the step from level 0 costs, so this checks the boundary of
        // affordability.
        wallet.SetResourceCount("20001", 99);
        EventManager.Instance.TriggerEvent(Events.TacticalUpgrade, "31001");
        Frames(5);
        Assert.Equal("0", Owned("31001").LevelStr);
        Assert.Equal(99, (int)wallet.GetResourceCount("20001"));
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.NeedMoreResourcesPanel, out _));
        // A refused upgrade must raise neither the data update nor the task progress.
        Assert.Empty(_events);

        wallet.SetResourceCount("20001", 250);
        EventManager.Instance.TriggerEvent(Events.TacticalUpgrade, "31001");
        Assert.Equal("1", Owned("31001").LevelStr);
        Assert.Equal(150, (int)wallet.GetResourceCount("20001"));
        // 250 less 100 leaves 150, and the data update is raised before the task progress.
        Assert.Equal(new[] { Events.TacticalUpdateData, Events.AddTaskProgress }, _events.Select(e => e.Name));
        Assert.Equal(TaskConditionType.UpgradeTactical, _events[1].Arg);
    }

    [Fact]
    public void An_advance_carries_the_roles_in_slot_order_resets_the_level_and_becomes_the_selection()
    {
        BootIntoSavedFamily();
        Record(Events.OnTacticalAdvanced, Events.OnLittleWorldMyFamilyTacticalAdvancedUpdate, Events.TacticalUpdateData);
        var old = Owned("31001");
        old.ClearRoleList();
        // Slot 1 is left empty and the roles are out of family order, so the result shows whether
        // slot order or list order decides the carry-over.
        old.SetRoleToPosition(Living[3], 0);
        old.SetRoleToPosition(Living[1], 2);
        // Held now because the advance takes this record out of the save list, and the event must
        // still hand over the same object.
        var oldRecord = old.Data;
        SetLevel(old, "10");
        // The advance costs 20000 at level 10, which leaves the 500 checked below.
        UserResourcesManager.Instance.SetResourceCount("20001", 20500);
        EventManager.Instance.TriggerEvent(Events.TacticalUpgrade, "31001");

        var advanced = Assert.Single(DataCtrl.UsableTacticalTempList);
        Assert.Equal("31002", advanced.Id);
        Assert.Equal("0", advanced.LevelStr);
        // Slots 0 and 2 close up to 0 and 1: the gap is not carried over, and the new stage has
        // four slots.
        Assert.Equal(new[] { Living[3], Living[1], null, null }, advanced.RoleList);
        Assert.True(Living[3].IsInTactical && Living[1].IsInTactical);
        Assert.Same(advanced, DataCtrl.LaseSelectTacticalData);
        Assert.Equal("31002", Data.UserPrefData.laseSelectTacticalId);
        Assert.DoesNotContain(oldRecord, Data.UsableTacticalDataList!);
        Assert.Equal(500, (int)UserResourcesManager.Instance.GetResourceCount("20001"));
        // TacticalUpdateData is also being recorded, so its absence here shows that an advance
        // does not raise it.
        Assert.Equal(new[] { Events.OnTacticalAdvanced, Events.OnLittleWorldMyFamilyTacticalAdvancedUpdate }, _events.Select(e => e.Name));
        Assert.Same(advanced, _events[0].Arg);
        // The second event carries a pair: the old saved record first, then the new formation.
        var pair = Assert.IsType<List<object?>>(_events[1].Arg);
        Assert.Same(oldRecord, pair[0]);
        Assert.Same(advanced, pair[1]);

        // The last stage at its maximum has no next step: nothing is charged.
        EventManager.Instance.TriggerEvent(Events.TacticalUnlock, "31003");
        SetLevel(Owned("31003"), "30");
        UserResourcesManager.Instance.SetResourceCount("20001", 1_000_000);
        EventManager.Instance.TriggerEvent(Events.TacticalUpgrade, "31003");
        Assert.Equal(1_000_000, (int)UserResourcesManager.Instance.GetResourceCount("20001"));
    }

    [Fact]
    public void A_carried_role_that_finds_no_slot_in_a_smaller_stage_loses_its_formation_mark()
    {
        BootIntoSavedFamily();
        // A made-up further stage in the group of 31001 with only two slots, so a formation of
        // three roles cannot fit. Its percentages are all zero, which the power and base effect
        // checks below depend on.
        var small = new CombatTacticalInfo { id = "31009", name = "Tactical_31001", group = "31001", groupLevel = "4", unlockType = "upgrade", limitCount = "2", maxLevel = "5", attackPercent = "0", defensePercent = "0", hpPercent = "0", otherEffectsFormula = "Attack:0.1", otherEffectsCondition = "", otherEffectsDescribe = "TacticalEffect_Full" };
        small.InitInfo();
        GlobalInfo.Current!.combatTacticalInfos!.Add(small);
        try
        {
            var old = Owned("31001");
            old.ClearRoleList();
            for (var i = 0; i < 3; i++) old.SetRoleToPosition(Living[i], i);
            // The out value is the new formation that takes the old one's place. Roles 0 and 1
            // fill its two slots; role 2 is left over and must lose its mark, or it would count as
            // placed while standing nowhere.
            Assert.True(DataCtrl.UnlockTactical(small, out var replaced));
            Assert.Equal(new[] { Living[0], Living[1] }, replaced!.RoleList);
            Assert.False(Living[2].IsInTactical);
            // No base bonus at all: no power, whoever stands in it.
            Assert.Equal(BigInteger.Zero, replaced.GetCombatPower());
            Assert.False(replaced.GetTacticalBaseEffect(out var none));
            Assert.Null(none);
        }
        finally
        {
            // Runs even when an assertion throws, so the made-up row does not stay behind in the
            // tables.
            GlobalInfo.Current.combatTacticalInfos.Remove(small);
        }
    }

    /// <summary>
    /// An empty slot has two saved forms: clearing the formation writes empty strings, while
    /// removing a role or its death writes null. Code that reads roleIds has to accept both.
    /// </summary>
    [Fact]
    public void Slots_keep_the_marks_in_step_and_a_dying_role_leaves_every_formation()
    {
        BootIntoSavedFamily();
        var tactical = Owned("31001");
        tactical.ClearRoleList();
        Assert.Equal(new[] { "", "", "" }, tactical.Data.roleIds!);
        Assert.False(Living[0].IsInTactical);
        tactical.SetRoleToPosition(Living[0], 1);
        // Placing a role on an occupied slot pushes out the one standing there, whose mark must go
        // with it.
        tactical.SetRoleToPosition(Living[1], 1);
        Assert.False(Living[0].IsInTactical);
        Assert.True(Living[1].IsInTactical);
        // With three slots the valid indexes are 0 to 2, so 3 is refused by returning false.
        Assert.False(tactical.SetRoleToPosition(Living[2], 3));
        tactical.RemoveRole(Living[1]);
        Assert.Null(tactical.Data.roleIds![1]);
        // Slot 0 has been empty since the clear, so it comes before the freshly emptied slot 1.
        Assert.Equal(0, tactical.FirstNullIndex);

        tactical.SetRoleToPosition(Living[4], 2);
        var dying = Living[4];
        // Nothing is called on the formation itself: the death alone must empty both the live slot
        // and the saved id.
        RoleManager.RoleStatCtrl.RoleDeath(dying);
        Assert.Null(tactical.RoleList[2]);
        Assert.Null(tactical.Data.roleIds![2]);
    }

    [Fact]
    public void One_key_deployment_fills_empty_slots_in_order_with_the_strongest_free_roles()
    {
        BootIntoSavedFamily();
        var tactical = Owned("31001");
        tactical.ClearRoleList();
        var free = Living.OrderByDescending(r => r.GetCombatPower()).ToList();
        // The strongest role is put in the middle so that the test can tell filling gaps from
        // rearranging. It stays in slot 1, the second strongest takes slot 0 and the third takes
        // slot 2.
        tactical.SetRoleToPosition(free[0], 1);
        Record(Events.TacticalUpdateData);
        EventManager.Instance.TriggerEvent(UIEvents.OnTacticalUpgradeAndDeploymentPanelBtnOneKeyDeploymentClicked, tactical);
        Assert.Equal(new[] { free[1], free[0], free[2] }, tactical.RoleList);
        // One update for the whole deployment, not one per role placed.
        Assert.Single(_events);

        EventManager.Instance.TriggerEvent(UIEvents.OnTacticalUpgradeAndDeploymentPanelBtnOneKeyDeploymentClicked, tactical);
        // The count is still one, so pressing the button on a full formation raises no update and
        // only shows a tip.
        Assert.Single(_events);
        Assert.Contains(StringTool.GetLocalization(LocalizationKeys.TipContent_1001), Toasts);

        EventManager.Instance.TriggerEvent(UIEvents.OnTacticalUpgradeAndDeploymentPanelBtnOneKeyRemoveClicked, tactical);
        Assert.True(tactical.IsNotRole);
        Assert.All(free, r => Assert.False(r.IsInTactical));
    }

    [Fact]
    public void A_role_of_another_formation_moves_only_after_the_confirmation_is_tapped()
    {
        BootIntoSavedFamily();
        EventManager.Instance.TriggerEvent(Events.TacticalUnlock, "32001");
        var first = Owned("31001");
        var second = Owned("32001");
        var role = first.RoleList[0]!;
        Record(Events.TacticalUpdateData);
        // No slot index is given, so the role ends up in the first empty slot of the target, slot
        // 0 here.
        EventManager.Instance.TriggerEvent(Events.TacticalSetRole, new object?[] { second, role });
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.ConfirmationPopupPanel, out _), what: "the move confirmation");
        // Passes only while the role still stands in its old slot; with the empty event list it
        // shows that opening the popup moves nothing.
        Assert.Same(first, first.RoleList[0] == role ? first : null);
        Assert.Empty(_events);
        var popup = Assert.IsType<ConfirmationPopupPanel>(UIManager.Instance.TryGetPanel(PanelPaths.ConfirmationPopupPanel, out var p) ? p : null);
        Assert.Contains(StringTool.GetLocalization(first.Info.name!), popup.TextContent.text);
        Frames(40);
        TapCentre(popup.ButtonExtendConfirmButton.transform);
        Assert.Null(first.RoleList[0]);
        Assert.Same(role, second.RoleList[0]);
        Assert.True(role.IsInTactical);
        // Two formations change but one update is raised, and it names the one that receives the
        // role.
        var update = Assert.Single(_events);
        Assert.Same(second, update.Arg);

        // Tapping a member of the shown formation takes it out, even when full.
        second.SetRoleToPosition(Living[5], 1);
        second.SetRoleToPosition(Living[6], 2);
        // The same event acts as a toggle: sent for a role that already stands in the given
        // formation, it removes the role, with no free slot needed.
        EventManager.Instance.TriggerEvent(Events.TacticalSetRole, new object?[] { second, role });
        Assert.Null(second.RoleList[0]);
        Assert.False(role.IsInTactical);
    }

    [Fact]
    public void The_list_puts_owned_formations_by_power_then_level_before_the_others_in_table_order()
    {
        BootIntoSavedFamily();
        // With no roles in the owned formations there is no power to rank them by, so 33002 leads
        // through its level of 4.
        Owned("31001").ClearRoleList();
        EventManager.Instance.TriggerEvent(Events.TacticalUnlock, "33002");
        SetLevel(Owned("33002"), "4");
        EventManager.Instance.TriggerEvent(Events.TacticalUnlock, "32001");
        // True adds formations that are not owned; false lists the owned ones only. Further stages
        // get no entry of their own: 31002 is in the table but missing from the list.
        var list = ConfigCtrl.GetTacticalInfo(true);
        Assert.Equal(new[] { "33002", "31001", "32001", "34001", "35001" }, list.Select(v => v.tacticalId));
        Assert.Equal(new[] { true, true, true, false, false }, list.Select(v => v.isUnlock));
        Assert.Equal(new[] { "33002", "31001", "32001" }, ConfigCtrl.GetTacticalInfo(false).Select(v => v.tacticalId));

        // With power the strongest leads whatever its level.
        Owned("32001").SetRoleToPosition(Living[0], 0);
        Assert.Equal("32001", ConfigCtrl.GetTacticalInfo(false)[0].tacticalId);

        // The first chapter's progress reaches no chapter-bound stage.
        var locked = list[3];
        // The view for 34001 carries a ready-made text naming what is still required, whereas
        // 31002 can be unlocked and so its text is null.
        Assert.False(locked.canUnlock);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.TacticalConfiguredPanel_CanUnlockCondition, "6"), locked.unlockCondition);
        Assert.True(new TacticalShowToUIInfo(Row("31002")).canUnlock);
        Assert.Null(new TacticalShowToUIInfo(Row("31002")).unlockCondition);
    }

    [Fact]
    public void Effects_give_modifiers_by_condition_and_texts_as_signed_whole_percentages()
    {
        BootIntoSavedFamily();
        // The effect columns are split at semicolons and matched by position. Effect 0 needs a
        // full formation, effect 1 has an empty condition and applies to everyone, and effect 2
        // asks for one cultivation type but names a stat that does not exist.
        var row = new CombatTacticalInfo
        {
            id = "39999", name = "Tactical_31001", group = "39999", groupLevel = "1", limitCount = "3", maxLevel = "5",
            attackPercent = "x1*0.01", defensePercent = "0", hpPercent = "0",
            otherEffectsCondition = "TacticalFull;;XiuLianLeiXing=XiuLian_DanXiu",
            otherEffectsFormula = "Defense:0.123;MaxHp:0-0.05;Nothing:0.5",
            otherEffectsDescribe = "TacticalEffect_Full;TacticalEffect_PathBoost;TacticalEffect_Full",
            otherEffectsDescribeArgs = "Attr_Defense;XiuLian_JianXiu,Attr_MaxHp;Attr_Attack",
        };
        row.InitInfo();
        var jian = Living.First(r => r.GetAttribute(Names.XiuLianLeiXing) == "XiuLian_JianXiu");
        var dan = Living.First(r => r.GetAttribute(Names.XiuLianLeiXing) == "XiuLian_DanXiu");
        // The third slot is left null so that the formation starts out not full.
        var tactical = new TacticalDataTemp(row, new List<RoleStatTemp?> { jian, dan, null }, 5);

        Assert.True(tactical.GetTacticalBaseEffect(out var baseMods));
        var attack = Assert.Single(baseMods!);
        // x1 stands for the level, so level 5 gives 5 * 0.01 = 0.05. The defence and health
        // formulas come to zero and yield no modifier, hence the single entry.
        Assert.Equal((BattleStatType.Attack, 0.05f, BattleCalculationType.PercentAdd, "39999"), (attack.battleStatType, attack.value, attack.calcType, attack.sourceId));

        tactical.GetTacticalOtherEffects(out var others);
        bool Applies(int i, RoleStatTemp r) => others[i].GetEffectBonus(r, out _);
        Assert.False(Applies(0, jian));
        Assert.True(Applies(1, jian) && Applies(1, dan));
        Assert.False(Applies(2, jian));
        // This role meets the condition, yet the unknown stat name still means no bonus.
        Assert.False(Applies(2, dan));
        // The effects were fetched before this slot was filled, so the check that follows shows
        // that the condition is judged when the bonus is asked for, not when the list is made.
        tactical.RoleList[2] = jian;
        Assert.True(Applies(0, jian) && Applies(0, dan));

        // Built from the row alone, without an owned formation, the view counts as level 0, so the
        // attack line reads +0%.
        var view = new TacticalShowToUIInfo(row);
        var lines = view.GetAllTacticalEffect(false).Split('\n');
        Assert.Equal(RoleInfoManager.GetAttrName("Attack") + " +0%", lines[0]);
        // 0.123 is 12.3 percent and is shown as 13, so the text rounds up instead of to the
        // nearest whole number.
        Assert.EndsWith(" +13%", lines[1]);
        Assert.EndsWith(" -5%", lines[2]);
        // The text lists the third effect although its stat gives no modifier in battle: text and
        // bonus are worked out separately.
        Assert.EndsWith(" +50%", lines[3]);
        // The text ends with a line break, which leaves an empty last piece after the split.
        Assert.Equal("", lines[4]);
        // From level 0 the next step is level 1, which is 1 * 0.01.
        Assert.Equal(0.01f, view.GetNextEffectDic()[RoleInfoManager.GetAttrName("Attack")], 4);
        // Level 10 lies above this row's maximum of 5 and still shows 10 * 0.01, so the text does
        // not cap the level.
        Assert.Equal(RoleInfoManager.GetAttrName("Attack") + " +10%", new TacticalShowToUIInfo(new TacticalDataTemp(row, new List<RoleStatTemp?> { null }, 10)).GetAllTacticalEffect(false).Split('\n')[0]);
    }

    [Fact]
    public void The_formation_button_before_chapter_battles_says_how_many_roles_unlock_it()
    {
        BootIntoCoreGame();
        var main = Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);
        TapCentre(main.transform.Find("Botton/BottomMinorBtns/Btn_BuZhen")!);
        // The newest tip is the last in the list, and the number in its text is the count of roles
        // required.
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.TipContent_UnlockByRoleCount, 8), Toasts[^1]);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.TacticalConfiguredPanel, out _));
    }

    /// <summary>
    /// Built afresh at each read from the tips active at that moment, and empty while there is no
    /// tip panel.
    /// </summary>
    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();
}
