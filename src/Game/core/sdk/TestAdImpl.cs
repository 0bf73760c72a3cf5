/*
 * Plays the ad service without real ads, in one of two modes chosen by OpenVideoTest at each call.
 * With it off, showing an ad leads straight to the close event, and a rewarded ad pays first. With
 * it on, SimulatedAdScreen is asked to open, and the screen's own events come back through the
 * listeners set in Init to drive reward, open and close. The flag _isPlayingRewarded links the two
 * halves, telling those events which kind of ad is showing.
 */
using Engine.Async;

namespace Game.Core.Sdk;

/// <summary>
/// Simulated ads for the developer test harness: with the video test off every ad pays at once; with it on the
/// simulated ad screen is shown and an ad needs <see cref="SimulatedAdLoadTime"/> seconds to load again after it closed.
/// </summary>
public sealed class TestAdImpl : AdBase
{
    /// <summary>
    /// Game time from which a rewarded ad is available again; it starts at 0, so no load wait
    /// precedes the first ad.
    /// </summary>
    private float _loadingRewardedCompleteTime;
    private float _loadingInterCompleteTime;
    private bool _isPlayingRewarded;

    static TestAdImpl() => ManagerBase.RegisterReset(static () =>
    {
        OpenVideoTest = false;
        SimulatedAdLoadTime = 0f;
        IsBannerTest = false;
    });

    /// <summary>The harness's video-test switch.</summary>
    public static bool OpenVideoTest { get; set; }

    /// <summary>The harness's simulated load time in seconds.</summary>
    public static float SimulatedAdLoadTime { get; set; }

    /// <summary>The harness's banner-test switch.</summary>
    public static bool IsBannerTest { get; set; }

    public bool IsOpen => OpenVideoTest;

    public float LoadingRewardedCompleteTime
    {
        get => _loadingRewardedCompleteTime;
        // The assigned value is ignored: any assignment restarts the wait. At game time 100 with a
        // load time of 5, this stores 105.
        set => _loadingRewardedCompleteTime = GameTime + SimulatedAdLoadTime;
    }

    public float LoadingInterCompleteTime
    {
        get => _loadingInterCompleteTime;
        set => _loadingInterCompleteTime = GameTime + SimulatedAdLoadTime;
    }

    public override void Init()
    {
        // Run once per instance: another call would add second listeners and a second banner loop.
        EventManager.Instance.Listen(StrConstants.UIEvents.Keys.OnVirtualAdvertisingPanelCompleteClicked, RewardedAdRewardedEvent);
        EventManager.Instance.Listen(StrConstants.UIEvents.Keys.OnVirtualAdvertisingPanelChangeActive, OnScreenChangeActive);
        BannerPoll().Forget("test banner poll");
        RemoveInterstitialAds();
    }

    private void OnScreenChangeActive(bool shown)
    {
        if (shown)
        {
            AdOpenEvent(_isPlayingRewarded ? AdType.Rewarded : AdType.Inter);
            return;
        }
        if (_isPlayingRewarded)
        {
            LoadingRewardedCompleteTime = 0;
            // Cleared before the close event, so that a rewarded ad started while that event is
            // handled keeps its own mark.
            _isPlayingRewarded = false;
            AdCloseEvent(AdType.Rewarded);
        }
        else
        {
            LoadingInterCompleteTime = 0;
            AdCloseEvent(AdType.Inter);
        }
    }

    private async Task BannerPoll()
    {
        while (true)
        {
            // The wait comes first, so a change of the banner switch can take up to 5 seconds to
            // show.
            await EngineTask.Delay(5f);
            IsBannerActive = IsBannerTest;
        }
    }

    public override bool GetIsRewardedAvailable() => !IsOpen || GameTime >= _loadingRewardedCompleteTime;

    public override bool GetIsInterAvailable() => !IsOpen || GameTime >= _loadingInterCompleteTime;

    public override void ShowRewardedVideo(string? placementName, bool callBackBool)
    {
        if (!IsOpen)
        {
            PayAfterAFrame().Forget("test rewarded ad");
            return;
        }
        // Set before the screen is requested, because the screen's show event reads it to name the
        // ad type.
        _isPlayingRewarded = true;
        SimulatedAdScreen.Open(new object?[] { true, placementName });
    }

    private async Task PayAfterAFrame()
    {
        await EngineTask.Frames(0);
        RewardedAdRewardedEvent();
        AdCloseEvent(AdType.Rewarded);
    }

    public override void ShowInterVideo()
    {
        if (!IsOpen)
        {
            // Closes within the call, with no open event before it.
            AdCloseEvent(AdType.Inter);
            return;
        }
        _isPlayingRewarded = false;
        SimulatedAdScreen.Open(new object?[] { false });
    }

    public override void ShowBanner() { }

    public override void HideBanner() { }
}
