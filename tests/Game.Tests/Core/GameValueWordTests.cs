/*
 * Checks how words in config texts turn into game data: single words, words over a list of roles,
 * formulas, bracketed placeholders and conditions. The constructor builds a small world in
 * statics: a wallet, a `GlobalInfo` with formulas and derived words, two roles and a current year.
 * `StringResolveUtil` yields texts, `StringCalculateUtil` puts values into formulas and computes
 * them, and `HappeningConditionTemp` and `StringCompareUtil` answer true or false. Many expected
 * results follow from the attributes of `_a` and `_b`, so changing those means working the rows
 * out again.
 */
using System.Numerics;
using Game.Battle;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Data;

namespace Game.Tests.Core;

/// <summary>Game-value words, word formulas, placeholders and condition lists over a small family.</summary>
public sealed class GameValueWordTests : IDisposable
{
    private readonly Save.SaveTestEnv _save = new();
    private readonly GameTestContent _content = new();
    private readonly RoleStatTemp _a;
    private readonly RoleStatTemp _b;

    public GameValueWordTests()
    {
        // A real wallet: boot the save layer, then put the stones the words read into it.
        var data = _save.Boot();
        // `Single` throws if the entry is missing or doubled, so a changed starting save fails
        // here and not in a later row. The word "20001" resolves to this count, with or without a
        // role.
        data.UserAssetDataList!.Single(a => a.infoId == "20001").count = "5000";
        Save.SaveTestEnv.Run(() => UserResourcesManager.Instance.Init());
        GlobalInfo.Current = new GlobalInfo
        {
            formulaInfos = new List<GlobalFormulasInfo>
            {
                new() { id = "DoubleXiuWei", valueFormula = "XiuWei*2" },
                new() { id = "Loop", valueFormula = "Loop+1" },
            },
            happeningConditionValueInfos = new List<HappeningConditionValueInfo>
            {
                new() { id = "GenderTitle", conditions = "Gender=Male", trueValue = "Sir", falseValue = "Madam" },
            },
            happeningRandomValueInfos = new List<KeyValueInfo> { new("Colours", "RandomList_Colours") },
            roleGroupsInfos = new List<RoleGroupsInfo>(),
        };
        // Both holders get the same object, so code that reads either one sees the same records.
        DataManager.Instance.GlobalInfo = GlobalInfo.Current;
        foreach (var f in GlobalInfo.Current.formulaInfos) f.InitInfo();
        // Answers for one key only and gives null for the rest, which makes the random word
        // "Colours" predictable.
        ConfigTerms.Lookup = key => key == "RandomList_Colours" ? "Red" : null;
        GameTestContent.Run(RoleInfoManager.Instance.Init());
        // This fixture's content folder has no avatar art; its missing-asset report is not under test.
        _content.Log.Lines.RemoveAll(l => l.Message.Contains("RoleAvatarConfig.asset", StringComparison.Ordinal));
        GameTestContent.Run(HappeningManager.Instance.Init());
        // The family link is set on this side only: `_a` names b as child, while `_b` names no
        // father until a test adds one.
        _a = new RoleStatTemp(Role("a", ("XiuWei", "100"), ("Gender", "Male"), ("Level", "12"), ("RoleIdChild", "b"), ("JianDaoZiZhi", "55")));
        _b = new RoleStatTemp(Role("b", ("XiuWei", "250"), ("Gender", "Female"), ("Level", "3"), ("XiuWeiThreshold", "1000")));
        RoleManager.RoleStatCtrl.AddRole(_a, false);
        RoleManager.RoleStatCtrl.AddRole(_b, false);
        NoteManager.Instance.CurrentYear = 37;
    }

    public void Dispose()
    {
        // These statics outlive the test object; left in place, the formulas and the lookup would
        // still be there for later tests.
        GlobalInfo.Current = null;
        GlobalFormulasInfo.InfoDic.Clear();
        ConfigTerms.Reset();
        _content.Dispose();
        _save.Dispose();
    }

    private static RoleData Role(string id, params (string, string)[] attributes)
    {
        var role = RoleAccessorTests.Role(attributes);
        role.id = id;
        return role;
    }

    /// <summary>
    /// Rows with false pass a null role: words about the world still resolve, while "Id" needs a
    /// role and comes back as plain text. DoubleXiuWei is 100 * 2, and ZiZhi gives the 55 stored
    /// under JianDaoZiZhi. Lookup ignores case, as "xiuwei" shows.
    /// </summary>
    [Theory]
    [InlineData("XiuWei", true, "100")]
    [InlineData("xiuwei", true, "100")]
    [InlineData("DoubleXiuWei", true, "200")]
    [InlineData("GenderTitle", true, "Sir")]
    [InlineData("Colours", false, "Red")]
    [InlineData("RoleCount", false, "2")]
    [InlineData("CurrentYear", false, "37")]
    [InlineData("20001", false, "5000")]
    [InlineData("20001", true, "5000")]
    [InlineData("Id", true, "a")]
    [InlineData("ChildrenCount", true, "1")]
    [InlineData("ZiZhi", true, "55")]
    [InlineData("Id", false, "Id")]
    [InlineData("NoSuchWord", true, "NoSuchWord")]
    public void A_word_resolves_to_its_game_value_or_to_itself(string key, bool withRole, string expected) =>
        Assert.Equal(expected, StringResolveUtil.GetContent(key, withRole ? _a : null));

    [Fact]
    public void A_named_formula_that_refers_to_itself_is_reported_instead_of_recursing()
    {
        // The formula "Loop+1" contains its own name, so the result is "0" plus a logged error
        // that names the word.
        Assert.Equal("0", StringResolveUtil.GetContent("Loop", _a));
        Assert.Contains(_content.Log.Errors, e => e.Contains("'Loop'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The number is a zero-based index, so XiuWei1 is the second role. An index past the end, or
    /// no number, falls back to the first role; an unknown word comes back whole, with its number.
    /// </summary>
    [Theory]
    [InlineData("XiuWei1", "250")]
    [InlineData("XiuWei0", "100")]
    [InlineData("XiuWei5", "100")]
    [InlineData("XiuWei", "100")]
    [InlineData("Nothing1", "Nothing1")]
    public void A_trailing_number_picks_a_role_of_the_list(string key, string expected) =>
        Assert.Equal(expected, StringResolveUtil.GetContentByRoleList(key, new[] { _a, _b }));

    [Fact]
    public void Formulas_over_a_list_of_roles_sum_each_word_over_the_roles()
    {
        var roles = new List<RoleStatTemp> { _a, _b };
        // The word is summed before the arithmetic: (100 + 250) * 2 = 700.
        Assert.Equal(700f, StringCalculateUtil.CalculateString("XiuWei*2", roles));
        // These roles join the controller but not `roles`, which keeps its two entries.
        for (var i = 0; i < 3; i++) RoleManager.RoleStatCtrl.AddRole(new RoleStatTemp(Role("x" + i)), false);
        // Five roles are now registered, and the word is added once for each of the two listed
        // roles: 5 + 5 = 10. With an empty list, a word about the world still counts once, hence
        // 37 below.
        Assert.Equal(10f, StringCalculateUtil.CalculateString("RoleCount", roles));
        Assert.Equal(37f, StringCalculateUtil.CalculateString("CurrentYear", new List<RoleStatTemp>()));
    }

    /// <summary>
    /// 250 / 1000 * 100 is 25, which works only if XiuWei is not replaced inside the longer name
    /// XiuWeiThreshold. An unknown word or an empty formula gives 0 without a logged error.
    /// </summary>
    [Theory]
    [InlineData("XiuWei/XiuWeiThreshold*100", 25f)]
    [InlineData("XiuWei+Unknown", 0f)]
    [InlineData("", 0f)]
    [InlineData("(XiuWei+50)/3", 100f)]
    public void Formulas_for_one_role_replace_whole_words(string formula, float expected)
    {
        Assert.Equal(expected, StringCalculateUtil.CalculateString(formula, _b, null), 3);
        Assert.Empty(_content.Log.Errors);
    }

    [Fact]
    public void Props_win_over_game_values_and_a_huge_stat_is_still_arithmetic()
    {
        // The prop value 10 is used in place of the role's 100, so the sum is 12 and not 102.
        Assert.Equal(12f, StringCalculateUtil.CalculateString("XiuWei+2", _a, new Dictionary<string, string> { ["XiuWei"] = "10" }));
        // A float of this size prints as 2E+07 by default, and the E would not be arithmetic, so
        // the resolved formula has to spell out the digits.
        _a._stats.SetBaseValue(BattleStatType.Attack, 2e7f);
        Assert.True(StringCalculateUtil.GetFormula("Attack*3", _a, null, out var resolved));
        Assert.Equal("20000000*3", resolved);
        Assert.Equal(6e7f, StringCalculateUtil.CalculateString("Attack*3", _a, null));
    }

    [Fact]
    public void The_integer_road_is_exact_and_rejects_division()
    {
        // Twenty digits exceed the range of long and the precision of double, so just an integer
        // calculation gives every digit of the doubled value.
        _a.SetValue("XiuWei", "99999999999999999999");
        Assert.Equal(BigInteger.Parse("199999999999999999998"), StringCalculateUtil.CalculateStringToBigInteger("XiuWei*2", _a, null));
        // The division is refused as a character even though the operands are fine: the result is
        // zero and the log names the slash.
        Assert.Equal(BigInteger.Zero, StringCalculateUtil.CalculateStringToBigInteger("XiuWei/2", _a, null));
        Assert.Contains(_content.Log.Errors, e => e.Contains("Invalid character: /", StringComparison.Ordinal));
    }

    /// <summary>
    /// Plain placeholders round up: 2.1 becomes 3, and 100 / 3 = 33.33 becomes 34. The Float forms
    /// keep decimals, and a range there is written with two, as in 100.00. Without brackets there
    /// is no value, so the result is "0".
    /// </summary>
    [Theory]
    [InlineData("Att[3]", "3")]
    [InlineData("AttFloat[0.25]", "0.25")]
    [InlineData("Att[2.1]", "3")]
    [InlineData("Att[XiuWei/3]", "34")]
    [InlineData("Att,3", "0")]
    [InlineData("Att", "0")]
    [InlineData("Att[5,5]", "5")]
    [InlineData("LingShiFloat[XiuWei,XiuWei]", "100.00")]
    public void Placeholder_values_are_numbers_formulas_or_ranges(string text, string expected) =>
        Assert.Equal(expected, StringResolveUtil.GetRangeContent(text, _a, null));

    [Fact]
    public void A_range_draws_between_its_bounds()
    {
        // The draw is random, so it is repeated to give a wrong bound more chances to show. The
        // role's own XiuWei of 100 lies outside the range, so it would be noticed if used.
        for (var i = 0; i < 50; i++)
        {
            var v = int.Parse(StringResolveUtil.GetRangeContent("XiuWei[10,20]", _a, null));
            Assert.InRange(v, 10, 20);
        }
    }

    /// <summary>
    /// Each row is tested against `_a`: level 12, male, XiuWei 100, no spouse, child b, year 37. So
    /// "Level&gt;CurrentYear" is 12 &gt; 37, and "RoleIdChild.XiuWei&gt;200" holds through b's 250.
    /// The spelling "=&lt;" fails although 12 would satisfy "&lt;=", and ordering on a text such as
    /// Gender fails too. A prefix that finds no relative makes the item false.
    /// </summary>
    public static TheoryData<string, bool> Conditions => new()
    {
        { "", true },
        { "Level>=12", true },
        { "Level>12", false },
        { "Level==12", true },
        { "Level!=12", false },
        { "Level<=11", false },
        { "Level=<12", false },
        { "Gender=male", true },
        { "Gender!=Female", true },
        { "Gender>Male", false },
        { "XiuWei<CurrentYear", false },
        { "Level>CurrentYear", false },
        { "Name>3", false },
        { "Gender", true },
        { "Spouse", false },
        { "NoSpouse", true },
        { "NoGender", false },
        { "IsFree", true },
        { "IsSingle", true },
        { "IsTianJiao", false },
        { "RoleIdChild.XiuWei>200", true },
        { "RoleIdChildAll.Gender=Male", false },
        { "RoleIdPartner.Level>0", false },
        { "*Elders", true },
        { "*Youths", false },
        { "NoSpouse=x", false },
        { "NoSpouse!=x", true },
        { "RoleIdChild.*Elders", false },
        { "RoleIdChild.NoSpouse", true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_item_tests_one_role(string condition, bool expected)
    {
        // Only Elders gets members, so "*Elders" holds for `_a`, while "*Youths" finds nobody.
        RoleManager.RoleGroupsCtrl.SetGroupRoles("Elders", new[] { _a });
        Assert.Equal(expected, new HappeningConditionTemp(condition).IsMatch(_a));
    }

    /// <summary>
    /// The rows test `_b`, whose father is a. If prefixes chained, the last row would go from b to
    /// a and back to b, whose level is 3, and hold; since the second prefix replaces the first, it
    /// asks for b's own children, and there are none.
    /// </summary>
    [Theory]
    [InlineData("RoleIdFather.Level==12", true)]
    [InlineData("RoleIdFatherAll.Level==12", true)]
    [InlineData("RoleIdFather.*Elders", true)]
    [InlineData("RoleIdFather.Level>12", false)]
    [InlineData("RoleIdChild.Level==12", false)]
    [InlineData("RoleIdChild.RoleIdFather.Level==12", true)]   // the second prefix replaces the first
    [InlineData("RoleIdFather.RoleIdChild.Level==3", false)]
    public void A_relative_prefix_tests_the_listed_roles(string condition, bool expected)
    {
        RoleManager.RoleGroupsCtrl.SetGroupRoles("Elders", new[] { _a });
        _b.Self.attributes!.Add(new KeyValueInfo("RoleIdFather", "a"));
        Assert.Equal(expected, new HappeningConditionTemp(condition).IsMatch(_b));
    }

    /// <summary>
    /// The last row carries a mark with the very name but an aptitude of 100, and still fails. The
    /// limit lies above 199 and at or below 250; these rows do not fix it more closely.
    /// </summary>
    [Theory]
    [InlineData("250", false, true)]
    [InlineData("199", false, false)]
    [InlineData("100", true, false)]
    public void IsTianJiao_is_the_talent_mark_type_not_a_mark_of_that_name(string ziZhi, bool carriesMark, bool expected)
    {
        var data = Role("t", ("JianDaoZiZhi", ziZhi), ("Level", "1"));
        if (carriesMark) data.markList!.Add("IsTianJiao");
        Assert.Equal(expected, new HappeningConditionTemp("IsTianJiao").IsMatch(new RoleStatTemp(data)));
    }

    [Fact]
    public void A_condition_list_needs_every_item_and_stops_at_the_first_failure()
    {
        Assert.True(StringCompareUtil.IsMatchConditions("", _a));
        Assert.Null(StringCompareUtil.GetConditionTempList(null));
        // The empty item between the two commas is kept and counted, while a null text gives no
        // list at all.
        Assert.Equal(3, StringCompareUtil.GetConditionTempList("A,,B")!.Count);
        Assert.True(StringCompareUtil.IsMatchConditions("Level>=12,Gender=Male", _a));
        Assert.False(StringCompareUtil.IsMatchConditions("Level>=12,Gender=Male", _b));
        // The second item would resolve a self-referring formula and log; it is never reached.
        Assert.False(StringCompareUtil.IsMatchConditions("Level>99,Loop>1", _a));
        // An empty error log is the proof that checking stopped early, so the looping formula has
        // to stay in second place.
        Assert.Empty(_content.Log.Errors);
    }

    [Fact]
    public void Records_that_test_roles_use_the_condition_items()
    {
        // `_a` passes with age 30, male and level 12; `_b` fails on both special conditions.
        // Lowering the age of `_a` to 10 then fails on the minimum of 18 alone.
        var group = new RoleGroupsInfo { id = "Adults", miniAge = "18", specialConditions = "Gender=Male,Level>10" };
        group.Init(new[] { group });
        _a.SetValue("Age", 30);
        _b.SetValue("Age", 30);
        Assert.True(group.IsMeetTheCriteria(_a));
        Assert.False(group.IsMeetTheCriteria(_b));
        _a.SetValue("Age", 10);
        Assert.False(group.IsMeetTheCriteria(_a));

        var type = new HappeningTypeInfo { id = "T", weight = "CurrentYear*2,1,50" }.InitInfo();
        // 37 * 2 = 74 is capped at 50, the last number of the weight text. With year 4 the same
        // object gives 8, so the weight is worked out on reading and not stored by `InitInfo`.
        Assert.Equal(50f, type.FloatWeight);
        NoteManager.Instance.CurrentYear = 4;
        Assert.Equal(8f, type.FloatWeight);
    }
}
