using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data.Config;
using Game.Core.Server;
using Game.GameMain;
using Game.QuickTutor;
using Game.Tests.Main;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// A new game whose clock passes every time-based unlock: each tutorial step that starts is ended by a tap on its
/// target through the pointer input and the ray caster, and the game runs on afterwards, also after a restart.
/// </summary>
public sealed class TimeUnlockTutorialTests : GameBootFixture
{
    private readonly List<string> _shown = new();

    private static TutorialPanel Overlay => Assert.IsType<TutorialPanel>(TutorialManager.TutorialResManager!.GetTutorialPanel());

    private static void Tap(Vector2 at)
    {
        Pointer.Tap(at);
        Frames(3);
    }

    private static Vector2 TargetPoint() => TutorialTargets.TargetPoint(Overlay);

    /// <summary>The step is on screen and takes taps: its text has typed out and its dimming has come in.</summary>
    private static bool Showing(string id) =>
        TutorialManager.Instance.IsChainRunning && TutorialManager.Instance.CurrentId == id && Overlay.IsShowing && !Overlay.IsTexAnimPlaying && Overlay.MaskImg.color.a > 0f;

    /// <summary>
    /// Taps through every step that shows until no chain runs, nothing waits in the pause queue and the game runs,
    /// or until <paramref name="until"/> holds.
    /// </summary>
    private void TapThroughTutorials(int maxFrames = 10000, Func<bool>? until = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (until?.Invoke() == true) return;
            var tutorials = TutorialManager.Instance;
            if (!tutorials.IsChainRunning && !GamePauseManager.IsGamePaused && GamePauseManager.Instance.QueuedCount == 0)
            {
                // Delayed starters count ten unpaused frames before they start their steps.
                Frames(15);
                if (!tutorials.IsChainRunning && !GamePauseManager.IsGamePaused) return;
            }
            if (tutorials.IsChainRunning && Overlay.IsShowing && !Overlay.IsTexAnimPlaying && Overlay.MaskImg.color.a > 0f)
            {
                var id = tutorials.CurrentId!;
                _shown.Add(id);
                Canvas.ForceUpdateCanvases();
                var at = Overlay.CurrentActionType == TutorialActionType.Click && Overlay.MaskPoints.Count > 0
                    ? TargetPoint()
                    : new Vector2(Screen.width / 2f, Screen.height / 2f);
                Tap(at);
                StepUntil(() => TutorialManager.IsStepComplete(id), 120, "step " + id + " completed by its tap");
                continue;
            }
            // A travel step starts a happening; its pages are answered as a player would.
            if (Happenings.HappeningPlayer.TryAct()) continue;
            // The travel settings step's tap opens the settings screen, which pauses the game until the player closes it.
            if (!tutorials.IsChainRunning && UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.YouLiSettingPanel, out var settings))
            {
                Frames(20);
                Tap(TestKit.PointerDriver.ScreenPoint(settings!.transform.Find("Window/CloseBtn")!));
                continue;
            }
            // The world step's tap enters the world once it is loaded; the player comes back with its close button.
            if (!tutorials.IsChainRunning && UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.LittleWorldMainPanel, out var world))
            {
                Frames(20);
                Tap(TestKit.PointerDriver.ScreenPoint(world!.transform.Find("Bottom/CloseButton")!));
                continue;
            }
            // The pet step's tap on a member opens its information screen, which the player closes after the pet tab.
            if (!tutorials.IsChainRunning && UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.RoleInfoPanel, out var member))
            {
                Frames(20);
                Tap(TestKit.PointerDriver.ScreenPoint(member!.transform.Find("BgImage/CloseButton")!));
                continue;
            }
            // A member that became ready for its breakthrough while the happenings paid starts the breakthrough
            // steps; the last one starts the tribulation, whose result screen waits for a tap.
            if (!tutorials.IsChainRunning && UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.BreakThroughEndPanel, out var end) && end.IsShowing
                && end is BreakThroughEndPanel { ButtonMask.interactable: true } result)
            {
                Tap(TestKit.PointerDriver.ScreenPoint(result.ButtonMask.transform));
                continue;
            }
            // So does the sign-in screen that the reward step's tap opens.
            if (!tutorials.IsChainRunning && UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.DailyRewardPanel, out var signIn))
            {
                Frames(20);
                Tap(TestKit.PointerDriver.ScreenPoint(signIn!.transform.Find("PopUp/CloseBtn")!));
                continue;
            }
            Frames(1);
        }
        Assert.Fail("the tutorials did not end; steps shown: " + string.Join(", ", _shown));
    }

    // What the host does when the window closes, then a new start on the same data folder.
    private void Restart() => RestartOnSameData();

    [Fact]
    public void Every_step_of_every_time_unlock_ends_with_a_tap_on_its_target_and_the_calendar_runs_on()
    {
        Boot();
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && TutorialManager.Instance.IsChainRunning, what: "the first tutorial");
        TapThroughTutorials();
        Assert.Contains(CoreGameTutorialCtrl.HappeningTutorialId1, _shown);

        // Twenty minutes after the account was made the rewards unlock: the sign-in entry shows and its step starts.
        TimeManager.Instance.AddOffsetHours(1);
        StepUntil(() => TutorialManager.Instance.CurrentId == GameTimeUnlockCtrl.MetaRewardTutorialId && Overlay.IsShowing, 300, "the reward step");
        var entry = Assert.IsType<RectTransform>(Overlay.MaskPoints.OfType<TutorialPointRectTransInfo>().Single().Rect);
        Assert.Equal("DailyRewardBtn", entry.name);
        Assert.True(entry.rect.width > 0f && entry.rect.height > 0f);
        TapThroughTutorials();
        Assert.Contains(GameTimeUnlockCtrl.MetaRewardTutorialId, _shown);
        Assert.True(TutorialManager.IsStepComplete(GameTimeUnlockCtrl.MetaRewardTutorialId));
        Assert.False(GamePauseManager.IsGamePaused);
        var date = NoteManager.CoreGameDateCtrl!.GetDate(0);
        Frames(240);
        Assert.NotEqual(date, NoteManager.CoreGameDateCtrl!.GetDate(0));

        // Three days on, the day unlocks start their steps at the next launch.
        TimeManager.Instance.AddOffsetHours(72);
        Restart();
        TapThroughTutorials();
        foreach (var id in new[]
                 {
                     GameTimeUnlockCtrl.PetSystemTutorialId1, GameTimeUnlockCtrl.FamilyActivityTutorialId,
                     GameTimeUnlockCtrl.LittlrWorldTutorialId, GameTimeUnlockCtrl.YouLiSettingTutorialId,
                 })
            Assert.Contains(id, _shown);
        Assert.All(_shown, id => Assert.True(TutorialManager.IsStepComplete(id), "step " + id));

        // Nothing waits at the next start: the calendar runs at once.
        Restart();
        Frames(30);
        Assert.False(TutorialManager.Instance.IsChainRunning);
        Assert.False(GamePauseManager.IsGamePaused);
        Assert.DoesNotContain(Log.Errors, e => e.Contains("utorial", StringComparison.Ordinal) || e.Contains("TargetRect", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pet_steps_tap_on_the_member_opens_its_information_screen_where_the_next_step_points_at_the_pet_tab()
    {
        BootIntoCoreGame();
        // The pets open three days after the founding, with their steps at the next launch.
        TimeManager.Instance.AddOffsetHours(72);
        Restart();
        TapThroughTutorials(until: () => Showing(GameTimeUnlockCtrl.PetSystemTutorialId1));
        Assert.Equal(TutorialActionType.Click, Overlay.CurrentActionType);

        // The tap on the member the step points at is a tap on the member: its information screen opens.
        Tap(TargetPoint());
        StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.RoleInfoPanel, out _), 120, "the member's information screen");
        Assert.True(TutorialManager.IsStepComplete(GameTimeUnlockCtrl.PetSystemTutorialId1));

        // The step the opened screen starts points at its pet tab with a hole, and its tap opens the pet page.
        TapThroughTutorials(until: () => Showing(GameTimeUnlockCtrl.PetSystemTutorialId2));
        Assert.Equal(TutorialActionType.Click, Overlay.CurrentActionType);
        var tab = Assert.IsType<TutorialPointRectTransInfo>(Assert.Single(Overlay.MaskPoints)).Rect;
        Assert.Equal("PetPageBtn", tab.name);
        Tap(TargetPoint());
        StepUntil(() => TutorialManager.IsStepComplete(GameTimeUnlockCtrl.PetSystemTutorialId2), 120, "the pet tab step completed by its tap");
        var info = Assert.IsType<RoleInfoPanel>(UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.RoleInfoPanel, out var p) ? p : null);
        StepUntil(() => info.CurrentPage == 2, 60, "the pet page shown");
        Assert.DoesNotContain(Log.Errors, e => e.Contains("TargetRect", StringComparison.Ordinal));
    }
}
