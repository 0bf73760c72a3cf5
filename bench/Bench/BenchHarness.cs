using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// A small Stopwatch harness: warm-up, then several rounds of many calls; reports the median time per call and
/// the bytes allocated per call on this thread.
/// </summary>
public static class BenchHarness
{
    private const int Rounds = 7;

    /// <summary>Steps the frame loop until the task ends; a task that failed or never ended stops the benchmark.</summary>
    public static void Complete(Task task)
    {
        for (var i = 0; !task.IsCompleted && i < 10_000; i++) Engine.EngineLoop.Step(1f / 60f);
        if (!task.IsCompletedSuccessfully) throw new InvalidOperationException("a set-up step did not complete: " + task.Exception?.InnerException?.Message);
    }

    /// <summary>The repository's content folder, found upwards from the benchmark's own folder.</summary>
    public static string? FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Xianxia.slnx"))) return Path.Combine(dir.FullName, "content");
        return null;
    }

    /// <summary>
    /// Runs <paramref name="body"/> over a fresh engine loop and managers on the shipped content (nothing when the
    /// content folder is not found), with the engine's log silenced; afterwards the managers, the loop, the content
    /// folder and the synchronisation context are as before.
    /// </summary>
    public static void OnShippedContent(Action<string> body)
    {
        var content = FindContent();
        if (content is null) return;
        var previous = Engine.Application.contentPath;
        var context = SynchronizationContext.Current;
        var sink = Engine.EngineLog.AddSink((_, _) => { });
        try
        {
            Engine.EngineLoop.Reset();
            Game.Core.ManagerBase.ResetAll();
            Engine.Async.FrameSynchronizationContext.Install();
            Engine.Application.contentPath = content;
            body(content);
        }
        finally
        {
            sink.Dispose();
            Game.Core.ManagerBase.ResetAll();
            Engine.EngineLoop.Reset();
            Engine.Application.contentPath = previous;
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    /// <summary>
    /// A fresh engine loop and managers on the shipped content at the reference canvas, with the game's templates,
    /// the asset store and the tables ready and the engine's log silenced: what a screen case builds on.
    /// </summary>
    public static void StartScreenCase()
    {
        var content = FindContent() ?? throw new InvalidOperationException("no content folder");
        Engine.EngineLoop.Reset();
        Game.Core.ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        Engine.EngineLog.AddSink((_, _) => { });
        Engine.Screen.SetSize(1080, 2220);
        Engine.Application.contentPath = content;
        foreach (var assembly in Game.GameAssemblyMarker.ComponentAssemblies) Engine.Templates.TemplateRegistry.RegisterAssembly(assembly);
        Complete(Game.Core.AssetsManager.Instance.Init());
        Complete(Game.Data.Config.DataManager.Instance.Init());
    }

    /// <summary>
    /// Runs <paramref name="body"/> over a booted game as <see cref="OnShippedContent"/> does: a fresh data folder
    /// that founds a random family, the host and the game started. Afterwards the data folder is deleted.
    /// </summary>
    public static void OnBootedGame(string name, Action body) => OnShippedContent(_ =>
    {
        var previous = Engine.Application.persistentDataPath;
        var data = Path.Combine(Path.GetTempPath(), "xianxia-bench-" + name + "-" + Guid.NewGuid().ToString("N"));
        Engine.Application.persistentDataPath = data;
        try
        {
            foreach (var assembly in Game.GameAssemblyMarker.ComponentAssemblies) Engine.Templates.TemplateRegistry.RegisterAssembly(assembly);
            Game.Core.GameBoot.StartHost();
            Game.Core.GameBoot.StartGame();
            Engine.Async.EngineTask.Forget(FoundRandomFamily(), "found a random family");
            body();
        }
        finally
        {
            Engine.Application.persistentDataPath = previous;
            try
            {
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    });

    // The new-game steps without their screens: once the create-role screen is up, every choice is drawn at random
    // and completed as the faction screen's next button completes it.
    private static async Task FoundRandomFamily()
    {
        await Engine.Async.EngineTask.WaitUntil(() => Game.UI.UIManager.Instance.IsPanelShowing(Game.StrConstants.PanelPaths.CreateRolePanel, out _));
        Game.Roles.CreateInitRoleManager.Instance.CreatRandomInitInfo();
        Game.Core.EventManager.Instance.Trigger(Game.StrConstants.Events.Keys.CreateRoleComplete);
    }

    /// <summary>Opens a feature the way play opens it (its tutorial step done, its family flag set, the account old enough) and fires its event.</summary>
    public static void Unlock(string unlockId)
    {
        var user = Game.Data.Config.DataManager.Instance.UserData ?? throw new InvalidOperationException("no save loaded");
        var config = Game.Core.GameConfigManager.GameGlobalConfig ?? new Game.Core.GameGlobalConfig();
        var now = Game.GameMain.GameTimeUnlockCtrl.NowSource?.Invoke() ?? Game.Core.Server.TimeManager.Instance.GetNetworkTime();
        void Age(DateTime created)
        {
            if (created < user.UserAccountData.accountCreationTime) user.UserAccountData.accountCreationTime = created;
            // Its meta-reward tutorial counts as seen, as it would for an account that old.
            Game.GameMain.TutorialEventManager.Instance.ResourceManager!.SetComplete(Game.GameMain.GameTimeUnlockCtrl.MetaRewardTutorialId);
        }
        switch (unlockId)
        {
            case Game.StrConstants.Events.UnlockDongFu:
                Game.GameMain.TutorialEventManager.Instance.ResourceManager!.SetComplete(Game.GameMain.CoreGameTutorialCtrl.DongFuTutorialId);
                break;
            case Game.StrConstants.Events.UnlockTheIdleEnemy: user.UserFamilyData!.isUnlockTheIdleEnemy = true; break;
            case Game.StrConstants.Events.UnlockLittleWorld: Age(now.AddDays(-config.littleWorldUnlockDay)); break;
            default: throw new ArgumentException("no set-up for " + unlockId, nameof(unlockId));
        }
        Game.Core.EventManager.Instance.TriggerEvent(unlockId);
    }

    /// <summary>Only cases whose name contains this text run (set from --filter).</summary>
    public static string? Filter { get; set; }

    public static bool Selected(string name) =>
        string.IsNullOrEmpty(Filter) || name.Contains(Filter, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Whether a group whose case names start with <paramref name="prefix"/> may hold a selected case: a filter
    /// inside the prefix ("formation") or one naming a case of the group ("breakthrough.ready"). Its cases still
    /// check <see cref="Selected"/> one by one.
    /// </summary>
    public static bool GroupSelected(string prefix) =>
        Selected(prefix) || Filter!.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs the body iterations times per round after a warm-up and prints one result line.</summary>
    public static void Run(string name, int iterations, Action body, string? target = null)
    {
        if (!Selected(name)) return;
        for (var i = 0; i < Math.Max(iterations / 4, 1); i++) body();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[Rounds];
        var bytes = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < iterations; i++) body();
            sw.Stop();
            bytes[r] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)iterations;
            times[r] = sw.Elapsed.TotalMilliseconds * 1_000_000.0 / iterations;
        }
        Array.Sort(times);
        Array.Sort(bytes);
        var line = string.Format(CultureInfo.InvariantCulture, "{0,-34} {1,14} /op {2,12:0.#} B/op", name, FormatTime(times[Rounds / 2]), bytes[Rounds / 2]);
        Console.WriteLine(target is null ? line : line + "   (target " + target + ")");
    }

    private static string FormatTime(double ns) => ns switch
    {
        < 1_000 => ns.ToString("0.0", CultureInfo.InvariantCulture) + " ns",
        < 1_000_000 => (ns / 1_000).ToString("0.00", CultureInfo.InvariantCulture) + " µs",
        _ => (ns / 1_000_000).ToString("0.00", CultureInfo.InvariantCulture) + " ms",
    };
}
