/*
 * Checks the enemies generated for family combat and for single combat, using the booted game's
 * own role generator and tables. Family combat enemies are derived from a player formation that
 * the Formation helper builds, while single combat enemies come from parsed condition strings. The
 * tests seed the random source after booting and draw many enemies, then check that all values lie
 * within a range and that its ends are reached. One test swaps the shared formation table for a
 * single row and restores it afterwards.
 */
using Game.CombatModes;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Family;
using Game.Roles;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Family;

/// <summary>The enemies both contests make, over the booted game's role generator and the shipped formation table.</summary>
public sealed class FamilyActivityEnemyTests : GameBootFixture
{
    private const int Draws = 60;

    private static RoleStatTemp Role(int level) => RoleManager.RoleCreateCtrl.CreateEnemyData(new List<KeyValueInfo>
    {
        new(RoleAttributesName.Level, level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
    });

    private static int Level(RoleStatTemp role) => role.GetAttribute<int>(RoleAttributesName.Level);

    /// <summary>
    /// Takes the first table row with room for the members, at least one slot, and pads the free
    /// slots with nulls from the middle. Two members in four slots become member, null, null,
    /// member, while a lone member ends up last, so callers must not expect members to be
    /// contiguous.
    /// </summary>
    private static TacticalDataTemp Formation(int level, params int[] roleLevels)
    {
        var row = GlobalInfo.Current!.combatTacticalInfos!.First(r => StringTool.ToInt(r.limitCount) >= Math.Max(1, roleLevels.Length));
        var roles = new List<RoleStatTemp?>();
        foreach (var l in roleLevels) roles.Add(Role(l));
        while (roles.Count < StringTool.ToInt(row.limitCount)) roles.Insert(roles.Count / 2, null);
        return new TacticalDataTemp(row, roles, level);
    }

    /// <summary>
    /// The expected role count is the number of members plus two: 3 gives 5, 0 gives 2 and 1 gives
    /// 3. The expected role levels equal the members' half-open span less five: 20, 30, 30 spans 20
    /// to 29 and gives 15 to 24, and a lone 12 gives 7. Results below 1 are raised to 1.
    /// </summary>
    [Theory]
    // level, role levels, lowest and highest enemy formation level, lowest and highest enemy role level, roles per formation (before the slot cut)
    // A drawn role level of 0 is made level 1, the role generator's lowest.
    [InlineData(3, new[] { 20, 30, 30 }, 0, 3, 15, 24, 5)]
    [InlineData(0, new[] { 1, 5, 3 }, 0, 0, 1, 1, 5)]
    [InlineData(8, new int[0], 0, 8, 1, 1, 2)]
    [InlineData(10, new[] { 12 }, 0, 10, 7, 7, 3)]
    public void Enemy_formations_follow_the_players_level_and_members(int level, int[] roleLevels, int minLevel, int maxLevel, int minRole, int maxRole, int roleCount)
    {
        BootIntoSavedFamily();
        // A fixed seed for each case keeps the later checks that both ends occur within 60 draws
        // repeatable.
        RandomTool.Seed(level + 1);
        var player = Formation(level, roleLevels);
        var enemies = FamilyActivityFamilyCombat.GetEnemyTacticalList(Draws, player);
        Assert.Equal(Draws, enemies.Count);
        var levels = new List<int>();
        foreach (var enemy in enemies)
        {
            var shown = StringTool.ToInt(enemy.LevelStr);
            levels.Add(shown);
            Assert.True(shown <= StringTool.ToInt(enemy.Info.maxLevel), "a formation level above its row's maximum");
            var slots = StringTool.ToInt(enemy.Info.limitCount);
            Assert.Equal(slots, enemy.MaxRoleCount);
            // The chosen row may have fewer slots than the wanted number of roles, in which case
            // the slots win.
            Assert.Equal(Math.Min(roleCount, slots), enemy.GetRoleCount());
            // The members fill the first slots.
            Assert.All(enemy.RoleList.Take(enemy.GetRoleCount()), r => Assert.NotNull(r));
            Assert.All(enemy.GetNonEmptyRoleList(), r =>
            {
                Assert.InRange(Level(r), minRole, maxRole);
                Assert.True(r.RoleData.IsEnemy);
                Assert.Equal(20, r.Age);
            });
        }
        Assert.Equal(minLevel, levels.Min());
        Assert.Equal(maxLevel, levels.Max());
        Assert.All(levels, l => Assert.InRange(l, minLevel, maxLevel));
        // Levels are pooled over all formations, because a single formation has too few roles to
        // be sure of showing both ends of the range.
        var roleLevelsSeen = enemies.SelectMany(e => e.GetNonEmptyRoleList()).Select(Level).ToHashSet();
        Assert.Contains(minRole, roleLevelsSeen);
        Assert.Contains(maxRole, roleLevelsSeen);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_rows_maximum_caps_the_enemy_level_and_every_draw_above_it_becomes_the_maximum()
    {
        BootIntoSavedFamily();
        var table = GlobalInfo.Current!.combatTacticalInfos!;
        // The table is global and edited in place, so its rows are copied out before it is
        // cleared.
        var saved = table.ToList();
        try
        {
            var capped = saved[0];
            table.Clear();
            // As the only row, it serves both the player's formation and the enemies. Its three
            // slots hold the single member, and its maximum of 5 lies below the player's level of
            // 12, so the cap has to act.
            table.Add(new CombatTacticalInfo { id = capped.id, group = capped.group, limitCount = "3", maxLevel = "5", hpPercent = capped.hpPercent, attackPercent = capped.attackPercent, defensePercent = capped.defensePercent, tacticalPrefabPath = capped.tacticalPrefabPath });
            RandomTool.Seed(5);
            // Level 12 gives uncapped draws from 2 to 12, eleven values of which eight end as 5.
            // With even odds that is about 44 of 60, well over the half asked for below.
            var levels = FamilyActivityFamilyCombat.GetEnemyTacticalList(Draws, Formation(12, 40)).Select(e => StringTool.ToInt(e.LevelStr)).ToList();
            Assert.All(levels, l => Assert.InRange(l, 2, 5));
            Assert.Contains(2, levels);
            // Draws of 5 to 12 all give 5: most of them.
            Assert.True(levels.Count(l => l == 5) > Draws / 2);
        }
        finally
        {
            // The rows go back into the same list object, since the table is read through
            // GlobalInfo.Current, and they do so even when an assertion has thrown.
            table.Clear();
            table.AddRange(saved);
        }
    }

    /// <summary>
    /// The numbers compared with the property form the span, whatever their order or comparison
    /// sign: 50 and 80 give 50 to 79, and a lone 50 gives exactly 50. Conditions on other
    /// properties, or without a number such as IsFree, leave it unchanged.
    /// </summary>
    [Theory]
    [InlineData("Level>=50", "Level", 50, 50)]
    [InlineData("Level>=50,Level<80", "Level", 50, 79)]
    [InlineData("Level<80,IsFree,Level>50", "Level", 50, 79)]
    [InlineData("IsFree,Age>=16,Level>=5,Level<40", "Level", 5, 39)]
    public void Single_combat_enemies_take_their_compared_numbers_from_the_conditions(string conditions, string property, int min, int max)
    {
        BootIntoSavedFamily();
        RandomTool.Seed(9);
        // Enough draws that both ends of a range of 35 levels come up whatever the random source's order.
        const int draws = 400;
        var enemies = FamilyActivitySingleCombat.GetEnemyList(StringCompareUtil.GetConditionTempList(conditions), draws);
        Assert.Equal(draws, enemies.Count);
        var values = enemies.Select(e => e.GetAttribute<int>(property)).ToList();
        Assert.All(values, v => Assert.InRange(v, min, max));
        Assert.Contains(min, values);
        Assert.Contains(max, values);
        Assert.All(enemies, e => Assert.True(e.RoleData.IsEnemy));
    }

    [Fact]
    public void Without_conditions_single_combat_enemies_are_twenty_and_an_age_bound_adds_a_second_age_after_it()
    {
        BootIntoSavedFamily();
        Assert.All(FamilyActivitySingleCombat.GetEnemyList(null, 3), e => Assert.Equal(20, e.Age));
        Assert.All(FamilyActivitySingleCombat.GetEnemyList(StringCompareUtil.GetConditionTempList("Age>=16,Level>=9"), 3), e =>
        {
            // Reads the raw attribute list, because a lookup by id would not show that two age
            // entries exist or which comes first.
            Assert.Equal(new[] { "20", "16" }, e.RoleData.attributes!.Where(a => a.id == RoleAttributesName.Age).Select(a => a.value));
            Assert.Equal(9, e.GetAttribute<int>(RoleAttributesName.Level));
        });
    }
}
