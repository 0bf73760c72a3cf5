/*
 * Sets out the ad operations of the mini-game layer, together with login, event reports, sharing
 * and game club access. The methods return nothing, so an outcome comes back through the callbacks
 * passed in, and a caller may pass null for these.
 */
using Engine;
using Engine.UI;

namespace Game.Core.Sdk;

/// <summary>The mini-game layer's ad manager.</summary>
public interface IAdManager
{
    bool IsLogin { get; set; }
    void Login();
    bool IsRewardAdAvailable { get; set; }
    void ShowRewardAd(string adName, Action? rewardCallBack, Action? rewardFailedCallBack);
    void ShowInterstitial();
    void ShowBanner();
    void HideBanner();
    void ReportEvent(string eventName, string value);
    void ReportEnterGame();
    void ReportCreateRole(string roleName);
    void Share(Action? rewardSuccessCallBack, Action? rewardFailCallBack);
    void TryRequireGameClubDataAuthorize(Action<bool>? complete);
    void GameClubDataRequest(Action<IGetGameClubData>? success);
    void CreateGameClubButton(Canvas panel, RectTransform btn, Action? click);
    void SetGameClubActive(bool show);
}
