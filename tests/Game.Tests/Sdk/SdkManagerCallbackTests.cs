/*
 * Plays the host's side of the SDK: tests pass JSON texts to ReceiveHostMessage and check which
 * subscribers of JarvSDKManager hear of them. The constructor starts the manager with a
 * RecordingHost, which notes what it is asked and never answers, so a test decides when and how
 * often an answer arrives. Other tests follow the pause state through GamePause and focus changes,
 * and repeat the start with and without ManagerBase.ResetAll. The last one uses MsgDispatcher
 * alone, the bus on which the manager also sends its messages.
 */
using Engine;
using Game.Core;
using Game.Core.Sdk;
using Game.Tests.Shell;

namespace Game.Tests.Sdk;

/// <summary>The SDK manager's host callbacks, its video gate, its pause states and the SDK's message bus.</summary>
public sealed class SdkManagerCallbackTests : ShellTestBase
{
    /// <summary>
    /// Created before the constructor body runs, so it can be handed to InitSDK there.
    /// </summary>
    private readonly RecordingHost _host = new();

    public SdkManagerCallbackTests() => JarvSDKManager.I.InitSDK(ELangType.EN, "xianxia", _host);

    [Fact]
    public void Each_callback_reaches_its_subscribers_with_its_record()
    {
        var sdk = JarvSDKManager.I;
        // Each subscriber adds a tag and the fields of its record, so one list shows which event
        // fired, what it carried and in which order.
        var got = new List<string>();
        sdk.ImmersiveAdConfigCallBack += r => got.Add("config:" + r.pid + ":" + r.splashTime);
        sdk.Login_CallBack += r => got.Add("login:" + r.code + ":" + r.loginInfo?.userId);
        sdk.Login_Off += r => got.Add("off:" + r.code);
        sdk.Login_Out += r => got.Add("out:" + r.code);
        sdk.Login_UpLoadData += r => got.Add("up:" + r.key);
        sdk.Login_DownData += r => got.Add("down:" + r.key + ":" + r.value);
        sdk.SensitiveInfoResult += r => got.Add("sens:" + r.code + ":" + r.data?.levelFlag);
        sdk.ShowGDPRResult += r => got.Add("gdpr:" + r.status);
        // The message sent below has no msg field, and "null" makes its absence visible in the
        // text.
        sdk.UploadCloudArchiveCallBack += r => got.Add("upload:" + r.code + ":" + r.key + ":" + (r.msg ?? "null"));
        sdk.PullCloudArchiveCallBack += r => got.Add("pull:" + r.code + ":" + r.value);
        sdk.DownloadGoogleAssetScheduleCallback += r => got.Add("sched:" + r.downloadSize + "/" + r.totalSize);
        sdk.DownloadGoogleAssetSuccessCallback += r => got.Add("ok:" + r.assetPath);
        sdk.DownloadGoogleAssetFailCallback += r => got.Add("fail:" + r.errorCode);
        sdk.CertificationCallbackCallback += r => got.Add("cert:" + r.result);
        sdk.Ads_BannerClick += () => got.Add("banner");
        sdk.Ads_InterstitialShow += () => got.Add("show");
        sdk.Ads_InterstitialClose += () => got.Add("close");
        var statuses = new List<object?>();
        // The video button status travels on the message bus and not through a manager event, so
        // it is collected apart from the rest.
        MsgDispatcher.AddEventListener(GlobalEventType.VideoButtonStatus, p => statuses.Add(p![0]));

        // Each pair is a callback name and its JSON text. In loginCallback the userInfo value is
        // itself JSON inside a string, so it has to be parsed a second time to yield the user id
        // u9.
        var messages = new (string, string)[]
        {
            ("setAdConfig", "{\"pid\":\"p\",\"splashTime\":3}"),
            ("loginCallback", "{\"code\":0,\"userInfo\":\"{\\\"userId\\\":\\\"u9\\\",\\\"token\\\":\\\"TOKEN-XYZ\\\"}\"}"),
            ("loginOffCallback", "{\"code\":2}"),
            ("loginOutCallback", "{\"code\":3}"),
            ("upLoadDataCallBack", "{\"code\":1,\"key\":\"k\"}"),
            ("downDataCallBack", "{\"code\":1,\"key\":\"k\",\"value\":\"v\"}"),
            ("checkThirdSensitiveInfoCallback", "{\"code\":\"200\",\"data\":{\"levelFlag\":true}}"),
            ("showGDPRCallback", "{\"status\":1}"),
            ("uploadCloudArchiveCallback", "{\"code\":1,\"key\":\"K\"}"),
            ("pullCloudArchiveCallback", "{\"code\":1,\"key\":\"K\",\"value\":\"STORED-SAVE\"}"),
            ("downloadGoogleAssetScheduleCallback", "{\"code\":0,\"totalSize\":10,\"downloadSize\":4}"),
            ("downloadGoogleAssetSuccessCallback", "{\"code\":0,\"assetPath\":\"/a\"}"),
            ("downloadGoogleAssetFailCallback", "{\"code\":1,\"errorCode\":-7}"),
            ("certificationCallback", "{\"code\":0,\"result\":\"ok\"}"),
            ("onBannerClickCallback", "{}"),
            ("onInterstitialShowCallback", "{}"),
            ("onInterstitialCloseCallback", "{}"),
            ("setVideoButtonStatus", "{\"status\":2}"),
        };
        foreach (var (method, data) in messages) sdk.ReceiveHostMessage(method, data);

        // Eighteen messages give seventeen entries in sending order; the last one,
        // setVideoButtonStatus, shows up in statuses instead.
        Assert.Equal(new[]
        {
            "config:p:3", "login:0:u9", "off:2", "out:3", "up:k", "down:k:v", "sens:200:True", "gdpr:1", "upload:1:K:null",
            "pull:1:STORED-SAVE", "sched:4/10", "ok:/a", "fail:-7", "cert:ok", "banner", "show", "close",
        }, got);
        Assert.Equal(new object?[] { 2 }, statuses);
        Assert.Equal(19, JarvSDKManager.CallbackNames.Count);
        // The login text carries the token, so unlike the two answers checked next it must not be
        // logged as it came.
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("TOKEN-XYZ", StringComparison.Ordinal));
        // The answers that carry stored texts are logged as they came.
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Info && l.Message == "下载游戏数据pullCloudArchiveCallback回调：[{\"code\":1,\"key\":\"K\",\"value\":\"STORED-SAVE\"}]");
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Info && l.Message == "Login:收到下载信息 回调：[{\"code\":1,\"key\":\"k\",\"value\":\"v\"}]");
    }

    [Fact]
    public void Bad_callback_texts_are_logged_and_reach_nobody()
    {
        // One counter serves both events, because neither may fire.
        var calls = 0;
        JarvSDKManager.I.UploadCloudArchiveCallBack += _ => calls++;
        JarvSDKManager.I.ImmersiveAdConfigCallBack += _ => calls++;
        JarvSDKManager.I.ReceiveHostMessage("uploadCloudArchiveCallback", "{not json");
        JarvSDKManager.I.ReceiveHostMessage("setAdConfig", "[1");
        JarvSDKManager.I.ReceiveHostMessage("noSuchCallback", "{}");
        Assert.Equal(0, calls);
        // One error for each message: two texts that do not parse and one callback name that is
        // not known.
        Assert.Equal(3, Log.Errors.Count());
        Assert.Contains(Log.Errors, e => e.StartsWith("解析setAdConfig异常：", StringComparison.Ordinal));
    }

    [Fact]
    public void Video_requests_inside_the_gate_replace_the_callback_without_asking_the_host()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        var shown = 0;
        MsgDispatcher.AddEventListener(GlobalEventType.ShowAdsVideo, p =>
        {
            Assert.Null(p);
            shown++;
        });
        JarvSDKManager.I.ShowVide(VideFlag.Flag3, first.Add);
        Frames(30);
        // The host receives the flag as a number: Flag3 arrives as 2, and Flag1 arrives as 0
        // further down.
        Assert.Equal(new[] { 2 }, _host.Videos);
        JarvSDKManager.I.ShowVide(VideFlag.Flag1, second.Add);
        Frames(30);
        // The second request came too soon, so neither the host nor the ShowAdsVideo listeners
        // heard of it. Its one effect is that its callback takes the place of the first.
        Assert.Equal(new[] { 2 }, _host.Videos);
        Assert.Equal(1, shown);

        // The first video's answer goes to the latest caller, twice if the host answers twice.
        JarvSDKManager.I.ReceiveHostMessage("onVideoRewardedCallback", "{\"code\":0}");
        JarvSDKManager.I.ReceiveHostMessage("onVideoRewardedCallback", "{\"code\":-1}");
        // Code 0 becomes true and code -1 becomes false. Both go to the second caller, as the
        // first lost its callback when it was replaced, and the callback is not dropped after one
        // answer.
        Assert.Empty(first);
        Assert.Equal(new[] { true, false }, second);

        Frames(200); // past the 4-second gate
        JarvSDKManager.I.ShowVide(VideFlag.Flag1, second.Add);
        Frames(30);
        // With the gate over, the same call that was held back before now reaches the host.
        Assert.Equal(new[] { 2, 0 }, _host.Videos);
    }

    [Fact]
    public void Focus_and_pause_follow_the_source_that_paused()
    {
        var sent = new List<string>();
        MsgDispatcher.AddEventListener(GlobalEventType.NewGamePause, p => sent.Add("pause:" + p![0] + ":" + p[1]));
        MsgDispatcher.AddEventListener(GlobalEventType.GameFocus, p => sent.Add("focus:" + p![0]));
        var sdk = JarvSDKManager.I;

        sdk.GameFocus(true); // focus is assumed at start
        Application.NotifyFocus(false);
        Application.NotifyFocus(false);
        // Losing focus sends two messages, the focus change and a pause in the name of AppFocus.
        // The repeated notification changes nothing and so sends nothing.
        Assert.Equal(new[] { "focus:False", "pause:True:AppFocus" }, sent);

        sent.Clear();
        sdk.GamePause(false, StateSource.AppPause); // a higher source resumes silently
        Assert.Empty(sent);
        Assert.Equal(GameState.Normal, sdk.CurrentGameState);

        // AppFocus pauses and is announced. AppPause then takes over the pause without a message,
        // so the resume by AppFocus is ignored and the one by AppPause is announced. That leaves
        // two messages for four calls.
        sdk.GamePause(true, StateSource.AppFocus);
        sdk.GamePause(true, StateSource.AppPause);
        sdk.GamePause(false, StateSource.AppFocus); // a lower source cannot resume
        Assert.Equal(GameState.Pause, sdk.CurrentGameState);
        sdk.GamePause(false, StateSource.AppPause);
        Assert.Equal(new[] { "pause:True:AppFocus", "pause:False:AppPause" }, sent);
    }

    [Fact]
    public void A_second_start_keeps_the_first_interface_and_calls_before_start_answer_defaults()
    {
        JarvSDKManager.I.InitSDK(ELangType.JA, "other", null);
        Assert.Same(_host, JarvSDKManager.I.Sdk);
        // A repeated InitSDK still takes over the language, while the interface stays and the host
        // is not told of another game.
        Assert.Equal(ELangType.JA, JarvSDKManager.I.LangType);
        Assert.Equal(new[] { "xianxia" }, _host.Entered);
        Assert.Contains(Log.Lines, l => l.Message == "SDK重复初始化");

        ManagerBase.ResetAll();
        Assert.False(JarvSDKManager.I.IsVideoReady());
        // Even before a start, Sdk is an object that can be called; it answers with defaults such
        // as a null device id.
        Assert.Null(JarvSDKManager.I.Sdk.GetDeviceId());
    }

    [Fact]
    public void A_host_asking_for_ui_automation_gets_no_driver_on_the_desktop()
    {
        // The constructor has already started the SDK with another host, and a second start would
        // keep that one, so the managers are reset first.
        ManagerBase.ResetAll();
        var host = new RecordingHost { Automation = true };
        JarvSDKManager.I.InitSDK(ELangType.ZH_CN, "xianxia", host);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("UI automation", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Errors, _ => true);
    }

    [Fact]
    public void The_message_bus_runs_handlers_in_order_and_removes_the_latest_registration()
    {
        var calls = new List<string>();
        MsgDispatcher.EventHandler a = _ => calls.Add("a");
        // Writes the number of arguments, or -1 when the handlers receive null.
        MsgDispatcher.EventHandler b = p => calls.Add("b" + (p?.Length ?? -1));
        MsgDispatcher.AddEventListener("T", a);
        MsgDispatcher.AddEventListener("T", b);
        MsgDispatcher.AddEventListener("T", a);
        MsgDispatcher.SendMessage("T");
        MsgDispatcher.RemoveEventListener("T", a);
        MsgDispatcher.SendMessageGetKey("T", new object?[] { 1 });
        // The first send runs a, b and a again, with null arguments. Removing a drops its later
        // registration and leaves a, b. The second send passes one argument, but the handlers see
        // an array of two, hence b2.
        Assert.Equal(new[] { "a", "b-1", "a", "a", "b2" }, calls);

        MsgDispatcher.RemoveEventListener("T", a);
        MsgDispatcher.RemoveEventListener("T", b);
        Assert.False(MsgDispatcher.HasEventListener("T"));

        MsgDispatcher.AddEventListener("U", a);
        MsgDispatcher.ClearEvent();
        MsgDispatcher.SendMessage("U");
        // Still the five calls from before: ClearEvent removed the handler of U, so this send
        // reached nobody.
        Assert.Equal(5, calls.Count);
        MsgDispatcher.AddEventListener("U", a);
        MsgDispatcher.SendMessage("U");
        // Clearing does not shut the bus down; a handler added afterwards is called again.
        Assert.Equal(6, calls.Count);
    }

    /// <summary>
    /// Defines just the members that the tests observe; the rest of ISDK falls back to the
    /// interface's default implementations.
    /// </summary>
    private sealed class RecordingHost : ISDK
    {
        /// <summary>
        /// Holds the flag numbers in the order of the requests, so its length is also the number of
        /// times the host was asked.
        /// </summary>
        public readonly List<int> Videos = new();
        public readonly List<string?> Entered = new();
        public bool Automation;

        public void ShowVideoStatic(int flag) => Videos.Add(flag);

        public void OnEnterGame(string? gameName) => Entered.Add(gameName);

        public bool IsUIAutomationTest() => Automation;
    }
}
