/*
 * Each case runs ContentChecker.Check on a private temporary copy of the shipped content and looks
 * for one expected problem. The constructor makes the copy, Break damages it and returns the file,
 * key and message fragment to expect, and the theory method searches the reported problems for
 * that triple. Table edits start from the source rows in the repository and are written into the
 * packed tree of the copy, so the repository stays untouched. Static engine and manager state is
 * reset on both sides of a case.
 */
using ContentCheck;
using Game.Core;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Data;

/// <summary>
/// The content check reports a row that promises what the game does not do: each case breaks one shipped row the
/// way a shipped fault did and expects the check to name it; the shipped content passes (<see cref="ContentCheckTests"/>).
/// </summary>
public sealed class ContentPromiseCheckTests : IDisposable
{
    /// <summary>
    /// Serves twice: as the folder that edits are written to and as the start of the expected
    /// problem's file. The second use is compared for exact equality, so the forward slashes and
    /// the trailing one matter.
    /// </summary>
    private const string Tables = "tables/packed/01GlobalInfos/JsonData/";
    /// <summary>
    /// xUnit builds a new instance for each theory case, so the random suffix gives each case its
    /// own folder and no damage carries over to the next.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "content-promise-" + Guid.NewGuid().ToString("N"));

    public ContentPromiseCheckTests()
    {
        Engine.EngineLoop.Reset();
        ManagerBase.ResetAll();
        // The images are left out on purpose: the "constant address with no asset" case depends on
        // the copy lacking them.
        foreach (var folder in new[] { "tables/packed", "terms", "01FirstBundle" })
        {
            var from = Path.Combine(RepoPaths.Content, folder);
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                // The path relative to the source folder keeps subfolders in place. File.Copy
                // without the overwrite flag throws on an existing target, which a fresh folder
                // cannot have.
                var to = Path.Combine(_copy, folder, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_copy)) Directory.Delete(_copy, true);
        ManagerBase.ResetAll();
        Engine.EngineLoop.Reset();
    }

    /// <summary>
    /// Reads the source table, not the copy, and writes the changed rows as plain JSON over the
    /// copy's table. A second Edit of the same table within one case would therefore discard the
    /// first; put all changes to a table in one callback.
    /// </summary>
    private void Edit(string table, Action<JArray> change)
    {
        var rows = JArray.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "content/tables/src/01GlobalInfos/JsonData", table)));
        change(rows);
        File.WriteAllText(Path.Combine(_copy, Tables, table), rows.ToString());
    }

    /// <summary>
    /// Unlike Edit, this reads and writes the copy itself, so several term edits in one case add
    /// up. An unknown key throws here, while an unknown language would be added as a new entry.
    /// </summary>
    private void EditTerm(string key, string language, string text)
    {
        var path = Path.Combine(_copy, "terms", "tables.terms.json");
        var document = JObject.Parse(File.ReadAllText(path));
        document["terms"]![key]![language] = text;
        File.WriteAllText(path, document.ToString());
    }

    /// <summary>
    /// Single throws when the id is missing or repeated, so a renamed shipped row fails at the edit
    /// instead of leaving the content unbroken. The cast also reads ids stored as numbers.
    /// </summary>
    private static JObject Row(JArray rows, string id) => rows.OfType<JObject>().Single(r => (string?)r["id"] == id);

    /// <summary>
    /// The names must equal the labels in Break. A name without a label runs the default branch,
    /// which is how "task reward above the first cap" is served.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "paid cell read before the text draws it", "condition never read", "need inside a realm", "chooser level without rows",
        "heal count the text overstates", "freeze chance the text misstates", "freeze seconds the text cannot show", "even crit count",
        "level reward above its cap",
        "task reward above the first cap", "constant address with no asset", "breakthrough price above the largest wallet",
        "host entry above the first cap", "first world quality above the first cap", "idle reward above the first cap",
        "family activity above the first cap", "first family limit under the cave's size",
    };

    // The first abode level's cap as shipped: a case lifts a reward just above it, or lowers it under a fixed payment.
    private static System.Numerics.BigInteger FirstCap() =>
        System.Numerics.BigInteger.Parse((string)JArray.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "content/tables/src/01GlobalInfos/JsonData/GlobalDongFuInfo.json")))[0]["lingShiLimit"]!,
            System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_row_that_promises_more_than_the_game_does_is_reported(string kind)
    {
        var (file, key, text) = Break(kind);
        var problems = ContentChecker.Check(_copy);
        // One edit may upset several checks, so other problems are tolerated. File and key must
        // match exactly, but the message only has to contain the fragment.
        Assert.True(problems.Any(p => p.File == file && p.Key == key && p.Message.Contains(text, StringComparison.Ordinal)),
            $"expected {file}: {key}: …{text}… among\n{string.Join("\n", problems)}");
    }

    /// <summary>
    /// Applies the damage on disk before returning, so it has to run ahead of the check. The key is
    /// the row id, a dot and the field; the row it names may sit in another table than the edited
    /// one.
    /// </summary>
    private (string File, string Key, string Text) Break(string kind)
    {
        switch (kind)
        {
            case "paid cell read before the text draws it":
                // The cell reads the amount; only the text draws it.
                Edit("HappeningResultInfoDay01.json", rows =>
                {
                    var r = Row(rows, "R_D1_Coins_1");
                    r["lingShi"] = "<MoneyRange>";
                    r["cnContent"] = "袋中有<MoneyRange[50,150]>。";
                });
                return (Tables + "HappeningResultInfoDay01.json", "R_D1_Coins_1.lingShi", "only the text draws");
            case "condition never read":
                Edit("HappeningTypeInfo.json", rows => Row(rows, "FuZe")["isLocked"] = "");
                return (Tables + "HappeningTypeInfo.json", "FuZe.unlockCondition", "is never read");
            case "need inside a realm":
                Edit("GlobalDongFuInfo.json", rows => rows[0]["roleLevelNeed"] = "5");
                return (Tables + "GlobalDongFuInfo.json", "DongFu01.roleLevelNeed", "met one realm late (use 1)");
            case "chooser level without rows":
                // ToList takes a snapshot first, because removing rows while enumerating the same
                // array would disturb the loop. The problem is then expected on the chooser row
                // that asks for level 7, not in the table that lost its rows.
                Edit("GlobalDanFangInfo.json", rows => { foreach (var r in rows.Where(r => (string?)r["level"] == "7").ToList()) r.Remove(); });
                return (Tables + "GlobalDongFuLianDanFangInfo.json", "LianDanFang07.level", "its chooser opens empty");
            case "heal count the text overstates":
                // Two runs heal once: the first is spent at the start of the fight.
                Edit("EquipAffixInfo.json", rows => Row(rows, "9006")["args"] = "2,5");
                return (Tables + "EquipAffixInfo.json", "9006.content", "does not state 1");
            case "freeze chance the text misstates":
                // Only the English text changes; the affix row keeps its 30% and is where the
                // mismatch is reported, not the terms document.
                EditTerm("Affix_Freeze", "en", "The first strike has a 50% chance to freeze the target for {0} s");
                return (Tables + "EquipAffixInfo.json", "9007.content", "does not state 30%");
            case "freeze seconds the text cannot show":
                // Half a second would read as 50% in "freeze the target for {0} s".
                Edit("EquipAffixInfo.json", rows => Row(rows, "9007")["lv1"] = 0.5);
                return (Tables + "EquipAffixInfo.json", "9007.lv1", "read as 50% in the text");
            case "even crit count":
                Edit("EquipAffixInfo.json", rows => Row(rows, "9002")["lv3"] = 2);
                return (Tables + "EquipAffixInfo.json", "9002.lv3", "as 1 do");
            case "level reward above its cap":
                // One above the cap is the smallest amount that breaks the rule, so this also
                // tests the boundary.
                Edit("GlobalDongFuInfo.json", rows => rows[0]["roleLevelReward"] = "20001:" + (FirstCap() + 1));
                return (Tables + "GlobalDongFuInfo.json", "DongFu01.roleLevelReward", "above the cap " + FirstCap() + " of abode level 1");
            case "host entry above the first cap":
                // The shortcut and the game club pay 100000 each.
                Edit("GlobalDongFuInfo.json", rows => rows[0]["lingShiLimit"] = "99999");
                return (Tables + "GlobalDongFuInfo.json", "DongFu01.lingShiLimit", "the shortcut entry pays 100000 LingShi, above the cap 99999 of abode level 1");
            // The division rounds down, so adding one pushes six full veins past the cap: with a
            // cap of 100, 100 / 6 + 1 is 17, and 6 × 17 is 102.
            case "first world quality above the first cap":
                // Six veins of the first quality, each full, are paid by its raise.
                Edit("GlobalLittleWorldLingMaiInfo.json", rows => Row(rows, "LingMai1")["lingShiLimit"] = (FirstCap() / 6 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return (Tables + "GlobalLittleWorldInfo.json", "1.lingMaiLevelAndCount", "the first world quality's raise");
            case "idle reward above the first cap":
                // Same rounding as for the veins: with a cap of 1000, 1000 / 70 + 1 is 15, and 15
                // × 70 is 1050.
                Edit("GlobalIdleRewardInfo.json", rows => rows[0]["maxMinutes"] = (FirstCap() / 70 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return (Tables + "GlobalIdleRewardInfo.json", "1.rewardsPerMinutes", "the idle reward at its");
            case "first family limit under the cave's size":
                // The cave opens at five members; a first level of four can never get there.
                Edit("GlobalDongFuInfo.json", rows => rows[0]["membersLimit"] = "4");
                return (Tables + "GlobalDongFuInfo.json", "DongFu01.membersLimit", "the first abode level holds 4 members, and the cave that raises the abode opens at 5");
            case "family activity above the first cap":
                Edit("GlobalFamilyActivityInfo.json", rows => Row(rows, "3")["reward"] = "20001:" + (FirstCap() + 1) + ";20002:8");
                return (Tables + "GlobalFamilyActivityInfo.json", "3.reward", "the family activity pays");
            case "breakthrough price above the largest wallet":
                // Only the first of the three prices is raised, hence "method 1" in the expected
                // message.
                Edit("RoleRealmUpgradeInfo.json", rows => Row(rows, "5")["priceLingShi"] = "90000000000,102400,51200");
                return (Tables + "RoleRealmUpgradeInfo.json", "5.priceLingShi", "method 1 costs 90000000000 LingShi, above the largest wallet");
            // This case edits nothing. The assertion first proves that the settings file was
            // copied, and the expected problem names a constants class and its member in place of
            // a table and row.
            case "constant address with no asset":
                // The copy holds the settings but not the images: an image constant names nothing.
                Assert.True(File.Exists(Path.Combine(_copy, StrConstants.ConfigPaths.GameGlobalConfig)));
                return ("StrConstants.SpritePaths", nameof(StrConstants.SpritePaths.IconFree), "names no asset");
            default:
                Edit("GlobalTaskInfo.json", rows => rows.OfType<JObject>().First(r => (string?)r["rewardAssetId"] == "20001")["rewardCountListStr"] = (FirstCap() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                // The edit touched only the reward count, so the same filter on the written copy
                // finds the same row and gives its id for the key.
                var task = (string)JArray.Parse(File.ReadAllText(Path.Combine(_copy, Tables, "GlobalTaskInfo.json"))).OfType<JObject>().First(r => (string?)r["rewardAssetId"] == "20001")["id"]!;
                return (Tables + "GlobalTaskInfo.json", task + ".rewardCountListStr", "above the cap " + FirstCap());
        }
    }
}
