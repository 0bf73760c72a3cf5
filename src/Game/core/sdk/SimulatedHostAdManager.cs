using Engine;
using Engine.UI;

namespace Game.Core.Sdk;

/// <summary>
/// The desktop's simulated host: ads as without a host; a share and the game-club authorisation are answered on
/// the simulated host screen (confirm = success, cancel = failure), and the club data is the fixture.
/// </summary>
public sealed class SimulatedHostAdManager : IAdManager
{
    private readonly NoAdsAdManager _ads = new();

    public bool IsLogin { get => _ads.IsLogin; set => _ads.IsLogin = value; }
    public void Login() => _ads.Login();
    public bool IsRewardAdAvailable { get => _ads.IsRewardAdAvailable; set => _ads.IsRewardAdAvailable = value; }
    public void ShowRewardAd(string adName, Action? rewardCallBack, Action? rewardFailedCallBack) => _ads.ShowRewardAd(adName, rewardCallBack, rewardFailedCallBack);
    public void ShowInterstitial() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void ReportEvent(string eventName, string value) { }
    public void ReportEnterGame() { }
    public void ReportCreateRole(string roleName) { }

    public void Share(Action? rewardSuccessCallBack, Action? rewardFailCallBack) =>
        SimulatedHostScreen.Open(SimulatedHostScreen.Share, ok => (ok ? rewardSuccessCallBack : rewardFailCallBack)?.Invoke());

    public void TryRequireGameClubDataAuthorize(Action<bool>? complete)
    {
        // The screen's show asks without wanting an answer; only the claim flow's request is put to the player.
        if (complete is null) return;
        SimulatedHostScreen.Open(SimulatedHostScreen.GameClubAuthorize, complete);
    }

    public void GameClubDataRequest(Action<IGetGameClubData>? success) => success?.Invoke(new SimulatedGameClubData());

    public void CreateGameClubButton(Canvas panel, RectTransform btn, Action? click) { }

    public void SetGameClubActive(bool show) { }
}
