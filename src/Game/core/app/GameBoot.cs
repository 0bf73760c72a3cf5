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
    /// <summary>Address of the sample screen of the platform layer.</summary>
    public const string SampleScreenAddress = "samples/SampleScreen.template.json";

    /// <summary>Address of the shell screen that stands in for the idle scene until the core game exists.</summary>
    public const string ShellScreenAddress = "samples/ShellScreen.template.json";

    /// <summary>Term tables loaded at start, in order (a later table replaces translations of the same key).</summary>
    public static readonly string[] TermTables = { "terms/app.json" };

    private FrameRenderer? _renderer;

    public void Start()
    {
        TemplateRegistry.RegisterAssembly(GameAssemblyMarker.Assembly);
        Time.targetFrameRate = 60;

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        SceneManager.DontDestroyOnLoad(camera);
        var events = new GameObject("EventSystem");
        events.AddComponent<EventSystem>();
        SceneManager.DontDestroyOnLoad(events);

        _renderer = new FrameRenderer();
        FrameBuilder.Build = _renderer.Build;

        LoadTerms();
        TermStore.Instance.CurrentLanguage = StrConstants.LanguageCode.ZhCn;
        StartShell().Forget("application shell start");
    }

    /// <summary>Initialises the shell's managers in order and shows the first screen.</summary>
    public static async Task StartShell()
    {
        await EventManager.Instance.Init();
        await CameraManager.Instance.Init();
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

    /// <summary>Loads the term tables into the term store; a missing or broken table is logged and skipped.</summary>
    public static void LoadTerms()
    {
        foreach (var address in TermTables)
        {
            var handle = Engine.Assets.Load<TextAsset>(address);
            if (!handle.IsValid || handle.Result == null) continue;
            TermStore.Instance.LoadJson(handle.Result.text, address);
            handle.Release();
        }
    }
}
