using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.Animation;
using Engine.Async;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.Devtools;

/// <summary>
/// The application shell's stand-in for the idle family scene until the core game exists: a world backdrop
/// that can be dragged and zoomed, buttons that switch to the other modes, a language switch and the two
/// audio toggles. It is the core game scene of the Idle mode.
/// </summary>
public sealed class ShellScreen : Component, IGameScene
{
    /// <summary>Lens sizes at zoom ratio 0 and 1, and the bounds of the backdrop in world units.</summary>
    public const float FarLens = 9f, NearLens = 4f;
    public static readonly Vector4 WorldBounds = new(-8f, 8f, -12f, 12f);

    public Button? beastTideButton;
    public Button? dongFuButton;
    public Button? littleWorldButton;
    public Button? breakThroughButton;
    public Button? languageButton;
    public Button? sampleButton;
    public Button? collectDemoButton;
    public string backdrop = StrConstants.SpritePaths.MainBg;

    [NonSerialized] private GameObject? _world;
    [NonSerialized] private AssetHandle<Sprite>? _backdropHandle;
    [NonSerialized] private ShellSceneInput? _input;

    public bool IsShowing
    {
        get => gameObject.activeSelf;
        set
        {
            gameObject.SetActive(value);
            _world?.SetActive(value);
        }
    }

    public GameObject Obj => gameObject;

    /// <summary>The zoom tool of the backdrop (null before <see cref="Init"/>).</summary>
    public SceneZoomTool? Zoom => _input?.Zoom;

    public void Init()
    {
        if (_world != null) return;
        _world = new GameObject("ShellWorld");
        var vcam = new GameObject("ShellVirtualCamera");
        vcam.transform.SetParent(_world.transform, false);
        var virtualCamera = vcam.AddComponent<VirtualCamera>();

        _backdropHandle = Engine.Assets.Load<Sprite>(backdrop);
        var bg = new GameObject("Backdrop");
        bg.transform.SetParent(_world.transform, false);
        var renderer = bg.AddComponent<SpriteRenderer>();
        renderer.sprite = _backdropHandle.Result;
        renderer.sortingOrder = -10;
        if (_backdropHandle.Result != null)
        {
            // Stretch the backdrop over the world bounds.
            var size = renderer.size;
            if (size.X > 0 && size.Y > 0)
                bg.transform.localScale = new Vector3((WorldBounds.Y - WorldBounds.X) / size.X, (WorldBounds.W - WorldBounds.Z) / size.Y, 1f);
        }

        _input = _world.AddComponent<ShellSceneInput>();
        _input.Bind(new SceneZoomTool(virtualCamera, FarLens, NearLens, 0.3f, bounds: WorldBounds));

        Bind(beastTideButton, () => Switch(SceneName.BeastTide));
        Bind(dongFuButton, () => Switch(SceneName.DongFu));
        Bind(littleWorldButton, () => Game.LittleWorlds.LittleWorldManager.Instance.EnterMap().Forget("enter the LittleWorld map"));
        Bind(breakThroughButton, () => Switch(SceneName.BreakThrough));
        Bind(languageButton, ToggleLanguage);
        Bind(sampleButton, () => ShowDeveloperScreen(ref _sample, GameBoot.SampleScreenAddress));
        Bind(collectDemoButton, () => ShowDeveloperScreen(ref _collectDemo, GameBoot.CollectDemoScreenAddress));
        MetaGameManager.CoreGame = this;
    }

    protected override void Awake() => Init();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(MetaGameManager.CoreGame, this)) MetaGameManager.CoreGame = null;
        if (_world.IsAlive()) Destroy(_world!);
        if (_sample.IsAlive()) Destroy(_sample!);
        if (_collectDemo.IsAlive()) Destroy(_collectDemo!);
        _backdropHandle?.Release();
    }

    private static void Bind(Button? button, Action action)
    {
        button?.onClick.AddListener(() =>
        {
            AudioManager.Instance.PlaySFX(StrConstants.AudioClipPath.ButtonClick);
            action();
        });
    }

    private GameObject? _sample;
    private GameObject? _collectDemo;

    /// <summary>Opens a developer screen over the shell (the platform layer's sample, the collect demos); it closes itself.</summary>
    private static void ShowDeveloperScreen(ref GameObject? screen, string address)
    {
        if (screen.IsAlive())
        {
            screen!.SetActive(true);
            return;
        }
        var template = Engine.Assets.Load<TemplateAsset>(address);
        if (!template.IsValid || template.Result == null)
        {
            DebugExtend.LogError($"The developer screen {address} could not be loaded: {template.Error}");
            return;
        }
        screen = template.Result.Instantiate();
    }

    private static void Switch(SceneName mode) => EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, mode);

    private static void ToggleLanguage()
    {
        var next = TermStore.Instance.CurrentLanguage == StrConstants.LanguageCode.ZhCn ? StrConstants.LanguageCode.En : StrConstants.LanguageCode.ZhCn;
        GameLocalizationManager.Instance.ChangeLanguage(next).Forget("language switch");
    }
}
