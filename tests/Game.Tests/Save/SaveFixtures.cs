/*
 * Fills an already loaded UserData with values that are awkward to store, so that a loss in saving
 * shows up when records are compared. Role builds a role from key and value pairs, and Populate
 * uses it for family members, a pet and figures in the little world while writing straight into
 * the storages' live values. No change flag is set here, so a caller that wants the data on disk
 * must call AddChangeFlag before saving.
 */
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Tests.Save;

/// <summary>A family with every kind of saved value: roles and pets, big amounts, dates, maps, LittleWorld and timers.</summary>
internal static class SaveFixtures
{
    /// <summary>
    /// Attributes stay a list, not a map, so a key may repeat, as RoleIdChild does below; with no
    /// pairs the list is empty, not null.
    /// </summary>
    public static RoleData Role(string id, params (string Key, string Value)[] attributes) => new()
    {
        id = id,
        attributes = attributes.Select(a => new KeyValueInfo(a.Key, a.Value)).ToList(),
        markList = new List<string>(),
    };

    public static void Populate(UserData data, int roles)
    {
        var core = data.CoreAssetStorage.Value!;
        // Thirty digits, far beyond a 64-bit integer, so the amount survives only if it is handled
        // as text. Single throws unless the new game holds exactly one 20001 entry.
        core.userAssetDataList!.Single(a => a.infoId == "20001").count = "123456789012345678901234567890";
        for (var i = 0; i < roles; i++)
        {
            // Level runs from 0 to 29 and then repeats. Name must stay second, because the
            // round-trip test reads it as attributes[1]. Quote mixes quotes, a backslash, a tab
            // and control characters to exercise JSON escaping.
            var role = Role("R" + i, ("Level", (i % 30).ToString(System.Globalization.CultureInfo.InvariantCulture)), ("Name", "弟子" + i),
                ("XiuLianLeiXing", "XiuLian_JianXiu"), ("XiuWei", "98765432109876543210"), ("RoleIdChild", "C" + i), ("RoleIdChild", "D" + i),
                ("Quote", "say \"hi\"\\\t\u0001\u007f"));
            role.markList!.Add("IsInTactical");
            core.userRoleDataList!.Add(role);
            core.userEquipDataList!.Add(new UserEquipData
            {
                infoId = "BMW_Jian", equipType = EquipType.BenMingWu, roleId = role.id, tierLv = 2, rareLv = 3,
                affixInfoDic = new Dictionary<string, int> { ["A2"] = 4, ["A1"] = 1 },
            });
        }
        var pet = Role("P1", ("RoleIdFather", "R0"), ("Name", "灵兽"));
        pet.markList!.Add("IsPet");
        core.userRoleDataList!.Add(pet);
        // The same object goes into both lists, so the role list ends up one longer than the roles
        // argument.
        core.userPetDataList!.Add(pet);

        var meta = data.MetaProgressStorage.Value!;
        meta.usableTacticalDataList!.Add(new TacticalData { id = "T1", currLevel = "2", roleIds = new List<string?> { "R0", "R1" }, userType = "", userBuildId = "" });
        meta.userTutorialDataList!.Add(new UserTutorialData { id = "Tut1", isComplete = true });
        meta.userTimeDataList!.Add(new UserTimeData { key = "K1", startTime = new DateTime(2024, 3, 15, 8, 5, 9), targetEndTime = new DateTime(2024, 3, 16, 8, 5, 9) });
        meta.userRewardData!.lastSignTime = new DateTime(2024, 12, 31, 23, 59, 59);
        meta.userRewardData.hasReadMailIds = new List<string> { "m1" };
        // Assigning by index does not grow a list, so the new game must already have made this
        // slot.
        meta.userDongFuData!.cangJingGeData!.cangJingGeRoleIds![1] = "R1";
        var world = new Game.Tests.LittleWorlds.WorldFixture(meta.theLittleWorldData!);
        var family = world.MyFamily(data.UserAccountData.id!, "林家");
        family.position = "3,4";
        world.Thief(family, "th", "u2", "R1").stealState = 1;
        // The reward count is 2^64 + 1, one past what an unsigned 64-bit integer wraps to zero at,
        // so a numeric conversion would overflow.
        var report = world.Report(family, "w1", "t", "4002", rewardCount: "18446744073709551617");
        report.isWin = true;
        report.typeObjData = new WarReportData.TypeObjData { roleData = Role("E1", ("Level", "5")) };
        var vein = world.Vein("L1", data.UserAccountData.id);
        vein.lingShiRewardPerSecond = 12;
        vein.defendRoleData = Role("E2");

        var pref = data.UserPrefData;
        // A fraction is needed here: 1.5 shows whether the decimal separator follows the current
        // culture, which a whole number would hide.
        pref.Replaytimes = 1.5f;
        // H2 goes in before H1, so a reload that reordered the map would show in a text
        // comparison.
        pref.userHappeningData!.happeningPriorityMap!["H2"] = 2;
        pref.userHappeningData.happeningPriorityMap["H1"] = 1;
        pref.userHappeningData.userNoteDataList!.Add(new UserNoteData("记事\n第二行", "1.2.3", new[] { "R0" }));

        var family0 = data.UserFamilyData!;
        family0.familyName = "林";
        family0.selectedRuleIdList!.Add("Rule1");
    }
}
