using Engine;
using Newtonsoft.Json;

namespace Game.Core.Sdk;

/// <summary>
/// The in-house SDK's component on the persistent object "JarvSDKManager", to which the host addresses its answers.
/// It holds the platform interface and turns the host's JSON answers into records for their subscribers. Only the
/// cloud-archive answers are served here.
/// </summary>
public sealed class JarvSDKManager : Component
{
    public const string adsObjName = "JarvSDKManager";

    private static JarvSDKManager? m_Instance;

    private ISDK sdkInterface = new NoHostSDK();
    private ELangType langType = ELangType.ZH_CN;
    private string? game_name;

    static JarvSDKManager() => ManagerBase.RegisterReset(static () =>
    {
        var instance = m_Instance;
        m_Instance = null;
        if (instance is not null && !instance.IsDestroyed) Destroy(instance.gameObject);
    });

    public static JarvSDKManager I => Instance;

    public static JarvSDKManager Instance
    {
        get
        {
            if (m_Instance is not null && !m_Instance.IsDestroyed) return m_Instance;
            var go = new GameObject(adsObjName);
            SceneManager.DontDestroyOnLoad(go);
            m_Instance = go.AddComponent<JarvSDKManager>();
            return m_Instance;
        }
    }

    public bool IsInitSDK { get; private set; }

    public ISDK Sdk => sdkInterface;

    public ELangType LangType
    {
        get => langType;
        set => langType = value;
    }

    public string? GameName => game_name;

    public event Action<UpLoadCloudArchiveResult>? UploadCloudArchiveCallBack;

    public event Action<PullCloudArchiveResult>? PullCloudArchiveCallBack;

    /// <summary>Starts the SDK once; without a given interface the desktop stand-in of the host is used.</summary>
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
        EngineLog.Info("SDK初始化完成");
    }

    /// <summary>Host answer to an upload.</summary>
    public void uploadCloudArchiveCallback(string data)
    {
        EngineLog.Info("上传游戏数据uploadCloudArchiveCallback回调：[" + data + "]");
        var result = Parse<UpLoadCloudArchiveResult>(data, nameof(uploadCloudArchiveCallback));
        if (result is not null) UploadCloudArchiveCallBack?.Invoke(result);
    }

    /// <summary>Host answer to a pull.</summary>
    public void pullCloudArchiveCallback(string data)
    {
        EngineLog.Info("下载游戏数据pullCloudArchiveCallback回调：[" + data + "]");
        var result = Parse<PullCloudArchiveResult>(data, nameof(pullCloudArchiveCallback));
        if (result is not null) PullCloudArchiveCallBack?.Invoke(result);
    }

    private static T? Parse<T>(string data, string callback) where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(data);
        }
        catch (JsonException e)
        {
            EngineLog.Error(callback + " 解析失败: " + e.Message);
            return null;
        }
    }

    /// <summary>The interface before the SDK is started: every operation answers its empty default.</summary>
    private sealed class NoHostSDK : ISDK
    {
    }
}
