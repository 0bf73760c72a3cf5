using Engine;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Newtonsoft.Json;

namespace Game.Tests.Main;

/// <summary>
/// The booted game on the played save (bench/fixtures/played) with its start-up files decoded ahead on worker
/// threads, as the desktop host starts them before its window.
/// </summary>
public sealed class StartupPrefetchTests : GameBootFixture
{
    private static string FixtureFolder => Path.Combine(RepositoryRoot(), "bench", "fixtures", "played");

    private static int Sheeted => GlobalInfo.Tables.Count(t => t.IsSheeted);

    private static int TermFiles => Directory.GetFiles(Path.Combine(Application.contentPath, GameTerms.TermsFolder), GameTerms.TermsPattern).Length;

    // The term tables, the asset groups, the settings, every table file (each sheet) and the four records of the cloud storage.
    private static int Started => TermFiles + 2 + GlobalInfo.Tables.Count - Sheeted + Sheeted * GlobalInfo.SheetNames.Count + 4;

    private static void CopyFixture()
    {
        Directory.CreateDirectory(Application.persistentDataPath);
        foreach (var file in Directory.GetFiles(FixtureFolder))
            File.Copy(file, Path.Combine(Application.persistentDataPath, Path.GetFileName(file)), overwrite: true);
    }

    private static void PrefetchAndWait()
    {
        GameBoot.PrefetchStartupFiles();
        Assert.True(SpinWait.SpinUntil(() => StartupPrefetch.Waiting == Started && StartupPrefetch.IsIdle && AssetPrefetch.IsIdle, TimeSpan.FromSeconds(30)),
            "the start-up files were not decoded ahead");
    }

    // Every object of the shown scene and screens with its state and its images, to compare two starts.
    private static string SceneShape()
    {
        var lines = new List<string>();
        void Walk(GameObject go, string path)
        {
            var images = go.GetComponents<Engine.UI.Image>().Select(i => i.sprite is { } s ? $"{s.name} {s.texture.width}x{s.texture.height}" : "-");
            lines.Add($"{path} {go.activeSelf} {go.GetComponents<Component>().Length} [{string.Join(", ", images)}]");
            for (var i = 0; i < go.transform.childCount; i++) Walk(go.transform.GetChild(i).gameObject, path + "/" + go.transform.GetChild(i).name);
        }
        foreach (var root in SceneManager.AllRoots().OrderBy(r => r.name, StringComparer.Ordinal)) Walk(root, root.name);
        return string.Join("\n", lines);
    }

    private void BootToMainScene()
    {
        Boot();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the played family's main scene");
        Frames(2); // the loading screen goes the frame after
    }

    // Some records draw a value on every read (a pet's lifespan): the same seed gives both snapshots the same draws.
    private static Dictionary<string, string> TablesAsJson()
    {
        Game.Core.Tools.RandomTool.Seed(52);
        return GlobalInfo.Tables.ToDictionary(t => t.Address, t => JsonConvert.SerializeObject(t.Get(GlobalInfo.Current!)));
    }

    private static string Diff(string a, string b)
    {
        var i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
        return a.Substring(Math.Max(0, i - 80), Math.Min(160, a.Length - Math.Max(0, i - 80))) + " | " + b.Substring(Math.Max(0, i - 80), Math.Min(160, b.Length - Math.Max(0, i - 80)));
    }

    [Fact]
    public void Decoded_ahead_every_table_and_record_is_taken_and_the_game_loads_what_it_loads_without()
    {
        CopyFixture();
        // As the host starts: collections held off until the loading screen is done.
        var heldOff = StartupCollections.Begin(160L * 1024 * 1024);
        PrefetchAndWait();
        BootToMainScene();
        if (heldOff) Assert.NotEqual(System.Runtime.GCLatencyMode.NoGCRegion, System.Runtime.GCSettings.LatencyMode);

        // Only the day sheets of the other days are left; nothing was decoded twice.
        var notNeeded = Sheeted * (GlobalInfo.SheetNames.Count - 2);
        var line = Assert.Single(Log.Lines, l => l.Message.Contains("Start-up files decoded ahead", StringComparison.Ordinal)).Message;
        Assert.EndsWith($"Start-up files decoded ahead: {Started - notNeeded} taken, {notNeeded} not needed", line, StringComparison.Ordinal);
        Assert.Equal(0, StartupPrefetch.Waiting);
        // The first screens' templates and images too, each one used.
        var screens = Assert.Single(Log.Lines, l => l.Message.Contains("Start-up screens decoded ahead", StringComparison.Ordinal)).Message;
        Assert.Matches(@"Start-up screens decoded ahead: [1-9][0-9]+ files taken, 0 not needed$", screens);
        Assert.Equal(0, AssetPrefetch.Waiting);
        var scene = SceneShape();
        Assert.Equal(PlayedSaveTests.Members, RoleManager.RoleCount);
        var tables = TablesAsJson();
        var user = DataManager.Instance.UserData!;
        var (name, family, date) = (user.UserAccountData.username, user.UserFamilyData!.familyName, user.UserFamilyData.gameDate);
        Assert.Empty(Log.Errors);

        // The same start with nothing decoded ahead.
        Application.NotifyQuitting();
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        CopyFixture();
        BootToMainScene();
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("Start-up files decoded ahead: 0", StringComparison.Ordinal));
        Assert.Single(Log.Lines, l => l.Message.Contains("Start-up screens decoded ahead", StringComparison.Ordinal)); // the first start's
        Assert.Equal(scene, SceneShape());
        var again = TablesAsJson();
        Assert.Equal("", string.Join("\n", tables.Keys.Where(k => tables[k] != again[k]).Select(k => k + ": " + Diff(tables[k], again[k]))));
        user = DataManager.Instance.UserData!;
        Assert.Equal((name, family), (user.UserAccountData.username, user.UserFamilyData!.familyName));
        Assert.Equal(date, user.UserFamilyData.gameDate);
        Assert.Equal(PlayedSaveTests.Members, RoleManager.RoleCount);
    }

    [Fact]
    public void A_step_that_cannot_wait_takes_only_a_finished_decode_of_its_own_text()
    {
        using var gate = new ManualResetEventSlim();
        StartupPrefetch.Start("slow", () => "text", _ =>
        {
            gate.Wait(TimeSpan.FromMinutes(1));
            return new object();
        });
        // Still running: not waited for, and dropped, so it is never taken late either.
        Assert.Null(StartupPrefetch.TakeFinished<object>("slow", "text"));
        Assert.Equal(0, StartupPrefetch.Waiting);
        gate.Set();
        StartupPrefetch.Start("quick", () => "text", _ => new object());
        StartupPrefetch.Start("changed", () => "text", _ => new object());
        Assert.True(SpinWait.SpinUntil(() => StartupPrefetch.IsIdle, TimeSpan.FromSeconds(30)), "the decodes did not finish");

        Assert.Null(StartupPrefetch.TakeFinished<object>("slow", "text"));
        Assert.NotNull(StartupPrefetch.TakeFinished<object>("quick", "text"));
        Assert.Null(StartupPrefetch.TakeFinished<object>("changed", "another text"));
        Assert.Null(StartupPrefetch.TakeFinished<object>("quick", "text")); // taken once
        Assert.Equal(1, StartupPrefetch.Taken);
        Assert.Equal(0, StartupPrefetch.Waiting);
    }

    [Fact]
    public void A_record_changed_on_disk_after_it_was_decoded_ahead_is_read_as_the_disk_has_it()
    {
        CopyFixture();
        PrefetchAndWait();
        // Another text than the one decoded ahead: a good record with another user name.
        var path = LocalTextFiles.GetFilePath(UserData.UserAccountDataKey);
        Assert.True(SaveRecordCodec.TryDecode<UserAccountData>(File.ReadAllText(path), string.Empty, out var account, out _));
        account!.username = "Prefetch Changed";
        File.WriteAllText(path, SaveRecordCodec.Encode(account));

        BootToMainScene();

        Assert.Equal("Prefetch Changed", DataManager.Instance.UserData!.UserAccountData.username);
        Assert.Equal(PlayedSaveTests.Members, RoleManager.RoleCount);
        Assert.Empty(Log.Errors);
    }
}
