/*
 * Checks the game's content folder and gathers what it finds as a list of problems, each with a
 * file, a key and a message. Check is the way in: it makes one Run for a content root, has it load
 * the tables, then calls the rules in a fixed order, all reporting through Add into the shared
 * Problems list. Loading keeps each table twice, as raw JSON rows for rules that read cells as
 * text and as mapped records. The static lists of references, formulas and term columns say which
 * cells are read and how, so a new column is mostly a new entry there. A faulty table, term file
 * or settings file is recorded and the run goes on.
 */
using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ContentCheck;

/// <summary>
/// Loads every configuration table the way the game does (packed or plain JSON, mapped to its records) and
/// reports, each with its file and key: tables that are missing or do not load, cells that do not map, repeated
/// ids, references to rows that do not exist, formulas that do not parse, localisation keys without Chinese and
/// English text, and unusable global settings.
/// </summary>
public static partial class ContentChecker
{
    /// <summary>
    /// Ends in a slash because addresses are appended by plain concatenation, while TermsFolder has
    /// none and gets its slash where a file name is added.
    /// </summary>
    public const string TableFolder = "tables/packed/";
    public const string TermsFolder = "terms";
    public const string TermsPattern = "*.terms.json";
    public static IReadOnlyList<string> Sheets => GlobalInfo.SheetNames;
    /// <summary>
    /// These are the property names looked up in each term's translations, so adding a language
    /// here makes each term without it a problem.
    /// </summary>
    public static readonly string[] RequiredLanguages = { "zh-CN", "en" };

    /// <summary>Every table address (sheets expanded) with the record type it maps to.</summary>
    public static IReadOnlyList<(string Address, Type Record)> Tables => LazyTables.Value;

    /// <summary>
    /// The list is built from GlobalInfo on first use and then kept, so a later change to the
    /// sheets or tables there would not show in it.
    /// </summary>
    private static readonly Lazy<List<(string, Type)>> LazyTables = new(BuildTables);

    /// <summary>
    /// Problems come back in the order the checks ran, and an empty list means that none of them
    /// found anything. Each call makes its own Run, so no rows or terms carry over from one content
    /// root to the next.
    /// </summary>
    public static List<ContentProblem> Check(string contentRoot)
    {
        var run = new Run(contentRoot);
        // Must stay first: RowsOf yields nothing for a table that is not loaded, so a row rule
        // called earlier would find no rows and report nothing, which looks the same as good
        // content.
        run.LoadTables();
        run.CheckReferences();
        run.CheckValueKeys();
        run.CheckFormulas();
        run.CheckTerms();
        run.CheckEnglish();
        run.CheckGlobalConfig();
        run.CheckTutorialTargets();
        run.CheckTemplates();
        run.CheckRules();
        run.CheckPromises();
        run.CheckFonts();
        return run.Problems;
    }

    /// <summary>
    /// Walks from the start folder, itself included, up through its parents and returns the nearest
    /// one that holds the solution file. Null means the drive's root was reached without finding
    /// it.
    /// </summary>
    public static string? FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Xianxia.slnx"))) return dir.FullName;
        return null;
    }

    /// <summary>
    /// A sheeted table gives one entry for each sheet, all with the same record type, and any other
    /// table gives one entry with its own address. With three sheets, one sheeted and one plain
    /// table make four entries.
    /// </summary>
    private static List<(string, Type)> BuildTables() =>
        GlobalInfo.Tables.SelectMany(t => t.IsSheeted ? Sheets.Select(s => (t.FileAddress(s), t.RecordType)) : new[] { (t.Address, t.RecordType) }).ToList();

    /// <summary>How a cell names rows of another table.</summary>
    private enum Cell { One, CommaList, SemicolonKeys, DictionaryKeys, SemicolonList, AfterColon, SemicolonCommaKeys, ChangeKeys }

    /// <summary>(table, column, how the cell is read, target tables, target column).</summary>
    private static readonly (string Table, string Column, Cell Kind, string[] Targets, string TargetColumn)[] References =
    {
        ("HappeningEventInfo{0}", "type", Cell.One, new[] { "HappeningTypeInfo" }, "id"),
        ("HappeningEventInfo{0}", "optionIds", Cell.SemicolonKeys, new[] { "HappeningOptionInfo{0}" }, "id"),
        ("HappeningOptionInfo{0}", "resultIds", Cell.SemicolonKeys, new[] { "HappeningResultInfo{0}", "HappeningEventInfo{0}" }, "id"),
        ("HappeningResultInfo{0}", "attrChange", Cell.ChangeKeys, new[] { "RoleAttributesInfo" }, "id"),
        ("RoleGroupsInfo", "exclusiveGroup", Cell.CommaList, new[] { "RoleGroupsInfo" }, "id"),
        ("RoleGroupsInfo", "containsGroup", Cell.CommaList, new[] { "RoleGroupsInfo" }, "id"),
        ("RoleTalentInfo", "rareLevelId", Cell.One, new[] { "RoleTalentRarityInfo" }, "id"),
        ("RoleTalentInfo", "attributeBoost", Cell.DictionaryKeys, new[] { "RoleAttributesInfo" }, "id"),
        ("RoleTalkInfo", "targetGroupId", Cell.One, new[] { "RoleGroupsInfo" }, "id"),
        ("RolePetInfo", "attributeBoost", Cell.DictionaryKeys, new[] { "RoleAttributesInfo" }, "id"),
        ("RolePetSlotInfo", "price", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("FamilyFactionInfo", "unlockTactical", Cell.One, new[] { "CombatTacticalInfo" }, "id"),
        ("FamilyFactionInfo", "attributeBonus", Cell.DictionaryKeys, new[] { "RoleAttributesInfo" }, "id"),
        ("RoleEnemyPresetInfo", "level", Cell.One, new[] { "RoleRealmInfo" }, "level"),
        ("CombatChapterInfo", "statsInfoId", Cell.One, new[] { "IdleChapterEnemyStatsInfo" }, "id"),
        ("CombatChapterInfo", "reward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("IdleChapterEnemyStatsInfo", "enemyTypeId", Cell.CommaList, new[] { "CombatEnemyTypeInfo" }, "id"),
        ("IdleConquerBossStatsInfo", "enemyTypeId", Cell.CommaList, new[] { "CombatEnemyTypeInfo" }, "id"),
        ("DongFuEnemyStatsInfo", "enemyTypeId", Cell.CommaList, new[] { "CombatEnemyTypeInfo" }, "id"),
        ("DongFuShouHuShouStatsInfo", "enemyTypeId", Cell.CommaList, new[] { "CombatEnemyTypeInfo" }, "id"),
        ("DongFuShouHuShouStatsInfo", "realmLevel", Cell.One, new[] { "RoleRealmInfo" }, "level"),
        ("GlobalLittleWorldLingMaiInfo", "enemyTypeId", Cell.CommaList, new[] { "CombatEnemyTypeInfo" }, "id"),
        ("GlobalDongFuShouHuShouInfo", "statsInfoId", Cell.One, new[] { "DongFuShouHuShouStatsInfo" }, "id"),
        ("GlobalDongFuInfo", "enemyIds", Cell.CommaList, new[] { "DongFuEnemyStatsInfo" }, "id"),
        ("GlobalDongFuInfo", "upgradeResourceType", Cell.One, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalDongFuCangJingGeInfo", "upgradeResourceType", Cell.One, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalDongFuJuLingZhenInfo", "upgradeResourceType", Cell.One, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalDongFuLianDanFangInfo", "upgradeResourceType", Cell.One, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalDongFuLianQiShiInfo", "upgradeResourceType", Cell.One, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalDongFuShouHuShouInfo", "upgradeResourceType", Cell.One, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalDanFangInfo", "unlockResourceType", Cell.One, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalFamilyActivityInfo", "reward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalDailyRewardInfo", "rewardAssetId", Cell.CommaList, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("LeaderboardRewardInfo", "reward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalTaskInfo", "rewardAssetId", Cell.One, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalTutorialInfo", "nextId", Cell.One, new[] { "GlobalTutorialInfo" }, "id"),
        ("GlobalLittleWorldInfo", "banedTacticals", Cell.CommaList, new[] { "CombatTacticalInfo" }, "id"),
        ("GlobalLittleWorldInfo", "lingMaiLevelAndCount", Cell.SemicolonKeys, new[] { "GlobalLittleWorldLingMaiInfo" }, "level"),
        ("GlobalLittleWorldInfo", "fudiLevelRange", Cell.CommaList, new[] { "GlobalDongFuInfo" }, "level"),
        ("IdleChapterEnemyStatsInfo", "reward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("IdleConquerBossStatsInfo", "reward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("DongFuEnemyStatsInfo", "reward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("DongFuShouHuShouStatsInfo", "reward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalLittleWorldLingMaiInfo", "reward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalDongFuInfo", "roleLevelReward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalDongFuInfo", "travelReward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalDongFuInfo", "enemyReward", Cell.DictionaryKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("CombatTacticalInfo", "buyType", Cell.AfterColon, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("CombatTacticalInfo", "upgradeType", Cell.AfterColon, new[] { "GlobalBaseAssetsInfo" }, "id"),
        ("GlobalIdleRewardInfo", "rewardsPerMinutes", Cell.SemicolonCommaKeys, new[] { "GlobalBaseAssetsInfo" }, "id"),
    };

    /// <summary>
    /// Says what is put in for names before a formula is tried, and whether the cell holds one
    /// formula or several. A new member needs its own arm in CheckFormulas, or the default arm
    /// there treats it as NumberOrWords.
    /// </summary>
    private enum Formula { Real, Integer, Words, WeightOrNumber, NumberOrWords, ParametersOrWords, Effects, WeightedEntries }

    /// <summary>
    /// A "{0}" name stands for the table of each sheet. The resultIds column is also in References,
    /// where its ids are looked up; here its weights are tried.
    /// </summary>
    private static readonly (string Table, string Column, Formula Kind)[] Formulas =
    {
        // Named formulas take x1..x9 from their callers, or game-value words when resolved as a word.
        ("GlobalFormulasInfo", "valueFormula", Formula.ParametersOrWords),
        ("GlobalFormulasInfo", "priceFormula", Formula.ParametersOrWords),
        ("CombatTacticalInfo", "upgradePrice", Formula.Integer),
        ("CombatTacticalInfo", "attackPercent", Formula.Real),
        ("CombatTacticalInfo", "defensePercent", Formula.Real),
        ("CombatTacticalInfo", "hpPercent", Formula.Real),
        ("RolePetInfo", "attack", Formula.Words),
        ("HappeningTypeInfo", "weight", Formula.WeightOrNumber),
        ("RoleAttributesInfo", "progressMax", Formula.NumberOrWords),
        // "attribute:formula" entries, split by ';'.
        ("CombatTacticalInfo", "otherEffectsFormula", Formula.Effects),
        // "id:weight" entries whose weight is a word formula.
        ("HappeningOptionInfo{0}", "resultIds", Formula.WeightedEntries),
    };

    /// <summary>Functions of the expression evaluator, which are not game-value words.</summary>
    private static readonly HashSet<string> Functions = new(StringComparer.OrdinalIgnoreCase)
    {
        "Abs", "Acos", "Asin", "Atan", "Ceiling", "Cos", "Exp", "Floor", "IEEERemainder", "Log", "Log10", "Max", "Min", "Pow", "Round",
        "Sign", "Sin", "Sqrt", "Tan", "Truncate", "if", "in",
    };

    /// <summary>
    /// Says how a cell is cut into keys: Key takes the whole cell, SemicolonKeys turns "a;b" into a
    /// and b, and CommaSemicolonKeys turns "a,b;c" into a, b and c.
    /// </summary>
    private enum Term { Key, SemicolonKeys, CommaSemicolonKeys }

    /// <summary>Columns that hold localisation keys.</summary>
    private static readonly (string Table, string Column, Term Kind)[] Terms =
    {
        ("GlobalBaseAssetsInfo", "name", Term.Key), ("RolePetInfo", "name", Term.Key), ("RolePetInfo", "des", Term.Key),
        ("RoleAttributesInfo", "name", Term.Key), ("RoleRealmInfo", "name", Term.Key), ("RoleRealmInfo", "realmName", Term.Key),
        ("RoleRealmUpgradeInfo", "typeName", Term.Key), ("RoleRealmUpgradeInfo", "name", Term.Key), ("GlobalRareLevelInfo", "name", Term.Key),
        ("RoleTalentInfo", "name", Term.Key), ("RoleDaoZhongInfo", "name", Term.Key), ("RoleDaoZhongInfo", "qualityName", Term.Key),
        ("RoleDaoZhongInfo", "upGradeBtnName", Term.Key), ("RoleStateInfo", "content", Term.Key), ("RolePrefixInfo", "id", Term.Key),
        ("RoleCardTitleInfo", "name", Term.Key), ("RolePetSlotInfo", "conditionStr", Term.Key), ("RoleEquipSlotInfo", "conditionStr", Term.Key),
        ("FamilyFactionInfo", "name", Term.Key), ("FamilyFactionInfo", "effect1", Term.Key), ("FamilyFactionInfo", "effect2", Term.Key),
        ("FamilyFactionInfo", "story", Term.Key), ("RoleEnemyPresetInfo", "name", Term.Key), ("GlobalFamilyNameInfo", "name", Term.Key),
        ("HappeningRandomValueInfo", "value", Term.Key), ("HappeningConditionValueInfo", "trueValue", Term.Key),
        ("HappeningConditionValueInfo", "falseValue", Term.Key), ("HappeningEventInfo{0}", "titleKey", Term.Key),
        ("CombatEnemyTypeInfo", "name", Term.Key), ("CombatChapterInfo", "name", Term.Key),
        ("CombatTacticalInfo", "name", Term.Key), ("CombatTacticalInfo", "otherEffectsDescribe", Term.SemicolonKeys),
        ("CombatTacticalInfo", "otherEffectsDescribeArgs", Term.CommaSemicolonKeys), ("EquipAffixInfo", "content", Term.Key),
        ("GlobalDongFuInfo", "name", Term.Key), ("GlobalDongFuCangJingGeInfo", "name", Term.Key), ("GlobalDongFuJuLingZhenInfo", "name", Term.Key),
        ("GlobalDongFuLianDanFangInfo", "name", Term.Key), ("GlobalDongFuLianQiShiInfo", "name", Term.Key), ("GlobalDongFuShouHuShouInfo", "name", Term.Key),
        ("GlobalDanFangInfo", "name", Term.Key), ("GlobalFamilyActivityInfo", "content", Term.Key), ("GlobalFamilyRuleInfo", "name", Term.Key),
        ("GlobalFamilyRuleInfo", "content", Term.Key), ("GlobalTaskInfo", "description", Term.Key), ("GlobalTutorialInfo", "tutorialContent", Term.Key),
        ("GlobalLittleWorldInfo", "name", Term.Key), ("GlobalLittleWorldInfo", "upQualityPretigeRankName", Term.Key),
        ("GlobalLittleWorldLingMaiInfo", "name", Term.Key), ("FamilyFactionInfo", "initRoleXiuLianLeiXing", Term.Key),
        ("GlobalEquipInfoBenMingWu", "descriptionKey", Term.Key), ("GlobalEquipInfoChuanCheng", "descriptionKey", Term.Key),
        ("GlobalEquipInfoFaBao", "descriptionKey", Term.Key), ("GlobalEquipInfoGongFa", "descriptionKey", Term.Key),
        ("GlobalEquipInfoLingShi", "descriptionKey", Term.Key), ("GlobalEquipInfoShenTong", "descriptionKey", Term.Key),
        ("GlobalEquipInfoXieZi", "descriptionKey", Term.Key), ("GlobalEquipInfoYiFu", "descriptionKey", Term.Key),
    };

    private sealed partial class Run
    {
        /// <summary>
        /// The content folder; the paths in problems are given relative to it.
        /// </summary>
        private readonly string _root;
        // File name without folder (sheets expanded) → rows as read.
        private readonly Dictionary<string, JArray> _rows = new(StringComparer.Ordinal);
        // The same tables mapped to their records, for rules that read a cell as the game parses it.
        private readonly Dictionary<string, IList> _records = new(StringComparer.Ordinal);
        /// <summary>
        /// Null until LoadTerms has run. After that it is set even when the term folder is missing,
        /// which keeps a second call from reading and reporting again.
        /// </summary>
        private Dictionary<string, JObject>? _terms;
        // The file that last gave each term, for the report.
        private readonly Dictionary<string, string> _termFiles = new(StringComparer.Ordinal);

        public Run(string root) => _root = root;

        public List<ContentProblem> Problems { get; } = new();

        /// <summary>
        /// Also handed to TutorialTargetCheck as its way to report, so the order file, key, message
        /// is a contract with that class too.
        /// </summary>
        private void Add(string file, string key, string message) => Problems.Add(new ContentProblem(file, key, message));

        /// <summary>
        /// Takes a full table address with its subfolder; FileKey does the like for a bare file
        /// name.
        /// </summary>
        private static string TableFile(string address) => TableFolder + address;

        /// <summary>
        /// Takes each table through four gates: it exists, decodes, maps to its record type, and is
        /// then read again as raw JSON. A table stopped at one of the first three has no entry in
        /// _rows, so rules that walk its rows pass over it and its one load problem stands for it.
        /// </summary>
        public void LoadTables()
        {
            foreach (var (address, record) in Tables)
            {
                var file = TableFile(address);
                var path = Path.Combine(_root, file);
                if (!File.Exists(path))
                {
                    Add(file, "-", "the table is missing");
                    continue;
                }
                if (!GlobalInfo.TryDecode(File.ReadAllText(path), out var json))
                {
                    Add(file, "-", "the table is neither packed (Base64 of GZip) nor JSON");
                    continue;
                }
                // Cells that do not convert are logged by the mapper; each is a problem of this table (the game fails it).
                var cellErrors = new List<string>();
                // The sink is attached just while this table is mapped and removed at the end of
                // the block, so an error logged by the mapper is charged to the right file.
                using (EngineLog.AddSink((level, message) => { if (level == LogLevel.Error) cellErrors.Add(message); }))
                {
                    // The record type is known only at run time, so the generic method is closed
                    // over it by reflection. The lookup goes by name alone and would throw if
                    // ConfigJson had a second public overload of that name.
                    var method = typeof(ConfigJson).GetMethod(nameof(ConfigJson.TryDeserializeList))!.MakeGenericMethod(record);
                    // Invoke writes out parameters back into this array: slot 2 receives the rows
                    // and slot 3 the error text. The slots must follow the method's parameter
                    // order.
                    var call = new object?[] { json, file, null, null };
                    if (!(bool)method.Invoke(null, call)!)
                    {
                        // Leaving here also skips the report of the cell errors gathered so far,
                        // so a table that fails as a whole gives one problem and not one for each
                        // cell.
                        Add(file, "-", "the table does not load: " + call[3]);
                        continue;
                    }
                    var rows = (IList)call[2]!;
                    // Records and raw rows share this key, the file name with its extension but no
                    // folder. It must match what FilesOf builds, or the rules would not find the
                    // table.
                    _records[Path.GetFileName(address)] = rows;
                    // The set is new for each file, so ids are compared within one sheet; the same
                    // id in two sheets is not reported here.
                    var ids = new HashSet<string>(StringComparer.Ordinal);
                    foreach (GlobalInfoBase row in rows)
                    {
                        // An empty id is reported but not put in the set, so two rows without ids
                        // are two missing ids and not a repeat. An id used three times is reported
                        // twice.
                        if (string.IsNullOrEmpty(row.id)) Add(file, "-", "a row has no id");
                        else if (!ids.Add(row.id)) Add(file, row.id, "the id appears more than once");
                    }
                }
                // Bad cells do not end the work on this table: its raw rows are still stored
                // below, so the other rules report on it in the same run.
                foreach (var error in cellErrors) Add(file, CellKey(error), "a cell does not convert, so the game does not load the table: " + error);
                // Without this setting the reader turns text that looks like a date into a date
                // value, and Text would then return another spelling than the cell holds.
                using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
                // The cast needs an array at the root of the table, with a row for each element.
                _rows[Path.GetFileName(address)] = (JArray)JToken.ReadFrom(reader);
            }
        }

        // "<address>: [3].field: message" → "[3].field".
        private static string CellKey(string error)
        {
            var m = Regex.Match(error, @"(\[\d+\]\.\w+)");
            // A message that names no row and field is reported against the table as a whole, with
            // "-" as its key.
            return m.Success ? m.Groups[1].Value : "-";
        }

        /// <summary>The files a table name stands for: every sheet for a "{0}" name.</summary>
        private IEnumerable<string> FilesOf(string table) =>
            table.Contains("{0}") ? Sheets.Select(s => table.Replace("{0}", s) + ".json") : new[] { table + ".json" };

        /// <summary>
        /// Rows come sheet by sheet in file order, read lazily from _rows. A table that did not
        /// load gives none, elements that are not objects are skipped, and a row without an id goes
        /// by "-".
        /// </summary>
        private IEnumerable<(string File, string Id, JObject Row)> RowsOf(string table)
        {
            foreach (var file in FilesOf(table))
                if (_rows.TryGetValue(file, out var rows))
                    foreach (var row in rows.OfType<JObject>())
                        yield return (file, (string?)row["id"] ?? "-", row);
        }

        /// <summary>
        /// A missing column and a JSON null both give null. Other values become text, so a level
        /// written as 5 and one written as "5" compare equal.
        /// </summary>
        private static string? Text(JObject row, string column) => row[column]?.Type == JTokenType.Null ? null : row[column]?.ToString();

        /// <summary>
        /// Puts a bare file name back under the folder of the global tables, so a row rule names
        /// the same path as LoadTables did for a table of that folder.
        /// </summary>
        private string FileKey(string file) => TableFolder + "01GlobalInfos/JsonData/" + file;

        /// <summary>
        /// For each entry of References, collects the target column's values over all its target
        /// tables and sheets, then looks up each name the cell holds. One match in any target is
        /// enough, so an option may lead to a result or to an event, in whichever sheet it stands.
        /// </summary>
        public void CheckReferences()
        {
            foreach (var (table, column, kind, targets, targetColumn) in References)
            {
                // The comparison is exact, case included. If no target table loaded, the set is
                // empty and each reference to it is reported as well, so look for a load problem
                // first.
                var known = targets.SelectMany(RowsOf).Select(r => Text(r.Row, targetColumn)).Where(v => v is not null).ToHashSet(StringComparer.Ordinal);
                foreach (var (file, id, row) in RowsOf(table))
                {
                    foreach (var name in Names(Text(row, column), kind))
                        if (!known.Contains(name))
                            Add(FileKey(file), $"{id}.{column}", $"'{name}' names no row of {string.Join(" or ", targets.Select(t => t.Replace("{0}", "")))}");
                }
            }
        }

        private static IEnumerable<string> Names(string? cell, Cell kind)
        {
            // An empty cell refers to nothing and passes; whether a column may be empty is not
            // judged here.
            if (string.IsNullOrEmpty(cell)) return Array.Empty<string>();
            // The kinds differ in what they do with an entry that has no colon. From "a;b:2"
            // SemicolonKeys takes a and b, while DictionaryKeys, the default arm, drops a and
            // takes b. AfterColon takes "gold" from "x:gold", and the whole cell when there is no
            // colon, since IndexOf gives -1 and the slice then starts at 0. SemicolonCommaKeys
            // takes a and b from "a,1;b,2".
            return kind switch
            {
                Cell.One => new[] { cell.Trim() },
                Cell.CommaList => cell.Split(',').Select(s => s.Trim()).Where(s => s.Length > 0),
                Cell.SemicolonKeys => cell.Split(';').Select(s => s.Split(':')[0].Trim()).Where(s => s.Length > 0),
                Cell.SemicolonList => cell.Split(';').Select(s => s.Trim()).Where(s => s.Length > 0),
                Cell.AfterColon => new[] { cell[(cell.IndexOf(':') + 1)..].Trim() },
                Cell.SemicolonCommaKeys => cell.Split(';').Select(s => s.Split(',')[0].Trim()).Where(s => s.Length > 0),
                // A key ending in "Set" sets the attribute named without it.
                Cell.ChangeKeys => Names(cell, Cell.DictionaryKeys).Select(k => k.EndsWith(HappeningResultParseCtrl.Set, StringComparison.Ordinal) ? k[..^HappeningResultParseCtrl.Set.Length] : k),
                _ => cell.Split(';').Where(s => s.Contains(':')).Select(s => s[..s.IndexOf(':')].Trim()).Where(s => s.Length > 0),
            };
        }

        // The DaoZhong cap and progress maximum look an attribute up by its valueKey, so a capped attribute
        // must name itself there.
        public void CheckValueKeys()
        {
            foreach (var (file, id, row) in RowsOf("RoleAttributesInfo"))
            {
                // Attributes outside RoleBaseAttr may carry any valueKey.
                if (!GameConfigManager.RoleBaseAttr.Contains(id)) continue;
                var valueKey = Text(row, "valueKey");
                // A missing valueKey reads as null, which differs from the id, so it is reported
                // too.
                if (valueKey != id) Add(FileKey(file), id + ".valueKey", $"'{valueKey}' must be the attribute's own key '{id}'");
            }
        }

        /// <summary>
        /// Tries each formula with fixed values in place of its names and reports the first thing
        /// wrong with the cell. Passing means that it parses and works out for those values, not
        /// for all that the game may supply.
        /// </summary>
        public void CheckFormulas()
        {
            foreach (var (table, column, kind) in Formulas)
                foreach (var (file, id, row) in RowsOf(table))
                {
                    var text = Text(row, column);
                    if (string.IsNullOrEmpty(text)) continue;
                    // For ParametersOrWords, function names are spared when words become 2, since
                    // the evaluator must still find them. For WeightedEntries the part after the
                    // colon is tried: "a:5;b" checks "5" and passes over b, which has no weight.
                    // The default arm accepts a whole number at once and treats anything else as a
                    // word formula.
                    var problem = kind switch
                    {
                        Formula.Real => RealProblem(text),
                        Formula.Integer => IntegerProblem(text),
                        Formula.Words => WordsProblem(text),
                        Formula.WeightOrNumber => WeightProblem(text),
                        Formula.ParametersOrWords => RealProblem(Game.Core.Tools.StringCalculateUtil.CalculatePattern1.Replace(text, m => Functions.Contains(m.Value) ? m.Value : "2")),
                        Formula.Effects => EffectsProblem(text),
                        Formula.WeightedEntries => text.Split(';').Where(e => e.Contains(':')).Select(e => WordsProblem(e[(e.IndexOf(':') + 1)..])).FirstOrDefault(p => p is not null),
                        _ => ConfigText.TryBigInteger(text, out _) ? null : WordsProblem(text),
                    };
                    if (problem is not null) Add(FileKey(file), $"{id}.{column}", $"formula '{text}' {problem}");
                }
        }

        private static string? EffectsProblem(string text)
        {
            // Stops at the first bad entry. An empty entry counts as one, so "hp:1;" is reported
            // for the nothing after its last semicolon.
            foreach (var effect in text.Split(';'))
            {
                var parts = effect.Split(':');
                if (parts.Length != 2) return $"has '{effect}', which is not attribute:formula";
                var problem = RealProblem(parts[1]);
                if (problem is not null) return problem;
            }
            return null;
        }

        /// <summary>
        /// Accepts a plain number such as "5", or a formula with its two bounds such as "2*3,0,10".
        /// Commas are split wherever they stand, so a formula with a two-argument function, as in
        /// "Max(1,2),0,9", makes four parts and is refused.
        /// </summary>
        private static string? WeightProblem(string text)
        {
            var parts = text.Split(',');
            if (parts.Length == 1) return ConfigText.TryFloat(parts[0], out _) ? null : "is not a number";
            if (parts.Length != 3) return "needs three parts: formula, minimum, maximum";
            if (!ConfigText.TryFloat(parts[1], out _) || !ConfigText.TryFloat(parts[2], out _)) return "has a bound that is not a number";
            return WordsProblem(parts[0]);
        }

        /// <summary>Real-valued formulas with x1..x9 bound (the real road of the formula tool).</summary>
        private static string? RealProblem(string text)
        {
            try
            {
                var e = new NCalc.Expression(text, CultureInfo.InvariantCulture);
                // The names x1 to x9 are all 1 in this trial, so a formula that divides by x1 - 1
                // meets a zero divisor and is reported. Any other name stays unbound and fails in
                // Evaluate.
                for (var i = 1; i <= 9; i++) e.Parameters["x" + i] = 1.0;
                var v = Convert.ToDouble(e.Evaluate(), CultureInfo.InvariantCulture);
                // Infinity and NaN are problems although nothing was thrown.
                return double.IsFinite(v) ? null : $"gives {v}";
            }
            catch (Exception ex)
            {
                // Whatever goes wrong, from bad syntax to a result that is not a number, becomes
                // part of the problem text, so one bad cell does not end the run.
                return "does not parse: " + ex.Message;
            }
        }

        /// <summary>Integer formulas take their arguments as text and may use only + - * and parentheses.</summary>
        private static string? IntegerProblem(string text)
        {
            // Each argument is written into the text as 3, so "x1*2+x2" is tried as "3*2+3".
            var resolved = Regex.Replace(text, @"x[1-9]", "3");
            try
            {
                // The result is dropped; it counts that the calculator takes the text without
                // throwing.
                Game.Core.Tools.ExpressionCalculator.Calculate(resolved);
                return null;
            }
            catch (Exception ex)
            {
                return "does not parse: " + ex.Message;
            }
        }

        /// <summary>Word formulas have each word replaced by a game value and must then be arithmetic.</summary>
        private static string? WordsProblem(string text)
        {
            // Unlike the ParametersOrWords case, no function name is spared here: whatever the
            // word pattern matches becomes 2.
            var resolved = Game.Core.Tools.StringCalculateUtil.CalculatePattern1.Replace(text, "2");
            // Comes before the evaluation because the evaluator knows more than arithmetic and
            // could accept text that this pattern refuses.
            if (!Game.Core.Tools.StringCalculateUtil.CalculatePattern2.IsMatch(resolved)) return "is not arithmetic once its words are values";
            return RealProblem(resolved);
        }

        /// <summary>Every font file holds a whole face: a cut or foreign one stops the start.</summary>
        public void CheckFonts()
        {
            // Listing a folder that does not exist throws, so a missing root ends this check
            // without a problem.
            if (!Directory.Exists(_root)) return;
            foreach (var path in Directory.EnumerateFiles(_root, "*", SearchOption.AllDirectories))
            {
                // Goes by the extension in any case, at any depth below the root.
                if (!path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) continue;
                // The problem concerns the file as a whole, so its key is empty. Slashes are made
                // uniform to give the same path on each platform.
                if (Engine.Rendering.FontFile.Problem(File.ReadAllBytes(path)) is { } problem)
                    Add(Path.GetRelativePath(_root, path).Replace('\\', '/'), string.Empty, problem);
            }
        }

        /// <summary>
        /// Works from both ends: first each loaded term must have its languages, then each key a
        /// table cell names must exist. A term short of a language is therefore reported at its own
        /// file and again at each cell that uses it.
        /// </summary>
        public void CheckTerms()
        {
            var terms = LoadTerms();
            // Every term is shown in every shipped language: one left out shows its key, or the other language.
            foreach (var (key, translations) in terms)
            {
                // Looks at the merged translations, so Chinese from one file and English from
                // another make a complete term. A number, a null or a text of blanks counts as
                // missing.
                var missing = RequiredLanguages.Where(l => translations[l] is not JValue { Type: JTokenType.String } v || string.IsNullOrWhiteSpace((string?)v)).ToList();
                if (missing.Count > 0) Add(_termFiles[key], key, $"the term has no {string.Join(" or ", missing)} text");
            }
            foreach (var (table, column, kind) in Terms)
                foreach (var (file, id, row) in RowsOf(table))
                {
                    var cell = Text(row, column);
                    if (string.IsNullOrEmpty(cell)) continue;
                    // Keys are not trimmed, so a blank beside a separator becomes part of the key
                    // and the lookup fails.
                    var keys = kind switch
                    {
                        Term.Key => new[] { cell },
                        Term.SemicolonKeys => cell.Split(';'),
                        _ => cell.Split(';').SelectMany(e => e.Split(',')).ToArray(),
                    };
                    // Empty pieces, as a trailing separator leaves, name no term and are skipped.
                    foreach (var key in keys.Where(k => k.Length > 0))
                    {
                        var missing = MissingLanguages(terms, key);
                        if (missing.Count > 0) Add(FileKey(file), $"{id}.{column}", $"term '{key}' has no {string.Join(" or ", missing)} text");
                    }
                }
        }

        /// <summary>
        /// An unknown key lacks all the required languages. The test is looser than the one on the
        /// terms themselves: a text of blanks counts as present here and is reported there.
        /// </summary>
        private static List<string> MissingLanguages(Dictionary<string, JObject> terms, string key) =>
            terms.TryGetValue(key, out var t)
                ? RequiredLanguages.Where(l => string.IsNullOrEmpty((string?)t[l])).ToList()
                : RequiredLanguages.ToList();

        /// <summary>
        /// Merges the term files into one dictionary by key, reads them once and records problems
        /// on the way. A file or term that cannot be used is left out and the rest still load.
        /// </summary>
        private Dictionary<string, JObject> LoadTerms()
        {
            if (_terms is not null) return _terms;
            _terms = new Dictionary<string, JObject>(StringComparer.Ordinal);
            var folder = Path.Combine(_root, TermsFolder);
            if (!Directory.Exists(folder))
            {
                Add(TermsFolder, "-", "the term folder is missing");
                return _terms;
            }
            // The sorted order decides which file wins when two give the same key, so it must not
            // depend on the file system. Subfolders are not searched.
            foreach (var path in Directory.EnumerateFiles(folder, TermsPattern).Order(StringComparer.Ordinal))
            {
                var file = TermsFolder + "/" + Path.GetFileName(path);
                try
                {
                    var document = JObject.Parse(File.ReadAllText(path));
                    if (document["terms"] is not JObject entries)
                    {
                        Add(file, "terms", "the file has no \"terms\" object");
                        continue;
                    }
                    foreach (var (key, value) in entries)
                    {
                        // Such a term is not stored, so a cell that names it is reported as well
                        // unless another file gives it.
                        if (value is not JObject translations) { Add(file, key, "the term is not an object of translations"); continue; }
                        // A later file replaces translations of the same key, so a key in two files shows one screen the other's text.
                        if (_termFiles.TryGetValue(key, out var earlier) && earlier != file)
                            Add(file, key, $"the term is also in {earlier}; the later file's text replaces it everywhere");
                        if (!_terms.TryGetValue(key, out var merged)) _terms[key] = merged = new JObject();
                        // Replaces language by language: if the first file has zh-CN and en and a
                        // later one has just en, the term keeps the first file's zh-CN beside the
                        // later en.
                        foreach (var (language, text) in translations) merged[language] = text;
                        // Set after the check for an earlier file above, which would otherwise
                        // always find the current one.
                        _termFiles[key] = file;
                    }
                }
                catch (JsonException e)
                {
                    Add(file, "-", "the file does not load: " + e.Message);
                }
            }
            return _terms;
        }

        /// <summary>
        /// Passes the tutorial rows on with the path they are reported under. If the table did not
        /// load, the sequence is empty.
        /// </summary>
        public void CheckTutorialTargets() =>
            TutorialTargetCheck.Check(_root, RowsOf("GlobalTutorialInfo").Select(r => (FileKey(r.File), r.Id, r.Row)), Add);

        /// <summary>
        /// Each step needs the one before it, so a missing or unreadable settings file ends the
        /// check with one problem. The family limits are checked even when Validate has complaints.
        /// </summary>
        public void CheckGlobalConfig()
        {
            var file = GameConfigManager.GameGlobalConfigPath;
            var path = Path.Combine(_root, file);
            if (!File.Exists(path))
            {
                Add(file, "-", "the global settings file is missing");
                return;
            }
            GameGlobalConfig config;
            try
            {
                config = GameGlobalConfig.FromJson(File.ReadAllText(path));
            }
            catch (JsonException e)
            {
                Add(file, "-", "the settings do not load: " + e.Message);
                return;
            }
            foreach (var problem in config.Validate())
            {
                // Validate's texts must have the form "setting: message": the part before the
                // first ": " becomes the key, the rest the message. Without that separator the
                // index is -1 and the slice throws.
                var at = problem.IndexOf(": ", StringComparison.Ordinal);
                Add(file, problem[..at], problem[(at + 2)..]);
            }
            CheckFamilyLimits(config);
        }

        // A family grows only while it is under its abode's member limit (0 limits nothing). The cave, where the abode
        // is raised, opens at a size the first level must hold; each other size a feature waits for needs a level that holds it.
        private void CheckFamilyLimits(GameGlobalConfig config)
        {
            // A limit that is missing, not a whole number, zero or negative becomes int.MaxValue,
            // so "no limit" compares as larger than any count and needs no case of its own below.
            var levels = RowsOf("GlobalDongFuInfo")
                .Select(r => (r.File, r.Id, Limit: int.TryParse(Text(r.Row, "membersLimit"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) && l > 0 ? l : int.MaxValue))
                .ToList();
            // With no levels loaded there is nothing to compare, and the lookups below need at
            // least one.
            if (levels.Count == 0) return;
            // The first row in file order is taken as the first level, so the order of the table
            // matters here.
            var first = levels[0];
            // Equal is enough: a limit of 5 passes for a cave that opens at 5 and is reported for
            // one that opens at 6.
            if (first.Limit < config.dongFuChildUnlockCount)
                Add(FileKey(first.File), first.Id + ".membersLimit", $"the first abode level holds {first.Limit} members, and the cave that raises the abode opens at {config.dongFuChildUnlockCount}");
            // One level without a limit makes the largest int.MaxValue, and then none of the
            // counts below can exceed it.
            var largest = levels.MaxBy(l => l.Limit);
            // Each setting goes in with its name so the report can say which feature is out of
            // reach. A new feature that waits for a family size must be added to this list to be
            // checked.
            foreach (var (name, count) in new[]
            {
                (nameof(config.idleEnemyChildUnlockCount), config.idleEnemyChildUnlockCount), (nameof(config.chapterBattleChildUnlockCount), config.chapterBattleChildUnlockCount),
                (nameof(config.autoHappeningChildUnlockCount), config.autoHappeningChildUnlockCount),
            })
                if (largest.Limit < count)
                    Add(FileKey(largest.File), largest.Id + ".membersLimit", $"no abode level holds the {count} members {name} waits for (the largest limit is {largest.Limit})");
        }
    }
}
