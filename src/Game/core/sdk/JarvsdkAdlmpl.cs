namespace Game.Core.Sdk;

/// <summary>The ad provider on the in-house SDK: the SDK's video button plays the video, this reports its end.</summary>
public sealed class JarvsdkAdlmpl : AdBase
{
    public override void Init() { }

    public override bool GetIsRewardedAvailable() => JarvSDKManager.I.IsVideoReady();

    public override bool GetIsInterAvailable() => JarvSDKManager.I.IsInterstitialReadyStatic("1");

    /// <summary>The end of a video the SDK's video button played: the reward (when earned), then the close.</summary>
    public override void ShowRewardedVideo(string? placementName, bool callBackBool)
    {
        if (callBackBool) RewardedAdRewardedEvent();
        AdCloseEvent(AdType.Rewarded);
    }

    public override void ShowInterVideo() => JarvSDKManager.I.ShowInterstitial("insertName", "1");

    public override void ShowBanner() => JarvSDKManager.I.Sdk.ShowBannerStatic(2);

    public override void HideBanner() => JarvSDKManager.I.Sdk.HideBannerStatic();
}
