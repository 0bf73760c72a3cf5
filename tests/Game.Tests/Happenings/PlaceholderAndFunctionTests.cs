/*
 * Checks how happening texts are filled in and how the command strings of function cells act on a
 * running happening. Text tests pass a template, roles and a value dictionary to the placeholder
 * parser; the dictionary carries drawn values from one cell to the next. Command tests first show
 * a happening on the trigger manager's controller, then send strings such as NPCFunction_ToEnemy
 * through the dispatcher and read back the roles, marks and values. The term lookup and the
 * managers are static, so state set by one test outlives it unless it is put back.
 */
using System.Text;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

/// <summary>Placeholders of happening texts and the commands of function cells, over the running happening.</summary>
public sealed class PlaceholderAndFunctionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own fixture, roles and log.
    /// </summary>
    private readonly HappeningFixture _f = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture already exists here and
    /// this lookup replaces whatever was set before it. Keys other than the two titles give null,
    /// meaning no term.
    /// </summary>
    public PlaceholderAndFunctionTests() => StringTool.TermLookup = key => key switch { "Word_Sir" => "公子", "Word_Madam" => "夫人", _ => null };

    /// <summary>
    /// The lookup is static and would leak into later tests, so it is replaced by one that knows no
    /// term before the fixture goes.
    /// </summary>
    public void Dispose()
    {
        StringTool.TermLookup = static _ => null;
        _f.Dispose();
    }

    /// <summary>
    /// Builds a new list on each read, with A at index 0 and B at index 1; the number at the end of
    /// a placeholder such as &lt;Name1&gt; is that index, and no number means 0.
    /// </summary>
    private List<RoleStatTemp> Roles => new() { _f.A, _f.B };

    /// <summary>
    /// Each row holds the template, the show flag and the expected text. With the flag on, names
    /// and numbers gain colour tags and a title key becomes its term; with it off the bare value
    /// comes out, as in 1.5 giving 1.50.
    /// </summary>
    public static TheoryData<string, bool, string> Texts => new()
    {
        { "<Name> and <Name1>", true, "<color=#D17117>Ann</color> and <color=#D17117>Bob</color>" },
        { "<Name> and <Name1>", false, "Ann and Bob" },
        { "<Name5>", false, "Ann" },                           // past the roles: role 0
        { "<GenGu>+<GenGu1>", false, "990+10" },
        { "<NoSuchWord>", true, "<NoSuchWord>" },
        { "<Title>", true, "夫人" },                            // a condition text is a localisation key, shown as its text
        { "<Title>", false, "Word_Madam" },
        { "<HitRange[7]>", false, "7" },
        { "<HitRange[7]>", true, "<color=#00FF00>7</color>" },
        { "<CritPercentageRange[7]>", true, "<color=#00FF00>7%</color>" },
        { "<PotFloatRange[1.5]>", false, "1.50" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_placeholder_shows_its_value_styled_for_display(string text, bool show, string expected)
    {
        // Only a colour standing directly before a digit is normalised to #00FF00, so number rows
        // do not depend on the exact shade. The name colour is followed by a letter and is
        // therefore still compared as #D17117.
        var shown = PlaceholderParsingCtrl.ParseString(text, Roles, new Dictionary<string, string>(), show);
        Assert.Equal(expected, show ? System.Text.RegularExpressions.Regex.Replace(shown, "#[0-9A-F]{6}(?=>[0-9])", "#00FF00") : shown);
    }

    /// <summary>
    /// The expected text comes from the formatter itself, so this pins which style is chosen for
    /// MoneyRange and not how 1200 is written.
    /// </summary>
    [Fact]
    public void A_number_whose_placeholder_names_money_is_shown_in_the_money_style() =>
        Assert.Equal(StringFormatUtil.SetNumStyle(new System.Numerics.BigInteger(1200), "Money"),
            PlaceholderParsingCtrl.ParseString("<MoneyRange[1200]>", Roles, new Dictionary<string, string>(), true));

    [Fact]
    public void A_range_draws_once_and_later_cells_reuse_the_value_under_its_short_key()
    {
        var values = new Dictionary<string, string>();
        // The draw is random, so it is repeated fifty times; clearing the dictionary forces a new
        // draw each round, since a stored value would be reused.
        for (var i = 0; i < 50; i++)
        {
            values.Clear();
            // The first cell draws and stores its number under GainRange, the part before the
            // bracket. The second cell finds that key and does not draw again, and the third can
            // leave out the bounds altogether.
            var text = PlaceholderParsingCtrl.ParseString("<GainRange[10,20]>|<GainRange[10,20]>|<GainRange>", Roles, values, false);
            var parts = text.Split('|');
            Assert.InRange(int.Parse(parts[0]), 10, 20);
            Assert.Equal(parts[0], parts[1]);
            Assert.Equal(parts[0], parts[2]);
            Assert.Equal(parts[0], values["GainRange"]);
        }
        // A bound may be an expression over stored values: Gain is 4, so Gain/2 gives 2.
        Assert.Equal("2", PlaceholderParsingCtrl.ParseString("<HalfRange[Gain/2]>", _f.A, new Dictionary<string, string> { ["Gain"] = "4" }, false));
    }

    [Fact]
    public void Options_of_one_page_show_different_entries_of_a_list_and_a_short_list_gives_none()
    {
        // The cache is the one object shared by the three calls. Each call gets a new value
        // dictionary, so only the list kept here can stop two options from showing the same place.
        var cache = new Dictionary<string, List<string>?>();
        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var sb = new StringBuilder("to <RandomPlaces>");
            // The arguments 3 and i are the number of options and the index of this one. The
            // builder is rewritten in place, while the returned dictionary holds what this option
            // drew.
            var own = PlaceholderParsingCtrl.ParseString(sb, Roles, new Dictionary<string, string>(), cache, 3, i, true);
            shown.Add(own["RandomPlaces"]);
            Assert.Equal("to " + own["RandomPlaces"], sb.ToString());
        }
        Assert.Equal(new[] { "Cave", "Hill", "Lake" }, shown.Order());

        // Places has three entries, so a draw for four options yields an empty list. Index 0 is
        // then out of range, the placeholder stays in the text and the error reports index 0
        // against a count of 0.
        var four = new Dictionary<string, List<string>?>();
        var text = new StringBuilder("<RandomPlaces>");
        Assert.Empty(PlaceholderParsingCtrl.ParseString(text, Roles, new Dictionary<string, string>(), four, 4, 0, true));
        Assert.Equal("<RandomPlaces>", text.ToString());
        Assert.Contains(_f.Log.Errors, e => e.Contains("RandomKeyValue Index was out of range key:RandomPlaces,index:0 0", StringComparison.Ordinal));
        // Without bounds and without a stored CostRange there is nothing to draw from or reuse, so
        // the cell becomes 0 and an error is logged.
        var bare = new StringBuilder("<CostRange>");
        PlaceholderParsingCtrl.ParseString(bare, Roles, new Dictionary<string, string>(), four, 1, 0, false);
        Assert.Equal("0", bare.ToString());
        Assert.Contains(_f.Log.Errors, e => e.Contains("IndexOf [ is -1 :CostRange", StringComparison.Ordinal));
        // Both errors were provoked on purpose, so the log is emptied before the fixture is
        // disposed.
        _f.Log.Lines.Clear();
    }

    [Theory]
    [InlineData("b", new[] { "Bo", "Bai", "Bin" })]
    [InlineData("a", new[] { "Gu", "Ge" })]
    public void A_baby_name_comes_from_the_list_of_role_0s_sex(string first, string[] names)
    {
        var role = first == "a" ? _f.A : _f.B;
        var values = new Dictionary<string, string>();
        // The pick is random, so only membership in the list for the role's sex is asserted.
        Assert.Contains(PlaceholderParsingCtrl.ParseString("<RandomBabyName>", role, values, false), names);
        // Without roles the value is empty.
        Assert.Equal("", PlaceholderParsingCtrl.ParseString("<RandomBabyName>", (RoleStatTemp?)null, new Dictionary<string, string>(), false));
    }

    [Fact]
    public void A_random_list_keeps_its_first_row_draws_distinct_entries_and_follows_the_language()
    {
        var lists = RoleInfoManager.HappeningRandomValueCtrl;
        Assert.True(lists.GetList("Places", out var places));
        Assert.Equal(new[] { "Hill", "Lake", "Cave" }, places);
        // Drawing three out of three must return every entry once, so a repeated draw would show
        // up as a lower distinct count.
        Assert.Equal(3, lists.GetRandomList("Places", 3)!.Distinct().Count());
        // A count above the list size or of zero gives an empty list, while an unknown key gives
        // null; callers have to tell the two apart.
        Assert.Empty(lists.GetRandomList("Places", 4)!);
        Assert.Empty(lists.GetRandomList("Places", 0)!);
        Assert.Null(lists.GetRandomList("None", 1));
        // The lookup has to change before the event fires, because the lists take their new texts
        // in response to it. Places then holds the single entry Sea, which leaves GetStr no other
        // choice.
        ConfigTerms.Lookup = key => key == "Names_Places" ? "Sea" : key;
        EventManager.Instance.Trigger(Events.Keys.OnLanguageChanged, "en");
        Assert.Equal("Sea", lists.GetStr("Places"));
    }

    // Function commands run against the happening the trigger manager shows.
    private HappeningQuestionCtrl Running(params RoleStatTemp[] roles)
    {
        // Commands receive a role but no happening; they find it through this shared controller,
        // so it must be showing one before a command that changes its roles or values is
        // dispatched.
        var q = HappeningTriggerManager.HappeningQuestionCtrl;
        q.ShowQuestion(HappeningFixture.Event("run", "Z", "", ""), roles.ToList());
        return q;
    }

    [Fact]
    public void A_cell_runs_entry_i_for_role_i_the_last_entry_for_later_roles_and_every_command_of_an_entry()
    {
        var q = Running(_f.A, _f.B, _f.C);
        var fired = new List<object?>();
        EventManager.Instance.StartListening("Probe1", a => fired.Add(a));
        EventManager.Instance.StartListening("Probe2", a => fired.Add(a));
        // A semicolon separates the entries for successive roles and a bar the commands inside one
        // entry. A runs Probe1 and Probe2, B runs the second entry, and C has no third entry and
        // repeats the last, giving A, A, B, C.
        new HappeningParseCtrl().InvokeFunction(q.Roles, "TriggerEventFunction_Probe1|TriggerEventFunction_Probe2;TriggerEventFunction_Probe1");
        Assert.Equal(new object?[] { _f.A, _f.A, _f.B, _f.C }, fired);
        fired.Clear();
        // With no roles only the first entry runs, once and with null, so Probe2 stays silent.
        new HappeningParseCtrl().InvokeFunction(new List<RoleStatTemp>(), "TriggerEventFunction_Probe1;TriggerEventFunction_Probe2");
        Assert.Equal(new object?[] { null }, fired);
        // The name must be followed by an underscore and be known, or the dispatcher returns
        // false. DefaultFunction_ accepts empty arguments but still needs a role.
        Assert.False(FunctionDispatcher.InvokeFunction("TriggerEventFunction", _f.A));
        Assert.False(FunctionDispatcher.InvokeFunction("FlyFunction_x", _f.A));
        Assert.True(FunctionDispatcher.InvokeFunction("DefaultFunction_", _f.A));
        Assert.False(FunctionDispatcher.InvokeFunction("DefaultFunction_", null));
    }

    [Fact]
    public void Change_marks_sets_removes_and_adds_marks_and_values()
    {
        Assert.True(FunctionDispatcher.InvokeFunction("ChangeMarkFunction_Set[Lucky,Title:Hero,GenGu:2000]", _f.A));
        Assert.True(_f.A.IsContain("Lucky"));
        // GenGu was set to 2000 and reads 999, so setting a value caps it.
        Assert.Equal(("Hero", "999"), (_f.A.GetAttribute("Title"), _f.A.GetAttribute("GenGu")));
        // TiPo:x has no number to add, yet the command still succeeds and TiPo ends at 8.
        Assert.True(FunctionDispatcher.InvokeFunction("ChangeMarkFunction_Add[Brave,TiPo:3,TiPo:x]", _f.A));
        Assert.Equal((true, 8), (_f.A.IsContain("Brave"), _f.A.GetAttribute<int>("TiPo")));
        // Title is removed although the command spells it in lower case, so the case of the key
        // does not matter here.
        Assert.True(FunctionDispatcher.InvokeFunction("ChangeMarkFunction_Remove[Lucky,title:Hero]", _f.A));
        Assert.False(_f.A.IsContain("Lucky"));
        Assert.Null(_f.A.GetAttribute("Title"));
        Assert.False(FunctionDispatcher.InvokeFunction("ChangeMarkFunction_Set[]", _f.A));
        Assert.False(FunctionDispatcher.InvokeFunction("ChangeMarkFunction_Set[Lucky]", null));
    }

    [Fact]
    public void Strangers_partners_and_pets_come_and_go_from_the_happenings_roles()
    {
        var q = Running(_f.A, _f.B, _f.C);
        // Enemy and friend exclude each other: moving to one side clears the other flag, and
        // neutral clears both.
        Assert.True(FunctionDispatcher.InvokeFunction("NPCFunction_ToEnemy", _f.B));
        Assert.True(_f.B.IsEnemy);
        Assert.True(FunctionDispatcher.InvokeFunction("NPCFunction_ToFriend", _f.B));
        Assert.Equal((false, true), (_f.B.IsEnemy, _f.B.IsFriend));
        Assert.True(FunctionDispatcher.InvokeFunction("NPCFunction_ToNeutral", _f.B));
        Assert.Equal((false, false), (_f.B.IsEnemy, _f.B.IsFriend));
        // Three command families each take their own role out of the happening. The list must end
        // up empty here, because the indexes checked further down count from zero.
        Assert.True(FunctionDispatcher.InvokeFunction("NPCFunction_Remove", _f.B));
        Assert.True(FunctionDispatcher.InvokeFunction("PartnerFunction_Remove", _f.C));
        Assert.True(FunctionDispatcher.InvokeFunction("PetFunction_Remove", _f.A));
        Assert.Empty(q.Roles);
        // Strangers come from the enemy presets (an unknown id from the first one); a single role brings a partner candidate.
        GlobalInfo.Current!.roleEnemyPresetInfos = new List<RoleEnemyPresetInfo>
        {
            new() { id = "E1", name = "Wolf", gender = "Male", xiuLianLeiXing = "XiuLian_TiXiu", age = "30", level = "3", ziZhi = "45" },
        };
        Assert.True(FunctionDispatcher.InvokeFunction("EnemyFunction_New[E1,E2]", null));
        Assert.True(FunctionDispatcher.InvokeFunction("NPCFunction_Friend[E1]", null));
        Assert.True(FunctionDispatcher.InvokeFunction("PartnerFunction_New", _f.A));
        Assert.False(FunctionDispatcher.InvokeFunction("PetFunction_New[Fox]", _f.A));
        Assert.False(FunctionDispatcher.InvokeFunction("EnemyFunction_Old[E1]", null));
        Assert.False(FunctionDispatcher.InvokeFunction("PartnerFunction_Kiss", _f.A));
        // Two enemies, one friend, one partner and one pet make five, in the order of the
        // commands. The pet is at index 4 although its command returned false, so a false result
        // does not mean that nothing was added.
        Assert.Equal(5, q.Roles.Count);
        Assert.Equal(("Fox1", true), (q.Roles[4].GetAttribute("InfoId"), q.Roles[4].IsContain("IsPet")));
        Assert.All(q.Roles.Take(2), r => Assert.Equal(("E1", true), (r.GetAttribute("InfoId"), r.IsEnemy)));
        Assert.Equal(("E1", false, true), (q.Roles[2].GetAttribute("InfoId"), q.Roles[2].IsEnemy, q.Roles[2].IsFriend));
        Assert.Equal((true, _f.A.Id), (q.Roles[3].IsOutside, q.Roles[3].PartnerId));
        // The newcomers live only in the happening's list; none can be found by id in the role
        // manager.
        Assert.All(q.Roles, r => Assert.False(RoleManager.GetRoleById(r.Id, out _)));
    }

    [Fact]
    public void Values_of_the_happening_can_be_dropped_and_equipment_withdrawn()
    {
        var q = Running(_f.A, _f.B);
        // The values are written after the happening is shown, straight into the dictionary that
        // the reset command works on.
        q.EventProps!["EquipName"] = "Old sword";
        q.EventProps["Keep"] = "1";
        Assert.True(FunctionDispatcher.InvokeFunction("ResetPropFunction_Remove[EquipName]", null));
        Assert.Equal(new[] { "Keep" }, q.EventProps.Keys);
        Assert.True(FunctionDispatcher.InvokeFunction("ResetPropFunction_Set[Keep]", null));
        Assert.False(FunctionDispatcher.InvokeFunction("ResetPropFunction_Drop[Keep]", null));
        // Destroy works without a role, whereas Save and both forms of New return false even with
        // one.
        Assert.True(FunctionDispatcher.InvokeFunction("EquipFunction_Destroy", null));
        Assert.False(FunctionDispatcher.InvokeFunction("EquipFunction_Save", _f.A));
        Assert.False(FunctionDispatcher.InvokeFunction("EquipFunction_New[Hat,1]", _f.A));
        Assert.False(FunctionDispatcher.InvokeFunction("EquipFunction_New[3,1]", _f.A));
    }
}
