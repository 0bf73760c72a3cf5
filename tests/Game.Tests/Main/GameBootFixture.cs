using Engine;
using Game.Core;
using Game.GameMain;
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

    protected static GameLauncher BootFirstScene()
    {
        GameBoot.StartGame();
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
        StepUntil(() => CoreGameManager.IsShowing && !GamePauseManager.IsGamePaused, what: "the core game shown and running");
        StepUntil(() => LoadingManager.Instance.IsLoadingCompleted, what: "loading completed");
        Frames(2);
    }

    protected static LoadingPanel? LoadingPanel => EngineObject.FindObjectOfType<LoadingPanel>();
}
