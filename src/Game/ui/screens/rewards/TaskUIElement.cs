using System.Globalization;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One task row: description with the step's target, reward, progress bar and text, and one of claim, in progress or claimed.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/TaskUIElement.template.json", Shape = BindingShape.Screen)]
public sealed partial class TaskUIElement : TaskUIElementComponents
{
    [NonSerialized] private string? _taskId;
    [NonSerialized] private int _iconFill;

    public string? TaskId => _taskId;

    /// <summary>0 claimable, 1 in progress, 2 claimed.</summary>
    public int ClaimState { get; private set; }

    public TaskUIElement UpdateInfo(UserTaskData task)
    {
        _taskId = task.id;
        var info = task.GetInfo();
        TextTaskDesText.text = StringTool.GetLocalization(info?.description ?? string.Empty, task.targetProgressCount);
        ImageProgressBar.fillAmount = task.targetProgressCount <= 0 ? 1f : Math.Min(1f, (float)task.currentProgressCount / task.targetProgressCount);
        TextRewardCount.text = BigIntegerTool.ToShortString(task.GetRewardCount());
        var row = DataManager.Instance.GlobalInfo?.baseAssetInfos?.FirstOrDefault(r => r.id == info?.rewardAssetId);
        LoadRewardIcon(row?.iconPath, ++_iconFill).Forget(nameof(TaskUIElement));
        TextProgressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", task.currentProgressCount, task.targetProgressCount);
        UpdateClaimState(!task.IsCompleted() ? 1 : task.isClaimed ? 2 : 0);
        return this;
    }

    /// <summary>Address of the reward icon last asked for (the reward's own, not the template's placeholder).</summary>
    public string? RewardIconPath { get; private set; }

    // A pooled row reused for another task keeps only the icon of the last request.
    private async Task LoadRewardIcon(string? iconPath, int fill)
    {
        RewardIconPath = iconPath;
        if (string.IsNullOrEmpty(iconPath)) return;
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(iconPath);
        if (IsDestroyed || fill != _iconFill || sprite is null) return;
        ImageTaskIcon.sprite = sprite;
    }

    private void UpdateClaimState(int state)
    {
        ClaimState = state;
        ButtonExtendClaimBtn.gameObject.SetActive(state == 0);
        ImageNotReachedBack.gameObject.SetActive(state == 1);
        ImageClaimedBack.gameObject.SetActive(state == 2);
    }

    protected override void OnButtonExtendClaimBtnClicked()
    {
        base.OnButtonExtendClaimBtnClicked();
        EventManager.Instance.Trigger(UIEvents.Keys.OnTaskUIElementClaimClick, _taskId);
    }
}
