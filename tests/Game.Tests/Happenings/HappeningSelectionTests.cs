/*
 * Checks which happening events may start and how one is drawn: parsing of the target group cell,
 * picking of roles, eligibility with a main role, type and priority weights, the repeat penalty
 * and the waiting queue. The selection works on a prepared list, so a test that changes roles or
 * penalties calls UpdateExecutableHappenings before it draws again. The penalties sit in the
 * static HappeningPriorityDic and the queue in the HappeningTriggerManager singleton, so some
 * tests clear them where an earlier draw would get in the way.
 */
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;

namespace Game.Tests.Happenings;

/// <summary>Which events can start and the draw of one: target groups, eligibility, type weights, priorities and the repeat penalty.</summary>
public sealed class HappeningSelectionTests : IDisposable
{
    private readonly HappeningFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Counts of one group add up, 1 + 2 = 3, while each piece stays an entry of its own. A
    /// relative entry is listed but adds no required count, a [Hide] piece is still required but
    /// goes to the hidden list, and pieces that cannot be read or have no count are dropped.
    /// </summary>
    public static TheoryData<string, string, int, int, int> GroupCells => new()
    {
        // cell, required counts, visible entries, hidden entries, hidden role count
        { "", "", 0, 0, 0 },
        { "G1:1;G1:2", "G1=3", 2, 0, 0 },
        { "G1:-2", "G1=-2", 1, 0, 0 },
        { "G1:1;Kin[0].RoleIdChild[Age>3]:1", "G1=1", 2, 0, 0 },
        { "G1:1;G2:1[Hide]", "G1=1,G2=1", 1, 1, 1 },
        { "G1:1;bad piece;G2", "G1=1", 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(GroupCells))]
    public void Target_groups_give_required_counts_and_the_visible_and_hidden_lists(string cell, string required, int visible, int hidden, int hiddenRoles)
    {
        var e = HappeningFixture.Event("e", "A", "", cell).InitInfo();
        Assert.Equal(required, string.Join(",", e.RequiredGroupDic.Select(p => p.Key + "=" + p.Value)));
        Assert.Equal((visible, hidden, hiddenRoles), (e.VisibleGroup.Count, e.HiddenGroup.Count, e.HiddenRoleCount));
    }

    [Fact]
    public void A_relative_entry_reads_its_index_relation_and_condition()
    {
        var g = HappeningFixture.Event("e", "A", "", "G1:1;Kin[0].RoleIdChild[Age>3]:-1").InitInfo().VisibleGroup[1];
        Assert.Equal(("Kin", 0, "RoleIdChild", "Age>3", -1, true, true, false), (g.groupId, g.targetIndex, g.relation, g.condition, g.requireNum, g.isSub, g.isConditional, g.isHide));
    }

    [Fact]
    public void A_relative_entry_takes_roles_from_the_one_chosen_before_and_fails_without_them()
    {
        // Role a ends up with two children, b and c: the false on the second call adds to the
        // value instead of replacing it.
        _f.A.SetValue("RoleIdChild", "b");
        _f.A.SetValue("RoleIdChild", "c", false);
        var e = HappeningFixture.Event("e", "A", "", "G2:1;Kin[0].RoleIdChild:1").InitInfo();
        // Role 0 now comes from G2 and has no child to give, so the whole list fails instead of
        // coming back short.
        Assert.False(HappeningFixture.Groups.GetRoleList(e, out _, false, false));
        // A count of -1 brings in as many roles as fit, so both members of G1 are taken.
        var kids = HappeningFixture.Event("k", "A", "", "G1:-1;Kin[0].RoleIdChild[GenGu<50]:-1").InitInfo();
        Assert.True(HappeningFixture.Groups.GetRoleList(kids, out var roles, false, false));
        // Both members of G1 come first; only c is a child of role 0 not already taken.
        Assert.Equal(new[] { "a", "b", "c" }, roles.Select(r => r.Id));
    }

    /// <summary>
    /// The main role is a, a member of G1 but not of G2. The cell must ask for exactly one role
    /// from one group; must-execute events are exempt from this, so G1:2 passes for them.
    /// </summary>
    public static TheoryData<string, string, bool> MainRoleCases => new()
    {
        { "A", "G1:1", true },
        { "A", "G2:1", false },
        { "A", "G1:2", false },
        { "A", "G1:1;G2:1", false },
        { "A", "", false },
        { HappeningInfoCtrl.MustExecuteType, "G1:2", true },
    };

    [Theory]
    [MemberData(nameof(MainRoleCases))]
    public void With_a_main_role_only_events_of_one_role_in_one_of_its_groups_qualify(string type, string cell, bool eligible)
    {
        HappeningFixture.SetTravel(1, 1, 1, _f.A);
        Assert.Equal(eligible, HappeningFixture.Info.CheckForEligibility(HappeningFixture.Event("e", type, "", cell).InitInfo()));
        // The picker then gives exactly the main role.
        if (type == "A" && eligible)
        {
            // The last argument asks for the main role; b is in G1 too, so getting a is not left
            // to the draw.
            Assert.True(HappeningFixture.Groups.GetRoleList(HappeningFixture.Event("e", type, "", cell).InitInfo(), out var roles, false, false, true));
            Assert.Same(_f.A, Assert.Single(roles));
        }
    }

    /// <summary>
    /// A draw leaves a1 at -4, and each failed draw brings it one up: -3, -2, -1, 0. The sixth draw
    /// finds it free again and the seventh leaves it at -3.
    /// </summary>
    [Fact]
    public void A_drawn_event_is_blocked_until_four_more_draws_have_passed_and_failed_draws_count()
    {
        var drawn = new List<string?>();
        for (var i = 0; i < 7; i++)
        {
            drawn.Add(HappeningFixture.Info.GetExecutableHappeningInfo(out var e) ? e!.id : null);
            // The penalty takes effect only when the list is rebuilt here; without it a1 could be
            // drawn again at once, as the next test does.
            HappeningFixture.Info.UpdateExecutableHappenings();
        }
        // a0 has priority 0 and z1 type weight 0; the locked type waits for a third role.
        Assert.Equal(new[] { "a1", null, null, null, null, "a1", null }, drawn);
        Assert.Equal(-3, HappeningInfoCtrl.HappeningPriorityDic["a1"]); // drawn at -4, then one failed draw
    }

    [Fact]
    public void An_event_drawn_again_before_a_refresh_goes_down_by_five_more()
    {
        Assert.True(HappeningFixture.Info.GetExecutableHappeningInfo(out _));
        Assert.True(HappeningFixture.Info.GetExecutableHappeningInfo(out _));
        // Each draw takes off 5 and counts as one passed draw: 0 - 5 + 1 = -4, then -4 - 5 + 1 =
        // -8.
        Assert.Equal(-8, HappeningInfoCtrl.HappeningPriorityDic["a1"]);
    }

    [Fact]
    public void A_locked_type_joins_the_draw_while_its_condition_holds_and_its_formula_weight_is_clamped()
    {
        Assert.DoesNotContain(HappeningFixture.Info.TypeWeights, w => w.Key == "L");
        var d = HappeningFixture.AddRole("d");
        HappeningFixture.Groups.SetGroupRoles("G1", new[] { _f.A, _f.B, d });
        // The group is filled first, because this event makes the locked types check their
        // conditions again.
        EventManager.Instance.Trigger(StrConstants.Events.Keys.OnRoleAdd, d);
        Assert.Equal(new[] { ("A", 1f), ("Z", 0f), ("MustExecute", 0f), ("L", 5f) }, HappeningFixture.Info.TypeWeights.Select(w => (w.Key, w.Value)));
        HappeningFixture.Info.UpdateExecutableHappenings();
        var types = new HashSet<string?>();
        // Weights 1 and 5 give type A a sixth of the draws, so 40 rounds are enough to meet both
        // types. Clearing the penalties each round keeps the few events from blocking themselves.
        for (var i = 0; i < 40; i++)
        {
            HappeningInfoCtrl.HappeningPriorityDic.Clear();
            HappeningFixture.Info.UpdateExecutableHappenings();
            if (HappeningFixture.Info.GetExecutableHappeningInfo(out var e)) types.Add(e!.type);
        }
        Assert.Equal(new HashSet<string?> { "A", "L" }, types);
        RoleManager.RoleStatCtrl.RoleDeath(d);
        Assert.DoesNotContain(HappeningFixture.Info.TypeWeights, w => w.Key == "L");
    }

    [Fact]
    public void Events_of_a_type_are_drawn_by_priority_and_one_queued_by_type_ignores_it()
    {
        using var f = new HappeningFixture(t =>
        {
            t.happeningEventInfos = new List<HappeningEventInfo>
            {
                HappeningFixture.Event("p1", "A", "1", "G1:1"), HappeningFixture.Event("p3", "A", "3", "G1:1"), HappeningFixture.Event("p0", "A", "-1", "G1:1"),
            };
        });
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 4000; i++)
        {
            HappeningInfoCtrl.HappeningPriorityDic.Clear();
            HappeningFixture.Info.UpdateExecutableHappenings();
            Assert.True(HappeningFixture.Info.GetExecutableHappeningInfo(out var e));
            counts[e!.id!] = counts.GetValueOrDefault(e.id!) + 1;
        }
        Assert.False(counts.ContainsKey("p0"));
        // Priorities 3 and 1 make p3 three times as frequent, about 3000 to 1000.
        Assert.InRange(counts["p3"] / (double)counts["p1"], 2.6, 3.4);
        var byType = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            HappeningInfoCtrl.HappeningPriorityDic.Clear();
            HappeningFixture.Info.UpdateExecutableHappenings();
            byType.Add(HappeningFixture.Info.GetExecutableHappeningByType("A")!.id!);
        }
        // Drawing by type passes over priorities, so even -1 can come up.
        Assert.Contains("p0", byType);
        Assert.Null(HappeningFixture.Info.GetExecutableHappeningByType("None"));
    }

    /// <summary>
    /// The price is the product of the three multipliers, doubled with a main role: 5 * 5 * 5 * 2 =
    /// 250.
    /// </summary>
    public static TheoryData<int, int, int, bool, int> Prices => new()
    {
        { 1, 1, 1, false, 1 },
        { 1, 1, 1, true, 2 },
        { 2, 3, 1, false, 6 },
        { 5, 5, 5, true, 250 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_price_is_the_formula_of_the_three_multipliers_and_the_main_role(int lingShi, int xiuWei, int zhiZhi, bool main, int price)
    {
        HappeningFixture.SetTravel(lingShi, xiuWei, zhiZhi, main ? _f.B : null);
        Assert.Equal(price, HappeningFixture.Setting.Price);
        if (!main) return;
        // The main role leaving clears it at once and lowers the price.
        EventManager.Instance.Trigger(StrConstants.Events.Keys.RoleLeaveOrDie, _f.B.Id);
        Assert.False(HappeningFixture.Setting.TryGetRole(out _));
        Assert.Equal(price / 2, HappeningFixture.Setting.Price);
        Assert.Equal(string.Empty, HappeningSettingCtrl.Data.roleId);
    }

    [Fact]
    public void Must_execute_events_are_queued_one_at_a_time_and_never_while_shown()
    {
        using var f = new HappeningFixture(t =>
        {
            t.happeningEventInfos = new List<HappeningEventInfo>
            {
                HappeningFixture.Event("m1", HappeningInfoCtrl.MustExecuteType, "", "G1:1"),
                HappeningFixture.Event("m2", HappeningInfoCtrl.MustExecuteType, "", "G2:1"),
                HappeningFixture.Event("m3", HappeningInfoCtrl.MustExecuteType, "", "G3:1"),
            };
        });
        var trigger = HappeningTriggerManager.Instance;
        // The second check adds nothing while m1 still waits.
        trigger.CheckMustExecuteEvent();
        trigger.CheckMustExecuteEvent();
        Assert.Equal(new[] { "m1" }, trigger.WaitingHappenings.Select(p => p.key.id));
        Assert.True(trigger.TriggerEvent());
        Assert.Equal("m1", HappeningTriggerManager.HappeningQuestionCtrl.TriggeredEvent!.id);
        trigger.CheckMustExecuteEvent();
        trigger.CheckMustExecuteEvent();
        // m1 is shown and m3's group is empty: only m2 waits.
        Assert.Equal(new[] { "m2" }, trigger.WaitingHappenings.Select(p => p.key.id));
        // The manager is a singleton, so a queue or a running happening left here would outlive
        // this method.
        trigger.ExitGame();
        Assert.Empty(trigger.WaitingHappenings);
        Assert.False(HappeningTriggerManager.IsEventing);
    }

    [Fact]
    public void A_happening_queued_by_type_comes_from_that_types_executable_events_with_the_given_roles()
    {
        var trigger = HappeningTriggerManager.Instance;
        // Nothing is running, so the queued happening starts within this call. a0 has priority 0
        // and can still be drawn by type.
        trigger.AddWaitingHappeningByType("A", new List<RoleStatTemp> { _f.C });
        var q = HappeningTriggerManager.HappeningQuestionCtrl;
        Assert.Contains(q.TriggeredEvent!.id, new[] { "a1", "a0" });
        Assert.Same(_f.C, Assert.Single(q.Roles));
        trigger.ExitGame();
        trigger.AddWaitingHappeningByType("None", null);
        Assert.False(HappeningTriggerManager.IsEventing);
        Assert.Empty(trigger.WaitingHappenings);
    }
}
