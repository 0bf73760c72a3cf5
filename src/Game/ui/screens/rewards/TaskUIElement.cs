using System.Globalization;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// One task row: description with the step's target, reward amount, progress bar and text, and one of claim, in
/// progress or claimed. The icon beside the amount is the row template's own.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/TaskUIElement.template.json", Shape = BindingShape.Screen)]
public sealed partial class TaskUIElement : TaskUIElementComponents
{
    [NonSerialized] private string? _taskId;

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
        TextProgressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", task.currentProgressCount, task.targetProgressCount);
        UpdateClaimState(!task.IsCompleted() ? 1 : task.isClaimed ? 2 : 0);
        return this;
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
