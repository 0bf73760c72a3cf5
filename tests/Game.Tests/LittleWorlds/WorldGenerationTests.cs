/*
 * Drives the world generator over a booted game and checks the worlds it makes: seats, ids,
 * families, veins, the player's own entry, and the outcome when a table row or a saved world
 * cannot be used. Start, or StartGolden which calls it, comes first in a test, because the host
 * and the generator do not exist before it. Create and RunTask then step the game until the
 * generator's task ends and hand back its result or its inner exception. The random source, the
 * table rows and the list of used avatars outlive a call, so tests restore rows in finally blocks
 * and Dispose replaces the seeded source.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Tests.Main;

namespace Game.Tests.LittleWorlds;

/// <summary>The world server's generator over the booted game and the shipped tables, under fixed seeds and clock.</summary>
public sealed class WorldGenerationTests : GameBootFixture
{
    /// <summary>
    /// Takes lower-case hex in the 8-4-4-4-12 form, so an upper-case or braced id text fails the
    /// check.
    /// </summary>
    private static readonly Regex Guid = new("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$");

    private ServerHostFixture _host = null!;
    private LittleWorldServerVirtualDataCtrl _generator = null!;

    /// <summary>
    /// The seed is set last: the boot draws random values too, and seeding earlier would let them
    /// shift the sequence that the generator sees.
    /// </summary>
    private void Start(int seed = 11)
    {
        BootIntoCoreGame();
        LittleWorldManager.Instance.InitData();
        _host = new ServerHostFixture();
        _generator = new LittleWorldServerVirtualDataCtrl(_host);
        RandomTool.Seed(seed);
    }

    /// <summary>
    /// RandomTool.Source is static, so without this the fixed seed would carry over into whatever
    /// runs next.
    /// </summary>
    public override void Dispose()
    {
        RandomTool.Source = new Random();
        base.Dispose();
    }

    private static GlobalInfo Tables => DataManager.Instance.GlobalInfo!;

    /// <summary>
    /// The level column holds text, so the number is turned into invariant digits before comparing.
    /// First throws when the table has no such level.
    /// </summary>
    private static GlobalLittleWorldInfo Row(int level) => Tables.globalLittleWorldInfos!.First(r => r.level == level.ToString(CultureInfo.InvariantCulture));

    private TheLittleWorldData Create(int level, int season = 1) => RunTask(_generator.CreateTheLittleWorldData(level, season));

    /// <summary>
    /// The generator's work goes on across game steps, so blocking on the task could wait for steps
    /// that nobody makes. A failure is rethrown as its inner exception; otherwise Assert.Throws
    /// would meet an AggregateException instead of the InvalidDataException it asks for.
    /// </summary>
    private static T RunTask<T>(Task<T> task)
    {
        StepUntil(() => task.IsCompleted, what: "the task");
        return task.IsCompletedSuccessfully ? task.Result : throw task.Exception!.InnerException!;
    }

    private static System.Numerics.Vector3 Pos(string? text) => StringTool.ToVector3(text);

    // The world server takes its saved world from its host; one whose level has no row of the world table is built
    // again at the first level, in its own season, and the player is told.
    [Theory]
    [InlineData(11)]
    [InlineData(999)]
    [InlineData(-3)]
    public void A_saved_world_handed_over_at_a_level_outside_the_table_is_built_again_at_the_first_level_in_its_season(int level)
    {
        Start();
        // A valid world is made first and just its level is spoilt, so the level alone can cause
        // the rebuild. Season 3 differs from the default of 1, which shows that the season is
        // carried over.
        var saved = Create(2, season: 3);
        saved.level = level;
        _host.SavedWorld = saved;

        var world = RunTask(_generator.InitTheLittleWorldData());

        Assert.NotEqual(saved.id, world.id);
        // The rebuilt world must also take the place of the saved one, or the next load would meet
        // the bad level again.
        Assert.Same(world, _host.SavedWorld);
        Assert.Equal((1, 3), (world.level, world.season));
        Assert.Contains(Log.Errors, e => e.Contains("breaks its rules", StringComparison.Ordinal) && e.Contains(saved.id!, StringComparison.Ordinal));
        var told = Assert.Single(_host.Repairs);
        // The level text is localized first and then put into the rebuild text, so the message
        // names the rejected level.
        Assert.Equal(StringTool.GetLocalization(LittleWorldSavedWorldCheck.RebuiltTerm,
            StringTool.GetLocalization(LittleWorldSavedWorldCheck.LevelTerm, level.ToString(CultureInfo.InvariantCulture))), told);
        // The Contains check above would pass with further errors in the log; this one holds the
        // count to one.
        Assert.Single(Log.Errors);
    }

    [Fact]
    public void A_level_5_world_has_nine_rivals_the_player_last_spaced_seats_and_the_level_veins()
    {
        Start();
        var world = Create(5, 3);
        var me = _host.AccountId;
        Assert.Equal(10, world.familyList!.Count);
        Assert.Equal(me, world.familyList[^1].uid);
        Assert.Equal(1, world.familyList.Count(f => f.uid == me));
        Assert.Equal((5, 3, false), (world.level, world.season, world.isExpelled));
        Assert.Equal(_host.Now, world.startTime);
        // The season starts at midnight of the host's day and ends seven days later, while
        // startTime is the host's clock as it stands.
        Assert.Equal(new DateTime(2027, 3, 4), world.seasonStartTime);
        Assert.Equal(new DateTime(2027, 3, 11), world.seasonEndTime);

        // Ids: every world, family, vein and generated role id is a new GUID text, none twice.
        var npcs = world.familyList.Take(9).ToList();
        // The player's family is left out here, since its uid is the account id and its roles come
        // from the host.
        var ids = new[] { world.id }.Concat(npcs.Select(f => f.uid)).Concat(world.lingMaiList!.Select(v => v.id))
            .Concat(npcs.SelectMany(f => f.userRoleDataList!).Select(r => r.id)).ToList();
        Assert.All(ids, id => Assert.Matches(Guid, id!));
        Assert.Equal(ids.Count, ids.Distinct().Count());

        // Seats: nine families, the player, then ten veins; two decimals, z 0, at least 6 apart (rounding aside).
        var seats = world.familyList.Select(f => f.position).Concat(world.lingMaiList!.Select(v => v.position)).ToList();
        Assert.Equal(20, seats.Count);
        Assert.All(seats, s => Assert.Matches(@"^\(-?\d+\.\d\d, -?\d+\.\d\d, 0\.00\)$", s!));
        var points = seats.Select(Pos).ToList();
        Assert.All(points, p => Assert.True(p.X >= -30f && p.X < 30f && p.Y >= -30f && p.Y < 30f && p.Z == 0f));
        // Stored coordinates have two decimals, so rounding moves the difference on an axis by at
        // most 0.01 and the distance by about 0.0142. A true gap of 6 can therefore read as
        // 5.9858, which the limit of 5.98 lets through.
        for (var i = 0; i < points.Count; i++)
        for (var j = i + 1; j < points.Count; j++)
            Assert.True(System.Numerics.Vector3.Distance(points[i], points[j]) >= 5.98f, seats[i] + " " + seats[j]);

        // Families: prestige in steps of 50 within the level's range, cave seats of the drawn levels, roles named by family.
        foreach (var family in npcs)
        {
            var prestige = int.Parse(family.prestige!, CultureInfo.InvariantCulture);
            // The range is 10 to 30 units of 50 with the upper end left out, so the values run
            // from 500 to 1450.
            Assert.True(prestige % 50 == 0 && prestige >= 10 * 50 && prestige < 30 * 50, family.prestige);
            Assert.Equal("3", Tables.globalDongFuInfos!.First(r => r.id == family.fuDiInfoId).level);
            // The defending formation has to be one the family owns, and it is the first that was
            // given to it.
            Assert.Equal(family.defendTacticalId, family.usableTacticalDataList![0].id);
            // Pets stand in the same role list but are left out of the name and age checks.
            var members = family.userRoleDataList!.Where(r => !r.markList!.Contains("IsPet")).ToList();
            Assert.All(members, r => Assert.StartsWith(family.familyName!, r.attributes!.First(a => a.id == "Name").value));
            Assert.All(members, r => Assert.Equal("20", r.attributes!.First(a => a.id == "Age").value));
            Assert.True(StringTool.ToBigInter(family.lingShi) >= 0);
            Assert.Empty(family.thiefDataList!);
            Assert.Empty(family.warReportDataList!);
        }

        // Veins: four of level 2 and six of level 3; held ones belong to the first family, guarded ones have a monster.
        Assert.Equal(new[] { "2", "2", "2", "2", "3", "3", "3", "3", "3", "3" },
            world.lingMaiList!.Select(v => Tables.globalLittleWorldLingMaiInfos!.First(r => r.id == v.lingMaiInfoId).level));
        foreach (var vein in world.lingMaiList!)
        {
            var row = Tables.globalLittleWorldLingMaiInfos!.First(r => r.id == vein.lingMaiInfoId);
            Assert.Equal(row.lingShiLimit, vein.remainLingShi);
            // An empty uid means nobody holds the vein. It then has a monster and no formation,
            // while a held vein has a formation and no monster; the two branches check that both
            // sides keep to this.
            if (string.IsNullOrEmpty(vein.uid))
            {
                Assert.Equal(string.Empty, vein.defendTacticalId);
                // The order matters as well as the names: InfoId is read below as the first
                // attribute, and Summary skips one entry to reach the three values after it.
                Assert.Equal(new[] { "InfoId", "Attack", "MaxHp", "Defense", "DodgeChance", "CriticalChance", "CriticalRate" }, vein.defendRoleData!.attributes!.Select(a => a.id));
                Assert.StartsWith("2", vein.defendRoleData.attributes![0].value);
                Assert.Equal(new[] { "IsEnemy" }, vein.defendRoleData.markList);
            }
            else
            {
                Assert.Equal(world.familyList[0].uid, vein.uid);
                Assert.Null(vein.defendRoleData);
                Assert.NotEmpty(vein.defendTacticalId!);
            }
        }

        // The player's seat refers to the player's own formation and role lists; it carries no equipment.
        var mine = world.familyList[^1];
        // Same, not Equal: the world holds the very lists of the host, so a later change to the
        // player's roles or formations shows in the world too.
        Assert.Same(_host.PlayerRoles, mine.userRoleDataList);
        Assert.Same(_host.PlayerFormations, mine.usableTacticalDataList);
        Assert.Empty(mine.userEquipDataList!);
        Assert.Equal(string.Empty, mine.prestige);
        Assert.True(mine.isOnLine);
        Assert.Equal(_host.WalletLingShi.ToString(CultureInfo.InvariantCulture), mine.lingShi);
        Assert.Equal(_host.PlayerDongFuInfoId, mine.fuDiInfoId);
        Assert.Equal(string.Empty, _generator.originalTacticalId);
        Assert.Empty(Log.Errors);
    }

    private const int GoldenSeed = 2027;

    /// <summary>
    /// Built from the repository root and not the build output, so that an update writes the source
    /// copy.
    /// </summary>
    private static string GoldenFile => Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "LittleWorlds", "golden-world.txt");

    /// <summary>
    /// Summary writes bare line feeds, and a checkout may hold other line endings. The file is read
    /// again at each access, so a golden text written a moment ago is the one compared.
    /// </summary>
    private static string Golden => File.ReadAllText(GoldenFile).ReplaceLineEndings("\n");

    // The rivals' lines avoid the player's, and the boot names the player at random: the golden world is made
    // for a player no rival can be named like.
    private void StartGolden()
    {
        // Start creates the host, so the two overrides can be set only after it.
        Start(GoldenSeed);
        _host.UserNameOverride = "Golden Tester";
        _host.FamilyNameOverride = "Golden";
    }

    /// <summary>
    /// Three worlds are made from one state. The first two are compared as full JSON, which proves
    /// repeatability; the third is reduced to a summary and compared with the stored text, which
    /// shows a change in the draws between builds.
    /// </summary>
    [Fact]
    public void The_same_seed_and_clock_make_the_same_world_and_the_golden_one()
    {
        StartGolden();
        // The avatars handed out so far are part of the game's state: every run starts from the same list.
        var avatars = Game.Roles.RoleAvatarConfigCtrl.UsedIdList.ToList();
        var first = SaveJson.Serialize(Create(3));
        // Both the avatar list and the seed have to go back before a run. ToList hands over a
        // fresh copy, so avatars used by one run do not get into the snapshot.
        Game.Roles.RoleAvatarConfigCtrl.UsedIdList = avatars.ToList();
        RandomTool.Seed(GoldenSeed);
        Assert.Equal(first, SaveJson.Serialize(Create(3)));
        Game.Roles.RoleAvatarConfigCtrl.UsedIdList = avatars.ToList();
        RandomTool.Seed(GoldenSeed);
        var summary = Summary(Create(3));
        // With UPDATE_GOLDEN set to 1 the comparison below passes by construction, so the changed
        // file itself is what needs reading.
        if (Environment.GetEnvironmentVariable("UPDATE_GOLDEN") == "1") File.WriteAllText(GoldenFile, summary);
        Assert.Equal(Golden, summary);
    }

    // What the seed fixes, without the names (their lists are content) and the player's own data.
    private static string Summary(TheLittleWorldData world)
    {
        var text = new StringBuilder();
        text.Append(world.id).Append('\n');
        foreach (var f in world.familyList!.Take(9).ToList())
            text.Append(string.Join(" ", f.uid, f.isOnLine, f.fuDiInfoId, f.defendTacticalId, f.usableTacticalDataList!.Count, f.userRoleDataList!.Count,
                f.userEquipDataList!.Count, f.lingShi, f.prestige, f.position)).Append('\n');
        // The player's line is cut down to the seat, the one value here that the seed decides.
        text.Append(world.familyList![^1].position).Append('\n');
        // Skipping InfoId and taking three gives Attack, MaxHp and Defense. A held vein has no
        // monster, so its line ends after the position with a blank.
        foreach (var v in world.lingMaiList!)
            text.Append(string.Join(" ", v.id, v.lingMaiInfoId, v.uid, v.defendTacticalId, v.position,
                string.Join(",", v.defendRoleData?.attributes?.Skip(1).Take(3).Select(a => a.value) ?? Array.Empty<string?>()))).Append('\n');
        return text.ToString();
    }

    [Fact]
    public void A_first_load_makes_and_saves_a_level_1_world_and_a_saved_world_is_kept()
    {
        Start();
        var data = DataManager.Instance.UserData!;
        // Level 0 stands for no world yet: it leads to a new world at level 1, season 1 and one
        // save, without the rebuild notice that a level such as -3 brings.
        data.TheLittleWorldData = new TheLittleWorldData { level = 0 };
        var made = RunTask(_generator.InitTheLittleWorldData());
        Assert.Same(data.TheLittleWorldData, made);
        Assert.Equal((1, 1, 1), (made.level, made.season, _host.Saves));
        Assert.Same(made, RunTask(_generator.InitTheLittleWorldData()));
        Assert.Equal(1, _host.Saves);
    }

    /// <summary>
    /// Column, spoilt value and a piece of the expected error. "1:2;77:1" asks for two veins of
    /// level 1 and one of level 77, which has no row. "1:400" fails on space: in a square of 60 by
    /// 60, a grid with steps of 6 has about 100 seats. The star is replaced inside the test,
    /// because these rows are built before the tables are loaded.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRows => new()
    {
        { "fudiLevelRange", "3", "not two numbers" },
        { "fudiLevelRange", "900,902", "no cave-abode row" },
        { "lingMaiLevelAndCount", "1:2;77:1", "no vein row" },
        { "lingMaiLevelAndCount", "1:x", "no integer" },
        { "lingMaiLevelAndCount", "1:400", "seats" },
        { "roleLevelRange", "", "not two numbers" },
        { "banedTacticals", "*", "no formation group" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_row_that_cannot_make_the_world_fails_it_with_a_logged_error_and_leaves_the_save(string field, string value, string reason)
    {
        Start();
        var row = Row(1);
        // The table columns are public fields, so the column can be chosen by its name.
        var member = typeof(GlobalLittleWorldInfo).GetField(field)!;
        var kept = (string?)member.GetValue(row);
        // Banning the id of each formation in the table leaves no group to choose from.
        if (value == "*") value = string.Join(",", Tables.combatTacticalInfos!.Select(r => r.id));
        var data = DataManager.Instance.UserData!;
        var before = new TheLittleWorldData { level = 0 };
        data.TheLittleWorldData = before;
        member.SetValue(row, value);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => RunTask(_generator.InitTheLittleWorldData()));
            Assert.Contains(reason, error.Message);
        }
        finally
        {
            member.SetValue(row, kept);
        }
        // The same object and zero saves show that the failed creation stopped before it touched
        // the saved world.
        Assert.Same(before, data.TheLittleWorldData);
        Assert.Equal(0, _host.Saves);
        Assert.Contains(reason, Assert.Single(Log.Errors));
        Assert.Equal(string.Empty, _generator.originalTacticalId);
        // A direct creation throws for a level without a row; falling back to the first level
        // belongs to loading a saved world.
        Assert.Throws<InvalidDataException>(() => Create(42));
    }

    [Fact]
    public void Every_vein_held_goes_to_the_first_family_with_a_new_group_each_until_none_is_left()
    {
        Start();
        var rule = LittleWorldManager.LittleWorldRuleCtrl!.RuleInfo!;
        var kept = rule.emptyLingMaiOccupiedRate;
        rule.emptyLingMaiOccupiedRate = "1";
        TheLittleWorldData world;
        // A rate of 1 makes each vein pass the roll for being held, so the formations run out
        // before the veins do.
        try
        {
            world = Create(1);
        }
        finally
        {
            rule.emptyLingMaiOccupiedRate = kept;
        }
        var first = world.familyList![0];
        Assert.All(world.lingMaiList!, v => Assert.Equal(first.uid, v.uid));
        var groups = first.usableTacticalDataList!.Select(t => Tables.combatTacticalInfos!.First(r => r.id == t.id).group).ToList();
        Assert.Equal(groups.Count, groups.Distinct().Count());
        // A blank family has used no formation yet, so the count is the whole choice open at level
        // 1.
        var open = _generator.GetDefendTacticalId(1, new TheLittleWorldFamilyData()).Count;
        Assert.Equal(open, first.usableTacticalDataList!.Count);
        // One formation goes to the family's own defence, which leaves open - 1 for the six veins.
        // With open at 4, the first three veins get a formation and the other three get "None".
        Assert.Equal(Enumerable.Repeat("None", 6 - (open - 1)), world.lingMaiList!.Skip(open - 1).Select(v => v.defendTacticalId));
        Assert.All(world.lingMaiList!.Take(open - 1), v => Assert.Contains(first.usableTacticalDataList, t => t.id == v.defendTacticalId));
    }

    /// <summary>
    /// "2,2" shows that equal ends give that end, 2 * 50 = 100. "1,3" draws 1 or 2, so 50 or 100
    /// but not 150.
    /// </summary>
    [Theory]
    [InlineData("2,2", new[] { "100" })]
    [InlineData("1,3", new[] { "50", "100" })]
    public void Prestige_is_drawn_in_steps_of_50_with_the_upper_end_left_out(string range, string[] allowed)
    {
        Start();
        var row = Row(1);
        var kept = row.npcFamilyPrestigeInitRange;
        row.npcFamilyPrestigeInitRange = range;
        try
        {
            Assert.All(Create(1).familyList!.Take(9), f => Assert.Contains(f.prestige, allowed));
        }
        finally
        {
            row.npcFamilyPrestigeInitRange = kept;
        }
    }

    /// <summary>
    /// Walks through the order of choice from the bottom up, ending with the carried id, which wins
    /// over the others.
    /// </summary>
    [Fact]
    public void The_player_defence_is_the_carried_one_else_the_first_formation_with_a_role_else_the_faction_first()
    {
        Start();
        var store = Game.CombatModes.TacticalManager.TacticalDataCtrl;
        var owned = store.UsableTacticalTempList;
        Assert.NotEmpty(owned);
        _host.UseOverrides = true;
        _host.FormationTempsOverride = owned;
        // Falls to an empty text when no owned formation has a role, the same answer the generator
        // must then give.
        var withRole = owned.FirstOrDefault(f => f.GetRoleCount() > 0)?.Info.id ?? string.Empty;
        Assert.Equal(withRole, _generator.GetRangeTactical());
        // A formation built from its table row alone has no roles. The answer is then empty and
        // not the faction's formation, which is used when there is no list at all.
        _host.FormationTempsOverride = new[] { new Game.CombatModes.TacticalDataTemp(owned[0].Info) };
        Assert.Equal(string.Empty, _generator.GetRangeTactical());
        _host.FormationTempsOverride = null;
        Assert.Equal(_host.FactionUnlockTacticalId, _generator.GetRangeTactical());
        Assert.NotEmpty(_host.FactionUnlockTacticalId);
        _generator.originalTacticalId = "carried";
        Assert.Equal("carried", _generator.GetRangeTactical());
        // Creation uses up the carried id: the player's family gets it and the field is emptied,
        // so it cannot leak into the next world.
        Assert.Equal("carried", Create(1).familyList![^1].defendTacticalId);
        Assert.Equal(string.Empty, _generator.originalTacticalId);
    }
}
