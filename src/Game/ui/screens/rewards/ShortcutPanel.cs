using Engine.Async;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// Asks the host to add the game's shortcut to the desktop and pays its LingShi once per save, 3 s after the
/// first success. The claim is set (and the record marked) at once, so two quick success reports pay once; a
/// success reported just before the game closes can be claimed without being paid.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MinigamePanel/ShortcutPanel.template.json", OmitOwnGetter = true)]
public sealed partial class ShortcutPanel : ShortcutPanelComponents
{
    public const int RewardCount = Game.Rewards.HostRewards.ShortcutLingShi;
    public const float PayDelaySeconds = 3f;

    protected override void OnButtonExtendAddShotCutBtnClicked()
    {
        base.OnButtonExtendAddShotCutBtnClicked();
        MiniGameSolution.Utilities.AddShotCut(isAddSuccess =>
        {
            if (!isAddSuccess) return;
            Hide();
            GiveReward().Forget(nameof(ShortcutPanel));
        });
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }

    public async Task GiveReward()
    {
        var user = DataManager.Instance.UserData;
        if (user?.UserRewardData is not { isAddShotCutRewardClaimed: false } reward) return;
        reward.isAddShotCutRewardClaimed = true;
        user.AddChangeFlag(DataType.UserMetaProgressData);
        await EngineTask.Delay(PayDelaySeconds);
        var config = new RewardConfig();
        config.AddResources(ResourcesId.LingShi, RewardCount);
        RewardManager.Instance.RewardUserAndShowPanel(config);
    }
}
