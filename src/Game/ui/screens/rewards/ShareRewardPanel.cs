using System.Globalization;
using Engine.Async;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// Pays LingShi for each share the host reports as made, at most three a day. A share is counted (and the
/// record marked) the moment it is reported, so quick reports pay only up to the limit; the payment follows 3 s
/// later, so a share counted just before the game closes is not paid.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MinigamePanel/ShareRewardPanel.template.json")]
public sealed partial class ShareRewardPanel : ShareRewardPanelComponents
{
    public const int RewardCount = Game.Rewards.HostRewards.ShareLingShi;
    public const int DailyLimit = 3;
    public const float PayDelaySeconds = 3f;
    public const string RewardDesFormat = "{0}<Sprite Name=LingShi> {1}";
    public const string CountFormat = "{0}{1}/{2}";

    private static UserRewardData? Reward => DataManager.Instance.UserData?.UserRewardData;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateShareInfo();
    }

    public void UpdateShareInfo()
    {
        var n = Reward?.claimShareRewardTimes ?? 0;
        ButtonExtendShareBtn.interactable = n < DailyLimit;
        TextShareRewardDesText.text = string.Format(CultureInfo.InvariantCulture, RewardDesFormat,
            StringTool.GetLocalization(LocalizationKeys.MiniGamePanel_ShareRewardDes), RewardCount);
        TextShareBtnText.text = string.Format(CultureInfo.InvariantCulture, CountFormat,
            StringTool.GetLocalization(LocalizationKeys.MiniGamePanel_ShareReward), n, DailyLimit);
    }

    protected override void OnButtonExtendShareBtnClicked()
    {
        base.OnButtonExtendShareBtnClicked();
        MiniGameSolution.Ad.Share(() => GiveReward().Forget(nameof(ShareRewardPanel)), null);
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }

    /// <summary>Counts one reported share and pays it after the wait; a report beyond today's limit does nothing.</summary>
    public async Task GiveReward()
    {
        var user = DataManager.Instance.UserData;
        if (user?.UserRewardData is not { } reward || reward.claimShareRewardTimes >= DailyLimit) return;
        ButtonExtendShareBtn.interactable = false;
        reward.claimShareRewardTimes++;
        user.AddChangeFlag(DataType.UserMetaProgressData);
        await EngineTask.Delay(PayDelaySeconds);
        var config = new RewardConfig();
        config.AddResources(ResourcesId.LingShi, RewardCount);
        RewardManager.Instance.RewardUserAndShowPanel(config);
        if (!IsDestroyed) UpdateShareInfo();
    }
}
