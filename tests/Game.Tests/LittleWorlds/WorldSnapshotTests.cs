using Game.CombatModes;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;
using Game.Tests.Main;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// A saved world becomes a snapshot of runtime families over the booted game: built roles, pets, equipment and
/// formations with their slot gaps, frame waits while many roles build, the player's family on the player's own
/// roles and formations, and the formation moves that keep the LittleWorld marks right.
/// </summary>
public sealed class WorldSnapshotTests : GameBootFixture
{
    private static string Me => DataManager.Instance.UserData!.UserAccountData.id!;

    private static TacticalDataCtrl Store => TacticalManager.TacticalDataCtrl;

    /// <summary>Installs a world and steps frames until it is built.</summary>
    internal static void Install(TheLittleWorldData world)
    {
        var install = LittleWorldManager.Instance.SetTheLittleWorldData(world, "3001");
        StepUntil(() => install.IsCompleted, what: "the world installed");
        Assert.True(install.IsCompletedSuccessfully, install.Exception?.ToString());
    }

    /// <summary>The player's first owned formation, holding the head.</summary>
    internal static TacticalDataTemp MyFormation()
    {
        var owned = Store.UsableTacticalTempList.First();
        owned.Data.roleIds![0] = RoleManager.RoleStatCtrl.LivingRoles[0].Id;
        return owned;
    }

    [Fact]
    public void A_world_builds_its_families_with_pets_equipment_and_gapped_formations_waiting_a_frame_after_every_fifth_role()
    {
        BootIntoCoreGame();
        var fixture = new WorldFixture();
        var mine = fixture.MyFamily(Me);
        var big = fixture.Family("F1", "赵", members: 12, prestige: "50");
        fixture.Pet(big, "F1-P", "F1-R0");
        fixture.Dead(big, "F1-D");
        fixture.Pet(big, "F1-PD", "F1-D");
        fixture.Equip(big, "F1-R0");
        fixture.Equip(big, "F1-D");
        big.usableTacticalDataList![0].roleIds = new List<string?> { "F1-R0", "F1-D", "nobody", null, "F1-R2" };
        var twice = fixture.Family("F2", "钱", members: 2);
        twice.userRoleDataList!.Add(WorldFixture.Member("F2-R0"));
        fixture.Family("F1", "赵二", members: 1);
        fixture.Family("F3", "孙", members: 1);
        // The seat read back from a save holds a copy of the player's formations: the player's own list replaces it.
        mine.usableTacticalDataList!.Add(new TacticalData { id = "stale", roleIds = new List<string?> { "gone" } });
        var owned = MyFormation();

        var install = LittleWorldManager.Instance.SetTheLittleWorldData(fixture.World, "3001");
        // The player's seat builds nothing; the twelve members of F1 wait a frame after the 5th and the 10th.
        Assert.Equal(5, LittleWorldManager.LittleWorldLoadProgress);
        Assert.False(LittleWorldManager.IsLittleWorldLoadComplete);
        Assert.Single(LittleWorldManager.TheLittleWorldData!.familyList);
        Frames(1);
        Assert.Equal(10, LittleWorldManager.LittleWorldLoadProgress);
        StepUntil(() => install.IsCompleted, what: "the world installed");
        Assert.True(install.IsCompletedSuccessfully);
        Assert.True(LittleWorldManager.IsLittleWorldLoadComplete);
        // The repeated member of F2 counts as built, the repeated family F1 does not.
        Assert.Equal(12 + 3 + 1, LittleWorldManager.LittleWorldLoadProgress);

        var world = LittleWorldManager.TheLittleWorldData!;
        Assert.Same(fixture.World, world.Data);
        Assert.Same(fixture.World, DataManager.Instance.UserData!.TheLittleWorldData);
        // Pets and dead members count towards the total the loading screen shows.
        Assert.Equal(15 + 3 + 1 + 1, LittleWorldManager.NpcFamilyTotalRoleCount);
        Assert.Equal(new[] { Me, "F1", "F2", "F3" }, world.familyList.Select(f => f.uid));
        Assert.NotSame(world.familyList, world.familyList);

        Assert.True(world.TryGetFamily("F1", out var f1));
        Assert.Equal(12, f1!.RoleList.Count);
        Assert.True(f1.TryGetRole("F1-R0", out var head));
        Assert.Equal(new[] { "F1-P" }, head!.PetList.Select(p => p.id));
        Assert.Contains(EquipType.BenMingWu, head.EquipDic.Keys);
        Assert.False(f1.TryGetRole("F1-D", out _));
        Assert.True(f1.TryGetTacticalData(WorldFixture.Formation1, out var gapped));
        Assert.Equal(new[] { "F1-R0", null, null, null, "F1-R2" }, gapped!.RoleList.Take(5).Select(r => r?.Id));
        Assert.True(LittleWorldFamilyExtend.GetFamilyPower(f1) > 0);
        Assert.Contains(f1.GetRandomRole(), f1.RoleList);

        Assert.True(world.TryGetFamily("F2", out var f2));
        Assert.Equal(2, f2!.RoleList.Count);
        Assert.Equal(2, Log.Errors.Count());
        Assert.Contains(Log.Errors, e => e.Contains("lists family F1 twice", StringComparison.Ordinal));
        Assert.Contains(Log.Errors, e => e.Contains("lists role F2-R0 twice", StringComparison.Ordinal));

        // The player's seat: the player's own roles, the formations of the player's store, no built roles.
        Assert.True(world.TryGetFamily(Me, out var my));
        Assert.True(my!.IsMyFamily);
        Assert.Empty(my.RoleList);
        Assert.Null(my.GetRandomRole());
        Assert.True(my.TryGetRole(RoleManager.RoleStatCtrl.LivingRoles[0].Id, out var mineHead));
        Assert.Same(RoleManager.RoleStatCtrl.LivingRoles[0], mineHead);
        Assert.Same(DataManager.Instance.UserData!.UsableTacticalDataList, my.Data.usableTacticalDataList);
        Assert.Same(RoleManager.RoleDataCtrl!.RoleDataList, my.Data.userRoleDataList);
        Assert.False(my.TryGetTacticalData("stale", out _));
        Assert.True(my.TryGetTacticalData(owned.Id, out var ownedTemp));
        Assert.Equal(owned.RoleList.Select(r => r?.Id), ownedTemp!.RoleList.Select(r => r?.Id));
        Assert.Equal(BigInteger0, LittleWorldFamilyExtend.GetFamilyPower(my));
        my.Data.defendTacticalId = owned.Id;
        Assert.Equal(owned.GetCombatPower(), LittleWorldFamilyExtend.GetFamilyPower(my));
    }

    private static readonly System.Numerics.BigInteger BigInteger0 = System.Numerics.BigInteger.Zero;

    [Fact]
    public void Removing_a_family_and_setting_a_vein_change_the_saved_world_and_nothing_else()
    {
        BootIntoCoreGame();
        var fixture = new WorldFixture();
        fixture.MyFamily(Me);
        fixture.Family("F1", "赵", members: 1);
        var vein = fixture.Vein("V1", "F1", defendTacticalId: WorldFixture.Formation1);
        Install(fixture.World);
        var world = LittleWorldManager.TheLittleWorldData!;

        world.FamilyRemove("nobody");
        Assert.Equal(2, fixture.World.familyList!.Count);
        world.SetLingMai("no vein", new Dictionary<string, string> { ["uid"] = "" });
        world.SetLingMai("V1", new Dictionary<string, string> { ["remainLingShi"] = "0", ["uid"] = "", ["defendTacticalId"] = "" });
        Assert.Equal(("", "", "1000"), (vein.uid, vein.defendTacticalId, vein.remainLingShi));

        world.FamilyRemove("F1");
        Assert.False(world.TryGetFamily("F1", out _));
        Assert.DoesNotContain(fixture.World.familyList, f => f.uid == "F1");
        // A family in the record that was never built still leaves the record.
        fixture.World.familyList!.Add(new TheLittleWorldFamilyData { uid = "F9" });
        world.FamilyRemove("F9");
        Assert.Single(fixture.World.familyList);
        Assert.Empty(Log.Errors);
    }

    public static TheoryData<string, string?, string?, string[], string[]> Moves => new()
    {
        // case, old id, new id (its record carries level "9"), list afterwards, runtime formations afterwards
        { "replace the old", WorldFixture.Formation1, WorldFixture.Formation3, new[] { "33001:9", "32001:1" }, new[] { "32001", "33001" } },
        { "remove the old", WorldFixture.Formation1, null, new[] { "32001:1" }, new[] { "32001" } },
        { "no old: replace the same id", "nothing", WorldFixture.Formation2, new[] { "31001:1", "32001:9" }, new[] { "31001", "32001" } },
        { "no old: append", "nothing", WorldFixture.Formation3, new[] { "31001:1", "32001:1", "33001:9" }, new[] { "31001", "32001", "33001" } },
        { "nothing at all", "", null, new[] { "31001:1", "32001:1" }, new[] { "31001", "32001" } },
    };

    [Fact]
    public void Formation_moves_replace_remove_or_add_for_other_families_and_only_move_marks_for_the_player()
    {
        BootIntoCoreGame();
        foreach (var row in Moves)
        {
            var (what, oldId, newId, list, built) = ((string)row[0], (string?)row[1], (string?)row[2], (string[])row[3], (string[])row[4]);
            var fixture = new WorldFixture();
            var family = fixture.Family("F1", "赵", members: 3);
            fixture.Formation(family, WorldFixture.Formation2, "F1-R1");
            var temp = new TheLittleWorldFamilyTemp();
            // Three members build without a frame wait.
            LittleWorldManager.LittleWorldLoadProgress = 0;
            Assert.True(temp.Init(family).IsCompletedSuccessfully);
            var record = newId == null ? null : new TacticalData { id = newId, currLevel = "9", roleIds = new List<string?> { "F1-R2" } };
            temp.UpdateTactical(oldId, record, "1002", "V1");
            Assert.True(list.SequenceEqual(family.usableTacticalDataList!.Select(t => t.id + ":" + t.currLevel)), what);
            Assert.True(built.All(id => temp.TryGetTacticalData(id, out _)), what);
            Assert.False(oldId is { Length: > 0 } && !built.Contains(oldId) && temp.TryGetTacticalData(oldId, out _), what);
            if (record != null) Assert.Equal(("1002", "V1"), (record.userType, record.userBuildId));
        }

        // The player's seat: formations are the player's own; a move changes marks and never deletes one.
        var owned = MyFormation();
        var world = new WorldFixture();
        var mine = world.MyFamily(Me, defendTacticalId: owned.Id);
        Install(world.World);
        var my = LittleWorldManager.TheLittleWorldData!.familyList.Single();
        Assert.Equal("1001", owned.Data.userType);
        var count = Store.UsableTacticalTempList.Count;
        // A copy of the record, as a JSON round trip would make: the store's own record takes the mark.
        var copy = new TacticalData { id = owned.Id, roleIds = new List<string?>() };
        my.UpdateTactical(owned.Id, copy, "1002", "V7");
        Assert.Equal(("1002", "V7"), (owned.Data.userType, owned.Data.userBuildId));
        my.UpdateTactical(owned.Id, null, "1002", "V7");
        Assert.Equal(("", ""), (owned.Data.userType, owned.Data.userBuildId));
        my.ChangeTacticalTemp(null, copy);
        Assert.Equal((owned.Id, "1001"), (mine.defendTacticalId, owned.Data.userType));
        my.RemoveTactical(copy);
        Assert.Equal("", owned.Data.userType);
        Assert.Equal(count, Store.UsableTacticalTempList.Count);
        Assert.True(Store.TryGetTacticalData(owned.Id, out _));
        // The seat's list is the player's own, whole; the defence chosen last is built for the fights.
        Assert.Same(DataManager.Instance.UserData!.UsableTacticalDataList, mine.usableTacticalDataList);
        Assert.Equal(count, mine.usableTacticalDataList!.Count);
        Assert.True(my.TryGetTacticalData(owned.Id, out _));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void An_emptied_formation_stops_defending_and_an_advanced_one_takes_over_its_vein()
    {
        BootIntoCoreGame();
        var owned = MyFormation();
        var fixture = new WorldFixture();
        fixture.MyFamily(Me, defendTacticalId: owned.Id);
        var vein = fixture.Vein("V1", Me, defendTacticalId: owned.Id);
        Install(fixture.World);
        // The seat's mark wins over the vein's: one formation holds one mark.
        Assert.Equal(("1002", "V1"), (owned.Data.userType, owned.Data.userBuildId));

        var successor = new TacticalData { id = owned.Id, currLevel = "2", roleIds = owned.Data.roleIds };
        EventManager.Instance.TriggerEvent(StrConstants.Events.OnLittleWorldMyFamilyTacticalAdvancedUpdate, new List<object?> { successor, owned });
        Assert.Equal(owned.Id, vein.defendTacticalId);
        Assert.Equal(("1002", "V1"), (owned.Data.userType, owned.Data.userBuildId));

        for (var i = 0; i < owned.Data.roleIds!.Count; i++) owned.Data.roleIds[i] = null;
        owned.RoleList.Clear();
        EventManager.Instance.TriggerEvent(StrConstants.Events.TacticalUpdateData, owned);
        Assert.Equal("", vein.defendTacticalId);
        Assert.Equal(("", ""), (owned.Data.userType, owned.Data.userBuildId));
        Assert.Empty(Log.Errors);
    }
}
