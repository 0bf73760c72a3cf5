using Engine;
using Engine.Async;
using Game.Analytics;
using Newtonsoft.Json;

namespace Game.Core.Sdk;

/// <summary>
/// The in-house SDK's component on the persistent object "JarvSDKManager", to which the host addresses its answers.
/// It holds the platform interface, turns the host's JSON answers into records for their subscribers, runs the
/// rewarded-video request with its 4-second gate, turns focus changes into SDK messages and advances the report
/// manager every frame.
/// </summary>
public sealed partial class JarvSDKManager : Component
{
    public const string adsObjName = "JarvSDKManager";

    /// <summary>Least unscaled seconds between two rewarded-video requests.</summary>
    public const float ShowVideoGateSeconds = 4f;

    private static readonly SingletonSlot<JarvSDKManager> Slot = new(Create, () => SDKInitOver_Event = null);

    private ISDK sdkInterface = new NoHostSDK();
    private XYXHandler _xyxHandler = new();
    private ELangType langType = ELangType.ZH_CN;
    private string? game_name;
    private string? mode_name;
    private float ShowVideoInterval;
    private Action<bool>? videoPlayAction;
    private GameState gameState = GameState.Normal;
    private StateSource currStateSource = StateSource.AppFocus;
    private bool _listeningToFocus;

    /// <summary>Raised at the end of the first <see cref="InitSDK"/>.</summary>
    public static event EventHandler? SDKInitOver_Event;

    public static JarvSDKManager I => Instance;

    public static JarvSDKManager Instance => Slot.Value;

    private static JarvSDKManager Create()
    {
        var go = new GameObject(adsObjName);
        SceneManager.DontDestroyOnLoad(go);
        return go.AddComponent<JarvSDKManager>();
    }

    public bool IsInitSDK { get; private set; }

    /// <summary>Whether the application has focus; assumed at start.</summary>
    public bool IsFront { get; private set; } = true;

    public ISDK Sdk => sdkInterface;

    public XYXHandler XYXHandler
    {
        get => _xyxHandler;
        set => _xyxHandler = value;
    }

    public XYXHandler TTHandler => _xyxHandler;

    public ELangType LangType
    {
        get => langType;
        set => langType = value;
    }

    public string? GameName => game_name;

    public string? ModeName
    {
        get => mode_name;
        set => mode_name = value;
    }

    /// <summary>Game name, a comma and mode name; passed to the host's interstitial calls.</summary>
    public string? game { get; set; }

    public GameState CurrentGameState => gameState;

    public StateSource CurrentStateSource => currStateSource;

    protected override void Awake()
    {
        Application.focusChanged += OnApplicationFocus;
        _listeningToFocus = true;
    }

    protected override void OnDestroy()
    {
        if (_listeningToFocus) Application.focusChanged -= OnApplicationFocus;
        _listeningToFocus = false;
    }

    protected override void Update() => ReportManager.I.Update();

    /// <summary>Starts the SDK once; without a given interface the platform's own host bridge is used.</summary>
    public void InitSDK(ELangType sdkLangType, string? gameName, ISDK? sdk)
    {
        game_name = gameName;
        langType = sdkLangType;
        if (IsInitSDK)
        {
            EngineLog.Info("SDK重复初始化");
            return;
        }
        IsInitSDK = true;
        if (sdk is not null)
        {
            sdkInterface = sdk;
        }
        else
        {
            sdkInterface = new DesktopSDK();
            EngineLog.Info("SDK初始化完成,自动设置渠道SDK接口");
        }
        sdkInterface.OnEnterGame(gameName);
        // The UI-automation driver is a platform package of the phone build; the desktop has none to start.
        if (sdkInterface.IsUIAutomationTest()) EngineLog.Warning("UI automation requested by the host; no driver on this platform");
        SDKInitOver_Event?.Invoke(this, EventArgs.Empty);
        EngineLog.Info("SDK初始化完成");
        PrintJarvPackageInfo();
    }

    public void PrintJarvPackageInfo()
    {
        EngineLog.Info("JarvSDKCore,2.18.0");
        var text = SdkResources.LoadText(SdkResources.PackageInfo);
        if (text is not null) EngineLog.Info("jarv_package_info:" + text);
        else EngineLog.Warning("jarv_package_info:not found in Resources folder");
    }

    public bool IsVideoReady() => sdkInterface.IsVideoReadyStatic();

    /// <summary>
    /// Asks the host for a rewarded video; the callback receives whether the reward was earned. Within the 4-second
    /// gate the callback replaces the pending one and nothing is asked.
    /// </summary>
    public void ShowVide(VideFlag videFlag, Action<bool>? CallBack) => ShowVideRoutine(videFlag, CallBack).Forget("rewarded video request");

    private async Task ShowVideRoutine(VideFlag videFlag, Action<bool>? callBack)
    {
        videoPlayAction = callBack;
        if (Time.unscaledTime < ShowVideoInterval) return;
        ShowVideoInterval = Time.unscaledTime + ShowVideoGateSeconds;
        await EngineTask.Delay(0.2f, ignoreTimeScale: true);
        MsgDispatcher.SendMessage(GlobalEventType.ShowAdsVideo);
        sdkInterface.ShowVideoStatic((int)videFlag);
    }

    public bool IsInterstitialReadyStatic(string? InterstType) => sdkInterface.IsInterstitialReadyStatic(game, InterstType);

    public void ShowInterstitial(string? insertName, string? insertType) => sdkInterface.ShowInterstitialResult(game, insertName, insertType);

    public void ChangeVideoBtnState(bool isAdReady) { }

    public List<LoginChannelInfo> LoginSupportItemInfo()
    {
        var text = sdkInterface.ServerLoginSupportItemInfoStatic();
        if (string.IsNullOrWhiteSpace(text)) return new List<LoginChannelInfo>();
        try
        {
            return JsonConvert.DeserializeObject<List<LoginChannelInfo>>(text) ?? new List<LoginChannelInfo>();
        }
        catch (JsonException e)
        {
            EngineLog.Error("LoginSupportItemInfo 解析失败: " + e.Message);
            return new List<LoginChannelInfo>();
        }
    }

    public LoginInfo? LoginGetUserInfo()
    {
        var text = sdkInterface.ServerLoginGetUserInfoStatic();
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonConvert.DeserializeObject<LoginInfo>(text);
        }
        catch (JsonException e)
        {
            EngineLog.Error("LoginGetUserInfo 解析失败: " + e.Message);
            return null;
        }
    }

    private void OnApplicationFocus(bool focus)
    {
        GameFocus(focus);
        GamePause(!focus, StateSource.AppFocus);
    }

    /// <summary>The application was paused or resumed by the platform.</summary>
    public void OnApplicationPause(bool pause) => GamePause(pause, StateSource.AppPause);

    public void GameFocus(bool IsFocus)
    {
        if (IsFocus == IsFront) return;
        IsFront = IsFocus;
        SendGameFocusMsg();
    }

    /// <summary>Paused by the highest source that asked; resumed only by that same source (a higher one resumes silently).</summary>
    public void GamePause(bool IsPause, StateSource stateSource)
    {
        if (IsPause)
        {
            if (gameState == GameState.Normal)
            {
                gameState = GameState.Pause;
                currStateSource = stateSource;
                SendGamePauseMsg();
            }
            else if (stateSource > currStateSource)
            {
                currStateSource = stateSource;
            }
            return;
        }
        if (gameState != GameState.Pause || stateSource < currStateSource) return;
        gameState = GameState.Normal;
        if (stateSource == currStateSource) SendGamePauseMsg();
    }

    public void SendGameFocusMsg() => MsgDispatcher.SendMessage(GlobalEventType.GameFocus, new object?[] { IsFront });

    public void SendGamePauseMsg() => MsgDispatcher.SendMessage(GlobalEventType.NewGamePause, new object?[] { gameState == GameState.Pause, currStateSource });

    /// <summary>The interface before the SDK is started: every operation answers its empty default.</summary>
    private sealed class NoHostSDK : ISDK
    {
    }
}
