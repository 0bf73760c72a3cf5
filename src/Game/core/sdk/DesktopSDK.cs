/*
 * Stands in for a host application by using preferences, local files and an event log. Queries
 * return at once, mostly through Log, which echoes the value and hands it back. Operations that
 * answer later build a result record and pass it to Answer; that turns it into JSON, and Deliver
 * hands it to JarvSDKManager a frame later under the callback's name. OnEnterGame has to run
 * before ads are shown, because it starts listening to the ad screen, whose closing produces the
 * ad answers. The login and ad code rely on the same Answer and Log helpers.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using Engine;
using Engine.Async;
using Game.Analytics;
using Newtonsoft.Json;

namespace Game.Core.Sdk;

/// <summary>
/// The host on the desktop, where there is no host application. It answers every named operation as a host would:
/// device and channel facts from this machine, privacy consent asked once and remembered in the preferences, the
/// cloud archive in the folder "cloud" beside the local saves, and rewarded and interstitial ads played on the
/// simulated ad screen. Later answers arrive one frame later as the host's JSON callbacks on
/// <see cref="JarvSDKManager"/>, so the SDK manager's own code handles them.
/// </summary>
public sealed partial class DesktopSDK : ISDK
{
    /// <summary>
    /// Differs from the account folder, so one key can have a cloud file and an account file side
    /// by side.
    /// </summary>
    public const string CloudFolderName = "cloud";
    public const string AccountFolderName = "account";
    public const string ChannelName = "desktop";

    /// <summary>Preference keys of what the host remembers between runs.</summary>
    public const string PrivacyStatusKey = "DesktopPrivacyConsent";
    /// <summary>
    /// Raised by one in each OnEnterGame call; the visitor record reads it too.
    /// </summary>
    public const string StartCountKey = "DesktopStartCount";
    /// <summary>
    /// Holds Unix milliseconds as text, because the number is far beyond the range of an int.
    /// </summary>
    public const string FirstInstallKey = "DesktopFirstInstallTime";
    public const string LastVersionKey = "DesktopLastStartVersion";
    /// <summary>
    /// Holds a JSON array of the event ids already recorded through OnNewEventOnlyOnce.
    /// </summary>
    public const string OnceEventsKey = "DesktopAnalyticsOnceKeys";

    /// <summary>Key of the event-log line of a video tracking code.</summary>
    public const string TrackVideoEventKey = "trackVideoStatic";

    /// <summary>Consent status the privacy dialog answers once accepted.</summary>
    public const int PrivacyAccepted = 1;

    /// <summary>
    /// False until OnEnterGame compares versions, so a query made earlier answers false.
    /// </summary>
    private bool _isFirstStartVer;
    /// <summary>
    /// Null means the ids have not been loaded yet; OnceEvents fills it on first use.
    /// </summary>
    private HashSet<string>? _onceEvents;
    private LocalEventLog? _eventLog;

    /// <summary>
    /// Registers once, when the class is first used. The reset turns both ad switches back on, so a
    /// test that switched one off does not affect the next.
    /// </summary>
    static DesktopSDK() => ManagerBase.RegisterReset(static () =>
    {
        IsVideoAvailable = true;
        IsInterstitialAvailable = true;
    });

    /// <summary>Whether the simulated host has a rewarded video to show (a switch for testing the no-ads path).</summary>
    public static bool IsVideoAvailable { get; set; } = true;

    /// <summary>
    /// While false, the interstitial queries and show calls answer false and no screen opens.
    /// </summary>
    public static bool IsInterstitialAvailable { get; set; } = true;

    public static string CloudFolder => Path.Combine(Application.persistentDataPath, CloudFolderName);

    /// <summary>
    /// Only the case changes; a product named "My Game" gives "desktop.my game", with the space
    /// kept.
    /// </summary>
    public string? GetPackageName() => Log("getPackageName", "desktop." + Application.productName.ToLowerInvariant());

    public string? GetVersionName() => Log("getVersionName", Application.version);

    public bool IsInstallVersion() => Log("isInstallVersion", true);

    /// <summary>The id of this machine: made once and kept in the preferences, so it is the same at every start.</summary>
    public string? GetDeviceId() => Log("getDeviceId", SDKManager.LocalGuestId());

    public string? GetAppChannel() => Log("getAppChannel", ChannelName);

    public int GetAppChannelId() => Log("getAppChannelId", 0);

    public bool IsFirstStartVer() => Log("isFirstStartVer", _isFirstStartVer);

    public int GetStartNum() => Log("getStartNum", Preferences.GetInt(StartCountKey, 0));

    public int GetDaysByFirstLaunch()
    {
        var first = DateTimeOffset.FromUnixTimeMilliseconds(GetFirstInstallTimeValue());
        // Counts full 24-hour spans, not calendar days: 23 hours give 0 and 47 hours give 1. A
        // clock set back behind the install time would make the span negative, which is raised to
        // 0.
        return Log("getDaysByFirstLaunch", Math.Max(0, (int)(DateTimeOffset.UtcNow - first).TotalDays));
    }

    public long GetFirstInstallTime() => Log("getFirstInstallTime", GetFirstInstallTimeValue());

    public int GetDurationTimeStatic() => Log("getDurationTimeStatic", (int)Time.realtimeSinceStartup);

    public int GetSystemLanguage() => Log("getSystemLanguage", (int)LanguageOf(CultureInfo.CurrentUICulture));

    /// <summary>
    /// Tells whether a network interface is up, which does not prove that the internet can be
    /// reached.
    /// </summary>
    public int GetNetworkingStateStatic() => Log("getNetworkingStateStatic", NetworkInterface.GetIsNetworkAvailable() ? 1 : 0);

    /// <summary>
    /// A wireless connection is reported as "WIRED" too; only the presence of a network is tested.
    /// </summary>
    public string? GetNetworkTypeStatic() => Log("getNetworkTypeStatic", NetworkInterface.GetIsNetworkAvailable() ? "WIRED" : "NONE");

    public void JumpToAppSetting() => Log("jumpToAppSetting");

    /// <summary>
    /// Seconds from this machine's own clock in UTC, with no time zone applied. GetFirstInstallTime
    /// answers in milliseconds, so the two cannot be subtracted directly.
    /// </summary>
    public long GetServerTimeByServerTimeZoneStatic() => Log("getServerTimeByServerTimeZoneStatic", DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    public long GetServerTimeStatic() => Log("getServerTimeStatic", DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    public void ShowBannerStatic(int pos) => Log("showBannerStatic", "pos", pos);

    public void HideBannerStatic() => Log("hideBannerStatic");

    public void TrackVideoStatic(int mtype)
    {
        Log("trackVideoStatic", "mtype", mtype);
        // The JSON is joined by hand, which works because an int in invariant form needs no
        // quoting or escaping; 3 gives {"mtype":3}.
        EventLog.Append(TrackVideoEventKey, "{\"mtype\":" + mtype.ToString(CultureInfo.InvariantCulture) + "}", once: false);
    }

    /// <summary>The analytics events of this run, kept in the data folder: the desktop sends nothing anywhere.</summary>
    public LocalEventLog EventLog => _eventLog ??= new LocalEventLog(Path.Combine(Application.persistentDataPath, LocalEventLog.FolderName));

    /// <summary>
    /// Counts as one start of the game, so call it once per run. A second call would raise the
    /// counter again and turn the first-start flag off.
    /// </summary>
    public void OnEnterGame(string? gameName)
    {
        Log("onEnterGame", "gameName", gameName);
        var version = Application.version;
        // Has to come before the next line, which overwrites the stored version; in the other
        // order the flag would be false at every start.
        _isFirstStartVer = Preferences.GetString(LastVersionKey, string.Empty) != version;
        Preferences.SetString(LastVersionKey, version);
        Preferences.SetInt(StartCountKey, Preferences.GetInt(StartCountKey, 0) + 1);
        // Called for its side effect: on a first run it stores the install time, which the save
        // below then includes.
        GetFirstInstallTimeValue();
        Preferences.Save();
        // Reading the property creates the log now instead of at the first event.
        _ = EventLog;
        ListenToAdScreen();
    }

    public void OnNewEvent(string? eventId, string? jsonProperties) => Record("onNewEvent", eventId, jsonProperties, once: false);

    /// <summary>An event kept once ever on this machine: its key is remembered in the preferences.</summary>
    public void OnNewEventOnlyOnce(string? eventId, string? jsonProperties)
    {
        if (eventId is null) return;
        // This is the cached set itself, so the Add below marks the id for the rest of the run as
        // well. A false result from Add means the event was recorded before.
        var seen = OnceEvents();
        if (!seen.Add(eventId)) return;
        // Rewrites the whole set each time. Ordinal sorting keeps the stored text independent of
        // the set's internal order.
        Preferences.SetString(OnceEventsKey, JsonConvert.SerializeObject(seen.Order(StringComparer.Ordinal)));
        Record("onNewEventOnlyOnce", eventId, jsonProperties, once: true);
    }

    private void Record(string method, string? eventId, string? jsonProperties, bool once)
    {
        // A null id is recorded under an empty key. The append does not depend on the debug
        // switch, which controls only the echo.
        EventLog.Append(eventId ?? string.Empty, jsonProperties, once);
        // The echo shows the payload as it is kept, credentials masked.
        if (DebugExtend.IsEnableDebugOnOther)
            EngineLog.Info("调用安卓" + method + ": eventId[" + eventId + "]jsonProperties[" + EventPayloadGuard.ToSafeJsonValue(jsonProperties) + "]");
    }

    private HashSet<string> OnceEvents()
    {
        if (_onceEvents != null) return _onceEvents;
        _onceEvents = new HashSet<string>(StringComparer.Ordinal);
        var stored = Preferences.GetString(OnceEventsKey, string.Empty);
        if (stored.Length == 0) return _onceEvents;
        try
        {
            // The text is parsed completely before the first id is added, and a stored JSON null
            // counts as no ids.
            foreach (var key in JsonConvert.DeserializeObject<string[]>(stored) ?? Array.Empty<string>()) _onceEvents.Add(key);
        }
        catch (JsonException e)
        {
            // Play continues with an empty set, so events already recorded can be recorded once
            // more. The next new id replaces the unreadable text.
            EngineLog.Error("The kept once-only analytics keys (" + OnceEventsKey + ") are not readable and start again empty: " + e.Message);
        }
        return _onceEvents;
    }

    public void GotoTermsServiceStatic() => Log("gotoTermsServiceStatic");

    public void GotoPrivacyPolicyStatic() => Log("gotoPrivacyPolicyStatic");

    public void CheckThirdSensitiveInfoStatic(int etype, string? checkInfo, string? scenestr)
    {
        // The text to be checked is left out of this log line.
        EngineLog.Info("调用安卓checkThirdSensitiveInfoStatic: etype[" + etype.ToString(CultureInfo.InvariantCulture) + "]scenestr[" + scenestr + "]");
        // No content service on the desktop: every text passes.
        var result = new SensitiveInfoResult
        {
            code = "0",
            msg = string.Empty,
            data = new SensitiveInfoResult.Result { riskDescription = string.Empty, requestId = Guid.NewGuid().ToString("N"), levelFlag = false },
        };
        Answer(nameof(JarvSDKManager.checkThirdSensitiveInfoCallback), result);
    }

    public string? GetOnlineConfigParams(string? param)
    {
        EngineLog.Info("调用安卓getOnlineConfigParams:: param[" + param + "] 返回值为：[]");
        // Null for whichever parameter is asked, so the caller has to bring its own default.
        return null;
    }

    /// <summary>True until the player has accepted the privacy dialog once.</summary>
    public bool IsRequestLocationInEeaOrUnknownStatic() => Log("isRequestLocationInEeaOrUnknownStatic", Preferences.GetInt(PrivacyStatusKey, 0) != PrivacyAccepted);

    /// <summary>The privacy dialog: accepted the first time and remembered, so later calls answer the kept consent.</summary>
    public void ShowGDPRDialogStatic()
    {
        Log("showGDPRDialogStatic");
        // No window opens here: the first call itself stores the consent and saves it at once, and
        // later calls only read it back.
        if (Preferences.GetInt(PrivacyStatusKey, 0) != PrivacyAccepted)
        {
            Preferences.SetInt(PrivacyStatusKey, PrivacyAccepted);
            Preferences.Save();
            EngineLog.Info("Privacy consent accepted and kept");
        }
        Answer(nameof(JarvSDKManager.showGDPRCallback), new GDPRResult { status = Preferences.GetInt(PrivacyStatusKey, 0) });
    }

    public void VibrateStatic(long milliseconds, int shakeLevel) =>
        EngineLog.Info("调用安卓vibrateStatic: milliseconds[" + milliseconds.ToString(CultureInfo.InvariantCulture) + "]shakeLevel[" + shakeLevel.ToString(CultureInfo.InvariantCulture) + "]");

    public void ShowToast(string? msg)
    {
        Log("showToast", "msg", msg);
        // A null message is shown as an empty text.
        ShowTip(msg ?? string.Empty);
    }

    public void OnGameStartNotice() => Log("onGameStartNotice");

    /// <summary>
    /// Only logged, with no callback to follow, so a caller must not wait for one.
    /// </summary>
    public void ShowEvaluate() => Log("showEvaluate");

    public void ShareApp(int Sharetype, string? title, string? content, string? imgFile, string[]? Args, int count) => Log("shareApp", "Sharetype", Sharetype);

    public void ShowFeedback() => Log("showFeedback");

    public void GotoAppStore(string? packageName) => Log("gotoAppStore", "packageName", packageName);

    public void JumpLeisureSubject() => Log("jumpLeisureSubject");

    /// <summary>
    /// Only logged; no dialog opens and the game keeps running.
    /// </summary>
    public void ShowExitDialog() => Log("showExitDialog");

    public void VisitorBindAccount() => Log("visitorBindAccount");

    public bool IsUIAutomationTest() => false;

    public bool IsShowMoreSettingStatic() => Log("isShowMoreSettingStatic", false);

    public void StartSettingStatic(string? pageTitle) => Log("startSettingStatic", "pageTitle", pageTitle);

    public void StartBLYLogWithContent(string? logContent) => Log("startBLYLogWithContent", "logContent", logContent);

    /// <summary>Everything ships with the desktop build, so an asset pack is complete at once.</summary>
    public void DownloadGoogleAsset(string? moduleName)
    {
        Log("downloadGoogleAsset", "moduleName", moduleName);
        // Progress and success are both sent, so a listener to either one gets an answer.
        Answer(nameof(JarvSDKManager.downloadGoogleAssetScheduleCallback), new DownloadGoogleAssetScheduleResult { code = 0, moduleName = moduleName });
        Answer(nameof(JarvSDKManager.downloadGoogleAssetSuccessCallback), new DownloadGoogleAssetSuccessResult { code = 0, moduleName = moduleName, assetPath = Application.contentPath });
    }

    public string? GetGoogleAssetPath(string? moduleName)
    {
        Log("getGoogleAssetPath", "moduleName", moduleName);
        // The same folder for each module name, equal to the assetPath sent by
        // DownloadGoogleAsset.
        return Application.contentPath;
    }

    public void AdsGameAdStatusCallBack(string? upType, string? pid, string? revenue) =>
        EngineLog.Info("调用安卓adsGameAdStatusCallBack: upType［" + upType + "]pid[" + pid + "]revenue［" + revenue + "]");

    public void UploadCloudArchive(string? key, string? value)
    {
        // Logs the length instead of the archive, which keeps save data out of the log.
        EngineLog.Info("调用安卓uploadCloudArchive: key[" + key + "]value[" + (value?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " chars]");
        // Code 1 is success here, unlike the asset and login answers, where success is 0. Only a
        // file or access error changes it, and msg then carries the reason.
        var result = new UpLoadCloudArchiveResult { code = 1, key = key, msg = string.Empty };
        try
        {
            LocalTextFiles.Write(FolderPath(CloudFolderName, key), value ?? string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result.code = 0;
            result.msg = e.Message;
        }
        Answer(nameof(JarvSDKManager.uploadCloudArchiveCallback), result);
    }

    public void PullCloudArchive(string? key)
    {
        EngineLog.Info("调用安卓pullCloudArchive: key[" + key + "]");
        var result = new PullCloudArchiveResult { code = 1, key = key, value = string.Empty, msg = string.Empty };
        try
        {
            result.value = LocalTextFiles.Read(FolderPath(CloudFolderName, key));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result.code = 0;
            // Drops the empty text set above, so a failed pull cannot be taken for an empty
            // archive.
            result.value = null;
            result.msg = e.Message;
        }
        Answer(nameof(JarvSDKManager.pullCloudArchiveCallback), result);
    }

    private long GetFirstInstallTimeValue()
    {
        var stored = Preferences.GetString(FirstInstallKey, string.Empty);
        // Text that does not parse is treated like a missing value, so the install time starts
        // again from now.
        if (long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms)) return ms;
        ms = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Does not save by itself; OnEnterGame calls Preferences.Save after it.
        Preferences.SetString(FirstInstallKey, ms.ToString(CultureInfo.InvariantCulture));
        return ms;
    }

    /// <summary>
    /// Full names are tested first because both Chinese scripts share the two-letter code "zh":
    /// "zh-HK" gives ZH_TW, while "zh-CN" falls through to ZH_CN. For other languages the region is
    /// ignored, so "pt-BR" gives Po, and an unlisted language gives EN.
    /// </summary>
    private static ELangType LanguageOf(CultureInfo culture) => culture.Name switch
    {
        "zh-TW" or "zh-HK" or "zh-Hant" => ELangType.ZH_TW,
        _ => culture.TwoLetterISOLanguageName switch
        {
            "zh" => ELangType.ZH_CN, "ja" => ELangType.JA, "ko" => ELangType.KO, "ru" => ELangType.RU, "es" => ELangType.SP,
            "fr" => ELangType.Fr, "pt" => ELangType.Po, "de" => ELangType.Ge, "ar" => ELangType.AR, "it" => ELangType.It,
            "ms" => ELangType.Ma, "vi" => ELangType.Vi, "id" => ELangType.In, "th" => ELangType.Th, "pl" => ELangType.PL,
            "tr" => ELangType.Tr, "sv" => ELangType.Sv, "ro" => ELangType.Ro, "nl" => ELangType.Nl, "nb" => ELangType.Nb,
            "fi" => ELangType.Fi, "hu" => ELangType.Hu, "cs" => ELangType.Cs, _ => ELangType.EN,
        },
    };

    /// <summary>The file of a key in a folder beside the saves; the key is made a safe file name first.</summary>
    internal static string FolderPath(string folder, string? key) =>
        Path.Combine(Application.persistentDataPath, folder, Path.GetFileName(LocalTextFiles.GetFilePath(key)));

    /// <summary>Delivers a host answer on the next frame, as a host's message would arrive.</summary>
    private static void Answer(string callback, object record) => Deliver(callback, JsonConvert.SerializeObject(record)).Forget("desktop host answer " + callback);

    /// <summary>
    /// Receives finished JSON, so changing the record after Answer no longer alters what is
    /// delivered.
    /// </summary>
    private static async Task Deliver(string callback, string json)
    {
        // The wait keeps the callback from running inside the call that asked for it, even when
        // the result is known at once.
        await EngineTask.NextFrame();
        JarvSDKManager.I.ReceiveHostMessage(callback, json);
    }

    /// <summary>
    /// Returns its argument so that a query can log and answer in one expression. Two arguments
    /// mean a method and its result; the three-argument overload logs an input and returns nothing.
    /// </summary>
    private static T Log<T>(string method, T result)
    {
        EngineLog.Info("调用安卓" + method + "::  返回值为：[" + Convert.ToString(result, CultureInfo.InvariantCulture) + "]");
        return result;
    }

    private static void Log(string method) => EngineLog.Info("调用安卓" + method + ": ");

    /// <summary>
    /// A null value is written as empty brackets.
    /// </summary>
    private static void Log(string method, string argument, object? value) =>
        EngineLog.Info("调用安卓" + method + ": " + argument + "[" + Convert.ToString(value, CultureInfo.InvariantCulture) + "]");
}
