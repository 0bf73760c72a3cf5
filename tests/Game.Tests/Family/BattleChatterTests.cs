/*
 * Gives RoleFightingTalkCtrl units with known positions, lets the one-second tick run and checks
 * who speaks, when and which line. Listen is the shared probe: it counts ticks through its own
 * subscription and looks for the bubble frame by frame, tracing it to its speaker by position.
 * Belongs and AssertLineOfItsGroups then work out from the talk map whether the line suits that
 * speaker, with separate rules for the two sides. Units are set and the random source seeded
 * before Start, after which the first wait can be read.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Family;

/// <summary>The battle chatter over the booted game and the shipped talk lines, with a seeded random source.</summary>
public sealed class BattleChatterTests : GameBootFixture
{
    private sealed record Said(int Tick, RoleBattleEntity Speaker, string Text, bool Mirrored);

    /// <summary>
    /// The x offset goes on the parent, whose sign the mirroring check reads later; x also has to
    /// differ between units, as Listen tells them apart by position.
    /// </summary>
    private static RoleBattleEntity Unit(RoleStatTemp role, float x)
    {
        var parent = new GameObject("Speaker");
        parent.transform.localPosition = new Vector3(x, 0f, 0f);
        return new RoleBattleEntity(role, parent.transform);
    }

    private static RoleStatTemp Enemy(int level) => RoleManager.RoleCreateCtrl.CreateEnemyData(new List<KeyValueInfo>
    {
        new(RoleAttributesName.Age, "20"),
        new(RoleAttributesName.Level, level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
    });

    // A booted family with the idle screen hidden (its own bubbles stop while it is), as during any fight.
    private void BootIntoFightScene()
    {
        BootIntoSavedFamily();
        FamilyCombatSceneTests.ShowScene();
    }

    /// <summary>
    /// Up to three living roles aged 16 or more, placed at -3, 3 and -5, so both sides of the
    /// middle can occur and no place clashes with the enemies at -1 and 1.
    /// </summary>
    private static List<RoleBattleEntity> FamilyUnits() =>
        RoleManager.RoleStatCtrl.LivingRoles.Where(r => r.Age >= 16).Take(3).Select((r, i) => Unit(r, new[] { -3f, 3f, -5f }[i])).ToList();

    /// <summary>Runs the chatter for some seconds of the one-second tick and lists each bubble with the tick it came on.</summary>
    private static List<Said> Listen(RoleFightingTalkCtrl ctrl, IReadOnlyList<RoleBattleEntity> units, int seconds, List<int>? intervals = null)
    {
        var ticks = 0;
        void Count()
        {
            ticks++;
            intervals?.Add(ctrl.TalkInterval);
        }
        GameUpdateManager.SubscribeSecondUpdate(Count);
        var said = new List<Said>();
        var wasShown = false;
        // A line on the last counted second is still caught, as the loop goes on until the next
        // tick: for 30 seconds it ends at tick 31.
        while (ticks <= seconds)
        {
            Frames(1);
            var bubble = EngineObject.FindObjectOfType<RoleBubbleEntity>();
            var shown = bubble != null && bubble.gameObject.activeInHierarchy;
            // Only the change from hidden to shown counts, since a bubble stays up for many
            // frames; two lines without a hidden frame between them would count as one.
            if (shown && !wasShown)
            {
                var at = bubble!.transform.position;
                // Single throws when no unit or more than one lies within 0.001 of the bubble, so
                // a misplaced bubble fails the test here.
                var speaker = units.Single(u => Vector3.Distance(u.Transform!.position, at) < 1e-3f);
                said.Add(new Said(ticks, speaker, bubble.contentText!.text, bubble.IsMirrored));
            }
            wasShown = shown;
        }
        GameUpdateManager.UnSubscribeSecondUpdate(Count);
        return said;
    }

    /// <summary>
    /// A player-side speaker is looked up by id and must be in the group; an enemy is matched
    /// against the conditions of the group's row. An unknown id or a missing row gives false.
    /// </summary>
    private static bool Belongs(string group, RoleBattleEntity speaker, bool isPlayer) =>
        isPlayer
            // A unit fights with a copy of its role: the family's own record decides.
            ? RoleManager.GetRoleById(speaker.Role.Id, out var role) && RoleManager.RoleGroupsCtrl.IsContainRole(group, role)
            : GlobalInfo.Current!.roleGroupsInfos.FindById(group) is { } row && StringCompareUtil.IsMatchConditions(row.specialConditions, speaker.Role);

    private static void AssertLineOfItsGroups(Said said, bool isPlayer)
    {
        // The same text may stand in several groups, so one that fits the speaker is enough.
        var groups = RoleFightingTalkCtrl.TalkMap.Where(g => g.Value.Any(l => l.Content == said.Text)).Select(g => g.Key).ToList();
        Assert.NotEmpty(groups);
        Assert.Contains(groups, g => Belongs(g, said.Speaker, isPlayer));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_line_comes_on_the_drawn_second_then_every_three_to_seven_seconds_from_a_group_of_its_speaker(int seed)
    {
        BootIntoFightScene();
        var players = FamilyUnits();
        var enemies = new List<RoleBattleEntity> { Unit(Enemy(25), -1f), Unit(Enemy(3), 1f) };
        var ctrl = new RoleFightingTalkCtrl();
        ctrl.SetRoleEntity(players, true);
        ctrl.SetRoleEntity(enemies, false);
        RandomTool.Seed(seed);
        ctrl.Start();
        var first = ctrl.TalkInterval;
        Assert.InRange(first, RoleFightingTalkCtrl.MinInterval, RoleFightingTalkCtrl.MaxInterval);
        var said = Listen(ctrl, players.Concat(enemies).ToList(), 30);

        // A drawn wait of 4 has to put the first bubble on the fourth tick.
        Assert.Equal(first, said[0].Tick);
        Assert.All(said.Zip(said.Skip(1)), pair => Assert.InRange(pair.Second.Tick - pair.First.Tick, 3, 7));
        // Even with waits of 7 throughout, lines at 7, 14, 21 and 28 fit into 30 seconds.
        Assert.True(said.Count >= 4);
        foreach (var line in said)
        {
            var isPlayer = players.Contains(line.Speaker);
            AssertLineOfItsGroups(line, isPlayer);
            // A speaker left of the middle has its bubble on the right.
            Assert.Equal(line.Speaker.Transform!.parent!.localPosition.X < 0f, line.Mirrored);
        }
        ctrl.End();
        // The last bubble goes after its 2 s; none follows.
        Frames(150);
        Assert.Empty(Listen(ctrl, players.Concat(enemies).ToList(), 10));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void With_only_enemies_every_line_is_an_enemys_and_matches_its_groups_conditions()
    {
        BootIntoFightScene();
        var enemies = new List<RoleBattleEntity> { Unit(Enemy(25), -1f), Unit(Enemy(30), 1f) };
        var ctrl = new RoleFightingTalkCtrl();
        ctrl.SetRoleEntity(new List<RoleBattleEntity>(), true);
        ctrl.SetRoleEntity(enemies, false);
        RandomTool.Seed(7);
        ctrl.Start();
        var said = Listen(ctrl, enemies, 25);
        Assert.True(said.Count >= 3);
        Assert.All(said, s => AssertLineOfItsGroups(s, false));
        // The group check accepts a line from any group whose conditions fit; this asks for at
        // least one from the enemy groups.
        Assert.Contains(said, s => RoleFightingTalkCtrl.TalkMap["StrongEnemy"].Any(l => l.Content == s.Text) || RoleFightingTalkCtrl.TalkMap["Enemy"].Any(l => l.Content == s.Text));
        ctrl.End();
    }

    [Fact]
    public void No_family_member_is_in_the_enemy_talk_groups()
    {
        BootIntoSavedFamily();
        Assert.Equal(0, RoleManager.RoleGroupsCtrl.GetRoleGroupNum("Enemy"));
        Assert.Equal(0, RoleManager.RoleGroupsCtrl.GetRoleGroupNum("StrongEnemy"));
        Assert.True(RoleManager.RoleGroupsCtrl.GetRoleGroupNum("Adult") > 0);
    }

    [Fact]
    public void A_player_side_speaker_who_is_no_family_member_stays_silent_and_the_next_line_is_still_drawn()
    {
        BootIntoFightScene();
        var strangers = new List<RoleBattleEntity> { Unit(Enemy(25), 1f) };
        var ctrl = new RoleFightingTalkCtrl();
        ctrl.SetRoleEntity(strangers, true);
        RandomTool.Seed(3);
        ctrl.Start();
        var intervals = new List<int>();
        Assert.Empty(Listen(ctrl, strangers, 20, intervals));
        // Every due second drew a fresh wait of 3 to 7 seconds.
        var due = intervals.Select((left, i) => (left, i)).Where(x => x.i == 0 || intervals[x.i - 1] == 1).Skip(1).ToList();
        // The filter keeps the first reading and those that follow a 1, then Skip drops the first:
        // readings 2, 1, 5, 4, 3, 2, 1, 6 leave 5 and 6.
        Assert.True(due.Count >= 2);
        Assert.All(due, x => Assert.InRange(x.left, 3, 7));
        ctrl.End();
    }

    [Fact]
    public void The_talk_map_holds_the_battle_rows_by_group_in_first_seen_and_table_order()
    {
        var rows = new List<RoleTalkInfo>
        {
            new() { id = "1", targetGroupId = "Young", type = RoleTalkInfoType.Battle },
            new() { id = "2", targetGroupId = "All", type = RoleTalkInfoType.Idle },
            new() { id = "3", targetGroupId = "Enemy", type = RoleTalkInfoType.Battle },
            new() { id = "4", targetGroupId = "Young", type = RoleTalkInfoType.Battle },
            new() { id = "5", targetGroupId = "All", type = RoleTalkInfoType.MonsterIdle },
        };
        // Rows 1, 3 and 4 are battle rows; "All" occurs only on rows of other types and so gets no
        // key.
        var map = RoleFightingTalkCtrl.BuildTalkMap(rows);
        Assert.Equal(new[] { "Young", "Enemy" }, map.Keys);
        Assert.Equal(new[] { "1", "4" }, map["Young"].Select(r => r.id));
        Assert.Empty(RoleFightingTalkCtrl.BuildTalkMap(null));
    }
}
