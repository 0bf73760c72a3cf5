/*
 * Removes the main scene's file from a copy of the content so that initialisation fails, then puts
 * it back and retries from the tip. The same boot must go on to a founded family and a shown game,
 * with no second Boot call.
 */
using Engine;
using Game.Core;
using Game.GameMain;

namespace Game.Tests.Main;

/// <summary>A failure inside the game's one-time initialisation, on the shipped content with the main scene missing.</summary>
public sealed class CoreInitFailureTests : GameBootFixture
{
    [Fact]
    public void The_failure_tip_shows_with_retry_and_quit_and_retry_goes_on_into_the_game()
    {
        // The taps further down need an event system in place.
        new GameObject("EventSystem").AddComponent<Engine.UI.EventSystem>();
        var content = CopyOfContent();
        // The scene's address names a prefab, while the file on disk carries the template ending.
        var scene = Path.Combine(content, CoreGameManager.CoreGameSceneAddress.Replace(".prefab", ".template.json", StringComparison.Ordinal));
        Assert.True(File.Exists(scene), scene);
        var kept = File.ReadAllText(scene);
        File.Delete(scene);
        Application.contentPath = content;

        Boot();
        Game.UI.LoadingPanel? Tip() => LoadingPanel is { IsFailTipShown: true } p ? p : LoadingManager.Instance.FailPanel is { IsFailTipShown: true } f ? f : null;
        StepUntil(() => Tip() != null, what: "the failure tip");
        var tip = Tip()!;
        Assert.Contains(GameLauncher.FailTipTitle, tip.TextFailMessage.text, StringComparison.Ordinal);
        Assert.Contains("GameManager.InitCoreGame", tip.TextFailMessage.text, StringComparison.Ordinal);
        Assert.True(tip.ButtonExtendRetryBtn.gameObject.activeInHierarchy);
        Assert.True(tip.ButtonExtendQuitBtn.gameObject.activeInHierarchy);
        Assert.False(GameManager.Instance.IsCoreGameInit);
        Application.NotifyQuitting();
        // The code is read while the tip is still up, then cleared so the retry starts from 0.
        Assert.Equal(GameLauncher.ExitStartupFailed, Application.exitCode); // closing the window now is a failed start
        Application.exitCode = 0;

        // The file must be back before the tap, or the retry would meet the same failure.
        File.WriteAllText(scene, kept);
        Engine.UI.Canvas.ForceUpdateCanvases();
        Tap(tip.ButtonExtendRetryBtn.transform);
        StepUntil(() => GameManager.Instance.IsCoreGameInit, what: "the initialisation finished on retry");
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing, what: "the game shown");
        Assert.Null(Tip());
    }
}
