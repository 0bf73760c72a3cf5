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
    void SetGameClubActive(bool show);

    /// <summary>Whether the host can share the game at all; its share entry is hidden otherwise.</summary>
    bool IsShareEnable { get; }

    /// <summary>Whether the host runs a game club for the game; its entry stays locked otherwise.</summary>
    bool IsGameClubEnable { get; }
}
