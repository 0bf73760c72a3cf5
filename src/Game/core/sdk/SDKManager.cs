using Engine;
using Engine.Async;
using Game.Core.Server;
using Game.Analytics;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Core.Sdk;

/// <summary>
/// Chooses and owns the game-side SDK services: the ads, the A/B tests, the save storage and the analytics reporter. It learns the player's id
/// and reports ready once the storage is connected. Without a device id the player gets a guest id made once on
/// this machine and kept in the preferences, so the account id is the same at every start and never empty.
/// </summary>
public sealed class SDKManager : ManagerBase<SDKManager>
{
    /// <summary>Preference key of the guest id made on a device without a host id.</summary>
    public const string LocalGuestIdKey = "LocalGuestId";

    private AdBase? _ad;
    private bool _adInitialized;
    private ReportBase? _reportBase;
    private AbTestBase? _abTest;
    private ICloudStorage? _storage;
    private IDisposable? _loginFailListener;

    static SDKManager() => ManagerBase.RegisterReset(static () =>
    {
        testGuestId = null;
        IsTestAd = false;
        IsTestAbTest = false;
        IsCloseCloudStorage = false;
    });

    /// <summary>Set by the developer test harness before start-up: the player id used when there is no device id.</summary>
    public static string? testGuestId;

    public static bool IsTestAd { get; set; }

    public static bool IsTestAbTest { get; set; }

    public static bool IsCloseCloudStorage { get; set; }

    public static AbTestBase? AbTest => Instance._abTest;

    /// <summary>The ad service; made on first use when <see cref="Init"/> has not run yet.</summary>
    public static AdBase Ad => Instance._ad ??= NewAdService();

    public static ReportBase ReportBase => Instance._reportBase ??= new ReportBase();

    public static ICloudStorage? Storage => Instance._storage;

    public bool IsReady { get; private set; }

    public string? GuestId { get; private set; }

    public int travelCount;

    public override Task Init()
    {
        travelCount = 0;
        MiniGameSolution.Init(null);
        _abTest = IsTestAbTest ? new TestAbTestImpl() : new TempAbTestImpl();
        _ad = NewAdService();
        _adInitialized = false;
        _reportBase = new ReportBase();
        // Decided here for the run: the storage and the network-time fetch read it.
        IsCloseCloudStorage = false;
        OnSDKReady(JarvSDKManager.Instance.Sdk.GetDeviceId()).Forget("SDK ready step");
        return Task.CompletedTask;
    }

    /// <summary>The ready step: identity, services, storage; ends when the storage is connected.</summary>
    public async Task OnSDKReady(object? openid)
    {
        var id = openid?.ToString();
        GuestId = !string.IsNullOrEmpty(id) ? id : !string.IsNullOrEmpty(testGuestId) ? testGuestId : LocalGuestId();
        // The ad service listens to the ad screen; initialising it again would answer every ad twice.
        if (!_adInitialized)
        {
            _adInitialized = true;
            Ad.Init();
        }
        _abTest?.Init();
        if (_loginFailListener is null)
        {
            // Registered before the storage starts the login, which without a server fails before it returns. The
            // fallback runs on the next frame, once the storage being built here is in place. One listener is
            // enough: the login is attempted once per run.
            _loginFailListener = this.Listen(StrConstants.Events.Keys.TamberServerLoginFail, () => FallBackToLocalStorage().Forget("SDK ready step after a failed login"));
        }
        _storage = !IsCloseCloudStorage && !string.IsNullOrEmpty(id) ? new TamberStorage(id) : new TestStorage();
        while (!(_storage?.IsConnect() ?? false)) await EngineTask.NextFrame();
        IsReady = true;
    }

    private async Task FallBackToLocalStorage()
    {
        await EngineTask.Yield();
        await OnSDKReady(null);
    }

    private static AdBase NewAdService() => IsTestAd ? new TestAdImpl() : new JarvsdkAdlmpl();

    /// <summary>Test seam: replaces the storage backend.</summary>
    internal void UseStorage(ICloudStorage storage) => _storage = storage;

    /// <summary>
    /// A stable id for a device without one: read back from the preferences; when they were lost, from the stored
    /// account record, which holds the same id; made anew only when neither has it.
    /// </summary>
    public static string LocalGuestId()
    {
        var prefs = MiniGameSolution.PlayerPrefs;
        var id = prefs.GetString(LocalGuestIdKey, string.Empty);
        if (!string.IsNullOrWhiteSpace(id)) return id;
        id = StoredAccountId();
        if (id is not null)
        {
            DebugExtend.Log("Local guest id restored from the account record " + id);
        }
        else
        {
            id = "guest-" + Guid.NewGuid().ToString("N");
            DebugExtend.Log("New local guest id " + id);
        }
        prefs.SetString(LocalGuestIdKey, id);
        prefs.Save();
        return id;
    }

    /// <summary>The id in the stored account record or its previous copy; null when neither can be read.</summary>
    private static string? StoredAccountId()
    {
        var path = LocalTextFiles.GetFilePath(UserData.UserAccountDataKey);
        foreach (var read in new Func<string>[] { () => LocalTextFiles.Read(path), () => LocalTextFiles.ReadBackup(path) })
        {
            try
            {
                // Damage is reported when the records load; here an unreadable copy only means "not this one".
                if (SaveRecordCodec.TryDecode<UserAccountData>(read(), "本地账号记录未经压缩", out var account, out _)
                    && !string.IsNullOrWhiteSpace(account?.id))
                    return account.id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning("读取账号记录失败: " + e.Message);
            }
        }
        return null;
    }

    public static void GotoTermsServiceStatic() => JarvSDKManager.I.Sdk.GotoTermsServiceStatic();

    public static void GotoPrivacyPolicyStatic() => JarvSDKManager.I.Sdk.GotoPrivacyPolicyStatic();

    public static void ShowFeedback() => JarvSDKManager.I.Sdk.ShowFeedback();

    public static void ShowGDPRDialogStatic() => JarvSDKManager.I.Sdk.ShowGDPRDialogStatic();

    /// <summary>Counts a travel tap and asks for the store-rating prompt on the 10th (first time) or every 6th tap.</summary>
    public void ShowEvaluate()
    {
        var userData = DataManager.Instance.UserData;
        var pref = userData?.UserPrefData;
        if (pref is null) return;
        var now = TimeTool.ToStandardString(TimeManager.Instance.GetNetworkTime());
        var noTimer = string.IsNullOrWhiteSpace(pref.ShowEvaluateTimer);
        if (noTimer || pref.ShowEvaluateTimer != now) pref.isShowEvaluate = false;
        else if (pref.isShowEvaluate) return;
        travelCount++;
        if (travelCount < (noTimer ? 10 : 6)) return;
        travelCount = 0;
        pref.isShowEvaluate = true;
        pref.ShowEvaluateTimer = now;
        JarvSDKManager.I.Sdk.ShowEvaluate();
        userData!.Save(DataType.UserPrefData, false).Forget("save after the rating prompt");
    }

    /// <summary>The file of a key in the persistent data folder.</summary>
    public static string GetFilePath(string key) => LocalTextFiles.GetFilePath(key);

    public static void SetString(string key, string value)
    {
        try
        {
            LocalTextFiles.Write(GetFilePath(key), value);
        }
        catch (Exception e)
        {
            EngineLog.Error("写入失败: " + e.Message);
        }
    }

    public static string GetString(string key, string defaultValue)
    {
        try
        {
            var path = GetFilePath(key);
            return File.Exists(path) ? File.ReadAllText(path) : defaultValue;
        }
        catch (Exception e)
        {
            EngineLog.Error("读取失败: " + e.Message);
            return defaultValue;
        }
    }
}
