/*
 * Checks the role rules without booting the game, on a handful of table rows small enough to work
 * out each result by hand. The constructor installs those rows as the global tables and then
 * initialises RoleInfoManager from them; Dispose takes them away again. Data builds a saved role
 * and Role wraps one in the runtime type that computes combat values. The expected figures rest on
 * the rows set in the constructor, so changing a row there can change the result of several tests.
 */
using System.Numerics;
using Game.Battle;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;

namespace Game.Tests.Roles;

/// <summary>
/// The role rules on small tables: combat attributes and group boosts, the yearly gain and mark types, the
/// DaoZhong caps, talent rolls and title prefixes, pets on the runtime role.
/// </summary>
public sealed class RoleRulesTests : IDisposable
{
    /// <summary>
    /// Made before the constructor's body runs and disposed last. Its log therefore holds the
    /// errors raised while the tables are set up, which the pet test reads.
    /// </summary>
    private readonly GameTestContent _content = new();

    /// <summary>
    /// The order matters: the tables are put in place first, then the formulas are initialised, and
    /// RoleInfoManager.Init comes last because it works from both.
    /// </summary>
    public RoleRulesTests()
    {
        RandomTool.Seed(7);
        GlobalInfo.Current = new GlobalInfo
        {
            roleAttributesInfos = new List<RoleAttributesInfo>
            {
                new() { id = "GenGu", min = "0", max = "999", valueKey = "GenGu" },
                new() { id = "TiPo", min = "0", max = "999", valueKey = "TiPo" },
                new() { id = "Luck", min = "0", max = "999", valueKey = "Luck" },
            },
            roleDaoZhongInfos = new List<RoleDaoZhongInfo>
            {
                new() { id = "0", level = "0", attributeMax = "100", consumeDaoGuo = "20" },
                new() { id = "1", level = "1", attributeMax = "200", consumeDaoGuo = "50" },
                new() { id = "2", level = "2", attributeMax = "300", consumeDaoGuo = "0" },
            },
            formulaInfos = new List<GlobalFormulasInfo>
            {
                new() { id = "HpFormula", valueFormula = "x1*x2*10" },
                new() { id = "AttackFormula", valueFormula = "x2" },
                new() { id = "DefenseFormula", valueFormula = "x1*x2" },
                new() { id = "DodgeChance", valueFormula = "" },
                new() { id = "CriticalChance", valueFormula = "x1*0.001" },
                new() { id = "CriticalRate", valueFormula = "" },
                new() { id = "SalaryFormula", valueFormula = "x1" },
            },
            roleRealmInfos = new List<RoleRealmInfo>
            {
                new() { id = "1", level = "1", name = "LianQi", xiuwei = "100", attack = "1", defense = "1", maxHp = "1", salary = "5", weaponDuration = 2f },
                new() { id = "2", level = "2", name = "LianQi", xiuwei = "300", attack = "2", defense = "2", maxHp = "2", salary = "8", weaponDuration = 2f },
                new() { id = "3", level = "3", name = "ZhuJi", xiuwei = "900", attack = "3", defense = "3", maxHp = "3", salary = "12", weaponDuration = 1.5f },
            },
            roleTalentRarityInfos = new List<RoleTalentRarityInfo>
            {
                new() { id = "RareLevel1", randomWeightA = "1", randomWeightB = "1", randomWeightC = "1" },
                new() { id = "RareLevel2", randomWeightA = "0", randomWeightB = "1", randomWeightC = "1" },
                new() { id = "RareLevel5", randomWeightA = "0", randomWeightB = "0", randomWeightC = "0" },
            },
            roleTalentInfos = new List<RoleTalentInfo>
            {
                new() { id = "t1", rareLevelId = "RareLevel1", attributeBoost = "GenGu:5" },
                new() { id = "t2", rareLevelId = "RareLevel1", attributeBoost = "GenGu:3;TiPo:2" },
                new() { id = "t3", rareLevelId = "RareLevel2", attributeBoost = "TiPo:1" },
                new() { id = "t4", rareLevelId = "RareLevel2", attributeBoost = "TiPo:1" },
                new() { id = "t5", rareLevelId = "RareLevel2", attributeBoost = "TiPo:1" },
                new() { id = "t6", rareLevelId = "RareLevel2", attributeBoost = "TiPo:1" },
                new() { id = "g1", rareLevelId = "RareLevel5", attributeBoost = "GenGu:50" },
            },
            rolePrefixInfos = new List<RolePrefixInfo>
            {
                new() { id = "P_Two", conditions = "", priority = "2" },
                new() { id = "P_FiveA", conditions = "", priority = "5" },
                new() { id = "P_FiveB", conditions = "", priority = "5" },
                new() { id = "P_Never", conditions = "", priority = "0" },
            },
            rolePetInfos = new List<RolePetInfo>
            {
                new() { id = "Fox", attributeBoost = "Attack:0.5;Wings:0.3;MaxHp:0.1", combos = 2, coolingTime = 1f },
            },
        };
        // Both holders must point to the same tables, or code reading through DataManager would
        // see other rows than code reading GlobalInfo.Current.
        DataManager.Instance.GlobalInfo = GlobalInfo.Current;
        // The dictionary is static and outlives a test, so it is emptied before these formulas are
        // initialised and once more in Dispose.
        GlobalFormulasInfo.InfoDic.Clear();
        foreach (var f in GlobalInfo.Current.formulaInfos!) f.InitInfo();
        GameTestContent.Run(RoleInfoManager.Instance.Init());
    }

    /// <summary>
    /// Clears the static state so that the next test class does not find these rows and formulas.
    /// </summary>
    public void Dispose()
    {
        GlobalInfo.Current = null;
        GlobalFormulasInfo.InfoDic.Clear();
        _content.Dispose();
    }

    /// <summary>
    /// The pairs are kept in order and a key may be repeated, which is how a role gets several
    /// talents under "Trait".
    /// </summary>
    private static RoleData Data(string id, params (string Key, string Value)[] attributes) =>
        new(attributes.Select(a => new KeyValueInfo(a.Key, a.Value)).ToList(), new List<string>()) { id = id };

    private static RoleStatTemp Role(string id, params (string Key, string Value)[] attributes) => new(Data(id, attributes));

    [Fact]
    public void Stats_come_from_attributes_and_the_realm_row_and_an_unknown_level_uses_the_first_row()
    {
        var role = Role("r", ("Level", "2"), ("TiPo", "10"), ("GenGu", "7"), ("JianDaoZiZhi", "40"), ("FuYuan", "100"));
        // The formulas combine an attribute with the row of level 2: MaxHp is 10 TiPo * 2 * 10 =
        // 200, and Defense is 7 GenGu * 2 = 14. Attack is the aptitude of 40 alone, because its
        // formula uses only x2. FuYuan gives the critical chance, 100 * 0.001 = 0.1, and
        // CoolingTime is the row's weaponDuration.
        Assert.Equal(200f, role.GetAttribute<float>("MaxHp"));
        Assert.Equal(40f, role.GetAttribute<float>("Attack"));
        Assert.Equal(14f, role.GetAttribute<float>("Defense"));
        Assert.Equal(0.1f, role.GetAttribute<float>("CriticalChance"), 4);
        Assert.Equal(2f, role.Stats.GetFinalValue(BattleStatType.CoolingTime));
        Assert.Equal("8", role.GetAttribute("Salary"));
        var stray = Role("s", ("Level", "77"), ("TiPo", "10"));
        // No row has level 77, so the first one is used: 10 * 1 * 10 = 100.
        Assert.Equal(100f, stray.GetAttribute<float>("MaxHp"));
        // A change of TiPo reaches MaxHp at once; a level change waits for the next full recomputation.
        role.SetValue("TiPo", 20);
        Assert.Equal(400f, role.GetAttribute<float>("MaxHp"));
    }

    [Fact]
    public void Group_boosts_multiply_in_grant_order_and_add_for_critical_values_and_salary()
    {
        var role = Role("r");
        var other = Role("o");
        RoleManager.RoleGroupsCtrl.SetGroupRoles("A", new[] { role });
        RoleManager.RoleGroupsCtrl.SetGroupRoles("B", new[] { role });
        var boosts = RoleManager.RoleAttrBoostCtrl;
        boosts.AddRolesAttrBoost("A", "Attack", 0.2f);
        boosts.AddRolesAttrBoost("B", "Attack", 0.1f);
        boosts.AddRolesAttrBoost("A", "CriticalChance", 0.05f);
        boosts.AddRolesAttrBoost("B", "Salary", 0.03f);
        boosts.AddRolesAttrBoost("B", "Salary", 0.03f);
        // Boosts from different groups multiply: 100 * 1.2 * 1.1 = 132, where a sum would give
        // 130.
        Assert.Equal(132f, RoleCombatAttrCtrl.AddAttrBoost(role, "Attack", 100f), 3);
        Assert.Equal(100f, RoleCombatAttrCtrl.AddAttrBoost(other, "Attack", 100f));
        // Critical values add the boost as it is, 0.3 + 0.05. Salary adds too, and granting the
        // same boost twice counts twice: 1 + 0.03 + 0.03 = 1.06.
        Assert.Equal(0.35f, RoleCombatAttrCtrl.AddAttrBoost(role, "CriticalChance", 0.3f), 4);
        Assert.Equal(1.06f, RoleCombatAttrCtrl.AddAttrBoost(role, "Salary", 1f), 4);
        // An empty formula gives 0: multiplying boosts keep it there, additive ones do not.
        Assert.Equal(0f, RoleCombatAttrCtrl.GetBattleAttr(role, BattleStatType.DodgeChance, null));
        boosts.AddRolesAttrBoost("A", "CriticalRate", 0.5f);
        Assert.Equal(0.5f, RoleCombatAttrCtrl.GetBattleAttr(role, BattleStatType.CriticalRate, null));
        // The grants are held by the shared controller and not by the role, so leaving the game
        // drops them and the plain 100 comes back.
        boosts.ExitGame();
        Assert.Equal(100f, RoleCombatAttrCtrl.AddAttrBoost(role, "Attack", 100f));
    }

    /// <summary>
    /// The gain is (aptitude + WuXing) squared over 100: (120 + 30)² / 100 = 225, and 50² / 100 =
    /// 25. The path decides which aptitude is read, and an empty path reads JianDaoZiZhi.
    /// </summary>
    [Theory]
    [InlineData("XiuLian_JianXiu", "JianDaoZiZhi", 120, 30, 225)]
    [InlineData("XiuLian_DanXiu", "DanDaoZiZhi", 50, 0, 25)]
    [InlineData("", "JianDaoZiZhi", 10, 0, 1)]
    public void The_yearly_gain_is_the_square_of_aptitude_and_wuxing_over_100(string path, string key, int aptitude, int wuXing, int gain)
    {
        var role = Role("r", ("XiuLianLeiXing", path), (key, aptitude.ToString()), ("WuXing", wuXing.ToString()));
        Assert.Equal(gain, role.GetRoleXiuWeiValue());
    }

    /// <summary>
    /// Without a DaoZhong level the best single value decides: 149 gives -1, 199 gives 0 and 200
    /// gives 1. A level goes before the values, so level 1 gives 2 and level 6 gives 3 even when
    /// all values are 0. A dead or departed role gets -1 whatever its values.
    /// </summary>
    [Theory]
    [InlineData(90, 199, 0, "", 0)]
    [InlineData(90, 149, 0, "", -1)]
    [InlineData(90, 120, 200, "", 1)]
    [InlineData(210, 0, 0, "", 1)]
    [InlineData(0, 0, 0, "1", 2)]
    [InlineData(0, 0, 0, "6", 3)]
    [InlineData(300, 0, 0, "IsDead", -1)]
    [InlineData(300, 0, 0, "IsLeave", -1)]
    public void Mark_types_follow_daozhong_then_the_best_value(int aptitude, int wuXing, int genGu, string extra, int expected)
    {
        var data = Data("r", ("JianDaoZiZhi", aptitude.ToString()), ("WuXing", wuXing.ToString()), ("GenGu", genGu.ToString()));
        // The extra text serves two purposes: one starting with "Is" is added as a mark, and
        // another non-empty one is stored as the DaoZhong level.
        if (extra.StartsWith("Is", StringComparison.Ordinal)) data.markList!.Add(extra);
        else if (extra.Length > 0) data.attributes!.Add(new KeyValueInfo("DaoZhongLv", extra));
        Assert.Equal(expected, new RoleStatTemp(data).GetRoleMarkType());
    }

    [Fact]
    public void Thresholds_and_realm_walls_come_from_the_realm_rows()
    {
        // Level 0 has no row and needs nothing, which makes 0 the lower end of level 1.
        Assert.Equal(BigInteger.Zero, XiuLianDataTool.GetXiuWeiThresholdByLevel(0));
        Assert.Equal(new BigInteger(300), XiuLianDataTool.GetXiuWeiThresholdByLevel("2"));
        Assert.False(XiuLianDataTool.NextLevelCanRealmUpgrade("1"));
        // The wall stands where the realm name changes, between level 2 (LianQi) and level 3
        // (ZhuJi). Level 3 has no row after it and level 9 has none at all, so both answer false.
        Assert.True(XiuLianDataTool.NextLevelCanRealmUpgrade("2"));
        Assert.False(XiuLianDataTool.NextLevelCanRealmUpgrade("3"));
        Assert.False(XiuLianDataTool.NextLevelCanRealmUpgrade("9"));
    }

    // The bar fills over the level's own span; the text is the whole XiuWei over the threshold that completes the level.
    [Theory]
    [InlineData("1", "0", 0f, ":0/100")]
    [InlineData("2", "200", 0.5f, ":200/300")]
    [InlineData("2", "250", 0.75f, ":250/300")]
    [InlineData("9", "50", 0f, ":50/0")]
    public void The_cultivation_bar_spans_the_level_and_its_text_counts_to_the_level_s_threshold(string level, string xiuWei, float fill, string shown)
    {
        // Level 2 runs from 100 to 300, so 200 fills (200 - 100) / (300 - 100) = 0.5 and 250 fills
        // 0.75. Level 9 has no row: its threshold is 0, and the bar stays empty instead of
        // dividing by zero.
        var role = Role("r", ("Level", level), ("XiuWei", xiuWei));
        var text = new Engine.GameObject("t").AddComponent<Engine.UI.Text>();
        var image = new Engine.GameObject("i").AddComponent<Engine.UI.Image>();
        RoleTempMethodExtend.SetXiuWeiProgress(role, text, image);
        Assert.Equal(fill, image.fillAmount, 3);
        // Only the end is compared, because a label stands before the colon.
        Assert.EndsWith(shown, text.text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(BattleCalculationType.Flat, 1f, "+100%")]
    [InlineData(BattleCalculationType.PercentAdd, -0.2f, "-20%")]
    [InlineData(BattleCalculationType.PercentMult, 0.05f, "+5%")]
    public void Modifier_values_show_as_percentages_unless_flat_above_one(BattleCalculationType type, float value, string shown)
    {
        // The value is shown times 100 with its sign always written, so -0.2 reads -20% and 0.05
        // reads +5%. A flat value of exactly 1 still counts as a percentage.
        Assert.Equal(shown, new BattleStatModifier("s", BattleStatType.Attack, value, type).GetValueStr());
        Assert.NotEqual("+100%", new BattleStatModifier("s", BattleStatType.Attack, 1.5f, BattleCalculationType.Flat).GetValueStr());
    }

    /// <summary>
    /// Only a rise is held at the cap, 100 at level 0 and 200 at level 1. A value already above the
    /// cap is neither raised nor cut, so 110 stays 110 when 130 is set. A fall from 120 to 80 is
    /// stored as given, and Luck has no cap.
    /// </summary>
    [Theory]
    [InlineData("GenGu", "0", 90, 120, "100")]
    [InlineData("GenGu", "0", 100, 120, "100")]
    [InlineData("GenGu", "0", 110, 130, "110")]
    [InlineData("GenGu", "0", 120, 80, "80")]
    [InlineData("GenGu", "1", 150, 250, "200")]
    [InlineData("Luck", "0", 90, 500, "500")]
    public void Daozhong_caps_a_rise_of_the_capped_attributes(string key, string level, int from, int to, string stored)
    {
        var role = Data("r", (key, from.ToString()), ("DaoZhongLv", level));
        role.SetValue(key, to);
        Assert.Equal(stored, role.GetAttribute(key));
    }

    /// <summary>
    /// The cap at level 0 is 100. With TiPo at 99 just two values reach it, and one point more
    /// makes the three that are needed. A value must reach the cap itself; being close does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 99, 2, false)]
    [InlineData(100, 100, 100, 3, true)]
    public void Three_of_six_main_values_at_the_cap_unlock_the_next_level(int aptitude, int genGu, int tiPo, int count, bool unlocked)
    {
        var role = Data("r", ("JianDaoZiZhi", aptitude.ToString()), ("GenGu", genGu.ToString()), ("TiPo", tiPo.ToString()), ("WuXing", "5"));
        Assert.Equal(unlocked, RoleInfoManager.RoleDaoZhongCtrl.TryIsUpLevel(role, out var cur, out var total));
        Assert.Equal((count, 3), (cur, total));
        Assert.True(RoleInfoManager.RoleDaoZhongCtrl.TryGetProgressMax(role, "GenGu", out var max));
        Assert.Equal(new BigInteger(100), max);
        // Attributes without a cap, such as Age, answer false, which tells a caller to show no
        // progress for them.
        Assert.False(RoleInfoManager.RoleDaoZhongCtrl.TryGetProgressMax(role, "Age", out _));
    }

    [Fact]
    public void An_enemy_takes_the_level_of_the_highest_cap_its_third_value_reaches()
    {
        // In descending order the values are 300, 250, 210 and 20. The third, 210, reaches the cap
        // of 200 at level 1 but not the 300 of level 2, so the level is 1 although one value does
        // reach 300.
        var enemy = Role("e", ("GenGu", "300"), ("FuYuan", "250"), ("WuXing", "210"), ("TiPo", "20"));
        RoleInfoManager.RoleDaoZhongCtrl.SetDaoZhong(enemy);
        Assert.Equal("1", enemy.GetAttribute("DaoZhongLv"));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 3)]
    public void Talent_rolls_follow_the_childbirth_level(int childbirthLevel, int seed)
    {
        // This seed replaces the one set in the constructor, so each row of the theory makes its
        // own draw.
        RandomTool.Seed(seed);
        var role = Data("r", ("ChildbirthLevel", childbirthLevel.ToString()));
        RoleManager.RoleTalentCtrl.AddRandomTalent(role);
        var traits = role.GetAttributeList("Trait");
        if (childbirthLevel == 2)
        {
            // The rarity of g1 has weight 0 in all three columns, so no weighted draw can bring
            // it. At childbirth level 2 it is given outright and stands first, with three drawn
            // talents behind it.
            Assert.Equal("g1", traits[0]);
            Assert.Equal(4, traits.Count);
        }
        else
        {
            // Weights A draw only the first rarity; its two talents are taken, then it is exhausted.
            Assert.Equal(new[] { "t1", "t2" }, traits.OrderBy(t => t, StringComparer.Ordinal));
        }
        // A talent is taken out of the choice once it is drawn, so none may come twice.
        Assert.Equal(traits.Count, traits.Distinct().Count());
    }

    [Fact]
    public void Talent_bonuses_are_summed_once_per_talent()
    {
        // t1 is listed twice but counts once: GenGu becomes 10 + 5 + 3 = 18. TiPo is missing at
        // first and comes in with the 2 from t2.
        var role = Data("r", ("GenGu", "10"), ("Trait", "t1"), ("Trait", "t2"), ("Trait", "t1"));
        RoleManager.RoleTalentCtrl.AddTalentResultToRole(role);
        Assert.Equal("18", role.GetAttribute("GenGu"));
        Assert.Equal("2", role.GetAttribute("TiPo"));
        // Null is accepted and does nothing; the check is that this call does not throw.
        RoleManager.RoleTalentCtrl.AddTalentResultToRole(null);
    }

    [Fact]
    public void The_highest_priority_title_wins_the_earlier_on_a_tie_and_departed_roles_have_none()
    {
        var role = Role("r", ("Name", "Lin"));
        // P_FiveA and P_FiveB share the highest priority, 5, so the order of the rows decides and
        // the first is taken.
        Assert.Equal("P_FiveA", RolePrefixCtrl.GetPrefix(role));
        Assert.Equal("P_FiveA Lin", role.GetPrefixName());
        role.AddMark("IsLeave");
        Assert.Equal(string.Empty, RolePrefixCtrl.GetPrefix(role));
    }

    [Fact]
    public void Pets_boost_their_owner_and_the_saved_choice_becomes_active()
    {
        // The Fox row names a stat that does not exist. That was logged while the constructor
        // prepared the tables; the other boosts in the row still work, as the attack figures below
        // show.
        Assert.Contains(_content.Log.Errors, e => e.Contains("'Wings' is no battle stat", StringComparison.Ordinal));
        var owner = new RoleStatTemp();
        var first = Data("p1", ("InfoId", "Fox"));
        var second = Data("p2", ("InfoId", "Fox"));
        owner.Init(Data("o", ("Level", "1"), ("JianDaoZiZhi", "100"), ("ActivePetId", "p2")), null, new[] { first, second });
        Assert.Same(second, owner.ActivePet);
        // Both pets boost the owner, not just the active one: 100 * (1 + 0.5 + 0.5) = 200.
        Assert.Equal(200f, owner.Stats.GetFinalValue(BattleStatType.Attack));
        // Removing the active pet passes the role on to the one that is left, rewrites the saved
        // ActivePetId and takes the boost away at once, leaving 150.
        owner.RemovePet(second);
        Assert.Same(first, owner.ActivePet);
        Assert.Equal("p1", owner.GetAttribute("ActivePetId"));
        Assert.Equal(150f, owner.Stats.GetFinalValue(BattleStatType.Attack));
        owner.RemovePet(first);
        Assert.Null(owner.ActivePet);
        // With no pet left the saved choice is emptied, so it does not go on naming a pet that is
        // gone.
        Assert.Equal(string.Empty, owner.GetAttribute("ActivePetId"));
        Assert.Equal(owner.Stats.GetPower(), owner.GetCombatPower());
    }

    [Fact]
    public void A_new_item_replaces_exactly_the_old_items_modifiers()
    {
        var role = Role("r", ("Level", "1"), ("JianDaoZiZhi", "100"));
        var reports = new List<(object? Old, object New)>();
        // Takes down each change as a pair of old and new item; the old one is null when the slot
        // was empty.
        role.onEquipChanged = (o, n) => reports.Add((o, n));
        var item = new GlobalEquipInfo { id = "sword" };
        var sword = new Game.Happenings.UserEquipTemp(EquipType.BenMingWu, item, new EquipFormulaInfo { rareLevel = 1, tierLevel = 1, benMingWuAttackRate = 0.5f }, null);
        // Both items share one slot type and one GlobalEquipInfo, so they can be told apart only
        // as separate objects with their own attack rates.
        var blade = new Game.Happenings.UserEquipTemp(EquipType.BenMingWu, item, new EquipFormulaInfo { rareLevel = 1, tierLevel = 2, benMingWuAttackRate = 1f }, null);
        role.AddEquip(sword);
        Assert.Equal(150f, role.Stats.GetFinalValue(BattleStatType.Attack));
        role.AddEquip(blade);
        // The sword's 0.5 must be gone before the blade's 1 counts: 100 * (1 + 1) = 200. A
        // modifier left behind would push the figure above that.
        Assert.Equal(200f, role.Stats.GetFinalValue(BattleStatType.Attack));
        Assert.Equal(new[] { (null, (object)sword), ((object?)sword, (object)blade) }, reports);
    }
}
