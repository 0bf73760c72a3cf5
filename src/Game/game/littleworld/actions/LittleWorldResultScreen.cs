using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.UI;

namespace Game.LittleWorlds;

/// <summary>The reward and fail screens that end a LittleWorld fight, each calling its close handler once.</summary>
public static class LittleWorldResultScreen
{
    private static readonly EventKey RewardClosed = StrConstants.Events.Keys.OnRewardPanelCloseBtnClick;
    private static readonly EventKey FailClosed = new(StrConstants.UIEvents.OnBeastTideFailPanelBtnCloseClicked);

    /// <summary>Grants the assets, shows the reward screen and runs the handler when it closes.</summary>
    public static void ShowReward(List<UserAssetData> assets, Action onClosed)
    {
        var config = new RewardConfig { rewardAssets = assets };
        ShowReward(config, onClosed);
    }

    public static void ShowReward(RewardConfig config, Action onClosed)
    {
        OnceOn(RewardClosed, onClosed);
        RewardManager.Instance.RewardUserAndShowPanel(config);
    }

    /// <summary>Runs the handler once when the reward screen closes (a screen opened by another).</summary>
    public static void OnRewardClosed(Action onClosed) => OnceOn(RewardClosed, onClosed);

    /// <summary>Shows the fail screen and runs the handler when it closes.</summary>
    public static void ShowFail(Action onClosed)
    {
        OnceOn(FailClosed, onClosed);
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.BeastTideFailPanel).Forget("show the fail screen");
    }

    private static void OnceOn(EventKey key, Action handler)
    {
        IDisposable? listener = null;
        listener = EventManager.Instance.Listen(key, () =>
        {
            listener?.Dispose();
            handler();
        });
    }
}
