/*
 * Checks how happening rows turn raw text cells into typed values: target groups, weights,
 * attribute changes, localised texts and enum types. Each test fills the string fields of a row,
 * calls InitInfo where the derived values are built there, and reads the results. Texts, the
 * current language and formula results come from static delegates, which a test replaces before
 * the read that uses them. Cells that can't be read give a default, and some also write a line to
 * Log.
 */
using Game.Data.Config;

namespace Game.Tests.Data;

public sealed class HappeningRecordTests : ConfigTestBase
{
    [Fact]
    public void Target_groups_split_into_required_visible_and_hidden()
    {
        // A:2 and the hidden B:1 both count as required, while the sub entry A[0].R:1 does not, so
        // A stays at 2. The visible list gets A:2 and the sub entry, and text that is no group
        // lands in neither list.
        var e = new HappeningEventInfo { id = "e", targetGroupIds = "A:2;A[0].R:1;B:1[Hide];not a group" }.InitInfo();

        Assert.Equal(new Dictionary<string, int> { ["A"] = 2, ["B"] = 1 }, e.RequiredGroupDic);
        Assert.Equal(2, e.VisibleGroup.Count);
        var sub = e.VisibleGroup[1];
        Assert.True(sub.isSub);
        Assert.Equal((0, "R", 1), (sub.targetIndex, sub.relation, sub.requireNum));
        Assert.Single(e.HiddenGroup);
        Assert.True(e.HiddenGroup[0].isHide);
        Assert.Equal(1, e.HiddenRoleCount);
    }

    [Fact]
    public void Target_groups_of_one_group_add_up_and_keep_index_and_condition()
    {
        // The two A entries add up to 3 in the dictionary but stay separate in VisibleGroup, which
        // is why the first Adult entry sits at index 2. Adult occurs only in sub entries, so it
        // gets no key. The -1 values are kept as written, both as index and as number.
        var e = new HappeningEventInfo { targetGroupIds = "A:1;A:2;Adult[-1].RoleIdPartner[IsFree]:-1;Adult.RoleIdChild[]:1" }.InitInfo();

        Assert.Equal(3, e.RequiredGroupDic["A"]);
        Assert.False(e.RequiredGroupDic.ContainsKey("Adult"));
        var g = e.VisibleGroup[2];
        Assert.Equal((-1, "RoleIdPartner", "IsFree", -1, true), (g.targetIndex, g.relation, g.condition, g.requireNum, g.isConditional));
        // Empty brackets hold no condition.
        Assert.Equal((true, false), (e.VisibleGroup[3].isSub, e.VisibleGroup[3].isConditional));
    }

    [Fact]
    public void Empty_target_groups_give_empty_collections()
    {
        // With targetGroupIds left null, InitInfo still has to create the collections, so that
        // callers can enumerate them without a null check.
        var e = new HappeningEventInfo().InitInfo();
        Assert.Empty(e.RequiredGroupDic);
        Assert.Empty(e.VisibleGroup);
        Assert.Equal(0, e.HiddenRoleCount);
    }

    /// <summary>
    /// Priority is read straight from the cell, without InitInfo. Null, empty and unreadable text
    /// all give 1, not 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("", 1f)]
    [InlineData("abc", 1f)]
    [InlineData("2.5", 2.5f)]
    public void Priority_reads_invariant_with_one_as_default(string? cell, float expected) =>
        Assert.Equal(expected, new HappeningEventInfo { priority = cell }.Priority);

    /// <summary>
    /// The code is passed in, so neither InitInfo nor the current language matters here. An empty
    /// column and a code without a column both fall back to cnContent, and "tl" reads phContent.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "中")]
    [InlineData("en", "EN")]
    [InlineData("ko", "中")] // empty Korean column
    [InlineData("es", "中")] // not "es-ES"
    [InlineData("es-ES", "ES")]
    [InlineData("tl", "PH")]
    public void Content_picks_the_language_column_and_falls_back_to_chinese(string code, string expected)
    {
        var row = new HappeningContentInfo { cnContent = "中", enContent = "EN", esContent = "ES", krContent = "", phContent = "PH" };
        Assert.Equal(expected, row.GetContent(code));
    }

    [Fact]
    public void Content_follows_the_language_seam_until_refreshed()
    {
        // InitInfo stores the text for the language current at that moment. Switching the delegate
        // afterwards leaves Content as it was until InitContent picks the column again.
        var row = new HappeningOptionInfo { cnContent = "中", enContent = "EN" }.InitInfo();
        ConfigTerms.CurrentLanguage = () => "en";
        Assert.Equal("中", row.Content);
        row.InitContent();
        Assert.Equal("EN", row.Content);
    }

    [Fact]
    public void Result_changes_hold_role_values_emotions_xiuwei_and_family_columns()
    {
        // The family key inside attrChange goes to the family dictionary with only its first
        // number, so "50,20" becomes "50". The empty xiuWei cell still yields a key with no
        // values, whereas the unset daoGuo column yields no key.
        var r = new HappeningResultInfo
        {
            attrChange = "TiPo:5,3;FamilyAttrXiuWei:50,20;Bad", emotion = "Good;;Bad", xiuWei = "", lingShi = "100", wenXianShi = "3",
        };
        var t = r.HappeningAttrChangeTemp;

        Assert.Equal(new[] { "5", "3" }, t.AttrChangeDict["TiPo"]);
        Assert.Empty(t.AttrChangeDict["XiuWei"]);
        Assert.Equal("50", t.FamilyAttrAffectedDict!["FamilyAttrXiuWei"]);
        Assert.Equal("100", t.FamilyAttrAffectedDict["FamilyAttrLingShi"]);
        Assert.Equal("3", t.FamilyAttrAffectedDict["FamilyAttrWenXianShi"]);
        Assert.False(t.FamilyAttrAffectedDict.ContainsKey("FamilyAttrDaoGuo"));
        // The emotion pieces are Good, empty and Bad. An empty piece answers false, and an index
        // past the end, such as 7, takes the last piece.
        Assert.True(t.GetEmotionByIndex(0, out var e0) && e0 == "Good");
        Assert.False(t.GetEmotionByIndex(1, out _));
        Assert.True(t.GetEmotionByIndex(7, out var e7) && e7 == "Bad");
        // The change object is built once and shared by later reads.
        Assert.Same(t, r.HappeningAttrChangeTemp);
    }

    [Fact]
    public void Option_changes_add_its_costs_and_ad_flag()
    {
        // Only filled cost columns become entries, so the empty daoGuo leaves a single one. A row
        // with no family change at all has a null dictionary instead of an empty one.
        var o = new HappeningOptionInfo { lingShi = "-100", daoGuo = "", isAd = "Ad_travel_event" };
        Assert.Equal("-100", o.HappeningAttrChangeTemp.FamilyAttrAffectedDict!["FamilyAttrLingShi"]);
        Assert.Single(o.HappeningAttrChangeTemp.FamilyAttrAffectedDict);
        Assert.True(o.IsAd);
        Assert.Null(new HappeningEventInfo().HappeningAttrChangeTemp.FamilyAttrAffectedDict);
    }

    /// <summary>
    /// The pieces after the formula are its lower and upper bounds: with 1 and 10, a result of 20
    /// becomes 10, -3 becomes 1 and 4 stays.
    /// </summary>
    [Theory]
    [InlineData("5", 0f, 5f)]
    [InlineData("CurrentYear*2,1,10", 20f, 10f)]
    [InlineData("CurrentYear*2,1,10", -3f, 1f)]
    [InlineData("CurrentYear*2,1,10", 4f, 4f)]
    public void Type_weight_is_fixed_or_a_clamped_formula(string weight, float formulaValue, float expected)
    {
        var asked = new List<string>();
        HappeningTypeInfo.WeightFormulaEvaluator = f => { asked.Add(f); return formulaValue; };
        var t = new HappeningTypeInfo { id = "T", weight = weight, audioClipPath = "PopUpQiYu", panelPath = "HappeningQuestionPanel" }.InitInfo();
        Assert.Equal(expected, t.FloatWeight);
        _ = t.FloatWeight;
        // A formula is evaluated again on each read, so two reads ask twice and InitInfo itself
        // asks nothing. A plain number never reaches the evaluator.
        Assert.Equal(t._isFormula ? 2 : 0, asked.Count);
    }

    [Fact]
    public void Type_names_its_sound_and_screen_by_constant_name()
    {
        // The path cells hold names of constants, which are resolved to their values. An unknown
        // name gives an empty path and a warning. A weight that is neither a number nor a formula
        // with bounds counts as 0 and logs an error.
        var t = new HappeningTypeInfo { id = "T", weight = "x", isLocked = "1", audioClipPath = "PopUpQiYu", panelPath = "NoSuchPanel" }.InitInfo();
        Assert.Equal(StrConstants.AudioClipPath.PopUpQiYu, t.AudioClipPath);
        Assert.Equal(string.Empty, t.PanelPath);
        Assert.True(t.IsLocked);
        Assert.Equal(0f, t.FloatWeight);
        Assert.Contains(Log.Warnings, w => w.Contains("NoSuchPanel"));
        Assert.Contains(Log.Errors, e => e.Contains("weight") && e.Contains("'x'"));
    }

    [Fact]
    public void Condition_value_splits_at_semicolons_and_localises_its_texts()
    {
        // Only T has a term, so the false text falls back to its own key, F. The conditions are
        // split but otherwise kept as written.
        ConfigTerms.Lookup = k => k == "T" ? "yes" : null;
        var c = new HappeningConditionValueInfo { conditions = "Gender=Male;IsFree", trueValue = "T", falseValue = "F" }.InitInfo();
        Assert.Equal(new[] { "Gender=Male", "IsFree" }, c._conditionInfos);
        Assert.Equal("yes", c.GetValue(true));
        Assert.Equal("F", c.GetValue(false));
    }

    /// <summary>
    /// The cell is pasted raw into the JSON, so the first case is a JSON number and the others are
    /// strings. A string may hold a member name or the digits of its value.
    /// </summary>
    [Theory]
    [InlineData("1", RoleTalkInfoType.Battle)]
    [InlineData("\"MonsterIdle\"", RoleTalkInfoType.MonsterIdle)]
    [InlineData("\"0\"", RoleTalkInfoType.Idle)]
    public void Talk_type_reads_as_number_or_member_name(string cell, RoleTalkInfoType expected)
    {
        var rows = Rows<RoleTalkInfo>($"[{{\"id\":\"1\",\"type\":{cell}}}]");
        Assert.Equal(expected, rows[0].type);
        Assert.Empty(Log.Errors);
    }
}
