/*
 * Boots the game on a private copy of its content with the font file damaged, and checks both the
 * stopped start and the way out of it. ContentWithFont makes the copy and hands back the intact
 * bytes, StartOn clears the engine's and managers' static state and boots until Tip finds a
 * failure panel. One test then quits and compares the save files byte for byte, the other puts the
 * font back and taps retry in the same run. Application, Log and the managers are static, so paths
 * must be set and logs cleared before the boot.
 */
using Engine;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;

namespace Game.Tests.Main;

/// <summary>
/// The booted game on a content folder whose font does not load: the start stops on the failure tip with the file
/// and why, as for a table, no record is written, and the quit ends with the start-up failure's code.
/// </summary>
public sealed class DamagedFontBootTests : GameBootFixture
{
    private const string FontFile = StrConstants.ConfigPaths.NotoSansCJKscRegularFace;

    /// <summary>
    /// Keyed by full path, so two snapshots compare only when taken from the same folder. Files
    /// whose names do not start with "Save" are outside the comparison.
    /// </summary>
    private static Dictionary<string, byte[]> SaveFiles(string folder) =>
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f).StartsWith("Save", StringComparison.Ordinal)).ToDictionary(f => f, File.ReadAllBytes);

    /// <summary>
    /// The tip can stand on either of two panels, and the loading panel wins if both show it. Null
    /// until one does, which lets StepUntil poll it.
    /// </summary>
    private static LoadingPanel? Tip() =>
        LoadingPanel is { IsFailTipShown: true } p ? p : LoadingManager.Instance.FailPanel is { IsFailTipShown: true } f ? f : null;

    /// <summary>A copy of the shipped content with its font damaged; the font's bytes as shipped.</summary>
    private string ContentWithFont(string damage, out byte[] whole)
    {
        var content = CopyOfContent();
        var path = Path.Combine(content, FontFile);
        // Read before the damage, because the retry test writes these bytes back.
        whole = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut":
                File.WriteAllBytes(path, whole[..(whole.Length / 3)]);
                break;
            case "noise":
                var noise = new byte[whole.Length];
                // The fixed seed gives the same noise on each run, and the length stays as
                // shipped, so only the content is wrong.
                new Random(89).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            // Any other word deletes the file, a misspelt one included.
            default:
                File.Delete(path);
                break;
        }
        return content;
    }

    private void StartOn(string content)
    {
        Application.contentPath = content;
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        Log.Lines.Clear();
        Boot();
        StepUntil(() => Tip() != null, what: "the failure tip");
    }

    [Theory]
    [InlineData("cut", "the file is cut short")]
    [InlineData("noise", "not an OpenType or TrueType font")]
    [InlineData("deleted", "the file is missing")]
    public void A_font_that_does_not_load_stops_the_start_with_its_file_and_why_and_nothing_is_written(string damage, string why)
    {
        BootIntoSavedFamily();
        Application.NotifyQuitting();
        var folder = Application.persistentDataPath;
        // Taken after the quit, so whatever the first run writes on its way out already counts as
        // "before".
        var before = SaveFiles(folder);
        Assert.NotEmpty(before);

        StartOn(ContentWithFont(damage, out _));

        var tip = Tip()!;
        Assert.Contains(GameLauncher.FailTipTitle + "\n" + GameLauncher.FontsStep + ": " + FontFile + ": " + why, tip.TextFailMessage.text, StringComparison.Ordinal);
        Assert.Contains(Log.Errors, e => e.Contains("启动失败 " + GameLauncher.FontsStep + ": " + FontFile, StringComparison.Ordinal));
        Assert.Null(DataManager.Instance.UserData);
        // Outlasts the storage interval counted at 60 frames a second: an interval of 10 would
        // give 720 frames.
        Frames((int)(UserDataCloudStorage<UserAccountData>.StorageIntervalSeconds * 60) + 120);
        Assert.Same(tip, Tip());
        Assert.False(CoreGameManager.IsShowing);

        Engine.UI.Canvas.ForceUpdateCanvases();
        Tap(tip.ButtonExtendQuitBtn.transform);
        Frames(2);
        Assert.True(Application.QuitRequested);
        Application.NotifyQuitting();
        Assert.Equal(GameLauncher.ExitStartupFailed, Application.exitCode);
        var after = SaveFiles(folder);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (path, bytes) in before) Assert.Equal(bytes, after[path]);
        Assert.Empty(Directory.GetDirectories(folder, SaveFolderSnapshot.FolderPrefix + "*"));
        // The exit code is static and would carry over into later tests.
        Application.exitCode = 0;
    }

    [Fact]
    public void A_retry_after_the_font_is_put_back_goes_on_into_the_game()
    {
        var content = ContentWithFont("cut", out var whole);
        StartOn(content);

        File.WriteAllBytes(Path.Combine(content, FontFile), whole);
        Engine.UI.Canvas.ForceUpdateCanvases();
        Tap(Tip()!.ButtonExtendRetryBtn.transform);
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing, what: "the new family shown");
        Assert.Null(Launcher!.FailedStep);
        Assert.NotNull(GameLocalizationManager.Instance.CurrentFont);
    }
}
