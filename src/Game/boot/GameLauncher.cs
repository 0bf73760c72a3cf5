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
/// its name and shown on the loading screen, whose retry runs that step again and whose quit ends the program;
/// while it shows, no record is written. The first screens' templates are loaded before any record is read, so
/// a screen that cannot be built stops the start there with its file and why.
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
        var game = InitGame();
        if (GameConfigManager.GameGlobalConfig?.IsEnableMemoryDebug ?? false)
            gameObject.AddComponent<AdvancedPerformanceDisplay>();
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
        ReleaseStartupTemplates();
    }

    private async Task InitGame()
    {
        DebugExtend.Log("InitGame");
        await RunWait("SDKManager.IsReady", () => SDKManager.Instance.IsReady);
        await RunWait("SDKManager.Storage.IsReady", () => SDKManager.Storage?.IsReady() ?? false);
        // The save records read and write through the storage the SDK services chose; it does not change afterwards.
        UserDataCloudStorage.Use(SDKManager.Storage!);
        await RunWait("TimeManager.IsNetworkConnected", () => TimeManager.Instance.IsNetworkConnected);
        // Before a record is read, so that a term file or a screen that cannot be loaded stops the start with nothing written.
        await RunStep(TermsStep, CheckTerms);
        await RunStep(FontsStep, CheckFonts);
        await RunStep(StartupScreensStep, CheckStartupScreens);
        await RunStep("DataManager.LoadData", () => DataManager.Instance.LoadData());
        await RunStep(NewFamilyScreensStep, CheckNewFamilyScreens);
        await RunStep("TimeManager.LoadTimers", () =>
        {
            TimeManager.Instance.LoadTimers();
            return Task.CompletedTask;
        });
        await RunStep(nameof(GameManager), () => GameManager.Instance.Init());
    }

    /// <summary>The step that checks the term files the host loaded.</summary>
    public const string TermsStep = "GameTerms";

    [NonSerialized] private bool _termsChecked;

    /// <summary>The host loaded the term files before the first scene; a retry loads them again, as they may have been mended.</summary>
    private Task CheckTerms()
    {
        if (_termsChecked && GameTerms.LoadError is not null) GameTerms.Load();
        _termsChecked = true;
        return GameTerms.LoadError is { } error ? Task.FromException(new InvalidDataException(error)) : Task.CompletedTask;
    }

    /// <summary>The step that loads the fonts every screen is drawn with.</summary>
    public const string FontsStep = "Fonts";

    /// <summary>
    /// Loads the default face and every language's font; the first that does not load fails the step with its file
    /// and why. Without it a start would go on with no text drawn at all.
    /// </summary>
    private static Task CheckFonts()
    {
        var addresses = new List<string> { StrConstants.ConfigPaths.NotoSansCJKscRegularFace };
        foreach (var language in Engine.Localization.TermStore.Instance.Languages)
            addresses.Add(GameLocalizationManager.Instance.FontAddressOf(language.Code));
        var files = new HashSet<string>(StringComparer.Ordinal);
        foreach (var address in addresses)
        {
            var file = FileOf<Engine.Rendering.Font>(address);
            if (!files.Add(file)) continue;
            // A missing face is named by its own file where the address gives one (the default face's does).
            if (!File.Exists(Path.Combine(Application.contentPath, file)))
                throw new InvalidDataException((address.EndsWith(".otf", StringComparison.Ordinal) || address.EndsWith(".ttf", StringComparison.Ordinal) ? address : file) + ": the file is missing");
            // A retry loads it again: the file may have been mended meanwhile.
            var font = Assets.Load<Engine.Rendering.Font>(address);
            try
            {
                if (!font.IsValid) throw new InvalidDataException(file + ": " + (font.Error ?? "not loaded"));
            }
            finally
            {
                font.Release();
            }
        }
        return Task.CompletedTask;
    }

    /// <summary>The step that loads the screens a start builds first.</summary>
    public const string StartupScreensStep = "StartupScreens";

    /// <summary>The step that loads the screens a new family is founded on.</summary>
    public const string NewFamilyScreensStep = "NewFamilyScreens";

    /// <summary>
    /// The screens among the start's first assets; <see cref="CheckStartupScreens"/> loads them all. The main scene is
    /// not among them: the game's one-time initialisation builds it, and a scene that does not load fails that step.
    /// </summary>
    internal static IEnumerable<string> StartupTemplates() =>
        GameBoot.StartupAssets.Where(a => a.EndsWith(".prefab", StringComparison.Ordinal) && a != StrConstants.AssetsPaths.CoreGameSceneEntity);

    /// <summary>The screens a new family is founded on, which the loading screen waits for in place of the main screen.</summary>
    internal static readonly string[] NewFamilyTemplates = { StrConstants.PanelPaths.CreateRolePanel, StrConstants.PanelPaths.SelectFactionPanel };

    // Held until loading is done, so the screens built from them find them loaded.
    [NonSerialized] private readonly List<AssetHandle<Engine.Templates.TemplateAsset>> _startupTemplates = new();

    /// <summary>Loads every template of the start's first screens; the first that does not load fails the step with its file and why.</summary>
    private Task CheckStartupScreens() => LoadTemplates(StartupTemplates());

    // Only a start that founds a family shows them.
    private Task CheckNewFamilyScreens() =>
        DataManager.Instance.UserData is { UserRoleDataList.Count: 0, IsFamilyToRebuild: false } ? LoadTemplates(NewFamilyTemplates) : Task.CompletedTask;

    private Task LoadTemplates(IEnumerable<string> addresses)
    {
        foreach (var address in addresses)
        {
            // A retry loads them again: the file may have been mended meanwhile.
            var template = Assets.Load<Engine.Templates.TemplateAsset>(address);
            if (!template.IsValid) throw new TemplateLoadException(FileOf(address), template.Error ?? "not loaded");
            _startupTemplates.Add(template);
            // A value the screen cannot take (of the wrong kind, an unknown field) leaves it broken unseen; a missing
            // image is marked where it belongs and does not stop the start.
            if (template.Result!.Problems.FirstOrDefault(p => !p.IsMissingImage) is { } problem)
                throw new TemplateLoadException(FileOf(address), (problem.NodePath.Length == 0 ? "<root>" : problem.NodePath) + ": " + problem.Message);
        }
        return Task.CompletedTask;
    }

    private void ReleaseStartupTemplates()
    {
        foreach (var template in _startupTemplates) template.Release();
        _startupTemplates.Clear();
    }

    /// <summary>The content file an address stands for (the first of its files that is there), for the player to find.</summary>
    private static string FileOf(string address) => FileOf<Engine.Templates.TemplateAsset>(address);

    private static string FileOf<T>(string address) where T : class
    {
        var files = Assets.CandidateFiles<T>(address);
        var found = files.FirstOrDefault(f => File.Exists(Path.Combine(Application.contentPath, f)));
        return found ?? files.LastOrDefault() ?? address;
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
        // A start that stopped writes nothing, also when the records are read already; a retry that succeeds resumes.
        UserData.HoldWrites(message);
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
        UserData.ResumeWrites();
    }

    private static string FormatSeconds(float s) => s.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s";
}
