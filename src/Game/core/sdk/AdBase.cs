using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// The game's single view of rewarded ads, interstitials and a banner. It caches availability for 3 seconds, paces
/// interstitials (none in the first 600 seconds of game time, then at least 300 apart) and hands over the reward of
/// a rewarded ad: paid when the ad closes, and only if the ad reported its reward while it played.
/// </summary>
public abstract class AdBase
{
    public const float FirstInterIntervalSeconds = 600f;
    public const float InterIntervalSeconds = 300f;
    public const float ADCheckIntervalSeconds = 3f;

    private Action? _onRewarded;
    private Action? _onInterClosed;
    private Action<bool>? _onBannerChangeActive;
    private bool _isRewardedAvailable;
    private bool _isInterAvailable;
    private float _nextShowInterTimer;
    private float _nextCheckRewardedTimer;
    private float _nextCheckInterTimer;
    private bool _isCanRewarded;
    private bool _isRewardedPlaying;
    private bool _noRewardedAds;
    private bool _noInterstitialAds;
    private bool _noBannerAds;
    private bool _isBannerActive;

    public enum AdType
    {
        Rewarded = 0,
        Inter = 1,
        Banner = 2,
    }

    /// <summary>Game time: seconds since start, scaled.</summary>
    protected static float GameTime => Time.time;

    public virtual bool IsRemovedBannerAds
    {
        get => _noBannerAds;
        set => _noBannerAds = value;
    }

    public bool IsRemovedRewardedAds => _noRewardedAds;

    public bool IsRemovedInterstitialAds => _noInterstitialAds;

    public bool NoIntersForever => _noInterstitialAds;

    /// <summary>Whether a rewarded ad is on screen.</summary>
    public bool IsRewardedPlaying => _isRewardedPlaying;

    /// <summary>Whether a reward is waiting for the next rewarded ad to close.</summary>
    public bool HasPendingReward => _onRewarded is not null;

    public abstract void Init();

    public abstract bool GetIsRewardedAvailable();

    public abstract bool GetIsInterAvailable();

    public abstract void ShowRewardedVideo(string? placementName, bool callBackBool);

    public abstract void ShowInterVideo();

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public virtual void RemoveRewardedAds() => _noRewardedAds = true;

    public virtual void RemoveInterstitialAds() => _noInterstitialAds = true;

    public virtual bool IsRewardedAvailable(bool executeImmediately)
    {
        if (_noRewardedAds)
        {
            _isRewardedAvailable = true;
            return true;
        }
        if (GameTime < _nextCheckRewardedTimer && !executeImmediately) return _isRewardedAvailable;
        _nextCheckRewardedTimer = GameTime + ADCheckIntervalSeconds;
        _isRewardedAvailable = GetIsRewardedAvailable();
        return _isRewardedAvailable;
    }

    /// <summary>
    /// Takes the reward callback of the coming rewarded ad (paid at once while rewarded ads are removed). When no
    /// rewarded ad is available it is dropped and false answered.
    /// </summary>
    public virtual bool ShowReward(Action? onRewarded, string? placementName)
    {
        if (_noRewardedAds)
        {
            onRewarded?.Invoke();
            return true;
        }
        if (!IsRewardedAvailable(true)) return false;
        _onRewarded = onRewarded;
        if (!_noInterstitialAds) _nextShowInterTimer = Math.Max(_nextShowInterTimer, GameTime + InterIntervalSeconds);
        return true;
    }

    public bool IsInterAvailable(bool executeImmediately)
    {
        if (_noInterstitialAds)
        {
            _isInterAvailable = false;
            return false;
        }
        if (GameTime < _nextCheckInterTimer && !executeImmediately) return _isInterAvailable;
        _nextCheckInterTimer = GameTime + ADCheckIntervalSeconds;
        _isInterAvailable = GetIsInterAvailable();
        return _isInterAvailable;
    }

    public void ShowInter(Action? onInterClosed)
    {
        if (_nextShowInterTimer == 0) _nextShowInterTimer = FirstInterIntervalSeconds;
        if (_nextShowInterTimer > GameTime || !IsInterAvailable(false)) return;
        if (!_noInterstitialAds) _nextShowInterTimer = Math.Max(_nextShowInterTimer, GameTime + InterIntervalSeconds);
        _onInterClosed = onInterClosed;
        ShowInterVideo();
    }

    public bool IsBannerActive
    {
        get => _isBannerActive;
        set
        {
            if (_isBannerActive == value) return;
            _isBannerActive = value;
            _onBannerChangeActive?.Invoke(value);
        }
    }

    /// <summary>Registers the listener once and calls it at once with the current banner state.</summary>
    public void OnBannerChangeActive(Action<bool> action)
    {
        _onBannerChangeActive -= action;
        _onBannerChangeActive += action;
        action(_isBannerActive);
    }

    public float NextShowInterTimer
    {
        get
        {
            if (_nextShowInterTimer == 0) _nextShowInterTimer = FirstInterIntervalSeconds;
            return _nextShowInterTimer;
        }
        set
        {
            if (!_noInterstitialAds) _nextShowInterTimer = Math.Max(_nextShowInterTimer, GameTime + InterIntervalSeconds);
        }
    }

    public float NextCheckRewardedTimer
    {
        get => _nextCheckRewardedTimer;
        set => _nextCheckRewardedTimer = GameTime + ADCheckIntervalSeconds;
    }

    public float NextCheckInterTimer
    {
        get => _nextCheckInterTimer;
        set => _nextCheckInterTimer = GameTime + ADCheckIntervalSeconds;
    }

    public void AdOpenEvent(AdType adType)
    {
        switch (adType)
        {
            case AdType.Rewarded:
                AudioManager.Instance.PauseBGM(true);
                _isCanRewarded = false;
                _isRewardedPlaying = true;
                break;
            case AdType.Inter:
                AudioManager.Instance.PauseBGM(true);
                break;
        }
    }

    public void AdCloseEvent(AdType adType)
    {
        switch (adType)
        {
            case AdType.Rewarded:
                AudioManager.Instance.PauseBGM(false);
                _isRewardedPlaying = false;
                RewardAdCloseEvent();
                break;
            case AdType.Inter:
                AudioManager.Instance.PauseBGM(false);
                _onInterClosed?.Invoke();
                break;
        }
    }

    public void RewardedAdRewardedEvent()
    {
        if (_isRewardedPlaying)
        {
            _isCanRewarded = true;
            return;
        }
        PayPending();
    }

    public void RewardAdCloseEvent()
    {
        if (_isCanRewarded)
        {
            _isCanRewarded = false;
            PayPending();
        }
        IsRewardedAvailable(true);
    }

    public void InterAdClosedEvent() => _onInterClosed?.Invoke();

    private void PayPending()
    {
        var reward = _onRewarded;
        _onRewarded = null;
        reward?.Invoke();
    }
}
