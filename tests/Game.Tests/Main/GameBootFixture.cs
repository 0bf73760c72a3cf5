using Engine;
using Game.Core;
using Game.GameMain;
using Game.QuickTutor;
using Game.Tests.Shell;
using Game.UI;

namespace Game.Tests.Main;

/// <summary>Boots the whole game over the repository's content with a fake clock: loading screen, launcher, managers.</summary>
public abstract class GameBootFixture : ShellTestBase
{
    protected GameLauncher? Launcher { get; private set; }

    protected void Boot()
    {
        Launcher = BootFirstScene();
    }

    /// <summary>What the desktop host does: its own set-up (terms, language, camera, event system), then the first scene.</summary>
    protected static GameLauncher BootFirstScene()
    {
        GameBoot.StartHost();
        GameBoot.StartGame();
        StepUntil(() => EngineObject.FindObjectOfType<GameLauncher>() != null, maxFrames: 3, what: "the launcher started after the first frame");
        return EngineObject.FindObjectOfType<GameLauncher>()!;
    }

    /// <summary>Steps frames until the condition holds; fails after the given number of frames.</summary>
    protected static void StepUntil(Func<bool> condition, int maxFrames = 2000, string what = "condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frames(1);
        }
        Assert.Fail("not reached within " + maxFrames + " frames: " + what);
    }

    protected void BootIntoCoreGame()
    {
        Boot();
        StepUntil(() => CoreGameManager.IsShowing && (!GamePauseManager.IsGamePaused || TutorialManager.Instance.IsChainRunning), what: "the core game shown and running");
        FinishTutorials();
        StepUntil(() => LoadingManager.Instance.IsLoadingCompleted, what: "loading completed");
        Frames(2);
    }

    /// <summary>Taps through the tutorial chains a new game starts, until the game runs with none waiting.</summary>
    protected static void FinishTutorials()
    {
        StepUntil(() =>
        {
            if (TutorialManager.Instance.IsChainRunning && TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
                EventManager.Instance.TriggerEvent(StrConstTutorial.OnTutorialBtnClick);
            return !TutorialManager.Instance.IsChainRunning && !GamePauseManager.IsGamePaused && GamePauseManager.Instance.QueuedCount == 0;
        }, what: "the new game's tutorials finished");
    }

    /// <summary>Presses and releases the pointer on the middle of a UI rectangle, through the input and the ray cast.</summary>
    /// <summary>Taps the control at its screen point and lets the screens settle for two frames.</summary>
    protected static void TapCentre(Transform target)
    {
        Tap(target);
        Frames(2);
    }

    protected static LoadingPanel? LoadingPanel => EngineObject.FindObjectOfType<LoadingPanel>();
}
