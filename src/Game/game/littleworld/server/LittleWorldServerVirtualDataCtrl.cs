/*
 * Builds worlds out of the configuration tables and the host's random draws.
 * CreateTheLittleWorldData is the core: Check turns the level's row into a plan, the seat map is
 * prepared, then the families are built and after them the veins, which need the first family as
 * owner. The season and quality methods only choose level, season and carried defence before
 * calling it, and InitTheLittleWorldData adds the check and saving of the stored world. The seat
 * map and originalTacticalId are shared by all creations of one instance and a creation awaits
 * frames, so one has to end before the next begins.
 */
using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using BuildCtrl = Game.LittleWorlds.Server.ServerModule.LittleWorldBuildCtrl;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.LittleWorlds.Server;

/// <summary>
/// The world server's generator: whole new worlds (nine computer-run families, the player's seat, the veins of the
/// level) and single new defence formations. It returns new records and never changes a world it is given; a
/// table that cannot make the world fails the creation before anything is drawn.
/// </summary>
public sealed class LittleWorldServerVirtualDataCtrl
{
    /// <summary>
    /// Computer-run families only. The seat count adds one for the player, so a world has ten
    /// families.
    /// </summary>
    public const int NpcFamilyCount = 9;
    /// <summary>
    /// Prestige is drawn in whole steps: a draw of 3 is stored as "150".
    /// </summary>
    public const int PrestigeStep = 50;
    /// <summary>
    /// Counted from midnight of the creation day, so a world made at 15:00 has a season of six days
    /// and nine hours left.
    /// </summary>
    public const int SeasonDays = 7;
    public const int RoleAge = 20;
    /// <summary>
    /// Marks a vein that has an owner but no formation, because the owner had no formation group
    /// left. A vein without an owner has the empty text instead.
    /// </summary>
    public const string NoTactical = "None";

    /// <summary>
    /// End of the daily span in which the online roll is taken as it falls; outside it the roll is
    /// inverted.
    /// </summary>
    private static readonly TimeSpan QuietEnd = new(11, 0, 0);

    private readonly ILittleWorldServerHost _host;
    private readonly BuildCtrl littleWorldBuildCtrl;

    /// <summary>A defence formation id carried into the next player family built; cleared after every world.</summary>
    public string originalTacticalId = string.Empty;

    public LittleWorldServerVirtualDataCtrl(ILittleWorldServerHost host)
    {
        _host = host;
        // The seat map is given the host's Range, so its draws come from the same source as the
        // generator's own.
        littleWorldBuildCtrl = new BuildCtrl(host.Range);
    }

    public BuildCtrl LittleWorldBuildCtrl => littleWorldBuildCtrl;

    /// <summary>A newly generated formation and its roles, in slot order.</summary>
    public sealed class TacticalAndRoleTemp
    {
        public TacticalData tactical = new();
        /// <summary>
        /// GetOneTacticalData fills this in step with tactical.roleIds: the role at index i has the
        /// id at index i.
        /// </summary>
        public List<RoleStatTemp> roleTempList = new();
    }

    /// <summary>
    /// Read from the host at each use, so tables loaded after this object was made are found.
    /// Missing tables are logged and thrown.
    /// </summary>
    private GlobalInfo Tables => _host.Tables ?? throw Fail("the configuration tables are not loaded");

    /// <summary>Whether a saved world record holds a world: the save's empty default has level 0.</summary>
    public static bool IsWorld(TheLittleWorldData? world) => world is { level: not 0 };

    /// <summary>
    /// The saved world; a first one is made and saved when the save holds none. A saved world that breaks its own
    /// rules is built again (or put in range), saved, logged and told to the player; nothing else is touched.
    /// </summary>
    public async Task<TheLittleWorldData> InitTheLittleWorldData()
    {
        // No record at all and the level 0 default both skip this block and lead to a first world
        // below.
        if (_host.SavedWorld is { } saved && IsWorld(saved))
        {
            // No finding means the saved record itself is returned, not a copy. A caller that
            // wants to change it freely must copy it first, as the manager does through JSON.
            if (LittleWorldSavedWorldCheck.Check(saved, _host.Tables, _host.AccountId) is not { } finding) return saved;
            DebugExtend.LogError("LittleWorld: the saved world " + saved.id + " breaks its rules: " + finding.Reason + "; "
                + (finding.Rebuild ? "it is built again at level " + finding.Level.ToString(CultureInfo.InvariantCulture) : "the amounts are put in range"));
            _host.TellWorldRepaired(StringTool.GetLocalization(finding.Rebuild ? LittleWorldSavedWorldCheck.RebuiltTerm : LittleWorldSavedWorldCheck.InRangeTerm, finding.Told));
            // The save is replaced only once the new world is complete; if the creation throws,
            // the old record stays in place and nothing is saved. Without a rebuild the record is
            // not replaced, only saved as the check left it.
            if (finding.Rebuild) _host.SavedWorld = await CreateTheLittleWorldData(finding.Level, finding.Season);
            await _host.SaveMetaProgress();
            return _host.SavedWorld!;
        }
        var world = await CreateTheLittleWorldData(1, 1);
        _host.SavedWorld = world;
        await _host.SaveMetaProgress();
        return _host.SavedWorld!;
    }

    /// <summary>A complete new world of that level and season.</summary>
    public async Task<TheLittleWorldData> CreateTheLittleWorldData(int level, int season)
    {
        try
        {
            // Must come first: the later steps take table rows without testing for null because
            // this call has found them.
            var plan = Check(level);
            littleWorldBuildCtrl.Init();
            // One seat for each family and each vein. With veins "1:5;2:3" that is 9 + 1 + 5 + 3 =
            // 18. Negative counts stay in the plan but make no vein, so they count as zero here
            // instead of lowering the sum.
            var seats = NpcFamilyCount + 1 + plan.Veins.Sum(v => Math.Max(0, v.Count));
            // Tested before any family is made, since each family and vein takes one position from
            // the map and a shortage would otherwise show only halfway through.
            if (littleWorldBuildCtrl.FreeCount < seats)
                throw Fail("world level " + level + " needs " + seats + " seats, the map holds " + littleWorldBuildCtrl.FreeCount);
            // Read once, so the start time and both season dates belong to the same day even if
            // the creation runs across midnight.
            var now = _host.Now;
            var world = new TheLittleWorldData
            {
                id = _host.NewGuid(),
                level = level,
                isExpelled = false,
                startTime = now,
                seasonStartTime = now.Date,
                seasonEndTime = now.Date.AddDays(SeasonDays),
                season = season,
                familyList = new List<TheLittleWorldFamilyData>(),
                lingMaiList = new List<TheLittleWorldLingMai>(),
            };
            // Families come before veins: an occupied vein takes its owner from this list and adds
            // formations and roles to that family.
            world.familyList = await CteateFamily(world, plan);
            world.lingMaiList = await CreateLingMai(world, plan);
            return world;
        }
        finally
        {
            // Runs on failure too, so a defence carried for a world that could not be made does
            // not end up in a later one.
            originalTacticalId = string.Empty;
        }
    }

    /// <summary>
    /// The next season's world: one level up when the player's prestige rank earns it (the player's defence then
    /// carries over), else the same level with the defence chosen afresh.
    /// </summary>
    public async Task<TheLittleWorldData> SeasonRefresh(TheLittleWorldData world)
    {
        var level = world.level;
        // Without family queries there is no raise, and the season advances at the same level.
        var up = _host.FamilyCtrl != null && await _host.FamilyCtrl.IsSeasonRefreshUpQauilty();
        if (up)
        {
            // Only the local level rises; the old world keeps its own. If the tables have no row
            // for the raised level, Check fails and no world is returned.
            level++;
            CarryDefence(world);
        }
        return await CreateTheLittleWorldData(level, world.season + 1);
    }

    /// <summary>The same season one level up; the player's defence carries over.</summary>
    public Task<TheLittleWorldData> UpQuality(TheLittleWorldData world)
    {
        // Must precede the creation, which reads the carried id while building the player's seat.
        CarryDefence(world);
        return CreateTheLittleWorldData(world.level + 1, world.season);
    }

    /// <summary>A first-season world of the first level; not saved.</summary>
    public Task<TheLittleWorldData> NewData() => CreateTheLittleWorldData(1, 1);

    private void CarryDefence(TheLittleWorldData world)
    {
        var me = _host.AccountId;
        // When the player's family is not found, the carried id stays as it was. A family without
        // a defence gives the empty text, which GetRangeTactical treats as nothing carried.
        var mine = world.familyList?.FirstOrDefault(f => f != null && f.uid == me);
        if (mine != null) originalTacticalId = mine.defendTacticalId ?? string.Empty;
    }

    private async Task<List<TheLittleWorldFamilyData>> CteateFamily(TheLittleWorldData world, LevelPlan plan)
    {
        var families = new List<TheLittleWorldFamilyData>();
        world.familyList = families;
        // The computer-run families go in first and the player last, at index 9. CreateLingMai
        // relies on index 0 being computer-run.
        for (var i = 0; i < NpcFamilyCount; i++) families.Add(await CreateRangeFamilyData(world, plan));
        families.Add(CreateMyFamilyData());
        originalTacticalId = string.Empty;
        return families;
    }

    private async Task<TheLittleWorldFamilyData> CreateRangeFamilyData(TheLittleWorldData world, LevelPlan plan)
    {
        var family = new TheLittleWorldFamilyData { uid = _host.NewGuid() };
        family.familyName = _host.RandomFamilyName();
        family.familyInfo = _host.FamilyInfo(_host.RandomPersonalName(), family.familyName);
        var roll = _host.RuleCtrl?.IsFamilyOnLine() ?? false;
        var time = _host.Now.TimeOfDay;
        // Strictly after midnight and before 11:00. At 09:30 a true roll means online, at 14:00
        // the same roll means offline. Exactly 00:00:00 counts as outside the span. Without a rule
        // controller the roll is false: offline in the span, online otherwise.
        var quiet = time > TimeSpan.Zero && time < QuietEnd;
        family.isOnLine = quiet ? roll : !roll;
        // Has to be set before GetFamilyLingShi, which finds the storage limit by this id.
        family.fuDiInfoId = GetDongFuId(plan);
        // A new family holds no formation, so null here means that the table offers no group at
        // this level once the bans are applied.
        var formation = await GetOneTacticalData(world, family)
            ?? throw Fail("world level " + world.level + " leaves no formation group open to a computer-run family");
        family.defendTacticalId = formation.tactical.id;
        // Storing the formation also closes its group for this family, so a vein it owns later
        // gets a different one.
        SaveTacticalTempAndRole(family, formation);
        family.lingShi = GetFamilyLingShi(family, plan).ToString(CultureInfo.InvariantCulture);
        family.prestige = (_host.Range(plan.Prestige.A, plan.Prestige.B) * PrestigeStep).ToString(CultureInfo.InvariantCulture);
        family.position = PositionText(littleWorldBuildCtrl.GetPos());
        return family;
    }

    // The seat refers to the player's own formation and role lists (not copies); the equipment stays in the save.
    private TheLittleWorldFamilyData CreateMyFamilyData()
    {
        // A missing family name becomes the empty text, both in the seat and in the info made from
        // it.
        var familyName = _host.FamilyName ?? string.Empty;
        return new TheLittleWorldFamilyData
        {
            uid = _host.AccountId,
            familyName = familyName,
            familyInfo = _host.FamilyInfo(_host.UserName ?? string.Empty, familyName),
            isOnLine = true,
            fuDiInfoId = _host.PlayerDongFuInfoId,
            defendTacticalId = GetRangeTactical(),
            usableTacticalDataList = GetTacticalDataList(),
            userRoleDataList = _host.PlayerRoles ?? new List<RoleData>(),
            userEquipDataList = new List<UserEquipData>(),
            lingShi = _host.WalletLingShi.ToString(CultureInfo.InvariantCulture),
            prestige = string.Empty,
            position = PositionText(littleWorldBuildCtrl.GetPos()),
        };
    }

    /// <summary>The save's list of owned formations itself; a new empty list when the save holds none.</summary>
    public List<TacticalData> GetTacticalDataList() => _host.PlayerFormations ?? new List<TacticalData>();

    /// <summary>The player family's defence: the carried id, else the first formation holding a role, else the faction's first.</summary>
    public string GetRangeTactical()
    {
        // Set only when a quality or season raise carries the defence over, and it wins over the
        // player's present formations.
        if (!string.IsNullOrEmpty(originalTacticalId)) return originalTacticalId;
        // With formations present but none holding a role, the answer is the empty text; the
        // faction's formation is used only when the player has no formations at all.
        if (_host.PlayerFormationTemps is { Count: > 0 } formations)
            return formations.FirstOrDefault(f => f != null && f.GetRoleCount() > 0)?.Info.id ?? string.Empty;
        return _host.FactionUnlockTacticalId;
    }

    private string GetDongFuId(LevelPlan plan)
    {
        var n = _host.Range(plan.DongFu.A, plan.DongFu.B);
        // Check has looked up the row of each level this draw can give, which is why the row is
        // used without a null test.
        return DongFuRow(n)!.id!;
    }

    /// <summary>
    /// The level column is text: rows whose level is no integer are passed over, and of duplicates
    /// the first in the table wins.
    /// </summary>
    private GlobalDongFuInfo? DongFuRow(int level) =>
        Tables.globalDongFuInfos?.FirstOrDefault(r => r != null && StringTool.TryToInt(r.level, out var l) && l == level);

    private BigInteger GetFamilyLingShi(TheLittleWorldFamilyData family, LevelPlan plan)
    {
        // The range holds factors of the cave abode's limit: with a limit of 10000 and "0.2,0.5"
        // the amount is drawn between 2000 and 5000.
        var limit = StringTool.ToBigInter(Tables.globalDongFuInfos?.FirstOrDefault(r => r?.id == family.fuDiInfoId)?.lingShiLimit);
        var high = BigIntegerTool.MultiplyWithFloat(limit, plan.LingShi.Y);
        var low = BigIntegerTool.MultiplyWithFloat(limit, plan.LingShi.X);
        return _host.Random(low, high);
    }

    /// <summary>The formation groups still open to the family at a level: not banned, not held yet, in table order.</summary>
    public List<string> GetDefendTacticalId(int level, TheLittleWorldFamilyData family)
    {
        // Bans name single formation ids, while the result names groups. With rows a1 and a2 in
        // group a and b1 in group b, a ban on a1 and b1 already held, the answer is just a,
        // reached through a2.
        var banned = Split(OnLevelGetLittleInfo(level)?.banedTacticals, ',').ToHashSet(StringComparer.Ordinal);
        var rows = Tables.combatTacticalInfos ?? new List<CombatTacticalInfo>();
        // Held formations are turned into their groups, so holding one row of a group closes the
        // whole group.
        var used = (family.usableTacticalDataList ?? new List<TacticalData>())
            .Select(t => rows.FirstOrDefault(r => r?.id == t?.id)?.group).Where(g => g != null).ToHashSet(StringComparer.Ordinal);
        var groups = new List<string>();
        foreach (var row in rows)
        {
            if (row?.group == null || (row.id != null && banned.Contains(row.id)) || used.Contains(row.group) || groups.Contains(row.group)) continue;
            groups.Add(row.group);
        }
        return groups;
    }

    /// <summary>One new formation with new roles for the family at the world's level; nothing is added to the family.</summary>
    public async Task<TacticalAndRoleTemp?> GetOneTacticalData(TheLittleWorldData world, TheLittleWorldFamilyData family)
    {
        var groups = GetDefendTacticalId(world.level, family);
        // No open group is an ordinary outcome, answered with null: a new family treats it as a
        // failure, a vein goes without a formation.
        if (groups.Count == 0) return null;
        // Checked here as well because this method can be called for an existing world, outside a
        // creation.
        var plan = Check(world.level);
        var group = groups[_host.Range(0, groups.Count)];
        var level = _host.Range(plan.TacticalLevel.A, plan.TacticalLevel.B);
        var candidates = (Tables.combatTacticalInfos ?? new List<CombatTacticalInfo>())
            .Where(r => r?.group == group).OrderBy(r => StringTool.ToInt(r.maxLevel)).ToList();
        // Takes the row with the lowest maxLevel that still covers the drawn level: with 10, 20
        // and 30, level 15 gives the row of 20. Level 35 is covered by none, so one of the three
        // is drawn at random; that extra draw happens only then.
        var chosen = candidates.FirstOrDefault(r => StringTool.ToInt(r.maxLevel) >= level) ?? candidates[_host.Range(0, candidates.Count)];
        var count = StringTool.ToInt(chosen.limitCount);
        var result = new TacticalAndRoleTemp();
        var roleIds = new List<string?>();
        for (var i = 0; i < count; i++)
        {
            var roleLevel = _host.Range(plan.RoleLevel.A, plan.RoleLevel.B);
            var male = _host.Range(0, 2) == 1;
            // The members of one formation share the family's surname.
            var name = _host.RandomRoleName(family.familyName ?? string.Empty, male);
            var attributes = new List<KeyValueInfo>
            {
                new(Names.Level, roleLevel.ToString(CultureInfo.InvariantCulture)),
                new(Names.Gender, male ? Names.Male : Names.Female),
                new(Names.Name, name),
                new(Names.Age, RoleAge.ToString(CultureInfo.InvariantCulture)),
            };
            var role = _host.CreateEnemyRole(attributes);
            roleIds.Add(role.Self.id);
            result.roleTempList.Add(role);
            // Gives up a frame after the first role and then after every fifth one more, so six
            // roles take two frames and a large world does not block the game in one go.
            if (i % 5 == 0) await _host.NextFrame();
        }
        // The id comes from the chosen row, but currLevel is the drawn level: in the example above
        // 15, not 20.
        result.tactical = new TacticalData
        {
            id = chosen.id,
            currLevel = level.ToString(CultureInfo.InvariantCulture),
            roleIds = roleIds,
        };
        return result;
    }

    /// <summary>Adds a generated formation with its roles, their equipment and pets to a family.</summary>
    public void SaveTacticalTempAndRole(TheLittleWorldFamilyData family, TacticalAndRoleTemp formation)
    {
        (family.usableTacticalDataList ??= new List<TacticalData>()).Add(formation.tactical);
        var roles = family.userRoleDataList ??= new List<RoleData>();
        var equips = family.userEquipDataList ??= new List<UserEquipData>();
        foreach (var role in formation.roleTempList)
        {
            roles.Add(role.Self);
            // Equipment lies in one list for the whole family; the role id given to CreateData
            // ties each item to its wearer.
            foreach (var item in role.EquipDic.Values) equips.Add(item.CreateData(role.Self.id));
            // Pets join the same list as the roles, so it can be longer than the formations'
            // roleIds, which name only the formation members.
            roles.AddRange(role.PetList);
        }
    }

    private async Task<List<TheLittleWorldLingMai>> CreateLingMai(TheLittleWorldData world, LevelPlan plan)
    {
        var veins = new List<TheLittleWorldLingMai>();
        foreach (var (veinLevel, count) in plan.Veins)
        for (var i = 0; i < count; i++)
        {
            // Check has required this row for each positive count; entries with zero or less never
            // enter the loop.
            var row = VeinRow(veinLevel)!;
            var vein = new TheLittleWorldLingMai
            {
                id = _host.NewGuid(),
                remainLingShi = row.lingShiLimit,
                lingMaiInfoId = row.id,
                lingShiRewardPerSecond = StringTool.ToInt(row.lingShiPerSecond),
                uid = string.Empty,
                defendTacticalId = string.Empty,
                position = PositionText(littleWorldBuildCtrl.GetPos()),
            };
            // Decides who holds the vein: a family with a formation, or a monster in
            // defendRoleData with uid left empty. Without a rule controller it is a monster.
            if (_host.RuleCtrl?.IsEmptyLingMaiOccupied() ?? false)
            {
                // All occupied veins of a new world go to the first computer-run family.
                var owner = world.familyList![0];
                vein.uid = owner.uid;
                // Each vein formation uses up one of the owner's groups. With five groups open at
                // this level, one defends the home and four veins get their own; a fifth occupied
                // vein is marked NoTactical.
                var formation = await GetOneTacticalData(world, owner);
                if (formation != null)
                {
                    vein.defendTacticalId = formation.tactical.id;
                    SaveTacticalTempAndRole(owner, formation);
                }
                else
                {
                    vein.defendTacticalId = NoTactical;
                }
            }
            else
            {
                // The texts are parsed again here; Check has already made sure that each has two
                // parts.
                var attack = _host.Range(Range(row.enemyAttackRange).A, Range(row.enemyAttackRange).B);
                var hp = _host.Range(Range(row.enemyHpRange).A, Range(row.enemyHpRange).B);
                var defense = _host.Range(Range(row.enemyDefenseRange).A, Range(row.enemyDefenseRange).B);
                // The monster is chosen from the vein itself, so this comes after the vein's level
                // row, id and position are set.
                vein.defendRoleData = new RoleData(new List<KeyValueInfo>
                {
                    new(Names.InfoId, _host.LingMaiCtrl?.GetMonsterInfoId(vein) ?? string.Empty),
                    new(Names.Attack, attack.ToString(CultureInfo.InvariantCulture)),
                    new(Names.MaxHp, hp.ToString(CultureInfo.InvariantCulture)),
                    new(Names.Defense, defense.ToString(CultureInfo.InvariantCulture)),
                    new(Names.DodgeChance, row.dodgeChance.ToString(CultureInfo.InvariantCulture)),
                    new(Names.CriticalChance, row.criticalChance.ToString(CultureInfo.InvariantCulture)),
                    new(Names.CriticalRate, row.criticalRate.ToString(CultureInfo.InvariantCulture)),
                }, new List<string> { Names.IsEnemy });
            }
            veins.Add(vein);
        }
        return veins;
    }

    /// <summary>
    /// Vein levels are compared as text, unlike world and cave-abode levels: "01" in the plan does
    /// not find a row of level "1".
    /// </summary>
    private GlobalLittleWorldLingMaiInfo? VeinRow(string veinLevel) =>
        Tables.globalLittleWorldLingMaiInfos?.FirstOrDefault(r => r != null && r.level == veinLevel);

    public GlobalLittleWorldInfo? OnLevelGetLittleInfo(int level) =>
        Tables.globalLittleWorldInfos?.FirstOrDefault(r => r != null && StringTool.TryToInt(r.level, out var l) && l == level);

    /// <summary>"(x, y, 0)" with two decimals.</summary>
    public static string PositionText(Vector3 p) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", p.X.ToString("F2", CultureInfo.InvariantCulture),
            p.Y.ToString("F2", CultureInfo.InvariantCulture), p.Z.ToString("F2", CultureInfo.InvariantCulture));

    /// <summary>
    /// A is the lowest value drawn and B the bound above it, which the integer draws leave out:
    /// "2,5" gives 2, 3 or 4.
    /// </summary>
    private readonly record struct IntRange(int A, int B);

    private readonly record struct FloatRange(float X, float Y);

    /// <summary>
    /// The parsed form of one level row, made only by Check. Veins keep the order of the table and
    /// may include counts of zero or less.
    /// </summary>
    private sealed record LevelPlan(IntRange DongFu, IntRange TacticalLevel, IntRange RoleLevel, IntRange Prestige, FloatRange LingShi,
        List<(string Level, int Count)> Veins);

    /// <summary>Reads the level's row and checks everything a world of it needs; a fault fails with a logged error.</summary>
    private LevelPlan Check(int level)
    {
        var row = OnLevelGetLittleInfo(level) ?? throw Fail("no world row for level " + level);
        var where = "world level " + level + ": ";
        var plan = new LevelPlan(RangeOf(row.fudiLevelRange, where + "fudiLevelRange"), RangeOf(row.tacticalLevelRange, where + "tacticalLevelRange"),
            RangeOf(row.roleLevelRange, where + "roleLevelRange"), RangeOf(row.npcFamilyPrestigeInitRange, where + "npcFamilyPrestigeInitRange"),
            FloatRangeOf(row.npcFamilyLingShiInitRange, where + "npcFamilyLingShiInitRange"), new List<(string, int)>());
        // Entries are "level:count" parted by semicolons. From "1:4;2:2;3" come four veins of
        // level 1 and two of level 2; the last entry has no count and is passed over, while a
        // count that is no integer fails the whole plan.
        foreach (var pair in Split(row.lingMaiLevelAndCount, ';'))
        {
            var parts = pair.Split(':');
            if (parts.Length != 2) continue;
            if (!int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
                throw Fail(where + "vein count of level " + parts[0].Trim() + " is no integer");
            var veinLevel = parts[0].Trim();
            if (count > 0)
            {
                var veinRow = VeinRow(veinLevel) ?? throw Fail(where + "no vein row of vein level " + veinLevel);
                // Parsed only for the exception a malformed range throws; the values are read
                // again when a monster is made.
                foreach (var (name, text) in new[] { ("enemyAttackRange", veinRow.enemyAttackRange), ("enemyHpRange", veinRow.enemyHpRange), ("enemyDefenseRange", veinRow.enemyDefenseRange) })
                    RangeOf(text, "vein row " + veinRow.id + ": " + name);
            }
            plan.Veins.Add((veinLevel, count));
        }
        // Covers the levels the later draw can give: "2,5" tests 2, 3 and 4. When the upper bound
        // is not above the lower, as in "3,3", only the lower level is tested.
        var top = plan.DongFu.B > plan.DongFu.A ? plan.DongFu.B : plan.DongFu.A + 1;
        for (var n = plan.DongFu.A; n < top; n++)
            if (DongFuRow(n) == null) throw Fail(where + "no cave-abode row of level " + n);
        return plan;
    }

    private static IntRange Range(string? text) => RangeOf(text, "range");

    private static IntRange RangeOf(string? text, string what)
    {
        // A missing or empty text splits into one part and so fails like any other wrong count.
        var parts = (text ?? string.Empty).Split(',');
        if (parts.Length != 2) throw Fail(what + " is not two numbers");
        return new IntRange(StringTool.ToInt(parts[0].Trim()), StringTool.ToInt(parts[1].Trim()));
    }

    private static FloatRange FloatRangeOf(string? text, string what)
    {
        var parts = (text ?? string.Empty).Split(',');
        if (parts.Length != 2) throw Fail(what + " is not two numbers");
        return new FloatRange(StringTool.ToFloat(parts[0].Trim()), StringTool.ToFloat(parts[1].Trim()));
    }

    /// <summary>
    /// Pieces are trimmed and empty ones dropped, so "a, ,b," gives a and b, and a missing text
    /// gives nothing.
    /// </summary>
    private static IEnumerable<string> Split(string? text, char separator) =>
        (text ?? string.Empty).Split(separator).Select(s => s.Trim()).Where(s => s.Length > 0);

    private static InvalidDataException Fail(string reason)
    {
        // The error is logged when the exception is made, not when it is thrown. It is returned so
        // that callers can write it after a null test as a throw expression; call it only to throw
        // the result.
        DebugExtend.LogError("LittleWorld world not created: " + reason);
        return new InvalidDataException(reason);
    }
}
