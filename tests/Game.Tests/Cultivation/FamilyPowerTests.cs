/*
 * Checks the running total of the family's combat power against the living roles, on a booted game
 * with a saved family. Each test changes roles, fires the attribute-change event, lets a few
 * frames pass and compares the total; popups and leaderboard reports gathered by listeners show
 * whether a change was announced. The controller keeps one power entry per role, so after a death
 * its total can lag behind the living until an event names that role or EnterGame runs.
 */
using System.Numerics;
using Game.Core;
using Game.Data.Config;
using Game.Cultivation;
using Game.Leaderboards;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Cultivation;

/// <summary>The family power over the booted game with a saved family of seven.</summary>
public sealed class FamilyPowerTests : GameBootFixture
{
    private readonly List<object?> _reports = new();
    private int _popups;

    private static FamilyPowerCtrl Power => IdleManager.Instance.FamilyPowerCtrl!;

    private void AssertTotalIsTheSumOfTheLiving()
    {
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        Assert.Equal(living.Count, Power.RolePowers.Count);
        Assert.Equal(living.Aggregate(BigInteger.Zero, (s, r) => s + r.GetCombatPower()), Power.FamilyPower);
        Assert.Equal(Power.RolePowers.Aggregate(BigInteger.Zero, (s, e) => s + e.PowerValue), Power.FamilyPower);
        // Strongest first; the sort is stable, so roles of equal power pass in whatever order the
        // list has them.
        Assert.Equal(Power.RolePowers.OrderByDescending(e => e.PowerValue).Select(e => e.RoleId), Power.RolePowers.Select(e => e.RoleId));
    }

    /// <summary>
    /// Listeners are added after the boot so that its own events are not counted; a growth panel
    /// still showing by then is hidden.
    /// </summary>
    private void Boot7()
    {
        BootIntoSavedFamily();
        EventManager.Instance.Listen(Events.Keys.ReportLeaderboardData, a => _reports.Add(a));
        if (UIManager.Instance.IsPanelShowing(PanelPaths.PowerGrowthPanel, out var shown)) shown!.Hide();
        // The popup shows only with a valid old power and change.
        EventManager.Instance.StartListening(UIEvents.OnPowerGrowthPanelChangeActive, a => { if (a is true) _popups++; });
    }

    [Fact]
    public void Each_change_keeps_the_total_the_sum_of_the_living_and_only_a_real_change_is_shown_and_reported()
    {
        Boot7();
        AssertTotalIsTheSumOfTheLiving();
        Assert.True(Power.TryGetMaxPowerRoleData(out var strongest));
        Assert.Equal(Power.RolePowers[0], strongest);

        // Nothing changed: no popup, no family report.
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, null);
        Frames(3);
        Assert.Equal(0, _popups);
        Assert.DoesNotContain(_reports, r => r is LeaderboardType.Family);

        // A role five levels up: its gain is shown with the old total and reported.
        var role = RoleManager.RoleStatCtrl.LivingRoles.Last();
        var old = Power.FamilyPower;
        var before = role.GetCombatPower();
        role.SetValue(RoleAttributesName.Level, role.Level() + 5);
        _ = RoleCombatAttrCtrl.UpdateLvAttr(role);
        // The gain is worked out from the role itself before the event, so the controller's new
        // total is checked against a number it did not supply.
        var gain = role.GetCombatPower() - before;
        Assert.True(gain > 0);
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, role);
        Frames(3);
        Assert.Equal(old + gain, Power.FamilyPower);
        Assert.Equal(1, _popups);
        Assert.Single(_reports, r => r is LeaderboardType.Family);
        AssertTotalIsTheSumOfTheLiving();
    }

    [Fact]
    public void A_dead_role_keeps_its_share_until_an_event_names_it_or_the_game_is_entered_again()
    {
        Boot7();
        var named = RoleManager.RoleStatCtrl.LivingRoles.First(r => r.GetAttribute(RoleAttributesName.Name) == "林青岩");
        var unnamed = RoleManager.RoleStatCtrl.LivingRoles.Last(r => r != named);
        // Shares are read before the deaths, so the expected totals don't depend on what a dead
        // role reports.
        var (namedShare, unnamedShare) = (named.GetCombatPower(), unnamed.GetCombatPower());
        var old = Power.FamilyPower;
        RoleManager.RoleCreateCtrl.RoleDeath(named);
        RoleManager.RoleCreateCtrl.RoleDeath(unnamed);

        // An update without argument counts the living only: the dead roles' entries stay.
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, null);
        Frames(3);
        Assert.Equal(old, Power.FamilyPower);
        Assert.Equal(0, _popups);

        // Naming a dead role takes out its entry alone, and the loss counts as a change that shows
        // the popup; the other dead role's share stays in the total.
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, named);
        Frames(3);
        Assert.Equal(old - namedShare, Power.FamilyPower);
        Assert.DoesNotContain(Power.RolePowers, e => e.RoleId == named.Id);
        Assert.Contains(Power.RolePowers, e => e.RoleId == unnamed.Id);
        Assert.Equal(1, _popups);
        Assert.DoesNotContain(Log.Errors, e => e.Contains("power-growth", StringComparison.Ordinal));

        // Entering again leaves only the living, so the second dead role's share goes without any
        // event naming it.
        Power.EnterGame();
        Assert.Equal(old - namedShare - unnamedShare, Power.FamilyPower);
        AssertTotalIsTheSumOfTheLiving();
    }
}
