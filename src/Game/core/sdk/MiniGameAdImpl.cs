/*
 * Forwards ad calls to MiniGameSolution.Ad, read afresh on each call, and turns its rewarded-video
 * callbacks into the AdBase events.
 */
namespace Game.Core.Sdk;

/// <summary>An ad provider on the mini-game layer's ad manager.</summary>
public sealed class MiniGameAdImpl : AdBase
{
    public override void Init() { }

    public override bool GetIsRewardedAvailable() => MiniGameSolution.Ad.IsRewardAdAvailable;

    public override bool GetIsInterAvailable() => false;

    public override void ShowRewardedVideo(string? placementName, bool callBackBool)
    {
        AdOpenEvent(AdType.Rewarded);
        // The first callback grants the reward before reporting the close; the second only closes.
        // callBackBool is not read, so the callback alone decides.
        MiniGameSolution.Ad.ShowRewardAd(placementName ?? string.Empty, () =>
        {
            RewardedAdRewardedEvent();
            AdCloseEvent(AdType.Rewarded);
        }, () => AdCloseEvent(AdType.Rewarded));
    }

    public override void ShowInterVideo() => MiniGameSolution.Ad.ShowInterstitial();

    public override void ShowBanner() => MiniGameSolution.Ad.ShowBanner();

    public override void HideBanner() => MiniGameSolution.Ad.HideBanner();
}
