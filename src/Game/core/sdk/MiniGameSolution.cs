using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// The mini-game platform layer: ad manager, platform services, preference store and vibration, installed with
/// their no-ads implementations. The preference store is the one service with a real effect.
/// </summary>
public sealed class MiniGameSolution : Component
{
    private static readonly SingletonSlot<MiniGameSolution> Slot = new(Create, () =>
    {
        Initialized = false;
        _config = null;
    });
    private static readonly NoAdsMiniGameUtilities FallbackUtilities = new();

    public static bool Initialized { get; private set; }

    public static MiniGameSolution Instance => Slot.Value;

    private static MiniGameSolution Create()
    {
        var found = FindObjectOfType<MiniGameSolution>();
        if (found is not null) return found;
        var go = new GameObject(nameof(MiniGameSolution));
        SceneManager.DontDestroyOnLoad(go);
        return go.AddComponent<MiniGameSolution>();
    }

    public IAdManager? AdManager { get; private set; }

    public IMiniGameUtilities? MiniGameUtilities { get; private set; }

    public static IAdManager Ad => Instance.AdManager ??= new NoAdsAdManager();

    public static IMiniGameUtilities Utilities => Instance.MiniGameUtilities ?? FallbackUtilities;

    /// <summary>The preference store; usable before <see cref="Init(IAdManager?)"/> (the store itself lives in the engine).</summary>
    public static ICustomPlayerPrefs PlayerPrefs => Utilities.PlayerPrefs;

    public static IVibrate Vibrate => Utilities.Vibrate;

    private static MiniGameConfig? _config;

    /// <summary>The build settings from the packaged resource; defaults when the build ships none or it does not parse.</summary>
    public static MiniGameConfig Config => _config ??= LoadConfig();

    private static MiniGameConfig LoadConfig()
    {
        var text = SdkResources.LoadText(MiniGameConfig.ResourceName);
        if (text is null) return new MiniGameConfig();
        try
        {
            return Newtonsoft.Json.JsonConvert.DeserializeObject<MiniGameConfig>(text) ?? new MiniGameConfig();
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            EngineLog.Error("MiniGameConfig 解析失败: " + e.Message);
            return new MiniGameConfig();
        }
    }

    public static void Init(IAdManager? adManager)
    {
        var instance = Instance;
        var simulated = DesktopSimulatedHost.IsOn;
        instance.AdManager = adManager ?? (simulated ? new SimulatedHostAdManager() : new NoAdsAdManager());
        instance.MiniGameUtilities = simulated ? new SimulatedHostMiniGameUtilities() : new NoAdsMiniGameUtilities();
        Initialized = true;
        DebugLog("MiniGameSolution 初始化成功");
    }

    /// <summary>The full-screen click blocker, packaged with the game and read directly (not through the asset groups).</summary>
    public const string ClickMaskResource = SdkResources.Folder + "RewardAdMask.template.json";

    [NonSerialized] private GameObject? _clickMask;
    [NonSerialized] private AssetHandle<Engine.Templates.TemplateAsset>? _clickMaskTemplate;

    /// <summary>The click blocker once made, else null.</summary>
    public GameObject? ClickMask => _clickMask;

    /// <summary>Shows the full-screen click blocker, made on first use.</summary>
    public void ShowMask() => SetMaskActive(true);

    public void HideMask() => SetMaskActive(false);

    private void SetMaskActive(bool active)
    {
        if (!_clickMask.IsAlive()) _clickMask = CreateMask();
        _clickMask?.SetActive(active);
    }

    private GameObject? CreateMask()
    {
        // Kept loaded with the blocker it made.
        _clickMaskTemplate ??= Assets.Load<Engine.Templates.TemplateAsset>(ClickMaskResource);
        if (!_clickMaskTemplate.IsValid || _clickMaskTemplate.Result == null)
        {
            EngineLog.Error($"MiniGameSolution: the click blocker {ClickMaskResource} could not be loaded: {_clickMaskTemplate.Error}");
            return null;
        }
        var mask = _clickMaskTemplate.Result.Instantiate();
        mask.transform.SetParent(transform, false);
        return mask;
    }

    /// <summary>The layer's own event for a finished initialisation; nothing fires it in this build.</summary>
    public const string OnMiniGameInitSuccess = "OnMiniGameInitSuccess";

    /// <summary>The callback given to <see cref="Init(Action?, IAdManager?)"/>.</summary>
    public Action? OnInitSuccess { get; private set; }

    /// <summary>As <see cref="Init(IAdManager?)"/>, keeping the callback and registering it for <see cref="OnMiniGameInitSuccess"/>.</summary>
    public static void Init(Action? onInitSuccess, IAdManager? adManager)
    {
        Instance.OnInitSuccess = onInitSuccess;
        if (onInitSuccess is not null) MiniGameEventManager.StartListening(OnMiniGameInitSuccess, onInitSuccess);
        Init(adManager);
    }

    /// <summary>Test seam: installs other platform services.</summary>
    internal static void UseUtilities(IMiniGameUtilities utilities) => Instance.MiniGameUtilities = utilities;

    /// <summary>Test seam: installs another ad manager.</summary>
    internal static void UseAd(IAdManager ad) => Instance.AdManager = ad;

    public static void DebugLog(string text) => EngineLog.Info("<color=orange> Tamber Log:" + text + "</color>");
}
