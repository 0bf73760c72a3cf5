/*
 * Checks how role attributes, stored as an ordered list of text pairs, are read, written, clamped
 * and marked. The constructor installs small static tables, whose minimum and maximum drive the
 * clamping, and initialises RoleInfoManager; Dispose clears GlobalInfo again. Plain RoleData
 * covers the stored list, while RoleStatTemp wraps it and adds live battle stats, relations
 * through the role registry and refreshes after a write. Tests build their roles with the Role
 * helper.
 */
using System.Numerics;
using Game.Battle;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;

namespace Game.Tests.Data;

/// <summary>Reads, clamped writes and marks of role attributes, on roles built from small attribute lists.</summary>
public sealed class RoleAccessorTests : IDisposable
{
    private readonly GameTestContent _content = new();

    public RoleAccessorTests()
    {
        // Age has a minimum but no maximum. The order matters, because one test reads the TiPo
        // definition by its index 2.
        GlobalInfo.Current = new GlobalInfo
        {
            roleAttributesInfos = new List<RoleAttributesInfo>
            {
                new() { id = "Age", min = "0" },
                new() { id = "GenGu", min = "0", max = "100", valueKey = "GenGu" },
                new() { id = "TiPo", min = "0", max = "100", valueKey = "TiPo" },
            },
            roleDaoZhongInfos = new List<RoleDaoZhongInfo> { new() { id = "1", level = "1", attributeMax = "150" } },
            rolePetInfos = new List<RolePetInfo> { new() { id = "Pet01", attack = "TiPo*2" } },
        };
        GameTestContent.Run(RoleInfoManager.Instance.Init());
    }

    public void Dispose()
    {
        // GlobalInfo is static, so these tables would otherwise leak into later tests.
        GlobalInfo.Current = null;
        _content.Dispose();
    }

    /// <summary>
    /// Keeps the pairs in the given order, including repeated keys, and starts with an empty mark
    /// list.
    /// </summary>
    internal static RoleData Role(params (string Key, string Value)[] attributes) =>
        new(attributes.Select(a => new KeyValueInfo(a.Key, a.Value)).ToList(), new List<string>());

    private static RoleData WithId(RoleData role, string id)
    {
        role.id = id;
        return role;
    }

    /// <summary>Records which stats it was asked to recompute.</summary>
    private sealed class RecordingRole : RoleStatTemp
    {
        public RecordingRole(RoleData self) : base(self) { }

        public List<BattleStatType> Updated { get; } = new();

        /// <summary>
        /// Only records the request and does not call the base method, so no stat is recomputed.
        /// </summary>
        public override void UpdateInfo(BattleStatType type) => Updated.Add(type);
    }

    [Fact]
    public void Reads_match_keys_without_case_and_take_the_first_entry()
    {
        // A repeated key returns its first value from a single read and all its values from a list
        // read. "12.0" reads as the integer 12. A missing key gives an empty text, but a role that
        // has no attribute list at all gives null.
        var role = Role(("age", "20"), ("RoleIdChild", "c1"), ("ROLEIDCHILD", "c2"), ("Level", "12.0"), ("Flag", "TRUE"));
        Assert.Equal(20, role.GetAttribute<int>("Age"));
        Assert.Equal(12, role.GetAttribute<int>("Level"));
        Assert.True(role.GetAttribute<bool>("Flag"));
        Assert.Equal("c1", role.GetAttribute("RoleIdChild"));
        Assert.Equal(new[] { "c1", "c2" }, role.GetAttributeList("roleidchild"));
        Assert.Equal(string.Empty, role.GetAttribute("Missing"));
        Assert.False(role.TryGetAttribute<int>("Missing", out var none));
        Assert.Equal(0, none);
        Assert.Null(new RoleData().GetAttribute("Age"));
    }

    /// <summary>
    /// Surrounding spaces are accepted, but a real fraction is not rounded. 99999999999 exceeds the
    /// int range and gives 0, not the largest int.
    /// </summary>
    [Theory]
    [InlineData("abc", 0)]
    [InlineData(" 7 ", 7)]
    [InlineData("-3", -3)]
    [InlineData("2.5", 0)]
    [InlineData("99999999999", 0)]
    public void Integer_reads_of_text_that_is_not_an_integer_give_zero(string stored, int expected) =>
        Assert.Equal(expected, Role(("X", stored)).GetAttribute<int>("X"));

    [Fact]
    public void Set_value_clamps_defined_attributes_and_appends_without_modify()
    {
        // 250 is cut to the maximum of 100, and the missing Age is added at its minimum of 0. With
        // isModify false a second entry is appended, which single reads do not see because the
        // first one wins.
        var role = Role(("GenGu", "10"));
        role.SetValue("GenGu", 250);
        Assert.Equal("100", role.GetAttribute("GenGu"));
        role.SetValue("Age", -4);
        Assert.Equal("0", role.GetAttribute("Age"));
        role.SetValue("GenGu", 5, isModify: false);
        Assert.Equal(new[] { "100", "5" }, role.GetAttributeList("GenGu"));
        Assert.Equal("100", role.GetAttribute("GenGu"));
        // The definitions match exactly: a differently cased key is stored but not clamped.
        role.SetValue("gengu", 500);
        // The write finds the existing entry regardless of case, so it replaces the 100, but no
        // definition is found for the lower-case key and 500 stays above the maximum.
        Assert.Equal("500", role.GetAttribute("GenGu"));
    }

    /// <summary>
    /// 120 is already above the maximum of 100, so adding 5 leaves it alone instead of cutting it
    /// to 100. Taking 30 away gives 90, and 95 plus 10 stops at 100. A stored text that is no
    /// number is left untouched and the call answers false.
    /// </summary>
    [Theory]
    [InlineData("120", 5, "120", true)]
    [InlineData("120", -30, "90", true)]
    [InlineData("95", 10, "100", true)]
    [InlineData("oops", 10, "oops", false)]
    public void Value_add_never_pulls_a_value_down_by_an_increase(string current, int amount, string expected, bool result)
    {
        var role = Role(("GenGu", current));
        Assert.Equal(result, role.ValueAdd("GenGu", amount));
        Assert.Equal(expected, role.GetAttribute("GenGu"));
    }

    [Fact]
    public void Value_add_creates_a_missing_attribute_clamped()
    {
        // A missing attribute counts as 0 before the addition, so TiPo becomes 400 and is cut to
        // 100. Unlimited has no definition and thus no maximum, and its value is larger than a
        // long can hold.
        var role = Role();
        Assert.True(role.ValueAdd("TiPo", new BigInteger(400), isNpc: true));
        Assert.Equal("100", role.GetAttribute("TiPo"));
        Assert.True(role.ValueAdd("Unlimited", BigInteger.Parse("100000000000000000000")));
        Assert.Equal("100000000000000000000", role.GetAttribute("Unlimited"));
    }

    [Fact]
    public void The_dao_zhong_level_replaces_the_table_maximum()
    {
        // DaoZhongLv 1 selects the row of level 1, whose maximum of 150 takes the place of the
        // table's 100. So 140 is kept, 999 becomes 150, and ProgressMax reports the same limit.
        var role = Role(("TiPo", "90"), ("DaoZhongLv", "1"));
        role.SetValue("TiPo", 140);
        Assert.Equal("140", role.GetAttribute("TiPo"));
        role.SetValue("TiPo", 999);
        Assert.Equal("150", role.GetAttribute("TiPo"));
        Assert.Equal(new BigInteger(150), GlobalInfo.Current!.roleAttributesInfos![2].ProgressMax(new RoleStatTemp(role)));
    }

    [Fact]
    public void Marks_are_exact_and_remove_takes_the_last_unless_all()
    {
        var role = Role();
        // AddMark has to create the list when it is null, and adding a mark that is already there
        // changes nothing.
        role.markList = null;
        role.AddMark("IsFriend");
        role.AddMark("IsFriend");
        Assert.Equal(new[] { "IsFriend" }, role.markList);
        // Writing to the list directly bypasses the check for repeated marks, which is how A gets
        // in twice. Removing it once drops the last A and keeps the one before B.
        role.markList!.AddRange(new[] { "A", "B", "A" });
        role.RemoveMark("A");
        Assert.Equal(new[] { "IsFriend", "A", "B" }, role.markList);
        role.markList.Add("A");
        role.RemoveMark("A", isAll: true);
        Assert.Equal(new[] { "IsFriend", "B" }, role.markList);
        Assert.False(role.IsContain("isfriend"));
        Assert.True(role.IsFriend);
    }

    /// <summary>
    /// Below the first age step a person has no avatar, shown as -1, whereas a pet of the same age
    /// gets 0. The steps seen here are 0 at ages 6 and 17 and 1 at 18. The oldest avatar depends on
    /// the lifespan too: 80 of 85 years gives 2, but 90 of 100 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(3, 100, false, -1)]
    [InlineData(3, 100, true, 0)]
    [InlineData(6, 100, false, 0)]
    [InlineData(17, 100, false, 0)]
    [InlineData(18, 100, false, 1)]
    [InlineData(80, 85, false, 2)]
    [InlineData(90, 100, false, 1)]
    public void Avatar_index_follows_age_and_lifespan(int age, int maxAge, bool isPet, int expected)
    {
        var role = Role(("Age", age.ToString()), ("MaxAge", maxAge.ToString()));
        if (isPet) role.markList!.Add("IsPet");
        Assert.Equal(expected, role.AvatarIndex);
    }

    /// <summary>
    /// A missing and an empty gender both count as male. Unlike attribute keys, the value is
    /// compared with case, so "male" does not match.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("Male", true)]
    [InlineData("male", false)]
    [InlineData("Female", false)]
    public void A_role_without_a_gender_counts_as_male(string? gender, bool male)
    {
        var role = gender is null ? Role() : Role(("Gender", gender));
        Assert.Equal(male, role.IsMale);
    }

    [Fact]
    public void Battle_stat_keys_read_the_final_stat_and_only_as_floats()
    {
        // The stored MaxHp of 7 is hidden by the live stat of the same name, and Attack, which has
        // no base value, reads as "0". Asking for a stat as an int gives 0 and logs an error.
        var role = new RoleStatTemp(Role(("MaxHp", "7"), ("Name", "Role_Name")));
        role._stats.SetBaseValue(BattleStatType.MaxHp, 1234.5f);
        Assert.Equal(1234.5f, role.MaxHp);
        Assert.Equal("1234.5", role.GetAttribute("MaxHp"));
        Assert.Equal("0", role.GetAttribute("Attack"));
        Assert.Equal(0, role.GetAttribute<int>("MaxHp"));
        Assert.Contains(_content.Log.Errors, e => e.Contains(RoleTempBaseMethodExtend.BattleStatTypeError, StringComparison.Ordinal));
        // Only exact member names are stats.
        Assert.Equal("7", role.GetAttribute("maxhp"));
    }

    [Fact]
    public void Writes_to_a_live_role_refresh_the_stats_that_depend_on_the_key()
    {
        // The three writes together must request exactly these stats, in this order. The list
        // covers both SetValue and ValueAdd, as either can change a value that stats are computed
        // from.
        var role = new RecordingRole(Role(("FuYuan", "5")));
        role.SetValue("FuYuan", 9);
        role.ValueAdd("ShenShi", 3);
        role.SetValue("Age", 20);
        Assert.Equal(new[] { BattleStatType.DodgeChance, BattleStatType.CriticalChance, BattleStatType.CriticalRate }, role.Updated);
    }

    [Fact]
    public void Relations_read_through_the_role_registry()
    {
        var partner = new RoleStatTemp(WithId(Role(("Age", "30")), "p1"));
        var dead = Role(("Age", "3"));
        dead.id = "c2";
        dead.markList!.Add("IsDead");
        var alive = Role();
        alive.id = "c1";
        // The ids lead to one living child, one dead child and c9, which is not registered. Only
        // c1 counts as a child, and the registry counts just the partner and c1. The role itself
        // is never added.
        var role = new RoleStatTemp(Role(("RoleIdPartner", "p1"), ("RoleIdChild", "c1"), ("RoleIdChild", "c2"), ("RoleIdChild", "c9")));
        foreach (var r in new[] { partner, new RoleStatTemp(dead), new RoleStatTemp(alive) }) RoleManager.RoleStatCtrl.AddRole(r, false);

        Assert.True(role.TryGetPartner(out var found));
        Assert.Same(partner, found);
        Assert.False(role.IsSingle);
        Assert.Equal(1, role.ChildCount);
        Assert.False(role.IsNoKids);
        Assert.Equal(2, RoleManager.RoleCount);
        // The partner's marks are checked at each read, so a partner who leaves makes the role
        // single although the stored id remains.
        partner._self.markList!.Add("IsLeave");
        Assert.True(role.IsSingle);
    }

    [Fact]
    public void Cultivation_reads_use_the_path_aptitude()
    {
        // Without a cultivation path the aptitude is JianDaoZiZhi, 40. Setting the path to
        // XiuLian_DanXiu switches both name and value to DanDaoZiZhi, 70. XiuWei has 21 digits, so
        // it is read as a BigInteger.
        var role = new RoleStatTemp(Role(("JianDaoZiZhi", "40"), ("DanDaoZiZhi", "70"), ("XiuWei", "123456789012345678901")));
        Assert.Equal(40, role.ZiZhiValue());
        role.SetValue("XiuLianLeiXing", "XiuLian_DanXiu");
        Assert.Equal("DanDaoZiZhi", role.ZiZhiName());
        Assert.Equal(70, role.ZiZhiValue());
        Assert.Equal(BigInteger.Parse("123456789012345678901"), role.XiuWei());
    }

    [Fact]
    public void A_pet_attacks_by_its_formula_over_the_owner()
    {
        // The pet role carries only its InfoId, which leads to the Pet01 row. The formula TiPo*2
        // takes TiPo from the owner, so 21 gives an attack of 42.
        var owner = new RoleStatTemp(Role(("TiPo", "21")));
        Assert.True(Role(("InfoId", "Pet01")).TryGetPetInfo(out var pet));
        Assert.Equal(42f, pet.GetAttack(owner));
    }
}
