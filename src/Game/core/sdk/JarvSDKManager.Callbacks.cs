/*
 * Turns the host application's answers, which arrive as a callback name and a text, into events,
 * messages and the video action of JarvSDKManager. A named entry point passes its own name to
 * ReceiveHostMessage, which finds the row in a static table, logs the answer and runs the row's
 * handler on this instance. Most rows parse the text as JSON and raise one event; the video,
 * button-status, ad-configuration and login answers have handlers of their own. Handlers and
 * events run synchronously on the caller's thread, and a JSON answer that parses to null reaches
 * no subscriber.
 */
using System.Globalization;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Core.Sdk;

// The host's answers, one row per callback name: how the answer is logged, and what reading it does.
public sealed partial class JarvSDKManager
{
    /// <summary>
    /// A new callback needs a row here and an entry point of the same name, since nameof supplies
    /// the lookup key. The table is static and built once, so rows receive the manager as m and
    /// read its event at delivery time; subscribers added after the table was built are therefore
    /// still called. Each log format must stay valid for string.Format with one argument.
    /// </summary>
    private static readonly HostCallback[] CallbackTable =
    {
        new(nameof(onVideoRewardedCallback), "收到激励视频onVideoRewardedCallback回调：{0}", false, static (m, d) => m.OnVideoRewarded(d)),
        Signal(nameof(onBannerClickCallback), "onBannerClickCallback回调：{0}", static m => m.Ads_BannerClick),
        Signal(nameof(onInterstitialShowCallback), "onInterstitialShowCallback回调：{0}", static m => m.Ads_InterstitialShow),
        Signal(nameof(onInterstitialCloseCallback), "onInterstitialCloseCallback回调：{0}", static m => m.Ads_InterstitialClose),
        new(nameof(setVideoButtonStatus), "setVideoButtonStatus：{0}", false, static (_, d) => OnVideoButtonStatus(d)),
        new(nameof(setAdConfig), "Ads : setAdConfig{0}", false, static (m, d) => m.OnAdConfig(d)),
        new(nameof(loginCallback), "Login:收到登录回调：[{0}]", true, static (m, d) => m.OnLogin(d)),
        Relay<SdkResult>(nameof(loginOffCallback), "Login:收到注销回调：[{0}]", static m => m.Login_Off),
        Relay<SdkResult>(nameof(loginOutCallback), "Login:收到退出回调：[{0}]", static m => m.Login_Out),
        Relay<UploadDataResult>(nameof(upLoadDataCallBack), "Login:收到上传信息 回调：[{0}]", static m => m.Login_UpLoadData),
        Relay<DownDataResult>(nameof(downDataCallBack), "Login:收到下载信息 回调：[{0}]", static m => m.Login_DownData),
        Relay<SensitiveInfoResult>(nameof(checkThirdSensitiveInfoCallback), "checkThirdSensitiveInfoCallback回调：[{0}]", static m => m.SensitiveInfoResult),
        Relay<GDPRResult>(nameof(showGDPRCallback), "showGDPRCallback回调：[{0}]", static m => m.ShowGDPRResult),
        Relay<UpLoadCloudArchiveResult>(nameof(uploadCloudArchiveCallback), "上传游戏数据uploadCloudArchiveCallback回调：[{0}]", static m => m.UploadCloudArchiveCallBack),
        Relay<PullCloudArchiveResult>(nameof(pullCloudArchiveCallback), "下载游戏数据pullCloudArchiveCallback回调：[{0}]", static m => m.PullCloudArchiveCallBack),
        Relay<DownloadGoogleAssetScheduleResult>(nameof(downloadGoogleAssetScheduleCallback), "downloadGoogleAssetScheduleCallback 回调：[{0}]",
            static m => m.DownloadGoogleAssetScheduleCallback),
        Relay<DownloadGoogleAssetSuccessResult>(nameof(downloadGoogleAssetSuccessCallback), "downloadGoogleAssetSuccessCallback 回调：[{0}]",
            static m => m.DownloadGoogleAssetSuccessCallback),
        Relay<DownloadGoogleAssetFailResult>(nameof(downloadGoogleAssetFailCallback), "doownloadGoogleAssetFailCallback 回调：[{0}]",
            static m => m.DownloadGoogleAssetFailCallback),
        Relay<CertificationCallbackResult>(nameof(certificationCallback), "certificationCallback 回调：[{0}]", static m => m.CertificationCallbackCallback),
    };

    /// <summary>
    /// Must stay below CallbackTable: static field initializers run in textual order, and this one
    /// reads the finished table. ToDictionary throws on a repeated name, so two rows with one name
    /// would make the type fail to initialize. Ordinal comparison makes names case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, HostCallback> Callbacks = CallbackTable.ToDictionary(c => c.Name, StringComparer.Ordinal);

    public event Action? Ads_BannerClick;
    public event Action? Ads_InterstitialShow;
    public event Action? Ads_InterstitialClose;
    /// <summary>
    /// Raised only when the setAdConfig text parses to an object; a parse failure is logged and
    /// raises nothing.
    /// </summary>
    public event Action<ImmersiveAdConfig>? ImmersiveAdConfigCallBack;
    /// <summary>
    /// Subscribers must expect a null loginInfo: the login is still announced when its nested
    /// userInfo text cannot be parsed.
    /// </summary>
    public event Action<LoginResult>? Login_CallBack;
    public event Action<SdkResult>? Login_Off;
    public event Action<SdkResult>? Login_Out;
    public event Action<UploadDataResult>? Login_UpLoadData;
    public event Action<DownDataResult>? Login_DownData;
    /// <summary>
    /// The event shares its name with its payload class. In a type position, such as
    /// Relay&lt;SensitiveInfoResult&gt;, the name means the class; m.SensitiveInfoResult is the
    /// event.
    /// </summary>
    public event Action<SensitiveInfoResult>? SensitiveInfoResult;
    /// <summary>
    /// GDPRResult does not derive from SdkResult and carries only a status, which is why Relay asks
    /// for no more than a reference type.
    /// </summary>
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
        if (!Callbacks.TryGetValue(method, out var callback))
        {
            EngineLog.Error("JarvSDKManager has no callback " + method);
            return;
        }
        // Logging comes before handling, so an answer that later fails to parse is still on
        // record. The data goes in as a format argument, so braces in its JSON are not taken for
        // placeholders. Redaction affects the log line only; the handler below gets the full text.
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, callback.LogFormat, callback.Redacted ? Redact(data) : data));
        callback.Handle(this, data);
    }

    // The host's entry points, by the names it calls.
    public void onVideoRewardedCallback(string data) => ReceiveHostMessage(nameof(onVideoRewardedCallback), data);
    public void onBannerClickCallback(string data) => ReceiveHostMessage(nameof(onBannerClickCallback), data);
    public void onInterstitialShowCallback(string data) => ReceiveHostMessage(nameof(onInterstitialShowCallback), data);
    public void onInterstitialCloseCallback(string data) => ReceiveHostMessage(nameof(onInterstitialCloseCallback), data);
    public void setVideoButtonStatus(string data) => ReceiveHostMessage(nameof(setVideoButtonStatus), data);
    public void setAdConfig(string data) => ReceiveHostMessage(nameof(setAdConfig), data);
    public void loginCallback(string data) => ReceiveHostMessage(nameof(loginCallback), data);
    public void loginOffCallback(string data) => ReceiveHostMessage(nameof(loginOffCallback), data);
    public void loginOutCallback(string data) => ReceiveHostMessage(nameof(loginOutCallback), data);
    /// <summary>
    /// Spelling differs between callbacks (upLoadDataCallBack here, uploadCloudArchiveCallback
    /// below), and the method name is the lookup key, so tidying the case would change the name the
    /// host has to use.
    /// </summary>
    public void upLoadDataCallBack(string data) => ReceiveHostMessage(nameof(upLoadDataCallBack), data);
    public void downDataCallBack(string data) => ReceiveHostMessage(nameof(downDataCallBack), data);
    public void checkThirdSensitiveInfoCallback(string data) => ReceiveHostMessage(nameof(checkThirdSensitiveInfoCallback), data);
    public void showGDPRCallback(string data) => ReceiveHostMessage(nameof(showGDPRCallback), data);
    public void uploadCloudArchiveCallback(string data) => ReceiveHostMessage(nameof(uploadCloudArchiveCallback), data);
    public void pullCloudArchiveCallback(string data) => ReceiveHostMessage(nameof(pullCloudArchiveCallback), data);
    public void downloadGoogleAssetScheduleCallback(string data) => ReceiveHostMessage(nameof(downloadGoogleAssetScheduleCallback), data);
    public void downloadGoogleAssetSuccessCallback(string data) => ReceiveHostMessage(nameof(downloadGoogleAssetSuccessCallback), data);
    public void downloadGoogleAssetFailCallback(string data) => ReceiveHostMessage(nameof(downloadGoogleAssetFailCallback), data);
    public void certificationCallback(string data) => ReceiveHostMessage(nameof(certificationCallback), data);

    /// <summary>
    /// Code 0 counts as rewarded and another code as not rewarded, so {"code":0} passes true to
    /// both the message and videoPlayAction. An unparsable answer triggers neither, not even with
    /// false.
    /// </summary>
    private void OnVideoRewarded(string data)
    {
        var result = Parse<SdkResult>(data, nameof(onVideoRewardedCallback));
        if (result is null) return;
        var rewarded = result.code == 0;
        MsgDispatcher.SendMessage(GlobalEventType.AdsPlayCallBack, new object?[] { rewarded });
        videoPlayAction?.Invoke(rewarded);
    }

    /// <summary>
    /// Needs no instance, because the status goes out through MsgDispatcher and not through an
    /// event of the manager.
    /// </summary>
    private static void OnVideoButtonStatus(string data)
    {
        var result = Parse<VideoStatus>(data, nameof(setVideoButtonStatus));
        if (result is not null) MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus, new object?[] { result.status });
    }

    private void OnAdConfig(string data)
    {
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
        // JSON text "null" deserializes to null without an exception, so it ends here with no
        // error logged.
        if (config is null) return;
        EngineLog.Info("收到配置");
        ImmersiveAdConfigCallBack?.Invoke(config);
    }

    private void OnLogin(string data)
    {
        var result = Parse<LoginResult>(data, nameof(loginCallback));
        if (result is null) return;
        // userInfo is itself JSON in a string, so it takes a second parse. A failure there is
        // logged under "loginCallback.userInfo" and leaves loginInfo null; without userInfo,
        // loginInfo is not touched.
        if (!string.IsNullOrEmpty(result.userInfo)) result.loginInfo = Parse<LoginInfo>(result.userInfo, nameof(loginCallback) + ".userInfo");
        Login_CallBack?.Invoke(result);
    }

    /// <summary>An answer that only says it happened: its subscribers are called, the text is not read.</summary>
    private static HostCallback Signal(string name, string logFormat, Func<JarvSDKManager, Action?> subscribers) =>
        new(name, logFormat, false, (m, _) => subscribers(m)?.Invoke());

    /// <summary>An answer read as <typeparamref name="T"/> and handed to its subscribers (an unreadable one is logged and dropped).</summary>
    private static HostCallback Relay<T>(string name, string logFormat, Func<JarvSDKManager, Action<T>?> subscribers) where T : class =>
        new(name, logFormat, false, (m, d) => Raise(d, name, subscribers(m)));

    /// <summary>One host callback: its name, its log line ("{0}" is the answer, masked when <paramref name="Redacted"/>), its handling.</summary>
    private sealed record HostCallback(string Name, string LogFormat, bool Redacted, Action<JarvSDKManager, string> Handle);

    /// <summary>
    /// Parses first and calls subscribers only with a non-null result, so relayed events never
    /// deliver null. No subscribers is fine too: the text is still parsed, and a bad one still
    /// logged.
    /// </summary>
    private static void Raise<T>(string data, string callback, Action<T>? subscribers) where T : class
    {
        var result = Parse<T>(data, callback);
        if (result is not null) subscribers?.Invoke(result);
    }

    /// <summary>
    /// Returns null in two cases: malformed JSON, which is logged with the callback's name, and
    /// text that holds no object, such as null or empty data, which is not logged.
    /// </summary>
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
    /// The login answer as it may be logged: tokens and passwords masked, also inside nested JSON texts. A text
    /// that is not JSON is logged by its length only.
    /// </summary>
    internal static string Redact(string? data)
    {
        // Null cannot be parsed, and empty text would otherwise be reported as "<0 chars>".
        if (string.IsNullOrEmpty(data)) return string.Empty;
        try
        {
            // The parsed tree is a separate copy, so masking in place leaves the caller's string
            // unchanged. For example, {"token":"abc","code":0} becomes {"token":"***","code":0}.
            var token = JToken.Parse(data);
            RedactToken(token);
            return token.ToString(Formatting.None);
        }
        catch (JsonException)
        {
            return "<" + data.Length + " chars>";
        }
    }

    /// <summary>
    /// Walks objects and arrays recursively and changes them in place; other values match no case
    /// and stay as they are.
    /// </summary>
    private static void RedactToken(JToken token)
    {
        switch (token)
        {
            case JObject obj:
                // ToList takes a snapshot, so replacing values inside the loop does not disturb
                // the enumeration.
                foreach (var property in obj.Properties().ToList())
                {
                    if (property.Value is { Type: JTokenType.String })
                    {
                        var text = (string?)property.Value ?? string.Empty;
                        // The name is checked first, so a masked field is replaced whole. Other
                        // strings that begin with a brace after leading white space go back
                        // through Redact: a userInfo of {"password":"x"} keeps its structure with
                        // the password masked, while one that does not parse, such as "{abc",
                        // becomes "<4 chars>".
                        if (property.Name is "token" or "unionPassword" or "password") property.Value = "***";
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
