using Engine;
using Engine.Animation;
using Engine.Async;
using Engine.Localization;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// What the host starts once the window, fonts and sound are ready: the camera, the UI event system, the frame
/// renderer, the term tables, the application shell's managers and the first screen.
/// </summary>
public sealed class GameBoot : IGameBoot
{
    static GameBoot() => ManagerBase.RegisterReset(static () => Text.DefaultBestFit = false);

    /// <summary>Address of the sample screen of the platform layer.</summary>
    public const string SampleScreenAddress = StrConstants.PanelPaths.SampleScreen;
    public const string CollectDemoScreenAddress = StrConstants.PanelPaths.CollectDemoScreen;

    /// <summary>Address of the shell screen that stands in for the idle scene until the core game exists.</summary>
    public const string ShellScreenAddress = StrConstants.PanelPaths.ShellScreen;

    /// <summary>Address of the loading screen, part of the first scene.</summary>
    public const string LoadingPanelAddress = StrConstants.PanelPaths.LoadingPanel;

    /// <summary>Set (to any value) to start the developer shell in place of the game.</summary>
    public const string ShellEnvironmentVariable = "XIANXIA_SHELL";

    /// <summary>Set to 1 to start the SDK test scene: simulated ads, test A/B values picked before start-up, the floating cheats button.</summary>
    public const string SdkTestEnvironmentVariable = "XIANXIA_SDKTEST";

    /// <summary>Address of the SDK test scene.</summary>
    public const string SdkTestSceneAddress = StrConstants.PanelPaths.SDKTestScene;

    private FrameRenderer? _renderer;

    public void Start()
    {
        StartHost();
        _renderer = new FrameRenderer();
        FrameBuilder.Build = _renderer.Build;

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ShellEnvironmentVariable)))
        {
            // The developer shell reaches the modes whose screens are not built yet.
            StartShell().Forget("application shell start");
            return;
        }
        if (Environment.GetEnvironmentVariable(SdkTestEnvironmentVariable) == "1")
        {
            StartSdkTest();
            return;
        }
        StartGame();
    }

    /// <summary>
    /// What the host sets up before any scene: the template registry, the term tables and the language (which
    /// the table texts and number units read), the main camera, the UI event system, the layers and the buttons'
    /// press feedback.
    /// </summary>
    public static void StartHost()
    {
        foreach (var assembly in GameAssemblyMarker.ComponentAssemblies) TemplateRegistry.RegisterAssembly(assembly);
        Time.targetFrameRate = 60;
        GameTerms.Load();
        Text.SpriteResolver = InlineResourceSprites.Resolve;
        // Every label is translated: one too long for its box in a language draws smaller instead of spilling out.
        Text.DefaultBestFit = true;
        // The player's preferred language, else the system's where the game has it, else Chinese.
        TermStore.Instance.CurrentLanguage = StartLanguage.Choose(TermStore.Instance.HasLanguage);

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        SceneManager.DontDestroyOnLoad(camera);
        var events = new GameObject("EventSystem");
        events.AddComponent<EventSystem>();
        SceneManager.DontDestroyOnLoad(events);

        LayerMaskTool.DefineLayers();
        // Buttons give their click sound and haptic pulse through the audio manager once it is ready.
        Game.UI.ButtonExtend.PressFeedback = Game.UI.ButtonExtend.PlayPressFeedback;
    }

    /// <summary>
    /// The screens a start into a saved family builds before its main scene shows, and the avatar lists it reads,
    /// in the order it needs them: the templates and the images they name are decoded ahead on worker threads.
    /// </summary>
    internal static readonly string[] StartupAssets =
    {
        LoadingPanelAddress,
        StrConstants.ConfigPaths.RoleAvatarConfig,
        StrConstants.ConfigPaths.AvatarPetList,
        StrConstants.ConfigPaths.AvatarAnimalList,
        StrConstants.ConfigPaths.AvatarBoyList01,
        StrConstants.ConfigPaths.AvatarGrilList02,
        StrConstants.PanelPaths.UIBgPanel,
        StrConstants.AssetsPaths.CoreGameSceneEntity,
        StrConstants.PanelPaths.EffectPlayerPanel,
        StrConstants.PanelPaths.RoleInfoPanel,
        StrConstants.PanelPaths.ConfirmationPopupPanel,
        StrConstants.PanelPaths.TutorialPanel,
        StrConstants.PanelPaths.CollectTweenPanel,
        StrConstants.PanelPaths.PowerGrowthPanel,
        StrConstants.PanelPaths.CoreGameMainPanel,
        StrConstants.PanelPaths.UserResourcesPanel,
        StrConstants.PanelPaths.CoreGameTipBtnsPanel,
    };

    /// <summary>
    /// Starts decoding every file start-up reads on worker threads, those the first frame needs and the rest
    /// together (<see cref="PrefetchFirstFrameFiles"/> and <see cref="PrefetchAfterFirstFrame"/>).
    /// </summary>
    public static void PrefetchStartupFiles()
    {
        PrefetchFirstFrameFiles();
        PrefetchAfterFirstFrame();
    }

    /// <summary>
    /// Starts decoding, on worker threads, what the boot reads before the first frame: the game's component types,
    /// the term tables and the loading screen. The host calls it as soon as the content and data folders are known,
    /// before the window. Even the lists are made on a worker, so the frame thread goes straight on to the window.
    /// </summary>
    public static void PrefetchFirstFrameFiles()
    {
        // The game's component types, which the screens' templates name, are listed meanwhile too.
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                foreach (var assembly in GameAssemblyMarker.ComponentAssemblies) TemplateRegistry.RegisterAssembly(assembly);
            }
            catch (Exception e)
            {
                // The host lists them on the frame thread, as without it.
                EngineLog.Warning("The game's component types could not be listed ahead: " + e.Message);
            }
        }, null);
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                Engine.AssetPrefetch.Start(FirstFrameAssets);
                GameTerms.Prefetch();
            }
            catch (Exception e)
            {
                EngineLog.Warning("The loading screen's files could not be decoded ahead: " + e.Message);
            }
        }, null);
    }

    private static readonly string[] FirstFrameAssets = { LoadingPanelAddress };

    /// <summary>
    /// Starts decoding the rest start-up reads (the screens a start builds first, the asset groups, the settings, the
    /// tables and the save records) on worker threads. The host calls it once the loading screen is drawn: decoded
    /// beside the window's making, they slowed it down by more than they saved on a busy machine, and the steps
    /// that take them begin only after that frame.
    /// </summary>
    public static void PrefetchAfterFirstFrame() => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        try
        {
            Engine.AssetPrefetch.Start(StartupAssets);
            AssetsManager.Prefetch();
            GameConfigManager.Prefetch();
            Game.Data.Config.GlobalInfo.PrefetchTables();
            Game.Data.Save.UserData.PrefetchRecords();
        }
        catch (Exception e)
        {
            // Start-up then decodes what was not started on the frame thread, as without it.
            EngineLog.Warning("Start-up files could not be decoded ahead: " + e.Message);
        }
    }, null);

    /// <summary>Builds the first scene: the loading screen, and after its first frame the launcher, which starts everything else.</summary>
    public static void StartGame()
    {
        var loading = Engine.Assets.Load<TemplateAsset>(LoadingPanelAddress);
        if (!loading.IsValid || loading.Result == null) EngineLog.Error($"The loading screen {LoadingPanelAddress} could not be loaded: {loading.Error}");
        else loading.Result.Instantiate();
        StartAfterFirstFrame().Forget("start-up");
    }

    /// <summary>
    /// The SDK and the launcher start once the first frame, the loading screen, is drawn: much of the start-up runs
    /// before its first real wait, and the window would show nothing until it had. (A wait begun before the first
    /// frame ends within it, hence two.) Both start in the same frame, as they always did.
    /// </summary>
    private static async Task StartAfterFirstFrame()
    {
        await EngineTask.NextFrame();
        await EngineTask.NextFrame();
        // The SDK starts before the launcher, whose SDK services ask it for the device id.
        new GameObject(nameof(Sdk.JarvSDKSetUp)).AddComponent<Sdk.JarvSDKSetUp>();
        new GameObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
    }

    /// <summary>
    /// The first scene with the SDK test scene in it: the launcher is made inactive, so start-up waits until the
    /// scene's variant picking is done and activates it.
    /// </summary>
    public static void StartSdkTest()
    {
        var loading = Engine.Assets.Load<TemplateAsset>(LoadingPanelAddress);
        if (!loading.IsValid || loading.Result == null) EngineLog.Error($"The loading screen {LoadingPanelAddress} could not be loaded: {loading.Error}");
        else loading.Result.Instantiate();
        StartSdkTestAfterFirstFrame().Forget("SDK test start-up");
    }

    private static async Task StartSdkTestAfterFirstFrame()
    {
        await EngineTask.NextFrame();
        await EngineTask.NextFrame();
        new GameObject(nameof(Sdk.JarvSDKSetUp)).AddComponent<Sdk.JarvSDKSetUp>();
        var launcher = new GameObject(nameof(GameLauncher));
        launcher.SetActive(false);
        launcher.AddComponent<GameLauncher>();
        InstantiateSdkTestScene();
    }

    /// <summary>Makes the SDK test scene with its A/B settings; its root's creation starts the picking.</summary>
    public static Game.Devtools.SDKModuleTest? InstantiateSdkTestScene()
    {
        var template = Engine.Assets.Load<TemplateAsset>(SdkTestSceneAddress);
        if (!template.IsValid || template.Result == null)
        {
            EngineLog.Error($"The SDK test scene {SdkTestSceneAddress} could not be loaded: {template.Error}");
            return null;
        }
        // The root is held inactive at load, so its settings are in place before its creation runs.
        var scene = template.Result.Instantiate();
        var test = scene.GetComponent<Game.Devtools.SDKModuleTest>();
        if (test == null)
        {
            EngineLog.Error($"The SDK test scene {SdkTestSceneAddress} has no SDKModuleTest");
            return null;
        }
        test.abTestProps = Game.Devtools.SDKModuleTest.ExampleKeyProps();
        scene.SetActive(true);
        return test;
    }

    /// <summary>Initialises the shell's managers in order and shows the first screen.</summary>
    public static async Task StartShell()
    {
        await AssetsManager.Instance.Init();
        await EventManager.Instance.Init();
        await CameraManager.Instance.Init();
        await Game.UI.UIManager.Instance.Init();
        await AudioManager.Instance.Init();
        await GameLocalizationManager.Instance.Init();
        await MetaGameManager.Instance.Init();

        var template = Engine.Assets.Load<TemplateAsset>(ShellScreenAddress);
        if (!template.IsValid || template.Result == null)
        {
            EngineLog.Error($"The shell screen {ShellScreenAddress} could not be loaded: {template.Error}");
            return;
        }
        template.Result.Instantiate();
    }
}
