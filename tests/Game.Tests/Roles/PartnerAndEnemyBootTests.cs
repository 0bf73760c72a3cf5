/*
 * Drives the partner and enemy controllers through the static RoleManager of a booted game. Each
 * test boots first, since the controllers and the head role come from that boot. A partner goes
 * through two steps: CreatePartner returns an unregistered candidate, and SavePartner registers
 * it, links it to spouse and children and places its figure. Enemies stop at the first step and
 * stay outside the role list. Each test ends by checking the log, so errors raised anywhere along
 * the way count.
 */
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Tests.Roles;

/// <summary>
/// Partners from outside and the strangers of happenings, over the booted game on the shipped tables: the drawn
/// partner, a widow letting go of a dead partner, a marriage re-linking the spouse's children, and preset enemies.
/// </summary>
public sealed class PartnerAndEnemyBootTests : GameBootFixture
{
    /// <summary>
    /// Needs a finished boot, because RoleDataCtrl is dereferenced without a null check.
    /// </summary>
    private static RoleStatTemp Head()
    {
        Assert.True(RoleManager.GetRoleById(RoleManager.RoleDataCtrl!.HeadId, out var head));
        return head;
    }

    /// <summary>
    /// A child is made in two steps, created as a temporary role and then saved, and the saved
    /// instance itself is returned so that tests can watch its links change.
    /// </summary>
    private static RoleStatTemp NewChildOf(RoleStatTemp parent)
    {
        var child = RoleManager.RoleAttrChildCtrl.CreateTempChild(parent, 0);
        RoleManager.RoleAttrChildCtrl.SaveChild(child);
        return child;
    }

    /// <summary>
    /// Tolerates log errors about a .mat that is not in the group; any other error fails the test.
    /// Call it last, as it sees just what has been logged so far.
    /// </summary>
    private void AssertNoUnexpectedErrors() =>
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));

    [Fact]
    public void A_male_of_level_998_aged_79_gets_an_unregistered_female_outsider_of_level_993_to_999_aged_21_to_80()
    {
        BootIntoCoreGame();
        var role = Head();
        // The male gender decides the expected result: the drawn partner must be of the other sex.
        role.SetValue(Names.Gender, Names.Male);
        // Written as stored: the attribute table caps levels below 998.
        role.Self.attributes!.SetValue(Names.Level, "998");
        role.SetValue(Names.Age, 79);
        role.SetValue(Names.Generation, 3);
        // A fixed seed repeats the same 300 draws, so the exact minimum and maximum asserted below
        // do not vary between runs.
        RandomTool.Seed(25);
        var ctrl = RoleManager.RoleAttrPartnerCtrl;
        var ages = new HashSet<int>();
        var levels = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            var list = ctrl.GetPartnerAttrList(role);
            // The order of the entries is part of the check, because the lines below read them by
            // index: 2 is the age, 3 the name, 4 the level.
            Assert.Equal(new[] { Names.Generation, Names.RoleIdPartner, Names.Age, Names.Name, Names.Level, Names.Gender }, list.Select(kv => kv.id));
            Assert.Equal(("3", role.Id, Names.Female), (list[0].value, list[1].value, list[5].value));
            ages.Add(int.Parse(list[2].value!));
            levels.Add(int.Parse(list[4].value!));
            Assert.False(string.IsNullOrEmpty(list[3].value));
        }
        Assert.InRange(ages.Min(), 21, 80);
        Assert.InRange(ages.Max(), 21, 80);
        // Most offsets fall outside [21, 80]: both ends are reached, clamped.
        Assert.Contains(21, ages);
        Assert.Contains(80, ages);
        // The level offset runs from -5 to +1: 998 - 5 = 993 and 998 + 1 = 999, with both ends
        // drawn.
        Assert.Equal(993, levels.Min());
        Assert.Equal(999, levels.Max());

        // A married role gets no candidate.
        if (!role.IsSingle) Assert.Null(ctrl.CreatePartner(role));
        // Dropping the partner link makes the role single, without which CreatePartner would
        // return null.
        role.Self.attributes!.RemoveByKey(Names.RoleIdPartner, true);
        var candidate = ctrl.CreatePartner(role);
        Assert.NotNull(candidate);
        Assert.True(candidate.IsOutside && candidate.IsLeave);
        Assert.Equal(Names.Female, candidate.Gender);
        Assert.InRange(candidate.Age, 21, 80);
        // A candidate is not registered by its creation; that is left to SavePartner.
        Assert.False(RoleManager.GetRoleById(candidate.Id, out _));
        AssertNoUnexpectedErrors();
    }

    [Fact]
    public void A_widowed_role_lets_its_dead_partner_go_before_it_gets_a_new_candidate()
    {
        BootIntoCoreGame();
        var ctrl = RoleManager.RoleAttrPartnerCtrl;
        var role = Head();
        role.Self.attributes!.RemoveByKey(Names.RoleIdPartner, true);
        var first = ctrl.CreatePartner(role)!;
        ctrl.SavePartner(first);
        Assert.Equal(first.Id, role.PartnerId);
        // The partner is alive here, so the role counts as married and gets no candidate.
        Assert.Null(ctrl.CreatePartner(role));

        // The partner died without its death being processed (an older save): still registered, dead.
        first.AddMark(Names.IsDead);
        // This one call does both jobs: it unregisters the dead partner, clears the link to it,
        // and then creates the new candidate.
        var second = ctrl.CreatePartner(role);

        Assert.NotNull(second);
        Assert.NotEqual(first.Id, second.Id);
        Assert.True(first.IsLeave);
        Assert.False(RoleManager.GetRoleById(first.Id, out _));
        Assert.DoesNotContain(first.Self, RoleManager.RoleDataCtrl!.RoleDataList);
        // The link is one-sided until the candidate is saved: the candidate already names the
        // role, but the role names nobody yet.
        Assert.Null(role.PartnerId);
        Assert.Equal(role.Id, second.PartnerId);
        AssertNoUnexpectedErrors();
    }

    [Fact]
    public void Saving_a_partner_for_a_spouse_with_two_children_relinks_both_and_a_registered_candidate_changes_nothing()
    {
        BootIntoCoreGame();
        var ctrl = RoleManager.RoleAttrPartnerCtrl;
        var spouse = Head();
        // A female spouse becomes the mother of the children created below, which leaves their
        // father open for the new partner.
        spouse.SetValue(Names.Gender, Names.Female);
        spouse.Self.attributes!.RemoveByKey(Names.RoleIdPartner, true);
        // Earlier children are unlinked so that the candidate's child list can be compared with
        // exactly the two made here.
        spouse.Self.attributes!.RemoveByKey(Names.RoleIdChild, true);
        var children = new[] { NewChildOf(spouse), NewChildOf(spouse) };
        Assert.All(children, c => Assert.Null(c.FatherId));
        // Counted after both children are saved, so the later count + 1 stands for the partner
        // alone.
        var count = RoleManager.RoleCount;

        var candidate = ctrl.CreatePartner(spouse)!;
        Assert.Equal(Names.Male, candidate.Gender);
        ctrl.SavePartner(candidate);

        Assert.All(children, c => Assert.Equal(candidate.Id, c.FatherId));
        Assert.All(children, c => Assert.Equal(spouse.Id, c.MotherId));
        // The partner takes over the children in the spouse's order.
        Assert.Equal(children.Select(c => c.Id), candidate.ChildId);
        Assert.Equal(candidate.Id, spouse.PartnerId);
        // Saving clears the leave mark but keeps the outsider mark.
        Assert.False(candidate.IsLeave);
        Assert.True(candidate.IsOutside);
        Assert.True(RoleManager.GetRoleById(candidate.Id, out _));
        Assert.Contains(candidate.Self, RoleManager.RoleDataCtrl!.RoleDataList);
        Assert.Equal(count + 1, RoleManager.RoleCount);
        // Beside its spouse on the tree.
        Assert.True(RoleManager.RoleEntityCtrl.GetRoleEntity(spouse.Id, out var spouseFigure));
        Assert.True(RoleManager.RoleEntityCtrl.GetRoleEntity(candidate.Id, out var candidateFigure));
        Assert.Equal(spouseFigure!.transform.localPosition.Y, candidateFigure!.transform.localPosition.Y);
        Assert.True(candidateFigure.transform.localPosition.X > spouseFigure.transform.localPosition.X);

        // The whole role list is compared as JSON, so a second save that altered any serialized
        // field of any role would show up, not just an added role.
        var before = SaveJson.Serialize(RoleManager.RoleDataCtrl.RoleDataList);
        ctrl.SavePartner(candidate);
        Assert.Equal(before, SaveJson.Serialize(RoleManager.RoleDataCtrl.RoleDataList));
        Assert.Equal(count + 1, RoleManager.RoleCount);
        AssertNoUnexpectedErrors();
    }

    [Fact]
    public void A_spouse_marrying_in_stands_beside_its_partner_and_on_no_sibling_s_spot()
    {
        BootIntoCoreGame();
        var head = Head();
        var elder = NewChildOf(head);
        var younger = NewChildOf(head);
        Frames(2);
        var ctrl = RoleManager.RoleAttrPartnerCtrl;
        var candidate = ctrl.CreatePartner(elder)!;
        ctrl.SavePartner(candidate);

        var figures = RoleManager.RoleEntityCtrl;
        Assert.True(figures.GetRoleEntity(elder.Id, out var elderFigure));
        Assert.True(figures.GetRoleEntity(younger.Id, out var youngerFigure));
        Assert.True(figures.GetRoleEntity(candidate.Id, out var partnerFigure));
        var companion = GameConfigManager.GameGlobalConfig!.GenealogyCompanionWidth;
        var at = partnerFigure!.transform.localPosition;
        // The partner stands exactly one companion width to the right of its spouse, at the same
        // height and depth.
        Assert.Equal(elderFigure!.transform.localPosition + new System.Numerics.Vector3(companion, 0f, 0f), at);
        // The younger sibling must still be to the right of the elder once the partner has been
        // put in.
        Assert.True(youngerFigure!.transform.localPosition.X > elderFigure.transform.localPosition.X);
        // Only figures on the same row, within 0.01 in height, can collide. The partner itself is
        // left out by reference, and the 0.01 taken off the width allows for float error.
        foreach (var other in figures.LivingRoleEntities.Where(f => !ReferenceEquals(f, partnerFigure) && MathF.Abs(f.transform.localPosition.Y - at.Y) < 0.01f))
            Assert.True(MathF.Abs(other.transform.localPosition.X - at.X) >= companion - 0.01f, $"{other.Role!.Name} stands on the new partner's spot {at}");
        AssertNoUnexpectedErrors();
    }

    /// <summary>
    /// An unknown id and a null id both fall back to E001.
    /// </summary>
    [Theory]
    [InlineData("E002", "E002")]
    [InlineData("E004", "E004")]
    [InlineData("NoSuchPreset", "E001")]
    [InlineData(null, "E001")]
    public void An_enemy_comes_from_its_preset_or_the_first_one_with_its_preset_items_and_stays_unregistered(string? id, string expected)
    {
        BootIntoCoreGame();
        // Single also demands that the expected preset exists exactly once in the shipped table.
        var preset = GlobalInfo.Current!.roleEnemyPresetInfos!.Single(p => p.id == expected);
        var count = RoleManager.RoleCount;

        var enemy = RoleManager.RoleAttrEnemyCtrl.CreateTempData(id);

        Assert.Equal(expected, enemy.GetAttribute(Names.InfoId));
        Assert.Equal((preset.name, preset.xiuLianLeiXing, preset.gender), (enemy.GetAttribute(Names.Name), enemy.GetAttribute(Names.XiuLianLeiXing), enemy.Gender));
        Assert.True(enemy.IsEnemy && enemy.IsLeave);
        Assert.False(RoleManager.GetRoleById(enemy.Id, out _));
        Assert.Equal(count, RoleManager.RoleCount);
        // Each equip type in the preset must be filled on the enemy. The item id is compared only
        // when the equip table knows that id for the type; otherwise any item in the slot passes.
        foreach (var (type, item) in preset.InitInfo().EquipDic)
        {
            Assert.True(enemy.GetEquip(type, out var equip), type.ToString());
            if (UserEquipManager.InfoCtrl.TryGetEquipInfo(type, item.equipId, out _)) Assert.Equal(item.equipId, equip!.EquipInfo.id);
        }
        AssertNoUnexpectedErrors();
    }
}
