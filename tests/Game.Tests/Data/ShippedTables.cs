using System.Collections;
using System.Reflection;
using Game.Data.Config;
using TablePack;

namespace Game.Tests.Data;

/// <summary>Loads the shipped table sources into a <see cref="GlobalInfo"/> the way the loader fills it.</summary>
internal static class ShippedTables
{
    public static readonly string[] Sheets = { "Default", "Day01", "Day02", "Day03", "Day04" };

    /// <summary>Table file name (without its folder) to the <see cref="GlobalInfo"/> list it fills.</summary>
    public static readonly Dictionary<string, string> FieldOfFile = new()
    {
        ["GlobalBaseAssetsInfo.json"] = "baseAssetInfos", ["GlobalFormulasInfo.json"] = "formulaInfos", ["GlobalTutorialInfo.json"] = "tutorialInfos",
        ["GlobalTaskInfo.json"] = "taskInfos", ["GlobalRareLevelInfo.json"] = "rareLevelInfos", ["HappeningRandomValueInfo.json"] = "happeningRandomValueInfos",
        ["HappeningConditionValueInfo.json"] = "happeningConditionValueInfos", ["HappeningEventInfo{0}.json"] = "happeningEventInfos",
        ["HappeningOptionInfo{0}.json"] = "happeningOptionInfos", ["HappeningResultInfo{0}.json"] = "happeningResultInfos", ["HappeningTypeInfo.json"] = "happeningTypeInfos",
        ["RoleAttributesInfo.json"] = "roleAttributesInfos", ["RoleGroupsInfo.json"] = "roleGroupsInfos", ["RolePetInfo.json"] = "rolePetInfos",
        ["RolePetSlotInfo.json"] = "rolePetSlotInfos", ["RolePrefixInfo.json"] = "rolePrefixInfos", ["RoleStateInfo.json"] = "roleStateInfos",
        ["RoleTalentInfo.json"] = "roleTalentInfos", ["RoleTalentRarityInfo.json"] = "roleTalentRarityInfos", ["RoleCardTitleInfo.json"] = "roleCardTitleInfos",
        ["RoleRealmInfo.json"] = "roleRealmInfos", ["RoleRealmUpgradeInfo.json"] = "roleRealmUpgradeInfos", ["RoleEnemyPresetInfo.json"] = "roleEnemyPresetInfos",
        ["FamilyFactionInfo.json"] = "familyFactionInfos", ["RoleTalkInfo.json"] = "roleTalkInfos", ["RoleDaoZhongInfo.json"] = "roleDaoZhongInfos",
        ["GlobalDailyRewardInfo.json"] = "dailyRewardInfos", ["GlobalIdleRewardInfo.json"] = "idleRewardInfos",
        ["GlobalFamilyActivityInfo.json"] = "globalFamilyActivityInfos", ["GlobalFamilyRuleInfo.json"] = "globalFamilyRuleInfos",
        ["GlobalRareChanceInfoFamilyRule.json"] = "familyRuleChanceInfos", ["LeaderboardRewardInfo.json"] = "leaderboardRewardInfos",
        ["CombatChapterInfo.json"] = "combatChapterInfos", ["IdleChapterEnemyStatsInfo.json"] = "combatChapterEnemyInfos",
        ["CombatEnemyTypeInfo.json"] = "combatEnemyTypeInfos", ["CombatTacticalInfo.json"] = "combatTacticalInfos",
        ["IdleConquerBossStatsInfo.json"] = "combatConquerBossInfos", ["GlobalFamilyNameInfo.json"] = "familyNameInfos",
        ["GlobalDongFuShouHuShouInfo.json"] = "globalDongShouHuShouInfos", ["GlobalDongFuLianQiShiInfo.json"] = "globalDongFuLianQiShiInfos",
        ["GlobalDongFuLianDanFangInfo.json"] = "globalDongFuLianDanFangInfos", ["GlobalDongFuJuLingZhenInfo.json"] = "globalDongFuJuLingZhenInfos",
        ["GlobalDongFuInfo.json"] = "globalDongFuInfos", ["GlobalDanFangInfo.json"] = "globalDanFangInfos",
        ["GlobalDongFuCangJingGeInfo.json"] = "globalDongFuCangJingGeInfos", ["DongFuEnemyStatsInfo.json"] = "dongFuEnemyStatsInfos",
        ["DongFuShouHuShouStatsInfo.json"] = "dongFuShouHuShouStatsInfos", ["GlobalLittleWorldInfo.json"] = "globalLittleWorldInfos",
        ["GlobalLittleWorldRuleInfo.json"] = "globalLittleWorldRuleInfos", ["GlobalLittleWorldLingMaiInfo.json"] = "globalLittleWorldLingMaiInfos",
        ["GlobalEquipInfoBenMingWu.json"] = "benMingWuEquipInfos", ["GlobalEquipInfoChuanCheng.json"] = "chuanChengEquipInfos",
        ["GlobalEquipInfoFaBao.json"] = "faBaoEquipInfos", ["GlobalEquipInfoGongFa.json"] = "gongFaEquipInfos", ["GlobalEquipInfoLingShi.json"] = "lingShiEquipInfos",
        ["GlobalEquipInfoShenTong.json"] = "shenTongEquipInfos", ["GlobalEquipInfoXieZi.json"] = "xieZiEquipInfos", ["GlobalEquipInfoYiFu.json"] = "yiFuEquipInfos",
        ["EquipAffixInfo.json"] = "equipAffixInfos", ["EquipFormulaInfo.json"] = "equipFormulaInfos", ["EquipmentRollRule.json"] = "equipRollRuleInfos",
        ["GlobalRareChanceInfoEquip.json"] = "equipRarityChanceInfos", ["RoleEquipSlotInfo.json"] = "roleEquipSlotInfos",
    };

    public static string RepoRoot => TablePacker.FindRepoRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("repository root not found");

    /// <summary>Every table address of the asset constants, the happening patterns expanded per sheet.</summary>
    public static IEnumerable<string> Addresses() =>
        typeof(StrConstants.JsonPath).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!)
            .SelectMany(a => a.Contains("{0}") ? Sheets.Select(s => a.Replace("{0}", s)) : new[] { a });

    public static string FileOf(string address)
    {
        var name = Path.GetFileName(address);
        foreach (var s in Sheets)
            if (name.EndsWith(s + ".json", StringComparison.Ordinal) && name.StartsWith("Happening", StringComparison.Ordinal) && FieldOfFile.ContainsKey(name.Replace(s, "{0}")))
                return name.Replace(s, "{0}");
        return name;
    }

    public static FieldInfo Field(string address) =>
        typeof(GlobalInfo).GetField(FieldOfFile[FileOf(address)]) ?? throw new InvalidOperationException(address);

    public static Type RecordType(string address) => Field(address).FieldType.GetGenericArguments()[0];

    public static IList LoadRows(string address)
    {
        var json = File.ReadAllText(Path.Combine(RepoRoot, TablePacker.SourceFolder, address));
        var method = typeof(ConfigJson).GetMethod(nameof(ConfigJson.DeserializeList))!.MakeGenericMethod(RecordType(address));
        return (IList)method.Invoke(null, new object[] { json, address })!;
    }

    /// <summary>All tables, the happening lists holding the default sheet followed by every day sheet.</summary>
    public static GlobalInfo LoadAll()
    {
        var info = new GlobalInfo();
        foreach (var address in Addresses())
        {
            var field = Field(address);
            var rows = LoadRows(address);
            if (field.GetValue(info) is IList existing)
                foreach (var r in rows) existing.Add(r);
            else
                field.SetValue(info, rows);
        }
        return info;
    }
}
