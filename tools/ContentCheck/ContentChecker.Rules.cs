/*
 * Checks the game's config sheets against rules that the code depends on. The static tables at the
 * top state many of the rules as data; CheckRules runs the methods that walk them, next to methods
 * written for a single rule. Loaded looks a sheet up in _rows and RecordsOf takes typed rows from
 * _records, so both must be filled before CheckRules runs. A breach goes to Add with its file,
 * place and message, and checking goes on. AllowedWords is built from BaseAttributes, Paths and
 * FamilyRuleArguments, which must stay declared above it, because static fields are initialised in
 * textual order.
 */
using System.Reflection;
using Newtonsoft.Json.Linq;
using Game;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Battle;
using Game.Happenings;

namespace ContentCheck;

// The rules the code relies on beyond references, formulas and terms: cells that may not be empty, words a
// column may hold, rows the code looks up by id, paired columns, numbering, and the happening texts' functions
// and placeholders. Each problem names the file and the row's id and column.
public static partial class ContentChecker
{
    /// <summary>The cultivation paths an item or affix may be tied to.</summary>
    private static readonly string[] Paths = { "XiuLian_JianXiu", "XiuLian_TiXiu", "XiuLian_DanXiu", "XiuLian_FuXiu", "XiuLian_GuiXiu" };

    /// <summary>Attributes a pill may change.</summary>
    private static readonly string[] BaseAttributes =
        { "TiPo", "GenGu", "FuYuan", "ShenShi", "WuXing", "JianDaoZiZhi", "TiDaoZiZhi", "DanDaoZiZhi", "FuDaoZiZhi", "GuiDaoZiZhi", "MaxAge", "XiuWei", "ZiZhi" };

    /// <summary>Family rule kinds: which table the first argument names, and when it names one.</summary>
    private static readonly (string Kind, string Target, Func<IReadOnlyList<string>, bool> NamesRow)[] FamilyRuleArguments =
    {
        ("FamilyRuleUserResources", "GlobalBaseAssetsInfo", _ => true),
        ("FamilyRuleRoleAttrBoost", "RoleGroupsInfo", _ => true),
        ("FamilyRuleXiuLianSpeedBoost", "RoleGroupsInfo", args => args[0] != "Any"),
        ("FamilyRuleChildbirthBoost", "RoleGroupsInfo", args => args.Count == 3),
    };

    /// <summary>Cells that must not be empty.</summary>
    private static readonly (string Table, string Column)[] Required =
    {
        ("HappeningEventInfo{0}", "type"), ("RoleTalentInfo", "rareLevelId"), ("FamilyFactionInfo", "unlockTactical"),
        ("RoleEnemyPresetInfo", "level"), ("RoleTalkInfo", "targetGroupId"), ("CombatChapterInfo", "statsInfoId"),
        ("IdleChapterEnemyStatsInfo", "enemyTypeId"), ("IdleConquerBossStatsInfo", "enemyTypeId"), ("DongFuEnemyStatsInfo", "enemyTypeId"),
        ("DongFuShouHuShouStatsInfo", "enemyTypeId"), ("GlobalLittleWorldLingMaiInfo", "enemyTypeId"),
        ("GlobalDongFuShouHuShouInfo", "statsInfoId"), ("DongFuShouHuShouStatsInfo", "realmLevel"),
        ("GlobalDongFuInfo", "upgradeResourceType"), ("GlobalDongFuCangJingGeInfo", "upgradeResourceType"),
        ("GlobalDongFuJuLingZhenInfo", "upgradeResourceType"), ("GlobalDongFuLianDanFangInfo", "upgradeResourceType"),
        ("GlobalDongFuLianQiShiInfo", "upgradeResourceType"), ("GlobalDongFuShouHuShouInfo", "upgradeResourceType"),
        ("GlobalDanFangInfo", "unlockResourceType"), ("GlobalDanFangInfo", "attrChange"), ("GlobalTaskInfo", "rewardAssetId"),
        ("GlobalTaskInfo", "taskConditionType"), ("CombatTacticalInfo", "buyType"), ("CombatTacticalInfo", "upgradeType"),
        ("GlobalLittleWorldInfo", "fudiLevelRange"),
    };

    /// <summary>Cells read as a range: two numbers separated by one comma.</summary>
    private static readonly (string Table, string Column)[] NumberRanges =
    {
        ("GlobalLittleWorldInfo", "fudiLevelRange"), ("GlobalLittleWorldInfo", "tacticalLevelRange"), ("GlobalLittleWorldInfo", "roleLevelRange"),
        ("GlobalLittleWorldInfo", "npcFamilyLingShiInitRange"), ("GlobalLittleWorldInfo", "npcFamilyPrestigeInitRange"),
        ("GlobalLittleWorldLingMaiInfo", "enemyAttackRange"), ("GlobalLittleWorldLingMaiInfo", "enemyHpRange"), ("GlobalLittleWorldLingMaiInfo", "enemyDefenseRange"),
    };

    // A world's ten family seats and its veins all need a seat; a 60 × 60 map with seats 6 apart always holds this many.
    private const int LittleWorldSureSeats = 36;

    /// <summary>Texts shown as they stand (no term key): both shipped languages must be filled.</summary>
    private static readonly (string Table, string[] Columns)[] ShownTexts =
    {
        ("HappeningEventInfo{0}", new[] { "cnContent", "enContent" }), ("HappeningOptionInfo{0}", new[] { "cnContent", "enContent" }),
        ("HappeningResultInfo{0}", new[] { "cnContent", "enContent" }), ("RoleTalkInfo", new[] { "cnContent", "enContent" }),
        ("GlobalEquipInfoBenMingWu", new[] { "cnContent", "enContent" }), ("GlobalEquipInfoChuanCheng", new[] { "cnContent", "enContent" }),
        ("GlobalEquipInfoFaBao", new[] { "cnContent", "enContent" }), ("GlobalEquipInfoGongFa", new[] { "cnContent", "enContent" }),
        ("GlobalEquipInfoLingShi", new[] { "cnContent", "enContent" }), ("GlobalEquipInfoShenTong", new[] { "cnContent", "enContent" }),
        ("GlobalEquipInfoXieZi", new[] { "cnContent", "enContent" }), ("GlobalEquipInfoYiFu", new[] { "cnContent", "enContent" }),
    };

    /// <summary>Texts shown unchanged whatever the language: a term key or a Chinese text would read wrong in the other.</summary>
    private static readonly (string Table, string Column)[] NeutralTexts =
    {
        ("CombatChapterInfo", "sequenceName"),
    };

    /// <summary>Terms the code asks for by a key made from a column ("{0}" is the cell).</summary>
    private static readonly (string Table, string Column, string KeyFormat)[] TermPatterns =
    {
        ("GlobalRareLevelInfo", "level", "EightRareLevelName_{0}"),
    };

    /// <summary>Terms the code asks for by name.</summary>
    private static readonly string[] CodeTerms =
        new[] { RoleRealmLevelTool.RealmSuffixKey, "Common_Unlock"}.Concat(new RoleRealmUpgradeInfo()._typeNames)
            .Concat(Enum.GetNames<EquipType>().Select(t => "EquipType_" + t)).ToArray();

    /// <summary>Named formulas that the integer evaluator reads (only + - * and parentheses, arguments written in).</summary>
    private static readonly (string Table, string Id, string Column)[] IntegerFormulaRows =
    {
        ("GlobalFormulasInfo", StrConstants.FormulaId.BeastTidePowerFormula, "valueFormula"),
    };

    /// <summary>Columns whose whole numbers rise strictly from row to row.</summary>
    private static readonly (string Table, string Column)[] Rising =
    {
        ("RoleRealmInfo", "xiuwei"), ("RoleDaoZhongInfo", "attributeMax"), ("RoleCardTitleInfo", "condition"),
        ("RoleTalentRarityInfo", "value"), ("GlobalDongFuInfo", "lingShiLimit"),
    };

    /// <summary>Columns with exactly this many different values.</summary>
    private static readonly (string Table, string Column, int Count, string Why)[] DistinctCounts =
    {
        ("RoleRealmInfo", "mainLevel", 24, "twenty-four main realms"),
    };

    /// <summary>Columns that name a level of another table: 0 up to its row count.</summary>
    private static readonly (string Table, string Column, string Levels)[] LevelNeeds =
    {
        ("GlobalDongFuInfo", "dongFuLevelNeed", "GlobalDongFuInfo"), ("GlobalDongFuCangJingGeInfo", "dongFuLevelNeed", "GlobalDongFuInfo"),
        ("GlobalDongFuJuLingZhenInfo", "dongFuLevelNeed", "GlobalDongFuInfo"), ("GlobalDongFuLianDanFangInfo", "dongFuLevelNeed", "GlobalDongFuInfo"),
        ("GlobalDongFuLianQiShiInfo", "dongFuLevelNeed", "GlobalDongFuInfo"), ("GlobalDongFuShouHuShouInfo", "dongFuLevelNeed", "GlobalDongFuInfo"),
    };

    /// <summary>Chances of one row that together make 1.</summary>
    private static readonly (string Table, string[] Columns)[] ChancesSumToOne =
    {
        ("EquipmentRollRule", new[] { "higherRarityChance", "currentRarityChance", "nextRarityChance", "secondNextRarityChance" }),
    };

    /// <summary>What each equipment skill reads from its arguments; the problem with a row's arguments, or null.</summary>
    private static readonly Dictionary<string, Func<IReadOnlyList<string>, string?>> SkillArguments = new(StringComparer.Ordinal)
    {
        ["StatModifierSkill"] = a => a.Count == 2 && BattleSkillDispatcher.TryParseName<BattleStatType>(a[0], out _) && BattleSkillDispatcher.TryParseName<BattleCalculationType>(a[1], out _)
            ? null : "needs a stat name and a calculation name (Flat, PercentAdd or PercentMult)",
        ["LeiXingExtraDamage"] = a => a.Count == 1 && Paths.Contains(a[0]) ? null : "needs one cultivation path",
        ["HealingSkill"] = a => a.Count == 2 && int.TryParse(a[0], out _) && ConfigText.TryFloat(a[1], out _) ? null : "needs a count and a cooling time",
        ["FirstFreezeSkill"] = a => a.Count == 1 && ConfigText.TryFloat(a[0], out _) ? null : "needs one chance",
        ["FirstFewAttacksCrit"] = a => a.Count == 0 ? null : "takes no arguments",
        ["IgnoreFatalStrike"] = a => a.Count == 0 ? null : "takes no arguments",
        ["FirstFewIgnoreFatalStrike"] = a => a.Count == 0 ? null : "takes no arguments",
        ["ReviveAtHalfHealth"] = a => a.Count == 0 ? null : "takes no arguments",
    };

    /// <summary>Columns whose entries come from a fixed set of words.</summary>
    private static readonly (string Table, string Column, Cell Kind, IReadOnlyCollection<string> Words)[] AllowedWords =
    {
        ("HappeningOptionInfo{0}", "type", Cell.One, new[] { "Impact", "Choose", "DrawingLots", "Fight" }),
        ("HappeningResultInfo{0}", "emotion", Cell.SemicolonList, ConstantsOf(typeof(StrConstants.HappeningEmojis))),
        ("GlobalDanFangInfo", "attrChange", Cell.DictionaryKeys, BaseAttributes),
        ("GlobalFamilyActivityInfo", "familyActivity", Cell.One, new[] { "FamilyActivityFamilyCombat", "FamilyActivitySingleCombat" }),
        ("GlobalFamilyRuleInfo", "familyRule", Cell.One, FamilyRuleArguments.Select(r => r.Kind).ToArray()),
        ("GlobalTaskInfo", "taskType", Cell.One, new[] { "DailyTask", "AchievementTask", "Chain" }),
        ("GlobalFamilyNameInfo", "firstCharacter", Cell.One, Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).ToArray()),
        ("GlobalTaskInfo", "taskConditionType", Cell.One, ConstantsOf(typeof(StrConstants.TaskConditionType))),
        ("LeaderboardRewardInfo", "type", Cell.One, new[] { "Family", "Role" }),
        ("EquipAffixInfo", "equipType", Cell.CommaList, Enum.GetNames<EquipType>()),
        ("EquipAffixInfo", "battleSkill", Cell.One, BattleSkillDispatcher.SkillNames.ToArray()),
        ("EquipAffixInfo", "xiuLianLeiXing", Cell.One, Paths),
        ("RoleEquipSlotInfo", "equipType", Cell.One, Enum.GetNames<EquipType>()),
    };

    /// <summary>Rows the code looks up by id.</summary>
    private static readonly (string Table, string What, string[] Ids)[] CodeNamedRows =
    {
        ("GlobalBaseAssetsInfo", "resource", new[]
        {
            StrConstants.ResourcesId.LingShi, StrConstants.ResourcesId.DaoGuo, StrConstants.ResourcesId.WenXianShi,
            StrConstants.ResourcesId.ZhenHunShi, StrConstants.ResourcesId.XianLing,
        }),
        ("HappeningEventInfo{0}", "event queued by a feature", new[]
        {
            StrConstants.HappeningEventInfoId.ShiJian_Age_6_18_09, StrConstants.Events.UnlockTheIdleEnemy, StrConstants.Events.UnlockTheChapterBattle,
            StrConstants.HappeningEventInfoId.BorrowMoney, StrConstants.HappeningEventInfoId.RewardAd, StrConstants.HappeningEventInfoId.MustExecute,
        }),
        ("RoleGroupsInfo", "role group", ConstantsOf(typeof(StrConstants.RoleGroupId))),
        ("GlobalLittleWorldRuleInfo", "LittleWorld rule row", new[] { Game.LittleWorlds.LittleWorldRuleCtrl.ruleInfoId }),
        ("GlobalTaskInfo", "first main-line task", new[] { UserData.FirstMainTaskChainId }),
        ("GlobalTutorialInfo", "tutorial start", new[]
        {
            CoreGameTutorialCtrl.HappeningTutorialId1, CoreGameTutorialCtrl.HappeningTutorialId2, GameTimeUnlockCtrl.MetaRewardTutorialId,
            GameTimeUnlockCtrl.PetSystemTutorialId1, GameTimeUnlockCtrl.PetSystemTutorialId2, GameTimeUnlockCtrl.PetSystemTutorialId3,
            GameTimeUnlockCtrl.FamilyActivityTutorialId, CoreGameTutorialCtrl.BreakthroughTutorialId, CoreGameTutorialCtrl.AutoHappeningTutorialId,
            CoreGameTutorialCtrl.QuickBreakthroughId, CoreGameTutorialCtrl.DongFuTutorialId, GameTimeUnlockCtrl.YouLiSettingTutorialId,
            GameTimeUnlockCtrl.LittlrWorldTutorialId,
        }),
        ("GlobalFormulasInfo", "named formula", ConstantsOf(typeof(StrConstants.FormulaId))),
        ("GlobalIdleRewardInfo", "idle reward", new[] { "1" }),
    };

    /// <summary>Columns that hold one entry for each entry of another column of the row.</summary>
    private static readonly (string Table, string Column, string Other, char Separator)[] SameCounts =
    {
        ("GlobalDailyRewardInfo", "rewardValue", "rewardAssetId", ','),
        ("CombatTacticalInfo", "otherEffectsCondition", "otherEffectsFormula", ';'),
    };

    /// <summary>Columns (taken together) that no two rows share.</summary>
    private static readonly (string Table, string[] Columns)[] Unique =
    {
        ("EquipmentRollRule", new[] { "level" }),
        ("GlobalRareChanceInfoEquip", new[] { "rareLevel" }),
        ("GlobalRareChanceInfoFamilyRule", new[] { "rareLevel" }),
        ("EquipFormulaInfo", new[] { "rareLevel", "tierLevel" }),
        ("LeaderboardRewardInfo", new[] { "type", "number" }),
    };

    /// <summary>Columns numbered in row order from a first value, one up per row.</summary>
    private static readonly (string Table, string Column, int First)[] Numbered =
    {
        ("GlobalRareLevelInfo", "level", 1), ("GlobalLittleWorldInfo", "level", 1), ("RoleRealmInfo", "level", 1), ("RoleDaoZhongInfo", "level", 0),
        ("CombatChapterInfo", "progress", 1), ("RoleRealmUpgradeInfo", "id", 1), ("GlobalDongFuInfo", "level", 1),
        ("GlobalDongFuCangJingGeInfo", "level", 1), ("GlobalDongFuJuLingZhenInfo", "level", 1), ("GlobalDongFuLianDanFangInfo", "level", 1),
        ("GlobalDongFuLianQiShiInfo", "level", 1), ("GlobalDongFuShouHuShouInfo", "level", 1),
    };

    /// <summary>Row counts the code relies on.</summary>
    private static readonly (string Table, int Min, int Max, string Why)[] RowCounts =
    {
        ("GlobalRareLevelInfo", 8, 8, "one row per rarity"),
        ("GlobalLittleWorldInfo", StrConstants.LittleWorld.LittleWorldMaxLevel, StrConstants.LittleWorld.LittleWorldMaxLevel, "one row per LittleWorld level"),
        ("GlobalDailyRewardInfo", 8, int.MaxValue, "the reward calendar shows eight days"),
        ("RoleCardTitleInfo", 0, 5, "a newborn's title index is the count of rows it reaches, and the card has six titles"),
        ("RoleRealmUpgradeInfo", 24, 24, "one breakthrough for each wall between the twenty-four main realms, and a row naming the last realm"),
        ("FamilyFactionInfo", 1, 5, "a new family takes the first faction, and the faction screen holds five buttons"),
        ("GlobalDongFuInfo", 1, int.MaxValue, "the abode starts at level 1, and its row sets the member limit and the LingShi cap"),
        ("GlobalDongFuCangJingGeInfo", 1, int.MaxValue, "a cave building is built to its first row"),
        ("GlobalDongFuJuLingZhenInfo", 1, int.MaxValue, "a cave building is built to its first row"),
        ("GlobalDongFuShouHuShouInfo", 1, int.MaxValue, "a cave building is built to its first row"),
        ("GlobalDongFuLianDanFangInfo", 1, int.MaxValue, "a cave building is built to its first row"),
        ("GlobalDongFuLianQiShiInfo", 1, int.MaxValue, "a cave building is built to its first row"),
    };

    /// <summary>Whole-number columns with a largest value the code relies on.</summary>
    private static readonly (string Table, string Column, int Max, string Why)[] Ceilings =
    {
        ("GlobalDongFuCangJingGeInfo", "membersCount", 4, "the library saves and shows four slots"),
        ("GlobalDongFuLianDanFangInfo", "lianDanMembersCount", 3, "the alchemy room saves and shows three slots"),
    };

    /// <summary>Rows that share a value of a column, at most this many (a week of daily rewards).</summary>
    private static readonly (string Table, string Column, int Max)[] GroupSizes =
    {
        ("GlobalDailyRewardInfo", "loop", 7),
    };

    /// <summary>A column holds the value exactly in the rows where another column holds its value.</summary>
    private static readonly (string Table, string Column, string Value, string Other, string OtherValue)[] Pairs =
    {
        // The family-combat group stays locked until its own unlock day.
        ("GlobalFamilyActivityInfo", "familyActivity", "FamilyActivityFamilyCombat", "group", "Group02"),
    };

    /// <summary>The values of one column that every value of another table's column must match, and back.</summary>
    private static readonly (string Table, string Column, string Other, string OtherColumn)[] SameValueSets =
    {
        ("GlobalFamilyRuleInfo", "rareLevel", "GlobalRareChanceInfoFamilyRule", "rareLevel"),
    };

    /// <summary>Happening columns that run functions ("Name_args", several split by ';' or '|').</summary>
    private static readonly string[] FunctionTables = { "HappeningEventInfo{0}", "HappeningOptionInfo{0}", "HappeningResultInfo{0}" };

    /// <summary>
    /// The names come from the dispatcher itself, so a function added there passes CheckFunctions
    /// without an edit here. The ordinal comparer makes a name with other capitals count as
    /// unknown.
    /// </summary>
    private static readonly HashSet<string> HappeningFunctions = new(FunctionDispatcher.FunctionNames, StringComparer.Ordinal);

    /// <summary>The event names a "TriggerEventFunction" command may fire.</summary>
    private static readonly HashSet<string> EventNames = new(ConstantsOf(typeof(StrConstants.Events)).Concat(ConstantsOf(typeof(StrConstants.UIEvents))), StringComparer.Ordinal);

    /// <summary>Happening cells whose "&lt;Key&gt;" placeholders are filled in when shown or run.</summary>
    private static readonly (string Table, string[] Columns)[] PlaceholderCells =
    {
        ("HappeningEventInfo{0}", new[] { "cnContent", "enContent", "function", "attrChange" }),
        ("HappeningOptionInfo{0}", new[] { "cnContent", "enContent", "resultIds", "function", "attrChange", "lingShi", "daoGuo" }),
        ("HappeningResultInfo{0}", new[] { "cnContent", "enContent", "function", "attrChange", "xiuWei", "lingShi", "daoGuo", "wenXianShi", "jinJieShi" }),
    };

    /// <summary>Placeholders the happening text tool fills from the game state.</summary>
    private static readonly HashSet<string> NamedPlaceholders = new(StringComparer.Ordinal)
    {
        "Faction", "FamilyName", "QuickBreakthroughMaxLv", "RoleCount", "CurrentYear", "DongFuRoleLimit", "ChildrenCount", "RandomBabyName",
        "EquipTypeName", "EquipName", "EquipTierLv", "EquipRareLv", "OriginalPrice", "DiscountPrice",
    };

    /// <summary>
    /// Group 1 is the role's number in "&lt;Name2&gt;". A bare "&lt;Name&gt;" has no digits and
    /// does not match, so CheckHappeningGroups holds numbered roles alone against the count an
    /// event draws.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex RoleNameIndex = new(@"<Name(\d+)>", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones, for which GetRawConstantValue
    /// has no value to give. The cast needs the holder's public constants to be strings; an int
    /// among them would throw while the static tables are built. A constant added to a holder used
    /// above becomes a checked name at once: a new one in StrConstants.RoleGroupId needs a row in
    /// RoleGroupsInfo.
    /// </summary>
    private static string[] ConstantsOf(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    private sealed partial class Run
    {
        /// <summary>
        /// A rule takes effect through a call here or from a method called here, as
        /// CheckTemplateTerms does from CheckTermPatterns. The methods return nothing, so a breach
        /// found by one does not keep the later ones from running.
        /// </summary>
        public void CheckRules()
        {
            // The calls from here to CheckSameValueSets mostly walk the static tables: covering a
            // further column with a known kind of rule takes an entry in the table and no new
            // code.
            CheckRequired();
            CheckAllowedWords();
            CheckCodeNamedRows();
            CheckSameCounts();
            CheckUnique();
            CheckNumbered();
            CheckRowCounts();
            CheckGroupSizes();
            CheckCeilings();
            CheckPairs();
            CheckNumberRanges();
            CheckLittleWorldSeats();
            CheckSameValueSets();
            CheckDaySheets();
            CheckHappeningGroups();
            CheckUpgradeGroup();
            CheckHappeningTypes();
            CheckOptionResults();
            CheckRepeatedChanges();
            CheckFunctions();
            CheckPlaceholders();
            CheckFamilyRuleArguments();
            CheckFamilyActivityRows();
            CheckEnemyEquipment();
            CheckTacticalGroups();
            CheckTacticalRows();
            CheckTaskChains();
            CheckEquipSlots();
            CheckEquipRarities();
            CheckAffixArguments();
            CheckShownTexts();
            CheckNeutralTexts();
            CheckTermPatterns();
            CheckIntegerFormulaRows();
            CheckRising();
            CheckDistinctCounts();
            CheckLevelNeeds();
            CheckChances();
            CheckRealmWalls();
            CheckRealmSpans();
            CheckSignInWeeks();
            CheckIdlePicks();
            CheckVeinGuards();
        }

        // A new guard of an ownerless vein is drawn among the enemy kinds whose id starts with "2". The guard comes
        // down the arena to the formation, which never leaves its line, so a kind that cannot walk makes a fight that
        // never ends; and the cave's guardian beast must not be the only kind there, or every vein gets the beast.
        private void CheckVeinGuards()
        {
            // Both sheets are needed: without the enemy kinds the count below would stay 0, and
            // without the guardian's sheet its beast would pass for an ordinary guard.
            if (!Loaded("CombatEnemyTypeInfo") || !Loaded("DongFuShouHuShouStatsInfo")) return;
            // The prefix is the game's own constant, so the rule and its messages follow the code
            // that uses it.
            var prefix = Game.LittleWorlds.LittleWorldLingMaiCtrl.GuardKindPrefix;
            var beast = Values("DongFuShouHuShouStatsInfo", "enemyTypeId");
            var walking = 0;
            foreach (var (file, id, row) in RowsOf("CombatEnemyTypeInfo"))
            {
                if (!id.StartsWith(prefix, StringComparison.Ordinal)) continue;
                // An empty or unreadable speed becomes 0, so the kind is reported as one that
                // cannot walk and not passed over.
                var speed = double.TryParse(Text(row, "moveSpeed"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0d;
                // A kind that cannot walk is reported even if it is the guardian beast; the beast
                // is left out of the count if it does walk. With kinds 21 (speed 0), 22 (the
                // beast, speed 3) and 23 (speed 2), 21 is reported and walking ends at 1.
                if (speed <= 0d) Add(FileKey(file), Key(id, "moveSpeed"), $"a vein guard kind (id starting with '{prefix}') that cannot walk: its fight would never end");
                else if (!beast.Contains(id)) walking++;
            }
            // The lack concerns the sheet as a whole, so the problem is filed under its first file
            // and the id column, with no row.
            if (walking == 0)
                Add(FirstFile("CombatEnemyTypeInfo"), "id", $"no walking enemy kind with an id starting with '{prefix}' is left for the vein guards once the cave's guardian beast is taken out");
        }

        // The sign-in shows a week as the rows of one loop value: each week must be one run of rows, and the first
        // seven rows are the first week.
        private void CheckSignInWeeks()
        {
            const string table = "GlobalDailyRewardInfo";
            var rows = RowsOf(table).ToList();
            // Weeks that rows of another week have followed. With the loop values 1,1,2,1 the
            // third row puts 1 in here, and the fourth row is then reported.
            var ended = new HashSet<string>(StringComparer.Ordinal);
            string? current = null;
            foreach (var (file, id, row) in rows)
            {
                var loop = Text(row, "loop") ?? string.Empty;
                // current starts as null, which no loop text equals, so the first row goes on and
                // opens a week.
                if (loop == current) continue;
                if (current is not null) ended.Add(current);
                // The row that resumes a week is reported; it then becomes current, so the rows of
                // the same week right behind it are not reported again.
                if (ended.Contains(loop)) Add(FileKey(file), Key(id, "loop"), $"week '{loop}' goes on after other rows: the rows of a week must follow each other");
                current = loop;
            }
            // A sheet too short for one week is left to CheckRowCounts, which wants at least eight
            // rows. The return also keeps rows[0] from being read on an empty list.
            if (rows.Count < Game.Rewards.DailyRewardManager.WeekLength) return;
            var first = Text(rows[0].Row, "loop");
            // TakeWhile counts the opening run alone. With a week length of 7, six rows of week 1
            // followed by week 2 give 6 and are reported, even if more rows of week 1 come later.
            var firstWeek = rows.TakeWhile(r => Text(r.Row, "loop") == first).Count();
            if (firstWeek != Game.Rewards.DailyRewardManager.WeekLength)
                Add(FileKey(rows[0].File), Key(rows[0].Id, "loop"), $"the first week has {firstWeek} rows where the first seven rows must be one week");
        }

        // The idle reward picks from "id,amount,weight" entries; a row without a usable entry accrues nothing.
        private void CheckIdlePicks()
        {
            foreach (var (file, id, row) in RowsOf("GlobalIdleRewardInfo"))
            {
                // Empty pieces are dropped, so a trailing ';' adds no entry, and a cell of
                // separators alone counts as having none.
                var entries = (Text(row, "rewardsPerMinutes") ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries);
                if (entries.Length == 0) Add(FileKey(file), Key(id, "rewardsPerMinutes"), "has no entry: nothing would accrue");
                // An entry needs at least three filled pieces. Empty ones are not counted, so
                // "5,,3" has two pieces and is reported.
                foreach (var entry in entries)
                    if (entry.Split(',', StringSplitOptions.RemoveEmptyEntries).Length < 3)
                        Add(FileKey(file), Key(id, "rewardsPerMinutes"), $"entry '{entry}' is not id,amount,weight");
            }
        }

        /// <summary>
        /// Builds the place that a problem is filed under, such as "12.loop" for the row with id 12
        /// and the column loop.
        /// </summary>
        private static string Key(string id, string column) => $"{id}.{column}";

        // A table that did not load is reported already; its rules would only repeat that.
        private bool Loaded(string table) => FilesOf(table).All(_rows.ContainsKey);

        /// <summary>
        /// Used for problems that belong to a table and to no single row. A "{0}" table stands for
        /// several files; the first is its Default sheet, which CheckDaySheets relies on too.
        /// </summary>
        private string FirstFile(string table) => FileKey(FilesOf(table).First());

        /// <summary>
        /// Gives the distinct filled cells of a column, compared ordinally. Empty cells are left
        /// out, so looking up an empty name in the set fails. The sheets of a "{0}" table are
        /// pooled: a value found in one of them is in the set.
        /// </summary>
        private HashSet<string> Values(string table, string column) =>
            RowsOf(table).Select(r => Text(r.Row, column)).Where(v => !string.IsNullOrEmpty(v)).Select(v => v!).ToHashSet(StringComparer.Ordinal);

        /// <summary>
        /// Yields typed rows together with the file they came from. A file without records is
        /// skipped silently, and OfType drops nulls and rows of another type, so an empty result
        /// does not prove that the table is empty. As an iterator it does its work while being
        /// enumerated, and again on a second enumeration; callers that go over the rows more than
        /// once take a list.
        /// </summary>
        private IEnumerable<(string File, T Row)> RecordsOf<T>(string table) where T : GlobalInfoBase
        {
            foreach (var file in FilesOf(table))
                if (_records.TryGetValue(file, out var rows))
                    foreach (var row in rows.OfType<T>())
                        yield return (file, row);
        }

        /// <summary>
        /// Whitespace counts as empty, so a cell of blanks is reported as well. Whether a filled
        /// cell makes sense is left to other rules: fudiLevelRange, for example, is in NumberRanges
        /// too, and taskConditionType in AllowedWords.
        /// </summary>
        private void CheckRequired()
        {
            foreach (var (table, column) in Required)
                foreach (var (file, id, row) in RowsOf(table))
                    if (string.IsNullOrWhiteSpace(Text(row, column))) Add(FileKey(file), Key(id, column), "the cell is empty but must name something");
        }

        /// <summary>
        /// Names cuts the cell into words in the way the entry's Kind asks for. A word must match
        /// one of the allowed ones exactly, letter case included, and a cell with two wrong words
        /// gives two problems.
        /// </summary>
        private void CheckAllowedWords()
        {
            foreach (var (table, column, kind, words) in AllowedWords)
                foreach (var (file, id, row) in RowsOf(table))
                    foreach (var word in Names(Text(row, column), kind))
                        if (!words.Contains(word))
                            Add(FileKey(file), Key(id, column), $"'{word}' is not one of {string.Join(", ", words)}");
        }

        /// <summary>
        /// Reports the wanted ids that no row has. There is no row to point to, so the problem is
        /// filed under the id itself. For a "{0}" table it is enough that one of its sheets holds
        /// the row.
        /// </summary>
        private void CheckCodeNamedRows()
        {
            foreach (var (table, what, ids) in CodeNamedRows)
            {
                // With one sheet of the table missing, an id that lives in that sheet would be
                // reported as having no row.
                if (!Loaded(table)) continue;
                var known = Values(table, "id");
                foreach (var id in ids.Where(i => !known.Contains(i)))
                    Add(FirstFile(table), id, $"the {what} '{id}' the code names has no row");
            }
        }

        /// <summary>
        /// Entries of the two cells belong together, so a surplus on either side leaves an entry
        /// without its partner. The rewards "100,50" for the single asset "3" give 2 against 1 and
        /// are reported.
        /// </summary>
        private void CheckSameCounts()
        {
            foreach (var (table, column, other, separator) in SameCounts)
                foreach (var (file, id, row) in RowsOf(table))
                {
                    var count = Entries(Text(row, column), separator);
                    var expected = Entries(Text(row, other), separator);
                    if (count != expected) Add(FileKey(file), Key(id, column), $"has {count} entries for the {expected} of {other}");
                }

            // Both cells go through the same splitter, so its treatment of blanks affects the two
            // counts alike.
            static int Entries(string? cell, char separator) => ConfigText.SplitList(cell, separator).Count;
        }

        /// <summary>
        /// The cells are joined into one key, so rows clash if the columns agree together: rarity 3
        /// with tiers 1 and 2 gives "3/1" and "3/2", which may stand side by side. The first row
        /// with a key counts as its owner, and later ones are reported.
        /// </summary>
        private void CheckUnique()
        {
            foreach (var (table, columns) in Unique)
            {
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var (file, id, row) in RowsOf(table))
                {
                    var value = string.Join("/", columns.Select(c => Text(row, c)));
                    if (!seen.Add(value)) Add(FileKey(file), Key(id, string.Join("+", columns)), $"'{value}' is already used by another row");
                }
            }
        }

        /// <summary>
        /// Cells are compared as text with the expected number, so "01" or "1.0" does not pass for
        /// 1. The numbering follows the order in which RowsOf gives the rows.
        /// </summary>
        private void CheckNumbered()
        {
            foreach (var (table, column, first) in Numbered)
            {
                var expected = first;
                foreach (var (file, id, row) in RowsOf(table))
                {
                    var text = Text(row, column);
                    if (text != expected.ToString(System.Globalization.CultureInfo.InvariantCulture))
                        Add(FileKey(file), Key(id, column), $"is '{text}' where the numbering expects {expected}");
                    // The count goes on after a mismatch too. Starting from 1, the cells 1,2,4,4
                    // give one problem, at the third row, while 1,2,4,5 give one at the third row
                    // and one at the fourth.
                    expected++;
                }
            }
        }

        /// <summary>
        /// Both bounds are inclusive, and equal bounds ask for an exact count. The place is "-"
        /// because the count belongs to the sheet and not to a row.
        /// </summary>
        private void CheckRowCounts()
        {
            foreach (var (table, min, max, why) in RowCounts)
            {
                // The row count of a sheet that did not load would say nothing about the data.
                if (!Loaded(table)) continue;
                var count = RowsOf(table).Count();
                if (count < min || count > max)
                    Add(FirstFile(table), "-", $"has {count} rows where {(min == max ? min.ToString(System.Globalization.CultureInfo.InvariantCulture) : "at least " + min)} are needed: {why}");
            }
        }

        /// <summary>
        /// Rows count as one group wherever they stand in the sheet; that the rows of a week follow
        /// each other is the matter of CheckSignInWeeks. An oversized group gives one problem,
        /// placed at its last row: eight rows with loop 3 give "8 rows share '3', at most 7 may".
        /// </summary>
        private void CheckGroupSizes()
        {
            foreach (var (table, column, max) in GroupSizes)
                foreach (var group in RowsOf(table).GroupBy(r => Text(r.Row, column)).Where(g => g.Count() > max))
                    Add(FileKey(group.First().File), Key(group.Last().Id, column), $"{group.Count()} rows share '{group.Key}', at most {max} may");
        }

        /// <summary>
        /// Tests the upper bound alone, so a membersCount of 4 passes and 5 is reported. A cell
        /// that is no integer is passed over by this rule.
        /// </summary>
        private void CheckCeilings()
        {
            foreach (var (table, column, max, why) in Ceilings)
                foreach (var (file, id, row) in RowsOf(table))
                    if (int.TryParse(Text(row, column), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) && v > max)
                        Add(FileKey(file), Key(id, column), $"is {v}, at most {max}: {why}");
        }

        /// <summary>
        /// Comparing the two tests with != catches both directions. "FamilyActivityFamilyCombat" in
        /// "Group01" gives true against false and is reported, and so is
        /// "FamilyActivitySingleCombat" in "Group02", which gives false against true. A row where
        /// neither holds passes.
        /// </summary>
        private void CheckPairs()
        {
            foreach (var (table, column, value, other, otherValue) in Pairs)
                foreach (var (file, id, row) in RowsOf(table))
                    if ((Text(row, column) == value) != (Text(row, other) == otherValue))
                        Add(FileKey(file), Key(id, other), $"'{value}' in {column} goes with '{otherValue}' in {other}, and only there");
        }

        /// <summary>
        /// "1,5" passes. An empty cell splits into one piece and "1,5,9" into three, so both fail
        /// the length test; "1," has two pieces, but the second is no number. Spaces around a
        /// number are trimmed, and the invariant culture makes the dot the decimal sign on every
        /// machine.
        /// </summary>
        private void CheckNumberRanges()
        {
            foreach (var (table, column) in NumberRanges)
                foreach (var (file, id, row) in RowsOf(table))
                {
                    var parts = (Text(row, column) ?? string.Empty).Split(',');
                    if (parts.Length != 2 || parts.Any(p => !double.TryParse(p.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _)))
                        Add(FileKey(file), Key(id, column), "a range is two numbers separated by one comma");
                }
        }

        /// <summary>
        /// Adds up the counts in a cell of the form "level:count;level:count" and holds them, with
        /// the ten families, against the seats the map surely has. "1:20;2:6" gives 26 veins and so
        /// 36 seats, which still fits; one vein more is reported.
        /// </summary>
        private void CheckLittleWorldSeats()
        {
            foreach (var (file, id, row) in RowsOf("GlobalLittleWorldInfo"))
            {
                var veins = 0;
                foreach (var pair in (Text(row, "lingMaiLevelAndCount") ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries))
                {
                    var parts = pair.Split(':');
                    // A piece that does not split into exactly two at ':' adds nothing to the sum
                    // and is not reported by this rule.
                    if (parts.Length != 2) continue;
                    // A count that is no integer is reported and left out of the sum. A negative
                    // one is taken as 0, so it cannot offset the veins of other entries.
                    if (!int.TryParse(parts[1].Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var count))
                        Add(FileKey(file), Key(id, "lingMaiLevelAndCount"), $"'{pair}': the vein count is no integer");
                    else veins += Math.Max(0, count);
                }
                if (10 + veins > LittleWorldSureSeats)
                    Add(FileKey(file), Key(id, "lingMaiLevelAndCount"), $"ten families and {veins} veins need more seats than the map surely holds ({LittleWorldSureSeats})");
            }
        }

        /// <summary>
        /// Compares the two columns as sets, so order and repeats do not matter. The values 1,2,3
        /// against 2,3,4 give two problems: 1 in the first table and 4 in the second.
        /// </summary>
        private void CheckSameValueSets()
        {
            foreach (var (table, column, other, otherColumn) in SameValueSets)
            {
                // If one sheet were missing, the values of the other would be reported one by one
                // as having no match.
                if (!Loaded(table) || !Loaded(other)) continue;
                var mine = Values(table, column);
                var theirs = Values(other, otherColumn);
                foreach (var v in mine.Except(theirs)) Add(FirstFile(table), column, $"'{v}' has no row in {other}.{otherColumn}");
                foreach (var v in theirs.Except(mine)) Add(FirstFile(other), otherColumn, $"'{v}' is used by no row of {table}.{column}");
            }
        }

        // The game appends the day sheet to the Default sheet and looks rows up by id.
        private void CheckDaySheets()
        {
            // A "{0}" in the name marks a table that is split into sheets. The names come from the
            // reference rules and FunctionTables, and Distinct keeps a table that is listed more
            // than once from being checked and reported again.
            foreach (var table in References.Select(r => r.Table).Concat(FunctionTables).Where(t => t.Contains("{0}")).Distinct())
            {
                // The order of FilesOf matters here: files[0] is taken as the Default sheet, and
                // the others as day sheets.
                var files = FilesOf(table).ToList();
                // Without the Default sheet there are no ids to hold the day sheets against.
                if (!_rows.ContainsKey(files[0])) continue;
                var defaults = RowsOf(table).Where(r => r.File == files[0]).Select(r => r.Id).ToHashSet(StringComparer.Ordinal);
                // Day sheets are compared with the Default sheet and not with one another, so this
                // rule lets two day sheets use the same id.
                foreach (var (file, id, _) in RowsOf(table).Where(r => r.File != files[0]))
                    if (defaults.Contains(id)) Add(FileKey(file), id, "the id is already in the Default sheet");
            }
        }

        /// <summary>
        /// Checks targetGroupIds in three steps: that its entries were understood, that the groups
        /// they name exist, and that the event's texts name no role beyond those drawn.
        /// </summary>
        private void CheckHappeningGroups()
        {
            var groups = Values("RoleGroupsInfo", "id");
            foreach (var (file, e) in RecordsOf<HappeningEventInfo>("HappeningEventInfo{0}"))
            {
                // The rules below read VisibleGroup and HiddenGroup, so InitInfo has to run on the
                // record first.
                e.InitInfo();
                var entries = ConfigText.SplitList(e.targetGroupIds, ';').Count;
                // An entry that could not be read is in neither list, so the raw count comes out
                // higher: three entries with two groups read give "only 2 of 3".
                if (entries != e.VisibleGroup.Count + e.HiddenGroup.Count)
                    Add(FileKey(file), Key(e.id!, "targetGroupIds"), $"only {e.VisibleGroup.Count + e.HiddenGroup.Count} of {entries} entries read as groups");
                // Entries marked isSub are exempt from the lookup in RoleGroupsInfo.
                foreach (var g in e.VisibleGroup.Concat(e.HiddenGroup).Where(g => !g.isSub && !groups.Contains(g.groupId)))
                    Add(FileKey(file), Key(e.id!, "targetGroupIds"), $"'{g.groupId}' names no row of RoleGroupsInfo");
                // "<NameN>" past the roles the event draws falls back to its first role: "A finds a charm for A".
                var slots = e.VisibleGroup.Concat(e.HiddenGroup).ToList();
                // With no groups, or with one whose requireNum is negative, there is no fixed
                // number of roles to hold the texts against, so the event's placeholders are not
                // judged here.
                if (slots.Count == 0 || slots.Any(g => g.requireNum < 0)) continue;
                // Role numbers start at 0, so the valid ones lie below this sum. Groups that
                // require 1 and 2 roles draw 3: "<Name0>" to "<Name2>" pass and "<Name3>" is
                // reported, once per text even if the text repeats it.
                var drawn = slots.Sum(g => g.requireNum);
                foreach (var (field, text) in new[] { ("enContent", e.enContent), ("cnContent", e.cnContent) })
                    foreach (var index in RoleNameIndex.Matches(text ?? string.Empty).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).Distinct().Where(i => i >= drawn))
                        Add(FileKey(file), Key(e.id!, field), $"'<Name{index}>' names role {index}, but targetGroupIds draws {drawn}");
            }
        }

        // The level-up chain regroups "CanUpgrade" until it is empty: a member that cannot rise would keep it going.
        private void CheckUpgradeGroup()
        {
            if (!Loaded("RoleGroupsInfo")) return;
            foreach (var (file, row) in RecordsOf<RoleGroupsInfo>("RoleGroupsInfo").Where(r => r.Row.id == StrConstants.RoleGroupId.CanUpgrade))
            {
                // Spaces are taken out of the conditions, so "XiuWei >= XiuWeiThreshold" matches
                // the spelling without them. Letter case and the order of the two sides must still
                // agree.
                var conditions = ConfigText.SplitList(row.specialConditions, ',').Select(c => c.Replace(" ", "", StringComparison.Ordinal)).ToList();
                // The needed conditions are looked for one by one: a cell lacking two of them
                // gives two problems, and further conditions in the cell do not matter.
                foreach (var needed in new[] { "NoIsWaitRealmUpgrade", "NoIsPauseUpgrade", "XiuWei>=XiuWeiThreshold" }.Where(n => !conditions.Contains(n)))
                    Add(FileKey(file), Key(row.id!, "specialConditions"), $"lacks '{needed}': the level-ups would run for a role that cannot rise");
            }
        }

        /// <summary>
        /// Judges what InitInfo made of the row. An empty PanelPath or AudioClipPath means that the
        /// cell led to no screen or sound; the message quotes the raw cell, because that is what
        /// has to be changed in the sheet.
        /// </summary>
        private void CheckHappeningTypes()
        {
            foreach (var (file, t) in RecordsOf<HappeningTypeInfo>("HappeningTypeInfo"))
            {
                t.InitInfo();
                if (t.PanelPath.Length == 0) Add(FileKey(file), Key(t.id!, "panelPath"), $"'{t.panelPath}' names no screen");
                if (t.AudioClipPath.Length == 0) Add(FileKey(file), Key(t.id!, "audioClipPath"), $"'{t.audioClipPath}' names no sound");
                // One piece is a plain weight, and three are a formula with its min and max. Two
                // pieces, as in "5,10", fit neither form.
                if (ConfigText.SplitList(t.weight, ',').Count == 2)
                    Add(FileKey(file), Key(t.id!, "weight"), "two pieces: a weight is one number or a formula, min and max");
            }
        }

        // A key changed twice by one row cannot mean both values; only the first would count.
        private void CheckRepeatedChanges()
        {
            // Events, options and results are separate record types that build their own
            // description of the changes, so there is one loop per type, and ReportRepeated does
            // the shared part.
            foreach (var (file, e) in RecordsOf<HappeningEventInfo>("HappeningEventInfo{0}"))
                ReportRepeated(file, e.id!, e.CreateAttrChangeTemp());
            foreach (var (file, o) in RecordsOf<HappeningOptionInfo>("HappeningOptionInfo{0}"))
                ReportRepeated(file, o.id!, o.CreateAttrChangeTemp());
            foreach (var (file, r) in RecordsOf<HappeningResultInfo>("HappeningResultInfo{0}"))
                ReportRepeated(file, r.id!, r.CreateAttrChangeTemp());
        }

        /// <summary>
        /// The repeats were found while CreateAttrChangeTemp gathered the row's changes, which
        /// include columns other than attrChange. The problem is filed under attrChange even if one
        /// of the two changes stands in such a column.
        /// </summary>
        private void ReportRepeated(string file, string id, HappeningAttrChangeTemp description)
        {
            foreach (var key in description.RepeatedKeys)
                Add(FileKey(file), Key(id, "attrChange"), $"'{key}' is changed twice by the row (its own columns count)");
        }

        /// <summary>
        /// A success result must be among the row's own resultIds, so naming an existing result
        /// that the option does not list is a breach as well. The cell may stay empty unless the
        /// option is a fight.
        /// </summary>
        private void CheckOptionResults()
        {
            foreach (var (file, id, row) in RowsOf("HappeningOptionInfo{0}"))
            {
                var results = Names(Text(row, "resultIds"), Cell.SemicolonKeys).ToList();
                var success = Text(row, "successResultId");
                if (!string.IsNullOrEmpty(success) && !results.Contains(success))
                    Add(FileKey(file), Key(id, "successResultId"), $"'{success}' is not one of the option's results");
                // An empty successResultId passes the test above, so a fight without one needs a
                // test of its own.
                if (Text(row, "type") == "Fight" && string.IsNullOrEmpty(success))
                    Add(FileKey(file), Key(id, "successResultId"), "a fight needs a success result");
            }
        }

        /// <summary>
        /// Takes the commands out of the function cells and asks FunctionProblem about them. A cell
        /// is split twice, by ';' into entries and by '|' within an entry, so "A_1;B_2|C_3" holds
        /// three commands. Empty pieces are dropped.
        /// </summary>
        private void CheckFunctions()
        {
            // Presets and pets are gathered once and passed on, since FunctionProblem is static
            // and cannot read the sheets itself.
            var presets = Values("RoleEnemyPresetInfo", "id");
            var pets = RowsOf("RolePetInfo").Select(r => (r.Id, Rarity: Text(r.Row, "rareLevel"))).ToList();
            foreach (var table in FunctionTables)
                foreach (var (file, id, row) in RowsOf(table))
                    foreach (var command in Names(Text(row, "function"), Cell.SemicolonList).SelectMany(e => e.Split('|')).Where(c => c.Length > 0))
                    {
                        var problem = FunctionProblem(command, presets, pets);
                        if (problem is not null) Add(FileKey(file), Key(id, "function"), problem);
                    }
        }

        /// <summary>
        /// Judges one command of the form "Name_args" and returns a message, or null if it has no
        /// objection. The arguments are examined for a few functions; for the others a known name
        /// is enough.
        /// </summary>
        private static string? FunctionProblem(string command, HashSet<string> presets, List<(string Id, string? Rarity)> pets)
        {
            // The first underscore ends the name, so the arguments may hold further ones:
            // "TriggerEventFunction_A_B" has the arguments "A_B".
            var at = command.IndexOf('_');
            // The test for a missing underscore must come first, because slicing up to -1 would
            // throw. It also means that a known name standing alone, such as "PetFunction", is
            // reported.
            if (at < 0 || !HappeningFunctions.Contains(command[..at])) return $"'{command}' names no function";
            var args = command[(at + 1)..];
            // Splits "New[101,102]" into "New" and "101,102". Without a bracket that closes at the
            // very end there is no match, and the cases that ask for m.Success then do not apply.
            var m = System.Text.RegularExpressions.Regex.Match(args, @"^(.*)\[(.*)\]$");
            switch (command[..at])
            {
                // The brackets list preset ids, and each of them must exist:
                // "EnemyFunction_New[101,102]" is reported for 102 if just 101 has a row. With
                // another word before the bracket the command goes to the default.
                case "EnemyFunction" or "NPCFunction" when m.Success && m.Groups[1].Value is "New" or "Friend":
                    var missing = m.Groups[2].Value.Split(',').Where(p => !presets.Contains(p)).ToList();
                    return missing.Count == 0 ? null : $"'{string.Join(", ", missing)}' names no row of RoleEnemyPresetInfo";
                // Wants an equipment type and a count in digits, as in "New[FaBao,1]", and the
                // type must parse as an EquipType. Arguments that do not begin with "New" go to
                // the default.
                case "EquipFunction" when args.StartsWith("New", StringComparison.Ordinal):
                    var eq = System.Text.RegularExpressions.Regex.Match(args, @"New\[(\w+),(\d+)\]");
                    return eq.Success && Enum.TryParse<EquipType>(eq.Groups[1].Value, out _) ? null : $"'{args}' is not New[equipment type,count]";
                // Everything behind the first underscore is the event's name, matched with its
                // letter case against the constants of StrConstants.Events and
                // StrConstants.UIEvents.
                case "TriggerEventFunction":
                    return EventNames.Contains(args) ? null : $"'{args}' is no event name";
                // The bracketed text may be a part of a pet's id or equal a rarity, and one
                // matching pet is enough: "[3]" fits a pet with the id 13 as well as one of rarity
                // 3.
                case "PetFunction" when m.Success:
                    var wanted = m.Groups[2].Value;
                    return pets.Any(p => p.Id.Contains(wanted, StringComparison.Ordinal) || p.Rarity == wanted) ? null : $"no pet matches '{args}'";
                // Known functions without a case above, and argument forms that the cases leave
                // out, are accepted as they are.
                default:
                    return null;
            }
        }

        // A bracketed placeholder is drawn from a range (only keys naming "Range" are); any other names a role
        // attribute (optionally of the n-th role), a condition text, a random list, a value drawn before or a game value.
        private void CheckPlaceholders()
        {
            var attributes = Values("RoleAttributesInfo", "id");
            var conditions = Values("HappeningConditionValueInfo", "id");
            var randomLists = Values("HappeningRandomValueInfo", "id");
            // The placeholders are collected before they are judged, because a value drawn in one
            // cell may be named in a cell that the walk reaches earlier.
            var found = new List<(string File, string Id, string Column, string Key)>();
            foreach (var (table, columns) in PlaceholderCells)
                foreach (var (file, id, row) in RowsOf(table))
                    foreach (var column in columns)
                        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(Text(row, column) ?? "", "<.*?>"))
                            found.Add((file, id, column, m.Value[1..^1]));
            // Holds the names in front of the brackets. "<LossRange[10,50]>" puts LossRange in
            // here, and a plain "<LossRange>" in any of the collected cells then counts as filled.
            var drawn = found.Where(f => f.Key.Contains('[')).Select(f => f.Key[..f.Key.IndexOf('[')]).ToHashSet(StringComparer.Ordinal);
            foreach (var (file, id, column, key) in found)
            {
                // Drops a number at the end, so "<TiPo2>" is looked up as TiPo. The names in drawn
                // and NamedPlaceholders are matched with their digits.
                var bare = System.Text.RegularExpressions.Regex.Replace(key, @"\d+$", "");
                // A key with '[' has to mention Range, in whatever letter case; a key without one
                // has to be found in at least one source. "Random" is six letters long, so
                // key[6..] turns "RandomHerb" into the list id "Herb".
                var ok = key.Contains('[')
                    ? key.Contains("Range", StringComparison.OrdinalIgnoreCase)
                    : bare == "Name" || attributes.Contains(bare) || drawn.Contains(key) || NamedPlaceholders.Contains(key) || conditions.Contains(bare)
                      || (key.StartsWith("Random", StringComparison.Ordinal) && randomLists.Contains(key[6..]));
                if (!ok) Add(FileKey(file), Key(id, column), $"placeholder <{key}> is filled by nothing");
            }
        }

        /// <summary>
        /// The first loop asks the game's own FamilyRuleDispatcher about the typed rows and keeps
        /// its answer for the kinds in FamilyRuleArguments. The second goes over the raw cells to
        /// find rows without a kind and first arguments that name no row.
        /// </summary>
        private void CheckFamilyRuleArguments()
        {
            // A rule lacking the arguments its kind reads is never offered, so the table would hold a rule no family ever sees.
            foreach (var (file, rule) in RecordsOf<GlobalFamilyRuleInfo>("GlobalFamilyRuleInfo"))
                if (Game.Family.FamilyRuleDispatcher.GetProblem(rule) is { } problem && FamilyRuleArguments.Any(r => r.Kind == rule.familyRule))
                    Add(FileKey(file), Key(rule.id ?? string.Empty, "args"), problem);
            foreach (var (file, id, row) in RowsOf("GlobalFamilyRuleInfo"))
            {
                // Other names outside the kinds are reported with the fixed words.
                if (string.IsNullOrWhiteSpace(Text(row, "familyRule")))
                    Add(FileKey(file), Key(id, "familyRule"), "the row names no rule kind; it is offered, and picking it does nothing");
                // With no matching kind FirstOrDefault returns the default tuple, whose Kind is
                // null. The test for null below relies on that.
                var kind = FamilyRuleArguments.FirstOrDefault(r => r.Kind == Text(row, "familyRule"));
                var args = ConfigText.SplitList(Text(row, "args"), ',');
                // NamesRow may read args[0], so an empty list is replaced by one empty text to
                // keep it from throwing. Whether a row is named depends on the kind:
                // FamilyRuleXiuLianSpeedBoost names none if its first argument is "Any", and
                // FamilyRuleChildbirthBoost names one if it has exactly three arguments.
                if (kind.Kind is null || !kind.NamesRow(args.Count == 0 ? new[] { string.Empty } : args)) continue;
                var first = args.Count == 0 ? string.Empty : args[0];
                // Values leaves out empty cells, so a kind that must name a row but has no
                // arguments is reported here with an empty name.
                if (!Values(kind.Target, "id").Contains(first)) Add(FileKey(file), Key(id, "args"), $"'{first}' names no row of {kind.Target}");
            }
        }

        private void CheckFamilyActivityRows()
        {
            // InitInfo runs on each record and hands it back, so InterVal is read afterwards.
            // ToList makes that happen once, although the rows are gone over twice below.
            var rows = RecordsOf<GlobalFamilyActivityInfo>("GlobalFamilyActivityInfo").Select(r => (r.File, Row: r.Row.InitInfo())).ToList();
            foreach (var (file, row) in rows)
                if (string.IsNullOrWhiteSpace(row.familyActivity))
                    Add(FileKey(file), Key(row.id ?? string.Empty, "familyActivity"), "the row names no activity; when it falls due nothing runs and its group stalls");
            // Two rows of one group must not fall due in the same year; the schedule counts such an interval as 1.
            foreach (var group in rows.GroupBy(r => r.Row.group ?? string.Empty).Where(g => g.Count() > 1))
                foreach (var (file, row) in group)
                    if (row.InterVal < 1)
                        Add(FileKey(file), Key(row.id ?? string.Empty, "interval"), $"interval {row.InterVal} in group {group.Key} of several rows is below 1; it counts as 1");
        }

        /// <summary>
        /// Goes through EquipDic, which holds the preset's equipment by type once InitInfo has run.
        /// An item must be in the sheet of its own type, so an id from another type's sheet is
        /// reported. An affix is optional, and an empty one passes.
        /// </summary>
        private void CheckEnemyEquipment()
        {
            var affixes = Values("EquipAffixInfo", "id");
            foreach (var (file, p) in RecordsOf<RoleEnemyPresetInfo>("RoleEnemyPresetInfo"))
                foreach (var (type, equip) in p.InitInfo().EquipDic)
                {
                    // Turns the type into the column to report: its name with a small first
                    // letter, so FaBao becomes faBao.
                    var column = char.ToLowerInvariant(type.ToString()[0]) + type.ToString()[1..];
                    if (!Values("GlobalEquipInfo" + type, "id").Contains(equip.equipId))
                        Add(FileKey(file), Key(p.id!, column), $"'{equip.equipId}' names no row of GlobalEquipInfo{type}");
                    if (equip.affixId.Length > 0 && !affixes.Contains(equip.affixId))
                        Add(FileKey(file), Key(p.id!, column), $"affix '{equip.affixId}' names no row of EquipAffixInfo");
                }
        }

        // Each formation group is levelled 1, 2, 3… without gaps.
        private void CheckTacticalGroups()
        {
            foreach (var group in RecordsOf<CombatTacticalInfo>("CombatTacticalInfo").GroupBy(t => t.Row.group))
            {
                // A level that is no number becomes -1, which is not within 1 to n, so its group
                // is reported. Sorting makes the row order irrelevant: 3,1,2 passes, while 1,2,4
                // and 1,1,2 do not.
                var levels = group.Select(t => ConfigText.TryFloat(t.Row.groupLevel, out var l) ? (int)l : -1).Order().ToList();
                if (!levels.SequenceEqual(Enumerable.Range(1, levels.Count)))
                    Add(FileKey(group.First().File), Key(group.First().Row.id!, "groupLevel"), $"group '{group.Key}' has levels {string.Join(",", levels)}, not 1 to {levels.Count}");
            }
        }

        // Advancing compares the level with the maximum as text, so "05" never reaches "5"; an extra effect without
        // its formula, or two descriptions with the same text, would show a wrong or a missing effect line.
        private void CheckTacticalRows()
        {
            foreach (var (file, row) in RecordsOf<CombatTacticalInfo>("CombatTacticalInfo"))
            {
                foreach (var (column, value) in new[] { ("groupLevel", row.groupLevel), ("limitCount", row.limitCount), ("maxLevel", row.maxLevel) })
                {
                    if (!IsCanonicalInteger(value))
                        Add(FileKey(file), Key(row.id!, column), $"'{value}' is not a plain whole number (no sign, spaces or leading zeros)");
                }
                // Split keeps empty pieces, so i + 1 in the message is the effect's true place in
                // the cell. An empty cell gives a single piece without ':' and passes.
                var effects = (row.otherEffectsFormula ?? string.Empty).Split(';');
                for (var i = 0; i < effects.Length; i++)
                {
                    // "Attack:" splits into a name and an empty formula, and ":5" into an empty
                    // name and a formula; both have two pieces and are reported.
                    var pair = effects[i].Split(':');
                    // Entries that are no pair at all are reported with the table's other pair columns.
                    if (pair.Length == 2 && (pair[0].Length == 0 || pair[1].Length == 0))
                        Add(FileKey(file), Key(row.id!, "otherEffectsFormula"), $"extra effect {i + 1} '{effects[i]}' lacks its attribute or its formula");
                }
                var describe = (row.otherEffectsDescribe ?? string.Empty).Split(';');
                var args = (row.otherEffectsDescribeArgs ?? string.Empty).Split(';');
                var seen = new HashSet<string>(StringComparer.Ordinal);
                for (var i = 0; i < describe.Length; i++)
                {
                    // A description is compared together with the arguments at the same place. The
                    // texts "A;A" with the arguments "1;2" give "A|1" and "A|2" and pass; with
                    // "1;1" the second one is reported. A description beyond the last argument is
                    // given an empty one.
                    var text = describe[i] + "|" + (i < args.Length ? args[i] : string.Empty);
                    if (!seen.Add(text))
                        Add(FileKey(file), Key(row.id!, "otherEffectsDescribe"), $"effect text '{describe[i]}' appears twice with the same arguments; one effect line would hide the other");
                }
            }
        }

        /// <summary>
        /// Accepts the one plain spelling of a whole number: "0" and "50" pass, while "05", "+5", "
        /// 5" and an empty cell do not. The test for null or empty must come first, since All would
        /// throw on null and is true for an empty text. IsAsciiDigit also turns down digits of
        /// other scripts.
        /// </summary>
        private static bool IsCanonicalInteger(string? text) =>
            !string.IsNullOrEmpty(text) && text.All(char.IsAsciiDigit) && (text == "0" || text[0] != '0');

        // The claim of a chain task moves on along the main line only; a chain of another group would never move on.
        private void CheckTaskChains()
        {
            // The group matters for chain tasks alone: rows of another taskType pass whatever
            // their chainGroup holds.
            foreach (var (file, row) in RecordsOf<GlobalTaskInfo>("GlobalTaskInfo"))
            {
                if (row.taskType == StrConstants.TaskType.Chain && row.chainGroup != StrConstants.TaskChainGroup.MainTask)
                    Add(FileKey(file), Key(row.id!, "chainGroup"), $"a chain task of the group '{row.chainGroup}': chains other than '{StrConstants.TaskChainGroup.MainTask}' never move on");
            }
        }

        /// <summary>
        /// Goes through the values of EquipType and not the rows, so a type without a slot is found
        /// as well as one with two. A missing slot has no row, so the problem is filed under the
        /// type's name.
        /// </summary>
        private void CheckEquipSlots()
        {
            // Without the sheet the rule would report the equipment types as having 0 slots.
            if (!Loaded("RoleEquipSlotInfo")) return;
            var slots = RecordsOf<RoleEquipSlotInfo>("RoleEquipSlotInfo").Select(s => s.Row.equipType).ToList();
            foreach (var type in Enum.GetValues<EquipType>().Where(t => slots.Count(s => s == t) != 1))
                Add(FirstFile("RoleEquipSlotInfo"), type.ToString(), $"the equipment type has {slots.Count(s => s == type)} slots instead of one");
        }

        // A roll picks a rarity between the lowest and highest of the slot's rows for the path (or "Common") and
        // then a row of that rarity, so each path's rarities must have no gaps, and every rarity needs a chance and a first tier.
        private void CheckEquipRarities()
        {
            // Rarities that have a chance row, whatever the chance is. Whether one of the chances
            // is above 0 is tested through weights further down.
            var chances = RecordsOf<GlobalRareChanceInfo>("GlobalRareChanceInfoEquip").Select(c => c.Row.rareLevel).ToHashSet();
            // Rarities with a row for tier 1, the tier a rarity starts from.
            var tiers = RecordsOf<EquipFormulaInfo>("EquipFormulaInfo").Where(f => f.Row.tierLevel == 1).Select(f => f.Row.rareLevel).ToHashSet();
            var formulas = RecordsOf<EquipFormulaInfo>("EquipFormulaInfo").Select(f => f.Row).ToList();
            // Takes the first row of a rarity, because ToDictionary would throw on a repeated key.
            // The repeat itself is reported by CheckUnique.
            var weights = RecordsOf<GlobalRareChanceInfo>("GlobalRareChanceInfoEquip").GroupBy(c => c.Row.rareLevel).ToDictionary(g => g.Key, g => g.First().Row.chance);
            foreach (var type in Enum.GetValues<EquipType>())
            {
                var table = "GlobalEquipInfo" + type;
                if (!Loaded(table)) continue;
                var items = RecordsOf<GlobalEquipInfo>(table).Select(e => e.Row).ToList();
                foreach (var path in Paths)
                {
                    var rows = items.Where(e => e.xiuLianType == path).ToList();
                    // The "Common" items stand in for a path that has none of its own; they are
                    // not mixed in with a path's own items. A path with rarities 1 and 3 is
                    // therefore reported for the gap even if "Common" has rarity 2.
                    if (rows.Count == 0) rows = items.Where(e => e.xiuLianType == "Common").ToList();
                    if (rows.Count == 0)
                    {
                        Add(FirstFile(table), path, "no item for this path and none for \"Common\"");
                        // Without items there is no lowest or highest rarity, and rarities[0]
                        // below would throw.
                        continue;
                    }
                    var rarities = rows.Select(e => e.rareLevel).Distinct().Order().ToList();
                    // Holds the rarities against an unbroken run from the lowest to the highest:
                    // 2,3,5 is compared with 2,3,4,5 and reported.
                    if (!rarities.SequenceEqual(Enumerable.Range(rarities[0], rarities[^1] - rarities[0] + 1)))
                        Add(FirstFile(table), path, $"the rarities {string.Join(",", rarities)} have a gap");
                    foreach (var r in rarities.Where(r => !chances.Contains(r)))
                        Add(FirstFile(table), path, $"rarity {r} has no row in GlobalRareChanceInfoEquip");
                    foreach (var r in rarities.Where(r => !tiers.Contains(r)))
                        Add(FirstFile(table), path, $"rarity {r} has no first tier in EquipFormulaInfo");
                    // A rarity without a chance row counts like one with a chance of 0. One chance
                    // above 0 within the path's rarities is enough to pass.
                    if (rarities.All(r => !weights.TryGetValue(r, out var w) || w <= 0f))
                        Add(FirstFile(table), path, $"every chance of rarities {rarities[0]} to {rarities[^1]} in GlobalRareChanceInfoEquip is 0");
                    // Rolls reach every tier from 1 to the rarity's row count.
                    foreach (var r in rarities)
                    {
                        // The different tiers that the rarity has. Tiers 1,2,4 make three, so 1 to
                        // 3 are looked for and tier 3 is reported as missing.
                        var have = formulas.Where(f => f.rareLevel == r).Select(f => f.tierLevel).ToHashSet();
                        foreach (var t in Enumerable.Range(1, have.Count).Where(t => !have.Contains(t)))
                            Add(FirstFile(table), path, $"rolls can reach rarity {r} tier {t}, which has no row in EquipFormulaInfo");
                    }
                }
            }
        }

        private void CheckAffixArguments()
        {
            // Hands the split arguments to the skill's rule in SkillArguments, which answers with
            // a problem or null. An empty cell must become an empty array: Split would give one
            // empty piece, and skills that take no arguments would be reported for having one.
            // Rows without a skill or a rule are passed over; CheckAllowedWords judges the skill's
            // name.
            foreach (var (file, a) in RecordsOf<EquipAffixInfo>("EquipAffixInfo"))
                if (a.battleSkill is { } skill && SkillArguments.TryGetValue(skill, out var rule)
                    && rule(string.IsNullOrEmpty(a.args) ? Array.Empty<string>() : a.args.Split(',')) is { } problem)
                    Add(FileKey(file), Key(a.id!, "args"), $"'{a.args}' for {skill}: {problem}");
        }

        /// <summary>
        /// A cell of blanks counts as empty. The languages are looked at one by one, so a row that
        /// lacks both texts gives two problems.
        /// </summary>
        private void CheckShownTexts()
        {
            foreach (var (table, columns) in ShownTexts)
                foreach (var (file, id, row) in RowsOf(table))
                    foreach (var column in columns.Where(c => string.IsNullOrWhiteSpace(Text(row, c))))
                        Add(FileKey(file), Key(id, column), "the shown text is empty");
        }

        /// <summary>
        /// Empty cells pass. A cell counts as a term key if the terms hold it or if it merely looks
        /// like one, which also catches a key whose term does not exist. Such a cell is not tested
        /// for Chinese as well, so one cell gives one problem at most.
        /// </summary>
        private void CheckNeutralTexts()
        {
            var terms = LoadTerms();
            foreach (var (table, column) in NeutralTexts)
                foreach (var (file, id, row) in RowsOf(table))
                {
                    var cell = Text(row, column);
                    if (string.IsNullOrEmpty(cell)) continue;
                    if (terms.ContainsKey(cell) || KeyShape.IsMatch(cell))
                        Add(FileKey(file), Key(id, column), $"'{cell}' is a term key, but the text is shown as it stands in every language");
                    else if (Chinese.IsMatch(cell))
                        Add(FileKey(file), Key(id, column), $"'{cell}' holds Chinese, but the text is shown as it stands in every language");
                }
        }

        /// <summary>
        /// The shape is a letter, more letters or digits, and at least one part behind an
        /// underscore: "Chapter_1" has it, while "Chapter1", "1_2" and "A-1" do not.
        /// </summary>
        private static readonly System.Text.RegularExpressions.Regex KeyShape = new(@"^[A-Za-z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$");

        /// <summary>
        /// Besides ideographs it matches CJK punctuation and the half-width and full-width forms,
        /// so Latin text with a full-width comma is reported too.
        /// </summary>
        private static readonly System.Text.RegularExpressions.Regex Chinese =
            new(@"[\p{IsCJKUnifiedIdeographs}\p{IsCJKUnifiedIdeographsExtensionA}\p{IsCJKSymbolsandPunctuation}\p{IsHalfwidthandFullwidthForms}]");

        /// <summary>
        /// Checks terms from three sources against one loaded set: keys built from cells, the names
        /// in CodeTerms, and the terms in the screen templates.
        /// </summary>
        private void CheckTermPatterns()
        {
            var terms = LoadTerms();
            foreach (var (table, column, format) in TermPatterns)
                foreach (var (file, id, row) in RowsOf(table))
                {
                    // Level 3 of GlobalRareLevelInfo gives "EightRareLevelName_3", so a row added
                    // to that sheet calls for a new term as well.
                    var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, Text(row, column));
                    var missing = MissingLanguages(terms, key);
                    if (missing.Count > 0) Add(FileKey(file), Key(id, column), $"term '{key}' has no {string.Join(" or ", missing)} text");
                }
            // These keys come from the code and not from a cell, so the problem is filed under the
            // terms folder and the key.
            foreach (var key in CodeTerms)
            {
                var missing = MissingLanguages(terms, key);
                if (missing.Count > 0) Add(TermsFolder, key, $"the term the code names has no {string.Join(" or ", missing)} text");
            }
            CheckTemplateTerms(terms);
        }

        // A screen's localised text shows its term's translation on every language change, so a term without a
        // translation puts its key on screen, over whatever the code wrote there.
        private void CheckTemplateTerms(Dictionary<string, JObject> terms)
        {
            foreach (var (file, document) in Templates())
            {
                // The path searches at any depth, so components of nested objects are found too,
                // and it keeps those whose type is "LocalizeText".
                foreach (var component in document.SelectTokens("$..components[?(@.type == 'LocalizeText')]"))
                {
                    // A component without a term, or with an empty one, names nothing to translate
                    // and is passed over. For the others component.Path tells where in the
                    // template the text sits.
                    var key = (string?)component["term"];
                    if (string.IsNullOrEmpty(key)) continue;
                    var missing = MissingLanguages(terms, key);
                    if (missing.Count > 0) Add(file, component.Path, $"the text's term '{key}' has no {string.Join(" or ", missing)} text");
                }
            }
        }

        /// <summary>
        /// Asks IntegerProblem about the cell of each named formula, where null means that the
        /// formula can be read. The rule judges rows that exist: if no row has the wanted id, it
        /// reports nothing.
        /// </summary>
        private void CheckIntegerFormulaRows()
        {
            foreach (var (table, wanted, column) in IntegerFormulaRows)
                foreach (var (file, id, row) in RowsOf(table).Where(r => r.Id == wanted))
                {
                    var text = Text(row, column) ?? string.Empty;
                    var problem = IntegerProblem(text);
                    if (problem is not null) Add(FileKey(file), Key(id, column), $"integer formula '{text}' {problem}");
                }
        }

        /// <summary>
        /// A value equal to the one before is a breach too, not just a lower one. Comparing as
        /// BigInteger keeps large totals from overflowing.
        /// </summary>
        private void CheckRising()
        {
            foreach (var (table, column) in Rising)
            {
                // Stays null until a first number has been read, so that row has nothing to rise
                // above. It starts anew for each table.
                System.Numerics.BigInteger? previous = null;
                foreach (var (file, id, row) in RowsOf(table))
                {
                    var text = Text(row, column);
                    if (!ConfigText.TryBigInteger(text, out var value))
                    {
                        Add(FileKey(file), Key(id, column), $"'{text}' is not a whole number");
                        // previous keeps its value here, so the next row is compared with the last
                        // number that could be read.
                        continue;
                    }
                    if (previous is { } p && value <= p) Add(FileKey(file), Key(id, column), $"{value} does not rise above the row before ({p})");
                    // Moves on after a breach as well: 10,5,7 gives one problem, at 5, because 7
                    // is then compared with 5.
                    previous = value;
                }
            }
        }

        /// <summary>
        /// Counts the different filled cells, so repeats and empty cells do not change the number.
        /// The count belongs to the column, so no row is named.
        /// </summary>
        private void CheckDistinctCounts()
        {
            foreach (var (table, column, count, why) in DistinctCounts)
            {
                if (!Loaded(table)) continue;
                var distinct = Values(table, column).Count;
                if (distinct != count) Add(FirstFile(table), column, $"has {distinct} different values where {count} are needed: {why}");
            }
        }

        /// <summary>
        /// The highest level is the row count of the other sheet, which holds because CheckNumbered
        /// wants that sheet's level column to run 1,2,3 and so on. With ten rows, 0 to 10 pass and
        /// 11 is reported. An empty cell or one that is no integer gets the same message.
        /// </summary>
        private void CheckLevelNeeds()
        {
            foreach (var (table, column, levels) in LevelNeeds)
            {
                // The row count becomes the upper limit, so it must come from a sheet that did
                // load.
                if (!Loaded(levels)) continue;
                var max = RowsOf(levels).Count();
                foreach (var (file, id, row) in RowsOf(table))
                {
                    var text = Text(row, column);
                    if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level) || level < 0 || level > max)
                        Add(FileKey(file), Key(id, column), $"'{text}' is not a level of {levels} (0 to {max})");
                }
            }
        }

        private void CheckChances()
        {
            foreach (var (table, columns) in ChancesSumToOne)
                foreach (var (file, id, row) in RowsOf(table))
                {
                    // A cell that is no number adds 0 to the sum. The tolerance of 0.001 absorbs
                    // the rounding of float sums: 0.9995 passes, while 0.99 is reported.
                    var sum = columns.Sum(c => ConfigText.TryFloat(Text(row, c), out var v) ? v : 0f);
                    if (MathF.Abs(sum - 1f) > 0.001f) Add(FileKey(file), Key(id, string.Join("+", columns)), $"the chances add up to {sum.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not 1");
                }
        }

        // Every realm but the last ends in a wall where the name changes; its breakthrough row is named after the main
        // level. The last realm has a row too, so the breakthrough into it can name it.
        private void CheckRealmWalls()
        {
            if (!Loaded("RoleRealmInfo") || !Loaded("RoleRealmUpgradeInfo")) return;
            var realms = RowsOf("RoleRealmInfo").ToList();
            // Pairs each row with the next and keeps the pairs where the name changes, noting the
            // main level of the row before the change. The names A,A,B,B with main levels 1,1,2,2
            // give the wall 1; the last row then adds 2, so the breakthrough ids must be 1,2 in
            // that order.
            var walls = realms.Zip(realms.Skip(1)).Where(p => Text(p.First.Row, "name") != Text(p.Second.Row, "name"))
                .Select(p => Text(p.First.Row, "mainLevel")).ToList();
            // The last row is no pair's first member in the Zip, so its main level is added
            // separately. The count test keeps realms[^1] from failing on an empty sheet.
            if (realms.Count > 0) walls.Add(Text(realms[^1].Row, "mainLevel"));
            var upgrades = RowsOf("RoleRealmUpgradeInfo").Select(r => r.Id).ToList();
            if (!walls.SequenceEqual(upgrades))
                Add(FirstFile("RoleRealmUpgradeInfo"), "id", $"the breakthroughs {string.Join(",", upgrades)} do not match the realm walls {string.Join(",", walls)}");
            // A wall's row is crossed in a tribulation: without strikes or its three methods the breakthrough fails.
            foreach (var (file, id, row) in RowsOf("RoleRealmUpgradeInfo").SkipLast(1))
            {
                // A cell that is no integer is treated like one below 1. The last breakthrough row
                // names the last realm and is no wall, which is why SkipLast leaves it out.
                if (!int.TryParse(Text(row, "thunderNum"), out var strikes) || strikes < 1)
                    Add(FileKey(file), Key(id, "thunderNum"), "a realm wall's breakthrough needs at least one thunder strike");
                // These cells hold one value per method, separated by commas, and their number
                // must equal GradeCount. A missing cell counts as 0 pieces. The values themselves
                // are not judged here.
                foreach (var column in new[] { "tiPo", "genGu", "ziZhi", "maxAge", "priceLingShi", "successRate" })
                    if ((Text(row, column)?.Split(',').Length ?? 0) != RoleRealmUpgradeInfo.GradeCount)
                        Add(FileKey(file), Key(id, column), $"a realm wall's breakthrough needs {RoleRealmUpgradeInfo.GradeCount} methods");
            }
            // Uses the realm rows read above. It comes after the early return, so it is left out
            // as well if one of the two sheets did not load.
            CheckRealmLevelNames(realms);
        }

        // A realm's XiuWei, from the last level of the realm below to its own last level, must be within reach of a
        // member who spends the longest life the breakthroughs give (the highest drawn lifespan and the longest-lived
        // method of every wall below) at the highest yearly gain (ZiZhi and WuXing at the top Dao seed's cap, speed 1).
        // A realm past that stalls every family for good.
        private void CheckRealmSpans()
        {
            // The yearly gain and the lifespan are worked out from these sheets. With one of them
            // missing the reach would come out too small, and sound realms would be reported.
            if (!Loaded("RoleRealmInfo") || !Loaded("RoleRealmUpgradeInfo") || !Loaded("RoleDaoZhongInfo")) return;
            // A cap that cannot be read counts as 0, and DefaultIfEmpty keeps Max from throwing if
            // there is none.
            var cap = Values("RoleDaoZhongInfo", "attributeMax").Select(t => ConfigText.TryFloat(t, out var v) ? v : 0f).DefaultIfEmpty(0f).Max();
            // The conversion to BigInteger drops any fraction of the yearly gain, so the products
            // below are exact whole numbers.
            var gain = new System.Numerics.BigInteger(Game.Roles.RoleTempMethodExtend.XiuWeiPerYear(cap, cap, 1f));
            // The most years that a method of a breakthrough adds: a maxAge of "10,30,20" gives
            // 30. The key is the row's id, which CheckRealmWalls holds equal to the main level.
            var longest = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (_, id, row) in RowsOf("RoleRealmUpgradeInfo"))
                longest[id] = (Text(row, "maxAge") ?? "").Split(',').Select(t => int.TryParse(t, out var v) ? v : 0).DefaultIfEmpty(0).Max();
            // The upper bound of the drawn lifespan is exclusive, so the longest life that can be
            // drawn is one year less.
            var life = Game.Roles.RoleXiuLianAttrCtrl.MaxAgeMaxExclusive - 1;
            // below is the XiuWei at the top of the realm before, and life the years a member can
            // have in the realm at hand. Both are carried from realm to realm, so the rows must be
            // in rising order.
            var below = System.Numerics.BigInteger.Zero;
            var realms = RowsOf("RoleRealmInfo").ToList();
            for (var i = 0; i < realms.Count; i++)
            {
                var (file, id, row) = realms[i];
                var main = Text(row, "mainLevel") ?? "";
                // Skips ahead to the last level of a main realm, whose xiuwei is the realm's top.
                if (i + 1 < realms.Count && Text(realms[i + 1].Row, "mainLevel") == main) continue;
                // A cell that is no whole number is reported by CheckRising. Here the realm is
                // passed over, with below and life left as they were.
                if (!ConfigText.TryBigInteger(Text(row, "xiuwei"), out var top)) continue;
                // With a gain of 10 and a life of 100, a first realm with the top 900 needs 900 of
                // 1000 and passes. If its wall adds 50 years, a second realm with the top 2500
                // needs 1600 of 1500 and is reported.
                if (top - below > gain * life)
                    Add(FileKey(file), Key(id, "xiuwei"), $"realm {main} needs {top - below} XiuWei, more than {gain} a year (the best gain) over the {life} years of the longest life in it");
                below = top;
                // The years are added after the test, because the wall at the end of a realm helps
                // from the next realm on. A main level without a breakthrough row adds 0.
                life += longest.GetValueOrDefault(main);
            }
        }

        // The card names a level by its realm and its step in the realm, the tips by the level's own term: both must
        // name the same realm.
        private void CheckRealmLevelNames(List<(string File, string Id, JObject Row)> realms)
        {
            var terms = LoadTerms();
            foreach (var (file, id, row) in realms)
            {
                // The zh-CN texts are the ones compared. A missing term or text gives null, and
                // this rule then passes over the row.
                var realm = terms.TryGetValue(Text(row, "name") ?? "", out var r) ? r.Value<string>("zh-CN") : null;
                var level = terms.TryGetValue(Text(row, "realmName") ?? "", out var l) ? l.Value<string>("zh-CN") : null;
                // The level's name has to begin with the realm's name, character for character;
                // finding it further inside the text is not enough.
                if (realm != null && level != null && !level.StartsWith(realm, StringComparison.Ordinal))
                    Add(FileKey(file), Key(id, "realmName"), $"the level's name '{level}' is not in its realm '{realm}'");
            }
        }
    }
}
