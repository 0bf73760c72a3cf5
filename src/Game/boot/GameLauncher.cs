using Engine;
using Engine.Async;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The first scene's entry: starts the loading screen, initialises the long-lived managers one after the other
/// in a fixed order, waits for the SDK, the save storage and network time, loads the save and hands over to the
/// game manager. A step that fails or does not finish within <see cref="StepTimeoutSeconds"/> is logged with
/// its name and shown on the loading screen, whose retry runs that step again and whose quit ends the program.
/// </summary>
public sealed class GameLauncher : Component
{
    /// <summary>Exit code when the player quits from the failure tip, or closes the window while it shows.</summary>
    public const int ExitStartupFailed = 6;

    /// <summary>Seconds of real time any one step may take before start-up reports it as stuck.</summary>
    public static float StepTimeoutSeconds { get; set; } = 30f;

    /// <summary>Test seam: replaces the manager initialisations (name, step) start-up runs in order.</summary>
    internal static Func<IReadOnlyList<(string Name, Func<Task> Init)>>? ManagerStepsOverride { get; set; }

    [NonSerialized] private TaskCompletionSource<bool>? _retry;
    [NonSerialized] private IDisposable? _onLoadingCompleted;

    static GameLauncher() => ManagerBase.RegisterReset(static () =>
    {
        StepTimeoutSeconds = 30f;
        ManagerStepsOverride = null;
    });

    /// <summary>The name of the step that failed last, or null while nothing has failed.</summary>
    public string? FailedStep { get; private set; }

    /// <summary>Completes when the whole start-up has run (the game manager's Init included).</summary>
    public Task? Completion { get; private set; }

    /// <summary>The fixed order of the manager initialisations.</summary>
    public static IReadOnlyList<(string Name, Func<Task> Init)> ManagerSteps() => ManagerStepsOverride?.Invoke() ?? new (string, Func<Task>)[]
    {
        (nameof(AssetsManager), () => AssetsManager.Instance.Init()),
        (nameof(GameConfigManager), () => GameConfigManager.Instance.Init()),
        (nameof(SDKManager), async () =>
        {
            // The SDK manager reads the device id: the SDK start-up of the first scene runs first.
            while (!JarvSDKSetUp.Inited && EngineObject.FindObjectOfType<JarvSDKSetUp>() != null) await EngineTask.NextFrame();
            await SDKManager.Instance.Init();
        }),
        (nameof(TimeManager), () => TimeManager.Instance.Init()),
        (nameof(EventManager), () => EventManager.Instance.Init()),
        (nameof(CameraManager), () => CameraManager.Instance.Init()),
        (nameof(UIManager), () => UIManager.Instance.Init()),
        (nameof(DataManager), () => DataManager.Instance.Init()),
    };

    protected override void Awake()
    {
        Time.targetFrameRate = 60;
        SceneManager.DontDestroyOnLoad(gameObject);
        StartupGuard.Use(RunStep);
        Completion = InitManager();
        Completion.Forget("start-up");
    }

    private async Task InitManager()
    {
        Loading();
        DebugExtend.Log(" InitManager");
        foreach (var (name, init) in ManagerSteps())
            await RunStep(name, init);
        if (Game.Devtools.DevEffectKeys.IsEnabled) gameObject.AddComponent<Game.Devtools.DevLanguageKey>();
        var game = InitGame();
        if (GameConfigManager.GameGlobalConfig?.IsEnableMemoryDebug ?? false)
            DebugExtend.Log("GameLauncher: the performance overlay is not part of this build");
        await game;
    }

    private void Loading()
    {
        DebugExtend.Log(" Loading");
        LoadingManager.Instance.StartLoading().Forget("loading screen start");
        _onLoadingCompleted = this.Listen(StrConstants.Events.Keys.OnLoadingCompleted, LoadingCompleted);
        this.Listen(LoadingPanel.Keys.OnLoadingPanelRetryBtnClicked, () => _retry?.TrySetResult(true));
        this.Listen(LoadingPanel.Keys.OnLoadingPanelQuitBtnClicked, () =>
        {
            Application.exitCode = ExitStartupFailed;
            Application.Quit();
        });
        Application.quitting += () =>
        {
            if (FailedStep != null) Application.exitCode = ExitStartupFailed;
        };
    }

    private void LoadingCompleted()
    {
        DebugExtend.Log("LoadingCompleted");
        _onLoadingCompleted?.Dispose();
        _onLoadingCompleted = null;
    }

    private async Task InitGame()
    {
        DebugExtend.Log("InitGame");
        await RunWait("SDKManager.IsReady", () => SDKManager.Instance.IsReady);
        await RunWait("SDKManager.Storage.IsReady", () => SDKManager.Storage?.IsReady() ?? false);
        // The save records read and write through the storage the SDK services chose; it does not change afterwards.
        UserDataCloudStorage.Use(SDKManager.Storage!);
        await RunWait("TimeManager.IsNetworkConnected", () => TimeManager.Instance.IsNetworkConnected);
        await RunStep("DataManager.LoadData", () => DataManager.Instance.LoadData());
        await RunStep("TimeManager.LoadTimers", () =>
        {
            TimeManager.Instance.LoadTimers();
            return Task.CompletedTask;
        });
        await RunStep(nameof(GameManager), () => GameManager.Instance.Init());
    }

    // Runs one step until it succeeds: a failure or a time-out shows on the loading screen and waits for retry.
    private async Task RunStep(string name, Func<Task> step)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var frame = Time.frameCount;
        try
        {
            await RunStepUntilDone(name, step);
        }
        finally
        {
            // Where start-up's time goes, step by step (real time and frames), for the log.
            DebugExtend.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Start-up step {name}: {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms over {Time.frameCount - frame} frames"));
        }
    }

    private async Task RunStepUntilDone(string name, Func<Task> step)
    {
        Task? running = null;
        while (true)
        {
            Exception? error = null;
            try
            {
                // After a time-out the same run is waited for again; after a failure the step starts anew.
                running ??= step();
                if (await CompletesInTime(running)) await running;
                else error = new TimeoutException("did not finish within " + FormatSeconds(StepTimeoutSeconds));
            }
            catch (Exception e)
            {
                error = e;
                running = null;
            }
            if (error == null)
            {
                if (FailedStep == name) Recovered();
                return;
            }
            await Fail(name, error);
        }
    }

    private async Task RunWait(string name, Func<bool> condition) => await RunStep(name, async () =>
    {
        while (!condition()) await EngineTask.NextFrame();
    });

    private static async Task<bool> CompletesInTime(Task task)
    {
        var start = Time.realtimeSinceStartup;
        while (!task.IsCompleted)
        {
            if (Time.realtimeSinceStartup - start > StepTimeoutSeconds) return false;
            await EngineTask.NextFrame();
        }
        return true;
    }

    private async Task Fail(string name, Exception error)
    {
        FailedStep = name;
        var message = name + ": " + error.Message;
        DebugExtend.LogError("启动失败 " + message);
        _retry = new TaskCompletionSource<bool>();
        LoadingManager.Instance.ShowFailTip(FailTipTitle + "\n" + message);
        await _retry.Task;
        LoadingManager.Instance.HideFailTip();
    }

    /// <summary>The failure tip's title.</summary>
    public static string FailTipTitle => Game.Core.Tools.StringTool.GetLocalizationOr("GameLauncher_FailTipTitle", "启动失败");

    private void Recovered()
    {
        DebugExtend.Log("GameLauncher: " + FailedStep + " succeeded on retry");
        FailedStep = null;
    }

    private static string FormatSeconds(float s) => s.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s";
}
