/*
 * Runs marriage and childbirth happenings from the shipped tables by calling the parser's page
 * steps directly, without the question panel. Open builds an event page and returns it with the
 * values filled in on the way; Choose then applies an option's result using those same values. The
 * role list is shared between the two steps and may grow while the event is parsed, so a test has
 * to pass one list to both. The effects are then read from the registry, the figures and the
 * newborn card.
 */
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Tests.Roles;

/// <summary>
/// The shipped marriage and childbirth happenings through the happening core's own page steps, over the booted
/// game: the meeting brings a candidate who marries in, and the childbirth options open the card at their level.
/// </summary>
public sealed class FamilyHappeningBootTests : GameBootFixture
{
    private static RoleStatTemp Head()
    {
        Assert.True(RoleManager.GetRoleById(RoleManager.RoleDataCtrl!.HeadId, out var head));
        return head;
    }

    private static HappeningParseCtrl Parse => HappeningTriggerManager.HappeningQuestionCtrl.HappeningParseCtrl;

    // The event page of a happening for the roles, as the question flow builds it; the roles are the running happening's.
    private static (Dictionary<string, object> Page, Dictionary<string, string> Shared) Open(string eventId, List<RoleStatTemp> roles)
    {
        // An id missing from the tables fails here, before any page step runs.
        Assert.True(HappeningManager.Instance.TryGetEventInfoById(eventId, out var info));
        HappeningTriggerManager.HappeningQuestionCtrl.Roles = roles;
        var props = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var page = Parse.ParseEventContent(info, roles, props, new Dictionary<string, object>(StringComparer.Ordinal));
        // The parser fills this entry while it builds the page, so it can be read only after the
        // call above.
        return (page, props[HappeningParseCtrl.EventContent]);
    }

    private static void Choose(string optionId, List<RoleStatTemp> roles, Dictionary<string, string> shared)
    {
        Assert.True(HappeningManager.Instance.TryGetOptionInfoById(optionId, out var option));
        // Needs the values from Open for the same event; the two empty dictionaries are fresh for
        // each choice.
        Parse.ParseResultContent(option, roles, shared, new Dictionary<string, object>(StringComparer.Ordinal), new Dictionary<string, object>(StringComparer.Ordinal));
    }

    [Fact]
    public void The_meeting_brings_an_outside_candidate_who_marries_in_beside_the_single_role()
    {
        BootIntoCoreGame();
        var head = Head();
        // The meeting brings the existing partner if there is one, so the head has to be single to
        // get a new candidate.
        head.Self.attributes!.RemoveByKey(Names.RoleIdPartner, true);
        var count = RoleManager.RoleCount;
        var roles = new List<RoleStatTemp> { head };

        var (_, shared) = Open("XianYuan_Meet", roles);
        // Parsing the event has added the candidate to the very list that was passed in.
        var candidate = Assert.Single(roles, r => r != head);
        Assert.True(candidate.IsOutside && candidate.IsLeave);
        // The candidate exists only in the happening's list until the first option is chosen,
        // which registers it.
        Assert.False(RoleManager.GetRoleById(candidate.Id, out _));

        Choose("O_Meet_1", roles, shared);
        Assert.True(RoleManager.GetRoleById(candidate.Id, out _));
        // The partner link has to be set on both sides.
        Assert.Equal((candidate.Id, head.Id), (head.PartnerId, candidate.PartnerId));
        Assert.False(candidate.IsLeave);
        Assert.Equal(count + 1, RoleManager.RoleCount);
        Assert.True(RoleManager.RoleEntityCtrl.GetRoleEntity(head.Id, out var headFigure));
        Assert.True(RoleManager.RoleEntityCtrl.GetRoleEntity(candidate.Id, out var figure));
        // The partner stands in the same row, moved sideways by the configured companion width.
        Assert.Equal(headFigure!.transform.localPosition + new System.Numerics.Vector3(GameConfigManager.GameGlobalConfig!.GenealogyCompanionWidth, 0f, 0f), figure!.transform.localPosition);

        // Parting instead drops the next candidate unregistered; a married role brings its partner.
        var again = new List<RoleStatTemp> { head };
        var (_, shared2) = Open("XianYuan_Meet", again);
        // The head is married by now, so no new candidate is made and the registry still holds one
        // more role than at the start.
        Assert.Same(candidate, Assert.Single(again, r => r != head));
        Choose("O_Meet_2", again, shared2);
        Assert.Equal(count + 1, RoleManager.RoleCount);
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("O_Child_1", 0, 0, 0)]
    [InlineData("O_Child_2", 1, -500, 0)]
    [InlineData("O_Child_3", 2, 0, -20)]
    public void Each_childbirth_option_opens_the_card_at_its_level_for_its_price(string optionId, int level, int lingShi, int daoGuo)
    {
        BootIntoCoreGame();
        var head = Head();
        Assert.True(HappeningManager.Instance.TryGetEventInfoById("XianYuan_Child", out var info));
        // The happening is aimed at one role from the group of those who can have children.
        Assert.Equal(RoleGroupId.CanHaveChildren + ":1", info.targetGroupIds);
        var roles = new List<RoleStatTemp> { head };
        var (page, shared) = Open("XianYuan_Child", roles);
        var options = Assert.IsType<List<HappeningOptionTemp>>(page[HappeningQuestionCtrl.OptionContentKey]);
        var option = Assert.Single(options, o => o.id == optionId);
        // Prices are negative amounts and 0 means free: level 1 costs 500 LingShi, level 2 costs
        // 20 DaoGuo. What is compared is the price on the option, not the player's balance.
        Assert.Equal((lingShi, daoGuo), (option.spendResourceDict[ResourcesId.LingShi], option.spendResourceDict[ResourcesId.DaoGuo]));

        Choose(optionId, roles, shared);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out _), 120, "the newborn card shown");
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.BearChildPanel, out var panel));
        var child = Assert.IsType<BearChildPanel>(panel).Child!;
        Assert.Equal(level, child.GetAttribute<int>(Names.ChildbirthLevel));
        // The head becomes father or mother according to its own sex.
        Assert.Equal(head.Id, child.GetAttribute(head.IsMale ? Names.RoleIdFather : Names.RoleIdMother));
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }
}
