using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Core.Sdk;

// The host's answers: one method per callback name, each taking the answer's JSON text.
public sealed partial class JarvSDKManager
{
    private static readonly Dictionary<string, Action<JarvSDKManager, string>> Callbacks = new(StringComparer.Ordinal)
    {
        [nameof(onVideoRewardedCallback)] = static (m, d) => m.onVideoRewardedCallback(d),
        [nameof(onBannerClickCallback)] = static (m, d) => m.onBannerClickCallback(d),
        [nameof(onInterstitialShowCallback)] = static (m, d) => m.onInterstitialShowCallback(d),
        [nameof(onInterstitialCloseCallback)] = static (m, d) => m.onInterstitialCloseCallback(d),
        [nameof(setVideoButtonStatus)] = static (m, d) => m.setVideoButtonStatus(d),
        [nameof(setAdConfig)] = static (m, d) => m.setAdConfig(d),
        [nameof(loginCallback)] = static (m, d) => m.loginCallback(d),
        [nameof(loginOffCallback)] = static (m, d) => m.loginOffCallback(d),
        [nameof(loginOutCallback)] = static (m, d) => m.loginOutCallback(d),
        [nameof(upLoadDataCallBack)] = static (m, d) => m.upLoadDataCallBack(d),
        [nameof(downDataCallBack)] = static (m, d) => m.downDataCallBack(d),
        [nameof(checkThirdSensitiveInfoCallback)] = static (m, d) => m.checkThirdSensitiveInfoCallback(d),
        [nameof(showGDPRCallback)] = static (m, d) => m.showGDPRCallback(d),
        [nameof(uploadCloudArchiveCallback)] = static (m, d) => m.uploadCloudArchiveCallback(d),
        [nameof(pullCloudArchiveCallback)] = static (m, d) => m.pullCloudArchiveCallback(d),
        [nameof(downloadGoogleAssetScheduleCallback)] = static (m, d) => m.downloadGoogleAssetScheduleCallback(d),
        [nameof(downloadGoogleAssetSuccessCallback)] = static (m, d) => m.downloadGoogleAssetSuccessCallback(d),
        [nameof(downloadGoogleAssetFailCallback)] = static (m, d) => m.downloadGoogleAssetFailCallback(d),
        [nameof(certificationCallback)] = static (m, d) => m.certificationCallback(d),
    };

    public event Action? Ads_BannerClick;
    public event Action? Ads_InterstitialShow;
    public event Action? Ads_InterstitialClose;
    public event Action<ImmersiveAdConfig>? ImmersiveAdConfigCallBack;
    public event Action<LoginResult>? Login_CallBack;
    public event Action<SdkResult>? Login_Off;
    public event Action<SdkResult>? Login_Out;
    public event Action<UploadDataResult>? Login_UpLoadData;
    public event Action<DownDataResult>? Login_DownData;
    public event Action<SensitiveInfoResult>? SensitiveInfoResult;
    public event Action<GDPRResult>? ShowGDPRResult;
    public event Action<UpLoadCloudArchiveResult>? UploadCloudArchiveCallBack;
    public event Action<PullCloudArchiveResult>? PullCloudArchiveCallBack;
    public event Action<DownloadGoogleAssetScheduleResult>? DownloadGoogleAssetScheduleCallback;
    public event Action<DownloadGoogleAssetSuccessResult>? DownloadGoogleAssetSuccessCallback;
    public event Action<DownloadGoogleAssetFailResult>? DownloadGoogleAssetFailCallback;
    public event Action<CertificationCallbackResult>? CertificationCallbackCallback;

    /// <summary>The names of the host's callbacks.</summary>
    public static IReadOnlyCollection<string> CallbackNames => Callbacks.Keys;

    /// <summary>
    /// Delivers one host answer by callback name, as the platform delivers messages to this object. An unknown
    /// name is logged and dropped.
    /// </summary>
    public void ReceiveHostMessage(string method, string data)
    {
        if (Callbacks.TryGetValue(method, out var callback)) callback(this, data);
        else EngineLog.Error("JarvSDKManager has no callback " + method);
    }

    public void onVideoRewardedCallback(string data)
    {
        EngineLog.Info("收到激励视频onVideoRewardedCallback回调：" + data);
        var result = Parse<SdkResult>(data, nameof(onVideoRewardedCallback));
        if (result is null) return;
        var rewarded = result.code == 0;
        MsgDispatcher.SendMessage(GlobalEventType.AdsPlayCallBack, new object?[] { rewarded });
        videoPlayAction?.Invoke(rewarded);
    }

    public void onBannerClickCallback(string data)
    {
        EngineLog.Info("onBannerClickCallback回调：" + data);
        Ads_BannerClick?.Invoke();
    }

    public void onInterstitialShowCallback(string data)
    {
        EngineLog.Info("onInterstitialShowCallback回调：" + data);
        Ads_InterstitialShow?.Invoke();
    }

    public void onInterstitialCloseCallback(string data)
    {
        EngineLog.Info("onInterstitialCloseCallback回调：" + data);
        Ads_InterstitialClose?.Invoke();
    }

    public void setVideoButtonStatus(string data)
    {
        EngineLog.Info("setVideoButtonStatus：" + data);
        var result = Parse<VideoStatus>(data, nameof(setVideoButtonStatus));
        if (result is not null) MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus, new object?[] { result.status });
    }

    public void setAdConfig(string data)
    {
        EngineLog.Info("Ads : setAdConfig" + data);
        ImmersiveAdConfig? config;
        try
        {
            config = JsonConvert.DeserializeObject<ImmersiveAdConfig>(data);
        }
        catch (JsonException e)
        {
            EngineLog.Error("解析setAdConfig异常：" + e.Message);
            return;
        }
        if (config is null) return;
        EngineLog.Info("收到配置");
        ImmersiveAdConfigCallBack?.Invoke(config);
    }

    public void loginCallback(string data)
    {
        EngineLog.Info("Login:收到登录回调：[" + Redact(data) + "]");
        var result = Parse<LoginResult>(data, nameof(loginCallback));
        if (result is null) return;
        if (!string.IsNullOrEmpty(result.userInfo)) result.loginInfo = Parse<LoginInfo>(result.userInfo, nameof(loginCallback) + ".userInfo");
        Login_CallBack?.Invoke(result);
    }

    public void loginOffCallback(string data)
    {
        EngineLog.Info("Login:收到注销回调：[" + data + "]");
        Raise(data, nameof(loginOffCallback), Login_Off);
    }

    public void loginOutCallback(string data)
    {
        EngineLog.Info("Login:收到退出回调：[" + data + "]");
        Raise(data, nameof(loginOutCallback), Login_Out);
    }

    public void upLoadDataCallBack(string data)
    {
        EngineLog.Info("Login:收到上传信息 回调：[" + data + "]");
        Raise(data, nameof(upLoadDataCallBack), Login_UpLoadData);
    }

    public void downDataCallBack(string data)
    {
        EngineLog.Info("Login:收到下载信息 回调：[" + Redact(data) + "]");
        Raise(data, nameof(downDataCallBack), Login_DownData);
    }

    public void checkThirdSensitiveInfoCallback(string data)
    {
        EngineLog.Info("checkThirdSensitiveInfoCallback回调：[" + data + "]");
        Raise(data, nameof(checkThirdSensitiveInfoCallback), SensitiveInfoResult);
    }

    public void showGDPRCallback(string data)
    {
        EngineLog.Info("showGDPRCallback回调：[" + data + "]");
        Raise(data, nameof(showGDPRCallback), ShowGDPRResult);
    }

    public void uploadCloudArchiveCallback(string data)
    {
        EngineLog.Info("上传游戏数据uploadCloudArchiveCallback回调：[" + data + "]");
        Raise(data, nameof(uploadCloudArchiveCallback), UploadCloudArchiveCallBack);
    }

    public void pullCloudArchiveCallback(string data)
    {
        EngineLog.Info("下载游戏数据pullCloudArchiveCallback回调：[" + Redact(data) + "]");
        Raise(data, nameof(pullCloudArchiveCallback), PullCloudArchiveCallBack);
    }

    public void downloadGoogleAssetScheduleCallback(string data)
    {
        EngineLog.Info("downloadGoogleAssetScheduleCallback 回调：[" + data + "]");
        Raise(data, nameof(downloadGoogleAssetScheduleCallback), DownloadGoogleAssetScheduleCallback);
    }

    public void downloadGoogleAssetSuccessCallback(string data)
    {
        EngineLog.Info("downloadGoogleAssetSuccessCallback 回调：[" + data + "]");
        Raise(data, nameof(downloadGoogleAssetSuccessCallback), DownloadGoogleAssetSuccessCallback);
    }

    public void downloadGoogleAssetFailCallback(string data)
    {
        EngineLog.Info("doownloadGoogleAssetFailCallback 回调：[" + data + "]");
        Raise(data, nameof(downloadGoogleAssetFailCallback), DownloadGoogleAssetFailCallback);
    }

    public void certificationCallback(string data)
    {
        EngineLog.Info("certificationCallback 回调：[" + data + "]");
        Raise(data, nameof(certificationCallback), CertificationCallbackCallback);
    }

    private static void Raise<T>(string data, string callback, Action<T>? subscribers) where T : class
    {
        var result = Parse<T>(data, callback);
        if (result is not null) subscribers?.Invoke(result);
    }

    private static T? Parse<T>(string? data, string callback) where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(data ?? string.Empty);
        }
        catch (JsonException e)
        {
            EngineLog.Error(callback + " 解析失败: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The answer as it may be logged: login tokens and passwords masked, stored save texts ("value") replaced by
    /// their length, also inside nested JSON texts. A text that is not JSON is logged by its length only.
    /// </summary>
    internal static string Redact(string? data)
    {
        if (string.IsNullOrEmpty(data)) return string.Empty;
        try
        {
            var token = JToken.Parse(data);
            RedactToken(token);
            return token.ToString(Formatting.None);
        }
        catch (JsonException)
        {
            return "<" + data.Length + " chars>";
        }
    }

    private static void RedactToken(JToken token)
    {
        switch (token)
        {
            case JObject obj:
                foreach (var property in obj.Properties().ToList())
                {
                    if (property.Value is { Type: JTokenType.String })
                    {
                        var text = (string?)property.Value ?? string.Empty;
                        if (property.Name is "token" or "unionPassword" or "password") property.Value = "***";
                        else if (property.Name == "value") property.Value = "<" + text.Length + " chars>";
                        else if (text.TrimStart().StartsWith('{')) property.Value = Redact(text);
                    }
                    else
                    {
                        if (property.Value is not null) RedactToken(property.Value);
                    }
                }
                break;
            case JArray array:
                foreach (var item in array) RedactToken(item);
                break;
        }
    }
}
