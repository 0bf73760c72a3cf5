using Game.Core.Sdk;

namespace Game.Tests.Rewards;

/// <summary>A host whose answers the test gives: the share and authorisation answers are held until called.</summary>
internal sealed class FakeHostAd : IAdManager
{
    /// <summary>
    /// Filled in call order; an entry is null when the caller passed no callback.
    /// </summary>
    public readonly List<Action?> ShareSuccesses = new();
    public readonly List<Action<bool>> Authorizations = new();
    public int DataRequests;
    /// <summary>
    /// While true, authorisation is granted within the call; set it to false beforehand to hold the
    /// callback and answer yes or no later.
    /// </summary>
    public bool AnswerAuthorizationAtOnce = true;
    /// <summary>
    /// By default there is no error and all values are zero; replace it before the request, since
    /// it is read at that moment.
    /// </summary>
    public IGetGameClubData Data = new ClubData(null);

    public bool IsLogin { get; set; }
    public void Login() { }
    public bool IsRewardAdAvailable { get; set; } = true;
    /// <summary>
    /// The ad counts as watched at once; the failure callback is never called.
    /// </summary>
    public void ShowRewardAd(string adName, Action? rewardCallBack, Action? rewardFailedCallBack) => rewardCallBack?.Invoke();
    public void ShowInterstitial() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public readonly List<(string Name, string Value)> Reports = new();
    public void ReportEvent(string eventName, string value) => Reports.Add((eventName, value));
    public void ReportEnterGame() { }
    public void ReportCreateRole(string roleName) { }
    /// <summary>
    /// The failure callback is not kept, so a test can only complete a share or leave it open.
    /// </summary>
    public void Share(Action? rewardSuccessCallBack, Action? rewardFailCallBack) => ShareSuccesses.Add(rewardSuccessCallBack);

    public void TryRequireGameClubDataAuthorize(Action<bool>? complete)
    {
        // Without a callback nothing is answered and nothing is collected.
        if (complete is null) return;
        if (AnswerAuthorizationAtOnce) complete(true);
        else Authorizations.Add(complete);
    }

    public void GameClubDataRequest(Action<IGetGameClubData>? success)
    {
        // Counted before the callback is looked at, so a request without one counts too.
        DataRequests++;
        success?.Invoke(Data);
    }

    public void CreateGameClubButton(Engine.UI.Canvas panel, Engine.RectTransform btn, Action? click) { }
    public void SetGameClubActive(bool show) { }
}

/// <summary>Club data: join time, likes and comments of today, optionally an error text.</summary>
internal sealed class ClubData(string? error, long joined = 0, long likes = 0, long comments = 0, int otherType = 0) : IGetGameClubData
{
    public string? GetErrMsg() => error;

    /// <summary>
    /// Builds a new list on each call, and fills it even when an error text is set.
    /// </summary>
    public List<GameClubData> GetGameClubData()
    {
        var list = new List<GameClubData>
        {
            new() { type = 1, value = joined },
            new() { type = 4, value = likes },
            new() { type = 5, value = comments },
        };
        // Zero means no extra entry; any other number adds a fourth one with the value 9, after
        // the three usual ones.
        if (otherType != 0) list.Add(new GameClubData { type = otherType, value = 9L });
        return list;
    }
}

/// <summary>Platform services that hold the shortcut answer until the test gives it.</summary>
internal sealed class FakeHostUtilities : IMiniGameUtilities
{
    public readonly List<Action<bool>?> ShortcutAnswers = new();
    public ICustomPlayerPrefs PlayerPrefs { get; set; } = new DefaultPlayerPrefs();
    public IVibrate Vibrate { get; set; } = new DefaultVibrate();
    public bool IsRecordingEnable { get; set; }
    public bool IsRecording { get; set; }
    public float RecordTimer => 0f;
    public string? RecordTimerStrFormat => null;
    public bool IsSlideBarEnable { get; set; } = true;
    public void UpdateShareInfos(string title, string imageUrl) { }
    /// <summary>
    /// Neither callback is called or kept here; held share answers belong to FakeHostAd.
    /// </summary>
    public void Share(Action? rewardSuccessCallBack, Action? rewardFailCallBack) { }
    public void CustomerService() { }
    public MiniShareApp GetMiniShareApp() => new(new NoAdShareHandle());
    public void StartRecording(bool autoShareWhenRecordingEnd, Action? shareCompleteCallback) { }
    public void StopRecording(Action? onRecordSuccess, Action? onRecordFail) { }
    public void ShareRecording() { }
    public void EnterSlideBar() { }
    public void CreateShortcut() { }
    public void OnShow(Action<object?>? onShow) { }
    public void OnHide(Action<object?>? onHide) { }
    public void OnShare(Action? onShare) { }
    /// <summary>
    /// Always offers the shortcut, so that a test can get as far as AddShotCut.
    /// </summary>
    public bool IsCanAddShotCut() => true;
    /// <summary>
    /// Never answers, so code waiting for this callback does not go on.
    /// </summary>
    public void CheckShortcut(Action<bool>? callBack) { }
    /// <summary>
    /// Held until the test invokes the entry with true or false; a null callback is stored as null.
    /// </summary>
    public void AddShotCut(Action<bool>? csCallback) => ShortcutAnswers.Add(csCallback);
    public void GetAbTestKeyValue(string key, Action<int>? callBack) { }
    public void ReportEvent(string eventId, object? data) { }
    public void ReportGameStart() { }
}
