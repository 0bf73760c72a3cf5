using Engine.UI;
using Game.Core;
using Game.Cultivation;
using Game.Data.Config;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Roles;

/// <summary>
/// The family's life over the booted game on the shipped tables: the first role of a new game, the yearly
/// ageing and gain up to the first realm wall, the exhausted spirit energy, the pruning of the tree after a death
/// and the game over when the bloodline is cut off.
/// </summary>
public sealed class RoleLifeCycleBootTests : GameBootFixture
{
    private static RoleStatTemp Named(string name) => RoleManager.RoleStatCtrl.LivingRoles.Single(r => r.GetAttribute(RoleAttributesName.Name) == name);

    private static void UntilNewYear()
    {
        var year = NoteManager.CoreGameDateCtrl!.GetDate(0).Split('.')[^1];
        StepUntil(() => NoteManager.CoreGameDateCtrl!.GetDate(0).Split('.')[^1] != year, 3000, "a new year");
        // The registry reports the change one frame later; the level-up chain runs on the regroupings after it.
        Frames(3);
        StepUntil(() => RoleManager.RoleGroupsCtrl.GetRoleGroupNum(RoleGroupId.CanUpgrade) == 0 && !RoleManager.RoleGroupsCtrl.IsUpdating, 300, "the level-ups done");
    }

    [Fact]
    public void A_new_game_makes_its_head_of_generation_1_aged_22_at_level_2_wearing_the_default_pieces()
    {
        BootIntoCoreGame();
        var data = RoleManager.RoleDataCtrl!.RoleDataList[0];
        Assert.True(RoleManager.GetRoleById(data.id, out var head));
        Assert.Equal(RoleManager.RoleDataCtrl.HeadId, head.Id);
        Assert.Equal("1", head.Generation);
        Assert.InRange(head.Age, 22, 23);
        // Booting may run into the first new year, whose gain can lift the head a level. The starting XiuWei is
        // drawn with both bounds included, so a draw of the upper bound already meets level 3 (one in eleven).
        if (head.Age == 22)
        {
            Assert.InRange(head.Level(), 2, head.XiuWei() >= XiuLianDataTool.GetXiuWeiThresholdByLevel(2) ? 3 : 2);
            Assert.InRange(head.XiuWei(), XiuLianDataTool.GetXiuWeiThresholdByLevel(1), XiuLianDataTool.GetXiuWeiThresholdByLevel(3));
        }
        else Assert.InRange(head.Level(), 2, 10);
        Assert.True(head.GetAttribute<int>(RoleAttributesName.MaxAge) >= 42);
        Assert.True(head.GetEquip(EquipType.BenMingWu, out _));
        Assert.True(head.GetEquip(EquipType.GongFa, out _));
        Assert.Null(head.GetAttribute(RoleAttributesName.EquipmentLv));
        Assert.Equal(1, RoleManager.RoleCount);
        Assert.True(RoleManager.RoleGroupsCtrl.GetRoleGroupNum(RoleGroupId.Consanguinity) > 0);
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_year_every_living_role_ages_gains_its_cultivation_and_rises_no_further_than_the_first_wall()
    {
        BootIntoCoreGame();
        for (var year = 0; year < 4; year++)
        {
            var before = RoleManager.RoleStatCtrl.LivingRoles.ToDictionary(r => r, r => (r.Age, r.XiuWei(), r.IsWaitRealmUpgrade ? 0 : r.GetRoleXiuWeiValue()));
            UntilNewYear();
            foreach (var (role, (age, xiuWei, gain)) in before)
            {
                Assert.Equal(age + 1, role.Age);
                Assert.Equal(xiuWei + gain, role.XiuWei());
                Assert.InRange(role.Level(), 1, 10);
                // Below the wall a role stops only for want of XiuWei; at the wall it waits for its breakthrough.
                if (role.Level() < 10) Assert.True(role.XiuWei() < role.XiuWeiThreshold());
                else Assert.Equal(role.XiuWei() >= role.XiuWeiThreshold(), role.IsWaitRealmUpgrade);
            }
            FinishTutorials();
        }
        Assert.Contains(RoleManager.RoleStatCtrl.LivingRoles, r => r.Level() > 2);
    }

    [Fact]
    public void With_the_spirit_energy_exhausted_the_family_ages_but_gains_nothing_and_two_ads_refill_it()
    {
        BootIntoCoreGame();
        var ctrl = IdleManager.Instance.IdleXiuLianCtrl!;
        ctrl.PlaySeconds = IdleXiuLianCtrl.PlaySecondsBudget;
        Assert.False(ctrl.IsLingQiKuJie);
        StepUntil(() => ctrl.IsLingQiKuJie, 120, "the budget spent");
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.LingQiKuJiePanel, out _), 120, "the exhausted-energy screen");
        // Opened once per exhaustion: once closed, the tick does not bring it back.
        Run(UIManager.Instance.HidePanel(PanelPaths.LingQiKuJiePanel).ContinueWith(_ => true, TaskScheduler.Current));
        Frames(120);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.LingQiKuJiePanel, out _));
        var before = RoleManager.RoleStatCtrl.LivingRoles.ToDictionary(r => r, r => (r.Age, r.XiuWei()));
        UntilNewYear();
        foreach (var (role, (age, xiuWei)) in before)
        {
            Assert.Equal(age + 1, role.Age);
            Assert.Equal(xiuWei, role.XiuWei());
        }

        EventManager.Instance.Trigger(Events.Keys.OnAddLingQiAdCompleted);
        Assert.True(ctrl.IsLingQiKuJie);
        EventManager.Instance.Trigger(Events.Keys.OnAddLingQiAdCompleted);
        Frames(2);
        Assert.False(ctrl.IsLingQiKuJie);
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        Assert.Equal((0, 0), (family.playSeconds < 5 ? 0 : family.playSeconds, family.watchAddLingQiAdCount));
        Assert.Equal(Game.Core.Server.TimeManager.Instance.GetNetworkTime().Date.AddDays(1), ctrl.NextAddLingQiTime);
    }

    [Fact]
    public void A_death_prunes_the_tree_and_an_empty_bloodline_ends_the_game_with_the_fail_screen()
    {
        BootIntoSavedFamily();
        var genealogy = 0;
        using var listening = EventManager.Instance.Listen(Events.Keys.UpdateGenealogy, () => genealogy++);
        var saved = RoleManager.RoleDataCtrl!.RoleDataList;
        var grandchild = Named("林玄");
        var father = Named("林青云");
        var mother = Named("赵紫烟");

        // A childless, unmarried role goes from the save and from its father's children.
        RoleManager.RoleCreateCtrl.RoleDeath(grandchild);
        Assert.Equal(1, genealogy);
        Assert.DoesNotContain(grandchild.Self, saved);
        Assert.False(RoleManager.GetRoleById(grandchild.Id, out _));
        Assert.Empty(father.ChildId);

        // A married role stays as a dead member; its outsider partner goes at once and takes the last link with it.
        RoleManager.RoleCreateCtrl.RoleDeath(father);
        Assert.Contains(father.Self, saved);
        Assert.True(father.IsDead);
        Assert.Equal(1, genealogy);
        RoleManager.RoleCreateCtrl.RoleDeath(mother);
        Assert.DoesNotContain(mother.Self, saved);
        Assert.DoesNotContain(father.Self, saved);
        Assert.Equal(2, genealogy);

        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles.ToList()) RoleManager.RoleCreateCtrl.RoleDeath(role);
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, null);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out _), 300, "the fail screen");
    }

    [Fact]
    public void Releasing_a_role_from_its_screen_kills_it_and_regroups_it_with_its_partner()
    {
        BootIntoSavedFamily();
        var father = Named("林青云");
        var mother = Named("赵紫烟");
        Frames(5);
        Assert.True(RoleManager.RoleGroupsCtrl.IsContainRole("All", father));
        // A new year's own change (no argument) may come in between; only the lists are counted.
        var changes = new List<List<RoleStatTemp>>();
        using var listening = EventManager.Instance.Listen(Events.Keys.RoleAttributeChange, a =>
        {
            if (a is List<RoleStatTemp> list) changes.Add(list);
        });

        EventManager.Instance.Trigger(UIEvents.Keys.OnRoleInfoPanelBingJieBtnClicked, father);
        Assert.True(father.IsDead);
        Assert.DoesNotContain(father, RoleManager.RoleStatCtrl.LivingRoles);
        Assert.Equal(new[] { father, mother }, Assert.Single(changes));
        StepUntil(() => !RoleManager.RoleGroupsCtrl.IsContainRole("All", father), 30, "the released role out of its groups");
        Assert.True(RoleManager.RoleGroupsCtrl.IsContainRole("All", mother));

        // Anything but a role is ignored.
        EventManager.Instance.Trigger(UIEvents.Keys.OnRoleInfoPanelBingJieBtnClicked, "not a role");
        Assert.Single(changes);
    }

    private static CanvasGroup TipButton()
    {
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameTipBtnsPanel, out var panel));
        return ((CoreGameTipBtnsPanel)panel!).CanvasGroupLingQiKuJieBtn;
    }

    private static bool EnergyScreenShowing => UIManager.Instance.IsPanelShowing(PanelPaths.LingQiKuJiePanel, out _);

    [Theory]
    [InlineData(IdleXiuLianCtrl.PlaySecondsBudget, false)]
    [InlineData(IdleXiuLianCtrl.PlaySecondsBudget + 1, true)]
    public void The_energy_is_exhausted_only_past_the_budget_with_the_tip_button_shown_and_the_screen_opened_once(int seconds, bool exhausted)
    {
        BootIntoCoreGame();
        var ctrl = IdleManager.Instance.IdleXiuLianCtrl!;
        ctrl.PlaySeconds = seconds - 1;
        StepUntil(() => ctrl.PlaySeconds == seconds, 120, "one play second");
        Frames(3);
        Assert.Equal(exhausted, ctrl.IsLingQiKuJie);
        Assert.Equal(exhausted ? 1f : 0f, TipButton().alpha);
        Assert.Equal(exhausted, EnergyScreenShowing);
        if (!exhausted) return;

        // Closed, the tick leaves it closed; the tip button taps it open again.
        Run(UIManager.Instance.HidePanel(PanelPaths.LingQiKuJiePanel).ContinueWith(_ => true, TaskScheduler.Current));
        Frames(130);
        Assert.False(EnergyScreenShowing);
        Assert.Equal(1f, TipButton().alpha);
        TapCentre(TipButton().transform);
        StepUntil(() => EnergyScreenShowing, 60, "the energy screen opened by its tip button");
    }

    [Fact]
    public void The_network_midnight_refills_the_spent_energy_and_sets_the_next_midnight()
    {
        BootIntoCoreGame();
        var ctrl = IdleManager.Instance.IdleXiuLianCtrl!;
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        ctrl.PlaySeconds = IdleXiuLianCtrl.PlaySecondsBudget + 100;
        family.watchAddLingQiAdCount = 1;
        StepUntil(() => EnergyScreenShowing, 120, "the energy screen");
        var midnight = ctrl.NextAddLingQiTime;
        Frames(120);
        Assert.True(ctrl.IsLingQiKuJie);

        var time = Game.Core.Server.TimeManager.Instance;
        time.AddOffsetHours((int)Math.Ceiling((midnight - time.GetNetworkTime()).TotalHours) + 1);
        StepUntil(() => !ctrl.IsLingQiKuJie, 120, "the midnight refill");
        Frames(3);
        Assert.Equal(0, family.watchAddLingQiAdCount);
        Assert.True(family.playSeconds < 3);
        Assert.Equal(time.GetNetworkTime().Date.AddDays(1), ctrl.NextAddLingQiTime);
        Assert.True(ctrl.NextAddLingQiTime > midnight);
        Assert.Equal(0f, TipButton().alpha);
        Assert.False(EnergyScreenShowing);
    }
}
