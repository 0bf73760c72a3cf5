namespace Game.Core.Sdk;

/// <summary>
/// The ad manager without a host: rewarded ads pay at once; there is no share and no game club, so a share reports
/// failure (nothing was shared) and the game-club requests are never answered.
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
    public void Share(Action? rewardSuccessCallBack, Action? rewardFailCallBack) => rewardFailCallBack?.Invoke();
    public void TryRequireGameClubDataAuthorize(Action<bool>? complete) { }
    public void GameClubDataRequest(Action<IGetGameClubData>? success) { }
    public void SetGameClubActive(bool show) { }
    public bool IsShareEnable => false;
    public bool IsGameClubEnable => false;
}
