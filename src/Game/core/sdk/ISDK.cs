namespace Game.Core.Sdk;

/// <summary>
/// Every operation the game and the in-house SDK may ask of the host application, in the host's order. Each has
/// an empty default (null, 0, false, nothing), which is what callers see before the SDK is started. Answers that
/// come later arrive as callbacks on <see cref="JarvSDKManager"/>, not through this interface.
/// </summary>
public interface ISDK
{
    string? GetPackageName() => null;

    string? GetVersionName() => null;

    bool IsInstallVersion() => false;

    /// <summary>The device id that becomes the player's guest id; null when the host has none.</summary>
    string? GetDeviceId() => null;

    string? GetIDFA() => null;

    string? GetAppChannel() => null;

    int GetAppChannelId() => 0;

    bool IsFirstStartVer() => false;

    int GetStartNum() => 0;

    int GetDaysByFirstLaunch() => 0;

    long GetFirstInstallTime() => 0;

    int GetDurationTimeStatic() => 0;

    int GetSystemLanguage() => 0;

    int GetNetworkingStateStatic() => 0;

    string? GetNetworkTypeStatic() => null;

    void JumpToAppSetting() { }

    long GetServerTimeByServerTimeZoneStatic() => 0;

    long GetServerTimeStatic() => 0;

    void ShowBannerStatic(int pos) { }

    void HideBannerStatic() { }

    bool IsInterstitialReadyStatic(string? game, string? mtype) => false;

    bool ShowInterstitialResult(string? game, string? insertName, string? mtype) => false;

    bool IsVideoReadyStatic() => false;

    void TrackVideoStatic(int mtype) { }

    void ShowVideoStatic(int flag) { }

    void OnEnterGame(string? gameName) { }

    int ServerLoginStateStatic() => 0;

    string? ServerLoginSupportItemInfoStatic() => null;

    void ServerLoginAppStatic() { }

    void ServerNoUiLoginAppStatic(string? atype, string? openId, string? unionPassword) { }

    void ServerLoginGetUnionCodeStatic(string? atype, string? enumber) { }

    void ServerLoginExitStatic() { }

    void DoAccountLoginOffStatic() { }

    string? ServerLoginGetUserInfoStatic() => null;

    void ServerLoginUploadDataStatic(string? keyInfo, string? valueInfo) { }

    void ServerLoginGetDataStatic(string? keyInfo) { }

    void LoginDismissDialog() { }

    void OnNewEvent(string? eventId, string? jsonProperties) { }

    void OnNewEventOnlyOnce(string? eventId, string? jsonProperties) { }

    void GotoTermsServiceStatic() { }

    void GotoPrivacyPolicyStatic() { }

    void CheckThirdSensitiveInfoStatic(int etype, string? checkInfo, string? scenestr) { }

    string? GetOnlineConfigParams(string? param) => null;

    bool IsRequestLocationInEeaOrUnknownStatic() => false;

    void ShowGDPRDialogStatic() { }

    void VibrateStatic(long milliseconds, int shakeLevel) { }

    void ShowToast(string? msg) { }

    /// <summary>Tells the host that the game has started (right after the SDK start).</summary>
    void OnGameStartNotice() { }

    void ShowEvaluate() { }

    string? GetShareUrl() => null;

    int IsAllowedUserNotificationStatic() => 0;

    void ShowAllowedUserNotificationStatic() { }

    void CancelUserNotificationInfoStatic() { }

    void CreateUserNotificationInfoStatic(string? title, string? content, string? dateStr, int type) { }

    int GetATTrackStateStatic() => 0;

    void ShowAllowedUserATTrackStatic() { }

    int GetUnderAgeLimitLevelStatic() => 0;

    void ShowEligibleAgeAlertStatic() { }

    int GetNotchHeightStatic() => 0;

    int GetBottomNotchHeightStatic() => 0;

    int GetDesignModeStatic() => 0;

    void ShareApp(int Sharetype, string? title, string? content, string? imgFile, string[]? Args, int count) { }

    void ShowFeedback() { }

    void GotoAppStore(string? packageName) { }

    void JumpLeisureSubject() { }

    void ShowExitDialog() { }

    /// <summary>Stores a save text under a key; answered later with "uploadCloudArchiveCallback".</summary>
    void UploadCloudArchive(string? key, string? value) { }

    /// <summary>Fetches the save text under a key; answered later with "pullCloudArchiveCallback".</summary>
    void PullCloudArchive(string? key) { }

    void VisitorBindAccount() { }

    /// <summary>True on a UI-automation test build.</summary>
    bool IsUIAutomationTest() => false;

    bool IsShowMoreSettingStatic() => false;

    void StartSettingStatic(string? pageTitle) { }

    void StartBLYLogWithContent(string? logContent) { }

    string? GetGlobeIntent() => null;

    void DownloadGoogleAsset(string? moduleName) { }

    string? GetGoogleAssetPath(string? moduleName) => null;

    void AdsGameAdStatusCallBack(string? upType, string? pid, string? revenue) { }
}
