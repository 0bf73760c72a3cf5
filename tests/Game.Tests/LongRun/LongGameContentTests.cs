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
/// no childbirth in a full family.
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
    private static void WhileFull(Action body)
    {
        var rows = GlobalInfo.Current!.globalDongFuInfos!;
        var limits = rows.Select(r => r.membersLimit).ToList();
        try
        {
            foreach (var row in rows) row.membersLimit = RoleManager.RoleCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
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
    public void A_full_family_has_no_childbirth_and_a_family_with_room_has_one()
    {
        BootIntoCoreGame();
        FinishTutorials();
        var head = Head();
        var count = RoleManager.RoleCount;
        WhileFull(() =>
        {
            Assert.True(RoleAttrChildCtrl.IsFamilyFull());
            Regroup(head);
            Assert.Equal(0, RoleManager.RoleGroupsCtrl.GetRoleGroupNum("CanHaveChildren"));
            EventManager.Instance.Trigger(Events.Keys.ChildbirthCostA, head);
            Frames(60);
            Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out _));
            Assert.Null(DataManager.Instance.UserData!.PendingChildbirth);
            Assert.Equal(count, RoleManager.RoleCount);
        });
        Assert.False(RoleAttrChildCtrl.IsFamilyFull());
        EventManager.Instance.Trigger(Events.Keys.ChildbirthCostA, head);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out _), 120, "the newborn card shown");
        Assert.DoesNotContain(RoleManager.RoleStatCtrl.LivingRoles, r => r.GetAttribute(Names.Name) == DataManager.Instance.UserData!.PendingChildbirth!.child!.GetAttribute(Names.Name));
    }

    [Fact]
    public void A_full_family_draws_no_meeting_and_takes_no_spouse_in_and_a_family_with_room_does()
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
            // A meeting drawn before the family filled up brings nobody in.
            RoleManager.RoleAttrPartnerCtrl.SavePartner(candidate);
            Assert.Equal(count, RoleManager.RoleCount);
            Assert.False(RoleManager.GetRoleById(candidate.Id, out _));
        });
        RoleManager.RoleAttrPartnerCtrl.SavePartner(candidate);
        Assert.Equal(count + 1, RoleManager.RoleCount);
        Assert.Equal(candidate.Id, head.PartnerId);
    }
}
