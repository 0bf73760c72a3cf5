using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// The mini-game platform layer: ad manager, platform services, preference store and vibration, installed with
/// their no-ads implementations. The preference store is the one service with a real effect.
/// </summary>
public sealed class MiniGameSolution : Component
{
    private static MiniGameSolution? _instance;
    private static readonly NoAdsMiniGameUtilities FallbackUtilities = new();

    static MiniGameSolution() => ManagerBase.RegisterReset(static () =>
    {
        var instance = _instance;
        _instance = null;
        Initialized = false;
        if (instance is not null && !instance.IsDestroyed) Destroy(instance.gameObject);
    });

    public static bool Initialized { get; private set; }

    public static MiniGameSolution Instance
    {
        get
        {
            if (_instance is not null && !_instance.IsDestroyed) return _instance;
            _instance = FindObjectOfType<MiniGameSolution>();
            if (_instance is not null) return _instance;
            var go = new GameObject(nameof(MiniGameSolution));
            SceneManager.DontDestroyOnLoad(go);
            _instance = go.AddComponent<MiniGameSolution>();
            return _instance;
        }
    }

    public IAdManager? AdManager { get; private set; }

    public IMiniGameUtilities? MiniGameUtilities { get; private set; }

    public static IAdManager Ad => Instance.AdManager ??= new NoAdsAdManager();

    public static IMiniGameUtilities Utilities => Instance.MiniGameUtilities ?? FallbackUtilities;

    /// <summary>The preference store; usable before <see cref="Init"/> (the store itself lives in the engine).</summary>
    public static ICustomPlayerPrefs PlayerPrefs => Utilities.PlayerPrefs;

    public static IVibrate Vibrate => Utilities.Vibrate;

    public static void Init(IAdManager? adManager)
    {
        var instance = Instance;
        instance.AdManager = adManager ?? new NoAdsAdManager();
        instance.MiniGameUtilities = new NoAdsMiniGameUtilities();
        Initialized = true;
        DebugLog("MiniGameSolution 初始化成功");
    }

    public static void DebugLog(string text) => EngineLog.Info("<color=orange> Tamber Log:" + text + "</color>");
}
