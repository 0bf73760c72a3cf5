using System.Globalization;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// Builds small LittleWorld worlds over the shipped tables: families with roles, pets, dead members, equipment and
/// formations, veins with owners or guard monsters, thieves and war reports. Ids are plain texts chosen by the
/// caller, so a test can name what it checks. Also linked into the benchmarks.
/// </summary>
public sealed class WorldFixture
{
    /// <summary>Formation rows of the shipped table: three stages of three groups.</summary>
    public const string Formation1 = "31001";
    public const string Formation2 = "32001";
    public const string Formation3 = "33001";
    public const string VeinKind1 = "LingMai1";
    public const string VeinKind5 = "LingMai5";
    public const string GuardKind = "2002";
    public const string BenMingWu = "60001";

    public TheLittleWorldData World { get; }

    /// <summary>Adds to a world record that exists already (a save's).</summary>
    public WorldFixture(TheLittleWorldData world)
    {
        World = world;
        world.familyList ??= new List<TheLittleWorldFamilyData>();
        world.lingMaiList ??= new List<TheLittleWorldLingMai>();
    }

    public WorldFixture(string id = "W1", int level = 1)
    {
        World = new TheLittleWorldData
        {
            id = id,
            level = level,
            season = 1,
            familyList = new List<TheLittleWorldFamilyData>(),
            lingMaiList = new List<TheLittleWorldLingMai>(),
            seasonStartTime = new DateTime(2027, 1, 2, 13, 4, 5),
            seasonEndTime = new DateTime(2027, 1, 9, 13, 4, 5),
            startTime = new DateTime(2027, 1, 2, 13, 4, 5),
        };
    }

    public static RoleData Role(string id, params (string Key, string Value)[] attributes) => new()
    {
        id = id,
        attributes = attributes.Select(a => new KeyValueInfo(a.Key, a.Value)).ToList(),
        markList = new List<string>(),
    };

    /// <summary>A member of a computer-run family: a named adult sword cultivator of the given level, with a shipped portrait set.</summary>
    public static RoleData Member(string id, int level = 10) => Role(id, ("Name", "弟子" + id), ("Gender", "Male"), ("Age", "30"), ("MaxAge", "200"),
        ("Level", level.ToString(CultureInfo.InvariantCulture)), ("XiuLianLeiXing", "XiuLian_JianXiu"), ("XiuWei", "1000"),
        ("GenGu", "60"), ("TiPo", "60"), ("FuYuan", "60"), ("ShenShi", "60"), ("WuXing", "60"), ("ZiZhi", "60"), ("JianDaoZiZhi", "60"),
        ("AvatarIndex", "Male07"));

    /// <summary>A family; with members "uid-R0"… and, when it has members, a defending formation of its first three.</summary>
    public TheLittleWorldFamilyData Family(string uid, string name, int members = 0, string? prestige = "0", string lingShi = "0", bool online = true)
    {
        var family = new TheLittleWorldFamilyData
        {
            uid = uid,
            familyName = name,
            familyInfo = name + "家族",
            prestige = prestige,
            lingShi = lingShi,
            isOnLine = online,
            fuDiInfoId = "DongFu01",
            position = "(0.50, 1.25, 0.00)",
        };
        World.familyList!.Add(family);
        for (var i = 0; i < members; i++) family.userRoleDataList!.Add(Member(uid + "-R" + i, 10 + i));
        if (members > 0)
        {
            var defence = Formation(family, Formation1, family.userRoleDataList!.Take(3).Select(r => r.id).ToArray());
            family.defendTacticalId = defence.id;
        }
        return family;
    }

    /// <summary>The player's seat: the uid is the account id; its roles and formations are the player's own.</summary>
    public TheLittleWorldFamilyData MyFamily(string accountId, string name = "林家", string? defendTacticalId = "")
    {
        var family = Family(accountId, name);
        family.defendTacticalId = defendTacticalId;
        return family;
    }

    public TacticalData Formation(TheLittleWorldFamilyData family, string id, params string?[] roleIds)
    {
        var record = new TacticalData { id = id, currLevel = "1", roleIds = roleIds.ToList(), userType = "", userBuildId = "" };
        family.usableTacticalDataList!.Add(record);
        return record;
    }

    public RoleData Pet(TheLittleWorldFamilyData family, string id, string ownerId)
    {
        var pet = Role(id, ("RoleIdFather", ownerId), ("Name", "灵兽"), ("InfoId", "50001"));
        pet.markList!.Add("IsPet");
        family.userRoleDataList!.Add(pet);
        return pet;
    }

    public RoleData Dead(TheLittleWorldFamilyData family, string id)
    {
        var role = Member(id);
        role.markList!.Add("IsDead");
        family.userRoleDataList!.Add(role);
        return role;
    }

    public UserEquipData Equip(TheLittleWorldFamilyData family, string roleId, string infoId = BenMingWu, EquipType type = EquipType.BenMingWu, int tier = 1, int rare = 1)
    {
        var equip = new UserEquipData { infoId = infoId, equipType = type, roleId = roleId, tierLv = tier, rareLv = rare, affixInfoDic = new Dictionary<string, int>() };
        family.userEquipDataList!.Add(equip);
        return equip;
    }

    /// <summary>A vein; ownerless ones get a guard monster.</summary>
    public TheLittleWorldLingMai Vein(string id, string? ownerUid = null, string infoId = VeinKind1, string remain = "1000", string position = "(1.23, -0.57, 0.00)", string? defendTacticalId = null)
    {
        var vein = new TheLittleWorldLingMai
        {
            id = id,
            uid = ownerUid ?? string.Empty,
            lingMaiInfoId = infoId,
            remainLingShi = remain,
            lingShiRewardPerSecond = 5,
            defendTacticalId = defendTacticalId ?? string.Empty,
            position = position,
            defendRoleData = ownerUid == null ? Role(id + "-guard", ("InfoId", GuardKind), ("MaxHp", "500"), ("Attack", "40"), ("Defense", "10")) : null,
        };
        World.lingMaiList!.Add(vein);
        return vein;
    }

    public TheThiefData Thief(TheLittleWorldFamilyData family, string id, string thiefFamilyUid, string roleId)
    {
        var thief = new TheThiefData { id = id, uid = thiefFamilyUid, roleId = roleId, startTime = new DateTime(2027, 1, 2, 13, 4, 5), completeTime = new DateTime(2027, 1, 2, 13, 34, 5) };
        family.thiefDataList!.Add(thief);
        return thief;
    }

    public WarReportData Report(TheLittleWorldFamilyData family, string id, string time, string type, bool isRead = false, string? rewardCount = null)
    {
        var report = new WarReportData
        {
            id = id, time = time, type = type, isRead = isRead,
            rewardConfig = rewardCount == null ? null : new RewardConfig { rewardAssets = new List<UserAssetData> { new() { id = id + "-r", infoId = "20001", count = rewardCount } } },
        };
        // What the makers attach to a report of a thief (its role) and of a loss (a LingShi share).
        if (type is "4003" or "4005" or "4011" or "4012" or "4013") report.typeObjData = new WarReportData.TypeObjData { roleData = Member(id + "-thief") };
        if (type is "4003" or "4005" or "4006" or "4011" or "4013")
            report.punishConfig = new RewardConfig { rewardAssets = new List<UserAssetData> { new() { id = id + "-p", infoId = "20001", count = "-25" } } };
        family.warReportDataList!.Add(report);
        return report;
    }

    /// <summary>
    /// A full world of the given level as the generator makes one: the player's seat and nine computer-run families
    /// of <paramref name="members"/> members, each with a pet, one dead member, equipment on every living member
    /// and two formations; ten veins, half of them owned.
    /// </summary>
    public static WorldFixture Full(string accountId, int level = 5, int members = 12)
    {
        var fixture = new WorldFixture("W-level" + level, level);
        var w = fixture.World;
        fixture.MyFamily(accountId);
        for (var f = 1; f <= 9; f++)
        {
            var family = fixture.Family("F" + f, "家" + f, members, (f * 100).ToString(CultureInfo.InvariantCulture), "30000000" + f, online: f % 2 == 0);
            fixture.Pet(family, "F" + f + "-P", family.userRoleDataList![0].id!);
            fixture.Dead(family, "F" + f + "-D");
            foreach (var role in family.userRoleDataList!.Where(r => r.markList!.Count == 0).ToList())
                fixture.Equip(family, role.id!);
            fixture.Formation(family, Formation2, family.userRoleDataList!.Skip(3).Take(3).Select(r => r.id).ToArray());
            fixture.Report(family, "F" + f + "-W", "12.03.0" + (f % 9 + 1), "4001");
        }
        for (var v = 1; v <= 10; v++)
            fixture.Vein("V" + v, v % 2 == 0 ? "F" + v / 2 : null, "LingMai" + ((v - 1) % 5 + 1), (v * 1000).ToString(CultureInfo.InvariantCulture),
                string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00}, 0.00)", v * 0.5f, -v * 0.25f), v % 2 == 0 ? Formation1 : null);
        w.isExpelled = false;
        return fixture;
    }
}
