namespace Game.Data.Config;

/// <summary>
/// Every configuration table as a typed list of records. A list is null until its table has been loaded; the
/// happening lists hold the "Default" sheet followed by the day sheet in use.
/// </summary>
public partial class GlobalInfo
{
    public const int EventLoopCycle = 4;

    /// <summary>Suffixes of the happening sheets: index 0 loads first, 1 to 4 are the day sheets.</summary>
    public static readonly IReadOnlyList<string> SheetNames = new[] { "Default", "Day01", "Day02", "Day03", "Day04" };

    /// <summary>The sheet suffixes (<see cref="SheetNames"/>) of this instance.</summary>
    public readonly string[] _sheetName = SheetNames.ToArray();

    /// <summary>Index of the day sheet in use (1 to 4); 0 until the day sheet has loaded.</summary>
    public static int LoopDay { get; set; }

    /// <summary>
    /// The tables the record helpers look things up in: the data manager's own <see cref="GlobalInfo"/>, set when
    /// it creates it (tests and tools may set another). Static so records reach it without finding the manager.
    /// </summary>
    public static GlobalInfo? Current { get; set; }

    // Main batch.
    public List<GlobalBaseAssetsInfo>? baseAssetInfos;
    public List<GlobalFormulasInfo>? formulaInfos;
    public List<GlobalTutorialInfo>? tutorialInfos;
    public List<GlobalTaskInfo>? taskInfos;
    public List<GlobalRareLevelInfo>? rareLevelInfos;
    public List<KeyValueInfo>? happeningRandomValueInfos;
    public List<HappeningConditionValueInfo>? happeningConditionValueInfos;
    public List<HappeningEventInfo>? happeningEventInfos;
    public List<HappeningOptionInfo>? happeningOptionInfos;
    public List<HappeningResultInfo>? happeningResultInfos;
    public List<HappeningTypeInfo>? happeningTypeInfos;
    public List<RoleAttributesInfo>? roleAttributesInfos;
    public List<RoleGroupsInfo>? roleGroupsInfos;
    public List<RolePetInfo>? rolePetInfos;
    public List<RolePetSlotInfo>? rolePetSlotInfos;
    public List<RolePrefixInfo>? rolePrefixInfos;
    public List<RoleStateInfo>? roleStateInfos;
    public List<RoleTalentInfo>? roleTalentInfos;
    public List<RoleTalentRarityInfo>? roleTalentRarityInfos;
    public List<RoleCardTitleInfo>? roleCardTitleInfos;
    public List<RoleRealmInfo>? roleRealmInfos;
    public List<RoleRealmUpgradeInfo>? roleRealmUpgradeInfos;
    public List<RoleEnemyPresetInfo>? roleEnemyPresetInfos;
    public List<FamilyFactionInfo>? familyFactionInfos;
    public List<RoleTalkInfo>? roleTalkInfos;
    public List<RoleDaoZhongInfo>? roleDaoZhongInfos;
    public List<GlobalDailyRewardInfo>? dailyRewardInfos;
    public List<GlobalIdleRewardInfo>? idleRewardInfos;
    public List<GlobalFamilyActivityInfo>? globalFamilyActivityInfos;
    public List<GlobalFamilyRuleInfo>? globalFamilyRuleInfos;
    public List<GlobalRareChanceInfo>? familyRuleChanceInfos;
    public List<LeaderboardRewardInfo>? leaderboardRewardInfos;
    public List<CombatChapterInfo>? combatChapterInfos;
    public List<IdleChapterEnemyStatsInfo>? combatChapterEnemyInfos;
    public List<CombatEnemyTypeInfo>? combatEnemyTypeInfos;
    public List<CombatTacticalInfo>? combatTacticalInfos;
    public List<IdleConquerBossStatsInfo>? combatConquerBossInfos;
    public List<GlobalFamilyNameInfo>? familyNameInfos;

    // Cave batch.
    public List<GlobalDongFuShouHuShouInfo>? globalDongShouHuShouInfos;
    public List<GlobalDongFuLianQiShiInfo>? globalDongFuLianQiShiInfos;
    public List<GlobalDongFuLianDanFangInfo>? globalDongFuLianDanFangInfos;
    public List<GlobalDongFuJuLingZhenInfo>? globalDongFuJuLingZhenInfos;
    public List<GlobalDongFuInfo>? globalDongFuInfos;
    public List<GlobalDanFangInfo>? globalDanFangInfos;
    public List<GlobalDongFuCangJingGeInfo>? globalDongFuCangJingGeInfos;
    public List<DongFuEnemyStatsInfo>? dongFuEnemyStatsInfos;
    public List<DongFuShouHuShouStatsInfo>? dongFuShouHuShouStatsInfos;

    // LittleWorld batch.
    public List<GlobalLittleWorldInfo>? globalLittleWorldInfos;
    public List<GlobalLittleWorldRuleInfo>? globalLittleWorldRuleInfos;
    public List<GlobalLittleWorldLingMaiInfo>? globalLittleWorldLingMaiInfos;

    // Equipment batch.
    public List<GlobalEquipInfo>? benMingWuEquipInfos;
    public List<GlobalEquipInfo>? chuanChengEquipInfos;
    public List<GlobalEquipInfo>? faBaoEquipInfos;
    public List<GlobalEquipInfo>? gongFaEquipInfos;
    public List<GlobalEquipInfo>? lingShiEquipInfos;
    public List<GlobalEquipInfo>? shenTongEquipInfos;
    public List<GlobalEquipInfo>? xieZiEquipInfos;
    public List<GlobalEquipInfo>? yiFuEquipInfos;
    public List<EquipAffixInfo>? equipAffixInfos;
    public List<EquipFormulaInfo>? equipFormulaInfos;
    public List<EquipmentRollRule>? equipRollRuleInfos;
    public List<GlobalRareChanceInfo>? equipRarityChanceInfos;
    public List<RoleEquipSlotInfo>? roleEquipSlotInfos;

    /// <summary>The equipment sheet of one type.</summary>
    public List<GlobalEquipInfo>? GetEquipInfos(EquipType type) => type switch
    {
        EquipType.BenMingWu => benMingWuEquipInfos,
        EquipType.YiFu => yiFuEquipInfos,
        EquipType.XieZi => xieZiEquipInfos,
        EquipType.LingShi => lingShiEquipInfos,
        EquipType.FaBao => faBaoEquipInfos,
        EquipType.GongFa => gongFaEquipInfos,
        EquipType.ShenTong => shenTongEquipInfos,
        EquipType.ChuanCheng => chuanChengEquipInfos,
        _ => null,
    };
}
