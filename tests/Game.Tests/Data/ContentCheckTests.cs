using ContentCheck;
using Game.Core;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Data;

/// <summary>The content check passes on the shipped content and names each problem of a broken copy by file and key.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private const string Tables = "tables/packed/01GlobalInfos/JsonData/";
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "content-check-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests()
    {
        Engine.EngineLoop.Reset();
        ManagerBase.ResetAll();
    }

    public void Dispose()
    {
        if (Directory.Exists(_copy)) Directory.Delete(_copy, true);
        ManagerBase.ResetAll();
        Engine.EngineLoop.Reset();
    }

    [Fact]
    public void The_shipped_content_has_no_problems()
    {
        var problems = ContentChecker.Check(RepoPaths.Content);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private void CopyContent()
    {
        foreach (var folder in new[] { "tables/packed", "terms", "01FirstBundle" })
        {
            var from = Path.Combine(RepoPaths.Content, folder);
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(_copy, folder, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
    }

    /// <summary>Rewrites a table from its readable source, as plain JSON, after a change.</summary>
    private void Edit(string table, Action<JArray> change)
    {
        var rows = JArray.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "content/tables/src/01GlobalInfos/JsonData", table)));
        change(rows);
        File.WriteAllText(Path.Combine(_copy, Tables, table), rows.ToString());
    }

    [Fact]
    public void Each_kind_of_problem_is_reported_with_its_file_and_key()
    {
        CopyContent();
        string? firstRarity = null, talk = null, pet = null, attribute = null;
        Edit("RoleTalentRarityInfo.json", rows => { firstRarity = (string)rows[0]["id"]!; rows.Add(rows[0].DeepClone()); });
        Edit("RoleTalkInfo.json", rows => { talk = (string)rows[0]["id"]!; rows[0]["targetGroupId"] = "NoSuchGroup"; });
        Edit("RolePetInfo.json", rows => { pet = (string)rows[0]["id"]!; rows[0]["attack"] = "TiPo*(2"; });
        Edit("RoleAttributesInfo.json", rows => { attribute = (string)rows[0]["id"]!; rows[0]["name"] = "Term_That_Is_Missing"; });
        File.WriteAllText(Path.Combine(_copy, Tables, "CombatEnemyTypeInfo.json"), "[{\"id\": ");
        File.Delete(Path.Combine(_copy, Tables, "GlobalDongFuLianQiShiInfo.json"));
        var config = Path.Combine(_copy, GameConfigManager.GameGlobalConfigPath);
        var settings = JObject.Parse(File.ReadAllText(config));
        settings["attrColorList"] = new JArray("#FFFFFF");
        File.WriteAllText(config, settings.ToString());

        var problems = ContentChecker.Check(_copy);

        void Reported(string file, string key, string text) =>
            Assert.True(problems.Any(p => p.File == file && p.Key == key && p.Message.Contains(text, StringComparison.Ordinal)),
                $"expected {file}: {key}: …{text}… among\n{string.Join("\n", problems)}");
        Reported(Tables + "RoleTalentRarityInfo.json", firstRarity!, "more than once");
        Reported(Tables + "RoleTalkInfo.json", talk + ".targetGroupId", "'NoSuchGroup' names no row of RoleGroupsInfo");
        Reported(Tables + "RolePetInfo.json", pet + ".attack", "does not parse");
        Reported(Tables + "RoleAttributesInfo.json", attribute + ".name", "'Term_That_Is_Missing'");
        Reported(Tables + "CombatEnemyTypeInfo.json", "-", "does not load");
        Reported(Tables + "GlobalDongFuLianQiShiInfo.json", "-", "missing");
        Reported(GameConfigManager.GameGlobalConfigPath, "attrColorList", "needs 4 colours");
        // The unreadable enemy kinds make every stats row that names one a dangling reference too.
        Assert.Contains(problems, p => p.Key.EndsWith(".enemyTypeId", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tutorial_target_that_no_tap_reaches_is_reported()
    {
        CopyContent();
        foreach (var template in Directory.EnumerateFiles(RepoPaths.Content, TutorialTargetCheck.TemplatePattern, SearchOption.AllDirectories))
        {
            var to = Path.Combine(_copy, Path.GetRelativePath(RepoPaths.Content, template));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(template, to);
        }
        Edit("GlobalTutorialInfo.json", rows =>
        {
            JObject Step(string id) => rows.OfType<JObject>().Single(r => (string?)r["id"] == id);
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
        Assert.Equal(4, problems.Count(p => p.File == Tables + "GlobalTutorialInfo.json"));
    }
}
