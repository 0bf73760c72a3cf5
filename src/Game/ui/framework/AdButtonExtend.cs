using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Analytics;
using Game.Core.Sdk;

namespace Game.UI;

/// <summary>
/// The button of every reward-for-an-ad offer. A screen binds it once with a placement and a completion action; a
/// tap plays a rewarded video through the SDK's <see cref="VideoButton"/> on the same object, and the completion
/// runs once per video watched to its reward, after the video closed (at once while rewarded ads are removed).
/// Each step is reported to analytics.
/// </summary>
public class AdButtonExtend : ButtonExtend
{
    public const string DefaultPlacementName = "DefaultPlacement";
    public const string AdIconPath = "AdIcon";

    public string? Activity_param1;
    public string? Activity_param2;

    [NonSerialized] private string _placementName = string.Empty;
    [NonSerialized] private Action? _mOnAdComplete;
    [NonSerialized] private Image? _adIcon;
    [NonSerialized] private bool _isRegister;
    [NonSerialized] private VideoButton? _videoButton;

    public string PlacementName
    {
        get => string.IsNullOrEmpty(_placementName) ? DefaultPlacementName : _placementName;
        set => _placementName = value ?? string.Empty;
    }

    public Action? OnAdComplete
    {
        get => _mOnAdComplete;
        set => _mOnAdComplete = value;
    }

    public VideoButton? Video => _videoButton;

    public Image? AdIcon => _adIcon;

    public bool IsRegister
    {
        get => _isRegister;
        set
        {
            if (_isRegister == value) return;
            _isRegister = value;
            if (value) AdButtonManager.Instance.RegisterButtonToButtonEvents(this);
            else AdButtonManager.Instance.UnRegisterButtonToButtonEvents(this);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _adIcon = transform.Find(AdIconPath)?.GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ToOpen();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ToClose();
    }

    public void ToOpen()
    {
        if (gameObject.activeInHierarchy) IsRegister = true;
    }

    public void ToClose()
    {
        try
        {
            IsRegister = false;
        }
        catch (Exception e)
        {
            // The manager may already be gone when the button goes with its screen.
            EngineLog.Warning("AdButtonExtend unregister: " + e.Message);
        }
    }

    /// <summary>Binds the button: its placement, its one completion action and its one click listener.</summary>
    public void SetInfo(string? newPlacementName, Action? onAdComplete, string? activity_param1 = null, string? activity_param2 = null)
    {
        _placementName = newPlacementName ?? string.Empty;
        Activity_param1 = activity_param1;
        Activity_param2 = activity_param2;
        _mOnAdComplete = onAdComplete;
        onClick.RemoveAllListeners();
        onClick.AddListener(OnClick);
        _videoButton = GetComponent<VideoButton>() ?? gameObject.AddComponent<VideoButton>();
        _videoButton.AutoCallBtnShow = false;
        _videoButton.m_btnType = BtnShowType.MultipleShow;
        _videoButton.m_flag = VideFlag.Flag1;
        _videoButton.m_Video_name = PlacementName;
        _videoButton.m_Video_param1 = null;
        _videoButton.m_Video_param2 = null;
        _videoButton.m_btnOnClick = VideoOnClick;
        _videoButton.m_videoPlayCallBack = VideoPlayOverCallBack;
        Report("video_show1");
    }

    public void SetAdIcon(Sprite? sprite, bool isFree)
    {
        if (_adIcon is null) return;
        if (sprite is null) _adIcon.enabled = false;
        else _adIcon.sprite = sprite;
    }

    /// <summary>A hook the screens call when they show the button; it does nothing.</summary>
    public void Video_show()
    {
    }

    private void OnClick()
    {
        if (SDKManager.Ad.IsRemovedRewardedAds)
        {
            _mOnAdComplete?.Invoke();
            return;
        }
        if (_videoButton is null) return;
        _videoButton.PlayVideo();
    }

    private void VideoOnClick(bool ready)
    {
        var ad = SDKManager.Ad;
        if (ad.IsRemovedRewardedAds) return;
        Report("video_click1");
        ad.AdOpenEvent(AdBase.AdType.Rewarded);
        if (!ready)
        {
            ad.AdCloseEvent(AdBase.AdType.Rewarded);
            return;
        }
        Report("video_play1");
        ad.ShowReward(() => _mOnAdComplete?.Invoke(), PlacementName);
    }

    private void VideoPlayOverCallBack(bool success)
    {
        SDKManager.Ad.ShowRewardedVideo(_placementName, success);
        Report(success ? "video_success1" : "video_fail1");
    }

    private void Report(string type) => SDKManager.ReportBase.Report_VideoPlay(type, PlacementName, Activity_param1, Activity_param2);
}
