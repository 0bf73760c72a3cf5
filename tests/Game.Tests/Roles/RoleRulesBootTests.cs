/*
 * Checks the role rules on the booted game with its real tables: generated roles, equipment,
 * level-ups, cultivation speed, grouping and the drawing of roles for happenings. Roles come from
 * RoleDataCtrl.GenerateRoleData, mostly with a few keys fixed by Keys, and are then handed to the
 * controller under test. Chance enters through RandomTool, so tests that depend on a draw set its
 * seed or check bounds that hold for many seeds. Groups, speeds and marks live in shared
 * controllers, so a test sets up the state it needs after booting and before acting.
 */
using Engine;
using Game.Core;
using Game.UI;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Roles;
using Game.Happenings;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Roles;

/// <summary>
/// Generation, level-ups, cultivation speed, the refill time and regrouping on the booted game with the shipped
/// tables (names, avatars, realms, slots, groups), seeded.
/// </summary>
public sealed class RoleRulesBootTests : GameBootFixture
{
    /// <summary>
    /// The attributes that generation rolls itself when the caller gives none; the test below
    /// expects each of them between 40 and 59.
    /// </summary>
    private static readonly string[] BaseAttributes = { "TiPo", "GenGu", "FuYuan", "WuXing", "ShenShi" };

    private static List<KeyValueInfo> Keys(params (string Key, string Value)[] pairs) => pairs.Select(p => new KeyValueInfo(p.Key, p.Value)).ToList();

    /// <summary>
    /// Read through the property at each use, because the controller is replaced with every game
    /// and is null while none runs. It is usable only after booting.
    /// </summary>
    private static RoleDataCtrl Data => RoleManager.RoleDataCtrl!;

    [Fact]
    public void Generation_keeps_the_caller_keys_and_rolls_the_rest_within_the_table_bounds()
    {
        BootIntoCoreGame();
        RandomTool.Seed(11);
        for (var i = 0; i < 30; i++)
        {
            // A given "Trait" skips the talents and "IsLeave" the faction bonus: the rolls stand as drawn.
            var role = Data.GenerateRoleData(Keys(("Gender", "Female"), ("Age", "16"), ("Trait", "none"), ("Level", "3")), new List<string> { RoleAttributesName.IsLeave }, true);
            Assert.Equal("Female", role.Gender);
            Assert.Equal(16, role.Age);
            // A key given by the caller must stand once in the list: a rolled value appended
            // behind it would leave two ages.
            Assert.Single(role.Self.attributes!, kv => kv.id == "Age");
            Assert.All(BaseAttributes, key => Assert.InRange(role.GetAttribute<int>(key), 40, 59));
            Assert.InRange(role.ZiZhiValue(), 40, 59);
            // A role generated at level 3 starts somewhere inside that level, from the threshold
            // that completed level 2 up to the one that completes level 3.
            Assert.InRange(role.XiuWei(), XiuLianDataTool.GetXiuWeiThresholdByLevel(2), XiuLianDataTool.GetXiuWeiThresholdByLevel(3));
            Assert.Equal(XiuLianDataTool.GetXiuWeiThresholdByLevel(3), role.XiuWeiThreshold());
            // The life span leaves at least 20 years beyond the given age: 16 + 20 = 36 here, and
            // 90 + 20 = 110 for the old role below.
            Assert.True(role.GetAttribute<int>(RoleAttributesName.MaxAge) >= 36);
            // This 36 is the number of characters in the id and has nothing to do with the age
            // bound above.
            Assert.Equal(36, role.Id!.Length);
        }
        var old = Data.GenerateRoleData(Keys(("Age", "90")), null, true);
        Assert.True(old.GetAttribute<int>(RoleAttributesName.MaxAge) >= 110);
        // A given MaxAge is kept as it stands, without the margin over the age.
        var kept = Data.GenerateRoleData(Keys(("MaxAge", "77")), null, true);
        Assert.Equal(77, kept.GetAttribute<int>(RoleAttributesName.MaxAge));
    }

    [Theory]
    [InlineData("-2", new string[0])]
    [InlineData("-1", new[] { "BenMingWu", "GongFa" })]
    [InlineData(null, new[] { "BenMingWu", "GongFa" })]
    public void EquipmentLv_is_used_once_for_no_items_the_default_pieces_or_the_unlocked_slots(string? level, string[] atLeast)
    {
        BootIntoCoreGame();
        var role = Data.GenerateRoleData(level == null ? Keys() : Keys(("EquipmentLv", level)), null, true);
        // The null case covers a role without any instruction: whatever generation left is
        // removed, then AddRandomEquip is called directly and must fill each unlocked slot.
        if (level == null) role.Self.attributes!.RemoveAll(kv => kv.id == RoleAttributesName.EquipmentLv);
        if (level == null) RoleManager.RoleEquipCtrl.AddRandomEquip(role);
        // The instruction is consumed when the items are made, so a later call cannot act on it
        // again.
        Assert.Null(role.GetAttribute(RoleAttributesName.EquipmentLv));
        Assert.All(atLeast, t => Assert.True(role.GetEquip(Enum.Parse<EquipType>(t), out _), t));
        // -2 leaves the role with nothing at all, and -1 gives exactly the two default pieces,
        // BenMingWu and GongFa.
        if (level == "-2") Assert.Empty(role.EquipDic);
        if (level == "-1") Assert.Equal(2, role.EquipDic.Count);
        // The dictionary's value tells whether a slot is locked, so the unlocked ones are those
        // with false.
        var unlocked = RoleManager.RoleEquipCtrl.GetRoleEquipLockDic(role).Where(p => !p.Value).Select(p => p.Key);
        if (level == null) Assert.All(unlocked, t => Assert.True(role.GetEquip(t, out _), t.ToString()));
    }

    [Fact]
    public void An_enemy_carries_its_marks_and_no_equipment_instruction_and_is_neither_saved_nor_registered()
    {
        BootIntoCoreGame();
        // The count is taken before the enemy is made, to show that creating one adds nothing to
        // the list that is saved.
        var saved = Data.RoleDataList.Count;
        var enemy = RoleManager.RoleCreateCtrl.CreateEnemyData(null);
        Assert.True(enemy.IsContain(RoleAttributesName.IsLeave) && enemy.IsContain(RoleAttributesName.IsEnemy));
        Assert.Null(enemy.GetAttribute(RoleAttributesName.EquipmentLv));
        Assert.Equal(saved, Data.RoleDataList.Count);
        Assert.False(RoleManager.GetRoleById(enemy.Id, out _));
    }

    [Fact]
    public void A_role_rises_through_several_levels_to_the_wall_and_at_the_last_level_pauses_once()
    {
        BootIntoCoreGame();
        var role = Data.GenerateRoleData(Keys(("Level", "1")), null, true);
        // Enough XiuWei for level 40, so only the realm wall at level 10 can end the climb that
        // starts at level 1.
        role.SetValue(RoleAttributesName.XiuWei, XiuLianDataTool.GetXiuWeiThresholdByLevel(40));
        IdleRoleUpgradeCtrl.ToUpgrade(role);
        Assert.Equal(10, role.Level());
        Assert.True(role.IsWaitRealmUpgrade);
        // The breakthrough clears the mark and steps over the wall with the stop off; the next wall stops it again.
        role.RemoveMark(RoleAttributesName.IsWaitRealmUpgrade);
        // With false as the second argument the wall does not stop the role, and one call carries
        // it from 10 to 11.
        Assert.True(IdleRoleUpgradeCtrl.CheckUpgrade(role, false));
        Assert.Equal(11, role.Level());
        var last = GlobalInfo.Current!.roleRealmInfos!.Last().level!;
        role.SetValue(RoleAttributesName.Level, last);
        // There is no row above the last level, so the check fails. It is made twice to show that
        // the pause mark is added once and not piled up.
        Assert.False(IdleRoleUpgradeCtrl.CheckUpgrade(role, true));
        Assert.False(IdleRoleUpgradeCtrl.CheckUpgrade(role, true));
        Assert.Single(role.Self.markList!, m => m == RoleAttributesName.IsPauseUpgrade);
    }

    [Fact]
    public void The_speed_has_no_bound_a_gain_of_0_floats_its_text_and_an_unreadable_refill_time_becomes_the_next_midnight()
    {
        BootIntoCoreGame();
        FinishTutorials();
        var role = RoleManager.RoleStatCtrl.LivingRoles[0];
        var speed = IdleManager.Instance.IdleXiuLianSpeedCtrl!;
        // The speed starts at 1, so -5 gives 1 - 5 = -4. It is not held at 0, and the yearly gain
        // turns negative with it.
        speed.AddAllRolesSpeed(-5f);
        Assert.Equal(-4f, IdleXiuLianSpeedCtrl.GetXiuLianSpeed(role));
        Assert.True(role.GetRoleXiuWeiValue() < 0);
        // At speed 0 the year brings nothing, and the figure in view still floats its "+0".
        speed.AddAllRolesSpeed(4f);
        Assert.Equal(0, role.GetRoleXiuWeiValue());
        var xiuWei = role.XiuWei();
        // The floating gain reads alike in every language, English too.
        var english = GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.En);
        StepUntil(() => english.IsCompleted, 120, "English");
        // The new year is raised only after the language change has completed, so the text floated
        // by it is made under English.
        EventManager.Instance.Trigger(Events.Keys.ANewYear, 2);
        Frames(2);
        Assert.Equal(xiuWei, role.XiuWei());
        var word = SceneManager.GetActiveScene().GetRootGameObjects().Single(g => g.name == UITextEffectManager.WordCanvasName);
        // Passing false leaves out inactive objects, so only a text now in view counts. The gain
        // of 0 must still carry its plus sign.
        Assert.Contains(word.GetComponentsInChildren<UITextXiuWeiEffect>(false), e => e.TextText.text == "<size=20>修为</size>+0");
        // Brings the speed back to where it began: 1 - 5 + 4 + 1 = 1.
        speed.AddAllRolesSpeed(1f);

        var family = DataManager.Instance.UserData!.UserFamilyData!;
        // Text that is no date stands in the save. It must be logged, replaced by the start of the
        // next day of the network clock, and written back in a form that can be parsed.
        family.nextAddLingQiTime = "not a time";
        var ctrl = IdleManager.Instance.IdleXiuLianCtrl!;
        ctrl.UpdateNextAddLingQiTime();
        Assert.Equal(Game.Core.Server.TimeManager.Instance.GetNetworkTime().Date.AddDays(1), ctrl.NextAddLingQiTime);
        Assert.True(TimeTool.TryParseDateTime(family.nextAddLingQiTime, out _));
        Assert.Contains(Log.Errors, e => e.Contains("not a time", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_pass_places_ten_roles_a_frame_and_a_regrouping_asked_meanwhile_is_dropped_unreported()
    {
        BootIntoCoreGame();
        while (RoleManager.RoleCount < 25) RoleManager.RoleCreateCtrl.AddNewRole(Data.GenerateRoleData(Keys(("Age", "20")), null, true));
        // No member may rise meanwhile: a rise reports its members and regroups them after the pass.
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles) role.SetValue(RoleAttributesName.XiuWei, "0");
        // Adding roles has itself asked for a regrouping, which must be over before the reports
        // are counted, or its own report would be counted too.
        Frames(2);
        StepUntil(() => !RoleManager.RoleGroupsCtrl.IsUpdating, 300, "the first regrouping done");
        var groups = RoleManager.RoleGroupsCtrl;
        var reports = 0;
        // The listener is bound to the scope of the test and is removed when the variable is
        // disposed.
        using var listening = EventManager.Instance.Listen(Events.Keys.RoleGroupsUpdate, () => reports++);
        // The pass places the first role in its calling frame; that role then turns five.
        var first = RoleManager.RoleStatCtrl.LivingRoles[0];
        // Null asks for a pass over all roles, which spreads over frames; naming a role, as
        // further down, regroups just that one.
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, null);
        Assert.True(groups.IsUpdating);
        first.SetValue(RoleAttributesName.Age, "5");
        // While a pass runs, a request for a single role answers false and is not queued.
        Assert.False(Run(groups.UpdateAllRoleGroup(first)));
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, first);
        var frames = 0;
        // The limit of 10 frames keeps a pass that never ends from hanging the test; the count
        // checked below would then fail.
        while (groups.IsUpdating && frames < 10)
        {
            Frames(1);
            frames++;
        }
        // Yields after the roles at 0, 10 and 20.
        Assert.Equal(3, frames);
        // The pass reports once at its end, and the two requests dropped meanwhile add nothing.
        Assert.Equal(1, reports);
        // The requests were dropped: the role stays where the pass had put it until the next regrouping.
        Assert.True(groups.IsContainRole("Adult", first));
        Assert.False(groups.IsContainRole("Child", first));
        Assert.Equal(25, groups.GetRoleGroupNum("All"));
        // The same request as before now finds no pass running, so it moves the role within the
        // call and brings the second report.
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, first);
        Assert.True(groups.IsContainRole("Child", first));
        Assert.Equal(2, reports);
        // The caller gets a list of its own: clearing it must leave the group's 25 members in
        // place.
        Assert.True(groups.GetGroupRoles("All", out var copy));
        copy!.Clear();
        Assert.Equal(25, groups.GetRoleGroupNum("All"));
        Assert.False(groups.GetGroupRoles("NoSuchGroup", out var none));
        Assert.Null(none);
    }

    // Three members in "All", the first of them alone in "Child". A drawn member already chosen is skipped, not replaced.
    [Theory]
    [InlineData("All:2;All:1", true, 2, 3)]
    [InlineData("All:2;All:2", true, 2, 3)]
    [InlineData("All:3;All:0", true, 3, 3)]
    [InlineData("All:1;All:-1", true, 3, 3)]
    [InlineData("All:4", false, 0, 0)]
    [InlineData("All:1;Child:2", false, 1, 1)]
    [InlineData("NoSuchGroup:1", false, 0, 0)]
    public void A_group_slot_draws_among_all_its_members_and_skips_those_already_chosen(string targetGroups, bool filled, int fewest, int most)
    {
        BootIntoCoreGame();
        var members = Enumerable.Range(0, 3).Select(_ => Data.GenerateRoleData(Keys(("Age", "20")), null, true)).ToList();
        var groups = RoleManager.RoleGroupsCtrl;
        // SetGroupRoles puts the members in directly, so the draw does not depend on the ages or
        // on a regrouping.
        groups.SetGroupRoles("All", members);
        groups.SetGroupRoles("Child", members.Take(1));
        // For "All:2;All:1" the second slot draws one of all three members: if it is already
        // chosen the list stays at 2, otherwise it grows to 3. A count of -1 takes all members,
        // and 0 takes none. A count above the group's size fails the whole draw, but roles from
        // earlier slots stay listed, so "All:1;Child:2" answers false with 1 target.
        DrawOverSeeds(targetGroups, filled, fewest, most, members);
    }

    // The slots drawn under twenty seeds: each draw answers as expected and lists distinct roles among the given
    // ones; the fewest and most listed are as expected.
    private static void DrawOverSeeds(string targetGroups, bool filled, int fewest, int most, IReadOnlyList<RoleStatTemp> among, Action<List<RoleStatTemp>>? each = null)
    {
        var happening = new HappeningEventInfo { targetGroupIds = targetGroups }.InitInfo();
        var counts = new HashSet<int>();
        for (var seed = 0; seed < 20; seed++)
        {
            // Each round has its own seed, so a failing draw can be repeated, while the twenty
            // together reach the different outcomes.
            RandomTool.Seed(seed);
            Assert.Equal(filled, RoleManager.RoleGroupsCtrl.GetRoleList(happening, out var targets, false, false));
            counts.Add(targets.Count);
            Assert.Equal(targets.Count, targets.Distinct().Count());
            Assert.All(targets, t => Assert.Contains(t, among));
            each?.Invoke(targets);
        }
        // Both ends must really occur among the twenty seeds; it is not enough that the counts lie
        // between them.
        Assert.Equal(fewest, counts.Min());
        Assert.Equal(most, counts.Max());
    }

    [Fact]
    public void The_gift_happening_draws_a_married_member_and_the_living_partner_its_text_names()
    {
        // The saved family is booted because the happening needs a married member with a living
        // partner.
        BootIntoSavedFamily();
        Frames(2);
        Assert.True(HappeningManager.Instance.TryGetEventInfoById("XianYuan_Gift", out var gift));
        for (var seed = 0; seed < 10; seed++)
        {
            RandomTool.Seed(seed);
            Assert.True(RoleManager.RoleGroupsCtrl.GetRoleList(gift, out var roles, false, false));
            Assert.Equal(2, roles.Count);
            // The order of the list matters: the first role is the drawn member and the second the
            // partner found through its RoleIdPartner.
            Assert.Equal(roles[0].GetAttribute(RoleAttributesName.RoleIdPartner), roles[1].Id);
            Assert.False(roles[1].IsContain(RoleAttributesName.IsDead));
            var text = PlaceholderParsingCtrl.ParseString(gift.Content, roles, new Dictionary<string, string>(), true);
            // The text names the partner before the drawn member, the reverse of the order in
            // which they are listed.
            Assert.True(text.IndexOf(roles[1].Name, StringComparison.Ordinal) < text.IndexOf(roles[0].Name, StringComparison.Ordinal), text);
        }
    }

    /// <summary>
    /// Kin[0] is the role the first slot chose, and it has two known siblings. Counts of 1 and 2
    /// can be met, giving 2 and 3 targets in all; 3 and 4 cannot, which leaves just the first
    /// child. A count of -3 takes both siblings, and Kin[1] points at a role that was never chosen,
    /// so that slot fails.
    /// </summary>
    [Theory]
    [InlineData("Kin:1;Kin[0].RoleIdBrother:2", true, 3, 3)]
    [InlineData("Kin:1;Kin[0].RoleIdBrother:1", true, 2, 2)]
    [InlineData("Kin:1;Kin[0].RoleIdBrother:3", false, 1, 1)]
    [InlineData("Kin:1;Kin[0].RoleIdBrother:4", false, 1, 1)]
    [InlineData("Kin:1;Kin[0].RoleIdBrother:-3", true, 3, 3)]
    [InlineData("Kin:1;Kin[1].RoleIdBrother:1", false, 1, 1)]
    public void A_relative_slot_counts_the_listed_ids_first_then_takes_known_unchosen_siblings(string targetGroups, bool filled, int fewest, int most)
    {
        BootIntoCoreGame();
        var father = Data.GenerateRoleData(Keys(("Age", "60")), null, true);
        var children = Enumerable.Range(0, 3).Select(_ => Data.GenerateRoleData(Keys(("Age", "20")), null, true)).ToList();
        // The relatives must be in the registry, since the slot holds only their ids and has to
        // look the roles up.
        foreach (var role in children.Prepend(father)) RoleManager.RoleStatCtrl.AddRole(role, true);
        // One listed child is no longer known: it counts towards the ids, never as a candidate.
        foreach (var id in children.Select(c => c.Id!).Append("gone")) father.Self.attributes!.Add(new KeyValueInfo("RoleIdChild", id));
        // The link is set in both directions: a child names its father, and the father lists his
        // children, "gone" among them. The test writes no RoleIdBrother, so siblings are found by
        // way of the father.
        foreach (var child in children) child.Self.attributes!.Add(new KeyValueInfo("RoleIdFather", father.Id!));
        var groups = RoleManager.RoleGroupsCtrl;
        // Kin holds a single role, so the first slot gives children[0] under every seed and only
        // the sibling slot varies.
        groups.SetGroupRoles("Kin", children.Take(1));
        var siblingsFirst = new HashSet<RoleStatTemp>();
        DrawOverSeeds(targetGroups, filled, fewest, most, children, targets =>
        {
            Assert.Equal(children[0], targets[0]);
            if (targets.Count > 1) siblingsFirst.Add(targets[1]);
        });
        // A draw of fewer than the candidates shuffles them, so either sibling can come first.
        if (targetGroups.EndsWith(":1", StringComparison.Ordinal) && filled) Assert.Equal(2, siblingsFirst.Count);
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 1.05f)]
    [InlineData(true, true, 1f)]
    public void Only_a_family_member_studying_in_the_library_gets_its_bonus(bool inLibrary, bool left, float expected)
    {
        BootIntoCoreGame();
        // A library of level 1 adds 5%.
        Game.Cave.DongFuBuildingCtrlBase.UserDongFuData.cangJingGeData!.level = 1;
        // The bonus is worked out when the library enters the game, so the level has to be set
        // before this call.
        Game.Cave.DongFuManager.DongFuCangJingGeCtrl!.EnterGame();
        Assert.Equal(0.05f, Game.Cave.DongFuManager.CangJingGeXiuLianSpeedAdd);
        var role = RoleManager.RoleStatCtrl.LivingRoles[0];
        if (inLibrary) role.AddMark(RoleAttributesName.IsInCangJingGe);
        if (left) role.AddMark(RoleAttributesName.IsLeave);
        // A mark for studying gives 1 + 0.05 = 1.05, and a role that has also left falls back to
        // 1.
        Assert.Equal(expected, IdleXiuLianSpeedCtrl.GetXiuLianSpeed(role), 5);
    }
}
