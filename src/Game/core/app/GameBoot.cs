using Engine;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// What the host starts once the window, fonts and sound are ready: the camera, the UI event system, the frame
/// renderer and the first screen.
/// </summary>
public sealed class GameBoot : IGameBoot
{
    /// <summary>Address of the sample screen shown while the game starts.</summary>
    public const string SampleScreenAddress = "samples/SampleScreen.template.json";

    private FrameRenderer? _renderer;

    public void Start()
    {
        TemplateRegistry.RegisterAssembly(GameAssemblyMarker.Assembly);
        Time.targetFrameRate = 60;

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        SceneManager.DontDestroyOnLoad(camera);
        var events = new GameObject("EventSystem");
        events.AddComponent<EventSystem>();
        SceneManager.DontDestroyOnLoad(events);

        _renderer = new FrameRenderer();
        FrameBuilder.Build = _renderer.Build;

        var template = Assets.Load<TemplateAsset>(SampleScreenAddress);
        if (!template.IsValid || template.Result == null)
        {
            EngineLog.Error($"The sample screen {SampleScreenAddress} could not be loaded: {template.Error}");
            return;
        }
        template.Result.Instantiate();
    }
}
