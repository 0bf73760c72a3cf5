/*
 * Drives the handlers that bring older saves up to date, OldVersionDataHandler01 to 04, each on
 * in-memory records instead of a full start of the game. The constructor starts the services of
 * SaveTestEnv first; a test then builds a Storages for a chosen installed version, puts old or
 * broken data into it, runs one handler and reads the same records back. The handlers return
 * nothing, so results are seen in the storages, the player preferences and the error log.
 */
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;
using static Game.Tests.Save.SaveFixtures;

namespace Game.Tests.Save;

public sealed class MigrationTests : IDisposable
{
    private readonly SaveTestEnv _env = new();

    public MigrationTests() => _env.StartServices();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Holds the five records in the argument order shared by the handlers, so a test names only
    /// the handler it runs. Handler 04 takes the guest id as an extra last argument.
    /// </summary>
    private sealed class Storages
    {
        public readonly UserDataCloudStorage<UserAccountData> Account = new();
        public readonly UserDataLocalStorage<UserPrefData> Pref = new();
        public readonly UserDataCloudStorage<UserGameProgressData> Progress = new();
        public readonly UserDataCloudStorage<UserMetaProgressData> Meta = new();
        public readonly UserDataCloudStorage<UserCoreAssetData> Core = new();

        /// <summary>
        /// Pref.Value is not assigned here, unlike the other four. The id "old-id" is what tests
        /// look for to tell whether the account was replaced or renamed.
        /// </summary>
        public Storages(int version)
        {
            Account.Value = new UserAccountData { id = "old-id", installedVersion = version };
            Progress.Value = UserGameProgressData.Get();
            Meta.Value = UserMetaProgressData.Get();
            Core.Value = UserCoreAssetData.Get();
        }

        public void Run01() => OldVersionDataHandler01.Handle(Account, Pref, Progress, Meta, Core);
        public void Run03() => OldVersionDataHandler03.Handle(Account, Pref, Progress, Meta, Core);
        public void Run04(string guest) => OldVersionDataHandler04.Handle(Account, Pref, Progress, Meta, Core, guest);
    }

    /// <summary>
    /// The id "u1", the count 777 and the disabled music are marks that show up in the current
    /// records only if this save was taken over. The level is stored as text inside a role
    /// attribute, which is where the level sum comes from.
    /// </summary>
    private static string OldSave(int level) =>
        "{\"id\":\"u1\",\"username\":\"老玩家\",\"accountCreationTime\":\"02/03/2023 04:05:06\"," +
        "\"userRoleDataList\":[{\"id\":\"O1\",\"attributes\":[{\"value\":\"" + level + "\",\"id\":\"Level\"}],\"markList\":[]}]," +
        "\"userResourcesDataList\":[{\"id\":\"g\",\"infoId\":\"20001\",\"count\":\"777\"}],\"userPrefData\":{\"isAudioBgmEnable\":false}}";

    [Theory]
    [InlineData(4, 9, 0, true)]   // no current roles: the old save is taken
    [InlineData(4, 9, 5, true)]   // higher level sum wins
    [InlineData(4, 3, 5, false)]  // lower level sum is discarded
    [InlineData(7, 9, 0, false)]  // a current version never looks at the old key
    public void The_old_single_record_save_replaces_a_weaker_current_save(int version, int oldLevel, int currentLevel, bool replaced)
    {
        var s = new Storages(version);
        // With a current level of 0 no role is added, which gives the first row its empty role
        // list. Otherwise a single role carries the whole sum, so old 9 against current 5 wins and
        // old 3 against 5 loses.
        if (currentLevel > 0) s.Core.Value!.userRoleDataList!.Add(Role("C1", ("Level", currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        MiniGameSolution.PlayerPrefs.SetString(OldVersionDataHandler01.UserDataJsonKey, OldSave(oldLevel));

        s.Run01();

        Assert.Equal(replaced, s.Account.Value!.id == "u1");
        Assert.Equal(replaced, s.Core.Value!.userAssetDataList!.Any(a => a.count == "777"));
        if (replaced) Assert.False(s.Pref.Value!.isAudioBgmEnable);
        // Version 4 uses up the old key whether its save wins or loses: the 3 against 5 row
        // replaces nothing, yet the key must be gone. Version 7 leaves it in place.
        Assert.Equal(version > 4, MiniGameSolution.PlayerPrefs.HasKey(OldVersionDataHandler01.UserDataJsonKey));
    }

    [Fact]
    public void An_unreadable_old_save_is_kept_under_a_side_key()
    {
        var s = new Storages(2);
        // The text stops after a colon, so it cannot be parsed as JSON.
        MiniGameSolution.PlayerPrefs.SetString(OldVersionDataHandler01.UserDataJsonKey, "{\"id\":");
        s.Run01();
        Assert.Equal("old-id", s.Account.Value!.id);
        Assert.False(MiniGameSolution.PlayerPrefs.HasKey(OldVersionDataHandler01.UserDataJsonKey));
        // The side key is the old key plus ".corrupt-" and a further ending, so the test looks for
        // the common part in the error log.
        Assert.Contains(_env.Log.Errors, e => e.Contains(OldVersionDataHandler01.UserDataJsonKey + ".corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_parts_of_an_old_save_are_filled_in_place_without_losing_the_rest()
    {
        var s = new Storages(3);
        // Only the timer list is present, so the tutorial and dongFu parts checked below have to
        // be supplied by the handler while timer "K" stays the single entry.
        var json = "{\"userTimeDataList\":[{\"key\":\"K\",\"startTime\":\"01/02/2024 00:00:00\",\"targetEndTime\":\"01/03/2024 00:00:00\"}]}";
        s.Meta.Value = SaveJson.Deserialize<UserMetaProgressData>(json);
        s.Progress.Value = SaveJson.Deserialize<UserGameProgressData>("{\"userFamilyData\":{\"generation\":4}}");
        s.Core.Value = SaveJson.Deserialize<UserCoreAssetData>("{\"userAssetDataList\":[{\"infoId\":\"20001\",\"count\":\"9\"}]}");

        OldVersionDataHandler02.Handle(s.Account, s.Pref, s.Progress, s.Meta, s.Core);

        Assert.Equal("K", Assert.Single(s.Meta.Value!.userTimeDataList!).key);
        Assert.NotNull(s.Meta.Value.userTutorialDataList);
        Assert.Equal(1, s.Meta.Value.userDongFuData!.dongFuLevelData!.dongFuLevel);
        // The family object exists but is incomplete: generation 4 must survive while
        // happeningSettingData inside that same object is filled. Replacing the whole object would
        // lose the 4.
        Assert.Equal(4, s.Progress.Value!.userFamilyData!.generation);
        Assert.Equal("Chapter01", s.Progress.Value.chapterProgressData!.combatChapterId);
        Assert.Equal(1, s.Progress.Value.userFamilyData.happeningSettingData!.lingShiMultiplier);
        Assert.Equal("9", Assert.Single(s.Core.Value!.userAssetDataList!).count);
        Assert.NotNull(s.Core.Value.userEquipDataList);
    }

    [Fact]
    public void Formation_slots_keep_each_role_once_and_empty_slots_once()
    {
        var formations = new List<TacticalData>
        {
            new() { roleIds = new List<string?> { "A", "B" } },
            new() { roleIds = new List<string?> { "B", "C" } },
            new() { roleIds = new List<string?> { "D", "", "" } },
        };
        // Formations are changed in place and the earlier one keeps a shared role: B stays in the
        // first and turns to null in the second, where C keeps its position. Of the two empty
        // strings in the third, the first becomes null and the last stays, so slot count and
        // positions do not shift.
        OldVersionDataHandler03.DeduplicateFormationSlots(formations);
        Assert.Equal(new string?[] { "A", "B" }, formations[0].roleIds);
        Assert.Equal(new string?[] { null, "C" }, formations[1].roleIds);
        Assert.Equal(new string?[] { "D", null, "" }, formations[2].roleIds);
    }

    [Fact]
    public void Roles_are_repaired_and_dead_roles_that_link_nobody_are_removed()
    {
        var s = new Storages(3);
        var roles = s.Core.Value!.userRoleDataList!;
        // One living role collects several repairs at once: a doubled MaxHp, of which the first
        // value "1" is kept, and the WeaponInfoId and RoleIdPet attributes, which are removed. It
        // has no equipment entry, so it must receive starting gear.
        var armed = Role("W", ("XiuLianLeiXing", "XiuLian_JianXiu"), ("WeaponInfoId", "x"), ("MaxHp", "1"), ("MaxHp", "2"), ("RoleIdPet", "p"));
        var armedDead = Role("WD", ("XiuLianLeiXing", "XiuLian_JianXiu"), ("WeaponInfoId", "x"));
        armedDead.markList!.Add("IsDead");
        // F links to DC, who is dead and will be removed, and to K, who is not in the list at all.
        // Only the link to DC may disappear; the one to K stays.
        var father = Role("F", ("XiuLianLeiXing", "XiuLian_JianXiu"), ("RoleIdChild", "DC"), ("RoleIdChild", "K"));
        var deadChild = Role("DC", ("RoleIdFather", "F"));
        deadChild.markList!.Add("IsDead");
        // O and OP are both dead and point only at each other, so neither link keeps the other one
        // in the list.
        var outsider = Role("O", ("RoleIdPartner", "OP"));
        outsider.markList!.AddRange(new[] { "IsDead", "IsOutsider" });
        var partner = Role("OP", ("RoleIdPartner", "O"));
        partner.markList!.Add("IsDead");
        roles.AddRange(new[] { armed, armedDead, father, deadChild, outsider, partner });
        // These four already own a BenMingWu entry, which leaves W and WD as the roles without
        // one. W is alive and gets gear, WD is dead and gets none.
        foreach (var r in new[] { father, deadChild, outsider, partner })
            s.Core.Value.userEquipDataList!.Add(new UserEquipData { roleId = r.id, equipType = EquipType.BenMingWu });

        s.Run03();

        // The list was fetched before the handler ran, so this also requires that roles are
        // removed from that same list and that the survivors keep their order.
        Assert.Equal(new[] { "W", "F" }, roles.Select(r => r.id)); // the dead who link nobody are gone
        Assert.Equal(new[] { "1" }, armed.attributes!.Where(a => a.id == "MaxHp").Select(a => a.value));
        Assert.DoesNotContain(armed.attributes!, a => a.id is "WeaponInfoId" or "RoleIdPet");
        var given = s.Core.Value.userEquipDataList!.Where(e => e.roleId == "W").ToList();
        // The cultivation type of W decides the weapon, BMW_Jian, and GF_1 comes after it; the
        // comparison is sensitive to that order.
        Assert.Equal(new[] { ("BMW_Jian", EquipType.BenMingWu), ("GF_1", EquipType.GongFa) }, given.Select(e => (e.infoId!, e.equipType)));
        Assert.All(given, e => Assert.Equal((1, 1), (e.tierLv, e.rareLv)));
        Assert.DoesNotContain(s.Core.Value.userEquipDataList!, e => e.roleId == "WD");
        Assert.Equal(new[] { "K" }, father.attributes!.Where(a => a.id == "RoleIdChild").Select(a => a.value));
        Assert.Equal(7, s.Account.Value!.installedVersion);
        // The handler edits the account directly, so the storage has to be marked as changed as
        // well as carry the version raised from 3 to 7.
        Assert.True(s.Account.IsPossibleChanges);
    }

    [Fact]
    public void A_role_of_a_cultivation_type_without_starting_weapons_does_not_stop_the_repairs()
    {
        var s = new Storages(3);
        var roles = s.Core.Value!.userRoleDataList!;
        // U names a type that has no starting weapons and N has no type attribute. Neither may
        // throw or be removed, and U must still get its GongFa entry.
        var unknown = Role("U", ("XiuLianLeiXing", "XiuLian_NoSuchType"));
        var untyped = Role("N");
        roles.AddRange(new[] { unknown, untyped });

        s.Run03();

        Assert.Equal(new[] { "U", "N" }, roles.Select(r => r.id));
        Assert.Contains(s.Core.Value.userEquipDataList!, e => e.roleId == "U" && e.equipType == EquipType.GongFa);
        Assert.Equal(7, s.Account.Value!.installedVersion); // the handler ran to its end
    }

    [Fact]
    public void Families_without_an_id_are_dropped_and_an_old_account_id_moves_to_the_guest_id()
    {
        var s = new Storages(5);
        var world = s.Meta.Value!.theLittleWorldData!;
        // The old account id sits in three places: the family, a thief entry inside it, and a
        // lingMai entry of the world. They must all move along with the account, or the player's
        // own entries would no longer match the new id.
        var mine = new TheLittleWorldFamilyData { uid = "old-id" };
        mine.thiefDataList!.Add(new TheThiefData { uid = "old-id" });
        world.familyList!.AddRange(new[] { mine, new TheLittleWorldFamilyData { uid = "" }, new TheLittleWorldFamilyData { uid = "npc" } });
        world.lingMaiList!.Add(new TheLittleWorldLingMai { uid = "old-id" });

        s.Run04("guest-1");

        Assert.Equal("guest-1", s.Account.Value!.id);
        // Checks both effects on one list: the family with an empty uid is dropped, while "npc",
        // which differs from the old account id, keeps its uid.
        Assert.Equal(new[] { "guest-1", "npc" }, world.familyList.Select(f => f.uid));
        Assert.Equal("guest-1", mine.thiefDataList[0].uid);
        Assert.Equal("guest-1", world.lingMaiList[0].uid);
    }

    [Fact]
    public void An_empty_guest_id_never_replaces_the_account_id()
    {
        // Starts from version 5 as the guest test does, so the empty guest id is what must hold
        // the rename back.
        var s = new Storages(5);
        s.Run04("");
        Assert.Equal("old-id", s.Account.Value!.id);
    }
}
