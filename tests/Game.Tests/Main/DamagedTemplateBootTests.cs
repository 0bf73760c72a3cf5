using Engine;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;

namespace Game.Tests.Main;

/// <summary>
/// The booted game on a content folder whose screen template was cut short (as a broken copy or download leaves
/// it): the start stops on the failure tip with the file and the reason, the saves are not written, and the quit
/// ends with the start-up failure's code.
/// </summary>
public sealed class DamagedTemplateBootTests : GameBootFixture
{
    private string _content = string.Empty;

    /// <summary>A copy of the shipped content with the template of an address cut to its first 500 bytes; its file.</summary>
    private string ContentWithCut(string address) => ContentWithCut(address, out _);

    private string ContentWithCut(string address, out byte[] whole)
    {
        _content = CopyOfContent();
        var file = address.Replace(".prefab", ".template.json", StringComparison.Ordinal);
        var path = Path.Combine(_content, file);
        whole = File.ReadAllBytes(path);
        File.WriteAllBytes(path, whole[..500]);
        return file;
    }

    private static Dictionary<string, byte[]> SaveFiles(string folder) =>
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f).StartsWith("Save", StringComparison.Ordinal)).ToDictionary(f => f, File.ReadAllBytes);

    private static LoadingPanel? Tip() =>
        LoadingPanel is { IsFailTipShown: true } p ? p : LoadingManager.Instance.FailPanel is { IsFailTipShown: true } f ? f : null;

    public static TheoryData<string, string> Cut => new()
    {
        // A saved family: among the first screens, checked before any record is read.
        { StrConstants.PanelPaths.CoreGameMainPanel, GameLauncher.StartupScreensStep },
        { StrConstants.PanelPaths.UserResourcesPanel, GameLauncher.StartupScreensStep },
        // A new family: the create-role screen the loading screen would wait for, checked once the records say so.
        { StrConstants.PanelPaths.CreateRolePanel, GameLauncher.NewFamilyScreensStep },
    };

    [Theory]
    [MemberData(nameof(Cut))]
    public void A_cut_template_stops_the_start_with_its_file_and_reason_and_nothing_is_written(string address, string step)
    {
        var saved = address != StrConstants.PanelPaths.CreateRolePanel;
        if (saved) BootIntoSavedFamily();
        else
        {
            // Left on the create-role screen once: the records of a new player are there, without a family.
            Boot();
            WaitForCreateRolePanel();
        }
        Application.NotifyQuitting();
        var folder = Application.persistentDataPath;
        var before = SaveFiles(folder);
        Assert.NotEmpty(before);
        var file = ContentWithCut(address);
        Application.contentPath = _content;
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        Log.Lines.Clear();

        Boot();
        StepUntil(() => Tip() != null, what: "the failure tip");
        var tip = Tip()!;
        Assert.Contains(GameLauncher.FailTipTitle, tip.TextFailMessage.text, StringComparison.Ordinal);
        Assert.Contains(step + ": " + file, tip.TextFailMessage.text, StringComparison.Ordinal);
        Assert.Contains("JSON does not parse", tip.TextFailMessage.text, StringComparison.Ordinal);
        Assert.Contains(Log.Errors, e => e.Contains("启动失败 " + step + ": " + file, StringComparison.Ordinal));
        // A saved family's records are not even read; a new player's are, and stay unwritten.
        if (saved) Assert.Null(DataManager.Instance.UserData);
        else Assert.NotNull(UserData.WritesHeld);

        // Longer than the upload interval: the loading screen stays with its tip and nothing is played or written.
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
        Application.exitCode = 0;
    }

    [Fact]
    public void A_retry_after_the_template_is_mended_goes_on_and_the_records_are_written_again()
    {
        var file = ContentWithCut(StrConstants.PanelPaths.CreateRolePanel, out var whole);
        Application.contentPath = _content;
        Boot();
        StepUntil(() => Tip() != null, what: "the failure tip");
        Frames((int)(UserDataCloudStorage<UserAccountData>.StorageIntervalSeconds * 60) + 120);
        var account = LocalTextFiles.GetFilePath(UserData.UserAccountDataKey);
        Assert.False(File.Exists(account), "a record was written while the start stood still");

        File.WriteAllBytes(Path.Combine(_content, file), whole);
        Engine.UI.Canvas.ForceUpdateCanvases();
        Tap(Tip()!.ButtonExtendRetryBtn.transform);
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && File.Exists(account), what: "the new family shown and its records written");
        Assert.Null(UserData.WritesHeld);
        Assert.Null(Launcher!.FailedStep);
    }
}
