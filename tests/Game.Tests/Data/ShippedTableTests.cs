using System.Text.RegularExpressions;
using Game.Data.Config;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using TablePack;

namespace Game.Tests.Data;

/// <summary>The shipped tables: they load, refer only to rows that exist, their formulas parse and their terms exist.</summary>
public sealed class ShippedTableTests : ConfigTestBase
{
    private static readonly Lazy<GlobalInfo> Tables = new(ShippedTables.LoadAll);
    private static GlobalInfo G => Tables.Value;

    [Fact]
    public void Every_address_has_a_source_and_every_source_an_address()
    {
        var addresses = ShippedTables.Addresses().ToHashSet();
        var sources = TablePacker.FindSources(ShippedTables.RepoRoot).ToHashSet();
        Assert.Empty(addresses.Except(sources));
        Assert.Empty(sources.Except(addresses));
        Assert.Equal(75, sources.Count);
    }

    [Fact]
    public void Every_table_maps_to_its_records_without_errors_and_with_unique_ids()
    {
        foreach (var address in ShippedTables.Addresses())
        {
            var rows = ShippedTables.LoadRows(address).Cast<GlobalInfoBase>().ToList();
            Assert.True(rows.Count > 0, $"{address} is empty");
            Assert.All(rows, r => Assert.False(string.IsNullOrEmpty(r.id), $"{address}: a row has no id"));
            var repeated = rows.GroupBy(r => r.id).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(repeated.Count == 0, $"{address}: repeated ids {string.Join(", ", repeated)}");
        }
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Records_derive_their_values_from_the_shipped_rows_without_errors()
    {
        GlobalInfo.Current = G;
        foreach (var r in G.happeningEventInfos!) r.InitInfo();
        foreach (var r in G.happeningOptionInfos!) { r.InitInfo(); _ = r.HappeningAttrChangeTemp; }
        foreach (var r in G.happeningResultInfos!) { r.InitInfo(); _ = r.HappeningAttrChangeTemp; }
        foreach (var r in G.happeningTypeInfos!) r.InitInfo();
        foreach (var r in G.happeningConditionValueInfos!) r.InitInfo();
        foreach (var r in G.roleAttributesInfos!) r.InitInfo();
        foreach (var r in G.roleGroupsInfos!) r.Init(G.roleGroupsInfos);
        foreach (var r in G.roleRealmUpgradeInfos!) r.InitInfo();
        foreach (var r in G.roleEnemyPresetInfos!) r.InitInfo();
        foreach (var r in G.rolePetInfos!) { r.InitInfo(); _ = r.PetMaxAge; }
        foreach (var r in G.rolePetSlotInfos!) r.InitInfo();
        foreach (var r in G.familyFactionInfos!) _ = r.AttributeBonusDic;
        foreach (var r in G.combatTacticalInfos!) r.InitInfo();
        foreach (var r in G.combatChapterInfos!) _ = r.RewardDic;
        foreach (var r in G.equipAffixInfos!) r.InitInfo();
        foreach (var r in G.globalDongFuInfos!) r.InitInfo();
        foreach (var r in G.globalFamilyActivityInfos!) { r.InitInfo(); _ = r.RewardDic; }
        foreach (var r in G.taskInfos!) r.InitInfo();
        foreach (var r in G.tutorialInfos!) { _ = r.MaskType; _ = r.TutorialActionType; }
        foreach (var r in G.formulaInfos!) r.InitInfo();
        Assert.Empty(Log.Errors);
        Assert.Empty(Log.Warnings);
        Assert.All(G.taskInfos!, t => Assert.Equal(t.TargetProgressCountList.Count, t.RewardCountList.Count));
        Assert.All(G.tutorialInfos!, t => Assert.Equal(t.tutorialActionType, t.TutorialActionType.ToString()));
    }

    [Fact]
    public void Realms_rise_in_order_with_growing_needs_and_breakthroughs_for_every_wall()
    {
        var realms = G.roleRealmInfos!;
        Assert.Equal(Enumerable.Range(1, realms.Count).Select(i => i.ToString()), realms.Select(r => r.level));
        var xiuwei = realms.Select(r => System.Numerics.BigInteger.Parse(r.xiuwei!)).ToList();
        Assert.True(xiuwei.Zip(xiuwei.Skip(1)).All(p => p.First < p.Second), "cultivation needs must grow level by level");
        Assert.Equal(9, realms.Select(r => r.mainLevel).Distinct().Count());
        // Every realm but the last ends in a wall, whose breakthrough row is named after the realm's main level.
        var upgrades = G.roleRealmUpgradeInfos!.Select(u => u.id).ToList();
        var walls = realms.Zip(realms.Skip(1)).Where(p => p.First.name != p.Second.name).Select(p => p.First.mainLevel).ToList();
        Assert.Equal(walls, upgrades);
        Assert.Equal(Enumerable.Range(1, 8).Select(i => i.ToString()), upgrades);
    }

    [Fact]
    public void Levelled_tables_form_rising_progressions()
    {
        static List<int> Ints(IEnumerable<string?> texts) => texts.Select(t => int.Parse(t!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        static void Rising(string what, IReadOnlyList<int> values) =>
            Assert.True(values.Zip(values.Skip(1)).All(p => p.First < p.Second), $"{what} must rise: {string.Join(",", values)}");

        Assert.Equal(Enumerable.Range(0, 7), Ints(G.roleDaoZhongInfos!.Select(d => d.level)));
        Rising("DaoZhong caps", Ints(G.roleDaoZhongInfos!.Select(d => d.attributeMax)));
        // A newborn's title index is the count of leading rows it reaches, and the card has six titles.
        var titles = Ints(G.roleCardTitleInfos!.Select(t => t.condition));
        Rising("card title values", titles);
        Assert.True(titles.Count <= 5);
        Rising("talent rarity values", Ints(G.roleTalentRarityInfos!.Select(r => r.value)));
        Assert.Equal(Enumerable.Range(1, G.combatChapterInfos!.Count), Ints(G.combatChapterInfos!.Select(c => c.progress)));
        foreach (var building in new IEnumerable<GlobalDongFuBuildingBaseInfo>[] { G.globalDongFuInfos!, G.globalDongFuCangJingGeInfos!, G.globalDongFuJuLingZhenInfos!,
                     G.globalDongFuLianDanFangInfos!, G.globalDongFuLianQiShiInfos!, G.globalDongShouHuShouInfos! })
        {
            var list = building.ToList();
            Assert.Equal(Enumerable.Range(1, list.Count), Ints(list.Select(b => b.level)));
            Assert.All(list, b => Assert.InRange(int.Parse(b.dongFuLevelNeed!), 0, G.globalDongFuInfos!.Count));
        }
        Rising("cave LingShi limits", G.globalDongFuInfos!.Select(d => (int)(long.Parse(d.lingShiLimit!) / 1000)).ToList());
        Assert.Equal(Enumerable.Range(1, 10), Ints(G.globalLittleWorldInfos!.Select(w => w.level)));
        foreach (var r in G.equipRollRuleInfos!)
            Assert.InRange(r.higherRarityChance + r.currentRarityChance + r.nextRarityChance + r.secondNextRarityChance, 0.999f, 1.001f);
        Assert.All(G.leaderboardRewardInfos!, l => Assert.Contains(l.type, new[] { "Family", "Role" }));
        Assert.Equal(G.leaderboardRewardInfos!.Count, G.leaderboardRewardInfos!.Select(l => (l.type, l.number)).Distinct().Count());
        Assert.Equal(new[] { "1" }, G.idleRewardInfos!.Take(1).Select(i => i.id));
    }

    [Fact]
    public void Cross_table_references_name_rows_that_exist()
    {
        var problems = new List<string>();
        void Need(string table, string? id, IEnumerable<string?> ids, string what)
        {
            if (string.IsNullOrEmpty(id) || !ids.Contains(id)) problems.Add($"{table}: {what} '{id}' does not exist");
        }
        static IEnumerable<string?> Ids(IEnumerable<GlobalInfoBase> rows) => rows.Select(r => r.id).ToList();

        var resources = Ids(G.baseAssetInfos!);
        var groups = Ids(G.roleGroupsInfos!);
        var attrs = Ids(G.roleAttributesInfos!);
        var levels = G.roleRealmInfos!.Select(r => r.level).ToList();
        var enemyTypes = Ids(G.combatEnemyTypeInfos!);
        var events = Ids(G.happeningEventInfos!);
        var options = Ids(G.happeningOptionInfos!);
        var results = Ids(G.happeningResultInfos!);
        var allEquip = Enum.GetValues<EquipType>().SelectMany(t => Ids(G.GetEquipInfos(t)!)).ToList();
        var baseAttrs = new[] { "TiPo", "GenGu", "FuYuan", "ShenShi", "WuXing", "JianDaoZiZhi", "TiDaoZiZhi", "DanDaoZiZhi", "FuDaoZiZhi", "GuiDaoZiZhi", "MaxAge", "XiuWei", "ZiZhi" };

        void Rewards(string table, string? cell)
        {
            foreach (var key in ConfigText.ToDictionary(cell, table).Keys) Need(table, key, resources, "resource");
        }

        foreach (var id in new[] { "20001", "20002", "20003", "20004", "20005" }) Need("GlobalBaseAssetsInfo", id, resources, "resource");

        // Happenings.
        foreach (var e in G.happeningEventInfos!)
        {
            Need("HappeningEventInfo " + e.id, e.type, Ids(G.happeningTypeInfos!), "type");
            foreach (var entry in ConfigText.SplitList(e.optionIds, ';'))
                Need("HappeningEventInfo " + e.id, entry.Split(':')[0], options, "option");
            foreach (var g in e.InitInfo().VisibleGroup.Concat(e.HiddenGroup).Where(g => !g.isSub))
                Need("HappeningEventInfo " + e.id, g.groupId, groups, "role group");
            Assert.Equal(ConfigText.SplitList(e.targetGroupIds, ';').Count, e.VisibleGroup.Count + e.HiddenGroup.Count);
            CheckFunctions("HappeningEventInfo " + e.id, e.function);
        }
        foreach (var o in G.happeningOptionInfos!)
        {
            var ids = ConfigText.SplitList(o.resultIds, ';').Select(r => r.Split(':')[0]).ToList();
            foreach (var id in ids) Need("HappeningOptionInfo " + o.id, id, results.Concat(events), "result or event");
            if (!string.IsNullOrEmpty(o.successResultId)) Need("HappeningOptionInfo " + o.id, o.successResultId, ids, "success result");
            if (o.type == "Fight" && string.IsNullOrEmpty(o.successResultId)) problems.Add($"HappeningOptionInfo {o.id}: a fight needs a success result");
            Assert.Contains(o.type, new[] { "Impact", "Choose", "DrawingLots", "Fight" });
            CheckFunctions("HappeningOptionInfo " + o.id, o.function);
        }
        foreach (var r in G.happeningResultInfos!)
        {
            foreach (var key in ConfigText.ToDictionary(r.attrChange, "attrChange").Keys) Need("HappeningResultInfo " + r.id, key, attrs, "attribute");
            foreach (var emotion in ConfigText.SplitList(r.emotion, ';').Where(e => e.Length > 0))
                Assert.Contains(emotion, new[] { "Good", "Bad", "Love", "Dead", "Money", "Other", "Null" });
            CheckFunctions("HappeningResultInfo " + r.id, r.function);
        }
        // Placeholders: a bracketed value must be a range (only keys naming "Range" are drawn); other keys name
        // a role attribute (optionally of the n-th role), a condition text, a random list or a value drawn before.
        var drawn = new HashSet<string>();
        var randomLists = Ids(G.happeningRandomValueInfos!);
        var named = new[] { "Faction", "FamilyName", "QuickBreakthroughMaxLv", "RoleCount", "CurrentYear", "DongFuRoleLimit", "ChildrenCount", "RandomBabyName",
            "EquipTypeName", "EquipName", "EquipTierLv", "EquipRareLv", "OriginalPrice", "DiscountPrice" };
        var cells = G.happeningEventInfos!.Select(e => (e.id, new[] { e.cnContent, e.enContent, e.function, e.attrChange }))
            .Concat(G.happeningOptionInfos!.Select(o => (o.id, new[] { o.cnContent, o.enContent, o.resultIds, o.function, o.attrChange, o.lingShi, o.daoGuo })))
            .Concat(G.happeningResultInfos!.Select(r => (r.id, new[] { r.cnContent, r.enContent, r.function, r.attrChange, r.xiuWei, r.lingShi, r.daoGuo, r.wenXianShi, r.jinJieShi })));
        var keys = cells.SelectMany(c => c.Item2.SelectMany(t => Regex.Matches(t ?? "", "<.*?>").Select(m => (Row: c.id, Key: m.Value[1..^1])))).ToList();
        foreach (var (_, key) in keys.Where(k => k.Key.Contains('['))) drawn.Add(key[..key.IndexOf('[')]);
        foreach (var (row, key) in keys)
        {
            var bare = Regex.Replace(key, @"\d+$", "");
            var ok = key.Contains('[') ? key.Contains("Range", StringComparison.OrdinalIgnoreCase)
                : bare == "Name" || attrs.Contains(bare) || drawn.Contains(key) || named.Contains(key)
                  || G.happeningConditionValueInfos!.Any(c => c.id == bare)
                  || (key.StartsWith("Random", StringComparison.Ordinal) && randomLists.Contains(key[6..]));
            if (!ok) problems.Add($"happening {row}: placeholder <{key}> resolves to nothing");
        }

        foreach (var id in new[] { "ShiJian_Age_6_18_09", "UnlockTheIdleEnemy", "UnlockTheChapterBattle", "spendMoney", "RewardAd", "MustExecute" })
            Need("HappeningEventInfo", id, events, "event queued by a feature");
        foreach (var sheet in ShippedTables.Sheets.Skip(1))
        {
            var day = ShippedTables.LoadRows($"01GlobalInfos/JsonData/HappeningEventInfo{sheet}.json").Cast<GlobalInfoBase>().Select(r => r.id);
            var def = ShippedTables.LoadRows("01GlobalInfos/JsonData/HappeningEventInfoDefault.json").Cast<GlobalInfoBase>().Select(r => r.id);
            Assert.Empty(day.Intersect(def));
        }
        foreach (var t in G.happeningTypeInfos!)
        {
            t.InitInfo();
            Assert.NotEqual(string.Empty, t.PanelPath);
            Assert.NotEqual(string.Empty, t.AudioClipPath);
        }

        // Roles.
        foreach (var g in G.roleGroupsInfos!)
            foreach (var other in ConfigText.SplitList(g.exclusiveGroup, ',').Concat(ConfigText.SplitList(g.containsGroup, ',')))
                Need("RoleGroupsInfo " + g.id, other, groups, "role group");
        foreach (var id in new[] { "Consanguinity", "CanHaveChildren", "YoungNoPet", "CanUpgrade", "CanBigUpgrade" }) Need("RoleGroupsInfo", id, groups, "group the code names");
        foreach (var t in G.roleTalentInfos!)
        {
            Need("RoleTalentInfo " + t.id, t.rareLevelId, Ids(G.roleTalentRarityInfos!), "talent rarity");
            foreach (var key in ConfigText.ToDictionary(t.attributeBoost, "talent").Keys) Need("RoleTalentInfo " + t.id, key, attrs, "attribute");
        }
        foreach (var f in G.familyFactionInfos!)
        {
            Need("FamilyFactionInfo " + f.id, f.unlockTactical, Ids(G.combatTacticalInfos!), "formation");
            foreach (var key in f.AttributeBonusDic.Keys) Need("FamilyFactionInfo " + f.id, key, attrs, "attribute");
        }
        foreach (var p in G.roleEnemyPresetInfos!)
        {
            Need("RoleEnemyPresetInfo " + p.id, p.level, levels, "realm level");
            foreach (var (type, equip) in p.InitInfo().EquipDic)
            {
                Need("RoleEnemyPresetInfo " + p.id, equip.equipId, Ids(G.GetEquipInfos(type)!), $"{type} equipment");
                if (equip.affixId.Length > 0) Need("RoleEnemyPresetInfo " + p.id, equip.affixId, Ids(G.equipAffixInfos!), "affix");
            }
        }
        foreach (var t in G.roleTalkInfos!) Need("RoleTalkInfo " + t.id, t.targetGroupId, groups, "role group");
        foreach (var p in G.rolePetInfos!) foreach (var k in p.InitInfo().AttributeBoostDic.Keys) Need("RolePetInfo " + p.id, k, attrs, "stat");
        foreach (var s in G.rolePetSlotInfos!) Rewards("RolePetSlotInfo " + s.id, s.price);
        Assert.Equal(Enum.GetValues<EquipType>().OrderBy(t => t), G.roleEquipSlotInfos!.Select(s => s.equipType).OrderBy(t => t));

        // Combat.
        foreach (var c in G.combatChapterInfos!)
        {
            Need("CombatChapterInfo " + c.id, c.statsInfoId, Ids(G.combatChapterEnemyInfos!), "enemy stats");
            Rewards("CombatChapterInfo " + c.id, c.reward);
        }
        foreach (var s in G.combatChapterEnemyInfos!.Cast<GlobalStatsBaseInfo>().Concat(G.combatConquerBossInfos!).Concat(G.dongFuEnemyStatsInfos!)
                     .Concat(G.dongFuShouHuShouStatsInfos!).Concat(G.globalLittleWorldLingMaiInfos!))
        {
            // Chapter waves may mix kinds: their cell is a comma list.
            foreach (var kind in ConfigText.SplitList(s.enemyTypeId, ',').DefaultIfEmpty(null)) Need("stats " + s.id, kind, enemyTypes, "enemy kind");
            Rewards("stats " + s.id, s is GlobalLittleWorldLingMaiInfo v ? v.reward : s.reward);
        }
        foreach (var t in G.combatTacticalInfos!)
        {
            var next = G.combatTacticalInfos!.Where(o => o.group == t.group).Select(o => int.Parse(o.groupLevel!)).Order().ToList();
            Assert.Equal(Enumerable.Range(1, next.Count), next);
            Need("CombatTacticalInfo " + t.id, t.buyType!.Split(':')[1], resources, "resource");
            Need("CombatTacticalInfo " + t.id, t.upgradeType!.Split(':')[1], resources, "resource");
            Assert.Equal(ConfigText.SplitList(t.otherEffectsFormula, ';').Count, ConfigText.SplitList(t.otherEffectsCondition, ';').Count);
        }
        foreach (var a in G.equipAffixInfos!)
            foreach (var type in ConfigText.SplitList(a.equipType, ','))
                Assert.True(Enum.TryParse<EquipType>(type, out _), $"EquipAffixInfo {a.id}: '{type}' is not an equipment type");
        // A roll picks a rarity between the lowest and highest of the slot's rows for the path (or "Common") and
        // then a row of that rarity, so each path's rarities must have no gaps; every rarity needs formula tiers.
        var paths = new[] { "XiuLian_JianXiu", "XiuLian_TiXiu", "XiuLian_DanXiu", "XiuLian_FuXiu", "XiuLian_GuiXiu" };
        foreach (var type in Enum.GetValues<EquipType>())
            foreach (var path in paths)
            {
                var rows = G.GetEquipInfos(type)!.Where(e => e.xiuLianType == path).ToList();
                if (rows.Count == 0) rows = G.GetEquipInfos(type)!.Where(e => e.xiuLianType == "Common").ToList();
                Assert.True(rows.Count > 0, $"{type} has no items for {path}");
                var rarities = rows.Select(e => e.rareLevel).Distinct().Order().ToList();
                Assert.Equal(Enumerable.Range(rarities[0], rarities[^1] - rarities[0] + 1), rarities);
                Assert.All(rarities, r => Assert.Contains(G.equipRarityChanceInfos!, c => c.rareLevel == r));
                Assert.All(rarities, r => Assert.Contains(G.equipFormulaInfos!, f => f.rareLevel == r && f.tierLevel == 1));
            }
        Assert.All(G.equipAffixInfos!, a => Assert.True(string.IsNullOrEmpty(a.xiuLianLeiXing) || paths.Contains(a.xiuLianLeiXing), $"affix {a.id} path"));
        Assert.Equal(G.equipRollRuleInfos!.Count, G.equipRollRuleInfos!.Select(r => r.level).Distinct().Count());
        Assert.Equal(Enumerable.Range(1, 8).Select(i => i.ToString()), G.rareLevelInfos!.Select(r => r.level));

        // Cave, family, rewards, tasks, tutorials, LittleWorld.
        foreach (var d in G.globalDongFuInfos!)
        {
            d.InitInfo();
            foreach (var e in d.EnemyIdList) Need("GlobalDongFuInfo " + d.id, e, Ids(G.dongFuEnemyStatsInfos!), "cave enemy");
            Rewards("GlobalDongFuInfo " + d.id, d.roleLevelReward); Rewards("GlobalDongFuInfo " + d.id, d.travelReward); Rewards("GlobalDongFuInfo " + d.id, d.enemyReward);
        }
        foreach (var b in G.globalDongFuInfos!.Cast<GlobalDongFuBuildingBaseInfo>().Concat(G.globalDongFuCangJingGeInfos!).Concat(G.globalDongFuJuLingZhenInfos!)
                     .Concat(G.globalDongFuLianDanFangInfos!).Concat(G.globalDongFuLianQiShiInfos!).Concat(G.globalDongShouHuShouInfos!))
            Need("building " + b.id, b.upgradeResourceType, resources, "resource");
        foreach (var s in G.globalDongShouHuShouInfos!) Need("GlobalDongFuShouHuShouInfo " + s.id, s.statsInfoId, Ids(G.dongFuShouHuShouStatsInfos!), "guardian stats");
        foreach (var s in G.dongFuShouHuShouStatsInfos!) Need("DongFuShouHuShouStatsInfo " + s.id, s.realmLevel, levels, "realm level");
        foreach (var d in G.globalDanFangInfos!)
        {
            Need("GlobalDanFangInfo " + d.id, d.unlockResourceType, resources, "resource");
            Assert.Contains(d.attrChange!.Split(':')[0], baseAttrs);
        }
        foreach (var a in G.globalFamilyActivityInfos!)
        {
            // "Group02" is the family-combat group that stays locked until its own unlock day.
            Assert.Equal(a.familyActivity == "FamilyActivityFamilyCombat", a.group == "Group02");
            Rewards("GlobalFamilyActivityInfo " + a.id, a.reward);
            Assert.Contains(a.familyActivity, new[] { "FamilyActivityFamilyCombat", "FamilyActivitySingleCombat" });
        }
        foreach (var r in G.globalFamilyRuleInfos!)
        {
            var args = ConfigText.SplitList(r.args, ',');
            switch (r.familyRule)
            {
                case "FamilyRuleUserResources": Need("GlobalFamilyRuleInfo " + r.id, args[0], resources, "resource"); break;
                case "FamilyRuleRoleAttrBoost": Need("GlobalFamilyRuleInfo " + r.id, args[0], groups, "role group"); break;
                case "FamilyRuleXiuLianSpeedBoost": if (args[0] != "Any") Need("GlobalFamilyRuleInfo " + r.id, args[0], groups, "role group"); break;
                case "FamilyRuleChildbirthBoost": if (args.Count == 3) Need("GlobalFamilyRuleInfo " + r.id, args[0], groups, "role group"); break;
                default: problems.Add($"GlobalFamilyRuleInfo {r.id}: unknown rule kind '{r.familyRule}'"); break;
            }
        }
        Assert.Equal(G.globalFamilyRuleInfos!.Select(r => int.Parse(r.rareLevel!)).Distinct().Order(), G.familyRuleChanceInfos!.Select(c => c.rareLevel).Order());
        var daily = G.dailyRewardInfos!;
        Assert.True(daily.Count >= 8);
        foreach (var d in daily)
        {
            Assert.Equal(ConfigText.SplitList(d.rewardAssetId, ',').Count, ConfigText.SplitList(d.rewardValue, ',').Count);
            foreach (var id in ConfigText.SplitList(d.rewardAssetId, ',')) Need("GlobalDailyRewardInfo " + d.id, id, resources, "resource");
        }
        Assert.All(daily.GroupBy(d => d.loop), w => Assert.True(w.Count() <= 7));
        foreach (var i in G.idleRewardInfos!)
            foreach (var entry in ConfigText.SplitList(i.rewardsPerMinutes, ';'))
                Need("GlobalIdleRewardInfo " + i.id, entry.Split(',')[0], resources, "resource");
        foreach (var l in G.leaderboardRewardInfos!) Rewards("LeaderboardRewardInfo " + l.id, l.reward);
        var conditions = typeof(StrConstants.TaskConditionType).GetFields().Select(f => (string?)f.GetRawConstantValue()).ToList();
        foreach (var t in G.taskInfos!)
        {
            Need("GlobalTaskInfo " + t.id, t.rewardAssetId, resources, "resource");
            Need("GlobalTaskInfo " + t.id, t.taskConditionType, conditions, "task condition");
            Assert.Contains(t.taskType, new[] { "DailyTask", "AchievementTask", "Chain" });
        }
        Need("GlobalTaskInfo", "3001", Ids(G.taskInfos!), "first main-line task");
        var steps = Ids(G.tutorialInfos!);
        foreach (var t in G.tutorialInfos!) if (!string.IsNullOrEmpty(t.nextId)) Need("GlobalTutorialInfo " + t.id, t.nextId, steps, "next step");
        foreach (var id in new[] { "1000", "1001", "2000", "4000", "4001", "4003", "5000", "6000", "7000", "8000", "9000", "10000", "11000" })
            Need("GlobalTutorialInfo", id, steps, "step the tutorials start");
        var veins = G.globalLittleWorldLingMaiInfos!.Select(v => v.level).ToList();
        foreach (var w in G.globalLittleWorldInfos!)
        {
            foreach (var pair in ConfigText.SplitList(w.lingMaiLevelAndCount, ';')) Need("GlobalLittleWorldInfo " + w.id, pair.Split(':')[0], veins, "vein level");
            foreach (var t in ConfigText.SplitList(w.banedTacticals, ',')) Need("GlobalLittleWorldInfo " + w.id, t, Ids(G.combatTacticalInfos!), "formation");
            foreach (var lv in w.fudiLevelRange!.Split(',')) Need("GlobalLittleWorldInfo " + w.id, lv, G.globalDongFuInfos!.Select(d => d.level), "cave level");
        }
        Assert.Equal(StrConstants.LittleWorld.LittleWorldMaxLevel, G.globalLittleWorldInfos!.Count);

        Assert.True(problems.Count == 0, string.Join("\n", problems));

        void CheckFunctions(string where, string? cell)
        {
            var known = new[] { "ChangeMarkFunction", "DeathFunction", "DefaultFunction", "EnemyFunction", "EquipFunction", "NPCFunction", "PartnerFunction", "PetFunction", "ResetPropFunction", "TriggerEventFunction" };
            foreach (var command in ConfigText.SplitList(cell, ';').SelectMany(e => e.Split('|')).Where(c => c.Length > 0))
            {
                var at = command.IndexOf('_');
                if (at < 0 || !known.Contains(command[..at])) { problems.Add($"{where}: '{command}' names no function"); continue; }
                var args = command[(at + 1)..];
                var m = Regex.Match(args, @"^(.*)\[(.*)\]$");
                switch (command[..at])
                {
                    case "EnemyFunction" or "NPCFunction" when m.Success && m.Groups[1].Value is "New" or "Friend":
                        foreach (var id in m.Groups[2].Value.Split(',')) Need(where, id, Ids(G.roleEnemyPresetInfos!), "enemy preset");
                        break;
                    case "EquipFunction" when args.StartsWith("New", StringComparison.Ordinal):
                        var eq = Regex.Match(args, @"New\[(\w+),(\d+)\]");
                        if (!eq.Success || !Enum.TryParse<EquipType>(eq.Groups[1].Value, out _)) problems.Add($"{where}: bad equipment roll '{args}'");
                        break;
                    case "PetFunction" when m.Success:
                        if (!G.rolePetInfos!.Any(p => p.id!.Contains(m.Groups[2].Value) || p.rareLevel == m.Groups[2].Value)) problems.Add($"{where}: no pet matches '{args}'");
                        break;
                }
            }
        }
    }

    [Fact]
    public void Formulas_parse_as_their_evaluators_read_them()
    {
        var problems = new List<string>();
        // Real-valued formulas go to the expression evaluator with x1..x9 bound; words are game values.
        void Real(string where, string? text)
        {
            if (string.IsNullOrEmpty(text)) return;
            try
            {
                var e = new NCalc.Expression(text);
                for (var i = 1; i <= 9; i++) e.Parameters["x" + i] = 1.0;
                e.EvaluateParameter += (_, args) => args.Result = 1.0;
                var v = Convert.ToDouble(e.Evaluate(), System.Globalization.CultureInfo.InvariantCulture);
                if (!double.IsFinite(v)) problems.Add($"{where}: '{text}' gives {v}");
            }
            catch (Exception ex)
            {
                problems.Add($"{where}: '{text}' does not parse: {ex.Message}");
            }
        }
        // Integer formulas get their arguments written in and may use only + - * and parentheses.
        void Integer(string where, string? text)
        {
            var resolved = Regex.Replace(text ?? string.Empty, @"x[1-9]", "3");
            if (!Regex.IsMatch(resolved, @"^[0-9()+\-*.\s]+$")) problems.Add($"{where}: '{text}' is not an integer formula");
        }
        // Word formulas have their words replaced by values and must then be plain arithmetic.
        void Words(string where, string? text)
        {
            var resolved = Regex.Replace(text ?? string.Empty, @"\b[A-Za-z]+\b", "2");
            if (!Regex.IsMatch(resolved, @"^[0-9()+\-*\/.\s]+$")) problems.Add($"{where}: '{text}' is not arithmetic once its words are values");
            Real(where, resolved);
        }

        foreach (var f in G.formulaInfos!)
        {
            if (f.id is StrConstants.FormulaId.BeastTidePowerFormula) Integer("GlobalFormulasInfo " + f.id, f.valueFormula);
            Real("GlobalFormulasInfo " + f.id, f.valueFormula);
            Real("GlobalFormulasInfo " + f.id, f.priceFormula);
        }
        foreach (var id in typeof(StrConstants.FormulaId).GetFields().Select(f => (string)f.GetRawConstantValue()!))
            if (GlobalFormulasInfo.FindById(id) is null && G.formulaInfos!.All(f => f.id != id)) problems.Add($"GlobalFormulasInfo: formula '{id}' is missing");
        foreach (var t in G.combatTacticalInfos!)
        {
            Integer("CombatTacticalInfo " + t.id, t.upgradePrice);
            Real("CombatTacticalInfo " + t.id, t.attackPercent);
            Real("CombatTacticalInfo " + t.id, t.defensePercent);
            Real("CombatTacticalInfo " + t.id, t.hpPercent);
            t.InitInfo();
            foreach (var effect in t.OtherEffectsFormula)
            {
                if (effect.Length != 2) problems.Add($"CombatTacticalInfo {t.id}: effect '{string.Join(":", effect)}' is not attribute:formula");
                else Real("CombatTacticalInfo " + t.id, effect[1]);
            }
        }
        foreach (var p in G.rolePetInfos!) Words("RolePetInfo " + p.id, p.attack);
        foreach (var t in G.happeningTypeInfos!)
        {
            var parts = t.weight!.Split(',');
            if (parts.Length == 1 && !ConfigText.TryFloat(parts[0], out _)) problems.Add($"HappeningTypeInfo {t.id}: weight '{t.weight}' is not a number");
            if (parts.Length > 1)
            {
                if (parts.Length != 3) problems.Add($"HappeningTypeInfo {t.id}: a formula weight needs three parts");
                Words("HappeningTypeInfo " + t.id, parts[0]);
            }
        }
        foreach (var o in G.happeningOptionInfos!)
            foreach (var entry in ConfigText.SplitList(o.resultIds, ';').Where(e => e.Contains(':')))
                Words("HappeningOptionInfo " + o.id, entry[(entry.IndexOf(':') + 1)..]);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_localisation_key_the_tables_use_has_chinese_and_english_text()
    {
        var file = JObject.Parse(File.ReadAllText(Path.Combine(ShippedTables.RepoRoot, "content/terms/tables.terms.json")));
        Assert.Equal(new[] { "zh-CN", "en" }, file["languages"]!.Select(l => (string)l!));
        var terms = (JObject)file["terms"]!;
        // The tutorial texts have a file of their own.
        var tutorial = JObject.Parse(File.ReadAllText(Path.Combine(ShippedTables.RepoRoot, "content/terms/tutorial.terms.json")));
        terms.Merge(tutorial["terms"]);
        var missing = new List<string>();
        void Key(string where, string? key)
        {
            if (string.IsNullOrEmpty(key)) return;
            var t = terms[key];
            if (t is null || string.IsNullOrEmpty((string?)t["zh-CN"]) || string.IsNullOrEmpty((string?)t["en"])) missing.Add($"{where}: '{key}'");
        }
        foreach (var r in G.baseAssetInfos!.Concat(G.rolePetInfos!)) { Key("asset " + r.id, r.name); Key("asset " + r.id, r.des); }
        foreach (var r in G.roleAttributesInfos!) Key("RoleAttributesInfo " + r.id, r.name);
        foreach (var r in G.roleRealmInfos!) { Key("RoleRealmInfo " + r.id, r.name); Key("RoleRealmInfo " + r.id, r.realmName); }
        foreach (var r in G.roleRealmUpgradeInfos!) { Key("RoleRealmUpgradeInfo " + r.id, r.typeName); Key("RoleRealmUpgradeInfo " + r.id, r.name); foreach (var k in r._typeNames) Key("RoleRealmUpgradeInfo", k); }
        foreach (var r in G.rareLevelInfos!) { Key("GlobalRareLevelInfo " + r.id, r.name); Key("GlobalRareLevelInfo", "EightRareLevelName_" + r.level); }
        foreach (var r in G.roleTalentInfos!) Key("RoleTalentInfo " + r.id, r.name);
        foreach (var r in G.roleDaoZhongInfos!) { Key("RoleDaoZhongInfo " + r.id, r.name); Key("RoleDaoZhongInfo " + r.id, r.qualityName); Key("RoleDaoZhongInfo " + r.id, r.upGradeBtnName); }
        foreach (var r in G.roleStateInfos!) Key("RoleStateInfo " + r.id, r.content);
        foreach (var r in G.rolePrefixInfos!) Key("RolePrefixInfo", r.id);
        foreach (var r in G.roleCardTitleInfos!) Key("RoleCardTitleInfo " + r.id, r.name);
        foreach (var r in G.rolePetSlotInfos!) Key("RolePetSlotInfo " + r.id, r.conditionStr);
        foreach (var r in G.roleEquipSlotInfos!) Key("RoleEquipSlotInfo " + r.id, r.conditionStr);
        foreach (var r in G.familyFactionInfos!) { Key("FamilyFactionInfo " + r.id, r.name); Key("FamilyFactionInfo " + r.id, r.effect1); Key("FamilyFactionInfo " + r.id, r.effect2); Key("FamilyFactionInfo " + r.id, r.story); Key("FamilyFactionInfo", r.initRoleXiuLianLeiXing); }
        foreach (var r in G.roleEnemyPresetInfos!) Key("RoleEnemyPresetInfo " + r.id, r.name);
        foreach (var r in G.familyNameInfos!) Key("GlobalFamilyNameInfo " + r.id, r.name);
        foreach (var r in G.happeningRandomValueInfos!) Key("HappeningRandomValueInfo " + r.id, r.value);
        foreach (var r in G.happeningConditionValueInfos!) { Key("HappeningConditionValueInfo " + r.id, r.trueValue); Key("HappeningConditionValueInfo " + r.id, r.falseValue); }
        foreach (var r in G.happeningEventInfos!) Key("HappeningEventInfo " + r.id, r.titleKey);
        foreach (var r in G.combatEnemyTypeInfos!) Key("CombatEnemyTypeInfo " + r.id, r.name);
        foreach (var r in G.combatChapterInfos!) { Key("CombatChapterInfo " + r.id, r.name); Key("CombatChapterInfo " + r.id, r.sequenceName); }
        foreach (var r in G.combatTacticalInfos!)
        {
            Key("CombatTacticalInfo " + r.id, r.name);
            foreach (var k in ConfigText.SplitList(r.otherEffectsDescribe, ';')) Key("CombatTacticalInfo " + r.id, k);
            foreach (var k in ConfigText.SplitList(r.otherEffectsDescribeArgs, ';').SelectMany(e => e.Split(','))) Key("CombatTacticalInfo " + r.id, k);
        }
        foreach (var type in Enum.GetValues<EquipType>()) foreach (var r in G.GetEquipInfos(type)!) Key($"GlobalEquipInfo{type} {r.id}", r.descriptionKey);
        foreach (var r in G.equipAffixInfos!) Key("EquipAffixInfo " + r.id, r.content);
        foreach (var b in G.globalDongFuInfos!.Cast<GlobalDongFuBuildingBaseInfo>().Concat(G.globalDongFuCangJingGeInfos!).Concat(G.globalDongFuJuLingZhenInfos!)
                     .Concat(G.globalDongFuLianDanFangInfos!).Concat(G.globalDongFuLianQiShiInfos!).Concat(G.globalDongShouHuShouInfos!)) Key("building " + b.id, b.name);
        foreach (var r in G.globalDanFangInfos!) Key("GlobalDanFangInfo " + r.id, r.name);
        foreach (var r in G.globalFamilyActivityInfos!) Key("GlobalFamilyActivityInfo " + r.id, r.content);
        foreach (var r in G.globalFamilyRuleInfos!) { Key("GlobalFamilyRuleInfo " + r.id, r.name); Key("GlobalFamilyRuleInfo " + r.id, r.content); }
        foreach (var r in G.taskInfos!) Key("GlobalTaskInfo " + r.id, r.description);
        foreach (var r in G.tutorialInfos!) Key("GlobalTutorialInfo " + r.id, r.tutorialContent);
        foreach (var r in G.globalLittleWorldInfos!) { Key("GlobalLittleWorldInfo " + r.id, r.name); Key("GlobalLittleWorldInfo " + r.id, r.upQualityPretigeRankName); }
        foreach (var r in G.globalLittleWorldLingMaiInfos!) Key("GlobalLittleWorldLingMaiInfo " + r.id, r.name);
        Key("realm names", RoleRealmLevelTool.RealmSuffixKey);
        Key("slots", "Common_Unlock");
        Assert.True(missing.Count == 0, string.Join("\n", missing));

        // Content columns are shown without a key: both shipped languages must be filled.
        foreach (var r in G.happeningEventInfos!.Cast<HappeningContentInfo>().Concat(G.happeningOptionInfos!).Concat(G.happeningResultInfos!).Concat(G.roleTalkInfos!)
                     .Concat(Enum.GetValues<EquipType>().SelectMany(t => G.GetEquipInfos(t)!)))
            Assert.True(!string.IsNullOrEmpty(r.cnContent) && !string.IsNullOrEmpty(r.enContent), $"{r.GetType().Name} {r.id} lacks its Chinese or English text");
    }

    [Fact]
    public void Packed_tables_decode_to_their_sources()
    {
        var root = ShippedTables.RepoRoot;
        Assert.Empty(TablePacker.Check(root));
        foreach (var rel in TablePacker.FindSources(root))
        {
            var packed = File.ReadAllText(Path.Combine(root, TablePacker.PackedFolder, rel));
            var source = File.ReadAllText(Path.Combine(root, TablePacker.SourceFolder, rel));
            Assert.True(JToken.DeepEquals(Parse(TablePacker.Unpack(packed)), Parse(source)), $"{rel}: packed file and source disagree");
        }
    }

    private static JToken Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader);
    }
}
