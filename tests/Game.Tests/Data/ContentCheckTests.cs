/*
 * Runs ContentChecker over the shipped content, which must be free of problems, and over copies
 * broken on purpose in a temporary folder. A breaking test calls CopyContent first, then damages
 * tables with Edit or writes other files by hand, and at last runs the checker on the copy and
 * looks for problems by File, Key and a piece of Message. CopyContent has to come before Edit,
 * because Edit writes into folders that only the copy creates. Dispose removes the copy and resets
 * the static engine and manager state.
 */
using ContentCheck;
using Game.Core;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Data;

/// <summary>The content check passes on the shipped content and names each problem of a broken copy by file and key.</summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// This prefix serves twice: it places edited tables inside the copy, and it is compared as
    /// text with the File of a problem. The forward slashes and the closing slash therefore have to
    /// stay as the checker reports them.
    /// </summary>
    private const string Tables = "tables/packed/01GlobalInfos/JsonData/";
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so tests do not meet in the file
    /// system. The folder does not exist until a test writes to it.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "content-check-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The engine loop and the managers keep static state, so it is cleared before a test as well
    /// as after it; leftovers of another test class could otherwise change what the checker sees.
    /// </summary>
    public ContentCheckTests()
    {
        Engine.EngineLoop.Reset();
        ManagerBase.ResetAll();
    }

    public void Dispose()
    {
        // The test of the shipped content makes no copy, and deleting a folder that does not exist
        // would throw.
        if (Directory.Exists(_copy)) Directory.Delete(_copy, true);
        ManagerBase.ResetAll();
        Engine.EngineLoop.Reset();
    }

    [Fact]
    public void The_shipped_content_has_no_problems()
    {
        var problems = ContentChecker.Check(RepoPaths.Content);
        // The joined list is the failure message, so a failing run names the problems and not just
        // their number.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Copies just the three folders named here. A test that needs something else, such as a screen
    /// template or the badge graph, has to put it into the copy itself.
    /// </summary>
    private void CopyContent()
    {
        foreach (var folder in new[] { "tables/packed", "terms", "01FirstBundle" })
        {
            var from = Path.Combine(RepoPaths.Content, folder);
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(_copy, folder, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                // File.Copy without the overwrite flag throws when the target exists, so this
                // method can run only once in a test.
                File.Copy(file, to);
            }
        }
    }

    /// <summary>Rewrites a table from its readable source, as plain JSON, after a change.</summary>
    private void Edit(string table, Action<JArray> change)
    {
        // The rows come from the source folder of the repository, not from the copy. A second Edit
        // of the same table in one test would start from the source again and drop the first
        // change, so changes to one table belong in one call.
        var rows = JArray.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "content/tables/src/01GlobalInfos/JsonData", table)));
        change(rows);
        File.WriteAllText(Path.Combine(_copy, Tables, table), rows.ToString());
    }

    [Fact]
    public void Each_kind_of_problem_is_reported_with_its_file_and_key()
    {
        CopyContent();
        // The lambdas fill these while Edit runs, so they hold the real ids by the time the
        // expected keys are built. No id has to be written into the test, and the first rows may
        // change.
        string? firstRarity = null, talk = null, pet = null, attribute = null;
        // The copy of the first row keeps its id, which makes that id appear twice in the table.
        Edit("RoleTalentRarityInfo.json", rows => { firstRarity = (string)rows[0]["id"]!; rows.Add(rows[0].DeepClone()); });
        Edit("RoleTalkInfo.json", rows => { talk = (string)rows[0]["id"]!; rows[0]["targetGroupId"] = "NoSuchGroup"; });
        // The parenthesis is opened and not closed, so the formula cannot be parsed.
        Edit("RolePetInfo.json", rows => { pet = (string)rows[0]["id"]!; rows[0]["attack"] = "TiPo*(2"; });
        Edit("RoleAttributesInfo.json", rows =>
        {
            attribute = (string)rows[0]["id"]!;
            rows[0]["name"] = "Term_That_Is_Missing";
            // On an attribute row valueKey has to repeat the row's own id, here GenGu; another
            // name breaks that rule.
            rows.OfType<JObject>().First(r => (string?)r["id"] == "GenGu")["valueKey"] = "BaseAttr";
        });
        // A cell the game cannot convert fails the whole table at start-up.
        Edit("CombatChapterInfo.json", rows => rows[0]["idleEnemiesCount"] = "several");
        // The text ends in the middle of a row, so the whole table fails to load. Edit cannot do
        // this, because it writes well-formed JSON.
        File.WriteAllText(Path.Combine(_copy, Tables, "CombatEnemyTypeInfo.json"), "[{\"id\": ");
        // Terms nothing names by a table cell: one without English, one whose English is blank.
        File.WriteAllText(Path.Combine(_copy, "terms", "zz.terms.json"),
            "{\"terms\": {\"Only_Chinese\": {\"zh-CN\": \"只有中文\"}, \"Blank_English\": {\"zh-CN\": \"空\", \"en\": \" \"}, "
            + "\"Common_Unlock\": {\"zh-CN\": \"另一个\", \"en\": \"Another\"}}}");
        File.Delete(Path.Combine(_copy, Tables, "GlobalDongFuLianQiShiInfo.json"));
        var config = Path.Combine(_copy, GameConfigManager.GameGlobalConfigPath);
        // The global settings are one JSON object and not a table of rows, so they are changed in
        // the copy directly. The single colour left here falls short of the four that the checker
        // asks for.
        var settings = JObject.Parse(File.ReadAllText(config));
        settings["attrColorList"] = new JArray("#FFFFFF");
        File.WriteAllText(config, settings.ToString());

        var problems = ContentChecker.Check(_copy);

        // File and key must match exactly, the message only by a piece of it, so its other words
        // can change without breaking the test. On failure the whole list of problems is printed.
        void Reported(string file, string key, string text) =>
            Assert.True(problems.Any(p => p.File == file && p.Key == key && p.Message.Contains(text, StringComparison.Ordinal)),
                $"expected {file}: {key}: …{text}… among\n{string.Join("\n", problems)}");
        // Keys have several shapes: a bare id for a whole row, id.column for a cell, and a dash
        // for a whole file. A table that does not load is keyed by position instead, as in
        // [0].idleEnemiesCount.
        Reported(Tables + "RoleTalentRarityInfo.json", firstRarity!, "more than once");
        Reported(Tables + "RoleTalkInfo.json", talk + ".targetGroupId", "'NoSuchGroup' names no row of RoleGroupsInfo");
        Reported(Tables + "RolePetInfo.json", pet + ".attack", "does not parse");
        Reported(Tables + "RoleAttributesInfo.json", attribute + ".name", "'Term_That_Is_Missing'");
        Reported(Tables + "RoleAttributesInfo.json", "GenGu.valueKey", "'BaseAttr' must be the attribute's own key 'GenGu'");
        Reported(Tables + "CombatEnemyTypeInfo.json", "-", "does not load");
        Reported(Tables + "CombatChapterInfo.json", "[0].idleEnemiesCount", "a cell does not convert, so the game does not load the table");
        Reported(Tables + "GlobalDongFuLianQiShiInfo.json", "-", "missing");
        Reported(GameConfigManager.GameGlobalConfigPath, "attrColorList", "needs 4 colours");
        Reported("terms/zz.terms.json", "Only_Chinese", "the term has no en text");
        Reported("terms/zz.terms.json", "Blank_English", "the term has no en text");
        // Common_Unlock was written into the extra file while tables.terms.json already has it. A
        // key may stand in only one terms file, and the problem is reported against zz.terms.json.
        Reported("terms/zz.terms.json", "Common_Unlock", "the term is also in terms/tables.terms.json");
        // The unreadable enemy kinds make every stats row that names one a dangling reference too.
        Assert.Contains(problems, p => p.Key.EndsWith(".enemyTypeId", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_kind_of_table_rule_is_reported_with_its_file_and_key()
    {
        CopyContent();
        var ids = new Dictionary<string, string>();
        // The first argument is only a label for the later lookup: chapter, chapterKey and
        // chapterShapedKey are three rows of one table. A label used twice would overwrite the
        // earlier id, and the first row would no longer be checked.
        string Id(string table, JToken row) => ids[table] = (string)row["id"]!;
        Edit("CombatChapterInfo.json", rows =>
        {
            Id("chapter", rows[0]);
            rows[0]["statsInfoId"] = "";
            // The position text is shown as it stands: a term key, or Chinese, reads wrong in a language.
            Id("chapterKey", rows[1]);
            rows[1]["sequenceName"] = "Chapter_1";
            Id("chapterShapedKey", rows[2]);
            rows[2]["sequenceName"] = "Chapter_Seq_3";
            Id("chapterChinese", rows[3]);
            rows[3]["sequenceName"] = "第四章";
        });
        Edit("HappeningOptionInfoDefault.json", rows =>
        {
            Id("option", rows[0]);
            rows[0]["type"] = "Dance";
            Id("option2", rows[1]);
            rows[1]["successResultId"] = "R_None";
            // Takes the first row whose results carry a weight, keeps the text before the first
            // colon and puts a broken formula after it. A cell such as A:1 becomes A:TiPo*(.
            var weighted = rows.First(r => ((string?)r["resultIds"])!.Contains(':'));
            Id("weighted", weighted);
            weighted["resultIds"] = ((string)weighted["resultIds"]!).Split(':')[0] + ":TiPo*(";
        });
        Edit("GlobalTaskInfo.json", rows =>
        {
            Id("task", rows[0]);
            rows[0]["taskConditionType"] = "Dance";
            // With the x added, no row has the id of the first main-line task any more. The
            // problem is therefore keyed by the id that was looked for, not by the renamed one.
            rows.First(r => (string?)r["id"] == UserDataFirstTask)["id"] = UserDataFirstTask + "x";
            var chain = rows.Last(r => (string?)r["taskType"] == "Chain");
            Id("sideChain", chain);
            chain["chainGroup"] = "SideLine";
        });
        Edit("GlobalDailyRewardInfo.json", rows =>
        {
            Id("daily", rows[0]);
            // Two asset ids stand against one value, so the two lists no longer pair up.
            rows[0]["rewardAssetId"] = "20001,20003";
            rows[0]["rewardValue"] = "500";
            // With each row in loop 1, that loop holds more than the seven rows allowed. The
            // problem is expected on the last row, which is why its id is kept.
            foreach (var r in rows) r["loop"] = "1";
            Id("dailyLast", rows[rows.Count - 1]);
        });
        Edit("EquipmentRollRule.json", rows =>
        {
            // The second row takes over the level of the first, and the repeat is reported on the
            // second. The first row gets a different fault below, so the two problems have
            // different keys.
            Id("roll", rows[1]);
            rows[1]["level"] = rows[0]["level"];
            Id("roll0", rows[0]);
            // Changing one of the four chances moves their sum away from 1. The rule covers four
            // columns, so the expected key joins their names with plus signs.
            rows[0]["currentRarityChance"] = 0.5;
        });
        Edit("GlobalRareLevelInfo.json", rows => { Id("rare", rows[0]); rows[0]["level"] = "0"; });
        Edit("GlobalLittleWorldInfo.json", rows =>
        {
            // One row fewer breaks the rule of one row per level. No single row is at fault, so
            // the problem has a dash as its key.
            rows.RemoveAt(rows.Count - 1);
            Id("worldRange", rows[0]);
            // The range needs two numbers with a comma between them, and this cell has only one.
            rows[0]["roleLevelRange"] = "2";
            Id("worldSeats", rows[1]);
            // The counts after the colons add up: 20 + 7 = 27 veins, which is more than the seats
            // the row offers.
            rows[1]["lingMaiLevelAndCount"] = "1:20;2:7";
        });
        // The rule row is looked up by a fixed id, so giving it another id has the same effect as
        // removing it. The expected key is the constant of the lookup.
        Edit("GlobalLittleWorldRuleInfo.json", rows => rows[0]["id"] = "1");
        Edit("CombatEnemyTypeInfo.json", rows =>
        {
            // One guard kind that stands still, and no other left.
            var guards = rows.Where(r => ((string)r["id"]!).StartsWith('2')).ToList();
            // The expected key is 2002.moveSpeed, so the first row whose id starts with 2 has to
            // be 2002 in the source table. Sorting that table differently would break the
            // assertion.
            guards[0]["moveSpeed"] = 0.0;
            // The guards were put into a list beforehand, because removing rows while a lazy query
            // still walks over them would disturb the walk.
            foreach (var guard in guards.Skip(1)) guard.Remove();
        });
        Edit("GlobalDongFuLianDanFangInfo.json", rows => rows.Clear());
        Edit("GlobalFamilyActivityInfo.json", rows =>
        {
            var combat = rows.First(r => (string?)r["familyActivity"] == "FamilyActivityFamilyCombat");
            Id("activity", combat);
            combat["group"] = "Group01";
            // This lookup runs after the combat activity has moved to Group01, so that row counts
            // among the candidates. The second row of the group gets the bad interval and the
            // first, picked below, the blank name, so the two faults never meet on one row.
            var second = rows.Where(r => (string?)r["group"] == "Group01").Skip(1).First();
            Id("activityInterval", second);
            second["interval"] = "0";
            var blank = rows.First(r => (string?)r["group"] == "Group01");
            Id("activityBlank", blank);
            blank["familyActivity"] = "";
        });
        Edit("GlobalRareChanceInfoFamilyRule.json", rows =>
        {
            var extra = rows[0].DeepClone();
            // The clone gets an id of its own, so that the only new fault is the rarity 9. The key
            // names just the column, because the problem concerns a value that no row uses.
            extra["id"] = "99";
            extra["rareLevel"] = 9;
            rows.Add(extra);
        });
        // The id belongs to another table than the one changed next, so it is read from the source
        // directly. Day sheets and the Default sheet share their ids, and the repeat is reported
        // on the day sheet.
        var firstDefault = (string)JArray.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "content/tables/src/01GlobalInfos/JsonData/HappeningEventInfoDefault.json")))[0]["id"]!;
        Edit("HappeningEventInfoDay01.json", rows => rows[0]["id"] = firstDefault);
        Edit("HappeningEventInfoDefault.json", rows =>
        {
            Id("event", rows[0]);
            rows[0]["targetGroupIds"] = "NoGroup:1";
            Id("event2", rows[1]);
            // A placeholder in angle brackets is added behind the real text, so the unknown name
            // is the only thing that changes in the cell.
            rows[1]["cnContent"] = rows[1]["cnContent"] + "<NoSuchKey>";
            // Two named roles, one drawn: the second name would fall back to the first role.
            Id("event3", rows[2]);
            rows[2]["targetGroupIds"] = "Adult:1";
            rows[2]["enContent"] = "<Name1> greets <Name>.";
        });
        Edit("HappeningTypeInfo.json", rows =>
        {
            Id("type", rows[0]);
            rows[0]["panelPath"] = "NoScreen";
            Id("type2", rows[1]);
            // The comma splits the weight into two pieces, where a single formula is expected.
            rows[1]["weight"] = "10,5";
        });
        Edit("HappeningResultInfoDefault.json", rows =>
        {
            Id("result", rows[0]);
            // Two different faults follow: here the function name itself is unknown, while the
            // next row names a known function with an unknown event after the underscore.
            rows[0]["function"] = "FlyFunction_1";
            Id("result2", rows[1]);
            rows[1]["function"] = "TriggerEventFunction_OnNoSuchEvent";
            Id("result3", rows[2]);
            // XiuWei can be changed by an entry in attrChange and by the column xiuWei, and using
            // both counts as changing it twice. The row after this one repeats GenGu within
            // attrChange alone.
            rows[2]["attrChange"] = "XiuWei:5";
            rows[2]["xiuWei"] = "10";
            Id("result4", rows[3]);
            rows[3]["attrChange"] = "GenGu:1;GenGu:2";
        });
        Edit("GlobalFamilyRuleInfo.json", rows =>
        {
            var rule = rows.First(r => (string?)r["familyRule"] == "FamilyRuleUserResources");
            Id("rule", rule);
            rule["args"] = "99999,2000";
            var blank = rows.First(r => (string?)r["familyRule"] == "FamilyRuleXiuLianSpeedBoost");
            Id("ruleBlank", blank);
            blank["familyRule"] = "";
        });
        Edit("RoleEnemyPresetInfo.json", rows => { Id("preset", rows[0]); rows[0]["benMingWu"] = "99999,0"; });
        Edit("CombatTacticalInfo.json", rows =>
        {
            Id("tactic", rows[0]);
            // This row carries two faults in different columns, which are reported under separate
            // keys. The formula cell has no colon, so it cannot be split into an attribute and its
            // formula.
            rows[0]["groupLevel"] = "9";
            rows[0]["otherEffectsFormula"] = "Attack";
            Id("tacticLevel", rows[1]);
            // The leading zero is the fault: 020 could be read as 20, but the checker accepts only
            // a plainly written number.
            rows[1]["maxLevel"] = "020";
            // The first entry is complete and the second ends after its colon, so the problem must
            // come from looking at each entry and not just at the start of the cell.
            rows[1]["otherEffectsFormula"] = "Attack:x1*0.01;MaxHp:";
            Id("tacticText", rows[2]);
            rows[2]["otherEffectsDescribe"] = "TacticalEffect_Full;TacticalEffect_Full";
            rows[2]["otherEffectsDescribeArgs"] = "Attr_MaxHp;Attr_MaxHp";
        });
        Edit("RoleTalkInfo.json", rows => { Id("talk", rows[0]); rows[0]["enContent"] = ""; });
        Edit("GlobalFormulasInfo.json", rows =>
            rows.First(r => (string?)r["id"] == Game.StrConstants.FormulaId.BeastTidePowerFormula)["valueFormula"] = "x1/x2");
        // The second row gets the same maximum as the first. An equal value is already a fault,
        // because the column has to rise strictly from row to row.
        Edit("RoleDaoZhongInfo.json", rows => { Id("daoZhong", rows[1]); rows[1]["attributeMax"] = rows[0]["attributeMax"]; });
        // The last realm wall is left without its upgrade row. The problem concerns the set of ids
        // as a whole, so its key is the column name alone.
        Edit("RoleRealmUpgradeInfo.json", rows => rows.RemoveAt(rows.Count - 1));
        Edit("GlobalDongFuCangJingGeInfo.json", rows =>
        {
            Id("cangJingGe", rows[0]);
            rows[0]["dongFuLevelNeed"] = "99";
            Id("cangJingGeSlots", rows[rows.Count - 1]);
            rows[rows.Count - 1]["membersCount"] = "5";
        });
        // The two terms removed here are needed in different ways. The name of rarity 2 follows
        // from a table row and is reported there, while Common_Unlock is named by the code and is
        // reported against the terms folder.
        var termsFile = Path.Combine(_copy, "terms", "tables.terms.json");
        var termsJson = JObject.Parse(File.ReadAllText(termsFile));
        ((JObject)termsJson["terms"]!).Remove("EightRareLevelName_2");
        ((JObject)termsJson["terms"]!).Remove("Common_Unlock");
        File.WriteAllText(termsFile, termsJson.ToString());
        // A screen text naming a term nobody wrote, beside one that exists.
        var template = Path.Combine(_copy, "02UIBundle", "Title.template.json");
        // CopyContent leaves out 02UIBundle, so the folder has to be made before the file can be
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(template)!);
        File.WriteAllText(template, """
            {"root": {"name": "Title", "components": [{"type": "LocalizeText", "term": "Outline"}],
              "children": [{"name": "Back", "components": [{"type": "LocalizeText", "term": "Shell_Back"}, {"type": "LocalizeText"}]}]}}
            """);
        // The first slot takes the type of the second, so the type it had, BenMingWu, is left with
        // no slot. The key is that type and not the id of the changed row.
        Edit("RoleEquipSlotInfo.json", rows => rows[0]["equipType"] = rows[1]["equipType"]);
        Edit("EquipFormulaInfo.json", rows =>
        {
            // The rows for rarity 1 tier 1 and rarity 3 tier 2 go away in two passes. Their loss
            // shows up in the equipment tables that depend on them, not in this one. ToList is
            // needed because the loop removes rows from the array it reads.
            foreach (var r in rows.Where(r => (int)r["rareLevel"]! == 1 && (int)r["tierLevel"]! == 1).ToList()) r.Remove();
            foreach (var r in rows.Where(r => (int)r["rareLevel"]! == 3 && (int)r["tierLevel"]! == 2).ToList()) r.Remove();
        });
        Edit("EquipAffixInfo.json", rows =>
        {
            Id("affixSkill", rows[1]);
            rows[1]["battleSkill"] = "CriticalUpSkill";
            var stat = rows.First(r => (string?)r["battleSkill"] == "StatModifierSkill");
            Id("affixArgs", stat);
            // The arguments have a number and a way of adding but no stat name to apply them to.
            stat["args"] = "3,PercentAdd";
            var heal = rows.First(r => (string?)r["battleSkill"] == "HealingSkill");
            Id("affixHeal", heal);
            heal["args"] = "";
        });
        // With each chance at 0, a roll has nothing to draw from. As with the formulas above, the
        // problem is reported on an equipment table and not on the table changed here.
        Edit("GlobalRareChanceInfoEquip.json", rows => { foreach (var r in rows) r["chance"] = 0; });
        Edit("GlobalIdleRewardInfo.json", rows => { Id("idle", rows[0]); rows[0]["rewardsPerMinutes"] = "99999,30,70"; });
        // The group lists two conditions and lacks two that it must have. Both gaps are reported
        // separately under the same key, so there are two assertions for this one edit.
        Edit("RoleGroupsInfo.json", rows => rows.First(r => (string?)r["id"] == "CanUpgrade")["specialConditions"] = "IsFree,NoIsPauseUpgrade");

        // One run judges all the edits above together, so they must not hide each other. A new
        // fault needs a row or a column that is still unbroken, and for a table already edited it
        // goes into the existing lambda.
        var problems = ContentChecker.Check(_copy);

        // Puts the table folder in front of the file name, so it serves only for tables. Problems
        // in terms and templates are asserted separately at the end.
        void Reported(string table, string key, string text) =>
            Assert.True(problems.Any(p => p.File == Tables + table && p.Key == key && p.Message.Contains(text, StringComparison.Ordinal)),
                $"expected {table}: {key}: …{text}… among\n{string.Join("\n", problems)}");
        Reported("CombatChapterInfo.json", ids["chapter"] + ".statsInfoId", "empty");
        Reported("CombatChapterInfo.json", ids["chapterKey"] + ".sequenceName", "'Chapter_1' is a term key");
        Reported("CombatChapterInfo.json", ids["chapterShapedKey"] + ".sequenceName", "'Chapter_Seq_3' is a term key");
        Reported("CombatChapterInfo.json", ids["chapterChinese"] + ".sequenceName", "'第四章' holds Chinese");
        Reported("GlobalLittleWorldInfo.json", ids["worldRange"] + ".roleLevelRange", "two numbers separated by one comma");
        Reported("GlobalLittleWorldInfo.json", ids["worldSeats"] + ".lingMaiLevelAndCount", "27 veins need more seats");
        Reported("RoleGroupsInfo.json", "CanUpgrade.specialConditions", "lacks 'NoIsWaitRealmUpgrade'");
        Reported("RoleGroupsInfo.json", "CanUpgrade.specialConditions", "lacks 'XiuWei>=XiuWeiThreshold'");
        Reported("HappeningOptionInfoDefault.json", ids["option"] + ".type", "'Dance' is not one of");
        Reported("HappeningOptionInfoDefault.json", ids["option2"] + ".successResultId", "'R_None' is not one of the option's results");
        Reported("GlobalTaskInfo.json", ids["task"] + ".taskConditionType", "'Dance' is not one of");
        Reported("GlobalTaskInfo.json", UserDataFirstTask, "first main-line task");
        Reported("GlobalTaskInfo.json", ids["sideChain"] + ".chainGroup", "'SideLine'");
        Reported("GlobalDailyRewardInfo.json", ids["daily"] + ".rewardValue", "has 1 entries for the 2 of rewardAssetId");
        Reported("GlobalDailyRewardInfo.json", ids["dailyLast"] + ".loop", "rows share '1', at most 7");
        Reported("EquipmentRollRule.json", ids["roll"] + ".level", "already used");
        Reported("GlobalRareLevelInfo.json", ids["rare"] + ".level", "numbering expects 1");
        Reported("GlobalLittleWorldInfo.json", "-", "one row per LittleWorld level");
        Reported("GlobalLittleWorldRuleInfo.json", Game.LittleWorlds.LittleWorldRuleCtrl.ruleInfoId, "the LittleWorld rule row");
        Reported("CombatEnemyTypeInfo.json", "id", "left for the vein guards");
        Reported("CombatEnemyTypeInfo.json", "2002.moveSpeed", "cannot walk");
        Reported("GlobalDongFuLianDanFangInfo.json", "-", "a cave building is built to its first row");
        Reported("GlobalFamilyActivityInfo.json", ids["activity"] + ".group", "'Group02'");
        Reported("GlobalFamilyActivityInfo.json", ids["activityInterval"] + ".interval", "below 1; it counts as 1");
        Reported("GlobalFamilyActivityInfo.json", ids["activityBlank"] + ".familyActivity", "names no activity");
        Reported("GlobalRareChanceInfoFamilyRule.json", "rareLevel", "'9' is used by no row");
        Reported("HappeningEventInfoDay01.json", firstDefault, "already in the Default sheet");
        Reported("HappeningEventInfoDefault.json", ids["event"] + ".targetGroupIds", "'NoGroup' names no row of RoleGroupsInfo");
        Reported("HappeningEventInfoDefault.json", ids["event2"] + ".cnContent", "<NoSuchKey>");
        Reported("HappeningEventInfoDefault.json", ids["event3"] + ".enContent", "'<Name1>' names role 1, but targetGroupIds draws 1");
        Reported("HappeningTypeInfo.json", ids["type"] + ".panelPath", "'NoScreen' names no screen");
        Reported("HappeningResultInfoDefault.json", ids["result"] + ".function", "'FlyFunction_1' names no function");
        Reported("HappeningResultInfoDefault.json", ids["result2"] + ".function", "'OnNoSuchEvent' is no event name");
        Reported("HappeningResultInfoDefault.json", ids["result3"] + ".attrChange", "'XiuWei' is changed twice");
        Reported("HappeningResultInfoDefault.json", ids["result4"] + ".attrChange", "'GenGu' is changed twice");
        Reported("HappeningTypeInfo.json", ids["type2"] + ".weight", "two pieces");
        Reported("GlobalFamilyRuleInfo.json", ids["rule"] + ".args", "'99999' names no row of GlobalBaseAssetsInfo");
        Reported("GlobalFamilyRuleInfo.json", ids["ruleBlank"] + ".familyRule", "names no rule kind");
        Reported("RoleEnemyPresetInfo.json", ids["preset"] + ".benMingWu", "'99999' names no row of GlobalEquipInfoBenMingWu");
        Reported("CombatTacticalInfo.json", ids["tactic"] + ".groupLevel", "not 1 to");
        Reported("RoleEquipSlotInfo.json", "BenMingWu", "0 slots");
        Reported("GlobalEquipInfoBenMingWu.json", "XiuLian_TiXiu", "rarity 1 has no first tier");
        Reported("GlobalEquipInfoYiFu.json", "XiuLian_DanXiu", "rolls can reach rarity 3 tier 2");
        Reported("GlobalEquipInfoGongFa.json", "XiuLian_JianXiu", "every chance of rarities 1 to 8");
        Reported("EquipAffixInfo.json", ids["affixSkill"] + ".battleSkill", "'CriticalUpSkill' is not one of");
        Reported("EquipAffixInfo.json", ids["affixArgs"] + ".args", "needs a stat name");
        Reported("EquipAffixInfo.json", ids["affixHeal"] + ".args", "needs a count");
        Reported("GlobalIdleRewardInfo.json", ids["idle"] + ".rewardsPerMinutes", "'99999' names no row of GlobalBaseAssetsInfo");
        Reported("HappeningOptionInfoDefault.json", ids["weighted"] + ".resultIds", "TiPo*(");
        Reported("EquipmentRollRule.json", ids["roll0"] + ".higherRarityChance+currentRarityChance+nextRarityChance+secondNextRarityChance", "not 1");
        Reported("CombatTacticalInfo.json", ids["tactic"] + ".otherEffectsFormula", "not attribute:formula");
        Reported("CombatTacticalInfo.json", ids["tacticLevel"] + ".maxLevel", "'020' is not a plain whole number");
        Reported("CombatTacticalInfo.json", ids["tacticLevel"] + ".otherEffectsFormula", "lacks its attribute or its formula");
        Reported("CombatTacticalInfo.json", ids["tacticText"] + ".otherEffectsDescribe", "appears twice");
        Reported("RoleTalkInfo.json", ids["talk"] + ".enContent", "the shown text is empty");
        Reported("GlobalFormulasInfo.json", Game.StrConstants.FormulaId.BeastTidePowerFormula + ".valueFormula", "integer formula 'x1/x2'");
        Reported("RoleDaoZhongInfo.json", ids["daoZhong"] + ".attributeMax", "does not rise");
        Reported("RoleRealmUpgradeInfo.json", "id", "do not match the realm walls");
        Reported("GlobalDongFuCangJingGeInfo.json", ids["cangJingGe"] + ".dongFuLevelNeed", "'99' is not a level of GlobalDongFuInfo");
        Reported("GlobalDongFuCangJingGeInfo.json", ids["cangJingGeSlots"] + ".membersCount", "is 5, at most 4");
        Reported("GlobalRareLevelInfo.json", "2.level", "'EightRareLevelName_2'");
        Assert.Contains(problems, p => p.File == "terms" && p.Key == "Common_Unlock" && p.Message.Contains("the code names", StringComparison.Ordinal));
        // Single also proves what is accepted: the existing term Shell_Back and the LocalizeText
        // without a term give no problem.
        var templateProblems = problems.Where(p => p.File == "02UIBundle/Title.template.json").ToList();
        var outline = Assert.Single(templateProblems);
        Assert.Contains("'Outline' has no zh-CN or en text", outline.Message, StringComparison.Ordinal);
    }

    private const string UserDataFirstTask = Game.Data.Save.UserData.FirstMainTaskChainId;

    // Realm 9 made a thousand times dearer: nobody crosses it, even at the best gain over the longest life.
    [Fact]
    public void A_realm_whose_xiuwei_no_lifetime_of_gains_reaches_is_reported()
    {
        CopyContent();
        Edit("RoleRealmInfo.json", rows =>
        {
            // The raise starts at level 81, so the row of level 80 keeps its cost and must stay
            // unreported. The cost is a text cell and is parsed as a BigInteger, so multiplying it
            // by 1000 cannot overflow.
            foreach (var row in rows.Where(r => (int)r["level"]! >= 81))
                row["xiuwei"] = (System.Numerics.BigInteger.Parse((string)row["xiuwei"]!, System.Globalization.CultureInfo.InvariantCulture) * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        });

        var realms = ContentChecker.Check(_copy).Where(p => p.File == Tables + "RoleRealmInfo.json").ToList();

        // The message has to name the realm and the best gain a year, and the problem sits on row
        // 100, although the rows from 81 upwards were raised.
        Assert.Contains(realms, p => p.Key == "100.xiuwei" && p.Message.Contains("realm 9 needs", StringComparison.Ordinal) && p.Message.Contains("a year (the best gain)", StringComparison.Ordinal));
        Assert.DoesNotContain(realms, p => p.Key == "80.xiuwei");
    }

    // A pinyin word another term gives in English, beside one no term translates and a text of term keys; counts of
    // one before a plural noun (the first stage of a list, an affix level), beside counts that agree with it.
    [Fact]
    public void English_with_a_translated_pinyin_word_or_a_count_of_one_before_a_plural_is_reported()
    {
        CopyContent();
        File.WriteAllText(Path.Combine(_copy, "terms", "zz.terms.json"),
            "{\"terms\": {\"Zz_Gain\": {\"zh-CN\": \"修为+{0}\", \"en\": \"XiuWei +{0}\"}, \"Zz_Untranslated\": {\"zh-CN\": \"乾坤\", \"en\": \"QianKun\"}, "
            + "\"Zz_Keys\": {\"zh-CN\": \"键\", \"en\": \"XiuLian_JianXiu,XiuLian_TiXiu\"}}}");
        Edit("GlobalTaskInfo.json", rows =>
        {
            // A count of 1 makes the task read "1 times". Task 1003 gets 20, which agrees with its
            // plural, and 2001 gets a list whose first stage alone is 1.
            rows.OfType<JObject>().First(r => (string?)r["id"] == "1001")["targetProgressCountListStr"] = "1";
            rows.OfType<JObject>().First(r => (string?)r["id"] == "1003")["targetProgressCountListStr"] = "20";
            rows.OfType<JObject>().First(r => (string?)r["id"] == "2001")["targetProgressCountListStr"] = "1,10";
            // This task also has a count of 1, but the text becomes "XiuWei +1" with no noun
            // behind the number, so no plural problem may be reported for it.
            rows.OfType<JObject>().First(r => (string?)r["id"] == "1002")["description"] = "Zz_Gain";
            rows.OfType<JObject>().First(r => (string?)r["id"] == "1002")["targetProgressCountListStr"] = "1";
        });
        Edit("EquipAffixInfo.json", rows => rows.OfType<JObject>().First(r => (string?)r["id"] == "9002")["content"] = "Zz_Charges");
        // Adds to the terms file written above, so it has to read that file back first; writing a
        // new one would lose the three pinyin terms. The affix puts its level value into the text,
        // and at level 1 that gives "1 sure charges".
        var affixes = JObject.Parse(File.ReadAllText(Path.Combine(_copy, "terms", "zz.terms.json")));
        ((JObject)affixes["terms"]!)["Zz_Charges"] = new JObject { ["zh-CN"] = "{0}层", ["en"] = "{0} sure charges" };
        File.WriteAllText(Path.Combine(_copy, "terms", "zz.terms.json"), affixes.ToString());

        var problems = ContentChecker.Check(_copy);

        bool Has(string file, string key, string text) => problems.Any(p => p.File == file && p.Key == key && p.Message.Contains(text, StringComparison.Ordinal));
        Assert.True(Has("terms/zz.terms.json", "Zz_Gain", "the pinyin word 'XiuWei'"), string.Join("\n", problems));
        Assert.True(Has(Tables + "GlobalTaskInfo.json", "1001.targetProgressCountListStr", "read \"1 times\""), string.Join("\n", problems));
        Assert.True(Has(Tables + "GlobalTaskInfo.json", "2001.targetProgressCountListStr", "read \"1 family members\""), string.Join("\n", problems));
        Assert.True(Has(Tables + "EquipAffixInfo.json", "9002.lv1", "read \"1 sure charges\""), string.Join("\n", problems));
        // The counterparts that must stay silent: a pinyin word that no term translates, a text
        // made of term keys, a count of 20, and a count of 1 without a plural noun.
        Assert.DoesNotContain(problems, p => p.Key is "Zz_Untranslated" or "Zz_Keys" or "1003.targetProgressCountListStr" or "1002.targetProgressCountListStr");
    }

    [Fact]
    public void A_font_cut_short_is_reported()
    {
        CopyContent();
        var font = Path.Combine(_copy, StrConstants.ConfigPaths.NotoSansCJKscRegularFace);
        Directory.CreateDirectory(Path.GetDirectoryName(font)!);
        // The first 4096 bytes are kept, so the file exists and begins like the real font; only
        // the lost rest can give it away.
        File.WriteAllBytes(font, File.ReadAllBytes(Path.Combine(RepoPaths.Content, StrConstants.ConfigPaths.NotoSansCJKscRegularFace))[..4096]);

        var problem = Assert.Single(ContentChecker.Check(_copy), p => p.File == StrConstants.ConfigPaths.NotoSansCJKscRegularFace);
        Assert.Contains("cut short", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_toggle_whose_check_mark_is_not_its_graphic_is_reported()
    {
        CopyContent();
        var template = Path.Combine(_copy, "02UIBundle", "Tabs.template.json");
        Directory.CreateDirectory(Path.GetDirectoryName(template)!);
        // Three toggles cover the cases. Linked names its check mark as its graphic, Plain has no
        // check mark at all, and both pass. Loose has one two levels down, under Back, but sets no
        // graphic.
        File.WriteAllText(template, """
            {"name": "Tabs", "children": [
              {"name": "Linked", "components": [{"type": "Toggle", "graphic": {"ref": "Linked/Checkmark", "component": "Image"}}],
               "children": [{"name": "Checkmark", "components": [{"type": "Image"}]}]},
              {"name": "Loose", "components": [{"type": "Image"}, {"type": "Toggle"}],
               "children": [{"name": "Back", "children": [{"name": "Checkmark", "components": [{"type": "Image"}]}]}]},
              {"name": "Plain", "components": [{"type": "Toggle"}], "children": [{"name": "Value"}]}]}
            """);
        var problem = Assert.Single(ContentChecker.Check(_copy), p => p.File == "02UIBundle/Tabs.template.json");
        // The key is a path through the template that counts from zero: Loose is the second child
        // and its Toggle the second component.
        Assert.Equal("children[1].components[1]", problem.Key);
        Assert.Contains("'Loose' has a Checkmark that is not its graphic", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_listed_task_paying_another_item_than_its_row_shows_is_reported()
    {
        CopyContent();
        const string row = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/TaskUIElement.template.json";
        var template = Path.Combine(_copy, row);
        Directory.CreateDirectory(Path.GetDirectoryName(template)!);
        // The checker compares a task's reward with the item drawn in this row template, so the
        // real template has to be in the copy.
        File.Copy(Path.Combine(RepoPaths.Content, row), template);
        Edit("GlobalTaskInfo.json", rows =>
        {
            rows.First(r => (string?)r["taskType"] == "DailyTask")["rewardAssetId"] = "20002";
            rows.First(r => (string?)r["taskType"] == "AchievementTask")["rewardAssetId"] = "20003";
            // The main-task banner shows its reward's own icon.
            rows.First(r => (string?)r["taskType"] == "Chain")["rewardAssetId"] = "20002";
        });
        var problems = ContentChecker.Check(_copy).Where(p => p.Message.Contains("its row on the task screen shows", StringComparison.Ordinal)).ToList();
        // The problems are sorted before the comparison, so the order in which the checker finds
        // them does not matter. Just two ids are expected: the chain task was changed as well, but
        // must not be reported.
        Assert.Equal(new[] { "1001.rewardAssetId", "2001.rewardAssetId" }, problems.Select(p => p.Key).Order(StringComparer.Ordinal));
        Assert.Contains("art/icons/res_20002.png", problems.Single(p => p.Key.StartsWith("1001", StringComparison.Ordinal)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_compact_role_card_without_its_name_realm_or_avatar_parts_is_reported()
    {
        CopyContent();
        var template = Path.Combine(_copy, "02UIBundle", "Cards.template.json");
        Directory.CreateDirectory(Path.GetDirectoryName(template)!);
        // Whole sets the four references and passes, although the nodes they point to are not in
        // this template: the rule asks whether the fields are set. Bare has a child called
        // LevelTxt, but a fitting node name does not stand in for the reference.
        File.WriteAllText(template, """
            {"name": "Cards", "children": [
              {"name": "Whole", "components": [{"type": "RoleMessageShortEntity",
                "nameTxt": {"ref": "Whole/N", "component": "Text"}, "levelTxt": {"ref": "Whole/L", "component": "Text"},
                "avatarBgImg": {"ref": "Whole/B", "component": "Image"}, "avatarImg": {"ref": "Whole/B/A", "component": "Image"}}]},
              {"name": "Bare", "components": [{"type": "RoleMessageShortEntity", "nameTxt": {"ref": "Bare/N", "component": "Text"}}],
               "children": [{"name": "LevelTxt", "components": [{"type": "Text"}]}]}]}
            """);
        var problem = Assert.Single(ContentChecker.Check(_copy), p => p.File == "02UIBundle/Cards.template.json");
        Assert.Equal("children[1].components[0]", problem.Key);
        Assert.Contains("'Bare' does not set levelTxt, avatarBgImg, avatarImg", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_red_dot_following_no_node_of_the_badge_graph_is_reported()
    {
        CopyContent();
        var graph = Path.Combine(_copy, Game.StrConstants.ConfigPaths.GamingBadgeGraph);
        Directory.CreateDirectory(Path.GetDirectoryName(graph)!);
        // The red dots are judged against the nodes of the shipped badge graph, so the copy needs
        // it. File.Copy would throw if CopyContent already brought it along.
        File.Copy(Path.Combine(RepoPaths.Content, Game.StrConstants.ConfigPaths.GamingBadgeGraph), graph);
        var template = Path.Combine(_copy, "02UIBundle", "Dots.template.json");
        Directory.CreateDirectory(Path.GetDirectoryName(template)!);
        File.WriteAllText(template, """
            {"name": "Dots", "children": [
              {"name": "Leaf", "components": [{"type": "BadgeButton", "m_BadgeName": "UnreadMail"}]},
              {"name": "Inner", "components": [{"type": "BadgeButton", "m_BadgeName": "LittleWorld"}]},
              {"name": "Empty", "components": [{"type": "Image"}, {"type": "BadgeButton", "m_BadgeName": ""}]},
              {"name": "Root", "components": [{"type": "BadgeButton", "m_BadgeName": "Root"}]},
              {"name": "Unknown", "components": [{"type": "BadgeButton", "m_BadgeName": "NoSuchDot"}]}]}
            """);
        var problems = ContentChecker.Check(_copy).Where(p => p.File == "02UIBundle/Dots.template.json").ToList();
        // UnreadMail and LittleWorld are accepted. An empty name, Root and a name outside the
        // graph are rejected, so being called Root is not enough to be followed by a dot.
        Assert.Equal(new[] { "children[2].components[1]", "children[3].components[0]", "children[4].components[0]" }, problems.Select(p => p.Key));
        Assert.Contains("'Empty' follows ''", problems[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tutorial_target_that_no_tap_reaches_is_reported()
    {
        CopyContent();
        // A target is judged by the screen it lies on, so the templates are copied too.
        // Overwriting is allowed because CopyContent may already have brought some of them.
        foreach (var template in Directory.EnumerateFiles(RepoPaths.Content, TutorialTargetCheck.TemplatePattern, SearchOption.AllDirectories))
        {
            var to = Path.Combine(_copy, Path.GetRelativePath(RepoPaths.Content, template));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(template, to, overwrite: true);
        }
        Edit("GlobalTutorialInfo.json", rows =>
        {
            // Single throws when the id is absent or doubled, so a renumbered tutorial table fails
            // here and not later with an unclear assertion.
            JObject Step(string id) => rows.OfType<JObject>().Single(r => (string?)r["id"] == id);
            // The four steps fail in four ways: a node without any area, a path to a node that
            // does not exist, a node that is hidden, and a text that is neither a path nor a
            // registered provider.
            Step("2000")["maskPoints"] = "CoreGameMainPanel/MetaRewardBtnLock";
            Step("5000")["maskPoints"] = "CoreGameMainPanel/Top/NoSuchNode";
            Step("1002")["maskPoints"] = "CoreGameMainPanel/Botton/BottomMinorBtns/Btn_PaiHang/BadgePoint";
            Step("1001")["maskPoints"] = "TutorModule.Nobody.GetNothing";
        });

        var problems = ContentChecker.Check(_copy);

        void Reported(string key, string text) =>
            Assert.True(problems.Any(p => p.File == Tables + "GlobalTutorialInfo.json" && p.Key == key && p.Message.Contains(text, StringComparison.Ordinal)),
                $"expected {key}: …{text}… among\n{string.Join("\n", problems)}");
        Reported("2000.maskPoints", "has no tappable area (0×0)");
        Reported("5000.maskPoints", "has no node Top/NoSuchNode");
        Reported("1002.maskPoints", "BadgePoint is hidden");
        Reported("1001.maskPoints", "neither a screen path nor a registered point provider");
        // The exact count shows that the untouched steps pass, so the checker does not report
        // reachable targets as well.
        Assert.Equal(4, problems.Count(p => p.File == Tables + "GlobalTutorialInfo.json"));
    }
}
