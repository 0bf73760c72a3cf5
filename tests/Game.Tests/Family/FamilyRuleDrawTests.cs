/*
 * Checks how family rules are described, which art their rarity selects, and how an offer of cards
 * is drawn. Descriptions and art are tested with rows built here and then with every shipped row.
 * The draw test swaps the tables in GlobalInfo.Current for small ones, creates a
 * GlobalFamilyRuleCtrl over them and puts the shipped tables back at the end, as later users read
 * the same object.
 */
using Game.Core.Tools;
using Game.Data.Config;
using Game.Family;
using Game.Tests.Main;

namespace Game.Tests.Family;

/// <summary>Offers drawn by rarity weight and the rule descriptions, over the booted game's tables and terms.</summary>
public sealed class FamilyRuleDrawTests : GameBootFixture
{
    private const string AttrKey = GlobalFamilyRuleItemTemp.GlobalFamilyRuleInfoRuleRoleAttrBoost;
    private const string SpeedKey = GlobalFamilyRuleItemTemp.GlobalFamilyRuleInfoRuleXiuLianSpeedBoost;
    private const string LevelKey = GlobalFamilyRuleItemTemp.GlobalFamilyRuleInfoRuleChildbirthLevelBoost;

    /// <summary>
    /// The defaults make a valid rule, so each test row changes only the part under test, such as
    /// its rarity, kind or arguments.
    /// </summary>
    private static GlobalFamilyRuleInfo Row(string id, string rare, string kind = "FamilyRuleXiuLianSpeedBoost", string args = "Any,0.1") =>
        new() { id = id, rareLevel = rare, rareNameColor = "#FFFFFF", name = "FamilyRule_1001", content = SpeedKey, familyRule = kind, args = args };

    /// <summary>
    /// The id repeats the rarity, so two rows made for one rarity clash, which the draw test uses
    /// on purpose.
    /// </summary>
    private static GlobalRareChanceInfo Chance(int rare, float chance) => new() { id = rare.ToString(System.Globalization.CultureInfo.InvariantCulture), rareLevel = rare, chance = chance };

    /// <summary>
    /// Fractions are shown as percentages and whole numbers as they are; only a value above zero is
    /// green with a plus. Colour follows the raw number, not the rounded one: 0.005 is half a
    /// percent and shows as 0%, yet stays green with its plus, while a plain 0 is red without a
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(AttrKey, "JianXiu,Attack,0.15", "<color=#1DAE00>+15%</color>")]
    [InlineData(AttrKey, "JianXiu,Attack,-0.1", "<color=red>-10%</color>")]
    [InlineData(AttrKey, "JianXiu,Attack,3", "<color=#1DAE00>+3</color>")]
    [InlineData(AttrKey, "JianXiu,Attack,0", "<color=red>0</color>")]
    [InlineData(AttrKey, "JianXiu,Attack,-5", "<color=red>-5</color>")]
    [InlineData(SpeedKey, "Any,0.07", "<color=#1DAE00>+7%</color>")]
    [InlineData(SpeedKey, "Any,0.005", "<color=#1DAE00>+0%</color>")]
    [InlineData(LevelKey, "Level,5", "<color=#1DAE00>+5</color>")]
    public void Descriptions_fill_in_the_rule_numbers_coloured_by_sign(string key, string args, string shown)
    {
        BootIntoCoreGame();
        var text = GlobalFamilyRuleItemTemp.GetContent(key, args);
        Assert.Contains(shown, text);
        Assert.DoesNotContain("{", text);
        // The first argument names the group the rule applies to. JianXiu is looked up with the
        // XiuLian_ prefix and Level under its own name, so the two need separate checks.
        var group = args.Split(',')[0];
        if (group == "JianXiu") Assert.Contains(StringTool.GetLocalization("XiuLian_JianXiu"), text);
        if (group == "Level") Assert.Contains(StringTool.GetLocalization("Level"), text);
    }

    /// <summary>
    /// Rarity 1 is level 4 of the shared scale and rarity 4 is level 7. An unknown rarity falls
    /// back separately for each piece: 9 keeps its number and "x" becomes 0, but both get the card
    /// of rarity 4 and the banner, frame and name of rarity 1.
    /// </summary>
    [Theory]
    [InlineData("1", 1, "FamilyRuleUIBg1", "FamilyRuleRareLevelBg1", "bmp_kelvo_djk_2", "4")]
    [InlineData("4", 4, "FamilyRuleUIBg4", "FamilyRuleRareLevelBg4", "bmp_kelvo_djk_6", "7")]
    [InlineData("9", 9, "FamilyRuleUIBg4", "FamilyRuleRareLevelBg1", "bmp_kelvo_djk_2", "4")]
    [InlineData("x", 0, "FamilyRuleUIBg4", "FamilyRuleRareLevelBg1", "bmp_kelvo_djk_2", "4")]
    public void Rarity_shows_as_a_level_of_the_shared_scale_with_its_art(string rare, int number, string card, string banner, string frame, string sharedLevel)
    {
        BootIntoCoreGame();
        var temp = new GlobalFamilyRuleItemTemp(Row("2003", rare));
        Assert.Equal(number, temp.rareLevel);
        Assert.EndsWith(card + ".png", temp.familyRuleItemUIBg);
        Assert.EndsWith(banner + ".png", temp.familyRuleRareLevelBgPath);
        Assert.EndsWith(frame + ".png", temp.rareLevelIconBgPath);
        Assert.Equal("Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon2003.png", temp.iconPath);
        Assert.Equal(RareLevelsTool.GetRareLevelName(sharedLevel), temp.rareLevelName);
        foreach (var path in new[] { temp.familyRuleItemUIBg, temp.familyRuleRareLevelBgPath, temp.rareLevelIconBgPath })
            Assert.True(Engine.Assets.Exists(path), path + " is shipped");
    }

    [Fact]
    public void Every_shipped_rule_has_its_icon_and_a_description_without_placeholders()
    {
        BootIntoCoreGame();
        var rows = GlobalInfo.Current!.globalFamilyRuleInfos!;
        // The lower limit keeps the loop from passing on an empty or cut table.
        Assert.True(rows.Count >= 22);
        foreach (var row in rows)
        {
            var temp = new GlobalFamilyRuleItemTemp(row);
            Assert.True(Engine.Assets.Exists(temp.iconPath), temp.iconPath);
            Assert.DoesNotContain("{", temp.content);
            // A description equal to its key would mean that the term was not found, a case the
            // brace check alone would let through.
            Assert.NotEqual(row.content, temp.content);
            Assert.Null(FamilyRuleDispatcher.GetProblem(row));
        }
    }

    /// <summary>
    /// Uses weights of 1 and 0 only, so the outcome of each draw is certain in rarity even though
    /// the cards themselves are random.
    /// </summary>
    [Fact]
    public void Draws_follow_the_weights_skip_rules_lacking_arguments_and_end_when_nothing_has_weight()
    {
        BootIntoCoreGame();
        var info = GlobalInfo.Current!;
        var (rules, chances) = (info.globalFamilyRuleInfos, info.familyRuleChanceInfos);
        try
        {
            // Rarity 1 has two rows, with weights 1 and 0. The first must win and the second be
            // logged; if the later row counted, nothing at all could be drawn.
            info.familyRuleChanceInfos = new List<GlobalRareChanceInfo> { Chance(1, 1f), Chance(2, 0f), Chance(3, 0f), Chance(1, 0f) };
            info.globalFamilyRuleInfos = new List<GlobalFamilyRuleInfo>
            {
                Row("a", "1"), Row("b", "1"), Row("c", "1"), Row("d", "1"), Row("e", "2"), Row("f", "3"),
                Row("x1", "1", "NoSuchRule"), Row("x2", "1", "FamilyRuleRoleAttrBoost", "JianXiu,Attack"),
                Row("x3", "1", "FamilyRuleChildbirthBoost", "JianXiu,JianDaoZiZhi"), Row("x4", "7"),
            };
            var ctrl = new GlobalFamilyRuleCtrl();
            Assert.Single(Log.Errors, e => e.Contains("second chance row"));
            Log.Lines.Clear();
            var offered = new HashSet<string>();
            // A draw of three out of five leaves a given row out with probability 2/5 if all are
            // equally likely; missing it forty times in a row is about 1 in 10^16, so the full set
            // can be expected.
            for (var i = 0; i < 40; i++)
            {
                var offer = ctrl.GetRandomFamilyRuleItemTemps()!;
                Assert.Equal(3, offer.Count);
                Assert.All(offer, o => Assert.Equal(1, o.rareLevel));
                Assert.Equal(3, offer.Select(o => o.id).Distinct().Count());
                offered.UnionWith(offer.Select(o => o.id));
            }
            // A row naming no kind is offered like the others; rows lacking arguments or a weighted rarity never are.
            Assert.Equal(new[] { "a", "b", "c", "d", "x1" }, offered.Order(StringComparer.Ordinal));
            // Only weightless rarities left after two picks: the offer ends with the one drawable card.
            info.globalFamilyRuleInfos = new List<GlobalFamilyRuleInfo> { Row("a", "1"), Row("e", "2"), Row("f", "3") };
            // The same controller follows the replaced rule list, so rules are read at each draw.
            // After "a" is taken only rows of weight 0 remain, and the offer stops at one card
            // instead of filling up to three.
            Assert.Equal(new[] { "a" }, ctrl.GetRandomFamilyRuleItemTemps()!.Select(o => o.id));
            info.familyRuleChanceInfos = new List<GlobalRareChanceInfo> { Chance(1, 0f), Chance(2, 0f), Chance(3, 0f) };
            // The chances changed, so a new controller is created for them. With no weight
            // anywhere the offer is an empty list, not null.
            Assert.Empty(new GlobalFamilyRuleCtrl().GetRandomFamilyRuleItemTemps()!);
        }
        finally
        {
            (info.globalFamilyRuleInfos, info.familyRuleChanceInfos) = (rules, chances);
        }
    }
}
