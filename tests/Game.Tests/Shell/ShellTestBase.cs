using System.Numerics;
using Engine;
using Engine.Templates;
using Game.Core;
using TestKit;

namespace Game.Tests.Shell;

/// <summary>Resets engine and managers, points the asset store at the repository's content and the preferences at a scratch folder.</summary>
public abstract class ShellTestBase : IDisposable
{
    private readonly string _previousContent = Application.contentPath;
    private readonly string _previousData = Application.persistentDataPath;
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "xianxia-shell-tests-" + Guid.NewGuid().ToString("N"));

    protected ShellTestBase()
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        // The screen is no part of the loop's reset: a test that resized it would move every later test's taps.
        Screen.SetSize(GameScreenWidth, GameScreenHeight);
        // Nor is the game's random source: a test that seeded it would fix the draws (a family's members, a
        // fight's enemies) of every later test that does not.
        Game.Core.Tools.RandomTool.Reset();
        // Nor is the hour the tests run at: the device clock starts at ten in the morning of today and runs on in
        // real time, so a test that moves the clock a few hours never crosses midnight by chance. A test against a
        // game server keeps the real clock, since the server answers the real time.
        var clockStart = DateTime.Today.AddHours(10);
        var clockWatch = System.Diagnostics.Stopwatch.StartNew();
        Game.Core.Server.TimeManager.DeviceClock = () =>
            Game.Core.Server.TamberHttpServerManager.IsServerConfigured ? DateTime.Now : clockStart + clockWatch.Elapsed;
        // Nor is the machine's language: every start opens in Chinese unless a test names another system language.
        StartLanguage.SystemLocale = static () => "zh_CN.UTF-8";
        Application.contentPath = Path.Combine(RepositoryRoot(), "content");
        Application.persistentDataPath = _data;
        foreach (var assembly in GameAssemblyMarker.ComponentAssemblies) TemplateRegistry.RegisterAssembly(assembly);
        // Continuations of frame-driven waits resume on the frame loop, as in the game.
        Engine.Async.FrameSynchronizationContext.Install();
        Log = new LogCapture();
        // Audio, fonts and mode scenes load through the asset manager's group list.
        Assert.True(AssetsManager.Instance.Init().IsCompletedSuccessfully);
    }

    /// <summary>The portrait game screen every test starts on.</summary>
    public const int GameScreenWidth = 540, GameScreenHeight = 1110;

    internal LogCapture Log { get; }

    public virtual void Dispose()
    {
        Log.Dispose();
        ManagerBase.ResetAll();
        EngineLoop.Reset();
        Application.contentPath = _previousContent;
        Application.persistentDataPath = _previousData;
        Game.Core.Server.TimeManager.DeviceClock = Game.Core.Server.TimeManager.DefaultDeviceClock;
        StartLanguage.SystemLocale = StartLanguage.DefaultSystemLocale;
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        try
        {
            if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A leftover scratch folder does no harm.
        }
    }

    /// <summary>The pointer driver these tests step frames through (1/60 s each).</summary>
    protected static readonly PointerDriver Pointer = new(1 / 60f);

    /// <summary>Runs frames of 1/60 s with the pointer where it is.</summary>
    protected static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Input.BeginFrameUnchanged();
            EngineLoop.Step(Pointer.Dt);
        }
    }

    /// <summary>One frame with the given pointer state and wheel.</summary>
    protected static void Frame(Vector2 pointer, bool held, float wheel = 0f) => Pointer.Frame(pointer, held, wheel);

    /// <summary>Taps the control at its screen point; the ray cast decides what receives it.</summary>
    protected static void Tap(Transform target) => Pointer.Tap(target);

    /// <summary>Presses the control at its screen point for <paramref name="seconds"/>, then releases.</summary>
    protected static void Hold(Transform target, float seconds) => Pointer.Hold(target, seconds);

    /// <summary>Presses the control at its screen point and drags by <paramref name="delta"/> screen pixels.</summary>
    protected static void Drag(Transform target, Vector2 delta) => Pointer.Drag(target, delta);

    /// <summary>Steps frames until the task ends and returns its result.</summary>
    protected static T Run<T>(Task<T> task, int maxFrames = 600)
    {
        for (var i = 0; !task.IsCompleted && i < maxFrames; i++) EngineLoop.Step(1 / 60f);
        Assert.True(task.IsCompleted, "the task did not finish");
        return task.GetAwaiter().GetResult();
    }

    protected static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Xianxia.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Xianxia.slnx) was not found above the test folder.");
    }
}
