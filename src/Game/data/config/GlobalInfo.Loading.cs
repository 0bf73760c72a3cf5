using System.Runtime.ExceptionServices;
using Engine;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Path = Game.StrConstants.JsonPath;

namespace Game.Data.Config;

public partial class GlobalInfo
{
    /// <summary>Folder of the asset store that holds the packed tables; table addresses are relative to it.</summary>
    public const string TableRoot = "tables/packed/";

    /// <summary>Raised with each table address as its load starts, in load order (diagnostics and tests).</summary>
    public event Action<string>? TableLoadStarted;

    /// <summary>The main batch, then the cave and LittleWorld batches, then the equipment batch; each batch loads its tables at once.</summary>
    public async Task InitInfoStep1()
    {
        var sheet = _sheetName[0];
        var batch = new Batch(this);
        batch.Add<GlobalBaseAssetsInfo>(Path.GlobalBaseAssetsInfoJson, l => baseAssetInfos = l);
        batch.Add<GlobalFormulasInfo>(Path.GlobalFormulasInfoJson, l => formulaInfos = l);
        batch.Add<GlobalTutorialInfo>(Path.GlobalTutorialInfoJson, l => tutorialInfos = l);
        batch.Add<GlobalTaskInfo>(Path.GlobalTaskInfoJson, l => taskInfos = l);
        batch.Add<GlobalRareLevelInfo>(Path.GlobalRareLevelInfoJson, l => rareLevelInfos = l);
        batch.Add<KeyValueInfo>(Path.HappeningRandomValueInfoJson, l => happeningRandomValueInfos = l);
        batch.Add<HappeningConditionValueInfo>(Path.HappeningConditionValueInfoJson, l => happeningConditionValueInfos = l);
        batch.Add<HappeningEventInfo>(Sheet(Path.HappeningEventInfoJson, sheet), l => happeningEventInfos = l);
        batch.Add<HappeningOptionInfo>(Sheet(Path.HappeningOptionInfoJson, sheet), l => happeningOptionInfos = l);
        batch.Add<HappeningResultInfo>(Sheet(Path.HappeningResultInfoJson, sheet), l => happeningResultInfos = l);
        batch.Add<HappeningTypeInfo>(Path.HappeningTypeInfoJson, l => happeningTypeInfos = l);
        batch.Add<RoleAttributesInfo>(Path.RoleAttributesInfoJson, l => roleAttributesInfos = l);
        batch.Add<RoleGroupsInfo>(Path.RoleGroupsInfoJson, l => roleGroupsInfos = l);
        batch.Add<RolePetInfo>(Path.RolePetInfoJson, l => rolePetInfos = l);
        batch.Add<RolePetSlotInfo>(Path.RolePetSlotInfoJson, l => rolePetSlotInfos = l);
        batch.Add<RolePrefixInfo>(Path.RolePrefixInfoJson, l => rolePrefixInfos = l);
        batch.Add<RoleStateInfo>(Path.RoleStateInfoJson, l => roleStateInfos = l);
        batch.Add<RoleTalentInfo>(Path.RoleTalentInfoJson, l => roleTalentInfos = l);
        batch.Add<RoleTalentRarityInfo>(Path.RoleTalentRarityInfoJson, l => roleTalentRarityInfos = l);
        batch.Add<RoleCardTitleInfo>(Path.RoleCardTitleInfoJson, l => roleCardTitleInfos = l);
        batch.Add<RoleRealmInfo>(Path.RoleRealmInfoJson, l => roleRealmInfos = l);
        batch.Add<RoleRealmUpgradeInfo>(Path.RoleRealmUpgradeInfoJson, l => roleRealmUpgradeInfos = l);
        batch.Add<RoleEnemyPresetInfo>(Path.RoleEnemyPresetInfoJson, l => roleEnemyPresetInfos = l);
        batch.Add<FamilyFactionInfo>(Path.FamilyFactionInfoJson, l => familyFactionInfos = l);
        batch.Add<RoleTalkInfo>(Path.RoleTalkInfoJson, l => roleTalkInfos = l);
        batch.Add<RoleDaoZhongInfo>(Path.RoleDaoZhongInfoJson, l => roleDaoZhongInfos = l);
        batch.Add<GlobalDailyRewardInfo>(Path.GlobalDailyRewardInfoJson, l => dailyRewardInfos = l);
        batch.Add<GlobalIdleRewardInfo>(Path.GlobalIdleRewardInfoJson, l => idleRewardInfos = l);
        batch.Add<GlobalFamilyActivityInfo>(Path.GlobalFamilyActivityInfoJson, l => globalFamilyActivityInfos = l);
        batch.Add<GlobalFamilyRuleInfo>(Path.GlobalFamilyRuleInfoJson, l => globalFamilyRuleInfos = l);
        batch.Add<GlobalRareChanceInfo>(Path.FamilyRuleChanceInfoJson, l => familyRuleChanceInfos = l);
        batch.Add<LeaderboardRewardInfo>(Path.LeaderboardRewardInfo, l => leaderboardRewardInfos = l);
        batch.Add<CombatChapterInfo>(Path.CombatChapterInfoJson, l => combatChapterInfos = l);
        batch.Add<IdleChapterEnemyStatsInfo>(Path.IdleChapterEnemyStatsInfo, l => combatChapterEnemyInfos = l);
        batch.Add<CombatEnemyTypeInfo>(Path.CombatEnemyTypeInfoJson, l => combatEnemyTypeInfos = l);
        batch.Add<CombatTacticalInfo>(Path.CombatTacticalInfoJson, l => combatTacticalInfos = l);
        batch.Add<IdleConquerBossStatsInfo>(Path.IdleConquerBossStatsInfo, l => combatConquerBossInfos = l);
        batch.Add<GlobalFamilyNameInfo>(Path.GlobalFamilyNameInfo, l => familyNameInfos = l);
        await batch.Run();
        await LoadDongFuInfo();
        await LoadEquipInfo();
    }

    public async Task LoadDongFuInfo()
    {
        var cave = new Batch(this);
        cave.Add<GlobalDongFuShouHuShouInfo>(Path.GlobalDongFuShouHuShouInfo, l => globalDongShouHuShouInfos = l);
        cave.Add<GlobalDongFuLianQiShiInfo>(Path.GlobalDongFuLianQiShiInfo, l => globalDongFuLianQiShiInfos = l);
        cave.Add<GlobalDongFuLianDanFangInfo>(Path.GlobalDongFuLianDanFangInfo, l => globalDongFuLianDanFangInfos = l);
        cave.Add<GlobalDongFuJuLingZhenInfo>(Path.GlobalDongFuJuLingZhenInfo, l => globalDongFuJuLingZhenInfos = l);
        cave.Add<GlobalDongFuInfo>(Path.GlobalDongFuInfo, l => globalDongFuInfos = l);
        cave.Add<GlobalDanFangInfo>(Path.GlobalDanFangInfo, l => globalDanFangInfos = l);
        cave.Add<GlobalDongFuCangJingGeInfo>(Path.GlobalDongFuCangJingGeInfo, l => globalDongFuCangJingGeInfos = l);
        cave.Add<DongFuEnemyStatsInfo>(Path.DongFuEnemyStatsInfo, l => dongFuEnemyStatsInfos = l);
        cave.Add<DongFuShouHuShouStatsInfo>(Path.DongFuShouHuShouStatsInfo, l => dongFuShouHuShouStatsInfos = l);
        await cave.Run();

        var littleWorld = new Batch(this);
        littleWorld.Add<GlobalLittleWorldInfo>(Path.GlobalLittleWorldInfo, l => globalLittleWorldInfos = l);
        littleWorld.Add<GlobalLittleWorldRuleInfo>(Path.GlobalLittleWorldRuleInfo, l => globalLittleWorldRuleInfos = l);
        littleWorld.Add<GlobalLittleWorldLingMaiInfo>(Path.GlobalLittleWorldLingMaiInfo, l => globalLittleWorldLingMaiInfos = l);
        await littleWorld.Run();
    }

    public async Task LoadEquipInfo()
    {
        var batch = new Batch(this);
        batch.Add<GlobalEquipInfo>(Path.GlobalEquipInfoBenMingWu, l => benMingWuEquipInfos = l);
        batch.Add<GlobalEquipInfo>(Path.GlobalEquipInfoChuanCheng, l => chuanChengEquipInfos = l);
        batch.Add<GlobalEquipInfo>(Path.GlobalEquipInfoFaBao, l => faBaoEquipInfos = l);
        batch.Add<GlobalEquipInfo>(Path.GlobalEquipInfoGongFa, l => gongFaEquipInfos = l);
        batch.Add<GlobalEquipInfo>(Path.GlobalEquipInfoLingShi, l => lingShiEquipInfos = l);
        batch.Add<GlobalEquipInfo>(Path.GlobalEquipInfoShenTong, l => shenTongEquipInfos = l);
        batch.Add<GlobalEquipInfo>(Path.GlobalEquipInfoXieZi, l => xieZiEquipInfos = l);
        batch.Add<GlobalEquipInfo>(Path.GlobalEquipInfoYiFu, l => yiFuEquipInfos = l);
        batch.Add<EquipAffixInfo>(Path.EquipAffixInfo, l => equipAffixInfos = l);
        batch.Add<EquipFormulaInfo>(Path.EquipFormulaInfo, l => equipFormulaInfos = l);
        batch.Add<EquipmentRollRule>(Path.EquipmentRollRule, l => equipRollRuleInfos = l);
        batch.Add<GlobalRareChanceInfo>(Path.GlobalRareChanceInfoEquip, l => equipRarityChanceInfos = l);
        batch.Add<RoleEquipSlotInfo>(Path.RoleEquipSlotInfo, l => roleEquipSlotInfos = l);
        await batch.Run();
    }

    /// <summary>The day sheet of the rotation for the current network time and the account's creation time.</summary>
    public Task InitInfoStep2()
    {
        var now = TimeManager.Instance.GetNetworkTime();
        var created = DataManager.Instance.UserData?.UserAccountData.accountCreationTime ?? now;
        return InitInfoStep2(now, created);
    }

    /// <summary>Loads the day sheet that <see cref="ComputeLoopDay"/> picks and appends it to the default sheet of each happening table.</summary>
    public async Task InitInfoStep2(DateTime networkTime, DateTime accountCreationTime)
    {
        LoopDay = ComputeLoopDay(networkTime, accountCreationTime);
        var sheet = _sheetName[LoopDay];
        List<HappeningEventInfo>? events = null;
        List<HappeningOptionInfo>? options = null;
        List<HappeningResultInfo>? results = null;
        var batch = new Batch(this);
        batch.Add<HappeningEventInfo>(Sheet(Path.HappeningEventInfoJson, sheet), l => events = l);
        batch.Add<HappeningOptionInfo>(Sheet(Path.HappeningOptionInfoJson, sheet), l => options = l);
        batch.Add<HappeningResultInfo>(Sheet(Path.HappeningResultInfoJson, sheet), l => results = l);
        await batch.Run();
        // The happening features index these lists by id, so a day sheet must not repeat a default id.
        happeningEventInfos = Append(happeningEventInfos, events!, Sheet(Path.HappeningEventInfoJson, sheet));
        happeningOptionInfos = Append(happeningOptionInfos, options!, Sheet(Path.HappeningOptionInfoJson, sheet));
        happeningResultInfos = Append(happeningResultInfos, results!, Sheet(Path.HappeningResultInfoJson, sheet));
    }

    /// <summary>
    /// Index of the day sheet: whole days since the account was created (truncated toward zero) modulo the
    /// rotation, plus one, clamped to 1..4; a negative span therefore gives 1.
    /// </summary>
    public static int ComputeLoopDay(DateTime networkTime, DateTime accountCreationTime)
    {
        var days = (long)Math.Truncate((networkTime - accountCreationTime).TotalDays);
        var day = (int)(days % EventLoopCycle) + 1;
        return Math.Clamp(day, 1, EventLoopCycle);
    }

    /// <summary>
    /// One table as records in file order. The packed form (Base64 of GZip of UTF-8 JSON) and plain JSON are both
    /// read. A table that does not load, decode or map, or that repeats an id, logs its address and the reason and
    /// fails with a <see cref="TableLoadException"/>.
    /// </summary>
    public async Task<List<T>> LoadGlobalInfo<T>(string jsonPath) where T : GlobalInfoBase
    {
        var address = TableRoot + jsonPath;
        TableLoadStarted?.Invoke(jsonPath);
        var asset = await AssetsManager.Instance.LoadAssetAsync<TextAsset>(address);
        if (asset is null) throw Fail(address, "the table could not be loaded");
        var text = asset.text;
        // The records keep what they need; the text itself is not needed again.
        AssetsManager.Instance.UnloadAsset(address);
        if (string.IsNullOrWhiteSpace(text)) throw Fail(address, "the table file is empty");
        if (!TryDecode(text, out var json)) throw Fail(address, "the table is neither packed (Base64 of GZip) nor JSON");
        if (!ConfigJson.TryDeserializeList<T>(json, address, out var list, out var error)) throw Fail(address, error);
        var repeated = list.Where(r => !string.IsNullOrEmpty(r.id)).GroupBy(r => r.id!, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (repeated.Count > 0) throw Fail(address, "id '" + string.Join("', '", repeated) + "' appears more than once");
        return list;
    }

    /// <summary>The JSON text of a table file: plain JSON as it is, otherwise the packed form decoded.</summary>
    public static bool TryDecode(string? text, out string json)
    {
        json = string.Empty;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var first = text.AsSpan().TrimStart();
        if (first[0] is '[' or '{')
        {
            json = text;
            return true;
        }
        return GZipTool.TryDecompressJsonFromBase64(text.Trim(), out json);
    }

    private static string Sheet(string pattern, string sheet) => pattern.Replace("{0}", sheet, StringComparison.Ordinal);

    private static List<T> Append<T>(List<T>? defaults, List<T> day, string dayAddress) where T : GlobalInfoBase
    {
        var combined = defaults is null ? new List<T>() : new List<T>(defaults);
        var ids = combined.Select(r => r.id).Where(id => !string.IsNullOrEmpty(id)).ToHashSet(StringComparer.Ordinal);
        var repeated = day.Where(r => !string.IsNullOrEmpty(r.id) && ids.Contains(r.id)).Select(r => r.id!).ToList();
        if (repeated.Count > 0)
            throw Fail(TableRoot + dayAddress, "id '" + string.Join("', '", repeated) + "' is already in the Default sheet");
        combined.AddRange(day);
        return combined;
    }

    private static TableLoadException Fail(string address, string reason)
    {
        // Two lines, address then reason; errors are written whatever the debug switch says.
        DebugExtend.LogError(address);
        DebugExtend.LogError(reason);
        return new TableLoadException(new TableLoadError(address, reason));
    }

    /// <summary>Loads that start together and are assigned together once all have finished.</summary>
    private sealed class Batch
    {
        private readonly GlobalInfo _owner;
        private readonly List<Task> _loads = new();
        private readonly List<Action> _assignments = new();

        public Batch(GlobalInfo owner) => _owner = owner;

        public void Add<T>(string jsonPath, Action<List<T>> assign) where T : GlobalInfoBase
        {
            List<T>? loaded = null;
            _loads.Add(Load());
            _assignments.Add(() => assign(loaded!));

            async Task Load() => loaded = await _owner.LoadGlobalInfo<T>(jsonPath);
        }

        public async Task Run()
        {
            try
            {
                await Task.WhenAll(_loads);
            }
            catch
            {
                // Report the first table of the batch that failed, in load order.
                var first = _loads.First(t => t.IsFaulted).Exception!.InnerException!;
                ExceptionDispatchInfo.Throw(first);
            }
            foreach (var assign in _assignments) assign();
        }
    }
}
