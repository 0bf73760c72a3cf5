/*
 * Exercises the host that JarvSDKManager installs when InitSDK receives no interface of its own.
 * The constructor starts the SDK and sends the answers of many manager events into one list, so a
 * test calls an operation, advances the engine with Frames and then reads the list in arrival
 * order. The ad tests play the part of the ad screen by triggering its panel events themselves.
 * Several tests also search the log, because which texts may be written there is part of what they
 * check.
 */
using Engine;
using Game.Core;
using Game.Core.Sdk;
using Game.Tests.Shell;

namespace Game.Tests.Sdk;

/// <summary>The desktop host: each operation that the host answers later answers through the SDK manager's callbacks.</summary>
public sealed class DesktopHostTests : ShellTestBase
{
    /// <summary>
    /// Taken once, before any reset. The privacy test resets the managers halfway and therefore
    /// goes back to JarvSDKManager.I for its second run.
    /// </summary>
    private readonly JarvSDKManager _sdk;
    /// <summary>
    /// Shared by the subscriptions below, so an index is the position among all recorded answers of
    /// a test, not among those of one kind.
    /// </summary>
    private readonly List<object> _records = new();

    public DesktopHostTests()
    {
        _sdk = JarvSDKManager.I;
        _sdk.InitSDK(ELangType.ZH_CN, "xianxia", null);
        _sdk.Login_CallBack += _records.Add;
        // Log-off and log-out both deliver an SdkResult, so each gets a tag that tells them apart
        // in the shared list.
        _sdk.Login_Off += r => _records.Add(("off", r));
        _sdk.Login_Out += r => _records.Add(("out", r));
        _sdk.Login_UpLoadData += _records.Add;
        _sdk.Login_DownData += _records.Add;
        _sdk.SensitiveInfoResult += _records.Add;
        _sdk.ShowGDPRResult += _records.Add;
        _sdk.UploadCloudArchiveCallBack += _records.Add;
        _sdk.PullCloudArchiveCallBack += _records.Add;
        _sdk.DownloadGoogleAssetScheduleCallback += _records.Add;
        _sdk.DownloadGoogleAssetSuccessCallback += _records.Add;
        _sdk.Ads_InterstitialShow += () => _records.Add("interShow");
        _sdk.Ads_InterstitialClose += () => _records.Add("interClose");
    }

    private ISDK Host => _sdk.Sdk;

    [Fact]
    public void The_desktop_host_is_installed_and_knows_the_machine()
    {
        Assert.IsType<DesktopSDK>(Host);
        var id = Host.GetDeviceId();
        Assert.False(string.IsNullOrWhiteSpace(id));
        // The id must be the same on each request, since the login answer also uses it as the user
        // id.
        Assert.Equal(id, Host.GetDeviceId());
        Assert.Equal(Application.version, Host.GetVersionName());
        Assert.Equal(DesktopSDK.ChannelName, Host.GetAppChannel());
        Assert.Equal(1, Host.GetStartNum());
        Assert.True(Host.IsFirstStartVer());
        Assert.True(Host.GetFirstInstallTime() > 0);
        Assert.False(Host.IsUIAutomationTest());
        Assert.Null(Host.GetIDFA());
    }

    [Fact]
    public void Account_operations_answer_with_their_records()
    {
        Host.ServerNoUiLoginAppStatic("guest", "open-1", "pw-secret-77");
        Host.ServerLoginUploadDataStatic("acc", "account text");
        // Letting the login and upload answers arrive before anything else is asked fixes them at
        // indexes 0 and 1, and gives the download a stored text to return at index 2.
        Frames(2);
        Host.ServerLoginGetDataStatic("acc");
        Host.ServerLoginExitStatic();
        Host.DoAccountLoginOffStatic();
        Frames(2);

        var login = Assert.IsType<LoginResult>(_records[0]);
        Assert.Equal(0, login.code);
        Assert.Equal(Host.GetDeviceId(), login.loginInfo!.userId);
        Assert.True(login.loginInfo.userInfo!.visitorFlag);
        Assert.Equal("acc", Assert.IsType<UploadDataResult>(_records[1]).key);
        var down = Assert.IsType<DownDataResult>(_records[2]);
        Assert.Equal(("acc", "account text"), (down.key, down.value));
        // Searched for instead of read by index, so the test does not depend on which of the two
        // answers comes first.
        Assert.Contains(_records, r => r is ValueTuple<string, SdkResult> { Item1: "out" });
        Assert.Contains(_records, r => r is ValueTuple<string, SdkResult> { Item1: "off" });
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("pw-secret-77", StringComparison.Ordinal));
        // The stored text is logged only by the download answer's own line.
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("account text", StringComparison.Ordinal) && !l.Message.StartsWith("Login:收到下载信息 回调：[", StringComparison.Ordinal));
        Assert.Equal(Host.GetDeviceId(), _sdk.LoginGetUserInfo()!.userId);
        Assert.Empty(_sdk.LoginSupportItemInfo());
    }

    [Fact]
    public void Cloud_archive_keeps_texts_by_key_and_only_the_pull_answer_logs_them()
    {
        const string save = "H4sIAAAAAAAA-secret-save";
        Host.UploadCloudArchive("SaveUserAccountData", save);
        Frames(2);
        Host.PullCloudArchive("SaveUserAccountData");
        Host.PullCloudArchive("NeverSaved");
        Frames(2);
        var up = Assert.IsType<UpLoadCloudArchiveResult>(_records[0]);
        Assert.Equal((1, "SaveUserAccountData"), (up.code, up.key));
        var pulled = Assert.IsType<PullCloudArchiveResult>(_records[1]);
        Assert.Equal((1, save), (pulled.code, pulled.value));
        // A key that was never saved is still answered with code 1; the empty value is the sign
        // that nothing was stored.
        Assert.Equal((1, string.Empty), (((PullCloudArchiveResult)_records[2]).code, ((PullCloudArchiveResult)_records[2]).value));
        Assert.True(File.Exists(Path.Combine(DesktopSDK.CloudFolder, "SaveUserAccountData.txt")));
        // Two operations handled this text but one line may hold it: the pull answer matched
        // below. An upload that logged its text would make the count two.
        Assert.Single(Log.Lines, l => l.Message.Contains(save, StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Message.StartsWith("下载游戏数据pullCloudArchiveCallback回调：[", StringComparison.Ordinal) && l.Message.Contains(save, StringComparison.Ordinal));
    }

    [Fact]
    public void The_privacy_dialog_is_accepted_once_and_remembered()
    {
        Assert.True(Host.IsRequestLocationInEeaOrUnknownStatic());
        Host.ShowGDPRDialogStatic();
        Frames(2);
        Assert.Equal(DesktopSDK.PrivacyAccepted, Assert.IsType<GDPRResult>(Assert.Single(_records)).status);
        Assert.False(Host.IsRequestLocationInEeaOrUnknownStatic());
        Assert.Single(Log.Lines, l => l.Message.Contains("Privacy consent accepted", StringComparison.Ordinal));

        // A new run of the game: the consent is read back, not asked again.
        Preferences.Save();
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        // The constructor's subscriptions were made before the reset, so the second run collects
        // its answers in a list and a subscription of its own.
        var records = new List<GDPRResult>();
        JarvSDKManager.I.InitSDK(ELangType.ZH_CN, "xianxia", null);
        JarvSDKManager.I.ShowGDPRResult += records.Add;
        Assert.False(JarvSDKManager.I.Sdk.IsRequestLocationInEeaOrUnknownStatic());
        JarvSDKManager.I.Sdk.ShowGDPRDialogStatic();
        Frames(2);
        // A remembered consent still answers the caller with the accepted status, while the log
        // line for accepting stays at one.
        Assert.Equal(DesktopSDK.PrivacyAccepted, Assert.Single(records).status);
        Assert.Single(Log.Lines, l => l.Message.Contains("Privacy consent accepted", StringComparison.Ordinal));
    }

    [Fact]
    public void Sensitive_checks_and_asset_packs_answer()
    {
        Host.CheckThirdSensitiveInfoStatic(1, "a name", "rename");
        Host.DownloadGoogleAsset("pack1");
        Frames(2);
        var check = Assert.IsType<SensitiveInfoResult>(_records[0]);
        Assert.Equal("0", check.code);
        Assert.False(check.data!.levelFlag);
        // One DownloadGoogleAsset call gives two records, first the progress with the pack name
        // and then the success with the path.
        Assert.Equal("pack1", Assert.IsType<DownloadGoogleAssetScheduleResult>(_records[1]).moduleName);
        Assert.Equal(Application.contentPath, Assert.IsType<DownloadGoogleAssetSuccessResult>(_records[2]).assetPath);
    }

    /// <summary>
    /// The two rows differ in whether the complete event precedes the close event. With it the
    /// answer has code 0 and the caller gets true; without it the answer has NotCompletedCode and
    /// the caller gets false.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, DesktopSDK.NotCompletedCode, false)]
    public void A_rewarded_video_is_answered_when_the_ad_screen_closes(bool completed, int code, bool rewarded)
    {
        var outcomes = new List<bool>();
        var played = new List<object?[]?>();
        MsgDispatcher.AddEventListener(GlobalEventType.AdsPlayCallBack, p => played.Add(p));
        var statuses = new List<object?[]?>();
        MsgDispatcher.AddEventListener(GlobalEventType.VideoButtonStatus, p => statuses.Add(p));
        Assert.True(_sdk.IsVideoReady());
        _sdk.ShowVide(VideFlag.Flag2, outcomes.Add);
        Frames(20);
        // The request has had its frames, yet no answer may come while the ad panel is still open.
        Assert.Empty(outcomes);
        Assert.False(_sdk.IsVideoReady()); // the ad is on screen

        if (completed) EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnVirtualAdvertisingPanelCompleteClicked, null);
        Frames(3);
        // Completing the video does not answer by itself; the result is held until the panel
        // closes.
        Assert.Empty(outcomes);
        // False says that the panel is no longer active, and this is what releases the answer to
        // the caller and to the bus listeners.
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnVirtualAdvertisingPanelChangeActive, false);
        Frames(2);
        Assert.Equal(new[] { rewarded }, outcomes);
        Assert.Equal(rewarded, Assert.Single(played)![0]);
        Assert.Equal(2, Assert.Single(statuses)![0]);
        Assert.Contains(Log.Lines, l => l.Message.Contains("\"code\":" + code, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_video_the_caller_is_told_at_once_instead_of_waiting()
    {
        DesktopSDK.IsVideoAvailable = false;
        var outcomes = new List<bool>();
        Assert.False(_sdk.IsVideoReady());
        _sdk.ShowVide(VideFlag.Flag1, outcomes.Add);
        Frames(20);
        // Exactly one false: a refused request must still call back, or a caller that waits for
        // the outcome would hang.
        Assert.Equal(new[] { false }, outcomes);
    }

    [Fact]
    public void An_interstitial_opens_and_closes_through_its_callbacks()
    {
        Assert.True(_sdk.IsInterstitialReadyStatic("1"));
        _sdk.ShowInterstitial("insertName", "1");
        Frames(2);
        Assert.Equal(new object[] { "interShow" }, _records);
        Assert.False(_sdk.IsInterstitialReadyStatic("1"));
        // The interstitial ends on the same panel event as the rewarded video, but is reported
        // through Ads_InterstitialClose.
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnVirtualAdvertisingPanelChangeActive, false);
        Frames(2);
        Assert.Equal(new object[] { "interShow", "interClose" }, _records);
    }
}
