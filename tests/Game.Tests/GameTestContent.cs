using System.Text;
using Engine;
using Engine.Async;
using Engine.Templates;
using Game.Core;

namespace Game.Tests;

/// <summary>
/// A clean engine and manager state for one test, optionally over a throw-away content folder, with the frame
/// context installed on the test thread and every logged line captured. Disposing puts everything back.
/// </summary>
internal sealed class GameTestContent : IDisposable
{
    public const float Dt = 0.1f;

    private readonly string _previousContent;
    private readonly SynchronizationContext? _previousContext;
    private readonly string? _tempRoot;

    public GameTestContent(bool tempFolder = true)
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        foreach (var assembly in GameAssemblyMarker.ComponentAssemblies) TemplateRegistry.RegisterAssembly(assembly);
        _previousContent = Application.contentPath;
        _previousContext = SynchronizationContext.Current;
        FrameSynchronizationContext.Install();
        Log = new LogCapture();
        if (tempFolder)
        {
            _tempRoot = Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_tempRoot);
            Application.contentPath = _tempRoot;
        }
        else
        {
            Application.contentPath = Path.Combine(RepositoryRoot(), "content");
        }
    }

    public string Root => Application.contentPath;

    public LogCapture Log { get; }

    public string Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, Encoding.UTF8.GetBytes(text));
        return full;
    }

    /// <summary>Writes the group configuration listing the given content-relative files (group = first folder).</summary>
    public void WriteGroupConfig(params string[] files)
    {
        var collection = new AssetsPathInfoCollection();
        foreach (var f in files) collection.items.Add(new AssetsPathInfo { assetPath = f, groupName = f[..f.IndexOf('/')] });
        Write(AssetsPathInfoCollection.FileName, collection.ToJson());
    }

    /// <summary>A minimal template: a root with an optional component list and one child per name.</summary>
    public static string Template(string name, string components = "", params string[] children)
    {
        var kids = string.Join(",", children.Select(c => $"{{\"name\":\"{c}\",\"rect\":{{}}}}"));
        return $"{{\"name\":\"{name}\",\"rect\":{{}},\"components\":[{components}],\"children\":[{kids}]}}";
    }

    public static void Steps(int frames, float dt = Dt)
    {
        for (var i = 0; i < frames; i++) EngineLoop.Step(dt);
    }

    /// <summary>Steps frames until the task ends and returns its result (rethrows its failure).</summary>
    public static T Run<T>(Task<T> task, int maxFrames = 600)
    {
        for (var i = 0; !task.IsCompleted && i < maxFrames; i++) EngineLoop.Step(Dt);
        Assert.True(task.IsCompleted, "the task did not finish");
        return task.GetAwaiter().GetResult();
    }

    public static void Run(Task task, int maxFrames = 600)
    {
        for (var i = 0; !task.IsCompleted && i < maxFrames; i++) EngineLoop.Step(Dt);
        Assert.True(task.IsCompleted, "the task did not finish");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Fails when an error was logged that the test did not expect (each expected text matches by substring).</summary>
    public void AssertNoErrorsExcept(params string[] expected)
    {
        var unexpected = Log.Errors.Where(e => !expected.Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();
        Assert.True(unexpected.Count == 0, "unexpected errors:\n" + string.Join("\n", unexpected));
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Xianxia.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Xianxia.slnx) was not found above the test folder.");
    }

    public void Dispose()
    {
        ManagerBase.ResetAll();
        EngineLoop.Reset();
        // Work abandoned by the reset (a wait that never resumes) leaves faulted tasks nobody observes; collect
        // them now, while this test's log is still attached, so their report cannot land in a later test.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Log.Dispose();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Application.contentPath = _previousContent;
        if (_tempRoot != null)
        {
            try { Directory.Delete(_tempRoot, recursive: true); } catch (IOException) { }
        }
    }
}
