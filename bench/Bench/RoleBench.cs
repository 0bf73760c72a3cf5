/*
 * Times role calculations over 200 made-up roles whose attributes depend only on their index. Run
 * initializes the managers, then measures level attributes, a stat with modifiers, combat and
 * family power, condition matching and equipment rolls, and LifeCycle goes on to generation,
 * ageing and regrouping. The same role objects pass through these cases, so changes made by one
 * carry into the next. LifeCycle comes last because it registers the roles with RoleManager and
 * ages them.
 */
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.Roles;

namespace Bench;

/// <summary>Role cases over the shipped tables: stat recomputation of a family, a final value, family power.</summary>
public static class RoleBench
{
    public static void Run()
    {
        // The setup is costly, so it is skipped unless one of the four name prefixes used by the
        // cases below is selected.
        if (!BenchHarness.GroupSelected("role.") && !BenchHarness.GroupSelected("stat.") && !BenchHarness.GroupSelected("equip.") && !BenchHarness.GroupSelected("condition.")) return;
        BenchHarness.OnShippedContent(content =>
        {
            BenchHarness.Complete(AssetsManager.Instance.Init());
            BenchHarness.Complete(DataManager.Instance.Init());
            BenchHarness.Complete(RoleInfoManager.Instance.Init());
            BenchHarness.Complete(RoleManager.Instance.Init());
            var roles = Enumerable.Range(0, 200).Select(i => new RoleStatTemp(Role(i))).ToList();
            BenchHarness.Run("role.UpdateLvAttr.200roles", 50, () =>
            {
                foreach (var r in roles) RoleCombatAttrCtrl.UpdateLvAttr(r);
            }, "≤ 5 ms");
            var stats = new BattleStatSystem(1000f, 50f, 100f, "XiuLian_JianXiu", 1f, 1f, 0f, 1.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f);
            // The eight modifiers have values from 0 to 0.7 and cycle through calculation types 0,
            // 1 and 2, so the types get three, three and two modifiers.
            for (var i = 0; i < 8; i++)
                stats.AddModifier(new BattleStatModifier("m" + i, BattleStatType.Attack, 0.1f * i, (BattleCalculationType)(i % 3)));
            // Adding each result to a captured variable makes use of the value the timed call
            // returns.
            var sum = 0f;
            BenchHarness.Run("stat.GetFinalValue.8modifiers", 2_000_000, () => sum += stats.GetFinalValue(BattleStatType.Attack), "≤ 50 ns, 0 B");
            BenchHarness.Run("role.GetCombatPower.200roles", 200, () =>
            {
                foreach (var r in roles) r.GetCombatPower();
            }, "≤ 1 ms");
            var power = new Game.Cultivation.FamilyPowerDataCtrl();
            // The starting power is computed outside the timing, so the case measures repeated
            // updates over the same family.
            power.InitFamilyPower(roles);
            BenchHarness.Run("role.ChangeFamilyPower.200roles", 200, () => power.ChangeFamilyPower(roles), "≤ 2 ms");
            // Role gives 173 of the 200 roles a level of at least 10, and all of them the path
            // named here, so most checks get past the first condition.
            const string conditions = "Level>=10,XiuLianLeiXing=XiuLian_JianXiu,NoIsMarried";
            var matched = 0;
            BenchHarness.Run("condition.3conditions.200roles", 2000, () =>
            {
                foreach (var r in roles)
                    if (StringCompareUtil.IsMatchConditions(conditions, r)) matched++;
            }, "≤ 100 µs, no parsing after the first use");
            // Initialized only now because the equipment case is the first one here to use its
            // RandomCtrl.
            BenchHarness.Complete(UserEquipManager.Instance.Init());
            BenchHarness.Run("equip.GetTempEquip.10000rolls", 10, () =>
            {
                // A null roll stops the run, since a failed roll would otherwise be timed as if it
                // had produced equipment.
                for (var i = 0; i < 10_000; i++)
                    if (UserEquipManager.RandomCtrl.GetTempEquip(null, EquipType.BenMingWu, "XiuLian_JianXiu", 0) is null)
                        throw new InvalidOperationException("the shipped tables failed a roll");
            }, "≤ 50 ms");
            LifeCycle(roles);
        });
    }

    // Generation of a new role, the new year of 200 living roles (ageing and gain) and one regrouping frame of ten.
    private static void LifeCycle(List<RoleStatTemp> roles)
    {
        var data = new RoleDataCtrl();
        BenchHarness.Run("role.GenerateRoleData.100roles", 20, () =>
        {
            for (var i = 0; i < 100; i++) data.GenerateRoleData(null, null, true);
        }, "≤ 10 ms (100 µs a role)");
        var parent = roles[0];
        var children = RoleManager.RoleAttrChildCtrl;
        BenchHarness.Run("role.CreateTempChild.100children", 20, () =>
        {
            for (var i = 0; i < 100; i++) children.CreateTempChild(parent, i % 3);
        }, "≤ 20 ms (200 µs a child)");
        // The new year case walks LivingRoles, so the roles have to be registered before it; until
        // here they were only in the local list.
        foreach (var r in roles) RoleManager.RoleStatCtrl.AddRole(r, false);
        var idle = new Game.Cultivation.IdleXiuLianCtrl();
        BenchHarness.Run("role.NewYear.200roles", 200, () =>
        {
            // Ages carry over, so each iteration adds another year to the same roles.
            foreach (var r in RoleManager.RoleStatCtrl.LivingRoles) r.AddAge();
            idle.RoleAddXiuWei(0);
        }, "≤ 3 ms");
        var ten = roles.Take(RoleGroupsCtrl.RolesPerFrame).ToList();
        // Complete is inside the timed body, so the figure covers the regrouping through to its
        // end and not only its start.
        BenchHarness.Run("role.RegroupFrame.10roles", 500, () => BenchHarness.Complete(RoleManager.RoleGroupsCtrl.UpdateAllRoleGroup(ten)), "≤ 1 ms");
    }

    /// <summary>
    /// Builds the same role for the same index. Levels run from 1 to 90 and then start again: index
    /// 0 gives 1, index 89 gives 90 and index 90 gives 1. The id includes the index, so it is
    /// unique within the list.
    /// </summary>
    private static RoleData Role(int i)
    {
        var attributes = new List<KeyValueInfo>
        {
            new("Level", (1 + i % 90).ToString(System.Globalization.CultureInfo.InvariantCulture)), new("XiuLianLeiXing", "XiuLian_JianXiu"),
            new("TiPo", "80"), new("GenGu", "70"), new("FuYuan", "60"), new("ShenShi", "50"), new("WuXing", "40"), new("JianDaoZiZhi", "120"),
        };
        return new RoleData(attributes, new List<string>()) { id = "B" + i };
    }
}
