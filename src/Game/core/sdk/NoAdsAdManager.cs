using Engine;
using Engine.UI;

namespace Game.Core.Sdk;

/// <summary>
/// The ad manager without a host: rewarded ads and shares pay at once; there is no game club, so its requests are
/// never answered.
/// </summary>
public sealed class NoAdsAdManager : IAdManager
{
    public bool IsLogin { get; set; }
    public void Login() => IsLogin = true;
    public bool IsRewardAdAvailable { get; set; } = true;
    public void ShowRewardAd(string adName, Action? rewardCallBack, Action? rewardFailedCallBack) => rewardCallBack?.Invoke();
    public void ShowInterstitial() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void ReportEvent(string eventName, string value) { }
    public void ReportEnterGame() { }
    public void ReportCreateRole(string roleName) { }
    public void Share(Action? rewardSuccessCallBack, Action? rewardFailCallBack) => rewardSuccessCallBack?.Invoke();
    public void TryRequireGameClubDataAuthorize(Action<bool>? complete) { }
    public void GameClubDataRequest(Action<IGetGameClubData>? success) { }
    public void CreateGameClubButton(Canvas panel, RectTransform btn, Action? click) { }
    public void SetGameClubActive(bool show) { }
}
