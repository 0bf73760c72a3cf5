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
    public void The_shipped_tables_keep_every_content_rule()
    {
        // References, allowed words, rows the code names, placeholders and the other table rules live in the checker.
        var problems = ContentCheck.ContentChecker.Check(RepoPaths.Content);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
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
