/*
 * Drives a booted game through its first tutorial steps and checks what the player sees, which
 * steps are stored as complete and which unlocks open. A test boots to a chosen state, either the
 * open first step or a running core game, then ends steps by pointer taps or by raising the
 * tutorial button event directly. Between actions it advances frames until a condition holds,
 * because steps and unlocks start some frames after their cause. Events recorded in one shared
 * list give the counts and the order that the assertions compare, so recording has to begin before
 * the action under test.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data.Config;
using Game.GameMain;
using Game.QuickTutor;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Tutorial;

/// <summary>A new game over the real content: its first tutorial step, the unlocks that follow the family's size, the chain guard.</summary>
public sealed class TutorialChainTests : GameBootFixture
{
    /// <summary>
    /// Holds entries in the order the events fired, across names, and only from the moment Record
    /// was called. Assertions on the first entry or on a whole sequence depend on both.
    /// </summary>
    private readonly List<(string Name, object? Arg)> _events = new();

    /// <summary>
    /// Call it once per name in a test: every call registers a further listener, which would add a
    /// second entry for one event and break the exact counts.
    /// </summary>
    private void Record(params string[] names)
    {
        foreach (var n in names)
        {
            var name = n;
            EventManager.Instance.StartListening(name, a => _events.Add((name, a)));
        }
    }

    private int Count(string name) => _events.Count(e => e.Name == name);

    /// <summary>
    /// Looked up again on every read, and the read itself fails the test when there is no panel of
    /// exactly this type. A test that destroys the overlay must therefore not read it afterwards.
    /// </summary>
    private static TutorialPanel Overlay => Assert.IsType<TutorialPanel>(TutorialManager.TutorialResManager!.GetTutorialPanel());

    /// <summary>
    /// Leaves the game paused on step 1000 with nothing tapped yet. Recording starts only once the
    /// chain runs, so the panel's own opening is not in the list and the first recorded state
    /// change is the one that closes this step.
    /// </summary>
    private void BootIntoFirstStep()
    {
        Boot();
        FoundFamilyByTaps();
        // The condition is polled while the game is still starting, so the event manager's
        // existence is tested before the tutorial manager is touched.
        StepUntil(() => EventManager.HasInstance && TutorialManager.Instance.IsChainRunning, what: "a tutorial started");
        Record(StrConstTutorial.OnTutorialPanelChangeState, StrConstTutorial.OnTutorialBtnClick, UIEvents.OnCoreGameMainBtnClicked,
            Events.UnlockTheIdleEnemy, Events.UnlockTheChapterBattle, Events.UnlockDongFu);
        // Waiting for the whole text matters: a release while it is still typing only finishes the
        // text and would not end the step.
        StepUntil(() => Overlay.IsShowing && !Overlay.IsTexAnimPlaying, what: "the first step shown with its whole text");
        Frames(20);
    }

    private static void Tap(Vector2 at)
    {
        Pointer.Tap(at);
        Frames(2);
    }

    [Fact]
    public void A_new_game_shows_the_travel_step_with_a_hole_and_hand_and_only_a_tap_in_the_hole_travels()
    {
        BootIntoFirstStep();
        Assert.Equal(CoreGameTutorialCtrl.HappeningTutorialId1, TutorialManager.Instance.CurrentId);
        Assert.True(GamePauseManager.IsGamePaused);
        // A panel that is not found becomes null here, so the type check fails with a clear
        // message instead of a later null access.
        var main = Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);
        var button = (RectTransform)main.MainBtn.ButtonExtendBtn.transform;
        Canvas.ForceUpdateCanvases();
        var at = RectTransformUtility.WorldToScreenPoint(null, button.position);
        var mask = Overlay.MaskImg;
        Assert.True(Overlay.IsOpenMask);
        Assert.Equal(1, mask.NumRegions);
        // The hole test and the hand's position are both in the overlay's local space, so the
        // button's screen point is converted once and used for both.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)Overlay.transform, at, null, out var local));
        Assert.True(mask.IsInsideHole(local), "the hole is around the travel button");
        Assert.False(mask.IsInsideHole(local + new Vector2(0f, 600f)));
        Assert.True(Overlay.Hand.gameObject.activeInHierarchy);
        // Only the horizontal position is compared, within one unit; the hand's height is left
        // open.
        Assert.Equal(local.X, Overlay.Hand.rectTransform.localPosition.X, 1f);
        Assert.Equal(Game.Core.Tools.StringTool.GetLocalization("Tutorial_1000"), Overlay.IntroText.text);

        // Outside the hole the tap is swallowed.
        Tap(new Vector2(540f, 2000f));
        Assert.Equal(0, Count(StrConstTutorial.OnTutorialBtnClick));
        Assert.Equal(0, Count(UIEvents.OnCoreGameMainBtnClicked));
        Assert.True(Overlay.IsShowing);

        // On the button: the overlay keeps the touch, ends the step and then runs the button's click itself, once.
        Tap(at);
        Assert.Equal(1, Count(StrConstTutorial.OnTutorialBtnClick));
        Assert.Equal(1, Count(UIEvents.OnCoreGameMainBtnClicked));
        Assert.Contains(DataManager.Instance.UserData!.UserTutorialDataList!, d => d is { id: "1000", isComplete: true });
        Assert.True(TutorialManager.IsStepComplete("1000"));
        // The finished step goes with the record's next save, not at once.
        Assert.True(DataManager.Instance.UserData!.MetaProgressStorage.IsPossibleChanges, "the meta-progress record waits for its next save");
        // The list may already hold later changes, so only the first one is checked: false, the
        // overlay closing for step 1000.
        Assert.Equal(false, _events.First(e => e.Name == StrConstTutorial.OnTutorialPanelChangeState).Arg);
        // The new head alone has no room for the cave: step 1001 follows once the happening's pages are answered.
        Happenings.HappeningPlayer.PlayUntil(() => TutorialManager.Instance.CurrentId == CoreGameTutorialCtrl.HappeningTutorialId2 && Overlay.IsShowing, what: "step 1001 shown");
        Assert.Equal(TutorialActionType.TapAnywhere, Overlay.CurrentActionType);
        Assert.False(Overlay.IsOpenMask);
        Assert.Equal(TutorialActionType.TapAnywhere, Overlay.CurrentActionType);
        Assert.False(Overlay.IsOpenMask);
        // Reaching step 1001 must not have opened the cave on the way.
        Assert.Equal(0, Count(Events.UnlockDongFu));
        // The search text leaves out the first letter so that it matches both "Tutorial" and
        // "tutorial" under an ordinal comparison.
        Assert.DoesNotContain(Log.Errors, e => e.Contains("utorial", StringComparison.Ordinal) || e.Contains("TargetRect", StringComparison.Ordinal));
    }

    /// <summary>
    /// The steps are ended by raising the button event, so this test covers the order of steps and
    /// unlocks but not the pointer path. The family is added to a running game and then loaded by a
    /// restart, because the size has to be there when the core game shows.
    /// </summary>
    [Fact]
    public void A_family_with_room_for_the_cave_shows_its_two_steps_when_the_game_shows_and_opens_the_cave_between_them()
    {
        BootIntoCoreGame();
        SavedFamily.AddToRunningGame();
        RestartOnSameData();
        // A family of 7 has room for the cave: its unlock was queued when the core game showed.
        StepUntil(() => TutorialManager.Instance.CurrentId == CoreGameTutorialCtrl.DongFuTutorialId && Overlay.IsShowing, what: "the cave step shown");
        Assert.False(TutorialEventManager.IsUnlock(Events.UnlockDongFu), "the cave opens when its step is done");
        EventManager.Instance.TriggerEvent(StrConstTutorial.OnTutorialBtnClick);
        StepUntil(() => TutorialManager.Instance.CurrentId == "9001" && Overlay.IsShowing, what: "the cave's second step");
        Assert.True(TutorialEventManager.IsUnlock(Events.UnlockDongFu));
        EventManager.Instance.TriggerEvent(StrConstTutorial.OnTutorialBtnClick);
        Assert.DoesNotContain(Log.Errors, e => e.Contains("utorial", StringComparison.Ordinal) || e.Contains("TargetRect", StringComparison.Ordinal));
    }

    [Fact]
    public void A_chain_asked_for_while_another_runs_waits_for_its_end()
    {
        BootIntoFirstStep();
        // The refusal only means the chain does not start now: the running step stays current, and
        // the request is kept and served after that step ends.
        Assert.False(TutorialManager.Instance.TutorialCheck(CoreGameTutorialCtrl.AutoHappeningTutorialId));
        Assert.Equal("1000", TutorialManager.Instance.CurrentId);

        EventManager.Instance.TriggerEvent(StrConstTutorial.OnTutorialBtnClick);
        StepUntil(() => TutorialManager.Instance.CurrentId == CoreGameTutorialCtrl.AutoHappeningTutorialId && Overlay.IsShowing, what: "the waiting chain started");
        // With step 1000's opening before the recording, exactly two changes are expected: false
        // as it closes, then true as the waiting chain opens. An extra entry would mean the
        // overlay had opened or closed in between.
        var states = _events.Where(e => e.Name == StrConstTutorial.OnTutorialPanelChangeState).Select(e => e.Arg).ToArray();
        Assert.Equal(new object?[] { false, true }, states);
        Assert.False(TutorialManager.Instance.TutorialCheck("1000"), "a complete step does not start again");
        Assert.DoesNotContain(Log.Errors, e => e.Contains("utorial", StringComparison.Ordinal) || e.Contains("TargetRect", StringComparison.Ordinal));
    }

    [Fact]
    public void A_step_whose_overlay_is_gone_is_not_shown_and_stays_incomplete_with_its_unlock_closed()
    {
        BootIntoFirstStep();
        // The order matters: step 1000 is ended while its overlay still exists, so it counts as
        // complete, and only the steps after it find no overlay.
        EventManager.Instance.TriggerEvent(StrConstTutorial.OnTutorialBtnClick);
        // The overlay is lost before the cave step opens, as when its template cannot be loaded.
        EngineObject.Destroy(Overlay.gameObject);
        // An empty pause queue is required too, since the game can be unpaused for a moment while
        // another entry still waits to pause it.
        StepUntil(() => !TutorialManager.Instance.IsChainRunning && !GamePauseManager.IsGamePaused && GamePauseManager.Instance.QueuedCount == 0,
            what: "the game running again without the overlay");
        // Gives starters that count unpaused frames time to try their steps before the checks
        // below.
        Frames(30);

        Assert.True(TutorialManager.IsStepComplete("1000"), "the step the player saw and tapped is done");
        foreach (var id in new[] { CoreGameTutorialCtrl.DongFuTutorialId, "9001", CoreGameTutorialCtrl.HappeningTutorialId2 })
        {
            // Completion is checked twice, through the manager and in the user's stored list, so
            // that neither can mark an unseen step as done.
            Assert.False(TutorialManager.IsStepComplete(id), $"step {id} was never shown");
            Assert.DoesNotContain(DataManager.Instance.UserData!.UserTutorialDataList!, d => d.id == id && d.isComplete);
        }
        Assert.False(TutorialEventManager.IsUnlock(Events.UnlockDongFu));
        // The unlock controllers start their steps the same way; none of them grants its feature unseen.
        foreach (var (step, unlock) in new[] { (CoreGameTutorialCtrl.AutoHappeningTutorialId, Events.UnlockAutoHappening), (CoreGameTutorialCtrl.QuickBreakthroughId, Events.UnlockQuickBreakthrough) })
        {
            // The result is not checked; what counts is that after 90 frames the step is
            // incomplete, its unlock closed and no chain left running.
            TutorialManager.Instance.TutorialCheck(step);
            Frames(90);
            Assert.False(TutorialManager.IsStepComplete(step));
            Assert.False(TutorialEventManager.IsUnlock(unlock));
            Assert.False(TutorialManager.Instance.IsChainRunning);
        }
        Assert.False(GamePauseManager.IsGamePaused);
        // Here a logged error is the expected outcome: the missing overlay has to be reported, not
        // passed over silently.
        Assert.Contains(Log.Errors, e => e.Contains("overlay is not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_grown_family_unlocks_idle_enemies_at_the_next_role_added_not_at_entry_and_not_chapter_battles()
    {
        // The loaded family of seven has reached the count of five, but no growth check runs at entry.
        BootIntoSavedFamily();
        Assert.Equal(7, Game.Roles.RoleManager.RoleCount);
        Frames(5);
        Assert.False(TutorialEventManager.IsUnlock(Events.UnlockTheIdleEnemy));
        // Recording starts after the entry checks, so the counts below cover only what the two
        // role events cause.
        Record(Events.UnlockTheIdleEnemy, Events.UnlockTheChapterBattle);

        // The next role added checks the count: the unlock is queued once, the later addition queues nothing.
        EventManager.Instance.TriggerEvent(Events.OnRoleAdd, "x");
        // Raised directly, right after the first and before any frame runs, so the second check
        // happens while the first unlock may still be queued.
        EventManager.Instance.TriggerEvent(Events.OnRoleAdd, "y");
        StepUntil(() => Count(Events.UnlockTheIdleEnemy) == 1, 120, "the idle-enemy unlock");
        // The wait above stops at the first unlock; these frames give a duplicate the chance to
        // appear before the count is checked again.
        Frames(5);
        Assert.Equal(1, Count(Events.UnlockTheIdleEnemy));
        Assert.True(TutorialEventManager.IsUnlock(Events.UnlockTheIdleEnemy));
        Assert.Equal(0, Count(Events.UnlockTheChapterBattle));
        Assert.False(TutorialEventManager.IsUnlock(Events.UnlockTheChapterBattle));
        Assert.DoesNotContain(Log.Errors, e => e.Contains("utorial", StringComparison.Ordinal) || e.Contains("TargetRect", StringComparison.Ordinal));
    }
}
