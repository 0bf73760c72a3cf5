/*
 * Drives a rewarded-video button from click to outcome and reports the steps to analytics. Start
 * subscribes to the host's status messages, which set the state that decides whether a click plays
 * a video or shows a toast. An accepted click starts the cool-downs and calls ShowVide, whose
 * result returns through VideoCallBack to the owner. The play cool-down is static and therefore
 * shared, and Update of any live button can end it; the click cool-down and report state belong to
 * the instance.
 */
using System.Globalization;
using Engine;
using Engine.Async;
using Game.Analytics;

namespace Game.Core.Sdk;

/// <summary>
/// The SDK's component for a button that plays a rewarded video: it follows the host's video availability, applies
/// a one-second click cool-down per button and a five-second play cool-down shared by all buttons, asks the SDK
/// manager for the video and hands its outcome back. It draws nothing; its owner decides how it looks.
/// </summary>
public sealed class VideoButton : Component
{
    public const float PLAYVIDEOCD = 5f;
    public const float CLICKBTNCD = 1f;
    public const string NoAdsTipsKey = "sdk_noadstips";

    private static bool m_isPlayVideo;
    private static float m_PlayVideoTimer;

    public BtnShowType m_btnType = BtnShowType.SingleShow;
    public VideFlag m_flag = VideFlag.Flag1;

    /// <summary>Raised with the video's outcome (true: rewarded).</summary>
    [NonSerialized] public Action<bool>? m_videoPlayCallBack;

    /// <summary>Raised on every click with whether the click was accepted for playing.</summary>
    [NonSerialized] public Action<bool>? m_btnOnClick;

    public string? m_Video_name;
    public string? m_Video_param1;
    public string? m_Video_param2;
    public bool AutoCallBtnShow = true;

    [NonSerialized] private BtnState _btnstate = BtnState.Hide;
    /// <summary>
    /// Moves from None to Create to Ready. Status changes send the ready report only from Create,
    /// so repeated "playable" messages don't report it again.
    /// </summary>
    [NonSerialized] private BtnReportState btnReportState = BtnReportState.None;
    /// <summary>
    /// Game time before which another enabling is ignored: enabled at 10.0, the button skips its
    /// show and delayed reports if enabled again at 10.3.
    /// </summary>
    [NonSerialized] private float OnEnableWeekTime;
    [NonSerialized] private bool isDestroy;
    [NonSerialized] private bool m_isClickVideo;
    [NonSerialized] private float m_ClickVideoTimer;
    [NonSerialized] private bool _subscribed;
    [NonSerialized] private bool _isShowPending;

    static VideoButton() => ManagerBase.RegisterReset(static () =>
    {
        m_isPlayVideo = false;
        m_PlayVideoTimer = 0f;
    });

    public BtnShowType BtnType
    {
        get => m_btnType;
        set => m_btnType = value;
    }

    public VideFlag Flag
    {
        get => m_flag;
        set => m_flag = value;
    }

    public BtnState btnstate
    {
        get => _btnstate;
        set => _btnstate = value;
    }

    public BtnReportState ReportState => btnReportState;

    public string? Video_name
    {
        get => m_Video_name;
        set => m_Video_name = value;
    }

    public string? Video_param1
    {
        get => m_Video_param1;
        set => m_Video_param1 = value;
    }

    public string? Video_param2
    {
        get => m_Video_param2;
        set => m_Video_param2 = value;
    }

    /// <summary>Whether the play cool-down shared by all buttons runs.</summary>
    public static bool IsPlayCoolingDown => m_isPlayVideo;

    protected override void Awake()
    {
        // A conditional button starts switched off and waits for other code to activate it;
        // OnEnable and Start also leave out its automatic report cycle and initial state.
        if (m_btnType == BtnShowType.Condition) gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (Time.time < OnEnableWeekTime)
        {
            EngineLog.Info("激励视频多次激活，CD未好");
            return;
        }
        OnEnableWeekTime = Time.time + 0.5f;
        // Reported at the button's next update: an owner that adds the button configures it first (its name, or
        // no automatic report at all).
        _isShowPending = AutoCallBtnShow;
        if (m_btnType != BtnShowType.Condition) DelayReport(1).Forget("video button report");
    }

    protected override void Start()
    {
        MsgDispatcher.AddEventListener(GlobalEventType.VideoButtonStatus, VideoButtonStatus);
        _subscribed = true;
        // Sets the state from the current availability, because status messages only tell of it
        // from the subscription on.
        if (m_btnType != BtnShowType.Condition)
            SetButtonState(JarvSDKManager.I.Sdk.IsVideoReadyStatic() ? BtnState.Active : BtnState.ActiveNotClick);
    }

    protected override void Update()
    {
        if (_isShowPending)
        {
            _isShowPending = false;
            // Checked again because the owner may have turned automatic reporting off since
            // OnEnable.
            if (AutoCallBtnShow) VideoBtnShow(true);
        }
        CheckClickVideoBtnCD();
    }

    protected override void OnDestroy()
    {
        // Dropping the callbacks keeps a video that ends after destruction from reaching the
        // owner; VideoCallBack still reports its outcome.
        isDestroy = true;
        m_videoPlayCallBack = null;
        m_btnOnClick = null;
        Unsubscribe();
    }

    /// <summary>The game's entry point: the same as a click.</summary>
    public void PlayVideo() => OnClcikVideoBtn();

    public void OnClcikVideoBtn()
    {
        var now = Time.unscaledTime;
        // The shared cool-down is tested first. A click refused by either cool-down sends no click
        // report and doesn't extend the timer, but the owner still hears false.
        if (m_isPlayVideo)
        {
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "目前正处于视频播放CD中:{0}", m_PlayVideoTimer - now));
            m_btnOnClick?.Invoke(false);
            return;
        }
        if (m_isClickVideo)
        {
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "目前正处于视频点击CD中{0}", m_ClickVideoTimer - now));
            m_btnOnClick?.Invoke(false);
            return;
        }
        // Starts even when no video is ready, which also limits repeated toasts. A click at 20
        // blocks this button until just past 21; if it plays, all buttons are blocked until just
        // past 25.
        m_isClickVideo = true;
        m_ClickVideoTimer = now + CLICKBTNCD;
        VideoClickReport();
        m_btnOnClick?.Invoke(_btnstate == BtnState.Active);
        if (_btnstate != BtnState.Active)
        {
            JarvSDKManager.I.Sdk.ShowToast(SdkLang.I.Get(NoAdsTipsKey));
            return;
        }
        // Set before the video is requested, so a further click is refused while the request is
        // under way.
        m_isPlayVideo = true;
        m_PlayVideoTimer = now + PLAYVIDEOCD;
        ReportManager.I.NewReportVideoPlay(m_Video_name, m_Video_param1, m_Video_param2);
        JarvSDKManager.I.ShowVide(m_flag, VideoCallBack);
    }

    public void CheckClickVideoBtnCD()
    {
        // Unscaled time lets the cool-downs run out while the game's time scale is 0.
        var now = Time.unscaledTime;
        if (m_isClickVideo && now > m_ClickVideoTimer) m_isClickVideo = false;
        if (m_isPlayVideo && now > m_PlayVideoTimer) m_isPlayVideo = false;
    }

    /// <summary>The outcome from the SDK manager.</summary>
    public void VideoCallBack(bool i)
    {
        // A button that can be used repeatedly begins a new report cycle after each video, unless
        // it is destroyed or switched off.
        if (m_btnType == BtnShowType.MultipleShow)
        {
            btnReportState = BtnReportState.None;
            if (!isDestroy && !IsDestroyed && gameObject.activeSelf) DelayReport(1).Forget("video button report");
        }
        if (i) ReportManager.I.NewReportVideoSuccess(m_Video_name, m_Video_param1, m_Video_param2);
        else ReportManager.I.NewReportVideoFail(m_Video_name, m_Video_param1, m_Video_param2);
        m_videoPlayCallBack?.Invoke(i);
    }

    /// <summary>The host's status message: 2 playable, 1 shown without a video, 0 hidden.</summary>
    public void VideoButtonStatus(object?[]? Args)
    {
        if (IsDestroyed || isDestroy)
        {
            Unsubscribe();
            return;
        }
        if (Args is not { Length: > 0 }) return;
        int status;
        try
        {
            // Accepts a number or numeric text. A null element converts to 0 and so hides the
            // button, while an unreadable one leaves the state as it was.
            status = Convert.ToInt32(Args[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return;
        }
        switch (status)
        {
            case 2:
                _btnstate = BtnState.Active;
                if (btnReportState == BtnReportState.Create) VideoIsReadyReport();
                break;
            case 1:
                _btnstate = BtnState.ActiveNotClick;
                break;
            case 0:
                // Deactivates the object but keeps the subscription, which ends in OnDestroy, so
                // later messages still update the state.
                SetButtonState(BtnState.Hide);
                break;
        }
    }

    public void SetButtonState(BtnState btnState)
    {
        // Only Hide touches the object's active flag; setting another state doesn't switch a
        // hidden button back on.
        _btnstate = btnState;
        if (btnState == BtnState.Active && btnReportState == BtnReportState.Create) VideoIsReadyReport();
        else if (btnState == BtnState.Hide) gameObject.SetActive(false);
    }

    public void VideoBtnShow(bool IsAvailable)
    {
        // Chooses one of three reports: unable when the caller passes false, otherwise shown when
        // a video is ready and no-ads when it isn't.
        var ready = JarvSDKManager.I.Sdk.IsVideoReadyStatic();
        if (!IsAvailable) ReportManager.I.NewReportVideoUnable(m_Video_name);
        else if (ready) ReportManager.I.NewReportVideoShow(m_Video_name, m_Video_param1, m_Video_param2);
        else ReportManager.I.NewReportVideoNoAds(m_Video_name);
    }

    public void CreateVideoReport()
    {
        ReportManager.I.TrackVideo(1);
        btnReportState = BtnReportState.Create;
    }

    public void VideoIsReadyReport()
    {
        ReportManager.I.TrackVideo(2);
        btnReportState = BtnReportState.Ready;
    }

    public void VideoClickReport()
    {
        ReportManager.I.TrackVideo(3);
        ReportManager.I.NewReportVideoClick(m_Video_name, m_Video_param1, m_Video_param2);
    }

    public async Task DelayReport(int n)
    {
        await EngineTask.Delay(n);
        // The button may have been destroyed during the wait.
        if (IsDestroyed) return;
        // Create must be reported before Ready, since it resets the state that Ready then
        // advances.
        CreateVideoReport();
        if (JarvSDKManager.I.Sdk.IsVideoReadyStatic()) VideoIsReadyReport();
    }

    private void Unsubscribe()
    {
        // Makes a second call harmless, as both OnDestroy and a late status message can get here.
        if (!_subscribed) return;
        _subscribed = false;
        MsgDispatcher.RemoveEventListener(GlobalEventType.VideoButtonStatus, VideoButtonStatus);
    }
}
