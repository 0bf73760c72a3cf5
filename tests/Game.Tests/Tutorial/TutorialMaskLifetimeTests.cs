using System.Numerics;
using Engine;
using Game.Cultivation;
using Game.Data.Config;
using Game.GameMain;
using Game.QuickTutor;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Tutorial;

/// <summary>
/// The tutorial overlay blocks every tap around its holes, so it may be up only while a chain runs: taps that land
/// while a step is still finding its target, and targets that go away, must not leave it over the game.
/// </summary>
public sealed class TutorialMaskLifetimeTests : GameBootFixture
{
    private static TutorialPanel Overlay => Assert.IsType<TutorialPanel>(TutorialManager.TutorialResManager!.GetTutorialPanel());

    private static Vector2 Centre => new(Screen.width / 2f, Screen.height / 2f);

    /// <summary>One frame, failing if the overlay is up with no chain behind it.</summary>
    private static void Frame(Vector2 at, bool held)
    {
        Pointer.Frame(at, held);
        Assert.False(Overlay.IsShowing && !TutorialManager.Instance.IsChainRunning,
            $"the overlay is up with no tutorial running (last step {TutorialManager.Instance.CurrentId})");
    }

    private static void Frames(int count, Vector2 at)
    {
        for (var i = 0; i < count; i++) Frame(at, false);
    }

    /// <summary>The step is on screen with its own target and takes taps.</summary>
    private static bool Open(string id, TutorialActionType action) =>
        TutorialManager.Instance.IsChainRunning && TutorialManager.Instance.CurrentId == id && TutorialManager.Instance.IsStepOpen
        && Overlay.IsShowing && Overlay.CurrentActionType == action && !Overlay.IsTexAnimPlaying && (Overlay.MaskImg.color.a > 0f || Overlay.CurrentMaskType > 1f);

    /// <summary>A new game whose head has just reached the wall of its realm: the breakthrough step points at it.</summary>
    private void BootToTheBreakthroughStep()
    {
        BootIntoCoreGame();
        var head = RoleManager.RoleStatCtrl.LivingRoles.First();
        head.SetValue(RoleAttributesName.XiuWei, XiuLianDataTool.GetXiuWeiThresholdByLevel(40));
        IdleRoleUpgradeCtrl.ToUpgrade(head);
        Assert.True(head.IsWaitRealmUpgrade);
        StepUntil(() => Open(CoreGameTutorialCtrl.BreakthroughTutorialId, TutorialActionType.Click), what: "the breakthrough step on the head");
    }

    /// <summary>The screen point of the step's first target once it has stopped moving (a screen's pop-in).</summary>
    private static Vector2 SettledTargetPoint()
    {
        var at = TutorialTargets.TargetPoint(Overlay);
        for (var i = 0; i < 120; i++)
        {
            Frame(Centre with { Y = -1f }, false);
            var next = TutorialTargets.TargetPoint(Overlay);
            if (next == at) return at;
            at = next;
        }
        Assert.Fail("the step's target kept moving");
        return at;
    }

    [Fact]
    public void Every_point_the_breakthrough_step_counts_as_on_the_head_is_a_point_where_the_head_takes_the_tap()
    {
        BootToTheBreakthroughStep();
        var head = RoleManager.RoleStatCtrl.LivingRoles.First();
        Assert.True(RoleManager.RoleEntityCtrl.GetRoleEntity(head.Id, out var figure));
        var target = Overlay.MaskPoints[0];
        var counted = 0;
        for (var y = 5f; y < Screen.height; y += 10f)
        for (var x = 5f; x < Screen.width; x += 10f)
        {
            if (!target.IsClickedInRange(new Vector3(x, y, 0f))) continue;
            counted++;
            Pointer.Frame(new Vector2(x, y), false);
            Assert.True(CoreGameManager.Instance.SceneInteractCtrl!.DetectEntity(out var under) && under!.gameObject == figure!.gameObject,
                $"the step counts ({x}, {y}) as on the head, where the head takes no tap");
        }
        // The box spans the figure, not a point of it.
        Assert.True(counted >= 25, $"only {counted} points reach the target");
    }

    [Theory]
    // The tap on the head opens its breakthrough screen, where the next step points at the start button.
    [InlineData(true)]
    // The head no longer waits, so its tap opens its information screen: the next step looks for the breakthrough
    // screen's button for a second and then shows as a tap anywhere.
    [InlineData(false)]
    public void Taps_while_the_next_step_looks_for_its_target_neither_end_it_unseen_nor_leave_the_overlay_after_the_chain(bool headStillWaits)
    {
        BootToTheBreakthroughStep();
        if (!headStillWaits) RoleManager.RoleStatCtrl.LivingRoles.First().RemoveMark(RoleAttributesName.IsWaitRealmUpgrade);
        var figure = TutorialTargets.TargetPoint(Overlay);
        Frame(figure, true);
        Frame(figure, false);
        Assert.True(TutorialManager.IsStepComplete(CoreGameTutorialCtrl.BreakthroughTutorialId));

        // A player who goes on tapping meanwhile taps an overlay that holds no step yet.
        var gapTaps = 0;
        var shownAs = headStillWaits ? TutorialActionType.Click : TutorialActionType.TapAnywhere;
        for (var i = 0; i < 240 && !Open("6001", shownAs); i++)
        {
            if (Overlay.IsShowing && TutorialManager.Instance.CurrentId == "6001") gapTaps++;
            Frame(Centre, true);
            Frame(Centre, false);
            Assert.False(TutorialManager.IsStepComplete("6001"), "the start-button step was ended before it was shown");
        }
        Assert.True(Open("6001", shownAs), "the start-button step shown");
        Vector2 at;
        if (headStillWaits)
        {
            var start = Assert.IsType<TutorialPointRectTransInfo>(Assert.Single(Overlay.MaskPoints)).Rect;
            Assert.Equal("StartBtn", start.name);
            at = SettledTargetPoint();
        }
        else
        {
            Assert.True(gapTaps > 20, $"only {gapTaps} taps while the step looked for its target");
            Assert.True(UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.RoleInfoPanel, out _));
            at = Centre;
        }

        Frame(at, true);
        Frame(at, false);
        Frames(60, Centre with { Y = -1f });
        Assert.True(TutorialManager.IsStepComplete("6001"));
        Assert.False(TutorialManager.Instance.IsChainRunning);
        Assert.False(Overlay.IsShowing);
        Assert.DoesNotContain(Log.Errors, e => e.Contains("utorial", StringComparison.Ordinal) || e.Contains("TargetRect", StringComparison.Ordinal));
    }
}
