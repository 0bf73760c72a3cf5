using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Tests.LongRun;

/// <summary>
/// What the long game needs of the shipped content, over the booted game: realm walls past 渡劫 at the family-rule
/// levels, a lifespan that ends in the old-age happening, single-combat activities a grown member can enter, and
/// no childbirth drawn in a full family.
/// </summary>
public sealed class LongGameContentTests : GameBootFixture
{
    private static RoleStatTemp Head()
    {
        Assert.True(RoleManager.GetRoleById(RoleManager.RoleDataCtrl!.HeadId, out var head));
        return head;
    }

    private static void Regroup(RoleStatTemp role)
    {
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, new List<RoleStatTemp> { role });
        Frames(3);
        StepUntil(() => !RoleManager.RoleGroupsCtrl.IsUpdating, 300, "the regrouping done");
    }

    // Every abode level holds exactly the members the family has while the body runs; the rows come back after.
    private static void WhileFull(Action body) => WithRoom(0, body);

    // Every abode level holds the family's members and <paramref name="room"/> more (fewer when negative) while the body runs.
    private static void WithRoom(int room, Action body)
    {
        var rows = GlobalInfo.Current!.globalDongFuInfos!;
        var limits = rows.Select(r => r.membersLimit).ToList();
        try
        {
            foreach (var row in rows) row.membersLimit = (RoleManager.RoleCount + room).ToString(System.Globalization.CultureInfo.InvariantCulture);
            body();
        }
        finally
        {
            for (var i = 0; i < rows.Count; i++) rows[i].membersLimit = limits[i];
        }
    }

    [Fact]
    public void Every_family_rule_level_is_the_first_level_of_a_realm_entered_by_a_breakthrough_with_strikes_and_three_methods()
    {
        BootIntoCoreGame();
        var thresholds = MetaGameManager.GlobalFamilyRuleCtrl!.SelectFamilyRuleLv;
        Assert.Equal(15, thresholds.Count);
        foreach (var level in thresholds)
        {
            var wall = (level - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var first = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(XiuLianDataTool.NextLevelCanRealmUpgrade(wall), $"level {wall} is no wall");
            var row = IdleManager.Instance.BreakthroughCtrl!.GetRoleRealmUpgradeInfo(RoleFightingExtend.MainLevel(wall));
            Assert.NotNull(row);
            Assert.True(row!.ThunderNum > 0, $"the breakthrough out of level {wall} has no strike");
            Assert.All(row.UpgradeLevelInfos, m => Assert.True(m.priceLingShi > 0 && m.successRate > 0f));
            // The card (realm and step) and the tips (the level's own name) name the same realm, from its first step.
            var realm = RoleRealmLevelTool.GetRealmLevelName(first);
            Assert.Equal(realm + ConfigTerms.Localize(RoleRealmLevelTool.RealmSuffixKey, "1"), RoleRealmLevelTool.GetRealmLevelFullName(first));
            Assert.StartsWith(realm, ConfigTerms.Localize(RoleRealmInfo.FindByLevel(first)!.realmName), StringComparison.Ordinal);
        }
        Assert.False(XiuLianDataTool.NextLevelCanRealmUpgrade("95"));
    }

    [Fact]
    public void A_member_at_level_100_with_enough_cultivation_waits_at_the_wall_into_the_tenth_realm()
    {
        BootIntoCoreGame();
        var head = Head();
        head.SetValue(Names.Level, "100");
        head.SetValue(Names.XiuWei, "1" + new string('0', 40));
        Assert.False(IdleRoleUpgradeCtrl.CheckUpgrade(head, true));
        Assert.True(head.IsWaitRealmUpgrade);
        Assert.True(IdleRoleUpgradeCtrl.CheckUpgrade(head, false));
        Assert.Equal(101, head.Level());
        Assert.Equal("10", head.MainLevel());
    }

    [Fact]
    public void The_old_age_happening_targets_a_member_at_its_own_lifespan_and_no_younger_one()
    {
        BootIntoCoreGame();
        FinishTutorials();
        var head = Head();
        var maxAge = head.GetAttribute<int>(Names.MaxAge);
        Assert.True(maxAge > head.Age);
        // Drawable only with a target: the executable list of its type holds it once a member reached its lifespan.
        bool Drawable() => HappeningManager.HappeningInfoCtrl.SearchByType("JieNan")?.Any(e => e.id == "JieNan_OldAge") == true;
        Assert.False(Drawable());

        head.SetValue(Names.Age, maxAge.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Regroup(head);
        Assert.True(RoleManager.RoleGroupsCtrl.IsContainRole("AtLifespan", head));
        Assert.True(Drawable());
        var oldAge = HappeningManager.HappeningInfoCtrl.SearchByType("JieNan")!.Single(e => e.id == "JieNan_OldAge");
        Assert.True(RoleManager.RoleGroupsCtrl.GetRoleList(oldAge, out var roles, false, false));
        Assert.Equal(new[] { head }, roles);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(150)]
    public void A_grown_free_member_can_enter_a_single_combat_activity(int level)
    {
        BootIntoCoreGame();
        var head = Head();
        head.SetValue(Names.Level, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        head.SetValue(Names.Age, "30");
        var rows = GlobalInfo.Current!.globalFamilyActivityInfos!.Where(r => r.familyActivity == nameof(Game.Family.FamilyActivitySingleCombat)).ToList();
        Assert.Equal(2, rows.Count);
        Assert.Contains(rows, r => StringCompareUtil.IsMatchConditions(StringCompareUtil.GetConditionTempList(r.conditions), head));
    }

    [Fact]
    public void A_full_family_draws_no_childbirth_but_one_already_paid_for_brings_its_child()
    {
        BootIntoCoreGame();
        FinishTutorials();
        var head = Head();
        WhileFull(() =>
        {
            Assert.True(RoleAttrChildCtrl.IsFamilyFull());
            Regroup(head);
            Assert.Equal(0, RoleManager.RoleGroupsCtrl.GetRoleGroupNum("CanHaveChildren"));
            // A childbirth happening drawn before the family filled up has taken its price: the child still comes.
            EventManager.Instance.Trigger(Events.Keys.ChildbirthCostA, head);
            StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out _), 120, "the newborn card shown");
            var child = DataManager.Instance.UserData!.PendingChildbirth!.child!;
            Assert.Contains(head.Id!, new[] { child.GetAttribute(Names.RoleIdFather), child.GetAttribute(Names.RoleIdMother) });
            // Still on its card, not yet a member (a newborn may share a living member's name).
            Assert.DoesNotContain(RoleManager.RoleStatCtrl.LivingRoles, r => r.Id == child.id);
        });
    }

    [Fact]
    public void A_full_family_draws_no_meeting_but_a_meeting_drawn_before_it_filled_up_still_marries_in()
    {
        BootIntoCoreGame();
        FinishTutorials();
        var head = Head();
        head.SetValue(Names.Age, "30");
        var count = RoleManager.RoleCount;
        Regroup(head);
        Assert.True(RoleManager.RoleGroupsCtrl.IsContainRole("Single", head), "the founder starts single");
        Assert.True(RoleManager.RoleGroupsCtrl.IsContainRole("CanMarry", head));
        var candidate = RoleManager.RoleAttrPartnerCtrl.CreatePartner(head)!;
        WhileFull(() =>
        {
            Regroup(head);
            Assert.False(RoleManager.RoleGroupsCtrl.IsContainRole("CanMarry", head));
            // The room is asked for when the meeting is drawn; one drawn before the family filled up, once
            // answered, brings the spouse in all the same.
            RoleManager.RoleAttrPartnerCtrl.SavePartner(candidate);
            Assert.Equal(count + 1, RoleManager.RoleCount);
            Assert.True(RoleManager.GetRoleById(candidate.Id, out _));
            Assert.Equal(candidate.Id, head.PartnerId);
        });
    }

    // The groups whose members may be drawn for a childbirth or a meeting: they ask for room in the abode.
    private static readonly string[] RoomGroups = { "CanHaveChildren", "CanMarry" };

    private static BearChildPanel? NewbornCard() =>
        UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out var panel) ? panel as BearChildPanel : null;

    // The happening answered as a player would (its first answer), a newborn's card by its taps, until it is over.
    private static void PlayHappening(string id, RoleStatTemp role)
    {
        HappeningTriggerManager.Instance.AddWaitingHappening(id, new List<RoleStatTemp> { role });
        var pickerFrames = 0;

        StepUntil(() =>
        {
            // A family grown to eight unlocks the chapter battles, whose tutorial the player taps through.
            if (Game.QuickTutor.TutorialManager.Instance.IsChainRunning && Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
                EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
            if (NewbornCard() is { IsRevealed: true } card)
            {
                if (card.Page2 is not { } picker || picker.GetComponent<Engine.UI.CanvasGroup>() is not { alpha: > 0.5f }) Tap(card.ButtonExtendNextBtn.transform);
                else if (++pickerFrames > 45)
                {
                    // The first tap picks the first path, the next one takes it.
                    Tap(picker.Buttons[picker.CurrentIndex < 0 ? 0 : 1].transform);
                    pickerFrames = 0;
                }
            }
            else if (!Happenings.HappeningPlayer.TryAct()) Frames(1);
            return !HappeningTriggerManager.IsEventing && NewbornCard() == null && !Game.QuickTutor.TutorialManager.Instance.IsChainRunning && !RoleManager.RoleGroupsCtrl.IsUpdating && !Game.GameMain.GamePauseManager.IsGamePaused;
        }, 6000, "the happening " + id + " played");
        Frames(5);
    }

    // A family one member short of its limit that gains it by a birth or a spouse, or whose limit falls below its
    // size: afterwards no member stays in a group that asks for room, so no childbirth or meeting is drawn (a
    // childbirth answer drawn for a full family would take its price and bring no child).
    [Theory]
    [InlineData("birth")]
    [InlineData("spouse")]
    [InlineData("lowered limit")]
    public void A_family_that_reaches_its_member_limit_keeps_no_member_in_the_groups_that_ask_for_room(string path)
    {
        BootIntoSavedFamily();
        // The chapter battles open at eight members with a happening whose end regroups everyone; opened before,
        // the eighth member arrives as any later one does.
        DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = true;
        RestartOnSameData();
        FinishUnlocks();
        var living = RoleManager.RoleStatCtrl.LivingRoles.ToList();
        var head = Head();
        // The daughter of sixteen comes of age, single.
        var single = living.Single(r => r.GetAttribute(Names.Name) == "林青霓");
        single.SetValue(Names.Age, "20");
        var count = RoleManager.RoleCount;
        void RegroupAll()
        {
            EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, null);
            Frames(3);
            StepUntil(() => !RoleManager.RoleGroupsCtrl.IsUpdating, 300, "the regrouping done");
        }
        void AssertNoRoom()
        {
            Assert.True(RoleAttrChildCtrl.IsFamilyFull());
            foreach (var group in RoomGroups)
                Assert.True(RoleManager.RoleGroupsCtrl.GetRoleGroupNum(group) == 0,
                    group + " still holds " + string.Join(", ", RoleManager.RoleStatCtrl.LivingRoles.Where(r => RoleManager.RoleGroupsCtrl.IsContainRole(group, r)).Select(r => r.GetAttribute(Names.Name))));
            Assert.DoesNotContain(HappeningManager.HappeningInfoCtrl.SearchByType("XianYuan") ?? new List<HappeningEventInfo>(), e => e.id is "XianYuan_Child" or "XianYuan_Meet");
        }
        if (path == "lowered limit")
        {
            // Grouped while the abode had room; then its limit falls below the family (an abode record read back at a lower level).
            RegroupAll();
            Assert.True(RoleManager.RoleGroupsCtrl.GetRoleGroupNum("CanHaveChildren") > 0);
            WithRoom(-2, () =>
            {
                // What the end of any happening does: its members are regrouped.
                Regroup(head);
                AssertNoRoom();
            });
        }
        else
        {
            WithRoom(1, () =>
            {
                RegroupAll();
                // Both couples may have a child and the daughter may marry while there is room.
                Assert.Equal(4, RoleManager.RoleGroupsCtrl.GetRoleGroupNum("CanHaveChildren"));
                Assert.True(RoleManager.RoleGroupsCtrl.IsContainRole("CanMarry", single));
                if (path == "birth") PlayHappening("XianYuan_Child", head);
                else PlayHappening("XianYuan_Meet", single);
                Assert.Equal(count + 1, RoleManager.RoleCount);
                if (path == "spouse") Assert.False(string.IsNullOrEmpty(single.PartnerId));
                AssertNoRoom();
            });
        }
        Assert.Empty(Log.Errors);
    }
}
