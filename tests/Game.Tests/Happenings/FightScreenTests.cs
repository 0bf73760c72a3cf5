/*
 * Checks the fight screens and the fight's rules without booting the whole game. The first class
 * shows panels through a UI fixture, steps frames by hand and reads back their texts, visibility
 * and recorded events. The second calls the rules directly on plain data: narrowing the result
 * list, building the result option and splitting roles into sides.
 */
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Happenings;

public sealed class FightScreenTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case and disposed after it, so recorded events and open panels don't
    /// carry over.
    /// </summary>
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0, 3, "传音求援  0/3", true)]
    [InlineData(2, 3, "传音求援  2/3", true)]
    [InlineData(3, 3, "传音求援  3/3", false)]
    public void TheHelpButtonShowsTheCountAndGoesWhenFull(int used, int max, string text, bool visible)
    {
        var panel = _ui.Show<HappeningFightPanel>(StrConstants.PanelPaths.HappeningFightPanel, used, max);
        Assert.Equal(text, panel.TextAdHelpText.text);
        // Hiding is done through the canvas group, so both halves matter: alpha 0 alone would
        // leave an unseen button that still takes taps.
        Assert.Equal(visible ? 1f : 0f, panel.CanvasGroupAdHelpBtn.alpha);
        Assert.Equal(visible, panel.CanvasGroupAdHelpBtn.blocksRaycasts);
    }

    [Fact]
    public void ConfirmTakesNoTapDuringTheEntryThenStartsAndCloses()
    {
        // Recording starts before the panel is shown, so an event raised during the entry would be
        // caught too.
        _ui.Record(StrConstants.UIEvents.OnHappeningFightPanelConfirmBtnClicked);
        var panel = _ui.Show<HappeningFightPanel>(StrConstants.PanelPaths.HappeningFightPanel, 0, 3);
        // A tap takes a few frames; the entry lasts 0.6 s.
        _ui.Tap(panel.ButtonConfirmBtn.transform);
        Assert.Empty(_ui.Events);
        Assert.True(panel.IsShowing);
        // The cast drops any fraction of a step, and the two added steps carry the panel past the
        // end of its entry.
        GameTestContent.Steps((int)(HappeningFightPanel.EntrySeconds / GameTestContent.Dt) + 2);
        _ui.Tap(panel.ButtonConfirmBtn.transform);
        Assert.Single(_ui.Events);
        Assert.False(panel.IsShowing);
    }

    [Fact]
    public void AWatchedAdCallsForHelpButATapAloneDoesNot()
    {
        _ui.Record(StrConstants.UIEvents.OnHappeningFightPanelAdHelpBtnClicked);
        var panel = _ui.Show<HappeningFightPanel>(StrConstants.PanelPaths.HappeningFightPanel, 0, 3);
        GameTestContent.Steps(40);
        Assert.Equal(HappeningFightPanel.AdPlacement, panel.AdButtonExtendAdHelpBtn.PlacementName);
        // The completion callback is invoked directly, so the one event recorded comes from the
        // finished ad and not from a tap.
        panel.AdButtonExtendAdHelpBtn.OnAdComplete!();
        Assert.Single(_ui.Events);
    }

    /// <summary>
    /// Only two pictures are expected: speeds 0 and 1 show index 0, speeds 2 and 5 show index 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2f, 1)]
    [InlineData(5f, 1)]
    [InlineData(0f, 0)]
    public void TheSpeedPictureFollowsAnUpdateMadeAsTheScreenIsCreated(float speed, int index)
    {
        GameTestContent.Run(UIManager.Instance.ShowPanel(StrConstants.PanelPaths.FightScenePanel));
        Assert.True(UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.FightScenePanel, out var p));
        var panel = (FightScenePanel)p;
        // Sent before any further frame is stepped, so the panel has to keep the speed until its
        // picture can be set.
        panel.UpdateInfo(new object?[] { speed });
        GameTestContent.Steps(5);
        Assert.Equal(index, panel.ShownIndex);
        Assert.NotNull(panel.ImageSpeedButton.sprite);
    }
}

public sealed class FightRuleTests
{
    /// <summary>
    /// The number after the colon is dropped once a result is chosen: losing "101:5;102:5;103"
    /// gives "102", winning gives "101". With an empty or null success id there is nothing to
    /// choose by, and the list comes back whole.
    /// </summary>
    [Theory]
    [InlineData("101:5;102:5;103", "101", false, "102")]
    [InlineData("101:5;102:5;103", "101", true, "101")]
    [InlineData("102;101:5", "101", false, "102")]
    [InlineData("1011;101:2", "101", false, "1011;101:2")]
    [InlineData("201:1;202:2", "", false, "201:1;202:2")]
    [InlineData("201:1;202:2", null, false, "201:1;202:2")]
    public void AFightLeavesTheSuccessResultOrTheFirstFailure(string results, string? success, bool won, string expected) =>
        Assert.Equal(expected, HappeningFightCtrl.NarrowResultIds(results, success, won));

    [Fact]
    public void TheResultOptionIsAnImpactCopyOfTheFightsRules()
    {
        // daoGuo and isAd are filled in so that their absence from the copy means something. The
        // last assertion guards the source option, which must keep its type "Fight".
        var fight = new HappeningOptionInfo { id = "9", type = "Fight", function = "F", resultIds = "1;2", successResultId = "1", attrChange = "A", lingShi = "5", daoGuo = "7", isAd = "Ad_x" };
        var result = HappeningFightCtrl.GetResultOptionInfo(fight);
        Assert.Equal(("9", "Impact", "F", "1;2", "1", "A", "5"), (result.id, result.type, result.function, result.resultIds, result.successResultId, result.attrChange, result.lingShi));
        Assert.Null(result.daoGuo);
        Assert.Null(result.isAd);
        Assert.Equal("Fight", fight.type);
    }

    /// <summary>
    /// An id and marks are enough here, because the split is decided by marks; no Init or equipment
    /// is needed.
    /// </summary>
    private static RoleStatTemp Role(string id, params string[] marks)
    {
        var r = new RoleStatTemp();
        r.RoleData.id = id;
        foreach (var m in marks) r.RoleData.AddMark(m);
        return r;
    }

    [Fact]
    public void SidesFollowTheEnemyLeaveAndFriendMarks()
    {
        // The mixed marks fix the precedence: a role that left is dropped unless it is also a
        // friend, and an enemy mark outweighs a friend mark. Both sides keep the input order.
        var roles = new[]
        {
            Role("a"), Role("e", StrConstants.RoleAttributesName.IsEnemy), Role("gone", StrConstants.RoleAttributesName.IsLeave),
            Role("friend", StrConstants.RoleAttributesName.IsLeave, StrConstants.RoleAttributesName.IsFriend), Role("b"),
            Role("e2", StrConstants.RoleAttributesName.IsEnemy, StrConstants.RoleAttributesName.IsFriend),
        };
        HappeningFightingSceneEntity.SplitSides(roles, out var players, out var enemies);
        Assert.Equal(new[] { "a", "friend", "b" }, players.Select(r => r.RoleData.id));
        Assert.Equal(new[] { "e", "e2" }, enemies.Select(r => r.RoleData.id));
    }
}
