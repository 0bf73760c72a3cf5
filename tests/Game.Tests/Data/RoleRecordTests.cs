/*
 * Feeds role config records the raw strings a table row would hold and checks the typed values
 * they derive. A test fills string fields, runs InitInfo (or Init with the whole group table)
 * where the record needs it, then reads the result. Text that does not parse is expected to leave
 * a zero and an entry in Log.Errors instead of throwing. Tests that need localized words set the
 * static ConfigTerms.Lookup first, because the records resolve their terms through it.
 */
using System.Numerics;
using Game.Data.Config;

namespace Game.Tests.Data;

public sealed class RoleRecordTests : ConfigTestBase
{
    [Fact]
    public void Attribute_with_only_a_minimum_never_asks_for_an_override()
    {
        // An empty max means no upper limit, so only the lower side can act: -5 is raised to 0.
        var a = new RoleAttributesInfo { id = "XiuWei", min = "0", max = "" }.InitInfo();
        var asked = false;
        // The callback returns null, so a stray call would not change the result; the asked flag
        // is what reveals one.
        Assert.Equal(BigInteger.Zero, a.ClampValue(new BigInteger(-5), (_, _) => { asked = true; return null; }));
        // 10^30 lies beyond the range of long, so this also shows that the value is not narrowed
        // on the way through.
        var huge = BigInteger.Pow(10, 30);
        Assert.Equal(huge, a.ClampValue(huge, (_, _) => { asked = true; return null; }));
        Assert.False(asked);
    }

    [Fact]
    public void Attribute_maximum_yields_to_the_override_with_the_incoming_value()
    {
        var a = new RoleAttributesInfo { id = "TiPo", min = "0", max = "100", valueKey = "BaseAttr" }.InitInfo();
        (string? Key, BigInteger Value) seen = default;
        // The override's 150 is accepted although it exceeds the table maximum of 100, and the
        // callback is given the unclamped 180 along with valueKey.
        Assert.Equal(new BigInteger(150), a.ClampValue(new BigInteger(180), (k, v) => { seen = (k, v); return new BigInteger(150); }));
        Assert.Equal(("BaseAttr", new BigInteger(180)), seen);
        // A null answer, like a missing callback on the next line, falls back to the table
        // maximum.
        Assert.Equal(new BigInteger(100), a.ClampValue(new BigInteger(180), (_, _) => null));
        Assert.Equal(new BigInteger(100), a.ClampValue(new BigInteger(180)));
    }

    /// <summary>
    /// The float overload keeps fractional limits, so 0.75 caps 0.9. With both limits empty, 5
    /// passes unchanged; with only min "1", 0.5 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData("0", "0.75", 0.9f, 0.75f)]
    [InlineData("0", "0.75", -1f, 0f)]
    [InlineData("", "", 5f, 5f)]
    [InlineData("1", "", 0.5f, 1f)]
    public void Attribute_float_clamp(string? min, string? max, float value, float expected) =>
        Assert.Equal(expected, new RoleAttributesInfo { min = min, max = max }.InitInfo().ClampValue(value));

    /// <summary>
    /// A fractional limit still counts as a limit, with value 0. Max "2.5" therefore turns 7 into
    /// 0, and min "1.5" raises -3 to 0.
    /// </summary>
    [Theory]
    [InlineData("0", "2.5", 7, 0)] // a limit that is no integer is an integer limit of 0
    [InlineData("1.5", "", -3, 0)]
    [InlineData("1", "6", 7, 6)]
    public void Attribute_integer_clamp_reads_each_limit_as_an_integer(string min, string max, int value, int expected) =>
        Assert.Equal(new BigInteger(expected), new RoleAttributesInfo { min = min, max = max }.InitInfo().ClampValue(new BigInteger(value), (_, _) => null));

    [Fact]
    public void Attribute_limit_that_is_not_a_number_is_logged_and_zero()
    {
        var a = new RoleAttributesInfo { id = "Age", min = "young" }.InitInfo();
        // Unreadable text still switches the limit on, with 0 as its value; that differs from
        // empty text, which leaves that side open.
        Assert.True(a._limitMin);
        Assert.Equal(BigInteger.Zero, a._minBigInt);
        Assert.Contains(Log.Errors, e => e.Contains("RoleAttributesInfo 'Age' min"));
    }

    /// <summary>
    /// Gives bare groups A, B and C in that order, followed by the extras, so expected lists can be
    /// written in table order.
    /// </summary>
    private static List<RoleGroupsInfo> Groups(params RoleGroupsInfo[] extra) =>
        new[] { "A", "B", "C" }.Select(i => new RoleGroupsInfo { id = i }).Concat(extra).ToList();

    /// <summary>
    /// With "A" contained, the exclusions are the rest of the table. The exclusive column is used
    /// only when containsGroup is empty, and two empty columns exclude nobody, not everybody.
    /// </summary>
    [Theory]
    [InlineData("A", "", new[] { "B", "C" })]
    [InlineData("", "A,C", new[] { "A", "C" })]
    [InlineData("A", "B", new[] { "B", "C" })] // containsGroup wins
    [InlineData("", "", new string[0])]
    public void Group_exclusions_come_from_the_whole_table_in_table_order(string contains, string exclusive, string[] expected)
    {
        var g = new RoleGroupsInfo { id = "G", containsGroup = contains, exclusiveGroup = exclusive };
        // The table passed in holds g itself, so the expected lists also show that a group does
        // not exclude itself.
        g.Init(Groups(g));
        Assert.Equal(expected, g.ExclusiveGroupList);
    }

    [Theory]
    [InlineData("18", "", 17, false)]
    [InlineData("18", "", 18, true)]
    [InlineData("", "17", 17, true)]
    [InlineData("", "17", 18, false)]
    [InlineData("", "", 500, true)]
    public void Group_age_range_is_inclusive_and_open_when_empty(string mini, string max, int age, bool expected)
    {
        var g = new RoleGroupsInfo { id = "G", miniAge = mini, maxAge = max, specialConditions = "IsFree,IsSingle" };
        // The age limits are parsed by Init; until then the field holds -1.
        Assert.Equal(-1, g._miniAge);
        g.Init(Groups());
        Assert.Equal(expected, g.IsInAgeRange(age));
        Assert.Equal(new[] { "IsFree", "IsSingle" }, g._conditionInfos);
    }

    [Fact]
    public void Breakthrough_builds_three_grades_and_logs_bad_values()
    {
        // GetTypeLocal(1) below joins two of these terms: the grade word, whose key counts from 1
        // (index 1 reads Type2), and the term named by typeName.
        ConfigTerms.Lookup = k => k switch { "OneClickBreakThroughPanel_Type2" => "寻常", "T" => "筑基之法", _ => null };
        // Each comma-separated column carries one value per grade, and grade i takes the i-th part
        // of every column.
        var u = new RoleRealmUpgradeInfo
        {
            id = "1", typeName = "T", thunderNum = "3", tiPo = "1,2,3", genGu = "4,5,6", ziZhi = "7,8,9", maxAge = "10,20,30",
            priceLingShi = "300,200,x", successRate = "0.9,0.5,0.25",
        }.InitInfo();
        Assert.Equal(3, u.ThunderNum);
        Assert.Equal(3, u.UpgradeLevelInfos.Length);
        var g2 = u.UpgradeLevelInfos[2];
        // The last grade takes the third part of each column. The unreadable price "x" becomes 0
        // without disturbing the other values of that grade.
        Assert.Equal((2, 3, 6, 9, 30, 0, 0.25f), (g2.level, g2.tiPo, g2.genGu, g2.ziZhi, g2.maxAge, g2.priceLingShi, g2.successRate));
        Assert.Contains(Log.Errors, e => e.Contains("priceLingShi") && e.Contains("'x'"));
        Assert.Equal("寻常筑基之法", u.GetTypeLocal(1));
    }

    [Fact]
    public void Enemy_preset_reads_attributes_and_equipment_columns()
    {
        // An equipment column reads as id, level, affix id, affix level. Here benMingWu has all
        // four parts, yiFu lacks the affix level, xieZi is empty and faBao has a bad level.
        var p = new RoleEnemyPresetInfo
        {
            id = "E1", name = "N", xiuLianLeiXing = "XiuLian_GuiXiu", ziZhi = "70", level = "8",
            benMingWu = "60001,2,9001,3", yiFu = "61001,1,9001", xieZi = "", faBao = "64001,x",
        }.InitInfo();
        // The ziZhi column is stored under the key chosen by xiuLianLeiXing, here the one for
        // XiuLian_GuiXiu.
        Assert.Equal("70", p.RoleAttributes.Single(a => a.id == "GuiDaoZiZhi").value);
        Assert.Equal("0", p.RoleAttributes.Last().value);
        Assert.Equal(("60001", 2, "9001", 3), (p.EquipDic[EquipType.BenMingWu].equipId, p.EquipDic[EquipType.BenMingWu].equipLv, p.EquipDic[EquipType.BenMingWu].affixId, p.EquipDic[EquipType.BenMingWu].affixLv));
        // An affix id without its level is dropped, while the item and its own level are kept.
        Assert.Equal(("61001", 1, ""), (p.EquipDic[EquipType.YiFu].equipId, p.EquipDic[EquipType.YiFu].equipLv, p.EquipDic[EquipType.YiFu].affixId));
        // An empty column gives no entry at all, whereas the unreadable level of faBao keeps its
        // entry with level 0 and logs an error.
        Assert.False(p.EquipDic.ContainsKey(EquipType.XieZi));
        Assert.Equal(0, p.EquipDic[EquipType.FaBao].equipLv);
        Assert.Contains(Log.Errors, e => e.Contains("FaBao"));

        // Callers may edit the attributes they receive: a change to one result must not reach the
        // record or the next read.
        var copy = p.RoleAttributes;
        copy[0].value = "changed";
        Assert.Equal("E1", p.RoleAttributes[0].value);
    }

    /// <summary>
    /// The match is case-sensitive, and a path that matches nothing, null included, falls back to
    /// JianDaoZiZhi.
    /// </summary>
    [Theory]
    [InlineData("XiuLian_JianXiu", "JianDaoZiZhi")]
    [InlineData("XiuLian_TiXiu", "TiDaoZiZhi")]
    [InlineData("XiuLian_DanXiu", "DanDaoZiZhi")]
    [InlineData("XiuLian_FuXiu", "FuDaoZiZhi")]
    [InlineData("XiuLian_GuiXiu", "GuiDaoZiZhi")]
    [InlineData("xiulian_guixiu", "JianDaoZiZhi")]
    [InlineData(null, "JianDaoZiZhi")]
    public void Aptitude_key_of_a_cultivation_path(string? path, string expected) =>
        Assert.Equal(expected, RoleFightingExtend.ZiZhiName(path));

    [Fact]
    public void Pet_lifespan_power_and_boosts()
    {
        var pet = new RolePetInfo { id = "P", minAge = "12", maxAge = "12", combos = 2, coolingTime = 1.5f, attributeBoost = "Attack:0.1;Defense:oops" }.InitInfo();
        Assert.Equal(12, pet.PetMaxAge);
        // Each combo adds 100 and each second of cooling time takes off 10: 2 * 100 - 1.5 * 10 =
        // 185.
        Assert.Equal(new BigInteger(185), pet.GetCombatPower());
        // A half rounds away from zero, as every float power does: 100 - 7.5 gives 93, never 92.
        Assert.Equal(new BigInteger(93), new RolePetInfo { combos = 1, coolingTime = 0.75f }.GetCombatPower());
        Assert.Equal(0.1f, pet.AttributeBoostDic["Attack"]);
        // A boost that cannot be read keeps its key with value 0, so a lookup by that key still
        // succeeds.
        Assert.Equal(0f, pet.AttributeBoostDic["Defense"]);
        Assert.Contains(Log.Errors, e => e.Contains("attributeBoost[Defense]"));
        // The upper age is exclusive when the two differ, so 10 to 20 yields 10 through 19; equal
        // ages, as in the pet above, give that age.
        var ranged = new RolePetInfo { minAge = "10", maxAge = "20" };
        Assert.All(Enumerable.Range(0, 50).Select(_ => ranged.PetMaxAge), a => Assert.InRange(a, 10, 19));
    }

    [Fact]
    public void Slot_condition_texts_and_prices()
    {
        ConfigTerms.Lookup = k => k == "Common_Unlock" ? "解锁" : k == "C" ? "筑基" : null;
        var slot = new RolePetSlotInfo { conditionStr = "C", price = "20001:2000;20002:50" }.InitInfo();
        // The text is the term of conditionStr followed by the Common_Unlock term.
        Assert.Equal("筑基解锁", slot.GetConditionLocal());
        Assert.Equal("2000", slot.PriceDic["20001"]);
        Assert.Equal("筑基解锁", new RoleEquipSlotInfo { conditionStr = "C" }.GetConditionLocal());
    }

    [Fact]
    public void Faction_bonus_is_parsed_once()
    {
        // The dictionary is built on first read and then kept, so attributeBonus must be set
        // before that; emptying it afterwards leaves the two entries in place.
        var f = new FamilyFactionInfo { attributeBonus = "JianDaoZiZhi:10;GenGu:5" };
        Assert.Equal(10, f.AttributeBonusDic["JianDaoZiZhi"]);
        f.attributeBonus = "";
        Assert.Equal(2, f.AttributeBonusDic.Count);
    }

    [Fact]
    public void Preset_role_attributes_skip_empty_avatar_and_name()
    {
        var p = new RolePresetInfo { id = "R", gender = "Female" };
        // Before InitInfo the list is empty; afterwards it holds only the columns that have a
        // value, with the id under InfoId.
        Assert.Empty(p.RoleAttributes);
        p.InitInfo();
        Assert.Equal(new[] { "InfoId", "Gender" }, p.RoleAttributes.Select(a => a.id));
    }
}
