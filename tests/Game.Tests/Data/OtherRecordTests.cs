/*
 * Checks the derived values of the remaining config rows: formations, chapters, affixes, tasks,
 * pills, tutorials, cave levels, family activities and formulas, and the shared dictionary parser.
 * Tests set the text cells, call InitInfo where the row builds its values there, and compare the
 * results. Terms and rarity colours come from the static ConfigTerms.Lookup and
 * GlobalInfo.Current, set before the read. Amounts that can outgrow a long are compared as
 * BigInteger.
 */
using System.Numerics;
using Game.Data.Config;

namespace Game.Tests.Data;

public sealed class OtherRecordTests : ConfigTestBase
{
    [Fact]
    public void Formation_descriptions_take_their_own_argument_entries()
    {
        // The arguments cell has one entry, "a,b", which belongs to D1: its keys become A and B,
        // giving "A+B". D2 has no entry of its own, so its placeholder stays visible. An index
        // past the last description gives an empty text.
        ConfigTerms.Lookup = k => k switch { "D1" => "{0}+{1}", "D2" => "full:{0}", "a" => "A", "b" => "B", _ => null };
        var t = new CombatTacticalInfo
        {
            otherEffectsCondition = "XiuLianLeiXing=XiuLian_JianXiu;TacticalFull", otherEffectsFormula = "Attack:x1*0.01;MaxHp:x1",
            otherEffectsDescribe = "D1;D2", otherEffectsDescribeArgs = "a,b",
        };
        t.InitInfo();
        Assert.Equal(new[] { "XiuLianLeiXing=XiuLian_JianXiu", "TacticalFull" }, t.OtherEffectsCondition);
        Assert.Equal(new[] { "MaxHp", "x1" }, t.OtherEffectsFormula[1]);
        Assert.Equal("A+B", t.GetDescribe(0));
        Assert.Equal("full:{0}", t.GetDescribe(1));
        Assert.Equal(string.Empty, t.GetDescribe(2));
    }

    [Fact]
    public void Formation_without_effects_has_one_empty_effect()
    {
        // An empty formula cell still splits into one effect holding one empty piece, while an
        // unset description cell gives no descriptions. The two lists can therefore differ in
        // length.
        var t = new CombatTacticalInfo { otherEffectsFormula = "" };
        t.InitInfo();
        Assert.Equal(new[] { new[] { "" } }, t.OtherEffectsFormula);
        Assert.Empty(t.OtherEffectsDescribe);
    }

    [Fact]
    public void Chapter_reward_is_a_fresh_dictionary_every_read()
    {
        // Each read parses the cell again, so the "0" written into the first dictionary is lost
        // and can't spoil the row for other callers.
        var c = new CombatChapterInfo { reward = "20001:500;20002:2" };
        c.RewardDic["20001"] = "0";
        Assert.Equal("500", c.RewardDic["20001"]);
    }

    /// <summary>
    /// Values below one are shown as percentages, so 0.15 gives 15% and 0.125 keeps its half as
    /// 12.5%; 12 is shown unchanged. The level selects both the value column and the rarity row,
    /// and the flag selects the dark or light colour.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0.15f, "<color=#LIGHT>+15%</color>")]
    [InlineData(2, true, 12f, "<color=#DARK2>+12</color>")]
    [InlineData(1, false, 0.125f, "<color=#LIGHT>+12.5%</color>")]
    public void Affix_text_shows_percent_below_one_in_the_rarity_colour(int level, bool dark, float value, string expected)
    {
        ConfigTerms.Lookup = k => k == "C" ? "+{0}" : null;
        GlobalInfo.Current = new GlobalInfo
        {
            rareLevelInfos = new() { new() { level = "1", lightColor = "#LIGHT", darkColor = "#DARK1" }, new() { level = "2", lightColor = "#L2", darkColor = "#DARK2" } },
        };
        var a = new EquipAffixInfo { content = "C" };
        if (level == 1) a.lv1 = value; else a.lv2 = value;
        Assert.Equal(expected, a.InitInfo().GetContent(level, dark));
        // Power comes to 100 per level for these rows: 100 at level 1 and 200 at level 2.
        Assert.Equal(new BigInteger(level * 100), a.GetPower(level));
    }

    [Fact]
    public void Task_stages_and_last_index()
    {
        // Three stages have indexes 0 to 2, and only 2 is the last. The third reward, 10 to the
        // power of 20, does not fit in a long.
        var t = new GlobalTaskInfo { targetProgressCountListStr = "1,5,15", rewardCountListStr = "10,100,100000000000000000000" };
        t.InitInfo();
        Assert.Equal(new[] { false, false, true }, new[] { 0, 1, 2 }.Select(t.IsMaxIndex));
        Assert.Equal(5, t.GetTargetProgressCount(1));
        Assert.Equal(BigInteger.Pow(10, 20), t.GetRewardCount(2));
    }

    /// <summary>
    /// Only levels 1 to 8 have a name; 0 and 9 lie just outside and give an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "凡品")]
    [InlineData(3, "中品")]
    [InlineData(8, "道品")]
    [InlineData(9, "")]
    public void Pill_grade_names_are_the_fixed_texts_in_every_language(int level, string expected)
    {
        // A term store that would translate anything: the grade names are not looked up in it.
        ConfigTerms.Lookup = k => "Grade " + k;
        Assert.Equal(expected, GlobalDanFangInfo.GetLevelName(level));
    }

    /// <summary>
    /// The action cell may hold a member name or its number, so "0" gives Click. Empty and unknown
    /// names both give TapAnywhere. An empty or unreadable mask type gives 0.
    /// </summary>
    [Theory]
    [InlineData("", "0.5", TutorialActionType.TapAnywhere, 0.5f)]
    [InlineData("Drag", "", TutorialActionType.Drag, 0f)]
    [InlineData("0", "2", TutorialActionType.Click, 2f)]
    [InlineData("Swipe", "big", TutorialActionType.TapAnywhere, 0f)]
    public void Tutorial_action_and_mask_type(string action, string mask, TutorialActionType expectedAction, float expectedMask)
    {
        var t = new GlobalTutorialInfo { id = "1", tutorialActionType = action, maskType = mask };
        Assert.Equal(expectedAction, t.TutorialActionType);
        Assert.Equal(expectedMask, t.MaskType);
    }

    [Fact]
    public void Tutorial_targets_are_none_when_empty_and_keep_empty_pieces()
    {
        // Empty and unset cells give null, not an empty array, so callers must check for it. A
        // trailing comma leaves an empty last piece, which keeps the position of each piece as
        // written.
        Assert.Null(new GlobalTutorialInfo { maskPoints = "" }.MaskPoints);
        Assert.Null(new GlobalTutorialInfo().SlideAnimPoints);
        Assert.Equal(new[] { "A/B", "C/D", "" }, new GlobalTutorialInfo { maskPoints = "A/B,C/D," }.MaskPoints);
    }

    [Fact]
    public void Cave_level_derives_its_numbers_and_rebuilds_on_every_init()
    {
        // An empty number cell and the unreadable "ten" both become 0, and the latter is also
        // logged. The stone limit of 8 followed by 19 zeros exceeds even an unsigned long.
        var d = new GlobalDongFuInfo { membersLimit = "6", lingShiLimit = "80000000000000000000", roleLevelNeed = "", travelNeed = "ten", enemyIds = "a,b", travelReward = "20003:6" };
        d.InitInfo();
        Assert.Equal((6, 0, 0), (d.MembersLimitInt, d.RoleLevelNeedInt, d.TravelNeedInt));
        Assert.Equal(BigInteger.Parse("80000000000000000000"), d.LingShiLimitBigInt);
        Assert.Equal(new[] { "a", "b" }, d.EnemyIdList);
        Assert.Equal("6", d.TravelRewardDic["20003"]);
        Assert.Contains(Log.Errors, e => e.Contains("travelNeed"));
        // InitInfo must replace the earlier results, so a changed cell takes effect at the next
        // call.
        d.membersLimit = "8";
        d.InitInfo();
        Assert.Equal(8, d.MembersLimitInt);
    }

    [Fact]
    public void Family_activity_numbers_and_texts()
    {
        ConfigTerms.Lookup = k => k == "K" ? "大比" : null;
        // An empty priority gives 0 here, unlike the priority of happening events, which defaults
        // to 1.
        var a = new GlobalFamilyActivityInfo { interval = "10", priority = "", content = "K", reward = "20001:2000" }.InitInfo();
        Assert.Equal((10, 0), (a.InterVal, a.Priority));
        Assert.Equal("大比", a.LocalContent);
        Assert.Equal("2000", a.RewardDic["20001"]);
    }

    [Fact]
    public void Formula_registry_rejects_a_repeated_id()
    {
        // InitInfo is what adds the row to the static registry read by FindById. A second row with
        // the same id logs an error and throws, so initialising one formula row twice is not
        // allowed.
        new GlobalFormulasInfo { id = "F", valueFormula = "x1" }.InitInfo();
        Assert.Equal("x1", GlobalFormulasInfo.FindById("F")!.valueFormula);
        Assert.Null(GlobalFormulasInfo.FindById("G"));
        Assert.Throws<InvalidOperationException>(() => new GlobalFormulasInfo { id = "F" }.InitInfo());
        Assert.Contains(Log.Errors, e => e.Contains("'F'"));
    }

    [Fact]
    public void Dictionary_cells_log_entries_without_a_key()
    {
        // The later value of a repeated key wins, so 20001 ends at 7, and the repetition is
        // logged. The piece without a colon is logged and dropped, and the empty piece adds no
        // key.
        var d = ConfigText.ToDictionary("20001:5;broken;;20002:3;20001:7", "where");
        Assert.Equal(new Dictionary<string, string> { ["20001"] = "7", ["20002"] = "3" }, d);
        Assert.Contains(Log.Errors, e => e.Contains("'broken'"));
        Assert.Contains(Log.Errors, e => e.Contains("twice"));
    }
}
