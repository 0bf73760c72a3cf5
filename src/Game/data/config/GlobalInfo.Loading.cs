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

    /// <summary>
    /// Every table once, in load order: its batch, its address (a "{0}" address is a happening table with one file per
    /// sheet) and the list it fills. Loading, the content check and the tests all read this list.
    /// </summary>
    public static readonly IReadOnlyList<TableDeclaration> Tables = new TableDeclaration[]
    {
        Table<GlobalBaseAssetsInfo>(TableBatch.Main, Path.GlobalBaseAssetsInfoJson, g => g.baseAssetInfos, (g, l) => g.baseAssetInfos = l),
        Table<GlobalFormulasInfo>(TableBatch.Main, Path.GlobalFormulasInfoJson, g => g.formulaInfos, (g, l) => g.formulaInfos = l),
        Table<GlobalTutorialInfo>(TableBatch.Main, Path.GlobalTutorialInfoJson, g => g.tutorialInfos, (g, l) => g.tutorialInfos = l),
        Table<GlobalTaskInfo>(TableBatch.Main, Path.GlobalTaskInfoJson, g => g.taskInfos, (g, l) => g.taskInfos = l),
        Table<GlobalRareLevelInfo>(TableBatch.Main, Path.GlobalRareLevelInfoJson, g => g.rareLevelInfos, (g, l) => g.rareLevelInfos = l),
        Table<KeyValueInfo>(TableBatch.Main, Path.HappeningRandomValueInfoJson, g => g.happeningRandomValueInfos, (g, l) => g.happeningRandomValueInfos = l),
        Table<HappeningConditionValueInfo>(TableBatch.Main, Path.HappeningConditionValueInfoJson, g => g.happeningConditionValueInfos, (g, l) => g.happeningConditionValueInfos = l),
        Table<HappeningEventInfo>(TableBatch.Main, Path.HappeningEventInfoJson, g => g.happeningEventInfos, (g, l) => g.happeningEventInfos = l),
        Table<HappeningOptionInfo>(TableBatch.Main, Path.HappeningOptionInfoJson, g => g.happeningOptionInfos, (g, l) => g.happeningOptionInfos = l),
        Table<HappeningResultInfo>(TableBatch.Main, Path.HappeningResultInfoJson, g => g.happeningResultInfos, (g, l) => g.happeningResultInfos = l),
        Table<HappeningTypeInfo>(TableBatch.Main, Path.HappeningTypeInfoJson, g => g.happeningTypeInfos, (g, l) => g.happeningTypeInfos = l),
        Table<RoleAttributesInfo>(TableBatch.Main, Path.RoleAttributesInfoJson, g => g.roleAttributesInfos, (g, l) => g.roleAttributesInfos = l),
        Table<RoleGroupsInfo>(TableBatch.Main, Path.RoleGroupsInfoJson, g => g.roleGroupsInfos, (g, l) => g.roleGroupsInfos = l),
        Table<RolePetInfo>(TableBatch.Main, Path.RolePetInfoJson, g => g.rolePetInfos, (g, l) => g.rolePetInfos = l),
        Table<RolePetSlotInfo>(TableBatch.Main, Path.RolePetSlotInfoJson, g => g.rolePetSlotInfos, (g, l) => g.rolePetSlotInfos = l),
        Table<RolePrefixInfo>(TableBatch.Main, Path.RolePrefixInfoJson, g => g.rolePrefixInfos, (g, l) => g.rolePrefixInfos = l),
        Table<RoleStateInfo>(TableBatch.Main, Path.RoleStateInfoJson, g => g.roleStateInfos, (g, l) => g.roleStateInfos = l),
        Table<RoleTalentInfo>(TableBatch.Main, Path.RoleTalentInfoJson, g => g.roleTalentInfos, (g, l) => g.roleTalentInfos = l),
        Table<RoleTalentRarityInfo>(TableBatch.Main, Path.RoleTalentRarityInfoJson, g => g.roleTalentRarityInfos, (g, l) => g.roleTalentRarityInfos = l),
        Table<RoleCardTitleInfo>(TableBatch.Main, Path.RoleCardTitleInfoJson, g => g.roleCardTitleInfos, (g, l) => g.roleCardTitleInfos = l),
        Table<RoleRealmInfo>(TableBatch.Main, Path.RoleRealmInfoJson, g => g.roleRealmInfos, (g, l) => g.roleRealmInfos = l),
        Table<RoleRealmUpgradeInfo>(TableBatch.Main, Path.RoleRealmUpgradeInfoJson, g => g.roleRealmUpgradeInfos, (g, l) => g.roleRealmUpgradeInfos = l),
        Table<RoleEnemyPresetInfo>(TableBatch.Main, Path.RoleEnemyPresetInfoJson, g => g.roleEnemyPresetInfos, (g, l) => g.roleEnemyPresetInfos = l),
        Table<FamilyFactionInfo>(TableBatch.Main, Path.FamilyFactionInfoJson, g => g.familyFactionInfos, (g, l) => g.familyFactionInfos = l),
        Table<RoleTalkInfo>(TableBatch.Main, Path.RoleTalkInfoJson, g => g.roleTalkInfos, (g, l) => g.roleTalkInfos = l),
        Table<RoleDaoZhongInfo>(TableBatch.Main, Path.RoleDaoZhongInfoJson, g => g.roleDaoZhongInfos, (g, l) => g.roleDaoZhongInfos = l),
        Table<GlobalDailyRewardInfo>(TableBatch.Main, Path.GlobalDailyRewardInfoJson, g => g.dailyRewardInfos, (g, l) => g.dailyRewardInfos = l),
        Table<GlobalIdleRewardInfo>(TableBatch.Main, Path.GlobalIdleRewardInfoJson, g => g.idleRewardInfos, (g, l) => g.idleRewardInfos = l),
        Table<GlobalFamilyActivityInfo>(TableBatch.Main, Path.GlobalFamilyActivityInfoJson, g => g.globalFamilyActivityInfos, (g, l) => g.globalFamilyActivityInfos = l),
        Table<GlobalFamilyRuleInfo>(TableBatch.Main, Path.GlobalFamilyRuleInfoJson, g => g.globalFamilyRuleInfos, (g, l) => g.globalFamilyRuleInfos = l),
        Table<GlobalRareChanceInfo>(TableBatch.Main, Path.FamilyRuleChanceInfoJson, g => g.familyRuleChanceInfos, (g, l) => g.familyRuleChanceInfos = l),
        Table<LeaderboardRewardInfo>(TableBatch.Main, Path.LeaderboardRewardInfo, g => g.leaderboardRewardInfos, (g, l) => g.leaderboardRewardInfos = l),
        Table<CombatChapterInfo>(TableBatch.Main, Path.CombatChapterInfoJson, g => g.combatChapterInfos, (g, l) => g.combatChapterInfos = l),
        Table<IdleChapterEnemyStatsInfo>(TableBatch.Main, Path.IdleChapterEnemyStatsInfo, g => g.combatChapterEnemyInfos, (g, l) => g.combatChapterEnemyInfos = l),
        Table<CombatEnemyTypeInfo>(TableBatch.Main, Path.CombatEnemyTypeInfoJson, g => g.combatEnemyTypeInfos, (g, l) => g.combatEnemyTypeInfos = l),
        Table<CombatTacticalInfo>(TableBatch.Main, Path.CombatTacticalInfoJson, g => g.combatTacticalInfos, (g, l) => g.combatTacticalInfos = l),
        Table<IdleConquerBossStatsInfo>(TableBatch.Main, Path.IdleConquerBossStatsInfo, g => g.combatConquerBossInfos, (g, l) => g.combatConquerBossInfos = l),
        Table<GlobalFamilyNameInfo>(TableBatch.Main, Path.GlobalFamilyNameInfo, g => g.familyNameInfos, (g, l) => g.familyNameInfos = l),
        Table<GlobalDongFuShouHuShouInfo>(TableBatch.Cave, Path.GlobalDongFuShouHuShouInfo, g => g.globalDongShouHuShouInfos, (g, l) => g.globalDongShouHuShouInfos = l),
        Table<GlobalDongFuLianQiShiInfo>(TableBatch.Cave, Path.GlobalDongFuLianQiShiInfo, g => g.globalDongFuLianQiShiInfos, (g, l) => g.globalDongFuLianQiShiInfos = l),
        Table<GlobalDongFuLianDanFangInfo>(TableBatch.Cave, Path.GlobalDongFuLianDanFangInfo, g => g.globalDongFuLianDanFangInfos, (g, l) => g.globalDongFuLianDanFangInfos = l),
        Table<GlobalDongFuJuLingZhenInfo>(TableBatch.Cave, Path.GlobalDongFuJuLingZhenInfo, g => g.globalDongFuJuLingZhenInfos, (g, l) => g.globalDongFuJuLingZhenInfos = l),
        Table<GlobalDongFuInfo>(TableBatch.Cave, Path.GlobalDongFuInfo, g => g.globalDongFuInfos, (g, l) => g.globalDongFuInfos = l),
        Table<GlobalDanFangInfo>(TableBatch.Cave, Path.GlobalDanFangInfo, g => g.globalDanFangInfos, (g, l) => g.globalDanFangInfos = l),
        Table<GlobalDongFuCangJingGeInfo>(TableBatch.Cave, Path.GlobalDongFuCangJingGeInfo, g => g.globalDongFuCangJingGeInfos, (g, l) => g.globalDongFuCangJingGeInfos = l),
        Table<DongFuEnemyStatsInfo>(TableBatch.Cave, Path.DongFuEnemyStatsInfo, g => g.dongFuEnemyStatsInfos, (g, l) => g.dongFuEnemyStatsInfos = l),
        Table<DongFuShouHuShouStatsInfo>(TableBatch.Cave, Path.DongFuShouHuShouStatsInfo, g => g.dongFuShouHuShouStatsInfos, (g, l) => g.dongFuShouHuShouStatsInfos = l),
        Table<GlobalLittleWorldInfo>(TableBatch.LittleWorld, Path.GlobalLittleWorldInfo, g => g.globalLittleWorldInfos, (g, l) => g.globalLittleWorldInfos = l),
        Table<GlobalLittleWorldRuleInfo>(TableBatch.LittleWorld, Path.GlobalLittleWorldRuleInfo, g => g.globalLittleWorldRuleInfos, (g, l) => g.globalLittleWorldRuleInfos = l),
        Table<GlobalLittleWorldLingMaiInfo>(TableBatch.LittleWorld, Path.GlobalLittleWorldLingMaiInfo, g => g.globalLittleWorldLingMaiInfos, (g, l) => g.globalLittleWorldLingMaiInfos = l),
        Table<GlobalEquipInfo>(TableBatch.Equipment, Path.GlobalEquipInfoBenMingWu, g => g.benMingWuEquipInfos, (g, l) => g.benMingWuEquipInfos = l),
        Table<GlobalEquipInfo>(TableBatch.Equipment, Path.GlobalEquipInfoChuanCheng, g => g.chuanChengEquipInfos, (g, l) => g.chuanChengEquipInfos = l),
        Table<GlobalEquipInfo>(TableBatch.Equipment, Path.GlobalEquipInfoFaBao, g => g.faBaoEquipInfos, (g, l) => g.faBaoEquipInfos = l),
        Table<GlobalEquipInfo>(TableBatch.Equipment, Path.GlobalEquipInfoGongFa, g => g.gongFaEquipInfos, (g, l) => g.gongFaEquipInfos = l),
        Table<GlobalEquipInfo>(TableBatch.Equipment, Path.GlobalEquipInfoLingShi, g => g.lingShiEquipInfos, (g, l) => g.lingShiEquipInfos = l),
        Table<GlobalEquipInfo>(TableBatch.Equipment, Path.GlobalEquipInfoShenTong, g => g.shenTongEquipInfos, (g, l) => g.shenTongEquipInfos = l),
        Table<GlobalEquipInfo>(TableBatch.Equipment, Path.GlobalEquipInfoXieZi, g => g.xieZiEquipInfos, (g, l) => g.xieZiEquipInfos = l),
        Table<GlobalEquipInfo>(TableBatch.Equipment, Path.GlobalEquipInfoYiFu, g => g.yiFuEquipInfos, (g, l) => g.yiFuEquipInfos = l),
        Table<EquipAffixInfo>(TableBatch.Equipment, Path.EquipAffixInfo, g => g.equipAffixInfos, (g, l) => g.equipAffixInfos = l),
        Table<EquipFormulaInfo>(TableBatch.Equipment, Path.EquipFormulaInfo, g => g.equipFormulaInfos, (g, l) => g.equipFormulaInfos = l),
        Table<EquipmentRollRule>(TableBatch.Equipment, Path.EquipmentRollRule, g => g.equipRollRuleInfos, (g, l) => g.equipRollRuleInfos = l),
        Table<GlobalRareChanceInfo>(TableBatch.Equipment, Path.GlobalRareChanceInfoEquip, g => g.equipRarityChanceInfos, (g, l) => g.equipRarityChanceInfos = l),
        Table<RoleEquipSlotInfo>(TableBatch.Equipment, Path.RoleEquipSlotInfo, g => g.roleEquipSlotInfos, (g, l) => g.roleEquipSlotInfos = l),
    };

    /// <summary>The main batch, then the cave and LittleWorld batches, then the equipment batch; each batch loads its tables at once.</summary>
    public async Task InitInfoStep1()
    {
        await LoadBatch(TableBatch.Main);
        await LoadDongFuInfo();
        await LoadEquipInfo();
    }

    public async Task LoadDongFuInfo()
    {
        await LoadBatch(TableBatch.Cave);
        await LoadBatch(TableBatch.LittleWorld);
    }

    public Task LoadEquipInfo() => LoadBatch(TableBatch.Equipment);

    // The happening tables load their Default sheet here; the day sheet is appended later.
    private Task LoadBatch(TableBatch which)
    {
        var batch = new Batch(this);
        foreach (var table in Tables)
            if (table.Batch == which) table.AddTo(batch, table.FileAddress(_sheetName[0]), this);
        return batch.Run();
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
        var day = new GlobalInfo();
        var batch = new Batch(this);
        foreach (var table in Tables)
            if (table.IsSheeted) table.AddTo(batch, table.FileAddress(sheet), day);
        await batch.Run();
        // The happening features index these lists by id, so a day sheet must not repeat a default id.
        foreach (var table in Tables)
            if (table.IsSheeted) table.Append(this, day, table.FileAddress(sheet));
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
        var text = await LoadTableText(jsonPath);
        return Finish(ParseTable<T>(text, TableRoot + jsonPath), TableRoot + jsonPath);
    }

    /// <summary>
    /// Starts decoding every table file (each sheet of the happening tables) on worker threads, for the batches to
    /// take when they read the same texts (<see cref="StartupPrefetch"/>).
    /// </summary>
    public static void PrefetchTables()
    {
        foreach (var table in Tables)
        {
            if (!table.IsSheeted) table.Prefetch(table.Address);
            else foreach (var sheet in SheetNames) table.Prefetch(table.FileAddress(sheet));
        }
    }

    internal static void PrefetchTable<T>(string jsonPath) where T : GlobalInfoBase
    {
        var address = TableRoot + jsonPath;
        StartupPrefetch.Start(PrefetchKey(address), () => ReadContentText(address), text => ParseTable<T>(text, address));
    }

    private static string PrefetchKey(string address) => "table " + address;

    /// <summary>A content file's text as the asset store gives it, read off the game thread; null when there is none.</summary>
    internal static string? ReadContentText(string address)
    {
        var path = System.IO.Path.Combine(Application.contentPath, address);
        return File.Exists(path) ? new TextAsset(address, File.ReadAllBytes(path)).text : null;
    }

    /// <summary>The text of a table file, read on the game thread; a file that is missing or empty fails.</summary>
    private async Task<string> LoadTableText(string jsonPath)
    {
        var address = TableRoot + jsonPath;
        TableLoadStarted?.Invoke(jsonPath);
        var asset = await AssetsManager.Instance.LoadAssetAsync<TextAsset>(address);
        if (asset is null) throw Fail(address, "the table could not be loaded");
        var text = asset.text;
        // The records keep what they need; the text itself is not needed again.
        AssetsManager.Instance.UnloadAsset(address);
        if (string.IsNullOrWhiteSpace(text)) throw Fail(address, "the table file is empty");
        return text;
    }

    /// <summary>
    /// Decodes and maps one table's text. It touches nothing shared and logs nothing, so the tables of a batch are
    /// parsed on several cores at once; <see cref="Finish{T}"/> reports the outcome on the game thread.
    /// </summary>
    private static ParsedTable<T> ParseTable<T>(string text, string address) where T : GlobalInfoBase
    {
        if (!TryDecode(text, out var json)) return new(null, "the table is neither packed (Base64 of GZip) nor JSON");
        var cellErrors = new List<string>();
        if (!ConfigJson.TryDeserializeListCollectingErrors<T>(json, address, out var list, out var error, cellErrors)) return new(null, error);
        // A cell that does not convert fails its table as a broken document does: a default in its place would play on unnoticed.
        if (cellErrors.Count > 0) return new(null, CellFailure(cellErrors, address));
        var repeated = list.Where(r => !string.IsNullOrEmpty(r.id)).GroupBy(r => r.id!, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (repeated.Count > 0) return new(null, "id '" + string.Join("', '", repeated) + "' appears more than once");
        return new(list, null);
    }

    // The first bad cell as the mapper said it ("[3].level: ..."), and how many more there are.
    private static string CellFailure(List<string> cellErrors, string address)
    {
        var prefix = address + ": ";
        var first = cellErrors[0].StartsWith(prefix, StringComparison.Ordinal) ? cellErrors[0][prefix.Length..] : cellErrors[0];
        return cellErrors.Count == 1 ? first
            : first + " (and " + (cellErrors.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more cells that do not convert)";
    }

    /// <summary>Gives a parsed table's records, or fails with its reason.</summary>
    private static List<T> Finish<T>(ParsedTable<T> parsed, string address) where T : GlobalInfoBase
    {
        if (parsed.Records is null) throw Fail(address, parsed.Error ?? "the table could not be read");
        return parsed.Records;
    }

    private sealed record ParsedTable<T>(List<T>? Records, string? Error);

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

    internal static List<T> Append<T>(List<T>? defaults, List<T> day, string dayAddress) where T : GlobalInfoBase
    {
        var combined = defaults is null ? new List<T>() : new List<T>(defaults);
        var ids = combined.Select(r => r.id).Where(id => !string.IsNullOrEmpty(id)).ToHashSet(StringComparer.Ordinal);
        var repeated = day.Where(r => !string.IsNullOrEmpty(r.id) && ids.Contains(r.id)).Select(r => r.id!).ToList();
        if (repeated.Count > 0)
            throw Fail(TableRoot + dayAddress, "id '" + string.Join("', '", repeated) + "' is already in the Default sheet");
        combined.AddRange(day);
        return combined;
    }

    private static TableDeclaration<T> Table<T>(TableBatch batch, string address, Func<GlobalInfo, List<T>?> get, Action<GlobalInfo, List<T>?> set)
        where T : GlobalInfoBase => new(batch, address, get, set);

    private static TableLoadException Fail(string address, string reason)
    {
        // Two lines, address then reason; errors are written whatever the debug switch says.
        DebugExtend.LogError(address);
        DebugExtend.LogError(reason);
        return new TableLoadException(new TableLoadError(address, reason));
    }

    /// <summary>
    /// Loads that start together and are assigned together once all have finished. The files are read in order on
    /// the game thread, then parsed on several cores at once (the caller waits for that; a table decoded ahead from
    /// the same text is not parsed again), then reported and assigned in order on the game thread.
    /// </summary>
    internal sealed class Batch
    {
        private readonly GlobalInfo _owner;
        private readonly List<Task> _loads = new();
        private readonly List<Action> _parses = new();
        private readonly List<Action> _finishes = new();
        private readonly List<Action> _assignments = new();

        public Batch(GlobalInfo owner) => _owner = owner;

        public void Add<T>(string jsonPath, Action<List<T>> assign) where T : GlobalInfoBase
        {
            var address = TableRoot + jsonPath;
            string? text = null;
            ParsedTable<T>? parsed = null;
            ExceptionDispatchInfo? parseFault = null;
            List<T>? loaded = null;
            _loads.Add(Load());
            _parses.Add(() =>
            {
                if (parsed is not null) return;
                try { parsed = ParseTable<T>(text!, address); }
                catch (Exception e) { parseFault = ExceptionDispatchInfo.Capture(e); }
            });
            _finishes.Add(() =>
            {
                parseFault?.Throw();
                loaded = Finish(parsed!, address);
            });
            _assignments.Add(() => assign(loaded!));

            async Task Load()
            {
                text = await _owner.LoadTableText(jsonPath);
                parsed = await StartupPrefetch.TakeAsync<ParsedTable<T>>(PrefetchKey(address), text);
            }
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
            Parallel.For(0, _parses.Count, i => _parses[i]());
            // Every table's outcome is logged, in load order; the first that failed is reported.
            Exception? failed = null;
            foreach (var finish in _finishes)
            {
                try { finish(); }
                catch (Exception e) { failed ??= e; }
            }
            if (failed != null) ExceptionDispatchInfo.Throw(failed);
            foreach (var assign in _assignments) assign();
        }
    }
}
