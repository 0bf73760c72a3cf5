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
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && (!GamePauseManager.IsGamePaused || TutorialManager.Instance.IsChainRunning), what: "the core game shown and running");
        FinishTutorials();
        StepUntil(() => LoadingManager.Instance.IsLoadingCompleted, what: "loading completed");
        // The main screen's header follows 0.1 s after the screen is shown.
        Frames(8);
    }

    /// <summary>The saved family of seven (<see cref="SavedFamily"/>) resumed by a new start on its data folder.</summary>
    protected void BootIntoSavedFamily()
    {
        BootIntoCoreGame();
        SavedFamily.AddToRunningGame();
        RestartOnSameData();
        FinishUnlocks();
        Frames(8);
    }

    /// <summary>
    /// Taps through tutorial steps and answers happenings until the game runs with none waiting: a loaded family of
    /// five or more unlocks the idle enemies at entry, with their tutorial and announcing happening.
    /// </summary>
    protected static void FinishUnlocks()
    {
        StepUntil(() =>
        {
            if (TutorialManager.Instance.IsChainRunning && TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
                EventManager.Instance.TriggerEvent(StrConstTutorial.OnTutorialBtnClick);
            if (Game.Happenings.HappeningTriggerManager.IsEventing) Game.Tests.Happenings.HappeningPlayer.TryAct();
            return !TutorialManager.Instance.IsChainRunning && !Game.Happenings.HappeningTriggerManager.IsEventing
                && !GamePauseManager.IsGamePaused && GamePauseManager.Instance.QueuedCount == 0;
        }, 6000, "the loaded family's unlocks played");
    }

    /// <summary>
    /// What the host does when the window closes, then a new start on the same data folder; <paramref name="beforeBoot"/>
    /// runs on the fresh managers before the start (a listener that should hear what the start fires).
    /// </summary>
    protected void RestartOnSameData(Action? beforeBoot = null)
    {
        Application.NotifyQuitting();
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        beforeBoot?.Invoke();
        Boot();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the game shown again");
    }

    /// <summary>
    /// A new start on the data folder as it stands, with the managers made anew, up to the main scene and
    /// <paramref name="settleFrames"/> frames into it.
    /// </summary>
    protected void StartOnData(int settleFrames, int maxFrames = 2000)
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        Boot();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, maxFrames, "the family's main scene");
        Frames(settleFrames);
    }

    /// <summary>The create-role screen of a fresh data folder, once its head buttons are made.</summary>
    protected static CreateRolePanel WaitForCreateRolePanel()
    {
        CreateRolePanel? panel = null;
        StepUntil(() => UIManager.HasInstance && UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.CreateRolePanel, out var shown)
            && (panel = shown as CreateRolePanel) != null && panel.RectTransformAllFemaleHeadBtns.childCount > 0
            && panel.TextTxtName.text.Length > 0, what: "the create-role screen with its heads");
        Frames(2);
        return panel!;
    }

    /// <summary>The faction screen once its pop-in has ended and it takes taps.</summary>
    protected static SelectFactionPanel WaitForFactionPanel()
    {
        SelectFactionPanel? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.SelectFactionPanel, out var shown)
            && (panel = shown as SelectFactionPanel) != null && panel.GraphicRaycasterSelectFactionPanel.enabled, what: "the faction screen taking taps");
        return panel!;
    }

    /// <summary>A player who changes nothing: next on the create-role screen, next on the faction screen.</summary>
    protected static void FoundFamilyByTaps()
    {
        // A saved family goes straight to the main scene.
        StepUntil(() => CoreGameManager.IsShowing
            || (UIManager.HasInstance && UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.CreateRolePanel, out _)), what: "the main scene or the create-role screen");
        if (CoreGameManager.IsShowing) return;
        TapCentre(WaitForCreateRolePanel().ButtonExtendNextBtn.transform);
        TapCentre(WaitForFactionPanel().ButtonExtendNextBtn.transform);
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

    private readonly List<string> _contentCopies = new();

    /// <summary>A copy of the shipped content in a scratch folder removed with the test, for the test to damage and start on.</summary>
    protected string CopyOfContent()
    {
        var copy = Path.Combine(Path.GetTempPath(), "xianxia-content-" + Guid.NewGuid().ToString("N"));
        _contentCopies.Add(copy);
        CopyFolder(Application.contentPath, copy);
        return copy;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var copy in _contentCopies)
        {
            try
            {
                Directory.Delete(copy, recursive: true);
            }
            catch (IOException)
            {
                // A leftover scratch folder does no harm.
            }
        }
    }
}
